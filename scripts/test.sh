#!/usr/bin/env bash
# Runs every test: the headless suites one after another and, beside them, the window suite under a virtual
# display; then, alone on the machine, the first hour walked in the window (it starts its own display). Results are
# written as TRX files under TestResults/; each side's console output is shown when it ends.
set -uo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh || exit 1

rm -rf TestResults
mkdir -p TestResults
dotnet build Qijing.slnx --nologo -c Release -v quiet || exit 1

run_tests() {
  dotnet test "$1" --no-build -c Release --nologo \
    --logger "trx;LogFilePrefix=$(basename "$1")" --results-directory TestResults
}

headless() {
  local status=0 project
  for project in tests/Engine.Tests tests/Ui.Tests tests/Platform.Tests tests/Camera.Tests tests/Game.Tests; do
    run_tests "$project" || status=1
  done
  return $status
}

echo "running the headless suites and the window suite side by side; their output follows"
headless > TestResults/headless.log 2>&1 &
headless_pid=$!
trap 'kill $headless_pid 2>/dev/null' INT TERM

status=0
xvfb-run -a -s "-screen 0 1280x720x24" bash -c "$(declare -f run_tests); run_tests tests/Window.Tests" \
  > TestResults/window.log 2>&1 || status=1
wait $headless_pid || status=1
cat TestResults/headless.log TestResults/window.log

echo "walking the first hour in the window (about four minutes)"
dotnet test tests/FirstHour.Tests --no-build -c Release --nologo --logger "console;verbosity=detailed" \
  --logger "trx;LogFilePrefix=FirstHour.Tests" --results-directory TestResults || status=1
exit $status
