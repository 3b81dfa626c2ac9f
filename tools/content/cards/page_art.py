"""The pictures of the 21 book pages the scan may ask for: seven a book, each page its own subject, none of them a
card's. Every function draws into a Canvas (see draw.py) that is the page's picture window; x and y run 0..1."""
import math

from card_art import SPACE_STARS, space
from draw import clipped, darker, lighter, mix, sphere_shade


# --- 行星之旅 -------------------------------------------------------------------------------------------------

def sun(c):
    space(c, "#1A0A12", "#2A0E0A", 120)
    glow = c.layer()
    for i in range(16):
        glow.circle(0.5, 0.52, 0.5 - 0.012 * i, mix("#5A1400", "#FF8A1A", i / 15))
    c.merge(glow, alpha=200)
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
    glow = c.layer()
    for i in range(8):
        glow.circle(0.46, 0.54, 0.42 - 0.006 * i, mix("#0A2A6A", "#7FC8FF", i / 7))
    c.merge(glow, alpha=160)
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
    glow = c.layer()
    for i in range(8):
        glow.circle(0.72, 0.3, 0.09 - i * 0.009, mix("#5A8AC8", "#FFFFFF", i / 7))
    c.merge(glow)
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


# --- 往昔遗址录 ------------------------------------------------------------------------------------------------

def terracotta(c):
    c.gradient("#E8C8A0", "#C8A070")
    for row, (y, s) in enumerate(((0.38, 0.35), (0.5, 0.5))):  # rows of soldiers in the pit behind
        for k in range(9 - row * 2):
            x = 0.06 + k * (0.88 / (8 - row * 2))
            c.rect(x - 0.03 * s * 2, y, x + 0.03 * s * 2, y + 0.2 * s, "#9A6A44", radius=0.01)
            c.circle(x, y - 0.02 * s * 2, 0.025 * s * 2, "#9A6A44")
    c.rect(0, 0.7, 1, 1, "#B88A5A")
    # One warrior in front: topknot, armour of plates, hands together.
    clay, dark = "#B8804E", "#8A5A34"
    c.rect(0.4, 0.74, 0.47, 0.95, clay)
    c.rect(0.53, 0.74, 0.6, 0.95, clay)
    c.rect(0.38, 0.93, 0.48, 0.97, dark)
    c.rect(0.52, 0.93, 0.62, 0.97, dark)
    c.poly([(0.36, 0.42), (0.64, 0.42), (0.68, 0.78), (0.32, 0.78)], clay)
    for k in range(5):
        for j in range(4):
            c.rect(0.39 + j * 0.058, 0.45 + k * 0.06, 0.43 + j * 0.058, 0.49 + k * 0.06, dark, radius=0.005)
    c.line([(0.36, 0.46), (0.3, 0.64), (0.46, 0.68)], clay, 0.05)
    c.line([(0.64, 0.46), (0.7, 0.64), (0.54, 0.68)], clay, 0.05)
    c.circle(0.5, 0.32, 0.09, clay)
    c.circle(0.53, 0.2, 0.04, dark)  # the topknot
    c.rect(0.42, 0.24, 0.58, 0.27, dark)
    for ex in (0.46, 0.54):
        c.rect(ex - 0.02, 0.31, ex + 0.02, 0.325, dark)
    c.rect(0.46, 0.37, 0.54, 0.38, dark)


