#!/usr/bin/env python3
"""Puts the pictures of the places on one contact sheet, five across, each with its name.

/usr/bin/python3 tools/content/worlds/montage.py SHOTS_DIR OUT.png   (needs Pillow: Debian python3-pil)
"""
import os
import sys

from PIL import Image, ImageDraw, ImageFont

import scenes
import shots

FONT = os.path.join(scenes.CONTENT, "Fonts")


def main(argv):
    shots_dir, out = argv[0], argv[1]
    w, h, cols, label = 384, 216, 5, 26
    names = [n for n in shots.PLACES if os.path.exists(os.path.join(shots_dir, n + ".png"))]
    rows = (len(names) + cols - 1) // cols
    sheet = Image.new("RGB", (cols * w, rows * (h + label)), "#202020")
    draw = ImageDraw.Draw(sheet)
    font_files = [f for f in os.listdir(FONT) if f.endswith(".ttf")]
    font = ImageFont.truetype(os.path.join(FONT, font_files[0]), 18) if font_files else ImageFont.load_default()
    ids = dict((n, i) for i, n in scenes.places())
    for i, name in enumerate(names):
        x, y = (i % cols) * w, (i // cols) * (h + label)
        sheet.paste(Image.open(os.path.join(shots_dir, name + ".png")).convert("RGB").resize((w, h), Image.LANCZOS), (x, y))
        draw.text((x + 6, y + h + 3), f"{ids[name]} {name}", fill="#F0F0F0", font=font)
    sheet.save(out, optimize=True)


if __name__ == "__main__":
    main(sys.argv[1:])
