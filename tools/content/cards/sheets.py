"""Printable A4 sheets of the cards and pages at their true size, with cut marks, and the layout file that says where
each picture lies on its sheet."""
import json

from PIL import Image, ImageDraw

from draw import CONTENT, DPI, MM, font

A4 = (round(210 * MM), round(297 * MM))  # portrait, pixels at 300 dpi
MARGIN = round(5 * MM)  # nothing is printed closer to the paper's edge than this
MARK_GAP = 12  # a cut mark starts this far from the picture's edge, so a slightly wide cut shows no line
MARK_LENGTH = 40
FOOTER = "沿角标裁下 · 原尺寸打印（100%，不要缩放）"


def marks(d, xs, ys, grid):
    """Cut marks in the margins only: each cut line (every column edge in xs, every row edge in ys) extended a
    little beyond the block of pictures, at both ends, never over a picture."""
    gx0, gy0, gx1, gy1 = grid
    for x in xs:
        d.line([(x, gy0 - MARK_GAP - MARK_LENGTH), (x, gy0 - MARK_GAP)], fill="black", width=3)
        d.line([(x, gy1 + MARK_GAP), (x, gy1 + MARK_GAP + MARK_LENGTH)], fill="black", width=3)
    for y in ys:
        d.line([(gx0 - MARK_GAP - MARK_LENGTH, y), (gx0 - MARK_GAP, y)], fill="black", width=3)
        d.line([(gx1 + MARK_GAP, y), (gx1 + MARK_GAP + MARK_LENGTH, y)], fill="black", width=3)


def sheet(items, per_row, title):
    """One sheet: the pictures butted edge to edge in rows (one cut between two neighbours), centred on the paper,
    the marks round the block and a footer line under it. items are (target name, image)."""
    pw, ph = items[0][1].size
    rows = (len(items) + per_row - 1) // per_row
    cols = min(per_row, len(items))
    gw, gh = cols * pw, rows * ph
    left, top = (A4[0] - gw) // 2, (A4[1] - gh) // 2
    reach = MARK_GAP + MARK_LENGTH
    if left - reach < MARGIN or top - reach - 60 < MARGIN:
        raise ValueError(f"{title}: {cols} x {rows} pictures of {pw} x {ph} px leave no room for the marks on A4")
    img = Image.new("RGB", A4, "white")
    d = ImageDraw.Draw(img)
    placed = []
    for i, (target, pic) in enumerate(items):
        x, y = left + (i % per_row) * pw, top + (i // per_row) * ph
        img.paste(pic, (x, y))
        placed.append({"target": target, "x": x, "y": y, "width": pw, "height": ph})
    marks(d, [left + k * pw for k in range(cols + 1)], [top + k * ph for k in range(rows + 1)], (left, top, left + gw, top + gh))
    f = font(34)
    # Under the block, clear of the marks below it and of the paper's edge.
    y = top + gh + reach + (A4[1] - MARGIN - (top + gh + reach)) // 2
    d.text((A4[0] / 2, y), f"奇境寻踪录 · {title} · {FOOTER}", font=f, fill="#6A6688", anchor="mm")
    return img, placed


def write_sheets(cards, pages):
    """cards: [(target name, image)] of the 24 cards; pages: [(target name, image, label)] of the 21 pages."""
    out = CONTENT / "Cards" / "Print"
    out.mkdir(parents=True, exist_ok=True)
    for old in out.glob("*.png"):
        old.unlink()
    layout = []
    for n in range(0, len(cards), 9):
        name = f"cards_{n // 9 + 1}.png"
        img, placed = sheet(cards[n:n + 9], 3, f"AR卡片 {n // 9 + 1}")
        img.save(out / name, dpi=(DPI, DPI), optimize=True)
        layout.append({"file": name, "pictures": placed})
    for i, (target, pic, label) in enumerate(pages):
        name = f"pages_{i + 1:02d}.png"
        img, placed = sheet([(target, pic)], 1, label)
        img.save(out / name, dpi=(DPI, DPI), optimize=True)
        layout.append({"file": name, "pictures": placed})
    doc = {"sheets": layout}
    (out / "sheets.json").write_text(json.dumps(doc, ensure_ascii=False, indent=1) + "\n", encoding="utf-8")
