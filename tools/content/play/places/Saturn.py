"""2012 Saturn: the golden giant in its wide rings ahead, Titan far off at the left. The rings are told at their
edge, the hexagon over the north pole, Titan beside it; the planet's own ways ring the globe inside the rings."""


def place(p, L):
    L.narration(1501, p.ahead(10, -28, 1.0))
    L.knowledge_point(p.side("SaturnSystem", 10, 9, turn=-30))
    L.knowledge_point(p.over("SaturnBall", 12, dz=-10))
    L.knowledge_point(p.side("Titan", 12, 0, turn=40))
    L.knowledge_point(p.side("SaturnSystem", 10, 1, turn=40))
    L.narrations_at([1503, 1506, 1509, 1513], p.ring("SaturnBall", 4, 6, arc=(100, 250), toward=1.2))
    L.narration(1508, p.over("SaturnBall", 6, dx=8, dz=-12))
    L.narrations_at([1511, 1514, 1507], p.fan("SaturnSystem", 3, 4, 5, spread=30, turn=-30, rise=4))
    L.narrations_at([1504, 1510], p.fan("SaturnSystem", 2, 4, -3, spread=20, turn=40, rise=5))
    L.narration(1505, p.side("Titan", 6, 4, turn=-50))
    L.gift(1015, p.side("SaturnSystem", 4, 13, turn=-45), reveals=1502)
    L.gift(1016, p.side("SaturnSystem", 6, -9, turn=50), reveals=1512)
