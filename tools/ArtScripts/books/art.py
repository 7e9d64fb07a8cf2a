"""Small SVG drawing kit for the space books and video pictures.

Only plain shapes, gradients, clip paths and group transforms are used, so the
pictures render the same in every SVG renderer the game may use.
"""
import math
import random

OL = "#4a3426"          # outline: dark warm brown
SPARK = "#fffdf4"


def f(v):
    """Compact number text."""
    if isinstance(v, float):
        s = f"{v:.1f}"
        if s.endswith(".0"):
            s = s[:-2]
        return "0" if s == "-0" else s
    return str(v)


class Doc:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.defs = []
        self.body = []
        self.n = 0

    def uid(self, p):
        self.n += 1
        return f"{p}{self.n}"

    def add(self, s):
        self.body.append(s)

    def lin(self, stops, x1=0, y1=0, x2=0, y2=1):
        i = self.uid("l")
        st = "".join(
            f'<stop offset="{o}" stop-color="{c}"' + (f' stop-opacity="{a}"' if a != 1 else "") + "/>"
            for o, c, a in _stops(stops))
        self.defs.append(f'<linearGradient id="{i}" x1="{x1}" y1="{y1}" x2="{x2}" y2="{y2}">{st}</linearGradient>')
        return f"url(#{i})"

    def rad(self, stops, cx=0.5, cy=0.5, r=0.5, fx=None, fy=None):
        i = self.uid("r")
        st = "".join(
            f'<stop offset="{o}" stop-color="{c}"' + (f' stop-opacity="{a}"' if a != 1 else "") + "/>"
            for o, c, a in _stops(stops))
        foc = ""
        if fx is not None:
            foc = f' fx="{fx}" fy="{fy}"'
        self.defs.append(f'<radialGradient id="{i}" cx="{cx}" cy="{cy}" r="{r}"{foc}>{st}</radialGradient>')
        return f"url(#{i})"

    def clip(self, shape):
        i = self.uid("c")
        self.defs.append(f'<clipPath id="{i}">{shape}</clipPath>')
        return f"url(#{i})"

    def svg(self):
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" '
                f'viewBox="0 0 {self.w} {self.h}">\n<defs>{"".join(self.defs)}'
                f'<clipPath id="frame"><rect x="0" y="0" width="{self.w}" height="{self.h}"/></clipPath></defs>\n'
                '<g clip-path="url(#frame)">\n' + "\n".join(self.body) + "\n</g>\n</svg>\n")


def _stops(stops):
    for s in stops:
        if len(s) == 2:
            yield s[0], s[1], 1
        else:
            yield s


def st(sw, col=OL):
    return f'stroke="{col}" stroke-width="{f(sw)}" stroke-linejoin="round" stroke-linecap="round"'


def circle(cx, cy, r, fill, extra=""):
    return f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" fill="{fill}" {extra}/>'


def ellipse(cx, cy, rx, ry, fill, extra=""):
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" fill="{fill}" {extra}/>'


def path(d, fill, extra=""):
    return f'<path d="{d}" fill="{fill}" {extra}/>'


def rect(x, y, w, h, fill, extra="", rx=0):
    r = f' rx="{f(rx)}"' if rx else ""
    return f'<rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}"{r} fill="{fill}" {extra}/>'


def line(x1, y1, x2, y2, extra):
    return f'<line x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}" {extra}/>'


def poly(pts, fill, extra=""):
    p = " ".join(f"{f(x)},{f(y)}" for x, y in pts)
    return f'<polygon points="{p}" fill="{fill}" {extra}/>'


def smooth(pts, closed=True, k=0.5):
    """Catmull-Rom through the points, as cubic Bezier path data."""
    n = len(pts)
    if n < 3:
        return "M" + " L".join(f"{f(x)},{f(y)}" for x, y in pts)
    out = [f"M{f(pts[0][0])},{f(pts[0][1])}"]
    rng = range(n) if closed else range(n - 1)
    for i in rng:
        p0 = pts[(i - 1) % n] if closed or i > 0 else pts[0]
        p1 = pts[i]
        p2 = pts[(i + 1) % n]
        p3 = pts[(i + 2) % n] if closed or i + 2 < n else pts[-1]
        c1 = (p1[0] + (p2[0] - p0[0]) * k / 3, p1[1] + (p2[1] - p0[1]) * k / 3)
        c2 = (p2[0] - (p3[0] - p1[0]) * k / 3, p2[1] - (p3[1] - p1[1]) * k / 3)
        out.append(f"C{f(c1[0])},{f(c1[1])} {f(c2[0])},{f(c2[1])} {f(p2[0])},{f(p2[1])}")
    if closed:
        out.append("Z")
    return " ".join(out)


def blob_pts(cx, cy, rx, ry, rnd, n=9, jitter=0.25, rot=0.0):
    pts = []
    for i in range(n):
        a = rot + 2 * math.pi * i / n
        k = 1 + rnd.uniform(-jitter, jitter)
        pts.append((cx + math.cos(a) * rx * k, cy + math.sin(a) * ry * k))
    return pts


def arc_path(cx, cy, r, a0, a1):
    x0, y0 = cx + r * math.cos(a0), cy + r * math.sin(a0)
    x1, y1 = cx + r * math.cos(a1), cy + r * math.sin(a1)
    large = 1 if abs(a1 - a0) > math.pi else 0
    sweep = 1 if a1 > a0 else 0
    return f"M{f(x0)},{f(y0)} A{f(r)},{f(r)} 0 {large} {sweep} {f(x1)},{f(y1)}"


# ---------------------------------------------------------------- backgrounds

def space_bg(d, seed=1, top="#141238", bottom="#2b2162", stars=110, glows=None, sparkles=7):
    w, h = d.w, d.h
    rnd = random.Random(seed)
    d.add(rect(0, 0, w, h, d.lin([(0, top), (1, bottom)])))
    if glows is None:
        glows = [("#6b4fc9", 0.35), ("#2f7fb8", 0.28)]
    for col, a in glows:
        gx, gy = rnd.uniform(0.1, 0.9) * w, rnd.uniform(0.1, 0.9) * h
        rr = rnd.uniform(0.35, 0.55) * max(w, h)
        d.add(circle(gx, gy, rr, d.rad([(0, col, a), (1, col, 0)])))
    for _ in range(stars):
        x, y = rnd.uniform(0, w), rnd.uniform(0, h)
        r = rnd.choice([1.2, 1.5, 1.8, 2.2, 2.8])
        d.add(circle(x, y, r * w / 1024, rnd.choice(["#fffbe8", "#fff3c4", "#dfe9ff"]),
                     f'opacity="{rnd.uniform(0.45, 1):.2f}"'))
    for _ in range(sparkles):
        x, y = rnd.uniform(0.03, 0.97) * w, rnd.uniform(0.03, 0.97) * h
        sparkle(d, x, y, rnd.uniform(6, 11) * w / 1024, "#fff6cf")


def sparkle(d, x, y, s, col="#fff6cf", op=0.95):
    q = s * 0.22
    pts = [(x, y - s), (x + q, y - q), (x + s, y), (x + q, y + q), (x, y + s), (x - q, y + q), (x - s, y), (x - q, y - q)]
    d.add(poly(pts, col, f'opacity="{op}"'))


def sky_bg(d, top="#8fd3ff", bottom="#e4f6ff"):
    d.add(rect(0, 0, d.w, d.h, d.lin([(0, top), (1, bottom)])))


# ---------------------------------------------------------------- bodies

