#!/usr/bin/python3
"""Builds assets/Fonts/LXGWWenKai-Regular-subset.ttf from the @chinese-fonts/lxgwwenkai package.

The package ships the Regular face only as unicode-range WOFF2 chunks, so each chunk is
subset to the characters we need, the pieces are merged into one glyf-outline TTF, and the
result is checked. Run through build_font.sh, which fetches the package and the tools.
"""
import argparse
import glob
import io
import os
import re
import sys

from fontTools import subset
from fontTools.ttLib import TTFont, newTable
from fontTools.ttLib.tables._c_m_a_p import CmapSubtable

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
COMMON_CHARS = os.path.join(ROOT, "tools", "font", "common_chars.txt")
OUTPUT = os.path.join(ROOT, "assets", "Fonts", "LXGWWenKai-Regular-subset.ttf")
CHUNK_GLOB = "dist/LXGWWenKai-Regular/*.woff2"
SAMPLE = "灯下归途开始游戏继续设置制作组选择章节第一章关卡音乐音效返回"
# Punctuation our texts use; the build fails if any of it is missing.
REQUIRED_PUNCTUATION = "、。，．：；？！“”‘’《》〈〉【】（）「」『』〔〕…—–·～﹏"

# Punctuation and symbols a Chinese UI text may reasonably use; whatever the font lacks is skipped.
EXTRA_RANGES = [
    (0x20, 0x7E),      # ASCII printable
    (0xA0, 0xFF),      # Latin-1: · × ÷ ° ± ©
    (0x2010, 0x2027),  # dashes, quotes, … ‥ •
    (0x2030, 0x203B),  # ‰ ′ ″ ※
    (0x2103, 0x2103),  # ℃
    (0x2160, 0x216B),  # Roman numerals Ⅰ..Ⅻ
    (0x2190, 0x2193),  # arrows
    (0x2460, 0x2473),  # circled numbers ①..⑳
    (0x25A0, 0x25CF),  # □ ■ △ ▲ ○ ● ◆
    (0x2605, 0x2606),  # ★ ☆
    (0x3000, 0x303F),  # CJK symbols and punctuation: 、。《》【】「」〇
    (0xFF01, 0xFF65),  # full-width forms: ，：；？！（）～
    (0xFFE0, 0xFFE6),  # full-width ¢ £ ¬ ￥
]

# Tables stb_truetype never reads; dropping them keeps the merge to glyf/hmtx/cmap.
DROP_TABLES = ["GSUB", "GPOS", "GDEF", "morx", "bsln", "feat", "prop", "FFTM", "vhea", "vmtx"]

GENERATED_NAME = re.compile(r"^glyph\d+$")


def gb2312_level1():
    """GB2312 level-1 hanzi (rows 16-55, 3755 characters), the common modern set."""
    chars = []
    for hi in range(0xB0, 0xD8):
        for lo in range(0xA1, 0xFF):
            try:
                chars.append(bytes([hi, lo]).decode("gb2312"))
            except UnicodeDecodeError:
                pass  # row 55 ends at 0xF9
    return chars


def write_common_chars():
    chars = gb2312_level1()
    with open(COMMON_CHARS, "w", encoding="utf-8") as f:
        f.write("# Common modern Chinese: GB2312 level 1 (bytes 0xB0A1..0xD7F9), %d characters.\n" % len(chars))
        f.write("# Regenerate with: tools/font/build_font.sh --write-common\n")
        for i in range(0, len(chars), 50):
            f.write("".join(chars[i:i + 50]) + "\n")
    print("wrote %s (%d characters)" % (os.path.relpath(COMMON_CHARS, ROOT), len(chars)))


def read_common_chars():
    with open(COMMON_CHARS, encoding="utf-8") as f:
        return {c for line in f if not line.startswith("#") for c in line if not c.isspace()}


def cs_literals(text):
    """Contents of the string and char literals of a C# file; comments are skipped."""
    out = []
    i, n = 0, len(text)
    while i < n:
        c = text[i]
        if text.startswith("//", i):
            i = text.find("\n", i)
            i = n if i < 0 else i
        elif text.startswith("/*", i):
            i = text.find("*/", i + 2)
            i = n if i < 0 else i + 2
        elif c in "$@\"'":
            j = i
            while j < n and text[j] in "$@":
                j += 1
            if j >= n or text[j] not in "\"'":
                i = j  # a $ or @ that starts no literal, e.g. @class
                continue
            quote = text[j]
            verbatim = "@" in text[i:j]
            if quote == '"' and text.startswith('"""', j):
                run = len(text[j:]) - len(text[j:].lstrip('"'))
                end = text.find('"' * run, j + run)
                end = n if end < 0 else end
                out.append(text[j + run:end])
                i = end + run
                continue
            k = j + 1
            while k < n:
                if text[k] == "\\" and not verbatim:
                    k += 2
                    continue
                if text[k] == quote:
                    if verbatim and text.startswith(quote * 2, k):
                        k += 2
                        continue
                    break
                if text[k] == "\n" and not verbatim:
                    break
                k += 1
            out.append(text[j + 1:k])
            i = k + 1
        else:
            i += 1
    return out


