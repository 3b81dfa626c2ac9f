"""2025 Easter Island: the row of moai straight ahead on the green island, the volcano at the left behind them, the
ocean all round. The statues' stories float by the moai (their number, their stone, their red hats, the way they
walked), the quarry's by the volcano, the islanders' voyages and the island's name out over the ocean."""


def place(p, L):
    L.narration(2301, p.ahead(10, -28, 1.0))
    L.knowledge_point(p.side("Moai0", 10, 8, turn=-40))
    L.knowledge_point(p.side("Moai4", 8, 7, turn=35))
    L.knowledge_point(p.side("Volcano", 14, 16, turn=20))
    L.knowledge_point(p.side("Island", 20, 4, turn=60))
    L.narrations_at([2303, 2304, 2305], [p.over("Moai0", 2), p.over("Moai1", 2, dx=-2), p.over("Moai3", 2, dx=2)])
    L.narration(2310, p.side("Volcano", 8, 24, turn=30))
    L.narration(2311, p.side("Volcano", 10, 12, turn=-10))
    L.narrations_at([2306, 2307, 2308], p.fan("Island", 3, 14, 8, spread=24, turn=60, rise=4))
    L.gift(1041, p.side("Moai2", 4, 3, turn=-55), reveals=2302)
    L.gift(1042, p.over("Moai4", 2.5), reveals=2309)
