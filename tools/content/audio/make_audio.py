#!/usr/bin/env python3
"""Makes every sound clip the app plays, from the Audio and Knowledge tables.

    python3 tools/content/audio/make_audio.py [TABLE_CONTENT_DIR] [--out CONTENT_DIR]
                                              [--narrations FILE] [--demo] [--only ID ...]

TABLE_CONTENT_DIR (default: this repository's content/) is where the tables are read from:
StreamingAssets/Data/Audio_C.json and Knowledge_C.json. The spoken texts come from
tools/content/narrations.json next to that content folder (id -> Chinese text). The clips are
written under CONTENT_DIR (default: this repository's content/), one OGG Vorbis file per table
path ("Audio/Music/xiaodao" -> content/Audio/Music/xiaodao.ogg), and CONTENT_DIR/Audio/clips.json
maps each path to the clip's length in seconds, which the content lint checks.

Speech: espeak-ng with the Mandarin voice that reads pinyin as pinyin. The plain Mandarin voice of
espeak-ng 1.51 turns many characters into pinyin with tone digits and then reads those as English
("tai four"), so every text is checked through the phoneme output before it is spoken: a switch to
English there fails the run. Arabic numerals are written out in Chinese first, because the voice
reads "1.5" as "yi wu".

Music loops and one-shot sounds: sox tone synthesis. Every clip is loudness-normalised to one RMS
target with a peak ceiling, so the channels sit together without per-clip volume settings.

--demo (or missing tables) uses a small built-in list with the ids the app plays, to try the pipeline.
Needs: python3, espeak-ng, sox with Vorbis support (libsox-fmt-all).
"""
from __future__ import annotations

import argparse
import json
import math
import os
import random
import re
import shutil
import subprocess
import sys
import tempfile
from dataclasses import dataclass, field

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))

VOICE = "cmn-latn-pinyin"
VOICE_SPEED = 150      # words per minute; a little slower than espeak's 175 for children
VOICE_PITCH = 55
RMS_TARGET_DB = -20.0   # loudness target of every clip
PEAK_CEILING_DB = -1.5  # no clip peaks above this (Vorbis adds a little overshoot)
SPEECH_RATE = 22050
MUSIC_RATE = 44100

NOTE_NAMES = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def note_freq(name: str) -> float:
    """'C4', 'F#5', 'Bb3' -> frequency in Hz (A4 = 440)."""
    m = re.fullmatch(r"([A-G])([#b]?)(-?\d)", name)
    if not m:
        raise ValueError(f"bad note {name!r}")
    semis = NOTE_NAMES[m.group(1)] + {"#": 1, "b": -1, "": 0}[m.group(2)]
    midi = 12 * (int(m.group(3)) + 1) + semis
    return 440.0 * 2 ** ((midi - 69) / 12)


# ---------------------------------------------------------------------------------------------
# Chinese numerals: the voice must say the numbers of the science facts, not read digit names.

DIGITS = "零一二三四五六七八九"


def _section_zh(n: int) -> str:
    """0 < n < 10000 -> Chinese reading with 千百十, zeros collapsed."""
    out = []
    units = ["千", "百", "十", ""]
    s = f"{n:04d}"
    zero = False
    for d, u in zip(s, units):
        if d == "0":
            zero = bool(out)
            continue
        if zero:
            out.append("零")
            zero = False
        out.append(DIGITS[int(d)] + u)
    return "".join(out)


def int_to_zh(n: int) -> str:
    if n == 0:
        return "零"
    big = ["", "万", "亿", "万亿"]
    parts = []
    i = 0
    pending_zero = False
    while n > 0:
        sec = n % 10000
        if sec:
            text = _section_zh(sec) + big[i]
            if pending_zero:
                text += "零"
            parts.append(text)
            pending_zero = sec < 1000
        elif parts:
            pending_zero = True
        n //= 10000
        i += 1
    text = "".join(reversed(parts)).replace("零零", "零")
    if text.endswith("零"):
        text = text[:-1]
    if text.startswith("一十"):
        text = text[1:]
    return text


