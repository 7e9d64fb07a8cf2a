# Writes the food pictures: the normal set (assets/FoodItems), the rotten set (assets/FootItemsRotten), the basket,
# the berry bush, and the juice drop. File names start with the picture's index, which is its juice colour's index.
# Run from the repository root: python3 tools/ArtScripts/food/food.py
import os

O = '#4a3426'
ROOT = 'assets'

def svg(body, defs='', w=256, h=256):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
            f'<defs>{defs}</defs>\n<g stroke-linejoin="round" stroke-linecap="round">\n{body}\n</g>\n</svg>\n')

def save(rel, text):
    p = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(p), exist_ok=True)
    with open(p, 'w') as fh:
        fh.write(text)

def hl(cx, cy, rx, ry, rot=-30, op=0.45):
    return f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" transform="rotate({rot} {cx} {cy})" fill="#ffffff" opacity="{op}"/>'

def leaf(x, y, rot, s=1.0, c='#6dbb4a'):
    return (f'<g transform="translate({x} {y}) rotate({rot}) scale({s})">'
            f'<path d="M0 0 C 14 -22 44 -26 62 -14 C 46 6 18 12 0 0 Z" fill="{c}" stroke="{O}" stroke-width="6"/>'
            f'<path d="M6 -2 C 22 -10 38 -13 52 -13" fill="none" stroke="#4e9a36" stroke-width="4"/></g>')

def stalk(x1, y1, x2, y2):
    return f'<path d="M{x1} {y1} Q {(x1+x2)/2+6} {(y1+y2)/2} {x2} {y2}" fill="none" stroke="{O}" stroke-width="9"/>' \
           f'<path d="M{x1} {y1} Q {(x1+x2)/2+6} {(y1+y2)/2} {x2} {y2}" fill="none" stroke="#8f5a30" stroke-width="4"/>'

def shadow():
    return '<ellipse cx="128" cy="236" rx="76" ry="10" fill="#4a3426" opacity="0.12" stroke="none"/>'

FOOD = {}

FOOD['00Broccoli'] = shadow() + f'''
<path d="M112 150 L 102 226 C 110 234 146 234 154 226 L 144 150 Z" fill="#a5db72" stroke="{O}" stroke-width="7"/>
<path d="M132 158 L 138 226 C 146 228 150 228 154 226 L 144 150 Z" fill="#8cc760"/>
<g fill="#4b6d34" stroke="{O}" stroke-width="7">
<circle cx="78" cy="122" r="40"/><circle cx="178" cy="122" r="40"/><circle cx="128" cy="92" r="52"/><circle cx="128" cy="140" r="34"/>
</g>
<g fill="#4b6d34"><circle cx="78" cy="122" r="34"/><circle cx="178" cy="122" r="34"/><circle cx="128" cy="92" r="46"/><circle cx="128" cy="140" r="28"/></g>
<g fill="#6b8f4a"><circle cx="100" cy="80" r="12"/><circle cx="132" cy="66" r="10"/><circle cx="160" cy="90" r="11"/><circle cx="72" cy="112" r="9"/><circle cx="184" cy="114" r="9"/><circle cx="124" cy="120" r="9"/></g>
{hl(104, 72, 18, 9)}'''

FOOD['01Walnut'] = shadow() + f'''
<path d="M128 30 C 196 30 222 90 214 140 C 206 196 166 226 128 226 C 90 226 50 196 42 140 C 34 90 60 30 128 30 Z" fill="#b38150" stroke="{O}" stroke-width="7"/>
<path d="M190 80 C 214 120 208 180 168 212 C 150 222 138 224 128 224 C 170 200 196 150 190 80 Z" fill="#8a613e"/>
<path d="M128 34 L 128 224" stroke="{O}" stroke-width="6" fill="none"/>
<g fill="none" stroke="#8a613e" stroke-width="5"><path d="M84 70 C 100 90 78 110 96 130 C 110 146 86 168 100 190"/><path d="M172 70 C 156 92 178 110 160 132 C 146 150 170 170 154 192"/></g>
{hl(92, 62, 20, 10)}'''

