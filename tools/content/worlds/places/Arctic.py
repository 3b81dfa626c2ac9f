"""2020 the Arctic: sea ice and floes in a dark sea under a deep-blue night sky with green aurora curtains."""
import math

START = (0, 1.6, -10)


def build(k, rng):
    keep = [k.front_box(START, 16, 30)]
    aurora = [k.box(f"Aurora{i}", (-260 + i * 52, 230 + 25 * math.sin(i * 0.9), 620 + 40 * math.cos(i * 0.7)),
                    (50, 140 + 40 * math.sin(i * 1.7), 2), "#4CF2A0" if i % 3 else "#7CF7D4", rot=(0, 10 * math.sin(i), 0), lit=False)
              for i in range(11)]
    out = [k.sky("#0B1A3C"), k.stars(rng, 50, size=8, below=0.1), k.sun_light((30, -20, 0), "#CFE0FF", 0.9),
           k.ground("Sea", 2000, "#0E3054", pos=(0, -0.4, 0)),
           k.box("SeaIce", (0, -0.5, 20), (120, 1.2, 100), "#EEF5FC"),
           k.group("Floes", *[k.box(f"Floe{i}", (x, -0.3, z), (w, 0.5, w * 0.6), "#DCEAF6", rot=(0, a, 0)) for i, (x, z, w, a) in
                              enumerate([(-40, 90, 14, 15), (20, 100, 18, 40), (75, 85, 10, 70), (-90, 60, 12, 0), (110, 50, 16, 30)])]),
           k.group("Ridges", *k.scatter(rng, 10, (-55, -20, 55, 65), keep,
                                        lambda i, x, z: k.box(f"Ridge{i}", (x, 0.4, z), (rng.uniform(2, 5), rng.uniform(0.8, 2), rng.uniform(1, 2)),
                                                              "#D6E6F4", rot=(rng.uniform(-10, 10), rng.uniform(0, 180), rng.uniform(-15, 15))))),
           k.group("Aurora", *aurora),
           k.group("SpawnZones",
                   k.zone("WalkArea", (0, 0, 20), (110, 1, 90)),
                   k.zone("PolarBearArea", (26, 0, 36), (24, 1, 20)),
                   k.zone("FoxStand", (-12, 0, 16), (1, 1, 1)),
                   k.zone("KillerWhaleSwim", (0, -1, 400), (600, 1, 960)))]
    return out
