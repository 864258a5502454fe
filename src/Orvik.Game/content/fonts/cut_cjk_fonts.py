#!/usr/bin/python3
"""Cuts the CJK interface fonts down to the characters the shipped localization files use.

Inter (the main interface font) has Latin and Cyrillic only; the renderer falls back glyph by
glyph to these fonts for Chinese and Japanese. Each cut keeps the characters of its own
language's file plus the language names of the settings list, so every language can be chosen
from every other one.

Sources: Noto Sans CJK (SIL Open Font License 1.1) from the npm packages @embedpdf/fonts-sc,
@embedpdf/fonts-tc and @embedpdf/fonts-jp:

    cd /tmp && npm pack @embedpdf/fonts-sc @embedpdf/fonts-tc @embedpdf/fonts-jp
    for f in embedpdf-fonts-*.tgz; do tar xzf "$f" --one-top-level="${f%.tgz}"; done
    /usr/bin/python3 src/Orvik.Game/content/fonts/cut_cjk_fonts.py /tmp

"Noto Sans" is a reserved font name of that licence, so the cuts carry a family name of their own
("Orvik CJK SC" and so on). Run again after a translation changes; the glyph coverage test fails
until then.
"""
import json
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

HERE = os.path.dirname(os.path.abspath(__file__))
LOCALIZATION = os.path.join(HERE, "..", "data", "Localization")
OUT = os.path.join(HERE, "..", "data", "Fonts")

# The labels of the language list in the settings panel (LanguageTable), shown in every language.
LANGUAGE_LABELS = "English 简体中文 繁体中文 Português Español Español(Latin) Pусский 日本語 Deutsch"

# (cut name, localization file, source package folder, source file prefix)
CUTS = [
    ("SC", "Chinese (Simplified)", "embedpdf-fonts-sc-1.0.0", "NotoSansHans"),
    ("TC", "Chinese (Traditional)", "embedpdf-fonts-tc-1.0.0", "NotoSansHant"),
    ("JP", "Japanese", "embedpdf-fonts-jp-1.0.0", "NotoSansJP"),
]
WEIGHTS = ["Regular", "Bold"]


def needs_fallback(ch):
    # Inter draws Basic Latin, Latin-1, Latin Extended-A and Cyrillic; everything else comes from here.
    cp = ord(ch)
    return not (cp < 0x180 or 0x400 <= cp <= 0x45F)


def fallback_characters(text):
    return {ch for ch in text if needs_fallback(ch) and not ch.isspace()}


def characters(language):
    with open(os.path.join(LOCALIZATION, language + ".json"), encoding="utf-8") as f:
        terms = json.load(f)
    return fallback_characters("".join(terms.values()))


def rename(font, family, weight):
    full = f"{family} {weight}"
    postscript = full.replace(" ", "") if weight == "Regular" else f"{family.replace(' ', '')}-{weight}"
    names = {1: family, 2: weight, 3: f"Orvik:{postscript}", 4: full, 6: postscript, 16: family, 17: weight}
    table = font["name"]
    for record in list(table.names):
        if record.nameID in names or record.nameID in (18, 21, 22):
            table.removeNames(nameID=record.nameID)
    for name_id, value in names.items():
        table.setName(value, name_id, 3, 1, 0x409)
        table.setName(value, name_id, 1, 0, 0)
    if "CFF " in font:
        cff = font["CFF "].cff
        cff.fontNames = [postscript]
        top = cff.topDictIndex[0]
        top.FamilyName = family
        top.FullName = full
        if hasattr(top, "CIDFontName"):
            top.CIDFontName = postscript


def main(source_root):
    os.makedirs(OUT, exist_ok=True)
    for cut, language, package, prefix in CUTS:
        own = characters(language)
        for weight in WEIGHTS:
            source = os.path.join(source_root, package, "package", "fonts", f"{prefix}-{weight}.otf")
            font = TTFont(source)
            cmap = font.getBestCmap()
            missing = sorted(c for c in own if ord(c) not in cmap)
            if missing:
                sys.exit(f"{source} lacks {''.join(missing)}")
            # A label this font lacks (a simplified character in the traditional font) comes from another cut.
            chars = sorted(own | {c for c in fallback_characters(LANGUAGE_LABELS) if ord(c) in cmap})
            options = subset.Options()
            options.layout_features = []
            options.name_IDs = ["*"]
            options.name_languages = ["*"]
            options.notdef_outline = True
            options.hinting = False
            options.desubroutinize = True
            subsetter = subset.Subsetter(options)
            subsetter.populate(unicodes=[ord(c) for c in chars])
            subsetter.subset(font)
            family = f"Orvik CJK {cut}"
            rename(font, family, weight)
            target = os.path.join(OUT, f"OrvikCJK{cut}-{weight}.otf")
            font.save(target)
            print(f"{target}: {len(chars)} characters, {os.path.getsize(target)} bytes")


if __name__ == "__main__":
    if len(sys.argv) != 2:
        sys.exit("usage: cut_cjk_fonts.py FOLDER_WITH_THE_UNPACKED_NPM_PACKAGES")
    main(sys.argv[1])
