#!/usr/bin/env python3
"""The package's copyright file in Debian's machine-readable format, with the paths as installed. The
content's part is read from the content's own record: content/manifest.json says which picture comes from
which drawing, content/CREDITS.md which sounds are recordings and which are made by the content tool,
content/LICENSES/ holds the texts. Usage: copyright.py ROOT > copyright
"""
import json
import re
import sys
from pathlib import Path

CONTENT = "usr/share/playroom/content/"


def files_stanza(paths, copyright_holders, licence, comment):
    if not paths:
        sys.exit(f"copyright: no files found for {licence} ({comment.splitlines()[0]})")
    # The format separates names by white space; "?" stands for a space inside a name.
    lines = ["Files: " + "\n ".join(sorted(path.replace(" ", "?") for path in paths)), "Copyright: " + "\n           ".join(copyright_holders),
             "License: " + licence]
    lines.append("Comment: " + "\n ".join(comment.splitlines()))
    return "\n".join(lines)


def licence_stanza(name, text):
    body = "\n".join(" " + (line.rstrip() or ".") for line in text.strip("\n").splitlines())
    return f"License: {name}\n{body}"


# Pictures drawn for Playroom alone are covered by "Files: *"; only those with other authors are listed.
def pictures(root):
    fluent, ours_with_fluent_shapes = [], []
    for item in json.loads((root / "content/manifest.json").read_text())["pictures"]["items"]:
        if "source" not in item:
            continue
        outputs = [CONTENT + item[key] for key in ("output", "shadow") if key in item]
        if item["source"].startswith("fluent/"):
            fluent += outputs
        elif "fluent-emoji-flat" in (root / "content/sources" / item["source"]).read_text():
            ours_with_fluent_shapes += outputs
    return fluent, ours_with_fluent_shapes


SPDX_TO_DEBIAN = {"GPL-2.0-or-later": "GPL-2+", "GPL-3.0-or-later": "GPL-3+"}


# Each package the recordings come from has a paragraph in CREDITS.md: "From the Debian package `NAME`
# VERSION (TITLE, Copyright HOLDERS), LICENCE: ..." followed by the table of clips taken from it.
def recordings(credits):
    recorded = credits.split("### Recorded animal sounds", 1)[-1].split("### Synthesised sounds", 1)[0]
    packages = []
    for block in recorded.split("From the Debian package ")[1:]:
        header = re.match(r"`([^`]+)` (\S+) \((.+?), Copyright (.+?)\), ([A-Za-z0-9.-]+):", " ".join(block.split()))
        if header is None:
            sys.exit("copyright: a recordings paragraph of CREDITS.md does not name its package, copyright and licence")
        name, version, title, holders, spdx = header.groups()
        if spdx not in SPDX_TO_DEBIAN:
            sys.exit(f"copyright: no Debian name for the licence {spdx} of {name}")
        clips = re.findall(r"^\| `([a-z_/]+\.ogg)` \| `recordings/", block, re.MULTILINE)
        packages.append(([CONTENT + clip for clip in clips], f"{holders} ({title})", SPDX_TO_DEBIAN[spdx],
                         f"Recordings from the Debian package {name} {version}, cut, cleaned, resampled\n"
                         "and loudness-matched."))
    return packages


def synthesised(credits):
    made = credits.split("### Synthesised sounds", 1)[-1].split("###", 1)[0]
    if "`sfx/`" not in made:
        sys.exit("copyright: CREDITS.md no longer says that sfx/ is made by the content tool")
    return [CONTENT + p for p in re.findall(r"`([a-z_]+/[a-z_]+\.ogg)`", made)] + [CONTENT + "sfx/*"]


def main():
    root = Path(sys.argv[1])
    licences = root / "content/LICENSES"
    fluent, ours_with_fluent_shapes = pictures(root)
    credits = (root / "content/CREDITS.md").read_text()
    stanzas = [
        "Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/\n"
        "Upstream-Name: Playroom\n"
        "Comment: The content's sources and the full record of where each file came from are in the source\n"
        " archive: content/CREDITS.md, content/manifest.json and content/sources/.",
        files_stanza(["*"], ["2026 the Playroom developers"], "GPL-3+",
                     "The game, and the pictures drawn for it (content/sources/custom, content/sources/shapes)."),
        files_stanza([CONTENT + "*/*.ogg"], ["2003 Carnegie Mellon University",
                                             "2001-2010 Nagoya Institute of Technology"], "festvox-us-slt-hts",
                     "Speech synthesised with Festival and the voice festvox-us-slt-hts, then trimmed and\n"
                     "loudness-matched with SoX."),
        *(files_stanza(clips, [holders], licence, comment) for clips, holders, licence, comment in recordings(credits)),
        files_stanza(synthesised(credits), ["2026 the Playroom developers"], "GPL-3+",
                     "Synthesised with SoX by the content tool, from no third-party material."),
        files_stanza(fluent, ["Microsoft Corporation"], "MIT",
                     "Fluent Emoji Flat icons (npm package @iconify-json/fluent-emoji-flat 1.2.6), trimmed,\n"
                     "scaled and in places recoloured as content/manifest.json says."),
        files_stanza(ours_with_fluent_shapes, ["2026 the Playroom developers", "Microsoft Corporation"],
                     "GPL-3+ and MIT",
                     "Drawn for Playroom, reusing shapes of Fluent Emoji Flat icons, which stay MIT; each\n"
                     "drawing's first comment names the icons."),
        files_stanza([CONTENT + "fonts/Andika-Bold.ttf"], ["SIL International"], "OFL-1.1",
                     'Andika from the Debian package fonts-sil-andika 6.101-2, unchanged. Reserved Font\n'
                     'Names "Andika" and "SIL".'),
        (root / "packaging/deb/copyright-libraries").read_text().strip("\n"),
        licence_stanza("GPL-3+", "On Debian systems the full text of the GNU General Public License version 3 is in\n"
                                 "/usr/share/common-licenses/GPL-3."),
        licence_stanza("GPL-2+", "On Debian systems the full text of the GNU General Public License version 2 is in\n"
                                 "/usr/share/common-licenses/GPL-2."),
        licence_stanza("MIT", "\n".join(line for line in (licences / "FluentEmoji-MIT.txt").read_text().splitlines()
                                        if not line.startswith("Copyright") and line != "MIT License")),
        licence_stanza("OFL-1.1", (licences / "Andika-OFL-1.1.txt").read_text()),
        licence_stanza("festvox-us-slt-hts", (licences / "festvox-us-slt-hts.txt").read_text()),
    ]
    print("\n\n".join(stanzas))


if __name__ == "__main__":
    main()
