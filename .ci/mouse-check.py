#!/usr/bin/env python3
"""Drags the first picture of a shadow round onto its shadow with the real (X server) mouse.

Passes when the picture snaps, which the trace shows as its spoken name playing on it. Usage:
mouse-check.py GAME_COMMAND... (run with DISPLAY set; the window is 1280x720 at the screen's origin).
"""
import json
import subprocess
import sys
import tempfile
import time
from pathlib import Path

WIDTH, HEIGHT, HALF_HEIGHT = 1280, 720, 6.0
PIXELS_PER_UNIT = HEIGHT / (2 * HALF_HEIGHT)


def events(trace):
    if not trace.exists():
        return []
    lines = trace.read_text(encoding="utf-8").splitlines()
    return [json.loads(line) for line in lines if line.endswith("}")]


def screen(event):
    return round(WIDTH / 2 + event["x"] * PIXELS_PER_UNIT), round(HEIGHT / 2 - event["y"] * PIXELS_PER_UNIT)


def first_picture(trace, timeout):
    """The first picture switched on whose shadow is already showing, and that shadow."""
    deadline = time.time() + timeout
    while time.time() < deadline:
        shown = {e["obj"]: e for e in events(trace) if e.get("ev") == "activate"}
        for name, event in shown.items():
            if name + "_shadow" in shown:
                return event, shown[name + "_shadow"]
        time.sleep(0.2)
    raise SystemExit("mouse check: no picture appeared")


def xdotool(*args):
    subprocess.run(["xdotool", *map(str, args)], check=True)


def drag(start, end, steps=20):
    xdotool("mousemove", *start)
    time.sleep(0.3)
    xdotool("mousedown", 1)
    time.sleep(0.2)
    for step in range(1, steps + 1):
        xdotool("mousemove", *(round(a + (b - a) * step / steps) for a, b in zip(start, end)))
        time.sleep(0.05)
    time.sleep(0.2)
    xdotool("mouseup", 1)


def main():
    trace = Path(tempfile.mkdtemp()) / "trace.jsonl"
    game = subprocess.Popen([*sys.argv[1:], "--trace", str(trace)], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        picture, shadow = first_picture(trace, timeout=60)
        # Let the fly-in settle before taking hold.
        time.sleep(1.5)
        drag(screen(picture), screen(shadow))
        time.sleep(1.0)
        name = picture["obj"]
        if not any(e.get("ev") == "play" and e.get("obj") == name for e in events(trace)):
            presses = [e for e in events(trace) if e.get("ev") in ("press", "release")]
            raise SystemExit(f"mouse check: '{name}' did not snap onto its shadow (presses: {presses})")
        print(f"mouse check: passed ('{name}' dragged onto its shadow with the mouse)")
    finally:
        game.kill()
        game.wait()


if __name__ == "__main__":
    main()
