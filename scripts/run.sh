#!/usr/bin/env bash
# Builds, then starts the local game server on loopback and the app beside it (scripts/launch.sh): closing the
# app, Ctrl+C, or a SIGINT or SIGTERM to this script stops both.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build Qijing.slnx --nologo -c Release -v quiet
exec bash scripts/launch.sh "$@"
