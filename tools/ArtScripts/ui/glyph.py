# Chunky rounded glyphs built from stroked skeleton paths (cap height 100, baseline y=100).
from lib import *

# (advance width of the skeleton, path data, dots as (x, y))
G = {
    'T': (70, 'M0,4 L70,4 M35,4 L35,100', []),
    'i': (0, 'M0,44 L0,100', [(0, 6)]),
    'n': (54, 'M0,100 L0,42 M0,66 C0,50 12,40 27,40 C43,40 54,50 54,66 L54,100', []),
    'd': (58, 'M58,0 L58,100 M58,70 C58,52 46,40 29,40 C12,40 0,53 0,70 C0,87 12,100 29,100 C46,100 58,88 58,70', []),
    'l': (8, 'M0,0 L0,82 Q0,100 14,100', []),
    'e': (58, 'M4,70 L58,70 C58,52 46,40 29,40 C12,40 0,53 0,70 C0,87 12,100 29,100 C40,100 48,96 54,90', []),
    'w': (76, 'M0,42 L17,100 L38,56 L59,100 L76,42', []),
    'o': (58, 'M29,40 C46,40 58,53 58,70 C58,87 46,100 29,100 C12,100 0,87 0,70 C0,53 12,40 29,40 Z', []),
    'A': (64, 'M0,100 L32,2 L64,100 M14,64 L50,64', []),
    'N': (58, 'M0,100 L0,2 L58,98 L58,2', []),
    'B': (56, 'M0,100 L0,2 L30,2 C46,2 54,12 54,26 C54,40 44,48 30,48 L0,48 M30,48 C48,48 58,58 58,74 C58,90 48,100 30,100 L0,100', []),
    'E': (52, 'M52,2 L0,2 L0,100 L52,100 M0,50 L40,50', []),
    'S': (56, 'M54,16 C48,6 40,2 28,2 C12,2 2,12 2,26 C2,58 56,42 56,74 C56,90 44,100 28,100 C14,100 6,94 0,84', []),
    '?': (56, 'M2,28 C2,12 14,2 30,2 C46,2 56,14 56,28 C56,50 30,50 30,72', [(30, 98)]),
    '0': (58, 'M29,2 C47,2 58,24 58,51 C58,78 47,100 29,100 C11,100 0,78 0,51 C0,24 11,2 29,2 Z', []),
    '1': (40, 'M4,22 L30,2 L30,100', []),
    '2': (58, 'M2,28 C2,12 14,2 30,2 C46,2 56,13 56,28 C56,48 36,62 2,100 L58,100', []),
    '3': (56, 'M4,14 C10,6 18,2 29,2 C44,2 54,12 54,26 C54,40 44,49 27,49 C46,49 58,60 58,75 C58,90 46,100 29,100 C17,100 8,95 2,86', []),
    '4': (62, 'M44,100 L44,2 L2,70 L62,70', []),
    '5': (56, 'M52,2 L12,2 L8,46 C14,42 22,40 30,40 C46,40 58,52 58,70 C58,88 46,100 29,100 C17,100 9,95 3,87', []),
    '6': (58, 'M50,8 C44,4 38,2 32,2 C12,2 2,26 2,66 C2,86 13,100 30,100 C46,100 58,88 58,71 C58,54 46,42 30,42 C16,42 6,50 2,62', []),
    '7': (58, 'M0,2 L58,2 L22,100', []),
    '8': (58, 'M29,48 C16,48 6,39 6,25 C6,11 16,2 29,2 C42,2 52,11 52,25 C52,39 42,48 29,48 C45,48 58,58 58,74 C58,90 45,100 29,100 C13,100 0,90 0,74 C0,58 13,48 29,48 Z', []),
}

def glyph(ch, x, y, scale, fill, sw, ow, hl=True, shade=True, shadow=None):
    """Glyph with top-left of the skeleton box at (x,y). sw = body stroke in glyph units,
    ow = outline thickness added on each side (glyph units)."""
    w, d, dots = G[ch]
    def layer(width, colour, dx=0, dy=0, extra=''):
        s = path(d, f'fill="none" stroke="{colour}" stroke-width="{f(width)}" {extra}')
        for px, py in dots:
            s += circle(px, py, width / 2, f'fill="{colour}" {extra}')
        return g(s, f'translate({f(dx)} {f(dy)})' if dx or dy else '')
    s = ''
    if shadow:
        s += layer(sw + 2 * ow, shadow, 0, sw * .22, 'opacity="0.25"')
    s += layer(sw + 2 * ow, OUT)
    if shade:
        s += layer(sw, dark(fill, .22))
        s += layer(sw * .8, fill, -sw * .06, -sw * .08)
    else:
        s += layer(sw, fill)
    if hl:
        s += layer(sw * .26, '#ffffff', -sw * .13, -sw * .16, 'opacity="0.55"')
    return g(s, f'translate({f(x)} {f(y)}) scale({f(scale)})')

def glyph_width(ch): return G[ch][0]

def glyph_centered(ch, cx, cy, height, fill, sw=26, ow=6, **kw):
    """Glyph scaled so the skeleton is `height` tall, centred on (cx, cy)."""
    sc = height / 100
    w = G[ch][0]
    return glyph(ch, cx - w * sc / 2, cy - 50 * sc, sc, fill, sw, ow, **kw)
