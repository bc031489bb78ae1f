#!/usr/bin/env bash
# Makes the engine tests' video fixture and the sample clip "Videos/amostra" as MJPEG AVIs (the format the
# engine reads) from pictures ffmpeg draws itself: solid colours, its test pattern, our font. A clip's
# sound is an OGG beside it (Vorbis, mono, 22 050 Hz, as the game's other sounds). Needs ffmpeg
# (apt-get install ffmpeg); the game never runs it. The adventure's videos are made by tools/make_stage_videos.py.
set -euo pipefail
cd "$(dirname "$0")/.."
FIXTURES=tests/Zuvi.Engine.Tests/Video/Fixtures
VIDEOS=src/Zuvi.Content/assets/Videos
FONT=src/Zuvi.Content/assets/Fonts/DejaVuSans-Bold.ttf
mkdir -p "$FIXTURES" "$VIDEOS"
ff() { ffmpeg -hide_banner -loglevel error -y "$@"; }

# cores.avi: five frames at 12 fps, 32 × 16, one solid colour each so a test can tell their order:
# red, green, blue, white, black. Quality 2 keeps the colours within a few steps of what was drawn.
ff -f lavfi -i "color=c=black:s=32x16:r=12" -frames:v 5 \
  -vf "format=rgb24,geq=r='255*(eq(N,0)+eq(N,3))':g='255*(eq(N,1)+eq(N,3))':b='255*(eq(N,2)+eq(N,3))',format=yuvj420p" \
  -c:v mjpeg -q:v 2 -an "$FIXTURES/cores.avi"

# amostra: three seconds of ffmpeg's slowly turning colour gradients with a title and a running clock,
# 480 × 270 at 12 fps, quality 8 (about 250 KB), and a soft two-note tone.
ff -f lavfi -i "gradients=s=480x270:r=12:d=3:speed=0.05:seed=7" \
  -vf "drawtext=fontfile=$FONT:text='Zuvi  muestra':fontsize=34:fontcolor=white:borderw=3:x=(w-tw)/2:y=24,drawtext=fontfile=$FONT:text='%{pts\:hms}':fontsize=22:fontcolor=white:borderw=2:x=(w-tw)/2:y=h-48,format=yuvj420p" \
  -c:v mjpeg -q:v 8 -an "$VIDEOS/amostra.avi"
ff -f lavfi -i "sine=f=440:d=1.5" -f lavfi -i "sine=f=660:d=1.5" \
  -filter_complex "[0][1]concat=n=2:v=0:a=1,volume=0.3,afade=t=in:d=0.01,afade=t=out:st=2.9:d=0.1" \
  -ac 1 -ar 22050 -c:a libvorbis -q:a 2 "$VIDEOS/amostra.ogg"
ls -l "$FIXTURES/cores.avi" "$VIDEOS"/amostra.*
