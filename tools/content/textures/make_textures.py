#!/usr/bin/python3
"""Draws the tiling ground and material textures of the worlds (sand, stone, brick, grass, snow, ice, water, coral,
wood, layered rock, seabed silt, leaves, moon dust) and a soft round glow for suns and sparks, and writes them to content/Textures/Generated with a line each in
content/Textures/NOTICE.md. Every picture tiles: its noise wraps around at the edges. The same seed always draws
the same pictures.

Needs Pillow (Debian python3-pil). Run from anywhere:
    /usr/bin/python3 tools/content/textures/make_textures.py
"""
import math
import pathlib
import random
import sys

try:
    from PIL import Image, ImageFilter
except ImportError:
    sys.exit("Pillow is missing: apt-get install python3-pil")

ROOT = pathlib.Path(__file__).resolve().parents[3]
TARGET = ROOT / "content" / "Textures" / "Generated"
NOTICE = ROOT / "content" / "Textures" / "NOTICE.md"
SIZE = 256


class TileNoise:
    """Value noise on a grid that wraps at `cells`, so a picture of it tiles."""

    def __init__(self, seed: int, cells: int):
        rng = random.Random(seed)
        self.cells = cells
        self.grid = [[rng.random() for _ in range(cells)] for _ in range(cells)]

    def at(self, u: float, v: float) -> float:
        x = u * self.cells
        y = v * self.cells
        x0, y0 = int(math.floor(x)), int(math.floor(y))
        fx, fy = x - x0, y - y0
        sx, sy = fx * fx * (3 - 2 * fx), fy * fy * (3 - 2 * fy)
        c = self.cells
        g = self.grid
        a, b = g[y0 % c][x0 % c], g[y0 % c][(x0 + 1) % c]
        d, e = g[(y0 + 1) % c][x0 % c], g[(y0 + 1) % c][(x0 + 1) % c]
        top = a + (b - a) * sx
        bottom = d + (e - d) * sx
        return top + (bottom - top) * sy


def fbm(seed: int, base: int, octaves: int = 4):
    layers = [TileNoise(seed + i, base * 2 ** i) for i in range(octaves)]

    def f(u: float, v: float) -> float:
        total, amp, norm = 0.0, 1.0, 0.0
        for layer in layers:
            total += layer.at(u, v) * amp
            norm += amp
            amp *= 0.5
        return total / norm

    return f


def mix(a, b, t):
    t = max(0.0, min(1.0, t))
    return tuple(int(round(x + (y - x) * t)) for x, y in zip(a, b))


def paint(fn) -> Image.Image:
    image = Image.new("RGB", (SIZE, SIZE))
    px = image.load()
    for y in range(SIZE):
        for x in range(SIZE):
            px[x, y] = fn(x / SIZE, y / SIZE)
    return image


def sand():
    n = fbm(11, 4)
    grain = fbm(12, 64, 2)
    return paint(lambda u, v: mix((214, 188, 130), (236, 214, 160), n(u, v) * 0.7 + grain(u, v) * 0.5 - 0.1))


def stone():
    n = fbm(21, 4, 5)
    cracks = fbm(22, 8, 3)
    def f(u, v):
        c = mix((118, 112, 104), (170, 164, 152), n(u, v))
        return mix(c, (80, 76, 70), max(0.0, 0.08 - abs(cracks(u, v) - 0.5)) * 10)
    return paint(f)


def brick():
    n = fbm(31, 8, 3)
    rows, cols, mortar = 8, 4, 0.06
    rng = random.Random(33)
    shades = [[rng.uniform(-0.12, 0.12) for _ in range(cols)] for _ in range(rows)]
    def f(u, v):
        row = int(v * rows)
        shift = 0.5 / cols if row % 2 else 0.0
        cu = ((u + shift) * cols) % cols
        col = int(cu)
        fu, fv = cu - col, v * rows - row
        if fu < mortar or fv < mortar * 2:
            return mix((190, 182, 170), (160, 152, 140), n(u, v))
        base = mix((150, 62, 42), (186, 92, 60), n(u, v) + shades[row][col])
        return base
    return paint(f)


def grass():
    n = fbm(41, 4)
    blades = fbm(42, 64, 2)
    return paint(lambda u, v: mix((70, 128, 44), (118, 176, 70), n(u, v) * 0.6 + blades(u, v) * 0.6 - 0.1))


def snow():
    n = fbm(51, 4)
    sparkle = random.Random(52)
    sparks = {(sparkle.randrange(SIZE), sparkle.randrange(SIZE)) for _ in range(220)}
    def f(u, v):
        if (int(u * SIZE), int(v * SIZE)) in sparks:
            return (255, 255, 255)
        return mix((214, 224, 236), (246, 249, 252), n(u, v))
    return paint(f)


def ice():
    n = fbm(61, 3)
    streaks = fbm(62, 16, 2)
    def f(u, v):
        c = mix((150, 196, 224), (212, 236, 248), n(u, v))
        return mix(c, (245, 252, 255), max(0.0, 0.05 - abs(streaks(u, v * 0.25 + u * 0.1) - 0.5)) * 12)
    return paint(f)


def water():
    n = fbm(71, 4)
    ripples = fbm(72, 16, 2)
    return paint(lambda u, v: mix((28, 92, 150), (70, 150, 200), n(u, v) * 0.7 + 0.5 * math.sin(ripples(u, v) * 18) * 0.25))


