#!/usr/bin/env bash
# The Debian package from the linux-x64 build, with no network: it packs what is already built. Installs
# /usr/games/playroom (a launcher), the game in /usr/lib/playroom, the content in /usr/share/playroom/content,
# the menu entry, AppStream metainfo, hicolor icons, the man page (help2man, from the game's --help) and
# the copyright file. Usage: packaging/deb/build-deb.sh VERSION BUILD_DIR ICONS_DIR OUT.deb
set -euo pipefail
version=$1 build=$2 icons=$3 out=$4
root=$(cd "$(dirname "$0")/../.." && pwd)
here=$root/packaging/deb
desktop=$root/packaging/desktop
id=org.playroom.Playroom
maintainer=${PLAYROOM_MAINTAINER:-The Playroom developers <maintainers@playroom.org>}
date_iso=$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)
date_rfc=$(git -C "$root" log -1 --format=%cD 2>/dev/null || date -uR)

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
pkg=$stage/playroom
install -d "$pkg/DEBIAN" "$pkg/usr/games" "$pkg/usr/lib/playroom" "$pkg/usr/share/playroom" \
  "$pkg/usr/share/applications" "$pkg/usr/share/metainfo" "$pkg/usr/share/man/man6" "$pkg/usr/share/doc/playroom"

install -m 755 "$here/playroom.sh" "$pkg/usr/games/playroom"
# The game is one file with its assemblies appended: stripping it would cut them off.
install -m 755 "$build/Playroom" "$pkg/usr/lib/playroom/playroom"
for lib in libSDL2-2.0.so.0 libopenal.so; do
  install -m 644 "$build/$lib" "$pkg/usr/lib/playroom/$lib"
  strip --strip-unneeded --remove-section=.comment --remove-section=.note "$pkg/usr/lib/playroom/$lib"
done

# The content without its sources (they are in the source archive) and without its record of licences
# (the copyright file holds it).
tar -C "$root" --exclude=content/sources --exclude=content/LICENSES --exclude=content/CREDITS.md -cf - content | tar -C "$pkg/usr/share/playroom" -xf -
find "$pkg/usr/share/playroom" -type d -exec chmod 755 {} + -o -type f -exec chmod 644 {} +

install -m 644 "$desktop/$id.desktop" "$pkg/usr/share/applications/$id.desktop"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date_iso/" "$desktop/$id.metainfo.xml.in" >"$pkg/usr/share/metainfo/$id.metainfo.xml"
for size in 16 22 24 32 48 64 128 256 512; do
  install -D -m 644 "$icons/$size.png" "$pkg/usr/share/icons/hicolor/${size}x${size}/apps/$id.png"
done
install -D -m 644 "$icons/playroom.svg" "$pkg/usr/share/icons/hicolor/scalable/apps/$id.svg"

help2man --no-info --section 6 --version-string "$version" --name "picture-and-sound learning game for small children" \
  --include "$desktop/playroom.h2m" "$pkg/usr/games/playroom" >"$stage/playroom.6"
gzip -9n <"$stage/playroom.6" >"$pkg/usr/share/man/man6/playroom.6.gz"

python3 "$here/copyright.py" "$root" >"$pkg/usr/share/doc/playroom/copyright"
install -D -m 644 "$here/lintian-overrides" "$pkg/usr/share/lintian/overrides/playroom"
printf 'playroom (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- %s  %s\n' \
  "$version" "$version" "$maintainer" "$date_rfc" | gzip -9n >"$pkg/usr/share/doc/playroom/changelog.gz"

size=$(du -sk --exclude=DEBIAN "$pkg" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@MAINTAINER@/$maintainer/" -e "s/@SIZE@/$size/" "$here/control.in" >"$pkg/DEBIAN/control"
(cd "$pkg" && find usr -type f -print0 | sort -z | xargs -0 md5sum >DEBIAN/md5sums)
chmod 644 "$pkg/DEBIAN/control" "$pkg/DEBIAN/md5sums"
dpkg-deb --root-owner-group -Zxz --build "$pkg" "$out" >/dev/null
echo "$out"
