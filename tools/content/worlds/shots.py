"""Takes a 1280x720 picture of each place under Xvfb as the child arrives in it: the app opens the place through
its map flow, so the picture is seen through the rig at its start pose (the pose in GameSceneConfig), with the
gaze pointer, the play objects and the animals, 30 frames after the arrival.

python3 tools/content/worlds/shots.py OUT_DIR [name ...]   (build the app in Release first)
The hub has no rig: it is seen through the camera of its own backdrop.
"""
import json
import os
import signal
import subprocess
import sys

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


def shoot(name, out_dir, frames=30):
    cmd = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", APP, "--scene", name,
           "--screenshot", os.path.join(out_dir, name + ".png"), "--frames", str(frames)]
    code, out = run_app(cmd)
    problems = [l for l in out.splitlines() if "[error]" in l or "[warning]" in l and "audio" not in l.lower()]
    if code is None:
        problems.append("the app did not quit within 90 s" + (" (after saving the picture)" if "screenshot saved" in out else ""))
    return code, problems


def main(argv):
    out_dir = argv[0]
    os.makedirs(out_dir, exist_ok=True)
    for name in argv[1:] or PLACES:
        code, problems = shoot(name, out_dir)
        print(name, "ok" if code == 0 else f"exit {code}", *problems[:5], sep="\n  " if problems else " ")


if __name__ == "__main__":
    main(sys.argv[1:])
