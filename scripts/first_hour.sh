#!/usr/bin/env bash
# A new child's first hour, in a real window on a virtual display, driven only by real mouse and key events
# (xdotool, through the X test extension) against the local game server, with the virtual desk as the camera.
# Each step waits (bounded) for what a person would see, read back from screenshots, and checks the server's
# console and its database. The run stops at the first step that does not hold, naming it; checks that do not
# block the walk are collected and listed at the end. Screenshots of every step and a contact sheet go to the
# folder given (default ./first-hour-shots).
# Needs a Release build (dotnet build Qijing.slnx -c Release), Xvfb, xdotool, ffmpeg, zenity, python3-pil.
set -uo pipefail
cd "$(dirname "$0")/.."
export DRIVE_SHOTS="$(realpath -m "${1:-first-hour-shots}")"
export DRIVE_WORK="$(mktemp -d)"
rm -f "$DRIVE_SHOTS"/*.png "$DRIVE_SHOTS/steps.txt"
source scripts/lib/drive.sh
FONT=content/Fonts/wqy-microhei.ttf
phone=13900005678
password=qiao2020
run_start=$(date +%s)
slowest=0
slowest_what=
missed=()

finish() {
  local rc=$?
  trap - EXIT
  [ -n "$drive_app" ] && say "peak memory of the app: $(app_peak_kb) kB"
  drive_cleanup
  if [ -s "$DRIVE_SHOTS/steps.txt" ]; then
    /usr/bin/python3 scripts/lib/contact_sheet.py "$DRIVE_SHOTS" "$DRIVE_SHOTS/steps.txt" "$DRIVE_SHOTS/contact-sheet.png" || true
  fi
  say "run length: $(($(date +%s) - run_start)) s; slowest map change: $slowest s ($slowest_what)"
  if [ "$rc" -eq 0 ] && [ ${#missed[@]} -gt 0 ]; then
    say "the walk ended, but these checks did not hold:"
    printf '  - %s\n' "${missed[@]}" >&2
    rc=2
  fi
  [ "$rc" -eq 0 ] && say "first hour: every step held"
  rm -rf "$DRIVE_WORK"
  exit "$rc"
}
trap finish EXIT
trap 'exit 130' INT TERM

# A check that does not stop the walk.
expect() {
  local what=$1
  shift
  local out
  if out=$("$@" 2>&1); then say "  ok: $what"; else say "  NOT SEEN: $what ${out:+($out)}"; missed+=("step $drive_step: $what"); fi
}
# Times a map change: from now until the screen shows what the next place shows (a check command).
timed_change() {
  local what=$1 limit=$2 t0 dt
  shift 2
  t0=$(date +%s.%N)
  wait_for "$limit" "$what" "$@"
  dt=$(python3 -c "print(round($(date +%s.%N) - $t0, 1))")
  say "  map change to $what: $dt s"
  if python3 -c "import sys; sys.exit(0 if $dt > $slowest else 1)"; then slowest=$dt; slowest_what=$what; fi
}
db_is() { local v; v=$(db "$1"); [ "$v" = "$2" ] || { echo "found: $v"; return 1; }; }
# How many bits the account's masks hold: knowledge points learned (k0..k8) or museum items collected (c0..c2).
bits() {
  local columns=$1
  python3 -c "import sys; print(sum(bin(int(v) & (2**64 - 1)).count('1') for v in sys.argv[1].split('|')))" \
    "$(db "select ${columns} from accounts where phone='$phone'")"
}
knowledge_bits() { bits "k0,k1,k2,k3,k4,k5,k6,k7,k8"; }
collection_bits() { bits "c0,c1,c2"; }
at_least() { [ "$1" -ge "$2" ] || { echo "found: $1"; return 1; }; }
not() { ! "$@"; }
dwell() { sleep "$1"; }
# The VR view: the lens view's black corners and its close button at the top.
in_vr() { screen_box_near 0 0 20 20 0,0,0 0.9 && screen_box_near 1116 0 20 20 0,0,0 0.9 && ! screen_box_near 200 150 700 300 0,0,0 0.95; }
home_screen() { screen_box_near 960 175 10 10 255,201,60 0.8; }   # the yellow star of 我的成就

start_display
start_server

step "first start: the start screen"
start_app
wait_for 20 "the start screen's title" screen_box_near 0 0 60 60 11,15,48 0.9
done_step start-screen

step "the advertisement from the local server"
wait_for 15 "the sample advertisement" screen_box_near 0 520 1136 100 64,160,100 0.6
expect "the server served the advertisement" server_has "ad.png"
done_step advertisement

step "the guide"
wait_for 15 "the guide's first page" screen_box_near 0 560 1136 60 200,235,215 0.8
done_step guide-page1
guide_last() { screen_box_near 500 500 136 30 255,160,100 0.5; }
for _ in 1 2 3 4; do guide_last >/dev/null && break; swipe; sleep 0.8; done
wait_for 5 "the guide's last page with its button" guide_last
done_step guide-page3
click 568 525

step "registration with the code from the server's console"
wait_for 10 "the registration form" screen_box_near 470 80 196 30 255,170,170 0.6
click 568 191
typed "$phone"
click 702 276
wait_for 10 "a code on the server's console" server_has "验证码 [0-9]"
code=$(server_log | grep -o '验证码 [0-9]\{4,6\}' | tail -1 | cut -d' ' -f2)
say "  code from the server's console: $code"
click 444 276
typed "$code"
click 402 447
at 1000 600
done_step registration-form
click 568 371
wait_for 10 "the code accepted at the server" server_has "注册验证码正确"
wait_for 10 "the password form" screen_box_near 540 170 60 60 230,240,225 0.3
click 568 302
typed "$password"
click 568 382
typed "$password"
at 1000 600
done_step password
click 568 471
wait_for 10 "the account registered at the server" server_has "注册成功"
expect "the account is stored" db_is "select count(*) from accounts where phone='$phone'" 1

step "nickname, gender and birthday"
wait_for 10 "the profile form" screen_box_near 500 520 136 40 255,160,100 0.5
click 627 156
key End
for _ in $(seq 10); do key BackSpace; done
typed "小星星"
click 622 234                                  # 女孩
drag 462 389 462 469 8                         # the year wheel two years back
drag 607 430 607 390 6                         # the month wheel one month on
at 1000 620
done_step profile
click 568 544
wait_for 10 "the profile at the server" server_has "资料已更新"
expect "nickname, gender and birthday stored" db_is "select uname||','||gender||','||birthday from accounts where phone='$phone'" "小星星,1,2018-02-01"

step "the main scene"
wait_for 10 "the home screen" home_screen
expect "the child's name in the title" screen_box_near 400 30 340 40 255,255,255 0.08
done_step main-scene

step "head picture"
/usr/bin/python3 - "$DRIVE_WORK/photo.png" <<'PY'
import sys
from PIL import Image, ImageDraw
im = Image.new("RGB", (256, 256), (255, 200, 60)); d = ImageDraw.Draw(im)
d.ellipse((40, 40, 216, 216), fill=(250, 120, 90))
d.ellipse((90, 100, 115, 125), fill=(40, 40, 60)); d.ellipse((141, 100, 166, 125), fill=(40, 40, 60))
d.arc((85, 120, 171, 185), 20, 160, fill=(40, 40, 60), width=8)
im.save(sys.argv[1])
PY
click 76 55
wait_for 5 "the head picture screen" screen_box_near 530 240 80 80 210,185,225 0.3
click 568 293
wait_for 10 "the file chooser" xdotool search --name "选择头像"
chooser=$(xdotool search --name "选择头像" | head -1)
xdotool windowfocus --sync "$chooser"
xdotool key --window "$chooser" ctrl+l
sleep 0.5
xdotool type --delay 30 "$DRIVE_WORK/photo.png"
sleep 0.3
xdotool key Return
wait_for 10 "the picked picture on the screen" screen_box_near 540 260 60 60 250,120,90 0.5
at 1000 620
done_step head-picture
expect "the head picture kept in the data folder" test -s "$QIJING_DATA_DIR/headImg/head.png"
click 300 580
wait_for 5 "the home screen again" home_screen

step "the book scan of a page"
click 144 195                                   # VR 探索
timed_change "the book scan" 15 screen_box_near 0 200 1136 300 214,150,100 0.8
done_step book-scan
# The prompt names the page to scan: read it, and lay that page of the tray (its pages in book and page order).
pages=() prompts=()
for f in content/Cards/Pages/b*_p*.png; do
  n=$(basename "$f" .png) b=${n:1:1} p=${n#*_p}
  book=$(case $b in 1) echo 行星之旅 ;; 2) echo 往昔遗址录 ;; 3) echo 家园探索记 ;; esac)
  pages+=("$n") prompts+=("手机扫描 $book 第${p}页，启动飞船！")
done
hub_shown() { screen_box_near 440 220 240 180 168,230,210 0.3; }
laid=
for try in 1 2 3; do
  sleep 1
  grab "$DRIVE_WORK/prompt.png"
  asked=$(look pick "$DRIVE_WORK/prompt.png" 190 28 760 80 "$FONT" "${prompts[@]}") || fail "the scan's prompt could not be read"
  say "  the prompt asks for ${prompts[$asked]} (${pages[$asked]})"
  [ -n "$laid" ] && click "$(python3 -c "print(round((49 + 59 * $laid) * 1136 / 1280))")" 580   # the last page back
  click "$(python3 -c "print(round((49 + 59 * $asked) * 1136 / 1280))")" 580
  laid=$asked
  sleep 1.5
  [ "$try" = 1 ] && done_step page-on-desk
  for _ in $(seq 12); do hub_shown >/dev/null && break 2; sleep 0.5; done
done

step "the hub"
timed_change "the hub" 20 hub_shown
sleep 1
done_step hub
expect "the scan reported to the server" db_is "select scanned from accounts where phone='$phone'" 1

step "the spaceship"
click 270 340
sleep 0.8
click 270 340
timed_change "the viewer tip" 30 screen_box_near 0 0 1136 640 47,42,80 0.5
done_step viewer-tip
wait_for 15 "the spaceship in the VR view" in_vr

step "a portal and its tunnel"
# The spaceship opens facing straight ahead, between its two rows of portals, and nothing is chosen meanwhile. The
# child turns the head to the Mars surface (the upper row's right end: 26 degrees right, 17 up): the gaze rests on
# it, its name shows over it in each eye, the tunnel's rings fly past, then the world opens. The frames on the way
# are kept: the portal's name over the gaze, the rings.
sleep 8
expect "nothing chosen while the child looks ahead for 8 s" db_is "select count(*) from reports where type=0 and scene between 2005 and 2027" 0
turn_px 104 -68
mars_ground() { screen_box_near 100 500 400 60 135,65,35 0.7; }
t0=$(date +%s.%N) n=0 portal_seen= tunnel_seen=
while ! mars_ground >/dev/null; do
  python3 -c "import sys; sys.exit(0 if $(date +%s.%N) - $t0 < 30 else 1)" || fail "the world did not open within 30 s of the spaceship"
  cp "$DRIVE_WORK/now.png" "$DRIVE_WORK/way$n.png"
  if [ -z "$portal_seen" ] && look near "$DRIVE_WORK/way$n.png" 290 240 95 30 170,170,170 0.04 >/dev/null; then portal_seen=$n; fi
  [ -n "$portal_seen" ] && [ "$n" -gt "$portal_seen" ] && tunnel_seen=$n
  n=$((n + 1))
  sleep 0.3
done
dt=$(python3 -c "print(round($(date +%s.%N) - $t0, 1))")
say "  map change through the tunnel to the world: $dt s"
if python3 -c "import sys; sys.exit(0 if $dt > $slowest else 1)"; then slowest=$dt; slowest_what="the tunnel to the world"; fi
keep() { cp "$DRIVE_WORK/way$1.png" "$DRIVE_SHOTS/$(printf '%02d' "$drive_step")-$2.png"; echo "$(printf '%02d' "$drive_step")-$2|$3" >>"$DRIVE_SHOTS/steps.txt"; }
if [ -n "$portal_seen" ]; then keep "$portal_seen" portal "the spaceship: the portal's name over the gaze"; else expect "the portal's name over the gaze" false; fi
if [ -n "$tunnel_seen" ]; then keep "$tunnel_seen" tunnel "the tunnel"; else expect "the tunnel's rings" false; fi

step "a world: the Mars surface"
sleep 1
done_step world
expect "the visit reported to the server" db_is "select count(*) > 0 from reports where scene=2009 and type=0" 1

step "midway the server stops for 20 s"
stop_server
outage_start=$(date +%s)
say "  the local server is down"

step "a knowledge point's dwell and flight (the server is down)"
aim 255,200,61 largest || fail "no knowledge point in sight"
sleep 0.6
done_step knowledge-dwell
grab "$DRIVE_WORK/before-flight.png"
wait_for 10 "the flight to the knowledge point" screen_changes_from "$DRIVE_WORK/before-flight.png" 0.03
sleep 1.5
done_step knowledge-flight

step "a narration heard to its end"
if aim 95,212,255; then
  sleep 1
  done_step narration
  sleep 12
else
  expect "a narration point in sight" false
fi

step "a collectible"
# The gifts wait by what they tell of, the rover's model beside the rover: when none is in sight from where the child
# stands, the child flies to the largest knowledge point first and looks for one from there.
gift=255,111,168
if ! aim $gift; then
  aim 255,200,61 largest && sleep 5
fi
if aim $gift; then
  sleep 1
  done_step collectible
  sleep 4
else
  expect "a collectible in sight" false
fi

step "the server is back after 20 s: the app reconnects and signs in silently"
sleep $((20 - ($(date +%s) - outage_start) > 0 ? 20 - ($(date +%s) - outage_start) : 0))
logins_before=$(server_count "登录成功")
start_server
wait_for 40 "the silent sign-in after the outage" server_has "(way 3)"
expect "one silent sign-in" test "$(server_log | grep -c '(way 3)')" -eq 1
sleep 3

step "the medal effect"
wait_for 20 "a medal won at the server" server_has "获得勋章"
# The effect waits until no narration is sounding, then rings the rig with golden sparks for 5 s and shows the
# medal's name in gold before the eyes for 3 s (seen through the lenses its gold is a little muted).
wait_for 30 "the medal's name over the view" screen_box_near 210 168 270 22 190,165,90 0.04
done_step medal
expect "the medal-won sparks round the rig" look_now blob 255,226,122 $GAZE_X $GAZE_Y largest

step "the way back"
key x                                            # the viewer's close key
timed_change "the hub again" 30 screen_box_near 440 220 240 180 168,230,210 0.3
done_step way-back
click 89 69                                      # 返回
timed_change "the home screen" 20 home_screen
done_step home-again

step "the badge wall and the museum"
click 991 196
wait_for 10 "the achievement screens" screen_box_near 90 60 190 50 255,160,100 0.5
done_step explore-stats
click 407 88
sleep 1.5
done_step badge-wall
click 627 88
sleep 1.5
done_step museum
expect "medals kept at the server" not db_is "select medal from accounts where phone='$phone'" 0
# Everything of the world was found while the server was down: it has all arrived since.
learned=$(knowledge_bits) collected=$(collection_bits)
say "  at the server: $learned knowledge points learned, $collected museum items collected"
expect "the knowledge points found during the outage at the server" at_least "$learned" 1
expect "the gift collected during the outage at the server" test "$collected" -eq 1
click 1049 62
wait_for 5 "the home screen" home_screen

step "an AR card with its narration"
click 144 386                                   # AR 扫卡
timed_change "the AR desk" 20 screen_box_near 0 200 1000 300 214,150,100 0.8
done_step ar-desk
click 41 576                                    # the first card of the tray onto the desk
sleep 3
done_step ar-card
sleep 8
done_step ar-narration
expect "the card reported to the server" db_is "select count(*) > 0 from reports where reality=0" 1
click 68 69                                     # back
timed_change "the home screen from AR" 20 home_screen

step "the settings behind the parental check"
click 991 386                                   # 家长设置
wait_for 5 "the parental check" screen_box_near 340 70 400 20 255,246,236 0.5
done_step parental-check
digits=$(grab "$DRIVE_WORK/pc.png"; look digits "$DRIVE_WORK/pc.png" 470 175 200 60 3 "$FONT") || fail "the parental check's numbers could not be read"
say "  the parental check asks for $digits"
pad_xs=(477 567 658) pad_ys=(289 380 469)
for ((i = 0; i < ${#digits}; i++)); do d=${digits:i:1}; click "${pad_xs[$(((d - 1) % 3))]}" "${pad_ys[$(((d - 1) / 3))]}"; done
wait_for 5 "the settings" screen_box_near 470 20 200 30 255,170,170 0.5
at 1000 620
done_step settings
click 723 477                                   # 60分钟 a day
click 758 565                                   # 保存
wait_for 10 "the settings saved at the server" test "$(server_count "资料已更新")" -ge 2
wait_for 5 "the home screen" home_screen

step "logging out"
click 991 386
wait_for 5 "the parental check" screen_box_near 340 70 400 20 255,246,236 0.5
digits=$(grab "$DRIVE_WORK/pc.png"; look digits "$DRIVE_WORK/pc.png" 470 175 200 60 3 "$FONT") || fail "the parental check's numbers could not be read"
for ((i = 0; i < ${#digits}; i++)); do d=${digits:i:1}; click "${pad_xs[$(((d - 1) % 3))]}" "${pad_ys[$(((d - 1) / 3))]}"; done
wait_for 5 "the settings" screen_box_near 470 20 200 30 255,170,170 0.5
# What the account holds as the child leaves: the AR card has added its own knowledge point since the world.
learned=$(knowledge_bits) collected=$(collection_bits)
say "  at the server before logging out: $learned knowledge points learned, $collected museum items collected"
click 378 565                                   # 退出登录
wait_for 10 "the sign-out at the server" server_has "退出登录 / sign-out done"
wait_for 10 "the login screen" not home_screen
sleep 1
done_step logged-out

step "logging in again with the password"
click 673 536                                   # 密码登录
click 568 210
typed "$phone"
click 520 288
typed "$password"
at 1000 620
done_step login-form
click 568 457
signed_in_again() { test "$(server_count "登录成功")" -ge 3; }
for _ in $(seq 8); do signed_in_again && break; sleep 0.5; done
if ! signed_in_again; then
  click 395 355                                 # the agreement tick, when it was not kept from the registration
  click 568 457
fi
wait_for 10 "the sign-in at the server" signed_in_again
timed_change "the home screen after the login" 15 home_screen
done_step home-after-login

step "everything won is still there"
click 991 196
wait_for 10 "the achievement screens" screen_box_near 90 60 190 50 255,160,100 0.5
done_step stats-after-login
click 407 88
sleep 1.5
done_step badge-wall-after-login
click 627 88
sleep 1.5
done_step museum-after-login
expect "the collection kept at the server" test "$(collection_bits)" -eq "$collected"
expect "the knowledge points kept at the server" test "$(knowledge_bits)" -eq "$learned"
expect "the medals at the server unchanged" test "$(db "select medal from accounts where phone='$phone'")" != 0
click 1049 62
say "  peak memory of the app: $(app_peak_kb) kB"
stop_app
