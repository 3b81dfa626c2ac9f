"""The pictures of the solar system: its seven cards, then the seven pages of 行星之旅.

Every function draws into a Canvas (see draw.py) that is its picture's window; x and y run 0..1."""
import math

from draw import clipped, halo, lighter, mix, sphere_shade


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
    halo(c, -0.25, 0.4, 0.7, 0.5, ("#FF6A00", "#FFD23F"), 14)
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
    halo(c, -0.12, 0.55, 0.3, 0.192, ("#FF7A00", "#FFE066"), 10)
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


# The pages of 行星之旅.

def sun(c):
    space(c, "#1A0A12", "#2A0E0A", 120)
    halo(c, 0.5, 0.52, 0.5, 0.32, ("#5A1400", "#FF8A1A"), 16, 200)
    for i in range(22):  # flames round the edge
        a = math.tau * i / 22
        c.blob(0.5 + math.cos(a) * 0.35 * c.unit / c.W, 0.52 + math.sin(a) * 0.35 * c.unit / c.H, 0.05, "#FFA020", lobes=3, rough=0.6)
    m = c.clip_circle(0.5, 0.52, 0.36)
    c.circle(0.5, 0.52, 0.36, "#FFC83A")
    clipped(c, m, lambda l: [l.blob(l.rnd.uniform(0.25, 0.75), l.rnd.uniform(0.3, 0.75), l.rnd.uniform(0.03, 0.07), "#FFE27A", 5, 0.5)
                             for _ in range(14)])
    for x, y, r in ((0.4, 0.45, 0.03), (0.44, 0.47, 0.018), (0.6, 0.62, 0.025)):  # sunspots
        c.circle(x, y, r, "#C8641A")
        c.circle(x, y, r * 0.55, "#7A2A0A")
    c.arc(0.84, 0.27, 0.06, 0.08, 200, 340, "#FFB020", 0.025)  # a loop of fire over the edge
    c.circle(0.9, 0.86, 0.025, "#3F7FE0")  # the Earth, tiny beside it
    c.circle(0.895, 0.855, 0.01, "#4FA35A")


def earth(c):
    space(c, "#03081C", "#0A1434", 150)
    halo(c, 0.46, 0.54, 0.42, 0.378, ("#0A2A6A", "#7FC8FF"), 8, 160)
    m = c.clip_circle(0.46, 0.54, 0.38)
    c.circle(0.46, 0.54, 0.38, "#1F5FC8")

    def land(l):
        for x, y, r in ((0.52, 0.42, 0.1), (0.6, 0.5, 0.08), (0.44, 0.38, 0.06), (0.62, 0.36, 0.07)):  # Asia
            l.blob(x, y, r, "#4E9A4A", 6, 0.35)
        l.blob(0.36, 0.58, 0.07, "#C8A860", 5, 0.3)  # a desert
        l.blob(0.4, 0.7, 0.08, "#4E9A4A", 5, 0.4)
        l.blob(0.66, 0.74, 0.05, "#5EA85A", 4, 0.3)
        l.ellipse(0.46, 0.18, 0.22, 0.05, "#F4F8FF")  # the ice at the top
        for x, y, w in ((0.3, 0.45, 0.1), (0.56, 0.62, 0.12), (0.7, 0.44, 0.06), (0.46, 0.82, 0.1), (0.34, 0.3, 0.08)):
            l.ellipse(x, y, w, 0.018, "#FFFFFF")

    clipped(c, m, land)
    sphere_shade(c, 0.46, 0.54, 0.38, night=0.55, glow=0.12)
    c.circle(0.86, 0.18, 0.06, "#CFCCC4")  # the Moon far off
    sphere_shade(c, 0.86, 0.18, 0.06, night=0.5, glow=0)