def shade(d, cx, cy, rx, ry, strength=1.0, light=(0.34, 0.3)):
    g = d.rad([(0, "#ffffff", 0.32 * strength), (0.32, "#ffffff", 0), (0.62, "#10082a", 0),
               (1, "#10082a", 0.42 * strength)], cx=light[0], cy=light[1], r=0.85)
    d.add(ellipse(cx, cy, rx, ry, g))


def ball(d, cx, cy, r, c_light, c_dark, details=None, sw=None, ry=None, rot=0, outline=True,
         strength=1.0, highlight=True):
    """A lit sphere (or egg when ry is given); details(d, clip) draws inside it."""
    ry = ry if ry is not None else r
    sw = sw if sw is not None else max(2.5, r * 0.045)
    tr = f' transform="rotate({f(rot)} {f(cx)} {f(cy)})"' if rot else ""
    d.add(f"<g{tr}>")
    d.add(ellipse(cx, cy, r, ry, d.rad([(0, c_light), (1, c_dark)], cx=0.38, cy=0.35, r=0.75)))
    if details:
        cp = d.clip(ellipse(cx, cy, r, ry, "#000"))
        d.add(f'<g clip-path="{cp}">')
        details(d)
        d.add("</g>")
    shade(d, cx, cy, r, ry, strength)
    if highlight:
        d.add(ellipse(cx - r * 0.42, cy - ry * 0.5, r * 0.16, ry * 0.09, "#ffffff",
                      f'opacity="0.45" transform="rotate(-35 {f(cx - r * 0.42)} {f(cy - ry * 0.5)})"'))
    if outline:
        d.add(ellipse(cx, cy, r, ry, "none", st(sw)))
    d.add("</g>")


def crater(d, x, y, r, dark="#8f8a82", light="#c9c5bd", op=0.9):
    d.add(circle(x, y, r, dark, f'opacity="{op}"'))
    d.add(circle(x + r * 0.16, y + r * 0.16, r * 0.8, light, f'opacity="{op}"'))


def craters(d, cx, cy, r, seed, n, dark, light, smin=0.06, smax=0.17):
    rnd = random.Random(seed)
    placed = []
    for _ in range(n * 8):
        if len(placed) >= n:
            break
        a = rnd.uniform(0, 2 * math.pi)
        dist = math.sqrt(rnd.uniform(0, 1)) * r * 0.92
        cr = rnd.uniform(smin, smax) * r
        x, y = cx + math.cos(a) * dist, cy + math.sin(a) * dist
        if any(math.hypot(x - px, y - py) < (cr + pr) * 1.05 for px, py, pr in placed):
            continue
        placed.append((x, y, cr))
        crater(d, x, y, cr, dark, light)


def sun(d, cx, cy, r, rays=True, n=16, glow=True, spots=0, seed=3, sw=None):
    sw = sw if sw is not None else max(2.5, r * 0.04)
    if glow:
        d.add(circle(cx, cy, r * 2.1, d.rad([(0, "#ffe27a", 0.75), (0.45, "#ffb347", 0.35), (1, "#ff9a3c", 0)])))
    if rays:
        for i in range(n):
            a = 2 * math.pi * i / n + math.pi / n
            ln = r * (0.5 if i % 2 == 0 else 0.32)
            wd = 2 * math.pi / n * 0.36
            p = [(cx + math.cos(a - wd) * r * 1.06, cy + math.sin(a - wd) * r * 1.06),
                 (cx + math.cos(a) * (r * 1.08 + ln), cy + math.sin(a) * (r * 1.08 + ln)),
                 (cx + math.cos(a + wd) * r * 1.06, cy + math.sin(a + wd) * r * 1.06)]
            d.add(poly(p, "#ffc93c", st(sw * 0.8)))

    def det(d):
        rnd = random.Random(seed)
        for _ in range(14):
            a = rnd.uniform(0, 2 * math.pi)
            dd = rnd.uniform(0, r * 0.85)
            d.add(circle(cx + math.cos(a) * dd, cy + math.sin(a) * dd, r * rnd.uniform(0.08, 0.18), "#ffe58a", 'opacity="0.45"'))
        for i in range(spots):
            a = rnd.uniform(0, 2 * math.pi)
            dd = rnd.uniform(0.15, 0.6) * r
            x, y = cx + math.cos(a) * dd, cy + math.sin(a) * dd
            s = r * rnd.uniform(0.06, 0.11)
            d.add(path(smooth(blob_pts(x, y, s * 1.6, s * 1.6, rnd, 7, 0.3)), "#e8862a", 'opacity="0.85"'))
            d.add(path(smooth(blob_pts(x, y, s, s, rnd, 7, 0.3)), "#b4501c"))
    d.add(circle(cx, cy, r, d.rad([(0, "#fff7b8"), (0.55, "#ffd84a"), (1, "#ffa62b")], cx=0.42, cy=0.4, r=0.65)))
    cp = d.clip(circle(cx, cy, r, "#000"))
    d.add(f'<g clip-path="{cp}">')
    det(d)
    d.add("</g>")
    d.add(circle(cx, cy, r, "none", st(sw, "#a8561e")))


def mercury(d, cx, cy, r, seed=11, **kw):
    ball(d, cx, cy, r, "#d4cbc1", "#857a70",
         lambda d: (d.add(path(smooth(blob_pts(cx + r * .3, cy + r * .2, r * .45, r * .35, random.Random(seed), 8, .3)), "#9d9288", 'opacity="0.5"')),
                    craters(d, cx, cy, r, seed, 16, "#8b8178", "#bdb3a8")), **kw)


def moon(d, cx, cy, r, seed=21, **kw):
    def det(d):
        rnd = random.Random(seed)
        for _ in range(4):  # dark seas
            d.add(path(smooth(blob_pts(cx + rnd.uniform(-.5, .4) * r, cy + rnd.uniform(-.5, .3) * r,
                                       r * rnd.uniform(.18, .32), r * rnd.uniform(.14, .26), rnd, 8, .3)),
                       "#a7a49e", 'opacity="0.75"'))
        craters(d, cx, cy, r, seed, 14, "#9a968f", "#cfccc5")
    ball(d, cx, cy, r, "#f2f0ea", "#a5a29b", det, **kw)


def venus(d, cx, cy, r, seed=31, **kw):
    def det(d):
        rnd = random.Random(seed)
        for i in range(7):
            y = cy - r + (i + 0.5) * 2 * r / 7
            amp = r * 0.08
            pts = [(cx - r * 1.2 + j * r * 0.4, y + math.sin(j * 1.3 + i) * amp) for j in range(7)]
            dpath = smooth(pts, closed=False)
            col = rnd.choice(["#fff2c2", "#e9c477", "#f7dc93"])
            d.add(path(dpath, "none", f'stroke="{col}" stroke-width="{f(r * 0.16)}" stroke-linecap="round" opacity="0.7"'))
        for _ in range(4):
            x, y = cx + rnd.uniform(-.55, .55) * r, cy + rnd.uniform(-.55, .55) * r
            d.add(path(smooth(blob_pts(x, y, r * rnd.uniform(.2, .32), r * rnd.uniform(.07, .11), rnd, 10, .12)), "#fff6d8", 'opacity="0.45"'))
    ball(d, cx, cy, r, "#fff0b5", "#d59a3e", det, **kw)


