#!/usr/bin/env bash
# CPU of the game in a real window under Xvfb with no input, in percent of one core over 10 s after 3 s
# to settle: an empty MonoGame window (the yardstick), the still menu, each game on its own, and the
# busiest pop round (bubbles, seed 4) at 1280x720, measured before the round reloads at 12 s.
# Prints one line: `idle: empty_window=..% menu=..% ShadowGame=..% ... bubbles=..%`.
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/xvfb.sh
dotnet build src/Playroom -c Release -v quiet -nologo >&2
dotnet build bench/EmptyWindow -c Release -v quiet -nologo >&2
start_xvfb
trap stop_xvfb EXIT

game=src/Playroom/bin/Release/net10.0/Playroom
empty=bench/EmptyWindow/bin/Release/net10.0/EmptyWindow
games=(ShadowGame BlocksGame Puzzle PicturePuzzle TapAndPop HideAndSeek)
cpu() { python3 bench/sample_process.py "$1" 10 -- "${@:2}" | sed -E 's/cpu_percent=([0-9.]+).*/\1%/'; }

line="idle: empty_window=$(cpu 3 "$empty" --seconds 30)"
line+=" menu=$(cpu 3 "$game" --seconds 30 --seed 3)"
for scene in "${games[@]}"; do
  line+=" $scene=$(cpu 3 "$game" --seconds 30 --seed 3 --start-scene "$scene")"
  echo "idle: $scene done" >&2
done
line+=" bubbles=$(cpu 1.5 "$game" --seconds 30 --seed 4 --window 1280x720 --start-scene TapAndPop)"
echo "$line"
