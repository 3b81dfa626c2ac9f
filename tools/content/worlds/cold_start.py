"""Cold start to a drawn world: the time from launching the app with --scene until the picture of the first frame
drawn after the arrival in the place (start-up, the tables and the map flow's load) is saved and the app has quit,
for each place asked, median of several runs.

python3 tools/content/worlds/cold_start.py [runs] [name ...]   (build the app in Release first)
"""
import os
import statistics
import sys
import tempfile
import time

import shots


def once(name, out):
    cmd = ["dotnet", shots.APP, "--scene", name, "--screenshot", out, "--frames", "1"]
    start = time.perf_counter()
    code, text = shots.run_app(cmd, timeout=60)
    if code is None:
        return None  # counted and reported: a start that never ended is no time
    elapsed = time.perf_counter() - start
    if code != 0 or not os.path.exists(out):
        raise RuntimeError(f"{name}: exit {code}: {text[-400:]}")
    os.remove(out)
    return elapsed


def main(argv):
    runs = int(argv[0]) if argv else 7
    names = argv[1:] or ["Moon", "MarsSurface", "Amazon", "RomanColosseum", "Spacecraft"]
    with tempfile.TemporaryDirectory() as tmp:
        out = os.path.join(tmp, "first.png")
        once(names[0], out)  # warms the disk cache; not counted
        for name in names:
            results = [once(name, out) for _ in range(runs)]
            times = [t for t in results if t is not None]
            hung = len(results) - len(times)
            print(f"{name}: median {statistics.median(times) * 1000:.0f} ms over {len(times)} runs "
                  f"(min {min(times) * 1000:.0f}, max {max(times) * 1000:.0f})" + (f"; {hung} runs hung past 60 s" if hung else ""))


if __name__ == "__main__":
    main(sys.argv[1:])
