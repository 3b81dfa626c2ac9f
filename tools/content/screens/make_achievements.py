#!/usr/bin/env python3
"""Draws the pictures of the achievement screens: the 20 medals, the 46 museum items (large and small), the grey
twin of each ("-灰": the locked look), the ten museum frames, the "new" mark and the tab and share buttons' icons.

Rerun by hand from the repository root: python3 tools/content/screens/make_achievements.py
Writes the pictures under content/UI/Common/achievement/ and rewrites the block of package.xml between the
"achievement pictures" markers. Only the standard library is used.

Each picture is a list of layers in unit coordinates (0..1 across the picture): a signed-distance shape and a colour,
painted in order. A medal is a ribboned disc in its book's colour with an emblem; an item is its emblem alone.
"""
import json
import math
import sys
from pathlib import Path

sys.path.insert(0, str(Path(__file__).resolve().parent))
from make_pictures import cover, over, png, polygon_distance, rgb, star_points, to_bytes  # noqa: E402

REPO = Path(__file__).resolve().parents[3]
OUT = REPO / "content" / "UI" / "Common" / "achievement"
PACKAGE = REPO / "content" / "UI" / "Common" / "package.xml"
DATA = REPO / "content" / "StreamingAssets" / "Data"

# ---- shapes: each returns a signed distance in unit coordinates (negative inside) -------------------------------


def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def ellipse(cx, cy, rx, ry, angle=0.0):
    ca, sa = math.cos(angle), math.sin(angle)

    def d(x, y):
        px, py = x - cx, y - cy
        qx, qy = px * ca + py * sa, -px * sa + py * ca
        k = math.hypot(qx / rx, qy / ry)
        return (k - 1) * min(rx, ry)

    return d


def box(cx, cy, w, h, r=0.0, angle=0.0):
    ca, sa = math.cos(angle), math.sin(angle)

    def d(x, y):
        px, py = x - cx, y - cy
        qx, qy = abs(px * ca + py * sa) - (w / 2 - r), abs(-px * sa + py * ca) - (h / 2 - r)
        return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r

    return d


def capsule(ax, ay, bx, by, r):
    def d(x, y):
        ex, ey = bx - ax, by - ay
        t = max(0.0, min(1.0, ((x - ax) * ex + (y - ay) * ey) / (ex * ex + ey * ey)))
        return math.hypot(x - ax - t * ex, y - ay - t * ey) - r

    return d


def poly(*pts, r=0.0):
    return lambda x, y: polygon_distance(x, y, pts) - r


def ring(cx, cy, r, width):
    return lambda x, y: abs(math.hypot(x - cx, y - cy) - r) - width / 2


def arc(cx, cy, r, width, a0, a1):
    """A band of a circle between two angles (radians, 0 = right, counter-clockwise on screen = negative y)."""

    def d(x, y):
        ang = math.atan2(-(y - cy), x - cx)
        mid, half = (a0 + a1) / 2, (a1 - a0) / 2
        delta = math.atan2(math.sin(ang - mid), math.cos(ang - mid))
        if abs(delta) <= half:
            return abs(math.hypot(x - cx, y - cy) - r) - width / 2
        ends = []
        for a in (a0, a1):
            ex, ey = cx + r * math.cos(a), cy - r * math.sin(a)
            ends.append(math.hypot(x - ex, y - ey) - width / 2)
        return min(ends)

    return d


def cut(a, b):
    """Shape a with shape b taken out."""
    return lambda x, y: max(a(x, y), -b(x, y))


def union(*shapes):
    return lambda x, y: min(s(x, y) for s in shapes)


def star(cx, cy, outer, inner, r=0.0):
    pts = star_points(cx, cy, outer, inner)
    return lambda x, y: polygon_distance(x, y, pts) - r


# ---- emblems: lists of (shape, colour) ----------------------------------------------------------------------------


def moon():
    return [(circle(.5, .5, .3), "#D9D6CF"), (circle(.4, .42, .06), "#B9B5AC"), (circle(.6, .6, .08), "#B9B5AC"),
            (circle(.62, .38, .04), "#B9B5AC")]


def crescent():
    return [(cut(circle(.5, .5, .3), circle(.62, .42, .26)), "#FFE08A")]


def ringed_planet(ball="#F2C879", band="#C9A66B"):
    ring_band = cut(ellipse(.5, .5, .44, .12, -0.35), ellipse(.5, .5, .34, .07, -0.35))
    front = cut(ring_band, box(.5, .3, 1.2, .4, 0, -0.35))
    return [(ring_band, band), (circle(.5, .5, .24), ball), (box(.5, .42, .4, .05, .02, -0.35), "#E6B765"), (front, band)]


