"""2013 Mercury: a small cratered brown-grey ball right by a huge bright Sun."""
START = (0, 2, -20)


def build(k, rng):
    return [k.space_look(13), k.sun_light((5, -75, 0), "#FFF1D0", 1.2),
            k.globe("MercuryGlobe", (6, 6, 70), 34, "mercury", rot=(0, 90, 0)),
            k.globe("Sun", (-520, 60, 700), 380, "sun", "#FFE0A0", glow=True)]