COUNTING_AFTER_TWO = "月日号点年分秒度倍"


def numbers_to_zh(text: str) -> str:
    def repl(m: re.Match[str]) -> str:
        whole, frac, pct = m.group(1), m.group(2), m.group(3)
        after = text[m.end():m.end() + 1]
        if pct:
            body = numbers_to_zh(whole + (("." + frac) if frac else ""))
            return "百分之" + body
        if not frac and len(whole) == 4 and after == "年" and text[m.end() + 1:m.end() + 2] not in ("前", "多"):
            return "".join(DIGITS[int(d)] for d in whole)
        value = int(whole)
        zh = int_to_zh(value)
        if zh[:2] in ("二千", "二万", "二亿"):
            zh = "两" + zh[1:]
        if value == 2 and not frac and after and after not in COUNTING_AFTER_TWO and "\u4e00" <= after <= "\u9fff":
            zh = "两"
        if frac:
            zh += "点" + "".join(DIGITS[int(d)] for d in frac)
        return zh

    text = text.replace("℃", "摄氏度").replace("°C", "摄氏度").replace("°", "度")
    text = re.sub(r"(?<![\d.])-(?=\d)", "负", text)
    return re.sub(r"(\d+)(?:\.(\d+))?(%)?", repl, text)


# ---------------------------------------------------------------------------------------------
# Running the tools

def run(args: list[str], capture: bool = False) -> str:
    res = subprocess.run(args, stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True)
    if res.returncode != 0:
        raise RuntimeError(f"{args[0]} failed ({res.returncode}): {' '.join(args)}\n{res.stderr.strip()}")
    return (res.stdout + res.stderr) if capture else res.stdout


def sox_stats(path: str) -> dict[str, float]:
    out = run(["sox", path, "-n", "stats"], capture=True)
    stats: dict[str, float] = {}
    for line in out.splitlines():
        m = re.match(r"(Pk lev dB|RMS lev dB|Length s)\s+(-?[\d.]+|-inf)", line)
        if m:
            stats[m.group(1)] = float("-inf") if m.group(2) == "-inf" else float(m.group(2))
    return stats


def duration_of(path: str) -> float:
    return float(run(["soxi", "-D", path]).strip())


# ---------------------------------------------------------------------------------------------
# Speech

def check_phonemes(text: str) -> None:
    """Fails when the voice would switch to English for any part of the text (tone digits,
    latin letters), which is how a wrong voice or an unreadable text shows itself."""
    ph = run(["espeak-ng", "-q", "-x", "-v", VOICE, text])
    if "(en)" in ph or re.search(r"\d", text):
        raise RuntimeError(f"text would not be read as Mandarin: {text!r} -> {ph.strip()}")


def make_speech(text: str, wav: str) -> None:
    spoken = numbers_to_zh(text.strip())
    check_phonemes(spoken)
    raw = wav + ".raw.wav"
    run(["espeak-ng", "-v", VOICE, "-s", str(VOICE_SPEED), "-p", str(VOICE_PITCH), "-w", raw, spoken])
    # espeak peaks at full scale: step down before filtering so nothing clips, pad a breath of silence.
    run(["sox", raw, "-r", str(SPEECH_RATE), "-c", "1", wav, "vol", "0.7", "highpass", "70", "pad", "0.1", "0.25"])
    os.remove(raw)


# ---------------------------------------------------------------------------------------------
# Music: short gentle loops, a plucked melody over a soft sine bass, in a pentatonic scale.

@dataclass
class MusicStyle:
    root: str            # key note of the melody, e.g. "C5"
    beat: float          # seconds per melody step
    steps: int           # melody steps per loop
    scale: list[int]     # semitone offsets of the scale
    timbre: str          # sox synth type of the melody
    bass_every: int = 4  # melody steps per bass note
    chords: list[int] = field(default_factory=lambda: [0, -5, -3, -7])  # bass roots in semitones
    seed: int = 0


PENTA_MAJOR = [0, 2, 4, 7, 9, 12]
PENTA_MINOR = [0, 3, 5, 7, 10, 12]

