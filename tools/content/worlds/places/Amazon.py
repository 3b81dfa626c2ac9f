"""2016 the Amazon: a layered rainforest on both banks of a wide brown river that winds away from the child: giant
emergent trees above a closed canopy, lianas hanging from it, buttress roots at the foot of the big trunks, palms
and ferns in the understorey, warm green haze."""
import math

START = (0, 1.6, -10)

LEAVES = ["#2E7A32", "#3C8A3A", "#24692C", "#4A9640", "#5AA044"]


def river_x(z):
    return 14 * math.sin(z / 40.0) + 4


def big_tree(k, rng, name, x, z, height, crown, emergent=False):
    """A rainforest giant: a straight trunk on flared buttress roots, a broad flat crown, lianas hanging from it."""
    trunk = k.cylinder("Trunk", (0, 0, 0), height * 0.035, height, "#6B4E34")
    trunk.params = {"segments": 10}
    parts = [trunk]
    for j in range(4):
        # A buttress: a thin triangle of wood standing out from the trunk, widest at the ground; the footprint is
        # drawn flat and stood up (its z becomes the height), then turned round the trunk.
        reach, rise = height * rng.uniform(0.1, 0.14), height * rng.uniform(0.14, 0.2)
        parts.append(k.extrude(f"Buttress{j}", (0, 0, 0), [(0, 0), (reach, 0), (0, rise)], 0.3, "#5E4430",
                               rot=(-90, j * 90 + rng.uniform(-20, 20), 0)))
    leaves = []
    for j in range(3):
        ox, oz = rng.uniform(-0.3, 0.3) * crown, rng.uniform(-0.3, 0.3) * crown
        leaves.append(k.ball(f"Crown{j}", (ox, height + rng.uniform(-0.08, 0.1) * crown, oz),
                             (crown * rng.uniform(0.6, 0.9), crown * (0.3 if emergent else 0.5), crown * rng.uniform(0.6, 0.9)), rng.choice(LEAVES)))
        leaves[-1].params = {"segments": 12, "rings": 8}  # a lumpy crown needs few faces, and there are many
    vines = []
    for j in range(3 if not emergent else 0):
        a = rng.uniform(0, 2 * math.pi)
        r = crown * rng.uniform(0.25, 0.42)
        length = height * rng.uniform(0.35, 0.75)
        vines.append(k.box(f"Liana{j}", (math.cos(a) * r, height - length / 2, math.sin(a) * r), (0.12, length, 0.12), "#3E6A2A",
                           rot=(rng.uniform(-4, 4), 0, rng.uniform(-4, 4))))
    return k.group(name, k.dress(k.group("Wood", *parts), "wood", (1, 4)), k.dress(k.group("Leaves", *leaves), "leaves", (2, 2)),
                   *vines, pos=(x, 0, z))


def palm(k, rng, name, x, z, h):
    fronds = [k.box(f"Frond{j}", (math.sin(math.radians(a)) * h * 0.22, h, math.cos(math.radians(a)) * h * 0.22), (0.5, 0.08, h * 0.5),
                    "#4E9A3C", rot=(24, a, 0)) for j, a in enumerate(range(0, 360, 60))]
    return k.group(name, k.cylinder("Stem", (0, 0, 0), 0.12, h, "#7A6444"), *fronds, pos=(x, 0, z))


def build(k, rng):
    keep = [k.front_box(START, 14, 26), (-18, 2, 2, 26)]
    keep += [(river_x(z) - 12, z - 11, river_x(z) + 12, z + 11) for z in range(10, 300, 20)]
    river = k.group("River", *[k.box(f"RiverBend{i}", (river_x(z), 0.02, z), (22, 0.05, 26), "#9A7248",
                                     rot=(0, math.degrees(math.atan(14 / 40.0 * math.cos(z / 40.0))), 0))
                               for i, z in enumerate(range(10, 300, 20))])
    for bend in river.children:
        # Muddy water: the ice picture's pale streaks under a brown tint read as ripples on brown water, flowing slowly.
        k.textured(bend, "river", "Generated/ice", textureScale=(2, 6), textureScroll=(0, 0.05))
    canopy = [big_tree(k, rng, f"CanopyTree{i}", x, z, rng.uniform(16, 22), rng.uniform(11, 16))
              for i, (x, z) in enumerate(k.scatter_points(rng, 40, (-90, -6, 90, 220), keep, 10))]
    emergent = [big_tree(k, rng, f"Emergent{i}", x, z, rng.uniform(32, 40), rng.uniform(16, 22), emergent=True)
                for i, (x, z) in enumerate([(-30, 60), (38, 90), (-52, 130), (60, 40), (-20, 170)])]
    # Beyond the near trees the forest closes into one green roof to the horizon.
    wall = [k.ball(f"FarCanopy{i}", (math.sin(a) * r, rng.uniform(8, 14), math.cos(a) * r + 60),
                   (rng.uniform(70, 110), rng.uniform(34, 50), rng.uniform(40, 60)), rng.choice(LEAVES), rot=(0, math.degrees(a), 0))
            for i, (a, r) in enumerate((math.radians(d), rng.uniform(230, 270)) for d in range(-80, 81, 16))]
    for ball in wall:
        ball.params = {"segments": 12, "rings": 7}  # far off: few faces are enough
    palms = [palm(k, rng, f"Palm{i}", x, z, rng.uniform(4, 7)) for i, (x, z) in enumerate(k.scatter_points(rng, 20, (-50, -8, 50, 80), keep, 4))]
    out = [k.look("#6AAEDC", "#D6EEDC", "#2F6A26", ambient="#4E6048", fog="#B4CEB0", fog_start=30, fog_end=380),
           k.sun_light((55, -20, 0), "#FFF2D6", 1.0),
           k.tex_ground("Ground", 1200, "#5A8A40", "leaves", 6), river,
           k.group("Canopy", *canopy), k.group("Emergents", *emergent),
           k.dress(k.group("ForestWall", *wall), "leaves", (6, 3)), k.group("Understorey", *palms),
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
                       k.obstacles("Obstacles", canopy + emergent + palms + ferns + flowers)))
    return out
