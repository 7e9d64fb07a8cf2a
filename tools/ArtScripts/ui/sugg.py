from scene import *
from icons import book, screen, play_badge, arrow_arc
SW = 10
Z = 512

def t(D, colour, c): return tile(D, colour, c, Z, SW)

def puzzle_s():
    D = Doc(Z, Z)
    c = ''
    S = 150
    x0, y0 = 106, 110
    edges = [[(0, 1, -1, 0), (0, 0, 1, -1)], [(1, -1, 0, 0), (-1, 0, 0, 1)]]
    def pic():
        p = meadow_scene(D, x0 - 60, y0 - 60, 2 * S + 120, 2 * S + 120, 7, sky=('#8fd3ff', '#e0f5ff'))
        p += g(flower_stem(D, 0, 80, 110, 5, '#ff8fb8', '#ffd23f', 30, 4), tf(x0 + S - 50, y0 + S + 70))
        p += g(butterfly(D, 5, '#ff9ad5', '#ffd23f', '#8f6bff'), tf(x0 + S + 30, y0 + S - 20, 1.5, 10))
        return p
    for j in range(2):
        for i in range(2):
            x, y = x0 + i * S, y0 + j * S
            d = jigsaw(x, y, S, *edges[j][i])
            clip = D.clip(path(d))
            lift = (i, j) == (1, 1)
            body = path(d, f'fill="{OUT}" opacity="0.3" transform="translate(0 {10 if lift else 6})"')
            body += g(pic(), extra=f'clip-path="{clip}"') + path(d, st('none', 7))
            body += path(d, 'fill="#ffffff" opacity="0.08"')
            if lift:
                c += path(d, f'fill="{OUT}" opacity="0.18"') + path(d, 'fill="none" stroke="#ffffff" stroke-width="5" stroke-dasharray="12 10" opacity="0.9"')
                body = g(body, f'translate(56 40) rotate(14 {x + S/2} {y + S/2})')
            c += body
    c += sparkle(430, 330, 18) + sparkle(70, 90, 14) + sparkle(450, 90, 10)
    return D, t(D, '#ffdb62', c)

def videos_s():
    D = Doc(Z, Z)
    c = ''
    for x in (20, 452):
        c += rect(x, 0, 40, Z, 0, f'fill="{OUT}" opacity="0.75"')
        for y in range(10, Z, 56):
            c += rect(x + 10, y, 20, 30, 5, 'fill="#ffffff" opacity="0.8"')
    c += path('M200,104 L160,52 M312,104 L352,52', st('none', 10)) + circle(160, 52, 13, st('#ffd23f', 7)) + circle(352, 52, 13, st('#ffd23f', 7))
    c += screen(D, 74, 100, 364, 270, SW)
    c += g(bee(D, 4), tf(180, 200, 1.1, -6)) + path('M110,250 C130,210 150,240 150,212', st('none', 5, stroke='#ffffff', extra='stroke-dasharray="2 12"'))
    c += play_badge(D, 300, 236, 58, 8)
    c += rect(186, 372, 140, 28, 12, st('#4d5aa6', 8)) + rect(136, 398, 240, 30, 12, st('#6d7cc9', 8))
    c += g(butterfly(D, 4, '#ffd23f', '#ff7fb5', '#ffb347'), tf(420, 430, .8, -14))
    return D, t(D, '#c0749b', c)

def main_s():
    D = Doc(Z, Z)
    c = ''
    # space corner in the sky
    for x, y, r in ((60, 60, 8), (130, 110, 6), (230, 50, 7), (330, 90, 5), (90, 170, 5)):
        c += path(rounded_star(x, y, r * 1.7, .45), f'fill="#ffe27a" stroke="{OUT}" stroke-width="3"')
    c += g(planet_ringed(D, 5, '#ff9f6b'), tf(150, 80, .75, -12))
    c += sun_face(D, 420, 96, 46, 6)
    rocket = path('M0,-60 C18,-44 22,-10 18,24 L-18,24 C-22,-10 -18,-44 0,-60 Z', st(D.lin([(0, '#ffffff'), (1, '#d8dde8')], 0, 0, 1, 0), 6))
    rocket += circle(0, -16, 10, st('#7cc6f2', 5)) + path('M-18,4 L-34,34 L-16,26 Z M18,4 L34,34 L16,26 Z', st('#ef5b5b', 5))
    rocket += path('M-10,26 Q0,56 10,26 Z', st('#ffb347', 5))
    c += g(rocket, tf(300, 150, .9, 24))
    c += hill(D, wave(260, 24, w=Z, n=2, phase=.5, bottom=Z), '#a8df74', '#7cc35a', sw=SW * .7)
    c += g(tree(D, 18, 1, '#6cbf4a', fruit='#ff6f7d'), tf(410, 330, .42))
    water = D.lin([(0, '#a8dcff'), (1, '#5fb4ec')])
    c += ellipse(150, 360, 110, 26, st(water, 6)) + ellipse(120, 354, 40, 6, 'fill="#ffffff" opacity="0.6"')
    c += hill(D, wave(410, 18, w=Z, n=2, phase=2.4, bottom=Z), '#86cc5e', '#4f9a3d', sw=SW * .7)
    c += g(ladybug_side(D, 4.5), tf(250, 420, 1.25))
    c += g(ant(D, 4.5), tf(90, 450, .9)) + g(butterfly(D, 4.5, '#ff9ad5', '#ffd23f', '#8f6bff'), tf(330, 270, .7, 12))
    c += g(flower(D, 5, 22, '#ffffff', '#ffb347'), tf(440, 460)) + g(flower(D, 5, 18, '#ff8fb8'), tf(390, 490))
    return D, t(D, '#5952a3', c)

