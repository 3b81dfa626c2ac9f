#!/usr/bin/env bash
# Installs what the app and its tests need on a Debian machine that has the .NET SDK:
# the Debian packages (only those missing) and the NuGet packages of the solution.
set -euo pipefail
cd "$(dirname "$0")/.."

packages=(
  xvfb xauth            # window tests and screenshots run under a virtual display
  libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1  # the window host's native library
  pulseaudio            # the null audio sink the playback check records from
  libgtk-3-0 libatomic1 libdrm2 libfreetype6 libharfbuzz0b   # the camera tracker's OpenCV native library
  libxtst6              # the window tests send real key and mouse events through the X test extension
  zenity                # the desktop's file chooser, the photo picker of the head-picture screen
  ffmpeg                # decodes the video advertisement (without it the advertisement is skipped); the first
                        # hour's walk takes its screenshots with it
  xdotool               # drives the app's window with real mouse and keys: the first hour's walk, scripts/try_login.sh
  x11-xserver-utils     # xmodmap: the walk puts the Chinese letters it types on keys before typing them
  espeak-ng sox libsox-fmt-all   # only to remake the clips (tools/content)
  python3-pil           # the first hour's walk reads its screenshots with it; remakes the textures (tools/content)
)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  echo "installing Debian packages: ${missing[*]}"
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

dotnet restore Qijing.slnx --nologo -v quiet
