#!/usr/bin/python3
# Builds content/fonts/PeliaroKeys.ttf, the label font of the keyboard's control keys: each key
# is labelled with the letter whose code is its control code + 64 ("A" shift ... "K" symbols),
# and this font draws that letter as the key's symbol. The glyphs come from DejaVu Sans Bold
# (Bitstream Vera licence, which asks a modified font to carry another name). Needs
# python3-fonttools and fonts-dejavu-core; the game only needs the committed file.
import os
from fontTools.ttLib import TTFont
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools import subset

SOURCE = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "fonts", "PeliaroKeys.ttf")

# letter -> what it draws: one symbol, or a short word made smaller
SYMBOLS = {
    "A": "\u21e7",   # shift: lower case shown
    "B": "\u21e7",   # shift, second state
    "C": "\u2b06",   # upper case locked
    "D": "\u232b",   # backspace
    "E": "\u21b5",   # return
    "F": "\u2713",   # validate
    "G": "\u260e",   # phone keypad
    "H": "abc",      # letters
    "I": "?123",     # punctuation and numbers
    "J": "?123",
    "K": "#+=",      # symbols
}

font = TTFont(SOURCE)
cmap = font.getBestCmap()
glyf = font["glyf"]
hmtx = font["hmtx"]

for letter, text in SYMBOLS.items():
    names = [cmap[ord(ch)] for ch in text]
    scale = 1.0 if len(text) == 1 else 0.62
    pen = TTGlyphPen(font.getGlyphSet())
    x = 0
    for n in names:
        pen.addComponent(n, (scale, 0, 0, scale, round(x), 0))
        x += hmtx[n][0] * scale
    name = "key" + letter
    glyf[name] = pen.glyph()
    hmtx[name] = (round(x), 0)

for table in font["cmap"].tables:
    if table.isUnicode():
        for letter in SYMBOLS:
            table.cmap[ord(letter)] = "key" + letter

for record in font["name"].names:
    if record.nameID in (1, 3, 4, 6, 16):
        record.string = "PeliaroKeys" if record.nameID == 6 else "Peliaro Keys"

options = subset.Options()
options.layout_features = []
options.name_IDs = ["*"]
options.notdef_outline = True
sub = subset.Subsetter(options)
sub.populate(unicodes=[ord(letter) for letter in SYMBOLS])
sub.subset(font)
font.save(OUT)
print("wrote", os.path.normpath(OUT))
