"""The pictures of the 24 AR cards, each its own scene: what a child names at a glance, title or no title.

Every function draws into a Canvas (see draw.py) that is the card's picture window; x and y run 0..1."""
import math

from draw import clipped, darker, lighter, mix, sphere_shade

SPACE_STARS = ((255, 255, 240), (200, 215, 255), (255, 230, 190))


def space(c, top, bottom, stars=160):
    c.gradient(top, bottom)
    c.stars(stars, SPACE_STARS)


def moon(c):
    space(c, "#0B1030", "#1C2250")
    # The Earth rising at the top right: blue seas, green land, white clouds.
    e = c.clip_circle(0.84, 0.15, 0.11)
    c.circle(0.84, 0.15, 0.11, "#2F6FD0")
    clipped(c, e, lambda l: (l.blob(0.8, 0.12, 0.05, "#4FA35A"), l.blob(0.9, 0.2, 0.035, "#4FA35A"),
                             l.ellipse(0.84, 0.07, 0.07, 0.015, "#F4F8FF"), l.ellipse(0.8, 0.22, 0.05, 0.012, "#F4F8FF")))
    sphere_shade(c, 0.84, 0.15, 0.11, night=0.55, glow=0.1)
    # The near side of the Moon: pale highlands, the dark seas in their places, bright rayed craters.
    m = c.clip_circle(0.46, 0.56, 0.36)
    c.circle(0.46, 0.56, 0.36, "#D9D7D0")

    def seas(l):
        grey = "#7D7B78"
        for x, y, r in ((0.33, 0.38, 0.1), (0.46, 0.36, 0.07), (0.56, 0.44, 0.075), (0.62, 0.55, 0.06),
                        (0.27, 0.55, 0.12), (0.36, 0.66, 0.07), (0.52, 0.62, 0.05), (0.7, 0.42, 0.04)):
            l.blob(x, y, r, grey, lobes=5, rough=0.25)
        for x, y, r in ((0.5, 0.83, 0.03), (0.62, 0.75, 0.022), (0.72, 0.66, 0.018), (0.23, 0.75, 0.02)):
            l.circle(x, y, r, "#EFEDE8")
            l.circle(x, y, r * 0.6, "#C2C0BA")
        for i in range(12):  # the rays of the bright crater at the bottom
            a = math.tau * i / 12 + 0.2
            l.line([(0.5, 0.83), (0.5 + math.cos(a) * 0.2, 0.83 + math.sin(a) * 0.2)], "#F2F0EA", 0.006)
        l.circle(0.5, 0.83, 0.03, "#F7F5F0")
        l.circle(0.5, 0.83, 0.015, "#BEBBB4")

    clipped(c, m, seas)
    sphere_shade(c, 0.46, 0.56, 0.36, night=0.35, glow=0.12)


def mercury(c):
    space(c, "#1A0E08", "#2A1A22", 90)
    # The Sun, huge and close, fills the left side.
    glow = c.layer()
    for i in range(14):
        t = i / 13
        glow.circle(-0.25, 0.4, 0.7 - 0.2 * t, mix("#FF6A00", "#FFD23F", t))
    c.merge(glow)
    for i in range(16):
        a = -0.9 + i * 0.12
        x, y = -0.25 + math.cos(a) * 0.52, 0.4 + math.sin(a) * 0.52
        c.blob(x, y, 0.035 + 0.02 * (i % 3), "#FFB020", lobes=4, rough=0.5)
    c.circle(-0.25, 0.4, 0.5, "#FFD84D")
    for x, y, r in ((0.08, 0.25, 0.03), (0.12, 0.55, 0.022), (0.02, 0.7, 0.018)):
        c.circle(x, y, r, "#E89A20")
    # Little Mercury beside it: grey-brown, covered in craters with bright rims.
    m = c.clip_circle(0.68, 0.6, 0.2)
    c.circle(0.68, 0.6, 0.2, "#9C8F84")

    def craters(l):
        rnd = l.rnd
        for _ in range(26):
            x, y = 0.68 + rnd.uniform(-0.19, 0.19), 0.6 + rnd.uniform(-0.19, 0.19)
            r = rnd.uniform(0.012, 0.04)
            l.circle(x + r * 0.15, y + r * 0.15, r, "#C8BCB0")
            l.circle(x, y, r * 0.85, "#6E625A")

    clipped(c, m, craters)
    # Lit from the Sun on the left.
    shade = c.layer()
    shade.ellipse(0.84, 0.62, 0.2, 0.24, "#1B120E")
    c.merge(shade, m, 150)


def mars(c):
    space(c, "#12081A", "#2A1024", 140)
    m = c.clip_circle(0.48, 0.52, 0.34)
    c.circle(0.48, 0.52, 0.34, "#D2663A")

    def ground(l):
        for x, y, r in ((0.35, 0.5, 0.09), (0.6, 0.42, 0.07), (0.55, 0.66, 0.08), (0.3, 0.68, 0.05), (0.7, 0.6, 0.05)):
            l.blob(x, y, r, "#9C3F22", lobes=6, rough=0.4)
        l.line([(0.28, 0.56), (0.4, 0.55), (0.52, 0.58), (0.66, 0.54)], "#6E2412", 0.02)  # the great canyon
        l.ellipse(0.48, 0.2, 0.17, 0.05, "#FFFFFF")  # the ice cap at the pole
        l.ellipse(0.46, 0.22, 0.1, 0.04, "#F0F4FF")
        for x, y in ((0.62, 0.36), (0.66, 0.4)):  # the tall volcanoes
            l.circle(x, y, 0.03, "#E8905E")
            l.circle(x, y, 0.012, "#A24A28")

    clipped(c, m, ground)
    sphere_shade(c, 0.48, 0.52, 0.34, night=0.5, glow=0.12)
    # Its two little moons, like potatoes.
    c.blob(0.86, 0.2, 0.035, "#8A7C70", lobes=3, rough=0.3)
    c.blob(0.14, 0.86, 0.025, "#9A8C7E", lobes=3, rough=0.35)


