#!/usr/bin/python3
"""Cuts the bundled CJK font down to the characters the game's texts use.

Reads every string in every JSON file under content/ (the language tables, scenes and templates),
keeps those characters plus printable ASCII and Latin-1 from Droid Sans Fallback (Debian package
fonts-droid-fallback, Apache 2.0) with fontTools' subsetter (package python3-fonttools), and
writes content/Font/CN.ttf and content/Font/TC.ttf. Run it again whenever a text changes; the
test suite says when a character is missing. The game never needs this tool.
"""
import json
import pathlib
import re
import shutil
import sys

from fontTools import subset

SOURCE = pathlib.Path("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf")
ROOT = pathlib.Path(__file__).resolve().parent.parent
CONTENT = ROOT / "content"


def strings(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for v in value.values():
            yield from strings(v)
    elif isinstance(value, list):
        for v in value:
            yield from strings(v)


def load_json(path):
    text = path.read_text(encoding="utf-8")
    # Content files may carry // and /* */ comments and trailing commas.
    text = re.sub(r'("(?:\\.|[^"\\])*")|//[^\n]*|/\*.*?\*/', lambda m: m.group(1) or "", text, flags=re.S)
    text = re.sub(r",\s*([}\]])", r"\1", text)
    return json.loads(text)


def main():
    if not SOURCE.exists():
        sys.exit(f"{SOURCE} is missing: apt-get install fonts-droid-fallback")
    chars = {chr(c) for c in range(0x20, 0x7F)} | {chr(c) for c in range(0xA0, 0x100)}
    for path in sorted(CONTENT.rglob("*.json")):
        for s in strings(load_json(path)):
            chars.update(s)
    chars.discard("\n")
    out = CONTENT / "Font" / "CN.ttf"
    out.parent.mkdir(parents=True, exist_ok=True)
    options = subset.Options()
    options.hinting = False
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.notdef_outline = True
    font = subset.load_font(str(SOURCE), options)
    cutter = subset.Subsetter(options)
    cutter.populate(text="".join(sorted(chars)))
    cutter.subset(font)
    subset.save_font(font, str(out), options)
    # One cut serves both Chinese scripts; the game loads a font per language name.
    shutil.copyfile(out, CONTENT / "Font" / "TC.ttf")
    wide = sum(1 for c in chars if ord(c) > 0xFF)
    print(f"{out.relative_to(ROOT)}: {len(chars)} characters ({wide} beyond Latin-1), {out.stat().st_size} bytes")


if __name__ == "__main__":
    main()
