#!/usr/bin/env bash
# What a child hears: three autoplay runs (seeds 1, 2, 3) of SECONDS (120) each in a real window, side by
# side on their own virtual screens, heard through OpenAL Soft's wave writer, then measured line by line
# against their traces by .ci/mix-check.py (its docstring says how): voice lines masked within 10 dB, clicks
# cut or silent at scene loads. Prints one line per run and a total. KEEP=DIR keeps the runs there.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-120}
source bench/xvfb.sh
command -v xwd >/dev/null 2>&1 || { apt-get update -qq && apt-get install -y -qq x11-apps >/dev/null; } >&2
command -v oggdec >/dev/null 2>&1 || { apt-get update -qq && apt-get install -y -qq vorbis-tools >/dev/null; } >&2
/usr/bin/python3 -c 'import numpy' 2>/dev/null || { apt-get update -qq && apt-get install -y -qq python3-numpy >/dev/null; } >&2
dotnet build src/Playroom -c Release -v quiet -nologo >&2
out=${KEEP:-$(mktemp -d)}
mkdir -p "$out"
screens=()
trap 'for pid in "${screens[@]}"; do kill "$pid" 2>/dev/null || true; done' EXIT
runs=()
for seed in 1 2 3; do
  start_xvfb
  screens+=("$XVFB_PID")
  python3 .ci/autoplay-check.py "$out/seed$seed" wave src/Playroom/bin/Release/net10.0/Playroom \
    --autoplay --seconds "$seconds" --seed "$seed" >"$out/seed$seed.txt" 2>&1 &
  runs+=($!)
done
for i in "${!runs[@]}"; do
  wait "${runs[$i]}" || { cat "$out/seed$((i + 1)).txt" >&2; exit 1; }
done
/usr/bin/python3 .ci/mix-check.py --report content "$out"/seed1 "$out"/seed2 "$out"/seed3 | tee "$out/mix.txt"
awk '{ for (i = 1; i <= NF; i++) if (split($i, kv, "=") == 2 && kv[2] ~ /^[0-9]+$/) sum[kv[1]] += kv[2] }
  END { printf "mix: %d s x 3: voice_lines=%d masked_within_10dB=%d drowned=%d scene_clicks=%d silent=%d cut=%d\n",
        '"$seconds"', sum["voice_lines"], sum["masked_within_10dB"], sum["drowned"], sum["scene_clicks"], sum["silent"], sum["cut"] }' \
  "$out/mix.txt"