# Named by the clip names the worlds use; anything else gets a style derived from its id.
MUSIC_STYLES: dict[str, MusicStyle] = {
    "gudian_01": MusicStyle("D5", 0.5, 16, PENTA_MAJOR, "pluck", seed=101),     # ancient places: zither-like
    "gudian_02": MusicStyle("G4", 0.5, 16, PENTA_MAJOR, "pluck", seed=102),
    "jiguang_01": MusicStyle("E5", 0.45, 16, PENTA_MAJOR, "sine", seed=103),    # nature: soft bells
    "jiguang_02": MusicStyle("A4", 0.5, 16, PENTA_MINOR, "sine", seed=104),
    "jiguang_03": MusicStyle("F4", 0.55, 16, PENTA_MAJOR, "pluck", seed=105),
    "kongjian": MusicStyle("C5", 0.6, 16, PENTA_MINOR, "sine", seed=106),       # space: slow and airy
    "xiaodao": MusicStyle("C5", 0.3, 32, PENTA_MAJOR, "pluck", bass_every=8, seed=107),  # home: cheerful
    "feichuan": MusicStyle("G4", 0.25, 32, PENTA_MAJOR, "pluck", bass_every=4, seed=124),  # spaceship: lively
    "ThreeBook": MusicStyle("F5", 0.4, 24, PENTA_MAJOR, "sine", bass_every=6, seed=125),   # the hub: gentle
}


def melody_degrees(style: MusicStyle) -> list[int | None]:
    """A singable line: small steps, a rest now and then, phrases ending on the key note."""
    rnd = random.Random(style.seed)
    pos = 0
    out: list[int | None] = []
    for i in range(style.steps):
        phrase_end = (i + 1) % 8 == 0
        if phrase_end:
            pos = 0 if (i + 1) == style.steps else rnd.choice([0, 2])
            out.append(pos)
            continue
        if i % 8 == 6 and rnd.random() < 0.35:
            out.append(None)
            continue
        pos = max(0, min(len(style.scale) - 1, pos + rnd.choice([-2, -1, -1, 1, 1, 2, 0])))
        out.append(pos)
    return out


def make_music(name: str, seed_id: int, wav: str, tmp: str) -> None:
    style = MUSIC_STYLES.get(name) or MusicStyle(
        ["C5", "D5", "F4", "G4", "A4"][seed_id % 5], 0.45, 16, PENTA_MAJOR, "pluck", seed=seed_id)
    root = note_freq(style.root)
    chain: list[str] = []
    for deg in melody_degrees(style):
        if chain:
            chain.append(":")
        if deg is None:
            chain += ["synth", f"{style.beat}", "sine", "0"]
        else:
            f = root * 2 ** (style.scale[deg] / 12)
            if style.timbre == "pluck":
                chain += ["synth", f"{style.beat}", "pluck", f"{f:.2f}"]
            else:
                chain += ["synth", f"{style.beat}", "sine", f"{f:.2f}", "fade", "l", "0.01",
                          f"{style.beat}", f"{style.beat * 0.7:.3f}"]
    melody = os.path.join(tmp, "melody.wav")
    run(["sox", "-n", "-r", str(MUSIC_RATE), "-c", "1", melody] + chain)

    bass_len = style.beat * style.bass_every
    bass_notes = style.steps // style.bass_every
    chain = []
    for i in range(bass_notes):
        if chain:
            chain.append(":")
        f = root / 4 * 2 ** (style.chords[i % len(style.chords)] / 12)
        chain += ["synth", f"{bass_len}", "sine", f"{f:.2f}", "sine", f"{f * 1.5:.2f}", "remix", "-",
                  "fade", "h", "0.05", f"{bass_len}", f"{bass_len * 0.4:.3f}"]
    bass = os.path.join(tmp, "bass.wav")
    run(["sox", "-n", "-r", str(MUSIC_RATE), "-c", "1", bass] + chain)

    loop_len = style.beat * style.steps
    run(["sox", "-m", "-v", "0.8", melody, "-v", "0.35", bass, wav,
         "reverb", "25", "50", "60", "remix", "-", "trim", "0", f"{loop_len}"])


