"""2019 Antarctica: the ice shelf under the child, the emperor penguins standing at the left and their line to the
water, the killer whale in the sea ahead, great icebergs far off left and right. The penguins' stories float over
the penguins, the sea's creatures over the water, the ice's over the icebergs, the people's by the shelf's edge."""


def place(p, L):
    L.narration(3501, p.ahead(10, 30, 1.0))
    L.knowledge_point(p.at("PenguinStand", (4, 3, -2)))
    L.knowledge_point(p.at("KillerWhaleSwim", (34, 4, 52)))
    L.knowledge_point(p.side("TabularBerg0", 16, 30, turn=20))
    L.knowledge_point(p.side("JaggedBerg0", 18, 36, turn=-20))
    L.narrations_at([3505, 3506, 3507], [p.at("PenguinStand", (x, 3.5, z)) for x, z in ((-5, 2), (-1, 5), (5, 4))])
    L.narrations_at([3508, 3509, 3510], [p.at("KillerWhaleSwim", (x, y, z)) for x, y, z in ((4, 3, 58), (42, 5, 60), (28, 7, 66))])
    L.narrations_at([3502, 3513, 3515], p.fan("TabularBerg0", 3, 10, 26, spread=40, turn=20, rise=6))
    # The people's stories stand along the shelf's front edge, to the left of the colony and the penguins' way down.
    L.narrations_at([3511, 3512, 3514], [p.at("IceShelf", (x, y, z)) for x, y, z in ((-10, 3, 28), (-18, 4, 26), (-26, 5, 24))])
    L.gift(1029, p.at("PenguinStand", (-6, 2, -4)), reveals=3504)
    L.gift(1030, p.side("JaggedBerg0", 10, 20, turn=-35), reveals=3503)
