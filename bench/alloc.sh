#!/usr/bin/env bash
# Managed bytes allocated per frame while the robot plays each scene headless: the median (a steady
# frame) and the mean (round starts and other one-off moments included). Prints one line.
# Aether.Physics2D 2.2.0 still allocates inside itself in some moments: its position pass makes a 32 B
# closure per group of touching bodies while any contact exists (without one the pass is left out, see
# StepIterations), and each continuous-collision check against a static body copies both shapes' vertices
# (eggs on the floor). `--types` names such sites with their declaring type.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build bench/Playroom.Bench -c Release -v quiet -nologo >&2
bench/Playroom.Bench/bin/Release/net10.0/Playroom.Bench alloc "$@"
