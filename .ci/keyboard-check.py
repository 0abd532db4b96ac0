#!/usr/bin/env python3
"""Plays a round of every game with the X server's keyboard alone, as a child with keys would.

Each game opens on its own; Tab shows the highlight (the screenshot taken then must show its bright
band), Space presses what it rests on. The matching games try each picture (or piece) on each place in
turn: Space picks the first, Tab steps to a drop place, Space drops; a wrong place sends it home, a
right one keeps it. Tap-and-pop presses what the highlight rides on; hide-and-seek presses as a baby
peeks in (the trace shows when, as a child's eyes would). A round is done when the trace shows its end.
Usage: keyboard-check.py OUT_DIR GAME_COMMAND...   (run with DISPLAY set)
"""
import json
import os
import signal
import subprocess
import sys
import time
from pathlib import Path

# The highlight's bright band, RGB.
BRIGHT = (255, 219, 0)
LEAST_BRIGHT_PIXELS = 1000
LAUNCHED = ("Balloon", "Rocket", "Fall", "Egg", "Bubble", "baby")
POPS_PER_ROUND = 5
BABIES_PER_ROUND = 5
ROUND_SECONDS = 80


def events(trace):
    if not trace.exists():
        return []
    lines = trace.read_text(encoding="utf-8").splitlines()
    return [json.loads(line) for line in lines if line.endswith("}")]


def key(*names):
    for name in names:
        subprocess.run(["xdotool", "key", name], check=True)
        time.sleep(0.15)


def focus_window_of(group, timeout=30):
    """Gives the keyboard to this game's own window: another game's may still be open on the screen (a
    `dotnet run` killed leaves the game it started running), and keys must not go to that one."""
    deadline = time.time() + timeout
    while time.time() < deadline:
        found = subprocess.run(["xdotool", "search", "--name", "^Playroom$"], capture_output=True, text=True).stdout.split()
        for window in found:
            pid = subprocess.run(["xdotool", "getwindowpid", window], capture_output=True, text=True).stdout.strip()
            try:
                if pid and os.getpgid(int(pid)) == group:
                    subprocess.run(["xdotool", "windowfocus", "--sync", window], check=True, capture_output=True)
                    return True
            except ProcessLookupError:
                continue
        time.sleep(0.2)
    return False


def wait_for(trace, done, timeout):
    deadline = time.time() + timeout
    while time.time() < deadline:
        if done(events(trace)):
            return True
        time.sleep(0.2)
    return False


def bright_pixels(png):
    raw = subprocess.run(["convert", str(png), "-alpha", "off", "-depth", "8", "rgb:-"], check=True, capture_output=True).stdout
    return sum(1 for i in range(0, len(raw), 3) if all(abs(raw[i + c] - BRIGHT[c]) <= 3 for c in range(3)))


def loads_of(scene, trace_events):
    return sum(1 for e in trace_events if e.get("ev") == "scene" and e.get("name") == scene)


def snaps(es):
    """Jigsaw pieces flying home onto the assembly point."""
    return sum(1 for e in es if e.get("ev") == "tween" and e.get("kind") == "move" and e.get("to") == [0, 1, 0] and e.get("time") == 0.3)


def matched(scene):
    """Trigger on (the round's celebration), or all four pieces of a jigsaw home."""
    return lambda es: any(e.get("ev") == "activate" and e.get("obj") == "trigger" for e in es) or snaps(es) >= 4


def play_matching(scene, trace, settle):
    done = matched(scene)
    for attempt in range(40):
        if done(events(trace)):
            return True
        key("space")
        time.sleep(0.3)
        key(*["Tab"] * (attempt % 4))
        key("space")
        time.sleep(settle)
    return done(events(trace))


def presses_on_launched(es):
    return sum(1 for e in es if e.get("ev") == "press" and e.get("source") == "key" and str(e.get("obj")).startswith(LAUNCHED))


