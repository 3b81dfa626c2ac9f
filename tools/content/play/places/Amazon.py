"""2016 the Amazon: the brown river winding away ahead between the trees, the poison frogs close by at the left, the
crocodile on the bank. The river's story floats over its bends, the frogs' over the frogs, the macaw, the sloth and
the jaguar in the trees' crowns, the pink dolphin and the giant water lily on the river."""


def place(p, L):
    L.narration(3701, p.ahead(10, -30, 1.0))
    L.knowledge_point(p.at("FrogPath", (5, 2.5, 4)))
    L.knowledge_point(p.at("CrocodileStand", (7, 2, 3)))
    L.knowledge_point(p.at("RiverBend3", (0, 4, 0)))
    L.narration(3704, p.at("FrogPath", (-2, 3, 2)))
    L.narration(3702, p.at("RiverBend4", (0, 4, 0)))
    L.narration(3707, p.at("RiverBend1", (0, 3, 0)))
    crown = p.nearest("CanopyTree", p.at("RiverBend5", (-24, 0, 0)))
    L.narrations_at([3705, 3708], [p.over(crown, 2, dx=-3), p.over(crown, 2, dx=4)])
    other = p.nearest("CanopyTree", p.at("RiverBend3", (26, 0, 0)))
    L.narrations_at([3703, 3710, 3711], [p.over(other, 2, dx=-4), p.over(other, 5), p.over(other, 2, dx=4)])
    L.gift(1023, p.over(p.nearest("CanopyTree", p.at("CrocodileStand", (-18, 0, 6))), 2), reveals=3706)
    L.gift(1024, p.at("RiverBend2", (-3, 1.5, 0)), reveals=3709)