def game_chars():
    """Every non-ASCII character of the game's tables, templates, scenes and C# string literals."""
    found = {}
    patterns = ["assets/**/*.csv", "assets/**/*.json", "src/**/*.cs"]
    for pattern in patterns:
        for path in sorted(glob.glob(os.path.join(ROOT, pattern), recursive=True)):
            if "/bin/" in path or "/obj/" in path:
                continue
            with open(path, encoding="utf-8-sig", errors="replace") as f:
                text = f.read()
            pieces = cs_literals(text) if path.endswith(".cs") else [text]
            for piece in pieces:
                for c in piece:
                    if ord(c) > 0x7E and not c.isspace() and c != "\ufffd":
                        found.setdefault(c, os.path.relpath(path, ROOT))
    return found


def wanted_codepoints(common, scanned):
    cps = {cp for lo, hi in EXTRA_RANGES for cp in range(lo, hi + 1)}
    cps |= {ord(c) for c in common}
    cps |= {ord(c) for c in scanned}
    cps |= {ord(c) for c in SAMPLE + REQUIRED_PUNCTUATION}
    return cps


def subset_chunk(path, cps):
    # Keep the chunk's own time stamp so that rebuilds are byte for byte the same.
    font = TTFont(path, recalcTimestamp=False)
    have = set(font.getBestCmap()) & cps
    if not have:
        return None
    opts = subset.Options()
    opts.layout_features = []
    opts.drop_tables += DROP_TABLES
    opts.name_IDs = ["*"]
    opts.name_languages = ["*"]
    opts.glyph_names = True
    opts.notdef_outline = True
    opts.recalc_timestamp = False
    sub = subset.Subsetter(opts)
    sub.populate(unicodes=have)
    sub.subset(font)
    return font


def drawing(glyphs, name, metrics):
    """A glyph's outline with components resolved, plus its advance, for comparing glyphs."""
    glyph = glyphs[name]
    if glyph.isComposite():
        parts = [(drawing(glyphs, c.glyphName, metrics), c.x, c.y, c.transform if hasattr(c, "transform") else None)
                 for c in glyph.components]
        return ("composite", repr(parts), metrics[name])
    if glyph.numberOfContours == 0:
        return ("empty", metrics[name])
    return (list(glyph.coordinates), list(glyph.endPtsOfContours), list(glyph.flags), metrics[name])


def merge(chunks):
    """Joins chunks that share metrics and cover disjoint characters into one font.

    Glyph names are not unique across chunks (shared components repeat, and some chunks
    carry generated glyphNNNNN names), so a chunk's glyphs get a chunk suffix where they
    could clash. A character present in two chunks must look the same in both.
    """
    base = chunks[0][1]
    upem = base["head"].unitsPerEm
    order = [".notdef"]
    glyphs = {".notdef": base["glyf"][".notdef"]}
    metrics = {".notdef": base["hmtx"][".notdef"]}
    cmap = {}
    for index, font in chunks:
        if font["head"].unitsPerEm != upem:
            sys.exit("chunk %d has unitsPerEm %d, expected %d" % (index, font["head"].unitsPerEm, upem))
        glyf = font["glyf"]
        rename = {}
        for name in font.getGlyphOrder():
            if name == ".notdef":
                rename[name] = name
                continue
            new = name
            if new in glyphs or GENERATED_NAME.match(name):
                new = "%s.c%d" % (name, index)
            rename[name] = new
        for name, new in rename.items():
            if new == ".notdef":
                continue
            glyph = glyf[name]
            glyph.expand(glyf)
            if glyph.isComposite():
                for component in glyph.components:
                    component.glyphName = rename[component.glyphName]
            glyphs[new] = glyph
            metrics[new] = font["hmtx"][name]
            order.append(new)
        for cp, name in font.getBestCmap().items():
            if cp in cmap and drawing(glyphs, cmap[cp], metrics) != drawing(glyphs, rename[name], metrics):
                sys.exit("U+%04X differs between chunks" % cp)
            cmap.setdefault(cp, rename[name])

    base.setGlyphOrder(order)
    glyf = base["glyf"]
    glyf.glyphOrder = order
    glyf.glyphs = glyphs
    base["hmtx"].metrics = metrics
    base["maxp"].numGlyphs = len(order)
    if "loca" in base:
        del base["loca"]
    base["loca"] = newTable("loca")

    table = newTable("cmap")
    table.tableVersion = 0
    table.tables = []
    bmp = {cp: g for cp, g in cmap.items() if cp <= 0xFFFF}
    sub4 = CmapSubtable.newSubtable(4)
    sub4.platformID, sub4.platEncID, sub4.language, sub4.cmap = 3, 1, 0, bmp
    table.tables.append(sub4)
    if len(bmp) != len(cmap):
        sub12 = CmapSubtable.newSubtable(12)
        sub12.platformID, sub12.platEncID, sub12.language, sub12.cmap = 3, 10, 0, dict(cmap)
        table.tables.append(sub12)
    base["cmap"] = table

    base["post"].formatType = 3.0  # glyph names are not needed at run time
    # The web chunks lost the licence records; the font should name its licence by itself.
    base["name"].setName("This Font Software is licensed under the SIL Open Font License, Version 1.1.", 13, 3, 1, 0x409)
    base["name"].setName("https://openfontlicense.org", 14, 3, 1, 0x409)
    os2 = base["OS/2"]
    os2.usFirstCharIndex = min(min(cmap), 0xFFFF)
    os2.usLastCharIndex = min(max(cmap), 0xFFFF)
    os2.recalcUnicodeRanges(base)
    return without_unused_glyphs(base)