def neptune(c):
    space(c, "#050A24", "#0C1640", 150)
    c.arc(0.5, 0.52, 0.47, 0.1, 180, 360, "#5C6FA8", 0.006)  # its faint ring, behind
    m = c.clip_circle(0.5, 0.52, 0.33)
    c.circle(0.5, 0.52, 0.33, "#2F5BD8")

    def weather(l):
        for i, y in enumerate((0.35, 0.47, 0.62, 0.72)):
            l.ellipse(0.5, y, 0.4, 0.025, "#2447B0" if i % 2 else "#4C7BEE")
        l.ellipse(0.42, 0.55, 0.09, 0.05, "#12286E")  # the great dark spot
        for x, y, w in ((0.55, 0.5, 0.09), (0.4, 0.63, 0.06), (0.62, 0.39, 0.07)):
            l.ellipse(x, y, w, 0.012, "#F4F8FF")

    clipped(c, m, weather)
    sphere_shade(c, 0.5, 0.52, 0.33, night=0.5, glow=0.15)
    c.arc(0.5, 0.52, 0.47, 0.1, 0, 180, "#6C7FB8", 0.006)
    c.circle(0.18, 0.2, 0.035, "#E9C7C0")  # Triton
    sphere_shade(c, 0.18, 0.2, 0.035, night=0.5, glow=0)


def uranus(c):
    space(c, "#061A22", "#0B2A38", 140)
    # Uranus lies on its side: its rings stand upright round it.
    c.arc(0.5, 0.52, 0.12, 0.46, 90, 270, "#BDEFF2", 0.014)
    c.arc(0.5, 0.52, 0.15, 0.5, 90, 270, "#8FCFD6", 0.006)
    m = c.clip_circle(0.5, 0.52, 0.3)
    c.circle(0.5, 0.52, 0.3, "#8FDCE4")
    clipped(c, m, lambda l: [l.ellipse(0.5 + dx, 0.52, 0.02, 0.4, "#A6E8EE") for dx in (-0.2, -0.1, 0.1, 0.2)])
    sphere_shade(c, 0.5, 0.52, 0.3, night=0.45, glow=0.2)
    c.arc(0.5, 0.52, 0.12, 0.46, -90, 90, "#D8FAFC", 0.014)
    c.arc(0.5, 0.52, 0.15, 0.5, -90, 90, "#A8E4EA", 0.006)
    for x, y, r in ((0.85, 0.25, 0.02), (0.18, 0.8, 0.018), (0.82, 0.84, 0.014)):
        c.circle(x, y, r, "#C9D2D6")


def saturn(c):
    space(c, "#120E22", "#221A36", 140)
    # Wide flat rings with a dark gap, the near half over the planet.
    def ring(start, end):
        for rx, ry, colour, w in ((0.48, 0.15, "#C9A86A", 0.03), (0.43, 0.13, "#EAD49A", 0.03), (0.37, 0.11, "#1C1628", 0.008),
                                  (0.35, 0.105, "#D8BC80", 0.02)):
            c.arc(0.5, 0.55, rx, ry, start, end, colour, w)
    ring(180, 360)
    m = c.clip_circle(0.5, 0.55, 0.26)
    c.circle(0.5, 0.55, 0.26, "#E3C27D")
    clipped(c, m, lambda l: [l.rect(0, y, 1, y + 0.035, colour) for y, colour in
                             ((0.36, "#C99A55"), (0.45, "#F1D9A0"), (0.53, "#B98A4A"), (0.62, "#EAD09A"), (0.7, "#C99A55"))])
    sphere_shade(c, 0.5, 0.55, 0.26, night=0.5, glow=0.15)
    ring(0, 180)
    c.circle(0.14, 0.2, 0.03, "#E8D8B0")  # Titan


def solar_system(c):
    space(c, "#070818", "#10123A", 120)
    # The Sun at the left edge and the eight planets on their orbits, out to the right.
    for r in (0.3, 0.42, 0.55, 0.68, 0.86, 1.05, 1.22, 1.38):
        c.arc(-0.12, 0.55, r, r * 0.9, -60, 60, "#3A4280", 0.004)
    glow = c.layer()
    for i in range(10):
        glow.circle(-0.12, 0.55, 0.3 - 0.012 * i, mix("#FF7A00", "#FFE066", i / 9))
    c.merge(glow)
    planets = ((0.3, 0.02, "#A89C8E"), (0.42, 0.03, "#E8C27A"), (0.55, 0.032, "#3F7FE0"), (0.68, 0.026, "#D8643A"),
               (0.86, 0.075, "#D9A066"), (1.05, 0.06, "#E3C27D"), (1.22, 0.045, "#8FDCE4"), (1.38, 0.042, "#3F6FE0"))
    for i, (r, size, colour) in enumerate(planets):
        a = (-0.5 + 0.16 * ((i * 5) % 7)) * (1 if i % 2 else -1)
        x, y = -0.12 + math.cos(a) * r, 0.55 + math.sin(a) * r * 0.9
        if i == 5:
            c.arc(x, y, size * 1.9, size * 0.5, 180, 360, "#EAD49A", 0.01)
        c.circle(x, y, size, colour)
        if i == 4:
            c.ellipse(x + size * 0.3, y + size * 0.3, size * 0.3, size * 0.17, "#B0502E")  # Jupiter's red spot
        sphere_shade(c, x, y, size, night=0.5, glow=0)
        if i == 5:
            c.arc(x, y, size * 1.9, size * 0.5, 0, 180, "#EAD49A", 0.01)