def sphinx(c):
    c.gradient("#6FC0F0", "#FFE8B8", 0, 0.7)
    c.rect(0, 0.72, 1, 1, "#E8C27A")
    stone, dark = "#D8A860", "#A87838"
    c.rect(0.12, 0.58, 0.86, 0.78, stone, radius=0.04)  # the lying lion's body
    c.rect(0.6, 0.72, 0.98, 0.8, stone, radius=0.03)  # paws stretched forward
    c.line([(0.62, 0.76), (0.96, 0.76)], dark, 0.004)
    c.ellipse(0.22, 0.6, 0.12, 0.1, stone)  # haunch
    c.line([(0.1, 0.72), (0.04, 0.62), (0.08, 0.58)], stone, 0.02)  # tail
    # The head in its striped headcloth.
    c.poly([(0.5, 0.26), (0.72, 0.26), (0.8, 0.6), (0.42, 0.6)], "#E8C070")
    for k in range(7):
        y = 0.3 + k * 0.045
        c.line([(0.46 - k * 0.005, y), (0.48, y)], "#3F6FC8", 0.01)
        c.line([(0.74, y), (0.76 + k * 0.005, y)], "#3F6FC8", 0.01)
    c.rect(0.52, 0.28, 0.7, 0.56, stone, radius=0.04)
    c.rect(0.54, 0.36, 0.59, 0.38, dark)
    c.rect(0.63, 0.36, 0.68, 0.38, dark)
    c.poly([(0.6, 0.38), (0.62, 0.38), (0.63, 0.46), (0.59, 0.46)], dark)
    c.rect(0.57, 0.5, 0.65, 0.51, dark)
    c.rect(0.59, 0.56, 0.63, 0.64, "#C8984E")  # the beard


def stonehenge(c):
    c.gradient("#FFB080", "#FFE8C8", 0, 0.62)
    c.circle(0.5, 0.6, 0.12, "#FFF0B0")  # sunrise through the stones
    c.rect(0, 0.62, 1, 1, "#7FB069")
    grey, dark = "#9A9A98", "#6A6A68"
    for k, (x, h) in enumerate(((0.08, 0.25), (0.24, 0.3), (0.62, 0.3), (0.78, 0.28), (0.92, 0.22))):
        c.rect(x - 0.04, 0.72 - h, x + 0.04, 0.72, grey, radius=0.01)
        c.rect(x + 0.01, 0.72 - h, x + 0.04, 0.72, dark, radius=0.01)
    for x0, x1, y in ((0.2, 0.32, 0.4), (0.58, 0.7, 0.4), (0.74, 0.86, 0.42)):  # the lintels across pairs
        c.rect(x0 - 0.02, y, x1 + 0.02, y + 0.05, grey)
    for x in (0.36, 0.46):
        c.rect(x - 0.035, 0.44, x + 0.035, 0.72, grey, radius=0.01)
    c.rect(0.33, 0.4, 0.49, 0.45, dark)
    c.ellipse(0.5, 0.82, 0.45, 0.05, "#6A9A58")
    c.rect(0.42, 0.84, 0.6, 0.88, dark)  # a fallen stone


def pisa(c):
    c.gradient("#5FB0F0", "#E0F4FF", 0, 0.8)
    c.rect(0, 0.82, 1, 1, "#6FB05A")
    # The white bell tower leaning to the right: rings of arches, one above another.
    tilt = 0.09
    for k in range(8):
        y1 = 0.84 - k * 0.085
        y0 = y1 - 0.085
        sx = tilt * (0.84 - y1) / 0.7
        x0, x1 = 0.38 + sx, 0.58 + sx
        c.poly([(x0, y1), (x1, y1), (x1 + tilt * 0.085 / 0.7, y0), (x0 + tilt * 0.085 / 0.7, y0)], "#F4F0E4")
        c.line([(x0, y1), (x1, y1)], "#C8C0A8", 0.006)
        for j in range(5):
            ax = x0 + 0.02 + j * 0.036 + tilt * 0.04 / 0.7
            c.rect(ax, y0 + 0.02, ax + 0.02, y1 - 0.01, "#C8C0A8", radius=0.01)
    top = 0.84 - 8 * 0.085
    sx = tilt * (0.84 - top) / 0.7
    c.rect(0.41 + sx, top - 0.06, 0.55 + sx, top, "#F4F0E4")
    c.rect(0.41 + sx, top - 0.07, 0.55 + sx, top - 0.055, "#C8C0A8")
    # A child holding it up, as every visitor does.
    c.circle(0.8, 0.66, 0.03, "#FFD8B8")
    c.rect(0.775, 0.69, 0.825, 0.8, "#E23B3B", radius=0.01)
    c.line([(0.78, 0.71), (0.7, 0.6)], "#FFD8B8", 0.012)
    c.line([(0.79, 0.8), (0.78, 0.86)], "#3A4A8A", 0.014)
    c.line([(0.815, 0.8), (0.825, 0.86)], "#3A4A8A", 0.014)


