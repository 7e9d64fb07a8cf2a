# Writes the day-and-night pictures: the sun and the moon of the day/night switch, the star field of the night
# sky, the rain cloud's body, the glow of a lit window, and the bubble of the day's name.
# Run from the repository root: python3 tools/ArtScripts/daynight/daynight.py
import math, os, random

O = '#4a3426'
ROOT = 'assets'

def svg(body, w, h, defs=''):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
            f'<defs>{defs}</defs>\n<g stroke-linejoin="round" stroke-linecap="round">\n{body}\n</g>\n</svg>\n')

def save(rel, text):
    p = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(p), exist_ok=True)
    with open(p, 'w') as fh:
        fh.write(text)

# the sun: round, with rays and a smiling face
rays = ''
for i in range(12):
    a = math.radians(i * 30)
    x1, y1 = 128 + math.cos(a) * 82, 128 + math.sin(a) * 82
    x2, y2 = 128 + math.cos(a) * 118, 128 + math.sin(a) * 118
    rays += f'<path d="M{x1:.1f} {y1:.1f} L {x2:.1f} {y2:.1f}" stroke="{O}" stroke-width="20"/><path d="M{x1:.1f} {y1:.1f} L {x2:.1f} {y2:.1f}" stroke="#fcc72c" stroke-width="9"/>'
save('World/DayNight/Sun.svg', svg(f'''
<circle cx="128" cy="128" r="124" fill="url(#glow)" stroke="none"/>
{rays}
<circle cx="128" cy="128" r="76" fill="#fcc72c" stroke="{O}" stroke-width="8"/>
<path d="M178 84 C 214 130 196 196 128 204 C 174 186 196 140 178 84 Z" fill="#e9a21a"/>
<ellipse cx="98" cy="92" rx="22" ry="12" transform="rotate(-30 98 92)" fill="#ffffff" opacity="0.45"/>
<g fill="#2e211a"><ellipse cx="104" cy="122" rx="9" ry="12"/><ellipse cx="152" cy="122" rx="9" ry="12"/></g>
<g fill="#ffffff"><circle cx="107" cy="117" r="3.5"/><circle cx="155" cy="117" r="3.5"/></g>
<g fill="#f49aa6" opacity="0.7"><ellipse cx="88" cy="146" rx="12" ry="7"/><ellipse cx="168" cy="146" rx="12" ry="7"/></g>
<path d="M106 150 C 116 166 140 166 150 150" fill="none" stroke="{O}" stroke-width="7"/>
''', 256, 256, defs='<radialGradient id="glow" cx="0.5" cy="0.5" r="0.5"><stop offset="0.45" stop-color="#fff3b0" stop-opacity="0.9"/><stop offset="1" stop-color="#fff3b0" stop-opacity="0"/></radialGradient>'))

# the moon: a sleepy crescent with a night cap of stars round it
save('World/DayNight/Moon.svg', svg(f'''
<circle cx="128" cy="128" r="124" fill="url(#mglow)" stroke="none"/>
<path d="M150 34 C 96 40 60 84 62 134 C 64 186 108 226 160 222 C 186 220 206 210 220 194 C 160 200 118 162 116 110 C 114 78 128 50 150 34 Z" fill="#fff3c4" stroke="{O}" stroke-width="8"/>
<path d="M150 34 C 96 40 60 84 62 134 C 64 162 76 186 96 202 C 84 180 80 156 84 130 C 90 88 116 56 150 34 Z" fill="#ffffff" opacity="0.55"/>
<g fill="#e8d690"><circle cx="100" cy="166" r="9"/><circle cx="82" cy="120" r="6"/><circle cx="128" cy="196" r="6"/></g>
<path d="M96 128 C 102 136 112 136 118 128" fill="none" stroke="{O}" stroke-width="6"/>
<path d="M116 166 C 124 174 136 172 140 164" fill="none" stroke="{O}" stroke-width="6"/>
<ellipse cx="96" cy="148" rx="9" ry="5" fill="#f49aa6" opacity="0.7"/>
<g fill="#ffe27a" stroke="{O}" stroke-width="4"><path d="M200 60 l 6 14 l 15 1 l -11 10 l 4 15 l -14 -8 l -14 8 l 4 -15 l -11 -10 l 15 -1 Z"/><path d="M176 124 l 4 9 l 10 1 l -7 6 l 2 10 l -9 -5 l -9 5 l 2 -10 l -7 -6 l 10 -1 Z"/></g>
''', 256, 256, defs='<radialGradient id="mglow" cx="0.5" cy="0.5" r="0.5"><stop offset="0.4" stop-color="#dfe8ff" stop-opacity="0.55"/><stop offset="1" stop-color="#dfe8ff" stop-opacity="0"/></radialGradient>'))

