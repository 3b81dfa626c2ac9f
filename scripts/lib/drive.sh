# Drives the app in a real window on a virtual display through real mouse and key events (xdotool, the X test
# extension), against the local game server, and reads what happened back from the screen and the server.
# Sourced by scripts/first_hour.sh. Needs: Xvfb, xdotool, ffmpeg, python3 with PIL, sqlite3 (python module).
# Coordinates are in the screens' design size (1136x640), scaled to the 1280x720 window.

: "${DRIVE_WORK:?DRIVE_WORK must name a scratch folder}"
: "${DRIVE_SHOTS:?DRIVE_SHOTS must name the screenshot folder}"
DRIVE_DISPLAY=${DRIVE_DISPLAY:-}   # empty: the virtual display takes the first display number no other server holds
DRIVE_ROOT=${DRIVE_ROOT:-$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)}
drive_xvfb=
drive_server=
drive_app=
drive_app_runs=0
drive_server_runs=0
drive_step=0

say() { echo "[$(date -u +%H:%M:%S)] $*" >&2; }
fail() { say "FAILED at step $drive_step: $*"; shot "fail-$drive_step" >/dev/null 2>&1 || true; exit 1; }

export QIJING_DATA_DIR="$DRIVE_WORK/data" QIJING_SERVER_PORT=${QIJING_SERVER_PORT:-18186} \
  QIJING_SMS_PORT=${QIJING_SMS_PORT:-18187} QIJING_AD=${QIJING_AD:-picture} QIJING_AD_PORT=${QIJING_AD_PORT:-18188}
export QIJING_SMS_ENDPOINT=http://127.0.0.1:$QIJING_SMS_PORT/sms/code
export QIJING_SHARE_BASE=http://127.0.0.1:$QIJING_SMS_PORT/app/Share/
mkdir -p "$QIJING_DATA_DIR" "$DRIVE_SHOTS"

alive() { local s; s=$(awk '{ print $3 }' "/proc/$1/stat" 2>/dev/null) || return 1; [ -n "$s" ] && [ "$s" != Z ]; }

# Asks a process to end, waits up to $2 s, then kills it.
stop_pid() {
  local pid=$1 grace=${2:-10} i
  [ -n "$pid" ] || return 0
  kill -TERM "$pid" 2>/dev/null
  for ((i = 0; i < grace * 10; i++)); do alive "$pid" || break; sleep 0.1; done
  alive "$pid" && kill -KILL "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  return 0
}

start_display() {
  local i number="$DRIVE_WORK/xvfb.display"
  if [ -n "$DRIVE_DISPLAY" ]; then
    Xvfb "$DRIVE_DISPLAY" -screen 0 1280x720x24 -nolisten tcp >"$DRIVE_WORK/xvfb.log" 2>&1 &
    drive_xvfb=$!
  else
    # A display number picked by chance may belong to another server, which the walk would then drive and read.
    : >"$number"
    Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$number" >"$DRIVE_WORK/xvfb.log" 2>&1 &
    drive_xvfb=$!
    for ((i = 0; i < 100; i++)); do grep -q '[0-9]' "$number" && break; sleep 0.1; done
    grep -q '[0-9]' "$number" || fail "the virtual display did not start: $(tail -3 "$DRIVE_WORK/xvfb.log")"
    DRIVE_DISPLAY=":$(tr -dc '0-9' <"$number")"
  fi
  export DISPLAY="$DRIVE_DISPLAY"
  for ((i = 0; i < 50; i++)); do
    alive "$drive_xvfb" || break
    xdotool getmouselocation >/dev/null 2>&1 && return 0
    sleep 0.1
  done
  fail "the virtual display $DRIVE_DISPLAY did not start: $(tail -3 "$DRIVE_WORK/xvfb.log")"
}

# The server's console of all its runs, in order.
server_log() { cat "$DRIVE_WORK"/server*.log 2>/dev/null; }
app_log() { cat "$DRIVE_WORK/app$drive_app_runs.log" 2>/dev/null; }

