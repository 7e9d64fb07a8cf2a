from parts import *

SW = 7

def hills(D, base_y=250):
    s = path(f'M0,{base_y} C80,{base_y-40} 180,{base_y-30} 360,{base_y-10} L360,360 L0,360 Z', st(D.lin([(0, '#a8df74'), (1, '#7cc35a')]), SW))
    s += path(f'M0,{base_y+50} C120,{base_y+10} 240,{base_y+20} 360,{base_y+40} L360,360 L0,360 Z', st(D.lin([(0, '#7cc35a'), (1, '#4f9a3d')]), SW))
    return s

def grass_tufts(xs, y, c='#4f9a3d'):
    return ''.join(path(f'M{x-8},{y} Q{x-6},{y-16} {x-12},{y-24} M{x},{y} Q{x},{y-18} {x+2},{y-28} M{x+8},{y} Q{x+8},{y-14} {x+14},{y-22}', st('none', 4, stroke=c)) for x in xs)

def explore():
    D = Doc(360, 360)
    c = circle(300, 72, 42, st('#ffd23f', SW)) + circle(290, 62, 12, 'fill="#ffffff" opacity="0.5"')
    c += blob_cloud(D, SW * .8, [(70, 80, 22), (98, 70, 28), (126, 84, 20)])
    c += hills(D, 220)
    c += g(flower(D, 4, 20, '#ff8fb8'), tf(52, 300)) + g(flower(D, 4, 16, '#ffffff', '#ffb347'), tf(310, 290))
    c += grass_tufts([120, 250], 328)
    # ladybug seen through the glass
    lens = D.clip(circle(150, 190, 78))
    c += g(rect(60, 100, 200, 200, 0, 'fill="#d8f2ff" opacity="0.3"'), extra=f'clip-path="{lens}"')
    c += g(g(ladybug(D, 3.6), tf(152, 204, 1.12, -12)), extra=f'clip-path="{lens}"')
    c += g(mag_glass(D, 5), tf(150, 190, 1.7))
    return D, tile(D, '#5952a3', c)

def anagram():
    D = Doc(360, 360)
    c = ''
    def ltile(ch, x, y, rot, col):
        s = rect(-44, -40, 88, 88, 18, f'fill="{OUT}" opacity="0.3"')
        s += rect(-44, -44, 88, 88, 18, st(D.lin([(0, '#fffaf0'), (1, '#f4e2bd')]), SW))
        s += rect(-34, -36, 68, 14, 7, 'fill="#ffffff" opacity="0.6"')
        s += glyph_centered(ch, 0, 0, 54, col, sw=24, ow=5)
        return g(s, tf(x, y, 1, rot))
    c += ltile('T', 78, 262, -12, '#ef5b5b') + ltile('A', 180, 242, 8, '#4fa3e0') + ltile('N', 282, 268, -6, '#5fb84a')
    c += path('M40,150 C80,110 120,170 170,128', st('none', 5, stroke='#ffffff', extra='stroke-dasharray="2 14" opacity="0.9"'))
    c += g(bee(D, 4), tf(230, 110, 1.55, -8))
    c += sparkle(60, 70, 12) + sparkle(310, 190, 9) + sparkle(120, 190, 7)
    return D, tile(D, '#7c88c3', c)

def book(D, sw, cover='#ef6b5e'):
    s = path('M-130,10 L-130,70 Q-65,52 0,78 Q65,52 130,70 L130,10 Z', st(dark(cover, .1), sw))
    pg = D.lin([(0, '#ffffff'), (1, '#efe3c8')])
    s += path('M0,70 Q-60,44 -120,60 L-120,-30 Q-60,-46 0,-20 Z', st(pg, sw))
    s += path('M0,70 Q60,44 120,60 L120,-30 Q60,-46 0,-20 Z', st(pg, sw))
    for i in range(4):
        y = -12 + i * 18
        s += path(f'M-100,{y-4} Q-55,{y-16} -18,{y+2}', st('none', sw * .6, stroke='#c9b48f'))
        s += path(f'M18,{y+2} Q55,{y-16} 100,{y-4}', st('none', sw * .6, stroke='#c9b48f'))
    s += path('M0,-20 L0,70', st('none', sw))
    return s