def himalaya(c):
    c.gradient("#7FB6EA", "#DCEEFF", 0, 0.7)
    c.gradient("#DCEEFF", "#EEF6FF", 0.7, 1)
    c.circle(0.15, 0.15, 0.06, "#FFF4C2")
    # Three rows of jagged peaks, the highest in the middle with a flag on its top.
    back = [(0, 0.62), (0.1, 0.4), (0.2, 0.5), (0.32, 0.32), (0.42, 0.45), (0.5, 0.12), (0.6, 0.4), (0.7, 0.3), (0.8, 0.45),
            (0.9, 0.33), (1, 0.5), (1, 1), (0, 1)]
    c.poly(back, "#7C8CB8")
    snow = [(0.5, 0.12), (0.56, 0.3), (0.53, 0.27), (0.5, 0.32), (0.47, 0.26), (0.44, 0.3)]
    c.poly(snow, "#FFFFFF")
    for peak in ((0.32, 0.32, 0.05), (0.7, 0.3, 0.05), (0.9, 0.33, 0.04), (0.1, 0.4, 0.04)):
        x, y, s = peak
        c.poly([(x, y), (x + s, y + s * 1.6), (x + s * 0.2, y + s * 1.3), (x - s * 0.3, y + s * 1.7), (x - s, y + s * 1.7)], "#F4F8FF")
    c.poly([(0, 0.78), (0.15, 0.55), (0.3, 0.7), (0.45, 0.52), (0.62, 0.72), (0.78, 0.56), (1, 0.75), (1, 1), (0, 1)], "#4E5E8C")
    for x, y in ((0.15, 0.55), (0.45, 0.52), (0.78, 0.56)):
        c.poly([(x, y), (x + 0.06, y + 0.08), (x, y + 0.06), (x - 0.06, y + 0.08)], "#E8F0FF")
    c.poly([(0, 0.92), (0.25, 0.8), (0.5, 0.9), (0.75, 0.82), (1, 0.9), (1, 1), (0, 1)], "#35406A")
    c.line([(0.5, 0.12), (0.5, 0.03)], "#3A3A3A", 0.006)
    c.poly([(0.5, 0.03), (0.58, 0.05), (0.5, 0.075)], "#E23B3B")
    # Prayer flags strung across the foreground.
    pts = [(0.02 + 0.96 * t / 10, 0.86 - 0.05 * math.sin(math.pi * t / 10)) for t in range(11)]
    c.line(pts, "#5A4A3A", 0.003)
    for i, (x, y) in enumerate(pts[:-1]):
        c.poly([(x + 0.01, y), (x + 0.07, y), (x + 0.07, y + 0.05), (x + 0.01, y + 0.05)],
               ("#3F7FE0", "#FFFFFF", "#E23B3B", "#3FA34D", "#FFD23F")[i % 5])


def savanna(c):
    c.gradient("#FFB65C", "#FFE8A8", 0, 0.62)
    c.circle(0.7, 0.5, 0.16, "#FF7A2F")
    c.rect(0, 0.62, 1, 1, "#D9A441")
    c.speckle(120, ["#C48A2E", "#E8BC5C", "#B87A28"], (0, 0.64, 1, 1), (0.004, 0.01))
    # A flat-topped acacia.
    c.line([(0.78, 0.66), (0.8, 0.48), (0.74, 0.38)], "#5A3A22", 0.02)
    c.line([(0.8, 0.5), (0.88, 0.4)], "#5A3A22", 0.015)
    c.ellipse(0.8, 0.36, 0.2, 0.05, "#4E7A2E")
    c.ellipse(0.74, 0.33, 0.1, 0.03, "#5E8E36")
    # A giraffe: long legs, long neck, brown patches, little horns.
    body = (0.36, 0.6)
    for dx in (-0.08, -0.05, 0.05, 0.08):
        c.line([(body[0] + dx, body[1]), (body[0] + dx * 1.1, body[1] + 0.26)], "#E3A13A", 0.022)
    c.ellipse(body[0], body[1], 0.13, 0.06, "#E8A93E")
    c.poly([(0.44, 0.58), (0.49, 0.18), (0.54, 0.19), (0.5, 0.62)], "#E8A93E")
    c.ellipse(0.55, 0.16, 0.06, 0.03, "#E8A93E")
    c.line([(0.52, 0.13), (0.51, 0.09)], "#7A4A22", 0.008)
    c.line([(0.55, 0.13), (0.55, 0.09)], "#7A4A22", 0.008)
    c.circle(0.555, 0.15, 0.008, "#2A1A10")
    for x, y, r in ((0.3, 0.58, 0.025), (0.38, 0.6, 0.022), (0.44, 0.58, 0.02), (0.33, 0.63, 0.018), (0.48, 0.45, 0.018),
                    (0.49, 0.33, 0.016), (0.5, 0.24, 0.012), (0.41, 0.55, 0.016)):
        c.blob(x, y, r, "#9A5A22", lobes=5, rough=0.2)
    c.line([(0.23, 0.6), (0.2, 0.68)], "#9A5A22", 0.008)  # the tail
    for x in (0.05, 0.12, 0.6, 0.93):  # grass tufts
        for k in range(4):
            c.line([(x, 0.98), (x + (k - 1.5) * 0.015, 0.9)], "#A87A22", 0.006)


def rainforest(c):
    c.gradient("#2E7D3A", "#103E1E")
    rnd = c.rnd
    for layer, colour in enumerate(("#1E5E2A", "#2E8B3E", "#3FA34D")):
        for _ in range(14):
            c.blob(rnd.uniform(0, 1), rnd.uniform(0.05 + layer * 0.1, 0.55 + layer * 0.12), rnd.uniform(0.07, 0.13), colour, lobes=6, rough=0.3)
    # A brown river winding through the bottom.
    c.poly([(0, 0.86), (0.3, 0.8), (0.55, 0.86), (0.8, 0.78), (1, 0.8), (1, 1), (0, 1)], "#A8743C")
    c.poly([(0, 0.92), (0.35, 0.88), (0.6, 0.93), (1, 0.88), (1, 1), (0, 1)], "#8A5A2A")
    for x in (0.1, 0.27, 0.9):  # hanging vines
        c.line([(x, 0), (x + 0.02, 0.2), (x - 0.01, 0.4)], "#5AB050", 0.006)
    # A scarlet macaw on a branch: red body, blue and yellow wings, a long tail.
    c.line([(0.2, 0.5), (0.85, 0.44)], "#5A3A22", 0.025)
    c.poly([(0.5, 0.5), (0.47, 0.8), (0.53, 0.8)], "#2F6FD0")
    c.poly([(0.49, 0.5), (0.46, 0.74), (0.51, 0.74)], "#E23B3B")
    c.ellipse(0.5, 0.37, 0.07, 0.11, "#E23B3B")
    c.poly([(0.45, 0.33), (0.38, 0.5), (0.45, 0.46)], "#FFD23F")
    c.poly([(0.43, 0.4), (0.37, 0.55), (0.44, 0.5)], "#2F6FD0")
    c.circle(0.52, 0.24, 0.05, "#E23B3B")
    c.circle(0.54, 0.23, 0.02, "#FFFFFF")
    c.circle(0.545, 0.23, 0.009, "#1A1A1A")
    c.poly([(0.56, 0.22), (0.62, 0.25), (0.57, 0.29)], "#2A2A2A")
    c.circle(0.47, 0.47, 0.012, "#2A2A2A")  # feet on the branch
    c.circle(0.52, 0.465, 0.012, "#2A2A2A")


