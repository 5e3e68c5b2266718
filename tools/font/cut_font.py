#!/usr/bin/env python3
"""Cuts the game's fonts from Debian's Noto Sans CJK (package fonts-noto-cjk).

  Fonts/NotoSansCJKsc-Bold-Game.ttf   Simplified Chinese face: ASCII, Latin-1, punctuation and
                                      symbols, kana, GB2312 level 1, what the date and number
                                      formats write in the language columns' cultures, every
                                      character of the built-in string tables and every character
                                      of the texts written in the program's code (string literals
                                      under src/)
  new.ttf                             the same face cut to Latin text only (the non-Chinese UI font)

The collection's CFF outlines are converted to TrueType outlines so that every TTF reader
(stb_truetype included) loads the result. Characters the CJK face lacks (Thai) are taken from
Noto Sans Thai Bold (package fonts-noto-core), and the thin spaces of the formats from Noto Sans
Bold, same design family and units per em; the cut stops with the list when a needed character is
in no face. Run with Debian's python3 after
  apt-get install fonts-noto-cjk fonts-noto-core fonttools
"""
import glob
import os
import re
import sys

from fontTools.ttLib import TTCollection, TTFont, newTable
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.recordingPen import DecomposingRecordingPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools import subset

HERE = os.path.dirname(os.path.abspath(__file__))
RES = os.path.join(HERE, "..", "..", "content", "Resources")
SRC = os.path.join(HERE, "..", "..", "src")
SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
FACE = "Noto Sans CJK SC"
SUPPLEMENTS = ["/usr/share/fonts/truetype/noto/NotoSansThai-Bold.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"]

LATIN = list(range(0x20, 0x7F)) + list(range(0xA0, 0x100))
SYMBOLS = (list(range(0x2010, 0x2028)) + list(range(0x2030, 0x205F)) + list(range(0x2190, 0x2194)) +
           [0x20AC, 0x2116, 0x2122, 0x2160, 0x2161, 0x2162, 0x221E, 0x2264, 0x2265, 0x2460, 0x2461, 0x2462,
            0x25A0, 0x25A1, 0x25B2, 0x25B3, 0x25BC, 0x25BD, 0x25C6, 0x25C7, 0x25CB, 0x25CF, 0x2605, 0x2606,
            0x2640, 0x2642, 0x2660, 0x2663, 0x2665, 0x2666, 0x2661, 0x266A, 0x2713, 0x2714, 0x2715, 0x00D7,
            0x00F7, 0x3000] +
           list(range(0x3001, 0x3040)) + list(range(0x3041, 0x3097)) + list(range(0x30A0, 0x3100)) +
           list(range(0xFF01, 0xFF5F)) + list(range(0xFFE0, 0xFFE7)))


# What .NET's culture formats write beyond the above, in the cultures of the string table's language columns
# (en-US, zh-CN, ja-JP, pt-BR, ko-KR, id-ID, th-TH, fil-PH, vi-VN, ms-MY, es-MX): the narrow no-break space
# before AM/PM and the Korean AM/PM of the general date and time format (the withdrawal record's order time).
# FontCoverageTests formats them in each culture and names any character missing here.
FORMATS = [0x202F, 0x2009] + [ord(ch) for ch in "오전오후"]


def gb2312_level1():
    out = []
    for hi in range(0xB0, 0xD8):
        for lo in range(0xA1, 0xFF):
            try:
                out.append(ord(bytes([hi, lo]).decode("gb2312")))
            except UnicodeDecodeError:
                pass
    return out


def table_chars():
    chars = set()
    for pattern in ("*.csv", "Lang/*.json", "Lang/name/*.json"):
        for path in glob.glob(os.path.join(RES, pattern)):
            with open(path, encoding="utf-8") as f:
                chars.update(ord(ch) for ch in f.read() if ord(ch) >= 0x20)
    return chars


# A C# string literal on one line (regular, verbatim or interpolated); log lines and comments are skipped.
LITERAL = re.compile(r'"(?:[^"\\\n]|\\.)*"')


def code_chars():
    chars = set()
    for path in glob.glob(os.path.join(SRC, "**", "*.cs"), recursive=True):
        with open(path, encoding="utf-8") as f:
            for line in f:
                if line.lstrip().startswith("//") or "Log." in line:
                    continue
                for literal in LITERAL.findall(line):
                    chars.update(ord(ch) for ch in literal if ord(ch) >= 0x80)
    return chars


