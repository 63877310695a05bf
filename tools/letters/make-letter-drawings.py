#!/usr/bin/env python3
"""Writes the letter drawings of the tracing widget into content/nb_letters/ as SVG.

Guide centre-lines come from the Hershey single-stroke fonts of Debian's hershey-fonts-data
(futural: print letters and digits; scripts: cursive lower-case); accents, the cedilla and the joined letters oe and ae are
composed from them. Each drawing keeps the three groups the widget reads, in this order:
  child 0 "letter": the visible letter, a thick pale stroke drawn along smooth centre-lines;
  child 1 "fill":   the same shape, where the demonstration paints (the first one's fill
                    colour is the widget's colour), plus an unpainted frame that sets their
                    bounds (its own fill="none": an inherited fill ignores fill-opacity);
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


# Strokes are smooth curves through the font's points, broken only at its sharp corners: a
# centripetal Catmull-Rom spline through each run of points between corners, written as cubic Beziers.
SHARP_TURN = math.radians(50)


def turn(a, b, c):
    t0 = math.atan2(b[1] - a[1], b[0] - a[0])
    t1 = math.atan2(c[1] - b[1], c[0] - b[0])
    return abs((t1 - t0 + math.pi) % (2 * math.pi) - math.pi)


def closed(stroke):
    return len(stroke) > 2 and stroke[0] == stroke[-1]


def pieces(stroke):
    """The runs of points between sharp corners (each corner ends one run and starts the next);
    a closed stroke without corners is one run."""
    if len(stroke) < 3:
        return [stroke]
    out, start = [], 0
    for i in range(1, len(stroke) - 1):
        if turn(stroke[i - 1], stroke[i], stroke[i + 1]) > SHARP_TURN:
            out.append(stroke[start:i + 1])
            start = i
    out.append(stroke[start:])
    return out


def smooth(run, wrap):
    """Cubic Beziers (p0, c0, c1, p1) of the centripetal Catmull-Rom spline through a run of
    points (the centripetal one neither overshoots nor loops where the font's points are
    unevenly spaced); `wrap` joins the ends of a closed run smoothly."""
    n = len(run)
    if n < 3:
        return [(run[0], run[0], run[-1], run[-1])] if n == 2 else []

    def at(i):
        if wrap:
            return run[i % (n - 1)]
        if i < 0:  # the first point mirrored: the spline leaves the end straight on
            return (2 * run[0][0] - run[1][0], 2 * run[0][1] - run[1][1])
        if i > n - 1:
            return (2 * run[-1][0] - run[-2][0], 2 * run[-1][1] - run[-2][1])
        return run[i]

    def handle(p0, p1, p2, d1, d2):
        # The handle leaving p1 towards p2, with p0 before it (d: square roots of the spans).
        if d1 == 0 or d2 == 0:
            return p1
        k = 3 * d1 * (d1 + d2)
        return tuple((d1 * d1 * p2[j] - d2 * d2 * p0[j] + (2 * d1 * d1 + 3 * d1 * d2 + d2 * d2) * p1[j]) / k for j in (0, 1))

    out = []
    for i in range(n - 1):
        p0, p1, p2, p3 = at(i - 1), at(i), at(i + 1), at(i + 2)
        if wrap and i == 0:
            p0 = run[-2]
        d1, d2, d3 = (math.dist(p0, p1) ** 0.5, math.dist(p1, p2) ** 0.5, math.dist(p2, p3) ** 0.5)
        out.append((p1, handle(p0, p1, p2, d1, d2), handle(p3, p2, p1, d3, d2), p2))
    return out


def curves(stroke):
    """The smooth curves of a stroke, run by run, and the points where runs meet at a corner."""
    runs = pieces(stroke)
    wrap = closed(stroke) and len(runs) == 1
    return [smooth(r, wrap) for r in runs], [r[0] for r in runs[1:]]


def bezier(c, t):
    (p0, c0, c1, p1), u = c, 1 - t
    return (u ** 3 * p0[0] + 3 * u * u * t * c0[0] + 3 * u * t * t * c1[0] + t ** 3 * p1[0],
            u ** 3 * p0[1] + 3 * u * u * t * c0[1] + 3 * u * t * t * c1[1] + t ** 3 * p1[1])


def sampled(run_curves, per_curve=16):
    out = [run_curves[0][0]]
    for c in run_curves:
        out += [bezier(c, k / per_curve) for k in range(1, per_curve + 1)]
    return out


# Guide strokes run along the same curves with points about GUIDE_STEP apart (font units), so
# that the widget's progress, which trails the finger by the anchors within its tolerance, can
# reach the end: the last segment, a straight line, must be longer than the tolerance
# (0.65 x GUIDE_WIDTH / SCALE = 2.84). A curve gives the widget six anchors, a line one.
GUIDE_STEP = 3.5
GUIDE_LAST = 3.2


def resampled(line):
    """A dense polyline with points every GUIDE_STEP along it, keeping its ends."""
    total = sum(math.dist(a, b) for a, b in zip(line, line[1:]))
    n = max(1, round(total / GUIDE_STEP))
    step, walked, k = total / n, 0.0, 1
    out = [line[0]]
    for a, b in zip(line, line[1:]):
        d = math.dist(a, b)
        while k < n and d > 0 and walked + d >= k * step:
            u = (k * step - walked) / d
            out.append((a[0] + (b[0] - a[0]) * u, a[1] + (b[1] - a[1]) * u))
            k += 1
        walked += d
    out.append(line[-1])
    return out


def guide_runs(stroke):
    """Points of the guide, run by run (a run's last point starts the next run)."""
    runs, _ = curves(stroke)
    out = [resampled(sampled(rc)) for rc in runs if rc]
    if closed(stroke) and len(out) == 1:
        out[0][-1] = stroke[0]
    # The last segment stays longer than the tolerance: a short last run loses its corner.
    if len(out) > 1 and len(out[-1]) == 2 and math.dist(out[-1][0], out[-1][1]) < GUIDE_LAST:
        end = out.pop()[-1]
        out[-1] = out[-1][:-1] + [end]
    last = out[-1]
    while len(last) > 2 and math.dist(last[-1], last[-2]) < GUIDE_LAST:
        del last[-2]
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

    def curve_data(stroke):
        # One sub-path a run: the runs meet at discs, not at a mitred or bevelled join.
        runs, _ = curves(stroke)
        d = ""
        for rc in runs:
            d += ("M " if not d else " M ") + pt(rc[0][0])
            for (p0, c0, c1, p1) in rc:
                # A straight run is a line: a curve whose handles sit on its ends has no direction there.
                d += f" L {pt(p1)}" if (c0, c1) == (p0, p1) else f" C {pt(c0)} {pt(c1)} {pt(p1)}"
        return d

    def guide_data(stroke):
        runs = guide_runs(stroke)
        d = "M " + pt(runs[0][0])
        for r, run in enumerate(runs):
            last_run = r == len(runs) - 1
            beziers = smooth(run, closed(stroke) and len(runs) == 1)
            for i, (_, c0, c1, p1) in enumerate(beziers):
                # Straight too: the segments on both sides of a sharp corner. The progress is
                # held at the corner while the finger is within the tolerance of the way in;
                # it can then pass on to one long segment beyond, not skip many short ones.
                if i == len(beziers) - 1 or (r > 0 and i == 0):
                    d += f" L {pt(p1)}"
                else:
                    d += f" C {pt(c0)} {pt(c1)} {pt(p1)}"
        return d

    def joints():
        # Our strokes end flat and turn corners bevelled: a disc at each end and sharp corner
        # rounds them, so the letter is the very shape of a round pen.
        out = []
        for s in letter.strokes:
            _, corners = curves(s)
            for p in [s[0]] + corners + ([] if closed(s) else [s[-1]]):
                out.append(p)
        return out

    def discs(points, r, colour=None):
        paint = f' fill="{colour}" stroke="none"' if colour else ""
        out = []
        for p in points:
            x, y = pt(p).split()
            out.append(f'<circle cx="{x}" cy="{y}" r="{num(r)}"{paint}/>')
        return out

    lines = [f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {num(width)} {num(height)}">']
    lines.append(f'  <g id="letter" fill="none" stroke="{LETTER_COLOUR}" stroke-width="{LETTER_WIDTH}">')
    lines += ["    " + s for s in discs(joints(), LETTER_WIDTH / 2, LETTER_COLOUR)]
    lines += [f'    <path d="{curve_data(s)}"/>' for s in letter.strokes]
    lines += ["    " + s for s in discs(letter.dots, DOT_RADIUS, LETTER_COLOUR)]
    lines.append("  </g>")
    # The painted area, the same shape: the discs first (the first one's fill is the widget's
    # colour), then the strokes.
    lines.append(f'  <g id="fill" fill="{INK_COLOUR}" stroke="none">')
    lines += ["    " + s for s in discs(joints(), LETTER_WIDTH / 2)]
    lines += [f'    <path fill="none" stroke="{INK_COLOUR}" stroke-width="{LETTER_WIDTH}" d="{curve_data(s)}"/>'
              for s in letter.strokes]
    lines += ["    " + s for s in discs(letter.dots, DOT_RADIUS)]
    ends = [p for s in letter.strokes for p in sampled([c for rc in curves(s)[0] for c in rc] or [(s[0], s[0], s[-1], s[-1])])]
    x0, y0, x1, y1 = extent(ends + [p for s in letter.strokes for p in s] + letter.dots)
    m = LETTER_WIDTH / 2 / SCALE
    box = [(x0 - m, y0 - m), (x1 + m, y0 - m), (x1 + m, y1 + m), (x0 - m, y1 + m)]
    lines.append(f'    <path id="frame" fill="none" d="{path_data(box)} Z"/>')
    lines.append("  </g>")
    for i, s in enumerate(letter.strokes):
        lines.append(f'  <path id="stroke{i + 1}" fill="none" stroke="{GUIDE_COLOUR}" stroke-opacity="0.5" '
                     f'stroke-width="{GUIDE_WIDTH}" d="{guide_data(s)}"/>')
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