FOOD['02Carrot'] = shadow() + f'''
{leaf(128, 66, -110, 1.0)}{leaf(126, 66, -70, 1.0, '#8ccf3f')}{leaf(130, 68, -150, 0.8)}
<path d="M84 76 C 110 62 150 62 172 76 C 178 110 150 180 134 224 C 130 232 126 232 122 224 C 106 180 78 110 84 76 Z" fill="#e57933" stroke="{O}" stroke-width="7"/>
<path d="M150 70 C 166 74 174 82 172 96 C 164 136 146 184 134 220 C 138 180 154 120 150 70 Z" fill="#c9601f"/>
<g fill="none" stroke="#b8541a" stroke-width="5"><path d="M94 104 L 114 106"/><path d="M142 128 L 160 124"/><path d="M106 152 L 124 154"/><path d="M134 184 L 146 182"/></g>
{hl(106, 88, 14, 7, -10)}'''

FOOD['03Banana'] = shadow() + f'''
<path d="M58 60 C 50 140 96 212 194 208 C 210 206 216 196 206 190 C 136 186 96 132 92 62 C 90 50 62 48 58 60 Z" fill="#f8d145" stroke="{O}" stroke-width="7"/>
<path d="M92 64 C 98 130 138 182 204 190 C 190 200 170 204 150 202 C 110 186 88 130 84 66 Z" fill="#e9b31a"/>
<path d="M56 58 L 60 40 L 82 42 L 90 60" fill="#8f5a30" stroke="{O}" stroke-width="6"/>
<circle cx="200" cy="200" r="6" fill="#6b4229"/>
{hl(72, 110, 8, 26, -8)}'''

FOOD['04Bread'] = shadow() + f'''
<path d="M60 226 L 60 112 C 30 100 30 40 88 34 C 110 30 146 30 168 34 C 226 40 226 100 196 112 L 196 226 Z" fill="#b87a3a" stroke="{O}" stroke-width="7"/>
<path d="M74 216 L 74 108 C 50 96 54 52 92 48 C 112 46 144 46 164 48 C 202 52 206 96 182 108 L 182 216 Z" fill="#e2a155"/>
<path d="M74 216 L 74 108 C 50 96 54 52 92 48 C 112 46 144 46 164 48 C 202 52 206 96 182 108 L 182 216 Z" fill="#f6d9a6"/>
<g fill="#e8c48a"><circle cx="104" cy="110" r="5"/><circle cx="148" cy="140" r="4"/><circle cx="118" cy="170" r="5"/><circle cx="160" cy="96" r="4"/><circle cx="96" cy="196" r="4"/></g>
{hl(96, 66, 20, 8, -10, 0.5)}'''

FOOD['05Pear'] = shadow() + stalk(128, 50, 136, 20) + leaf(136, 34, -20, 0.7) + f'''
<path d="M128 46 C 150 46 160 70 162 96 C 164 118 210 140 206 182 C 202 216 168 230 128 230 C 88 230 54 216 50 182 C 46 140 92 118 94 96 C 96 70 106 46 128 46 Z" fill="#9fc953" stroke="{O}" stroke-width="7"/>
<path d="M170 130 C 200 150 206 190 184 212 C 166 226 140 228 118 226 C 170 212 190 176 170 130 Z" fill="#7fa93a"/>
<g fill="#7fa93a"><circle cx="92" cy="170" r="3"/><circle cx="150" cy="110" r="3"/><circle cx="120" cy="196" r="3"/></g>
{hl(98, 136, 14, 24, 20)}'''

def grapes():
    pts = [(98, 84), (132, 80), (166, 86), (82, 116), (116, 114), (150, 116), (182, 118), (98, 148), (132, 148), (166, 150), (114, 180), (148, 182), (130, 212)]
    body = stalk(132, 80, 140, 26) + leaf(140, 44, -30, 0.8)
    for x, y in pts:
        body += f'<circle cx="{x}" cy="{y}" r="22" fill="#a480ba" stroke="{O}" stroke-width="6"/><path d="M{x+6} {y+18} A 22 22 0 0 0 {x+20} {y+6} L {x+8} {y+4} Z" fill="#85609c"/><circle cx="{x-7}" cy="{y-8}" r="6" fill="#ffffff" opacity="0.5"/>'
    return shadow() + body
FOOD['06Grapes'] = grapes()

