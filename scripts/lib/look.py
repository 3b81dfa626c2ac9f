"""Reads screenshots back for the window walk: small checks that print their figure and exit 0 when they hold.

look.py differs A.png B.png [fraction]   the share of pixels that differ by more than 24 in any channel exceeds fraction
look.py near P.png x y w h r,g,b [share] at least share (default 0.5) of the box (design coords 1136x640) is within 40 of the colour
look.py mean P.png x y w h               prints the box's mean colour
look.py digits P.png x y w h n FONT      reads n capital numerals (壹..玖) written in a row in the box: prints them as 1..9
look.py pick P.png x y w h FONT TEXT...  which of the texts is written light on dark in the box: prints its number (from 0)
look.py blob P.png r,g,b gx gy           in the left eye (window pixels), the patch of that colour nearest the gaze
                                         point gx,gy (or the largest, with "largest" after them): prints "dx dy size" (its centre less the gaze
                                         point); fails if none
"""
import sys
from PIL import Image, ImageChops

SX, SY = 1280 / 1136, 720 / 640


def box(img, x, y, w, h):
    return img.crop((round(x * SX), round(y * SY), round((x + w) * SX), round((y + h) * SY)))


def blob(img, colour, gx, gy, largest=False, step=4, tol=36):
    """Patches of a colour on a coarse grid of the left eye, joined by 8-neighbourhood; the nearest to the gaze."""
    w, h = img.width // 2, img.height
    pix = img.load()
    cells = {(x, y) for x in range(0, w, step) for y in range(0, h, step)
             if all(abs(pix[x, y][i] - colour[i]) <= tol for i in range(3))}
    best = None
    while cells:
        stack = [cells.pop()]
        patch = []
        while stack:
            c = stack.pop()
            patch.append(c)
            for dx in (-step, 0, step):
                for dy in (-step, 0, step):
                    n = (c[0] + dx, c[1] + dy)
                    if n in cells:
                        cells.remove(n)
                        stack.append(n)
        if len(patch) < 6:
            continue
        cx = sum(c[0] for c in patch) / len(patch)
        cy = sum(c[1] for c in patch) / len(patch)
        d = -len(patch) if largest else (cx - gx) ** 2 + (cy - gy) ** 2
        if best is None or d < best[0]:
            best = (d, cx - gx, cy - gy, len(patch))
    if best is None:
        print("none")
        return False
    print(f"{best[1]:.0f} {best[2]:.0f} {best[3]}")
    return True


NUMERALS = "壹贰叁肆伍陆柒捌玖"


def ink(im):
    """The glyph's dark-on-light or coloured strokes as a bitmap cropped to their extent, scaled to 32x32."""
    g = im.convert("L")
    # strokes are darker than the card behind them
    bg = max(g.getdata())
    mask = g.point(lambda v: 255 if v < bg - 60 else 0)
    bbox = mask.getbbox()
    if bbox is None:
        return None
    return mask.crop(bbox).resize((32, 32))


def digits(img, x, y, w, h, n, font_path):
    from PIL import ImageDraw, ImageFont
    region = box(img, x, y, w, h)
    g = region.convert("L")
    bg = max(g.getdata())
    cols = [any(g.getpixel((cx, cy)) < bg - 60 for cy in range(g.height)) for cx in range(g.width)]
    spans, start = [], None
    for cx, on in enumerate(cols + [False]):
        if on and start is None:
            start = cx
        elif not on and start is not None:
            spans.append((start, cx))
            start = None
    # strokes of one glyph may leave gaps: join spans closer than a fifth of the glyph height
    joined = []
    for a, b in spans:
        if joined and a - joined[-1][1] < g.height / 5:
            joined[-1] = (joined[-1][0], b)
        else:
            joined.append((a, b))
    if len(joined) != n:
        print(f"found {len(joined)} glyphs")
        return False
    font = ImageFont.truetype(font_path, 96)
    refs = []
    for ch in NUMERALS:
        im = Image.new("L", (128, 128), 255)
        ImageDraw.Draw(im).text((10, 0), ch, font=font, fill=0)
        refs.append(ink(im))
    out = ""
    for a, b in joined:
        glyph = ink(region.crop((a, 0, b, region.height)))
        scores = [sum(abs(p - q) for p, q in zip(glyph.getdata(), r.getdata())) for r in refs]
        out += str(scores.index(min(scores)) + 1)
    print(out)
    return True


def pick(img, x, y, w, h, font_path, texts):
    """Compares the box's light strokes with each text drawn in the font, both cropped to their ink and scaled alike."""
    from PIL import ImageDraw, ImageFont
    seen = box(img, x, y, w, h).convert("L").point(lambda v: 255 if v > 200 else 0)
    bbox = seen.getbbox()
    if bbox is None:
        print("no text")
        return False
    seen = seen.crop(bbox)
    size = (max(8, seen.width // 2), max(8, seen.height // 2))
    seen = seen.resize(size)
    font = ImageFont.truetype(font_path, 64)
    scores = []
    for text in texts:
        im = Image.new("L", (64 * len(text) + 64, 128), 0)
        ImageDraw.Draw(im).text((10, 10), text, font=font, fill=255)
        ref = im.crop(im.getbbox()).resize(size)
        scores.append(sum(abs(p - q) for p, q in zip(seen.getdata(), ref.getdata())))
    print(scores.index(min(scores)))
    return True


def main(args):
    cmd = args[0]
    if cmd == "differs":
        a = Image.open(args[1]).convert("RGB")
        b = Image.open(args[2]).convert("RGB")
        frac = float(args[3]) if len(args) > 3 else 0.02
        diff = ImageChops.difference(a, b).convert("L").point(lambda v: 255 if v > 24 else 0)
        share = sum(1 for v in diff.getdata() if v) / (a.width * a.height)
        print(f"{share:.4f}")
        return share > frac
    img = Image.open(args[1]).convert("RGB")
    if cmd == "digits":
        return digits(img, *map(float, args[2:6]), int(args[6]), args[7])
    if cmd == "pick":
        return pick(img, *map(float, args[2:6]), args[6], args[7:])
    if cmd == "blob":
        return blob(img, tuple(map(int, args[2].split(","))), float(args[3]), float(args[4]),
                    largest=len(args) > 5 and args[5] == "largest")
    region = box(img, *map(float, args[2:6]))
    px = list(region.getdata())
    if cmd == "mean":
        print(",".join(str(round(sum(p[i] for p in px) / len(px))) for i in range(3)))
        return True
    if cmd == "near":
        r, g, b = map(int, args[6].split(","))
        want = float(args[7]) if len(args) > 7 else 0.5
        hit = sum(1 for p in px if abs(p[0] - r) <= 40 and abs(p[1] - g) <= 40 and abs(p[2] - b) <= 40)
        share = hit / len(px)
        print(f"{share:.3f}")
        return share >= want
    raise SystemExit(f"unknown check {cmd}")


if __name__ == "__main__":
    sys.exit(0 if main(sys.argv[1:]) else 1)
