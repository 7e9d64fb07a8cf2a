# Creatures and props, drawn in local units about (0,0), roughly 100 across.
from lib import *

def ladybug(D, sw=4, face=True):
    body = D.rad([(0, '#ff8a78'), (.55, '#e8413a'), (1, '#b8302a')], cx=.38, cy=.32, r=.7)
    s = ''
    for y, a in ((-12, -18), (8, 0), (28, 18)):
        s += path(f'M-30,{y} L-52,{y+a*0.4-4}', st('none', sw))
        s += path(f'M30,{y} L52,{y+a*0.4-4}', st('none', sw))
    s += path('M-8,-52 Q-14,-70 -24,-74', st('none', sw)) + circle(-24, -74, 4, st(OUT))
    s += path('M8,-52 Q14,-70 24,-74', st('none', sw)) + circle(24, -74, 4, st(OUT))
    s += circle(0, -38, 22, st('#3d2c24', sw))
    s += circle(0, 8, 42, st(body, sw))
    spots = [(-19, -8, 8), (19, -8, 8), (-24, 18, 7), (24, 18, 7), (-11, 36, 6), (11, 36, 6)]
    s += ''.join(circle(x, y, r, 'fill="#3d2c24"') for x, y, r in spots)
    s += path('M0,-33 L0,50', st('none', sw * .9))
    s += ellipse(-18, -14, 10, 6, 'fill="#ffffff" opacity="0.35"', rot=-35)
    if face:
        s += eye(-9, -46, 8, sw * .6, 0, .1) + eye(9, -46, 8, sw * .6, 0, .1)
    return s

def ladybug_side(D, sw=4):
    """Side view walking right, with a big face."""
    body = D.rad([(0, '#ff8a78'), (.55, '#e8413a'), (1, '#b8302a')], cx=.35, cy=.3, r=.75)
    s = ''
    for x in (-22, 0, 20):
        s += path(f'M{x},18 L{x-6},34 L{x-1},34', st('none', sw))
    s += circle(36, 8, 20, st('#3d2c24', sw))
    s += path('M-46,20 C-46,-24 -18,-38 6,-38 C34,-38 50,-16 50,20 Z', st(body, sw))
    s += ''.join(circle(x, y, r, 'fill="#3d2c24"') for x, y, r in ((-24, -6, 8), (2, -22, 7), (24, -4, 8), (-6, 8, 6)))
    s += ellipse(-14, -22, 12, 6, 'fill="#ffffff" opacity="0.35"', rot=-20)
    s += path('M40,-10 Q44,-30 56,-34', st('none', sw)) + circle(56, -34, 4, st(OUT))
    s += eye(44, 4, 9, sw * .6, .2, 0)
    s += smile(46, 18, 10, sw * .7)
    return s

def bee(D, sw=4, wings=True):
    yel = D.rad([(0, '#fff09a'), (.6, '#ffd23f'), (1, '#f0a92a')], cx=.4, cy=.3, r=.7)
    s = ''
    clip = D.clip(ellipse(-8, 0, 36, 27))
    s += path('M-42,-5 L-58,2 L-42,9 Z', st(OUT, sw * .5))
    s += ellipse(-8, 0, 36, 27, st(yel))
    s += g(rect(-26, -30, 10, 60, 0, f'fill="{OUT}"') + rect(-6, -30, 10, 60, 0, f'fill="{OUT}"'), extra=f'clip-path="{clip}"')
    s += ellipse(-8, 0, 36, 27, st('none', sw))
    s += circle(30, -2, 20, st(yel, sw))
    s += path('M26,-20 Q26,-36 38,-42', st('none', sw)) + circle(38, -42, 4, st(OUT))
    s += path('M36,-18 Q42,-32 54,-34', st('none', sw)) + circle(54, -34, 4, st(OUT))
    s += eye(36, -6, 9, sw * .6, .2, .05)
    s += smile(38, 8, 10, sw * .7) + cheek(44, 5, 4)
    s += path('M-20,24 L-24,34 M-4,26 L-6,36 M10,24 L12,34', st('none', sw * .8))
    if wings:
        s += ellipse(-14, -30, 15, 24, st('#e3f4ff', sw, extra='fill-opacity="0.9"'), rot=-25)
        s += ellipse(4, -32, 15, 26, st('#f2faff', sw, extra='fill-opacity="0.9"'), rot=18)
        s += path('M-14,-42 Q-10,-32 -8,-20', 'fill="none" stroke="#ffffff" stroke-width="%s" opacity="0.8"' % f(sw * .8))
    return s

