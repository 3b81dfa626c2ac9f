"""2012 Saturn: the golden banded giant wearing its wide bright rings, tilted toward the child."""
START = (0, 2, -20)


def build(k, rng):
    centre = (4, 8, 90)
    g = k.group("SaturnSystem", pos=centre, rot=(-18, 0, 12))
    g.add(k.globe("SaturnBall", (0, 0, 0), 40, "saturn"))
    # The ring map runs from the inner edge (1.24 radii) to the outer one (2.27 radii).
    g.add(k.textured(k.annulus("Rings", (0, 0, 0), 40 * 1.24, 40 * 2.27, "#FFF4E0", lit=False), "rings", "Space/saturn-rings",
                     lit="false", blend="alpha", fog="false"))
    return [k.space_look(12), k.sun_light((25, -40, 0)), g,
            k.ball("Titan", (-70, 30, 160), 4, "#D99A3E")]
