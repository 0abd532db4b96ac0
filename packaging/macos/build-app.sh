#!/usr/bin/env bash
# The macOS bundle, zipped and unsigned: Playroom.app/Contents with Info.plist, the launcher and its
# libraries in MacOS/, the icon and the content in Resources/ (where the game looks on macOS).
# Usage: packaging/macos/build-app.sh VERSION BUILD_DIR ICONS_DIR OUT.zip
set -euo pipefail
version=$1 build=$2 icons=$3 out=$4
root=$(cd "$(dirname "$0")/../.." && pwd)
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
contents=$stage/Playroom.app/Contents
mkdir -p "$contents/MacOS" "$contents/Resources"
sed "s/@VERSION@/$version/g" "$root/packaging/macos/Info.plist.in" >"$contents/Info.plist"
cp "$build"/* "$contents/MacOS/"
chmod 755 "$contents/MacOS/Playroom"
cp "$icons/playroom.icns" "$contents/Resources/playroom.icns"
tar -C "$root" --exclude=content/sources -cf - content | tar -C "$contents/Resources" -xf -
cp "$root/LICENSE" "$contents/Resources/LICENSE.txt"
rm -f "$out"
python3 "$root/packaging/zip-folder.py" "$stage/Playroom.app" "$out"
echo "$out"