FOOD['07DragonFruit'] = shadow() + f'''
<path d="M128 40 C 190 40 216 96 212 140 C 208 196 172 228 128 228 C 84 228 48 196 44 140 C 40 96 66 40 128 40 Z" fill="#e672ac" stroke="{O}" stroke-width="7"/>
<path d="M190 90 C 212 130 206 190 164 216 C 150 224 138 226 128 226 C 176 200 196 150 190 90 Z" fill="#c9508c"/>
<g fill="#8ccf3f" stroke="{O}" stroke-width="5">
<path d="M128 40 C 120 20 136 10 150 16 C 142 26 138 36 128 40 Z"/><path d="M70 90 C 50 80 46 62 58 54 C 66 70 72 78 70 90 Z"/><path d="M186 90 C 206 80 210 62 198 54 C 190 70 184 78 186 90 Z"/>
<path d="M64 170 C 44 172 34 160 40 148 C 52 156 60 160 64 170 Z"/><path d="M192 170 C 212 172 222 160 216 148 C 204 156 196 160 192 170 Z"/><path d="M128 120 C 116 104 120 88 134 84 C 136 100 136 110 128 120 Z"/>
</g>
{hl(88, 78, 18, 9)}'''

FOOD['08Mango'] = shadow() + f'''
<path d="M70 74 C 110 28 200 38 214 110 C 226 172 180 224 116 222 C 60 220 36 176 44 134 C 48 110 58 88 70 74 Z" fill="#f5b34e" stroke="{O}" stroke-width="7"/>
<path d="M196 90 C 224 150 200 210 130 220 C 170 200 206 160 196 90 Z" fill="#e08d2a"/>
<path d="M70 74 C 90 60 100 80 84 100 C 66 118 54 120 46 128 C 48 110 58 88 70 74 Z" fill="#9fc953"/>
{leaf(96, 50, -150, 0.8)}
{hl(96, 92, 20, 10)}'''

FOOD['09Cookie'] = shadow() + f'''
<circle cx="128" cy="132" r="92" fill="#d9b46a" stroke="{O}" stroke-width="7"/>
<circle cx="128" cy="132" r="78" fill="#ecd082"/>
<path d="M196 100 C 214 150 190 206 132 214 C 176 196 202 152 196 100 Z" fill="#d9b46a"/>
<g fill="#6b4229" stroke="{O}" stroke-width="3"><path d="M92 96 l 14 -4 l 6 12 l -12 8 Z"/><path d="M150 86 l 12 2 l 2 12 l -14 2 Z"/><path d="M118 140 l 14 0 l 4 12 l -14 4 Z"/><path d="M168 146 l 12 -2 l 4 12 l -12 4 Z"/><path d="M86 160 l 12 2 l 0 12 l -12 -2 Z"/><path d="M130 186 l 12 -2 l 4 10 l -12 4 Z"/></g>
{hl(96, 78, 20, 8, -25, 0.5)}'''

FOOD['10Orange'] = shadow() + stalk(128, 44, 130, 28) + leaf(132, 36, -25, 0.8) + f'''
<circle cx="128" cy="134" r="92" fill="#e57933" stroke="{O}" stroke-width="7"/>
<path d="M196 74 C 240 130 214 216 136 224 C 190 200 214 140 196 74 Z" fill="#c9601f"/>
<g fill="#f59a56"><circle cx="90" cy="120" r="3"/><circle cx="110" cy="160" r="3"/><circle cx="150" cy="110" r="3"/><circle cx="170" cy="160" r="3"/><circle cx="130" cy="190" r="3"/><circle cx="96" cy="190" r="3"/></g>
{hl(94, 92, 26, 14)}'''

FOOD['11Pineapple'] = shadow() + f'''
<g fill="#6dbb4a" stroke="{O}" stroke-width="6">
<path d="M128 80 C 110 60 100 34 106 12 C 120 30 128 50 128 80 Z"/><path d="M128 80 C 146 60 156 34 150 12 C 136 30 128 50 128 80 Z"/>
<path d="M124 84 C 96 74 74 54 70 30 C 92 44 114 60 124 84 Z"/><path d="M132 84 C 160 74 182 54 186 30 C 164 44 142 60 132 84 Z"/>
</g>
<ellipse cx="128" cy="156" rx="70" ry="80" fill="#f3cf5a" stroke="{O}" stroke-width="7"/>
<path d="M176 100 C 206 150 196 214 140 234 C 176 204 190 150 176 100 Z" fill="#ddb135"/>
<g fill="none" stroke="#c99a24" stroke-width="5"><path d="M74 120 L 160 224"/><path d="M96 86 L 190 196"/><path d="M182 120 L 96 224"/><path d="M160 86 L 66 196"/></g>
{hl(100, 114, 12, 22, 20)}'''

