#!/usr/bin/env python3
"""Zips a folder under its own name, keeping the files' execute bits (a macOS bundle's launcher needs
them). Usage: zip-folder.py FOLDER OUT.zip
"""
import os
import sys
import zipfile


def main():
    folder, out = os.path.abspath(sys.argv[1]), sys.argv[2]
    base = os.path.dirname(folder)
    with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as archive:
        for directory, subdirectories, files in os.walk(folder):
            subdirectories.sort()
            for name in sorted(files):
                path = os.path.join(directory, name)
                archive.write(path, os.path.relpath(path, base))


if __name__ == "__main__":
    main()
