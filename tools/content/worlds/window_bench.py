"""The window benchmark for every place, seen from its start pose: ms per frame, draw calls and the ratio to the
bare-raylib replay of the same frame (tools/WindowBench). The benchmark starts a scene with no player rig, so it is
given a copy of the content in which each scene also holds a camera at the rig's start pose.

python3 tools/content/worlds/window_bench.py [--stereo] [frames] [name ...]   (build tools/WindowBench and src/Game in Release; needs DISPLAY)
--stereo draws the head-mounted view (both eyes through the lens); the replay stays the one-eye frame.
"""
import os
import re
import shutil
import sys
import tempfile

import scenes
import shots

BENCH = os.path.join(scenes.ROOT, "tools", "WindowBench", "bin", "Release", "net10.0", "Qijing.WindowBench.dll")
# The game's components (animals, play objects), so each place is drawn with what the app puts in it.
GAME = os.path.join(scenes.ROOT, "src", "Game", "bin", "Release", "net10.0", "Qijing.Game.dll")


def content_with_cameras(folder):
    for entry in os.listdir(scenes.CONTENT):
        if entry != "Scenes":
            os.symlink(os.path.join(scenes.CONTENT, entry), os.path.join(folder, entry))
    os.makedirs(os.path.join(folder, "Scenes"))
    views = shots.poses()
    for file in os.listdir(os.path.join(scenes.CONTENT, "Scenes")):
        text = open(os.path.join(scenes.CONTENT, "Scenes", file), encoding="utf-8").read()
        view = views.get(file[:-4])
        if view:
            v = view.split(",")
            camera = (f'  <Object name="View Camera" tag="MainCamera" position="{",".join(v[:3])}" rotation="{",".join(v[3:])}">\n'
                      '    <Component type="Camera" NearClip="0.1" FarClip="5000" />\n  </Object>\n')
            text = text.replace("</Scene>", camera + "</Scene>")
        open(os.path.join(folder, "Scenes", file), "w", encoding="utf-8").write(text)


def main(argv):
    stereo = ["--stereo"] if "--stereo" in argv else []
    argv = [a for a in argv if a != "--stereo"]
    frames = argv[0] if argv else "300"
    names = argv[1:] or shots.PLACES
    components = ["--components", GAME] if os.path.exists(GAME) else []
    rows = []
    with tempfile.TemporaryDirectory() as folder:
        content_with_cameras(folder)
        for name in names:
            code, out = shots.run_app(["dotnet", BENCH, "--scene", name, "--frames", frames, "--warmup", "60",
                                       "--content", folder] + stereo + components, timeout=240)
            ms = re.search(r"engine: ([\d.]+) ms/frame .*?, (\d+) draw calls", out)
            ratio = re.search(r"ratio engine / replay: ([\d.]+)", out)
            bare = re.search(r"bare raylib replay: ([\d.]+) ms/frame", out)
            if code != 0 or not (ms and ratio and bare):
                print(f"{name}: no result ({'hung' if code is None else f'exit {code}'}) {out[-300:]}", flush=True)
                continue
            rows.append((float(ms[1]), name))
            print(f"{name}: {ms[1]} ms/frame ({1000 / float(ms[1]):.0f} fps), {ms[2]} draws, replay {bare[1]} ms, "
                  f"ratio {ratio[1]}", flush=True)
    print("slowest:", ", ".join(f"{n} {m:.2f} ms" for m, n in sorted(rows, reverse=True)[:3]))


if __name__ == "__main__":
    main(sys.argv[1:])