# ---------------------------------------------------------------------------------------------
# One-shot sounds

def sox_n(wav: str, *effects: str, rate: int = MUSIC_RATE) -> None:
    run(["sox", "-n", "-r", str(rate), "-c", "1", wav] + list(effects))


def mix(wav: str, parts: list[tuple[str, float]], *effects: str) -> None:
    args = ["sox", "-m"]
    for path, vol in parts:
        args += ["-v", f"{vol}", path]
    run(args + [wav] + list(effects))


def arpeggio(wav: str, tmp: str, notes: list[str], gap: float, ring: float, timbre: str = "sine") -> None:
    parts = []
    for i, n in enumerate(notes):
        p = os.path.join(tmp, f"arp{i}.wav")
        f = f"{note_freq(n):.2f}"
        sox_n(p, "synth", f"{ring}", timbre, f, "fade", "p", "0.005", f"{ring}", f"{ring * 0.9:.3f}",
              "pad", f"{i * gap:.3f}")
        parts.append((p, 1.0 / math.sqrt(len(notes))))
    mix(wav, parts)


def make_click(wav: str, tmp: str) -> None:
    sox_n(wav, "synth", "0.04", "square", "1900", "fade", "p", "0", "0.04", "0.035", "lowpass", "5000", "pad", "0", "0.02")


def make_tick(wav: str, tmp: str) -> None:
    sox_n(wav, "synth", "0.08", "sine", "1320", "fade", "p", "0.002", "0.08", "0.07", "pad", "0", "0.02")


def make_blip(wav: str, tmp: str) -> None:
    sox_n(wav, "synth", "0.18", "sine", "880-1400", "fade", "p", "0.005", "0.18", "0.12")


def make_boing(wav: str, tmp: str) -> None:
    sox_n(wav, "synth", "0.45", "sine", "260-620", "tremolo", "18", "40", "fade", "p", "0.01", "0.45", "0.25")


def make_pop(wav: str, tmp: str) -> None:
    sox_n(wav, "synth", "0.12", "sine", "700-180", "fade", "p", "0.002", "0.12", "0.08", "pad", "0", "0.03")


def make_reward(wav: str, tmp: str) -> None:
    arpeggio(wav, tmp, ["C5", "E5", "G5", "C6", "G5", "C6"], 0.13, 0.9, "pluck")


def make_chime(wav: str, tmp: str) -> None:
    arpeggio(wav, tmp, ["C6", "E6", "G6"], 0.09, 1.0)


def make_sparkle(wav: str, tmp: str) -> None:
    arpeggio(wav, tmp, ["G5", "C6", "E6", "G6", "C7"], 0.06, 0.7)


def make_page_found(wav: str, tmp: str) -> None:
    arpeggio(wav, tmp, ["E5", "A5", "C#6", "E6"], 0.1, 1.1, "pluck")


def make_whoosh(wav: str, tmp: str) -> None:
    noise = os.path.join(tmp, "noise.wav")
    sweep = os.path.join(tmp, "sweep.wav")
    sox_n(noise, "synth", "1.6", "pinknoise", "lowpass", "2200", "highpass", "150", "phaser", "0.8", "0.74", "3", "0.4", "0.5", "-t",
          "fade", "q", "0.7", "1.6", "0.9")
    sox_n(sweep, "synth", "1.6", "sine", "140-520", "fade", "q", "0.6", "1.6", "0.9")
    mix(wav, [(noise, 0.9), (sweep, 0.25)])


