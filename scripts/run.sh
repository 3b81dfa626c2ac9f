#!/usr/bin/env bash
# Starts the local game server on loopback and the app beside it; stopping the app stops the server.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build Qijing.slnx --nologo -c Release -v quiet

dotnet run --no-build -c Release --project tools/LocalServer &
server=$!
trap 'kill $server 2>/dev/null || true' EXIT
dotnet run --no-build -c Release --project src/App
