"""2022 the pyramids: three great sand-coloured pyramids on golden desert, palms by a strip of Nile water."""
START = (0, 1.6, -10)


def build(k, rng):
    out = [k.look("#3F90E0", "#F6E6C0", "#E2C27E", ambient="#6A6050", fog="#F6E6C0", fog_start=200, fog_end=1400), k.sun_light((35, 10, 0), "#FFF2D0", 1.1),
           k.tex_ground("Sand", 1600, "#F0D090", "sand", 10),
           k.pyramid("GreatPyramid", (-20, 0, 160), 120, 76, "#E2BF78", yaw=20),
           k.pyramid("SecondPyramid", (90, 0, 220), 100, 64, "#DDB872", yaw=20),
           k.pyramid("ThirdPyramid", (150, 0, 300), 50, 32, "#DDBF82", yaw=20),
           k.group("Sphinx", k.box("SphinxBody", (0, 3, 0), (6, 5, 18), "#D4B070"), k.box("SphinxHead", (0, 8, -7), (4, 5, 4), "#C9A565"),
                   k.box("SphinxPaws", (0, 1, -11), (5, 2, 6), "#D4B070"), pos=(-40, 0, 60), rot=(0, 30, 0)),
           k.group("Dunes", *[k.hill(f"Dune{i}", x, z, w, h, "#D9B56E") for i, (x, z, w, h) in
                              enumerate([(-160, 120, 120, 10), (180, 60, 140, 12), (0, 420, 300, 16)])]),
           k.box("Nile", (-120, 0.03, 20), (30, 0.05, 500), "#2F86C8", rot=(0, 10, 0)),
           k.group("Palms", *[k.palm(f"Palm{i}", x, z, rng.uniform(6, 9), rng.uniform(-10, 10)) for i, (x, z) in
                              enumerate([(-96, 0), (-98, 24), (-92, 50), (-100, -20), (-90, 80)])]),
           k.ball("Sun", (300, 350, 900), 50, "#FFF0B0", lit=False),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 30), (100, 1, 90)), k.zone("CamelStand", (20, 0, 30), (10, 1, 10)))]
    return out
