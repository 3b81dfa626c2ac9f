#!/usr/bin/env python3
"""Draws the small pictures of the tips, guide, loading, home and account screens (soft colours, rounded shapes).

Rerun by hand from the repository root: python3 tools/content/screens/make_pictures.py
Only the standard library is used, so the pictures can be remade anywhere.
"""
import math
import struct
import zlib
from pathlib import Path

ROOT = Path(__file__).resolve().parents[3] / "content" / "UI"


def png(path, w, h, pixel):
    rows = bytearray()
    for y in range(h):
        rows.append(0)
        for x in range(w):
            r, g, b, a = pixel(x + 0.5, y + 0.5)
            rows += bytes((r, g, b, a))

    def chunk(kind, data):
        c = kind + data
        return struct.pack(">I", len(data)) + c + struct.pack(">I", zlib.crc32(c) & 0xFFFFFFFF)

    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    data += chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")
    path.parent.mkdir(parents=True, exist_ok=True)
    path.write_bytes(data)


def rounded_box(x, y, w, h, r):
    """Signed distance to a rounded rectangle of size w x h at the origin (negative inside)."""
    qx = abs(x - w / 2) - (w / 2 - r)
    qy = abs(y - h / 2) - (h / 2 - r)
    return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r


def cover(d):
    return max(0.0, min(1.0, 0.5 - d))


def over(dst, src, a):
    """Paints colour src with coverage a over dst (both RGBA floats 0..1)."""
    sa = a * src[3]
    out_a = sa + dst[3] * (1 - sa)
    if out_a <= 0:
        return (0, 0, 0, 0)
    return tuple((src[i] * sa + dst[i] * dst[3] * (1 - sa)) / out_a for i in range(3)) + (out_a,)


def rgb(hexcode, alpha=1.0):
    return (int(hexcode[1:3], 16) / 255, int(hexcode[3:5], 16) / 255, int(hexcode[5:7], 16) / 255, alpha)


def to_bytes(c):
    return tuple(int(round(v * 255)) for v in c)


def toast(x, y):
    w, h = 400, 80
    c = (0, 0, 0, 0)
    c = over(c, rgb("#FF9F68"), cover(rounded_box(x, y, w, h, 40)))
    c = over(c, rgb("#FFB88C"), cover(rounded_box(x - 6, y - 6, w - 12, h - 12, 34)))
    return to_bytes(c)


def star_points(cx, cy, outer, inner):
    pts = []
    for i in range(10):
        ang = -math.pi / 2 + i * math.pi / 5
        r = outer if i % 2 == 0 else inner
        pts.append((cx + r * math.cos(ang), cy + r * math.sin(ang)))
    return pts


def polygon_distance(x, y, pts):
    d = float("inf")
    inside = False
    n = len(pts)
    for i in range(n):
        ax, ay = pts[i]
        bx, by = pts[(i + 1) % n]
        ex, ey = bx - ax, by - ay
        t = max(0.0, min(1.0, ((x - ax) * ex + (y - ay) * ey) / (ex * ex + ey * ey)))
        d = min(d, math.hypot(x - ax - t * ex, y - ay - t * ey))
        if (ay > y) != (by > y) and x < ax + (y - ay) * ex / (by - ay):
            inside = not inside
    return -d if inside else d


STAR = star_points(32, 33, 28, 13)


def star(x, y):
    d = polygon_distance(x, y, STAR) - 2.5  # rounded tips
    c = over((0, 0, 0, 0), rgb("#FFC93C"), cover(d))
    c = over(c, rgb("#FFE08A"), cover(polygon_distance(x, y - 2, star_points(32, 33, 15, 7)) - 1))
    return to_bytes(c)


def planet(x, y):
    c = (0, 0, 0, 0)
    cx, cy = 80, 80
    d = math.hypot(x - cx, y - cy) - 52
    c = over(c, rgb("#8FD3F4"), cover(d))
    c = over(c, rgb("#B8E4F9"), cover(math.hypot(x - cx + 18, y - cy + 18) - 20))
    # the ring: an ellipse band drawn over the front half of the ball
    ex, ey = (x - cx) / 76, (y - cy) / 20
    band = abs(math.hypot(ex, ey) - 1) * 20 - 4
    if y > cy - 4 or d > 0:
        c = over(c, rgb("#FFAAA5"), cover(band))
    return to_bytes(c)


def book(x, y):
    c = (0, 0, 0, 0)
    c = over(c, rgb("#A8E6CF"), cover(rounded_box(x - 20, y - 30, 120, 100, 14)))
    c = over(c, rgb("#FFFFFF"), cover(rounded_box(x - 30, y - 40, 48, 80, 8)))
    c = over(c, rgb("#FFFFFF"), cover(rounded_box(x - 82, y - 40, 48, 80, 8)))
    for i in range(3):
        c = over(c, rgb("#CDB4DB"), cover(rounded_box(x - 38, y - 54 - i * 18, 32, 6, 3)))
        c = over(c, rgb("#CDB4DB"), cover(rounded_box(x - 90, y - 54 - i * 18, 32, 6, 3)))
    return to_bytes(c)


