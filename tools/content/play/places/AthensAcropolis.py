"""2026 the Acropolis: the rocky hill straight ahead with the white Parthenon on its top, olive trees at its foot,
the houses of the city round it. The Parthenon's stories float before its front and along its columns (the goddess,
the marble, the bulging columns, their orders, its lost colours), the gate and the maidens' temple at its sides,
the theatre, democracy, the Olympics and the thinkers down at the hill's foot."""


def place(p, L):
    L.narration(2701, p.ahead(10, -28, 1.0))
    L.knowledge_point(p.side("Parthenon", 10, 10, turn=-25))
    L.knowledge_point(p.side("Parthenon", 12, 10, turn=-80))
    L.knowledge_point(p.over("Parthenon", 10, dz=10))
    L.knowledge_point(p.side("AcropolisHill", 6, 5, turn=60))
    L.narrations_at([2703, 2704, 2705, 2711], p.fan("Parthenon", 4, 5, 12, spread=40, turn=-80, rise=3))
    L.narrations_at([2712, 2706], [p.side("Parthenon", 6, 6, turn=-5), p.side("Parthenon", 6, 6, turn=35)])
    L.narrations_at([2709, 2707, 2710, 2713], p.fan("AcropolisHill", 4, 4, 5, spread=30, turn=60, rise=3))
    L.gift(1043, p.side("Parthenon", 4, 18, turn=15), reveals=2702)
    L.gift(1044, p.over(p.nearest("Olive", (26, 0, 22)), 1.5), reveals=2708)
