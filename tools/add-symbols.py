"""Adds the UI symbols that M+ 1 lacks (arrows, stars, eighth note, full-width % and +) to a
name-keyed CFF font, drawn here as simple outlines on a 1000-unit em; with --borrow, also copies the
outlines of the given characters from another font with the same em (the names of the languages
that the font itself cannot write).

Usage: add-symbols.py FONT.otf [--borrow SOURCE.otf|SOURCE.ttc FONT-NUMBER CHARACTERS]
(the file is rewritten in place). Characters the font already maps are left untouched.
"""
import math
import sys

from fontTools.pens.boundsPen import BoundsPen
from fontTools.pens.t2CharStringPen import T2CharStringPen
from fontTools.pens.transformPen import TransformPen
from fontTools.ttLib import TTCollection, TTFont

CENTRE = (500.0, 360.0)
FULL_WIDTH = 1000


def polygon(pen, points):
    pen.moveTo(points[0])
    for p in points[1:]:
        pen.lineTo(p)
    pen.closePath()


def rotate(points, degrees, centre=CENTRE):
    a = math.radians(degrees)
    cx, cy = centre
    return [(cx + (x - cx) * math.cos(a) - (y - cy) * math.sin(a),
             cy + (x - cx) * math.sin(a) + (y - cy) * math.cos(a)) for x, y in points]


# Right-pointing arrow, counter-clockwise; the other three are quarter turns of it.
ARROW = [(880, 360), (530, 650), (530, 435), (120, 435), (120, 285), (530, 285), (530, 70)]


def arrow(degrees):
    return lambda pen: polygon(pen, rotate(ARROW, degrees))


def star_points(outer, inner):
    pts = []
    for i in range(10):
        r = outer if i % 2 == 0 else inner
        a = math.radians(90 + 36 * i)
        pts.append((CENTRE[0] + r * math.cos(a), CENTRE[1] + r * math.sin(a)))
    return pts


def inset(points, width):
    """Offsets a counter-clockwise polygon inwards by `width` (edge lines moved, then intersected)."""
    lines = []
    n = len(points)
    for i in range(n):
        (x1, y1), (x2, y2) = points[i], points[(i + 1) % n]
        dx, dy = x2 - x1, y2 - y1
        length = math.hypot(dx, dy)
        nx, ny = -dy / length * width, dx / length * width
        lines.append(((x1 + nx, y1 + ny), (dx, dy)))
    result = []
    for i in range(n):
        (p, d), (q, e) = lines[i - 1], lines[i]
        det = d[0] * e[1] - d[1] * e[0]
        t = ((q[0] - p[0]) * e[1] - (q[1] - p[1]) * e[0]) / det
        result.append((p[0] + d[0] * t, p[1] + d[1] * t))
    return result


STAR = star_points(450, 180)


def filled_star(pen):
    polygon(pen, STAR)


def hollow_star(pen):
    polygon(pen, STAR)
    polygon(pen, list(reversed(inset(STAR, 85))))


def eighth_note(pen):
    dy = -90
    k = 0.5523
    cx, cy, rx, ry, tilt = 335, 175 + dy, 145, 100, math.radians(25)

    def on_ellipse(u, v):
        return (cx + u * math.cos(tilt) - v * math.sin(tilt), cy + u * math.sin(tilt) + v * math.cos(tilt))

    pen.moveTo(on_ellipse(rx, 0))
    pen.curveTo(on_ellipse(rx, k * ry), on_ellipse(k * rx, ry), on_ellipse(0, ry))
    pen.curveTo(on_ellipse(-k * rx, ry), on_ellipse(-rx, k * ry), on_ellipse(-rx, 0))
    pen.curveTo(on_ellipse(-rx, -k * ry), on_ellipse(-k * rx, -ry), on_ellipse(0, -ry))
    pen.curveTo(on_ellipse(k * rx, -ry), on_ellipse(rx, -k * ry), on_ellipse(rx, 0))
    pen.closePath()

    pen.moveTo((400, 200 + dy))
    pen.lineTo((465, 200 + dy))
    pen.lineTo((465, 600 + dy))
    pen.curveTo((565, 550 + dy), (645, 460 + dy), (615, 310 + dy))
    pen.curveTo((725, 480 + dy), (650, 650 + dy), (465, 770 + dy))
    pen.lineTo((465, 820 + dy))
    pen.lineTo((400, 820 + dy))
    pen.closePath()


