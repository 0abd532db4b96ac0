#!/usr/bin/env bash
# Soak: 10^4 scene loads in a row over the menu and every game, the robot playing; live objects,
# routines, tweens, physics bodies and the managed heap sampled on the menu every 1000 loads (stderr).
# Usage: bench/soak.sh [--loads N] [--seed S]. Prints one line.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build bench/Playroom.Bench -c Release -v quiet -nologo >/dev/null
bench/Playroom.Bench/bin/Release/net10.0/Playroom.Bench soak "$@"
