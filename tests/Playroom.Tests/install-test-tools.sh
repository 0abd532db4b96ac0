#!/usr/bin/env bash
# What the suite runs besides itself: Xvfb for the tests that open the game's window, GNU time for the
# peak memory of the games it plays as processes of their own. Installed from Debian's packages when
# missing and allowed (root); otherwise it names them, and the tests that need them say so when they fail.
set -u
need=()
[ -x /usr/bin/time ] || need+=(time)
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
[ ${#need[@]} -eq 0 ] && exit 0
if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
  echo "installing for the tests: ${need[*]}"
  apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null && exit 0
fi
echo "warning: the tests also need these Debian packages: ${need[*]} (apt-get install ${need[*]})"