FOOD['12Cheese'] = shadow() + f'''
<path d="M36 190 L 36 140 L 200 70 C 216 90 222 110 220 140 L 220 200 Z" fill="#f5c13f" stroke="{O}" stroke-width="7"/>
<path d="M36 140 L 200 70 C 216 90 222 110 220 140 Z" fill="#ffe27a" stroke="{O}" stroke-width="7"/>
<path d="M150 150 L 218 146 L 218 198 L 150 196 Z" fill="#e0a824"/>
<g fill="#e0a824" stroke="{O}" stroke-width="4"><ellipse cx="80" cy="168" rx="12" ry="10"/><ellipse cx="130" cy="178" rx="8" ry="7"/><ellipse cx="186" cy="166" rx="10" ry="9"/><ellipse cx="108" cy="200" rx="6" ry="5"/></g>
{hl(92, 128, 20, 6, -22, 0.5)}'''

def blueberries():
    body = shadow()
    for x, y, r in [(92, 150, 44), (164, 150, 44), (128, 94, 44), (128, 190, 38)]:
        body += (f'<circle cx="{x}" cy="{y}" r="{r}" fill="#3271b4" stroke="{O}" stroke-width="6"/>'
                 f'<path d="M{x+r*0.2} {y+r*0.9} A {r} {r} 0 0 0 {x+r*0.9} {y+r*0.25} Z" fill="#22558e"/>'
                 f'<path d="M{x-8} {y-r*0.55} l 8 6 l 8 -6" fill="none" stroke="#1b3f6e" stroke-width="5"/>'
                 f'<circle cx="{x-r*0.45}" cy="{y-r*0.2}" r="{r*0.18}" fill="#ffffff" opacity="0.45"/>')
    return body
FOOD['13Blueberries'] = blueberries()

FOOD['14Watermelon'] = shadow() + f'''
<path d="M24 92 L 232 92 C 232 170 184 222 128 222 C 72 222 24 170 24 92 Z" fill="#6dbb4a" stroke="{O}" stroke-width="7"/>
<path d="M40 96 L 216 96 C 214 160 176 204 128 204 C 80 204 42 160 40 96 Z" fill="#f4f0d2"/>
<path d="M50 96 L 206 96 C 204 152 170 192 128 192 C 86 192 52 152 50 96 Z" fill="#f28c9c"/>
<path d="M24 92 L 232 92" stroke="{O}" stroke-width="7"/>
<g fill="#3b2c26"><ellipse cx="96" cy="124" rx="5" ry="8"/><ellipse cx="128" cy="150" rx="5" ry="8"/><ellipse cx="160" cy="124" rx="5" ry="8"/><ellipse cx="110" cy="170" rx="4" ry="7"/><ellipse cx="148" cy="172" rx="4" ry="7"/></g>
{hl(80, 110, 16, 6, 0, 0.4)}'''

FOOD['15Strawberry'] = shadow() + f'''
<path d="M128 58 C 190 44 226 86 210 130 C 196 170 160 212 128 228 C 96 212 60 170 46 130 C 30 86 66 44 128 58 Z" fill="#d04d4e" stroke="{O}" stroke-width="7"/>
<path d="M196 90 C 214 130 190 180 130 224 C 166 190 196 140 196 90 Z" fill="#a83638"/>
<g fill="#ffe27a"><ellipse cx="90" cy="100" rx="4" ry="6"/><ellipse cx="128" cy="96" rx="4" ry="6"/><ellipse cx="166" cy="102" rx="4" ry="6"/><ellipse cx="106" cy="136" rx="4" ry="6"/><ellipse cx="148" cy="136" rx="4" ry="6"/><ellipse cx="82" cy="140" rx="4" ry="6"/><ellipse cx="176" cy="140" rx="4" ry="6"/><ellipse cx="126" cy="172" rx="4" ry="6"/><ellipse cx="100" cy="172" rx="4" ry="6"/><ellipse cx="154" cy="172" rx="4" ry="6"/><ellipse cx="128" cy="204" rx="4" ry="6"/></g>
<g fill="#6dbb4a" stroke="{O}" stroke-width="6"><path d="M128 66 L 84 52 L 110 42 L 100 22 L 128 36 L 156 22 L 146 42 L 172 52 Z"/></g>
{hl(82, 92, 14, 8)}'''