def jupiter(c):
    space(c, "#100A08", "#201410", 130)
    m = c.clip_circle(0.42, 0.52, 0.36)
    c.circle(0.42, 0.52, 0.36, "#E0B88A")
    bands = ((0.24, 0.04, "#B88A5E"), (0.33, 0.05, "#F2DCC0"), (0.41, 0.045, "#A8744A"), (0.5, 0.05, "#F4E2CA"),
             (0.58, 0.05, "#B8845A"), (0.67, 0.04, "#EED6B4"), (0.75, 0.04, "#A8744A"), (0.83, 0.04, "#D8B48A"))

    def paint(l):
        for y, h, colour in bands:
            l.rect(0, y, 1, y + h, colour)
            for k in range(6):  # swirls along the belts
                l.ellipse(0.1 + k * 0.15 + (y * 3) % 0.1, y + h / 2, 0.03, 0.008, lighter(colour, 0.2))
        l.ellipse(0.52, 0.62, 0.08, 0.045, "#C8502E")  # the great red spot
        l.ellipse(0.52, 0.62, 0.05, 0.025, "#E07048")

    clipped(c, m, paint)
    sphere_shade(c, 0.42, 0.52, 0.36, night=0.5, glow=0.12)
    for x, r, colour in ((0.86, 0.028, "#E8D070"), (0.92, 0.024, "#D8D0C0"), (0.96, 0.032, "#A89880"), (0.8, 0.03, "#8A8078")):
        c.circle(x, 0.5 + (x - 0.8) * 0.6, r, colour)


def rocket(c):
    c.gradient("#0A1440", "#FF9A5A", 0, 0.84)
    c.stars(50, SPACE_STARS, 0.4, 0.005)
    c.rect(0, 0.84, 1, 1, "#3A3A4A")
    # The launch tower beside it.
    c.rect(0.7, 0.25, 0.76, 0.86, "#C83A2A")
    for k in range(12):
        y = 0.27 + k * 0.05
        c.line([(0.7, y), (0.76, y + 0.05)], "#8A2A1A", 0.004)
    c.rect(0.62, 0.4, 0.7, 0.42, "#C83A2A")
    # Clouds of smoke at the foot.
    for x, y, r in ((0.3, 0.88, 0.12), (0.5, 0.9, 0.14), (0.7, 0.88, 0.12), (0.15, 0.92, 0.1), (0.85, 0.92, 0.1)):
        c.blob(x, y, r, "#E8E4E0", 5, 0.25)
    # Flame.
    c.poly([(0.45, 0.7), (0.55, 0.7), (0.58, 0.78), (0.5, 0.95), (0.42, 0.78)], "#FF7A1A")
    c.poly([(0.47, 0.7), (0.53, 0.7), (0.54, 0.77), (0.5, 0.88), (0.46, 0.77)], "#FFE066")
    # The rocket: white body, red nose, fins and a round window.
    c.rect(0.44, 0.2, 0.56, 0.7, "#F4F4F8", radius=0.02)
    c.poly([(0.44, 0.21), (0.5, 0.06), (0.56, 0.21)], "#E23B3B")
    c.poly([(0.44, 0.55), (0.36, 0.7), (0.44, 0.68)], "#E23B3B")
    c.poly([(0.56, 0.55), (0.64, 0.7), (0.56, 0.68)], "#E23B3B")
    c.circle(0.5, 0.32, 0.035, "#3F7FE0")
    c.circle(0.5, 0.32, 0.035, None, "#8A8A9A", 0.008)
    c.rect(0.44, 0.45, 0.56, 0.47, "#3F7FE0")
    c.text(0.5, 0.56, "中国", 0.03, "#C83A2A", "mm")


