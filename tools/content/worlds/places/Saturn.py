"""2012 Saturn: the golden banded giant wearing its wide bright rings, tilted toward the child."""
START = (0, 2, -20)


def build(k, rng):
    centre = (4, 8, 90)
    tilt = (-18, 0, 12)
    g = k.group("SaturnSystem", pos=centre, rot=tilt)
    g.add(k.ball("SaturnBall", (0, 0, 0), 40, "#E6C27A"))
    for i, (y, d, c) in enumerate([(9, 36, "#C99A52"), (4, 40.2, "#F1D9A2"), (-4, 40.2, "#D7AE68"), (-10, 32, "#BF8D4A")]):
        g.add(k.ring(f"Band{i}", (0, y, 0), 2 * (20.3 ** 2 - y ** 2) ** 0.5, 1.2, c))
    for i, (d0, d1, c) in enumerate([(50, 62, "#B89B6A"), (63, 78, "#EFDDB0"), (80, 92, "#D4BC8E"), (93, 98, "#E6D6B0")]):
        g.add(k.annulus(f"Ring{i}", (0, 0, 0), d0, d1, c))
    return [k.sky("#020308"), k.stars(rng, 60, size=9), k.sun_light((25, -40, 0)), g,
            k.ball("Titan", (-70, 30, 160), 4, "#D99A3E")]
