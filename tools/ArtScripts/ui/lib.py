# Small SVG authoring helpers for the menu art.
import math, os
OUT = '#4a3426'
ROOT = '/work/main/assets/UI'

def f(v):
    s = ('%.2f' % v).rstrip('0').rstrip('.')
    return '0' if s in ('-0', '') else s

class Doc:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.defs = []
        self.n = 0
    def uid(self, p):
        self.n += 1
        return f'{p}{self.n}'
    def lin(self, stops, x1=0, y1=0, x2=0, y2=1, user=False):
        i = self.uid('g')
        u = ' gradientUnits="userSpaceOnUse"' if user else ''
        st = ''.join(f'<stop offset="{f(o)}" stop-color="{c}"' + (f' stop-opacity="{f(a)}"' if a != 1 else '') + '/>' for o, c, a in norm(stops))
        self.defs.append(f'<linearGradient id="{i}" x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}"{u}>{st}</linearGradient>')
        return f'url(#{i})'
    def rad(self, stops, cx=.5, cy=.5, r=.5, fx=None, fy=None, user=False):
        i = self.uid('r')
        u = ' gradientUnits="userSpaceOnUse"' if user else ''
        fxy = '' if fx is None else f' fx="{f(fx)}" fy="{f(fy)}"'
        st = ''.join(f'<stop offset="{f(o)}" stop-color="{c}"' + (f' stop-opacity="{f(a)}"' if a != 1 else '') + '/>' for o, c, a in norm(stops))
        self.defs.append(f'<radialGradient id="{i}" cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}"{fxy}{u}>{st}</radialGradient>')
        return f'url(#{i})'
    def clip(self, content):
        i = self.uid('c')
        self.defs.append(f'<clipPath id="{i}">{content}</clipPath>')
        return f'url(#{i})'
    def render(self, body):
        d = '\n'.join(self.defs)
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" viewBox="0 0 {self.w} {self.h}">\n'
                f'<defs>\n{d}\n</defs>\n<g stroke-linejoin="round" stroke-linecap="round">\n{body}\n</g>\n</svg>\n')

def norm(stops):
    r = []
    for s in stops:
        if len(s) == 2: r.append((s[0], s[1], 1))
        else: r.append(s)
    return r

def save(rel, doc, body):
    p = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(p), exist_ok=True)
    with open(p, 'w') as fh:
        fh.write(doc.render(body))

# colour maths
def hx(c):
    c = c.lstrip('#'); return tuple(int(c[i:i+2], 16) for i in (0, 2, 4))
def tohex(t): return '#%02x%02x%02x' % tuple(max(0, min(255, int(round(v)))) for v in t)
def mix(a, b, t):
    a, b = hx(a), hx(b); return tohex(tuple(a[i] + (b[i] - a[i]) * t for i in range(3)))
def light(c, t): return mix(c, '#ffffff', t)
def dark(c, t): return mix(c, '#2a1a10', t)

def st(fill='none', sw=0, stroke=OUT, extra=''):
    s = f'fill="{fill}"'
    if sw: s += f' stroke="{stroke}" stroke-width="{f(sw)}"'
    return s + (' ' + extra if extra else '')

def g(content, tr='', extra=''):
    t = f' transform="{tr}"' if tr else ''
    e = f' {extra}' if extra else ''
    return f'<g{t}{e}>{content}</g>'
def tf(x=0, y=0, s=1, r=0, sx=None):
    p = []
    if x or y: p.append(f'translate({f(x)} {f(y)})')
    if r: p.append(f'rotate({f(r)})')
    if sx is not None: p.append(f'scale({f(sx)} {f(s)})')
    elif s != 1: p.append(f'scale({f(s)})')
    return ' '.join(p)

def circle(cx, cy, r, a=''): return f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" {a}/>'
def ellipse(cx, cy, rx, ry, a='', rot=0):
    t = f' transform="rotate({f(rot)} {f(cx)} {f(cy)})"' if rot else ''
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}"{t} {a}/>'
def rect(x, y, w, h, rx=0, a=''): return f'<rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}" rx="{f(rx)}" {a}/>'
def path(d, a=''): return f'<path d="{d}" {a}/>'
def line(x1, y1, x2, y2, a=''): return f'<line x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}" {a}/>'
def poly(pts, a=''): return '<polygon points="' + ' '.join(f'{f(x)},{f(y)}' for x, y in pts) + f'" {a}/>'

def blob(shapes, fill, sw, stroke=OUT):
    """Overlapping shapes drawn as one outlined blob."""
    s = ''.join(shapes)
    return (f'<g fill="{stroke}" stroke="{stroke}" stroke-width="{f(2*sw)}">{s}</g>' +
            f'<g fill="{fill}">{s}</g>')

# ---- faces
def eye(x, y, r, sw, lx=0.15, ly=0.1):
    px, py = x + r * lx, y + r * ly
    return (circle(x, y, r, st('#ffffff', sw)) + circle(px, py, r * .58, f'fill="{OUT}"') +
            circle(px - r * .22, py - r * .24, r * .2, 'fill="#ffffff"'))
def smile(x, y, w, sw, h=None):
    h = w * .45 if h is None else h
    return path(f'M{f(x-w/2)},{f(y)} Q{f(x)},{f(y+h)} {f(x+w/2)},{f(y)}', st('none', sw))
def cheek(x, y, r): return circle(x, y, r, 'fill="#ff8f8f" opacity="0.55"')
