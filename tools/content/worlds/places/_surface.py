"""Shared by the two walkable surfaces: flat ground with craters and rocks under a black starry sky."""


def surface(k, rng, start, ground, rim, floor, rocks, extra):
    keep = [k.front_box(start, 16, 34)]
    out = [k.sky("#010106"), k.stars(rng, 70, size=9, below=0.02), k.sun_light((35, -40, 0)),
           k.ground("Ground", 1200, ground)]
    big = [(-40, 70, 34), (45, 95, 44), (-10, 150, 60), (70, 30, 22), (-75, 20, 26)]
    out.append(k.group("Craters", *[k.crater_on_ground(f"Crater{i}", x, z, d, rim, floor) for i, (x, z, d) in enumerate(big)],
                       *k.scatter(rng, 10, (-90, -30, 90, 140), keep,
                                  lambda i, x, z: k.crater_on_ground(f"SmallCrater{i}", x, z, rng.uniform(4, 9), rim, floor))))
    out.append(k.group("Rocks", *k.scatter(rng, 22, (-60, -25, 60, 110), keep,
                                             lambda i, x, z: k.rock(f"Rock{i}", x, 0, z, rng.uniform(0.6, 3.2), rng.choice(rocks), rng))))
    out.extend(extra)
    out.append(k.group("SpawnZones", k.zone("WalkArea", (0, 0, 40), (160, 1, 160))))
    return out