def butterfly(D, sw=4, c1='#ff9ad5', c2='#ffd23f', c3='#8f6bff', face=True):
    up = D.lin([(0, light(c1, .35)), (1, c1)], 0, 0, 1, 1)
    lo = D.lin([(0, light(c3, .3)), (1, c3)], 0, 0, 1, 1)
    wU = 'M2,-4 C14,-52 60,-66 66,-34 C70,-10 44,4 4,2 Z'
    wL = 'M2,2 C30,2 54,16 48,40 C42,60 14,52 2,14 Z'
    s = ''
    for sx in (1, -1):
        w = path(wU, st(up, sw)) + path(wL, st(lo, sw))
        w += circle(42, -30, 11, st(c2, sw * .7)) + circle(42, -30, 4, 'fill="#ffffff"')
        w += circle(28, 30, 7, st(c2, sw * .7))
        w += circle(56, -16, 4, 'fill="#ffffff" opacity="0.8"')
        w += path('M12,-14 C22,-34 40,-48 54,-48', 'fill="none" stroke="#ffffff" stroke-width="%s" opacity="0.4"' % f(sw * 1.1))
        s += g(w, f'scale({sx} 1)')
    s += path('M-3,-40 Q-10,-60 -20,-62', st('none', sw)) + circle(-20, -62, 4, st(OUT))
    s += path('M3,-40 Q10,-60 20,-62', st('none', sw)) + circle(20, -62, 4, st(OUT))
    s += ellipse(0, 8, 7, 32, st('#6b4a38', sw))
    s += circle(0, -32, 13, st('#6b4a38', sw))
    if face:
        s += eye(-5, -34, 5.5, sw * .45, 0, .1) + eye(5, -34, 5.5, sw * .45, 0, .1)
        s += smile(0, -25, 7, sw * .5)
    return s

def caterpillar(D, sw=4, n=5):
    s = ''
    cols = ['#8fd14f', '#74c043']
    xs = [-52 + i * 22 for i in range(n)]
    ys = [6 if i % 2 else -2 for i in range(n)]
    for i, (x, y) in enumerate(zip(xs, ys)):
        s += path(f'M{x-4},{y+14} L{x-6},{y+22}', st('none', sw * .8))
        s += path(f'M{x+5},{y+14} L{x+6},{y+22}', st('none', sw * .8))
    for i, (x, y) in enumerate(zip(xs, ys)):
        fill = D.rad([(0, light(cols[i % 2], .35)), (1, cols[i % 2])], cx=.4, cy=.35, r=.6)
        s += circle(x, y, 16, st(fill, sw))
        s += circle(x - 5, y - 6, 4, 'fill="#ffffff" opacity="0.45"')
    hx_, hy = xs[-1] + 26, -8
    s += path(f'M{hx_-6},{hy-18} Q{hx_-10},{hy-34} {hx_-18},{hy-38}', st('none', sw)) + circle(hx_ - 18, hy - 38, 4, st('#ffb347', sw * .6))
    s += path(f'M{hx_+6},{hy-18} Q{hx_+10},{hy-34} {hx_+20},{hy-36}', st('none', sw)) + circle(hx_ + 20, hy - 36, 4, st('#ffb347', sw * .6))
    fill = D.rad([(0, '#c6ef7a'), (1, '#8fd14f')], cx=.4, cy=.35, r=.6)
    s += circle(hx_, hy, 20, st(fill, sw))
    s += eye(hx_ - 5, hy - 4, 7, sw * .55, .2, 0) + eye(hx_ + 8, hy - 4, 7, sw * .55, .2, 0)
    s += smile(hx_ + 3, hy + 8, 10, sw * .6) + cheek(hx_ + 14, hy + 6, 3.5)
    return s

