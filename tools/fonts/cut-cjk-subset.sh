#!/usr/bin/env bash
# Cuts the CJK fallback font from Noto Sans CJK SC (Debian fonts-noto-cjk, OFL-1.1) down to
# the CJK characters the game can show, with TrueType outlines so every font reader in the
# build and the game takes it. The same content and source give the same bytes.
#
#   apt-get install -y fonts-noto-cjk python3-fonttools
#   tools/fonts/cut-cjk-subset.sh            # writes content/fonts/NotoSansCJKsc-Subset.ttf
set -euo pipefail
cd "$(dirname "$0")/../.."

source_font="${CJK_SOURCE_FONT:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}"
face_index="${CJK_SOURCE_FACE:-2}" # the SC face of the collection
output="content/fonts/NotoSansCJKsc-Subset.ttf"
python=/usr/bin/python3 # Debian's, which python3-fonttools installs into

[ -f "$source_font" ] || { echo "missing $source_font (apt-get install fonts-noto-cjk)" >&2; exit 1; }
"$python" -c 'import fontTools' 2>/dev/null || { echo "missing fontTools (apt-get install python3-fonttools)" >&2; exit 1; }

export SOURCE_FONT="$source_font" FACE_INDEX="$face_index" OUTPUT="$output"
"$python" - <<'PY'
import os, pathlib, re
from fontTools import subset
from fontTools.ttLib import TTFont, newTable
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen

# Every CJK character in the shown sources: tables, language packs, layouts and their
# documents, and the game code (a literal outside the tables still reaches the screen).
sources = [p for p in pathlib.Path("content").rglob("*") if p.suffix in (".tsv", ".json", ".txt")]
sources += list(pathlib.Path("src").rglob("*.cs"))
cjk = re.compile("[\u2e80-\u9fff\uf900-\ufaff\ufe30-\ufe4f\uff00-\uffef]")
chars = set()
for path in sorted(sources):
    chars.update(cjk.findall(path.read_text(encoding="utf-8", errors="ignore")))
# Full-width punctuation a translator reaches for, whether or not a text holds it today.
chars.update(chr(c) for c in range(0x3000, 0x3020))
chars.update(chr(c) for c in range(0xFF01, 0xFF5F))
chars.update("·—…‘’“”")

font = TTFont(os.environ["SOURCE_FONT"], fontNumber=int(os.environ["FACE_INDEX"]), lazy=False)
options = subset.Options()
options.layout_features = []  # the game lays text out glyph by glyph
options.name_IDs = ["*"]
options.notdef_outline = True
options.hinting = False
options.drop_tables += ["vhea", "vmtx", "VORG", "BASE", "GSUB", "GPOS", "GDEF", "DSIG"]
subsetter = subset.Subsetter(options)
subsetter.populate(unicodes=sorted(ord(c) for c in chars))
subsetter.subset(font)

# The game sizes each face by its ascent to descent, so with DejaVu Sans's vertical metrics
# (0.928 em up, 0.236 em down) a CJK and a Latin glyph get the same em at one text size;
# the source's taller metrics would draw CJK about a fifth smaller than the Latin beside it.
units = font["head"].unitsPerEm
ascent, descent = round(0.928 * units), round(0.236 * units)
font["hhea"].ascent, font["hhea"].descent, font["hhea"].lineGap = ascent, -descent, 0
os2 = font["OS/2"]
os2.sTypoAscender, os2.sTypoDescender, os2.sTypoLineGap = ascent, -descent, 0
os2.usWinAscent, os2.usWinDescent = ascent, descent

# CFF outlines to quadratic TrueType outlines.
order = font.getGlyphOrder()
glyphs = font.getGlyphSet()
glyf = newTable("glyf")
glyf.glyphOrder = order
glyf.glyphs = {}
for name in order:
    pen = TTGlyphPen(glyphs)
    glyphs[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
    glyf.glyphs[name] = pen.glyph()
del font["CFF "]
font["glyf"] = glyf
font["loca"] = newTable("loca")
font["maxp"].tableVersion = 0x00010000
for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
              "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
    setattr(font["maxp"], field, 0)
font["maxp"].maxZones = 1
font["head"].glyphDataFormat = 0
font["head"].indexToLocFormat = 0
font["post"].formatType = 2.0
font["post"].extraNames = []
font["post"].mapping = {}
font.sfntVersion = "\x00\x01\x00\x00"
font["head"].created = font["head"].modified = 0  # reproducible bytes
font.recalcTimestamp = False
font.save(os.environ["OUTPUT"])
print(f"{os.environ['OUTPUT']}: {len(chars)} characters, {os.path.getsize(os.environ['OUTPUT'])} bytes")
PY