FOOD['16Apple'] = shadow() + stalk(128, 58, 134, 22) + leaf(134, 38, -20, 0.8) + f'''
<path d="M128 62 C 160 40 214 50 216 116 C 218 180 176 228 146 222 C 136 220 132 216 128 216 C 124 216 120 220 110 222 C 80 228 38 180 40 116 C 42 50 96 40 128 62 Z" fill="#ed6f3d" stroke="{O}" stroke-width="7"/>
<path d="M196 80 C 226 140 200 210 150 220 C 190 190 208 140 196 80 Z" fill="#c9502a"/>
{hl(84, 96, 18, 28, 20)}'''

FOOD['17Tomato'] = shadow() + f'''
<ellipse cx="128" cy="140" rx="94" ry="84" fill="#ed6f3d" stroke="{O}" stroke-width="7"/>
<path d="M200 90 C 236 150 200 216 130 224 C 188 200 214 150 200 90 Z" fill="#c9502a"/>
<g fill="#6dbb4a" stroke="{O}" stroke-width="6"><path d="M128 70 L 86 66 L 108 56 L 92 36 L 124 48 L 132 22 L 142 48 L 172 38 L 152 58 L 176 68 Z"/></g>
<path d="M128 46 L 128 24" stroke="{O}" stroke-width="8"/>
{hl(84, 116, 20, 14)}'''

FOOD['18Peach'] = shadow() + leaf(128, 46, -30, 0.9) + f'''
<path d="M128 58 C 70 40 36 90 40 136 C 44 192 84 226 128 226 C 172 226 212 192 216 136 C 220 90 186 40 128 58 Z" fill="#f59a6e" stroke="{O}" stroke-width="7"/>
<path d="M128 58 C 186 40 220 90 216 136 C 212 192 172 226 128 226 C 160 190 170 120 128 58 Z" fill="#ed6f3d"/>
<path d="M128 60 C 150 110 150 180 128 222" fill="none" stroke="{O}" stroke-width="5" opacity="0.6"/>
{hl(80, 108, 16, 26, 20)}'''

FOOD['19Pumpkin'] = shadow() + f'''
<path d="M120 60 C 118 42 124 30 136 22 L 146 32 C 138 40 134 50 136 62 Z" fill="#6b8f4a" stroke="{O}" stroke-width="6"/>
<g stroke="{O}" stroke-width="7"><ellipse cx="80" cy="144" rx="48" ry="76" fill="#ed6f3d"/><ellipse cx="176" cy="144" rx="48" ry="76" fill="#ed6f3d"/><ellipse cx="128" cy="144" rx="46" ry="82" fill="#f58a50"/></g>
<path d="M150 72 C 172 110 172 180 150 222 C 160 220 166 218 170 214 C 190 170 186 110 162 76 Z" fill="#d2592c"/>
{hl(110, 104, 10, 26, 10)}'''

FOOD['20Pepper'] = shadow() + f'''
<path d="M124 54 C 122 36 130 24 146 20 L 150 34 C 140 38 136 46 138 56 Z" fill="#6b8f4a" stroke="{O}" stroke-width="6"/>
<path d="M128 52 C 168 40 208 60 206 110 C 204 160 176 212 142 224 C 128 228 120 218 128 206 C 96 220 64 210 58 170 C 50 120 60 60 128 52 Z" fill="#ed6f3d" stroke="{O}" stroke-width="7"/>
<path d="M188 80 C 214 130 190 200 150 220 C 176 180 192 130 188 80 Z" fill="#c9502a"/>
<path d="M86 64 C 108 56 112 62 118 70 C 104 72 94 70 86 64 Z" fill="#6dbb4a" stroke="{O}" stroke-width="5"/>
{hl(88, 108, 12, 28, 12)}'''

