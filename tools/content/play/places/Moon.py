"""2005 the Moon from near by: the child comes to its near side and over its pole; what it shows from out here (its
light, its phases, the face it keeps turned to us, its dark seas) rings the globe; the Earth, whose tides it pulls,
lies far off beyond it."""


def place(p, L):
    L.narration(1301, p.ahead(10, -28, 1.0))
    L.knowledge_point(p.side("MoonGlobe", 14, 7, turn=-40))
    L.knowledge_point(p.over("MoonGlobe", 16, dz=-14))
    L.knowledge_point(p.side("Earth", 90, 20, turn=45))
    L.narrations_at([1303, 1306, 1307, 1312], p.ring("MoonGlobe", 4, 7, arc=(15, 140)))
    L.narration(1311, p.over("Earth", 30))
    L.gift(1001, p.ring("MoonGlobe", 1, 6, arc=(-40, -40))[0], reveals=1314)
    L.gift(1002, p.side("MoonGlobe", 9, -2, turn=-25), reveals=1313)