def red_planet():
    return [(circle(.5, .5, .3), "#D9663B"), (circle(.42, .4, .06), "#B44A2A"), (circle(.6, .62, .05), "#B44A2A"),
            (ellipse(.5, .3, .15, .04), "#F7D9C4")]


def rocket():
    return [(poly((.5, .12), (.64, .36), (.64, .7), (.36, .7), (.36, .36)), "#F3EFFF"),
            (poly((.36, .52), (.22, .76), (.36, .7)), "#FF7F6E"), (poly((.64, .52), (.78, .76), (.64, .7)), "#FF7F6E"),
            (circle(.5, .42, .07), "#6CB8E6"), (poly((.42, .72), (.58, .72), (.5, .9)), "#FFC93C")]


def wall():
    layers = [(poly((.08, .8), (.92, .8), (.92, .48), (.08, .6)), "#C9A27A")]
    for i in range(5):
        x = .12 + i * .17
        layers.append((box(x, .56 - i * .025, .09, .1), "#B08860"))
    layers.append((box(.5, .78, .84, .04), "#8E6B4A"))
    return layers


def pyramid():
    return [(box(.5, .82, .9, .08, .02), "#F0D49A"), (poly((.5, .18), (.86, .8), (.14, .8)), "#E8B85C"),
            (poly((.5, .18), (.86, .8), (.56, .8)), "#C9963F")]


def temple():
    layers = [(poly((.5, .14), (.88, .34), (.12, .34)), "#EDE6D6"), (box(.5, .37, .76, .05), "#D8CFBB"),
              (box(.5, .82, .82, .06), "#D8CFBB")]
    for i in range(5):
        layers.append((box(.2 + i * .15, .6, .07, .4), "#F5F0E4"))
    return layers


def penguin():
    return [(ellipse(.5, .56, .22, .3), "#2E3A4F"), (ellipse(.5, .6, .15, .24), "#FFFFFF"),
            (circle(.5, .3, .13), "#2E3A4F"), (circle(.45, .28, .025), "#FFFFFF"), (circle(.55, .28, .025), "#FFFFFF"),
            (poly((.46, .34), (.54, .34), (.5, .4)), "#FFB347"), (ellipse(.42, .88, .08, .03), "#FFB347"),
            (ellipse(.58, .88, .08, .03), "#FFB347")]


def submarine():
    return [(ellipse(.48, .56, .34, .15), "#FFC93C"), (box(.5, .38, .16, .12, .04), "#FFC93C"),
            (circle(.36, .56, .05), "#6CB8E6"), (circle(.5, .56, .05), "#6CB8E6"), (circle(.64, .56, .05), "#6CB8E6"),
            (poly((.82, .56), (.94, .44), (.94, .68)), "#E8A93A"), (circle(.2, .3, .03), "#BFE7FF"),
            (circle(.26, .2, .02), "#BFE7FF")]


def globe():
    return [(circle(.5, .5, .32), "#5DB3E8"), (ellipse(.4, .4, .12, .09, .4), "#7BCB6A"),
            (ellipse(.62, .6, .1, .14, -.3), "#7BCB6A"), (ellipse(.5, .2, .12, .03), "#FFFFFF")]


def flight():
    return [(capsule(.2, .75, .7, .3, .04), "#FFFFFF"), (poly((.62, .22), (.84, .16), (.78, .38)), "#FFFFFF"),
            (star(.3, .3, .12, .05, .01), "#FFE08A")]


def clock(hand=.25):
    return [(circle(.5, .52, .32), "#FFFFFF"), (ring(.5, .52, .32, .05), "#7A6FD0"), (box(.5, .16, .1, .08, .02), "#7A6FD0"),
            (capsule(.5, .52, .5, .3, .025), "#4A4A68"), (capsule(.5, .52, .5 + hand * .6, .52, .025), "#FF7F6E")]


def card(n=1):
    layers = []
    for i in range(n):
        layers.append((box(.46 + i * .06, .5 - i * .04, .4, .52, .05, .1 * i), ["#FFFFFF", "#FFF3B0", "#D7F5E8"][i]))
    layers.append((star(.46 + (n - 1) * .06, .48 - (n - 1) * .04, .12, .05, .01), "#FF9F68"))
    return layers


def trophy():
    return [(poly((.28, .2), (.72, .2), (.64, .52), (.36, .52)), "#FFC93C"), (box(.5, .62, .08, .16), "#E8A93A"),
            (box(.5, .76, .32, .08, .03), "#E8A93A"), (ring(.27, .32, .09, .04), "#FFC93C"),
            (ring(.73, .32, .09, .04), "#FFC93C"), (star(.5, .34, .09, .04), "#FFF3B0")]


