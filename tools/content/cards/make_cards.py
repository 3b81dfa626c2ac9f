#!/usr/bin/python3
"""Draws the printed AR cards and the scannable book pages, the desk's copies of them, printable A4 sheets and the
contact sheets that show them all at once.

Rerun by hand from the repository root with Debian's Python and Pillow (python3-pil):
    /usr/bin/python3 tools/content/cards/make_cards.py

Writes:
  content/Cards/<id>.png                     the 24 cards (8001-8024) as the desk shows them and the tracker knows them
  content/Cards/Pages/b<book>_p<page>.png    the 21 pages the book scan may ask for (book 1..3)
  content/Cards/Print/cards_<n>.png          A4 portrait sheets at 300 dpi, nine 63 x 88 mm cards each, with cut marks
  content/Cards/Print/pages_<nn>.png         A4 portrait sheets at 300 dpi, one A5 page each, with cut marks
  content/Cards/Print/sheets.json            where each card and page lies on its sheet (pixels)
  content/UGUI_Sprite/*.png                  the AR panel's button pictures
  docs/cards/cards.png, docs/cards/pages.png all cards and all pages side by side

The pictures are drawn in art_space.py, art_sites.py, art_earth.py and art_characters.py (card_art.py and
page_art.py list them). The desk's copies are the printed pictures brought down by a whole factor (the average of
each block of pixels), so the camera looks for exactly what is printed. Every picture is drawn from fixed seeds:
reruns give the same files.
"""
from PIL import Image, ImageDraw

from card_art import CARDS
from draw import CONTENT, MM, REPO, SS, Canvas, darker, font, lighter, mix, rgb
from page_art import BOOKS
from sheets import write_sheets

CARD_MM = (63, 88)
PAGE_MM = (148, 210)
CARD_DESK = 2  # the desk's copy of a card is this many times smaller than the print
PAGE_DESK = 4


