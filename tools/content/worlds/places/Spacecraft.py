"""2002 inside the spaceship: a round cabin with a console and a wide window on space. Behind the window floats
the picture of the chosen book, one of three groups that the spaceship's logic switches by name: "Sun" (the
solar system), "Guji" (the historical sites) and "Earth" (the earth)."""
import math

START = (0, 1.2, 0)


def cabin(k):
    parts = [k.ground("Floor", 16, "#5A6478", pos=(0, 0, 0)),
             k.annulus("FloorRing", (0, 0.03, 0), 5.4, 6, "#45C7FF", lit=False),
             k.box("Ceiling", (0, 4.2, 0), (16, 0.3, 16), "#3A4254")]
    # Walls on every side but the window's; boxes so that their faces look inward as well.
    parts += [k.box("WallLeft", (-5, 2, 0), (0.3, 4.4, 12), "#8A94A8"), k.box("WallRight", (5, 2, 0), (0.3, 4.4, 12), "#8A94A8"),
              k.box("WallBack", (0, 2, -5), (10, 4.4, 0.3), "#8A94A8")]
    # The window frame: a sill, a lintel and two posts around the opening in front.
    parts += [k.box("Sill", (0, 0.35, 5), (10, 0.7, 0.4), "#6E788C"), k.box("Lintel", (0, 3.9, 5), (10, 0.6, 0.4), "#6E788C"),
              k.box("PostLeft", (-4.6, 2, 5), (0.8, 4.4, 0.4), "#6E788C"), k.box("PostRight", (4.6, 2, 5), (0.8, 4.4, 0.4), "#6E788C")]
    # The console stays below the child's eyes, so the view out of the window is free.
    console = k.group("Console", k.box("ConsoleDesk", (0, 0.35, 0), (5, 0.7, 1.0), "#4B5468"),
                      k.box("ConsoleTop", (0, 0.75, -0.1), (5, 0.1, 1.2), "#2B3142", rot=(-15, 0, 0)),
                      *[k.box(f"Button{i}", (-1.8 + i * 0.6, 0.84, -0.1), (0.25, 0.06, 0.25), c, rot=(-15, 0, 0), lit=False)
                        for i, c in enumerate(["#FF5E5E", "#FFD93D", "#4DD6C4", "#45C7FF", "#A66CFF", "#FF9F43", "#7CF77C"])],
                      pos=(0, 0, 3.8))
    seats = [k.group(f"Seat{i}", k.box("SeatBase", (0, 0.3, 0), (1, 0.6, 1), "#D8323C"), k.box("SeatBack", (0, 0.9, 0.45), (1, 1.2, 0.15), "#D8323C"),
                     pos=(x, 0, -3)) for i, x in enumerate([-2.5, 2.5])]
    lamps = [k.ball(f"Lamp{i}", (x, 4.0, z), (0.6, 0.2, 0.6), "#FFF4C8", lit=False) for i, (x, z) in enumerate([(-3, -3), (3, -3), (-3, 2), (3, 2)])]
    return [k.group("Cabin", *parts, console, *seats, *lamps)]


def sun_book(k):
    g = k.group("Sun", pos=(0, 2, 40))
    g.add(k.ball("SunStar", (-14, 2, 6), 10, "#FFC93C", lit=False))
    for i, (x, d, c) in enumerate([(-6, 1, "#A69887"), (-3.5, 1.6, "#E8C77A"), (-0.5, 1.7, "#3C7BD8"), (2.2, 1.2, "#D8693A"),
                                   (6, 4, "#D9A66B"), (10.5, 3.4, "#E6C27A"), (14, 2.4, "#9FE0E4"), (17, 2.3, "#2F5BD0")]):
        g.add(k.ball(f"Planet{i}", (x, 2 + math.sin(i) * 1.5, 0), d, c))
    g.add(k.annulus("SaturnRing", (10.5, 2 + math.sin(5) * 1.5, 0), 4.2, 6.5, "#EFDDB0", rot=(-20, 0, 10)))
    return g


def guji_book(k):
    g = k.group("Guji", pos=(0, 0, 40))
    g.add(k.ball("Globe", (0, -6, 8), (30, 10, 20), "#6DB356"),
          k.stepped("MiniPyramid", 8, 0.6, 5, 6, "#E8CC8C", "#D9B874", pos=(-8, -1, 8), rot=(0, 20, 0)),
          *[k.box(f"MiniWall{i}", (2 + i * 2.4, -0.2 + i * 0.4, 6 + (i % 2)), (2.6, 1.2, 0.8), "#9A8E7A", rot=(0, 20 - i * 12, 0)) for i in range(4)],
          k.group("MiniMoai", k.box("MoaiBody", (0, 1, 0), (1, 2, 0.8), "#6C645C"), k.box("MoaiHead", (0, 2.6, 0), (0.9, 1.2, 0.9), "#756C63"),
                  pos=(12, -1, 8)))
    return g


def earth_book(k):
    g = k.group("Earth", pos=(0, 3, 40))
    g.add(k.planet("EarthGlobe", (0, 0, 6), 16, "#2F7AD8",
                   [((0.2, 0.3, -1), 0.35, "#4FA04A"), ((-0.5, -0.1, -0.9), 0.3, "#5DB056"), ((0.4, -0.4, -0.8), 0.2, "#D9B56E"),
                    ((0, 1, 0), 0.32, "#F4F6FA"), ((0, -1, 0), 0.32, "#F4F6FA")]),
          k.ball("EarthMoon", (14, 4, 10), 4, "#C4C2BC"))
    return g


def build(k, rng):
    return [k.sky("#03040C"), k.stars(rng, 70, size=9, below=-0.6), k.sun_light((40, -20, 0), "#F4F6FF", 1.0),
            *cabin(k), sun_book(k), guji_book(k), earth_book(k)]