def make_fanfare(wav: str, tmp: str) -> None:
    lead = os.path.join(tmp, "lead.wav")
    chord = os.path.join(tmp, "chord.wav")
    chain: list[str] = []
    for n, d in [("G4", 0.12), ("C5", 0.12), ("E5", 0.12), ("G5", 0.5)]:
        if chain:
            chain.append(":")
        chain += ["synth", f"{d}", "sawtooth", f"{note_freq(n):.2f}", "fade", "p", "0.01", f"{d}", f"{d * 0.3:.3f}"]
    sox_n(lead, *chain, "lowpass", "2500")
    sox_n(chord, "synth", "1.0", "sine", f"{note_freq('C5'):.2f}", "sine", f"{note_freq('E5'):.2f}", "sine",
          f"{note_freq('G5'):.2f}", "remix", "-", "fade", "p", "0.02", "1.0", "0.7", "pad", "0.36")
    mix(wav, [(lead, 0.7), (chord, 0.5)], "reverb", "30", "remix", "-")


SOUNDS = {
    "click": make_click, "tick": make_tick, "blip": make_blip, "boing": make_boing, "chime": make_chime,
    "sparkle": make_sparkle, "page": make_page_found, "pop": make_pop, "reward": make_reward, "whoosh": make_whoosh, "fanfare": make_fanfare,
}

# The one-shot ids the app plays and what each one is for.
SOUND_FOR_ID = {
    108: "boing", 111: "boing", 112: "boing", 113: "boing", 173: "boing",  # the hero and the AR characters
    122: "sparkle", 142: "fanfare",   # a medal won: its shimmer, its fanfare
    123: "chime", 141: "reward",      # a collectible picked up, and the little reward phrase after it
    144: "page",                      # a book page recognised
    145: "whoosh",                    # the tunnel opens
    146: "tick", 147: "pop",          # taps: a book in the hub, the groundhog
    150: "blip",                      # gaze on a highlighted object
}
SOUND_KEYWORDS = [("click", "click"), ("tap", "click"), ("tick", "tick"), ("whoosh", "whoosh"),
                  ("tunnel", "whoosh"), ("medal", "fanfare"), ("badge", "fanfare"), ("fanfare", "fanfare"),
                  ("collect", "chime"), ("get", "sparkle"), ("page", "page"), ("boing", "boing"), ("pop", "pop"),
                  ("chime", "chime"), ("blip", "blip"), ("gaze", "blip")]
MUSIC_IDS = {101, 102, 103, 104, 105, 106, 107, 124, 125}


# ---------------------------------------------------------------------------------------------
# The clip list

@dataclass
class Clip:
    table: str   # "Audio" or "Knowledge"
    id: int
    path: str    # resource path without extension, relative to content/
    kind: str    # "speech", "music" or "sound"
    text: str = ""
    recipe: str = ""


DEMO_AUDIO = [
    (101, "Audio/Music/gudian_01"), (102, "Audio/Music/gudian_02"), (103, "Audio/Music/jiguang_01"),
    (104, "Audio/Music/jiguang_02"), (105, "Audio/Music/jiguang_03"), (106, "Audio/Music/kongjian"),
    (107, "Audio/Music/xiaodao"), (124, "Audio/Music/feichuan"), (125, "Audio/Music/ThreeBook"),
    (108, "Audio/Sound/pemmo"), (111, "Audio/Sound/hero_tap"), (112, "Audio/Sound/keduoduo"),
    (113, "Audio/Sound/hero_gaze"), (173, "Audio/Sound/lumo"),
    (115, "Audio/Voice/hint_115"), (116, "Audio/Voice/hint_116"), (117, "Audio/Voice/hint_117"),
    (118, "Audio/Voice/hint_118"), (119, "Audio/Voice/hint_119"),
    (122, "Audio/Sound/medal"), (142, "Audio/Sound/medal_2"), (123, "Audio/Sound/collect"),
    (141, "Audio/Sound/collect_2"), (144, "Audio/Sound/page_found"), (145, "Audio/Sound/tunnel"),
    (146, "Audio/Sound/tick"), (147, "Audio/Sound/click"), (150, "Audio/Sound/gaze"),
]
DEMO_KNOWLEDGE = [(1101, "Audio/Knowledge/1101"), (1201, "Audio/Knowledge/1201"), (4101, "Audio/Knowledge/4101")]
DEMO_TEXTS = {
    115: "小朋友，看看四周，找一找会发光的知识点吧！", 116: "盯住一个知识点，就能听到它的故事哦。",
    117: "还有很多秘密等你来发现！", 118: "转动你的头，看看后面有什么。", 119: "累了吗？休息一下眼睛再出发吧。",
    1101: "太阳系有8颗行星，它们都绕着太阳转。", 1201: "火星表面有很多红色的铁锈，所以看起来红红的。",
    4101: "太阳是一颗恒星，光从太阳到地球大约要走8分钟。",
}


