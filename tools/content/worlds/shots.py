"""Takes a 1280x720 picture of each place under Xvfb as the child arrives in it: the app opens the place through
its map flow, so the picture is seen through the rig at its start pose (the pose in GameSceneConfig), with the
gaze pointer, the play objects and the animals, 30 frames after the arrival.

python3 tools/content/worlds/shots.py OUT_DIR [--from-knowledge] [name ...]   (build the app in Release first)
The hub has no rig: it is seen through the camera of its own backdrop. With --from-knowledge each world is seen
from its first knowledge point, turned to the targets the child flew there to see. The gaze targets show as the VR
manager shows them with the child at the pose: grown with their distance, hidden past their show distance, and the
knowledge point the child stands at put away (the app draws them from a copy of the place's play objects).
"""
import tempfile
import json
import math
import os
import signal
import subprocess
import sys
import xml.etree.ElementTree as ET

import scenes

APP = os.path.join(scenes.ROOT, "src", "App", "bin", "Release", "net10.0", "Qijing.App.dll")
PLACES = [n for i, n in scenes.places() if i == 2002 or 2005 <= i <= 2028]


def vector(value):
    """A vector column: a list, or a text like "[0, 1.6, -10]"."""
    if isinstance(value, str):
        value = json.loads(value)
    return [float(v) for v in value]


def poses():
    """The rig's start pose of each place as `--view` takes it: the scene seen from there without its rig."""
    with open(os.path.join(scenes.CONTENT, "StreamingAssets", "Data", "GameSceneConfig_C.json"), encoding="utf-8") as f:
        rows = json.load(f)
    ids = dict((n, i) for i, n in scenes.places())
    by_id = {r["id"]: r for r in rows}
    out = {}
    for name in PLACES:
        row = by_id.get(ids[name])
        if row:
            out[name] = ",".join(str(v) for v in vector(row["CameraPostion"]) + vector(row["CameraeulerAngles"]))
    return out


def play_file(name):
    return os.path.join(scenes.CONTENT, "Templates", "Worlds", name, "Play.xml")


def where(o):
    return tuple(float(v) for v in o.get("position").split(","))


def first_knowledge(name, start):
    """The position at the world's first knowledge point (K1 of its Play.xml), and the pose there turned to the
    targets that stand nearer to it than to the start or another knowledge point, or else on along the flight."""
    if not os.path.exists(play_file(name)):
        return None
    root = ET.parse(play_file(name)).getroot()
    groups = {g.get("name"): g for g in root.iter("Object") if g.get("name") in ("Knowledge", "Narration", "Collectibles")}
    points = {k.get("name"): where(k) for k in groups["Knowledge"].findall("Object")} if "Knowledge" in groups else {}
    if "K1" not in points:
        return None
    k1 = points["K1"]
    stands = [start] + list(points.values())
    near = [where(o) for g in ("Narration", "Collectibles") if g in groups for o in groups[g].findall("Object")]
    mine = [p for p in near if min(stands, key=lambda s: math.dist(s, p)) == k1]
    aim = tuple(sum(c) / len(mine) for c in zip(*mine)) if mine else tuple(2 * a - b for a, b in zip(k1, start))
    d = [a - b for a, b in zip(aim, k1)]
    yaw = math.degrees(math.atan2(d[0], d[2]))
    pitch = -math.degrees(math.atan2(d[1], math.hypot(d[0], d[2])))
    return k1, f"{k1[0]:g},{k1[1]:g},{k1[2]:g},{pitch:.1f},{yaw:.1f},0"


