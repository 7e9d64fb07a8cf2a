"""Scene pictures of the video library entries (1280 x 720)."""
import math
import random
from art import *
from pages import draw_planet, moon_ground, bug_bee, bug_butterfly

VW, VH = 1280, 720


def eye(d, x, y, r, look=(0.2, 0.1)):
    d.add(circle(x, y, r, "#ffffff", st(r * 0.16)))
    px, py = x + look[0] * r * 0.35, y + look[1] * r * 0.35
    d.add(circle(px, py, r * 0.62, "#2a1a10"))
    d.add(circle(px - r * 0.22, py - r * 0.25, r * 0.22, "#ffffff"))


def garden(d, seed=1, ground=470, sun_at=(1120, 110)):
    sky_bg(d, "#8fd3ff", "#eaf8ff")
    if sun_at:
        sun(d, sun_at[0], sun_at[1], 70, n=16)
    cloud(d, 260, 140, 80)
    cloud(d, 720, 100, 55)
    d.add(path(smooth([(-20, ground - 40), (300, ground - 110), (640, ground - 60), (980, ground - 120), (1300, ground - 50)], closed=False)
               + f" L1300,{ground + 40} L-20,{ground + 40} Z", "#a8e08a", st(6)))
    grass_ground(d, ground, seed)


def leaf(d, x, y, s, ang=0, col="#6cc24a", dark="#3f8a35"):
    d.add(f'<g transform="rotate({f(ang)} {f(x)} {f(y)})">')
    dd = f"M{f(x)},{f(y)} C{f(x + s * 0.35)},{f(y - s * 0.45)} {f(x + s * 0.85)},{f(y - s * 0.4)} {f(x + s)},{f(y)} C{f(x + s * 0.85)},{f(y + s * 0.4)} {f(x + s * 0.35)},{f(y + s * 0.45)} {f(x)},{f(y)} Z"
    d.add(path(dd, d.lin([(0, _l(col)), (1, col)]), st(s * 0.025)))
    d.add(path(f"M{f(x)},{f(y)} Q{f(x + s * 0.5)},{f(y - s * 0.04)} {f(x + s * 0.95)},{f(y)}", "none", st(s * 0.018, dark)))
    for t in (0.3, 0.5, 0.7):
        d.add(path(f"M{f(x + s * t)},{f(y - s * 0.02)} L{f(x + s * (t + 0.12))},{f(y - s * 0.2)} M{f(x + s * t)},{f(y + s * 0.0)} L{f(x + s * (t + 0.12))},{f(y + s * 0.18)}",
                   "none", st(s * 0.012, dark) + ' opacity="0.7"'))
    d.add("</g>")


def _l(c):
    from art import _lighter
    return _lighter(c)


def ant(d, x, y, s, ang=0, carry=None):
    """Side view, facing right; (x, y) the middle of the body at leg height."""
    d.add(f'<g transform="rotate({f(ang)} {f(x)} {f(y)})">')
    sw = s * 0.05
    body = "#b8442c"
    for i, dx in enumerate((-0.25, 0.05, 0.3)):
        kx = 0.12 if i != 1 else -0.1
        d.add(path(f"M{f(x + dx * s)},{f(y - s * 0.08)} L{f(x + (dx + kx) * s)},{f(y + s * 0.12)} L{f(x + (dx + kx * 1.4) * s)},{f(y + s * 0.3)}",
                   "none", st(s * 0.05)))
    d.add(ellipse(x - s * 0.45, y - s * 0.12, s * 0.3, s * 0.22, body, st(sw)))
    d.add(ellipse(x + s * 0.05, y - s * 0.14, s * 0.18, s * 0.12, body, st(sw)))
    hx, hy = x + s * 0.42, y - s * 0.24
    d.add(circle(hx, hy, s * 0.2, body, st(sw)))
    d.add(ellipse(x - s * 0.52, y - s * 0.2, s * 0.1, s * 0.05, "#ffffff", 'opacity="0.45"'))
    eye(d, hx + s * 0.05, hy - s * 0.04, s * 0.09)
    for k in (0, 1):
        d.add(path(f"M{f(hx + s * 0.02)},{f(hy - s * 0.18)} Q{f(hx + s * (0.12 + k * 0.08))},{f(hy - s * 0.5)} {f(hx + s * (0.32 + k * 0.1))},{f(hy - s * 0.42)}",
                   "none", st(s * 0.035)))
    if carry == "leaf":
        leaf(d, hx + s * 0.1, hy - s * 0.1, s * 0.8, -60, "#8fd66a", "#4f9e3a")
    elif carry == "crumb":
        lumpy(d, hx + s * 0.25, hy - s * 0.2, s * 0.16, s * 0.12, int(x), "#ffe6a0", "#d8a84a", crat=0, sw=sw)
    d.add("</g>")