CONTINENTS = [
    # Africa and Europe seen from the front, a bit of South America on the left
    [(0.05, -0.55), (0.2, -0.62), (0.42, -0.55), (0.5, -0.35), (0.38, -0.22), (0.55, -0.12), (0.6, 0.1),
     (0.45, 0.3), (0.35, 0.6), (0.22, 0.68), (0.14, 0.45), (0.05, 0.15), (-0.12, 0.02), (-0.15, -0.2), (-0.05, -0.3)],
    [(-0.95, 0.05), (-0.72, 0.0), (-0.55, 0.15), (-0.52, 0.38), (-0.65, 0.62), (-0.8, 0.78), (-0.95, 0.6)],
    [(0.62, -0.78), (0.9, -0.7), (1.05, -0.45), (0.85, -0.38), (0.7, -0.5)],
]


def earth(d, cx, cy, r, clouds=True, seed=41, rot=0, **kw):
    def det(d):
        rnd = random.Random(seed)
        for cont in CONTINENTS:
            pts = [(cx + x * r, cy + y * r) for x, y in cont]
            d.add(path(smooth(pts), "#6cc24a", st(max(1.5, r * 0.02), "#3f7d2c")))
        # deserts and hills
        d.add(path(smooth(blob_pts(cx + r * 0.2, cy - r * 0.2, r * 0.2, r * 0.1, rnd, 7, .2)), "#dcc77e", 'opacity="0.85"'))
        d.add(path(smooth(blob_pts(cx + r * 0.3, cy + r * 0.3, r * 0.1, r * 0.12, rnd, 7, .2)), "#4d9e3a", 'opacity="0.8"'))
        # poles
        d.add(ellipse(cx, cy - r * 1.02, r * 0.6, r * 0.16, "#ffffff", 'opacity="0.95"'))
        d.add(ellipse(cx, cy + r * 1.02, r * 0.6, r * 0.14, "#ffffff", 'opacity="0.95"'))
        if clouds:
            for i in range(6):
                x = cx + rnd.uniform(-0.75, 0.75) * r
                y = cy + rnd.uniform(-0.7, 0.7) * r
                L = rnd.uniform(0.25, 0.45) * r
                pts = [(x - L, y), (x - L * 0.3, y - r * 0.05), (x + L * 0.4, y + r * 0.02), (x + L, y - r * 0.04)]
                d.add(path(smooth(pts, closed=False), "none",
                           f'stroke="#ffffff" stroke-width="{f(r * 0.07)}" stroke-linecap="round" opacity="0.85"'))
    ball(d, cx, cy, r, "#7fd3ff", "#1f5fb0", det, rot=rot, **kw)


def mars(d, cx, cy, r, seed=51, olympus=False, caps=True, **kw):
    def det(d):
        rnd = random.Random(seed)
        for (x, y, rx, ry) in [(-0.35, -0.22, 0.36, 0.16), (0.3, 0.42, 0.34, 0.12), (0.45, -0.45, 0.2, 0.08),
                               (-0.6, 0.35, 0.2, 0.09)]:
            d.add(path(smooth(blob_pts(cx + x * r, cy + y * r, rx * r, ry * r, rnd, 12, 0.12)), "#9a3b1d", 'opacity="0.42"'))
        d.add(path(smooth([(cx - r * .05, cy + r * .16), (cx + r * .25, cy + r * .1), (cx + r * .6, cy + r * .06)], closed=False),
                   "none", f'stroke="#8a321a" stroke-width="{f(r * .035)}" stroke-linecap="round" opacity="0.6"'))
        craters(d, cx, cy, r, seed, 5, "#c25530", "#e07645", 0.03, 0.06)
        if caps:
            d.add(path(smooth(blob_pts(cx, cy - r * 0.98, r * 0.42, r * 0.17, rnd, 10, .1)), "#fffaf3", st(max(1.5, r * .015), "#e3c8b8")))
            d.add(path(smooth(blob_pts(cx, cy + r * 1.0, r * 0.3, r * 0.12, rnd, 10, .1)), "#fffaf3", st(max(1.5, r * .015), "#e3c8b8")))
        if olympus:
            ox, oy = cx - r * 0.35, cy - r * 0.15
            d.add(circle(ox, oy, r * 0.16, "#d96a3a", st(max(1.5, r * .012), "#8a321a")))
            d.add(circle(ox, oy, r * 0.05, "#9b3d1f"))
    ball(d, cx, cy, r, "#f28a4e", "#a8391b", det, **kw)


def jupiter(d, cx, cy, r, spot=True, **kw):
    bands = [("#f6ead2", 0.0), ("#d8a06a", 0.12), ("#f3e0c0", 0.24), ("#c6814d", 0.34), ("#efd9b6", 0.46),
             ("#d49868", 0.56), ("#f6e6cc", 0.66), ("#bf7a48", 0.76), ("#ecd3ad", 0.86), ("#cf9464", 0.94)]

    def det(d):
        top = cy - r
        for i, (col, y0) in enumerate(bands):
            y1 = bands[i + 1][1] if i + 1 < len(bands) else 1.05
            ya, yb = top + y0 * 2 * r, top + y1 * 2 * r + 2
            pts_top = [(cx - r * 1.1 + j * r * 0.275, ya + math.sin(j * 1.1 + i) * r * 0.012) for j in range(9)]
            dd = "M" + " L".join(f"{f(x)},{f(y)}" for x, y in pts_top) + f" L{f(cx + r * 1.2)},{f(yb)} L{f(cx - r * 1.2)},{f(yb)} Z"
            d.add(path(dd, col))
        # wavy cloud strokes
        for i, yy in enumerate([0.3, 0.5, 0.72]):
            y = top + yy * 2 * r
            pts = [(cx - r * 1.1 + j * r * 0.3, y + math.sin(j * 1.7 + i * 2) * r * 0.025) for j in range(9)]
            d.add(path(smooth(pts, closed=False), "none", f'stroke="#fff7e6" stroke-width="{f(r * 0.025)}" stroke-linecap="round" opacity="0.6"'))
        if spot:
            sx, sy = cx + r * 0.28, cy + r * 0.3
            d.add(ellipse(sx, sy, r * 0.25, r * 0.14, "#f3d7b4"))
            d.add(ellipse(sx, sy, r * 0.2, r * 0.105, "#d1543a", st(max(1.5, r * .012), "#9c3a26")))
            d.add(ellipse(sx - r * 0.02, sy - r * 0.02, r * 0.1, r * 0.045, "#e6785a", 'opacity="0.8"'))
    ball(d, cx, cy, r, "#f8e6c8", "#b27a4c", det, **kw)


def ring_bands(d, cx, cy, R, tilt, bands, sw, half):
    """Draw the rings' back (half='back') or front half, flat in local coordinates."""
    if half == "back":
        cp = d.clip(rect(cx - R * 3, cy - R * 3, R * 6, R * 3, "#000"))
    else:
        cp = d.clip(rect(cx - R * 3, cy, R * 6, R * 3, "#000"))
    d.add(f'<g clip-path="{cp}">')
    for fr, wd, col, op in bands:
        d.add(ellipse(cx, cy, R * fr, R * fr * tilt, "none",
                      f'stroke="{col}" stroke-width="{f(R * wd)}" opacity="{op}"'))
    outer = max(b[0] + b[1] / 2 for b in bands)
    inner = min(b[0] - b[1] / 2 for b in bands)
    d.add(ellipse(cx, cy, R * outer, R * outer * tilt, "none", st(sw)))
    d.add(ellipse(cx, cy, R * inner, R * inner * tilt, "none", st(sw * 0.7)))
    d.add("</g>")


