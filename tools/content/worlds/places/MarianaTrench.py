"""2018 the Mariana Trench: deep water. A last glimmer of blue far overhead, walls of layered rock that grow darker
the deeper they go, marine snow hanging and drifting down, glowing jellyfish, and a yellow submersible whose lamps
throw two beams of light onto the silt of the floor."""
import math

START = (0, 1.6, -10)
SUB = (9, 6.5, 22)

JELLY = ["#5FF2FF", "#8CFFB4", "#C58CFF", "#FF8CE0"]


def walls(k, rng):
    """Ledges of rock on both sides, stepping outward as they rise (the trench opens upward), lighter near the top
    where a little light still reaches, black at the bottom."""
    out = []
    shades = ["#101A26", "#16263A", "#1E3450", "#2A4868", "#3A5E80"]
    for side, sx in (("West", -1), ("East", 1)):
        for i in range(7):
            z = -10 + i * 24
            for level, shade in enumerate(shades):
                x = sx * (19 + level * 5 + rng.uniform(-1.5, 1.5))
                y = level * 13 + 6
                out.append(k.box(f"Ledge{side}{i}_{level}", (x, y, z + rng.uniform(-4, 4)),
                                 (12 + rng.uniform(0, 5), 14, 26 + rng.uniform(-3, 3)), shade,
                                 rot=(rng.uniform(-4, 4), rng.uniform(-10, 10), sx * rng.uniform(-8, -2))))
    # The far end: the trench runs on into the dark.
    out += [k.box(f"FarWall{i}", (x, 20, 170), (26, 60, 10), "#0C141E") for i, x in enumerate([-26, 0, 26])]
    return k.dress(k.group("TrenchWalls", *out), "rock", (2, 2))


def jellyfish(k, name, pos, size, color, start):
    """A glowing bell with hanging threads and a soft halo."""
    bell = k.lathe(name + "Bell", (0, 0, 0), [(0.5 * size, 0), (0.48 * size, 0.25 * size), (0.36 * size, 0.5 * size),
                                             (0.18 * size, 0.64 * size), (0, 0.68 * size)], color, segments=12, lit=False)
    threads = [k.box(f"{name}Thread{j}", (0.3 * size * math.cos(j * 1.6), -0.7 * size, 0.3 * size * math.sin(j * 1.6)),
                     (0.05 * size, 1.4 * size, 0.05 * size), color, lit=False) for j in range(4)]
    halo = k.glare(name + "Halo", (0, 0.2 * size, 0), size * 4, (start[0] - pos[0], start[1] - pos[1], start[2] - pos[2]), color)
    return k.group(name, bell, *threads, halo, pos=pos)


def submersible(k):
    # The hull gives off a little light of its own: down here nothing else would show its yellow.
    body = [k.own_material(k.ball("Hull", (0, 0, 0), (3.4, 3.2, 7.0), "#F2C230"), "hull", emission="#5A4410"),
            k.ball("Window", (0, 0.2, -3.0), (2.0, 1.8, 1.6), "#9FE8FF", lit=False),
            k.box("Fin", (0, 1.6, 2.6), (0.3, 1.6, 1.8), "#E0A020"),
            k.box("Skid", (0, -1.7, 0), (2.6, 0.3, 5.5), "#7A7A80"),
            k.cylinder("Propeller", (0, 0, 3.4), 0.9, 0.4, "#5A5A60", rot=(90, 0, 0))]
    lamps, beams = [], []
    for i, x in enumerate((-1.1, 1.1)):
        lamp = (x, -0.9, -3.1)
        lamps.append(k.ball(f"Lamp{i}", lamp, 0.5, "#FFFFFF", lit=False))
        lamps.append(k.glare(f"LampGlare{i}", lamp, 3.5, (-SUB[0], START[1] - SUB[1], START[2] - SUB[2]), "#BFEFFF"))
        # A cone of light from the lamp down and ahead to the floor; its glow adds to what lies behind it.
        ground = (x * 2, (0.2 - SUB[1]) / 1.25, -11)
        d = [g - l for g, l in zip(ground, lamp)]
        length = math.sqrt(sum(v * v for v in d))
        mid = tuple(l + v / 2 for l, v in zip(lamp, d))
        beam = k.Node(f"Beam{i}", "Cone", mid, k.facing(tuple(-v for v in d)), (5, length, 5), "#2E7098", lit=False)
        beams.append(k.textured(beam, "beam", "Generated/glow", textureScale=(0, 1), textureOffset=(0.5, 0),
                                lit="false", blend="additive", fog="false", doubleSided="true"))
        spot = k.Node(f"Pool{i}", "Box", ground, (90, 0, 0), (6, 6, 0.02), "#6FB8D8", lit=False)
        beams.append(k.textured(spot, "glare", "Generated/glow", lit="false", blend="additive", fog="false"))
    return k.group("Submersible", *body, *lamps, *beams, pos=SUB, rot=(0, 55, 0), scale=1.25)


