"""2022 the pyramids: three great sand-coloured pyramids on golden desert, palms by a strip of Nile water."""
START = (0, 1.6, -10)


def sphinx(k):
    """A lion lying with its paws stretched out before it and a king's head in the striped cloth headdress, facing
    east over the sand (toward the child's left)."""
    body, shade, stripe = "#D4B070", "#B8945A", "#C49A58"
    return k.group("Sphinx",
                   k.box("Plinth", (0, 0.4, 0), (9, 0.8, 24), shade),
                   k.ball("Body", (0, 3.2, 2.5), (6.4, 5.2, 15), body),
                   k.ball("Haunch", (0, 2.8, 8), (6.6, 5, 6.5), body),
                   k.box("Chest", (0, 3.8, -4.6), (5.2, 5.2, 3.4), body),
                   k.box("PawLeft", (-1.9, 1.5, -9.5), (1.7, 1.4, 8), body),
                   k.box("PawRight", (1.9, 1.5, -9.5), (1.7, 1.4, 8), body),
                   k.box("Head", (0, 8.2, -5.6), (3.0, 3.4, 3.0), body),
                   k.box("Headdress", (0, 8.9, -5.2), (4.2, 2.4, 3.2), stripe),
                   k.box("FlapLeft", (-2.0, 6.8, -6.0), (0.7, 3.4, 1.8), stripe, rot=(0, 0, -8)),
                   k.box("FlapRight", (2.0, 6.8, -6.0), (0.7, 3.4, 1.8), stripe, rot=(0, 0, 8)),
                   k.box("Nose", (0, 7.9, -7.2), (0.5, 0.9, 0.4), shade),
                   k.box("EyeLeft", (-0.7, 8.7, -7.12), (0.7, 0.25, 0.1), "#5A4630"),
                   k.box("EyeRight", (0.7, 8.7, -7.12), (0.7, 0.25, 0.1), "#5A4630"),
                   k.box("Beard", (0, 6.2, -6.8), (0.6, 1.4, 0.5), shade),
                   pos=(-40, 0, 60), rot=(0, 30, 0))


def build(k, rng):
    out = [k.look("#3F90E0", "#F6E6C0", "#E2C27E", ambient="#6A6050", fog="#F6E6C0", fog_start=200, fog_end=1400), k.sun_light((35, 10, 0), "#FFF2D0", 1.1),
           k.tex_ground("Sand", 1600, "#F0D090", "sand", 10),
           k.dress(k.pyramid("GreatPyramid", (-20, 0, 160), 120, 76, "#E2BF78", yaw=20), "sand", (8, 8)),
           k.dress(k.pyramid("SecondPyramid", (90, 0, 220), 100, 64, "#DDB872", yaw=20), "sand", (8, 8)),
           k.dress(k.pyramid("ThirdPyramid", (150, 0, 300), 50, 32, "#DDBF82", yaw=20), "sand", (8, 8)),
           sphinx(k),
           k.group("Dunes", *[k.hill(f"Dune{i}", x, z, w, h, "#D9B56E") for i, (x, z, w, h) in
                              enumerate([(-160, 120, 120, 10), (180, 60, 140, 12), (0, 420, 300, 16)])]),
           k.box("Nile", (-120, 0.03, 20), (30, 0.05, 500), "#2F86C8", rot=(0, 10, 0)),
           k.group("Palms", *[k.palm(f"Palm{i}", x, z, rng.uniform(6, 9), rng.uniform(-10, 10)) for i, (x, z) in
                              enumerate([(-96, 0), (-98, 24), (-92, 50), (-100, -20), (-90, 80)])]),
           k.ball("Sun", (300, 350, 900), 50, "#FFF0B0", lit=False),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 30), (100, 1, 90)), k.zone("CamelStand", (20, 0, 30), (10, 1, 10)))]
    return out
