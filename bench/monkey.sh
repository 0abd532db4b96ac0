#!/usr/bin/env bash
# Monkey run: the whole game headless under a seeded random finger and keys (presses, drags, releases,
# bursts of fast taps, the highlight's keys) over every scene, the menu and its quit dialog; counts
# exceptions and stuck rounds, and how often the grown-up gate opened and let the finger through
# (gate=PASSES/OPENINGS, never a pass).
# Usage: bench/monkey.sh [--events N] [--seed N]. Prints one line.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build bench/Playroom.Bench -c Release -v quiet -nologo >/dev/null
exec bench/Playroom.Bench/bin/Release/net10.0/Playroom.Bench monkey "$@"
