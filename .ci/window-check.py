#!/usr/bin/env python3
"""Passes when the trace shows the menu on screen and the screenshot is not blank."""
import json
import struct
import sys
import zlib


def shown_scenes(trace_path):
    with open(trace_path, encoding="utf-8") as trace:
        return [e["scene"] for e in map(json.loads, trace) if e.get("ev") == "shown"]


def distinct_colours(png_path):
    with open(png_path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{png_path}: not a PNG")
    pos, idat, width, height, kind = 8, b"", 0, 0, 0
    while pos < len(data):
        length, tag = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if tag == b"IHDR":
            width, height, depth, kind = struct.unpack(">IIBB", body[:10])
        elif tag == b"IDAT":
            idat += body
        pos += 12 + length
    channels = {2: 3, 6: 4}[kind]
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, previous, colours = [], bytearray(stride), set()
    for y in range(height):
        filt, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up, up_left = previous[i], previous[i - channels] if i >= channels else 0
            if filt == 1:
                line[i] = (line[i] + left) & 255
            elif filt == 2:
                line[i] = (line[i] + up) & 255
            elif filt == 3:
                line[i] = (line[i] + (left + up) // 2) & 255
            elif filt == 4:
                p = left + up - up_left
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - up_left)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else up_left)) & 255
        previous = line
        if y % 8 == 0:
            for x in range(0, width, 8):
                colours.add(bytes(line[x * channels:x * channels + 3]))
    return len(colours)


def main():
    trace_path, png_path = sys.argv[1], sys.argv[2]
    scenes = shown_scenes(trace_path)
    if "Menu" not in scenes:
        raise SystemExit(f"window check: the menu was never shown (shown: {scenes})")
    colours = distinct_colours(png_path)
    if colours < 16:
        raise SystemExit(f"window check: the screenshot looks blank ({colours} colours)")
    print(f"window check: passed (shown {scenes}, {colours} colours in the screenshot)")


if __name__ == "__main__":
    main()
