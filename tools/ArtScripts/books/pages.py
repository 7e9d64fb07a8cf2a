"""Page pictures of the thirteen space books (1024 x 768 scenes)."""
import math
import random
from art import *

W, H = 1024, 768


def new(seed=1, **kw):
    d = Doc(W, H)
    space_bg(d, seed, **kw)
    return d


def planet_row(d, y, names, x0, x1, sizes):
    widths = []
    for n in names:
        r = sizes[n]
        widths.append(r * (2.15 if n == "saturn" else 1.0) * 2)
    gap = (x1 - x0 - sum(widths)) / (len(names) - 1) if len(names) > 1 else 0
    x = x0
    for n, wd in zip(names, widths):
        cx = x + wd / 2
        draw_planet(d, n, cx, y, sizes[n])
        x += wd + gap


def draw_planet(d, n, cx, cy, r, **kw):
    fn = {"mercury": mercury, "venus": venus, "earth": earth, "mars": mars, "jupiter": jupiter,
          "saturn": saturn, "uranus": uranus, "neptune": neptune, "moon": moon, "pluto": pluto,
          "ceres": ceres, "eris": eris, "makemake": makemake, "haumea": haumea}[n]
    fn(d, cx, cy, r, **kw)


SIZES = {"mercury": 15, "venus": 24, "earth": 25, "mars": 19, "jupiter": 62, "saturn": 44, "uranus": 35, "neptune": 34}
ORDER = ["mercury", "venus", "earth", "mars", "jupiter", "saturn", "uranus", "neptune"]


def big_sun_edge(d, cx=-150, cy=384, r=260):
    sun(d, cx, cy, r, n=28)


# ------------------------------------------------------------------ Solar System

def ss1():
    d = new(101)
    cx, cy = 512, 384
    radii = [95, 135, 175, 215, 280, 345, 410, 470]
    for rx in radii:
        orbit(d, cx, cy, rx, rx * 0.66)
    sun(d, cx, cy, 58, n=14)
    angles = [0.9, 2.4, 4.0, 5.6, 1.6, 3.3, 5.0, 0.2]
    sz = {"mercury": 10, "venus": 15, "earth": 16, "mars": 12, "jupiter": 36, "saturn": 26, "uranus": 22, "neptune": 21}
    for n, rx, a in zip(ORDER, radii, angles):
        draw_planet(d, n, cx + math.cos(a) * rx, cy + math.sin(a) * rx * 0.66, sz[n])
    return d


def ss2():
    d = new(102)
    big_sun_edge(d, -170, 384, 270)
    planet_row(d, 384, ORDER, 150, 1005, SIZES)
    return d


def ss3():
    d = new(103)
    sun(d, -60, 384, 170, n=22)
    sz = {"mercury": 55, "venus": 92, "earth": 96, "mars": 70}
    xs = [230, 420, 640, 870]
    for n, x in zip(ORDER[:4], xs):
        draw_planet(d, n, x, 400, sz[n])
    return d


def ss4():
    d = new(104)
    jupiter(d, 190, 300, 165)
    saturn(d, 560, 250, 105)
    uranus(d, 480, 590, 82)
    neptune(d, 820, 560, 80)
    return d


def ss5():
    d = new(105)
    cx, cy = 512, 400
    orbit(d, cx, cy, 380, 230, col="#cfc8ff", op=0.7, sw=4)
    sun(d, cx, cy, 95)
    arrow_arc(d, cx, cy, 430, 275, 0.35, 1.35, col="#ffe9a8", sw=9, head=26)
    earth(d, cx + math.cos(0.3) * 380, cy + math.sin(0.3) * 230, 48)
    for a in (1.9, 2.9, 4.1, 5.2):
        d.add(circle(cx + math.cos(a) * 380, cy + math.sin(a) * 230, 10, "#bde4ff", 'opacity="0.55"'))
    return d


def ss6():
    d = new(106)
    earth(d, 420, 400, 170)
    orbit(d, 420, 400, 330, 150, col="#e8e4ff", op=0.7, sw=4)
    moon(d, 420 + 330 * math.cos(-0.35), 400 + 150 * math.sin(-0.35), 48)
    arrow_arc(d, 420, 400, 330, 150, 0.35, 1.0, col="#e8e4ff", sw=6, head=20)
    return d


def ss7():
    d = new(107)
    sun(d, 1060, 700, 190, n=24)
    rnd = random.Random(7)
    for i in range(16):
        t = i / 15
        x = 60 + t * 640 + rnd.uniform(-30, 30)
        y = 560 - t * 120 + rnd.uniform(-60, 60)
        s = rnd.uniform(14, 38)
        lumpy(d, x, y, s, s * rnd.uniform(0.6, 0.85), 200 + i, rot=rnd.uniform(0, 3))
    comet(d, 620, 300, 28, math.atan2(300 - 700, 620 - 1060), 480)
    return d


def ss8():
    d = new(108)
    neptune(d, 1150, 384, 420, spot=False)
    pluto(d, 380, 370, 150)
    charon(d, 640, 230, 70)
    eris(d, 150, 620, 60)
    makemake(d, 630, 620, 48)
    return d


# ------------------------------------------------------------------ Sun

def sun1():
    d = new(111)
    sun(d, 512, 384, 220, n=22)
    return d


def sun2():
    d = Doc(W, H)
    sky_bg(d)
    sun(d, 800, 170, 100, n=18)
    grass_ground(d, 520, 3)
    for i, (x, col) in enumerate([(160, "#ff8fb1"), (330, "#ffd23a"), (520, "#b58cff"), (690, "#ff9a5a"), (880, "#ff8fb1")]):
        flower(d, x, 440 + (i % 2) * 50, 62, col, "#ffd23a" if col != "#ffd23a" else "#ff8a3a")
    # light from the sun
    for k in range(4):
        a = 2.3 + k * 0.18
        arrow_line(d, 800 + math.cos(a) * 130, 170 + math.sin(a) * 130, 800 + math.cos(a) * 330, 170 + math.sin(a) * 330,
                   col="#ffb833", sw=7, head=22, dash="2 16")
    return d


def sun3():
    d = new(113)
    sun(d, 380, 384, 300, n=26)
    earth(d, 880, 384, 14)
    d.add(circle(880, 384, 40, "none", 'stroke="#fff3b8" stroke-width="4" stroke-dasharray="6 8" opacity="0.8"'))
    return d


def sun4():
    d = new(114, stars=240)
    sun(d, 210, 420, 140)
    earth(d, 470, 470, 30)
    rnd = random.Random(4)
    for _ in range(10):
        sparkle(d, rnd.uniform(600, 1000), rnd.uniform(60, 700), rnd.uniform(8, 14), "#fff6cf")
    return d


def sun5():
    d = new(115)
    sun(d, 120, 384, 120)
    for k in range(5):
        y = 230 + k * 77
        arrow_line(d, 270, y, 440, y, col="#ffd766", sw=6, head=18, dash="2 14")
    cx, cy, r = 680, 384, 190
    earth(d, cx, cy, r)
    # night side
    cp = d.clip(circle(cx, cy, r, "#000"))
    d.add(f'<g clip-path="{cp}">')
    d.add(rect(cx + 8, cy - r - 10, r + 20, 2 * r + 20, "#0d0a2e", 'opacity="0.55"'))
    d.add(rect(cx - 8, cy - r - 10, 16, 2 * r + 20, "#0d0a2e", 'opacity="0.25"'))
    d.add("</g>")
    d.add(circle(cx, cy, r, "none", st(8)))
    arrow_arc(d, cx, cy, r + 45, 70, 2.6, 0.55, col="#e8e4ff", sw=7, head=22)
    # small moon and stars on the night side for a clue
    sparkle(d, 960, 200, 12)
    sparkle(d, 940, 560, 10)
    return d


def sun6():
    d = new(116)
    sun(d, 512, 384, 260, n=24, spots=0)
    rnd = random.Random(16)
    for (x, y, s) in [(430, 300, 26), (470, 330, 14), (600, 440, 32), (640, 410, 16), (520, 520, 20)]:
        d.add(path(smooth(blob_pts(x, y, s * 1.7, s * 1.5, rnd, 8, 0.25)), "#e8862a", 'opacity="0.9"'))
        d.add(path(smooth(blob_pts(x, y, s, s * 0.9, rnd, 8, 0.25)), "#8a3b16"))
    return d