def sun_system():
    return [(circle(.5, .5, .12), "#FFC93C"), (ring(.5, .5, .24, .015), "#FFFFFF"), (ring(.5, .5, .36, .015), "#FFFFFF"),
            (circle(.74, .5, .05), "#6CB8E6"), (circle(.3, .22, .04), "#D9663B"), (circle(.24, .72, .06), "#F2C879")]


# museum items
def vial(fill):
    return [(box(.5, .56, .3, .5, .12), "#E9F6FB"), (box(.5, .64, .26, .32, .1), fill), (box(.5, .26, .22, .08, .02), "#B08860"),
            (box(.42, .5, .04, .2, .02), "#FFFFFF")]


def probe(body="#E8E8F0", panel="#5B7FD1"):
    return [(box(.5, .5, .18, .24, .03), body), (box(.22, .5, .26, .14, .02), panel), (box(.78, .5, .26, .14, .02), panel),
            (capsule(.5, .38, .5, .2, .015), "#B0B0C0"), (circle(.5, .18, .04), "#FFC93C"), (box(.5, .7, .1, .08), "#FFC93C")]


def footprint(colour="#8A86A8"):
    return [(ellipse(.5, .6, .14, .22), colour), (circle(.38, .32, .05), colour), (circle(.47, .27, .05), colour),
            (circle(.56, .28, .045), colour), (circle(.64, .33, .04), colour)]


def boot_print():
    layers = [(box(.5, .38, .26, .36, .1), "#8A86A8"), (box(.5, .72, .22, .2, .08), "#8A86A8")]
    for i in range(4):
        layers.append((box(.5, .28 + i * .09, .2, .03), "#C9C6DA"))
    return layers


def wheel():
    layers = [(circle(.5, .5, .32), "#55596B"), (circle(.5, .5, .2), "#C9C6DA"), (circle(.5, .5, .06), "#55596B")]
    for i in range(6):
        a = i * math.pi / 3
        layers.append((capsule(.5, .5, .5 + .2 * math.cos(a), .5 + .2 * math.sin(a), .02), "#55596B"))
    return layers


def ice(tint="#BFE7FF"):
    return [(poly((.3, .3), (.62, .22), (.78, .44), (.7, .76), (.36, .8), (.22, .56)), tint),
            (poly((.34, .34), (.58, .28), (.5, .48), (.3, .54)), "#FFFFFF")]


def potato_moon():
    return [(ellipse(.5, .5, .32, .22, .3), "#9E8F80"), (circle(.42, .46, .06), "#7E7064"), (circle(.6, .56, .04), "#7E7064")]


def rover():
    return [(box(.5, .46, .5, .16, .04), "#E8E8F0"), (box(.36, .3, .06, .18), "#B0B0C0"), (box(.36, .22, .16, .08, .03), "#5B7FD1"),
            (circle(.3, .66, .08), "#55596B"), (circle(.5, .66, .08), "#55596B"), (circle(.7, .66, .08), "#55596B")]


def rock(colour="#5A4E4A", spots="#8A6E5E"):
    return [(poly((.22, .62), (.3, .34), (.52, .24), (.74, .34), (.8, .6), (.6, .76), (.36, .76), r=.03), colour),
            (circle(.44, .44, .05), spots), (circle(.62, .56, .04), spots), (circle(.54, .36, .03), spots)]


def ring_shard():
    return [(arc(.5, .9, .55, .14, math.radians(60), math.radians(120)), "#A7D8E8"),
            (arc(.5, .9, .55, .04, math.radians(60), math.radians(120)), "#E6F7FC")]


def telescope():
    return [(box(.5, .4, .56, .14, .04, -.5), "#5B7FD1"), (box(.76, .26, .1, .2, .02, -.5), "#3E5FB0"),
            (capsule(.5, .5, .34, .84, .025), "#8E6B4A"), (capsule(.5, .5, .66, .84, .025), "#8E6B4A"),
            (capsule(.5, .5, .5, .86, .025), "#8E6B4A")]


def solar_panel():
    layers = [(box(.5, .46, .7, .46, .03), "#2F4C9E")]
    for i in range(1, 4):
        layers.append((box(.15 + i * .175, .46, .015, .46), "#9CB4F0"))
    layers.append((box(.5, .46, .7, .015), "#9CB4F0"))
    layers.append((box(.5, .8, .06, .24), "#8A86A8"))
    return layers


def comet():
    return [(poly((.3, .64), (.86, .2), (.8, .14), r=.0), "#BFE7FF"), (poly((.26, .62), (.8, .32), (.86, .26)), "#E6F7FC"),
            (circle(.3, .68, .12), "#FFFFFF"), (circle(.28, .7, .06), "#BFE7FF")]


