"""2020 the Arctic: sea ice and floes in a dark sea under a deep-blue night sky with green aurora curtains."""
import math

START = (0, 1.6, -10)


def build(k, rng):
    keep = [k.front_box(START, 16, 30)]
    # Curtains of light: thin tall strips along a wavy band, greener below, some touched with violet.
    aurora = [k.box(f"Aurora{i}", (-330 + i * 36, 250 + 40 * math.sin(i * 0.55), 640 + 90 * math.sin(i * 0.35)),
                    (18, 120 + 60 * abs(math.sin(i * 1.3)), 1), ["#4CF2A0", "#7CF7D4", "#3FD68A", "#A58CFF"][i % 4],
                    rot=(0, 25 * math.sin(i * 0.35), 6 * math.sin(i)), lit=False)
              for i in range(19)]
    out = [k.look("#050C24", "#1C3A6A", "#0E3054", stars=True, star_density=100, ambient="#303A50", seed=20), k.sun_light((35, -25, 0), "#DCE8FF", 1.1),
           k.tex_ground("Sea", 2000, "#2E5074", "water", 16, pos=(0, -0.4, 0)),
           k.dress(k.box("SeaIce", (0, -0.5, -12), (140, 1.2, 44), "#E8F0F8"), "snow", (14, 4)),
           k.group("Floes", *(floes := [k.box(f"Floe{i}", (x, -0.3, z), (w, 1.0, w * 0.6), "#F2F7FC", rot=(0, a, 0)) for i, (x, z, w, a) in
                              enumerate([(-30, 50, 14, 15), (20, 70, 18, 40), (60, 45, 10, 70), (-70, 80, 12, 0), (100, 90, 16, 30), (-10, 110, 22, 55)])])),
           k.group("Ridges", *(ridges := k.scatter(rng, 10, (-55, -25, 55, 8), keep,
                                        lambda i, x, z: k.box(f"Ridge{i}", (x, 0.4, z), (rng.uniform(2, 5), rng.uniform(0.8, 2), rng.uniform(1, 2)),
                                                              "#D6E6F4", rot=(rng.uniform(-10, 10), rng.uniform(0, 180), rng.uniform(-15, 15)))))),
           k.group("Aurora", *aurora),
           k.dress(k.group("Icebergs", *(bergs := [k.group(f"Iceberg{i}", k.box(f"Iceberg{i}Block", (0, h / 2 - 1, 0), (w, h, w * 0.7), "#DDEBF7", rot=(0, a, 0)),
                                          k.cone(f"Iceberg{i}Top", (0, h - 1, 0), w * 0.3, h * 0.45, "#C9DEF0"), pos=(x, 0, z))
                                  for i, (x, z, w, h, a) in enumerate([(-45, 90, 22, 16, 20), (60, 120, 30, 22, 60), (5, 200, 26, 18, 10)])])), "ice", (2, 2)),
           k.group("SpawnZones",
                   k.zone("WalkArea", (0, 0, -12), (130, 1, 40)),
                   k.path("PolarBearPath", [(1, 0, 6), (7, 0, 8.5), (9.5, 0, 4.5), (4, 0, 2)], prefix="Way"),
                   k.zone("FoxStand", (-4, 0, 2), (1, 1, 1)),
                   k.zone("KillerWhaleSwim", (0, -1, 400), (600, 1, 960)),
                   k.obstacles("Obstacles", floes + ridges + bergs))]
    return out