def astronaut(c):
    space(c, "#020414", "#0A1030", 120)
    c.chord(0.5, 1.45, 1.0, 0.6, 180, 360, "#2F6FD0")  # the Earth's curve below
    clipped(c, c.clip_circle(0.5, 1.45, 0.6), lambda l: (l.blob(0.3, 0.9, 0.1, "#4E9A4A"), l.blob(0.7, 0.95, 0.12, "#4E9A4A"),
                                                          l.ellipse(0.5, 0.88, 0.2, 0.02, "#FFFFFF")))
    c.line([(0.0, 0.2), (0.2, 0.3), (0.36, 0.38)], "#D8D8E0", 0.006)  # the safety line
    # A spacewalker in a white suit, arms and legs spread.
    white, grey = "#F4F4F8", "#B8B8C8"
    c.line([(0.42, 0.5), (0.3, 0.4)], white, 0.07)
    c.line([(0.58, 0.5), (0.72, 0.36)], white, 0.07)
    c.circle(0.29, 0.39, 0.04, grey)
    c.circle(0.73, 0.35, 0.04, grey)
    c.line([(0.46, 0.7), (0.38, 0.88)], white, 0.08)
    c.line([(0.56, 0.7), (0.66, 0.86)], white, 0.08)
    c.rect(0.34, 0.86, 0.42, 0.92, grey, radius=0.02)
    c.rect(0.63, 0.84, 0.71, 0.9, grey, radius=0.02)
    c.rect(0.4, 0.44, 0.62, 0.74, white, radius=0.06)
    c.rect(0.45, 0.52, 0.57, 0.62, "#D8D8E0", radius=0.02)
    for k, colour in enumerate(("#E23B3B", "#3FA34D", "#3F7FE0")):
        c.circle(0.47 + k * 0.04, 0.57, 0.012, colour)
    c.circle(0.51, 0.34, 0.12, white)
    c.circle(0.51, 0.35, 0.09, "#E8A830")  # the gold visor
    c.ellipse(0.47, 0.31, 0.03, 0.02, "#FFF0B0")
    c.rect(0.44, 0.7, 0.5, 0.72, "#E23B3B")


def comet(c):
    space(c, "#04061A", "#0C0A2A", 220)
    tail = c.layer()
    for i in range(10):
        t = i / 9
        tail.poly([(0.72, 0.3), (0.0, 0.75 - 0.3 * t), (0.0, 0.95 - 0.2 * t)], mix("#2A4A8A", "#BFE8FF", t))
    c.merge(tail, alpha=150)
    dust = c.layer()
    dust.poly([(0.72, 0.3), (0.05, 0.55), (0.1, 0.68)], "#F8E8B0")
    c.merge(dust, alpha=90)
    halo(c, 0.72, 0.3, 0.09, 0.027, ("#5A8AC8", "#FFFFFF"), 8)
    c.blob(0.72, 0.3, 0.03, "#E8F4FF", 4, 0.3)
    c.circle(0.88, 0.82, 0.05, "#D8643A")  # a planet it passes
    sphere_shade(c, 0.88, 0.82, 0.05, night=0.5, glow=0)


def station(c):
    space(c, "#02041A", "#081030", 140)
    c.chord(0.5, 1.6, 1.2, 0.75, 180, 360, "#2F7FD8")
    clipped(c, c.clip_circle(0.5, 1.6, 0.75), lambda l: [l.ellipse(x, 0.9, 0.12, 0.02, "#FFFFFF") for x in (0.2, 0.5, 0.8)])
    c.line([(0.08, 0.45), (0.92, 0.45)], "#A8A8B8", 0.02)  # the long truss
    for x in (0.12, 0.26, 0.74, 0.88):  # four pairs of solar wings
        for y0, y1 in ((0.2, 0.42), (0.48, 0.7)):
            c.rect(x - 0.05, y0, x + 0.05, y1, "#1E3A8A")
            for k in range(1, 5):
                c.line([(x - 0.05, y0 + (y1 - y0) * k / 5), (x + 0.05, y0 + (y1 - y0) * k / 5)], "#5A7AD8", 0.004)
            c.line([(x, y0), (x, y1)], "#5A7AD8", 0.004)
    for x, w in ((0.42, 0.06), (0.5, 0.05), (0.58, 0.06)):  # the modules
        c.rect(x - w, 0.4, x + w, 0.5, "#E8E8F0", radius=0.02)
    c.rect(0.47, 0.5, 0.53, 0.62, "#E8E8F0", radius=0.02)
    c.circle(0.5, 0.64, 0.03, "#D8D8E0")
    c.rect(0.36, 0.43, 0.38, 0.47, "#FFD23F")
