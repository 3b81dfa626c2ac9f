"""2007 Neptune: the deep-blue ice giant with its pale bands and its great dark spot turned to the child, far from
a tiny Sun."""
START = (0, 2, -20)
NEPTUNE = (4, 6, 75)
FAR_SUN = (-500, 200, 300)
# The light falls from behind the child's left shoulder, so the face with the dark spot is lit, not the far side.
LIGHT_FROM = (-400, 260, -320)


def build(k, rng):
    # The map's dark spot lies at u 0.55, a little south of the equator: this turn brings it to the front.
    return [k.space_look(7), k.sun_light(k.aim(LIGHT_FROM, NEPTUNE), "#EAF0FF", 1.2),
            k.globe("NeptuneGlobe", NEPTUNE, 46, "neptune", rot=(0, -84, 0)),
            k.globe("FarSun", FAR_SUN, 8, "sun", "#FFF6D8", glow=True),
            k.glare("FarSunGlare", FAR_SUN, 40, START, "#FFE8B0")]