def sun7():
    d = Doc(W, H)
    sky_bg(d, "#7fc9ff", "#e8f7ff")
    sun(d, 860, 140, 85, n=16)
    grass_ground(d, 470, 7)
    # picnic blanket
    d.add(path("M170,600 L620,560 L720,700 L230,745 Z", "#ff7a7a", st(8)))
    for t in (0.25, 0.5, 0.75):
        d.add(line(170 + 450 * t, 600 - 40 * t, 230 + 490 * t, 745 - 45 * t, 'stroke="#ffffff" stroke-width="12" opacity="0.6"'))
    # sun hat
    hx, hy = 380, 610
    d.add(ellipse(hx, hy, 160, 48, "#f7d36a", st(8)))
    d.add(path(f"M{hx - 85},{hy - 5} C{hx - 85},{hy - 120} {hx + 85},{hy - 120} {hx + 85},{hy - 5} Z", "#f7d36a", st(8)))
    d.add(path(f"M{hx - 85},{hy - 12} C{hx - 40},{hy + 8} {hx + 40},{hy + 8} {hx + 85},{hy - 12} L{hx + 84},{hy - 38} C{hx + 40},{hy - 18} {hx - 40},{hy - 18} {hx - 84},{hy - 38} Z",
               "#ff6f91", st(6)))
    # sunglasses
    gx, gy = 600, 640
    for sx in (-1, 1):
        d.add(ellipse(gx + sx * 48, gy, 42, 32, "#3b3f6b", st(7)))
        d.add(ellipse(gx + sx * 48 - 12, gy - 10, 12, 7, "#ffffff", 'opacity="0.6"'))
    d.add(path(f"M{gx - 8},{gy - 6} Q{gx},{gy - 16} {gx + 8},{gy - 6}", "none", st(7)))
    # water bottle
    bx, by = 760, 560
    d.add(rect(bx - 32, by, 64, 130, "#7fd3ff", st(7), 16))
    d.add(rect(bx - 18, by - 28, 36, 30, "#4a8fe0", st(7), 6))
    d.add(rect(bx - 20, by + 30, 10, 70, "#ffffff", 'opacity="0.5"', 5))
    return d


# ------------------------------------------------------------------ Moon

def moon1():
    d = new(121)
    earth(d, 420, 384, 150)
    orbit(d, 420, 384, 390, 200, col="#e8e4ff", op=0.7, sw=4)
    a = -0.25
    moon(d, 420 + 390 * math.cos(a), 384 + 200 * math.sin(a), 62)
    arrow_arc(d, 420, 384, 390, 200, 0.25, 0.95, col="#e8e4ff", sw=6, head=20)
    return d


def moon2():
    d = new(122)
    moon(d, 512, 384, 280, seed=27)
    return d


def moon3():
    d = new(123)
    sun(d, 110, 150, 100)
    moon(d, 820, 190, 85)
    earth(d, 330, 600, 110)
    arrow_line(d, 230, 170, 710, 190, col="#ffd766", sw=8, head=24, dash="2 16")
    arrow_line(d, 770, 280, 450, 520, col="#fff1b0", sw=8, head=24, dash="2 16")
    return d


def phase(d, cx, cy, r, kind):
    """kind: 'crescent', 'half', 'gibbous', 'full' (lit on the right)."""
    moon(d, cx, cy, r, seed=24, outline=False)
    cp = d.clip(circle(cx, cy, r, "#000"))
    d.add(f'<g clip-path="{cp}">')
    dark = "#1a1740"
    if kind == "crescent":
        d.add(circle(cx - r * 0.45, cy, r * 1.02, dark, 'opacity="0.88"'))
    elif kind == "half":
        d.add(rect(cx - r - 2, cy - r - 2, r + 2, 2 * r + 4, dark, 'opacity="0.88"'))
    elif kind == "gibbous":
        d.add(path(f"M{f(cx)},{f(cy - r - 2)} A{f(r * 0.5)},{f(r + 2)} 0 0 1 {f(cx)},{f(cy + r + 2)} L{f(cx - r - 4)},{f(cy + r + 2)} L{f(cx - r - 4)},{f(cy - r - 2)} Z",
                   dark, 'opacity="0.88"'))
    d.add("</g>")
    d.add(circle(cx, cy, r, "none", st(max(3, r * 0.045))))


def moon4():
    d = new(124)
    for x, k in [(190, "crescent"), (512, "half"), (834, "full")]:
        phase(d, x, 384, 135, k)
    return d


def moon_ground(d, y, seed=5):
    rnd = random.Random(seed)
    W, H = d.w, d.h
    pts = [(-20, y + 10)] + [(W * i / 6, y + rnd.uniform(-20, 20)) for i in range(7)] + [(W + 20, y)]
    dd = smooth(pts, closed=False) + f" L{W + 20},{H + 20} L-20,{H + 20} Z"
    d.add(path(dd, d.lin([(0, "#d7d4ce"), (1, "#8f8c86")]), st(6)))
    for _ in range(9):
        x = rnd.uniform(30, W - 30)
        yy = rnd.uniform(y + 60, H - 20)
        s = rnd.uniform(20, 55)
        d.add(ellipse(x, yy, s, s * 0.3, "#9c9992", st(3, "#7d7a74")))
        d.add(ellipse(x + s * 0.1, yy + s * 0.05, s * 0.8, s * 0.2, "#b9b6b0"))


def footprint(d, x, y, s, ang):
    d.add(f'<g transform="rotate({f(ang)} {f(x)} {f(y)})">')
    d.add(rect(x - s * 0.3, y - s * 0.6, s * 0.6, s * 1.2, "#6f6c66", 'opacity="0.8"', s * 0.28))
    for k in range(4):
        d.add(line(x - s * 0.22, y - s * 0.4 + k * s * 0.27, x + s * 0.22, y - s * 0.4 + k * s * 0.27,
                   'stroke="#4f4c47" stroke-width="4" opacity="0.8"'))
    d.add("</g>")


def moon5():
    d = new(125, top="#07061a", bottom="#17143a", glows=[])
    earth(d, 800, 160, 80)
    moon_ground(d, 420)
    for i in range(7):
        x = 120 + i * 115
        y = 700 - i * 38 + (18 if i % 2 else -18)
        footprint(d, x, y, 34, 70 - i * 2)
    return d


def moon6():
    d = new(126, top="#07061a", bottom="#17143a", glows=[])
    earth(d, 170, 140, 70)
    moon_ground(d, 470, 6)
    rocket(d, 760, 620, 380, flame=False)
    # flag
    d.add(line(470, 640, 470, 380, st(8)))
    d.add(path("M470,385 L600,400 L595,470 L470,455 Z", "#4fa3ff", st(6)))
    d.add(circle(535, 428, 18, "#ffffff", st(4)))
    astronaut(d, 330, 690, 290, wave=True)
    return d


def moon7():
    d = new(127, top="#07061a", bottom="#17143a", glows=[])
    moon_ground(d, 560, 7)
    arrow_arc(d, 512, 640, 330, 420, 3.3, 5.9, col="#cfd8ff", sw=6, head=22, dash="4 16")
    astronaut(d, 520, 330, 260, wave=True, angle=10)
    for x in (200, 840):
        d.add(ellipse(x, 655, 46, 12, "#7d7a74", 'opacity="0.7"'))
    return d


# ------------------------------------------------------------------ Mercury

def mer1():
    d = new(131)
    sun(d, -120, 384, 330, n=30)
    mercury(d, 640, 384, 110)
    return d


def mer2():
    d = new(132)
    mercury(d, 512, 384, 280, seed=14)
    return d


def mer3():
    d = new(133)
    cx, cy = 420, 384
    sun(d, cx, cy, 120)
    orbit(d, cx, cy, 320, 210, col="#cfc8ff", op=0.7, sw=4)
    a = 0.25
    mx, my = cx + 320 * math.cos(a), cy + 210 * math.sin(a)
    for k in range(1, 5):
        aa = a - k * 0.13
        d.add(circle(cx + 320 * math.cos(aa), cy + 210 * math.sin(aa), 40 - k * 5, "#d4cbc1", f'opacity="{0.35 - k * 0.07:.2f}"'))
    mercury(d, mx, my, 44)
    arrow_arc(d, cx, cy, 375, 255, 0.35, 1.25, col="#ffe9a8", sw=8, head=24)
    return d


def mer4():
    d = new(134)
    sun(d, -60, 384, 200, n=24)
    cx, cy, r = 600, 384, 250
    mercury(d, cx, cy, r, seed=15)
    cp = d.clip(circle(cx, cy, r, "#000"))
    d.add(f'<g clip-path="{cp}">')
    d.add(rect(cx - r - 10, cy - r - 10, r + 10, 2 * r + 20, d.lin([(0, "#ff9a3a", 0.5), (1, "#ff9a3a", 0.15)], 0, 0, 1, 0)))
    d.add(rect(cx, cy - r - 10, r + 10, 2 * r + 20, d.lin([(0, "#2a3f9e", 0.35), (1, "#1a2470", 0.7)], 0, 0, 1, 0)))
    d.add("</g>")
    d.add(circle(cx, cy, r, "none", st(10)))
    thermometer(d, 430, 330, 150, 0.9, "#ff4a3a")
    thermometer(d, 780, 330, 150, 0.15, "#4aa0ff")
    # snowflake on the cold side
    sx, sy = 860, 560
    for k in range(3):
        a = k * math.pi / 3
        d.add(line(sx - math.cos(a) * 34, sy - math.sin(a) * 34, sx + math.cos(a) * 34, sy + math.sin(a) * 34, st(7, "#eaf6ff")))
    return d