def window(canvas, box, art, seed, radius):
    """Draws art into its own canvas the size of box and sets it into canvas with rounded corners."""
    x0, y0, x1, y1 = box
    pic = Canvas((x1 - x0) // SS, (y1 - y0) // SS, "white", seed=seed)
    art(pic)
    mask = Image.new("L", pic.img.size, 0)
    ImageDraw.Draw(mask).rounded_rectangle([0, 0, pic.W - 1, pic.H - 1], radius=radius * SS, fill=255)
    canvas.img.paste(pic.img, (x0, y0), mask)


def lettering(d, xy, words, size, style, ink, paper, anchor="mm"):
    """Words in one of three looks: dark on light, light on dark, or drawn in outline. Cards and pages that share a
    character (星 in five planets' names, 莫 in three cards, the number of a page in several books) give it different
    looks, so a camera does not take one for the other by that character."""
    f = font(size)
    if style == "outline":
        d.text(xy, words, font=f, fill=rgb(paper), stroke_width=max(2, round(size * 0.07)), stroke_fill=rgb(ink), anchor=anchor)
    else:
        d.text(xy, words, font=f, fill=rgb(ink), anchor=anchor)


def card_picture(cid):
    title, frame, style, art = CARDS[cid]
    w, h = round(CARD_MM[0] * MM), round(CARD_MM[1] * MM)
    card = Canvas(w, h, "white", seed=cid)
    d, W, H = card.d, card.W, card.H
    m = round(3 * MM) * SS  # a white edge all round; the cut goes along the picture's outer edge
    r = round(3 * MM) * SS
    texture = card.layer()
    texture.speckle(140, [lighter(frame, 0.25), darker(frame, 0.2)], (0, 0, 1, 1), (0.004, 0.01))
    d.rounded_rectangle([m, m, W - m, H - m], radius=r, fill=rgb(frame))
    inside = Image.new("L", (W, H), 0)
    ImageDraw.Draw(inside).rounded_rectangle([m + 8 * SS, m + 8 * SS, W - m - 8 * SS, H - m - 8 * SS], radius=r, fill=255)
    card.merge(texture, inside)
    window(card, (m + 26 * SS, m + 26 * SS, W - m - 26 * SS, H - m - 230 * SS), art, cid * 7 + 1, 28)
    # The name under the picture: on a pale band, or straight on the card's colour when it is written light.
    band = [m + 26 * SS, H - m - 200 * SS, W - m - 26 * SS, H - m - 26 * SS]
    paper = lighter(frame, 0.88)
    if style == "light":
        ink, paper = (255, 255, 255), darker(frame, 0.3)
    else:
        ink = "#2D3142"
    d.rounded_rectangle(band, radius=28 * SS, fill=rgb(paper))
    size = (88 if len(title) <= 3 else 76 if len(title) <= 4 else 64) * SS
    lettering(d, ((band[0] + band[2]) / 2, (band[1] + band[3]) / 2), title, size, style, ink, paper)
    return card.result()


def page_picture(book, page):
    """A page: the book's name along the top, the page's picture, its caption and its number, large. Where the
    caption and the number go changes from page to page, so that no two pages share a layout a camera could take
    for the other (pages of one book share their name; pages of the same number in two books share the number)."""
    name, (paper, ink, accent), pages = BOOKS[book]
    caption, art = pages[page]
    combo = (sorted(pages).index(page) + 3 * (book - 1)) % 9
    order, corner = combo // 3, combo % 3  # caption under, over or beside the picture; number right, left or centre
    if order == 2 and corner == 2:
        corner = book % 2
    w, h = round(PAGE_MM[0] * MM), round(PAGE_MM[1] * MM)
    pg = Canvas(w, h, "white", seed=book * 100 + page)
    d, W, H = pg.d, pg.W, pg.H
    u = SS
    m = round(6 * MM) * u  # the white edge of the page
    d.rectangle([m, m, W - m, H - m], fill=rgb(paper))
    pg.speckle(260, [mix(paper, accent, 0.3), lighter(paper, 0.3) if book == 1 else darker(paper, 0.08)],
               (m / W + 0.01, m / H + 0.01, 1 - m / W - 0.01, 1 - m / H - 0.01), (0.003, 0.008))
    x0, x1 = m + 70 * u, W - m - 70 * u
    # The book's name runs quietly along the top, on one side or the other.
    head = {0: (x1, "rm"), 1: (x0, "lm"), 2: ((x0 + x1) / 2, "mm")}[order]
    d.text((head[0], m + 140 * u), name, font=font(80 * u), fill=mix(paper, accent, 0.75), anchor=head[1])
    # The bottom row holds the page number, and the hint (or the caption) on its other side.
    # The number large, 第 and 页 small beside it: every page of a book has those two, only the number is its own.
    digits, small = str(page), 90 * u
    dw, sw = d.textlength(digits, font=font(210 * u)), d.textlength("第", font=font(small))
    bw = dw + 2 * sw + 130 * u
    by1 = H - m - 70 * u
    by0 = by1 - 260 * u
    bx0 = {0: x1 - bw, 1: x0, 2: (W - bw) / 2}[corner]
    top, bottom = m + 260 * u, by0 - 50 * u
    if order == 0:
        pic = (top, bottom - 230 * u)
        cap = (x0, bottom - 100 * u, "lm")
    elif order == 1:
        cap = (x1, top + 90 * u, "rm")
        pic = (top + 210 * u, bottom)
    else:
        pic = (top, bottom)
        cap = (x0, (by0 + by1) / 2, "lm") if corner == 0 else (x1, (by0 + by1) / 2, "rm")
    window(pg, (x0, int(pic[0]), x1, int(pic[1])), art, book * 1000 + page, 50)
    d.text(cap[:2], caption, font=font(130 * u), fill=rgb(ink), anchor=cap[2])
    # Each book writes its numbers its own way (dark on light, light on dark, in outline): page 14 is in all three.
    style = {1: "dark", 2: "light", 3: "outline"}[book]
    pill, ink = (rgb(accent), "#1B1F45") if style == "dark" else (rgb(accent), "#FFFFFF") if style == "light" else ((255, 255, 255), accent)
    d.rounded_rectangle([bx0, by0, bx0 + bw, by1], radius=60 * u, fill=pill)
    cy = (by0 + by1) / 2
    lettering(d, (bx0 + bw / 2, cy), digits, 210 * u, style, ink, pill)
    d.text((bx0 + bw / 2 - dw / 2 - 15 * u, cy + 30 * u), "第", font=font(small), fill=rgb(ink), anchor="rm")
    d.text((bx0 + bw / 2 + dw / 2 + 15 * u, cy + 30 * u), "页", font=font(small), fill=rgb(ink), anchor="lm")
    if order != 2 and corner != 2:
        hint = (x0, (by0 + by1) / 2, "lm") if corner == 0 else (x1, (by0 + by1) / 2, "rm")
        d.text(hint[:2], "扫描这一页，启动飞船！", font=font(64 * u), fill=mix(paper, ink, 0.75), anchor=hint[2])
    return pg.result()


def contact_sheet(pictures, cols, path, thumb_w):
    """All the pictures side by side, each over its name, to look at them together."""
    th = round(pictures[0][1].height * thumb_w / pictures[0][1].width)
    gap = 16
    label = 40 * max(n.count("\n") + 1 for n, _ in pictures)
    rows = (len(pictures) + cols - 1) // cols
    img = Image.new("RGB", (cols * (thumb_w + gap) + gap, rows * (th + label + gap) + gap), "#F4F2EE")
    d = ImageDraw.Draw(img)
    for i, (name, pic) in enumerate(pictures):
        x = gap + (i % cols) * (thumb_w + gap)
        y = gap + (i // cols) * (th + label + gap)
        img.paste(pic.resize((thumb_w, th), Image.LANCZOS), (x, y))
        d.multiline_text((x + thumb_w / 2, y + th + label / 2), name, font=font(22), fill="#2D3142", anchor="mm", align="center")
    path.parent.mkdir(parents=True, exist_ok=True)
    img.save(path, optimize=True)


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
    (CONTENT / "UGUI_Sprite").mkdir(parents=True, exist_ok=True)
    cards, card_names = [], []
    for cid in sorted(CARDS):
        pic = card_picture(cid)
        pic.reduce(CARD_DESK).save(CONTENT / "Cards" / f"{cid}.png", optimize=True)
        cards.append((f"card:{cid}", pic))
        card_names.append((f"{cid} {CARDS[cid][0]}", pic))
    pages, page_names = [], []
    for book, (title, _, numbers) in BOOKS.items():
        for page in sorted(numbers):
            pic = page_picture(book, page)
            pic.reduce(PAGE_DESK).save(CONTENT / "Cards" / "Pages" / f"b{book}_p{page}.png", optimize=True)
            pages.append((f"page:{book}:{page}", pic, f"{title} 第{page}页"))
            page_names.append((f"{title} 第{page}页\n{numbers[page][0]}", pic))
    write_sheets(cards, pages)
    contact_sheet(card_names, 8, REPO / "docs" / "cards" / "cards.png", 220)
    contact_sheet(page_names, 7, REPO / "docs" / "cards" / "pages.png", 240)
    icon("stop", lambda d: (d.rectangle([42, 36, 58, 92], fill="#4A4A68"), d.rectangle([70, 36, 86, 92], fill="#4A4A68")))
    icon("start", lambda d: d.polygon([(46, 34), (96, 64), (46, 94)], fill="#4A4A68"))
    icon("bt-notice", lambda d: speaker(d, 2, False))
    icon("bt_NoVoice", lambda d: speaker(d, 0, True))
    icon("photo", lambda d: (d.rounded_rectangle([28, 42, 100, 94], radius=10, fill="#4A4A68"), d.rectangle([50, 34, 78, 44], fill="#4A4A68"), d.ellipse([48, 50, 80, 82], fill="#FFF8EE"), d.ellipse([56, 58, 72, 74], fill="#4A4A68")))
    icon("back", lambda d: (d.polygon([(30, 64), (62, 36), (62, 92)], fill="#4A4A68"), d.rectangle([58, 54, 96, 74], fill="#4A4A68")))


if __name__ == "__main__":
    main()