def caterpillar(d, x, y, s, n=6):
    sw = s * 0.06
    for i in range(n - 1, -1, -1):
        cx = x - i * s * 0.32
        cy = y - abs(math.sin(i * 0.9)) * s * 0.15
        d.add(path(f"M{f(cx)},{f(cy + s * 0.18)} L{f(cx)},{f(cy + s * 0.32)}", "none", st(s * 0.06)))
        d.add(circle(cx, cy, s * 0.22, "#7fcf4a" if i % 2 else "#9be05a", st(sw)))
        d.add(circle(cx - s * 0.06, cy - s * 0.08, s * 0.05, "#ffe86b"))
    d.add(circle(x + s * 0.25, y - s * 0.08, s * 0.26, "#9be05a", st(sw)))
    eye(d, x + s * 0.3, y - s * 0.14, s * 0.1)
    d.add(path(f"M{f(x + s * 0.32)},{f(y + s * 0.04)} Q{f(x + s * 0.4)},{f(y + s * 0.1)} {f(x + s * 0.47)},{f(y + s * 0.02)}", "none", st(s * 0.035)))
    for sx in (0.2, 0.34):
        d.add(path(f"M{f(x + s * sx)},{f(y - s * 0.3)} L{f(x + s * (sx + 0.05))},{f(y - s * 0.48)}", "none", st(s * 0.035)))
        d.add(circle(x + s * (sx + 0.05), y - s * 0.5, s * 0.04, "#ff8a3a", st(s * 0.02)))


def chrysalis(d, x, y, s):
    d.add(line(x, y - s * 0.15, x, y, st(s * 0.05)))
    dd = f"M{f(x)},{f(y)} C{f(x + s * 0.35)},{f(y + s * 0.1)} {f(x + s * 0.3)},{f(y + s * 0.75)} {f(x)},{f(y + s)} C{f(x - s * 0.3)},{f(y + s * 0.75)} {f(x - s * 0.35)},{f(y + s * 0.1)} {f(x)},{f(y)} Z"
    d.add(path(dd, d.lin([(0, "#b9f08a"), (1, "#5fae3a")], 0, 0, 1, 0), st(s * 0.04)))
    for t in (0.35, 0.55):
        d.add(path(f"M{f(x - s * 0.2)},{f(y + s * t)} Q{f(x)},{f(y + s * (t + 0.06))} {f(x + s * 0.2)},{f(y + s * t)}", "none", st(s * 0.02, "#3f8a35")))
    for k in range(3):
        d.add(circle(x - s * 0.08 + k * s * 0.08, y + s * 0.22, s * 0.025, "#ffd23a"))


def spider(d, x, y, s):
    sw = s * 0.05
    for side in (-1, 1):
        for k in range(4):
            a0 = -0.9 + k * 0.55
            kx = x + side * s * 0.25
            ky = y + (k - 1.5) * s * 0.12
            ex, ey = x + side * s * (0.75 + 0.05 * (k % 2)), y + (k - 1.5) * s * 0.35
            mx, my = (kx + ex) / 2, min(ky, ey) - s * 0.25
            d.add(path(f"M{f(kx)},{f(ky)} Q{f(mx)},{f(my)} {f(ex)},{f(ey)}", "none", st(s * 0.06)))
            _ = a0
    d.add(ellipse(x, y + s * 0.3, s * 0.32, s * 0.36, "#5a3b6e", st(sw)))
    d.add(path(f"M{f(x - s * 0.1)},{f(y + s * 0.25)} L{f(x)},{f(y + s * 0.42)} L{f(x + s * 0.1)},{f(y + s * 0.25)}", "none", st(s * 0.03, "#ffcf6b")))
    d.add(circle(x, y - s * 0.08, s * 0.26, "#6e4a86", st(sw)))
    for sx in (-1, 1):
        eye(d, x + sx * s * 0.1, y - s * 0.12, s * 0.1, (0, 0.2))
    d.add(path(f"M{f(x - s * 0.07)},{f(y + s * 0.04)} Q{f(x)},{f(y + s * 0.1)} {f(x + s * 0.07)},{f(y + s * 0.04)}", "none", st(s * 0.03)))


