"""2027 the Mogao grottoes: a long sandstone cliff riddled with the dark mouths of hundreds of caves in rows, wooden
walkways along them, and against its middle the red nine-storey tower with its nine grey eaves, desert before it."""
START = (0, 1.6, -10)
CLIFF_Z = 95


def cave_mouths(k, rng):
    out = []
    for row, y in enumerate([4, 11, 18, 25, 31]):
        for i in range(16):
            x = -96 + i * 12.5 + (row % 2) * 6 + rng.uniform(-1.5, 1.5)
            if abs(x) < 15:
                continue  # the tower stands there
            w, h = rng.uniform(2.4, 4.2), rng.uniform(3.0, 4.6)
            out.append(k.box(f"Cave{row}_{i}", (x, y + h / 2, CLIFF_Z - 10.05), (w, h, 0.4), "#2A1A12"))
            out.append(k.box(f"Lintel{row}_{i}", (x, y + h + 0.25, CLIFF_Z - 10.2), (w + 0.8, 0.5, 0.5), "#B88A58"))
        # A wooden walkway under each row but the top one, where the caves are reached along the cliff.
        if row < 4:
            for side in (-1, 1):
                out.append(k.box(f"Walkway{row}{side}", (side * 57, y - 0.2, CLIFF_Z - 11), (84, 0.4, 2.0), "#7A5232"))
                out.append(k.box(f"Rail{row}{side}", (side * 57, y + 0.8, CLIFF_Z - 11.9), (84, 0.15, 0.15), "#5E3E24"))
    return k.group("CaveMouths", *out)


def tower(k):
    """Nine storeys of red walls under nine grey eaves, each narrower than the one below, a small roof on top."""
    t = k.group("NineStoreyTower", pos=(0, 0, CLIFF_Z - 14), scale=0.72)
    y = 0
    for s in range(9):
        w = 24 - s * 1.8
        h = 5.4 if s < 4 else 3.6
        t.add(k.box(f"Storey{s}", (0, y + h / 2, 0), (w, h, 8), "#B8322A"))
        t.add(k.box(f"Beam{s}", (0, y + h - 0.3, -4.05), (w, 0.6, 0.2), "#E2B440"))
        eave = k.Node(f"Eave{s}", "Pyramid", (0, y + h, 0), (0, 0, 0), (1, 1, 0.62), "#4C5A52")
        eave.params = {"base": w + 5, "top": w - 1, "height": 1.6, "steps": 2}
        t.add(eave)
        y += h + 1.4
    roof = k.Node("TopRoof", "Pyramid", (0, y, 0), (0, 0, 0), (1, 1, 0.62), "#4C5A52")
    roof.params = {"base": 10, "top": 0.6, "height": 4, "steps": 4}
    t.add(roof, k.box("Gate", (0, 2.6, -4.1), (5, 5.2, 0.3), "#5E1A14"))
    return t


def build(k, rng):
    cliff = k.group("Cliff",
                    k.textured(k.box("CliffFace", (0, 20, CLIFF_Z), (240, 40, 20), "#E2B27A"), "cliff", "Generated/rock", textureScale=(12, 2)),
                    *[k.box(f"CliffTop{i}", (-110 + i * 20, 40 + rng.uniform(-1, 2.5), CLIFF_Z + 2), (22, 4, 24), "#C89A62") for i in range(12)])
    out = [k.look("#4A9AE0", "#F4E6C8", "#DDBA82", ambient="#6A6050", fog="#F4E6C8", fog_start=200, fog_end=1400),
           k.sun_light((45, -20, 0), "#FFF0D8", 1.05),
           k.tex_ground("Desert", 1600, "#F0D098", "sand", 10), cliff, cave_mouths(k, rng), k.dress(tower(k), "wood", (2, 1)),
           k.group("Poplars", *[k.tree(f"Poplar{i}", x, z, rng.uniform(8, 11), "#6E5236", "#7CA24A", 3.5) for i, (x, z) in
                                enumerate([(-30, 40), (-38, 48), (30, 42), (38, 50), (-60, 56), (62, 54)])]),
           k.group("Dunes", *[k.hill(f"Dune{i}", x, z, w, h, "#D7AE6E") for i, (x, z, w, h) in
                              enumerate([(-200, 200, 220, 40), (200, 220, 240, 50)])]),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 30), (100, 1, 60)), k.zone("CamelStand", (-20, 0, 30), (8, 1, 8)))]
    return out
