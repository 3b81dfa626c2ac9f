"""2025 Easter Island: a green grass island in the blue ocean with a row of giant stone heads."""
START = (0, 1.6, -10)


def moai(k, name, x, z, h, yaw):
    return k.group(name,
                   k.box(name + "Platform", (0, 0.4, 0), (h * 0.7, 0.8, h * 0.6), "#C8BEB0"),
                   k.box(name + "Body", (0, 0.8 + h * 0.3, 0), (h * 0.42, h * 0.6, h * 0.32), "#B8AC9E"),
                   k.box(name + "Head", (0, 0.8 + h * 0.78, 0), (h * 0.36, h * 0.38, h * 0.34), "#C0B4A6"),
                   k.box(name + "Brow", (0, 0.8 + h * 0.86, -h * 0.17), (h * 0.38, h * 0.08, h * 0.08), "#9E9282"),
                   k.box(name + "Nose", (0, 0.8 + h * 0.76, -h * 0.2), (h * 0.08, h * 0.18, h * 0.07), "#AEA294"),
                   pos=(x, 0, z), rot=(0, yaw, 0))


def build(k, rng):
    heads = [moai(k, f"Moai{i}", -20 + i * 10, 34 + abs(i - 2) * 2, 11 + (i % 2) * 1.5, (i - 2) * 6) for i in range(5)]
    out = [k.look("#3A8EE0", "#DDF0FA", "#2B7FC4", ambient="#50606A", fog="#DDF0FA", fog_start=200, fog_end=1600), k.sun_light((45, -30, 0), "#FFF6E4", 1.05),
           k.tex_ground("Ocean", 2400, "#4A9AE0", "water", 16, pos=(0, -0.6, 0)),
           k.textured(k.ball("Island", (0, -2, 40), (260, 6, 220), "#8CC870"), "island", "Generated/grass", textureScale=(30, 20)),
           k.mountain("Volcano", -70, 140, 60, 28, "#5E9E48"),
           k.dress(k.group("Heads", *heads), "stone", (1, 1)),
           k.group("Rocks", *k.scatter(rng, 10, (-60, -10, 60, 90), [k.front_box(START, 14, 30), (-26, 28, 26, 44)],
                                       lambda i, x, z: k.rock(f"Rock{i}", x, 0, z, rng.uniform(0.5, 1.4), "#6A635C", rng))),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 30), (110, 1, 90)), k.zone("BirdStand", (18, 0, 20), (4, 1, 4)))]
    return out