SATURN_RINGS = [(1.42, 0.16, "#e9d6a8", 1), (1.62, 0.2, "#d6b981", 1), (1.78, 0.06, "#6b5a4a", 0.35),
                (1.92, 0.2, "#efdcb0", 1), (2.06, 0.08, "#c9ad7c", 1)]


def saturn(d, cx, cy, r, tilt=0.3, angle=-14, mid=None, **kw):
    sw = max(2.5, r * 0.045)
    tr = f'transform="rotate({f(angle)} {f(cx)} {f(cy)})"'
    d.add(f"<g {tr}>")
    ring_bands(d, cx, cy, r, tilt, SATURN_RINGS, sw * 0.8, "back")
    d.add("</g>")

    def det(d):
        d.add(f"<g {tr}>")
        for i, (yy, col) in enumerate([(-0.55, "#e8c98e"), (-0.2, "#f7e7c0"), (0.15, "#e3c083"), (0.5, "#f3dfb2")]):
            d.add(rect(cx - r * 1.2, cy + yy * r, r * 2.4, r * 0.22, col, 'opacity="0.75"'))
        # shadow of the rings on the globe
        d.add(ellipse(cx, cy + r * 0.1, r * 1.5, r * 1.5 * tilt * 0.55, "none",
                      f'stroke="#8b6d45" stroke-width="{f(r * 0.07)}" opacity="0.35"'))
        d.add("</g>")
    ball(d, cx, cy, r, "#fbeac0", "#c39a5a", det, sw=sw, **kw)
    if mid:
        mid(d)
    d.add(f"<g {tr}>")
    ring_bands(d, cx, cy, r, tilt, SATURN_RINGS, sw * 0.8, "front")
    d.add("</g>")


URANUS_RINGS = [(1.45, 0.03, "#8fa3b0", 0.9), (1.56, 0.025, "#7d909c", 0.9), (1.7, 0.045, "#a9bcc8", 0.95)]


def uranus(d, cx, cy, r, angle=82, rings=True, tilt=0.28, mid=None, **kw):
    sw = max(2.5, r * 0.045)
    tr = f'transform="rotate({f(angle)} {f(cx)} {f(cy)})"'
    if rings:
        d.add(f"<g {tr}>")
        ring_bands(d, cx, cy, r, tilt, URANUS_RINGS, sw * 0.35, "back")
        d.add("</g>")

    def det(d):
        d.add(f"<g {tr}>")
        d.add(ellipse(cx, cy, r * 0.35, r * 0.35, "#d8fbf8", 'opacity="0.25"'))
        for yy in (-0.5, 0.45):
            d.add(rect(cx - r * 1.2, cy + yy * r, r * 2.4, r * 0.12, "#a6e6ea", 'opacity="0.35"'))
        d.add("</g>")
    ball(d, cx, cy, r, "#d9fbf9", "#5fbfcf", det, sw=sw, **kw)
    if mid:
        mid(d)
    if rings:
        d.add(f"<g {tr}>")
        ring_bands(d, cx, cy, r, tilt, URANUS_RINGS, sw * 0.35, "front")
        d.add("</g>")


def neptune(d, cx, cy, r, spot=True, streaks=True, **kw):
    def det(d):
        for yy, col, op in [(-0.6, "#4f7de6", .6), (-0.25, "#3a66d6", .5), (0.35, "#3c6bde", .5), (0.65, "#2f52c0", .6)]:
            d.add(rect(cx - r * 1.2, cy + yy * r, r * 2.4, r * 0.16, col, f'opacity="{op}"'))
        if spot:
            sx, sy = cx - r * 0.2, cy + r * 0.12
            d.add(ellipse(sx, sy, r * 0.24, r * 0.13, "#172a73", 'opacity="0.95"'))
            d.add(ellipse(sx + r * 0.02, sy + r * 0.01, r * 0.15, r * 0.07, "#22388d"))
            d.add(path(smooth([(sx + r * 0.12, sy + r * 0.16), (sx + r * 0.28, sy + r * 0.13), (sx + r * 0.42, sy + r * 0.15)], closed=False),
                       "none", f'stroke="#ffffff" stroke-width="{f(r * 0.045)}" stroke-linecap="round" opacity="0.9"'))
        if streaks:
            for x0, y0, L in [(0.15, -0.62, 0.45), (0.05, 0.58, 0.5), (-0.85, 0.3, 0.3), (0.45, -0.05, 0.35)]:
                d.add(path(smooth([(cx + x0 * r, cy + y0 * r), (cx + (x0 + L / 2) * r, cy + (y0 - 0.03) * r),
                                   (cx + (x0 + L) * r, cy + y0 * r)], closed=False),
                           "none", f'stroke="#eef6ff" stroke-width="{f(r * 0.035)}" stroke-linecap="round" opacity="0.85"'))
    ball(d, cx, cy, r, "#7fa8ff", "#1b2f94", det, **kw)


def pluto(d, cx, cy, r, heart=True, **kw):
    def det(d):
        rnd = random.Random(61)
        d.add(path(smooth([(cx - r * 1.1, cy + r * 0.1), (cx - r * 0.6, cy - r * 0.05), (cx - r * 0.15, cy + r * 0.3),
                           (cx - r * 0.3, cy + r * 0.75), (cx - r * 1.1, cy + r * 0.8)]), "#7b4a34", 'opacity="0.85"'))
        if heart:
            hx, hy, s = cx + r * 0.22, cy + r * 0.05, r * 0.62
            hp = (f"M{f(hx)},{f(hy + s * 0.55)} C{f(hx - s * 0.9)},{f(hy)} {f(hx - s * 0.55)},{f(hy - s * 0.7)} {f(hx)},{f(hy - s * 0.3)} "
                  f"C{f(hx + s * 0.55)},{f(hy - s * 0.7)} {f(hx + s * 0.9)},{f(hy)} {f(hx)},{f(hy + s * 0.55)} Z")
            d.add(path(hp, "#fbefe2", st(max(1.5, r * 0.02), "#d8bca4")))
        craters(d, cx, cy, r, 62, 4, "#b89176", "#d6b49a", 0.05, 0.09)
        _ = rnd
    ball(d, cx, cy, r, "#ecd2b8", "#9b6f52", det, **kw)


def ceres(d, cx, cy, r, **kw):
    def det(d):
        craters(d, cx, cy, r, 71, 9, "#6f6a66", "#8d8884", 0.07, 0.16)
        for dx, dy, s in [(0.15, -0.05, 0.06), (0.22, 0.0, 0.035), (0.1, 0.03, 0.03)]:
            d.add(circle(cx + dx * r, cy + dy * r, s * r, "#ffffff"))
    ball(d, cx, cy, r, "#a9a4a0", "#58524f", det, **kw)


def eris(d, cx, cy, r, **kw):
    def det(d):
        craters(d, cx, cy, r, 81, 5, "#cfd1dc", "#e6e8ef", 0.05, 0.12)
    ball(d, cx, cy, r, "#ffffff", "#a9abbd", det, **kw)


def makemake(d, cx, cy, r, **kw):
    def det(d):
        rnd = random.Random(91)
        for _ in range(5):
            d.add(path(smooth(blob_pts(cx + rnd.uniform(-.6, .6) * r, cy + rnd.uniform(-.6, .6) * r, r * .2, r * .1, rnd, 11, .12)),
                       "#8e4a2e", 'opacity="0.4"'))
        craters(d, cx, cy, r, 92, 4, "#a55e3e", "#c98462", 0.05, 0.1)
    ball(d, cx, cy, r, "#e6a37c", "#8a4528", det, **kw)