def build(k, rng):
    keep = [k.front_box(START, 8, 14)]
    snow = k.scatter(rng, 320, (-18, -6, 18, 110), keep,
                     lambda i, x, z: k.box(f"Snow{i}", (x, rng.uniform(0.3, 22), z), rng.uniform(0.05, 0.12),
                                           rng.choice(["#C8DCE8", "#A8C4D8", "#E8F4FF"]), rot=(rng.uniform(0, 90), rng.uniform(0, 90), 0), lit=False))
    jellies = [jellyfish(k, f"Jelly{i}", p, s, JELLY[i % len(JELLY)], START) for i, (p, s) in
               enumerate([((-7, 7, 14), 1.6), ((6, 11, 24), 1.2), ((-12, 13, 40), 2.0), ((2, 15, 52), 1.4),
                          ((-4, 5, 30), 0.9), ((11, 4, 58), 1.7), ((-9, 18, 70), 1.3)])]
    out = [k.look("#0B3258", "#031222", "#010408", ambient="#1C3450", fog="#04182C", fog_start=6, fog_end=100),
           # What light there is comes from far above, bluish and weak.
           k.sun_light((78, -15, 0), "#5A8CC0", 0.75),
           k.tex_ground("Seabed", 800, "#5A6872", "silt", 6),
           walls(k, rng),
           k.group("SeabedRocks", *(rocks := k.scatter(rng, 16, (-16, -5, 16, 100), [k.front_box(START, 10, 16)],
                                             lambda i, x, z: k.rock(f"Rock{i}", x, 0, z, rng.uniform(0.8, 2.5), "#3A4656", rng)))),
           k.group("Vents", *(vents := [k.cone(f"Vent{i}", (x, 0, z), 1.2, 3.5, "#4A3E38") for i, (x, z) in enumerate([(-10, 40), (12, 62)])])),
           k.group("MarineSnow", *snow),
           # And snow that drifts down through the beams while the child looks.
           k.particles("SnowFall", (0, 24, 26), (90, 0, 0), Rate="6", Lifetime="60", Speed="0.35", SpreadAngle="70",
                       StartSize="0.14", EndSize="0.1", StartColor="#D8ECFF90", EndColor="#D8ECFF00", MaxParticles="400", Seed="18"),
           k.group("Jellyfish", *jellies),
           submersible(k),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 40), (30, 1, 100)),
                   # Glowing fish circle in the dark in front of the child, each at its own depth; the angler lower down.
                   *[k.path(f"FishPath{i}", [(cx + r * math.cos(a * math.pi / 3), y, cz + r * math.sin(a * math.pi / 3)) for a in range(6)], prefix="Way")
                     for i, (cx, y, cz, r) in enumerate([(-2, 2.4, 0, 3.5), (2, 3.3, 3, 4), (0, 4.3, 6, 4.5)])],
                   k.path("AnglerPath", [(1.5 + 2.5 * math.cos(a * math.pi / 3), 1.2, -3.5 + 2 * math.sin(a * math.pi / 3)) for a in range(6)], prefix="Way"),
                   k.obstacles("Obstacles", rocks + vents))]
    return out
