#!/usr/bin/env bash
# Remakes the local server's sample advertisement: a 4-second video (ad.mp4) and a picture (ad.png, one of its
# frames), drawn by ffmpeg in the app's own CJK face. Rerun by hand from anywhere: bash tools/LocalServer/AdSample/make_ad.sh
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
font="$here/../../../content/Fonts/wqy-microhei.ttf"
size=960x540
draw="drawbox=x=0:y=430:w=iw:h=110:color=0x3FA56B@1:t=fill"
draw+=",drawbox=x=0:y=420:w=iw:h=14:color=0x7BD389@1:t=fill"
draw+=",drawtext=fontfile=$font:text='★':fontsize=40:fontcolor=0xFFF6C8:x=mod(60+t*260\,w):y=60"
draw+=",drawtext=fontfile=$font:text='★':fontsize=26:fontcolor=0xC8E4FF:x=w-mod(200+t*180\,w):y=120"
draw+=",drawtext=fontfile=$font:text='奇境寻踪录':fontsize=84:fontcolor=white:x=(w-text_w)/2:y=150-18*sin(t*2.4)"
draw+=",drawtext=fontfile=$font:text='新书上市 · 和柯朵朵一起飞向星空':fontsize=38:fontcolor=0xFFE08A:x=(w-text_w)/2:y=280"
draw+=",drawtext=fontfile=$font:text='示例广告 · 点击了解更多':fontsize=28:fontcolor=0xFFFFFF:x=(w-text_w)/2:y=468"
ffmpeg -hide_banner -loglevel error -y -f lavfi -i "color=c=0x1B2A6B:s=$size:d=4:r=30" -vf "$draw" \
  -c:v mpeg4 -q:v 6 -pix_fmt yuv420p -movflags +faststart "$here/ad.mp4"
ffmpeg -hide_banner -loglevel error -y -ss 1.3 -i "$here/ad.mp4" -frames:v 1 "$here/ad.png"
ls -l "$here/ad.mp4" "$here/ad.png"
