"""2023 the Maya: a tall stepped limestone temple rising from thick jungle: nine terraces, a steep stair of many steps
between balustrades straight up its front, a temple house on top crowned by a tall pierced roof comb."""
import math

START = (0, 1.6, -10)
STONE, SHADE, LIGHT = "#E2D8BC", "#CFC4A6", "#F0E8D0"


def temple(k, pos):
    base, top, height, steps = 40, 14, 26, 9
    t = k.stepped("Temple", base, top, height, steps, STONE, SHADE, pos=pos)
    front = -base / 2
    rise = 1.0
    count = int(height / rise)
    run = (base - top) / 2 / count
    for i in range(count):
        z = front - 0.6 + i * run
        t.add(k.box(f"Step{i}", (0, i * rise + rise / 2, z + 1.5), (8, rise, 3), LIGHT if i % 2 else STONE))
    # The balustrades: two sloping walls beside the stair.
    slope = math.degrees(math.atan2(height, (base - top) / 2))
    length = math.hypot(height, (base - top) / 2)
    for side in (-1, 1):
        t.add(k.box(f"Balustrade{side}", (side * 4.6, height / 2 + 0.4, front + (base - top) / 4), (1.2, 1.4, length), SHADE,
                    rot=(-slope, 0, 0)))
    y = height
    t.add(k.box("TempleHouse", (0, y + 3.5, 0), (12, 7, 8), STONE),
          k.box("HouseCornice", (0, y + 7.3, 0), (13, 0.6, 9), SHADE),
          k.box("Doorway", (0, y + 1.8, -4.02), (2.4, 3.6, 0.1), "#4A3E2E"),
          k.box("DoorLintel", (0, y + 3.9, -4.1), (3.6, 0.5, 0.3), SHADE))
    # The roof comb: a tall wall of stone pierced by openings, standing on the house's roof.
    comb_y = y + 7.6
    for j, x in enumerate((-4.5, -1.5, 1.5, 4.5)):
        t.add(k.box(f"CombPost{j}", (x, comb_y + 3, 0.5), (1.0, 6, 1.4), LIGHT))
    for j, yy in enumerate((0.4, 3.0, 5.8)):
        t.add(k.box(f"CombBar{j}", (0, comb_y + yy, 0.5), (10, 0.8, 1.4), LIGHT))
    return t


def build(k, rng):
    keep = [k.front_box(START, 14, 28), (-26, 16, 26, 100)]
    trees = k.scatter(rng, 40, (-110, -10, 110, 200), keep,
                      lambda i, x, z: k.tree(f"Tree{i}", x, z, rng.uniform(8, 15), "#5B3A1E",
                                             rng.choice(["#1E7A2E", "#2E8B3A", "#2A7030", "#3C9A3C"]), rng.uniform(7, 12)))
    out = [k.look("#4A9FD8", "#DCF0EC", "#4C8A36", ambient="#4A5A48", fog="#D8ECE4", fog_start=80, fog_end=700),
           k.sun_light((42, 20, 0), "#FFF4E0", 1.1),
           k.tex_ground("Ground", 1200, "#70A858", "grass", 8), k.box("Plaza", (0, 0.05, 44), (36, 0.1, 48), "#C8BC98"),
           k.dress(temple(k, (0, 0, 70)), "stone", (3, 1)),
           k.stepped("SmallTemple", 16, 6, 10, 5, "#B0A78C", "#9E957C", pos=(-40, 0, 40), rot=(0, 30, 0)),
           k.group("Trees", *trees),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 30), (40, 1, 80)), k.zone("JaguarStand", (-12, 0, 30), (6, 1, 6)))]
    return out