def web(d, cx, cy, R, spokes=12, turns=9):
    col = 'stroke="#ffffff" stroke-linecap="round" stroke-linejoin="round"'
    ang = [2 * math.pi * i / spokes + 0.1 for i in range(spokes)]
    for a in ang:
        d.add(line(cx, cy, cx + math.cos(a) * R, cy + math.sin(a) * R, col + ' stroke-width="3" opacity="0.85"'))
    for t in range(1, turns + 1):
        rr = R * t / turns
        pts = []
        for a in ang:
            pts.append((cx + math.cos(a) * rr, cy + math.sin(a) * rr))
        p = "M" + " L".join(f"{f(px)},{f(py)}" for px, py in pts) + " Z"
        d.add(path(p, "none", col + ' stroke-width="2.5" opacity="0.75"'))
    for k in range(6):
        a = ang[k * 2]
        rr = R * (0.35 + 0.1 * k)
        d.add(circle(cx + math.cos(a) * rr, cy + math.sin(a) * rr, 5, "#dff4ff", 'opacity="0.9"'))


def firefly(d, x, y, s, ang=0):
    d.add(circle(x - s * 0.5, y + s * 0.1, s * 1.3, d.rad([(0, "#fff7a0", 0.85), (0.4, "#e8ff6b", 0.35), (1, "#e8ff6b", 0)])))
    d.add(f'<g transform="rotate({f(ang)} {f(x)} {f(y)})">')
    for dx in (-0.1, 0.12):
        d.add(ellipse(x + dx * s, y - s * 0.32, s * 0.28, s * 0.16, "#eaf4ff", st(s * 0.04) + ' opacity="0.7"'))
    d.add(ellipse(x - s * 0.35, y + s * 0.05, s * 0.22, s * 0.17, "#fff36b", st(s * 0.05)))
    d.add(ellipse(x, y, s * 0.3, s * 0.19, "#4a3a5a", st(s * 0.05)))
    d.add(circle(x + s * 0.32, y - s * 0.02, s * 0.16, "#ff8a5a", st(s * 0.05)))
    eye(d, x + s * 0.36, y - s * 0.05, s * 0.08)
    d.add(path(f"M{f(x + s * 0.38)},{f(y - s * 0.16)} Q{f(x + s * 0.5)},{f(y - s * 0.4)} {f(x + s * 0.62)},{f(y - s * 0.36)}", "none", st(s * 0.03)))
    d.add("</g>")


def dragonfly(d, x, y, s, ang=0):
    d.add(f'<g transform="rotate({f(ang)} {f(x)} {f(y)})">')
    for sy in (-1, 1):
        for dx, l in [(0.0, 0.95), (-0.18, 0.85)]:
            d.add(ellipse(x + dx * s, y + sy * s * 0.36 * l, s * 0.12, s * 0.42 * l, "#d9f4ff",
                          st(s * 0.02, "#4a7a9a") + f' opacity="0.75" transform="rotate({-18 * sy + dx * 60} {f(x + dx * s)} {f(y + sy * s * 0.36 * l)})"'))
    d.add(path(f"M{f(x - s * 0.05)},{f(y - s * 0.04)} L{f(x - s * 1.0)},{f(y - s * 0.015)} L{f(x - s * 1.0)},{f(y + s * 0.015)} L{f(x - s * 0.05)},{f(y + s * 0.04)} Z",
               "#2fb3c9", st(s * 0.025)))
    for k in range(1, 7):
        xx = x - s * (0.1 + k * 0.13)
        d.add(line(xx, y - s * 0.035, xx, y + s * 0.035, st(s * 0.012)))
    d.add(ellipse(x + s * 0.08, y, s * 0.13, s * 0.08, "#2fb3c9", st(s * 0.025)))
    d.add(circle(x + s * 0.25, y, s * 0.1, "#2fb3c9", st(s * 0.025)))
    for sy in (-1, 1):
        eye(d, x + s * 0.29, y + sy * s * 0.07, s * 0.07, (0.3, 0))
    d.add("</g>")


