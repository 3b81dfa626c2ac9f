"""Drawing helpers for the card and page pictures: a canvas in unit coordinates, drawn at twice the size and brought
down at the end, so every edge comes out smooth."""
import math
import random
from pathlib import Path

from PIL import Image, ImageChops, ImageColor, ImageDraw, ImageFont

REPO = Path(__file__).resolve().parents[3]
CONTENT = REPO / "content"
FONT = str(CONTENT / "Fonts" / "wqy-microhei.ttf")
DPI = 300
MM = DPI / 25.4
SS = 2  # drawn at this many times the final size


def font(size):
    return ImageFont.truetype(FONT, int(size))


def rgb(c):
    if isinstance(c, tuple):
        return c[:3]
    if not c.startswith("#"):
        return ImageColor.getrgb(c)[:3]
    c = c.lstrip("#")
    return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))


def mix(a, b, t):
    a, b = rgb(a), rgb(b)
    return tuple(int(round(a[i] + (b[i] - a[i]) * t)) for i in range(3))


def lighter(c, t):
    return mix(c, (255, 255, 255), t)


def darker(c, t):
    return mix(c, (0, 0, 0), t)


class Canvas:
    """A picture of w x h final pixels. x runs 0..1 across the width, y 0..1 down the height; sizes (radii, widths)
    are fractions of the shorter side, so circles stay round whatever the picture's shape."""

    def __init__(self, w, h, bg, seed=0):
        self.w, self.h = w, h
        self.W, self.H = w * SS, h * SS
        self.img = Image.new("RGB", (self.W, self.H), rgb(bg))
        self.d = ImageDraw.Draw(self.img)
        self.unit = min(self.W, self.H)
        self.rnd = random.Random(seed)

    def p(self, x, y):
        return (x * self.W, y * self.H)

    def s(self, r):
        return r * self.unit

    def ellipse(self, x, y, rx, ry=None, fill=None, outline=None, width=0):
        ry = rx if ry is None else ry
        cx, cy = self.p(x, y)
        self.d.ellipse([cx - self.s(rx), cy - self.s(ry), cx + self.s(rx), cy + self.s(ry)],
                       fill=fill and rgb(fill), outline=outline and rgb(outline), width=int(self.s(width)))

    def circle(self, x, y, r, fill=None, outline=None, width=0):
        self.ellipse(x, y, r, r, fill, outline, width)

    def poly(self, pts, fill=None, outline=None, width=0):
        pts = [self.p(x, y) for x, y in pts]
        self.d.polygon(pts, fill=fill and rgb(fill))
        if outline:
            self.d.line(pts + [pts[0]], fill=rgb(outline), width=max(1, int(self.s(width))), joint="curve")

    def rect(self, x0, y0, x1, y1, fill=None, outline=None, width=0, radius=0):
        box = [*self.p(x0, y0), *self.p(x1, y1)]
        if radius:
            self.d.rounded_rectangle(box, radius=int(self.s(radius)), fill=fill and rgb(fill),
                                     outline=outline and rgb(outline), width=int(self.s(width)))
        else:
            self.d.rectangle(box, fill=fill and rgb(fill), outline=outline and rgb(outline), width=int(self.s(width)))

    def line(self, pts, fill, width):
        self.d.line([self.p(x, y) for x, y in pts], fill=rgb(fill), width=max(1, int(self.s(width))), joint="curve")

    def arc(self, x, y, rx, ry, start, end, fill, width):
        cx, cy = self.p(x, y)
        self.d.arc([cx - self.s(rx), cy - self.s(ry), cx + self.s(rx), cy + self.s(ry)], start, end,
                   fill=rgb(fill), width=max(1, int(self.s(width))))

    def chord(self, x, y, rx, ry, start, end, fill):
        cx, cy = self.p(x, y)
        self.d.chord([cx - self.s(rx), cy - self.s(ry), cx + self.s(rx), cy + self.s(ry)], start, end, fill=rgb(fill))

    def pie(self, x, y, rx, ry, start, end, fill):
        cx, cy = self.p(x, y)
        self.d.pieslice([cx - self.s(rx), cy - self.s(ry), cx + self.s(rx), cy + self.s(ry)], start, end, fill=rgb(fill))

    def gradient(self, top, bottom, y0=0.0, y1=1.0):
        """A vertical run of colour from top to bottom between y0 and y1."""
        a, b = int(y0 * self.H), int(y1 * self.H)
        for yy in range(a, b):
            self.d.line([(0, yy), (self.W, yy)], fill=mix(top, bottom, (yy - a) / max(1, b - a - 1)))

    def text(self, x, y, words, size, fill, anchor="la"):
        self.d.text(self.p(x, y), words, font=font(self.s(size)), fill=rgb(fill), anchor=anchor)

    def stars(self, count, colours=((255, 255, 240),), y1=1.0, big=0.006):
        for _ in range(count):
            x, y = self.rnd.random(), self.rnd.uniform(0, y1)
            r = self.rnd.uniform(0.0015, big)
            self.circle(x, y, r, self.rnd.choice(colours))

    def speckle(self, count, colours, box=(0, 0, 1, 1), size=(0.004, 0.012)):
        """Seeded small marks: a texture of the picture's own that a camera's feature matching can hold on to."""
        x0, y0, x1, y1 = box
        for _ in range(count):
            x, y = self.rnd.uniform(x0, x1), self.rnd.uniform(y0, y1)
            r = self.rnd.uniform(*size)
            c = self.rnd.choice(colours)
            k = self.rnd.randrange(3)
            if k == 0:
                self.circle(x, y, r, c)
            elif k == 1:
                self.poly(rotated(x, y, r * 1.6 / self.W * self.unit, r / self.H * self.unit, self.rnd.uniform(0, 180)), c)
            else:
                a = self.rnd.uniform(0, math.tau)
                self.poly([(x + math.cos(a + i * 2.1) * r * self.unit / self.W, y + math.sin(a + i * 2.1) * r * self.unit / self.H)
                           for i in range(3)], c)

    def blob(self, x, y, r, fill, lobes=7, rough=0.35):
        """An irregular round patch (a sea on the Moon, a bush, a cloud of dust)."""
        pts = []
        phase = [self.rnd.uniform(0, math.tau) for _ in range(3)]
        for i in range(48):
            a = math.tau * i / 48
            k = 1 + rough * (0.5 * math.sin(lobes * a + phase[0]) + 0.3 * math.sin((lobes + 3) * a + phase[1])
                             + 0.2 * math.sin(2 * a + phase[2]))
            pts.append((x + math.cos(a) * r * k * self.unit / self.W, y + math.sin(a) * r * k * self.unit / self.H))
        self.poly(pts, fill)

    def clip_circle(self, x, y, r):
        """A mask of this circle, for pasting drawing that must stay inside a ball."""
        mask = Image.new("L", (self.W, self.H), 0)
        cx, cy = self.p(x, y)
        ImageDraw.Draw(mask).ellipse([cx - self.s(r), cy - self.s(r), cx + self.s(r), cy + self.s(r)], fill=255)
        return mask

    def layer(self):
        """A fresh transparent layer of the same size, drawn on like the canvas and put on with merge()."""
        layer = Canvas.__new__(Canvas)
        layer.__dict__.update(self.__dict__)
        layer.img = Image.new("RGBA", (self.W, self.H), (0, 0, 0, 0))
        layer.d = ImageDraw.Draw(layer.img)
        return layer

    def merge(self, layer, mask=None, alpha=255):
        a = layer.img.getchannel("A")
        if mask is not None:
            a = Image.composite(a, Image.new("L", a.size, 0), mask)
        if alpha < 255:
            a = a.point(lambda v: v * alpha // 255)
        self.img.paste(layer.img.convert("RGB"), (0, 0), a)

    def result(self):
        return self.img.resize((self.w, self.h), Image.LANCZOS)


def rotated(cx, cy, hw, hh, degrees):
    a = math.radians(degrees)
    c, s = math.cos(a), math.sin(a)
    return [(cx + px * c - py * s, cy + px * s + py * c) for px, py in ((-hw, -hh), (hw, -hh), (hw, hh), (-hw, hh))]


def sphere_shade(c, x, y, r, night=0.45, glow=0.18):
    """Shades what is drawn inside the ball at (x, y): lit from the upper left, dark towards the lower right."""
    mask = c.clip_circle(x, y, r)
    shade = Image.new("L", (c.W, c.H), int(255 * (1 - night)))
    sd = ImageDraw.Draw(shade)
    cx, cy = c.p(x, y)
    R = c.s(r)
    n = 40
    for i in range(n):
        t = i / (n - 1)
        rr = R * (1.25 - 1.0 * t)
        ox, oy = cx - R * 0.4 * t, cy - R * 0.4 * t
        sd.ellipse([ox - rr, oy - rr, ox + rr, oy + rr], fill=int(255 * (1 - night * (1 - t) ** 1.6)))
    lit = ImageChops.multiply(c.img, Image.merge("RGB", (shade, shade, shade)))
    c.img.paste(lit, (0, 0), mask)
    if glow:
        hl = Image.new("L", (c.W, c.H), 0)
        hd = ImageDraw.Draw(hl)
        hx, hy = cx - R * 0.42, cy - R * 0.42
        for i in range(16):
            t = i / 15
            rr = R * (0.36 - 0.28 * t)
            hd.ellipse([hx - rr, hy - rr, hx + rr, hy + rr], fill=int(255 * glow * t))
        hl = ImageChops.multiply(hl, mask)
        c.img.paste((255, 255, 255), (0, 0, c.W, c.H), hl)
    return mask


def clipped(c, mask, draw):
    """Draws on a layer and keeps only what falls inside the mask."""
    lay = c.layer()
    draw(lay)
    c.merge(lay, mask)


def halo(c, x, y, outer, inner, colours, steps, alpha=255):
    """Rings of light round a bright ball: circles from radius outer in to inner, their colour going from the first
    of colours to the second."""
    lay = c.layer()
    for i in range(steps):
        t = i / (steps - 1)
        lay.circle(x, y, outer + (inner - outer) * t, mix(colours[0], colours[1], t))
    c.merge(lay, alpha=alpha)
