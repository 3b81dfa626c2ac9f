"""2023 the Maya: a tall stepped stone temple with a stair and a shrine on top, rising from thick jungle."""
START = (0, 1.6, -10)


def build(k, rng):
    temple = k.stepped("Temple", 40, 14, 26, 9, "#E8DEC0", "#D6CCAE", pos=(0, 0, 70))
    temple.add(k.box("TempleStair", (0, 13, -17), (8, 28, 10), "#F0E6CA", rot=(-38, 0, 0)),
               k.box("TempleShrine", (0, 30, 0), (10, 7, 8), "#DCD2B6"),
               k.box("TempleDoor", (0, 29, -4.1), (3, 4, 0.3), "#3A3226"),
               k.box("TempleCrest", (0, 34.5, 0), (8, 2, 2), "#CCC2A6"))
    keep = [k.front_box(START, 14, 28), (-26, 44, 26, 96)]
    trees = k.scatter(rng, 34, (-110, -10, 110, 200), keep,
                      lambda i, x, z: k.tree(f"Tree{i}", x, z, rng.uniform(8, 15), "#5B3A1E",
                                             rng.choice(["#1E7A2E", "#2E8B3A", "#2A7030", "#3C9A3C"]), rng.uniform(6, 11)))
    out = [k.look("#4A9FD8", "#DCF0EC", "#4C8A36", ambient="#4A5A48", fog="#D8ECE4", fog_start=80, fog_end=700), k.sun_light((45, -30, 0), "#FFF4E0", 1.05),
           k.tex_ground("Ground", 1200, "#70A858", "grass", 8), k.box("Plaza", (0, 0.05, 50), (36, 0.1, 60), "#C8BC98"), k.dress(temple, "stone", (3, 1)),
           k.stepped("SmallTemple", 16, 6, 10, 5, "#B0A78C", "#9E957C", pos=(-40, 0, 40), rot=(0, 30, 0)),
           k.group("Trees", *trees),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 30), (40, 1, 80)), k.zone("JaguarStand", (-12, 0, 30), (6, 1, 6)))]
    return out