def v_bee():
    d = Doc(VW, VH)
    garden(d, 2)
    for x, col, s in [(180, "#ffd23a", 44), (1050, "#b58cff", 50), (880, "#ff8fb1", 40)]:
        flower(d, x, 480, s, col, "#ff8a3a" if col == "#ffd23a" else "#ffd23a")
    flower(d, 560, 330, 110, "#ff8fb1", "#ffd23a")
    bug_bee(d, 585, 245, 100, ang=-10)
    for k in range(6):
        d.add(circle(520 + k * 22, 250 + (k % 2) * 14, 6, "#ffcf33", st(2)))
    bug_bee(d, 980, 220, 60, ang=8)
    d.add(path("M930,260 q-40,30 -80,10 q-40,-20 -80,10", "none", 'stroke="#ffffff" stroke-width="5" stroke-dasharray="2 14" stroke-linecap="round" opacity="0.9"'))
    return d


def v_ants():
    d = Doc(VW, VH)
    garden(d, 3, ground=380)
    # anthill
    d.add(path("M900,430 Q1040,220 1180,430 Z", d.lin([(0, "#c9965a"), (1, "#9a6a3a")]), st(7)))
    d.add(ellipse(1040, 330, 30, 20, "#4a3426"))
    # trail
    pts = [(80, 660), (300, 600), (520, 640), (740, 560), (930, 470), (1010, 360)]
    d.add(path(smooth(pts, closed=False), "none", 'stroke="#c9a86a" stroke-width="36" stroke-linecap="round" opacity="0.55"'))
    for i, t in enumerate([0.08, 0.24, 0.4, 0.56, 0.72]):
        k = int(t * (len(pts) - 1))
        u = t * (len(pts) - 1) - k
        x = pts[k][0] + (pts[k + 1][0] - pts[k][0]) * u
        y = pts[k][1] + (pts[k + 1][1] - pts[k][1]) * u
        ang = math.degrees(math.atan2(pts[k + 1][1] - pts[k][1], pts[k + 1][0] - pts[k][0]))
        ant(d, x, y - 16, 120, ang * 0.6, carry=["leaf", "crumb", None, "leaf", "crumb"][i])
    return d


def v_butterfly():
    d = Doc(VW, VH)
    garden(d, 4)
    # a branch with eggs, a caterpillar and a chrysalis; the butterfly flies off
    d.add(path("M-20,230 Q400,200 760,250", "none", st(26, "#7a4f2e")))
    d.add(path("M-20,230 Q400,200 760,250", "none", 'stroke="#9a6a42" stroke-width="16" stroke-linecap="round"'))
    leaf(d, 150, 225, 170, 40)
    for k in range(5):
        d.add(circle(205 + k * 18, 262 + (k % 2) * 10, 9, "#fff7d6", st(3)))
    leaf(d, 380, 218, 200, 70)
    leaf(d, 260, 560, 300, -10, "#7fcf55")
    caterpillar(d, 470, 505, 130)
    chrysalis(d, 640, 245, 150)
    bug_butterfly(d, 960, 300, 130, ang=12)
    d.add(path("M700,460 q60,-40 110,-10 q50,30 100,-20", "none", 'stroke="#ffffff" stroke-width="5" stroke-dasharray="2 14" stroke-linecap="round" opacity="0.9"'))
    return d


def v_ladybug():
    d = Doc(VW, VH)
    garden(d, 5)
    leaf(d, 200, 420, 880, -12, "#6cc24a")
    from pages import bug_ladybug
    bug_ladybug(d, 640, 330, 190, ang=70)
    # aphids
    for x, y in [(930, 300), (970, 330), (1010, 290)]:
        d.add(ellipse(x, y, 18, 12, "#b6f08a", st(3)))
        d.add(circle(x + 12, y - 3, 3, "#2a1a10"))
    return d


