"""2019 Antarctica: a white ice shelf at the edge of a dark blue sea, a colony of penguins standing on the ice, great
flat-topped tabular icebergs and jagged ones out at sea, under a low polar sun."""
import math

START = (0, 1.6, -10)
# The shelf's front edge lies at z 22; the whale keeps its body (8.4 m long) off it.
SEA_FROM = 26.5
WHALE_Z = 28


def outline(rng, radius, count, wobble):
    pts = []
    for i in range(count):
        a = 2 * math.pi * i / count
        r = radius * rng.uniform(1 - wobble, 1 + wobble)
        pts.append((r * math.cos(a), r * math.sin(a) * 0.7))
    return pts


def tabular(k, rng, name, x, z, radius, height, yaw):
    """A flat-topped berg with sheer sides, broken off an ice shelf: snow on top, blue-white ice walls."""
    foot = outline(rng, radius, 11, 0.18)
    walls = k.extrude(name + "Walls", (0, -3, 0), foot, height + 3, "#CFE6F6")
    top = k.extrude(name + "Top", (0, height - 0.6, 0), [(px * 0.97, pz * 0.97) for px, pz in foot], 1.2, "#FFFFFF")
    return k.group(name, walls, top, pos=(x, 0, z), rot=(0, yaw, 0))


def jagged(k, rng, name, x, z, size):
    """A berg of broken spires leaning every way."""
    spires = []
    for i in range(6):
        h = size * rng.uniform(0.6, 1.3)
        s = k.Node(f"{name}Spire{i}", "Cone", (rng.uniform(-0.5, 0.5) * size, h / 2 - 2, rng.uniform(-0.3, 0.3) * size),
                   (rng.uniform(-32, 32), rng.uniform(0, 360), rng.uniform(-32, 32)), (size * rng.uniform(0.4, 0.7), h, size * rng.uniform(0.4, 0.7)),
                   rng.choice(["#E4F2FC", "#CBE4F6", "#F4FAFF"]))
        s.params = {"segments": 4}
        spires.append(s)
    return k.group(name, *spires, pos=(x, 0, z))


def penguin(k, name, x, z, h, yaw):
    """An emperor penguin a child knows at once: black back and head, white belly turned to the front, the yellow
    patch by its ear, an orange beak."""
    return k.group(name,
                   k.ball("Back", (0, 0.45 * h, 0.04 * h), (0.5 * h, 0.9 * h, 0.46 * h), "#1C2028"),
                   k.ball("Belly", (0, 0.42 * h, -0.1 * h), (0.42 * h, 0.78 * h, 0.3 * h), "#F6F6F0"),
                   k.ball("Head", (0, 0.92 * h, 0), 0.3 * h, "#1C2028"),
                   k.ball("EarPatch", (0, 0.86 * h, -0.1 * h), (0.32 * h, 0.12 * h, 0.16 * h), "#F2C23A"),
                   k.box("Beak", (0, 0.9 * h, -0.2 * h), (0.06 * h, 0.05 * h, 0.16 * h), "#E8782A"),
                   k.box("Feet", (0, 0.02 * h, -0.06 * h), (0.3 * h, 0.04 * h, 0.16 * h), "#3A3A40"),
                   pos=(x, 0.1, z), rot=(0, yaw, 0))


def build(k, rng):
    keep = [k.front_box(START, 16, 30)]
    # The colony stands at the shelf's front edge, ahead and to the right, clear of the way the walking penguins take.
    colony = k.group("PenguinColony", *[penguin(k, f"Penguin{i}", x, z, rng.uniform(1.0, 1.25), rng.uniform(-30, 30))
                                        for i, (x, z) in enumerate(k.scatter_points(rng, 30, (9, 11, 22, 20), keep, 1.1))])
    bergs = [tabular(k, rng, f"TabularBerg{i}", x, z, r, h, yaw) for i, (x, z, r, h, yaw) in
             enumerate([(-70, 150, 46, 20, 10), (85, 190, 60, 24, -15), (-190, 260, 70, 22, 30)])]
    bergs += [jagged(k, rng, f"JaggedBerg{i}", x, z, s) for i, (x, z, s) in enumerate([(30, 95, 16), (-28, 70, 10), (150, 120, 20)])]
    out = [k.look("#5AA2E4", "#EAF4FB", "#FFFFFF", ambient="#707C8C", fog="#E6F0F8", fog_start=150, fog_end=1500),
           # A low sun, from behind the child's left: long light, pale gold on the snow.
           k.sun_light((34, 35, 0), "#FFF4E2", 1.15),
           k.tex_ground("Sea", 2000, "#2F6EA8", "water", 16, pos=(0, -0.4, 0)),
           k.dress(k.box("IceShelf", (0, -0.5, -6), (160, 1.2, 56), "#F4F8FC"), "snow", (16, 5)),
           k.group("Snowdrifts", *(drifts := k.scatter(rng, 10, (-60, -25, 60, 8), keep + [(5, 0, 26, 22)],
                                            lambda i, x, z: k.ball(f"Drift{i}", (x, 0, z), (rng.uniform(4, 12), 1.6, rng.uniform(3, 7)), "#FFFFFF")))),
           colony,
           k.dress(k.group("Icebergs", *bergs), "ice", (0.08, 0.08)),
           k.group("Floes", *(floes := [k.box(f"Floe{i}", (x, -0.3, z), (w, 0.4, w * 0.7), "#E6F2FA", rot=(0, a, 0)) for i, (x, z, w, a) in
                              enumerate([(-34, 38, 8, 20), (18, 40, 10, 60), (52, 34, 6, 10), (-50, 50, 9, 35)])])),
           k.group("SpawnZones",
                   k.zone("WalkArea", (0, 0, -12), (150, 1, 40)),
                   # The colony waits behind the first point, facing the child; the file walks towards the child, round
                   # to the left, far behind the child and up the right to the shelf's edge, where each penguin jumps into
                   # the sea. The walk is long enough (18 legs of 10 s) that the 21 penguins, 7 s apart, never catch up.
                   k.path("PenguinPath", [(-2, 0, 3), (-2.5, 0, -2.5), (-7.5, 0, -1), (-12, 0, -3), (-11.5, 0, -9), (-9, 0, -14.5),
                                          (-11, 0, -19.5), (-10, 0, -25), (-6.5, 0, -29), (-1.5, 0, -31), (3, 0, -29), (5, 0, -24),
                                          (7, 0, -19), (9, 0, -14), (8.5, 0, -8.5), (6.5, 0, -4), (5, 0, 0.5), (4.5, 0, 4.5),
                                          (3.5, 0, 8.8), (3.5, 0, 21.5)], prefix="Way"),
                   k.zone("PenguinStand", (8.5, 0, 4.5), (4, 1, 3)),
                   # The killer whale's own box (half-sizes 150 x 240 about where it starts): it starts off the shelf's
                   # edge, ahead of the child and left of the colony, and swims the open water in front of the shelf
                   # (KillerWhaleSea: the box's water, clear of the ice by the whale's half length), round the bergs and floes.
                   k.zone("KillerWhaleSwim", (-18, -1, WHALE_Z), (300, 1, 480)),
                   k.zone("KillerWhaleSea", (-18, -1, (WHALE_Z + 240 + SEA_FROM) / 2), (300, 1, WHALE_Z + 240 - SEA_FROM)),
                   k.obstacles("Obstacles", drifts + bergs + floes + colony.children))]
    return out
