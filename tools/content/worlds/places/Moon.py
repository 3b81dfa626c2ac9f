"""2005 Moon: the grey Moon in black space, its craters turned to the child, the blue Earth rising beside it, large
enough to see its clouds and seas."""
START = (0, 2, -20)


def build(k, rng):
    return [k.space_look(5), k.sun_light((15, -50, 0)),
            k.globe("MoonGlobe", (8, 8, 75), 46, "moon", rot=(0, 90, 0)),
            k.globe("Earth", (-120, 80, 400), 64, "earth", rot=(0, 200, 0))]