def read_json(path: str):
    with open(path, encoding="utf-8-sig") as f:
        return json.load(f)


def read_narrations(path: str) -> dict[int, str]:
    if not os.path.exists(path):
        return {}
    raw = read_json(path)
    out: dict[int, str] = {}
    items = raw.items() if isinstance(raw, dict) else ((r.get("id"), r) for r in raw)
    for key, value in items:
        text = value.get("text") if isinstance(value, dict) else value
        if text:
            out[int(key)] = str(text)
    return out


def sound_recipe(row_id: int, path: str) -> str:
    if row_id in SOUND_FOR_ID:
        return SOUND_FOR_ID[row_id]
    low = os.path.basename(path).lower()
    for word, recipe in SOUND_KEYWORDS:
        if word in low:
            return recipe
    return "chime"


def build_clip_list(table_dir: str | None, texts: dict[int, str]) -> list[Clip]:
    if table_dir is None:
        audio_rows = [{"id": i, "Path": p} for i, p in DEMO_AUDIO]
        kn_rows = [{"id": i, "Path": p} for i, p in DEMO_KNOWLEDGE]
        texts = {**DEMO_TEXTS, **texts}
    else:
        data = os.path.join(table_dir, "StreamingAssets", "Data")
        audio_rows = read_json(os.path.join(data, "Audio_C.json"))
        kn_rows = read_json(os.path.join(data, "Knowledge_C.json"))

    clips: list[Clip] = []
    errors: list[str] = []
    for row in audio_rows:
        rid, path = int(row["id"]), str(row.get("Path") or "")
        if not path:
            errors.append(f"Audio {rid}: no Path")
            continue
        base = os.path.basename(path)
        if rid in texts:
            clips.append(Clip("Audio", rid, path, "speech", texts[rid]))
        elif rid in MUSIC_IDS or base in MUSIC_STYLES or row.get("Type") == 1 or "/music/" in path.lower():
            clips.append(Clip("Audio", rid, path, "music", recipe=base))
        else:
            clips.append(Clip("Audio", rid, path, "sound", recipe=sound_recipe(rid, path)))
    for row in kn_rows:
        rid, path = int(row["id"]), str(row.get("Path") or "")
        if not path:
            errors.append(f"Knowledge {rid}: no Path")
            continue
        if rid not in texts:
            errors.append(f"Knowledge {rid}: no narration text")
            continue
        clips.append(Clip("Knowledge", rid, path, "speech", texts[rid]))

    # Two rows may share a file only when they would make the same sound.
    by_path: dict[str, Clip] = {}
    unique: list[Clip] = []
    for c in clips:
        seen = by_path.get(c.path)
        if seen is None:
            by_path[c.path] = c
            unique.append(c)
        elif (seen.kind, seen.text, seen.recipe) != (c.kind, c.text, c.recipe):
            errors.append(f"{c.table} {c.id} and {seen.table} {seen.id} share {c.path} but differ")
    if errors:
        raise SystemExit("table errors:\n  " + "\n  ".join(errors))
    return unique


# ---------------------------------------------------------------------------------------------
# Normalising and encoding