start_server() {
  drive_server_runs=$((drive_server_runs + 1))
  local log="$DRIVE_WORK/server$drive_server_runs.log" i
  dotnet "$DRIVE_ROOT/tools/LocalServer/bin/Release/net10.0/Qijing.LocalServer.dll" >"$log" 2>&1 &
  drive_server=$!
  for ((i = 0; i < 100; i++)); do grep -q "listening on" "$log" && return 0; sleep 0.1; done
  fail "the local server did not start listening (see $log)"
}
stop_server() { stop_pid "$drive_server" 10; drive_server=; }

start_app() {
  drive_app_runs=$((drive_app_runs + 1))
  dotnet "$DRIVE_ROOT/src/App/bin/Release/net10.0/Qijing.App.dll" "$@" >"$DRIVE_WORK/app$drive_app_runs.log" 2>&1 &
  drive_app=$!
  drive_app_start=$(date +%s.%N)
}
app_peak_kb() { awk '/VmHWM/ { print $2 }' "/proc/$drive_app/status" 2>/dev/null; }
stop_app() { stop_pid "$drive_app" 15; drive_app=; }

drive_cleanup() {
  stop_app; stop_server
  [ -n "$drive_xvfb" ] && stop_pid "$drive_xvfb" 5
  drive_xvfb=
}

# A screenshot of the whole display into $DRIVE_SHOTS/<name>.png; prints the path.
shot() {
  local out="$DRIVE_SHOTS/$1.png"
  ffmpeg -hide_banner -loglevel error -y -f x11grab -video_size 1280x720 -i "$DRIVE_DISPLAY" -frames:v 1 "$out" </dev/null
  echo "$out"
}
grab() { ffmpeg -hide_banner -loglevel error -y -f x11grab -video_size 1280x720 -i "$DRIVE_DISPLAY" -frames:v 1 "$1" </dev/null; }

