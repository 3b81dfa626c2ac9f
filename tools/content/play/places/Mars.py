"""2008 Mars from near by: the red globe ahead with its two little moons; its white polar cap is told over its pole,
its dust storms and thin cold air round it, its moons beside Phobos."""


def place(p, L):
    L.narration(1201, p.ahead(10, -28, 1.0))
    L.knowledge_point(p.side("MarsGlobe", 12, 4, turn=35))
    L.knowledge_point(p.over("MarsGlobe", 14, dz=-12))
    L.knowledge_point(p.side("Phobos", 10, 0, turn=40))
    L.narration(1209, p.over("MarsGlobe", 8, dx=12, dz=-16))
    L.narrations_at([1206, 1212], p.ring("MarsGlobe", 2, 7, arc=(-20, -70)))
    L.gift(1007, p.side("Phobos", 5, 5, turn=50), reveals=1205)
    L.gift(1008, p.ring("MarsGlobe", 1, 6, arc=(160, 160))[0], reveals=1208)
