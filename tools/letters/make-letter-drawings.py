#!/usr/bin/env python3
"""Writes the letter drawings of the tracing widget into content/nb_letters/ as SVG.

Guide centre-lines come from the Hershey single-stroke fonts of Debian's hershey-fonts-data
(futural: print letters and digits; scripts: cursive lower-case); accents, the cedilla and the joined letters oe and ae are
composed from them. Each drawing keeps the three groups the widget reads, in this order:
  child 0 "letter": the visible letter, a thick pale stroke drawn around the centre-lines;
  child 1 "fill":   the shapes the demonstration paints inside (the first one's fill colour
                    is the widget's colour), plus an unpainted frame that sets their bounds
                    (its own fill="none": an inherited fill ignores fill-opacity);
  child 2 and on:   one guide stroke per child, in tracing order (a dot is a circle with no
                    stroke); the guide's stroke width sets the finger's tolerance.
Nothing carries a transform, so the guide coordinates are the drawing's own. The files are
committed: the game, the tests and CI never need this script or the fonts.

Usage: tools/letters/make-letter-drawings.py [FONT_DIR]
"""
import math
import os
import sys

FONT_DIR = sys.argv[1] if len(sys.argv) > 1 else "/usr/share/hershey-fonts"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "nb_letters")

SCALE = 16            # drawing units per font unit
TOP, BOTTOM = -21, 18  # font rows kept in every frame: accents on capitals down to descenders
PAD = 3               # font units left and right of the glyph's own margins
LETTER_WIDTH = 64     # visible letter: wider than the finger's trace (60), which stays inside it
GUIDE_WIDTH = 70      # guide stroke: the finger may stray 0.65 of this from the centre-line
DOT_RADIUS = 32       # visible dot, and the guide circle of a dot
LETTER_COLOUR = "#C9D3DE"
INK_COLOUR = "#2659BF"
GUIDE_COLOUR = "#FFFFFF"


def load_font(name):
    """Glyphs of a .jhf file by character (the file starts at the space, 32)."""
    glyphs, current = [], None
    with open(os.path.join(FONT_DIR, name), encoding="latin-1") as f:
        for line in f:
            line = line.rstrip("\n")
            if not line.strip():
                continue
            if current is None or len(current[1]) >= current[0] * 2:
                current = [int(line[5:8]), line[8:]]
                glyphs.append(current)
            else:
                current[1] += line
    font = {}
    for index, (count, data) in enumerate(glyphs):
        data = data[: count * 2]
        left, right = ord(data[0]) - 82, ord(data[1]) - 82
        strokes = [[]]
        for k in range(1, count):
            a, b = data[2 * k], data[2 * k + 1]
            if a == " " and b == "R":
                strokes.append([])
            else:
                strokes[-1].append((ord(a) - 82, ord(b) - 82))
        font[chr(32 + index)] = (left, right, [s for s in strokes if len(s) > 0])
    return font


def extent(points):
    xs, ys = [p[0] for p in points], [p[1] for p in points]
    return min(xs), min(ys), max(xs), max(ys)


def is_dot(stroke):
    x0, y0, x1, y1 = extent(stroke)
    return max(x1 - x0, y1 - y0) <= 3


def oriented(stroke):
    """Open strokes run top to bottom, or left to right when nearly flat (font y grows down)."""
    if stroke[0] == stroke[-1]:
        return stroke
    (ax, ay), (bx, by) = stroke[0], stroke[-1]
    if abs(by - ay) <= 0.3 * abs(bx - ax):
        return stroke if ax <= bx else stroke[::-1]
    return stroke if ay <= by else stroke[::-1]


# Letters whose round part is traced before the stem, as taught in French schools.
BOWL_FIRST = set("adgq")


class Letter:
    def __init__(self, left, right, strokes=(), dots=()):
        self.left, self.right = left, right
        self.strokes = [list(s) for s in strokes]
        self.dots = list(dots)

    @staticmethod
    def of(font, ch, taught_order=True):
        """A glyph's strokes; taught_order turns and orders print strokes as French schools do
        (cursive strokes already run as the pen writes them). Dots come last."""
        left, right, raw = font[ch]
        strokes = [oriented(s) if taught_order else s for s in raw if not is_dot(s)]
        if taught_order and ch in BOWL_FIRST:
            strokes.reverse()
        dots = []
        for s in raw:
            if is_dot(s):
                x0, y0, x1, y1 = extent(s)
                dots.append(((x0 + x1) / 2, (y0 + y1) / 2))
        return Letter(left, right, strokes, dots)

    def scaled(self, k, dy):
        """Grown k times about the font origin, then moved dy rows."""
        return Letter(self.left * k, self.right * k,
                      [[(x * k, y * k + dy) for x, y in s] for s in self.strokes],
                      [(x * k, y * k + dy) for x, y in self.dots])

    def without_dots(self):
        return Letter(self.left, self.right, self.strokes)

    def shifted(self, dx):
        return Letter(self.left + dx, self.right + dx,
                      [[(x + dx, y) for x, y in s] for s in self.strokes],
                      [(x + dx, y) for x, y in self.dots])

    def joined(self, other, overlap):
        """This letter followed by another that starts `overlap` units inside it."""
        o = other.shifted(self.right - other.left - overlap)
        return Letter(self.left, o.right, self.strokes + o.strokes, self.dots + o.dots)

    def centre(self):
        x0, _, x1, _ = extent([p for s in self.strokes for p in s])
        return (x0 + x1) / 2

    def with_marks(self, strokes=(), dots=()):
        return Letter(self.left, self.right, self.strokes + [list(s) for s in strokes], self.dots + list(dots))


