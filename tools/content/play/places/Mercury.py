"""2013 Mercury: the small cratered globe ahead, the huge Sun far off at the left. Its craters, its lack of air and
water ring the globe; its quick year is told on the way toward the Sun, its iron heart beside it."""


def place(p, L):
    L.narration(1401, p.ahead(10, 28, 1.0))
    L.knowledge_point(p.side("MercuryGlobe", 12, 5, turn=-45))
    L.knowledge_point(p.side("MercuryGlobe", 12, 15, turn=45))
    L.knowledge_point(p.side("Sun", 260, 0, turn=30))
    L.narrations_at([1403, 1405, 1406, 1407], p.ring("MercuryGlobe", 4, 6, arc=(-30, 150)))
    L.narrations_at([1402, 1412], [p.side("Sun", 240, 30, turn=26), p.side("Sun", 280, -30, turn=34)])
    L.gift(1017, p.side("MercuryGlobe", 7, 19, turn=-10), reveals=1411)
    L.gift(1018, p.ring("MercuryGlobe", 1, 5, arc=(200, 200))[0], reveals=1404)
