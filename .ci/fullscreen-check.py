#!/usr/bin/env python3
"""Starts the game full screen on a bare X server (no window manager) and reads the whole screen back.

Passes when the X server's own picture of the screen is the game over all of it, not a window in a
corner, and the game's log has no screenshot warning about the window's size. Usage:
fullscreen-check.py OUT_DIR GAME_COMMAND... (run with DISPLAY set to a bare Xvfb of its own).
"""
import json
import struct
import subprocess
import sys
import time
from pathlib import Path

GRID = 8


def events(trace, kind):
    if not trace.exists():
        return []
    lines = trace.read_text(encoding="utf-8").splitlines()
    return [e for e in (json.loads(line) for line in lines if line.endswith("}")) if e.get("ev") == kind]


def black_parts(width, height, pixel):
    """The parts of a GRID x GRID split of the screen where 4 x 4 points are all black."""
    cell_w, cell_h = width // GRID, height // GRID
    return [(gx, gy) for gx in range(GRID) for gy in range(GRID)
            if all(pixel(gx * cell_w + dx * cell_w // 4, gy * cell_h + dy * cell_h // 4) == (0, 0, 0)
                   for dx in range(4) for dy in range(4))]


def root_picture():
    """The screen as the X server holds it: width, height and a pixel reader (r, g, b)."""
    data = subprocess.run(["xwd", "-root", "-silent"], check=True, capture_output=True).stdout
    fields = struct.unpack(">25I", data[:100])
    header_size, width, height, byte_order = fields[0], fields[4], fields[5], fields[7]
    bits_per_pixel, bytes_per_line, ncolors = fields[11], fields[12], fields[19]
    if bits_per_pixel not in (24, 32):
        raise SystemExit(f"fullscreen check: cannot read a {bits_per_pixel}-bit screen")
    size = bits_per_pixel // 8
    pixels = data[header_size + ncolors * 12:]

    def pixel(x, y):
        at = y * bytes_per_line + x * size
        value = pixels[at:at + size]
        # Least significant byte first: blue, green, red.
        return tuple(value[2::-1]) if byte_order == 0 else tuple(value[size - 3:])

    return width, height, pixel


def main():
    out, game = Path(sys.argv[1]), sys.argv[2:]
    out.mkdir(parents=True, exist_ok=True)
    trace, log = out / "trace.jsonl", out / "game.log"
    options = ["--fullscreen", "--seconds", "8", "--screenshot", f"5:{out / 'game.png'}", "--trace", str(trace), "--log", str(log)]
    process = subprocess.Popen([*game, *options], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        deadline = time.time() + 30
        while not events(trace, "shown"):
            if time.time() > deadline or process.poll() is not None:
                raise SystemExit("fullscreen check: the game showed nothing")
            time.sleep(0.2)
        time.sleep(3)
        width, height, pixel = root_picture()
    finally:
        process.wait(timeout=60)
    window = events(trace, "view")[-1]["window"] if events(trace, "view") else None
    if window != [width, height]:
        raise SystemExit(f"fullscreen check: the game's window {window} is not the {width}x{height} screen")
    # A bare X server's screen is black where no window covers it.
    blank = black_parts(width, height, pixel)
    if blank:
        raise SystemExit(f"fullscreen check: {len(blank)} of {GRID * GRID} parts of the screen are black, e.g. {blank[:4]}")
    lines = log.read_text(encoding="utf-8").splitlines()
    warnings = [line for line in lines if line.startswith("warning: screenshot")]
    if warnings:
        raise SystemExit(f"fullscreen check: {warnings[0]}")
    print(f"fullscreen check: passed (the game covers the whole {width}x{height} screen)")


if __name__ == "__main__":
    main()
