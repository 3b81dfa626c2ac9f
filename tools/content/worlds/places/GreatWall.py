"""2021 the Great Wall: grey-brown wall with watchtowers winding up and over green hills."""
import math

START = (0, 1.6, -10)

HILLS = [  # x, z, width, height, colour
    (-45, 115, 120, 30, "#6BAA4E"), (50, 165, 140, 40, "#57913F"), (-30, 240, 180, 56, "#5E9E45"),
    (100, 270, 160, 46, "#4F8A3A"), (-110, 40, 90, 14, "#64A44A"), (115, 50, 90, 16, "#64A44A")]


def ground_y(x, z):
    """The height of the hills' surface (each an ellipsoid half above the ground) at x, z."""
    y = 0.0
    for hx, hz, w, h, _ in HILLS:
        r = ((x - hx) / (w / 2)) ** 2 + ((z - hz) / (w / 2)) ** 2
        if r < 1:
            y = max(y, h * math.sqrt(1 - r))
    return y


def build(k, rng):
    hills = [k.hill(f"Hill{i}", x, z, w, h, c) for i, (x, z, w, h, c) in enumerate(HILLS)]
    # The wall's way: from the right front up the near hill, across to the left one and away over the far hills.
    ways = [(40, 34), (14, 48), (-18, 70), (-44, 100), (-30, 130), (10, 150), (44, 165), (30, 200), (-10, 225), (-30, 260)]
    pts = []
    for i in range(len(ways) - 1):
        (x0, z0), (x1, z1) = ways[i], ways[i + 1]
        for s in range(2):
            t = s / 2
            x, z = x0 + (x1 - x0) * t, z0 + (z1 - z0) * t
            pts.append((x, ground_y(x, z), z))
    pts.append((ways[-1][0], ground_y(*ways[-1]), ways[-1][1]))
    segs, towers = [], []
    for i in range(len(pts) - 1):
        (x0, y0, z0), (x1, y1, z1) = pts[i], pts[i + 1]
        dx, dy, dz = x1 - x0, y1 - y0, z1 - z0
        flat = math.sqrt(dx * dx + dz * dz)
        length = math.sqrt(flat * flat + dy * dy) + 1.2
        rot = (-math.degrees(math.atan2(dy, flat)), math.degrees(math.atan2(dx, dz)), 0)
        mid = ((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2)
        segs.append(k.box(f"WallSegment{i}", (mid[0], mid[1] + 2, mid[2]), (5, 6, length), "#E2D6C0", rot=rot))
        segs.append(k.box(f"WallTop{i}", (mid[0], mid[1] + 5.2, mid[2]), (5.6, 0.5, length), "#B8AC98", rot=rot))
    for i, (x, y, z) in enumerate(pts[::3]):
        towers.append(k.group(f"Watchtower{i}", k.box(f"Watchtower{i}Base", (0, 4, 0), (8, 9, 8), "#D4C8B2"),
                              k.box(f"Watchtower{i}Roof", (0, 9, 0), (9, 1.2, 9), "#9A8E7A"), pos=(x, y, z)))
    out = [k.look("#3F8EE0", "#DCEEFA", "#6FAE52", ambient="#5A6058", fog="#DCEEFA", fog_start=150, fog_end=1300), k.sun_light((45, -35, 0), "#FFF6E6", 1.05),
           k.tex_ground("Ground", 1600, "#8FC070", "grass", 10), k.group("Hills", *hills),
           k.dress(k.group("Wall", *segs), "stone", (1, 6)), k.dress(k.group("Watchtowers", *towers), "stone", (2, 2)),
           k.group("FarMountains", *[k.mountain(f"FarMountain{i}", x, z, r, h, "#7E9CB5") for i, (x, z, r, h) in
                                     enumerate([(-200, 420, 140, 90), (150, 480, 160, 110), (380, 350, 120, 70)])]),
           k.group("Trees", *k.scatter(rng, 10, (-40, -10, 0, 50), [k.front_box(START, 14, 30)],
                                       lambda i, x, z: k.tree(f"Tree{i}", x, z, rng.uniform(4, 7), "#6B4A2B", "#3E8A36"))),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 10), (40, 1, 40)))]
    return out
