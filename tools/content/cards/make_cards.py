#!/usr/bin/python3
"""Draws the printed AR cards and the scannable book pages, the desk's copies of them and printable A4 sheets.

Rerun by hand from the repository root with Debian's Python and Pillow (python3-pil):
    /usr/bin/python3 tools/content/cards/make_cards.py

Writes:
  content/Cards/<id>.png              the 24 cards (8001-8024) as the desk shows them and the tracker knows them
  content/Cards/Pages/b<book>_p<page>.png   the 21 pages the book scan may ask for (book 1..3)
  content/Cards/Print/cards_<n>.png   A4 portrait sheets at 300 dpi, nine 63 x 88 mm cards each, with cut marks
  content/Cards/Print/pages_<n>.png   A4 landscape sheets at 300 dpi, two A5 pages each, with cut marks
  content/UGUI_Sprite/*.png           the AR panel's button pictures

Every picture is drawn from a seed, so reruns give the same files. Each card and page carries a field of seeded
shapes besides its picture, title and number, so that a camera can tell them apart.
"""
import math
import random
from pathlib import Path

from PIL import Image, ImageDraw, ImageFont

REPO = Path(__file__).resolve().parents[3]
CONTENT = REPO / "content"
FONT = str(CONTENT / "Fonts" / "wqy-microhei.ttf")
DPI = 300
MM = DPI / 25.4

CARD_MM = (63, 88)
PAGE_MM = (148, 210)

# id: (title, kind, colours (background, accent))
CARDS = {
    8001: ("月球", "moon", ("#1F2440", "#D9D6CF")),
    8002: ("海王星", "planet", ("#141B3D", "#3F6FE0")),
    8003: ("火星", "planet", ("#2A1A2E", "#D8643A")),
    8004: ("天王星", "ringed", ("#17283A", "#8FD7DE")),
    8005: ("太阳系", "system", ("#10122B", "#FFC845")),
    8006: ("土星", "ringed", ("#1E1B33", "#E3C27D")),
    8007: ("水星", "moon", ("#231F30", "#A89C8E")),
    8008: ("喜马拉雅山", "mountains", ("#BFDFF5", "#6B7A99")),
    8009: ("非洲草原", "savanna", ("#FBD98A", "#C9852E")),
    8010: ("亚马孙雨林", "forest", ("#BFE8B0", "#2E8B45")),
    8011: ("大堡礁", "reef", ("#8FE0F0", "#FF7F6E")),
    8012: ("马里亚纳海沟", "trench", ("#0E3A66", "#0A1630")),
    8013: ("南极", "south", ("#DDF2FF", "#2D3142")),
    8014: ("北极", "north", ("#CFE9FF", "#F7F7F2")),
    8015: ("长城", "wall", ("#CFE7C0", "#9A8568")),
    8016: ("埃及金字塔", "pyramids", ("#FFE2A8", "#D9A85B")),
    8017: ("玛雅文明", "maya", ("#C8EBC5", "#8E8C6D")),
    8018: ("罗马斗兽场", "colosseum", ("#FCE3C4", "#C89F77")),
    8019: ("复活节岛", "moai", ("#BFE3F2", "#6F6A64")),
    8020: ("雅典卫城", "temple", ("#DCEBFA", "#F2EEE3")),
    8021: ("莫高窟", "caves", ("#F4D9A6", "#B5803F")),
    8022: ("柯朵朵", "character", ("#FFE1EC", "#FF8FB1")),
    8023: ("路莫", "character", ("#E3F1FF", "#5AA9E6")),
    8024: ("佩莫", "character", ("#E9FFE3", "#67C587")),
}

BOOKS = {
    1: ("行星之旅", [14, 22, 34, 38, 46, 50, 54], ("#1B1F45", "#FFC845")),
    2: ("往昔遗址录", [14, 22, 28, 34, 40, 46, 52], ("#FFF1D6", "#B5803F")),
    3: ("家园探索记", [14, 20, 28, 34, 40, 46, 52], ("#E4F7DD", "#3A9B5C")),
}


def font(size):
    return ImageFont.truetype(FONT, int(size))


def hexrgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def mix(a, b, t):
    return tuple(int(a[i] + (b[i] - a[i]) * t) for i in range(3))


