#!/usr/bin/python3
"""Takes the real photographs that the recognition tests lay cards over out of two Debian wallpaper packages.

Rerun by hand from the repository root with Debian's Python and Pillow (python3-pil); it needs apt-get and dpkg-deb:
    /usr/bin/python3 tools/content/camera/take_backgrounds.py

The packages are downloaded with `apt-get download` into a temporary folder and unpacked there, never installed.
Each picture is cut to 4:3 about its middle and brought to 800 x 600, so a test can take a 640 x 480 view of it
anywhere; they go into tests/Camera.Tests/Backgrounds/ with NOTICE.md naming where each came from and its licence.
"""
import subprocess
import tempfile
from pathlib import Path

from PIL import Image

REPO = Path(__file__).resolve().parents[3]
OUT = REPO / "tests" / "Camera.Tests" / "Backgrounds"
SIZE = (800, 600)

# (package, path inside it, name here, author as the package's copyright file gives it, licence)
PICTURES = [
    ("mate-backgrounds", "usr/share/backgrounds/mate/nature/Aqua.jpg", "aqua", "2008 Charles Barbin", "GPL-2+"),
    ("mate-backgrounds", "usr/share/backgrounds/mate/nature/Blinds.jpg", "blinds", "2008 Lennart Poettering, Andrea Cimitan", "GPL-2+"),
    ("mate-backgrounds", "usr/share/backgrounds/mate/nature/Dune.jpg", "dune", "2007 Marco Cogoni, 2008 Hylke Bons", "GPL-2+"),
    ("mate-backgrounds", "usr/share/backgrounds/mate/nature/FreshFlower.jpg", "freshflower", "2005 Jens Ansorg", "GPL-2+"),
    ("mate-backgrounds", "usr/share/backgrounds/mate/nature/Garden.jpg", "garden", "2008 Charles Barbin", "GPL-2+"),
    ("mate-backgrounds", "usr/share/backgrounds/mate/nature/GreenMeadow.jpg", "greenmeadow", "2005 Timothy Schellhase, 2008 Lapo Calamandrei", "GPL-2+"),
    ("mate-backgrounds", "usr/share/backgrounds/mate/nature/LadyBird.jpg", "ladybird", "2008 Charles Barbin", "GPL-2+"),
    ("mate-backgrounds", "usr/share/backgrounds/mate/nature/RainDrops.jpg", "raindrops", "2008 blackcombwhistler07", "GPL-2+"),
    ("mate-backgrounds", "usr/share/backgrounds/mate/nature/Storm.jpg", "storm", "2008 Sergey Nazarov", "GPL-2+"),
    ("mate-backgrounds", "usr/share/backgrounds/mate/nature/TwoWings.jpg", "twowings", "2008 Charles Barbin, Hylke Bons", "GPL-2+"),
    ("mate-backgrounds", "usr/share/backgrounds/mate/nature/Wood.jpg", "wood", "2008 Jean-Francois Fortin Tam", "GPL-2+"),
    ("mate-backgrounds", "usr/share/backgrounds/mate/nature/YellowFlower.jpg", "yellowflower", "2008 Charles Barbin", "GPL-2+"),
    ("mate-backgrounds", "usr/share/backgrounds/mate/abstract/Elephants.jpg", "elephants", "2020 Wyng Stancikaite", "GPL-2+"),
    ("gnome-backgrounds", "usr/share/backgrounds/gnome/grid-l.webp", "grid", "the GNOME artists (package copyright)", "GPL-2+ / CC BY-SA 3.0"),
    ("gnome-backgrounds", "usr/share/backgrounds/gnome/licorice-l.webp", "licorice", "the GNOME artists (package copyright)", "GPL-2+ / CC BY-SA 3.0"),
    ("gnome-backgrounds", "usr/share/backgrounds/gnome/pixels-d.webp", "pixels", "the GNOME artists (package copyright)", "GPL-2+ / CC BY-SA 3.0"),
    ("gnome-backgrounds", "usr/share/backgrounds/gnome/truchet-d.webp", "truchet", "the GNOME artists (package copyright)", "GPL-2+ / CC BY-SA 3.0"),
    ("gnome-backgrounds", "usr/share/backgrounds/gnome/wood-l.webp", "gnomewood", "the GNOME artists (package copyright)", "GPL-2+ / CC BY-SA 3.0"),
]


def fit(img):
    """Cuts the picture to 4:3 about its middle and scales it to SIZE."""
    w, h = img.size
    want = SIZE[0] / SIZE[1]
    if w / h > want:
        cw = round(h * want)
        img = img.crop(((w - cw) // 2, 0, (w - cw) // 2 + cw, h))
    else:
        ch = round(w / want)
        img = img.crop((0, (h - ch) // 2, w, (h - ch) // 2 + ch))
    return img.resize(SIZE, Image.LANCZOS)


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    with tempfile.TemporaryDirectory() as tmp:
        tmp = Path(tmp)
        versions = {}
        for package in sorted({p[0] for p in PICTURES}):
            subprocess.run(["apt-get", "download", package], cwd=tmp, check=True, capture_output=True)
            deb = next(tmp.glob(f"{package}_*.deb"))
            versions[package] = deb.name.split("_")[1]
            subprocess.run(["dpkg-deb", "-x", str(deb), str(tmp / "root")], check=True)
        lines = ["# Backgrounds of the recognition tests", "",
                 "Real photographs and wallpapers that the tests lay the card and page art over. Taken by",
                 "tools/content/camera/take_backgrounds.py out of Debian's packages (downloaded and unpacked, not",
                 "installed), cut to 4:3 about the middle and scaled to 800 x 600.", "",
                 "| file | package | original | author | licence |", "| --- | --- | --- | --- | --- |"]
        for package, path, name, author, licence in PICTURES:
            img = Image.open(tmp / "root" / path).convert("RGB")
            fit(img).save(OUT / f"{name}.jpg", quality=85)
            lines.append(f"| {name}.jpg | {package} {versions[package]} | /{path} | {author} | {licence} |")
        lines += ["", "The licence texts are in each package's /usr/share/doc/<package>/copyright."]
        (OUT / "NOTICE.md").write_text("\n".join(lines) + "\n", encoding="utf-8")


if __name__ == "__main__":
    main()