def mer5():
    d = new(135)
    sun(d, 90, 384, 90)
    orbit(d, 90, 384, 560, 320, col="#cfc8ff", op=0.5, sw=3)
    mercury(d, 620, 384, 150, seed=16)
    return d


def mer6():
    d = new(136, top="#0f0d2e", bottom="#3a2a6a")
    # sunrise over a grey cratered horizon
    sun(d, 512, 560, 150, n=26)
    rnd = random.Random(36)
    pts = [(-20, 540)] + [(W * i / 7, 530 + rnd.uniform(-20, 15)) for i in range(8)] + [(W + 20, 540)]
    dd = smooth(pts, closed=False) + f" L{W + 20},{H + 20} L-20,{H + 20} Z"
    d.add(path(dd, d.lin([(0, "#b9b0a6"), (1, "#6f665e")]), st(7)))
    for _ in range(8):
        x = rnd.uniform(40, W - 40)
        y = rnd.uniform(600, H - 20)
        s = rnd.uniform(24, 60)
        d.add(ellipse(x, y, s, s * 0.3, "#8b8178", st(3, "#6f665e")))
        d.add(ellipse(x + s * 0.1, y + s * 0.05, s * 0.8, s * 0.2, "#a59b91"))
    arrow_arc(d, 512, 560, 300, 260, 3.6, 5.8, col="#ffe9a8", sw=7, head=24, dash="3 16")
    return d


# ------------------------------------------------------------------ Venus

def ven1():
    d = new(141)
    venus(d, 300, 384, 190)
    earth(d, 760, 384, 200)
    return d


def ven2():
    d = new(142)
    sun(d, -80, 384, 180, n=22)
    venus(d, 540, 400, 230)
    for k in range(3):
        x = 800 + k * 40
        pts = [(x, 250 + j * 40) for j in range(7)]
        pts = [(x + math.sin(j * 1.6) * 14, y) for j, (x, y) in enumerate(pts)]
        d.add(path(smooth(pts, closed=False), "none", st(7, "#ffb26b")))
    thermometer(d, 930, 640, 260, 0.97)
    return d


def ven3():
    d = new(143)
    venus(d, 512, 384, 290, seed=33)
    return d


def ven4():
    d = Doc(W, H)
    d.add(rect(0, 0, W, H, d.lin([(0, "#0e1140"), (0.7, "#3b3a8a"), (1, "#f0a86a")])))
    rnd = random.Random(44)
    for _ in range(70):
        d.add(circle(rnd.uniform(0, W), rnd.uniform(0, 430), rnd.choice([1.2, 1.6, 2.0]), "#fff8e0", f'opacity="{rnd.uniform(.4, .9):.2f}"'))
    vx, vy = 700, 330
    d.add(circle(vx, vy, 70, d.rad([(0, "#fffbe6", 0.9), (1, "#fffbe6", 0)])))
    sparkle(d, vx, vy, 42, "#fffbe6")
    d.add(circle(vx, vy, 11, "#ffffff"))
    # hills and a house
    d.add(path(smooth([(-20, 560), (200, 500), (420, 560), (650, 520), (860, 570), (1050, 520)], closed=False) + f" L1050,{H + 20} L-20,{H + 20} Z",
               "#2c3a6e", st(6)))
    d.add(path(smooth([(-20, 640), (260, 600), (560, 650), (820, 610), (1050, 640)], closed=False) + f" L1050,{H + 20} L-20,{H + 20} Z",
               "#23305c", st(6)))
    d.add(rect(210, 520, 110, 90, "#4a4f8a", st(6)))
    d.add(poly([(195, 525), (265, 465), (335, 525)], "#6b4f8a", st(6)))
    d.add(rect(245, 550, 36, 34, "#ffd86b", st(4)))
    for x, s in [(120, 40), (900, 55)]:
        d.add(path(f"M{x},{640} L{x - s * 0.5},{640 - s * 0.2} L{x},{640 - s * 1.5} L{x + s * 0.5},{640 - s * 0.2} Z", "#1b2a4f", st(5)))
    return d


def ven5():
    d = new(145)
    sun(d, 512, 120, 70, n=14)
    earth(d, 260, 450, 140)
    venus(d, 770, 450, 135)
    arrow_arc(d, 260, 450, 185, 60, 2.7, 0.45, col="#bde4ff", sw=8, head=24)
    arrow_arc(d, 770, 450, 180, 60, 0.45, 2.7, col="#ffe9a8", sw=8, head=24)
    return d


def ven6():
    d = Doc(W, H)
    d.add(rect(0, 0, W, H, d.lin([(0, "#e8a24a"), (0.6, "#f4c66a"), (1, "#f7d98a")])))
    for y, op in [(90, .5), (170, .35)]:
        d.add(path(smooth([(-20, y), (200, y - 25), (450, y + 10), (700, y - 20), (1050, y + 5)], closed=False), "none",
                   f'stroke="#fff0c2" stroke-width="40" stroke-linecap="round" opacity="{op}"'))
    for x, h, w in [(260, 330, 260), (720, 250, 220)]:
        base = 600
        d.add(path(f"M{x - w},{base} L{x - 40},{base - h} L{x + 40},{base - h} L{x + w},{base} Z", d.lin([(0, "#b4602f"), (1, "#7a3a1f")]), st(8)))
        d.add(path(f"M{x - 40},{base - h} Q{x},{base - h + 30} {x + 40},{base - h} Q{x + 20},{base - h + 80} {x + 10},{base - h + 140} Q{x - 10},{base - h + 90} {x - 40},{base - h} Z",
                   "#ff7a2e", st(5)))
        for k in range(3):
            d.add(circle(x - 20 + k * 25, base - h - 40 - k * 35, 28 + k * 10, "#c9a98a", 'opacity="0.55"'))
    d.add(path(smooth([(-20, 600), (300, 585), (600, 610), (1050, 590)], closed=False) + f" L1050,{H + 20} L-20,{H + 20} Z",
               d.lin([(0, "#a8683a"), (1, "#6e3d22")]), st(7)))
    rnd = random.Random(46)
    for _ in range(12):
        x, y = rnd.uniform(20, W - 20), rnd.uniform(630, H - 10)
        lumpy(d, x, y, rnd.uniform(14, 30), rnd.uniform(8, 16), 460 + _, "#8a5230", "#5a3118", crat=0)
    return d


# ------------------------------------------------------------------ Earth

def ear1():
    d = new(151)
    sun(d, 90, 150, 70, n=14)
    earth(d, 580, 420, 250)
    return d


def ear2():
    d = new(152)
    cx, cy, r = 512, 384, 290
    # an ocean-side view: mostly sea with small islands
    def det(d):
        rnd = random.Random(52)
        for (x, y, rx, ry) in [(-0.75, -0.45, 0.25, 0.3), (0.62, 0.38, 0.3, 0.2), (0.1, 0.62, 0.07, 0.05), (0.3, -0.1, 0.05, 0.04),
                               (-0.2, 0.3, 0.04, 0.03)]:
            d.add(path(smooth(blob_pts(cx + x * r, cy + y * r, rx * r, ry * r, rnd, 8, 0.25)), "#6cc24a", st(4, "#3f7d2c")))
        d.add(ellipse(cx, cy - r, r * 0.6, r * 0.16, "#ffffff"))
        d.add(ellipse(cx, cy + r, r * 0.6, r * 0.14, "#ffffff"))
        for i in range(5):
            x = cx + rnd.uniform(-0.7, 0.7) * r
            y = cy + rnd.uniform(-0.6, 0.6) * r
            L = rnd.uniform(0.2, 0.35) * r
            d.add(path(smooth([(x - L, y), (x, y - 12), (x + L, y + 4)], closed=False), "none",
                       'stroke="#ffffff" stroke-width="18" stroke-linecap="round" opacity="0.85"'))
        for i in range(6):
            x = cx + rnd.uniform(-0.6, 0.6) * r
            y = cy + rnd.uniform(-0.6, 0.6) * r
            d.add(path(f"M{f(x - 20)},{f(y)} q10,-8 20,0 q10,8 20,0", "none", 'stroke="#bfe8ff" stroke-width="5" stroke-linecap="round" opacity="0.7"'))
    ball(d, cx, cy, r, "#7fd3ff", "#1f5fb0", det)
    return d


