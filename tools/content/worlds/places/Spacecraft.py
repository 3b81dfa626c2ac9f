"""2002 inside the spaceship: a cabin with a console and a wide window on starry space, the blue Earth far below.
The three book groups that the spaceship's logic switches by name ("Sun", "Guji", "Earth") hold the portals and
are placed with them; no shape here bears those names, so each name stays unique in the scene."""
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


def view(k):
    """What the window shows whichever book is chosen: the Earth far below and the Moon beyond."""
    return [k.globe("EarthBelow", (-70, -34, 170), 90, "earth", rot=(20, 140, 0)),
            k.globe("MoonAfar", (50, 34, 280), 12, "moon")]


def build(k, rng):
    # Space shows only through the window: a black backdrop with specks of stars behind it costs two draws of the
    # window's size, where a sky is drawn over the whole view, behind the cabin's walls as well.
    space = k.group("Space", k.box("Backdrop", (0, 50, 320), (1600, 900, 1), "#02030A", lit=False),
                    *[k.box(f"Star{i}", (rng.uniform(-380, 380), rng.uniform(-120, 330), 318), rng.uniform(1.2, 2.6), "#FFFFFF",
                            rot=(0, 0, rng.uniform(0, 90)), lit=False) for i in range(140)])
    return [k.look("#000000", "#000000", "#000000", ambient="#30323C", sky=False), space,
            k.sun_light((40, -20, 0), "#F4F6FF", 1.0),
            *cabin(k), *view(k)]