def learn():
    D = Doc(360, 360)
    c = ''
    for x, y, r in ((60, 70, 10), (300, 60, 8), (70, 190, 7), (310, 170, 11), (190, 40, 6)):
        c += path(rounded_star(x, y, r * 1.6, .45), f'fill="#ffe27a" stroke="{OUT}" stroke-width="3"')
    c += g(planet_ringed(D, 4, '#ffb35c'), tf(180, 130, 1.45, -10))
    c += circle(80, 130, 20, st(D.rad([(0, '#bde7ff'), (1, '#4fa3e0')], cx=.35, cy=.3, r=.7), 5)) + path('M66,124 Q74,118 80,128 Q88,138 96,130', st('none', 4, stroke='#5fb84a'))
    c += g(book(D, 6), tf(180, 250, 1.15))
    return D, tile(D, '#8462aa', c)

def grid_edges(n, seed):
    """Knob directions of an n x n jigsaw: (top, right, bottom, left) per piece, neighbours matching."""
    import random
    rnd = random.Random(seed)
    h = [[rnd.choice((1, -1)) for _ in range(n - 1)] for _ in range(n)]
    v = [[rnd.choice((1, -1)) for _ in range(n)] for _ in range(n - 1)]
    e = {}
    for r in range(n):
        for c in range(n):
            top = -v[r - 1][c] if r > 0 else 0
            bottom = v[r][c] if r < n - 1 else 0
            left = -h[r][c - 1] if c > 0 else 0
            right = h[r][c] if c < n - 1 else 0
            e[(c, r)] = (top, right, bottom, left)
    return e

def puzzle():
    """The nine-piece puzzle: a 3 x 3 jigsaw of bright pieces, the last one lifted out, and a butterfly."""
    D = Doc(360, 360)
    c = ''
    S = 68
    x0, y0 = 78, 98
    cols = ['#ef5b5b', '#4fa3e0', '#5fb84a', '#8f6bff', '#ffb347', '#ff8fb8', '#45b5c4', '#ffd23f', '#7cc35a']
    edges = grid_edges(3, 9)
    for r in range(3):
        for col in range(3):
            i = r * 3 + col
            x, y = x0 + col * S, y0 + r * S
            lifted = (col, r) == (2, 2)
            colour = cols[i]
            fill = D.lin([(0, light(colour, .3)), (1, colour)], 0, 0, 1, 1)
            d = jigsaw(x, y, S, *edges[(col, r)])
            sh = path(d, f'fill="{OUT}" opacity="{0.35 if lifted else 0.3}" transform="translate(0 {8 if lifted else 5})"')
            body = sh + path(d, st(fill, SW * .85)) + circle(x + S * .3, y + S * .3, 7, 'fill="#ffffff" opacity="0.45"')
            cx, cy = x + S / 2, y + S / 2
            c += g(body, f'translate(34 26) rotate(14 {f(cx)} {f(cy)})') if lifted else body
    c += g(butterfly(D, 4, '#ffd23f', '#ef5b5b', '#ffb347'), tf(272, 88, 1.0, 14))
    return D, tile(D, '#ffdb62', c)

def picture_jigsaw(D, n, seed, fx, fy, side, lift, lift_move, picture):
    """A picture in a wooden frame cut into n x n jigsaw pieces; the piece at lift is lifted out."""
    c = ''
    wood = D.lin([(0, '#d99a5b'), (1, '#a86a3a')], 0, 0, 1, 1)
    c += rect(fx - 16, fy - 16 + 6, side + 32, side + 32, 18, f'fill="{OUT}" opacity="0.3"')
    c += rect(fx - 16, fy - 16, side + 32, side + 32, 18, st(wood, SW))
    c += rect(fx, fy, side, side, 4, st('#fff4dc', SW * .7))
    S = side / n
    edges = grid_edges(n, seed)
    lifted = ''
    for r in range(n):
        for col in range(n):
            x, y = fx + col * S, fy + r * S
            d = jigsaw(x, y, S, *edges[(col, r)])
            clip = D.clip(path(d, ''))
            piece = g(picture, extra=f'clip-path="{clip}"') + path(d, st('none', 3.5))
            if (col, r) == lift:
                cx, cy = x + S / 2, y + S / 2
                dx, dy, rot = lift_move
                # the place it left shows the paper of the frame
                c += path(d, f'fill="#f3e3c0" stroke="{OUT}" stroke-width="3" stroke-dasharray="2 7" opacity="0.9"')
                lifted = g(path(d, f'fill="{OUT}" opacity="0.35" transform="translate(0 7)"') + piece, f'translate({dx} {dy}) rotate({rot} {f(cx)} {f(cy)})')
            else:
                c += piece
    return c + lifted

