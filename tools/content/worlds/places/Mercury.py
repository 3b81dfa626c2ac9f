"""2013 Mercury: a small cratered grey-brown ball right by a huge blazing Sun, lit hard from the Sun's side."""
START = (0, 2, -20)
SUN = (-560, 90, 660)
MERCURY = (6, 6, 70)
# The light falls from the Sun's side of the picture, a little in front of the ball, so its cratered face is half
# in glare and half in black shadow (from the Sun's true place far behind it, only a thin crescent would show).
LIGHT_FROM = (-700, 110, -120)


def build(k, rng):
    return [k.space_look(13), k.sun_light(k.aim(LIGHT_FROM, MERCURY), "#FFF3DC", 1.5),
            # Warmer than the Moon's grey: Mercury's rock is brownish in sunlight.
            k.globe("MercuryGlobe", MERCURY, 34, "mercury", "#E8CFAE", rot=(0, 90, 0)),
            k.globe("Sun", SUN, 380, "sun", "#FFB347", rot=(0, 150, 0), glow=True),
            k.glare("SunGlare", SUN, 1000, START, "#FF9A2E"),
            k.glare("SunCorona", SUN, 560, START, "#FFE6A0")]
