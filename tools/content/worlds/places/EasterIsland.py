"""2025 Easter Island: a green grass island in the blue ocean with a row of giant stone heads on their platform,
their long faces turned to the child: heavy brows over deep eyes, long noses, pursed lips, long ears, and red
topknots on two of them."""
START = (0, 1.6, -10)

TUFF, SHADOW, TOPKNOT = "#A89A88", "#4C433A", "#A65A3C"


def moai(k, name, x, z, h, yaw, topknot):
    """A moai, its face toward -z (the child); h is its height above the platform."""
    w, d = h * 0.36, h * 0.3
    face_z = -d / 2
    parts = [k.box("Torso", (0, h * 0.22, 0), (h * 0.42, h * 0.44, h * 0.32), TUFF),
             k.box("Head", (0, h * 0.68, 0), (w, h * 0.5, d), TUFF),
             k.box("Brow", (0, h * 0.8, face_z - h * 0.035), (w * 1.02, h * 0.07, h * 0.08), TUFF),
             k.box("EyeLeft", (-w * 0.24, h * 0.74, face_z - 0.01), (w * 0.26, h * 0.06, 0.04), SHADOW),
             k.box("EyeRight", (w * 0.24, h * 0.74, face_z - 0.01), (w * 0.26, h * 0.06, 0.04), SHADOW),
             k.box("Nose", (0, h * 0.67, face_z - h * 0.04), (h * 0.08, h * 0.2, h * 0.08), TUFF),
             k.box("Nostrils", (0, h * 0.58, face_z - h * 0.045), (h * 0.13, h * 0.05, h * 0.09), TUFF),
             k.box("Lips", (0, h * 0.52, face_z - h * 0.03), (w * 0.5, h * 0.04, h * 0.06), "#8E8172"),
             k.box("Chin", (0, h * 0.46, face_z - h * 0.02), (w * 0.7, h * 0.06, h * 0.06), TUFF),
             k.box("EarLeft", (-w / 2 - h * 0.02, h * 0.68, 0), (h * 0.05, h * 0.3, h * 0.1), TUFF),
             k.box("EarRight", (w / 2 + h * 0.02, h * 0.68, 0), (h * 0.05, h * 0.3, h * 0.1), TUFF),
             k.box("ArmLeft", (-h * 0.2, h * 0.24, -h * 0.02), (h * 0.04, h * 0.36, h * 0.26), "#9A8C7A"),
             k.box("ArmRight", (h * 0.2, h * 0.24, -h * 0.02), (h * 0.04, h * 0.36, h * 0.26), "#9A8C7A")]
    if topknot:
        parts.append(k.cylinder("Topknot", (0, h * 0.93, 0), w * 0.42, h * 0.14, TOPKNOT))
    return k.group(name, *parts, pos=(x, 1.2, z), rot=(0, yaw, 0))


def build(k, rng):
    heads = [moai(k, f"Moai{i}", -20 + i * 10, 36 + abs(i - 2) * 1.5, 11 + (i % 2) * 1.5, (i - 2) * -5, i in (1, 3)) for i in range(5)]
    out = [k.look("#3A8EE0", "#DDF0FA", "#2B7FC4", ambient="#5A6670", fog="#DDF0FA", fog_start=200, fog_end=1600),
           # The sun stands behind the child's left shoulder: the faces are lit, their sides a shade darker.
           k.sun_light((38, 25, 0), "#FFF4E0", 1.1),
           k.tex_ground("Ocean", 2400, "#4A9AE0", "water", 16, pos=(0, -0.6, 0)),
           k.textured(k.ball("Island", (0, -2, 40), (260, 6, 220), "#8CC870"), "island", "Generated/grass", textureScale=(30, 20)),
           k.mountain("Volcano", -70, 140, 60, 28, "#5E9E48"),
           k.dress(k.box("Ahu", (0, 0.6, 37), (54, 1.2, 7), "#8A8078"), "stone", (8, 1)),
           k.dress(k.group("Heads", *heads), "stone", (1, 1)),
           k.group("Rocks", *k.scatter(rng, 10, (-60, -10, 60, 90), [k.front_box(START, 14, 30), (-30, 28, 30, 44)],
                                       lambda i, x, z: k.rock(f"Rock{i}", x, 0, z, rng.uniform(0.5, 1.4), "#6A635C", rng))),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 30), (110, 1, 90)), k.zone("BirdStand", (18, 0, 20), (4, 1, 4)))]
    return out