def reef(c):
    c.gradient("#4FD0F0", "#0E6EA8")
    for i in range(6):  # light from above
        c.poly([(0.1 + i * 0.17, 0), (0.16 + i * 0.17, 0), (0.05 + i * 0.17, 0.6), (0.0 + i * 0.17, 0.6)], "#6ADCF4")
    c.rect(0, 0.85, 1, 1, "#F2DDA4")
    # Corals: pink branches, a round brain coral, a purple fan.
    def branch(x, y, h, colour):
        c.line([(x, y), (x, y - h)], colour, 0.02)
        c.line([(x, y - h * 0.4), (x - 0.05, y - h * 0.8)], colour, 0.016)
        c.line([(x, y - h * 0.55), (x + 0.05, y - h * 0.9)], colour, 0.016)
    branch(0.15, 0.88, 0.25, "#FF7F9E")
    branch(0.85, 0.88, 0.3, "#FF9F43")
    c.ellipse(0.55, 0.86, 0.11, 0.07, "#C9A84A")
    for i in range(5):
        c.arc(0.55, 0.86, 0.1 - i * 0.018, 0.06 - i * 0.01, 180, 360, "#9A7A2A", 0.004)
    c.poly([(0.32, 0.88), (0.22, 0.62), (0.3, 0.58), (0.4, 0.6), (0.44, 0.66)], "#9A4FC8")
    # A clownfish: orange with three white bands edged in black.
    x, y = 0.55, 0.45
    c.ellipse(x, y, 0.16, 0.09, "#FF7A1A")
    c.poly([(x - 0.14, y), (x - 0.25, y - 0.08), (x - 0.25, y + 0.08)], "#FF7A1A")
    for dx, w in ((0.08, 0.025), (0.0, 0.03), (-0.1, 0.02)):
        c.ellipse(x + dx, y, w, 0.085 - abs(dx) * 0.2, "#1A1A1A")
        c.ellipse(x + dx, y, w * 0.65, 0.08 - abs(dx) * 0.2, "#FFFFFF")
    c.circle(x + 0.11, y - 0.02, 0.018, "#FFFFFF")
    c.circle(x + 0.115, y - 0.02, 0.009, "#1A1A1A")
    # A sea turtle swimming above.
    c.ellipse(0.2, 0.2, 0.1, 0.065, "#5E8A3A")
    c.ellipse(0.2, 0.2, 0.075, 0.045, "#7FA84E")
    c.circle(0.31, 0.18, 0.03, "#8FB85E")
    c.ellipse(0.16, 0.11, 0.05, 0.02, "#8FB85E")
    c.ellipse(0.16, 0.29, 0.05, 0.02, "#8FB85E")
    for _ in range(8):
        c.circle(c.rnd.uniform(0.6, 0.95), c.rnd.uniform(0.05, 0.3), c.rnd.uniform(0.006, 0.014), "#DFF8FF")


def trench(c):
    c.gradient("#0E3A66", "#02040C")
    c.poly([(0, 0.1), (0.22, 0.3), (0.3, 0.6), (0.34, 1), (0, 1)], "#1A2238")
    c.poly([(1, 0.05), (0.8, 0.35), (0.72, 0.7), (0.68, 1), (1, 1)], "#1A2238")
    c.speckle(60, ["#242E4A", "#141A2C"], (0, 0.2, 1, 1), (0.004, 0.015))
    # A yellow deep-sea submersible lighting the way down.
    beam = c.layer()
    beam.poly([(0.56, 0.3), (0.9, 0.62), (0.62, 0.7)], "#FFF6B0")
    c.merge(beam, alpha=70)
    c.ellipse(0.45, 0.28, 0.13, 0.08, "#FFD23F")
    c.rect(0.4, 0.17, 0.48, 0.22, "#FFB020")
    c.circle(0.52, 0.27, 0.035, "#7FD0F0")
    c.circle(0.52, 0.27, 0.035, None, "#3A3A3A", 0.006)
    c.rect(0.3, 0.33, 0.6, 0.35, "#5A5A6A")
    c.circle(0.57, 0.31, 0.014, "#FFF6B0")
    # An anglerfish with its glowing lure.
    x, y = 0.46, 0.74
    c.ellipse(x, y, 0.12, 0.09, "#3A2A48")
    c.poly([(x - 0.1, y), (x - 0.2, y - 0.07), (x - 0.2, y + 0.07)], "#3A2A48")
    c.chord(x + 0.04, y + 0.02, 0.08, 0.05, 0, 180, "#0A0610")
    for k in range(5):
        tx = x - 0.02 + k * 0.025
        c.poly([(tx, y + 0.02), (tx + 0.01, y + 0.045), (tx + 0.02, y + 0.02)], "#F0F0F0")
    c.circle(x + 0.06, y - 0.04, 0.015, "#E0F0FF")
    c.line([(x + 0.02, y - 0.08), (x + 0.08, y - 0.16), (x + 0.14, y - 0.13)], "#3A2A48", 0.006)
    glow = c.layer()
    for i in range(6):
        glow.circle(x + 0.14, y - 0.12, 0.05 - i * 0.007, mix("#2A6A6A", "#DFFFA0", i / 5))
    c.merge(glow)


