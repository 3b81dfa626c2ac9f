#!/usr/bin/env bash
# Starts the local game server on loopback and the app beside it; closing the app stops the server.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build Qijing.slnx --nologo -c Release -v quiet

# The server prints each SMS verification code it "sends" on this console.
dotnet tools/LocalServer/bin/Release/net10.0/Qijing.LocalServer.dll &
server=$!
trap 'kill -INT $server 2>/dev/null || true; wait $server 2>/dev/null || true' EXIT
dotnet src/App/bin/Release/net10.0/Qijing.App.dll "$@"
