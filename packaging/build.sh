#!/usr/bin/env bash
# Every release artefact into dist/, with the version of Directory.Build.props unless VERSION is given:
#   playroom-V-linux-x64.tar.gz, playroom-V-linux-arm64.tar.gz   the game, its libraries and content
#   playroom_V_amd64.deb                                          the Debian package
#   Playroom-V-windows-x64.zip                                    the GUI exe with its icon
#   Playroom-V-macos-x64.zip, Playroom-V-macos-arm64.zip         Playroom.app, unsigned
#   flatpak/                                                      manifest, NuGet sources, metainfo
#   playroom-V-source.tar.gz, SHA256SUMS
# --linux-only builds linux-x64 and the .deb alone (CI). See packaging/README.md.
# Usage: packaging/build.sh [--linux-only] [VERSION]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
linux_only=false
if [ "${1:-}" = --linux-only ]; then linux_only=true; shift; fi
version=${1:-$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)}
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "build: '$version' is not a version X.Y.Z" >&2; exit 2; }

missing=()
for tool in dotnet file python3 rsvg-convert help2man dpkg-deb strip; do
  command -v "$tool" >/dev/null || missing+=("$tool")
done
if [ ${#missing[@]} -gt 0 ]; then
  echo "build: missing ${missing[*]} (apt-get install librsvg2-bin help2man dpkg binutils file python3)" >&2
  exit 1
fi

dist=$root/dist
work=$dist/.work
rm -rf "$dist"
mkdir -p "$work"
bash packaging/icons.sh "$work/icons"

rids=(linux-x64)
$linux_only || rids+=(linux-arm64 win-x64 osx-x64 osx-arm64)
# Each platform publishes in its own folders, so they can build side by side.
pids=()
for rid in "${rids[@]}"; do
  icon=
  [[ $rid == win-* ]] && icon=$work/icons/playroom.ico
  bash packaging/publish.sh "$rid" "$work/publish/$rid" "$version" "$icon" >"$work/check-$rid.txt" 2>"$work/publish-$rid.log" &
  pids+=($!)
done
failed=0
for i in "${!rids[@]}"; do
  if wait "${pids[$i]}"; then cat "$work/check-${rids[$i]}.txt"; else echo "build: ${rids[$i]} failed:" >&2; cat "$work/publish-${rids[$i]}.log" >&2; failed=1; fi
done
[ $failed -eq 0 ] || exit 1

tarball() {
  local rid=$1 name=playroom-$version-$1
  mkdir -p "$work/$name"
  cp "$work/publish/$rid"/* "$work/$name/"
  tar -C "$root" --exclude=content/sources -cf - content LICENSE | tar -C "$work/$name" -xf -
  tar -C "$work" --owner=0 --group=0 -czf "$dist/$name.tar.gz" "$name"
}
tarball linux-x64
bash packaging/deb/build-deb.sh "$version" "$work/publish/linux-x64" "$work/icons" "$dist/playroom_${version}_amd64.deb" >/dev/null

if ! $linux_only; then
  tarball linux-arm64
  bash packaging/windows/build-zip.sh "$work/publish/win-x64" "$dist/Playroom-$version-windows-x64.zip" >/dev/null
  for arch in x64 arm64; do
    bash packaging/macos/build-app.sh "$version" "$work/publish/osx-$arch" "$work/icons" "$dist/Playroom-$version-macos-$arch.zip" >/dev/null
  done
  mkdir -p "$dist/flatpak"
  cp packaging/flatpak/org.playroom.Playroom.yml "$dist/flatpak/"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(git log -1 --format=%cs 2>/dev/null || date -u +%F)/" \
    packaging/desktop/org.playroom.Playroom.metainfo.xml.in >"$dist/flatpak/org.playroom.Playroom.metainfo.xml"
  feed=$(dotnet nuget list source --format short | awk '$1 == "E" { print $2; exit }')
  packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
  python3 packaging/flatpak/nuget-sources.py "$work/linux-x64/obj/Playroom/project.assets.json" "$packages" "$feed" \
    >"$dist/flatpak/nuget-sources.json"
  if git rev-parse --git-dir >/dev/null 2>&1; then
    git archive --format=tar.gz --prefix="playroom-$version/" -o "$dist/playroom-$version-source.tar.gz" HEAD
  fi
fi

(cd "$dist" && find . -maxdepth 1 -type f ! -name SHA256SUMS -printf '%P\n' | sort | xargs sha256sum >SHA256SUMS)
ls -l "$dist" | awk 'NR > 1 { print $5, $9 }'
