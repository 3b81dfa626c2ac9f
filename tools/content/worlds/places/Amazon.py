"""2016 the Amazon: deep green rainforest on both banks of a wide brown river that winds away from the child."""
import math

START = (0, 1.6, -10)


def river_x(z):
    return 14 * math.sin(z / 40.0) + 4


def build(k, rng):
    keep = [k.front_box(START, 14, 26)]
    river = k.group("River", *[k.box(f"RiverBend{i}", (river_x(z), 0.02, z), (20, 0.05, 26), "#4F8FA8",
                                     rot=(0, math.degrees(math.atan(14 / 40.0 * math.cos(z / 40.0))), 0))
                               for i, z in enumerate(range(10, 260, 20))])
    keep += [(river_x(z) - 10, z - 11, river_x(z) + 10, z + 11) for z in range(10, 260, 20)]
    trees = k.scatter(rng, 34, (-90, -20, 90, 200), keep,
                      lambda i, x, z: k.tree(f"Tree{i}", x, z, rng.uniform(9, 16), "#5B3A1E",
                                             rng.choice(["#1E7A2E", "#2E8B3A", "#17652A", "#3C9A3C"]), rng.uniform(6, 10)))
    out = [k.look("#4A9FD8", "#D8F0E8", "#3F7D2C", ambient="#4A5A48", fog="#CFE8DC", fog_start=60, fog_end=500), k.sun_light((55, -20, 0), "#FFF6E0", 1.0),
           k.tex_ground("Ground", 1200, "#6FA050", "grass", 8), river, k.group("Trees", *trees),
           k.group("Ferns", *(ferns := k.scatter(rng, 12, (-30, -5, 30, 40), keep[:1],
                                       lambda i, x, z: k.ball(f"Fern{i}", (x, 0.3, z), (rng.uniform(1.5, 3), 1.2, rng.uniform(1.5, 3)), "#4FA83A")))),
           k.group("Flowers", *(flowers := [k.ball(f"Flower{i}", (x, 0.6, z), 0.5, c) for i, (x, z, c) in
                                enumerate([(-9, 6, "#E8407A"), (9, 10, "#F2A33A"), (-11, 14, "#F2D23A")])]))]
    out.append(k.group("SpawnZones", k.zone("WalkArea", (0, 0, 20), (80, 1, 60)),
                       # The frog hops round a ring of 21 stones just in front of the child, the snake lies coiled to
                       # the left and the crocodile basks on the near bank of the river, along the water's edge.
                       k.path("FrogPath", [(-0.5 + 1.8 * math.cos(a / 21 * 2 * math.pi), 0, -5 + 1.4 * math.sin(a / 21 * 2 * math.pi))
                                           for a in range(21)], prefix=""),
                       k.zone("SnakeStand", (-3.5, 0, -3), (1, 1, 1)),
                       k.Node("CrocodileStand", pos=(4, 0, -2.9), rot=(0, -71.4, 0)),
                       k.obstacles("Obstacles", trees + ferns + flowers)))
    return out
