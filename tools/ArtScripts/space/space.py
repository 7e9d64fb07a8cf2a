"""The sky and ground pieces that join the meadow to the space end (standard library only).

Writes, into assets/World/Space/:
  SkyDeepens.svg   the night sky coming on from the left: strips of the night gradient, each a little more opaque
  SkyToDeep.svg    the night sky turning into the deep-space sky, the same way
  MoonRamp.svg     a slope of moon rock rising from the grass to the moon ground, with its rim
  AsteroidRamp.svg a slope of asteroid rock rising from the moon ground to the asteroid ground
Run from the repository root: python3 tools/ArtScripts/space/space.py
"""
import random

OUT = "assets/World/Space/"
NIGHT = [(0, "#141d4a"), (0.7, "#28367a"), (1, "#3d4a93")]  # as World/Space/NightSky
DEEP = [(0, "#0b0f2e"), (1, "#241a55")]                      # as World/Space/DeepSky


def smooth(t):
    return t * t * (3 - 2 * t)


def fade(name, stops, width, strips, stars, seed):
    rnd = random.Random(seed)
    w = width // strips  # whole pixels, edge to edge: no strip overlaps its neighbour or leaves a gap
    g = "".join(f'<stop offset="{o}" stop-color="{c}"/>' for o, c in stops)
    parts = [f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {width} 1080" width="{width}" height="1080">',
             f'<defs><linearGradient id="v" x1="0" y1="0" x2="0" y2="1">{g}</linearGradient></defs>']
    for i in range(strips):
        a = smooth((i + 0.5) / strips)
        parts.append(f'<rect x="{i * w}" y="0" width="{w}" height="1080" fill="url(#v)" opacity="{a:.3f}" shape-rendering="crispEdges"/>')
    for _ in range(stars):
        x = rnd.uniform(0, width)
        y = rnd.uniform(0, 760)
        a = smooth(x / width) * rnd.uniform(0.5, 0.95)
        r = rnd.choice([3, 4, 5, 6])
        parts.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{r}" fill="#ffffff" opacity="{a:.2f}"/>')
    parts.append("</svg>")
    open(OUT + name, "w").write("\n".join(parts) + "\n")


def ramp(name, fill, band, rim, low, high, soil="#8f86b3"):
    """A slope 600 x 480 px: its top rises from `low` px (left, where it meets the lower ground) to `high` px (where
    the higher ground's own top line lies at the section's edge, 490 px from the left). It is drawn in front of the
    higher ground, whose left end lies under it: right of that edge its top line and its bands lie where the
    ground's own do, and it fades out over its last 80 px, so no edge shows where the ground's picture begins."""
    pts = []
    for i in range(0, 31):
        x = i * 20
        t = smooth(min(1, max(0, (x - 60) / 400)))
        pts.append((x, low + (high - low) * t))
    top = " ".join(f"L{x} {y:.1f}" for x, y in pts)
    # the foot tapers into the lower ground; below it the rock meets the soil along a slanted line
    outline = f"M0 {low + 6} {top} L600 480 L170 480 C100 330 40 {low + 40} 0 {low + 6} Z"
    line = "M" + " L".join(f"{x} {y:.1f}" for x, y in pts)

    svg = f'''<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 600 480" width="600" height="480">
<defs><linearGradient id="f" x1="0" y1="0" x2="600" y2="0" gradientUnits="userSpaceOnUse"><stop offset="0.866" stop-color="#fff"/><stop offset="1" stop-color="#fff" stop-opacity="0"/></linearGradient>
<mask id="m" maskUnits="userSpaceOnUse" x="0" y="0" width="600" height="480"><rect width="600" height="480" fill="url(#f)"/></mask></defs>
<g mask="url(#m)">
<path d="{outline}" fill="{fill}"/>
<path d="M300 480 L600 480 L600 150 L470 150 C400 150 330 300 300 480 Z" fill="{band}" opacity="0.5"/>
<path d="M400 480 L600 480 L600 280 L480 280 C440 280 410 400 400 480 Z" fill="{soil}"/>
<ellipse cx="400" cy="{high + 60:.0f}" rx="34" ry="11" fill="{band}" opacity="0.7"/>
<ellipse cx="230" cy="{(low + high) / 2 + 80:.0f}" rx="24" ry="8" fill="{band}" opacity="0.7"/>
<path d="{line}" fill="none" stroke="{rim}" stroke-width="10" stroke-linecap="round"/>
</g>
</svg>
'''
    open(OUT + name, "w").write(svg)


if __name__ == "__main__":
    fade("SkyDeepens.svg", NIGHT, 1400, 280, 40, 3)
    fade("SkyToDeep.svg", DEEP, 800, 160, 0, 4)
    # low/high: where the lower and the higher ground's top lines fall in the picture (100 px a unit)
    # (the two rock grounds share one top line; at x = 146 and 184 it lies 45.4 and 43.0 px below the picture's top;
    # the moon ground's line meets the asteroid ramp's foot 86 px down)
    ramp("MoonRamp.svg", "#b6aed0", "#8f86b3", "#dcd6ee", 115, 45)
    ramp("AsteroidRamp.svg", "#8a7fa6", "#5f557f", "#b2a9cc", 86, 43)
