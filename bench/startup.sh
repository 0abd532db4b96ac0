#!/usr/bin/env bash
# Start-up time in a real window under Xvfb: process start -> "Menu" shown (the trace's "shown" event, its
# wall clock), next to an empty MonoGame window's first presented frame measured in the same run,
# the two alternating. Median of N runs each (default 10). Prints one line.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
source bench/xvfb.sh

# The game as players get it: the published build (trimmed, precompiled, one file), not the JIT build that
# `dotnet build` makes. It finds the checkout's content above it.
rid=$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n1)
bash packaging/publish.sh "$rid" bench/out/published >/dev/null
dotnet build bench/EmptyWindow -c Release -v quiet -nologo >&2

out=$(mktemp -d)
start_xvfb
trap 'stop_xvfb; rm -rf "$out"' EXIT

game=bench/out/published/Playroom
empty=bench/EmptyWindow/bin/Release/net10.0/EmptyWindow
for i in $(seq "$runs"); do
  "$game" --seconds 1 --trace "$out/trace$i.jsonl" >/dev/null 2>&1
  "$empty" --seconds 0.5 >"$out/empty$i.txt" 2>/dev/null
  echo "startup: run $i of $runs" >&2
done
python3 - "$out" "$runs" <<'PY'
import json, statistics, sys
out, runs = sys.argv[1], int(sys.argv[2])
menu, empty = [], []
for i in range(1, runs + 1):
    with open(f"{out}/trace{i}.jsonl") as f:
        menu.append(next(e["wall"] for e in map(json.loads, f) if e.get("ev") == "shown" and e.get("scene") == "Menu"))
    with open(f"{out}/empty{i}.txt") as f:
        empty.append(next(float(l.split("=")[1]) for l in f if l.startswith("first_frame_ms=")))
m, e = statistics.median(menu), statistics.median(empty)
print(f"startup: menu_shown_ms={m:.0f} empty_window_first_frame_ms={e:.0f} ratio={m / e:.2f} (median of {runs})")
PY