def taj_mahal(c):
    c.gradient("#F8B8C8", "#FFF0E0", 0, 0.7)
    white, shade = "#FBF8F2", "#DCD4C8"
    c.rect(0.1, 0.6, 0.9, 0.66, shade)
    for x in (0.14, 0.86):  # minarets
        c.rect(x - 0.02, 0.24, x + 0.02, 0.62, white)
        for y in (0.34, 0.46):
            c.rect(x - 0.03, y, x + 0.03, y + 0.015, shade)
        c.ellipse(x, 0.23, 0.03, 0.025, white)
    c.rect(0.28, 0.36, 0.72, 0.62, white)
    c.rect(0.44, 0.42, 0.56, 0.62, shade, radius=0.05)
    for x in (0.34, 0.66):
        c.rect(x - 0.03, 0.44, x + 0.03, 0.52, shade, radius=0.03)
        c.rect(x - 0.03, 0.54, x + 0.03, 0.6, shade, radius=0.03)
    c.ellipse(0.5, 0.28, 0.14, 0.13, white)  # the great dome
    c.poly([(0.5, 0.08), (0.49, 0.16), (0.51, 0.16)], "#D8B048")
    for x in (0.32, 0.68):
        c.ellipse(x, 0.34, 0.045, 0.04, white)
    c.rect(0, 0.66, 1, 1, "#7FB069")
    c.rect(0.44, 0.66, 0.56, 1.0, "#8FC8E8")  # the long pool
    c.ellipse(0.5, 0.82, 0.04, 0.1, "#E8F4FA")
    for x in (0.34, 0.4, 0.6, 0.66):
        c.ellipse(x, 0.8, 0.02, 0.08, "#2E6A36")


def forbidden_city(c):
    c.gradient("#7FC0F0", "#E8F4FF", 0, 0.6)
    c.rect(0, 0.64, 1, 1, "#D8D0C0")
    c.rect(0, 0.5, 1, 0.66, "#B8322A")  # the red wall
    c.rect(0, 0.48, 1, 0.51, "#E8B030")
    c.rect(0.18, 0.6, 0.82, 0.66, "#F4F0E8")  # the white marble terrace
    for k in range(9):
        c.rect(0.2 + k * 0.075, 0.58, 0.21 + k * 0.075, 0.6, "#F4F0E8")
    c.poly([(0.44, 0.66), (0.56, 0.66), (0.6, 0.9), (0.4, 0.9)], "#F4F0E8")
    for k in range(8):
        y = 0.68 + k * 0.028
        c.line([(0.44 - k * 0.005, y), (0.56 + k * 0.005, y)], "#C8C0B0", 0.003)
    # The hall: red columns under two golden roofs with upturned corners.
    c.rect(0.26, 0.44, 0.74, 0.58, "#C83A2A")
    for k in range(8):
        x = 0.28 + k * 0.063
        c.rect(x, 0.44, x + 0.012, 0.58, "#8A1E16")
    for y, half in ((0.44, 0.36), (0.32, 0.26)):
        c.poly([(0.5 - half, y), (0.5 + half, y), (0.5 + half - 0.08, y - 0.09), (0.5 - half + 0.08, y - 0.09)], "#F2B02A")
        c.poly([(0.5 - half, y), (0.5 - half - 0.03, y - 0.04), (0.5 - half + 0.06, y - 0.02)], "#F2B02A")
        c.poly([(0.5 + half, y), (0.5 + half + 0.03, y - 0.04), (0.5 + half - 0.06, y - 0.02)], "#F2B02A")
        c.line([(0.5 - half + 0.08, y - 0.09), (0.5 + half - 0.08, y - 0.09)], "#C88A1A", 0.012)
    c.rect(0.34, 0.32, 0.66, 0.35, "#C83A2A")


