"""2014 the Himalayas: a ring of snow-capped peaks, the highest one straight ahead, under a clear blue sky."""
START = (0, 1.6, -10)


def build(k, rng):
    keep = [k.front_box(START, 14, 30)]
    peaks = [(0, 260, 110, 150, "Everest"), (-150, 220, 90, 110, "PeakWest"), (150, 230, 95, 115, "PeakEast"),
             (-260, 120, 80, 90, "PeakFarWest"), (270, 120, 85, 95, "PeakFarEast"), (-80, 330, 70, 80, "PeakBehindWest"),
             (90, 340, 75, 85, "PeakBehindEast"), (-300, -60, 80, 70, "PeakLeft"), (300, -70, 80, 75, "PeakRight")]
    out = [k.look("#2F7FD8", "#CFE6F8", "#9AA6B0", ambient="#5A6070", fog="#CFE6F8", fog_start=150, fog_end=1400), k.sun_light((40, -30, 0), "#FFFFFF", 1.05),
           k.tex_ground("Ground", 1600, "#E4E8EE", "snow", 12),
           k.dress(k.group("Peaks", *[k.mountain(n, x, z, r, h, "#8E8A90", "#FFFFFF", 0.42) for x, z, r, h, n in peaks]), "snow", (4, 4)),
           k.group("Hills", *[k.mountain(f"Foothill{i}", x, z, r, h, "#8E8A7E", "#F2F5FA", 0.3) for i, (x, z, r, h) in
                              enumerate([(-45, 70, 22, 18), (50, 80, 26, 22), (-80, 30, 18, 12), (85, 35, 20, 14)])]),
           k.group("Snow", *k.scatter(rng, 14, (-60, -20, 60, 60), keep,
                                      lambda i, x, z: k.ball(f"SnowPatch{i}", (x, 0, z), (rng.uniform(4, 10), 0.6, rng.uniform(3, 8)), "#F4F7FB"))),
           k.group("Rocks", *k.scatter(rng, 10, (-40, -15, 40, 50), keep,
                                       lambda i, x, z: k.rock(f"Rock{i}", x, 0, z, rng.uniform(0.5, 1.8), "#6E6A70", rng))),
           k.group("Prayer", *[k.box(f"PrayerFlag{i}", (-12 + i * 1.2, 3.2 - abs(i - 4) * 0.15, 18), (1, 0.7, 0.04), c)
                               for i, c in enumerate(["#2F6FD6", "#F2F2F2", "#D8323C", "#3E9E4A", "#F2C230"] * 2)])]
    out.append(k.group("SpawnZones", k.zone("WalkArea", (0, 0, 20), (120, 1, 80)),
                       k.zone("YakHerd", (-28, 0, 30), (24, 1, 16)), k.zone("HeroStand", (6, 0, 6), (1, 1, 1))))
    return out