def face_from_collection():
    ttc = TTCollection(SOURCE)
    for font in ttc.fonts:
        if font["name"].getDebugName(1) == FACE:
            return font
    sys.exit(f"{FACE} not found in {SOURCE}")


def to_truetype(font):
    """Replaces the CFF outlines with quadratic TrueType outlines."""
    order = font.getGlyphOrder()
    glyphs = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyphs)
        glyphs[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    del font["CFF "]
    if "VORG" in font:
        del font["VORG"]
    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for attr in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                 "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, attr, 0)
    maxp.maxZones = 1
    font["head"].indexToLocFormat = 0
    font["head"].glyphDataFormat = 0
    post = font["post"]
    post.formatType = 2.0
    post.extraNames = []
    post.mapping = {}
    post.glyphOrder = order
    font.sfntVersion = "\x00\x01\x00\x00"
    font.recalcBBoxes = True


def add_glyphs(font, path, codepoints):
    """Copies the glyphs of the codepoints that the face at path has into font (outlines decomposed, no
    layout); returns the codepoints it added."""
    if not os.path.exists(path):
        sys.exit(f"{path} not found (apt-get install fonts-noto-core)")
    source = TTFont(path)
    if source["head"].unitsPerEm != font["head"].unitsPerEm:
        sys.exit(f"{path}: {source['head'].unitsPerEm} units per em, the CJK face has {font['head'].unitsPerEm}")
    source_cmap, source_glyphs = source.getBestCmap(), source.getGlyphSet()
    order = list(font.getGlyphOrder())
    glyf, hmtx = font["glyf"], font["hmtx"]
    vmtx = font["vmtx"] if "vmtx" in font else None
    ascender = font["OS/2"].sTypoAscender
    added = []
    for cp in sorted(codepoints):
        name = source_cmap.get(cp)
        if name is None:
            continue
        new = name if name not in glyf.glyphs else name + ".sup"
        recording = DecomposingRecordingPen(source_glyphs)
        source_glyphs[name].draw(recording)
        pen = TTGlyphPen(None)
        recording.replay(pen)
        glyph = pen.glyph()
        glyph.recalcBounds(glyf)
        glyf.glyphs[new] = glyph
        order.append(new)
        has_outline = glyph.numberOfContours != 0
        hmtx.metrics[new] = (source["hmtx"][name][0], glyph.xMin if has_outline else 0)
        if vmtx is not None:
            vmtx.metrics[new] = (font["head"].unitsPerEm, ascender - glyph.yMax if has_outline else 0)
        for table in font["cmap"].tables:
            if table.isUnicode() and (cp <= 0xFFFF or table.format in (12, 13)):
                table.cmap[cp] = new
        added.append(cp)
    font.setGlyphOrder(order)
    glyf.glyphOrder = order
    font["post"].glyphOrder = order
    return added


def cut(codepoints, out_path, supplement=False):
    font = face_from_collection()
    opts = subset.Options()
    opts.layout_features = ["kern", "liga"]
    opts.name_IDs = ["*"]
    opts.hinting = False
    opts.notdef_outline = True
    sub = subset.Subsetter(opts)
    sub.populate(unicodes=sorted(codepoints))
    sub.subset(font)
    to_truetype(font)
    if supplement:
        missing = (table_chars() | code_chars() | set(FORMATS)) - set(font.getBestCmap())
        for path in SUPPLEMENTS:
            missing -= set(add_glyphs(font, path, missing))
        if missing:
            sys.exit("no face has glyphs for " + " ".join(f"U+{cp:04X} {chr(cp)}" for cp in sorted(missing)))
    font.recalcTimestamp = False  # keep the source face's dates: same input, same file
    os.makedirs(os.path.dirname(out_path), exist_ok=True)
    font.save(out_path)
    print(f"{os.path.relpath(out_path, RES)}: {len(font.getGlyphOrder())} glyphs, {os.path.getsize(out_path)} bytes")


def main():
    full = set(LATIN) | set(SYMBOLS) | set(FORMATS) | set(gb2312_level1()) | table_chars() | code_chars()
    cut(full, os.path.join(RES, "Fonts", "NotoSansCJKsc-Bold-Game.ttf"), supplement=True)
    cut(set(LATIN) | set(range(0x2010, 0x2028)) | {0x2605, 0x2606, 0x2713, 0x2665, 0x20AC},
        os.path.join(RES, "new.ttf"))


if __name__ == "__main__":
    main()
