"""2010 Uranus: the pale blue-green giant lying on its side in its upright rings. What is told of it rings the globe
in front of its rings; the ring's piece waits by the rings, Herschel's telescope near where the child comes in."""


def place(p, L):
    L.narration(1601, p.ahead(10, -28, 1.0))
    L.knowledge_point(p.ring("UranusGlobe", 1, 30, arc=(200, 200), toward=1.8)[0])
    L.knowledge_point(p.ring("UranusGlobe", 1, 30, arc=(-20, -20), toward=1.8)[0])
    L.knowledge_point(p.over("UranusGlobe", 34, dz=-18))
    L.narrations_at([1602, 1603, 1605, 1607, 1608, 1609, 1610, 1611],
                    p.ring("UranusGlobe", 8, 7, arc=(20, 340), toward=1.6))
    L.gift(1011, p.ring("UranusGlobe", 1, 24, arc=(60, 60), toward=1.8)[0], reveals=1606)
    L.gift(1012, p.ahead(16, 30, 2.0), reveals=1604)
