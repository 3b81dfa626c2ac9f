"""2013 Mercury: a small cratered brown-grey ball right by a huge bright Sun."""
START = (0, 2, -20)


def build(k, rng):
    spots = k.craters(rng, 16, (0, 0, -1), 0.8, (0.07, 0.2), ["#7E7163", "#6E6356", "#958878"])
    return [k.sky("#020207"), k.stars(rng, 50, size=9), k.sun_light((5, -75, 0), "#FFF1D0", 1.2),
            k.planet("MercuryGlobe", (6, 6, 70), 34, "#A69887", spots),
            k.ball("Sun", (-520, 60, 700), 380, "#FFC93C", lit=False),
            k.ball("SunGlow", (-520, 60, 702), (430, 430, 10), "#FF9F1C", lit=False)]
