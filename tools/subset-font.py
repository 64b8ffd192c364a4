#!/usr/bin/python3
"""Makes the bundled text font: a subset of LXGW WenKai Regular holding every character the game can show.

Characters kept: printable ASCII, common full-width punctuation, and every non-ASCII character in the
C# sources of the game and the desktop host (string literals, identifiers shown to players, and, to keep
the rule simple, comments too). The desktop tests apply the same rule and fail when the font misses one.

Run with Debian's interpreter, which has fontTools (python3-fonttools):
    /usr/bin/python3 tools/subset-font.py
"""
import argparse
import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

ROOT = pathlib.Path(__file__).resolve().parent.parent
SOURCE_DIRS = ["src/KeloRescue.Game", "src/KeloRescue.Desktop"]
DEFAULT_FONT = "/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Regular.ttf"
OUTPUT = ROOT / "assets/fonts/KeloRescue-WenKai.ttf"
PUNCTUATION = "，。：！？“”‘’（）【】、…—％＋"
# The licence reserves these names: a modified font (a subset is one) must not carry them.
FAMILY = "KeloRescue WenKai"
POSTSCRIPT = "KeloRescue-WenKai"


def source_characters():
    chars = set()
    for folder in SOURCE_DIRS:
        for path in sorted((ROOT / folder).rglob("*.cs")):
            if {"bin", "obj"} & set(path.relative_to(ROOT).parts):
                continue
            text = path.read_text(encoding="utf-8-sig")
            chars.update(c for c in text if ord(c) >= 0x80 and c != "\ufeff")
    return chars


def wanted_characters():
    chars = {chr(c) for c in range(0x20, 0x7F)}
    chars.update(PUNCTUATION)
    chars.update(source_characters())
    return chars


def rename(font):
    names = font["name"]
    for record in list(names.names):
        if record.nameID in (1, 16):
            names.setName(FAMILY, record.nameID, record.platformID, record.platEncID, record.langID)
        elif record.nameID in (3, 4):
            names.setName(f"{FAMILY} Regular" if record.nameID == 4 else f"{FAMILY}:subset",
                          record.nameID, record.platformID, record.platEncID, record.langID)
        elif record.nameID == 6:
            names.setName(POSTSCRIPT, record.nameID, record.platformID, record.platEncID, record.langID)
    if "CFF " in font:
        font["CFF "].cff.fontNames = [POSTSCRIPT]


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--font", default=DEFAULT_FONT, help="the full LXGW WenKai Regular TTF")
    parser.add_argument("--output", default=str(OUTPUT))
    args = parser.parse_args()

    wanted = wanted_characters()
    full = TTFont(args.font, lazy=True)
    cmap = full.getBestCmap()
    missing = sorted(c for c in wanted if ord(c) not in cmap)
    if missing:
        print("the source font lacks: " + " ".join(f"{c} U+{ord(c):04X}" for c in missing), file=sys.stderr)

    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.recalc_timestamp = False
    font = subset.load_font(args.font, options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in wanted])
    subsetter.subset(font)
    rename(font)
    font.save(args.output, reorderTables=True)
    size = pathlib.Path(args.output).stat().st_size
    print(f"{args.output}: {len(wanted) - len(missing)} characters, {size // 1024} KB")
    return 1 if missing else 0


if __name__ == "__main__":
    sys.exit(main())
