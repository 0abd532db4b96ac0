#!/usr/bin/env bash
# One platform's build of the game into OUT: self-contained, one file, trimmed and precompiled (the settings
# are in src/Playroom/Playroom.csproj), beside its native libraries. Each platform builds in an intermediate
# folder of its own, made fresh, so no platform reuses another's precompiled files or launcher; then every
# file is checked to be of that platform.
# Usage: packaging/publish.sh RID OUT [VERSION] [ICON.ico]
set -euo pipefail
rid=$1 out=$2 version=${3:-} icon=${4:-}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$root/dist/.work/$rid
rm -rf "$work" "$out"
args=(-c Release -r "$rid" --artifacts-path "$work" -o "$out" -p:DebugType=none -nologo -v quiet)
[ -z "$version" ] || args+=("-p:Version=$version")
[ -z "$icon" ] || args+=("-p:ApplicationIcon=$icon")
dotnet publish "$root/src/Playroom/Playroom.csproj" "${args[@]}" >&2
chmod 755 "$out"/*
bash "$root/packaging/check-platform.sh" "$rid" "$out"
