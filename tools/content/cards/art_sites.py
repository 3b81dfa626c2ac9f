"""The pictures of the sites of the past: their seven cards, then the seven pages of 往昔遗址录.

Every function draws into a Canvas (see draw.py) that is its picture's window; x and y run 0..1."""
import math

from draw import darker, mix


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


# The pages of 往昔遗址录.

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
