from scene import *

def calm_card(D, w, h, m, tint, border, sw=10):
    fill = D.lin([(0, light(tint, .55)), (1, tint)])
    s = rect(m, m + 14, w - 2 * m, h - 2 * m, 60, f'fill="{OUT}" opacity="0.25"')
    s += rect(m, m, w - 2 * m, h - 2 * m, 60, st(border, sw))
    s += rect(m + 28, m + 28, w - 2 * m - 56, h - 2 * m - 56, 40, st(fill, sw * .7))
    s += rect(m + 60, m + 46, w - 2 * m - 120, 34, 17, 'fill="#ffffff" opacity="0.55"')
    return s

def leaf_corner(D, sw, k=1):
    c = g(leaf(D, sw, '#9ccf7e'), tf(64, 8, 1.2, 8)) + g(leaf(D, sw, '#86c46a'), tf(8, 64, 1.2, 82)) + g(leaf(D, sw, '#b5dd97'), tf(54, 54, .9, 45))
    return g(c, tf(0, 0, k))

def parents_panel():
    D = Doc(1400, 900)
    s = calm_card(D, 1400, 900, 30, '#eef4f1', D.lin([(0, '#bcd9cf'), (1, '#94bfb0')]))
    s += g(leaf_corner(D, 7), tf(70, 70, 1.1)) + g(leaf_corner(D, 7), tf(1330, 830, 1.1, 180))
    s += g(flower(D, 5, 20, '#ffffff', '#ffd23f'), tf(60, 60)) + g(flower(D, 5, 20, '#ffffff', '#ffd23f'), tf(1340, 840))
    return D, s

def gate_panel():
    D = Doc(1200, 800)
    s = calm_card(D, 1200, 800, 30, '#eaf1fb', D.lin([(0, '#b9cbe8'), (1, '#8fa8d3')]))
    s += g(leaf_corner(D, 7), tf(70, 70, 1.0)) + g(leaf_corner(D, 7), tf(1130, 730, 1.0, 180))
    # a small padlock badge at the top
    s += circle(600, 58, 50, st(D.lin([(0, '#ffffff'), (1, '#dfe7f4')]), 8))
    sh = 'M580,58 L580,46 C580,34 588,28 600,28 C612,28 620,34 620,46 L620,58'
    s += path(sh, st('none', 16)) + path(sh, st('none', 7, stroke='#b8aa98'))
    s += rect(570, 54, 60, 40, 10, st(D.lin([(0, '#a89a88'), (1, '#857564')]), 6)) + circle(600, 70, 6, f'fill="{OUT}"') + path('M600,72 L600,84', st('none', 5))
    return D, s

def paint_pot(D, x, y, k, c, sw):
    s = path('M-40,-50 L40,-50 L34,30 Q0,40 -34,30 Z', st(D.lin([(0, '#f0f3f8'), (1, '#c9d0dc')], 0, 0, 1, 0), sw))
    s += ellipse(0, -50, 40, 12, st(c, sw)) + path('M-30,-46 Q-32,-20 -24,-16 Q-18,-20 -20,-44', st(c, sw * .8))
    s += ellipse(-10, -53, 14, 4, 'fill="#ffffff" opacity="0.5"')
    return g(s, tf(x, y, k))

