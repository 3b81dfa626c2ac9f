#!/usr/bin/python3
"""Takes the planet, moon, sun, ring and Milky Way maps the worlds need out of Debian's stellarium-data package,
and the Earth out of Debian's marble-qt-data package (marble-data's map files: a larger Earth than stellarium
ships), and writes them under content/Textures/Space, downscaled where a smaller map is enough, with one line per
file in content/Textures/NOTICE.md naming its origin and licence (from the package's copyright file, and for the
marble maps from the map's own theme file, which states the licence of the picture itself).

stellarium-data is about 246 MB, marble-qt-data about 15 MB; only this script needs them, the app and the tests do
not. The script uses an installed package when its folder exists, otherwise it downloads the .deb with
`apt-get download` into a temporary folder and unpacks it there (nothing is installed).

Needs Pillow (Debian python3-pil). Run from anywhere:
    /usr/bin/python3 tools/content/textures/take_planet_maps.py
"""
import pathlib
import subprocess
import sys
import tempfile

try:
    from PIL import Image, ImageEnhance
except ImportError:
    sys.exit("Pillow is missing: apt-get install python3-pil")

ROOT = pathlib.Path(__file__).resolve().parents[3]
TARGET = ROOT / "content" / "Textures" / "Space"
NOTICE = ROOT / "content" / "Textures" / "NOTICE.md"
INSTALLED = pathlib.Path("/usr/share/stellarium/textures")
PACKAGE = "stellarium-data"
MARBLE_INSTALLED = pathlib.Path("/usr/share/marble/data/maps")
MARBLE_PACKAGE = "marble-qt-data"

NASA_JPL = "JPL planet maps (David Seal's maps.jpl.nasa.gov), free for any use with the credit \"Courtesy NASA/JPL-Caltech.\""
GPL_TEAM = "Stellarium team, GPL-2.0-or-later"

# (source file, target name, widest width kept, origin and licence as the package's copyright file gives them)
MAPS = [
    ("sun.png", "sun", 512, f"Stellarium's sun map; {NASA_JPL}"),
    ("mercury.png", "mercury", 512, "NASA MESSENGER data, modified and coloured by RVS; public domain (NASA)"),
    ("venus.png", "venus", 512, "Björn Jónsson, modified by RVS, from Celestia; GPL-2.0-or-later"),
    ("earth-clouds.png", "earth-clouds", 512, "NASA Visible Earth imagery (free of licensing fees, credit NASA) with cloud texturing from Celestia (GPL-2.0-or-later)"),
    ("moon.png", "moon", 1024, "USGS Astrogeology Research Program and Celestia's Clementine-based lunar textures; public domain"),
    ("mars.png", "mars", 512, NASA_JPL),
    ("phobos.png", "phobos", 256, NASA_JPL),
    ("deimos.png", "deimos", 256, NASA_JPL),
    ("jupiter.png", "jupiter", 512, "James Hastings-Trew from Cassini data: \"free to download and use as source material or resource in artwork or rendering\""),
    ("saturn.png", "saturn", 512, "Björn Jónsson: \"publicly available ... please mention their origin in your work\" (credit: Björn Jónsson)"),
    ("saturn_rings_radial.png", "saturn-rings", 256, "Björn Jónsson: \"publicly available ... please mention their origin in your work\" (credit: Björn Jónsson)"),
    ("uranus.png", "uranus", 512, NASA_JPL),
    ("uranus_rings.png", "uranus-rings", 512, "Celestia, GPL-2.0-or-later"),
    ("neptune.png", "neptune", 512, NASA_JPL),
    ("pluto.png", "pluto", 512, NASA_JPL),
    ("milkyway.png", "milkyway", 1024, "Axel Mellinger, University of Potsdam, all-sky Milky Way panorama: \"Modify and redistribute this image if proper credit to the original image is given\" (credit: Axel Mellinger)"),
]


# (source file under the marble maps folder, target name, widest width kept, origin and licence as the map's theme
# file states them; the package's copyright file names no other owner for the picture)
MARBLE_MAPS = [
    ("earth/bluemarble/bluemarble.jpg", "earth", 1024,
     "NASA Goddard Space Flight Center Earth Observatory, \"Blue Marble Next Generation\"; public domain (licence stated in the package's earth/bluemarble/bluemarble.dgml)"),
]