def v_spider():
    d = Doc(VW, VH)
    sky_bg(d, "#a8dcff", "#f0fbff")
    d.add(path("M-20,720 L-20,0 L120,0 L150,720 Z", "#8a5a36", st(7)))
    d.add(path("M1300,720 L1300,0 L1150,0 L1120,720 Z", "#8a5a36", st(7)))
    for y in (80, 640):
        d.add(line(130, y, 1140, y + 10, 'stroke="#ffffff" stroke-width="3" opacity="0.8"'))
    web(d, 640, 360, 330)
    for (x, y) in [(140, 80), (140, 640), (1140, 90), (1140, 650)]:
        d.add(line(640, 360, x, y, 'stroke="#ffffff" stroke-width="3" opacity="0.8"'))
    spider(d, 660, 330, 170)
    # a fly caught in the web
    fx, fy = 460, 200
    d.add(ellipse(fx - 14, fy - 16, 16, 10, "#eaf4ff", st(3) + ' opacity="0.8"'))
    d.add(ellipse(fx + 10, fy - 16, 16, 10, "#eaf4ff", st(3) + ' opacity="0.8"'))
    d.add(ellipse(fx, fy, 18, 13, "#4a4a5a", st(4)))
    d.add(circle(fx + 16, fy - 2, 8, "#c83a3a", st(3)))
    return d


def v_fireflies():
    d = Doc(VW, VH)
    d.add(rect(0, 0, VW, VH, d.lin([(0, "#0c0f36"), (1, "#26306a")])))
    rnd = random.Random(66)
    for _ in range(80):
        d.add(circle(rnd.uniform(0, VW), rnd.uniform(0, 380), rnd.choice([1.2, 1.6, 2.2]), "#fff8e0", f'opacity="{rnd.uniform(.4, .9):.2f}"'))
    moon(d, 1100, 110, 55)
    d.add(path(smooth([(-20, 500), (300, 440), (640, 490), (960, 430), (1300, 480)], closed=False) + " L1300,740 L-20,740 Z", "#1f4a3a", st(6)))
    d.add(path(smooth([(-20, 600), (400, 570), (900, 610), (1300, 580)], closed=False) + " L1300,740 L-20,740 Z", "#173a2e", st(6)))
    for x, h in [(120, 340), (1180, 300)]:
        d.add(rect(x - 14, 590 - h * 0.4, 28, h * 0.4, "#3a2a22", st(5)))
        d.add(path(smooth(blob_pts(x, 590 - h * 0.6, h * 0.32, h * 0.3, rnd, 10, 0.1)), "#1f5a40", st(6)))
    for (x, y, s, a) in [(430, 300, 90, -10), (760, 220, 70, 15), (900, 420, 80, -5), (250, 470, 60, 10), (620, 480, 55, 0)]:
        firefly(d, x, y, s, a)
    for _ in range(14):
        x, y = rnd.uniform(80, 1200), rnd.uniform(200, 650)
        d.add(circle(x, y, 16, d.rad([(0, "#fff7a0", 0.9), (1, "#e8ff6b", 0)])))
        d.add(circle(x, y, 3.5, "#fffbd0"))
    return d


def v_dragonfly():
    d = Doc(VW, VH)
    sky_bg(d, "#8fd3ff", "#e8f8ff")
    sun(d, 140, 100, 60, n=14)
    d.add(path(smooth([(-20, 380), (400, 330), (900, 370), (1300, 340)], closed=False) + " L1300,740 L-20,740 Z", "#7fcf55", st(6)))
    d.add(ellipse(640, 560, 620, 160, d.lin([(0, "#7fd3ff"), (1, "#3a8fd8")]), st(7)))
    # the two pads on the right kept clear of the corner play button
    for x, y, s in [(300, 560, 70), (730, 620, 85), (860, 480, 55)]:
        d.add(path(f"M{x},{y} L{x + s},{y - s * 0.12} A{s},{s * 0.45} 0 1 1 {x + s * 0.9},{y + s * 0.25} Z", "#5fbf4a", st(5)))
    flower(d, 750, 600, 22, "#ffb3d1", "#ffd23a", stem=False)
    for x in (60, 100, 1180, 1220, 1150):
        d.add(path(f"M{x},{560} Q{x + 10},{380} {x - 10},{300}", "none", st(10, "#4f9e3a")))
        d.add(ellipse(x - 8, 330, 12, 40, "#8a5a36", st(4)))
    for k in range(4):
        d.add(path(f"M{440 + k * 120},{520 + (k % 2) * 40} q20,-8 40,0 q20,8 40,0", "none", 'stroke="#ffffff" stroke-width="5" stroke-linecap="round" opacity="0.7"'))
    dragonfly(d, 640, 260, 300, ang=-8)
    return d