def penguins(c):
    c.gradient("#9FD0F4", "#E8F6FF", 0, 0.62)
    c.poly([(0.62, 0.62), (0.72, 0.38), (0.82, 0.45), (0.9, 0.32), (1, 0.42), (1, 0.62)], "#DDF0FF")  # an iceberg
    c.poly([(0.72, 0.38), (0.76, 0.62), (0.66, 0.62)], "#B8DCF4")
    c.rect(0, 0.62, 1, 1, "#F4FAFF")
    c.ellipse(0.2, 0.7, 0.3, 0.04, "#D8ECFA")

    def emperor(x, y, s, chick=False):
        if chick:  # fluffy grey chick with a black-and-white face
            c.ellipse(x, y, 0.08 * s, 0.12 * s, "#A8A8A8")
            c.circle(x, y - 0.14 * s, 0.065 * s, "#1E1E24")
            c.ellipse(x + 0.01 * s, y - 0.13 * s, 0.045 * s, 0.04 * s, "#FFFFFF")
            c.circle(x + 0.02 * s, y - 0.14 * s, 0.012 * s, "#1E1E24")
            c.ellipse(x - 0.03 * s, y + 0.115 * s, 0.03 * s, 0.012 * s, "#2A2A2A")
            c.ellipse(x + 0.03 * s, y + 0.115 * s, 0.03 * s, 0.012 * s, "#2A2A2A")
            return
        c.ellipse(x, y, 0.12 * s, 0.26 * s, "#1E1E24")
        c.ellipse(x + 0.02 * s, y + 0.03 * s, 0.085 * s, 0.22 * s, "#FFFFFF")
        c.ellipse(x + 0.04 * s, y - 0.12 * s, 0.05 * s, 0.05 * s, "#FFC23F")  # the yellow patch at the neck
        c.circle(x, y - 0.29 * s, 0.08 * s, "#1E1E24")
        c.ellipse(x + 0.05 * s, y - 0.25 * s, 0.025 * s, 0.035 * s, "#FFB020")
        c.poly([(x + 0.06 * s, y - 0.3 * s), (x + 0.15 * s, y - 0.27 * s), (x + 0.06 * s, y - 0.26 * s)], "#E88A20")
        c.circle(x + 0.04 * s, y - 0.31 * s, 0.01 * s, "#FFFFFF")
        c.ellipse(x - 0.1 * s, y, 0.03 * s, 0.15 * s, "#2A2A32")
        c.ellipse(x - 0.04 * s, y + 0.26 * s, 0.05 * s, 0.015 * s, "#2A2A2A")
        c.ellipse(x + 0.06 * s, y + 0.26 * s, 0.05 * s, 0.015 * s, "#2A2A2A")

    emperor(0.38, 0.52, 1.2)
    emperor(0.66, 0.76, 0.9, chick=True)
    emperor(0.86, 0.62, 0.55)
    for _ in range(18):  # falling snow
        c.circle(c.rnd.uniform(0, 1), c.rnd.uniform(0, 0.6), c.rnd.uniform(0.004, 0.009), "#FFFFFF")


def polar_bears(c):
    # A night sky with the northern lights over the sea ice.
    c.gradient("#0A1A3A", "#2A4A7A", 0, 0.6)
    c.stars(40, SPACE_STARS, 0.45, 0.004)
    lights = c.layer()
    for i, colour in enumerate(("#3CFF9A", "#5AE8C0", "#9AFFB0")):
        pts = [(x / 20, 0.12 + i * 0.05 + 0.06 * math.sin(x / 3 + i)) for x in range(21)]
        lights.line(pts, colour, 0.035 - i * 0.008)
    c.merge(lights, alpha=150)
    c.rect(0, 0.6, 1, 1, "#2F6FA8")
    c.poly([(0, 0.64), (0.7, 0.6), (0.95, 0.7), (0.85, 0.96), (0, 1)], "#F4FAFF")
    c.poly([(0.7, 0.6), (0.95, 0.7), (0.93, 0.74), (0.72, 0.64)], "#BFDDF4")

    def bear(x, y, s, facing=1):
        f = facing
        white, shade = "#FFFBF0", "#E2DCCB"
        for dx in (-0.1, -0.05, 0.07, 0.11):  # legs
            c.rect(x + dx * s * f - 0.025 * s, y, x + dx * s * f + 0.025 * s, y + 0.12 * s, shade, radius=0.01 * s)
        c.ellipse(x, y, 0.17 * s, 0.09 * s, white)  # body
        c.ellipse(x - 0.06 * s * f, y - 0.02 * s, 0.1 * s, 0.08 * s, white)  # the hump of the back
        c.ellipse(x + 0.16 * s * f, y - 0.04 * s, 0.08 * s, 0.06 * s, white)  # head
        c.ellipse(x + 0.23 * s * f, y - 0.025 * s, 0.035 * s, 0.03 * s, white)  # muzzle
        c.circle(x + 0.255 * s * f, y - 0.035 * s, 0.012 * s, "#1A1A1A")  # nose
        c.circle(x + 0.17 * s * f, y - 0.07 * s, 0.009 * s, "#1A1A1A")  # eye
        c.circle(x + 0.12 * s * f, y - 0.095 * s, 0.02 * s, white)  # ear
        c.circle(x + 0.12 * s * f, y - 0.095 * s, 0.01 * s, shade)

    bear(0.27, 0.7, 1.2)
    bear(0.83, 0.8, 0.7, facing=-1)  # the cub, looking at its mother


def great_wall(c):
    c.gradient("#8CC8F0", "#E4F4FF", 0, 0.5)
    for i, (y, colour) in enumerate(((0.35, "#9DB8A8"), (0.45, "#7FA88A"), (0.58, "#5E9A5A"))):
        pts = [(x / 10, y + 0.08 * math.sin(x * 0.9 + i * 2)) for x in range(11)]
        c.poly(pts + [(1, 1), (0, 1)], colour)
    c.rect(0, 0.8, 1, 1, "#4E8A3E")
    # The wall runs over the ridges, zigzagging towards the front, with square watchtowers.
    path = [(-0.05, 0.4), (0.18, 0.34), (0.38, 0.5), (0.6, 0.42), (0.78, 0.6), (0.6, 0.78), (0.3, 0.95)]
    widths = [0.02, 0.025, 0.03, 0.035, 0.045, 0.06, 0.08]
    for (a, b), w in zip(zip(path, path[1:]), widths):
        c.line([a, b], "#B8A078", w * 2)
        c.line([a, b], "#D8C49C", w * 1.2)
        n = 6
        for k in range(n):  # battlements along the top
            t = k / n
            x, y = a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t
            c.rect(x - w * 0.25, y - w * 1.3, x + w * 0.25, y - w * 0.8, "#9A8462")
    for (x, y), w in zip(path[1:], widths[1:]):
        c.rect(x - w * 1.4, y - w * 2.6, x + w * 1.4, y + w * 0.4, "#C8B088")
        c.rect(x - w * 1.6, y - w * 3.0, x + w * 1.6, y - w * 2.5, "#9A8462")
        for k in (-1, 0, 1):
            c.rect(x + k * w - w * 0.3, y - w * 3.4, x + k * w + w * 0.3, y - w * 3.0, "#9A8462")
        c.rect(x - w * 0.4, y - w * 1.8, x + w * 0.4, y - w * 0.9, "#5A4A3A", radius=w * 0.3)


