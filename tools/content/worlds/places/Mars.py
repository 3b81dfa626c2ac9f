"""2008 Mars: the red planet with its white polar cap, dark plains, and its two little moons."""
START = (0, 2, -20)


def build(k, rng):
    spots = [((0, 1, -0.1), 0.3, "#F3EEE8"), ((0.2, 0.1, -1), 0.35, "#8E3B22"), ((-0.4, -0.2, -0.9), 0.3, "#9A4426"),
             ((0.5, -0.3, -0.8), 0.18, "#B85A34"), ((-0.1, 0.5, -0.8), 0.12, "#7E3520")]
    return [k.sky("#030208"), k.stars(rng, 60, size=9), k.sun_light((15, -40, 0)),
            k.planet("MarsGlobe", (4, 6, 75), 44, "#D8693A", spots),
            k.rock("Phobos", -34, 18, 40, 4, "#8D7C6D", rng),
            k.rock("Deimos", 40, 28, 60, 2.6, "#A39382", rng)]