def v_planets():
    d = Doc(VW, VH)
    space_bg(d, 401)
    sun(d, -190, 360, 300, n=30)
    sizes = {"mercury": 18, "venus": 30, "earth": 31, "mars": 23, "jupiter": 80, "saturn": 56, "uranus": 42, "neptune": 41}
    names = ["mercury", "venus", "earth", "mars", "jupiter", "saturn", "uranus", "neptune"]
    widths = [sizes[n] * (2.15 if n == "saturn" else 1.0) * 2 for n in names]
    gap = (1255 - 170 - sum(widths)) / 7
    x = 170
    for n, wdt in zip(names, widths):
        draw_planet(d, n, x + wdt / 2, 380 + (20 if n in ("mercury", "mars") else 0), sizes[n])
        x += wdt + gap
    return d


def v_sun():
    d = Doc(VW, VH)
    space_bg(d, 402)
    sun(d, 640, 360, 230, n=24)
    earth(d, 1050, 190, 34)  # clear of the play button in the corner
    return d


def v_rocket():
    d = Doc(VW, VH)
    d.add(rect(0, 0, VW, VH, d.lin([(0, "#1a1a55"), (0.55, "#5a7fd8"), (1, "#bfe4ff")])))
    rnd = random.Random(403)
    for _ in range(50):
        d.add(circle(rnd.uniform(0, VW), rnd.uniform(0, 250), rnd.choice([1.3, 1.8, 2.4]), "#ffffff", f'opacity="{rnd.uniform(.4, .9):.2f}"'))
    d.add(path(smooth([(-20, 600), (300, 570), (700, 600), (1300, 580)], closed=False) + " L1300,740 L-20,740 Z", "#7fcf55", st(6)))
    # launch tower
    tx = 820
    d.add(rect(tx, 170, 50, 450, "#e8443a", st(6)))
    for k in range(9):
        y = 190 + k * 48
        d.add(line(tx, y, tx + 50, y + 40, st(4)))
    d.add(rect(tx - 110, 250, 110, 14, "#c8d0dc", st(5)))
    d.add(rect(500, 600, 280, 30, "#9aa4b4", st(6)))
    # smoke
    for (x, y, r) in [(560, 630, 70), (720, 640, 80), (640, 660, 90), (470, 660, 60), (820, 665, 65), (400, 680, 50), (900, 690, 50)]:
        d.add(circle(x, y, r, "#f4f6fa", st(5)))
    rocket(d, 640, 500, 420)
    return d


def v_moonwalk():
    d = Doc(VW, VH)
    space_bg(d, 404, top="#07061a", bottom="#17143a", glows=[])
    earth(d, 1050, 150, 90)
    moon_ground(d, 430, 9)
    rocket(d, 300, 560, 330, flame=False)
    d.add(line(820, 600, 820, 360, st(8)))
    d.add(path("M820,365 L950,380 L945,450 L820,435 Z", "#4fa3ff", st(6)))
    d.add(circle(885, 408, 18, "#ffffff", st(4)))
    astronaut(d, 640, 640, 300, wave=True)
    return d


VIDEOS = {"BeeFlower": v_bee, "AntTrail": v_ants, "ButterflyGarden": v_butterfly, "LadybugLeaf": v_ladybug,
          "SpiderWeb": v_spider, "Fireflies": v_fireflies, "DragonflyPond": v_dragonfly, "Planets": v_planets,
          "SunStar": v_sun, "Rocket": v_rocket, "MoonWalk": v_moonwalk}
