#!/usr/bin/env bash
# Checks with `file` that every file of a platform build is that platform's: the launcher and the native
# libraries, nothing else. Prints one line per file. Usage: packaging/check-platform.sh RID DIR
set -euo pipefail
rid=$1 dir=$2
case $rid in
  linux-x64) launcher=Playroom exe='ELF 64-bit LSB pie executable, x86-64' lib='ELF 64-bit LSB shared object, x86-64' ;;
  linux-arm64) launcher=Playroom exe='ELF 64-bit LSB pie executable, ARM aarch64' lib='ELF 64-bit LSB shared object, ARM aarch64' ;;
  win-x64) launcher=Playroom.exe exe='PE32\+ executable \(GUI\) x86-64' lib='PE32\+ executable \(DLL\) .*x86-64' ;;
  osx-x64) launcher=Playroom exe='Mach-O 64-bit x86_64 executable' lib='Mach-O (64-bit x86_64 dynamically linked shared library|universal binary .*x86_64)' ;;
  osx-arm64) launcher=Playroom exe='Mach-O 64-bit arm64 executable' lib='Mach-O (64-bit arm64 dynamically linked shared library|universal binary .*arm64)' ;;
  *) echo "check-platform: no rule for $rid" >&2; exit 2 ;;
esac
[ -f "$dir/$launcher" ] || { echo "check-platform: $rid has no $launcher" >&2; exit 1; }
bad=0
for path in "$dir"/*; do
  name=${path##*/}
  kind=$(file -b "$path")
  case $name in
    "$launcher") want=$exe ;;
    *.so | *.so.* | *.dll | *.dylib) want=$lib ;;
    *) echo "check-platform: $rid: unexpected file $name ($kind)" >&2; bad=1; continue ;;
  esac
  if grep -Eq "^($want)" <<<"$kind"; then
    echo "$rid $name: $kind"
  else
    echo "check-platform: $rid: $name is not of $rid: $kind" >&2
    bad=1
  fi
done
exit $bad
