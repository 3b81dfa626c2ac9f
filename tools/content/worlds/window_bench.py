"""The window benchmark for every place, as the child arrives in it: ms per frame, draw calls and the ratio to the
bare-raylib replay of the same frame (tools/WindowBench). Given the game (the app's build of it, which has the
libraries the game uses beside it), the benchmark opens a place through the game's map flow with its rig, its
play objects and its animals, as `--scene` opens it in the app; the hub, which has no rig, is seen alone.

python3 tools/content/worlds/window_bench.py [--stereo] [frames] [name ...]   (build the solution in Release; needs DISPLAY)
--stereo draws the head-mounted view (both eyes through the lens); the replay stays the one-eye frame.
"""
import os
import re
import sys

import scenes
import shots

BENCH = os.path.join(scenes.ROOT, "tools", "WindowBench", "bin", "Release", "net10.0", "Qijing.WindowBench.dll")
# The game, so each place is opened and drawn as the app opens it.
GAME = os.path.join(os.path.dirname(shots.APP), "Qijing.Game.dll")


def main(argv):
    stereo = ["--stereo"] if "--stereo" in argv else []
    argv = [a for a in argv if a != "--stereo"]
    frames = argv[0] if argv else "300"
    names = argv[1:] or shots.PLACES
    components = ["--components", GAME] if os.path.exists(GAME) else []
    rows = []
    for name in names:
        code, out = shots.run_app(["dotnet", BENCH, "--scene", name, "--frames", frames, "--warmup", "60"] + stereo + components,
                                  timeout=240)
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