def rocket(x, y):
    c = (0, 0, 0, 0)
    c = over(c, rgb("#FFAAA5"), cover(rounded_box(x - 44, y - 100, 24, 34, 10)))
    c = over(c, rgb("#FFAAA5"), cover(rounded_box(x - 92, y - 100, 24, 34, 10)))
    c = over(c, rgb("#9C8ADE"), cover(rounded_box(x - 54, y - 16, 52, 118, 26)))
    c = over(c, rgb("#F3EFFF"), cover(rounded_box(x - 58, y - 20, 44, 110, 22)))
    c = over(c, rgb("#9C8ADE"), cover(math.hypot(x - 80, y - 66) - 15))
    c = over(c, rgb("#8FD3F4"), cover(math.hypot(x - 80, y - 66) - 12))
    c = over(c, rgb("#FFC93C"), cover(rounded_box(x - 66, y - 132, 28, 20, 10)))
    return to_bytes(c)


def groundhog(x, y):
    """The home screen's groundhog: a round brown head with ears, eyes and teeth (120 x 120)."""
    c = (0, 0, 0, 0)
    for ex in (34, 86):
        c = over(c, rgb("#9B6B43"), cover(math.hypot(x - ex, y - 26) - 14))
        c = over(c, rgb("#E8B98C"), cover(math.hypot(x - ex, y - 26) - 7))
    c = over(c, rgb("#9B6B43"), cover(rounded_box(x - 14, y - 16, 92, 110, 44)))
    c = over(c, rgb("#E8C9A4"), cover(rounded_box(x - 32, y - 52, 56, 60, 28)))
    for ex in (44, 76):
        c = over(c, rgb("#2E2A4F"), cover(math.hypot(x - ex, y - 46) - 7))
        c = over(c, rgb("#FFFFFF"), cover(math.hypot(x - ex - 2, y - 43) - 2.5))
    c = over(c, rgb("#5B3A29"), cover(rounded_box(x - 52, y - 58, 16, 10, 5)))
    c = over(c, rgb("#FFFFFF"), cover(rounded_box(x - 53, y - 70, 14, 14, 3)))
    return to_bytes(c)


def success(x, y):
    """The password screen's "verified" badge: a green disc with a white tick (96 x 96)."""
    c = over((0, 0, 0, 0), rgb("#7CC8A4"), cover(math.hypot(x - 48, y - 48) - 44))
    tick = min(segment(x, y, 26, 50, 42, 66), segment(x, y, 42, 66, 72, 34)) - 6
    c = over(c, rgb("#FFFFFF"), cover(tick))
    return to_bytes(c)


def segment(x, y, ax, ay, bx, by):
    ex, ey = bx - ax, by - ay
    t = max(0.0, min(1.0, ((x - ax) * ex + (y - ay) * ey) / (ex * ex + ey * ey)))
    return math.hypot(x - ax - t * ex, y - ay - t * ey)


def head_default(x, y):
    """The head-picture screen's empty picture: a child's silhouette in a round frame (200 x 200)."""
    c = over((0, 0, 0, 0), rgb("#FFD3B6"), cover(math.hypot(x - 100, y - 100) - 96))
    c = over(c, rgb("#FFF8EE"), cover(math.hypot(x - 100, y - 100) - 88))
    c = over(c, rgb("#CDB4DB"), cover(math.hypot(x - 100, y - 78) - 34))
    body = max(math.hypot(x - 100, y - 170) - 60, math.hypot(x - 100, y - 100) - 88)
    c = over(c, rgb("#CDB4DB"), cover(body))
    return to_bytes(c)


def icon(kind):
    """A round button picture of the home screen (110 x 110)."""
    colours = {"vr": "#9C8ADE", "ar": "#8FD3F4", "medal": "#FFC93C", "gear": "#7CC8A4"}

    def draw(x, y):
        c = over((0, 0, 0, 0), rgb("#FFFFFF", 0.9), cover(math.hypot(x - 55, y - 55) - 52))
        c = over(c, rgb(colours[kind]), cover(math.hypot(x - 55, y - 55) - 46))
        w = rgb("#FFFFFF")
        if kind == "vr":
            c = over(c, w, cover(rounded_box(x - 25, y - 40, 60, 30, 12)))
            for ex in (42, 68):
                c = over(c, rgb(colours[kind]), cover(math.hypot(x - ex, y - 55) - 8))
        elif kind == "ar":
            c = over(c, w, cover(rounded_box(x - 27, y - 36, 56, 40, 8)))
            c = over(c, rgb(colours[kind]), cover(math.hypot(x - 55, y - 56) - 12))
            c = over(c, w, cover(math.hypot(x - 55, y - 56) - 6))
        elif kind == "medal":
            c = over(c, w, cover(polygon_distance(x, y, star_points(55, 57, 30, 13)) - 2))
        else:
            d = math.hypot(x - 55, y - 55)
            ang = math.atan2(y - 55, x - 55)
            teeth = 26 + 6 * (1 if math.cos(ang * 8) > 0 else 0)
            c = over(c, w, cover(d - teeth))
            c = over(c, rgb(colours[kind]), cover(d - 10))
        return to_bytes(c)

    return draw


def main():
    png(ROOT / "Common" / "toast_bg.png", 400, 80, toast)
    png(ROOT / "Common" / "guide_book.png", 160, 160, book)
    png(ROOT / "Common" / "guide_rocket.png", 160, 160, rocket)
    png(ROOT / "Common" / "guide_planet.png", 160, 160, planet)
    png(ROOT / "Main" / "loading_star.png", 64, 64, star)
    png(ROOT / "Common" / "groundhog.png", 120, 120, groundhog)
    png(ROOT / "Common" / "suc.png", 96, 96, success)
    png(ROOT / "Common" / "head_default.png", 200, 200, head_default)
    for kind in ("vr", "ar", "medal", "gear"):
        png(ROOT / "Common" / f"icon_{kind}.png", 110, 110, icon(kind))


if __name__ == "__main__":
    main()
