#!/usr/bin/python3
"""Takes the first face of WenQuanYi Micro Hei out of Debian's .ttc and writes it as a plain .ttf.

raylib reads .ttf and .otf files only; handed a .ttc it quietly falls back to its built-in ASCII font,
so the app ships the single face it draws with.

Needs the Debian packages fonts-wqy-microhei and python3-fonttools:
    apt-get install fonts-wqy-microhei python3-fonttools
Run from anywhere:
    /usr/bin/python3 tools/content/make_font.py
"""
import pathlib
import shutil
import sys

try:
    from fontTools.ttLib import TTCollection
except ImportError:
    sys.exit("fontTools is missing: apt-get install python3-fonttools (or: pip install fonttools)")

SOURCE = pathlib.Path("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc")
LICENCE = pathlib.Path("/usr/share/common-licenses/Apache-2.0")
ROOT = pathlib.Path(__file__).resolve().parents[2]
TARGET_DIR = ROOT / "content" / "Fonts"
TARGET = TARGET_DIR / "wqy-microhei.ttf"
TARGET_LICENCE = TARGET_DIR / "LICENSE-wqy-microhei.txt"

HEADER = """WenQuanYi Micro Hei (文泉驿微米黑), version 0.2.0-beta, first face of wqy-microhei.ttc,
taken out unchanged by tools/content/make_font.py.

Copyright: 2008-2009, The WenQuanYi Project Board of Trustees
           2008-2009, Qianqian Fang
           2008-2009, mozbug
           Based on Google Droid font family shipped in Android SDK (1.0),
           including Droid Sans Fallback, Droid Sans and Droid Sans Mono:
           2006-2008, Google Corporation
           2006-2008, Steve Matteson, Ascender Corp.
           Some CJK punctuations were imported from Ume-Font:
           2003-2004, Electronic Font Open Laboratory (/efont/)
           1990-2003, Wada Laboratory, the University of Tokyo

The font is dual-licensed (Apache-2.0 or GPL-3+ with font exception); it is used here under the
Apache License, Version 2.0, whose full text follows.

"""


def main() -> None:
    if not SOURCE.exists():
        sys.exit(f"{SOURCE} is missing: apt-get install fonts-wqy-microhei")
    collection = TTCollection(str(SOURCE))
    face = collection.fonts[0]
    TARGET_DIR.mkdir(parents=True, exist_ok=True)
    face.save(str(TARGET))
    print(f"wrote {TARGET} ({TARGET.stat().st_size} bytes, {face['maxp'].numGlyphs} glyphs)")
    if LICENCE.exists():
        TARGET_LICENCE.write_text(HEADER + LICENCE.read_text(encoding="utf-8"), encoding="utf-8")
        print(f"wrote {TARGET_LICENCE}")
    elif not TARGET_LICENCE.exists():
        sys.exit(f"{LICENCE} is missing: the licence text must sit beside the font")


if __name__ == "__main__":
    main()
