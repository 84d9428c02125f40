#!/usr/bin/python3
"""Cuts the CJK fallback fonts out of Noto Sans CJK: one face per language, holding only the characters that
language's texts use and DejaVu Sans (the built-in font) lacks, with TrueType outlines.

Reads every LocalizationStorage under assets/ and the languages' own names in LocalizationService.cs, so run it
again whenever a Chinese, Japanese or Korean text changes; the data check fails while a character is missing.

Needs the Debian packages fonts-noto-cjk and python3-fonttools:  assets/fonts/make-cjk-subsets.py
"""

import json
import re
import sys
from pathlib import Path

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTFont, newTable

COLLECTION = Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
ROOT = Path(__file__).resolve().parents[2]
ASSETS = ROOT / "assets"
FONTS = ASSETS / "fonts"
NAMES = ROOT / "framework" / "localization" / "LocalizationService.cs"

# Language code -> (text field, face in the collection, file written). Han characters differ in shape between the
# regions (注 and 意 are drawn one way in Japan and another in China), so each language gets its own face.
LANGUAGES = {
    "JA": ("textJA", "Noto Sans CJK JP", "NotoSansCJK-JP-Subset.ttf"),
    "KO": ("textKO", "Noto Sans CJK KR", "NotoSansCJK-KR-Subset.ttf"),
    "ZHS": ("textZHS", "Noto Sans CJK SC", "NotoSansCJK-SC-Subset.ttf"),
    "ZHT": ("textZHT", "Noto Sans CJK TC", "NotoSansCJK-TC-Subset.ttf"),
}


def strip_comments(text):
    """The JSON of text without its // and /* */ comments (those inside strings stay)."""
    out, i, n = [], 0, len(text)
    while i < n:
        c = text[i]
        if c == '"':
            j = i + 1
            while j < n and text[j] != '"':
                j += 2 if text[j] == "\\" else 1
            out.append(text[i:j + 1])
            i = j + 1
        elif text.startswith("//", i):
            while i < n and text[i] != "\n":
                i += 1
        elif text.startswith("/*", i):
            i = text.index("*/", i) + 2
        else:
            out.append(c)
            i += 1
    return "".join(out)


def table_texts(field):
    """Every text of field in the localization tables under assets/."""
    texts = []
    for path in sorted(ASSETS.rglob("*.json")):
        data = json.loads(re.sub(r",(\s*[\]}])", r"\1", strip_comments(path.read_text(encoding="utf-8"))))
        for entry in data if isinstance(data, list) else [data]:
            if isinstance(entry, dict) and entry.get("$type") == "LocalizationStorage":
                texts += [element.get(field) or "" for element in entry.get("localizations") or []]
    return texts


def own_name(language):
    """The language's own name as the game shows it (LocalizationService.GetLanguageText)."""
    match = re.search(r"Language\." + language + r' => "([^"]*)"', NAMES.read_text(encoding="utf-8"))
    if match is None:
        sys.exit(f"{NAMES} gives no name for {language}")
    return match.group(1)


def face(name):
    for number in range(64):
        font = TTFont(COLLECTION, fontNumber=number, recalcTimestamp=False)
        if font["name"].getDebugName(1) == name:
            return font
    sys.exit(f"{COLLECTION} has no face {name}")


def to_truetype(font):
    """Replaces the font's cubic (CFF) outlines with quadratic TrueType ones, which every rasteriser reads."""
    order = font.getGlyphOrder()
    glyphs = font.getGlyphSet()
    outlines = {}
    for name in order:
        pen = TTGlyphPen(None)
        glyphs[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        outlines[name] = pen.glyph()
    for tag in ("CFF ", "VORG"):
        if tag in font:
            del font[tag]
    font["loca"] = newTable("loca")
    glyf = font["glyf"] = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = outlines
    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ("maxZones",):
        setattr(maxp, field, 1)
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs", "maxStackElements",
                  "maxSizeOfInstructions", "maxComponentElements", "maxComponentDepth"):
        setattr(maxp, field, 0)
    font["head"].glyphDataFormat = 0
    post = font["post"]
    post.formatType = 3.0
    font.sfntVersion = "\0\1\0\0"


def main():
    built = TTFont(FONTS / "DejaVuSans.ttf").getBestCmap()
    for language, (field, face_name, file_name) in LANGUAGES.items():
        texts = table_texts(field) + [own_name(language)]
        wanted = sorted({c for text in texts for c in text + text.upper()
                         if ord(c) >= 0x20 and ord(c) not in built and not c.isspace()})
        font = face(face_name)
        options = subset.Options()
        options.layout_features = []
        options.hinting = False
        options.desubroutinize = True
        options.notdef_outline = True
        options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 7, 13, 14]
        options.drop_tables += ["VORG", "vhea", "vmtx", "GSUB", "GPOS", "GDEF", "BASE"]
        subsetter = subset.Subsetter(options)
        subsetter.populate(unicodes=[ord(c) for c in wanted])
        subsetter.subset(font)
        to_truetype(font)
        target = FONTS / file_name
        font.save(target)
        print(f"{target.relative_to(ROOT)}: {len(wanted)} characters, {target.stat().st_size} bytes: {''.join(wanted)}")


if __name__ == "__main__":
    main()
