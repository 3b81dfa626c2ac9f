"""2024 the Colosseum: the great oval of arches straight ahead beyond the square, its near side broken lower, ruined
columns on the square, pines round it. The child comes over its broken side and looks down into the arena, where the
seating, the awnings and the cellars are told; its arches and its building outside it; Roman roads, numbers,
concrete, baths and the Pantheon by the ruins on the square; the aqueduct's model by the pines."""


def place(p, L):
    L.narration(2501, p.ahead(10, -28, 1.0))
    L.knowledge_point(p.over("Colosseum", 6, dx=10, dz=-14))
    L.knowledge_point(p.side("Colosseum", 10, 6, turn=-55))
    L.knowledge_point(p.side("Ruins", 6, 3, turn=-60))
    L.knowledge_point(p.over("Colosseum", 8, dz=18))
    L.narrations_at([2502, 2510, 2507], [p.over("Colosseum", 2, dx=-8, dz=-4), p.over("Colosseum", 1, dx=12, dz=4),
                                         p.over("Colosseum", 14, dx=0, dz=0)])
    L.narrations_at([2505, 2503, 2511], p.fan("Colosseum", 3, 5, 14, spread=60, turn=-55, rise=4))
    L.narrations_at([2504, 2509, 2512, 2513, 2514, 2515], p.fan("Ruins", 6, 5, 6, spread=120, turn=-10, rise=2))
    L.gift(1039, p.over("Colosseum", -14, dx=4, dz=2), reveals=2506)
    L.gift(1040, p.side(p.nearest("Pine", (50, 0, 40)), 3, 3), reveals=2508)