def seeded_field(d, box, seed, colours, count):
    """Scattered small shapes: texture for a camera's feature matching."""
    rnd = random.Random(seed)
    x0, y0, x1, y1 = box
    for _ in range(count):
        x, y = rnd.uniform(x0, x1), rnd.uniform(y0, y1)
        r = rnd.uniform(0.004, 0.014) * (x1 - x0)
        c = rnd.choice(colours)
        shape = rnd.randrange(3)
        if shape == 0:
            d.ellipse([x - r, y - r, x + r, y + r], fill=c)
        elif shape == 1:
            d.rectangle([x - r, y - r * 0.6, x + r, y + r * 0.6], fill=c)
        else:
            d.polygon([(x, y - r), (x + r, y + r), (x - r, y + r)], fill=c)


def art(d, kind, box, bg, accent, seed):
    """The card's picture, in box (x0, y0, x1, y1)."""
    x0, y0, x1, y1 = box
    w, h = x1 - x0, y1 - y0
    cx, cy = x0 + w / 2, y0 + h / 2
    r = min(w, h) * 0.32
    rnd = random.Random(seed)
    light = mix(accent, (255, 255, 255), 0.45)
    dark = mix(accent, (0, 0, 0), 0.35)
    if kind in ("planet", "moon", "ringed"):
        for _ in range(60):
            sx, sy = rnd.uniform(x0, x1), rnd.uniform(y0, y1)
            d.ellipse([sx - 2, sy - 2, sx + 2, sy + 2], fill=(255, 255, 240))
        if kind == "ringed":
            d.ellipse([cx - r * 1.9, cy - r * 0.45, cx + r * 1.9, cy + r * 0.45], outline=light, width=int(r * 0.12))
        d.ellipse([cx - r, cy - r, cx + r, cy + r], fill=accent)
        for i in range(4):
            yy = cy - r + (i + 1) * r * 0.4
            half = math.sqrt(max(r * r - (yy - cy) ** 2, 0))
            d.line([cx - half * 0.95, yy, cx + half * 0.95, yy], fill=light if kind == "planet" else accent, width=int(r * 0.08))
        if kind == "moon":
            for _ in range(7):
                a, q = rnd.uniform(0, math.tau), rnd.uniform(0, 0.7) * r
                cr = rnd.uniform(0.08, 0.2) * r
                px, py = cx + math.cos(a) * q, cy + math.sin(a) * q
                d.ellipse([px - cr, py - cr, px + cr, py + cr], fill=dark)
        if kind == "ringed":
            d.arc([cx - r * 1.9, cy - r * 0.45, cx + r * 1.9, cy + r * 0.45], 0, 180, fill=light, width=int(r * 0.12))
    elif kind == "system":
        for i in range(1, 5):
            q = r * 0.45 * i
            d.ellipse([cx - q, cy - q * 0.55, cx + q, cy + q * 0.55], outline=(120, 130, 190), width=4)
        d.ellipse([cx - r * 0.35, cy - r * 0.35, cx + r * 0.35, cy + r * 0.35], fill=accent)
        for i, c in enumerate(["#B0A090", "#E0B070", "#5080E0", "#D8643A"]):
            a = i * 1.7 + 0.4
            q = r * 0.45 * (i + 1)
            px, py = cx + math.cos(a) * q, cy + math.sin(a) * q * 0.55
            s = r * (0.07 + 0.02 * i)
            d.ellipse([px - s, py - s, px + s, py + s], fill=c)
    elif kind == "mountains":
        d.polygon([(x0, y1), (cx - w * 0.15, cy - r * 0.9), (cx + w * 0.05, y1)], fill=accent)
        d.polygon([(cx - w * 0.2, y1), (cx + w * 0.15, cy - r * 1.2), (x1, y1)], fill=dark)
        d.polygon([(cx + w * 0.15, cy - r * 1.2), (cx + w * 0.08, cy - r * 0.8), (cx + w * 0.22, cy - r * 0.8)], fill="white")
    elif kind == "savanna":
        d.ellipse([cx + r * 0.3, cy - r * 1.1, cx + r * 1.1, cy - r * 0.3], fill="#FF9F43")
        d.rectangle([x0, cy + r * 0.5, x1, y1], fill=accent)
        d.rectangle([cx - r * 0.9, cy - r * 0.2, cx - r * 0.75, cy + r * 0.6], fill="#6B4A2B")
        d.ellipse([cx - r * 1.5, cy - r * 0.6, cx - r * 0.1, cy - r * 0.05], fill="#4E8A3A")
        d.ellipse([cx + r * 0.1, cy + r * 0.2, cx + r * 0.7, cy + r * 0.55], fill="#8B5A2B")
    elif kind == "forest":
        for i in range(6):
            tx = x0 + w * (0.1 + 0.16 * i)
            th = r * rnd.uniform(0.9, 1.5)
            d.rectangle([tx - 6, cy + r - th * 0.4, tx + 6, cy + r], fill="#6B4A2B")
            d.ellipse([tx - r * 0.35, cy + r - th, tx + r * 0.35, cy + r - th * 0.3], fill=mix(accent, (0, 60, 0), rnd.random() * 0.4))
        d.rectangle([x0, cy + r, x1, y1], fill="#3B7A3F")
    elif kind == "reef":
        for i in range(5):
            fx, fy = x0 + w * rnd.uniform(0.1, 0.8), y0 + h * rnd.uniform(0.15, 0.55)
            s = r * 0.18
            c = rnd.choice(["#FFB347", "#FF6F91", "#FFE066", "#845EC2"])
            d.ellipse([fx - s, fy - s * 0.6, fx + s, fy + s * 0.6], fill=c)
            d.polygon([(fx + s * 0.8, fy), (fx + s * 1.5, fy - s * 0.6), (fx + s * 1.5, fy + s * 0.6)], fill=c)
        for i in range(7):
            bx = x0 + w * (0.08 + 0.14 * i)
            d.rectangle([bx - 8, cy + r * 0.4, bx + 8, y1], fill=accent)
            d.ellipse([bx - 26, cy + r * 0.2, bx + 26, cy + r * 0.6], fill=accent)
    elif kind == "trench":
        for i in range(8):
            t = i / 8
            d.rectangle([x0, y0 + h * t, x1, y0 + h * (t + 0.13)], fill=mix(hexrgb(bg), accent, t))
        d.polygon([(x0, y0 + h * 0.3), (cx - r * 0.3, y1), (x0, y1)], fill="#2B2F45")
        d.polygon([(x1, y0 + h * 0.25), (cx + r * 0.3, y1), (x1, y1)], fill="#2B2F45")
        d.ellipse([cx - 18, cy + r * 0.3, cx + 18, cy + r * 0.3 + 36], fill="#FFF27A")
    elif kind in ("south", "north"):
        d.rectangle([x0, cy + r * 0.3, x1, y1], fill="#4F8FC0")
        d.polygon([(x0, cy + r * 0.5), (cx + r * 0.6, cy + r * 0.4), (cx + r * 0.9, y1), (x0, y1)], fill="white")
        if kind == "south":
            d.ellipse([cx - r * 0.45, cy - r * 0.6, cx + r * 0.15, cy + r * 0.6], fill=accent)
            d.ellipse([cx - r * 0.33, cy - r * 0.3, cx + r * 0.03, cy + r * 0.55], fill="white")
            d.polygon([(cx - r * 0.15, cy - r * 0.45), (cx + r * 0.05, cy - r * 0.4), (cx - r * 0.15, cy - r * 0.35)], fill="#FFA500")
        else:
            d.ellipse([cx - r * 0.9, cy - r * 0.1, cx + r * 0.3, cy + r * 0.55], fill=accent, outline="#C0C0C0", width=3)
            d.ellipse([cx + r * 0.1, cy - r * 0.3, cx + r * 0.55, cy + r * 0.15], fill=accent, outline="#C0C0C0", width=3)
            d.ellipse([cx + r * 0.38, cy - r * 0.12, cx + r * 0.46, cy - r * 0.04], fill="black")
    elif kind == "wall":
        d.polygon([(x0, cy + r * 0.6), (cx, cy - r * 0.1), (x1, cy + r * 0.4), (x1, y1), (x0, y1)], fill="#7FB069")
        for i in range(9):
            bx = x0 + w * i / 9
            by = cy + r * 0.6 - (r * 0.7) * math.sin(math.pi * i / 9)
            d.rectangle([bx, by - r * 0.25, bx + w / 9 - 4, by], fill=accent)
            d.rectangle([bx, by - r * 0.35, bx + w / 27, by - r * 0.25], fill=accent)
    elif kind == "pyramids":
        d.polygon([(cx - r * 1.3, cy + r * 0.8), (cx - r * 0.3, cy - r * 0.7), (cx + r * 0.7, cy + r * 0.8)], fill=accent)
        d.polygon([(cx - r * 0.3, cy - r * 0.7), (cx + r * 0.7, cy + r * 0.8), (cx + r * 0.1, cy + r * 0.8)], fill=dark)
        d.polygon([(cx + r * 0.2, cy + r * 0.8), (cx + r * 0.8, cy - r * 0.1), (cx + r * 1.4, cy + r * 0.8)], fill=light)
    elif kind == "maya":
        for i in range(6):
            sw = r * (1.6 - 0.22 * i)
            d.rectangle([cx - sw, cy + r * 0.8 - r * 0.25 * (i + 1), cx + sw, cy + r * 0.8 - r * 0.25 * i], fill=mix(accent, (255, 255, 255), 0.08 * i))
        d.rectangle([cx - r * 0.12, cy - r * 0.7, cx + r * 0.12, cy + r * 0.8], fill=dark)
    elif kind == "colosseum":
        d.ellipse([cx - r * 1.4, cy - r * 0.7, cx + r * 1.4, cy + r * 0.9], fill=accent)
        d.ellipse([cx - r * 1.0, cy - r * 0.35, cx + r * 1.0, cy + r * 0.45], fill=light)
        for row in range(2):
            for i in range(9):
                ax = cx - r * 1.2 + i * r * 0.3
                ay = cy + r * 0.45 + row * r * 0.2
                d.rectangle([ax - 7, ay, ax + 7, ay + r * 0.14], fill=dark)
    elif kind == "moai":
        d.rectangle([x0, cy + r * 0.8, x1, y1], fill="#7FB069")
        for i, s in enumerate((1.0, 0.75)):
            mx = cx - r * 0.5 + i * r * 1.0
            d.rectangle([mx - r * 0.3 * s, cy - r * 0.8 * s, mx + r * 0.3 * s, cy + r * 0.8], fill=accent)
            d.rectangle([mx - r * 0.34 * s, cy - r * 0.9 * s, mx + r * 0.34 * s, cy - r * 0.55 * s], fill=dark)
            d.rectangle([mx + r * 0.05 * s, cy - r * 0.2 * s, mx + r * 0.2 * s, cy + r * 0.2 * s], fill=dark)
    elif kind == "temple":
        d.polygon([(cx - r * 1.3, cy - r * 0.4), (cx, cy - r * 0.9), (cx + r * 1.3, cy - r * 0.4)], fill=accent, outline="#B8B0A0", width=3)
        for i in range(6):
            px = cx - r * 1.1 + i * r * 0.44
            d.rectangle([px - 9, cy - r * 0.35, px + 9, cy + r * 0.6], fill=accent, outline="#B8B0A0", width=2)
        d.rectangle([cx - r * 1.35, cy + r * 0.6, cx + r * 1.35, cy + r * 0.75], fill="#B8B0A0")
    elif kind == "caves":
        d.rectangle([x0, cy - r * 0.8, x1, y1], fill=accent)
        for row in range(3):
            for i in range(4):
                ax = x0 + w * (0.15 + 0.23 * i)
                ay = cy - r * 0.5 + row * r * 0.5
                d.rounded_rectangle([ax - 14, ay, ax + 14, ay + r * 0.35], radius=14, fill=dark)
    elif kind == "character":
        d.ellipse([cx - r, cy - r * 0.9, cx + r, cy + r * 1.1], fill=accent)
        d.ellipse([cx - r * 0.8, cy - r * 0.6, cx + r * 0.8, cy + r * 0.9], fill=(255, 244, 232))
        for ex in (-0.33, 0.33):
            d.ellipse([cx + r * ex - r * 0.12, cy - r * 0.2, cx + r * ex + r * 0.12, cy + r * 0.08], fill="#2D3142")
            d.ellipse([cx + r * ex - r * 0.04, cy - r * 0.15, cx + r * ex + r * 0.03, cy - r * 0.08], fill="white")
        d.arc([cx - r * 0.3, cy + r * 0.1, cx + r * 0.3, cy + r * 0.5], 20, 160, fill="#C0392B", width=8)
        d.ellipse([cx - r * 0.65, cy + r * 0.15, cx - r * 0.4, cy + r * 0.3], fill=mix(accent, (255, 255, 255), 0.3))
        d.ellipse([cx + r * 0.4, cy + r * 0.15, cx + r * 0.65, cy + r * 0.3], fill=mix(accent, (255, 255, 255), 0.3))


