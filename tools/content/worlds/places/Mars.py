"""2008 Mars: the red planet with its white polar cap, dark plains, and its two little moons."""
START = (0, 2, -20)


def build(k, rng):
    return [k.space_look(8), k.sun_light((15, -40, 0)),
            k.globe("MarsGlobe", (4, 6, 75), 44, "mars", rot=(0, 120, 0)),
            k.textured(k.rock("Phobos", -34, 18, 40, 4, "#FFFFFF", rng), "phobos", "Space/phobos"),
            k.textured(k.rock("Deimos", 40, 28, 60, 2.6, "#FFFFFF", rng), "deimos", "Space/deimos")]
