#!/usr/bin/python3
"""Takes the planet, moon, sun, ring and Milky Way maps the worlds need out of Debian's stellarium-data package
and writes them under content/Textures/Space, downscaled where a smaller map is enough, with one line per file in
content/Textures/NOTICE.md naming its origin and licence (from the package's copyright file).

The package is about 246 MB; only this script needs it, the app and the tests do not. The script uses the
installed package when /usr/share/stellarium/textures exists, otherwise it downloads the .deb with
`apt-get download` into a temporary folder and unpacks it there (nothing is installed).

Needs Pillow (Debian python3-pil). Run from anywhere:
    /usr/bin/python3 tools/content/textures/take_planet_maps.py
"""
import pathlib
import subprocess
import sys
import tempfile

try:
    from PIL import Image
except ImportError:
    sys.exit("Pillow is missing: apt-get install python3-pil")

ROOT = pathlib.Path(__file__).resolve().parents[3]
TARGET = ROOT / "content" / "Textures" / "Space"
NOTICE = ROOT / "content" / "Textures" / "NOTICE.md"
INSTALLED = pathlib.Path("/usr/share/stellarium/textures")
PACKAGE = "stellarium-data"

NASA_JPL = "JPL planet maps (David Seal's maps.jpl.nasa.gov), free for any use with the credit \"Courtesy NASA/JPL-Caltech.\""
GPL_TEAM = "Stellarium team, GPL-2.0-or-later"

# (source file, target name, widest width kept, origin and licence as the package's copyright file gives them)
MAPS = [
    ("sun.png", "sun", 512, f"Stellarium's sun map; {NASA_JPL}"),
    ("mercury.png", "mercury", 512, "NASA MESSENGER data, modified and coloured by RVS; public domain (NASA)"),
    ("venus.png", "venus", 512, "Björn Jónsson, modified by RVS, from Celestia; GPL-2.0-or-later"),
    ("earthmap.png", "earth", 512, "NASA Earth Observatory, Reto Stöckli, MODIS/Terra (Blue Marble); public domain"),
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


# Cloud maps are white where the clouds are thick and black where there are none: drawn over a planet they want
# that brightness as their transparency.
ALPHA_FROM_BRIGHTNESS = {"earth-clouds"}


def source_folder(work: pathlib.Path) -> pathlib.Path:
    if INSTALLED.is_dir():
        return INSTALLED
    print(f"downloading {PACKAGE} (about 246 MB) into {work}")
    subprocess.run(["apt-get", "download", PACKAGE], cwd=work, check=True)
    deb = next(work.glob(f"{PACKAGE}_*.deb"))
    subprocess.run(["dpkg-deb", "-x", str(deb), str(work / "x")], check=True)
    return work / "x" / "usr" / "share" / "stellarium" / "textures"


def version() -> str:
    out = subprocess.run(["apt-cache", "policy", PACKAGE], capture_output=True, text=True).stdout
    for line in out.splitlines():
        if "Candidate:" in line:
            return line.split(":", 1)[1].strip()
    return "unknown"


def main() -> None:
    TARGET.mkdir(parents=True, exist_ok=True)
    lines = []
    with tempfile.TemporaryDirectory() as tmp:
        folder = source_folder(pathlib.Path(tmp))
        package = f"Debian {PACKAGE} {version()}"
        for source, name, width, origin in MAPS:
            image = Image.open(folder / source)
            image = image.convert("RGBA" if "A" in image.getbands() or image.mode == "P" and "transparency" in image.info else "RGB")
            note = ""
            if name in ALPHA_FROM_BRIGHTNESS:
                alpha = image.convert("L")
                image = Image.new("RGBA", image.size, (255, 255, 255, 255))
                image.putalpha(alpha)
                note = ", brightness turned into transparency over white"
            if image.width > width:
                height = max(1, round(image.height * width / image.width))
                note += f", downscaled from {image.width}×{image.height} to {width}×{height}"
                image = image.resize((width, height), Image.LANCZOS)
            out = TARGET / f"{name}.png"
            image.save(out, optimize=True)
            lines.append(f"| Space/{name}.png | {package}, textures/{source}{note} | {origin} |")
            print(f"{out.relative_to(ROOT)} {image.width}x{image.height}")

    write_notice(lines)


def write_notice(space_lines: list[str]) -> None:
    """Keeps the generated textures' lines (written by make_textures.py) and replaces the space maps' lines."""
    kept = []
    if NOTICE.exists():
        kept = [l for l in NOTICE.read_text(encoding="utf-8").splitlines() if l.startswith("| Generated/")]
    header = [
        "# Where the textures come from",
        "",
        "One line per file. Space/ is taken out of Debian's stellarium-data package by",
        "tools/content/textures/take_planet_maps.py (origins and licences as the package's copyright file states them);",
        "Generated/ is drawn by tools/content/textures/make_textures.py for this project.",
        "",
        "| file | taken from | origin and licence |",
        "|---|---|---|",
    ]
    NOTICE.write_text("\n".join(header + sorted(space_lines) + sorted(kept)) + "\n", encoding="utf-8")


if __name__ == "__main__":
    main()