def crystal():
    return [(poly((.5, .14), (.7, .4), (.5, .86), (.3, .4)), "#CDEFFF"), (poly((.5, .14), (.58, .4), (.5, .86)), "#9AD8F5"),
            (poly((.3, .4), (.7, .4), (.5, .46)), "#FFFFFF")]


def core():
    return [(circle(.5, .5, .34), "#C9C6DA"), (circle(.5, .5, .24), "#E8A07A"), (circle(.5, .5, .14), "#B05A3A")]


def paw():
    return [(ellipse(.5, .62, .17, .14), "#6A6790"), (circle(.32, .4, .06), "#6A6790"), (circle(.44, .32, .065), "#6A6790"),
            (circle(.58, .32, .065), "#6A6790"), (circle(.7, .4, .06), "#6A6790")]


def fossil():
    layers = [(circle(.5, .5, .32), "#D8C3A0")]
    for i in range(4):
        layers.append((ring(.52 - i * .02, .52 - i * .02, .28 - i * .07, .025), "#A88B64"))
    return layers


def tusk(colour="#FFF6E0", straight=False):
    if straight:
        layers = [(poly((.2, .82), (.26, .86), (.84, .16), r=.02), colour)]
        for i in range(5):
            t = .2 + i * .14
            layers.append((capsule(.2 + t * .62 - .03, .84 - t * .68, .2 + t * .62 + .04, .84 - t * .68 + .03, .01), "#D8CBA8"))
        return layers
    return [(arc(.78, .78, .52, .12, math.radians(95), math.radians(170)), colour), (circle(.26, .74, .06), colour)]


def egg(colour="#FFF6E0", spots=None):
    layers = [(ellipse(.5, .54, .24, .32), colour)]
    if spots:
        for (x, y) in ((.42, .44), (.58, .52), (.48, .66), (.56, .36)):
            layers.append((circle(x, y, .03), spots))
    return layers


def feather(colour="#E84A3A", tip="#3A7BD5"):
    return [(ellipse(.5, .48, .14, .36, .5), colour), (ellipse(.38, .26, .08, .14, .5), tip),
            (capsule(.66, .82, .34, .2, .012), "#FFFFFF")]


def lily_pad():
    return [(cut(circle(.5, .5, .34), poly((.5, .5), (.95, .36), (.95, .64))), "#5DAE4A"),
            (ring(.5, .5, .3, .03), "#8ED16F"), (circle(.4, .38, .06), "#F6A6C8")]


def coral():
    return [(capsule(.5, .86, .5, .36, .05), "#FF7F6E"), (capsule(.5, .6, .3, .34, .04), "#FF7F6E"),
            (capsule(.5, .52, .72, .28, .04), "#FF7F6E"), (capsule(.3, .34, .24, .2, .035), "#FF9F8E"),
            (capsule(.72, .28, .78, .16, .035), "#FF9F8E"), (box(.5, .88, .4, .06, .03), "#E8D3A8")]


def glow_fish():
    return [(circle(.5, .5, .36), "#1E2A4F"), (ellipse(.48, .56, .22, .12), "#6FE3D2"),
            (poly((.7, .56), (.84, .44), (.84, .68)), "#6FE3D2"), (capsule(.34, .48, .3, .24, .01), "#9FF6EA"),
            (circle(.3, .22, .04), "#FFF3B0"), (circle(.36, .54, .025), "#1E2A4F")]


def ice_core():
    return [(box(.5, .5, .22, .66, .1), "#CDEFFF"), (box(.5, .34, .22, .02), "#9AD8F5"), (box(.5, .52, .22, .02), "#9AD8F5"),
            (box(.5, .68, .22, .02), "#9AD8F5")]


def fur():
    return [(ellipse(.5, .56, .28, .2), "#F5F0E4"), (ellipse(.36, .44, .12, .16, .4), "#FFFFFF"),
            (ellipse(.62, .42, .12, .18, -.4), "#FFFFFF"), (ellipse(.5, .36, .1, .16), "#FAF7EE")]


def brick():
    return [(box(.5, .52, .72, .36, .03), "#B9866A"), (box(.5, .52, .64, .28, .02), "#C99A7E"),
            (box(.5, .46, .5, .04, .02), "#DDB59C")]


def beacon():
    return [(box(.5, .7, .4, .34, .02), "#C9A27A"), (box(.5, .52, .48, .05), "#B08860"),
            (ellipse(.46, .34, .1, .12), "#B0B0C0"), (ellipse(.56, .22, .12, .1), "#C9C6DA"), (ellipse(.44, .12, .1, .07), "#DAD8E6")]


