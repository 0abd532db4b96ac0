#!/usr/bin/env bash
# A long run in a real window under Xvfb (1280x720): the robot plays the whole game for MINUTES (60),
# and the process's resident memory is read every minute, with the managed heap and the pictures on the
# GPU from the game's own once-a-minute log line. Growth that a 15 s run cannot see shows here: the run
# should end within 10 % of its 5-minute figure. Sound goes through OpenAL Soft's wave writer into
# /dev/null, so every clip is loaded onto a device as on a player's machine. The build runs from a copy,
# so the checkout can be rebuilt meanwhile. Each minute goes to stderr; prints one line.
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-60}
source bench/xvfb.sh
dotnet build src/Playroom -c Release -v quiet -nologo >&2
out=$(mktemp -d)
cp -r src/Playroom/bin/Release/net10.0 "$out/game"
printf '[general]\ndrivers = wave\n[wave]\nfile = /dev/null\n' >"$out/alsoft.conf"
export ALSOFT_CONF=$out/alsoft.conf
unset ALSOFT_DRIVERS
start_xvfb
trap 'stop_xvfb; rm -rf "$out"' EXIT

python3 - "$minutes" "$out/game.log" "$out/game/Playroom" --content content \
  --autoplay --seed 1 --seconds $((minutes * 60 + 30)) --log "$out/game.log" <<'PY'
import re, subprocess, sys, time
minutes, log, command = int(sys.argv[1]), sys.argv[2], sys.argv[3:]
LINE = re.compile(r"memory: managed heap ([0-9.]+) MB, pictures on the GPU ([0-9.]+) of")

def rss_mb(pid):
    with open(f"/proc/{pid}/status") as f:
        return next(int(l.split()[1]) for l in f if l.startswith("VmRSS:")) / 1024

def last_report():
    try:
        found = LINE.findall(open(log, errors="replace").read())
    except FileNotFoundError:
        found = []
    return tuple(map(float, found[-1])) if found else (float("nan"), float("nan"))

game = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
start, rows = time.monotonic(), []
try:
    for minute in range(1, minutes + 1):
        time.sleep(max(0, start + 60 * minute - time.monotonic()))
        if game.poll() is not None:
            sys.exit(f"longrun: the game ended after {minute - 1} minutes with code {game.returncode}")
        heap, pictures = last_report()
        rows.append((rss_mb(game.pid), heap, pictures))
        print(f"longrun: minute {minute} rss={rows[-1][0]:.0f} MB heap={heap:.1f} MB pictures={pictures:.1f} MB", file=sys.stderr, flush=True)
finally:
    game.terminate()
    try:
        game.wait(10)
    except subprocess.TimeoutExpired:
        game.kill()

rss = [r[0] for r in rows]
five, end = rss[min(4, len(rss) - 1)], rss[-1]
tens = " ".join(f"{rss[m - 1]:.0f}" for m in range(10, minutes + 1, 10))
print(f"longrun: minutes={minutes} rss_mb 5min={five:.0f} end={end:.0f} max={max(rss):.0f} change={100 * (end - five) / five:+.1f}%"
      f" every10min=[{tens}] heap_mb_end={rows[-1][1]:.1f} pictures_mb_end={rows[-1][2]:.1f}")
PY
