"""2007 Neptune: the deep-blue giant ahead, the tiny Sun far off at the right. Its winds and its dark spot ring the
globe; Triton is told off to its right, where the moon would circle; the Sun's long way is told on the way to it."""


def place(p, L):
    L.narration(1701, p.ahead(10, -28, 1.0))
    L.knowledge_point(p.side("NeptuneGlobe", 12, 7, turn=-35))
    L.knowledge_point(p.over("NeptuneGlobe", 14, dz=-12))
    L.knowledge_point(p.side("NeptuneGlobe", 40, 13, turn=65))
    L.narrations_at([1703, 1707, 1702, 1704], p.ring("NeptuneGlobe", 4, 7, arc=(20, 200)))
    L.narration(1705, p.side("NeptuneGlobe", 30, 21, turn=75))
    L.narration(1708, p.side("NeptuneGlobe", 46, 27, turn=55))
    L.gift(1005, p.side("NeptuneGlobe", 34, 7, turn=85), reveals=1706)
    L.gift(1006, p.side("NeptuneGlobe", 8, -3, turn=-55), reveals=1709)
