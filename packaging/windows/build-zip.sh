#!/usr/bin/env bash
# The Windows zip: Playroom/ with the GUI exe (checked: no console window, the game's icon), its DLLs, the
# content and the licence. Usage: packaging/windows/build-zip.sh BUILD_DIR OUT.zip
set -euo pipefail
build=$1 out=$2
root=$(cd "$(dirname "$0")/../.." && pwd)
python3 "$root/packaging/pe-check.py" "$build/Playroom.exe" >&2
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
mkdir "$stage/Playroom"
cp "$build"/* "$stage/Playroom/"
tar -C "$root" --exclude=content/sources -cf - content | tar -C "$stage/Playroom" -xf -
cp "$root/LICENSE" "$stage/Playroom/LICENSE.txt"
rm -f "$out"
python3 "$root/packaging/zip-folder.py" "$stage/Playroom" "$out"
echo "$out"