def normalise_and_encode(src: str, dst: str, kind: str, tmp: str) -> dict[str, float]:
    st = sox_stats(src)
    rms, peak = st["RMS lev dB"], st["Pk lev dB"]
    if math.isinf(rms):
        raise RuntimeError(f"{dst}: silent clip")
    gain = min(RMS_TARGET_DB - rms, PEAK_CEILING_DB - peak)
    rate = SPEECH_RATE if kind == "speech" else MUSIC_RATE
    quality = "1" if kind == "speech" else "4"  # espeak speech gains nothing from more bits
    os.makedirs(os.path.dirname(dst), exist_ok=True)
    tmp_ogg = os.path.join(tmp, "out.ogg")
    run(["sox", src, "-r", str(rate), "-c", "1", "-C", quality, tmp_ogg, "gain", f"{gain:.2f}"])
    shutil.move(tmp_ogg, dst)
    final = sox_stats(dst)
    return {"rms": final["RMS lev dB"], "peak": final["Pk lev dB"], "duration": duration_of(dst)}


def make_clip(c: Clip, out_dir: str) -> dict[str, float]:
    dst = os.path.join(out_dir, *c.path.split("/")) + ".ogg"
    with tempfile.TemporaryDirectory(prefix="qijing-audio-") as tmp:
        wav = os.path.join(tmp, "clip.wav")
        if c.kind == "speech":
            make_speech(c.text, wav)
        elif c.kind == "music":
            make_music(c.recipe, c.id, wav, tmp)
        else:
            SOUNDS[c.recipe](wav, tmp)
        return normalise_and_encode(wav, dst, c.kind, tmp)


def main() -> int:
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("tables", nargs="?", default=os.path.join(REPO, "content"),
                    help="content folder holding StreamingAssets/Data (default: this repository's)")
    ap.add_argument("--out", default=os.path.join(REPO, "content"), help="content folder to write Audio/ into")
    ap.add_argument("--narrations", help="id -> text JSON (default: tools/content/narrations.json beside the tables)")
    ap.add_argument("--demo", action="store_true", help="use the built-in list of ids instead of the tables")
    ap.add_argument("--only", type=int, nargs="*", help="remake only these ids (clips.json keeps the others)")
    args = ap.parse_args()

    for tool in ("espeak-ng", "sox", "soxi"):
        if shutil.which(tool) is None:
            raise SystemExit(f"{tool} is missing (scripts/setup.sh installs it)")

    table_dir = os.path.abspath(args.tables)
    have_tables = os.path.exists(os.path.join(table_dir, "StreamingAssets", "Data", "Audio_C.json"))
    if args.demo or not have_tables:
        if not args.demo:
            print(f"no tables under {table_dir}: using the built-in demo list", file=sys.stderr)
        table_dir_used = None
    else:
        table_dir_used = table_dir
    narr = args.narrations or os.path.join(table_dir, "..", "tools", "content", "narrations.json")
    clips = build_clip_list(table_dir_used, read_narrations(narr))

    out_dir = os.path.abspath(args.out)
    index_path = os.path.join(out_dir, "Audio", "clips.json")
    index: dict[str, float] = {}
    if args.only and os.path.exists(index_path):
        index = read_json(index_path)
    wanted = set(args.only or [])

    print(f"{'table':9} {'id':>5}  {'kind':6} {'seconds':>7} {'RMS dB':>7} {'peak dB':>7}  path")
    for c in clips:
        if wanted and c.id not in wanted:
            continue
        m = make_clip(c, out_dir)
        index[c.path] = round(m["duration"], 3)
        print(f"{c.table:9} {c.id:>5}  {c.kind:6} {m['duration']:7.2f} {m['rms']:7.1f} {m['peak']:7.1f}  {c.path}")

    if not wanted:
        # A full run owns the folder: clips that no row names any more are removed.
        keep = {os.path.join(out_dir, *p.split("/")) + ".ogg" for p in index}
        for root, _, files in os.walk(os.path.join(out_dir, "Audio")):
            for f in files:
                full = os.path.join(root, f)
                if f.endswith(".ogg") and full not in keep:
                    os.remove(full)
    os.makedirs(os.path.dirname(index_path), exist_ok=True)
    with open(index_path, "w", encoding="utf-8") as f:
        json.dump(dict(sorted(index.items())), f, ensure_ascii=False, indent=1)
        f.write("\n")
    print(f"{len(index)} clips, index in {index_path}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
