#!/usr/bin/env bash
# Runs every test: the headless suites, then the window suite under a virtual display.
# Results are written as TRX files under TestResults/.
set -uo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh || exit 1

rm -rf TestResults
dotnet build Qijing.slnx --nologo -c Release -v quiet || exit 1

status=0
for project in tests/Engine.Tests tests/Ui.Tests tests/Platform.Tests tests/Game.Tests; do
  dotnet test "$project" --no-build -c Release --nologo \
    --logger "trx;LogFilePrefix=$(basename "$project")" --results-directory TestResults || status=1
done
xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet test tests/Window.Tests --no-build -c Release --nologo \
    --logger "trx;LogFilePrefix=Window.Tests" --results-directory TestResults || status=1
exit $status