def card_picture(cid):
    title, kind, (bg, accent) = CARDS[cid]
    w, h = round(CARD_MM[0] * MM), round(CARD_MM[1] * MM)
    img = Image.new("RGB", (w, h), "white")
    d = ImageDraw.Draw(img)
    m = round(3 * MM)  # a white margin all round; the printed cut line is the picture's edge
    inner = [m, m, w - m, h - m]
    d.rounded_rectangle(inner, radius=round(3 * MM), fill=bg)
    seeded_field(d, [m + 10, m + 10, w - m - 10, h - m - 10], cid, [mix(hexrgb(bg), (255, 255, 255), 0.3), mix(hexrgb(bg), (0, 0, 0), 0.2)], 160)
    pic = [m + 30, m + 120, w - m - 30, h - m - 250]
    art(d, kind, pic, bg, hexrgb(accent), cid)
    band = [m, h - m - 230, w - m, h - m]
    d.rounded_rectangle(band, radius=round(3 * MM), fill="white")
    d.rectangle([m, h - m - 230, w - m, h - m - 200], fill="white")
    tf = font(96 if len(title) <= 4 else 74)
    tw = d.textlength(title, font=tf)
    d.text(((w - tw) / 2, h - m - 215), title, font=tf, fill="#2D3142")
    d.text((m + 30, m + 25), f"No.{cid}", font=font(54), fill="white" if sum(hexrgb(bg)) < 380 else "#2D3142")
    label = "奇境寻踪录 AR卡片"
    lf = font(40)
    d.text(((w - d.textlength(label, font=lf)) / 2, h - m - 80), label, font=lf, fill="#8A86A8")
    return img