# the night sky's stars: a transparent field, white so that it takes the tint it is faded with
rnd = random.Random(14)
stars = ''
for i in range(70):
    x, y = rnd.uniform(20, 1900), rnd.uniform(16, 620)
    r = rnd.choice([2.5, 3, 3.5, 4, 5])
    stars += f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{r}" fill="#ffffff" opacity="{rnd.uniform(0.55, 1):.2f}"/>'
for i in range(14):
    x, y = rnd.uniform(60, 1860), rnd.uniform(30, 560)
    s = rnd.uniform(9, 15)
    pts = []
    for k in range(10):
        a = math.radians(-90 + k * 36)
        rr = s if k % 2 == 0 else s * 0.45
        pts.append(f'{x + math.cos(a) * rr:.1f} {y + math.sin(a) * rr:.1f}')
    stars += f'<path d="M{" L ".join(pts)} Z" fill="#fff6c8"/>'
save('World/DayNight/Stars.svg', svg(stars, 1920, 1080))

# the rain cloud's body (its eyes and mouth are the creatures' shared face parts)
save('World/DayNight/RainCloud.svg', svg(f'''
<path d="M70 222 C 26 222 10 186 22 158 C 30 136 52 124 74 128 C 72 86 110 58 146 70 C 166 30 228 22 258 60 C 286 40 340 52 348 100 C 390 96 414 130 404 166 C 422 186 414 222 376 222 Z" fill="#eef4fb" stroke="{O}" stroke-width="9"/>
<path d="M60 222 C 120 200 300 200 380 222 Z" fill="#c8d8ea"/>
<path d="M376 222 C 414 222 422 186 404 166 C 396 190 380 204 350 208 Z" fill="#c8d8ea"/>
<ellipse cx="170" cy="96" rx="34" ry="14" transform="rotate(-20 170 96)" fill="#ffffff" opacity="0.9"/>
<g fill="#f49aa6" opacity="0.6"><ellipse cx="132" cy="176" rx="18" ry="10"/><ellipse cx="296" cy="176" rx="18" ry="10"/></g>
''', 430, 240))

# a soft glow for lit windows and lamps at night
save('World/DayNight/Glow.svg', svg('''
<circle cx="64" cy="64" r="64" fill="url(#g)" stroke="none"/>
''', 128, 128, defs='<radialGradient id="g" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#ffffff" stop-opacity="0.95"/><stop offset="0.35" stop-color="#ffffff" stop-opacity="0.55"/><stop offset="1" stop-color="#ffffff" stop-opacity="0"/></radialGradient>'))

# the bubble the day's name is shown in
save('UI/DayOfTheWeek.svg', svg(f'''
<rect x="8" y="8" width="504" height="144" rx="70" fill="#fdf6e3" stroke="{O}" stroke-width="10"/>
<rect x="24" y="22" width="472" height="40" rx="20" fill="#ffffff" opacity="0.6"/>
<g fill="#fcc72c" stroke="{O}" stroke-width="5"><circle cx="70" cy="80" r="24"/><circle cx="450" cy="80" r="24"/></g>
''', 520, 160))
print('written')
