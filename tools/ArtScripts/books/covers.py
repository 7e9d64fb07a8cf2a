"""Shelf covers of the thirteen space books (600 x 800 portrait, no text)."""
import math
import random
from art import *

CW, CH = 600, 800


def cover(seed, top, bottom, glow):
    d = Doc(CW, CH)
    cp = d.clip(rect(0, 0, CW, CH, "#000", rx=36))
    d.add(f'<g clip-path="{cp}">')
    space_bg(d, seed, top=top, bottom=bottom, stars=70, glows=[(glow, 0.4)], sparkles=6)
    return d


def finish(d):
    # spine and a soft frame so it reads as a book
    d.add(rect(0, 0, 46, CH, d.lin([(0, "#000000", 0.35), (1, "#000000", 0.05)], 0, 0, 1, 0)))
    d.add(line(46, 0, 46, CH, 'stroke="#ffffff" stroke-width="3" opacity="0.25"'))
    for y in (90, CH - 90):
        d.add(line(10, y, 40, y, 'stroke="#ffe9a8" stroke-width="6" stroke-linecap="round" opacity="0.7"'))
    d.add("</g>")
    d.add(rect(6, 6, CW - 12, CH - 12, "none", st(12), 32))


def fc(d, cx, cy, r, look=(0, 0), k=0.9, dy=0.0, mouth="smile"):
    face(d, cx, cy + r * dy, r * k, look, mouth=mouth)


def c_solar():
    d = cover(301, "#141238", "#3a2a7a", "#ff9a3c")
    sun(d, 320, 300, 150, n=18)
    fc(d, 320, 300, 150)
    pl = [("mercury", 12), ("venus", 20), ("earth", 22), ("mars", 16), ("jupiter", 48), ("saturn", 30), ("uranus", 26), ("neptune", 25)]
    from pages import draw_planet
    for i, (n, r) in enumerate(pl):
        a = math.pi * (0.95 - i * 0.127)
        x = 320 + math.cos(a) * 230
        y = 560 - math.sin(a) * -110 + (i % 2) * 10
        draw_planet(d, n, x, y + 40 * math.sin(i * 0.8), r)
    finish(d)
    return d


def c_sun():
    d = cover(302, "#2a1448", "#7a3a5a", "#ffb347")
    sun(d, 320, 380, 200, n=20)
    fc(d, 320, 380, 200)
    finish(d)
    return d


def c_moon():
    d = cover(303, "#0f1038", "#28306a", "#9fb4ff")
    moon(d, 320, 370, 200, seed=29)
    fc(d, 320, 370, 200, look=(-0.3, -0.2))
    earth(d, 130, 660, 50)
    finish(d)
    return d


def c_mercury():
    d = cover(304, "#1a1238", "#4a2a5a", "#ffa05a")
    sun(d, 620, 60, 160, n=22)
    mercury(d, 310, 420, 190, seed=18)
    fc(d, 310, 420, 190, look=(0.4, -0.4))
    finish(d)
    return d


def c_venus():
    d = cover(305, "#201238", "#5a3a3a", "#ffd27a")
    venus(d, 320, 390, 200, seed=35)
    fc(d, 320, 390, 200)
    finish(d)
    return d


def c_earth():
    d = cover(306, "#0e1a40", "#1f4a7a", "#6fd0ff")
    earth(d, 320, 380, 205)
    fc(d, 320, 380, 205)
    moon(d, 500, 120, 38)
    finish(d)
    return d


def c_mars():
    d = cover(307, "#1e1030", "#5a2a3a", "#ff7a4a")
    mars(d, 320, 390, 200)
    fc(d, 320, 390, 200)
    lumpy(d, 510, 120, 30, 21, 651, "#9e8a78", "#5b4a3c", rot=0.4, crat=2)
    lumpy(d, 120, 680, 20, 15, 652, "#b09a86", "#65523f", rot=1.2, crat=1)
    finish(d)
    return d


def c_jupiter():
    d = cover(308, "#1a1230", "#4a3050", "#ffc08a")
    jupiter(d, 320, 400, 235)
    fc(d, 285, 315, 235, k=0.75)
    io(d, 110, 110, 24)
    europa(d, 520, 130, 20)
    finish(d)
    return d


def c_saturn():
    d = cover(309, "#161236", "#3f3060", "#ffe2a0")
    saturn(d, 323, 400, 125, tilt=0.32, angle=-16, mid=lambda d: fc(d, 323, 382, 125, k=0.85))
    titan(d, 500, 130, 28)
    finish(d)
    return d


def c_uranus():
    d = cover(310, "#0f1a3a", "#1f4a6a", "#7fe8ff")
    uranus(d, 320, 400, 175, mid=lambda d: fc(d, 305, 390, 175, k=0.85))
    finish(d)
    return d


def c_neptune():
    d = cover(311, "#0b1036", "#1a2a7a", "#5f8dff")
    neptune(d, 320, 390, 200, spot=False)
    fc(d, 320, 390, 200)
    triton(d, 500, 130, 30)
    finish(d)
    return d


def c_dwarf():
    d = cover(312, "#141030", "#3a2a5a", "#ffc8a8")
    pluto(d, 330, 380, 180, heart=True)
    face(d, 310, 262, 130, (0, 0))
    charon(d, 510, 140, 50)
    ceres(d, 120, 650, 34)
    eris(d, 480, 680, 30)
    finish(d)
    return d


def c_beyond():
    d = cover(313, "#0e0a2e", "#2a1a5a", "#b36bff")
    spiral_galaxy(d, 330, 330, 250, tilt=0.7, angle=-25, arms=2)
    stars_dots(d, [(110, 620), (190, 660), (270, 640), (330, 700)], [(0, 1), (1, 2), (2, 3)], r=8, lw=3)
    rocket(d, 470, 640, 200, angle=25)
    comet(d, 170, 130, 16, math.radians(200), 130)
    finish(d)
    return d


COVERS = {
    "Solar System": c_solar, "Sun": c_sun, "Moon": c_moon, "Mercury": c_mercury, "Venus": c_venus,
    "Earth": c_earth, "Mars": c_mars, "Jupiter": c_jupiter, "Saturn": c_saturn, "Uranus": c_uranus,
    "Neptune": c_neptune, "Dwarf Planets": c_dwarf, "Beyond Solar System": c_beyond,
}