def ltile(D, ch, x, y, rot, col, size=100, ghost=False):
    h = size / 2
    if ghost:
        s = rect(-h, -h, size, size, 20, f'fill="#ffffff" opacity="0.25" stroke="#ffffff" stroke-width="5" stroke-dasharray="14 10"')
        s += g(glyph_centered(ch, 0, 0, size * .6, '#ffffff', sw=24, ow=0, hl=False, shade=False), '', 'opacity="0.5"')
        return g(s, tf(x, y, 1, rot))
    s = rect(-h, -h + 6, size, size, 20, f'fill="{OUT}" opacity="0.3"')
    s += rect(-h, -h, size, size, 20, st(D.lin([(0, '#fffaf0'), (1, '#f4e2bd')]), 8))
    s += rect(-h + 12, -h + 8, size - 24, 16, 8, 'fill="#ffffff" opacity="0.6"')
    s += glyph_centered(ch, 0, 0, size * .6, col, sw=24, ow=5)
    return g(s, tf(x, y, 1, rot))

def anagram_s():
    D = Doc(Z, Z)
    c = rect(50, 300, 412, 140, 36, 'fill="#ffffff" opacity="0.18"')
    c += ltile(D, 'B', 130, 370, 0, '#f7a23b') + ltile(D, 'E', 256, 370, 0, '#4fa3e0') + ltile(D, 'E', 382, 370, 0, '#5fb84a', ghost=True)
    # the bee brings the last letter
    c += path('M60,170 C120,90 200,210 260,140', st('none', 6, stroke='#ffffff', extra='stroke-dasharray="2 16" opacity="0.9"'))
    c += path('M338,160 L338,206 M352,160 L352,206', st('none', 5))
    c += ltile(D, 'E', 345, 240, -8, '#5fb84a', 90)
    c += g(bee(D, 4), tf(346, 132, 1.7, -4))
    c += sparkle(470, 260, 14) + sparkle(90, 260, 10) + sparkle(200, 60, 12)
    return D, t(D, '#7c88c3', c)

def books_s():
    D = Doc(Z, Z)
    c = ''
    for x, y, r in ((70, 80, 10), (440, 70, 9), (90, 250, 7), (450, 230, 11), (260, 40, 7), (360, 150, 6)):
        c += path(rounded_star(x, y, r * 1.7, .45), f'fill="#ffe27a" stroke="{OUT}" stroke-width="3.5"')
    c += path('M150,300 C140,220 170,170 190,150 M256,280 L256,190 M360,300 C372,220 340,170 318,150', st('none', 8, stroke='#ffffff', extra='stroke-dasharray="2 18" opacity="0.7"'))
    c += g(planet_ringed(D, 5, '#ffb35c'), tf(256, 150, 1.25, -10))
    c += circle(110, 150, 30, st(D.rad([(0, '#bde7ff'), (1, '#4fa3e0')], cx=.35, cy=.3, r=.7), 6)) + path('M88,142 Q100,132 110,146 Q122,160 134,148', st('none', 5, stroke='#5fb84a'))
    c += circle(410, 150, 24, st(D.rad([(0, '#ffb9a0'), (1, '#e0633f')], cx=.35, cy=.3, r=.7), 6)) + circle(402, 144, 5, 'fill="#c24e30"') + circle(418, 160, 4, 'fill="#c24e30"')
    c += g(book(D, 7, '#4fa3e0'), tf(256, 376, 1.6))
    # tiny pictures on the pages
    c += circle(180, 360, 22, st('#ffd23f', 5)) + g(planet_ringed(D, 5, '#b78cff'), tf(336, 356, .45))
    return D, t(D, '#8462aa', c)

