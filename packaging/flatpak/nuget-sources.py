#!/usr/bin/env python3
"""Writes the Flatpak sources file of every NuGet package a linux-x64 publish of the game needs: the
packages of project.assets.json and the runtime packs the SDK downloads, each with its address and
checksum, as flatpak-builder's "file" sources into nuget-sources/. Run after that publish has restored
(packaging/build.sh does), so every package is in the local NuGet folder.
Usage: nuget-sources.py ASSETS_JSON PACKAGES_DIR FEED_URL > nuget-sources.json
"""
import base64
import json
import sys
from pathlib import Path


def packages(assets):
    for name, library in assets["libraries"].items():
        if library["type"] == "package":
            yield tuple(name.split("/"))
    for framework in assets["project"]["frameworks"].values():
        for dependency in framework.get("downloadDependencies", []):
            yield dependency["name"], dependency["version"].strip("[]").split(",")[0].strip()


def flat_container(feed):
    # A v3 feed's index.json sits beside its flat container of .nupkg files.
    if feed.endswith("/v3/index.json"):
        return feed[: -len("index.json")].replace("/v3/", "/v3-flatcontainer/")
    sys.exit(f"nuget-sources: cannot tell the package address of feed {feed}")


def main():
    assets = json.loads(Path(sys.argv[1]).read_text())
    local, base = Path(sys.argv[2]), flat_container(sys.argv[3])
    sources = []
    for name, version in sorted(set(packages(assets)), key=lambda p: (p[0].lower(), p[1])):
        lower = name.lower()
        digest = (local / lower / version / f"{lower}.{version}.nupkg.sha512").read_text().strip()
        sources.append({
            "type": "file",
            "url": f"{base}{lower}/{version}/{lower}.{version}.nupkg",
            "sha512": base64.b64decode(digest).hex(),
            "dest": "nuget-sources",
            "dest-filename": f"{lower}.{version}.nupkg",
        })
    json.dump(sources, sys.stdout, indent=2)
    print()


if __name__ == "__main__":
    main()