def accent(letter, kind, top):
    """Adds an accent above a letter whose body starts at font row `top`."""
    c = letter.centre()
    hi, lo = top - 7, top - 3
    if kind == "aigu":
        return letter.with_marks([[(c + 2, hi), (c - 1.5, lo)]])
    if kind == "grave":
        return letter.with_marks([[(c - 2, hi), (c + 1.5, lo)]])
    if kind == "circonflexe":
        return letter.with_marks([[(c - 3.5, lo), (c, hi), (c + 3.5, lo)]])
    if kind == "trema":
        return letter.with_marks(dots=[(c - 3, (hi + lo) / 2), (c + 3, (hi + lo) / 2)])
    raise ValueError(kind)


def cedilla(letter, base):
    c = letter.centre()
    return letter.with_marks([[(c, base), (c, base + 2), (c + 2.5, base + 3), (c + 2.5, base + 5),
                               (c, base + 6), (c - 2.5, base + 5.5)]])


# Guide strokes are resampled to segments about this long (font units), so that the widget's
# progress, which trails the finger by the anchors within its tolerance, can reach the end:
# the last segment must be longer than the tolerance (0.65 x GUIDE_WIDTH / SCALE = 2.84).
GUIDE_STEP = 3.5
GUIDE_LAST = 3.2


def turns_sharply(s, i):
    a = math.atan2(s[i][1] - s[i - 1][1], s[i][0] - s[i - 1][0])
    b = math.atan2(s[i + 1][1] - s[i][1], s[i + 1][0] - s[i][0])
    return abs((b - a + math.pi) % (2 * math.pi) - math.pi) > math.radians(50)


def resampled(stroke):
    """The centre-line with points every GUIDE_STEP along it, keeping its ends and sharp corners."""
    if len(stroke) < 3:
        return stroke
    pieces, start = [], 0
    for i in range(1, len(stroke) - 1):
        if turns_sharply(stroke, i):
            pieces.append(stroke[start:i + 1])
            start = i
    pieces.append(stroke[start:])
    out = [stroke[0]]
    for piece in pieces:
        total = sum(math.dist(a, b) for a, b in zip(piece, piece[1:]))
        n = max(1, round(total / GUIDE_STEP))
        step, walked, k = total / n, 0.0, 1
        for a, b in zip(piece, piece[1:]):
            d = math.dist(a, b)
            while k < n and walked + d >= k * step:
                u = (k * step - walked) / d
                out.append((a[0] + (b[0] - a[0]) * u, a[1] + (b[1] - a[1]) * u))
                k += 1
            walked += d
        out.append(piece[-1])
    if stroke[0] == stroke[-1]:
        out[-1] = stroke[0]
    # The last segment stays longer than the tolerance.
    while len(out) > 2 and math.dist(out[-1], out[-2]) < GUIDE_LAST:
        del out[-2]
    return out


def num(v):
    text = f"{v:.1f}".rstrip("0").rstrip(".")
    return "0" if text == "-0" else text


