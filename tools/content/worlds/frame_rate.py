"""Whether each place holds the window's 60 frames a second at 1280x720 as the child arrives in it (the app opens
the place through its map flow, with its rig): the app runs a short and a long run under the usual frame cap, and
the extra frames of the long run over the extra time give the frame time (start-up and the way in cancel out). A
place that cannot keep up shows more than 16.7 ms.

python3 tools/content/worlds/frame_rate.py [frames] [name ...]   (build the app in Release first; needs DISPLAY)
"""
import statistics
import sys
import time

import shots


def run(name, frames):
    cmd = ["dotnet", shots.APP, "--scene", name, "--frames", str(frames)]
    start = time.perf_counter()
    code, text = shots.run_app(cmd, timeout=120)
    if code != 0:
        raise RuntimeError(f"{name}: {'did not quit' if code is None else f'exit {code}'}: {text[-300:]}")
    return time.perf_counter() - start


def main(argv):
    frames = int(argv[0]) if argv else 300
    rows = []
    # Demo is a handful of shapes: what any frame costs on this machine at this moment.
    for name in argv[1:] or ["Demo"] + shots.PLACES:
        short = statistics.median(run(name, 10) for _ in range(2))
        long = run(name, frames + 10)
        ms = (long - short) / frames * 1000
        rows.append((ms, name))
        print(f"{name}: {ms:.1f} ms/frame ({1000 / ms:.0f} fps under the 60 fps cap)", flush=True)
    print("slowest:", ", ".join(f"{n} {m:.1f} ms" for m, n in sorted(rows, reverse=True)[:3]))


if __name__ == "__main__":
    main(sys.argv[1:])
