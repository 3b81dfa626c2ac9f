"""2005 Moon: the grey Moon in black space, its craters turned to the child, the blue Earth far off."""
START = (0, 2, -20)


def build(k, rng):
    return [k.space_look(5), k.sun_light((15, -50, 0)),
            k.globe("MoonGlobe", (8, 8, 75), 46, "moon", rot=(0, 90, 0)),
            k.globe("Earth", (-160, 90, 520), 40, "earth", rot=(0, 200, 0))]
