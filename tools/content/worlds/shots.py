"""Takes a 1280x720 picture of each place from its start pose (the rig's pose in GameSceneConfig) under Xvfb.

python3 tools/content/worlds/shots.py OUT_DIR [--from-knowledge] [name ...]   (build the app in Release first)
The hub has no rig: it is seen through the camera of its own backdrop. With --from-knowledge each world is seen
from its first knowledge point, looking on the way the child flew there from the start.
"""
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


def first_knowledge(name, start):
    """The pose at the world's first knowledge point (K1 of its Play.xml), turned to the targets that stand nearer
    to it than to the start or another knowledge point (those the child flew there to see), or else on along the
    flight. The camera stands just out of the point's halo, which the child no longer sees once there."""
    path = os.path.join(scenes.CONTENT, "Templates", "Worlds", name, "Play.xml")
    if not os.path.exists(path):
        return None
    root = ET.parse(path).getroot()
    groups = {g.get("name"): g for g in root.iter("Object") if g.get("name") in ("Knowledge", "Narration", "Collectibles")}
    if "Knowledge" not in groups:
        return None

    def where(o):
        return tuple(float(v) for v in o.get("position").split(","))

    points = {k.get("name"): (where(k), float(k.get("scale").split(",")[0])) for k in groups["Knowledge"].findall("Object")}
    if "K1" not in points:
        return None
    k1, size = points["K1"]
    stands = [start] + [p for p, _ in points.values()]
    near = [where(o) for g in ("Narration", "Collectibles") if g in groups for o in groups[g].findall("Object")]
    mine = [p for p in near if min(stands, key=lambda s: math.dist(s, p)) == k1]
    if mine:
        aim = tuple(sum(c) / len(mine) for c in zip(*mine))
    else:
        aim = tuple(2 * a - b for a, b in zip(k1, start))
    d = [a - b for a, b in zip(aim, k1)]
    n = math.sqrt(sum(c * c for c in d)) or 1.0
    at = [a + c / n * (size * 1.2 + 1) for a, c in zip(k1, d)]
    yaw = math.degrees(math.atan2(d[0], d[2]))
    pitch = -math.degrees(math.atan2(d[1], math.hypot(d[0], d[2])))
    return f"{at[0]:.2f},{at[1]:.2f},{at[2]:.2f},{pitch:.1f},{yaw:.1f},0"


# Sound is of no use to a picture, and a sound server that stops answering can hold the app at its exit.
QUIET = dict(os.environ, PULSE_SERVER="unix:/nonexistent")


def run_app(cmd, timeout=90):
    """Runs the app in a process group of its own; one that outlives the timeout is ended with its children."""
    p = subprocess.Popen(cmd, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, env=QUIET, start_new_session=True)
    try:
        out, _ = p.communicate(timeout=timeout)
        return p.returncode, out
    except subprocess.TimeoutExpired:
        os.killpg(p.pid, signal.SIGKILL)
        out, _ = p.communicate()
        return None, out


def shoot(name, view, out_dir, frames=30):
    cmd = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", APP, "--scene", name,
           "--screenshot", os.path.join(out_dir, name + ".png"), "--frames", str(frames)]
    if view:
        cmd += ["--view", view]
    code, out = run_app(cmd)
    problems = [l for l in out.splitlines() if "[error]" in l or "[warning]" in l and "audio" not in l.lower()]
    if code is None:
        problems.append("the app did not quit within 90 s" + (" (after saving the picture)" if "screenshot saved" in out else ""))
    return code, problems


def main(argv):
    out_dir = argv[0]
    os.makedirs(out_dir, exist_ok=True)
    rest = argv[1:]
    from_knowledge = "--from-knowledge" in rest
    rest = [a for a in rest if a != "--from-knowledge"]
    views = poses()
    for name in rest or PLACES:
        view = views.get(name)
        if from_knowledge:
            view = first_knowledge(name, [float(v) for v in view.split(",")[:3]]) if view else None
            if view is None:
                continue
        code, problems = shoot(name, view, out_dir)
        print(name, "ok" if code == 0 else f"exit {code}", *problems[:5], sep="\n  " if problems else " ")


if __name__ == "__main__":
    main(sys.argv[1:])
