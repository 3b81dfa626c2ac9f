"""2023 the Maya city: the great stepped temple straight ahead at the end of the plaza, the small temple at the left,
jungle all round. The temple's steps and its house are told up its stair and at its top, the writing on its walls
at its side; the calendar, the numbers and the stars by the small temple; the ball game on the plaza; Tikal over the
jungle's crowns; the cacao by the trees."""


def place(p, L):
    L.narration(2601, p.ahead(10, -28, 1.0))
    L.knowledge_point(p.side("Temple", 10, 3, turn=-25))
    L.knowledge_point(p.over("TempleHouse", 6, dz=-16))
    L.knowledge_point(p.side("SmallTemple", 10, 6, turn=10))
    L.knowledge_point(p.over(p.nearest("Tree", (50, 0, 40)), 6))
    L.narrations_at([2602, 2603], [p.side("Step0", 6, 14, turn=25), p.side("Step0", 6, 20, turn=-25)])
    L.narration(2606, p.side("Temple", 4, 20, turn=60))
    L.narrations_at([2604, 2605], p.fan("SmallTemple", 2, 5, 12, spread=60, turn=10))
    L.narration(2609, p.over("Plaza", 5, dx=-10, dz=-10))
    L.narrations_at([2610, 2611], [p.over(p.nearest("Tree", (50, 0, 40)), 3, dx=-4), p.over(p.nearest("Tree", (50, 0, 40)), 3, dx=5)])
    L.gift(1037, p.side("SmallTemple", 3, 3, turn=-30), reveals=2608)
    L.gift(1038, p.over(p.nearest("Tree", (-30, 0, 10)), 1.5), reveals=2607)