def play_pop(scene, trace):
    for _ in range(30):
        if presses_on_launched(events(trace)) >= POPS_PER_ROUND:
            return True
        key("space")
        time.sleep(0.45)
    return presses_on_launched(events(trace)) >= POPS_PER_ROUND


def peeks_in(es):
    """The times babies start to peek in: a baby's moves alternate, in first, then back out."""
    moves = {}
    starts = []
    for e in es:
        if e.get("ev") == "tween" and e.get("kind") == "move" and str(e.get("obj")).isdigit():
            moves[e["obj"]] = moves.get(e["obj"], 0) + 1
            if moves[e["obj"]] % 2 == 1:
                starts.append(e["t"])
    return starts


def play_hide_and_seek(scene, trace):
    """Presses 0.45 s after a baby starts to peek in, as soon as the trace shows it; the screen is
    saved beside the trace as the first baby is pressed."""
    done = matched(scene)
    answered = set()
    deadline = time.time() + ROUND_SECONDS
    while time.time() < deadline and not done(es := events(trace)):
        for start in peeks_in(es):
            if es[-1]["t"] - start < 0.3 and start not in answered:
                answered.add(start)
                time.sleep(0.45)
                if len(answered) == 1:
                    subprocess.run(["import", "-window", "root", str(trace.with_name(scene + "-baby.png"))], check=True)
                key("space")
        time.sleep(0.05)
    return done(events(trace))


PLAYS = {
    "ShadowGame": lambda scene, trace: play_matching(scene, trace, settle=2.2),
    "BlocksGame": lambda scene, trace: play_matching(scene, trace, settle=1.0),
    "Puzzle": lambda scene, trace: play_matching(scene, trace, settle=1.0),
    "PicturePuzzle": lambda scene, trace: play_matching(scene, trace, settle=1.0),
    "TapAndPop": play_pop,
    "HideAndSeek": play_hide_and_seek,
}


def check(out, command, scene):
    trace = out / f"{scene}.jsonl"
    shot = out / f"{scene}.png"
    game = subprocess.Popen([*command, "--start-scene", scene, "--seed", "2", "--seconds", str(ROUND_SECONDS + 30), "--trace", str(trace)],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, start_new_session=True)
    try:
        if not wait_for(trace, lambda es: any(e.get("ev") == "shown" and e.get("scene") == scene for e in es), 60):
            return f"{scene} never showed"
        if not focus_window_of(game.pid):
            return f"{scene}: no window of its own to give the keys to"
        # Pictures fly in, the jigsaw falls and breaks, babies hide, balloons rise.
        time.sleep(4.5)
        key("Tab")
        time.sleep(0.4)
        subprocess.run(["import", "-window", "root", str(shot)], check=True)
        bright = bright_pixels(shot)
        if bright < LEAST_BRIGHT_PIXELS:
            return f"{scene}: no highlight in {shot} ({bright} bright pixels)"
        if not PLAYS[scene](scene, trace):
            return f"{scene}: no round completed by keys (trace {trace})"
        es = events(trace)
        sources = {e.get("source", "mouse") for e in es if e.get("ev") in ("press", "release")}
        if sources != {"key"}:
            return f"{scene}: presses from {sorted(sources)}, not the keys alone"
        if loads_of("Menu", es):
            return f"{scene}: a key went home"
        print(f"keyboard check: {scene} round completed by keys ({bright} highlight pixels in {shot.name})")
        return None
    finally:
        # The whole group: `dotnet run` leaves the game it started running otherwise, and the next
        # game's keys would go to its window.
        os.killpg(game.pid, signal.SIGKILL)
        game.wait()


def main():
    out = Path(sys.argv[1])
    out.mkdir(parents=True, exist_ok=True)
    failures = [problem for scene in PLAYS if (problem := check(out, sys.argv[2:], scene))]
    for problem in failures:
        print("keyboard check: FAILED: " + problem)
    if failures:
        raise SystemExit(1)
    print("keyboard check: passed (a round of every game by keys alone)")


if __name__ == "__main__":
    main()
