"""2011 the solar system: the blazing Sun at the left and the eight planets after it in order, on an arc."""
import math

START = (0, 2, -20)

PLANETS = [  # name, diameter, colour
    ("Mercury", 2.4, "#A69887"), ("Venus", 4.2, "#E8C77A"), ("Earth", 4.4, "#3C7BD8"), ("Mars", 3.2, "#D8693A"),
    ("Jupiter", 11.0, "#D9A66B"), ("Saturn", 9.0, "#E6C27A"), ("Uranus", 6.4, "#9FE0E4"), ("Neptune", 6.2, "#2F5BD0"),
]


def build(k, rng):
    out = [k.space_look(11), k.sun_light((10, -90, 0), "#FFF1D6", 1.1),
           k.globe("Sun", (-58, 6, 60), 28, "sun", "#FFC860", rot=(0, 150, 0), glow=True),
           k.glare("SunGlare", (-58, 6, 60), 70, START, "#FF9A2E")]
    planets = k.group("Planets")
    x = -44.0
    for i, (name, d, c) in enumerate(PLANETS):
        x += d / 2 + 3.2
        z = 60 - 12 * math.sin((i + 1) / 9 * math.pi)
        p = k.group(name, pos=(x, 6 + 3 * math.sin(i * 1.3), z))
        p.add(k.globe(name + "Ball", (0, 0, 0), d, name.lower()))
        if name == "Saturn":
            p.add(k.textured(k.annulus("SaturnRing", (0, 0, 0), d * 1.24, d * 2.27, "#FFF4E0", rot=(-20, 0, 10), lit=False),
                             "rings", "Space/saturn-rings", lit="false", blend="alpha", fog="false"))
        if name == "Uranus":
            p.add(k.annulus("UranusRing", (0, 0, 0), d * 1.5, d * 1.6, "#A9C8CF", rot=(72, 0, 18)))
        if name == "Earth":
            p.add(k.ball("Moon", (2.6, 1.4, -1), 0.9, "#C4C2BC"))
        planets.add(p)
        x += d / 2
    out.append(planets)
    return out