def quiz_s():
    D = Doc(Z, Z)
    c = ''
    bub = 'M130,44 L382,44 Q440,44 440,102 L440,172 Q440,230 382,230 L290,230 L244,280 L246,230 L130,230 Q72,230 72,172 L72,102 Q72,44 130,44 Z'
    c += path(bub, f'fill="{OUT}" opacity="0.3" transform="translate(0 8)"') + path(bub, st(D.lin([(0, '#ffffff'), (1, '#f3ecff')]), SW))
    c += glyph_centered('?', 256, 136, 128, '#ffb347', sw=26, ow=6)
    for x, fn, sc, dy in ((100, ladybug, .8, 12), (256, bee, .88, 4), (412, snail, .74, 6)):
        y = 390
        c += rect(x - 70, y - 70 + 8, 140, 140, 30, f'fill="{OUT}" opacity="0.3"')
        c += rect(x - 70, y - 70, 140, 140, 30, st(D.lin([(0, '#fffaf0'), (1, '#f2e3c2')]), 8))
        c += g(fn(D, 5.5), tf(x + (4 if fn is bee else 0), y + dy, sc))
    # the right answer
    c += circle(150, 330, 30, st(D.lin([(0, '#9be07a'), (1, '#4fb03a')]), 7)) + path('M136,330 L147,342 L166,318', st('none', 16)) + path('M136,330 L147,342 L166,318', st('none', 8, stroke='#ffffff'))
    c += sparkle(40, 320, 12) + sparkle(480, 300, 12)
    return D, t(D, '#f37c78', c)

def memory_s():
    D = Doc(Z, Z)
    c = ''
    W, H = 94, 118
    xs = [40, 146, 252, 358]
    ys = [60, 196, 332]
    flipped = {(0, 0): 'b', (2, 1): 'b', (3, 2): 'l'}
    for j, y in enumerate(ys):
        for i, x in enumerate(xs):
            k = flipped.get((i, j))
            if k == 'b':
                c += card(D, x, y, W, H, 7, face=g(butterfly(D, 5, '#ff9ad5', '#ffd23f', '#8f6bff'), tf(0, 4, .92)), rot=-5 if i == 0 else 6)
            elif k == 'l':
                # a card half turned: squeezed sideways
                c += card(D, x, y, W, H, 7, face=g(ladybug(D, 5), tf(0, 6, 1.0)), rot=-8)
            else:
                c += card(D, x, y, W, H, 7, back='#4fb3a8')
    c += path('M100,190 Q200,120 300,300', st('none', 6, stroke='#ffffff', extra='stroke-dasharray="2 16" opacity="0.9"'))
    c += sparkle(140, 52, 16) + sparkle(352, 190, 14) + sparkle(36, 186, 10) + sparkle(460, 330, 12)
    return D, t(D, '#6575b8', c)

def panel():
    D = Doc(1200, 800)
    wood = D.lin([(0, '#e0a866'), (.5, '#c98b4e'), (1, '#a86a3a')])
    s = rect(40, 74, 1120, 690, 70, f'fill="{OUT}" opacity="0.3"')
    s += rect(40, 60, 1120, 690, 70, st(wood, 14))
    for y in (150, 300, 450, 600):
        s += path(f'M60,{y} Q300,{y-10} 600,{y} T1140,{y}', st('none', 4, stroke='#a86a3a', extra='opacity="0.5"'))
    card_ = D.lin([(0, '#fffdf4'), (1, '#f7ecd2')])
    s += rect(96, 112, 1008, 586, 44, st(card_, 10))
    s += rect(126, 136, 948, 40, 20, 'fill="#ffffff" opacity="0.6"')
    for cx, cy, rot in ((86, 100, 0), (1114, 710, 180)):
        corner = g(leaf(D, 7, '#7cc35a'), tf(70, 10, 1.3, 10)) + g(leaf(D, 7, '#5fb84a'), tf(10, 70, 1.3, 80)) + g(leaf(D, 7, '#a5dc74'), tf(60, 60, 1.0, 45))
        corner += g(flower(D, 6, 30, '#ff8fb8'), tf(14, 14)) + g(flower(D, 5, 18, '#ffffff', '#ffb347'), tf(104, 56))
        s += g(corner, tf(cx, cy, 1.45, rot))
    s += g(flower(D, 5, 20, '#ffd23f', '#ff8a3d'), tf(1120, 96)) + g(flower(D, 5, 20, '#b78cff'), tf(80, 714))
    s += g(ladybug(D, 5), tf(1130, 160, .5, 70))
    return D, s

def yes_no():
    from buttons import sg
    for name, colour, gl in (('YesButton', '#6cc04a', sg('M50,82 L72,104 L112,58', 20)), ('NoButton', '#f07a6a', sg('M58,58 L102,102 M102,58 L58,102', 18))):
        D = Doc(200, 200)
        save(f'Suggestions/{name}.svg', D, g(button(D, 160, colour, gl), 'scale(1.25)'))

for name, fn in (('PuzzleScene', puzzle_s), ('VideosScene', videos_s), ('MainScene', main_s), ('AnagramScene', anagram_s),
                 ('BooksScene', books_s), ('QuizScene', quiz_s), ('MemoryScene', memory_s), ('Panel', panel)):
    D, s = fn()
    save(f'Suggestions/{name}.svg', D, s)
yes_no()
print('suggestions done')