def without_unused_glyphs(font):
    """Drops glyphs no character reaches (left over from duplicates) and glyph names."""
    buf = io.BytesIO()
    font.save(buf)
    buf.seek(0)
    font = TTFont(buf, recalcTimestamp=False)
    opts = subset.Options()
    opts.name_IDs = ["*"]
    opts.name_languages = ["*"]
    opts.notdef_outline = True
    opts.glyph_names = False
    opts.recalc_timestamp = False
    sub = subset.Subsetter(opts)
    sub.populate(unicodes=font.getBestCmap().keys())
    sub.subset(font)
    return font


def verify(path, required):
    font = TTFont(path)
    problems = []
    if "glyf" not in font or "CFF " in font or "CFF2" in font:
        problems.append("outlines are not TrueType glyf")
    if not any(t.format in (4, 12) and t.platformID == 3 for t in font["cmap"].tables):
        problems.append("no Windows cmap of format 4 or 12")
    cmap = font.getBestCmap()
    missing = [c for c in required if ord(c) not in cmap]
    if missing:
        problems.append("characters without a glyph: " + "".join(missing))
    sample_missing = [c for c in SAMPLE + REQUIRED_PUNCTUATION if ord(c) not in cmap]
    if sample_missing:
        problems.append("sample or punctuation characters without a glyph: " + "".join(sample_missing))
    head, hhea = font["head"], font["hhea"]
    print("glyphs: %d, mapped characters: %d, size: %d bytes (%.2f MB)" % (
        len(font.getGlyphOrder()), len(cmap), os.path.getsize(path), os.path.getsize(path) / 1e6))
    print("unitsPerEm %d, hhea ascent %d, descent %d, lineGap %d, tables: %s" % (
        head.unitsPerEm, hhea.ascent, hhea.descent, hhea.lineGap, " ".join(sorted(font.keys()))))
    return problems


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--package", help="unpacked lxgw-wenkai-webfont package folder")
    parser.add_argument("--write-common", action="store_true", help="regenerate common_chars.txt and stop")
    parser.add_argument("--output", default=OUTPUT)
    args = parser.parse_args()
    if args.write_common:
        write_common_chars()
        return
    if not args.package:
        parser.error("--package is required")

    common = read_common_chars()
    scanned = game_chars()
    cps = wanted_codepoints(common, scanned)
    print("wanted: %d code points (%d common, %d non-ASCII from game files)" % (len(cps), len(common), len(scanned)))

    paths = sorted(glob.glob(os.path.join(args.package, CHUNK_GLOB)))
    if not paths:
        sys.exit("no Regular chunks under " + args.package)
    chunks = []
    for number, path in enumerate(paths):
        font = subset_chunk(path, cps)
        if font is not None:
            # Round-trip through bytes so every chunk is a plain, fully loaded TTF.
            buf = io.BytesIO()
            font.flavor = None
            font.save(buf)
            buf.seek(0)
            chunks.append((number, TTFont(buf, recalcTimestamp=False)))
    print("chunks used: %d of %d" % (len(chunks), len(paths)))

    font = merge(chunks)
    os.makedirs(os.path.dirname(args.output), exist_ok=True)
    font.save(args.output)
    print("wrote " + os.path.relpath(args.output, ROOT))

    available = set(font.getBestCmap())
    unavailable = sorted(c for c in scanned if ord(c) not in available)
    for c in unavailable:
        print("warning: %r (U+%04X) from %s is not in the font" % (c, ord(c), scanned[c]))

    problems = verify(args.output, sorted(common | set(scanned) - set(unavailable)))
    if unavailable:
        problems.append("%d characters used by the game are missing from the font" % len(unavailable))
    for p in problems:
        print("error: " + p)
    sys.exit(1 if problems else 0)


if __name__ == "__main__":
    main()