def scarab():
    return [(ellipse(.5, .56, .22, .26), "#2FA37A"), (capsule(.5, .34, .5, .82, .01), "#1C7A58"),
            (ellipse(.5, .28, .12, .08), "#1C7A58"), (capsule(.3, .5, .16, .42, .02), "#1C7A58"),
            (capsule(.7, .5, .84, .42, .02), "#1C7A58"), (capsule(.3, .66, .16, .74, .02), "#1C7A58"),
            (capsule(.7, .66, .84, .74, .02), "#1C7A58"), (circle(.5, .16, .07), "#FFC93C")]


def scroll(paper="#F2E2B8", rod="#B08860", lines="#C9A86A"):
    layers = [(box(.5, .5, .56, .52, .02), paper), (box(.5, .22, .66, .08, .04), rod), (box(.5, .78, .66, .08, .04), rod)]
    for i in range(4):
        layers.append((box(.5, .34 + i * .1, .4, .02), lines))
    return layers


def calendar_stone():
    layers = [(circle(.5, .5, .36), "#A8A08E"), (ring(.5, .5, .28, .03), "#7E7664"), (circle(.5, .5, .12), "#7E7664")]
    for i in range(8):
        a = i * math.pi / 4
        layers.append((circle(.5 + .32 * math.cos(a), .5 + .32 * math.sin(a), .025), "#7E7664"))
    return layers


def bean():
    return [(ellipse(.5, .5, .2, .3, .5), "#7A4A2E"), (capsule(.42, .3, .58, .7, .015), "#A86E48")]


def helmet():
    return [(cut(circle(.5, .56, .28), box(.5, .9, 1, .4)), "#C9A15A"), (box(.5, .72, .64, .06, .03), "#A8803E"),
            (ellipse(.5, .24, .22, .08), "#E84A3A"), (box(.5, .56, .12, .26, .02), "#A8803E")]


def aqueduct():
    layers = [(box(.5, .56, .8, .5, .02), "#D8C3A0"), (box(.5, .28, .84, .06), "#C4AD86")]
    for i in range(3):
        layers.append((union(box(.24 + i * .26, .68, .16, .26), circle(.24 + i * .26, .55, .08)), "#F5E9D2"))
    return layers


def moai():
    return [(box(.5, .52, .32, .6, .06), "#8F8A84"), (box(.5, .28, .36, .1, .03), "#7A756F"),
            (box(.5, .5, .06, .2, .02), "#7A756F"), (box(.5, .68, .16, .04, .02), "#6A655F"), (box(.5, .86, .44, .08, .02), "#6FBF5A")]


def red_hat():
    return [(ellipse(.5, .4, .3, .1), "#C8553D"), (box(.5, .55, .6, .3, .04), "#B84A34"), (ellipse(.5, .7, .3, .1), "#A8402C")]


def owl():
    return [(ellipse(.5, .56, .26, .3), "#A8803E"), (circle(.4, .42, .09), "#FFF6E0"), (circle(.6, .42, .09), "#FFF6E0"),
            (circle(.4, .42, .04), "#2E2A4F"), (circle(.6, .42, .04), "#2E2A4F"), (poly((.46, .52), (.54, .52), (.5, .6)), "#FFC93C"),
            (poly((.26, .3), (.34, .18), (.38, .32)), "#A8803E"), (poly((.74, .3), (.66, .18), (.62, .32)), "#A8803E")]


def olive_branch():
    layers = [(capsule(.2, .8, .78, .22, .02), "#8E6B4A")]
    for i in range(5):
        t = .15 + i * .17
        x, y = .2 + t * .58, .8 - t * .58
        layers.append((ellipse(x - .06, y - .04, .08, .03, .9), "#7BA05B"))
        layers.append((ellipse(x + .05, y + .05, .08, .03, .9), "#7BA05B"))
    layers.append((circle(.46, .58, .04), "#4A5A2E"))
    return layers


def fresco():
    return [(box(.5, .5, .76, .66, .04), "#E8C9A0"), (circle(.42, .34, .06), "#F5D6B0"),
            (ellipse(.5, .5, .18, .07, -.4), "#D9663B"), (arc(.52, .62, .26, .03, math.radians(10), math.radians(160)), "#6CB8E6"),
            (arc(.5, .46, .3, .025, math.radians(200), math.radians(330)), "#3FA37A")]


# places
def plain_planet(colour, band=None):
    layers = [(circle(.5, .5, .3), colour)]
    if band:
        layers += [(ellipse(.5, .42, .28, .04), band), (ellipse(.5, .58, .26, .03), band)]
    return layers


def ground(colour, crater):
    return [(circle(.8, .22, .08), "#F5F0E4"), (box(.5, .8, 1.0, .4), colour), (ellipse(.3, .74, .12, .04), crater),
            (ellipse(.68, .86, .16, .05), crater)]