def machu_picchu(c):
    c.gradient("#9FD0F0", "#F0F8FF", 0, 0.5)
    for x, y, r in ((0.2, 0.15, 0.08), (0.3, 0.13, 0.06), (0.8, 0.2, 0.07)):
        c.blob(x, y, r, "#FFFFFF", 4, 0.2)
    c.poly([(0.45, 0.9), (0.64, 0.1), (0.7, 0.08), (0.8, 0.3), (0.92, 0.9)], "#3E7A3E")  # the sharp green peak
    c.poly([(0.64, 0.1), (0.7, 0.08), (0.72, 0.2), (0.66, 0.25)], "#5E8A4E")
    c.poly([(0, 0.5), (0.3, 0.45), (0.6, 0.6), (0.6, 1), (0, 1)], "#5E9A4E")
    for k in range(8):  # terraces stepping down the slope
        y = 0.55 + k * 0.055
        c.rect(0, y, 0.55 + k * 0.02, y + 0.012, "#8A9A6A")
    for x, y in ((0.1, 0.52), (0.2, 0.5), (0.3, 0.53), (0.16, 0.62), (0.28, 0.64)):  # stone houses
        c.rect(x - 0.04, y - 0.04, x + 0.04, y + 0.03, "#B8B0A0")
        c.poly([(x - 0.05, y - 0.04), (x, y - 0.09), (x + 0.05, y - 0.04)], "#8A6A3A")
    # A llama on the grass.
    x, y = 0.72, 0.86
    c.ellipse(x, y, 0.08, 0.04, "#F4EAD8")
    c.line([(x + 0.06, y - 0.02), (x + 0.08, y - 0.14)], "#F4EAD8", 0.03)
    c.ellipse(x + 0.095, y - 0.15, 0.03, 0.018, "#F4EAD8")
    c.line([(x + 0.075, y - 0.16), (x + 0.07, y - 0.2)], "#F4EAD8", 0.01)
    for dx in (-0.06, -0.03, 0.03, 0.06):
        c.line([(x + dx, y + 0.02), (x + dx, y + 0.1)], "#E8DCC8", 0.012)
    c.circle(x + 0.1, y - 0.155, 0.006, "#1A1A1A")


# --- 家园探索记 ------------------------------------------------------------------------------------------------

def panda(c):
    c.gradient("#BFE8B0", "#EAF8E0")
    for x in (0.08, 0.16, 0.84, 0.92):  # bamboo
        c.line([(x, 1), (x, 0)], "#5EA83E", 0.03)
        for k in range(6):
            c.line([(x - 0.018, k * 0.18), (x + 0.018, k * 0.18)], "#3E7A2E", 0.008)
            c.poly([(x, k * 0.18 + 0.04), (x + 0.1 * (1 if x < 0.5 else -1), k * 0.18 + 0.02), (x + 0.02, k * 0.18 + 0.07)], "#6EB84A")
    c.rect(0, 0.86, 1, 1, "#8AC86A")
    # A giant panda sitting, chewing a bamboo stem.
    white, black = "#FBFBF6", "#1E1E22"
    c.ellipse(0.5, 0.68, 0.22, 0.2, white)
    c.ellipse(0.34, 0.84, 0.09, 0.07, black)
    c.ellipse(0.66, 0.84, 0.09, 0.07, black)
    c.ellipse(0.5, 0.55, 0.23, 0.09, black)  # the black shoulders
    c.circle(0.5, 0.34, 0.16, white)
    c.circle(0.37, 0.21, 0.05, black)
    c.circle(0.63, 0.21, 0.05, black)
    for side in (-1, 1):
        c.ellipse(0.5 + side * 0.065, 0.33, 0.035, 0.05, black)
        c.circle(0.5 + side * 0.065, 0.32, 0.012, "#FFFFFF")
    c.ellipse(0.5, 0.41, 0.025, 0.016, black)
    c.line([(0.3, 0.6), (0.68, 0.38)], "#5EA83E", 0.02)  # the stem it holds
    c.poly([(0.68, 0.38), (0.8, 0.3), (0.72, 0.4)], "#6EB84A")
    c.ellipse(0.36, 0.58, 0.06, 0.05, black)
    c.ellipse(0.6, 0.5, 0.06, 0.05, black)


