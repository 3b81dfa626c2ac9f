"""The pictures of the earth and its animals: their seven cards, then the seven pages of 家园探索记.

Every function draws into a Canvas (see draw.py) that is its picture's window; x and y run 0..1."""
import math

from art_space import SPACE_STARS
from draw import darker, halo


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
    halo(c, x + 0.14, y - 0.12, 0.05, 0.015, ("#2A6A6A", "#DFFFA0"), 6)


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


# The pages of 家园探索记.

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