def placeholder():
    D = Doc(1920, 1080)
    sky = D.lin([(0, '#8fd3f7'), (1, '#e3f6ff')])
    s = rect(0, 0, 1920, 1080, 0, f'fill="{sky}"')
    s += sun_face(D, 1700, 180, 90, 6)
    s += cloud(D, 420, 180, 1.3, 6) + cloud(D, 1180, 120, .9, 5, .9)
    s += hill(D, wave(760, 40, n=3, phase=.8), '#bfe4a8', '#a3d68d')
    s += hill(D, wave(860, 30, n=2, phase=2.2), '#94d468', '#56a144', sw=6)
    # the sign on two posts
    for x in (640, 1140):
        s += rect(x - 22, 520, 44, 400, 10, st(D.lin([(0, '#b07a4c'), (1, '#8a5a36')], 0, 0, 1, 0), 7))
    wood = D.lin([(0, '#f3d2a2'), (1, '#e2b47c')])
    s += rect(500, 274, 780, 400, 40, f'fill="{OUT}" opacity="0.25"')
    s += rect(500, 260, 780, 400, 40, st(wood, 8))
    s += rect(540, 296, 700, 328, 26, st('#fffaf0', 6))
    for y in (360, 460, 560):
        s += path(f'M508,{y} L540,{y} M1240,{y} L1272,{y}', st('none', 4, stroke='#c48e58'))
    # half-painted picture on the sign: a rainbow, a flower, a ladybug spot
    for i, c in enumerate(('#ff6f6f', '#ffb347', '#ffe066', '#7cd36a', '#66b8ff')):
        r = 170 - i * 26
        s += path(f'M{740-r},{560} A{r},{r} 0 0 1 {740+r*.6},{560-r*.8}', f'fill="none" stroke="{c}" stroke-width="24"')
    s += path('M748,430 Q752,470 746,500', st('none', 8, stroke='#66b8ff', extra='opacity="0.8"'))
    s += g(flower(D, 6, 48, '#ff8fb8'), tf(1060, 420)) + path('M1060,470 L1060,580', st('none', 12, stroke='#5aa544'))
    s += circle(1130, 560, 26, 'fill="#ef5b5b"') + path('M1130,586 Q1128,606 1132,618', st('none', 9, stroke='#ef5b5b'))
    s += ''.join(circle(x, y, r, f'fill="{c}" opacity="0.9"') for x, y, r, c in ((600, 340, 10, '#66b8ff'), (1190, 330, 8, '#ff8fb8'), (880, 600, 9, '#ffe066')))
    # paint pots and splashes on the ground
    s += ellipse(1620, 1010, 90, 16, 'fill="#66b8ff" opacity="0.8"') + ellipse(520, 980, 70, 14, 'fill="#ff8fb8" opacity="0.8"')
    s += paint_pot(D, 440, 960, 1.2, '#ff6f7d', 6) + paint_pot(D, 560, 990, 1.0, '#ffd23f', 6) + paint_pot(D, 1660, 990, 1.1, '#66b8ff', 6)
    # the snail painter with a brush held on one eye stalk
    sn = snail(D, 5, '#f7a23b')
    brush = path('M0,0 L70,-90', st('none', 16)) + path('M0,0 L70,-90', st('none', 9, stroke='#c98b4e'))
    brush += path('M66,-84 L80,-102', st('none', 18)) + path('M66,-84 L80,-102', st('none', 10, stroke='#d0d6e0'))
    brush += path('M80,-102 Q96,-124 100,-132 Q84,-126 76,-108 Z', st('#66b8ff', 5))
    s += g(sn + g(brush, tf(62, -4)), tf(1380, 860, 3.0, 0, sx=-3.0))
    # a little painter hat on the shell
    hat = ellipse(0, 0, 40, 12, st('#ef5b5b', 5)) + path('M-26,-2 C-26,-40 26,-40 26,-2 Z', st('#ef5b5b', 5)) + circle(0, -34, 8, st('#ffd23f', 4))
    s += g(hat, tf(1380, 770, 1.3, 8))
    s += grass_blades([120, 300, 760, 1000, 1620, 1800], 1080, 5, '#3f8a35', 1.3)
    for x, pc in ((200, '#ff8fb8'), (900, '#ffffff'), (1750, '#b78cff')):
        s += g(flower(D, 4, 22, pc, '#ffd23f'), tf(x, 1040))
    return D, s

for name, fn in (('ParentsPanel', parents_panel), ('GatePanel', gate_panel), ('Placeholder', placeholder)):
    D, s = fn()
    save(f'Panels/{name}.svg', D, s)
print('panels done')
