from parts import *

S = 160
def sg(d, w=17, c='#ffffff'):
    """Chunky stroked glyph: soft shadow, brown outline, white body."""
    return (path(d, f'fill="none" stroke="{OUT}" stroke-width="{f(w+9)}" opacity="0.25" transform="translate(0 4)"') +
            path(d, f'fill="none" stroke="{OUT}" stroke-width="{f(w+9)}"') + path(d, f'fill="none" stroke="{c}" stroke-width="{f(w)}"'))
def fg(d, c='#ffffff', extra=''):
    """Filled glyph with outline."""
    return (path(d, f'fill="{OUT}" stroke="{OUT}" stroke-width="15" opacity="0.25" transform="translate(0 4)"') +
            path(d, f'fill="{OUT}" stroke="{OUT}" stroke-width="15"') + path(d, f'fill="{c}" stroke="{c}" stroke-width="6"') + extra)

def gear(cx, cy, r1, r2, n=8):
    pts = []
    for i in range(n * 4):
        a = 2 * math.pi * (i - .5) / (n * 4)
        r = r2 if (i % 4) in (1, 2) else r1
        pts.append((cx + math.cos(a) * r, cy + math.sin(a) * r))
    return 'M' + ' L'.join(f'{f(x)},{f(y)}' for x, y in pts) + ' Z'

def make(name, colour, gl, shape='round'):
    D = Doc(S, S)
    save(f'Buttons/{name}.svg', D, button(D, S, colour, gl, shape))

make('Back', '#f7a23b', sg('M110,80 L52,80 M76,56 L52,80 L76,104'))
make('Previous', '#45b5c4', sg('M92,52 L64,80 L92,108', 20))
make('Next', '#45b5c4', sg('M68,52 L96,80 L68,108', 20))
make('Play', '#6cc04a', fg('M66,50 L116,80 L66,110 Z'))
make('Pause', '#4fa3e0', sg('M64,56 L64,104 M96,56 L96,104', 20))
make('Close', '#ee6b5e', sg('M58,58 L102,102 M102,58 L58,102', 18))
make('Home', '#5b8de0', fg('M80,42 L120,78 L108,78 L108,116 L52,116 L52,78 L40,78 Z') + rect(72, 90, 16, 26, 4, st('#f7a23b', 4)))
make('Settings', '#8c9bb0', fg(gear(80, 80, 29, 40, 8)) + circle(80, 80, 12, st('#7d8ca2', 4.5)))
make('Share', '#9b6bd3', sg('M104,54 L58,80 L104,106', 10) + ''.join(circle(x, y, 14, st('#ffffff', 4.5)) for x, y in ((104, 52), (56, 80), (104, 108))))
make('Mail', '#f6b93b', fg('M46,58 L114,58 L114,104 L46,104 Z') + path('M48,60 L80,86 L112,60', st('none', 4.5)) + path('M48,102 L72,80 M112,102 L88,80', st('none', 3.5)))
lockd = 'M62,78 L62,62 C62,48 70,40 80,40 C90,40 98,48 98,62 L98,78'
make('Lock', '#a38c76', sg(lockd, 9) + fg('M50,74 L110,74 Q114,74 114,78 L114,114 Q114,118 110,118 L50,118 Q46,118 46,114 L46,78 Q46,74 50,74 Z') + circle(80, 92, 6, f'fill="{OUT}"') + path('M80,94 L80,106', st('none', 6)))
make('Star', '#7b6fd6', fg(rounded_star(80, 82, 42, .48), '#ffd23f', ellipse(68, 70, 7, 4, 'fill="#ffffff" opacity="0.7"', rot=-30)))

for d in range(9):
    D = Doc(S, S)
    gl = glyph_centered(str(d), 80, 78, 70, '#ffffff', sw=24, ow=6, shadow=OUT)
    save(f'Buttons/Digit{d}.svg', D, button(D, S, '#5d8fd6', gl, 'square'))
print('buttons done')