def centred_copy(font, source_char):
    """Full-width form of a half-width glyph: the same outline centred on a full em."""
    name = font.getBestCmap()[ord(source_char)]
    advance = font["hmtx"][name][0]
    glyph = font.getGlyphSet()[name]
    return lambda pen: glyph.draw(TransformPen(pen, (1, 0, 0, 1, (FULL_WIDTH - advance) / 2, 0)))


def symbols(font):
    return {
        0x2190: ("arrowleft", arrow(180)),
        0x2191: ("arrowup", arrow(90)),
        0x2192: ("arrowright", arrow(0)),
        0x2193: ("arrowdown", arrow(270)),
        0x2605: ("blackstar", filled_star),
        0x2606: ("whitestar", hollow_star),
        0x266A: ("musicalnote", eighth_note),
        0xFF05: ("percent.full", centred_copy(font, "%")),
        0xFF0B: ("plus.full", centred_copy(font, "+")),
    }


def borrowed(source, char):
    """The outline and advance of a character in another font, drawn unchanged."""
    name = source.getBestCmap()[ord(char)]
    glyph = source.getGlyphSet()[name]
    return source["hmtx"][name][0], lambda pen: glyph.draw(pen)


def open_source(path, number):
    if path.endswith(".ttc"):
        return TTCollection(path).fonts[int(number)]
    return TTFont(path)


def add_glyph(font, name, draw, width=FULL_WIDTH):
    cff = font["CFF "].cff
    top = cff.topDictIndex[0]
    pen = T2CharStringPen(width, None)
    draw(pen)
    charstring = pen.getCharString(private=top.Private, globalSubrs=cff.GlobalSubrs)

    strings = top.CharStrings
    strings.charStringsIndex.append(charstring)
    strings.charStrings[name] = len(strings.charStringsIndex) - 1
    # The CFF charset is the font's glyph order list itself, so this extends both.
    font.getGlyphOrder().append(name)

    bounds = BoundsPen(None)
    draw(bounds)
    font["hmtx"].metrics[name] = (width, int(round(bounds.bounds[0])) if bounds.bounds else 0)


def map_glyph(font, codepoint, name):
    for table in font["cmap"].tables:
        if table.isUnicode():
            table.cmap[codepoint] = name


def main(path, borrow=None):
    font = TTFont(path, recalcTimestamp=False)
    mapped = font.getBestCmap()
    added = []
    for codepoint, (name, draw) in symbols(font).items():
        if codepoint in mapped:
            continue
        add_glyph(font, name, draw)
        map_glyph(font, codepoint, name)
        added.append(chr(codepoint))
    if borrow is not None:
        source_path, number, chars = borrow
        source = open_source(source_path, number)
        for char in sorted(set(chars)):
            if ord(char) in mapped or ord(char) in font.getBestCmap() or ord(char) not in source.getBestCmap():
                continue
            name = f"uni{ord(char):04X}"
            width, draw = borrowed(source, char)
            add_glyph(font, name, draw, width)
            map_glyph(font, ord(char), name)
            added.append(char)
    font.save(path)
    print(f"add-symbols: added {''.join(added) or 'nothing'}")


if __name__ == "__main__":
    if len(sys.argv) == 6 and sys.argv[2] == "--borrow":
        main(sys.argv[1], tuple(sys.argv[3:6]))
    elif len(sys.argv) == 2:
        main(sys.argv[1])
    else:
        sys.exit(__doc__)
