"""2005 Moon: the grey Moon in black space, its craters turned to the child, the blue Earth far off."""
START = (0, 2, -20)


def build(k, rng):
    spots = k.craters(rng, 14, (0, 0.1, -1), 0.75, (0.08, 0.22), ["#8E8B85", "#9C9992", "#7D7A75"])
    spots += [((-0.3, 0.4, -0.8), 0.3, "#6F6D6A"), ((0.35, -0.2, -0.9), 0.26, "#74726E")]  # dark seas
    return [k.sky("#02030A"), k.stars(rng, 60, size=9), k.sun_light((15, -50, 0)),
            k.planet("MoonGlobe", (8, 8, 75), 46, "#C4C2BC", spots),
            k.planet("Earth", (-160, 90, 520), 40, "#3C7BD8", [((0.2, 0.3, -1), 0.35, "#4FA04A"), ((0, 1, 0), 0.4, "#F4F6FA")])]