def mountains():
    return [(poly((.06, .84), (.38, .28), (.62, .84)), "#7E8FB0"), (poly((.3, .84), (.64, .18), (.96, .84)), "#5F6F92"),
            (poly((.56, .3), (.64, .18), (.72, .3), (.64, .26)), "#FFFFFF"), (poly((.32, .38), (.38, .28), (.44, .38)), "#FFFFFF")]


def acacia():
    return [(box(.5, .86, 1, .2), "#D8C26A"), (capsule(.5, .84, .5, .46, .03), "#7A5A3A"),
            (ellipse(.5, .4, .3, .1), "#5E9E4A"), (circle(.82, .22, .08), "#FFC93C")]


def rainforest():
    return [(box(.5, .5, 1, 1), "#3F8E4A"), (circle(.24, .3, .2), "#5DAE4A"), (circle(.7, .26, .22), "#4F9E40"),
            (poly((.3, 1.0), (.5, .6), (.64, .6), (.58, 1.0)), "#6CB8E6")]


def iceberg():
    return [(box(.5, .8, 1, .4), "#5DA9D8"), (poly((.2, .64), (.36, .3), (.5, .4), (.64, .22), (.82, .64)), "#F2FAFF"),
            (poly((.5, .4), (.64, .22), (.7, .64), (.56, .64)), "#CDE8F6")]


def stepped_temple():
    layers = [(box(.5, .9, 1, .2), "#3F8E4A")]
    for i in range(4):
        layers.append((box(.5, .8 - i * .12, .76 - i * .16, .12), ["#B9A27A", "#C9B28A", "#B9A27A", "#C9B28A"][i]))
    layers.append((box(.5, .3, .16, .12), "#8E6B4A"))
    return layers


def colosseum():
    layers = [(box(.5, .56, .86, .48, .06), "#D8B68A")]
    for row in range(2):
        for i in range(5):
            layers.append((union(box(.18 + i * .16, .5 + row * .2, .08, .08), circle(.18 + i * .16, .46 + row * .2, .04)), "#8E6B4A"))
    return layers


def face(skin, hair):
    return [(circle(.5, .54, .3), skin), (cut(circle(.5, .46, .32), box(.5, .66, 1, .44)), hair),
            (circle(.4, .56, .04), "#2E2A4F"), (circle(.6, .56, .04), "#2E2A4F"),
            (arc(.5, .62, .1, .03, math.radians(200), math.radians(340)), "#E84A3A"),
            (circle(.32, .64, .04), "#FFB3B3"), (circle(.68, .64, .04), "#FFB3B3")]


def book_icon():
    return [(box(.5, .52, .7, .52, .04), "#A8E6CF"), (box(.34, .5, .3, .44, .03), "#FFFFFF"), (box(.66, .5, .3, .44, .03), "#FFFFFF")]


PLACES = {
    "MainScene": rocket, "Spacecraft": rocket, "SweepBook": book_icon, "ARScene": lambda: card(2), "VRHub": sun_system,
    "Moon": moon, "MoonSurface": lambda: ground("#B9B5AC", "#9A968E"), "Neptune": lambda: plain_planet("#3E6FD8", "#6A92E8"),
    "Mars": red_planet, "MarsSurface": lambda: ground("#C8603A", "#A84A2A"), "Uranus": lambda: ringed_planet("#8FE0E0", "#B8F0F0"),
    "SolarSystem": sun_system, "Saturn": ringed_planet, "Mercury": lambda: plain_planet("#A8A29A"), "Himalayas": mountains,
    "AfricanSavannah": acacia, "Amazon": rainforest, "BarrierReef": coral, "MarianaTrench": glow_fish, "Antarctic": penguin,
    "Arctic": iceberg, "GreatWall": wall, "Pyramid": pyramid, "MayaCivilization": stepped_temple, "RomanColosseum": colosseum,
    "EasterIsland": moai, "AthensAcropolis": temple, "MogaoGrottoes": fresco,
}

CARDS = {
    "Moon": moon, "Neptune": lambda: plain_planet("#3E6FD8", "#6A92E8"), "Mars": red_planet,
    "Uranus": lambda: ringed_planet("#8FE0E0", "#B8F0F0"), "SolarSystem": sun_system, "Saturn": ringed_planet,
    "Mercury": lambda: plain_planet("#A8A29A"), "Himalayan": mountains, "AfricanGrassland": acacia,
    "AmazonRainforest": rainforest, "GreatBarrierReef": coral, "MarianaTrench": glow_fish, "SouthPole": penguin,
    "NorthPole": iceberg, "GreatWall": wall, "EgyptianPyramids": pyramid, "MayaCivilization": stepped_temple,
    "RomanColosseum": colosseum, "EasterIsland": moai, "AthensAcropolis": temple, "MogaoCaves": fresco,
    "Keduoduo": lambda: face("#FFE0C8", "#4A3A3A"), "Lumo": lambda: face("#D8F0FF", "#6CB8E6"),
    "Pemmo": lambda: face("#FFF3B0", "#FF9F68"),
}

