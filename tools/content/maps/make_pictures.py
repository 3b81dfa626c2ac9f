#!/usr/bin/env python3
"""Draws the pictures of the loading panel, the viewer tip and the leave-VR prompt (soft colours, rounded shapes).

Rerun by hand from the repository root: python3 tools/content/maps/make_pictures.py
Shapes use only the standard library; the two captions are set in the bundled CJK face by the ffmpeg program.
"""
import importlib.util
import math
import subprocess
from pathlib import Path

REPO = Path(__file__).resolve().parents[3]
OUT = REPO / "content" / "UGUI_Sprite"
FONT = REPO / "content" / "Fonts" / "wqy-microhei.ttf"

# The PNG writer and the colour helpers of the screens' pictures.
_spec = importlib.util.spec_from_file_location("screen_pictures", REPO / "tools" / "content" / "screens" / "make_pictures.py")
_screens = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(_screens)
png, cover, over, rgb, to_bytes = _screens.png, _screens.cover, _screens.over, _screens.rgb, _screens.to_bytes


def box(x, y, cx, cy, w, h, r):
    """Signed distance to a rounded rectangle centred at (cx, cy) (negative inside)."""
    qx = abs(x - cx) - (w / 2 - r)
    qy = abs(y - cy) - (h / 2 - r)
    return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r


def circle(x, y, cx, cy, r):
    return math.hypot(x - cx, y - cy) - r


def paint(layers):
    def pixel(x, y):
        c = (0, 0, 0, 0)
        for shape, colour in layers:
            a = cover(shape(x, y))
            if a > 0:
                c = over(c, colour, a)
        return to_bytes(c)
    return pixel


def book():
    """An open picture book with a star on its left page."""
    def star(x, y):
        cx, cy = 105, 110
        ang = math.atan2(y - cy, x - cx)
        r = 30 * (0.62 + 0.38 * math.cos(5 * (ang + math.pi / 2)))
        return math.hypot(x - cx, y - cy) - r
    return paint([
        (lambda x, y: box(x, y, 150, 118, 270, 170, 24), rgb("#FF9F68")),
        (lambda x, y: box(x, y, 88, 110, 118, 150, 14), rgb("#FFF8EE")),
        (lambda x, y: box(x, y, 212, 110, 118, 150, 14), rgb("#FFF8EE")),
        (lambda x, y: box(x, y, 150, 112, 6, 156, 3), rgb("#FFB86C")),
        (star, rgb("#FFD36C")),
        (lambda x, y: box(x, y, 212, 80, 80, 10, 5), rgb("#A8E6CF")),
        (lambda x, y: box(x, y, 212, 104, 80, 10, 5), rgb("#8FD3F4")),
        (lambda x, y: box(x, y, 212, 128, 60, 10, 5), rgb("#CDB4DB")),
    ])


def cards():
    """Three picture cards fanned on the table."""
    def tilted(cx, cy, deg):
        t = math.radians(deg)

        def d(x, y):
            dx, dy = x - cx, y - cy
            rx = dx * math.cos(t) + dy * math.sin(t)
            ry = -dx * math.sin(t) + dy * math.cos(t)
            return box(rx, ry, 0, 0, 100, 140, 14)
        return d
    return paint([
        (tilted(95, 115, -14), rgb("#8FD3F4")),
        (tilted(205, 115, 14), rgb("#CDB4DB")),
        (tilted(150, 105, 0), rgb("#FFF8EE")),
        (lambda x, y: circle(x, y, 150, 92, 26), rgb("#FF9F68")),
        (lambda x, y: box(x, y, 150, 140, 60, 10, 5), rgb("#A8E6CF")),
    ])


def phone():
    """A phone seen from the front, lying on its side."""
    return paint([
        (lambda x, y: box(x, y, 110, 60, 210, 110, 18), rgb("#4A4A68")),
        (lambda x, y: box(x, y, 110, 60, 178, 92, 8), rgb("#8FD3F4")),
        (lambda x, y: circle(x, y, 70, 60, 16), rgb("#FFF8EE", 0.9)),
        (lambda x, y: circle(x, y, 150, 60, 16), rgb("#FFF8EE", 0.9)),
    ])


def viewer():
    """The head-mounted viewer with its two lenses."""
    return paint([
        (lambda x, y: box(x, y, 170, 100, 320, 170, 50), rgb("#FFB86C")),
        (lambda x, y: box(x, y, 170, 100, 290, 140, 40), rgb("#FFF8EE")),
        (lambda x, y: circle(x, y, 110, 100, 40), rgb("#4A4A68")),
        (lambda x, y: circle(x, y, 230, 100, 40), rgb("#4A4A68")),
        (lambda x, y: box(x, y, 170, 170, 60, 30, 14), rgb("#FFF8EE")),
    ])


def caption(path, text):
    draw = (f"drawtext=fontfile={FONT}:text='{text}':fontsize=40:fontcolor=0x4A4A68:"
            "x=(w-text_w)/2:y=(h-text_h)/2")
    subprocess.run(["ffmpeg", "-hide_banner", "-loglevel", "error", "-f", "lavfi",
                    "-i", "color=c=0x00000000:s=440x72,format=rgba", "-frames:v", "1", "-vf", draw,
                    "-y", str(path)], check=True)


def main():
    png(OUT / "saoshu.png", 300, 230, book())
    png(OUT / "saokapian.png", 300, 230, cards())
    png(OUT / "phone.png", 220, 120, phone())
    png(OUT / "viewer.png", 340, 200, viewer())
    caption(OUT / "saoshu1zi.png", "扫描书本，开启VR之旅")
    caption(OUT / "saoshu2zi.png", "扫描卡片，开启AR之旅")


if __name__ == "__main__":
    main()
