#!/usr/bin/env bash
# Starts the built game server on loopback and the app beside it, and stops them together: when the app closes,
# on Ctrl+C, and on SIGINT or SIGTERM to this script. The app is asked first, so that it runs its quit path and
# tells the server it is going; the server is asked next; either is killed if it does not end in time.
# scripts/run.sh builds and then runs this; arguments go to the app.
set -uo pipefail
cd "$(dirname "$0")/.."

host=127.0.0.1
port=${QIJING_SERVER_PORT:-8086}
sms_port=${QIJING_SMS_PORT:-8087}
server_dll=tools/LocalServer/bin/Release/net10.0/Qijing.LocalServer.dll
app_dll=src/App/bin/Release/net10.0/Qijing.App.dll
export QIJING_SERVER_PORT=$port QIJING_SMS_PORT=$sms_port
export QIJING_SMS_ENDPOINT=${QIJING_SMS_ENDPOINT:-http://$host:$sms_port/sms/code}
# The share pictures are served on the same web port.
export QIJING_SHARE_BASE=${QIJING_SHARE_BASE:-http://$host:$sms_port/app/Share/}
server=
app=

say() { echo "run: $*" >&2; }

# Something accepts connections on the port.
listening() { (exec 3<>"/dev/tcp/$host/$1") 2>/dev/null; }

# The process exists and has not ended (an ended child stays a zombie until it is waited for).
alive() {
  local state
  state=$(awk '{ print $3 }' "/proc/$1/stat" 2>/dev/null) || return 1
  [ -n "$state" ] && [ "$state" != Z ]
}

# Asks a child to end with SIGTERM, gives it some seconds, then kills it.
stop() {
  local pid=$1 grace=$2 what=$3 i
  [ -n "$pid" ] || return 0
  kill -TERM "$pid" 2>/dev/null
  for ((i = 0; i < grace * 10; i++)); do
    alive "$pid" || break
    sleep 0.1
  done
  if alive "$pid"; then
    say "the $what did not stop within $grace s; killing it"
    kill -KILL "$pid" 2>/dev/null
  fi
  wait "$pid" 2>/dev/null
  return 0
}

finish() {
  stop "$app" 15 app
  app=
  stop "$server" 10 "game server"
  server=
}

on_signal() {
  trap '' INT TERM
  say "stopping the app and the game server"
  finish
  exit "$1"
}

trap finish EXIT
trap 'on_signal 130' INT
trap 'on_signal 143' TERM

for p in "$port" "$sms_port"; do
  if listening "$p"; then
    say "port $p on $host is already in use (is an earlier run's server still running?)."
    say "stop the program that holds it, or choose other ports with QIJING_SERVER_PORT and QIJING_SMS_PORT."
    exit 1
  fi
done

# The server prints each SMS verification code it "sends" on this console.
dotnet "$server_dll" &
server=$!
for ((i = 0; ; i++)); do
  if ! alive "$server"; then
    wait "$server" 2>/dev/null
    server=
    say "the game server could not start on $host:$port (its message is above)."
    exit 1
  fi
  listening "$port" && break
  if ((i >= 300)); then
    say "the game server did not listen on $host:$port within 30 s."
    exit 1
  fi
  sleep 0.1
done

# In the background so that this script can act on signals while the app runs.
dotnet "$app_dll" "$@" &
app=$!
wait "$app"
status=$?
app=
exit $status
