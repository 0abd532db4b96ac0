#!/bin/sh
# The game lives in ../lib/playroom beside its native libraries, which it loads from its own folder; its
# content is ../share/playroom/content from here, wherever the package was unpacked.
prefix=$(dirname "$(readlink -f "$0")")/..
PLAYROOM_CONTENT=${PLAYROOM_CONTENT:-$prefix/share/playroom/content}
export PLAYROOM_CONTENT
exec "$prefix/lib/playroom/playroom" "$@"
