"""2024 the Colosseum: the great oval of arches straight ahead beyond the square, its near side broken lower, ruined
columns on the square, pines round it. The child comes over its broken side and looks down into the arena, where the
seating, the awnings and the cellars are told; its arches and its building outside it; Roman roads, numbers,
concrete, baths and the Pantheon by the ruins on the square; the aqueduct's model by the pines."""


def place(p, L):
    L.narration(2501, p.ahead(10, 30, 1.0))
    L.knowledge_point(p.over("Colosseum", 16, dx=10, dz=-14))
    L.knowledge_point(p.side("Colosseum", 18, 6, turn=-85))
    L.knowledge_point(p.side("RuinColumn0", 4, 3, turn=-30))
    L.knowledge_point(p.over("Colosseum", 8, dz=18))
    L.narrations_at([2502, 2510, 2507], [p.over("Colosseum", 20, dx=-8, dz=10), p.over("Colosseum", 22, dx=12, dz=14),
                                         p.over("Colosseum", 27, dx=0, dz=6)])
    L.narrations_at([2505, 2503, 2511], p.fan("Colosseum", 3, 20, 14, spread=40, turn=-85, rise=4))
    # The ruins' stories stand by the broken columns on the square's two sides, clear of the Colosseum behind.
    L.narrations_at([2504, 2509, 2512, 2513, 2514, 2515],
                    [p.over("RuinColumn0", 1.5, dx=-2), p.over("RuinColumn0", 4.5, dx=-4), p.over("RuinColumn1", 2.5, dx=-3),
                     p.over("RuinColumn2", 1.5, dx=2), p.over("RuinColumn2", 4.5, dx=4), p.over("RuinColumn2", 7.5, dx=1)])
    L.gift(1039, p.over("Colosseum", -18, dx=12, dz=2), reveals=2506)
    L.gift(1040, p.side(p.nearest("Pine", (50, 0, 40)), 3, 3), reveals=2508)
