#!/usr/bin/env bash
# Managed bytes allocated per frame while the robot plays each scene headless: the median (a steady
# frame) and the mean (round starts and other one-off moments included). Prints one line.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build bench/Playroom.Bench -c Release -v quiet -nologo >&2
bench/Playroom.Bench/bin/Release/net10.0/Playroom.Bench alloc "$@"
