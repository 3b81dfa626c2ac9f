"""2007 Neptune: the deep-blue ice giant with its dark spot and pale bands, far from a tiny Sun."""
START = (0, 2, -20)


def build(k, rng):
    spots = [((0.3, 0.2, -1), 0.2, "#1B2F8F"), ((-0.2, -0.3, -1), 0.08, "#E6F0FF"), ((0.5, 0.5, -0.7), 0.06, "#E6F0FF")]
    bands = [k.ring(f"Band{i}", (4, 6 + y, 75), 47.5 * (1 - (y / 24) ** 2) ** 0.5, 0.8, c)
             for i, (y, c) in enumerate([(-8, "#3A66D6"), (6, "#4A78E0")])]
    return [k.sky("#010208"), k.stars(rng, 60, size=9), k.sun_light((10, -30, 0), "#EAF0FF"),
            k.planet("NeptuneGlobe", (4, 6, 75), 46, "#2F5BD0", spots), *bands,
            k.ball("FarSun", (500, 200, 1100), 8, "#FFF6D8", lit=False)]