def bug_ladybug(d, x, y, s, ang=0):
    d.add(f'<g transform="rotate({f(ang)} {f(x)} {f(y)})">')
    d.add(circle(x, y - s * 0.55, s * 0.32, "#3a2a2a", st(s * 0.06)))
    d.add(ellipse(x, y, s * 0.6, s * 0.62, "#ef3b3b", st(s * 0.07)))
    d.add(line(x, y - s * 0.6, x, y + s * 0.6, st(s * 0.05)))
    for dx, dy, rr in [(-0.3, -0.2, 0.12), (0.3, -0.2, 0.12), (-0.25, 0.25, 0.1), (0.25, 0.25, 0.1), (0, 0.45, 0.07)]:
        d.add(circle(x + dx * s, y + dy * s, rr * s, "#2a1c1c"))
    d.add(ellipse(x - s * 0.25, y - s * 0.35, s * 0.12, s * 0.07, "#ffffff", 'opacity="0.6"'))
    for sx in (-1, 1):
        d.add(circle(x + sx * s * 0.13, y - s * 0.66, s * 0.09, "#ffffff"))
        d.add(circle(x + sx * s * 0.13, y - s * 0.68, s * 0.05, "#2a1c1c"))
    d.add("</g>")


def bug_butterfly(d, x, y, s, c1="#ffb13b", c2="#ff6f91", ang=0):
    d.add(f'<g transform="rotate({f(ang)} {f(x)} {f(y)})">')
    for sx in (-1, 1):
        d.add(path(f"M{f(x)},{f(y - s * 0.1)} C{f(x + sx * s * 0.5)},{f(y - s * 1.0)} {f(x + sx * s * 1.1)},{f(y - s * 0.7)} {f(x + sx * s * 0.95)},{f(y - s * 0.05)} Z",
                   c1, st(s * 0.06)))
        d.add(path(f"M{f(x)},{f(y)} C{f(x + sx * s * 0.8)},{f(y + s * 0.1)} {f(x + sx * s * 0.8)},{f(y + s * 0.7)} {f(x + sx * s * 0.3)},{f(y + s * 0.6)} Z",
                   c2, st(s * 0.06)))
        d.add(circle(x + sx * s * 0.6, y - s * 0.45, s * 0.13, "#ffffff", 'opacity="0.8"'))
        d.add(path(f"M{f(x + sx * s * 0.05)},{f(y - s * 0.45)} Q{f(x + sx * s * 0.15)},{f(y - s * 0.8)} {f(x + sx * s * 0.3)},{f(y - s * 0.85)}", "none", st(s * 0.04)))
    d.add(ellipse(x, y, s * 0.09, s * 0.45, "#5a3b2a", st(s * 0.05)))
    d.add(circle(x, y - s * 0.45, s * 0.13, "#5a3b2a", st(s * 0.05)))
    d.add("</g>")


def bug_bee(d, x, y, s, ang=0):
    d.add(f'<g transform="rotate({f(ang)} {f(x)} {f(y)})">')
    for dx, op in [(-0.15, 0.75), (0.2, 0.75)]:
        d.add(ellipse(x + dx * s, y - s * 0.55, s * 0.32, s * 0.22, "#eaf8ff", st(s * 0.05) + f' opacity="{op}"'))
    body = f'<ellipse cx="{f(x)}" cy="{f(y)}" rx="{f(s * 0.6)}" ry="{f(s * 0.42)}" fill="#000"/>'
    d.add(ellipse(x, y, s * 0.6, s * 0.42, "#ffcf33"))
    cp = d.clip(body)
    d.add(f'<g clip-path="{cp}">')
    for dx in (-0.15, 0.15, 0.45):
        d.add(rect(x + dx * s - s * 0.08, y - s, s * 0.16, s * 2, "#3a2a1e"))
    d.add("</g>")
    d.add(ellipse(x, y, s * 0.6, s * 0.42, "none", st(s * 0.06)))
    d.add(path(f"M{f(x + s * 0.58)},{f(y - s * 0.05)} L{f(x + s * 0.78)},{f(y + s * 0.02)} L{f(x + s * 0.58)},{f(y + s * 0.12)} Z", "#3a2a1e", st(s * 0.04)))
    hx = x - s * 0.62
    d.add(circle(hx, y - s * 0.05, s * 0.3, "#3a2a1e", st(s * 0.05)))
    d.add(circle(hx - s * 0.06, y - s * 0.1, s * 0.12, "#ffffff"))
    d.add(circle(hx - s * 0.09, y - s * 0.1, s * 0.07, "#1a120c"))
    d.add(circle(hx - s * 0.11, y - s * 0.13, s * 0.025, "#ffffff"))
    for sx in (-1, 1):
        d.add(path(f"M{f(hx + sx * s * 0.05)},{f(y - s * 0.3)} Q{f(hx + sx * s * 0.1 - s * 0.1)},{f(y - s * 0.6)} {f(hx + sx * s * 0.15 - s * 0.2)},{f(y - s * 0.62)}", "none", st(s * 0.04)))
    d.add("</g>")


def ear3():
    d = Doc(W, H)
    sky_bg(d)
    sun(d, 900, 110, 65, n=14)
    cloud(d, 250, 140, 80)
    cloud(d, 600, 100, 55)
    grass_ground(d, 470, 11)
    tree(d, 180, 640, 420, "summer", 2)
    for x, col in [(420, "#ff8fb1"), (560, "#b58cff"), (850, "#ffd23a")]:
        flower(d, x, 500, 46, col, "#ffd23a" if col != "#ffd23a" else "#ff8a3a")
    bug_butterfly(d, 700, 300, 90, ang=10)
    bug_bee(d, 470, 370, 64, ang=-8)
    bug_ladybug(d, 850, 660, 56, ang=30)
    # pond with a fish
    d.add(ellipse(640, 680, 150, 45, "#6cc6ff", st(6)))
    d.add(ellipse(610, 670, 50, 10, "#ffffff", 'opacity="0.5"'))
    return d


def ear4():
    d = new(154)
    sun(d, -40, 384, 150, n=22)
    cx, cy, r = 590, 384, 240
    d.add(circle(cx, cy, r + 50, d.rad([(0.7, "#8fd8ff", 0.0), (0.82, "#8fd8ff", 0.55), (1, "#8fd8ff", 0)])))
    d.add(circle(cx, cy, r + 22, "#9fe0ff", 'opacity="0.35"'))
    earth(d, cx, cy, r)
    for k in range(3):
        y = 260 + k * 120
        arrow_line(d, 170, y, 300, y, col="#ffd766", sw=6, head=18, dash="2 14")
    return d


def ear5():
    d = new(155)
    earth(d, 420, 400, 230)
    arrow_arc(d, 420, 400, 290, 80, 2.7, 0.45, col="#ffe9a8", sw=9, head=26)
    clock(d, 840, 200, 110)
    return d


def ear6():
    d = new(156)
    cx, cy = 512, 400
    orbit(d, cx, cy, 400, 250, col="#cfc8ff", op=0.8, sw=5, dash="14 12")
    sun(d, cx, cy, 100)
    for i, a in enumerate([0.0, 1.57, 3.14, 4.71]):
        x, y = cx + 400 * math.cos(a), cy + 250 * math.sin(a)
        earth(d, x, y, 42 if i == 0 else 30, clouds=i == 0, outline=True)
    for a0 in (0.35, 1.95, 3.5, 5.05):
        arrow_arc(d, cx, cy, 400, 250, a0, a0 + 0.75, col="#ffe9a8", sw=6, head=18)
    return d


def season_panel(d, x, y, w, h, season):
    cp = d.clip(rect(x, y, w, h, "#000", rx=24))
    skies = {"spring": ("#9fdcff", "#e6f7ff"), "summer": ("#6cc6ff", "#d6f1ff"), "autumn": ("#ffcf8a", "#fff0d6"), "winter": ("#b9cfe6", "#eef4fb")}
    grounds = {"spring": ("#8fdc62", "#5fb548"), "summer": ("#6cc24a", "#4a9e38"), "autumn": ("#d8b25a", "#b08a3a"), "winter": ("#ffffff", "#d8e6f2")}
    d.add(f'<g clip-path="{cp}">')
    d.add(rect(x, y, w, h, d.lin([(0, skies[season][0]), (1, skies[season][1])])))
    if season == "summer":
        sun(d, x + w * 0.8, y + h * 0.18, h * 0.1, n=12, glow=True)
    d.add(path(f"M{x - 5},{f(y + h * 0.75)} Q{f(x + w / 2)},{f(y + h * 0.68)} {f(x + w + 5)},{f(y + h * 0.75)} L{x + w + 5},{y + h + 5} L{x - 5},{y + h + 5} Z",
               d.lin([(0, grounds[season][0]), (1, grounds[season][1])]), st(4)))
    tree(d, x + w * 0.5, y + h * 0.78, h * 0.68, season, 3)
    rnd = random.Random(len(season))
    if season == "autumn":
        for _ in range(6):
            lx, ly = x + rnd.uniform(0.1, 0.9) * w, y + rnd.uniform(0.55, 0.9) * h
            d.add(ellipse(lx, ly, 10, 6, rnd.choice(["#e0542f", "#f29a3a", "#d8a02a"]), st(2) + f' transform="rotate({rnd.randint(0, 180)} {f(lx)} {f(ly)})"'))
    if season == "winter":
        for _ in range(22):
            d.add(circle(x + rnd.uniform(0, w), y + rnd.uniform(0, h * 0.8), rnd.uniform(3, 6), "#ffffff", st(1, "#b9cfe0")))
    if season == "spring":
        for _ in range(4):
            flower(d, x + rnd.uniform(0.1, 0.9) * w, y + rnd.uniform(0.82, 0.92) * h, 9, "#ff8fb1", "#ffd23a", stem=False)
    d.add("</g>")
    d.add(rect(x, y, w, h, "none", st(8), rx=24))


