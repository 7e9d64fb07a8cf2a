# Shared props for the menu art: tiles, cards, jigsaw pieces, frames, buttons.
from lib import *
from crit import *
from glyph import *

def tile(D, colour, content, size=360, sw=7):
    m = sw + 3
    w = size - 2 * m
    rx = size * .18
    fill = D.lin([(0, light(colour, .28)), (.55, colour), (1, dark(colour, .1))])
    clip = D.clip(rect(m, m, w, w, rx))
    gloss = D.lin([(0, '#ffffff', .35), (1, '#ffffff', 0)])
    s = rect(m, m + sw * .9, w, w, rx, f'fill="{OUT}" opacity="0.35"')  # soft drop under the tile
    s += rect(m, m, w, w, rx, f'fill="{fill}"')
    s += g(content, extra=f'clip-path="{clip}"')
    s += path(f'M{f(m+rx*.55)},{f(m+sw*1.4)} L{f(size-m-rx*.55)},{f(m+sw*1.4)}', f'fill="none" stroke="#ffffff" stroke-width="{f(sw*1.1)}" opacity="0.35"')
    s += rect(m, m, w, w, rx, st('none', sw))
    return s

def knob_edge(A, B, k, s):
    """Points along one jigsaw edge from A to B; k = 1 knob out, -1 socket, 0 flat. Clockwise square."""
    ax, ay = A; bx, by = B
    dx, dy = bx - ax, by - ay
    L = math.hypot(dx, dy)
    nx, ny = dy / L, -dx / L  # outward for a clockwise square in screen coords
    def P(u, v):
        return (ax + dx * u + nx * v * L * k, ay + dy * u + ny * v * L * k)
    if k == 0:
        return f' L{f(bx)},{f(by)}'
    seq = [((.36, 0),), ((.41, 0), (.43, .06), (.39, .11)), ((.34, .19), (.40, .29), (.5, .29)),
           ((.60, .29), (.66, .19), (.61, .11)), ((.57, .06), (.59, 0), (.64, 0)), ((1, 0),)]
    out = ''
    for seg in seq:
        pts = [P(u, v) for u, v in seg]
        if len(pts) == 1:
            out += f' L{f(pts[0][0])},{f(pts[0][1])}'
        else:
            out += ' C' + ' '.join(f'{f(x)},{f(y)}' for x, y in pts)
    return out

def jigsaw(x, y, s, top, right, bottom, left):
    c = [(x, y), (x + s, y), (x + s, y + s), (x, y + s)]
    d = f'M{f(x)},{f(y)}'
    for i, k in enumerate((top, right, bottom, left)):
        d += knob_edge(c[i], c[(i + 1) % 4], k, s)
    return d + ' Z'

def card(D, x, y, w, h, sw, face=None, back=None, rot=0):
    """A playing card; face is content centred at the card's centre in units of 100 across."""
    cx, cy = x + w / 2, y + h / 2
    s = rect(x + sw * .4, y + sw * 1.2, w, h, w * .16, f'fill="{OUT}" opacity="0.3"')
    if face is not None:
        fill = D.lin([(0, '#fffdf6'), (1, '#f6ead0')])
        s += rect(x, y, w, h, w * .16, st(fill, sw))
        s += g(face, tf(cx, cy, w / 130))
    else:
        colour = back or '#4fa3e0'
        fill = D.lin([(0, light(colour, .25)), (1, colour)])
        s += rect(x, y, w, h, w * .16, st(fill, sw))
        s += rect(x + w * .12, y + w * .12, w * .76, h - w * .24, w * .09, f'fill="none" stroke="#ffffff" stroke-width="{f(sw*.7)}" opacity="0.6"')
        s += path(rounded_star(cx, cy, w * .2, .48), f'fill="#ffe27a" stroke="{OUT}" stroke-width="{f(sw*.7)}"')
    if rot:
        return g(s, f'rotate({f(rot)} {f(cx)} {f(cy)})')
    return s

def meadow_scene(D, x, y, w, h, sw, sky=('#9fd8ff', '#e4f6ff'), sun=True):
    """A small framed-picture meadow (sky, sun, hill, flower) filling the box."""
    s = rect(x, y, w, h, 0, f'fill="{D.lin([(0, sky[0]), (1, sky[1])])}"')
    if sun:
        s += circle(x + w * .76, y + h * .26, w * .12, st('#ffd23f', sw * .7))
    s += path(f'M{f(x)},{f(y+h*.66)} C{f(x+w*.3)},{f(y+h*.5)} {f(x+w*.6)},{f(y+h*.54)} {f(x+w)},{f(y+h*.62)} L{f(x+w)},{f(y+h)} L{f(x)},{f(y+h)} Z', st(D.lin([(0, '#9ad86a'), (1, '#5aa544')]), sw * .7))
    return s

def button(D, size, colour, glyph_svg, shape='round', sw=None):
    """One family of buttons: soft base, gradient face, top gloss, brown outline."""
    sw = sw or size * .022
    c = size / 2
    r = size * .42
    face = D.lin([(0, light(colour, .32)), (.6, colour), (1, dark(colour, .12))])
    gloss = D.lin([(0, '#ffffff', .6), (1, '#ffffff', 0)])
    if shape == 'round':
        s = circle(c, c + size * .035, r, f'fill="{dark(colour, .35)}" stroke="{OUT}" stroke-width="{f(sw)}"')
        s += circle(c, c, r, st(face, sw))
        s += ellipse(c, c - r * .5, r * .68, r * .36, f'fill="{gloss}"')
    else:
        x0 = c - r
        s = rect(x0, x0 + size * .035, 2 * r, 2 * r, r * .42, f'fill="{dark(colour, .35)}" stroke="{OUT}" stroke-width="{f(sw)}"')
        s += rect(x0, x0, 2 * r, 2 * r, r * .42, st(face, sw))
        s += rect(x0 + r * .18, x0 + r * .1, r * 1.64, r * .7, r * .32, f'fill="{gloss}"')
    s += glyph_svg
    return s