def volcano(c):
    c.gradient("#3A1A2A", "#C8502A", 0, 0.7)
    for x, y, r in ((0.5, 0.12, 0.12), (0.38, 0.2, 0.1), (0.62, 0.18, 0.1), (0.5, 0.26, 0.09)):
        c.blob(x, y, r, "#5A4A4A", 5, 0.3)
    c.poly([(0.05, 0.95), (0.4, 0.36), (0.6, 0.36), (0.95, 0.95)], "#5A3A30")
    c.poly([(0.4, 0.36), (0.6, 0.36), (0.56, 0.4), (0.44, 0.4)], "#FF6A1A")
    for path in (((0.47, 0.38), (0.42, 0.55), (0.36, 0.7), (0.3, 0.9)), ((0.53, 0.38), (0.58, 0.5), (0.6, 0.68), (0.7, 0.9))):
        c.line(path, "#FF8A1A", 0.03)
        c.line(path, "#FFD23F", 0.012)
    for _ in range(16):  # glowing rocks thrown up
        x, y = c.rnd.uniform(0.3, 0.7), c.rnd.uniform(0.05, 0.34)
        c.circle(x, y, c.rnd.uniform(0.008, 0.018), c.rnd.choice(["#FF8A1A", "#FFD23F", "#FF5A1A"]))
    c.rect(0, 0.9, 1, 1, "#2A1A18")


def whale(c):
    c.gradient("#8FD4F4", "#D8F0FF", 0, 0.32)
    c.gradient("#2F8FD0", "#0A3A7A", 0.32, 1)
    for k in range(6):
        c.arc(0.1 + k * 0.17, 0.33, 0.06, 0.02, 0, 180, "#BFE8FF", 0.004)
    # The spout above the water.
    for dx in (-0.03, 0, 0.03):
        c.line([(0.62, 0.32), (0.62 + dx * 2, 0.14)], "#E8F8FF", 0.012)
    c.blob(0.62, 0.12, 0.05, "#F4FCFF", 5, 0.4)
    # A blue whale: long body, small fin, broad tail flukes, pale throat grooves.
    body = "#4A6A9A"
    c.poly([(0.08, 0.55), (0.3, 0.42), (0.65, 0.4), (0.9, 0.5), (0.92, 0.58), (0.65, 0.7), (0.3, 0.66)], body)
    c.poly([(0.12, 0.56), (0.0, 0.44), (0.04, 0.56), (0.0, 0.68)], body)
    c.poly([(0.5, 0.68), (0.56, 0.8), (0.6, 0.69)], "#3A5A8A")
    c.poly([(0.34, 0.44), (0.38, 0.38), (0.4, 0.44)], "#3A5A8A")
    for k in range(5):
        c.line([(0.62, 0.62 + k * 0.015), (0.88, 0.56 + k * 0.008)], "#8AA8C8", 0.004)
    c.circle(0.78, 0.52, 0.012, "#1A2A4A")
    for _ in range(10):
        c.circle(c.rnd.uniform(0.05, 0.95), c.rnd.uniform(0.75, 0.98), c.rnd.uniform(0.005, 0.012), "#8FD0F8")


