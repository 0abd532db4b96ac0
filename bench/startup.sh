#!/usr/bin/env bash
# Start-up time: process start -> "Menu" shown on screen (the trace's "shown" event, its wall clock),
# median of several runs in a real window under Xvfb. Prints one line.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}

command -v Xvfb >/dev/null 2>&1 || { apt-get update -qq && apt-get install -y -qq xvfb >/dev/null; }
dotnet build src/Playroom -c Release -v quiet -nologo >/dev/null

out=$(mktemp -d)
display=:$((80 + RANDOM % 9))
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$out"' EXIT
sleep 1

exe=src/Playroom/bin/Release/net10.0/Playroom
for i in $(seq "$runs"); do
  DISPLAY=$display "$exe" --seconds 3 --trace "$out/trace$i.jsonl" >/dev/null 2>&1
done
python3 - "$out" "$runs" <<'PY'
import json, statistics, sys
out, runs = sys.argv[1], int(sys.argv[2])
times = []
for i in range(1, runs + 1):
    with open(f"{out}/trace{i}.jsonl") as f:
        shown = [e["wall"] for e in map(json.loads, f) if e.get("ev") == "shown" and e.get("scene") == "Menu"]
    times.append(shown[0])
print(f"startup: menu shown after {statistics.median(times):.0f} ms (median of {runs}, min {min(times):.0f}, max {max(times):.0f})")
PY
