#!/usr/bin/env bash
# Resident memory of the game in a real window under Xvfb: on the menu (no input) and in each game played
# by the autoplay robot, each run 15 s. steady = median VmRSS over the last 5 s, peak = VmHWM.
# Prints one line: `memory: menu=STEADY/PEAK MB ShadowGame=STEADY/PEAK ...`.
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/xvfb.sh
dotnet build src/Playroom -c Release -v quiet -nologo >&2
start_xvfb
trap stop_xvfb EXIT

game=src/Playroom/bin/Release/net10.0/Playroom
games=(ShadowGame BlocksGame Puzzle PicturePuzzle TapAndPop HideAndSeek)
measure() { python3 bench/sample_process.py 10 5 -- "$game" --seconds 30 --seed 3 "$@"; }
steady_peak() { sed -E 's/.*rss_steady_mb=([0-9]+) rss_peak_mb=([0-9]+).*/\1\/\2/'; }

line="memory: menu=$(measure | steady_peak)"
echo "memory: menu done" >&2
for scene in "${games[@]}"; do
  line+=" $scene=$(measure --start-scene "$scene" --autoplay | steady_peak)"
  echo "memory: $scene done" >&2
done
echo "$line MB (steady = median of the last 5 s of 15 s / peak)"