def chrysalis(D, sw=4):
    fill = D.lin([(0, '#b7e07a'), (.6, '#7fbf4a'), (1, '#5e9c3c')], 0, 0, 1, 0)
    s = path('M0,-56 L0,-40', st('none', sw))
    s += path('M0,-42 C20,-34 24,4 4,44 Q0,50 -4,44 C-24,4 -20,-34 0,-42 Z', st(fill, sw))
    s += path('M-14,-16 Q0,-10 14,-16 M-15,2 Q0,8 15,2 M-11,20 Q0,26 11,20', st('none', sw * .6, stroke='#4f7f33'))
    s += ellipse(-7, -18, 4, 10, 'fill="#ffffff" opacity="0.45"')
    s += circle(6, -24, 2.5, 'fill="#ffd23f"') + circle(-5, 30, 2, 'fill="#ffd23f"')
    return s

def leaf(D, sw=4, c='#7cc35a', rot=0, s_=1):
    fill = D.lin([(0, light(c, .3)), (1, dark(c, .1))], 0, 0, 1, 1)
    s = path('M-40,0 C-24,-24 20,-26 40,0 C20,26 -24,24 -40,0 Z', st(fill, sw))
    s += path('M-36,0 Q0,-2 36,0', st('none', sw * .6, stroke=dark(c, .35)))
    return g(s, tf(0, 0, s_, rot))

def eggs(D, sw=4):
    s = leaf(D, sw)
    for x, y in ((-14, -4), (2, -6), (16, -2)):
        s += ellipse(x, y - 4, 7, 9, st('#fff6d8', sw * .7))
        s += circle(x - 2, y - 8, 2, 'fill="#ffffff"')
    return s

def egg_single(D, sw=4):
    fill = D.rad([(0, '#ffffff'), (1, '#f6e6b8')], cx=.4, cy=.35, r=.7)
    return ellipse(0, 0, 20, 26, st(fill, sw)) + ellipse(-6, -9, 4, 7, 'fill="#ffffff"', rot=20)

def ant(D, sw=4, c='#c8573f'):
    fill = D.rad([(0, light(c, .35)), (1, c)], cx=.4, cy=.35, r=.7)
    s = ''
    for x, d in ((-12, -14), (-4, -2), (4, 10)):
        s += path(f'M{x},2 L{x+d},22 L{x+d+6},26', st('none', sw))
    s += ellipse(-30, 2, 20, 15, st(fill, sw))
    s += ellipse(-4, 0, 11, 9, st(fill, sw))
    s += path('M18,-14 Q18,-32 8,-38 M26,-14 Q32,-30 40,-32', st('none', sw))
    s += circle(8, -38, 3.5, st(OUT)) + circle(40, -32, 3.5, st(OUT))
    s += circle(20, -4, 15, st(fill, sw))
    s += eye(24, -7, 7, sw * .55, .25, 0) + smile(26, 4, 8, sw * .6)
    s += ellipse(-36, -4, 6, 4, 'fill="#ffffff" opacity="0.4"', rot=-20)
    return s

def snail(D, sw=4, shell='#f7a23b'):
    sh = D.rad([(0, light(shell, .45)), (.7, shell), (1, dark(shell, .15))], cx=.4, cy=.35, r=.7)
    foot = D.lin([(0, '#d8e7a8'), (1, '#b5cf7d')])
    s = path('M-52,28 C-52,18 -40,14 -20,14 L34,14 C38,-6 40,-22 48,-28 C58,-34 66,-26 64,-14 C62,0 60,14 58,24 C56,30 50,32 40,32 L-44,32 C-50,32 -52,30 -52,28 Z', st(foot, sw))
    s += path('M50,-26 L44,-52 M58,-26 L64,-50', st('none', sw))
    s += eye(44, -54, 7, sw * .6, .2, 0) + eye(64, -52, 7, sw * .6, .2, 0)
    s += smile(56, -10, 9, sw * .6) + cheek(62, -14, 3)
    s += circle(0, -8, 32, st(sh, sw))
    s += path('M0,-8 C0,-14 8,-14 8,-8 C8,2 -6,4 -8,-8 C-10,-22 10,-26 16,-12 C22,4 4,18 -12,10 C-26,2 -24,-24 -8,-32', st('none', sw * .8, stroke=dark(shell, .45)))
    s += ellipse(-14, -26, 8, 5, 'fill="#ffffff" opacity="0.45"', rot=-30)
    return s