def arrow_arc(cx, cy, r, a0, a1, sw, colour='#ffffff'):
    p0 = (cx + r * math.cos(math.radians(a0)), cy + r * math.sin(math.radians(a0)))
    p1 = (cx + r * math.cos(math.radians(a1)), cy + r * math.sin(math.radians(a1)))
    d = f'M{f(p0[0])},{f(p0[1])} A{r},{r} 0 0 1 {f(p1[0])},{f(p1[1])}'
    # arrow head along the tangent at p1
    t = math.radians(a1 + 90)
    n = math.radians(a1)
    hx_, hy = p1[0] + math.cos(t) * 12, p1[1] + math.sin(t) * 12
    h = f'M{f(p1[0]+math.cos(n)*11-math.cos(t)*4)},{f(p1[1]+math.sin(n)*11-math.sin(t)*4)} L{f(hx_)},{f(hy)} L{f(p1[0]-math.cos(n)*11-math.cos(t)*4)},{f(p1[1]-math.sin(n)*11-math.sin(t)*4)}'
    s = path(d, st('none', sw + 6)) + path(h, st('none', sw + 6))
    s += path(d, st('none', sw, stroke=colour)) + path(h, st('none', sw, stroke=colour))
    return s

def lifecycle():
    D = Doc(360, 360)
    c = circle(180, 182, 112, 'fill="#ffffff" opacity="0.12"')
    for a0, a1 in ((-62, -28), (28, 62), (118, 152), (208, 242)):
        c += arrow_arc(180, 182, 108, a0, a1, 7)
    c += g(eggs(D, 4.5), tf(180, 82, .95))
    c += g(caterpillar(D, 4.5, 3), tf(282, 190, .8))
    c += g(chrysalis(D, 4.5), tf(180, 286, .9))
    c += g(butterfly(D, 4.5, '#ff9ad5', '#ffd23f', '#8f6bff'), tf(78, 182, .78))
    return D, tile(D, '#696fb1', c)

def pictures():
    """The four-piece picture: a meadow with a flower and a ladybug in a frame, cut into four, one piece lifted."""
    D = Doc(360, 360)
    fx, fy, side = 66, 70, 228
    pic = meadow_scene(D, fx, fy, side, side, 5)
    pic += g(flower(D, 4, 22, '#ff8fb8'), tf(fx + 60, fy + 168))
    pic += g(ladybug_side(D, 4), tf(fx + 150, fy + 150, 1.0))
    c = picture_jigsaw(D, 2, 4, fx, fy, side, (1, 0), (34, -30, 12), pic)
    return D, tile(D, '#ef8a5f', c)

def screen(D, x, y, w, h, sw, scene=True):
    s = rect(x, y + 8, w, h, 26, f'fill="{OUT}" opacity="0.3"')
    s += rect(x, y, w, h, 26, st(D.lin([(0, '#6d7cc9'), (1, '#4d5aa6')]), sw))
    ix, iy, iw, ih = x + 18, y + 18, w - 36, h - 36
    clip = D.clip(rect(ix, iy, iw, ih, 12))
    s += g(meadow_scene(D, ix, iy, iw, ih, sw * .8, sky=('#7cc6f2', '#d5f0ff')) + g(flower(D, 4, 18, '#ff8fb8'), tf(ix + 40, iy + ih - 30)) + g(flower(D, 4, 14, '#ffffff', '#ffb347'), tf(ix + iw - 34, iy + ih - 22)), extra=f'clip-path="{clip}"')
    s += rect(ix, iy, iw, ih, 12, st('none', sw * .8))
    return s

def play_badge(D, cx, cy, r, sw):
    s = circle(cx, cy + 5, r, f'fill="{OUT}" opacity="0.3"')
    s += circle(cx, cy, r, st(D.lin([(0, '#ff8a8a'), (1, '#e84545')]), sw))
    s += path(f'M{f(cx-r*.3)},{f(cy-r*.45)} L{f(cx+r*.52)},{f(cy)} L{f(cx-r*.3)},{f(cy+r*.45)} Z', st('#ffffff', sw * .8))
    s += ellipse(cx - r * .35, cy - r * .5, r * .3, r * .16, 'fill="#ffffff" opacity="0.5"', rot=-30)
    return s

def videos():
    D = Doc(360, 360)
    c = path('M140,70 L112,36 M220,70 L250,36', st('none', 8)) + circle(112, 36, 9, st('#ffd23f', 5)) + circle(250, 36, 9, st('#ffd23f', 5))
    c += screen(D, 46, 70, 268, 200, SW)
    c += play_badge(D, 180, 160, 48, 6)
    c += rect(120, 272, 120, 22, 10, st('#4d5aa6', 6)) + rect(80, 292, 200, 22, 10, st('#6d7cc9', 6))
    c += g(bee(D, 4), tf(290, 250, .9, -10))
    return D, tile(D, '#c0749b', c)

