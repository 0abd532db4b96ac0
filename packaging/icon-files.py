#!/usr/bin/env python3
"""Windows .ico and macOS .icns files from the PNG renderings of the icon. Both formats can hold PNG data
as it is, so this only writes the headers. Usage: icon-files.py ico|icns OUT SIZE=PNG...
"""
import struct
import sys

# The .icns entry types that hold PNG data, by pixel size (the @2x types share a size with a 1x one).
ICNS_TYPES = {16: [b"icp4"], 32: [b"icp5", b"ic11"], 64: [b"icp6", b"ic12"], 128: [b"ic07"],
              256: [b"ic08", b"ic13"], 512: [b"ic09", b"ic14"], 1024: [b"ic10"]}


def ico(images):
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = len(header) + 16 * len(images)
    entries, data = b"", b""
    for size, png in images:
        side = 0 if size >= 256 else size  # 0 stands for 256
        entries += struct.pack("<BBBBHHII", side, side, 0, 0, 1, 32, len(png), offset + len(data))
        data += png
    return header + entries + data


def icns(images):
    body = b"".join(kind + struct.pack(">I", 8 + len(png)) + png
                    for size, png in images for kind in ICNS_TYPES[size])
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main():
    kind, out, pairs = sys.argv[1], sys.argv[2], sys.argv[3:]
    images = []
    for pair in pairs:
        size, path = pair.split("=", 1)
        with open(path, "rb") as f:
            images.append((int(size), f.read()))
    with open(out, "wb") as f:
        f.write({"ico": ico, "icns": icns}[kind](sorted(images)))


if __name__ == "__main__":
    main()
