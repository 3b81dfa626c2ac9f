"""2024 the Roman Colosseum: the great oval of stone arches in three storeys, one side broken lower."""
import math

START = (0, 1.6, -10)


def build(k, rng):
    cx, cz, rx, rz = 0, 70, 30, 25
    n = 28
    col = k.group("Colosseum", pos=(cx, 0, cz))
    width = 2 * math.pi * math.sqrt((rx * rx + rz * rz) / 2) / n + 0.3
    for tier, (y0, h) in enumerate([(0, 9), (9.4, 8), (18.2, 7)]):
        for i in range(n):
            a = 2 * math.pi * i / n
            # One side stands lower, as the real one has lost its top storey there.
            if tier == 2 and math.sin(a) < -0.2 and math.cos(a) > -0.4:
                continue
            x, z = rx * math.cos(a), rz * math.sin(a)
            yaw = math.degrees(math.atan2(-rz * math.cos(a), -rx * math.sin(a)))
            col.add(k.arch(f"Arch{tier}_{i}", (x, y0, z), width, h, 3, 0.9, "#FFF0D0" if tier != 1 else "#F4E2C0", yaw=yaw))
        if tier == 2:
            continue
        band = k.ring(f"Storey{tier}", (0, y0 + h + 0.2, 0), 2 * rx * 1.02, 0.8, "#C9B38C")
        band.scale = (band.scale[0], band.scale[1], band.scale[2] * rz / rx)
        col.add(band)
    col.add(k.ball("Arena", (0, 0, 0), (2 * rx - 4, 0.4, 2 * rz - 4), "#C9A66B"))
    k.dress(col, "stone", (1, 1))
    out = [k.look("#3F8EE0", "#EAF2F8", "#9BB06A", ambient="#5A5A58", fog="#EAF2F8", fog_start=150, fog_end=1200), k.sun_light((45, -40, 0), "#FFF3DE", 1.05),
           k.tex_ground("Ground", 1200, "#B0C080", "grass", 8), k.box("Square", (0, 0.03, 20), (60, 0.06, 50), "#CDBFA6"), col,
           k.group("Pines", *[k.tree(f"Pine{i}", x, z, rng.uniform(8, 11), "#6B4A2B", "#2F6E34", 5) for i, (x, z) in
                              enumerate([(-40, 20), (-46, 34), (42, 24), (48, 40), (-60, 60), (62, 70)])]),
           k.group("Ruins", *[k.column(f"RuinColumn{i}", x, 0, z, 0.6, h, "#E3D7C0") for i, (x, z, h) in
                              enumerate([(-22, 18, 6), (-18, 20, 4), (22, 16, 5)])]),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 20), (60, 1, 50)))]
    return out
