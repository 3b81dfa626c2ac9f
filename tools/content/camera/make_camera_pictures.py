#!/usr/bin/python3
"""Makes the camera tracker's test pictures and its test video from the shipped card and page art.

Rerun by hand from the repository root with Debian's Python and Pillow (python3-pil) and ffmpeg:
    /usr/bin/python3 tools/content/camera/make_camera_pictures.py

Writes into tests/Camera.Tests/Pictures/ (640 x 480, as a webcam gives):
  desk.jpg, desk_poster.jpg           a cluttered desk with no card (the second with a picture that is no target)
  <case>.jpg                          one card or page on the desk, shown as the case's name says
                                      (held_8022: the video's card as it lies held on its desk)
  card_on_desk.avi                    a character card slid onto the desk, held there, then taken away (MJPEG, 12 fps)

Everything is drawn from fixed seeds, so reruns give the same pictures.
"""
import math
import random
import subprocess
import tempfile
from pathlib import Path

from PIL import Image, ImageDraw, ImageEnhance, ImageFilter

REPO = Path(__file__).resolve().parents[3]
CARDS = REPO / "content" / "Cards"
OUT = REPO / "tests" / "Camera.Tests" / "Pictures"
W, H = 640, 480


def desk(seed=7):
    """A wooden desk top strewn with pencils, paper, cups and scribbles."""
    rnd = random.Random(seed)
    img = Image.new("RGB", (W, H), (150, 108, 70))
    d = ImageDraw.Draw(img)
    for y in range(0, H, 3):  # wood grain
        tone = 138 + int(14 * math.sin(y / 9.0) + rnd.randint(-6, 6))
        d.line([(0, y), (W, y + rnd.randint(-4, 4))], fill=(tone, int(tone * 0.72), int(tone * 0.46)), width=3)
    for _ in range(7):  # sheets of paper
        x, y = rnd.randint(-60, W - 40), rnd.randint(-60, H - 40)
        w, h = rnd.randint(80, 190), rnd.randint(60, 150)
        shade = rnd.randint(215, 245)
        d.polygon(rotated_box(x, y, w, h, rnd.uniform(-30, 30)), fill=(shade, shade, shade - 10))
        for k in range(rnd.randint(2, 6)):  # scribbled lines
            ly = y + 12 + k * 12
            d.line([(x + 8, ly), (x + w - 10, ly + rnd.randint(-3, 3))], fill=(90, 90, 140), width=1)
    for _ in range(9):  # pencils
        x, y = rnd.randint(0, W), rnd.randint(0, H)
        a = rnd.uniform(0, math.pi)
        ln = rnd.randint(70, 160)
        colour = rnd.choice([(220, 60, 50), (50, 120, 220), (240, 200, 40), (60, 170, 80)])
        d.line([(x, y), (x + ln * math.cos(a), y + ln * math.sin(a))], fill=colour, width=rnd.randint(5, 9))
    for _ in range(4):  # cups and coins
        x, y, r = rnd.randint(0, W), rnd.randint(0, H), rnd.randint(14, 45)
        colour = tuple(rnd.randint(40, 230) for _ in range(3))
        d.ellipse([x - r, y - r, x + r, y + r], fill=colour, outline=(30, 30, 30), width=2)
        d.ellipse([x - r // 2, y - r // 2, x + r // 2, y + r // 2], outline=(250, 250, 250), width=2)
    return img.filter(ImageFilter.GaussianBlur(0.6))


def poster(seed=11):
    """A busy picture that is no target: stripes, blobs and a checker."""
    rnd = random.Random(seed)
    img = Image.new("RGB", (220, 300), (240, 236, 220))
    d = ImageDraw.Draw(img)
    for _ in range(60):
        x, y, r = rnd.randint(0, 220), rnd.randint(0, 300), rnd.randint(4, 30)
        d.ellipse([x - r, y - r, x + r, y + r], fill=tuple(rnd.randint(0, 255) for _ in range(3)))
    for i in range(0, 220, 20):
        for j in range(240, 300, 20):
            if (i + j) // 20 % 2:
                d.rectangle([i, j, i + 19, j + 19], fill=(20, 20, 20))
    return img


def rotated_box(x, y, w, h, degrees):
    cx, cy = x + w / 2, y + h / 2
    a = math.radians(degrees)
    pts = []
    for px, py in [(-w / 2, -h / 2), (w / 2, -h / 2), (w / 2, h / 2), (-w / 2, h / 2)]:
        pts.append((cx + px * math.cos(a) - py * math.sin(a), cy + px * math.sin(a) + py * math.cos(a)))
    return pts


def solve(a, b):
    """Gauss-Jordan elimination for the small systems of a perspective map."""
    n = len(b)
    m = [row[:] + [b[i]] for i, row in enumerate(a)]
    for c in range(n):
        p = max(range(c, n), key=lambda r: abs(m[r][c]))
        m[c], m[p] = m[p], m[c]
        for r in range(n):
            if r != c:
                f = m[r][c] / m[c][c]
                m[r] = [x - f * y for x, y in zip(m[r], m[c])]
    return [m[i][n] / m[i][i] for i in range(n)]


def perspective_coeffs(dst, src):
    """Coefficients that map each output corner in dst to the source corner in src (Pillow's PERSPECTIVE)."""
    a, b = [], []
    for (x, y), (u, v) in zip(dst, src):
        a.append([x, y, 1, 0, 0, 0, -u * x, -u * y]); b.append(u)
        a.append([0, 0, 0, x, y, 1, -v * x, -v * y]); b.append(v)
    return solve(a, b)


def place(background, picture, corners):
    """Lays picture on background with its corners (top left, top right, bottom right, bottom left) at corners."""
    w, h = picture.size
    coeffs = perspective_coeffs(corners, [(0, 0), (w, 0), (w, h), (0, h)])
    warped = picture.transform((W, H), Image.PERSPECTIVE, coeffs, Image.BICUBIC)
    mask = Image.new("L", picture.size, 255).transform((W, H), Image.PERSPECTIVE, coeffs, Image.BILINEAR)
    out = background.copy()
    out.paste(warped, (0, 0), mask)
    return out


def upright(cx, cy, height, aspect, degrees=0.0):
    """The corners of a picture of this height standing upright at (cx, cy), turned by degrees."""
    wd = height / aspect
    return rotated_box(cx - wd / 2, cy - height / 2, wd, height, degrees)


def card(card_id):
    return Image.open(CARDS / f"{card_id}.png").convert("RGB")


def page(name):
    return Image.open(CARDS / "Pages" / f"{name}.png").convert("RGB")


def cases():
    base = desk()
    c = card(8008)
    asp = c.height / c.width
    yield "front_8008", place(base, c, upright(320, 240, 300, asp))
    yield "perspective_8003", place(base, card(8003), [(250, 110), (420, 130), (450, 400), (200, 380)])
    yield "rotated_8015", place(base, card(8015), upright(330, 250, 280, asp, 35))
    yield "quarter_8020", place(base, card(8020), upright(470, 330, H / 4 * 1.0, asp, 8))
    yield "blurred_8001", place(base, card(8001), upright(300, 230, 280, asp, -10)).filter(ImageFilter.GaussianBlur(2.2))
    yield "dark_8012", ImageEnhance.Brightness(place(base, card(8012), upright(330, 240, 300, asp, 5))).enhance(0.3)
    covered = place(base, card(8005), upright(320, 240, 300, asp))
    d = ImageDraw.Draw(covered)  # a hand-sized blob over a third of the card
    d.ellipse([150, 230, 330, 420], fill=(224, 172, 140))
    d.rectangle([100, 330, 250, 480], fill=(224, 172, 140))
    yield "covered_8005", covered
    p = page("b2_p28")
    yield "page_b2_p28", place(base, p, [(190, 40), (470, 60), (500, 450), (150, 430)])
    yield "held_8022", place(desk(seed=23), card(8022), on_desk(0.0, 0.0, 0.0))
    yield "desk", base
    yield "desk_poster", place(base, poster(), upright(330, 240, 280, 300 / 220, 12))


def on_desk(x, z, yaw, card_w=0.063, card_h=0.088, distance=0.22, pitch=55.0, focal=579.4):
    """The frame corners of a card lying on the desk at (x, z) metres, turned by yaw, seen by a camera looking
    down at the desk at pitch degrees from distance metres away (a 45 degree view over 480 rows)."""
    t = math.radians(pitch)
    a = math.radians(yaw)
    out = []
    for px, pz in [(-card_w / 2, card_h / 2), (card_w / 2, card_h / 2), (card_w / 2, -card_h / 2), (-card_w / 2, -card_h / 2)]:
        dx = x + px * math.cos(a) - pz * math.sin(a)
        dz = z + px * math.sin(a) + pz * math.cos(a)
        up, depth = dz * math.sin(t), distance + dz * math.cos(t)
        out.append((W / 2 + focal * dx / depth, H / 2 - focal * up / depth))
    return out


def video(folder):
    """A character card slid onto the desk from the left, held there with a little wobble, then taken away."""
    base = desk(seed=23)
    c = card(8022)
    fps, frames = 12, 132
    for i in range(frames):
        t = i / fps
        if t < 1.0:
            frame = base
        elif t < 2.5:  # sliding in
            k = (t - 1.0) / 1.5
            frame = place(base, c, on_desk(-0.16 + k * 0.16, 0.0, 25 * (1 - k)))
        elif t < 10.0:  # held, wobbling a little
            w = math.sin((t - 2.5) * 3.0)
            frame = place(base, c, on_desk(0.006 * w, 0.003 * w, 4 * w))
        else:
            frame = base
        frame.save(folder / f"f{i:03d}.png")
    return fps


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    for name, img in cases():
        img.save(OUT / f"{name}.jpg", quality=88)
    with tempfile.TemporaryDirectory() as tmp:
        fps = video(Path(tmp))
        subprocess.run(["ffmpeg", "-y", "-loglevel", "error", "-framerate", str(fps), "-i", str(Path(tmp) / "f%03d.png"),
                        "-c:v", "mjpeg", "-q:v", "9", "-pix_fmt", "yuvj420p", str(OUT / "card_on_desk.avi")], check=True)


if __name__ == "__main__":
    main()