def cherries():
    b = shadow() + f'<path d="M92 150 C 100 100 124 60 150 30" fill="none" stroke="{O}" stroke-width="9"/><path d="M92 150 C 100 100 124 60 150 30" fill="none" stroke="#6b8f4a" stroke-width="4"/>'
    b += f'<path d="M168 160 C 164 110 156 70 150 30" fill="none" stroke="{O}" stroke-width="9"/><path d="M168 160 C 164 110 156 70 150 30" fill="none" stroke="#6b8f4a" stroke-width="4"/>'
    b += leaf(150, 32, -10, 0.9)
    for x, y in [(88, 176), (170, 182)]:
        b += (f'<circle cx="{x}" cy="{y}" r="46" fill="#ed6f3d" stroke="{O}" stroke-width="7"/>'
              f'<path d="M{x+10} {y+44} A 46 46 0 0 0 {x+44} {y+12} Z" fill="#c9502a"/>'
              f'<ellipse cx="{x-16}" cy="{y-14}" rx="10" ry="14" transform="rotate(30 {x-16} {y-14})" fill="#ffffff" opacity="0.45"/>')
    return b
FOOD['21Cherries'] = cherries()

ROTTEN = {}
SPOT = '#8a7a3a'
def stink(x, y):
    return f'<g fill="none" stroke="#9aa86a" stroke-width="5" opacity="0.8"><path d="M{x} {y} c -10 -10 10 -18 0 -30"/><path d="M{x+22} {y+4} c -10 -10 10 -18 0 -30"/></g>'

ROTTEN['00BananaPeel'] = shadow() + f'''
<path d="M128 226 C 96 220 70 200 40 206 C 56 176 90 176 112 186 C 84 160 74 120 90 96 C 108 124 122 150 128 180 C 134 150 148 124 166 96 C 182 120 172 160 144 186 C 166 176 200 176 216 206 C 186 200 160 220 128 226 Z" fill="#f5b34e" stroke="{O}" stroke-width="7"/>
<path d="M128 180 L 128 226" stroke="#d58f2a" stroke-width="6"/>
<g fill="{SPOT}"><circle cx="100" cy="140" r="6"/><circle cx="158" cy="150" r="5"/><circle cx="70" cy="196" r="5"/><circle cx="184" cy="198" r="6"/></g>
<path d="M120 186 L 128 160 L 136 186 Z" fill="#8f5a30" stroke="{O}" stroke-width="5"/>{stink(120, 80)}'''

ROTTEN['01AppleCore'] = shadow() + stalk(128, 50, 134, 24) + f'''
<path d="M86 52 C 110 44 146 44 170 52 C 156 76 150 96 152 128 C 154 160 160 186 176 214 C 146 226 110 226 80 214 C 96 186 102 160 104 128 C 106 96 100 76 86 52 Z" fill="#f6e3b0" stroke="{O}" stroke-width="7"/>
<path d="M86 52 C 110 44 146 44 170 52 C 164 62 160 70 156 78 C 138 70 118 70 100 78 C 96 70 92 62 86 52 Z" fill="#f5b34e"/>
<path d="M80 214 C 110 226 146 226 176 214 C 170 204 166 196 162 188 C 140 196 116 196 94 188 C 90 196 86 204 80 214 Z" fill="#f5b34e"/>
<g fill="#6b4229"><ellipse cx="120" cy="126" rx="5" ry="9"/><ellipse cx="138" cy="134" rx="5" ry="9"/></g>
<g fill="{SPOT}"><circle cx="114" cy="96" r="5"/><circle cx="144" cy="170" r="6"/></g>{stink(150, 40)}'''

ROTTEN['02PizzaCrust'] = shadow() + f'''
<path d="M40 70 C 100 50 160 52 220 76 L 136 222 C 130 230 122 230 118 222 Z" fill="#f5b34e" stroke="{O}" stroke-width="7"/>
<path d="M40 70 C 100 50 160 52 220 76 L 212 92 C 160 72 100 70 48 88 Z" fill="#b87a3a" stroke="{O}" stroke-width="6"/>
<g fill="#c9502a" stroke="{O}" stroke-width="4"><circle cx="110" cy="114" r="12"/><circle cx="156" cy="122" r="10"/><circle cx="128" cy="168" r="9"/></g>
<g fill="{SPOT}"><circle cx="88" cy="98" r="5"/><circle cx="176" cy="104" r="5"/><circle cx="142" cy="146" r="4"/></g>{stink(150, 40)}'''

