"""2009 on Mars: rusty red sand, craters, rocks, a great volcano and a canyon wall, a rover."""
START = (0, 2, -20)


def build(k, rng):
    rover = k.group("Rover",
                    k.box("RoverBody", (0, 1.1, 0), (2.4, 0.6, 3.2), "#E8E4DC"),
                    k.box("RoverPanel", (0, 1.5, 0), (3.2, 0.08, 3.6), "#3B4A7A"),
                    k.cylinder("RoverMast", (0.8, 1.4, 1.2), 0.08, 1.4, "#D0D0D0"),
                    k.box("RoverHead", (0.8, 2.9, 1.2), (0.6, 0.35, 0.4), "#E8E4DC"),
                    *[k.ball(f"RoverWheel{i}", (x, 0.45, z), (0.35, 0.9, 0.9), "#3A3530") for i, (x, z) in
                      enumerate([(-1.3, -1.2), (1.3, -1.2), (-1.3, 0), (1.3, 0), (-1.3, 1.2), (1.3, 1.2)])],
                    pos=(14, 0, 22), rot=(0, -30, 0))
    extra = [rover,
             k.mountain("Volcano", -60, 260, 120, 70, "#A2482A"),
             k.ball("VolcanoCaldera", (-60, 70, 260), (40, 2, 40), "#7A3420"),
             k.group("Canyon", *[k.box(f"CanyonWall{i}", (95 + i * 6, 9 - i * 2, 60 + i * 40), (20, 18 - i * 3, 40), c)
                                 for i, c in enumerate(["#9C4A2C", "#B05732", "#A34F2E"])]),
             k.globe("FarSun", (300, 300, 900), 24, "sun", "#FFF3D8", glow=True)]
    return k.surface(rng, START, "#D0703F", "#D5845A", "#7E3520", ["#8E3F25", "#B3583A", "#6E3321"], extra, "sand")
