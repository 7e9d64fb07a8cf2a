# Large scenes: shared landscape pieces.
from parts import *

def tree(D, sw, h=1, canopy='#6cbf4a', fruit=None):
    trunk = D.lin([(0, '#a8724a'), (1, '#7a4f33')], 0, 0, 1, 0)
    s = path('M-58,0 C-30,-20 -32,-120 -36,-230 L36,-230 C32,-120 30,-20 58,0 Z', st(trunk, sw))
    s += path('M-20,-170 C-60,-200 -90,-210 -120,-250 M18,-150 C60,-180 90,-200 110,-250', st('none', sw * 4.2)) + path('M-20,-170 C-60,-200 -90,-210 -120,-250 M18,-150 C60,-180 90,-200 110,-250', st('none', sw * 2.2, stroke='#8d5c3c'))
    s += path('M-8,-40 Q-4,-80 -10,-120 M10,-70 Q14,-100 8,-130', st('none', sw * .7, stroke='#6a4229'))
    pts = [(0, -330, 120), (-120, -280, 95), (120, -285, 95), (-70, -380, 90), (75, -385, 90), (-170, -220, 60), (165, -225, 62), (0, -250, 110), (-10, -440, 70)]
    fill = D.rad([(0, light(canopy, .35)), (.7, canopy), (1, dark(canopy, .15))], cx=.4, cy=.3, r=.75, user=False)
    s += blob([circle(x, y, r) for x, y, r in pts], fill, sw)
    for x, y, r in ((-80, -400, 30), (60, -420, 24), (120, -320, 26)):
        s += circle(x, y, r, f'fill="#ffffff" opacity="0.14"')
    for x, y, r in ((-60, -230, 40), (80, -230, 38), (10, -200, 34)):
        s += circle(x, y, r, f'fill="{dark(canopy, .25)}" opacity="0.35"')
    if fruit:
        for x, y in ((-100, -300), (60, -260), (120, -350), (-30, -410), (-160, -230), (20, -310), (150, -250)):
            s += circle(x, y, 14, st(fruit, sw * .7)) + circle(x - 4, y - 5, 4, 'fill="#ffffff" opacity="0.6"')
    return g(s, tf(0, 0, h))

def hill(D, d, c1, c2, sw=0, op=1):
    fill = D.lin([(0, c1), (1, c2)])
    a = f'fill="{fill}"' + (f' stroke="{OUT}" stroke-width="{f(sw)}"' if sw else '') + (f' opacity="{f(op)}"' if op != 1 else '')
    return path(d, a)

def wave(y, amp, w=1920, n=3, phase=0, bottom=1080):
    """A gentle rolling horizon path closed to the bottom."""
    pts = []
    segs = n * 2
    d = f'M-20,{f(y + amp*math.sin(phase))}'
    step = (w + 40) / segs
    for i in range(segs):
        x0 = -20 + i * step
        x1 = x0 + step
        y1 = y + amp * math.sin(phase + (i + 1) * math.pi / 2 * 1.3)
        d += f' C{f(x0+step*.5)},{f(y + amp*math.sin(phase + i*math.pi/2*1.3))} {f(x1-step*.5)},{f(y1)} {f(x1)},{f(y1)}'
    return d + f' L{w+20},{bottom+20} L-20,{bottom+20} Z'

def grass_blades(xs, y, sw, c='#4f9a3d', h=1):
    s = ''
    for x in xs:
        s += path(f'M{f(x-10)},{f(y)} Q{f(x-8)},{f(y-22*h)} {f(x-16)},{f(y-34*h)} M{f(x)},{f(y)} Q{f(x)},{f(y-26*h)} {f(x+3)},{f(y-40*h)} M{f(x+10)},{f(y)} Q{f(x+10)},{f(y-20*h)} {f(x+18)},{f(y-30*h)}', st('none', sw, stroke=c))
    return s

def flower_stem(D, x, y, h, sw, pc, cc='#ffd23f', r=22, lean=0):
    s = path(f'M{f(x)},{f(y)} Q{f(x+lean*.3)},{f(y-h*.5)} {f(x+lean)},{f(y-h)}', st('none', sw * 2.2)) + path(f'M{f(x)},{f(y)} Q{f(x+lean*.3)},{f(y-h*.5)} {f(x+lean)},{f(y-h)}', st('none', sw * 1.0, stroke='#5aa544'))
    s += g(leaf(D, sw * 1.2, '#7cc35a'), tf(x + 16, y - h * .35, .45, -30))
    s += g(flower(D, sw, r, pc, cc), tf(x + lean, y - h))
    return s

def cloud(D, x, y, s_, sw, op=1):
    c = blob_cloud(D, sw / s_, [(-60, 10, 40), (-20, -14, 52), (34, -6, 44), (70, 14, 32), (0, 18, 40)], '#ffffff')
    c += ellipse(-24, -30, 20, 8, 'fill="#ffffff" opacity="0.8"')
    return g(c, tf(x, y, s_), f'opacity="{f(op)}"' if op != 1 else '')

def bird(x, y, s_, sw):
    return path(f'M{f(x-20*s_)},{f(y)} Q{f(x-10*s_)},{f(y-12*s_)} {f(x)},{f(y)} Q{f(x+10*s_)},{f(y-12*s_)} {f(x+20*s_)},{f(y)}', st('none', sw, stroke='#6b5a7a'))

def sun_face(D, cx, cy, r, sw, sleepy=False):
    body = D.rad([(0, '#fff6b0'), (.6, '#ffd23f'), (1, '#ffb02e')], cx=.4, cy=.35, r=.7)
    s = ''
    for i in range(12):
        a = 2 * math.pi * i / 12
        x1, y1 = cx + math.cos(a) * r * 1.18, cy + math.sin(a) * r * 1.18
        x2, y2 = cx + math.cos(a) * r * 1.42, cy + math.sin(a) * r * 1.42
        s += path(f'M{f(x1)},{f(y1)} L{f(x2)},{f(y2)}', st('none', sw * 3.2)) + path(f'M{f(x1)},{f(y1)} L{f(x2)},{f(y2)}', st('none', sw * 1.6, stroke='#ffc83d'))
    s += circle(cx, cy, r, st(body, sw))
    if sleepy:
        s += path(f'M{f(cx-r*.45)},{f(cy-r*.05)} Q{f(cx-r*.3)},{f(cy+r*.1)} {f(cx-r*.15)},{f(cy-r*.05)} M{f(cx+r*.15)},{f(cy-r*.05)} Q{f(cx+r*.3)},{f(cy+r*.1)} {f(cx+r*.45)},{f(cy-r*.05)}', st('none', sw))
    else:
        s += eye(cx - r * .3, cy - r * .12, r * .16, sw * .7, 0, .1) + eye(cx + r * .3, cy - r * .12, r * .16, sw * .7, 0, .1)
    s += smile(cx, cy + r * .28, r * .5, sw) + cheek(cx - r * .55, cy + r * .22, r * .12) + cheek(cx + r * .55, cy + r * .22, r * .12)
    return s