# Cloud maps are white where the clouds are thick and black where there are none: drawn over a planet they want
# that brightness as their transparency.
ALPHA_FROM_BRIGHTNESS = {"earth-clouds"}

# Neptune's bands are barely there in its map; seen at a glance it was a plain blue ball. Its contrast is raised.
CONTRAST = {"neptune": 2.4}


def source_folder(work: pathlib.Path, package: str, installed: pathlib.Path) -> pathlib.Path:
    if installed.is_dir():
        return installed
    print(f"downloading {package} into {work}")
    subprocess.run(["apt-get", "download", package], cwd=work, check=True)
    deb = next(work.glob(f"{package}_*.deb"))
    subprocess.run(["dpkg-deb", "-x", str(deb), str(work / package)], check=True)
    return work / package / installed.relative_to("/")


def version(package: str) -> str:
    out = subprocess.run(["apt-cache", "policy", package], capture_output=True, text=True).stdout
    for line in out.splitlines():
        if "Candidate:" in line:
            return line.split(":", 1)[1].strip()
    return "unknown"


def main() -> None:
    TARGET.mkdir(parents=True, exist_ok=True)
    lines = []
    with tempfile.TemporaryDirectory() as tmp:
        work = pathlib.Path(tmp)
        sources = [(source_folder(work, PACKAGE, INSTALLED), PACKAGE, "textures/", MAPS),
                   (source_folder(work, MARBLE_PACKAGE, MARBLE_INSTALLED), MARBLE_PACKAGE, "data/maps/", MARBLE_MAPS)]
        for folder, package_name, prefix, maps in sources:
            lines += take(folder, f"Debian {package_name} {version(package_name)}", prefix, maps)

    write_notice(lines)


def take(folder: pathlib.Path, package: str, prefix: str, maps: list) -> list[str]:
    lines = []
    for source, name, width, origin in maps:
        image = Image.open(folder / source)
        image = image.convert("RGBA" if "A" in image.getbands() or image.mode == "P" and "transparency" in image.info else "RGB")
        note = ""
        if name in ALPHA_FROM_BRIGHTNESS:
            alpha = image.convert("L")
            image = Image.new("RGBA", image.size, (255, 255, 255, 255))
            image.putalpha(alpha)
            note = ", brightness turned into transparency over white"
        if name in CONTRAST:
            image = ImageEnhance.Contrast(image).enhance(CONTRAST[name])
            note += f", contrast raised ×{CONTRAST[name]}"
        if image.width > width:
            height = max(1, round(image.height * width / image.width))
            note += f", downscaled from {image.width}×{image.height} to {width}×{height}"
            image = image.resize((width, height), Image.LANCZOS)
        out = TARGET / f"{name}.png"
        image.save(out, optimize=True)
        lines.append(f"| Space/{name}.png | {package}, {prefix}{source}{note} | {origin} |")
        print(f"{out.relative_to(ROOT)} {image.width}x{image.height}")
    return lines


def write_notice(space_lines: list[str]) -> None:
    """Keeps the generated textures' lines (written by make_textures.py) and replaces the space maps' lines."""
    kept = []
    if NOTICE.exists():
        kept = [l for l in NOTICE.read_text(encoding="utf-8").splitlines() if l.startswith("| Generated/")]
    header = [
        "# Where the textures come from",
        "",
        "One line per file. Space/ is taken out of Debian's stellarium-data package, and the Earth out of Debian's",
        "marble-qt-data package, by tools/content/textures/take_planet_maps.py (origins and licences as the package's",
        "copyright file, or the marble map's own theme file, states them);",
        "Generated/ is drawn by tools/content/textures/make_textures.py for this project.",
        "",
        "| file | taken from | origin and licence |",
        "|---|---|---|",
    ]
    NOTICE.write_text("\n".join(header + sorted(space_lines) + sorted(kept)) + "\n", encoding="utf-8")


if __name__ == "__main__":
    main()
