"""2017 the Great Barrier Reef: turquoise water, pale sand, bright corals of every colour, little fish."""
START = (0, 1.6, -10)

CORALS = ["#FF6F91", "#FF9F43", "#A66CFF", "#FFD93D", "#4DD6C4", "#FF5E5E", "#F78FB3"]
FISH = ["#FFB22C", "#FF5E5E", "#3DB2FF", "#FFE15D", "#B983FF"]


def coral(k, rng, i, x, z):
    c = rng.choice(CORALS)
    kind = i % 3
    if kind == 0:
        return k.group(f"Coral{i}", *[k.cylinder(f"Coral{i}Branch{j}", (rng.uniform(-0.8, 0.8), 0, rng.uniform(-0.8, 0.8)), 0.35,
                                                 rng.uniform(2.5, 5), c, rot=(rng.uniform(-20, 20), 0, rng.uniform(-20, 20)))
                                       for j in range(3)], pos=(x, 0, z))
    if kind == 1:
        s = rng.uniform(2, 4.5)
        return k.ball(f"Coral{i}", (x, s * 0.3, z), (s, s * 0.7, s), c)
    return k.cone(f"Coral{i}", (x, 0, z), rng.uniform(1.2, 2.2), rng.uniform(3, 5.5), c)


def build(k, rng):
    keep = [k.front_box(START, 12, 26)]
    out = [k.look("#5FD4F0", "#1FA3C8", "#0E6C8C", ambient="#3A7080", fog="#1E98BE", fog_start=15, fog_end=140), k.sun_light((70, -20, 0), "#E8FFFF", 1.0),
           k.tex_ground("Sand", 1200, "#F0DCA8", "sand", 8),
           k.group("Corals", *(corals := k.scatter(rng, 38, (-30, -8, 30, 60), keep, lambda i, x, z: coral(k, rng, i, x, z)))),
           k.group("Fish", *k.scatter(rng, 16, (-20, 0, 20, 40), [k.front_box(START, 6, 8)],
                                      lambda i, x, z: k.ball(f"Fish{i}", (x, rng.uniform(2, 7), z), (0.9, 0.6, 1.8),
                                                             rng.choice(FISH), rot=(0, rng.uniform(0, 360), 0)))),
           k.group("SurfaceLight", *[k.box(f"LightRay{i}", (x, 18, z), (1.5, 40, 1.5), "#7FD6E8", rot=(0, 0, 12), lit=False)
                                     for i, (x, z) in enumerate([(-20, 60), (14, 80), (40, 50)])]),
           k.group("SpawnZones",
                   k.zone("WalkArea", (0, 0, 30), (100, 1, 100)),
                   k.zone("DolphinSwim", (0, 8, 120), (200, 1, 200)),
                   k.group("TurtlePath", *[k.Node(n, pos=p) for n, p in
                                           [("startPoint", (-30, 5, 20)), ("middlePoint1", (-10, 6, 45)), ("middlePoint2", (20, 5, 55)),
                                            ("middlePoint3", (30, 6, 30)), ("endPoint", (10, 5, 12))]]),
                   k.group("CrabPath", k.Node("startPoint", pos=(-6, 0, 8)), k.Node("endPoint", pos=(6, 0, 10))),
                   k.path("FishPath", [(-15, 4, 30), (0, 5, 40), (15, 4, 30), (0, 3, 20)], prefix="Way"),
                   k.obstacles("Obstacles", corals))]
    return out