def pyramids(c):
    c.gradient("#FFB66A", "#FFE9B0", 0, 0.66)
    c.circle(0.18, 0.22, 0.09, "#FFF2C8")
    c.rect(0, 0.66, 1, 1, "#E8C27A")
    c.speckle(80, ["#D8AE62", "#F2D08E"], (0, 0.68, 1, 1), (0.003, 0.008))

    def pyramid(x, base, top, w, light, dark):
        c.poly([(x - w, base), (x, top), (x + w * 0.25, base)], light)
        c.poly([(x, top), (x + w * 0.25, base), (x + w, base)], dark)
        for k in range(1, 9):  # courses of stone
            y = top + (base - top) * k / 9
            t = k / 9
            c.line([(x - w * t, y), (x + w * 0.25 * t, y)], darker(light, 0.12), 0.003)
    pyramid(0.36, 0.74, 0.22, 0.32, "#E8B86A", "#B8823E")
    pyramid(0.72, 0.72, 0.4, 0.22, "#E0AE62", "#AE7A3A")
    pyramid(0.92, 0.71, 0.54, 0.12, "#D8A45A", "#A47236")
    # Palms by the river at the front.
    c.rect(0, 0.88, 1, 1, "#3F8FC8")
    for x in (0.08, 0.18):
        c.line([(x, 0.88), (x + 0.02, 0.7)], "#7A5430", 0.014)
        for a in (-2.6, -2.0, -1.2, -0.6):
            c.line([(x + 0.02, 0.7), (x + 0.02 + math.cos(a) * 0.08, 0.7 + math.sin(a) * 0.05 + 0.03)], "#3E8A36", 0.012)


def maya(c):
    c.gradient("#6FC0E8", "#D8F0FF", 0, 0.6)
    rnd = c.rnd
    for _ in range(18):  # the jungle all round
        c.blob(rnd.uniform(0, 1), rnd.uniform(0.62, 0.9), rnd.uniform(0.06, 0.1), rnd.choice(["#2E7A36", "#3E9A44", "#256A2E"]))
    # A stepped temple-pyramid with one steep stair up the middle and a temple on top.
    for k in range(9):
        y0, y1 = 0.78 - k * 0.06, 0.84 - k * 0.06
        half = 0.42 - k * 0.035
        c.rect(0.5 - half, y0, 0.5 + half, y1, mix("#A8A078", "#C8C098", k / 9))
        c.line([(0.5 - half, y1), (0.5 + half, y1)], "#7A7458", 0.004)
    c.poly([(0.44, 0.84), (0.47, 0.3), (0.53, 0.3), (0.56, 0.84)], "#8E8664")
    for k in range(26):
        y = 0.3 + k * 0.021
        c.line([(0.47 - k * 0.0011, y), (0.53 + k * 0.0011, y)], "#B0A880", 0.003)
    c.rect(0.38, 0.18, 0.62, 0.3, "#B8B08A")
    c.rect(0.36, 0.15, 0.64, 0.19, "#9A9270")
    for x in (0.43, 0.5, 0.57):
        c.rect(x - 0.025, 0.22, x + 0.025, 0.3, "#3A3428")
    c.rect(0, 0.86, 1, 1, "#3E8A3E")


def colosseum(c):
    c.gradient("#9FD4F4", "#FFF0DC", 0, 0.8)
    c.rect(0, 0.82, 1, 1, "#C8B48A")
    # The great round wall seen from outside: three rows of arches, a top storey with windows; one side fallen.
    outline = [(0.04, 0.82), (0.04, 0.3), (0.62, 0.22), (0.7, 0.22), (0.74, 0.3), (0.8, 0.3), (0.84, 0.44), (0.9, 0.46),
               (0.94, 0.6), (0.96, 0.82)]
    c.poly(outline, "#D8B48A")
    c.poly([(0.7, 0.22), (0.74, 0.3), (0.8, 0.3), (0.84, 0.44), (0.9, 0.46), (0.94, 0.6), (0.96, 0.82), (0.86, 0.82),
            (0.84, 0.6), (0.78, 0.46), (0.72, 0.44), (0.66, 0.3)], "#B8946A")

    def top_of(x):  # where the standing wall ends, to keep the arches inside it
        for (x0, y0), (x1, y1) in zip(outline[2:], outline[3:]):
            if x0 <= x <= x1:
                return y0 + (y1 - y0) * (x - x0) / max(1e-6, x1 - x0)
        return 0.3 if x < 0.62 else 0.82
    for row, (y0, y1) in enumerate(((0.66, 0.8), (0.5, 0.63), (0.36, 0.48))):
        for k in range(9):
            x = 0.09 + k * 0.095
            if top_of(x + 0.03) > y0 - 0.02 or x > 0.86:
                continue
            c.rect(x, y0 + 0.02, x + 0.06, y1, "#6A4A32", radius=0.028)
        c.line([(0.04, y1 + 0.01), (0.96, y1 + 0.01)], "#B8946A", 0.01)
    for k in range(7):
        x = 0.1 + k * 0.08
        if x < 0.62:
            c.rect(x, 0.26, x + 0.03, 0.31, "#7A5A3E")


def moai(c):
    c.gradient("#7EC8F0", "#E0F4FF", 0, 0.55)
    c.rect(0, 0.5, 1, 0.62, "#2F8FC8")
    c.poly([(0, 0.62), (1, 0.58), (1, 1), (0, 1)], "#7FB069")
    c.rect(0.04, 0.8, 0.96, 0.88, "#8A8278")  # the stone platform

    def head(x, s, hat):
        grey, dark = "#7A726A", "#4E4842"
        top = 0.8 - 0.62 * s
        c.rect(x - 0.1 * s, top + 0.1 * s, x + 0.1 * s, 0.8, grey, radius=0.03 * s)  # long head and body
        c.rect(x - 0.12 * s, top + 0.08 * s, x + 0.12 * s, top + 0.17 * s, dark, radius=0.02 * s)  # the heavy brow
        c.poly([(x - 0.02 * s, top + 0.16 * s), (x + 0.03 * s, top + 0.16 * s), (x + 0.05 * s, top + 0.34 * s),
                (x - 0.04 * s, top + 0.34 * s)], "#8E867C")  # the long nose
        c.rect(x - 0.08 * s, top + 0.18 * s, x - 0.03 * s, top + 0.23 * s, dark)
        c.rect(x + 0.04 * s, top + 0.18 * s, x + 0.09 * s, top + 0.23 * s, dark)
        c.rect(x - 0.06 * s, top + 0.39 * s, x + 0.06 * s, top + 0.41 * s, dark)  # the tight lips
        c.rect(x - 0.09 * s, top + 0.45 * s, x + 0.09 * s, top + 0.48 * s, dark)  # the chin
        c.rect(x - 0.14 * s, top + 0.12 * s, x - 0.1 * s, top + 0.38 * s, grey, radius=0.015 * s)  # long ears
        c.rect(x + 0.1 * s, top + 0.12 * s, x + 0.14 * s, top + 0.38 * s, grey, radius=0.015 * s)
        if hat:
            c.rect(x - 0.08 * s, top, x + 0.08 * s, top + 0.09 * s, "#B0503A", radius=0.03 * s)

    head(0.22, 0.75, False)
    head(0.5, 1.0, True)
    head(0.78, 0.85, False)


