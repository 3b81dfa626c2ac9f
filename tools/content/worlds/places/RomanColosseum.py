"""2024 the Roman Colosseum: the great oval of stone arches in three storeys, one side broken lower."""
import math

START = (0, 1.6, -10)


def build(k, rng):
    cx, cz, rx, rz = 0, 70, 30, 25
    n = 26
    col = k.group("Colosseum", pos=(cx, 0, cz))
    for tier, (y0, h) in enumerate([(0, 9), (9.6, 8), (18.2, 7)]):
        for i in range(n):
            a = 2 * math.pi * i / n
            broken = tier == 2 and math.sin(a) > 0.55 and math.cos(a) < 0.3
            if broken:
                continue
            x, z = rx * math.cos(a), rz * math.sin(a)
            col.add(k.box(f"Pier{tier}_{i}", (x, y0 + h / 2, z), (4.2, h, 3), "#D8C3A0" if tier % 2 == 0 else "#CFB891",
                          rot=(0, -math.degrees(a), 0)))
        col.add(k.ring(f"Storey{tier}", (0, y0 + h + 0.3, 0), 2 * 30 * 1.04, 0.6, "#C9B38C", rot=(0, 0, 0)))
    col.children[-1].scale = (col.children[-1].scale[0], 0.6, col.children[-1].scale[2] * rz / rx)
    for c in col.children:
        if c.name.startswith("Storey"):
            c.scale = (c.scale[0], 0.6, 2 * 30 * 1.04 / 1.5 * rz / rx)
    col.add(k.ball("Arena", (0, 0, 0), (2 * rx - 4, 0.4, 2 * rz - 4), "#C9A66B"))
    out = [k.sky("#8FC6EE"), k.sun_light((45, -40, 0), "#FFF3DE", 1.05),
           k.ground("Ground", 1200, "#9BB06A"), k.box("Square", (0, 0.03, 20), (60, 0.06, 50), "#CDBFA6"), col,
           k.group("Pines", *[k.tree(f"Pine{i}", x, z, rng.uniform(8, 11), "#6B4A2B", "#2F6E34", 5) for i, (x, z) in
                              enumerate([(-40, 20), (-46, 34), (42, 24), (48, 40), (-60, 60), (62, 70)])]),
           k.group("Ruins", *[k.column(f"RuinColumn{i}", x, 0, z, 0.6, h, "#E3D7C0") for i, (x, z, h) in
                              enumerate([(-22, 18, 6), (-18, 20, 4), (22, 16, 5)])]),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 20), (60, 1, 50)))]
    return out
