"""2007 Neptune: the deep-blue ice giant with its dark spot and pale bands, far from a tiny Sun."""
START = (0, 2, -20)


def build(k, rng):
    return [k.space_look(7), k.sun_light((10, -30, 0), "#EAF0FF"),
            k.globe("NeptuneGlobe", (4, 6, 75), 46, "neptune", rot=(0, 60, 0)),
            k.globe("FarSun", (500, 200, 1100), 8, "sun", "#FFF6D8", glow=True)]