px() { python3 -c "print(round($1*1280/1136))"; }
py() { python3 -c "print(round($1*720/640))"; }
at() { xdotool mousemove "$(px "$1")" "$(py "$2")"; }
# A press and its release a few frames apart, as a finger's are (the window reads the buttons once a frame).
click() { at "$1" "$2"; sleep 0.15; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.35; }
rclick() { at "$1" "$2"; sleep 0.15; xdotool mousedown 3; sleep 0.1; xdotool mouseup 3; sleep 0.35; }
key() { xdotool keydown "$1"; sleep 0.08; xdotool keyup "$1"; sleep 0.08; }
hold() { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; sleep 0.1; }
# A letter missing from the keyboard map is put on a spare key by xdotool just before it presses it, and the app
# may read the press before the new map: the first Chinese letter of a word could be lost. So the letters go on
# spare keys first, the app is given time to read the map, and xdotool then finds them there.
typed() {
  local text=$1 keysyms spare mapping=() i=0 k
  mapfile -t keysyms < <(python3 -c 'import sys; print("\n".join("U%04X" % ord(c) for c in dict.fromkeys(sys.argv[1]) if ord(c) > 126))' "$text")
  if [ -n "${keysyms[0]:-}" ]; then
    mapfile -t spare < <(xmodmap -pke | awk '$3 == "=" && NF == 3 { print $2 }' | tail -n 40)
    for k in "${keysyms[@]}"; do
      [ "$i" -lt ${#spare[@]} ] || break
      mapping+=(-e "keycode ${spare[$i]} = $k")
      i=$((i + 1))
    done
    [ ${#mapping[@]} -gt 0 ] && xmodmap "${mapping[@]}" && sleep 0.5
  fi
  xdotool type --delay 70 "$text"; sleep 0.25
}
# A drag from (x1,y1) to (x2,y2) in design coordinates, a pointer step every other frame.
drag() {
  local x1=$1 y1=$2 x2=$3 y2=$4 n=${5:-10} i
  at "$x1" "$y1"; sleep 0.1; xdotool mousedown 1
  for ((i = 1; i <= n; i++)); do
    sleep 0.04
    at "$(python3 -c "print($x1+($x2-$x1)*$i/$n)")" "$(python3 -c "print($y1+($y2-$y1)*$i/$n)")"
  done
  sleep 0.08; xdotool mouseup 1; sleep 0.4
}
swipe() { drag 800 320 340 320 8; sleep 0.6; }

# Checks of a screenshot, by tools/firsthour/look.py: mean colour of a box, change between two pictures,
# how much of a box is near a colour. Each prints its figure and succeeds when the condition holds.
look() { /usr/bin/python3 "$DRIVE_ROOT/scripts/lib/look.py" "$@"; }

# Waits up to $1 s for a condition (a command) to hold, checking twice a second.
wait_for() {
  local limit=$1 what=$2 i n
  shift 2
  n=$(python3 -c "print(int($limit*2))")
  for ((i = 0; i < n; i++)); do "$@" >/dev/null 2>&1 && return 0; sleep 0.5; done
  fail "$what: not seen within $limit s"
}
# The display shows something other than the picture at $2 (waits up to $1 s).
screen_changes_from() { grab "$DRIVE_WORK/now.png"; look differs "$1" "$DRIVE_WORK/now.png" "${2:-0.02}"; }
# A check of look.py on the screen as it is now (look_now blob COLOUR X Y [largest], ...).
look_now() { local check=$1; shift; grab "$DRIVE_WORK/now.png"; look "$check" "$DRIVE_WORK/now.png" "$@"; }
# A box of the screen (design coordinates x y w h) is mostly near a colour (r,g,b).
screen_box_near() { grab "$DRIVE_WORK/now.png"; look near "$DRIVE_WORK/now.png" "$@"; }

server_has() { server_log | grep -q -- "$1"; }
server_count() { server_log | grep -c -- "$1"; }
# One value from the server's database.
db() { python3 - "$QIJING_DATA_DIR/localserver.db" "$1" <<'PY'
import sqlite3, sys
con = sqlite3.connect(f"file:{sys.argv[1]}?mode=ro", uri=True, timeout=5)
for row in con.execute(sys.argv[2]):
    print("|".join("" if v is None else str(v) for v in row))
PY
}

# A step of the walk: its number, its name; a screenshot named after it at the end.
step() { drive_step=$((drive_step + 1)); drive_step_name="$*"; say "step $drive_step: $*"; }
done_step() { local f; f=$(printf '%02d-%s' "$drive_step" "$1"); shot "$f" >/dev/null; echo "$f|$drive_step_name" >>"$DRIVE_SHOTS/steps.txt"; }

# The VR view: the left eye's gaze point in window pixels, where the view's axis meets things far off. The reticle
# shows there when it rests on something; with nothing under the gaze it stays at its nearest depth, drawn a little
# higher and to the right (the eyes sit a few centimetres above and aside of the head's centre).
GAZE_X=378 GAZE_Y=360
# A head turn by a mouse drag of dx,dy window pixels (0.25 degree a pixel), from the lower middle of the window.
turn_px() {
  local dx=$1 dy=$2 n=8 i sx=640 sy=520
  xdotool mousemove $sx $sy; sleep 0.1; xdotool mousedown 1
  for ((i = 1; i <= n; i++)); do sleep 0.035; xdotool mousemove $((sx + dx * i / n)) $((sy + dy * i / n)); done
  sleep 0.08; xdotool mouseup 1; sleep 0.3
}
# Turns the head until the patch of colour $1 nearest the gaze (or the largest, with "largest" as $2) sits under
# it (at most 6 turns).
aim() {
  local colour=$1 which=${2:-} i out dx dy
  for ((i = 0; i < 6; i++)); do
    grab "$DRIVE_WORK/aim.png"
    out=$(look blob "$DRIVE_WORK/aim.png" "$colour" $GAZE_X $GAZE_Y $which) || return 1
    read -r dx dy cells <<<"$out"
    # On it once the gaze point lies well inside the patch (its cells are 4 x 4 pixels), or within 14 pixels of its middle.
    if ((dx * dx + dy * dy < 14 * 14 || dx * dx + dy * dy < cells * 16 * 2 / 10)); then return 0; fi
    turn_px $((dx * 6 / 10)) $((dy * 6 / 10))
  done
  return 1
}
