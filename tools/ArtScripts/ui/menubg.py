from scene import *

def rainbow(cx, cy, r, w):
    cols = ['#ff8a80', '#ffc36b', '#fff07a', '#9fe08a', '#86c9ff', '#b49cff']
    s = ''
    for i, c in enumerate(cols):
        rr = r - i * w
        s += path(f'M{f(cx-rr)},{f(cy)} A{f(rr)},{f(rr)} 0 0 1 {f(cx+rr)},{f(cy)}', f'fill="none" stroke="{c}" stroke-width="{f(w+1)}" stroke-linecap="butt"')
    return g(s, '', 'opacity="0.35"')

def bush(D, x, y, k, sw, c='#5fb84a', berries=None):
    pts = [(-70, 0, 50), (-20, -30, 62), (40, -18, 56), (80, 4, 40), (0, 6, 50)]
    fill = D.rad([(0, light(c, .3)), (1, dark(c, .1))], cx=.4, cy=.3, r=.7)
    s = blob([circle(a, b, r) for a, b, r in pts], fill, sw / k)
    s += circle(-30, -50, 16, 'fill="#ffffff" opacity="0.18"') + circle(30, -40, 12, 'fill="#ffffff" opacity="0.18"')
    if berries:
        for a, b in ((-50, -10), (10, -40), (50, -4), (-10, 0)):
            s += circle(a, b, 8, st(berries, sw / k * .8))
    return g(s, tf(x, y, k))

def mushroom(D, x, y, k, sw):
    s = path('M-16,0 C-18,-20 -14,-36 -12,-40 L12,-40 C14,-36 18,-20 16,0 Z', st('#fff2dc', sw / k))
    cap = D.rad([(0, '#ff8a78'), (1, '#d8402f')], cx=.4, cy=.3, r=.8)
    s += path('M-46,-34 C-46,-70 -20,-86 0,-86 C20,-86 46,-70 46,-34 C30,-28 -30,-28 -46,-34 Z', st(cap, sw / k))
    s += circle(-20, -58, 8, 'fill="#ffffff"') + circle(14, -68, 7, 'fill="#ffffff"') + circle(26, -46, 5, 'fill="#ffffff"')
    return g(s, tf(x, y, k))

def background():
    D = Doc(1920, 1080)
    sky = D.lin([(0, '#7cc8f4'), (.6, '#c8ecff'), (1, '#e9f8ff')])
    s = rect(0, 0, 1920, 1080, 0, f'fill="{sky}"')
    s += rainbow(1320, 800, 600, 26)
    # the sun keeps to the corner, clear of the first door
    s += g(sun_face(D, 230, 200, 105, 6), tf(-29.4, -21, .78))
    s += cloud(D, 620, 170, 1.2, 6) + cloud(D, 1180, 120, 1.0, 6, .9) + cloud(D, 1700, 230, 1.4, 6) + cloud(D, 420, 420, .7, 5, .75)
    s += hill(D, wave(720, 50, n=3, phase=1.2), '#bfe4a8', '#a3d68d')
    for x, y, k in ((300, 700, .26), (360, 712, .2), (1540, 700, .24), (1140, 740, .18)):
        s += g(tree(D, 20, 1, '#7cc35a'), tf(x, y, k))
    s += hill(D, wave(810, 40, n=2, phase=.2), '#9ed870', '#7cc35a', sw=6)
    # a little pond on the middle hill
    water = D.lin([(0, '#a8dcff'), (1, '#5fb4ec')])
    s += ellipse(1560, 900, 190, 38, st(water, 6)) + ellipse(1510, 892, 60, 8, 'fill="#ffffff" opacity="0.6"')
    s += hill(D, wave(960, 28, n=2, phase=2.6), '#86cc5e', '#56a144', sw=6)
    s += bush(D, 90, 990, 1.3, 6, '#5fb84a', '#ff6f7d') + bush(D, 1850, 1000, 1.4, 6, '#66bf4e')
    s += mushroom(D, 250, 1040, 1.0, 6) + mushroom(D, 300, 1050, .6, 6)
    for x, y, pc, r in ((480, 1040, '#ff8fb8', 20), (560, 1060, '#ffffff', 16), (1380, 1050, '#ffd23f', 18), (1460, 1034, '#b78cff', 20), (1680, 1060, '#ff8fb8', 16)):
        s += g(flower(D, 4, r, pc, '#ffd23f' if pc != '#ffd23f' else '#ff8a3d'), tf(x, y))
    s += grass_blades([160, 420, 700, 980, 1240, 1560, 1760], 1080, 5, '#3f8a35', 1.2)
    s += g(snail(D, 5), tf(1700, 930, .75))
    s += g(butterfly(D, 4, '#ffd23f', '#ff7fb5', '#ffb347'), tf(1000, 330, .55, 12)) + path('M900,380 C930,340 960,390 985,345', st('none', 4, stroke='#ffffff', extra='stroke-dasharray="2 12" opacity="0.9"'))
    return D, s

D, s = background()
save('Menu/Background.svg', D, s)
print('menu bg done')
