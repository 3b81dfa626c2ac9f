"""2019 Antarctica: a white ice shelf with blue-white icebergs in a dark blue sea, a pale polar sky."""
START = (0, 1.6, -10)


def build(k, rng):
    keep = [k.front_box(START, 16, 30)]
    bergs = [k.group(f"Iceberg{i}", k.box(f"Iceberg{i}Block", (0, h / 2 - 2, 0), (w, h, w * 0.8), "#EAF6FF", rot=(0, rng.uniform(0, 90), 0)),
                     k.cone(f"Iceberg{i}Top", (0, h - 2, 0), w * 0.35, h * 0.5, "#D4ECFA"), pos=(x, 0, z))
             for i, (x, z, w, h) in enumerate([(-90, 160, 30, 22), (70, 200, 40, 30), (160, 120, 24, 16), (-170, 90, 20, 14)])]
    out = [k.sky("#BFE3F6"), k.sun_light((25, -60, 0), "#FFFFFF", 1.0),
           k.ground("Sea", 2000, "#1F5E95", pos=(0, -0.4, 0)),
           k.box("IceShelf", (0, -0.5, 20), (140, 1.2, 110), "#F4FAFF"),
           k.group("Snowdrifts", *k.scatter(rng, 12, (-60, -20, 60, 70), keep,
                                            lambda i, x, z: k.ball(f"Drift{i}", (x, 0, z), (rng.uniform(4, 12), 1.6, rng.uniform(3, 7)), "#FFFFFF"))),
           k.group("Icebergs", *bergs),
           k.group("Floes", *[k.box(f"Floe{i}", (x, -0.3, z), (w, 0.4, w * 0.7), "#E6F2FA", rot=(0, a, 0)) for i, (x, z, w, a) in
                              enumerate([(-30, 95, 8, 20), (25, 110, 10, 60), (80, 80, 6, 10)])]),
           k.group("SpawnZones",
                   k.zone("WalkArea", (0, 0, 20), (130, 1, 100)),
                   k.path("PenguinPath", [(-30, 0, 40), (-18, 0, 30), (-6, 0, 24), (8, 0, 26), (20, 0, 34), (28, 0, 48)]),
                   k.zone("PenguinStand", (-14, 0, 14), (6, 1, 4)),
                   k.zone("KillerWhaleSwim", (0, -1, 400), (600, 1, 960)))]
    return out
