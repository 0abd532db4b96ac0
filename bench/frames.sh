#!/usr/bin/env bash
# Frame cost: CPU milliseconds per tick spent in update and in draw (draw with its present; only ticks that
# drew count), median and 99th percentile, in each scene at 1920x1080 in a real window under Xvfb
# (software OpenGL), the robot playing; the empty MonoGame window is the yardstick. Ticks before the scene
# is first shown and the next 2 s (start-up, first texture uploads, JIT) are skipped, only 10 ticks for the
# menu, which the robot leaves after 1.5 s; later ticks count while that scene is the current one.
# The software rasteriser runs on the game's own thread (LP_NUM_THREADS=0), so a draw's milliseconds are
# the CPU time it costs; its worker threads would hide that time from the game thread's clock (set
# LP_NUM_THREADS to see them). `bench/frames.sh [SECONDS]` prints one line.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-20}
size=1920x1080
scenes=(Menu ShadowGame BlocksGame Puzzle PicturePuzzle TapAndPop HideAndSeek)

XVFB_SIZE=$size
source bench/xvfb.sh
dotnet build src/Playroom -c Release -v quiet -nologo >/dev/null
dotnet build bench/EmptyWindow -c Release -v quiet -nologo >/dev/null

export LP_NUM_THREADS=${LP_NUM_THREADS:-0}
out=$(mktemp -d)
start_xvfb
trap 'stop_xvfb; rm -rf "$out"' EXIT

echo "frames: empty window" >&2
bench/EmptyWindow/bin/Release/net10.0/EmptyWindow --seconds "$seconds" --window "$size" >"$out/empty.txt"
for scene in "${scenes[@]}"; do
  echo "frames: $scene" >&2
  src/Playroom/bin/Release/net10.0/Playroom --start-scene "$scene" --autoplay --seed 3 \
    --window "$size" --seconds "$seconds" --trace "$out/$scene.jsonl" --frame-times "$out/$scene.txt" >/dev/null 2>&1
done

python3 - "$out" "${scenes[@]}" <<'PY'
import json, re, sys
out, scenes = sys.argv[1], sys.argv[2:]

def pct(samples, share):
    s = sorted(samples)
    return s[min(len(s) - 1, int(share * len(s)))] if s else float("nan")

def figure(update, draw):
    return f"{pct(update, .5):.2f}({pct(update, .99):.2f})/{pct(draw, .5):.1f}({pct(draw, .99):.1f})"

empty = open(f"{out}/empty.txt").read()
eu, eup = map(float, re.search(r"update_ms median=(\S+) p99=(\S+)", empty).groups())
ed, edp = map(float, re.search(r"draw_ms median=(\S+) p99=(\S+)", empty).groups())
parts = [f"empty={eu:.2f}({eup:.2f})/{ed:.1f}({edp:.1f})"]
for scene in scenes:
    warmup = 10 if scene == "Menu" else 120
    loads, shown = [], None
    with open(f"{out}/{scene}.jsonl") as f:
        for e in map(json.loads, f):
            if e.get("ev") == "scene":
                loads.append((e["frame"], e["name"]))
            elif e.get("ev") == "shown" and e.get("scene") == scene and shown is None:
                shown = e["frame"]
    update, draw = [], []
    current, next_load = None, 0
    with open(f"{out}/{scene}.txt") as f:
        for tick, line in enumerate(f):
            while next_load < len(loads) and loads[next_load][0] <= tick:
                current = loads[next_load][1]
                next_load += 1
            if shown is None or tick < shown + warmup or current != scene:
                continue
            u, d = line.split()
            update.append(float(u))
            if d != "-":
                draw.append(float(d))
    parts.append(f"{scene}={figure(update, draw)}")
print("frames: ms update/draw median(p99) " + " ".join(parts))
PY
