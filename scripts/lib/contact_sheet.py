"""Lays the window walk's screenshots out on one sheet, four across, each with its step's name under it.

contact_sheet.py SHOTS STEPS.txt OUT.png   (STEPS.txt: one "file|name" line a step, in order)
"""
import os
import sys
from PIL import Image, ImageDraw, ImageFont

FONT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "Fonts", "wqy-microhei.ttf")


def main(shots, steps, out):
    rows = [line.rstrip("\n").split("|", 1) for line in open(steps, encoding="utf-8") if "|" in line]
    rows = [(f, n) for f, n in rows if os.path.exists(os.path.join(shots, f + ".png"))]
    if not rows:
        return 1
    w, h, cap, across = 320, 180, 26, 4
    down = (len(rows) + across - 1) // across
    sheet = Image.new("RGB", (across * (w + 8) + 8, down * (h + cap + 8) + 8), (32, 32, 40))
    draw = ImageDraw.Draw(sheet)
    font = ImageFont.truetype(FONT, 15)
    for i, (f, name) in enumerate(rows):
        x = 8 + (i % across) * (w + 8)
        y = 8 + (i // across) * (h + cap + 8)
        sheet.paste(Image.open(os.path.join(shots, f + ".png")).convert("RGB").resize((w, h)), (x, y))
        draw.text((x + 2, y + h + 4), f"{f[:2]} {name}"[:44], font=font, fill=(230, 230, 230))
    sheet.save(out)
    print(out)
    return 0


if __name__ == "__main__":
    sys.exit(main(*sys.argv[1:4]))