def ear7():
    d = new(157)
    pw, ph = 440, 330
    for i, s in enumerate(["spring", "summer", "autumn", "winter"]):
        season_panel(d, 50 + (i % 2) * (pw + 44), 36 + (i // 2) * (ph + 36), pw, ph, s)
    return d


def ear8():
    d = new(158)
    earth(d, 360, 420, 220)
    moon(d, 820, 230, 80)
    orbit(d, 360, 420, 520, 240, col="#e8e4ff", op=0.6, sw=4)
    return d


# ------------------------------------------------------------------ Mars

def mar1():
    d = new(161)
    mars(d, 512, 384, 270)
    return d


def mars_ground(d, y, seed=1, sky=True):
    if sky:
        d.add(rect(0, 0, W, H, d.lin([(0, "#e9a77a"), (1, "#f6d2a8")])))
    rnd = random.Random(seed)
    pts = [(-20, y)] + [(W * i / 5, y + rnd.uniform(-30, 20)) for i in range(6)] + [(W + 20, y + 10)]
    d.add(path(smooth(pts, closed=False) + f" L{W + 20},{H + 20} L-20,{H + 20} Z", d.lin([(0, "#d8663a"), (1, "#9e3c1e")]), st(7)))
    for _ in range(14):
        x, yy = rnd.uniform(20, W - 20), rnd.uniform(y + 40, H - 10)
        s = rnd.uniform(12, 34)
        lumpy(d, x, yy, s, s * 0.6, int(x), "#c45a32", "#7a2e16", crat=0)


def mar2():
    d = Doc(W, H)
    mars_ground(d, 380, 2)
    # far hills
    d.add(path(smooth([(-20, 390), (150, 320), (330, 370), (540, 300), (760, 360), (1050, 330)], closed=False) + f" L1050,400 L-20,400 Z",
               "#c76a44", st(6) + ' opacity="0.9"'))
    d.add(path(smooth([(-20, 380), (300, 360), (650, 395), (1050, 370)], closed=False) + f" L1050,{H + 20} L-20,{H + 20} Z",
               d.lin([(0, "#d8663a"), (1, "#9e3c1e")]), st(7)))
    rnd = random.Random(62)
    for _ in range(10):
        x, yy = rnd.uniform(20, W - 20), rnd.uniform(450, H - 10)
        s = rnd.uniform(16, 44)
        lumpy(d, x, yy, s, s * 0.6, int(x) + 3, "#c45a32", "#7a2e16", crat=0)
    # rusty dust puffs
    for x, y in [(300, 470), (700, 560)]:
        for k in range(4):
            d.add(circle(x + k * 30, y - k * 12, 30 + k * 6, "#e88a5a", 'opacity="0.35"'))
    return d


def mar3():
    d = Doc(W, H)
    d.add(rect(0, 0, W, H, d.lin([(0, "#e9a77a"), (1, "#f6d2a8")])))
    base = 640
    # Olympus Mons: wide shield volcano
    d.add(path(f"M40,{base} C200,{base - 120} 300,{base - 360} 420,{base - 380} L560,{base - 380} C680,{base - 360} 780,{base - 120} 930,{base} Z",
               d.lin([(0, "#d8663a"), (1, "#9e3c1e")]), st(8)))
    d.add(ellipse(490, base - 382, 70, 14, "#8a321a", st(5)))
    # Mount Everest, to scale: less than half as tall
    ex = 840
    d.add(path(f"M{ex - 140},{base} L{ex - 20},{base - 150} L{ex + 10},{base - 135} L{ex + 140},{base} Z", "#7d8aa8", st(7)))
    d.add(path(f"M{ex - 62},{base - 78} L{ex - 20},{base - 150} L{ex + 10},{base - 135} L{ex + 50},{base - 90} L{ex + 20},{base - 100} L{ex - 5},{base - 85} L{ex - 30},{base - 95} Z", "#ffffff", st(4)))
    d.add(path(f"M-20,{base - 5} L1050,{base - 5} L1050,{H + 20} L-20,{H + 20} Z", d.lin([(0, "#c45a32"), (1, "#8a3518")]), st(7)))
    # height guides
    for y in (base - 380, base - 150):
        d.add(line(60, y, 1000, y, 'stroke="#ffffff" stroke-width="4" stroke-dasharray="10 12" opacity="0.6"'))
    return d


def mar4():
    d = new(164)
    cx, cy, r = 512, 384, 280
    mars(d, cx, cy, r, caps=False)
    cp = d.clip(circle(cx, cy, r, "#000"))
    d.add(f'<g clip-path="{cp}">')
    rnd = random.Random(64)
    d.add(path(smooth(blob_pts(cx, cy - r * 0.98, r * 0.55, r * 0.25, rnd, 10, 0.12)), "#ffffff", st(5, "#e3c8b8")))
    d.add(path(smooth(blob_pts(cx, cy + r * 0.99, r * 0.42, r * 0.18, rnd, 10, 0.12)), "#ffffff", st(5, "#e3c8b8")))
    d.add("</g>")
    d.add(circle(cx, cy, r, "none", st(11)))
    return d


def mar5():
    d = new(165)
    mars(d, 400, 400, 220)
    lumpy(d, 760, 210, 60, 42, 651, "#9e8a78", "#5b4a3c", rot=0.4, crat=4)
    lumpy(d, 850, 560, 36, 28, 652, "#b09a86", "#65523f", rot=1.2, crat=3)
    orbit(d, 400, 400, 400, 190, col="#e8e4ff", op=0.45, sw=3)
    orbit(d, 400, 400, 470, 250, col="#e8e4ff", op=0.45, sw=3)
    return d


def rover(d, x, y, s):
    sw = s * 0.02
    # wheels
    for dx in (-0.4, 0.0, 0.4):
        d.add(circle(x + dx * s, y - s * 0.1, s * 0.1, "#4a4a55", st(sw)))
        d.add(circle(x + dx * s, y - s * 0.1, s * 0.04, "#9aa0ad"))
    d.add(path(f"M{f(x - s * 0.4)},{f(y - s * 0.1)} L{f(x - s * 0.2)},{f(y - s * 0.25)} L{f(x)},{f(y - s * 0.1)} M{f(x + s * 0.4)},{f(y - s * 0.1)} L{f(x + s * 0.2)},{f(y - s * 0.25)}",
               "none", st(sw * 1.6)))
    d.add(rect(x - s * 0.42, y - s * 0.42, s * 0.84, s * 0.17, "#f4f1ea", st(sw), s * 0.02))
    d.add(rect(x - s * 0.48, y - s * 0.46, s * 0.96, s * 0.05, "#3d5aa8", st(sw)))
    for k in range(6):
        d.add(line(x - s * 0.48 + k * s * 0.16, y - s * 0.46, x - s * 0.48 + k * s * 0.16, y - s * 0.41, 'stroke="#8fb0ff" stroke-width="2"'))
    # mast and camera head
    d.add(rect(x + s * 0.22, y - s * 0.8, s * 0.05, s * 0.36, "#d8d5ce", st(sw)))
    d.add(rect(x + s * 0.14, y - s * 0.9, s * 0.22, s * 0.12, "#f4f1ea", st(sw), s * 0.02))
    for dx in (0.19, 0.29):
        d.add(circle(x + dx * s, y - s * 0.84, s * 0.03, "#2a3050"))
    # arm
    d.add(path(f"M{f(x - s * 0.42)},{f(y - s * 0.3)} L{f(x - s * 0.58)},{f(y - s * 0.38)} L{f(x - s * 0.62)},{f(y - s * 0.2)}", "none", st(sw * 1.6)))
    d.add(circle(x - s * 0.62, y - s * 0.18, s * 0.03, "#d8d5ce", st(sw)))
    # antenna dish
    d.add(ellipse(x - s * 0.15, y - s * 0.52, s * 0.08, s * 0.03, "#d8d5ce", st(sw)))
    d.add(line(x - s * 0.15, y - s * 0.5, x - s * 0.15, y - s * 0.46, st(sw)))


def mar6():
    d = Doc(W, H)
    mars_ground(d, 430, 6)
    d.add(path(smooth([(-20, 440), (180, 380), (380, 420), (600, 360), (820, 410), (1050, 390)], closed=False) + f" L1050,450 L-20,450 Z",
               "#c76a44", st(6)))
    d.add(path(smooth([(-20, 440), (300, 430), (650, 450), (1050, 435)], closed=False) + f" L1050,{H + 20} L-20,{H + 20} Z",
               d.lin([(0, "#d8663a"), (1, "#9e3c1e")]), st(7)))
    for k in range(9):
        d.add(path(f"M{80 + k * 40},{650 - k * 6} l10,-8 l10,8", "none", st(4, "#8a3518")))
    rover(d, 600, 660, 480)
    return d


def mar7():
    d = Doc(W, H)
    mars_ground(d, 470, 7)
    for k, (x, y, r) in enumerate([(200, 420, 240), (520, 380, 300), (860, 430, 260), (350, 560, 200), (750, 580, 220)]):
        d.add(circle(x, y, r, d.rad([(0, "#d9804e", 0.75), (0.7, "#e49a66", 0.45), (1, "#e49a66", 0)])))
    for y in (300, 380, 460):
        d.add(path(smooth([(-20, y), (250, y - 30), (520, y + 15), (800, y - 20), (1050, y)], closed=False), "none",
                   'stroke="#fbd1a8" stroke-width="10" stroke-linecap="round" opacity="0.7"'))
    sun(d, 850, 120, 40, rays=False, glow=False)
    d.add(circle(850, 120, 60, "#e9a77a", 'opacity="0.5"'))
    return d


# ------------------------------------------------------------------ Jupiter

def jup1():
    d = new(171)
    jupiter(d, 512, 384, 290)
    return d


def jup2():
    d = new(172)
    jupiter(d, 420, 384, 330)
    earth(d, 900, 384, 30)
    d.add(circle(900, 384, 52, "none", 'stroke="#fff3b8" stroke-width="4" stroke-dasharray="6 8" opacity="0.8"'))
    return d


def jup3():
    d = new(173)
    # a probe floats beside the cloudy giant: there is nowhere to land
    jupiter(d, 400, 800, 600)
    px, py = 760, 190
    d.add(rect(px - 40, py - 30, 80, 60, "#dcdfe6", st(5), 8))
    for sx in (-1, 1):
        d.add(rect(px + sx * 40 + (0 if sx > 0 else -140), py - 18, 140, 36, "#3d5aa8", st(5)))
        for k in range(1, 4):
            xx = px + sx * (40 + k * 35)
            d.add(line(xx, py - 18, xx, py + 18, 'stroke="#8fb0ff" stroke-width="3"'))
    d.add(ellipse(px, py - 45, 34, 12, "#f4f1ea", st(5)))
    return d


def jup4():
    d = new(174)
    jupiter(d, 512, 384, 300, spot=False)
    for y, a0, a1 in [(-0.55, 3.5, 4.6), (0.0, 3.4, 4.8), (0.5, 3.5, 4.6)]:
        yy = 384 + y * 300
        arrow_line(d, 312, yy, 712, yy, col="#ffffff", sw=8, head=24)
    return d


def jup5():
    d = new(175)
    cx, cy, R = 512, 384, 900
    # a close look at the storm
    sx, sy = 400, 330
    bands = [("#f3e0c0", -40), ("#c6814d", 150), ("#efd9b6", 250), ("#d49868", 560), ("#f6e6cc", 660)]
    cp = d.clip(rect(0, 0, W, H, "#000"))
    d.add(f'<g clip-path="{cp}">')
    for i, (col, y0) in enumerate(bands):
        y1 = bands[i + 1][1] if i + 1 < len(bands) else H + 10
        d.add(path(smooth([(-20, y0), (300, y0 + 15), (700, y0 - 10), (1050, y0 + 5)], closed=False) + f" L1050,{y1 + 20} L-20,{y1 + 20} Z", col))
    for y in (200, 320, 600):
        d.add(path(smooth([(-20, y), (250, y - 15), (600, y + 12), (1050, y - 5)], closed=False), "none",
                   'stroke="#fff7e6" stroke-width="10" stroke-linecap="round" opacity="0.6"'))
    d.add(ellipse(sx, sy, 330, 175, "#f3d7b4", st(6, "#c98552")))
    d.add(ellipse(sx, sy, 280, 140, "#d1543a", st(8, "#9c3a26")))
    for k in range(3):
        d.add(path(arc_path(sx, sy, 200 - k * 55, 3.4, 5.6), "none", f'stroke="#e6785a" stroke-width="16" stroke-linecap="round" opacity="0.8" transform="translate({sx} {sy}) scale(1 0.5) translate({-sx} {-sy})"'))
    d.add("</g>")
    earth(d, 840, 590, 165)
    return d


def jup6():
    d = new(176)
    jupiter(d, 280, 384, 210)
    io(d, 610, 160, 44)
    europa(d, 760, 320, 40)
    ganymede(d, 640, 520, 58)
    callisto(d, 880, 600, 52)
    return d


def jup7():
    d = new(177)
    jupiter(d, 420, 400, 250)
    arrow_arc(d, 420, 400, 310, 90, 2.7, 0.45, col="#ffe9a8", sw=9, head=26)
    clock(d, 860, 190, 105, hours=10, minutes=0)
    return d


# ------------------------------------------------------------------ Saturn

def sat1():
    d = new(181)
    saturn(d, 512, 384, 190)
    return d


def sat2():
    d = new(182)
    saturn(d, 420, 470, 260, tilt=0.33, angle=-10)
    return d


def sat3():
    d = new(183)
    rnd = random.Random(83)
    for i in range(70):
        x, y = rnd.uniform(0, W), rnd.uniform(0, H)
        s = rnd.choice([4, 5, 6, 8, 10, 14])
        d.add(circle(x, y, s, rnd.choice(["#eef6ff", "#dfe9f5", "#cdb27a"]), st(1.5) + ' opacity="0.9"'))
    for (x, y, s, col) in [(300, 300, 80, "ice"), (720, 420, 120, "rock"), (200, 600, 50, "rock"), (560, 170, 45, "ice"), (880, 160, 60, "ice")]:
        if col == "ice":
            lumpy(d, x, y, s, s * 0.75, int(x), "#ffffff", "#9fc2e0", rot=0.3, crat=0)
        else:
            lumpy(d, x, y, s, s * 0.75, int(x), "#d8bf92", "#7f6444", rot=1.0, crat=2)
    # a little house for size beside the big chunk
    hx, hy = 880, 560
    d.add(rect(hx - 45, hy - 50, 90, 70, "#ffd86b", st(5)))
    d.add(poly([(hx - 58, hy - 48), (hx, hy - 95), (hx + 58, hy - 48)], "#e8443a", st(5)))
    d.add(rect(hx - 12, hy - 10, 24, 30, "#9a6a42", st(4)))
    return d


def sat4():
    d = new(184)
    # bathtub
    tx, ty = 512, 560
    d.add(path(f"M{tx - 400},{ty - 120} L{tx + 400},{ty - 120} L{tx + 360},{ty + 60} Q{tx + 340},{ty + 130} {tx + 260},{ty + 130} L{tx - 260},{ty + 130} Q{tx - 340},{ty + 130} {tx - 360},{ty + 60} Z",
               d.lin([(0, "#ffffff"), (1, "#cfd8e6")]), st(9)))
    for sx in (-1, 1):
        d.add(rect(tx + sx * 260 - 25, ty + 120, 50, 60, "#f2c14e", st(7), 12))
    saturn(d, 512, 380, 150, tilt=0.28, angle=-8)
    # water surface in front of the lower part of Saturn
    cp = d.clip(path(f"M{tx - 380},{ty - 108} L{tx + 380},{ty - 108} L{tx + 352},{ty + 50} Q{tx + 330},{ty + 115} {tx + 255},{ty + 115} L{tx - 255},{ty + 115} Q{tx - 330},{ty + 115} {tx - 352},{ty + 50} Z", "#000"))
    d.add(f'<g clip-path="{cp}">')
    d.add(path(smooth([(tx - 420, ty - 80), (tx - 200, ty - 95), (tx, ty - 75), (tx + 200, ty - 95), (tx + 420, ty - 80)], closed=False) + f" L{tx + 420},{ty + 140} L{tx - 420},{ty + 140} Z",
               "#6cc6ff", 'opacity="0.82"'))
    d.add("</g>")
    d.add(path(f"M{tx - 420},{ty - 120} L{tx + 420},{ty - 120}", "none", st(16)))
    d.add(path(f"M{tx - 416},{ty - 120} L{tx + 416},{ty - 120}", "none", 'stroke="#ffffff" stroke-width="8" stroke-linecap="round"'))
    rnd = random.Random(84)
    for _ in range(9):
        x = rnd.uniform(tx - 380, tx + 380)
        y = rnd.uniform(ty - 200, ty - 110)
        r = rnd.uniform(10, 22)
        d.add(circle(x, y, r, "#eaf8ff", st(3, "#7fc6e8") + ' opacity="0.8"'))
        d.add(circle(x - r * 0.3, y - r * 0.3, r * 0.25, "#ffffff"))
    return d


def sat5():
    d = new(185)
    saturn(d, 360, 400, 150)
    titan(d, 800, 230, 70)
    for (x, y, r, c1, c2) in [(700, 560, 24, "#f2f2f2", "#9a9a9a"), (880, 470, 18, "#e8e2d8", "#8e867a"), (120, 150, 16, "#f0f0f0", "#999"), (620, 110, 12, "#ddd", "#888"), (160, 650, 20, "#e8e2d8", "#8e867a")]:
        ball(d, x, y, r, c1, c2)
    return d


def sat6():
    d = new(186, top="#0b1838", bottom="#1d3a6a", glows=[("#5fa8ff", 0.25)])
    sun(d, 70, 90, 22, n=10, glow=True)
    saturn(d, 560, 420, 170)
    for y in (270, 420, 560):
        d.add(path(smooth([(110, y), (220, y - 20), (330, y + 10)], closed=False), "none", st(8, "#dfefff")))
        d.add(path(f"M300,{y + 4} l26,6 l-20,14", "none", st(8, "#dfefff")))
    for k in range(6):
        x, y = 860 + (k % 2) * 60, 140 + k * 90
        for j in range(3):
            a = j * math.pi / 3
            d.add(line(x - math.cos(a) * 16, y - math.sin(a) * 16, x + math.cos(a) * 16, y + math.sin(a) * 16, st(4, "#eaf6ff")))
    return d


# ------------------------------------------------------------------ Uranus

def ura1():
    d = new(191)
    uranus(d, 512, 384, 210)
    return d


def ura2():
    d = new(192)
    uranus(d, 512, 384, 280, rings=False)
    return d


def ura3():
    d = new(193)
    cx, cy = 512, 400
    orbit(d, cx, cy, 400, 250, col="#cfc8ff", op=0.7, sw=4)
    sun(d, cx, cy, 70)
    for a in (0.0, 3.14):
        x, y = cx + 400 * math.cos(a), cy + 250 * math.sin(a)
        uranus(d, x, y, 70, angle=82)
    arrow_arc(d, cx, cy, 400, 250, 0.45, 1.35, col="#ffe9a8", sw=7, head=22)
    # rolling arrow on the right planet
    arrow_arc(d, cx + 400, cy, 30, 110, -1.0, 1.0, col="#ffffff", sw=6, head=18)
    return d


def ura4():
    d = new(194)
    uranus(d, 512, 384, 190, angle=80, tilt=0.32)
    return d


def ura5():
    d = new(195, top="#0a1330", bottom="#1d3560", glows=[("#5fd8ff", 0.22)])
    sun(d, 60, 80, 16, n=10)
    uranus(d, 540, 400, 210)
    rnd = random.Random(95)
    for _ in range(8):
        x, y = rnd.choice([rnd.uniform(80, 250), rnd.uniform(820, 980)]), rnd.uniform(150, 700)
        for j in range(3):
            a = j * math.pi / 3
            d.add(line(x - math.cos(a) * 18, y - math.sin(a) * 18, x + math.cos(a) * 18, y + math.sin(a) * 18, st(5, "#eaf6ff")))
    thermometer(d, 930, 700, 200, 0.08, "#4aa0ff")
    return d


def ura6():
    d = new(196)
    cx, cy = 512, 400
    orbit(d, cx, cy, 420, 260, col="#cfc8ff", op=0.7, sw=4)
    sun(d, cx, cy, 60)
    for a in (0.0, 1.57, 3.14, 4.71):
        x, y = cx + 420 * math.cos(a), cy + 260 * math.sin(a)
        uranus(d, x, y, 44, angle=82)
    for a0 in (0.35, 1.95, 3.5, 5.05):
        arrow_arc(d, cx, cy, 420, 260, a0, a0 + 0.75, col="#ffe9a8", sw=6, head=18)
    return d


def ura7():
    d = new(197)
    uranus(d, 360, 400, 170)
    for (x, y, r, c1, c2) in [(720, 170, 40, "#e2dcd6", "#8d857e"), (840, 330, 34, "#d8d2ca", "#7f766e"), (760, 520, 46, "#cfc8c2", "#6f6760"),
                              (900, 640, 28, "#e6e1dc", "#958d86"), (620, 660, 22, "#ddd", "#888")]:
        def det(d, x=x, y=y, r=r):
            craters(d, x, y, r, int(x + y), 4, "#8d857e", "#b9b2ab", 0.1, 0.2)
        ball(d, x, y, r, c1, c2, det)
    return d


# ------------------------------------------------------------------ Neptune

def nep1():
    d = new(201)
    neptune(d, 512, 384, 270)
    return d


def nep2():
    d = new(202)
    neptune(d, 380, 400, 250, spot=False)
    uranus(d, 850, 230, 90, rings=False)
    return d


def nep3():
    d = new(203)
    neptune(d, 460, 384, 270, spot=False)
    for k, y in enumerate([220, 330, 440, 550]):
        arrow_line(d, 640 + (k % 2) * 30, y, 940, y, col="#ffffff", sw=9, head=26)
        d.add(path(smooth([(700, y + 30), (780, y + 20), (860, y + 32)], closed=False), "none", 'stroke="#cfe6ff" stroke-width="5" stroke-linecap="round" opacity="0.7"'))
    return d


def nep4():
    d = new(204)
    neptune(d, 512, 384, 290, streaks=False)
    return d


def nep5():
    d = new(205)
    sun(d, 512, 384, 22, n=10)
    orbit(d, 512, 384, 470, 320, col="#cfc8ff", op=0.7, sw=4)
    for k, (rx, ry) in enumerate([(40, 28), (70, 48), (110, 75), (150, 100), (230, 160), (300, 210), (390, 270)]):
        orbit(d, 512, 384, rx, ry, col="#8f88cc", op=0.35, sw=2, dash="4 8")
    a = 0.5
    neptune(d, 512 + 470 * math.cos(a), 384 + 320 * math.sin(a), 40, streaks=False)
    arrow_arc(d, 512, 384, 470, 320, 0.75, 1.7, col="#ffe9a8", sw=7, head=22)
    earth(d, 512 + 150 * math.cos(3.6), 384 + 100 * math.sin(3.6), 9, clouds=False)
    return d


def nep6():
    d = new(206)
    neptune(d, 330, 400, 220)
    orbit(d, 330, 400, 520, 190, col="#e8e4ff", op=0.6, sw=4)
    a = -0.2
    triton(d, 330 + 520 * math.cos(a), 400 + 190 * math.sin(a), 62)
    arrow_arc(d, 330, 400, 520, 190, 0.8, 0.05, col="#ffe9a8", sw=7, head=22)
    return d


def voyager(d, x, y, s):
    sw = s * 0.02
    d.add(line(x - s * 0.9, y + s * 0.3, x + s * 0.9, y - s * 0.2, st(sw * 1.2)))
    d.add(line(x, y, x - s * 0.3, y + s * 0.9, st(sw * 1.2)))
    d.add(circle(x - s * 0.9, y + s * 0.3, s * 0.07, "#d8d5ce", st(sw)))
    d.add(rect(x - s * 0.2, y - s * 0.05, s * 0.4, s * 0.22, "#c9b27a", st(sw)))
    d.add(ellipse(x, y - s * 0.2, s * 0.5, s * 0.2, "#f4f1ea", st(sw)))
    d.add(ellipse(x, y - s * 0.24, s * 0.35, s * 0.12, "#dcd8cf"))
    d.add(line(x, y - s * 0.25, x, y - s * 0.48, st(sw)))
    d.add(circle(x + s * 0.9, y - s * 0.2, s * 0.09, "#8a8f9e", st(sw)))
    d.add(circle(x - s * 0.3, y + s * 0.9, s * 0.06, "#d8d5ce", st(sw)))


def nep7():
    d = new(207)
    neptune(d, 330, 470, 270)
    voyager(d, 760, 240, 220)
    arrow_line(d, 930, 110, 870, 160, col="#ffffff", sw=5, head=16, dash="2 10")
    return d


# ------------------------------------------------------------------ Dwarf planets

def dw1():
    d = new(211)
    sun(d, -120, 384, 180, n=22)
    orbit(d, -120, 384, 1000, 520, col="#cfc8ff", op=0.5, sw=3)
    pluto(d, 330, 260, 80)
    ceres(d, 560, 430, 52)
    eris(d, 800, 250, 76)
    makemake(d, 720, 600, 62)
    haumea(d, 300, 580, 70, moons=False)
    return d


def dw2():
    d = new(212, stars=160)
    sun(d, 950, 80, 10, n=8)
    pluto(d, 400, 420, 200)
    charon(d, 800, 230, 95)
    return d


def dw3():
    d = new(213)
    pluto(d, 512, 384, 290)
    return d


def dw4():
    d = new(214)
    mars(d, 80, 600, 90)
    jupiter(d, 1010, 160, 180)
    rnd = random.Random(214)
    for i in range(26):
        t = i / 25
        x = 80 + t * 880 + rnd.uniform(-20, 20)
        y = 560 - t * 330 + rnd.uniform(-70, 70)
        s = rnd.uniform(8, 22)
        lumpy(d, x, y, s, s * 0.7, 900 + i, rot=rnd.uniform(0, 3))
    ceres(d, 520, 400, 110)
    return d


def dw5():
    d = new(215, stars=180)
    eris(d, 330, 400, 175)
    pluto(d, 760, 400, 178)
    ball(d, 470, 190, 22, "#f4f4f8", "#9ea0b0")  # Dysnomia
    return d


def dw6():
    d = new(216)
    haumea(d, 512, 400, 250)
    arrow_arc(d, 512, 400, 330, 210, 3.6, 4.9, col="#ffe9a8", sw=7, head=22)
    return d


def dw7():
    d = new(217)
    makemake(d, 512, 384, 270)
    ball(d, 890, 180, 24, "#777", "#333")
    return d


def dw8():
    d = new(218)
    cx, cy = 512, 384
    sun(d, cx, cy, 20, n=10)
    rnd = random.Random(218)
    for i in range(70):
        a = rnd.uniform(0, 2 * math.pi)
        k = rnd.uniform(0.82, 1.08)
        x, y = cx + math.cos(a) * 460 * k, cy + math.sin(a) * 320 * k
        s = rnd.uniform(6, 16)
        lumpy(d, x, y, s, s * 0.75, 300 + i, "#e8f2fb", "#8aa0bf", rot=rnd.uniform(0, 3), crat=0)
    for rx in (90, 140, 200, 260):
        orbit(d, cx, cy, rx, rx * 0.69, col="#8f88cc", op=0.35, sw=2, dash="4 8")
    pluto(d, cx + math.cos(0.6) * 430, cy + math.sin(0.6) * 300, 48)
    makemake(d, cx + math.cos(3.5) * 440, cy + math.sin(3.5) * 300, 34)
    haumea(d, cx + math.cos(4.9) * 470, cy + math.sin(4.9) * 290, 36, moons=False)
    return d


# ------------------------------------------------------------------ Beyond

def bey1():
    d = new(221, stars=260, sparkles=30)
    rnd = random.Random(221)
    for col in ["#fff6cf", "#bfe0ff", "#ffd0a8", "#ffb3c1", "#ffffff"]:
        for _ in range(4):
            x, y = rnd.uniform(60, W - 60), rnd.uniform(60, H - 60)
            s = rnd.uniform(14, 26)
            d.add(circle(x, y, s * 2.4, d.rad([(0, col, 0.55), (1, col, 0)])))
            sparkle(d, x, y, s, col)
            d.add(circle(x, y, s * 0.3, "#ffffff"))
    return d


def bey2():
    d = new(222, stars=120)
    # Orion, the hunter
    pts = [(360, 120), (620, 150), (430, 360), (490, 370), (550, 380), (330, 620), (660, 600), (300, 230), (700, 260)]
    lines = [(0, 1), (0, 2), (1, 4), (2, 3), (3, 4), (2, 5), (4, 6), (0, 7), (1, 8)]
    stars_dots(d, pts, lines, r=11)
    for (x, y) in [(490, 440), (495, 480)]:
        d.add(circle(x, y, 10, "#ffd0e8", 'opacity="0.8"'))
    return d


def bey3():
    d = new(223, stars=120)
    pts = [(180, 270), (330, 250), (470, 300), (590, 360), (620, 520), (860, 540), (870, 360)]
    lines = [(0, 1), (1, 2), (2, 3), (3, 4), (4, 5), (5, 6), (6, 3)]
    stars_dots(d, pts, lines, r=13)
    # a faint spoon outline so the shape is easy to see
    d.add(path("M170,270 Q330,230 470,300 L600,355 L875,350 L870,550 L610,530 L590,370", "none",
               'stroke="#ffe9a8" stroke-width="3" stroke-dasharray="4 12" opacity="0.45"'))
    return d


def bey4():
    d = new(224, stars=150)
    spiral_galaxy(d, 512, 384, 400, tilt=0.62, angle=-15, arms=2)
    return d


def bey5():
    d = new(225, stars=150)
    spiral_galaxy(d, 270, 240, 190, tilt=0.6, angle=20, seed=3, arms=2)
    elliptical_galaxy(d, 770, 200, 150, 90, -20)
    spiral_galaxy(d, 720, 560, 170, tilt=0.35, angle=-30, seed=8, arms=3, armcol="#ffb3d9", core="#ffe6c4")
    spiral_galaxy(d, 200, 610, 90, tilt=0.8, angle=0, seed=9, arms=2, armcol="#a8f0ff")
    elliptical_galaxy(d, 480, 430, 60, 40, 30, "#ffe0c0")
    return d


def bey6():
    d = new(226, stars=150, glows=[])
    nebula(d, 512, 384, 420)
    rnd = random.Random(226)
    for _ in range(9):
        x, y = rnd.uniform(250, 780), rnd.uniform(200, 560)
        s = rnd.uniform(8, 16)
        d.add(circle(x, y, s * 2.6, d.rad([(0, "#ffffff", 0.7), (1, "#ffffff", 0)])))
        sparkle(d, x, y, s, "#ffffff")
    return d


def bey7():
    d = new(227)
    sun(d, 130, 620, 110)
    comet(d, 470, 420, 34, math.atan2(420 - 620, 470 - 130), 560)
    return d


def bey8():
    d = new(228)
    cx, cy = 512, 384
    d.add(circle(cx, cy, 110, d.rad([(0, "#ffd0a8", 0.8), (1, "#ff8a5a", 0)])))
    d.add(circle(cx, cy, 62, d.rad([(0, "#fff1d6"), (0.7, "#ffb27a"), (1, "#ff8a5a")]), st(4, "#a8561e")))
    for rx, a, r, c1, c2 in [(170, 0.6, 20, "#9fe0ff", "#3a7fc0"), (270, 2.6, 34, "#b6f0a8", "#3f8a4a"),
                             (380, 4.6, 48, "#ffd0f0", "#9a4fa8"), (470, 1.3, 28, "#ffe6a8", "#c08a3a")]:
        orbit(d, cx, cy, rx, rx * 0.62)
        ball(d, cx + math.cos(a) * rx, cy + math.sin(a) * rx * 0.62, r, c1, c2)
    rocket(d, 140, 200, 160, angle=40)
    return d


BOOKS = {
    "Solar System": [ss1, ss2, ss3, ss4, ss5, ss6, ss7, ss8],
    "Sun": [sun1, sun2, sun3, sun4, sun5, sun6, sun7],
    "Moon": [moon1, moon2, moon3, moon4, moon5, moon6, moon7],
    "Mercury": [mer1, mer2, mer3, mer4, mer5, mer6],
    "Venus": [ven1, ven2, ven3, ven4, ven5, ven6],
    "Earth": [ear1, ear2, ear3, ear4, ear5, ear6, ear7, ear8],
    "Mars": [mar1, mar2, mar3, mar4, mar5, mar6, mar7],
    "Jupiter": [jup1, jup2, jup3, jup4, jup5, jup6, jup7],
    "Saturn": [sat1, sat2, sat3, sat4, sat5, sat6],
    "Uranus": [ura1, ura2, ura3, ura4, ura5, ura6, ura7],
    "Neptune": [nep1, nep2, nep3, nep4, nep5, nep6, nep7],
    "Dwarf Planets": [dw1, dw2, dw3, dw4, dw5, dw6, dw7, dw8],
    "Beyond Solar System": [bey1, bey2, bey3, bey4, bey5, bey6, bey7, bey8],
}
