"""2017 the Great Barrier Reef: turquoise water, pale sand, bright corals of every colour (its fish are animals: see Animals)."""
import math

START = (0, 1.6, -10)

CORALS = ["#FF6F91", "#FF9F43", "#A66CFF", "#FFD93D", "#4DD6C4", "#FF5E5E", "#F78FB3"]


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
           k.group("SurfaceLight", *[k.box(f"LightRay{i}", (x, 18, z), (1.5, 40, 1.5), "#7FD6E8", rot=(0, 0, 12), lit=False)
                                     for i, (x, z) in enumerate([(-20, 60), (14, 80), (40, 50)])]),
           k.group("SpawnZones",
                   k.zone("WalkArea", (0, 0, 30), (100, 1, 100)),
                   # The dolphin starts above the child (its box, 100 x 100 about where it starts, is the whole reef); the
                   # turtle, the fish and the crab keep to the clear water in front, each fish at its own depth.
                   k.zone("DolphinSwim", (1, 7.5, 3), (200, 1, 200)),
                   k.group("TurtlePath", *[k.Node(n, pos=p) for n, p in
                                           [("startPoint", (-5, 5.4, 0)), ("middlePoint1", (-3, 5.5, 7)), ("middlePoint2", (4, 5.4, 8)),
                                            ("middlePoint3", (6.5, 5.5, 1.5)), ("endPoint", (-3.5, 5.4, -1.5))]]),
                   k.group("CrabPath", k.Node("startPoint", pos=(-3, 0, -3.5)), k.Node("endPoint", pos=(3, 0, -2))),
                   *[k.path(f"FishPath{i}", [(cx + r * math.cos(a * math.pi / 3), y, cz + r * math.sin(a * math.pi / 3)) for a in range(6)], prefix="Way")
                     for i, (cx, y, cz, r) in enumerate([(-1.5, 1.8, -1, 3.5), (2, 2.6, 1, 4), (-1, 3.4, 4, 4.5), (1.5, 4.2, 2, 4)])],
                   k.obstacles("Obstacles", corals))]
    return out
