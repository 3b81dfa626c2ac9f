"""2027 the Mogao grottoes: a sandstone cliff full of cave niches with painted walls, the red nine-storey tower, desert."""
START = (0, 1.6, -10)

PAINT = ["#3A8F8A", "#C8553D", "#2E5E9E", "#D9A441", "#7A4E9E"]


def build(k, rng):
    cliff = k.group("Cliff", k.textured(k.box("CliffFace", (0, 20, 80), (220, 40, 20), "#E0B07A"), "cliff", "Generated/sand", textureScale=(10, 2)),
                    k.box("CliffTop", (0, 41, 84), (230, 3, 26), "#B98B55"))
    niches = []
    for row, y in enumerate([6, 16, 26]):
        for i in range(7):
            x = -66 + i * 22 + (row % 2) * 11
            if abs(x) < 14 and row < 2:
                continue
            niches.append(k.group(f"Niche{row}_{i}",
                                  k.box("Recess", (0, 0, 0), (7, 6, 0.6), "#4A2E1E"),
                                  k.box("Mural", (0, 0.2, -0.1), (5.4, 4.4, 0.5), PAINT[(row + i) % len(PAINT)]),
                                  k.ball("Halo", (0, 0.4, -0.4), (2.2, 2.2, 0.3), "#E8C35A"),
                                  pos=(x, y, 69.6)))
    tower = k.group("NineStoreyTower", pos=(0, 0, 68))
    for s in range(5):
        w = 22 - s * 3
        y = s * 7
        tower.add(k.box(f"Storey{s}", (0, y + 3, 0), (w, 6, 6), "#B8322A"),
                  k.box(f"Eave{s}", (0, y + 6.4, -1), (w + 4, 0.8, 9), "#3C3A36"))
    tower.add(k.box("TowerDoor", (0, 2.5, -3.1), (4, 5, 0.3), "#6E1E18"))
    k.dress(tower, "wood", (2, 1))
    out = [k.look("#4A9AE0", "#F4E6C8", "#DDBA82", ambient="#6A6050", fog="#F4E6C8", fog_start=200, fog_end=1400), k.sun_light((45, -30, 0), "#FFF0D8", 1.05),
           k.tex_ground("Desert", 1600, "#F0D098", "sand", 10), cliff, k.group("Niches", *niches), tower,
           k.group("Poplars", *[k.tree(f"Poplar{i}", x, z, rng.uniform(8, 11), "#6E5236", "#7CA24A", 3.5) for i, (x, z) in
                                enumerate([(-30, 40), (-38, 48), (30, 42), (38, 50)])]),
           k.group("Dunes", *[k.hill(f"Dune{i}", x, z, w, h, "#D7AE6E") for i, (x, z, w, h) in
                              enumerate([(-200, 200, 220, 40), (200, 220, 240, 50)])]),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 30), (100, 1, 60)), k.zone("CamelStand", (-20, 0, 30), (8, 1, 8)))]
    return out
