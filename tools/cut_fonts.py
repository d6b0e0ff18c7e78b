#!/usr/bin/python3
"""Cuts the game's fonts from Debian's Noto fonts, keeping only the characters the texts use.

Run by hand from the repository root with Debian's Python whenever a language file changes:
    apt-get install -y fonts-noto-core fonts-noto-cjk python3-fonttools
    /usr/bin/python3 tools/cut_fonts.py
Reads every language file in src/Content/Assets/Languages/, and for each font that a file names
in "Font" or "DlgFont" writes src/Content/Assets/Fonts/<name>.ttf (TrueType outlines) or
<name>.otf (CFF outlines, the CJK faces) holding every character of the files that name it,
printable ASCII and a few punctuation marks. Also writes OFL.txt, the licence of the fonts.
A character that the source font cannot draw stops the run with the file and the character.
"""

import os
import sys
import tempfile

from fontTools import subset
from fontTools.merge import Merger
from fontTools.ttLib import TTCollection, TTFont

REPO = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
LANGUAGES = os.path.join(REPO, "src", "Content", "Assets", "Languages")
FONTS = os.path.join(REPO, "src", "Content", "Assets", "Fonts")

NOTO = "/usr/share/fonts/truetype/noto"
CJK = "/usr/share/fonts/opentype/noto"
CJK_COPYRIGHT = "/usr/share/doc/fonts-noto-cjk/copyright"

# Characters every font carries, so numbers, versions and player-facing punctuation built at run
# time ("HP: 40", "2/5", "+250", "60%", "…") never fall outside the subset.
ALWAYS = "".join(chr(c) for c in range(0x20, 0x7F)) + "\u00a0\u00b7\u00d7\u2013\u2014\u2018\u2019\u201c\u201d\u2022\u2026"
# Full-width punctuation the CJK texts may grow into.
CJK_ALWAYS = "、。「」『』（）！？：；～・ー【】〜"


class Face:
    """One face of a font file; index picks the face inside a collection (.ttc)."""

    def __init__(self, path, index=None):
        self.path = path
        self.index = index

    def load(self):
        if self.index is None:
            return TTFont(self.path, lazy=False)
        return TTCollection(self.path, lazy=False).fonts[self.index]


# Each output font: the faces it is cut from (the first face that has a character wins) and the
# characters it always holds beyond the texts. Layout tables are dropped: the game's text loop
# places glyphs (Thai marks included) from the outlines and advances alone.
RECIPES = {
    "Latin": ([Face(f"{NOTO}/NotoSans-Regular.ttf")], ALWAYS),
    "Latin Bold": ([Face(f"{NOTO}/NotoSans-Bold.ttf")], ALWAYS),
    "Thai": ([Face(f"{NOTO}/NotoSansThai-Regular.ttf"), Face(f"{NOTO}/NotoSans-Regular.ttf")], ALWAYS),
    "Thai Bold": ([Face(f"{NOTO}/NotoSansThai-Bold.ttf"), Face(f"{NOTO}/NotoSans-Bold.ttf")], ALWAYS),
    "Japanese": ([Face(f"{CJK}/NotoSansCJK-Regular.ttc", 0)], ALWAYS + CJK_ALWAYS),
    "Japanese Bold": ([Face(f"{CJK}/NotoSansCJK-Bold.ttc", 0)], ALWAYS + CJK_ALWAYS),
    "Korean": ([Face(f"{CJK}/NotoSansCJK-Regular.ttc", 1)], ALWAYS + CJK_ALWAYS),
    "Korean Bold": ([Face(f"{CJK}/NotoSansCJK-Bold.ttc", 1)], ALWAYS + CJK_ALWAYS),
    "Simplified Chinese": ([Face(f"{CJK}/NotoSansCJK-Regular.ttc", 2)], ALWAYS + CJK_ALWAYS),
    "Simplified Chinese Bold": ([Face(f"{CJK}/NotoSansCJK-Bold.ttc", 2)], ALWAYS + CJK_ALWAYS),
    "Traditional Chinese": ([Face(f"{CJK}/NotoSansCJK-Regular.ttc", 3)], ALWAYS + CJK_ALWAYS),
    "Traditional Chinese Bold": ([Face(f"{CJK}/NotoSansCJK-Bold.ttc", 3)], ALWAYS + CJK_ALWAYS),
}


