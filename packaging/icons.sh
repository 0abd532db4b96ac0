#!/usr/bin/env bash
# The game's icon for every package, from its drawing (the same one content/icon.png is made from):
# OUT/N.png for each size, OUT/playroom.svg, OUT/playroom.ico (Windows), OUT/playroom.icns (macOS).
# Usage: packaging/icons.sh OUT
set -euo pipefail
out=$1
root=$(cd "$(dirname "$0")/.." && pwd)
svg=$root/content/sources/custom/scenes/icon.svg
command -v rsvg-convert >/dev/null || { echo "icons: rsvg-convert is missing (apt-get install librsvg2-bin)" >&2; exit 1; }
mkdir -p "$out"
cp "$svg" "$out/playroom.svg"
for size in 16 22 24 32 48 64 128 256 512 1024; do
  rsvg-convert -w "$size" -h "$size" "$svg" -o "$out/$size.png"
done
python3 "$root/packaging/icon-files.py" ico "$out/playroom.ico" \
  $(for size in 16 24 32 48 64 128 256; do echo "$size=$out/$size.png"; done)
python3 "$root/packaging/icon-files.py" icns "$out/playroom.icns" \
  $(for size in 16 32 64 128 256 512 1024; do echo "$size=$out/$size.png"; done)
