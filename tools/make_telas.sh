#!/usr/bin/env bash
# Remakes the README's screenshots in docs/telas: the window test that walks the real game through every screen
# at 800x600, 1280x720 and 1920x1080 (WindowSizesTests) and the one that photographs the teachers' pages
# (TeachersPageTests) keep their pictures there; each stays PNG under 300 KB and becomes JPEG (quality 85)
# otherwise. Needs the .NET SDK, xvfb when no display is set, chromium for the teachers' pages and imagemagick.
set -euo pipefail
cd "$(dirname "$0")/.."
out="$PWD/docs/telas"

. tools/virtual-display.sh

# The pictures of the last run go first, so a screen that became JPEG (or PNG) leaves no stale copy.
find "$out" -maxdepth 1 \( -name '*-[0-9]*x[0-9]*.png' -o -name '*-[0-9]*x[0-9]*.jpg' \
  -o -name 'resultados*-[0-9]*.png' -o -name 'resultados*-[0-9]*.jpg' \) -delete
ZUVI_TELAS_DIR="$out" dotnet test tests/Zuvi.Desktop.Tests -c Debug -nologo \
  --filter "FullyQualifiedName~WindowSizesTests|FullyQualifiedName~TeachersPageTests"

for png in "$out"/*-[0-9]*.png; do
  if [ "$(stat -c %s "$png")" -ge 300000 ]; then
    convert "$png" -quality 85 "${png%.png}.jpg"
    rm "$png"
  fi
done
# The README links each picture by its name: keep them pointing at the format it has now.
for picture in "$out"/*-[0-9]*.png "$out"/*-[0-9]*.jpg; do
  [ -e "$picture" ] || continue
  name=$(basename "${picture%.*}")
  sed -i -E "s#(docs/telas/$name)\.(png|jpg)#\1.${picture##*.}#g" README.md
done
du -sh "$out"
