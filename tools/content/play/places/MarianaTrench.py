"""2018 the Mariana Trench: the deep channel between its steep dark walls, glowing lights and fish in the water, the
vents on the floor. Everything stands in the channel: the walls' story by the walls, the vents' by the vents, the
anglerfish by its way, the deepest things farther down the trench."""


def place(p, L):
    L.narration(3401, p.ahead(8, -24, 1.0))
    L.narration(3404, p.ahead(9, 26, 3.0))
    L.door = p.ahead(12, 45)
    L.knowledge_point(p.over("Vent0", 4, dx=5, dz=-6))
    L.knowledge_point(p.at("AnglerPath/Way0", (5, 3, 6)))
    # Down the channel, clear of the ledges that close it in at the bottom.
    L.knowledge_point((-10, 16, 78))
    L.knowledge_point((14, 16, 112))
    L.narrations_at([3412, 3413], [p.over("Vent0", 3, dx=3), p.over("Vent1", 3)])
    L.narrations_at([3406, 3411], [p.at("AnglerPath/Way1", (6, 5, 0)), p.at("AnglerPath/Way2", (-9, 7, 2))])
    L.narrations_at([3402, 3403, 3407, 3409], [(-12, 14, 84), (9, 14, 88), (-4, 18, 96), (12, 10, 76)])
    L.narrations_at([3408, 3414, 3415, 3416], [(-8, 18, 118), (8, 24, 122), (-2, 30, 128), (9, 20, 116)])
    L.gift(1027, (-7, 8, 30), reveals=3405)
    L.gift(1028, (14, 14, 100), reveals=3410)
