#!/usr/bin/env bash
# Headless speed: game seconds simulated per wall second while the robot plays the whole game, boot
# included; the median of three runs, each in a fresh process. Prints one line.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build bench/Playroom.Bench -c Release -v quiet -nologo >&2
for run in 1 2 3; do
  bench/Playroom.Bench/bin/Release/net10.0/Playroom.Bench speed "$@"
done | sort -t' ' -k2 -n | sed -n 2p