def coral():
    n = fbm(81, 6, 4)
    def f(u, v):
        value = n(u, v)
        c = mix((230, 110, 90), (250, 170, 120), value)
        # Pores: small dark pits where the noise dips.
        return mix(c, (150, 60, 60), max(0.0, 0.38 - value) * 4)
    return paint(f)


def wood():
    n = fbm(91, 4)
    def f(u, v):
        rings = math.sin((u * 24 + n(u, v) * 6) * math.pi)
        return mix((120, 76, 40), (170, 118, 70), 0.5 + rings * 0.35 + (n(u, v) - 0.5) * 0.4)
    return paint(f)


def rock():
    n = fbm(101, 4, 4)
    warp = fbm(102, 2, 2)
    def f(u, v):
        # Strata: bands across v, bent by slow noise, each band its own shade, with dark seams between.
        layer = (v * 10 + warp(u, v) * 2.5) % 1.0
        band = int((v * 10 + warp(u, v) * 2.5)) % 10
        shade = ((band * 7) % 10) / 10.0
        c = mix((120, 108, 96), (178, 164, 146), shade * 0.6 + n(u, v) * 0.6 - 0.1)
        return mix(c, (70, 62, 56), max(0.0, 0.06 - min(layer, 1 - layer)) * 14)
    return paint(f)


def silt():
    n = fbm(111, 4)
    grain = fbm(112, 64, 2)
    rng = random.Random(113)
    bits = {(rng.randrange(SIZE), rng.randrange(SIZE)) for _ in range(140)}
    def f(u, v):
        if (int(u * SIZE), int(v * SIZE)) in bits:
            return (200, 204, 196)
        return mix((78, 84, 86), (128, 130, 122), n(u, v) * 0.7 + grain(u, v) * 0.4 - 0.1)
    return paint(f)


def leaves():
    n = fbm(121, 8, 3)
    clumps = fbm(122, 16, 2)
    def f(u, v):
        value = n(u, v) * 0.5 + clumps(u, v) * 0.7 - 0.1
        c = mix((30, 84, 34), (110, 170, 70), value)
        # Gaps between the leaves: darker where the noise dips.
        return mix(c, (14, 44, 20), max(0.0, 0.42 - value) * 3)
    return paint(f)


def regolith():
    n = fbm(131, 4)
    grain = fbm(132, 64, 2)
    rng = random.Random(133)
    # Little craters: a dark floor and a bright rim on the side the light comes from; positions wrap so it tiles.
    pits = [(rng.random(), rng.random(), rng.uniform(0.01, 0.045)) for _ in range(26)]
    def f(u, v):
        c = mix((112, 110, 106), (168, 166, 160), n(u, v) * 0.6 + grain(u, v) * 0.5 - 0.1)
        for cu, cv, r in pits:
            du = (u - cu + 0.5) % 1.0 - 0.5
            dv = (v - cv + 0.5) % 1.0 - 0.5
            d = math.hypot(du, dv) / r
            if d < 0.8:
                c = mix(c, (84, 82, 80), 0.5)
            elif d < 1.1:
                c = mix(c, (196, 194, 188), 0.45 if du + dv < 0 else 0.1)
        return c
    return paint(f)


def glow():
    size = 128
    image = Image.new("RGBA", (size, size))
    px = image.load()
    for y in range(size):
        for x in range(size):
            d = math.hypot(x + 0.5 - size / 2, y + 0.5 - size / 2) / (size / 2)
            a = max(0.0, 1 - d) ** 2
            px[x, y] = (255, 255, 255, int(round(a * 255)))
    return image


TEXTURES = [
    ("sand", sand, "tiling sand: noise in warm yellows"),
    ("stone", stone, "tiling grey stone with dark cracks"),
    ("brick", brick, "tiling red brick courses with light mortar"),
    ("grass", grass, "tiling green grass"),
    ("snow", snow, "tiling snow with sparkles"),
    ("ice", ice, "tiling pale blue ice with light streaks"),
    ("water", water, "tiling blue water ripples"),
    ("coral", coral, "tiling pink-orange coral with pores"),
    ("wood", wood, "tiling wood grain"),
    ("rock", rock, "tiling layered rock: strata of greys and browns with dark seams"),
    ("silt", silt, "tiling grey seabed silt with pale specks"),
    ("leaves", leaves, "tiling clumps of green leaves with dark gaps"),
    ("regolith", regolith, "tiling grey moon dust with little craters"),
    ("glow", glow, "a soft white round glow on transparency (suns, sparks, particles)"),
]


def main() -> None:
    TARGET.mkdir(parents=True, exist_ok=True)
    lines = []
    for name, make, what in TEXTURES:
        image = make()
        out = TARGET / f"{name}.png"
        image.save(out, optimize=True)
        lines.append(f"| Generated/{name}.png | tools/content/textures/make_textures.py | {what}; drawn for this project |")
        print(out.relative_to(ROOT))

    kept = NOTICE.read_text(encoding="utf-8").splitlines() if NOTICE.exists() else []
    kept = [l for l in kept if not l.startswith("| Generated/")]
    if not kept:
        sys.exit("content/Textures/NOTICE.md is missing: run take_planet_maps.py first, it writes the header")
    NOTICE.write_text("\n".join(kept + lines) + "\n", encoding="utf-8")


if __name__ == "__main__":
    main()
