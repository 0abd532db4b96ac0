#!/usr/bin/env bash
# Every benchmark, one line each, in the order bench/RESULTS.md lists them.
set -uo pipefail
cd "$(dirname "$0")"
status=0
for bench in startup frames alloc speed memory idle monkey soak mix; do
  bash "./$bench.sh" 2>/dev/null | tail -1 || { echo "$bench: failed"; status=1; }
done
exit $status