def match():
    """The nine-piece picture: a bee over the meadow in a frame, cut into nine, one piece lifted out."""
    D = Doc(360, 360)
    fx, fy, side = 66, 70, 228
    pic = meadow_scene(D, fx, fy, side, side, 5)
    pic += g(flower(D, 4, 20, '#ffffff', '#ffb347'), tf(fx + 46, fy + 176))
    pic += g(flower(D, 4, 18, '#ff8fb8'), tf(fx + 188, fy + 190))
    pic += g(bee(D, 4), tf(fx + 112, fy + 104, 1.25, -8))
    c = picture_jigsaw(D, 3, 7, fx, fy, side, (2, 2), (40, 22, 14), pic)
    c += sparkle(44, 52, 11) + sparkle(322, 64, 9)
    return D, tile(D, '#6575b8', c)

def quiz():
    D = Doc(360, 360)
    c = ''
    bub = 'M90,40 L270,40 Q310,40 310,80 L310,140 Q310,180 270,180 L200,180 L168,214 L170,180 L90,180 Q50,180 50,140 L50,80 Q50,40 90,40 Z'
    c += path(bub, f'fill="{OUT}" opacity="0.3" transform="translate(0 6)"') + path(bub, st(D.lin([(0, '#ffffff'), (1, '#f3ecff')]), SW))
    c += glyph_centered('?', 180, 110, 96, '#ffb347', sw=26, ow=6)
    for i, (x, fn) in enumerate(((70, ladybug), (180, bee), (290, snail))):
        y = 276
        c += circle(x, y + 5, 46, f'fill="{OUT}" opacity="0.3"')
        c += circle(x, y, 46, st(D.lin([(0, '#fffaf0'), (1, '#f2e3c2')]), 6))
        sc = {ladybug: .62, bee: .66, snail: .55}[fn]
        dx = {ladybug: 0, bee: 4, snail: -4}[fn]
        c += g(fn(D, 5.5), tf(x + dx, y + (8 if fn is ladybug else 4), sc))
    return D, tile(D, '#f37c78', c)

def memory():
    D = Doc(360, 360)
    c = ''
    W, H = 84, 110
    xs = [46, 138, 230]
    pos = [(x, 56) for x in xs] + [(x, 196) for x in xs]
    for i, (x, y) in enumerate(pos):
        if i == 4:
            c += card(D, x - 6, y - 12, W + 12, H + 12, 6, face=g(ladybug(D, 4.5), tf(0, 6, 1.05)), rot=-6)
            c += sparkle(x + W + 4, y - 4, 12) + sparkle(x - 10, y + H - 2, 8)
        else:
            c += card(D, x, y, W, H, 6, back='#8f6bff')
    return D, tile(D, '#6575b8', c)

def parents():
    D = Doc(160, 160)
    sw = 3.5
    bg = D.lin([(0, '#f4efe6'), (1, '#ddd4c6')])
    s = rect(14, 18, 132, 132, 30, f'fill="{OUT}" opacity="0.25"')
    s += rect(14, 14, 132, 132, 30, st(bg, sw))
    # padlock
    s += path('M56,74 L56,56 C56,40 66,32 80,32 C94,32 104,40 104,56 L104,74', st('none', 11)) + path('M56,74 L56,56 C56,40 66,32 80,32 C94,32 104,40 104,56 L104,74', st('none', 5, stroke='#b8aa98'))
    s += rect(44, 70, 72, 58, 14, st(D.lin([(0, '#a89a88'), (1, '#857564')]), sw))
    s += circle(80, 94, 8, f'fill="{OUT}"') + path('M80,98 L80,112', st('none', 7))
    s += rect(52, 76, 56, 10, 5, 'fill="#ffffff" opacity="0.3"')
    return D, s

if __name__ == "__main__":
  for name, fn in (('Explore', explore), ('Anagram', anagram), ('Learn', learn), ('Puzzle', puzzle), ('Lifecycle', lifecycle),
                 ('Pictures', pictures), ('Videos', videos), ('Match', match), ('Quiz', quiz), ('Memory', memory), ('Parents', parents)):
    D, body = fn()
    save(f'Menu/{name}.svg', D, body)
print('icons done')