def page_picture(book, page):
    name, pages, (bg, accent) = BOOKS[book]
    w, h = round(PAGE_MM[0] * MM), round(PAGE_MM[1] * MM)
    img = Image.new("RGB", (w, h), "white")
    d = ImageDraw.Draw(img)
    m = round(8 * MM)
    d.rectangle([m, m, w - m, h - m], fill=bg)
    seed = book * 100 + page
    seeded_field(d, [m, m, w - m, h - m], seed, [mix(hexrgb(bg), hexrgb(accent), 0.35), mix(hexrgb(bg), (255, 255, 255), 0.4)], 420)
    # A spaceship over the book's place: the page's own picture, the same on print and on the desk.
    kinds = {1: ["planet", "ringed", "moon", "system", "planet", "ringed", "moon"],
             2: ["wall", "pyramids", "maya", "colosseum", "moai", "temple", "caves"],
             3: ["north", "reef", "savanna", "trench", "mountains", "forest", "south"]}
    kind = kinds[book][pages.index(page)]
    art(d, kind, [m + 60, m + 420, w - m - 60, h - m - 520], bg, hexrgb(accent), seed)
    tf = font(120)
    d.text((m + 60, m + 60), name, font=tf, fill=accent if book != 1 else "#FFC845")
    d.text((m + 60, m + 230), "奇境寻踪录", font=font(64), fill="#8A86A8")
    num = f"第{page}页"
    nf = font(150)
    d.text((w - m - 60 - d.textlength(num, font=nf), h - m - 260), num, font=nf, fill=accent if book != 1 else "white")
    hint = "扫描这一页，启动飞船！"
    d.text((m + 60, h - m - 420), hint, font=font(72), fill="#2D3142" if book != 1 else "white")
    return img


