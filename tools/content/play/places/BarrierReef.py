"""2017 the Great Barrier Reef: corals of every colour ahead and to the sides, fish among them, the turtle swimming
its round at the left, light falling from the surface behind. The corals' own stories float over the corals, the
clownfish's by a coral, the turtle's by its way, the reef's size under the light from the surface."""


def place(p, L):
    L.narration(3201, p.ahead(9, -28, 1.0))
    L.knowledge_point(p.at("TurtlePath/middlePoint1", (-6, 0, -8)))
    L.knowledge_point(p.at("TurtlePath/middlePoint3", (4, 0, -6)))
    L.knowledge_point(p.side("SurfaceLight", 8, 14, turn=-20))
    near_left = p.nearest("Coral", (-14, 0, 18))
    near_right = p.nearest("Coral", (16, 0, 22))
    L.narrations_at([3204, 3208], [p.over(near_left, 2.5), p.over(near_left, 2.5, dx=-4)])
    L.narrations_at([3205, 3209], [p.over(near_right, 2.5), p.over(near_right, 2.5, dx=4)])
    L.narration(3206, p.at("TurtlePath/middlePoint2", (0, 2, -4)))
    L.narrations_at([3202, 3210], [p.side("SurfaceLight", 4, 24, turn=-30), p.side("SurfaceLight", 4, 22, turn=-5)])
    L.gift(1025, p.over(p.nearest("Coral", (-16, 0, 28)), 1.5), reveals=3203)
    L.gift(1026, p.at("TurtlePath/startPoint", (-4, -2, 4)), reveals=3207)