ROTTEN['03OldCheese'] = shadow() + f'''
<path d="M40 196 L 40 148 L 196 84 C 212 104 218 124 216 152 L 216 206 Z" fill="#f5b34e" stroke="{O}" stroke-width="7"/>
<path d="M40 148 L 196 84 C 212 104 218 124 216 152 Z" fill="#f8cf6a" stroke="{O}" stroke-width="7"/>
<g fill="#c98f2a" stroke="{O}" stroke-width="4"><ellipse cx="86" cy="176" rx="12" ry="10"/><ellipse cx="140" cy="184" rx="8" ry="7"/><ellipse cx="184" cy="172" rx="10" ry="9"/></g>
<g fill="#9fb06a"><circle cx="110" cy="138" r="9"/><circle cx="164" cy="128" r="7"/><circle cx="62" cy="198" r="6"/></g>{stink(100, 80)}'''

ROTTEN['04SoggyChips'] = shadow() + f'''
<path d="M70 110 L 186 110 L 172 226 L 84 226 Z" fill="#e8413a" stroke="{O}" stroke-width="7"/>
<path d="M150 110 L 186 110 L 172 226 L 146 226 Z" fill="#c02f2c"/>
<g fill="#f5b34e" stroke="{O}" stroke-width="5"><path d="M86 112 C 84 80 90 54 98 40 L 110 42 C 106 64 104 90 106 112 Z"/><path d="M116 112 C 118 76 124 60 140 36 L 150 44 C 138 66 134 90 134 112 Z"/><path d="M146 112 C 156 86 168 70 186 64 L 190 76 C 176 84 166 98 162 112 Z"/></g>
<path d="M96 150 C 110 140 140 140 158 152" fill="none" stroke="#ffffff" stroke-width="6" opacity="0.7"/>
<g fill="{SPOT}"><circle cx="104" cy="64" r="4"/><circle cx="136" cy="60" r="4"/></g>{stink(60, 60)}'''

ROTTEN['05StaleBread'] = shadow() + f'''
<path d="M60 226 L 60 112 C 30 100 30 40 88 34 C 110 30 146 30 168 34 C 226 40 226 100 196 112 L 196 226 Z" fill="#a0763e" stroke="{O}" stroke-width="7"/>
<path d="M74 216 L 74 108 C 50 96 54 52 92 48 C 112 46 144 46 164 48 C 202 52 206 96 182 108 L 182 216 Z" fill="#ecd082"/>
<g fill="#9fb06a"><circle cx="104" cy="96" r="12"/><circle cx="116" cy="104" r="8"/><circle cx="160" cy="170" r="14"/><circle cx="146" cy="180" r="8"/><circle cx="92" cy="190" r="7"/></g>
<path d="M200 140 L 180 150 L 196 168 L 182 186" fill="none" stroke="{O}" stroke-width="5"/>{stink(150, 30)}'''

ROTTEN['06SquashedTomato'] = shadow() + f'''
<path d="M30 200 C 40 160 70 150 90 160 C 96 130 160 126 170 156 C 196 146 226 166 226 200 C 226 220 200 226 128 226 C 60 226 28 222 30 200 Z" fill="#ed6f3d" stroke="{O}" stroke-width="7"/>
<path d="M170 160 C 200 160 222 180 222 204 C 200 214 180 210 170 198 Z" fill="#c9502a"/>
<g fill="#f8d145"><ellipse cx="96" cy="196" rx="5" ry="8"/><ellipse cx="130" cy="186" rx="5" ry="8"/><ellipse cx="160" cy="200" rx="5" ry="8"/></g>
<g fill="#6dbb4a" stroke="{O}" stroke-width="5"><path d="M120 150 L 100 140 L 116 132 L 112 116 L 128 128 L 144 116 L 140 132 L 156 140 L 136 150 Z"/></g>
<g fill="#ed6f3d" stroke="{O}" stroke-width="4"><circle cx="40" cy="170" r="7"/><circle cx="214" cy="150" r="6"/></g>{stink(120, 90)}'''