def crop_marks(d, box, length=40):
    x0, y0, x1, y1 = box
    for x, y, dx, dy in ((x0, y0, -1, -1), (x1, y0, 1, -1), (x0, y1, -1, 1), (x1, y1, 1, 1)):
        d.line([x + dx * 8, y, x + dx * (8 + length), y], fill="black", width=3)
        d.line([x, y + dy * 8, x, y + dy * (8 + length)], fill="black", width=3)


def sheets(pictures, page_mm, per_row, per_col, landscape, stem):
    a4 = (round(297 * MM), round(210 * MM)) if landscape else (round(210 * MM), round(297 * MM))
    pw, ph = pictures[0].size
    gap = round(4 * MM)
    per = per_row * per_col
    out = []
    for n in range(0, len(pictures), per):
        sheet = Image.new("RGB", a4, "white")
        d = ImageDraw.Draw(sheet)
        total_w = per_row * pw + (per_row - 1) * gap
        total_h = per_col * ph + (per_col - 1) * gap
        left, top = (a4[0] - total_w) // 2, (a4[1] - total_h) // 2
        for i, pic in enumerate(pictures[n:n + per]):
            x = left + (i % per_row) * (pw + gap)
            y = top + (i // per_row) * (ph + gap)
            sheet.paste(pic, (x, y))
            crop_marks(d, (x, y, x + pw, y + ph))
        d.text((round(10 * MM), a4[1] - round(9 * MM)), "奇境寻踪录 · 沿角标裁下，原尺寸打印（不要缩放）", font=font(36), fill="#8A86A8")
        path = CONTENT / "Cards" / "Print" / f"{stem}_{n // per + 1}.png"
        sheet.save(path, dpi=(DPI, DPI), optimize=True)
        out.append(path)
    return out


def icon(name, draw):
    img = Image.new("RGBA", (128, 128), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    d.ellipse([4, 4, 124, 124], fill=(255, 248, 238, 235))
    draw(d)
    img.save(CONTENT / "UGUI_Sprite" / f"{name}.png", optimize=True)


def speaker(d, waves, cross):
    c = "#4A4A68"
    d.polygon([(34, 52), (50, 52), (70, 34), (70, 94), (50, 76), (34, 76)], fill=c)
    for i in range(waves):
        r = 14 + i * 12
        d.arc([70 - r, 64 - r, 70 + r, 64 + r], -45, 45, fill=c, width=6)
    if cross:
        d.line([80, 48, 104, 80], fill="#FF6F61", width=8)
        d.line([104, 48, 80, 80], fill="#FF6F61", width=8)


def main():
    (CONTENT / "Cards" / "Pages").mkdir(parents=True, exist_ok=True)
    (CONTENT / "Cards" / "Print").mkdir(parents=True, exist_ok=True)
    (CONTENT / "UGUI_Sprite").mkdir(parents=True, exist_ok=True)
    cards = []
    for cid in sorted(CARDS):
        pic = card_picture(cid)
        cards.append(pic)
        pic.resize((pic.width // 2, pic.height // 2), Image.LANCZOS).save(CONTENT / "Cards" / f"{cid}.png", optimize=True)
    pages = []
    for book, (_, numbers, _) in BOOKS.items():
        for page in numbers:
            pic = page_picture(book, page)
            pages.append(pic)
            pic.resize((pic.width // 4, pic.height // 4), Image.LANCZOS).save(CONTENT / "Cards" / "Pages" / f"b{book}_p{page}.png", optimize=True)
    sheets(cards, CARD_MM, 3, 3, False, "cards")
    sheets(pages, PAGE_MM, 2, 1, True, "pages")
    icon("stop", lambda d: (d.rectangle([42, 36, 58, 92], fill="#4A4A68"), d.rectangle([70, 36, 86, 92], fill="#4A4A68")))
    icon("start", lambda d: d.polygon([(46, 34), (96, 64), (46, 94)], fill="#4A4A68"))
    icon("bt-notice", lambda d: speaker(d, 2, False))
    icon("bt_NoVoice", lambda d: speaker(d, 0, True))
    icon("photo", lambda d: (d.rounded_rectangle([28, 42, 100, 94], radius=10, fill="#4A4A68"), d.rectangle([50, 34, 78, 44], fill="#4A4A68"), d.ellipse([48, 50, 80, 82], fill="#FFF8EE"), d.ellipse([56, 58, 72, 74], fill="#4A4A68")))
    icon("back", lambda d: (d.polygon([(30, 64), (62, 36), (62, 92)], fill="#4A4A68"), d.rectangle([58, 54, 96, 74], fill="#4A4A68")))


if __name__ == "__main__":
    main()
