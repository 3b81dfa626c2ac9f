"""2018 the Mariana Trench: almost black deep water, steep dark walls, a faint seabed, glowing deep-sea lights."""
import math

START = (0, 1.6, -10)


def build(k, rng):
    walls = [k.box(f"Wall{side}{i}", (sx * (22 + i * 3), 20, 10 + i * 45), (16, 80, 50), c, rot=(0, 0, sx * -8))
             for side, sx in (("West", -1), ("East", 1)) for i, c in enumerate(["#2E4660", "#2A4058", "#253A50", "#203347"])]
    glow = k.scatter(rng, 18, (-22, -5, 22, 120), [k.front_box(START, 6, 12)],
                     lambda i, x, z: k.ball(f"Glow{i}", (x, rng.uniform(1, 12), z), rng.uniform(0.25, 0.6),
                                            rng.choice(["#5FF2FF", "#8CFFB4", "#C58CFF"]), lit=False))
    out = [k.look("#0A1C30", "#041020", "#02060E", ambient="#1A2A3C", fog="#041020", fog_start=10, fog_end=150), k.sun_light((60, -20, 0), "#7FA6CC", 0.9),
           k.tex_ground("Seabed", 800, "#506880", "sand", 8),
           k.group("TrenchWalls", *walls),
           k.group("SeabedRocks", *(rocks := k.scatter(rng, 14, (-20, -5, 20, 100), [k.front_box(START, 10, 16)],
                                             lambda i, x, z: k.rock(f"Rock{i}", x, 0, z, rng.uniform(0.8, 2.5), "#3A4656", rng)))),
           k.group("Vents", *(vents := [k.cone(f"Vent{i}", (x, 0, z), 1.2, 3.5, "#4A3E38") for i, (x, z) in enumerate([(-10, 40), (12, 55)])])),
           k.group("DeepLights", *glow),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 40), (30, 1, 100)),
                   # Glowing fish circle in the dark in front of the child, each at its own depth; the angler lower down.
                   *[k.path(f"FishPath{i}", [(cx + r * math.cos(a * math.pi / 3), y, cz + r * math.sin(a * math.pi / 3)) for a in range(6)], prefix="Way")
                     for i, (cx, y, cz, r) in enumerate([(-2, 2.4, 0, 3.5), (2, 3.3, 3, 4), (0, 4.3, 6, 4.5)])],
                   k.path("AnglerPath", [(1.5 + 2.5 * math.cos(a * math.pi / 3), 1.2, -3.5 + 2 * math.sin(a * math.pi / 3)) for a in range(6)], prefix="Way"),
                   k.obstacles("Obstacles", rocks + vents))]
    return out