def camel(c):
    c.gradient("#FFC070", "#FFF0C8", 0, 0.55)
    c.circle(0.8, 0.2, 0.08, "#FFF8D8")
    for y, colour in ((0.55, "#F2C06A"), (0.65, "#E8A850"), (0.78, "#F0B860")):  # dunes one behind another
        pts = [(x / 10, y + 0.05 * math.sin(x * 0.8 + y * 10)) for x in range(11)]
        c.poly(pts + [(1, 1), (0, 1)], colour)
    # A two-humped camel walking with its load.
    coat = "#B8783E"
    for dx, lean in ((-0.1, 0.02), (-0.05, -0.02), (0.1, 0.02), (0.14, -0.02)):
        c.line([(0.45 + dx, 0.66), (0.45 + dx + lean, 0.86)], coat, 0.02)
    c.ellipse(0.47, 0.62, 0.16, 0.07, coat)
    c.ellipse(0.41, 0.54, 0.05, 0.06, coat)
    c.ellipse(0.53, 0.54, 0.05, 0.06, coat)
    c.poly([(0.6, 0.6), (0.7, 0.46), (0.74, 0.48), (0.64, 0.64)], coat)
    c.ellipse(0.75, 0.46, 0.05, 0.025, coat)
    c.circle(0.76, 0.445, 0.006, "#2A1A10")
    c.rect(0.44, 0.55, 0.5, 0.6, "#C83A2A")  # a saddle blanket between the humps
    c.line([(0.31, 0.6), (0.28, 0.68)], coat, 0.008)
    for x in (0.15, 0.9):
        c.ellipse(x, 0.93, 0.04, 0.012, "#C8904A")


def waterfall(c):
    c.gradient("#8FD0F0", "#E8F8FF", 0, 0.5)
    c.poly([(0, 0.15), (0.3, 0.2), (0.34, 1), (0, 1)], "#6A7A6A")
    c.poly([(1, 0.12), (0.68, 0.2), (0.64, 1), (1, 1)], "#6A7A6A")
    for x, y, r in ((0.08, 0.14, 0.08), (0.2, 0.16, 0.07), (0.85, 0.1, 0.09), (0.95, 0.14, 0.06)):
        c.blob(x, y, r, "#3E8A3E", 5, 0.3)
    c.rect(0.3, 0.2, 0.68, 0.84, "#9AD8F4")  # the falling water
    for k in range(12):
        x = 0.32 + k * 0.031
        c.line([(x, 0.2), (x, 0.84)], "#E8F8FF", 0.006)
    # A rainbow in the spray.
    for i, colour in enumerate(("#E23B3B", "#FF9A2A", "#FFE066", "#3FA34D", "#3F7FE0", "#7A4FC8")):
        c.arc(0.5, 0.86, 0.38 - i * 0.022, 0.34 - i * 0.02, 200, 340, colour, 0.02)
    c.rect(0, 0.84, 1, 1, "#3F8FC8")
    for x, y, r in ((0.3, 0.85, 0.06), (0.45, 0.86, 0.07), (0.6, 0.85, 0.06), (0.7, 0.87, 0.05)):
        c.blob(x, y, r, "#F4FCFF", 5, 0.3)
    c.ellipse(0.15, 0.93, 0.08, 0.03, "#7A7A6A")


def butterflies(c):
    c.gradient("#BFE6FF", "#F0FFF0", 0, 0.6)
    c.rect(0, 0.7, 1, 1, "#6FB85A")
    for k in range(9):  # flowers
        x = 0.06 + k * 0.11
        y = 0.72 + (k % 3) * 0.07
        c.line([(x, y), (x, 1)], "#3E8A36", 0.008)
        colour = ("#FF6F91", "#FFD23F", "#FFFFFF", "#B07AE8")[k % 4]
        for a in range(6):
            c.circle(x + 0.025 * math.cos(a * 1.05), y + 0.025 * math.sin(a * 1.05), 0.018, colour)
        c.circle(x, y, 0.012, "#FF9A2A")

    def butterfly(x, y, s, wing, spots):
        c.ellipse(x - 0.1 * s, y - 0.06 * s, 0.1 * s, 0.09 * s, wing)
        c.ellipse(x + 0.1 * s, y - 0.06 * s, 0.1 * s, 0.09 * s, wing)
        c.ellipse(x - 0.07 * s, y + 0.07 * s, 0.07 * s, 0.06 * s, darker(wing, 0.15))
        c.ellipse(x + 0.07 * s, y + 0.07 * s, 0.07 * s, 0.06 * s, darker(wing, 0.15))
        for sx in (-1, 1):
            c.circle(x + sx * 0.11 * s, y - 0.07 * s, 0.03 * s, spots)
            c.circle(x + sx * 0.07 * s, y + 0.08 * s, 0.02 * s, spots)
        c.ellipse(x, y, 0.015 * s, 0.12 * s, "#2A2A2A")
        c.line([(x, y - 0.11 * s), (x - 0.05 * s, y - 0.2 * s)], "#2A2A2A", 0.005 * s)
        c.line([(x, y - 0.11 * s), (x + 0.05 * s, y - 0.2 * s)], "#2A2A2A", 0.005 * s)

    butterfly(0.42, 0.36, 1.8, "#FF9A2A", "#FFFFFF")
    butterfly(0.8, 0.22, 0.9, "#5A8AF0", "#FFE066")
    butterfly(0.16, 0.2, 0.7, "#FFE066", "#E23B3B")


