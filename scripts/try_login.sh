#!/usr/bin/env bash
# A trial run as a new user would make it, in a real window on a virtual display, driven by real mouse and key
# events (xdotool, through the X test extension): the first start with the sample advertisement and the guide,
# then a later start with a wrong password, a password login, the code countdown and a code login whose code is
# read from the local server's console. Screenshots go to the folder given (default ./trial-shots).
# Needs a Release build: dotnet build Qijing.slnx -c Release
set -euo pipefail
cd "$(dirname "$0")/.."
shots="$(realpath -m "${1:-trial-shots}")"
mkdir -p "$shots"
work="$(mktemp -d)"
display=":$((90 + RANDOM % 9))"
phone=13800001234
password=qiao2020

Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
server=""
app=""
cleanup() {
  [ -n "$app" ] && kill "$app" 2>/dev/null || true
  [ -n "$server" ] && kill "$server" 2>/dev/null || true
  kill "$xvfb" 2>/dev/null || true
  wait 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
export DISPLAY="$display" QIJING_DATA_DIR="$work/data" QIJING_SERVER_PORT=18086 QIJING_SMS_PORT=18087 \
  QIJING_SMS_ENDPOINT=http://127.0.0.1:18087/sms/code QIJING_SHARE_BASE=http://127.0.0.1:18087/app/Share/ \
  QIJING_AD=picture QIJING_AD_PORT=18088
mkdir -p "$QIJING_DATA_DIR"
sleep 1

dotnet tools/LocalServer/bin/Release/net10.0/Qijing.LocalServer.dll > "$work/server.log" 2>&1 &
server=$!
for _ in $(seq 50); do grep -q "listening" "$work/server.log" && break; sleep 0.2; done
# The account a parent made earlier (the registration screens are not part of this trial).
python3 - "$QIJING_DATA_DIR/localserver.db" "$phone" "$password" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
cols = [r[1] for r in db.execute("PRAGMA table_info(accounts)")]
row = {c: 0 for c in cols}
row.update(phone=sys.argv[2], passwd=sys.argv[3], userid="utrial000001", token="", uname="小明", birthday="2016-05-01", loveplay="")
db.execute(f"INSERT INTO accounts ({','.join(cols)}) VALUES ({','.join('?' * len(cols))})", [row[c] for c in cols])
db.commit()
PY

shot() { ffmpeg -hide_banner -loglevel error -y -f x11grab -video_size 1280x720 -i "$display" -frames:v 1 "$shots/$1.png"; echo "shot $1"; }
# Design coordinates (1136x640) to the 1280x720 window.
at() { xdotool mousemove "$(python3 -c "print(round($1*1280/1136))")" "$(python3 -c "print(round($2*720/640))")"; }
# The window reads the buttons once a frame: a press and its release are a few frames apart, as a finger's are.
click() { at "$1" "$2"; sleep 0.15; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep 0.3; }
key() { xdotool keydown "$1"; sleep 0.06; xdotool keyup "$1"; sleep 0.06; }
typed() { xdotool type --delay 60 "$1"; sleep 0.2; }
# A finger's swipe from right to left, one pointer step a frame or two.
swipe() {
  at 800 320; xdotool mousedown 1
  for x in 760 700 640 580 520 460 400 340; do sleep 0.04; at "$x" 320; done
  sleep 0.04; xdotool mouseup 1; sleep 1
}
start_app() {
  dotnet src/App/bin/Release/net10.0/Qijing.App.dll > "$work/app$1.log" 2>&1 &
  app=$!
}
quit_app() {
  key Escape; sleep 0.8; shot "$1"
  click 468 393   # 退出
  for _ in $(seq 50); do kill -0 "$app" 2>/dev/null || break; sleep 0.1; done
  app=""
}

echo "first start"
start_app 1
sleep 2.2; shot 01-start-screen
sleep 4.5; shot 02-advertisement
click 568 320; sleep 0.5            # a tap on the advertisement opens its link
sleep 6.5; shot 03-guide-page1
swipe; shot 04-guide-page2
swipe; shot 05-guide-page3
click 568 525; sleep 0.5            # 开始探索
quit_app 06-exit-dialog

echo "later start"
start_app 2
sleep 6.5; shot 07-advertisement-again
click 1040 50; sleep 2              # 跳过
shot 08-login-code-tab
click 673 536                       # 密码登录
click 568 210; typed "$phone"
click 520 288; typed "wrong-pass"
click 395 355                        # the agreement tick
shot 09-password-typed
click 568 457; sleep 0.8
shot 10-wrong-password
click 520 288; for _ in $(seq 12); do key BackSpace; done; typed "$password"
click 568 457; sleep 2.5
shot 11-main-scene-after-password
quit_app 12-exit-dialog-2

echo "code login"
rm -f "$QIJING_DATA_DIR/config.json"   # signed out: nothing remembered
start_app 3
sleep 6.5; click 1040 50; sleep 2
click 568 210; typed "$phone"
click 686 288                       # 发送验证码
sleep 1.2; shot 13-code-countdown
sleep 3; shot 14-code-countdown-later
code="$(grep -o '验证码 [0-9]\{4\}' "$work/server.log" | tail -1 | cut -d' ' -f2)"
echo "code from the server console: $code"
click 470 288; typed "$code"
shot 15-code-typed                  # the tick stays set: the statement was accepted on the last start
click 568 457; sleep 2.5
shot 16-main-scene-after-code
quit_app 17-exit-dialog-3
grep -v "ALSA\|Channel" "$work/app1.log" "$work/app2.log" "$work/app3.log" | grep -i "error\|exception" | head -20 || true
echo "server console:"; grep -E "验证码|登录|login" "$work/server.log" | head -20 || true
