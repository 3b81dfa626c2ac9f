"""2010 Uranus: the pale blue-green giant lying on its side: its pole turned to the Sun and its thin rings standing
upright round it, seen slantwise as tall ovals."""
START = (0, 2, -20)
CENTRE = (4, 6, 75)
# The spin axis: almost level, pointing to the child's right and a little toward the child.
AXIS = (0.86, 0.12, -0.5)
SUN = (600, 90, -250)


def build(k, rng):
    tilt = k.facing(AXIS)
    rings = [k.annulus(f"Ring{i}", CENTRE, d, d + w, c, rot=tilt) for i, (d, w, c) in
             enumerate([(58, 1.0, "#A9C8CF"), (64, 0.8, "#8FB3BC"), (74, 2.2, "#C9DDE1")])]
    ball = k.globe("UranusGlobe", CENTRE, 40, "uranus", rot=tilt)
    return [k.space_look(10), k.sun_light(k.aim(SUN, CENTRE), "#FFFFFF", 1.1), ball, *rings]