def read_language(path):
    """The entries of a language file, read the way the game reads them, and its characters."""
    entries = {}
    with open(path, "rb") as fh:
        data = fh.read()
    if data.startswith(b"\xef\xbb\xbf"):
        sys.exit(f"{path}: starts with a byte-order mark")
    text = data.decode("utf-8")
    for line in text.replace("\r", "\n").split("\n"):
        line = line.lstrip("".join(chr(c) for c in range(32)))
        key, sep, value = line.partition("=")
        if sep and key and value:
            entries[key.strip()] = value.strip()
    shown = {ch for ch in text.replace("\\n", "\n") if ord(ch) >= 32}
    return entries, shown


def needed_characters():
    """Font name -> (characters the texts need, names of the files that need them)."""
    needs = {}
    for name in sorted(os.listdir(LANGUAGES)):
        if not name.endswith(".txt"):
            continue
        entries, chars = read_language(os.path.join(LANGUAGES, name))
        for key in ("Font", "DlgFont"):
            font = entries.get(key)
            if font is None:
                sys.exit(f"{name}: no {key} entry")
            if font not in RECIPES:
                sys.exit(f"{name}: {key} names {font!r}, which has no recipe here")
            wanted, files = needs.setdefault(font, (set(), set()))
            wanted |= chars
            files.add(name)
    return needs


def subset_options():
    options = subset.Options()
    options.hinting = False
    options.notdef_outline = True
    options.glyph_names = False
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 13, 14]
    options.name_languages = [0x409]
    options.layout_features = []
    options.drop_tables += ["DSIG", "VORG", "GSUB", "GPOS", "GDEF", "BASE", "JSTF"]
    return options


def cut_face(face, chars):
    font = face.load()
    subsetter = subset.Subsetter(subset_options())
    subsetter.populate(unicodes=sorted(ord(c) for c in chars))
    subsetter.subset(font)
    font.recalcTimestamp = False
    return font


def cut(name, text_chars, files):
    faces, always = RECIPES[name]
    remaining = set(text_chars) | set(always)
    parts = []
    for face in faces:
        cmap = face.load().getBestCmap()
        here = {c for c in remaining if ord(c) in cmap}
        if here:
            parts.append(cut_face(face, here))
            remaining -= here
    missing = sorted(c for c in remaining if c in text_chars)
    if missing:
        listed = ", ".join(f"U+{ord(c):04X} {c!r}" for c in missing)
        sys.exit(f"{name} (named by {', '.join(sorted(files))}) cannot draw: {listed}")

    if len(parts) == 1:
        font = parts[0]
    else:
        with tempfile.TemporaryDirectory() as tmp:
            paths = []
            for i, part in enumerate(parts):
                paths.append(os.path.join(tmp, f"part{i}.ttf"))
                part.save(paths[-1])
            font = Merger().merge(paths)
        font["head"].created = parts[0]["head"].created
        font["head"].modified = parts[0]["head"].modified

    extension = ".otf" if "CFF " in font else ".ttf"
    out = os.path.join(FONTS, name + extension)
    for stale in (".otf", ".ttf"):
        if stale != extension and os.path.exists(os.path.join(FONTS, name + stale)):
            os.remove(os.path.join(FONTS, name + stale))
    font.recalcTimestamp = False  # so re-running on unchanged texts leaves the files as they are
    font.save(out)
    print(f"{os.path.basename(out)}: {len(text_chars)} characters from {len(files)} file(s), {os.path.getsize(out)} bytes")


def licence_text():
    """The OFL 1.1 text as Debian ships it: the indented licence stanza of the CJK copyright file."""
    with open(CJK_COPYRIGHT, encoding="utf-8") as fh:
        lines = fh.read().split("\n")
    start = next(i for i, line in enumerate(lines)
                 if line == "License: SIL-1.1" and lines[i + 1].startswith(" "))
    body = []
    for line in lines[start + 1:]:
        if not line.startswith(" "):
            break
        body.append("" if line == " ." else line[1:])
    return "\n".join(body).strip("\n")


def write_licence():
    """OFL.txt: the copyright notice of every source face, then the licence."""
    notices = []
    for name, (faces, _) in sorted(RECIPES.items()):
        for face in faces:
            font = face.load()
            notice = f"{font['name'].getDebugName(4)}: {font['name'].getDebugName(0)}"
            if notice not in notices:
                notices.append(notice)
    header = ["The fonts in this folder are subsets of these fonts, under the SIL Open Font License, Version 1.1:", ""]
    header += notices + [""]
    with open(os.path.join(FONTS, "OFL.txt"), "w", encoding="utf-8", newline="\n") as fh:
        fh.write("\n".join(header) + "\n" + licence_text() + "\n")


def main():
    os.makedirs(FONTS, exist_ok=True)
    for name, (chars, files) in sorted(needed_characters().items()):
        cut(name, chars, files)
    write_licence()


if __name__ == "__main__":
    main()
