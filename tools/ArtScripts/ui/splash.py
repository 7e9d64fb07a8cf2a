from scene import *
from glyph import G

def background():
    D = Doc(1920, 1080)
    sky = D.lin([(0, '#9fd6f2'), (.45, '#ffe6c8'), (.72, '#ffcfa6'), (1, '#ffc49a')])
    s = rect(0, 0, 1920, 1080, 0, f'fill="{sky}"')
    glow = D.rad([(0, '#fff4b8', .95), (.35, '#ffe9a0', .5), (1, '#ffe9a0', 0)])
    s += circle(1420, 650, 520, f'fill="{glow}"')
    s += cloud(D, 700, 230, 1.4, 6, .95) + cloud(D, 1620, 160, 1.3, 6, .9) + cloud(D, 1000, 110, .9, 5, .8)
    for x, y, k in ((1180, 330, 1.4), (1240, 300, 1.1), (1290, 350, 1.0)):
        s += bird(x, y, k, 5)
    s += sun_face(D, 1420, 640, 150, 6, sleepy=True)
    s += hill(D, wave(690, 40, n=3, phase=.4), '#c6e6b4', '#a9d89a', op=1)
    s += hill(D, wave(790, 45, n=2, phase=2.1), '#a5dc74', '#80c85a', sw=6)
    # distant little trees on the hills
    for x, y, k in ((1020, 760, .28), (1700, 770, .32), (1800, 790, .25)):
        s += g(tree(D, 18, 1, '#7cc35a'), tf(x, y, k))
    s += hill(D, wave(905, 35, n=2, phase=3.3), '#86cc5e', '#4f9a3d', sw=6)
    s += g(tree(D, 6, 1, '#6cbf4a', fruit='#ff8fb8'), tf(300, 930, 1.55))
    # flowers in the foreground
    for x, y, h, pc, cc, r, lean in ((90, 1080, 120, '#ff8fb8', '#ffd23f', 26, -6), (600, 1080, 150, '#ffffff', '#ffb347', 28, 10),
                                      (700, 1080, 100, '#ffd23f', '#ff8a3d', 22, -10), (1230, 1080, 130, '#b78cff', '#ffd23f', 26, 8),
                                      (1560, 1080, 170, '#ff6f7d', '#ffd23f', 30, -12), (1680, 1080, 110, '#ffffff', '#ffb347', 22, 6),
                                      (1860, 1080, 140, '#ff8fb8', '#ffd23f', 26, -8)):
        s += flower_stem(D, x, y, h, 5, pc, cc, r, lean)
    s += grass_blades([40, 220, 480, 860, 1040, 1380, 1480, 1760], 1080, 5, '#3f8a35', 1.4)
    s += g(ladybug_side(D, 4), tf(1560 - 12, 1080 - 170 - 40, .7, 0))
    s += g(butterfly(D, 4, '#ffb3e1', '#ffd23f', '#9f86ff'), tf(820, 620, .8, -14))
    return D, s

def logo():
    D = Doc(1200, 360)
    word = 'Tındlewood'
    G['ı'] = (0, 'M0,44 L0,100', [])
    extra = {'l': 8}
    cols = ['#ef5b5b', '#f7a23b', '#ffd23f', '#7cc35a', '#45b5c4', '#4fa3e0', '#8f6bff', '#ff7fb5', '#f7a23b', '#7cc35a']
    sw, ow, gap = 30, 7, 38
    widths = [G[ch][0] + extra.get(ch, 0) for ch in word]
    sc = 1050 / (sum(widths) + gap * (len(word) - 1) + sw)
    total = (sum(widths) + gap * (len(word) - 1)) * sc
    x = (1200 - total) / 2 - 30
    y0 = 200 - 50 * sc
    s = ''
    # soft cloud behind the word so it reads on any sky
    s += blob([ellipse(600, 210, 560, 110), circle(170, 170, 90), circle(420, 150, 110), circle(720, 150, 110), circle(1000, 170, 100)], '#ffffff', 0, stroke='#ffffff')
    s = g(s, '', 'opacity="0.55"')
    pos = []
    for i, ch in enumerate(word):
        dy = (-8 if i % 2 else 8) + (-40 if ch in 'Td' and False else 0)
        rot = (-4 if i % 2 else 4)
        pos.append((x, dy, rot))
        w = G[ch][0] * sc
        cx = x + w / 2
        s += g(glyph(ch, x, y0 + dy, sc, cols[i], sw, ow, shadow=OUT), f'rotate({rot} {f(cx)} {f(y0+dy+60*sc)})')
        x += (widths[i] + gap) * sc
    # ladybug dot on the i
    ix, idy, irot = pos[1]
    s += g(ladybug(D, 5), tf(ix + 4, y0 + idy - 4, .62, 12))
    # a leaf sprouting from the last d
    dx_, ddy, drot = pos[-1]
    stem_x = dx_ + 58 * sc
    s += path(f'M{f(stem_x)},{f(y0+ddy-8)} Q{f(stem_x+6)},{f(y0+ddy-40)} {f(stem_x+26)},{f(y0+ddy-56)}', st('none', 12)) + path(f'M{f(stem_x)},{f(y0+ddy-8)} Q{f(stem_x+6)},{f(y0+ddy-40)} {f(stem_x+26)},{f(y0+ddy-56)}', st('none', 5, stroke='#5aa544'))
    s += g(leaf(D, 7, '#7cc35a'), tf(stem_x + 62, y0 + ddy - 66, .95, -28))
    s += g(leaf(D, 7, '#a5dc74'), tf(stem_x - 18, y0 + ddy - 58, .6, 215))
    s += sparkle(80, 90, 18, '#ffffff') + sparkle(1130, 290, 14, '#ffffff') + sparkle(1110, 70, 10, '#ffffff')
    return D, s

def start():
    D = Doc(256, 256)
    S = 256
    c = S / 2
    r = S * .42
    sw = 6
    face = D.rad([(0, '#b4ef7a'), (.6, '#6cc04a'), (1, '#4a9a32')], cx=.45, cy=.35, r=.7)
    s = circle(c, c + 10, r, f'fill="#3f7f2a" stroke="{OUT}" stroke-width="{sw}"')
    s += circle(c, c, r, st(face, sw))
    s += circle(c, c, r * .84, f'fill="none" stroke="#ffffff" stroke-width="5" opacity="0.25"')
    s += ellipse(c - r * .1, c - r * .55, r * .62, r * .28, f'fill="{D.lin([(0, "#ffffff", .7), (1, "#ffffff", 0)])}"')
    tri = f'M{f(c-r*.24)},{f(c-r*.44)} L{f(c+r*.52)},{f(c)} L{f(c-r*.24)},{f(c+r*.44)} Z'
    s += path(tri, f'fill="{OUT}" stroke="{OUT}" stroke-width="34" opacity="0.3" transform="translate(0 7)"')
    s += path(tri, f'fill="{OUT}" stroke="{OUT}" stroke-width="34"')
    s += path(tri, f'fill="#ffffff" stroke="#ffffff" stroke-width="20"')
    s += sparkle(c + r * .62, c - r * .62, 16, '#ffffff')
    return D, s

for name, fn in (('Background', background), ('Logo', logo), ('StartButton', start)):
    D, s = fn()
    save(f'Splash/{name}.svg', D, s)
print('splash done')
