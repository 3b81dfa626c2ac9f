#!/usr/bin/env python3
"""Draws the three share pictures the local server hands out at /app/Share/ (share1.jpg to share3.jpg):
one per book, the app's name and an invitation, in the soft colours of the screens.

Rerun by hand from the repository root: /usr/bin/python3 tools/content/share/make_share_pictures.py
Needs Debian's python3-pil; the words are set in the bundled CJK face. The output is the same on every run.
"""
import math
from pathlib import Path

from PIL import Image, ImageDraw, ImageFont

REPO = Path(__file__).resolve().parents[3]
OUT = REPO / "tools" / "LocalServer" / "SharePictures"
FONT = REPO / "content" / "Fonts" / "wqy-microhei.ttf"
W, H = 800, 600

TITLE = "柯朵朵奇境寻踪录"
LINE = "你也来和我一起穿越时空吧！"


def font(size):
    return ImageFont.truetype(str(FONT), size)


def backdrop(top, bottom):
    img = Image.new("RGB", (W, H))
    d = ImageDraw.Draw(img)
    for y in range(H):
        t = y / (H - 1)
        d.line([(0, y), (W, y)], fill=tuple(round(a + (b - a) * t) for a, b in zip(top, bottom)))
    return img


def stars(d, seed):
    # A fixed scatter (a small linear congruential sequence), so every run draws the same sky.
    x = seed
    for _ in range(60):
        x = (x * 1103515245 + 12345) % (1 << 31)
        px, py = x % W, (x // W) % 380
        r = 1 + (x >> 7) % 3
        d.ellipse([px - r, py - r, px + r, py + r], fill=(255, 243, 176))


def solar():
    img = backdrop((30, 42, 90), (59, 79, 160))
    d = ImageDraw.Draw(img)
    stars(d, 7)
    d.ellipse([80, 120, 300, 340], fill=(255, 196, 92))
    for i, (r, c) in enumerate([(40, (143, 211, 244)), (30, (255, 159, 104)), (52, (232, 200, 150))]):
        cx = 420 + i * 130
        cy = 230 + int(30 * math.sin(i))
        d.ellipse([cx - r, cy - r, cx + r, cy + r], fill=c)
    d.ellipse([590, 210, 760, 260], outline=(255, 248, 238), width=4)
    return img


def pyramid():
    img = backdrop((255, 211, 182), (255, 240, 214))
    d = ImageDraw.Draw(img)
    d.ellipse([600, 60, 720, 180], fill=(255, 248, 238))
    d.rectangle([0, 380, W, H], fill=(232, 196, 140))
    d.polygon([(150, 380), (330, 130), (510, 380)], fill=(214, 168, 104))
    d.polygon([(330, 130), (510, 380), (420, 380)], fill=(190, 146, 88))
    d.polygon([(470, 380), (590, 220), (710, 380)], fill=(214, 168, 104))
    return img


def savannah():
    img = backdrop((143, 211, 244), (220, 240, 250))
    d = ImageDraw.Draw(img)
    d.ellipse([80, 50, 190, 160], fill=(255, 214, 120))
    d.rectangle([0, 360, W, H], fill=(168, 230, 207))
    d.rectangle([560, 220, 580, 360], fill=(140, 100, 70))
    d.ellipse([470, 150, 670, 250], fill=(110, 170, 110))
    for cx in (220, 330):
        d.ellipse([cx - 50, 300, cx + 50, 350], fill=(230, 180, 90))
        d.rectangle([cx + 30, 250, cx + 44, 310], fill=(230, 180, 90))
        d.ellipse([cx + 22, 230, cx + 56, 262], fill=(230, 180, 90))
    return img


def caption(img):
    d = ImageDraw.Draw(img)
    d.rounded_rectangle([90, 430, W - 90, 570], radius=36, fill=(255, 248, 238), outline=(255, 211, 182), width=5)
    for text, size, y, colour in ((TITLE, 46, 445, (74, 74, 104)), (LINE, 30, 510, (255, 159, 104))):
        f = font(size)
        w = d.textlength(text, font=f)
        d.text(((W - w) / 2, y), text, font=f, fill=colour)
    return img


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    for i, draw in enumerate((solar, pyramid, savannah), start=1):
        caption(draw()).save(OUT / f"share{i}.jpg", quality=88, optimize=True)
        print(OUT / f"share{i}.jpg")


if __name__ == "__main__":
    main()
