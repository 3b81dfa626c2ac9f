"""2021 the Great Wall: grey-brown wall with watchtowers winding up and over green hills."""
import math

START = (0, 1.6, -10)


def hill_y(x, z):
    return max(0.0, 10 * math.sin((z - 20) / 30.0) + 6) if z > 20 else 0.0


def build(k, rng):
    hills = [k.hill(f"Hill{i}", x, z, w, h, c) for i, (x, z, w, h, c) in
             enumerate([(30, 60, 90, 18, "#5E9E45"), (-40, 90, 110, 24, "#6BAA4E"), (40, 150, 140, 34, "#57913F"),
                        (-70, 170, 120, 30, "#5E9E45"), (0, 240, 200, 46, "#4F8A3A")])]
    # The wall: a zigzag of segments that climbs from the right front over the hills and away.
    pts = [(24, 0, 16), (20, 4, 40), (-6, 12, 58), (-30, 18, 80), (-20, 24, 110), (12, 30, 135), (30, 36, 160), (10, 42, 195)]
    segs, towers = [], []
    for i in range(len(pts) - 1):
        (x0, y0, z0), (x1, y1, z1) = pts[i], pts[i + 1]
        dx, dy, dz = x1 - x0, y1 - y0, z1 - z0
        length = math.sqrt(dx * dx + dz * dz)
        yaw = math.degrees(math.atan2(dx, dz))
        pitch = -math.degrees(math.atan2(dy, length))
        segs.append(k.box(f"WallSegment{i}", ((x0 + x1) / 2, (y0 + y1) / 2 + 2.5, (z0 + z1) / 2), (5, 5, math.sqrt(length ** 2 + dy * dy) + 1),
                          "#9A8E7A", rot=(pitch, yaw, 0)))
        segs.append(k.box(f"WallWalk{i}", ((x0 + x1) / 2, (y0 + y1) / 2 + 5.2, (z0 + z1) / 2), (4, 0.4, math.sqrt(length ** 2 + dy * dy) + 1),
                          "#B3A893", rot=(pitch, yaw, 0)))
    for i, (x, y, z) in enumerate(pts):
        towers.append(k.group(f"Watchtower{i}", k.box(f"Watchtower{i}Base", (0, 4, 0), (8, 8, 8), "#8C806D"),
                              k.box(f"Watchtower{i}Roof", (0, 8.6, 0), (9, 1.2, 9), "#6E6355"), pos=(x, y, z)))
    out = [k.sky("#86C3F0"), k.sun_light((45, -35, 0), "#FFF6E6", 1.05),
           k.ground("Ground", 1600, "#6FAE52"), k.group("Hills", *hills),
           k.group("Wall", *segs), k.group("Watchtowers", *towers),
           k.group("FarMountains", *[k.mountain(f"FarMountain{i}", x, z, r, h, "#7E9CB5") for i, (x, z, r, h) in
                                     enumerate([(-200, 420, 140, 90), (150, 480, 160, 110), (380, 350, 120, 70)])]),
           k.group("Trees", *k.scatter(rng, 10, (-60, -10, 8, 60), [k.front_box(START, 14, 30)],
                                       lambda i, x, z: k.tree(f"Tree{i}", x, z, rng.uniform(4, 7), "#6B4A2B", "#3E8A36"))),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 10), (60, 1, 40)))]
    return out