TILES = {0: "#E3DDF8", 1: "#DCE6FA", 2: "#FCEBD0", 3: "#DDF3E9"}


def tile_layers(make, book):
    layers = [(box(.5, .5, .96, .96, .16), TILES[book])]
    for shape, colour in make():
        layers.append(((lambda sh: lambda x, y: sh((x - .5) / .8 + .5, (y - .5) / .8 + .5) * .8)(shape), colour))
    return layers


def placeholder():
    return [(circle(.5, .5, .44), "#EFE9F8"), (ring(.5, .5, .4, .03), "#CDB4DB"), (star(.5, .5, .22, .1, .02), "#CDB4DB")]


def outlined(make, colour="#B8A88A", width=.025):
    """A pale item with a darker rim behind every part, so it reads on a white cell."""

    def layers():
        parts = make()
        rim = [((lambda sh: lambda x, y: sh(x, y) - width)(shape), colour) for shape, _ in parts]
        return rim + parts

    return layers


EMBLEMS = {
    # medals by id
    1001: crescent, 1002: red_planet, 1003: lambda: ringed_planet(), 1004: sun_system, 1005: wall, 1006: pyramid,
    1007: temple, 1008: penguin, 1009: submarine, 1010: globe, 1011: flight, 1012: flight, 1013: flight,
    1014: lambda: clock(.2), 1015: lambda: clock(.35), 1016: lambda: card(1), 1017: lambda: card(2),
    1018: lambda: card(3), 1019: trophy, 1020: sun_system,
}

ITEMS = {
    1001: lambda: vial("#9E9A94"), 1002: probe, 1003: boot_print, 1004: wheel, 1005: lambda: ice("#A8D8F0"),
    1006: lambda: probe("#F0E6C8", "#8E6B4A"), 1007: potato_moon, 1008: lambda: vial("#D9663B"), 1009: rover,
    1010: rock, 1011: ring_shard, 1012: telescope, 1013: solar_panel, 1014: outlined(comet, "#7FB8D8", .015), 1015: crystal,
    1016: lambda: probe("#F2C879", "#3E5FB0"), 1017: core, 1018: lambda: rock("#4A4646", "#7E7676"), 1019: paw,
    1020: fossil, 1021: outlined(tusk), 1022: outlined(egg), 1023: feather, 1024: lily_pad, 1025: coral,
    1026: outlined(lambda: egg("#FFFFFF", "#E8D3A8")), 1027: glow_fish, 1028: submarine, 1029: lambda: feather("#2E3A4F", "#FFC93C"),
    1030: ice_core, 1031: outlined(fur, "#C9C0AE"), 1032: outlined(lambda: tusk("#F5F0E4", straight=True)), 1033: brick, 1034: beacon, 1035: scarab,
    1036: scroll, 1037: calendar_stone, 1038: bean, 1039: helmet, 1040: aqueduct, 1041: moai, 1042: red_hat,
    1043: owl, 1044: olive_branch, 1045: fresco, 1046: lambda: scroll("#E8D8B0", "#8E3B2E", "#6A4A3A"),
}

# The medal disc's colour by the book of its world (0 none, 1 solar system, 2 historical sites, 3 earth).
BOOK_COLOURS = {0: ("#9C8ADE", "#7A6FD0"), 1: ("#5B7FD1", "#3E5FB0"), 2: ("#E8A93A", "#C98A22"), 3: ("#4FB38A", "#35946E")}


def grey(c):
    lum = 0.299 * c[0] + 0.587 * c[1] + 0.114 * c[2]
    lum = 0.35 + lum * 0.45
    return (lum, lum, lum, c[3])


def render(size, layers, locked=False):
    """Paints the layers at size × size; the locked twin is grey and carries a small padlock."""
    prepared = [(shape, rgb(colour)) for shape, colour in layers]
    if locked:
        prepared = [(s, grey(c)) for s, c in prepared]
        prepared += [(box(.78, .8, .2, .16, .03), rgb("#8A8A8A")), (ring(.78, .7, .06, .03), rgb("#8A8A8A")),
                     (circle(.78, .8, .025), rgb("#DADADA"))]
    px = 1.0 / size

    def pixel(x, y):
        u, v = x * px, y * px
        c = (0, 0, 0, 0)
        for shape, colour in prepared:
            d = shape(u, v) / px
            if d < 1:
                c = over(c, colour, cover(d))
        return to_bytes(c)

    return pixel