def parthenon(c):
    c.gradient("#5FB0EA", "#DDF0FF", 0, 0.7)
    c.poly([(0, 0.78), (0.1, 0.66), (0.9, 0.64), (1, 0.76), (1, 1), (0, 1)], "#B8A890")  # the rock
    c.poly([(0, 0.86), (0.3, 0.8), (0.7, 0.82), (1, 0.84), (1, 1), (0, 1)], "#9AA070")
    marble, shadow = "#F4F0E4", "#CFC8B4"
    c.rect(0.1, 0.6, 0.9, 0.64, marble)
    c.rect(0.08, 0.63, 0.92, 0.66, shadow)
    for k in range(8):  # eight fluted columns
        x = 0.15 + k * 0.1
        c.rect(x - 0.03, 0.34, x + 0.03, 0.6, marble)
        c.line([(x - 0.01, 0.35), (x - 0.01, 0.59)], shadow, 0.004)
        c.line([(x + 0.01, 0.35), (x + 0.01, 0.59)], shadow, 0.004)
        c.rect(x - 0.04, 0.32, x + 0.04, 0.345, marble)
    c.rect(0.1, 0.26, 0.9, 0.32, marble)
    for k in range(14):
        c.rect(0.12 + k * 0.056, 0.275, 0.14 + k * 0.056, 0.305, shadow)
    c.poly([(0.08, 0.26), (0.5, 0.12), (0.92, 0.26)], marble)
    c.poly([(0.16, 0.245), (0.5, 0.15), (0.84, 0.245)], shadow)
    # An olive tree in front.
    c.line([(0.9, 0.9), (0.88, 0.76)], "#6A5038", 0.016)
    for x, y in ((0.84, 0.72), (0.9, 0.7), (0.95, 0.74)):
        c.blob(x, y, 0.045, "#7A9A5A")


def mogao(c):
    c.gradient("#8CCDEE", "#F8E8C8", 0, 0.5)
    c.poly([(0, 0.2), (0.3, 0.16), (0.7, 0.2), (1, 0.18), (1, 1), (0, 1)], "#D8A868")  # the cliff
    c.speckle(60, ["#C8985A", "#E4B878"], (0, 0.2, 1, 0.8), (0.004, 0.01))
    for row in range(4):  # caves in rows along the cliff
        for k in range(7):
            x = 0.05 + k * 0.13 + (row % 2) * 0.05
            if 0.34 < x < 0.66:
                continue
            y = 0.28 + row * 0.13
            c.rect(x, y, x + 0.06, y + 0.08, "#5A3A1E", radius=0.025)
    # The red nine-storey hall built against the cliff, eave over eave.
    for k in range(6):
        y = 0.78 - k * 0.1
        half = 0.17 - k * 0.015
        c.rect(0.5 - half * 0.8, y - 0.08, 0.5 + half * 0.8, y, "#B83A2A")
        for w in range(3):
            wx = 0.5 - half * 0.5 + w * half * 0.5
            c.rect(wx - 0.015, y - 0.065, wx + 0.015, y - 0.02, "#F2C85A")
        c.poly([(0.5 - half - 0.04, y - 0.075), (0.5 + half + 0.04, y - 0.075), (0.5 + half, y - 0.1), (0.5 - half, y - 0.1)], "#3A3A3A")
        c.poly([(0.5 - half - 0.04, y - 0.075), (0.5 - half - 0.06, y - 0.09), (0.5 - half, y - 0.09)], "#3A3A3A")
        c.poly([(0.5 + half + 0.04, y - 0.075), (0.5 + half + 0.06, y - 0.09), (0.5 + half, y - 0.09)], "#3A3A3A")
    c.poly([(0.5, 0.12), (0.44, 0.19), (0.56, 0.19)], "#3A3A3A")
    c.poly([(0, 0.88), (0.3, 0.8), (0.6, 0.86), (1, 0.8), (1, 1), (0, 1)], "#E8C088")  # dunes in front


def kid_face(c, x, y, r, skin="#FFE0C8"):
    c.circle(x, y, r, skin)
    for ex in (-0.38, 0.38):
        c.ellipse(x + r * ex, y + r * 0.05, r * 0.13, r * 0.17, "#2D2A3A")
        c.circle(x + r * ex + r * 0.04, y - r * 0.02, r * 0.05, "#FFFFFF")
    c.ellipse(x - r * 0.6, y + r * 0.35, r * 0.14, r * 0.08, "#FFA0A8")
    c.ellipse(x + r * 0.6, y + r * 0.35, r * 0.14, r * 0.08, "#FFA0A8")
    c.arc(x, y + r * 0.28, r * 0.22, r * 0.16, 20, 160, "#C0392B", r * 0.06)


def keduoduo(c):
    """柯朵朵: a girl with black pigtails in pink bows, a pink dress with a white collar and a flower."""
    c.gradient("#FFD6E6", "#FFF2F6")
    c.speckle(30, ["#FFFFFF", "#FFC0D6"], size=(0.01, 0.025))
    c.poly([(0.22, 1.0), (0.3, 0.66), (0.7, 0.66), (0.78, 1.0)], "#FF7FAA")  # the dress
    c.poly([(0.38, 0.66), (0.5, 0.76), (0.62, 0.66)], "#FFFFFF")
    c.circle(0.6, 0.84, 0.04, "#FFE066")
    for a in range(5):
        c.circle(0.6 + 0.045 * math.cos(a * 1.257), 0.84 + 0.045 * math.sin(a * 1.257), 0.025, "#FFFFFF")
    c.circle(0.6, 0.84, 0.02, "#FFB020")
    for side in (-1, 1):  # pigtails with bows
        c.ellipse(0.5 + side * 0.3, 0.46, 0.08, 0.14, "#2A1E1E")
        c.poly([(0.5 + side * 0.25, 0.32), (0.5 + side * 0.36, 0.26), (0.5 + side * 0.36, 0.38)], "#FF4F8A")
        c.poly([(0.5 + side * 0.25, 0.32), (0.5 + side * 0.14, 0.26), (0.5 + side * 0.14, 0.38)], "#FF4F8A")
    c.circle(0.5, 0.4, 0.25, "#2A1E1E")
    kid_face(c, 0.5, 0.44, 0.21)
    c.chord(0.5, 0.36, 0.24, 0.18, 180, 360, "#2A1E1E")  # the fringe
    for k in range(4):
        c.poly([(0.3 + k * 0.12, 0.35), (0.36 + k * 0.12, 0.42), (0.42 + k * 0.12, 0.35)], "#2A1E1E")