def haumea(d, cx, cy, r, ring=True, moons=True, angle=-18, **kw):
    ry = r * 0.55
    sw = max(2.5, r * 0.045)
    tr = f'transform="rotate({f(angle)} {f(cx)} {f(cy)})"'
    bands = [(1.45, 0.05, "#c8cbd8", 0.9)]
    if ring:
        d.add(f"<g {tr}>")
        ring_bands(d, cx, cy, r, 0.22, bands, sw * 0.4, "back")
        d.add("</g>")

    def det(d):
        d.add(ellipse(cx + r * 0.35, cy + ry * 0.1, r * 0.2, ry * 0.3, "#b3495a", 'opacity="0.35"'))
    ball(d, cx, cy, r, "#ffffff", "#9da1b4", det, ry=ry, rot=angle, sw=sw, **kw)
    if ring:
        d.add(f"<g {tr}>")
        ring_bands(d, cx, cy, r, 0.22, bands, sw * 0.4, "front")
        d.add("</g>")
    if moons:
        ball(d, cx + r * 1.9, cy - r * 0.9, r * 0.13, "#f1f1f5", "#9a9cab")
        ball(d, cx - r * 1.7, cy + r * 0.95, r * 0.09, "#f1f1f5", "#9a9cab")


def charon(d, cx, cy, r, **kw):
    def det(d):
        d.add(ellipse(cx, cy - r * 0.85, r * 0.5, r * 0.25, "#8a5a4a", 'opacity="0.7"'))
        craters(d, cx, cy, r, 63, 4, "#8f8c8a", "#b5b2ae", 0.06, 0.12)
    ball(d, cx, cy, r, "#d4d1cc", "#7c7873", det, **kw)


def lumpy(d, cx, cy, rx, ry, seed, light="#b9a48c", dark="#6d5a48", rot=0, sw=None, crat=3):
    """An asteroid or a little potato moon."""
    rnd = random.Random(seed)
    pts = blob_pts(cx, cy, rx, ry, rnd, 9, 0.18, rot)
    dd = smooth(pts)
    sw = sw if sw is not None else max(2, max(rx, ry) * 0.06)
    d.add(path(dd, d.rad([(0, light), (1, dark)], cx=0.38, cy=0.35, r=0.75)))
    cp = d.clip(path(dd, "#000"))
    d.add(f'<g clip-path="{cp}">')
    for _ in range(crat):
        x = cx + rnd.uniform(-0.5, 0.5) * rx
        y = cy + rnd.uniform(-0.5, 0.5) * ry
        crater(d, x, y, min(rx, ry) * rnd.uniform(0.12, 0.22), dark, light, 0.6)
    d.add(path(dd, d.rad([(0, "#ffffff", 0.25), (0.35, "#ffffff", 0), (0.7, "#000000", 0), (1, "#000000", 0.3)], cx=0.35, cy=0.3, r=0.85)))
    d.add("</g>")
    d.add(path(dd, "none", st(sw)))


def io(d, cx, cy, r):
    def det(d):
        rnd = random.Random(101)
        for _ in range(9):
            d.add(circle(cx + rnd.uniform(-.8, .8) * r, cy + rnd.uniform(-.8, .8) * r, r * rnd.uniform(.06, .14),
                         rnd.choice(["#b5562a", "#f7f0a0", "#6b3b1f"]), 'opacity="0.8"'))
    ball(d, cx, cy, r, "#fbe88a", "#d59a3a", det)


def europa(d, cx, cy, r):
    def det(d):
        rnd = random.Random(102)
        for _ in range(6):
            pts = [(cx + rnd.uniform(-1, 1) * r, cy + rnd.uniform(-1, 1) * r) for _ in range(3)]
            d.add(path(smooth(pts, closed=False), "none", f'stroke="#a8643e" stroke-width="{f(r * .05)}" stroke-linecap="round" opacity="0.7"'))
    ball(d, cx, cy, r, "#fbf5ea", "#c8b59a", det)


def ganymede(d, cx, cy, r):
    def det(d):
        rnd = random.Random(103)
        for _ in range(3):
            d.add(path(smooth(blob_pts(cx + rnd.uniform(-.5, .5) * r, cy + rnd.uniform(-.5, .5) * r, r * .35, r * .25, rnd, 7, .3)),
                       "#6e6255", 'opacity="0.6"'))
        craters(d, cx, cy, r, 104, 5, "#9b8f83", "#e6ddd2", 0.05, 0.1)
    ball(d, cx, cy, r, "#d9d0c4", "#7d7165", det)


def callisto(d, cx, cy, r):
    def det(d):
        rnd = random.Random(105)
        for _ in range(16):
            d.add(circle(cx + rnd.uniform(-.9, .9) * r, cy + rnd.uniform(-.9, .9) * r, r * rnd.uniform(.03, .07), "#efe7da", 'opacity="0.8"'))
    ball(d, cx, cy, r, "#8d7a66", "#3e3126", det)


def titan(d, cx, cy, r):
    def det(d):
        for yy in (-0.5, 0.1, 0.6):
            d.add(rect(cx - r * 1.2, cy + yy * r, r * 2.4, r * 0.2, "#f1b45a", 'opacity="0.35"'))
    ball(d, cx, cy, r, "#ffcf7a", "#c7792c", det)


def triton(d, cx, cy, r):
    def det(d):
        d.add(ellipse(cx, cy + r * 0.55, r * 1.1, r * 0.55, "#f4d7d3", 'opacity="0.9"'))
        rnd = random.Random(106)
        for _ in range(7):
            d.add(circle(cx + rnd.uniform(-.7, .7) * r, cy + rnd.uniform(-.7, .1) * r, r * .06, "#8a8f9e", 'opacity="0.7"'))
    ball(d, cx, cy, r, "#eef1f6", "#8e96ab", det)


# ---------------------------------------------------------------- faces (covers only)

def face(d, cx, cy, s, look=(0.0, 0.0), cheeks="#ff8d8d", mouth="smile"):
    ex = s * 0.36
    for sx in (-1, 1):
        x = cx + sx * ex
        d.add(ellipse(x, cy, s * 0.2, s * 0.24, "#ffffff", st(s * 0.045)))
        px, py = x + look[0] * s * 0.06, cy + s * 0.03 + look[1] * s * 0.06
        d.add(circle(px, py, s * 0.13, "#3a2618"))
        d.add(circle(px - s * 0.045, py - s * 0.06, s * 0.045, "#ffffff"))
        d.add(circle(px + s * 0.04, py + s * 0.04, s * 0.018, "#ffffff"))
        if cheeks:
            d.add(ellipse(cx + sx * s * 0.6, cy + s * 0.33, s * 0.13, s * 0.08, cheeks, 'opacity="0.55"'))
    my = cy + s * 0.36
    if mouth == "smile":
        d.add(path(f"M{f(cx - s * 0.2)},{f(my)} Q{f(cx)},{f(my + s * 0.22)} {f(cx + s * 0.2)},{f(my)}", "none", st(s * 0.05)))
    elif mouth == "open":
        d.add(path(f"M{f(cx - s * 0.2)},{f(my - s * 0.02)} Q{f(cx)},{f(my + s * 0.32)} {f(cx + s * 0.2)},{f(my - s * 0.02)} Z",
                   "#9c3b3b", st(s * 0.045)))
        d.add(ellipse(cx, my + s * 0.1, s * 0.09, s * 0.05, "#ff8f8f"))


# ---------------------------------------------------------------- things

