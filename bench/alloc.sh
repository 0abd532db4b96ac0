#!/usr/bin/env bash
# Managed bytes allocated per frame while the robot plays each scene headless: the median (a steady
# frame) and the mean (round starts and other one-off moments included). Prints one line.
# TapAndPop's steady frames stay above 0 inside Aether.Physics2D 2.2.0 itself: its contact solver makes a
# 32 B closure per awake body group per position iteration (every floating object is a group of its own),
# and each continuous-collision check against a static body copies both shapes' vertices into new arrays.
# `--types` names such sites with their declaring type.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build bench/Playroom.Bench -c Release -v quiet -nologo >&2
bench/Playroom.Bench/bin/Release/net10.0/Playroom.Bench alloc "$@"
