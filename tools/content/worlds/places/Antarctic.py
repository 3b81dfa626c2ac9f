"""2019 Antarctica: a white ice shelf with blue-white icebergs in a dark blue sea, a pale polar sky."""
START = (0, 1.6, -10)


def build(k, rng):
    keep = [k.front_box(START, 16, 30)]
    bergs = [k.group(f"Iceberg{i}", k.box(f"Iceberg{i}Block", (0, h / 2 - 2, 0), (w, h, w * 0.8), "#EAF6FF", rot=(0, rng.uniform(0, 90), 0)),
                     k.cone(f"Iceberg{i}Top", (0, h - 2, 0), w * 0.35, h * 0.5, "#D4ECFA"), pos=(x, 0, z))
             for i, (x, z, w, h) in enumerate([(-60, 110, 34, 26), (50, 140, 44, 34), (120, 90, 26, 18), (-130, 80, 22, 16)])]
    out = [k.look("#6FB0E8", "#E6F4FC", "#FFFFFF", ambient="#6A7480", fog="#E6F4FC", fog_start=150, fog_end=1500), k.sun_light((40, -30, 0), "#FFFFFF", 1.05),
           k.tex_ground("Sea", 2000, "#3F7EB5", "water", 16, pos=(0, -0.4, 0)),
           k.dress(k.box("IceShelf", (0, -0.5, -12), (160, 1.2, 44), "#F4F8FC"), "snow", (16, 4)),
           k.group("Snowdrifts", *(drifts := k.scatter(rng, 12, (-60, -25, 60, 8), keep,
                                            lambda i, x, z: k.ball(f"Drift{i}", (x, 0, z), (rng.uniform(4, 12), 1.6, rng.uniform(3, 7)), "#FFFFFF")))),
           k.dress(k.group("Icebergs", *bergs), "ice", (2, 2)),
           k.group("Floes", *(floes := [k.box(f"Floe{i}", (x, -0.3, z), (w, 0.4, w * 0.7), "#E6F2FA", rot=(0, a, 0)) for i, (x, z, w, a) in
                              enumerate([(-20, 30, 8, 20), (18, 40, 10, 60), (50, 26, 6, 10), (-50, 50, 9, 35)])])),
           k.group("SpawnZones",
                   k.zone("WalkArea", (0, 0, -12), (150, 1, 40)),
                   # The colony waits behind the first point, facing the child; the file walks towards the child, round
                   # to the left, far behind the child and up the right to the shelf's edge, where each penguin jumps into
                   # the sea. The walk is long enough (18 legs of 10 s) that the 21 penguins, 7 s apart, never catch up.
                   k.path("PenguinPath", [(-2, 0, 3), (-2.5, 0, -2.5), (-7.5, 0, -1), (-12, 0, -3), (-11.5, 0, -9), (-9, 0, -14.5),
                                          (-11, 0, -19.5), (-10, 0, -25), (-6.5, 0, -29), (-1.5, 0, -31), (3, 0, -29), (5, 0, -24),
                                          (7, 0, -19), (9, 0, -14), (8.5, 0, -8.5), (6.5, 0, -4), (5, 0, 0.5), (4.5, 0, 4.5),
                                          (3.5, 0, 8.8), (3.5, 0, 14)], prefix="Way"),
                   k.zone("PenguinStand", (8.5, 0, 4.5), (4, 1, 3)),
                   # The killer whale's own box (half-sizes 150 x 240 about where it starts), out in open sea beyond the icebergs.
                   k.zone("KillerWhaleSwim", (0, -1, 420), (300, 1, 480)),
                   k.obstacles("Obstacles", drifts + bergs + floes))]
    return out
