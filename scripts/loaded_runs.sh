#!/usr/bin/env bash
# Runs the headless suites and, beside them, the window suite N times in a row while a load generator keeps every
# core busy, and lists each failure by test. A test that fails here only by chance is a test to mend.
#   bash scripts/loaded_runs.sh [runs=10] [load-processes=2×cores] [results-folder=TestResults/loaded]
# Build first (dotnet build Qijing.slnx -c Release). The first-hour walk is not part of these runs.
set -uo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
load=${2:-$(( $(nproc) * 2 ))}
out=${3:-TestResults/loaded}
rm -rf "$out"
mkdir -p "$out"

load_pids=()
stop_load() { [ ${#load_pids[@]} -gt 0 ] && kill "${load_pids[@]}" 2>/dev/null; }
trap stop_load EXIT
for _ in $(seq "$load"); do
  python3 -c 'while True: sum(i * i for i in range(10000))' &
  load_pids+=($!)
done
echo "load: $load busy processes on $(nproc) cores"

suite() {
  dotnet test "$1" --no-build -c Release --nologo --logger "trx;LogFilePrefix=$(basename "$1")" \
    --results-directory "$2" > "$2/$(basename "$1").log" 2>&1
}

for run in $(seq "$runs"); do
  dir="$out/run-$run"
  mkdir -p "$dir"
  start=$(date +%s)
  (
    for p in tests/Engine.Tests tests/Ui.Tests tests/Platform.Tests tests/Camera.Tests tests/Game.Tests; do
      suite "$p" "$dir"
    done
  ) &
  headless=$!
  xvfb-run -a -s "-screen 0 1280x720x24" bash -c "$(declare -f suite); suite tests/Window.Tests $dir"
  wait $headless
  echo "run $run: $(( $(date +%s) - start )) s, load average $(cut -d' ' -f1-3 /proc/loadavg)"
done

python3 - "$out" <<'PY'
import collections, glob, os, sys, xml.etree.ElementTree as ET
ns = {"t": "http://microsoft.com/schemas/VisualStudio/TeamTest/2010"}
out = sys.argv[1]
failures = collections.defaultdict(list)
totals = collections.Counter()
for run_dir in sorted(glob.glob(os.path.join(out, "run-*")), key=lambda d: int(d.rsplit("-", 1)[1])):
    run = int(run_dir.rsplit("-", 1)[1])
    for trx in glob.glob(os.path.join(run_dir, "*.trx")):
        for r in ET.parse(trx).getroot().iterfind(".//t:UnitTestResult", ns):
            totals[run] += 1
            if r.get("outcome") not in ("Passed", "NotExecuted"):
                failures[r.get("testName")].append(run)
print(f"{len(totals)} runs, tests per run: {sorted(set(totals.values()))}")
if not failures:
    print("no failures")
for name, in_runs in sorted(failures.items(), key=lambda kv: -len(kv[1])):
    print(f"{len(in_runs):2d}x  {name}  (runs {', '.join(map(str, in_runs))})")
PY
