#!/usr/bin/python3
"""Builds the game's CJK font subset.

Takes the face "Noto Sans CJK SC" (by family name) out of Debian's NotoSansCJK-Regular.ttc and keeps only the
characters the game can show: every character of every string in content/ JSON files, the non-ASCII characters
of the C# sources under src/ and tools/, printable ASCII and the full-width punctuation listed below. Writes
content/fonts/NotoSansSC-Subset.otf and content/fonts/OFL.txt.

Needs Debian's python3 with fonts-noto-cjk and python3-fonttools (a developer's machine only):
    sudo apt-get install fonts-noto-cjk python3-fonttools
    /usr/bin/python3 tools/FontSubset/subset_font.py
Rerun it after every change that adds text.
"""

import json
import pathlib
import re
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

FAMILY = "Noto Sans CJK SC"
COLLECTION = pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
DEBIAN_COPYRIGHT = pathlib.Path("/usr/share/doc/fonts-noto-cjk/copyright")
OUTPUT_NAME = "NotoSansSC-Subset.otf"
PUNCTUATION = "，。！？：；、（）《》“”…—·×％¥"

ROOT = pathlib.Path(__file__).resolve().parents[2]


def json_strings(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for key, item in value.items():
            yield key
            yield from json_strings(item)
    elif isinstance(value, list):
        for item in value:
            yield from json_strings(item)


def wanted_characters():
    chars = {chr(c) for c in range(0x20, 0x7F)}
    chars.update(PUNCTUATION)
    for path in sorted((ROOT / "content").rglob("*.json")):
        with path.open(encoding="utf-8") as f:
            for text in json_strings(json.load(f)):
                chars.update(text)
    for folder in ("src", "tools"):
        for path in sorted((ROOT / folder).rglob("*.cs")):
            if any(part in ("bin", "obj") for part in path.parts):
                continue
            chars.update(c for c in path.read_text(encoding="utf-8") if ord(c) > 0x7F)
    return {c for c in chars if c.isprintable() or c == " "}


def find_face(collection):
    for font in collection.fonts:
        names = font["name"]
        family = names.getName(1, 3, 1, 0x409) or names.getName(1, 1, 0, 0)
        if family is not None and str(family) == FAMILY:
            return font
    sys.exit(f"no face named {FAMILY!r} in {COLLECTION}")


def licence_text(font):
    text = DEBIAN_COPYRIGHT.read_text(encoding="utf-8")
    match = re.search(r"^License: SIL-1\.1\n((?: .*\n?)+)", text, re.MULTILINE)
    if not match:
        sys.exit(f"no SIL Open Font License text in {DEBIAN_COPYRIGHT}")
    body = "\n".join("" if line.strip() == "." else line[1:] for line in match.group(1).splitlines())
    notice = str(font["name"].getName(0, 3, 1, 0x409) or "Copyright Google LLC")
    return f"{FAMILY}, subset for this game.\n{notice}\n\n{body.strip()}\n"


def main():
    if not COLLECTION.exists():
        sys.exit(f"{COLLECTION} is missing: apt-get install fonts-noto-cjk")
    chars = wanted_characters()
    face = find_face(TTCollection(str(COLLECTION)))
    cmap = face.getBestCmap()
    missing = sorted(c for c in chars if ord(c) not in cmap and c != " ")
    if missing:
        print("characters the face lacks (they stay missing): " + "".join(missing), file=sys.stderr)

    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    options.desubroutinize = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in chars])
    subsetter.subset(face)

    out = ROOT / "content" / "fonts"
    out.mkdir(parents=True, exist_ok=True)
    face.save(str(out / OUTPUT_NAME))
    (out / "OFL.txt").write_text(licence_text(face), encoding="utf-8")
    print(f"{len(chars)} characters -> {out / OUTPUT_NAME} ({(out / OUTPUT_NAME).stat().st_size} bytes)")


if __name__ == "__main__":
    main()