def arrow_arc(d, cx, cy, rx, ry, a0, a1, col="#ffe9a8", sw=8, head=22, dash=None):
    """An elliptical arc from angle a0 to a1 (radians, screen coordinates) with an arrow head at a1."""
    n = 24
    pts = [(cx + rx * math.cos(a0 + (a1 - a0) * i / n), cy + ry * math.sin(a0 + (a1 - a0) * i / n)) for i in range(n + 1)]
    ds = f' stroke-dasharray="{dash}"' if dash else ""
    d.add(path("M" + " L".join(f"{f(x)},{f(y)}" for x, y in pts), "none",
               f'stroke="{col}" stroke-width="{f(sw)}" stroke-linecap="round" stroke-linejoin="round"{ds}'))
    (x0, y0), (x1, y1) = pts[-2], pts[-1]
    ang = math.atan2(y1 - y0, x1 - x0)
    hp = [(x1 + math.cos(ang) * head * 0.6, y1 + math.sin(ang) * head * 0.6),
          (x1 + math.cos(ang + 2.5) * head, y1 + math.sin(ang + 2.5) * head),
          (x1 + math.cos(ang - 2.5) * head, y1 + math.sin(ang - 2.5) * head)]
    d.add(poly(hp, col, st(2, col)))


def arrow_line(d, x0, y0, x1, y1, col="#ffe9a8", sw=8, head=22, dash=None):
    ds = f' stroke-dasharray="{dash}"' if dash else ""
    ang = math.atan2(y1 - y0, x1 - x0)
    xe, ye = x1 - math.cos(ang) * head * 0.5, y1 - math.sin(ang) * head * 0.5
    d.add(line(x0, y0, xe, ye, f'stroke="{col}" stroke-width="{f(sw)}" stroke-linecap="round"{ds}'))
    hp = [(x1 + math.cos(ang) * head * 0.3, y1 + math.sin(ang) * head * 0.3),
          (x1 + math.cos(ang + 2.6) * head, y1 + math.sin(ang + 2.6) * head),
          (x1 + math.cos(ang - 2.6) * head, y1 + math.sin(ang - 2.6) * head)]
    d.add(poly(hp, col, st(2, col)))


def orbit(d, cx, cy, rx, ry, col="#b9b2ff", op=0.55, sw=3, dash="10 12"):
    d.add(ellipse(cx, cy, rx, ry, "none", f'stroke="{col}" stroke-width="{f(sw)}" opacity="{op}" stroke-dasharray="{dash}"'))


def rocket(d, x, y, s, angle=0, flame=True):
    """Rocket standing on (x, y) = its base centre; s = body height."""
    w = s * 0.34
    d.add(f'<g transform="rotate({f(angle)} {f(x)} {f(y)})">')
    if flame:
        d.add(path(f"M{f(x - w * 0.38)},{f(y - s * 0.02)} Q{f(x - w * 0.3)},{f(y + s * 0.35)} {f(x)},{f(y + s * 0.55)} "
                   f"Q{f(x + w * 0.3)},{f(y + s * 0.35)} {f(x + w * 0.38)},{f(y - s * 0.02)} Z", "#ff9a2e", st(s * 0.018)))
        d.add(path(f"M{f(x - w * 0.2)},{f(y)} Q{f(x - w * 0.12)},{f(y + s * 0.22)} {f(x)},{f(y + s * 0.33)} "
                   f"Q{f(x + w * 0.12)},{f(y + s * 0.22)} {f(x + w * 0.2)},{f(y)} Z", "#ffe36b"))
    sw = s * 0.02
    # fins
    for sx in (-1, 1):
        d.add(path(f"M{f(x + sx * w * 0.45)},{f(y - s * 0.38)} L{f(x + sx * w * 0.95)},{f(y - s * 0.02)} "
                   f"L{f(x + sx * w * 0.95)},{f(y + s * 0.06)} L{f(x + sx * w * 0.42)},{f(y - s * 0.08)} Z", "#e8443a", st(sw)))
    body = (f"M{f(x)},{f(y - s)} C{f(x + w * 0.75)},{f(y - s * 0.78)} {f(x + w * 0.55)},{f(y - s * 0.25)} {f(x + w * 0.42)},{f(y - s * 0.02)} "
            f"L{f(x - w * 0.42)},{f(y - s * 0.02)} C{f(x - w * 0.55)},{f(y - s * 0.25)} {f(x - w * 0.75)},{f(y - s * 0.78)} {f(x)},{f(y - s)} Z")
    d.add(path(body, d.lin([(0, "#ffffff"), (0.6, "#e9eef6"), (1, "#b9c3d3")], 0, 0, 1, 0)))
    cp = d.clip(path(body, "#000"))
    d.add(f'<g clip-path="{cp}">')
    d.add(rect(x - w, y - s, w * 2, s * 0.2, "#e8443a"))
    d.add(rect(x - w, y - s * 0.14, w * 2, s * 0.05, "#e8443a"))
    d.add("</g>")
    d.add(path(body, "none", st(sw)))
    d.add(circle(x, y - s * 0.58, w * 0.24, "#6fd0ff", st(sw)))
    d.add(circle(x - w * 0.07, y - s * 0.6, w * 0.08, "#ffffff", 'opacity="0.8"'))
    d.add(rect(x - w * 0.1, y - s * 0.2, w * 0.2, s * 0.2, "#c8d0dc", st(sw * 0.7)))
    d.add("</g>")


def astronaut(d, x, y, s, wave=False, angle=0):
    """Astronaut standing with feet at (x, y); s = height."""
    sw = s * 0.018
    d.add(f'<g transform="rotate({f(angle)} {f(x)} {f(y)})">')
    suit = "#f4f6fa"
    grey = "#c9d0da"
    # backpack
    d.add(rect(x - s * 0.2, y - s * 0.72, s * 0.4, s * 0.36, "#d8dde6", st(sw), s * 0.05))
    # legs
    for sx in (-1, 1):
        d.add(rect(x + sx * s * 0.1 - s * 0.08, y - s * 0.36, s * 0.16, s * 0.3, suit, st(sw), s * 0.05))
        d.add(rect(x + sx * s * 0.1 - s * 0.1, y - s * 0.09, s * 0.2, s * 0.09, grey, st(sw), s * 0.04))
    # arms
    d.add(path(f"M{f(x - s * 0.17)},{f(y - s * 0.62)} Q{f(x - s * 0.33)},{f(y - s * 0.5)} {f(x - s * 0.3)},{f(y - s * 0.36)}",
               "none", st(s * 0.12)))
    d.add(path(f"M{f(x - s * 0.17)},{f(y - s * 0.62)} Q{f(x - s * 0.33)},{f(y - s * 0.5)} {f(x - s * 0.3)},{f(y - s * 0.36)}",
               "none", f'stroke="{suit}" stroke-width="{f(s * 0.12 - sw * 2)}" stroke-linecap="round"'))
    if wave:
        ax = [(x + s * 0.17, y - s * 0.62), (x + s * 0.33, y - s * 0.75), (x + s * 0.36, y - s * 0.92)]
    else:
        ax = [(x + s * 0.17, y - s * 0.62), (x + s * 0.33, y - s * 0.5), (x + s * 0.3, y - s * 0.36)]
    ap = f"M{f(ax[0][0])},{f(ax[0][1])} Q{f(ax[1][0])},{f(ax[1][1])} {f(ax[2][0])},{f(ax[2][1])}"
    d.add(path(ap, "none", f'stroke="{OL}" stroke-width="{f(s * 0.12)}" stroke-linecap="round"'))
    d.add(path(ap, "none", f'stroke="{suit}" stroke-width="{f(s * 0.12 - sw * 2)}" stroke-linecap="round"'))
    d.add(circle(ax[2][0], ax[2][1], s * 0.055, grey, st(sw)))
    d.add(circle(x - s * 0.3, y - s * 0.36, s * 0.055, grey, st(sw)))
    # body
    d.add(rect(x - s * 0.17, y - s * 0.7, s * 0.34, s * 0.38, suit, st(sw), s * 0.08))
    d.add(rect(x - s * 0.09, y - s * 0.6, s * 0.18, s * 0.1, "#8fb8e8", st(sw * 0.7), s * 0.02))
    d.add(circle(x - s * 0.04, y - s * 0.55, s * 0.018, "#e8443a"))
    d.add(circle(x + s * 0.04, y - s * 0.55, s * 0.018, "#ffd23a"))
    # helmet
    hy = y - s * 0.83
    d.add(circle(x, hy, s * 0.17, suit, st(sw)))
    d.add(ellipse(x, hy + s * 0.01, s * 0.12, s * 0.1, d.lin([(0, "#ffd98a"), (1, "#e59a3a")]), st(sw * 0.8)))
    d.add(ellipse(x - s * 0.045, hy - s * 0.03, s * 0.035, s * 0.02, "#ffffff", 'opacity="0.8"'))
    d.add("</g>")