for name, body in FOOD.items():
    save(f'FoodItems/{name}.svg', svg(body))
for name, body in ROTTEN.items():
    save(f'FootItemsRotten/{name}.svg', svg(body))

# a woven basket seen from the front, open at the top; the pieces sit on its rim
save('World/Food/Basket.svg', svg(f'''
<ellipse cx="256" cy="300" rx="230" ry="16" fill="#4a3426" opacity="0.14" stroke="none"/>
<path d="M40 120 L 472 120 L 420 282 C 414 296 404 300 390 300 L 122 300 C 108 300 98 296 92 282 Z" fill="#dca46c" stroke="{O}" stroke-width="10"/>
<path d="M360 120 L 472 120 L 420 282 C 414 296 404 300 390 300 L 330 300 C 362 240 374 180 360 120 Z" fill="#b97a45"/>
<g fill="none" stroke="#8f5a30" stroke-width="7">
<path d="M58 168 C 190 186 322 186 454 168"/><path d="M74 216 C 200 232 312 232 438 216"/><path d="M90 262 C 200 276 312 276 422 262"/>
<path d="M136 126 L 150 296"/><path d="M212 126 L 218 298"/><path d="M300 126 L 294 298"/><path d="M376 126 L 362 296"/>
</g>
<rect x="24" y="96" width="464" height="40" rx="20" fill="#b97a45" stroke="{O}" stroke-width="10"/>
<path d="M44 106 C 180 100 330 100 468 106" fill="none" stroke="#ffffff" stroke-width="8" opacity="0.4"/>
<path d="M70 112 C 60 20 160 -4 256 -4 C 352 -4 452 20 442 112" fill="none" stroke="{O}" stroke-width="26"/>
<path d="M70 112 C 60 20 160 -4 256 -4 C 352 -4 452 20 442 112" fill="none" stroke="#b97a45" stroke-width="12"/>
''', w=512, h=320).replace('viewBox="0 0 512 320"', 'viewBox="0 -16 512 336"').replace('height="320"', 'height="336"'))

# a berry bush: the pieces it grows hang on its branches
save('World/Food/BerryBush.svg', svg(f'''
<ellipse cx="256" cy="492" rx="190" ry="16" fill="#4a3426" opacity="0.14" stroke="none"/>
<path d="M236 490 C 240 430 236 380 226 330 L 286 330 C 276 380 272 430 276 490 Z" fill="#b97a45" stroke="{O}" stroke-width="10"/>
<g stroke="{O}" stroke-width="10"><circle cx="150" cy="300" r="100" fill="#4e9a36"/><circle cx="362" cy="300" r="100" fill="#4e9a36"/><circle cx="256" cy="200" r="130" fill="#6dbb4a"/><circle cx="256" cy="330" r="100" fill="#6dbb4a"/><circle cx="140" cy="190" r="70" fill="#6dbb4a"/><circle cx="372" cy="190" r="70" fill="#6dbb4a"/></g>
<g fill="#6dbb4a"><circle cx="256" cy="200" r="124"/><circle cx="256" cy="330" r="94"/><circle cx="140" cy="190" r="64"/><circle cx="372" cy="190" r="64"/></g>
<g fill="#a5db72" opacity="0.7"><circle cx="200" cy="130" r="30"/><circle cx="120" cy="170" r="18"/><circle cx="300" cy="120" r="16"/></g>
<g fill="none" stroke="#4e9a36" stroke-width="6"><path d="M190 260 c 20 10 40 10 60 0"/><path d="M280 300 c 20 10 40 10 60 0"/><path d="M150 320 c 20 10 30 10 44 0"/></g>
''', w=512, h=512))

# the juice drop of the eating effect: white, so that it takes the food's colour
save('Particles/JuiceDrop.svg', svg('''
<path d="M32 4 C 42 20 54 32 54 44 C 54 56 44 62 32 62 C 20 62 10 56 10 44 C 10 32 22 20 32 4 Z" fill="#ffffff" stroke="#4a3426" stroke-width="3" stroke-opacity="0.5"/>
<ellipse cx="24" cy="42" rx="5" ry="8" fill="#ffffff" opacity="0.9"/>
''', w=64, h=64))
print('written', len(FOOD), 'food,', len(ROTTEN), 'rotten')
