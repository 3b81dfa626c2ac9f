"""The three characters' cards, each with a face and clothes of their own.

Every function draws into a Canvas (see draw.py) that is its picture's window; x and y run 0..1."""
import math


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