def stars_dots(d, pts, lines, col="#fff3b8", r=9, lw=4):
    for a, b in lines:
        d.add(line(pts[a][0], pts[a][1], pts[b][0], pts[b][1], f'stroke="#b8c6ff" stroke-width="{f(lw)}" stroke-linecap="round" opacity="0.75"'))
    for x, y in pts:
        d.add(circle(x, y, r * 2.2, d.rad([(0, col, 0.6), (1, col, 0)])))
        sparkle(d, x, y, r * 1.3, col)
        d.add(circle(x, y, r * 0.55, "#ffffff"))


def spiral_galaxy(d, cx, cy, R, tilt=0.55, angle=-20, seed=5, arms=2, core="#fff2c4", armcol="#a9c7ff"):
    rnd = random.Random(seed)
    d.add(f'<g transform="rotate({f(angle)} {f(cx)} {f(cy)}) translate({f(cx)} {f(cy)}) scale(1 {f(tilt)}) translate({f(-cx)} {f(-cy)})">')
    d.add(circle(cx, cy, R * 1.05, d.rad([(0, "#d7c6ff", 0.5), (0.45, "#7f6be0", 0.22), (1, "#3b2b8f", 0)])))
    blob = d.rad([(0, armcol, 0.55), (1, armcol, 0)])
    blob2 = d.rad([(0, "#f3e8ff", 0.5), (1, "#f3e8ff", 0)])
    for arm in range(arms):
        base = arm * 2 * math.pi / arms
        for i in range(46):
            t = i / 45
            a = base + t * 4.2
            rr = R * (0.1 + 0.88 * t)
            w = R * (0.2 - 0.13 * t)
            d.add(circle(cx + math.cos(a) * rr, cy + math.sin(a) * rr, w, blob))
            if i % 3 == 0:
                d.add(circle(cx + math.cos(a + 0.05) * rr, cy + math.sin(a + 0.05) * rr, w * 0.45, blob2))
        for i in range(30):
            t = rnd.uniform(0.1, 1)
            a = base + t * 4.2 + rnd.uniform(-0.15, 0.15)
            rr = R * (0.1 + 0.88 * t) + rnd.uniform(-0.04, 0.04) * R
            d.add(circle(cx + math.cos(a) * rr, cy + math.sin(a) * rr, R * rnd.uniform(0.008, 0.02),
                         rnd.choice(["#ffffff", "#ffe6f3", "#d6e6ff"]), f'opacity="{rnd.uniform(0.6, 1):.2f}"'))
    d.add(circle(cx, cy, R * 0.32, d.rad([(0, "#ffffff"), (0.3, core, 0.95), (1, "#ffcf8a", 0)])))
    d.add("</g>")


def elliptical_galaxy(d, cx, cy, rx, ry, angle=0, col="#ffd9a8"):
    d.add(ellipse(cx, cy, rx, ry, d.rad([(0, "#ffffff", 0.95), (0.25, col, 0.75), (1, col, 0)]),
                  f'transform="rotate({f(angle)} {f(cx)} {f(cy)})"'))


def comet(d, hx, hy, r, ang, length, seed=7):
    """Comet head at (hx, hy), tail pointing along ang (radians)."""
    ca, sa = math.cos(ang), math.sin(ang)
    px, py = -sa, ca
    tx, ty = hx + ca * length, hy + sa * length
    for wmul, col, op in [(2.6, "#7fd7ff", 0.3), (1.7, "#bff0ff", 0.45), (1.0, "#ffffff", 0.6)]:
        w = r * wmul
        pts = f"M{f(hx + px * w * 0.5)},{f(hy + py * w * 0.5)} Q{f(hx + ca * length * 0.5 + px * w * 1.3)},{f(hy + sa * length * 0.5 + py * w * 1.3)} {f(tx + px * w * 0.9)},{f(ty + py * w * 0.9)} " \
              f"L{f(tx - px * w * 0.9)},{f(ty - py * w * 0.9)} Q{f(hx + ca * length * 0.5 - px * w * 1.3)},{f(hy + sa * length * 0.5 - py * w * 1.3)} {f(hx - px * w * 0.5)},{f(hy - py * w * 0.5)} Z"
        d.add(path(pts, d.lin([(0, col, op), (1, col, 0)], 0.5 - ca * 0.5, 0.5 - sa * 0.5, 0.5 + ca * 0.5, 0.5 + sa * 0.5)))
    d.add(circle(hx, hy, r * 2.2, d.rad([(0, "#e6fbff", 0.8), (1, "#9fe6ff", 0)])))
    lumpy(d, hx, hy, r, r * 0.85, seed, "#e7eef2", "#8a98a3", 0, r * 0.12, 1)


def nebula(d, cx, cy, R, seed=9):
    rnd = random.Random(seed)
    for col, n in [("#ff7fb8", 6), ("#9f7bff", 6), ("#5fd8ff", 5), ("#ffb36b", 4)]:
        for _ in range(n):
            x = cx + rnd.uniform(-0.9, 0.9) * R
            y = cy + rnd.uniform(-0.6, 0.6) * R
            rr = R * rnd.uniform(0.25, 0.5)
            d.add(circle(x, y, rr, d.rad([(0, col, 0.45), (1, col, 0)])))
    d.add(circle(cx, cy, R * 0.45, d.rad([(0, "#fff0f8", 0.55), (1, "#ff9fd0", 0)])))
    for _ in range(8):
        x, y = cx + rnd.uniform(-0.8, 0.8) * R, cy + rnd.uniform(-0.5, 0.5) * R
        d.add(circle(x, y, R * rnd.uniform(0.12, 0.2), d.rad([(0, "#ffffff", 0.25), (1, "#ffffff", 0)])))


