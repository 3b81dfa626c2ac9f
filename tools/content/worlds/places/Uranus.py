"""2010 Uranus: the pale blue-green giant lying on its side, its thin rings standing upright."""
START = (0, 2, -20)


def build(k, rng):
    centre = (4, 6, 75)
    rings = [k.annulus(f"Ring{i}", centre, d, d + w, c, rot=(72, 0, 18)) for i, (d, w, c) in
             enumerate([(62, 1.2, "#A9C8CF"), (70, 1.0, "#8FB3BC"), (80, 2.4, "#C9DDE1")])]
    return [k.space_look(10), k.sun_light((15, -35, 0)),
            k.globe("UranusGlobe", centre, 40, "uranus"), *rings]