def kangaroo(c):
    c.gradient("#FF9A5A", "#FFE0B0", 0, 0.6)
    c.poly([(0.55, 0.6), (0.6, 0.46), (0.9, 0.44), (0.96, 0.6)], "#C8502A")  # a great red rock far off
    c.rect(0, 0.6, 1, 1, "#D8783E")
    c.speckle(60, ["#C8682E", "#E8905A"], (0, 0.62, 1, 1), (0.004, 0.01))
    coat = "#B86A3A"
    c.line([(0.28, 0.8), (0.08, 0.92)], coat, 0.04)  # the strong tail
    c.ellipse(0.36, 0.66, 0.12, 0.17, coat)  # body
    c.ellipse(0.4, 0.7, 0.06, 0.08, "#E8B88A")  # the pouch, with a joey looking out
    c.circle(0.42, 0.64, 0.03, coat)
    c.circle(0.43, 0.635, 0.006, "#1A1A1A")
    c.ellipse(0.3, 0.84, 0.1, 0.04, coat)  # big hind feet
    c.ellipse(0.44, 0.86, 0.1, 0.03, coat)
    c.line([(0.42, 0.46), (0.46, 0.3)], coat, 0.05)
    c.ellipse(0.5, 0.27, 0.07, 0.045, coat)  # head
    c.poly([(0.46, 0.24), (0.44, 0.12), (0.48, 0.22)], coat)  # tall ears
    c.poly([(0.5, 0.23), (0.5, 0.11), (0.53, 0.22)], coat)
    c.circle(0.52, 0.26, 0.008, "#1A1A1A")
    c.circle(0.57, 0.28, 0.008, "#1A1A1A")
    c.line([(0.44, 0.52), (0.5, 0.58)], coat, 0.015)  # little arms
    c.line([(0.78, 0.9), (0.8, 0.62)], "#E8E0D0", 0.015)  # a gum tree
    c.blob(0.8, 0.58, 0.07, "#7A9A5A", 5, 0.3)


# book: (title, pages, book colours (page, ink, accent), {page: (caption, picture)})
BOOKS = {
    1: ("行星之旅", ("#1B1F45", "#FFFFFF", "#FFC845"),
        {14: ("太阳", sun), 22: ("地球", earth), 34: ("木星", jupiter), 38: ("火箭升空", rocket),
         46: ("太空行走", astronaut), 50: ("彗星", comet), 54: ("空间站", station)}),
    2: ("往昔遗址录", ("#FFF1D6", "#4A3A2A", "#B5803F"),
        {14: ("兵马俑", terracotta), 22: ("狮身人面像", sphinx), 28: ("巨石阵", stonehenge), 34: ("比萨斜塔", pisa),
         40: ("泰姬陵", taj_mahal), 46: ("故宫", forbidden_city), 52: ("马丘比丘", machu_picchu)}),
    3: ("家园探索记", ("#E4F7DD", "#2A4A2A", "#3A9B5C"),
        {14: ("大熊猫", panda), 20: ("火山", volcano), 28: ("蓝鲸", whale), 34: ("沙漠骆驼", camel),
         40: ("瀑布和彩虹", waterfall), 46: ("蝴蝶", butterflies), 52: ("袋鼠", kangaroo)}),
}