def medal_layers(mid, book):
    face, edge = BOOK_COLOURS[book]
    base = [(poly((.32, .62), (.44, .62), (.38, .98), (.3, .9)), "#FF7F6E"), (poly((.56, .62), (.68, .62), (.7, .9), (.62, .98)), "#FF7F6E"),
            (circle(.5, .44, .4), edge), (circle(.5, .44, .34), face), (ring(.5, .44, .3, .012), "#FFFFFF")]
    emblem = []
    for shape, colour in EMBLEMS[mid]():
        # the emblem sits inside the disc: squeezed to 56% around the disc's centre
        emblem.append(((lambda s: lambda x, y: s((x - .5) / .56 + .5, (y - .44) / .56 + .5) * .56)(shape), colour))
    return base + emblem


def frame_layers(n):
    hues = ["#FFD3B6", "#CDB4DB", "#A8E6CF", "#BDE0FE", "#FFE08A"]
    return [(box(.5, .5, .96, .96, .14), "#FFF8EE"), (ring(.5, .5, .0, .0), "#FFF8EE"),
            (cut(box(.5, .5, .96, .96, .14), box(.5, .5, .84, .84, .1)), hues[(n - 1) % len(hues)])]


def new_mark():
    return [(star(.5, .5, .48, .3, .02), "#FF5A5F"), (circle(.5, .5, .22), "#FF7F6E")]


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    medals = json.loads((DATA / "Medal_C.json").read_text(encoding="utf-8"))
    items = json.loads((DATA / "Collection_C.json").read_text(encoding="utf-8"))
    scenes = {r["id"]: r for r in json.loads((DATA / "Scene_C.json").read_text(encoding="utf-8"))}
    entries = []

    def add(name, file, w, h):
        entries.append(f'  <image id="ac{len(entries):06d}" name="{name}" file="achievement/{file}" width="{w}" height="{h}"/>')

    for m in medals:
        book = scenes.get(m["scene"], {}).get("owner", 0) if m["scene"] else 0
        layers = medal_layers(m["id"], book)
        png(OUT / f"medal-{m['id']}.png", 128, 128, render(128, layers))
        png(OUT / f"medal-{m['id']}-grey.png", 128, 128, render(128, layers, locked=True))
        add(f"medal-{m['id']}", f"medal-{m['id']}.png", 128, 128)
        add(f"medal-{m['id']}-灰", f"medal-{m['id']}-grey.png", 128, 128)
    for it in items:
        layers = ITEMS[it["id"]]()
        png(OUT / f"coll-{it['id']}.png", 160, 160, render(160, layers))
        png(OUT / f"coll-{it['id']}-small.png", 96, 96, render(96, layers))
        png(OUT / f"coll-{it['id']}-small-grey.png", 96, 96, render(96, layers, locked=True))
        add(f"coll-{it['id']}", f"coll-{it['id']}.png", 160, 160)
        add(f"coll-{it['id']}-small", f"coll-{it['id']}-small.png", 96, 96)
        add(f"coll-{it['id']}-small-灰", f"coll-{it['id']}-small-grey.png", 96, 96)
    for n in range(1, 11):
        png(OUT / f"frame-{n:02d}.png", 128, 128, render(128, frame_layers(n)))
        add(f"icon-藏品位置{n:02d}", f"frame-{n:02d}.png", 128, 128)
    for sc in scenes.values():
        name = sc["iconScene"].split("/")[-1]
        png(OUT / f"{name}.png", 160, 160, render(160, tile_layers(PLACES[sc["name"]], sc["owner"])))
        add(name, f"{name}.png", 160, 160)
    cards = json.loads((DATA / "Ar_C.json").read_text(encoding="utf-8"))
    for c in cards:
        name = c["iconScene"].split("/")[-1]
        png(OUT / f"{name}.png", 160, 160, render(160, tile_layers(CARDS[name[3:]], 0)))
        add(name, f"{name}.png", 160, 160)
    png(REPO / "content" / "UI" / "Common" / "placeholder.png", 96, 96, render(96, placeholder()))
    png(OUT / "new.png", 48, 48, render(48, new_mark()))
    add("new_mark", "new.png", 48, 48)

    start, end = "  <!-- achievement pictures: made by tools/content/screens/make_achievements.py -->", "  <!-- end of achievement pictures -->"
    text = PACKAGE.read_text(encoding="utf-8")
    block = "\n".join([start] + entries + [end])
    if start in text:
        head, rest = text.split(start, 1)
        text = head + block + rest.split(end, 1)[1]
    else:
        text = text.replace("</package>", block + "\n</package>")
    PACKAGE.write_text(text, encoding="utf-8")


if __name__ == "__main__":
    main()
