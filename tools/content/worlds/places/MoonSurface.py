"""2006 on the Moon: grey dust, craters and rocks, black sky, the Earth rising, a lander and a flag."""
START = (0, 2, -20)


def build(k, rng):
    lander = k.group("Lander",
                     k.box("LanderBody", (0, 2.2, 0), (3, 2, 3), "#E0B23C"),
                     k.cone("LanderTop", (0, 3.2, 0), 1.6, 1.4, "#D8D8D8"),
                     *[k.cylinder(f"LanderLeg{i}", (x, 0, z), 0.12, 2.0, "#BFBFBF", rot=(0, 0, 0))
                       for i, (x, z) in enumerate([(-1.6, -1.6), (1.6, -1.6), (-1.6, 1.6), (1.6, 1.6)])],
                     pos=(-16, 0, 24), rot=(0, 25, 0))
    flag = k.group("Flag", k.cylinder("FlagPole", (0, 0, 0), 0.06, 3.2, "#E8E8E8"),
                   k.box("FlagCloth", (0.8, 2.7, 0), (1.6, 1, 0.05), "#D8323C"), pos=(-12, 0, 20))
    extra = [lander, flag,
             k.globe("Earth", (-220, 240, 900), 90, "earth", rot=(0, 200, 0))]
    return k.surface(rng, START, "#B4B2AE", "#B5B2AC", "#55534F", ["#9A9792", "#7C7A76", "#B0ADA7"], extra, "regolith")