def lumo(c):
    """路莫: a boy in a blue explorer's cap and jacket, with brown hair and a telescope."""
    c.gradient("#CFE6FF", "#EEF6FF")
    c.speckle(30, ["#FFFFFF", "#A8CFF4"], size=(0.01, 0.025))
    c.poly([(0.2, 1.0), (0.28, 0.68), (0.72, 0.68), (0.8, 1.0)], "#2F6FD0")  # the jacket
    c.line([(0.5, 0.7), (0.5, 1.0)], "#F2C85A", 0.012)  # its zip
    c.rect(0.3, 0.78, 0.42, 0.86, "#1F4FA0", radius=0.01)
    c.line([(0.34, 0.68), (0.3, 1.0)], "#8A5A2A", 0.02)  # a backpack strap
    c.line([(0.66, 0.68), (0.7, 1.0)], "#8A5A2A", 0.02)
    c.line([(0.7, 0.95), (0.9, 0.62)], "#C89A3A", 0.05)  # the telescope
    c.line([(0.88, 0.66), (0.93, 0.58)], "#8A6A2A", 0.06)
    c.ellipse(0.935, 0.575, 0.03, 0.03, "#BFE6FF")
    c.circle(0.5, 0.42, 0.25, "#8A5A2A")
    for k in range(6):  # spiky hair showing under the cap
        x = 0.28 + k * 0.088
        c.poly([(x, 0.36), (x + 0.04, 0.46), (x + 0.08, 0.36)], "#8A5A2A")
    kid_face(c, 0.5, 0.46, 0.2, "#FFD8B8")
    c.chord(0.5, 0.33, 0.27, 0.2, 180, 360, "#2F6FD0")  # the cap
    c.rect(0.5, 0.31, 0.82, 0.35, "#1F4FA0", radius=0.02)  # its peak
    c.circle(0.5, 0.23, 0.045, "#FFE066")  # a star on the cap
    c.circle(0.5, 0.23, 0.02, "#FFB020")


def pemmo(c):
    """佩莫: a little green robot with an antenna, a screen face and a heart on its chest."""
    c.gradient("#D6F6D0", "#F2FFF0")
    c.speckle(30, ["#FFFFFF", "#B0E8A8"], size=(0.01, 0.025))
    c.rect(0.26, 0.66, 0.74, 1.05, "#4FB86A", radius=0.06)  # the body
    c.rect(0.36, 0.74, 0.64, 0.92, "#DDF6E0", radius=0.03)
    c.poly([(0.5, 0.9), (0.43, 0.82), (0.45, 0.78), (0.5, 0.8), (0.55, 0.78), (0.57, 0.82)], "#FF5A7A")
    c.circle(0.46, 0.805, 0.03, "#FF5A7A")
    c.circle(0.54, 0.805, 0.03, "#FF5A7A")
    c.line([(0.5, 0.2), (0.5, 0.1)], "#3A8A4E", 0.015)  # the antenna
    c.circle(0.5, 0.09, 0.04, "#FFD23F")
    c.rect(0.22, 0.2, 0.78, 0.64, "#67C587", radius=0.1)  # the square head
    c.rect(0.29, 0.28, 0.71, 0.57, "#1E3A2A", radius=0.06)  # its screen face
    for ex in (0.4, 0.6):
        c.ellipse(ex, 0.4, 0.045, 0.06, "#7FFFD0")
    c.arc(0.5, 0.45, 0.08, 0.06, 20, 160, "#7FFFD0", 0.015)
    for side in (-1, 1):  # round bolt ears
        c.circle(0.5 + side * 0.29, 0.42, 0.05, "#3A8A4E")
        c.circle(0.5 + side * 0.29, 0.42, 0.02, "#DDF6E0")


# id: (title, colour of the card, how its name is written (see make_cards.lettering), picture)
CARDS = {
    8001: ("月球", "#1F2440", "dark", moon),
    8002: ("海王星", "#18245A", "dark", neptune),
    8003: ("火星", "#4A1E20", "light", mars),
    8004: ("天王星", "#14404A", "outline", uranus),
    8005: ("太阳系", "#2A2050", "light", solar_system),
    8006: ("土星", "#5A4420", "outline", saturn),
    8007: ("水星", "#6A3A10", "light", mercury),
    8008: ("喜马拉雅山", "#5A6A9A", "dark", himalaya),
    8009: ("非洲草原", "#D98A2E", "light", savanna),
    8010: ("亚马孙雨林", "#1E6A2E", "light", rainforest),
    8011: ("大堡礁", "#1A8FC0", "dark", reef),
    8012: ("马里亚纳海沟", "#0A1A3A", "outline", trench),
    8013: ("南极", "#7FB8E8", "dark", penguins),
    8014: ("北极", "#2A3A6A", "light", polar_bears),
    8015: ("长城", "#6A8A4A", "dark", great_wall),
    8016: ("埃及金字塔", "#C8903E", "outline", pyramids),
    8017: ("玛雅文明", "#5A7A3A", "light", maya),
    8018: ("罗马斗兽场", "#A0704A", "dark", colosseum),
    8019: ("复活节岛", "#3A7A9A", "light", moai),
    8020: ("雅典卫城", "#6A8AB0", "light", parthenon),
    8021: ("莫高窟", "#A8582A", "dark", mogao),
    8022: ("柯朵朵", "#FF8FB1", "dark", keduoduo),
    8023: ("路莫", "#5AA9E6", "light", lumo),
    8024: ("佩莫", "#67C587", "outline", pemmo),
}
