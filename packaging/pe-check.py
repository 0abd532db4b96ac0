#!/usr/bin/env python3
"""Checks that a Windows exe is a GUI program (no console window) and carries an icon: reads the PE
header's subsystem field and the resource table's top-level types. Usage: pe-check.py FILE.exe
"""
import struct
import sys

GUI_SUBSYSTEM = 2
RT_ICON, RT_GROUP_ICON = 3, 14


def main():
    with open(sys.argv[1], "rb") as f:
        data = f.read()
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        sys.exit(f"{sys.argv[1]}: not a PE file")
    sections, optional_size = struct.unpack_from("<H", data, pe + 6)[0], struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    magic = struct.unpack_from("<H", data, optional)[0]
    subsystem = struct.unpack_from("<H", data, optional + 68)[0]
    directories = optional + (112 if magic == 0x20B else 96)
    resource_rva = struct.unpack_from("<I", data, directories + 2 * 8)[0]
    types = set()
    for i in range(sections):
        header = optional + optional_size + 40 * i
        virtual_size, rva, _, raw = struct.unpack_from("<IIII", data, header + 8)
        if rva <= resource_rva < rva + virtual_size:
            root = raw + resource_rva - rva
            named, numbered = struct.unpack_from("<HH", data, root + 12)
            for entry in range(named, named + numbered):
                types.add(struct.unpack_from("<I", data, root + 16 + 8 * entry)[0])
    icons = RT_ICON in types and RT_GROUP_ICON in types
    print(f"{sys.argv[1]}: subsystem {'GUI' if subsystem == GUI_SUBSYSTEM else subsystem}, icon {'yes' if icons else 'no'}")
    if subsystem != GUI_SUBSYSTEM or not icons:
        sys.exit(1)


if __name__ == "__main__":
    main()
