"""Shared by the two walkable surfaces: flat ground with craters and rocks under a black starry sky."""


def surface(k, rng, start, ground, rim, floor, rocks, extra, ground_texture="stone"):
    keep = [k.front_box(start, 16, 34)]
    out = [k.space_look(6), k.sun_light((35, -40, 0)),
           k.tex_ground("Ground", 1200, ground, ground_texture, tile=12)]
    # Craters are flat: they may lie in front of the child, where nothing may stand up.
    big = [(-17, 6, 12), (19, 12, 16), (-4, 30, 20), (40, 48, 30), (-45, 58, 34), (9, -7, 7), (-12, 90, 50)]
    out.append(k.group("Craters", *[k.crater_on_ground(f"Crater{i}", x, z, d, rim, floor) for i, (x, z, d) in enumerate(big)],
                       *k.scatter(rng, 12, (-50, -16, 50, 80), [],
                                  lambda i, x, z: k.crater_on_ground(f"SmallCrater{i}", x, z, rng.uniform(3, 7), rim, floor))))
    out.append(k.group("Rocks", *k.scatter(rng, 22, (-60, -25, 60, 110), keep,
                                             lambda i, x, z: k.rock(f"Rock{i}", x, 0, z, rng.uniform(0.6, 3.2), rng.choice(rocks), rng))))
    out.extend(extra)
    out.append(k.group("SpawnZones", k.zone("WalkArea", (0, 0, 40), (160, 1, 160))))
    return out