def clock(d, cx, cy, r, hours=10, minutes=10):
    d.add(circle(cx, cy, r, "#fff8ea", st(r * 0.08)))
    for i in range(12):
        a = i * math.pi / 6
        l0 = r * (0.7 if i % 3 == 0 else 0.78)
        d.add(line(cx + math.cos(a) * l0, cy + math.sin(a) * l0, cx + math.cos(a) * r * 0.86, cy + math.sin(a) * r * 0.86,
                   st(r * (0.07 if i % 3 == 0 else 0.04))))
    ha = (hours % 12 + minutes / 60) * math.pi / 6 - math.pi / 2
    ma = minutes * math.pi / 30 - math.pi / 2
    d.add(line(cx, cy, cx + math.cos(ha) * r * 0.45, cy + math.sin(ha) * r * 0.45, st(r * 0.09)))
    d.add(line(cx, cy, cx + math.cos(ma) * r * 0.68, cy + math.sin(ma) * r * 0.68, st(r * 0.06, "#e8443a")))
    d.add(circle(cx, cy, r * 0.07, OL))


def thermometer(d, x, y, h, level=0.85, col="#ff4a3a"):
    w = h * 0.16
    d.add(rect(x - w / 2, y - h, w, h, "#ffffff", st(h * 0.03), w / 2))
    d.add(rect(x - w * 0.22, y - h * level, w * 0.44, h * level, col))
    d.add(circle(x, y, w * 0.85, col, st(h * 0.03)))
    for i in range(5):
        yy = y - h * (0.25 + i * 0.16)
        d.add(line(x + w * 0.5, yy, x + w * 0.9, yy, st(h * 0.015)))


def tree(d, x, y, h, season="summer", seed=1):
    rnd = random.Random(seed)
    sw = h * 0.02
    d.add(path(f"M{f(x - h * 0.06)},{f(y)} L{f(x - h * 0.04)},{f(y - h * 0.5)} L{f(x + h * 0.04)},{f(y - h * 0.5)} L{f(x + h * 0.07)},{f(y)} Z",
               "#9a6a42", st(sw)))
    cols = {"spring": ("#8fd66a", "#ffc2dc"), "summer": ("#4fb548", None), "autumn": ("#f29a3a", "#e0542f"),
            "winter": (None, None)}[season]
    if season == "winter":
        for sx in (-1, 1):
            d.add(path(f"M{f(x)},{f(y - h * 0.45)} L{f(x + sx * h * 0.22)},{f(y - h * 0.78)}", "none", st(h * 0.035, "#9a6a42")))
            d.add(path(f"M{f(x + sx * h * 0.12)},{f(y - h * 0.6)} L{f(x + sx * h * 0.3)},{f(y - h * 0.62)}", "none", st(h * 0.025, "#9a6a42")))
        d.add(path(f"M{f(x)},{f(y - h * 0.45)} L{f(x)},{f(y - h * 0.9)}", "none", st(h * 0.035, "#9a6a42")))
        for px, py in [(x - h * 0.22, y - h * 0.79), (x + h * 0.22, y - h * 0.79), (x, y - h * 0.91)]:
            d.add(ellipse(px, py, h * 0.06, h * 0.025, "#ffffff", st(sw * 0.6, "#b9cfe0")))
        return
    cp = [(x, y - h * 0.68)]
    d.add(path(smooth(blob_pts(x, y - h * 0.68, h * 0.3, h * 0.27, rnd, 10, 0.1)), d.rad([(0, _lighter(cols[0])), (1, cols[0])], 0.4, 0.35, 0.7), st(sw)))
    _ = cp
    if cols[1]:
        for _ in range(9):
            a = rnd.uniform(0, 2 * math.pi)
            dd = rnd.uniform(0, h * 0.22)
            d.add(circle(x + math.cos(a) * dd, y - h * 0.68 + math.sin(a) * dd * 0.85, h * 0.035, cols[1], st(sw * 0.5)))


def _lighter(c):
    c = c.lstrip("#")
    r, g, b = int(c[0:2], 16), int(c[2:4], 16), int(c[4:6], 16)
    r, g, b = (min(255, int(v + (255 - v) * 0.35)) for v in (r, g, b))
    return f"#{r:02x}{g:02x}{b:02x}"


def flower(d, x, y, s, petal="#ff8fb1", centre="#ffd23a", stem=True):
    sw = s * 0.06
    if stem:
        d.add(path(f"M{f(x)},{f(y)} Q{f(x - s * 0.2)},{f(y + s * 1.2)} {f(x)},{f(y + s * 2.2)}", "none", st(s * 0.14, "#3f8a35")))
        d.add(path(f"M{f(x)},{f(y)} Q{f(x - s * 0.2)},{f(y + s * 1.2)} {f(x)},{f(y + s * 2.2)}", "none", f'stroke="#5fbf4a" stroke-width="{f(s * 0.08)}" stroke-linecap="round"'))
        d.add(path(f"M{f(x - s * 0.08)},{f(y + s * 1.3)} Q{f(x - s * 0.7)},{f(y + s * 0.9)} {f(x - s * 0.9)},{f(y + s * 1.2)} Q{f(x - s * 0.5)},{f(y + s * 1.55)} {f(x - s * 0.08)},{f(y + s * 1.3)} Z",
                   "#6cc24a", st(sw)))
    for i in range(6):
        a = i * math.pi / 3
        d.add(ellipse(x + math.cos(a) * s * 0.45, y + math.sin(a) * s * 0.45, s * 0.36, s * 0.24, petal,
                      st(sw) + f' transform="rotate({f(math.degrees(a))} {f(x + math.cos(a) * s * 0.45)} {f(y + math.sin(a) * s * 0.45)})"'))
    d.add(circle(x, y, s * 0.3, centre, st(sw)))
    d.add(circle(x - s * 0.08, y - s * 0.08, s * 0.08, "#fff4b8", 'opacity="0.8"'))


def grass_ground(d, y, seed=1, col="#7fcf55", dark="#4f9e3a", h=None, hill=True):
    w = d.w
    h = h or d.h - y
    rnd = random.Random(seed)
    if hill:
        pts = [(-20, y + 20)] + [(w * i / 5, y + rnd.uniform(-25, 15)) for i in range(6)] + [(w + 20, y + 10)]
        top = smooth(pts, closed=False)
        dd = top + f" L{f(w + 20)},{f(d.h + 20)} L-20,{f(d.h + 20)} Z"
    else:
        dd = f"M-20,{f(y)} L{f(w + 20)},{f(y)} L{f(w + 20)},{f(d.h + 20)} L-20,{f(d.h + 20)} Z"
    d.add(path(dd, d.lin([(0, col), (1, dark)]), st(d.w * 0.006)))
    for _ in range(int(w / 22)):
        x = rnd.uniform(0, w)
        yy = y + rnd.uniform(12, h * 0.8)
        l = rnd.uniform(12, 22) * w / 1024
        d.add(path(f"M{f(x - 3)},{f(yy)} Q{f(x)},{f(yy - l)} {f(x + 5)},{f(yy - l * 1.2)}", "none",
                   f'stroke="{dark}" stroke-width="{f(3 * w / 1024)}" stroke-linecap="round" opacity="0.7"'))


def cloud(d, x, y, s, col="#ffffff", op=1):
    dd = (f"M{f(x - s)},{f(y)} C{f(x - s * 1.1)},{f(y - s * 0.5)} {f(x - s * 0.5)},{f(y - s * 0.7)} {f(x - s * 0.3)},{f(y - s * 0.45)} "
          f"C{f(x - s * 0.2)},{f(y - s * 0.95)} {f(x + s * 0.45)},{f(y - s * 0.95)} {f(x + s * 0.5)},{f(y - s * 0.45)} "
          f"C{f(x + s * 0.8)},{f(y - s * 0.65)} {f(x + s * 1.15)},{f(y - s * 0.35)} {f(x + s)},{f(y)} Z")
    d.add(path(dd, col, st(s * 0.05) + f' opacity="{op}"'))