def flower(D, sw=3, r=20, pc='#ff8fb8', cc='#ffd23f', n=6):
    s = ''
    for i in range(n):
        a = 2 * math.pi * i / n - math.pi / 2
        s += circle(math.cos(a) * r * .75, math.sin(a) * r * .75, r * .52, st(pc, sw))
    s += circle(0, 0, r * .48, st(cc, sw))
    s += circle(-r * .14, -r * .14, r * .14, 'fill="#ffffff" opacity="0.6"')
    return s

def tulip(D, sw=3, c='#ff6f7d', h=60):
    s = path(f'M0,0 L0,{h}', st('none', sw * 1.6, stroke=OUT)) + path(f'M0,0 L0,{h}', st('none', sw * 0.8, stroke='#5aa544'))
    s += path('M-14,-18 L-14,2 Q0,14 14,2 L14,-18 L7,-8 L0,-20 L-7,-8 Z', st(c, sw))
    return s

def mag_glass(D, sw=5):
    lens = D.rad([(0, '#ffffff', .05), (.7, '#ffffff', .08), (1, '#bfe6ff', .3)], cx=.4, cy=.4, r=.6)
    s = path('M34,34 L70,70', st('none', sw * 4.4)) + path('M34,34 L70,70', st('none', sw * 2.6, stroke='#a0522d'))
    s += path('M48,48 L66,66', st('none', sw * 1, stroke='#d07a4a'))
    s += circle(0, 0, 46, st('none', sw * 4.4)) + circle(0, 0, 46, st('none', sw * 2.6, stroke='#ffb347'))
    s += circle(0, 0, 40, st(lens))
    s += path('M-26,-12 A28,28 0 0 1 -10,-27', st('none', sw * 1.4, stroke='#ffffff', extra='opacity="0.85"'))
    return s

def blob_cloud(D, sw, pts, fill='#ffffff'):
    return blob([circle(x, y, r) for x, y, r in pts], fill, sw)

def star(cx, cy, r, a='', k=.45, rot=-90):
    pts = []
    for i in range(10):
        ang = math.radians(rot + i * 36)
        rr = r if i % 2 == 0 else r * k
        pts.append((cx + math.cos(ang) * rr, cy + math.sin(ang) * rr))
    return poly(pts, a)

def rounded_star(cx, cy, r, k=.5, rot=-90):
    """Star path with softly rounded points."""
    pts = []
    for i in range(10):
        ang = math.radians(rot + i * 36)
        rr = r if i % 2 == 0 else r * k
        pts.append((cx + math.cos(ang) * rr, cy + math.sin(ang) * rr))
    return 'M' + ' L'.join(f'{f(x)},{f(y)}' for x, y in pts) + ' Z'

def sparkle(x, y, r, c='#ffffff'):
    return path(f'M{f(x)},{f(y-r)} Q{f(x)},{f(y)} {f(x+r)},{f(y)} Q{f(x)},{f(y)} {f(x)},{f(y+r)} Q{f(x)},{f(y)} {f(x-r)},{f(y)} Q{f(x)},{f(y)} {f(x)},{f(y-r)} Z', f'fill="{c}"')

def planet_ringed(D, sw=5, c='#ffb35c'):
    body = D.rad([(0, light(c, .5)), (.6, c), (1, dark(c, .2))], cx=.35, cy=.3, r=.75)
    ring = '#ffe08a'
    s = path('M-62,6 C-70,-8 -40,-16 0,-16 C40,-16 70,-8 62,6', st('none', sw * 3.2)) + path('M-62,6 C-70,-8 -40,-16 0,-16 C40,-16 70,-8 62,6', st('none', sw * 1.4, stroke=ring))
    s += circle(0, 0, 36, st(body, sw))
    s += path('M-33,-10 Q0,-4 33,-10 M-35,8 Q0,14 35,8', st('none', sw * .7, stroke=dark(c, .1), extra='opacity="0.5"'))
    s += path('M-64,4 C-72,18 -40,26 0,26 C40,26 72,18 64,4', st('none', sw * 3.2)) + path('M-64,4 C-72,18 -40,26 0,26 C40,26 72,18 64,4', st('none', sw * 1.4, stroke=ring))
    s += ellipse(-14, -16, 9, 5, 'fill="#ffffff" opacity="0.5"', rot=-30)
    s += eye(-11, 2, 6, sw * .5, 0, .1) + eye(11, 2, 6, sw * .5, 0, .1) + smile(0, 12, 9, sw * .6)
    return s