def shown_from(name, at, cfg, out_root):
    """A content folder like the shipped one but for the place's play objects, scaled and hidden as the VR manager
    shows them with the child at `at` (the knowledge point there is hidden, as the one just flown to is)."""
    def ratio(d, limit):
        return min(abs(cfg["FixedRatio"] + d * cfg["ObjectRatio"]), limit)

    tree = ET.parse(play_file(name))
    for group, limit, shown in (("Knowledge", cfg["FixedMaxRatio"], cfg["mdistance"]), ("Narration", cfg["sizeVoice"], cfg["Knshowdistance"]),
                                ("Jumps", cfg["FixedMaxRatio"], math.inf)):
        holder = next((g for g in tree.getroot().iter("Object") if g.get("name") == group), None)
        for o in ([] if holder is None else holder.findall("Object")):
            if group == "Jumps" and not o.get("name").startswith("Jump"):
                continue
            d = math.dist(at, where(o))
            s = ratio(d, limit)
            o.set("scale", f"{s:.3f},{s:.3f},{s:.3f}")
            if d > shown or d < 1e-3:
                o.set("active", "false")
    # Everything else is the shipped content itself.
    content = os.path.join(out_root, "content")
    os.makedirs(content)
    for entry in os.listdir(scenes.CONTENT):
        if entry != "Templates":
            os.symlink(os.path.join(scenes.CONTENT, entry), os.path.join(content, entry))
    templates = os.path.join(scenes.CONTENT, "Templates")
    os.makedirs(os.path.join(content, "Templates", "Worlds", name))
    for entry in os.listdir(templates):
        if entry != "Worlds":
            os.symlink(os.path.join(templates, entry), os.path.join(content, "Templates", entry))
    for entry in os.listdir(os.path.join(templates, "Worlds")):
        if entry != name:
            os.symlink(os.path.join(templates, "Worlds", entry), os.path.join(content, "Templates", "Worlds", entry))
    for entry in os.listdir(os.path.join(templates, "Worlds", name)):
        if entry != "Play.xml":
            os.symlink(os.path.join(templates, "Worlds", name, entry), os.path.join(content, "Templates", "Worlds", name, entry))
    tree.write(os.path.join(content, "Templates", "Worlds", name, "Play.xml"), encoding="utf-8", xml_declaration=True)
    return content


# Sound is of no use to a picture, and a sound server that stops answering can hold the app at its exit.
QUIET = dict(os.environ, PULSE_SERVER="unix:/nonexistent")


def run_app(cmd, timeout=90, content=None):
    """Runs the app in a process group of its own; one that outlives the timeout is ended with its children."""
    env = dict(QUIET, QIJING_CONTENT_DIR=content) if content else QUIET
    p = subprocess.Popen(cmd, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, env=env, start_new_session=True)
    try:
        out, _ = p.communicate(timeout=timeout)
        return p.returncode, out
    except subprocess.TimeoutExpired:
        os.killpg(p.pid, signal.SIGKILL)
        out, _ = p.communicate()
        return None, out


def shoot(name, view, out_dir, frames=30, content=None):
    cmd = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", APP, "--scene", name,
           "--screenshot", os.path.join(out_dir, name + ".png"), "--frames", str(frames)]
    if view:
        cmd += ["--view", view]
    code, out = run_app(cmd, content=content)
    problems = [l for l in out.splitlines() if "[error]" in l or "[warning]" in l and "audio" not in l.lower()]
    if code is None:
        problems.append("the app did not quit within 90 s" + (" (after saving the picture)" if "screenshot saved" in out else ""))
    return code, problems


def configs():
    with open(os.path.join(scenes.CONTENT, "StreamingAssets", "Data", "GameSceneConfig_C.json"), encoding="utf-8") as f:
        by_id = {r["id"]: r for r in json.load(f)}
    return {n: by_id[i] for i, n in scenes.places() if i in by_id}


def main(argv):
    out_dir = argv[0]
    os.makedirs(out_dir, exist_ok=True)
    rest = argv[1:]
    from_knowledge = "--from-knowledge" in rest
    rest = [a for a in rest if a != "--from-knowledge"]
    views = poses()
    rows = configs()
    for name in rest or PLACES:
        if not from_knowledge:
            # From the start pose: the place opened as the child arrives, through its map flow and its rig.
            code, problems = shoot(name, None, out_dir)
        else:
            view = views.get(name)
            at = [float(v) for v in view.split(",")[:3]] if view else None
            found = first_knowledge(name, at) if view else None
            if found is None:
                continue
            at, view = found
            with tempfile.TemporaryDirectory() as tmp:
                content = shown_from(name, at, rows[name], tmp) if os.path.exists(play_file(name)) else None
                code, problems = shoot(name, view, out_dir, content=content)
        print(name, "ok" if code == 0 else f"exit {code}", *problems[:5], sep="\n  " if problems else " ")


if __name__ == "__main__":
    main(sys.argv[1:])