def svg_of(letter):
    ox = (PAD - letter.left) * SCALE
    oy = -TOP * SCALE
    width = (letter.right - letter.left + 2 * PAD) * SCALE
    height = (BOTTOM - TOP) * SCALE

    def pt(p):
        return f"{num(ox + p[0] * SCALE)} {num(oy + p[1] * SCALE)}"

    def path_data(stroke):
        return "M " + pt(stroke[0]) + " L " + " ".join(pt(p) for p in stroke[1:])

    def joints(colour):
        # A disc on every point of the flat-capped, bevel-joined stroke: round ends and round
        # corners, so the visible letter is the very shape the demonstration paints (no facets).
        out = []
        for s in letter.strokes:
            for p in s:
                x, y = pt(p).split()
                out.append(f'<circle cx="{x}" cy="{y}" r="{num(LETTER_WIDTH / 2)}" fill="{colour}" stroke="none"/>')
        return out

    def fill_shapes():
        # The painted area as filled shapes only: a disc on every point of a stroke and a
        # quadrilateral along every segment, so that the union is the thick stroke.
        out = []
        r = LETTER_WIDTH / 2
        for s in letter.strokes:
            for p in s:
                x, y = pt(p).split()
                out.append(f'<circle cx="{x}" cy="{y}" r="{num(r)}"/>')
            for a, b in zip(s, s[1:]):
                dx, dy = b[0] - a[0], b[1] - a[1]
                length = math.hypot(dx, dy)
                if length == 0:
                    continue
                nx, ny = -dy / length * r / SCALE, dx / length * r / SCALE
                corners = [(a[0] + nx, a[1] + ny), (b[0] + nx, b[1] + ny), (b[0] - nx, b[1] - ny), (a[0] - nx, a[1] - ny)]
                out.append(f'<path d="{path_data(corners)} Z"/>')
        return out

    def dots(colour, r):
        out = []
        for p in letter.dots:
            x, y = pt(p).split()
            out.append(f'<circle cx="{x}" cy="{y}" r="{num(r)}" fill="{colour}" stroke="none"/>')
        return out

    lines = [f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {num(width)} {num(height)}">']
    lines.append(f'  <g id="letter" fill="none" stroke="{LETTER_COLOUR}" stroke-width="{LETTER_WIDTH}">')
    lines += ["    " + s for s in joints(LETTER_COLOUR)]
    lines += [f'    <path d="{path_data(s)}"/>' for s in letter.strokes]
    lines += ["    " + s for s in dots(LETTER_COLOUR, DOT_RADIUS)]
    lines.append("  </g>")
    lines.append(f'  <g id="fill" fill="{INK_COLOUR}" stroke="none">')
    lines += ["    " + s for s in fill_shapes()]
    lines += ["    " + s for s in dots(INK_COLOUR, DOT_RADIUS)]
    x0, y0, x1, y1 = extent([p for s in letter.strokes for p in s] + letter.dots)
    m = LETTER_WIDTH / 2 / SCALE
    box = [(x0 - m, y0 - m), (x1 + m, y0 - m), (x1 + m, y1 + m), (x0 - m, y1 + m)]
    lines.append(f'    <path id="frame" fill="none" d="{path_data(box)} Z"/>')
    lines.append("  </g>")
    for i, s in enumerate(letter.strokes):
        lines.append(f'  <path id="stroke{i + 1}" fill="none" stroke="{GUIDE_COLOUR}" stroke-opacity="0.5" '
                     f'stroke-width="{GUIDE_WIDTH}" d="{path_data(resampled(s))}"/>')
    for i, p in enumerate(letter.dots):
        x, y = pt(p).split()
        lines.append(f'  <circle id="dot{i + 1}" cx="{x}" cy="{y}" r="{num(DOT_RADIUS)}" fill="{GUIDE_COLOUR}" '
                     f'fill-opacity="0.5" stroke="none"/>')
    lines.append("</svg>")
    return "\n".join(lines) + "\n"


ACCENTED = [  # (name suffix, base, accent)
    ("a_grave", "a", "grave"), ("a_circonflexe", "a", "circonflexe"),
    ("e_aigu", "e", "aigu"), ("e_grave", "e", "grave"), ("e_circonflexe", "e", "circonflexe"),
    ("e_trema", "e", "trema"), ("i_circonflexe", "i", "circonflexe"), ("i_trema", "i", "trema"),
    ("o_circonflexe", "o", "circonflexe"), ("u_grave", "u", "grave"), ("u_circonflexe", "u", "circonflexe"),
    ("u_trema", "u", "trema"), ("y_trema", "y", "trema"),
]

LOWER_TOP, CAP_TOP, BASE = -5, -12, 9
# Cursive (scripts) has a small x-height: it is drawn larger and raised to fit the same frame.
CURSIVE_SCALE, CURSIVE_RAISE = 1.2, -4


def letters():
    font = load_font("futural.jhf")
    cursive = load_font("scripts.jhf")
    out = {}
    for ch in "abcdefghijklmnopqrstuvwxyz":
        out["min_" + ch] = Letter.of(font, ch)
        out["cap_" + ch] = Letter.of(font, ch.upper())
        out["cur_" + ch] = Letter.of(cursive, ch, taught_order=False).scaled(CURSIVE_SCALE, CURSIVE_RAISE)
    for d in "0123456789":
        out["chiffre_" + d] = Letter.of(font, d)
    for name, base, kind in ACCENTED:
        low = Letter.of(font, base)
        if base == "i":
            low = low.without_dots()
        out["min_" + name] = accent(low, kind, LOWER_TOP)
        out["cap_" + name] = accent(Letter.of(font, base.upper()), kind, CAP_TOP)
    out["min_c_cedille"] = cedilla(Letter.of(font, "c"), BASE)
    out["cap_c_cedille"] = cedilla(Letter.of(font, "C"), BASE)
    out["min_oe"] = Letter.of(font, "o").joined(Letter.of(font, "e"), 10)
    out["cap_oe"] = Letter.of(font, "O").joined(Letter.of(font, "E"), 8)
    out["min_ae"] = Letter.of(font, "a").joined(Letter.of(font, "e"), 10)
    out["cap_ae"] = Letter.of(font, "A").joined(Letter.of(font, "E"), 8)
    return out


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, letter in sorted(letters().items()):
        with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
            f.write(svg_of(letter))
    print(f"{len(letters())} drawings in {os.path.normpath(OUT)}")


if __name__ == "__main__":
    main()
