#!/usr/bin/env python3
"""Writes the seasonal events' sprites: gifts, eggs and reward pieces in the level (LevelCommon/), the reward
items (Hats/, Accessories/, Player/ stilts) and the event screens' and HUD buttons' pictures (Events/).
Run from the repository root: python3 tools/event_art.py"""
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "content", "sprites")
INK = "#2b2233"
O = f'stroke="{INK}" stroke-width="5" stroke-linejoin="round" stroke-linecap="round"'


def write(folder, name, w, h, body, pivot=None):
    os.makedirs(os.path.join(ROOT, folder), exist_ok=True)
    p = f' data-pivot="{pivot}"' if pivot else ""
    with open(os.path.join(ROOT, folder, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}"{p}>\n{body}\n</svg>\n')


def gift(w, h, box="#e8413c", ribbon="#ffd24a", dim=False):
    if dim:
        box, ribbon = "#8b8496", "#b7b0c2"
    x0, y0 = w * 0.12, h * 0.38
    bw, bh = w * 0.76, h * 0.56
    return f'''<rect x="{x0}" y="{y0}" width="{bw}" height="{bh}" rx="8" fill="{box}" {O}/>
<rect x="{x0 - 6}" y="{y0 - 4}" width="{bw + 12}" height="{h * 0.14}" rx="8" fill="{box}" {O}/>
<rect x="{w / 2 - w * 0.07}" y="{y0 - 4}" width="{w * 0.14}" height="{bh + 4}" fill="{ribbon}" {O}/>
<path d="M{w / 2} {y0 - 2} C{w * 0.3} {h * 0.1} {w * 0.12} {h * 0.3} {w / 2} {y0 - 2} Z" fill="{ribbon}" {O}/>
<path d="M{w / 2} {y0 - 2} C{w * 0.7} {h * 0.1} {w * 0.88} {h * 0.3} {w / 2} {y0 - 2} Z" fill="{ribbon}" {O}/>
<rect x="{x0 + 8}" y="{y0 + 12}" width="{bw * 0.18}" height="{bh * 0.6}" rx="5" fill="#ffffff" fill-opacity="0.33"/>'''


def egg(w, h, base="#8fd3ff", band="#ff8fc7", dots="#fff27a", dim=False):
    if dim:
        base, band, dots = "#8b8496", "#a59eb0", "#b7b0c2"
    cx, cy, rx, ry = w / 2, h * 0.55, w * 0.38, h * 0.42
    return f'''<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="{base}" {O}/>
<path d="M{cx - rx + 3} {cy} Q{cx - rx / 2} {cy - 14} {cx} {cy} T{cx + rx - 3} {cy} L{cx + rx - 6} {cy + 18} Q{cx + rx / 2} {cy + 4} {cx} {cy + 18} T{cx - rx + 6} {cy + 18} Z" fill="{band}" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>
<circle cx="{cx - rx * 0.4}" cy="{cy - ry * 0.45}" r="{w * 0.05}" fill="{dots}" stroke="{INK}" stroke-width="3"/>
<circle cx="{cx + rx * 0.35}" cy="{cy - ry * 0.55}" r="{w * 0.045}" fill="{dots}" stroke="{INK}" stroke-width="3"/>
<circle cx="{cx + rx * 0.1}" cy="{cy + ry * 0.62}" r="{w * 0.05}" fill="{dots}" stroke="{INK}" stroke-width="3"/>
<ellipse cx="{cx - rx * 0.45}" cy="{cy - ry * 0.1}" rx="{rx * 0.14}" ry="{ry * 0.3}" fill="#ffffff" fill-opacity="0.35"/>'''


def santa_hat(w, h):
    return f'''<path d="M{w * 0.18} {h * 0.8} Q{w * 0.3} {h * 0.15} {w * 0.72} {h * 0.12} Q{w * 0.86} {h * 0.2} {w * 0.9} {h * 0.42} Q{w * 0.78} {h * 0.3} {w * 0.74} {h * 0.4} L{w * 0.82} {h * 0.8} Z" fill="#e8413c" {O}/>
<circle cx="{w * 0.9}" cy="{h * 0.44}" r="{w * 0.08}" fill="#ffffff" {O}/>
<rect x="{w * 0.1}" y="{h * 0.74}" width="{w * 0.8}" height="{h * 0.2}" rx="{h * 0.1}" fill="#ffffff" {O}/>
<path d="M{w * 0.34} {h * 0.66} Q{w * 0.4} {h * 0.32} {w * 0.6} {h * 0.22}" fill="none" stroke="#ffffff" stroke-opacity="0.35" stroke-width="10" stroke-linecap="round"/>'''


def bonnet(w, h):
    return f'''<path d="M{w * 0.12} {h * 0.86} Q{w * 0.1} {h * 0.3} {w * 0.5} {h * 0.26} Q{w * 0.9} {h * 0.3} {w * 0.88} {h * 0.86} Z" fill="#ffe27a" {O}/>
<rect x="{w * 0.04}" y="{h * 0.8}" width="{w * 0.92}" height="{h * 0.14}" rx="{h * 0.07}" fill="#ffd04a" {O}/>
<rect x="{w * 0.16}" y="{h * 0.62}" width="{w * 0.68}" height="{h * 0.12}" fill="#b88cff" {O}/>
<circle cx="{w * 0.3}" cy="{h * 0.5}" r="{w * 0.07}" fill="#ff8fc7" {O}/><circle cx="{w * 0.3}" cy="{h * 0.5}" r="{w * 0.025}" fill="#fff27a"/>
<circle cx="{w * 0.5}" cy="{h * 0.42}" r="{w * 0.07}" fill="#8fd3ff" {O}/><circle cx="{w * 0.5}" cy="{h * 0.42}" r="{w * 0.025}" fill="#fff27a"/>
<circle cx="{w * 0.7}" cy="{h * 0.5}" r="{w * 0.07}" fill="#9ee07a" {O}/><circle cx="{w * 0.7}" cy="{h * 0.5}" r="{w * 0.025}" fill="#fff27a"/>'''


def bell(w, h):
    return f'''<path d="M{w * 0.5} {h * 0.14} Q{w * 0.22} {h * 0.16} {w * 0.24} {h * 0.52} Q{w * 0.24} {h * 0.7} {w * 0.12} {h * 0.78} L{w * 0.88} {h * 0.78} Q{w * 0.76} {h * 0.7} {w * 0.76} {h * 0.52} Q{w * 0.78} {h * 0.16} {w * 0.5} {h * 0.14} Z" fill="#ffcc3a" {O}/>
<circle cx="{w * 0.5}" cy="{h * 0.84}" r="{w * 0.09}" fill="#e0a020" {O}/>
<path d="M{w * 0.3} {h * 0.12} Q{w * 0.5} {h * 0.02} {w * 0.7} {h * 0.12}" fill="none" stroke="#e8413c" stroke-width="12" stroke-linecap="round"/>
<path d="M{w * 0.36} {h * 0.3} Q{w * 0.32} {h * 0.5} {w * 0.34} {h * 0.62}" fill="none" stroke="#ffffff" stroke-opacity="0.4" stroke-width="9" stroke-linecap="round"/>'''


def ears(w, h):
    return f'''<path d="M{w * 0.32} {h * 0.92} Q{w * 0.1} {h * 0.4} {w * 0.26} {h * 0.08} Q{w * 0.42} {h * 0.38} {w * 0.44} {h * 0.92} Z" fill="#ffffff" {O}/>
<path d="M{w * 0.31} {h * 0.8} Q{w * 0.2} {h * 0.44} {w * 0.27} {h * 0.22} Q{w * 0.36} {h * 0.44} {w * 0.38} {h * 0.8} Z" fill="#ffb3d1"/>
<path d="M{w * 0.68} {h * 0.92} Q{w * 0.9} {h * 0.4} {w * 0.74} {h * 0.08} Q{w * 0.58} {h * 0.38} {w * 0.56} {h * 0.92} Z" fill="#ffffff" {O}/>
<path d="M{w * 0.69} {h * 0.8} Q{w * 0.8} {h * 0.44} {w * 0.73} {h * 0.22} Q{w * 0.64} {h * 0.44} {w * 0.62} {h * 0.8} Z" fill="#ffb3d1"/>
<rect x="{w * 0.22}" y="{h * 0.84}" width="{w * 0.56}" height="{h * 0.12}" rx="{h * 0.06}" fill="#b88cff" {O}/>'''


def stilt_pair(w, h, a, b):
    return f'''<rect x="{w * 0.3}" y="{h * 0.08}" width="{w * 0.14}" height="{h * 0.86}" rx="6" fill="{a}" {O}/>
<rect x="{w * 0.56}" y="{h * 0.08}" width="{w * 0.14}" height="{h * 0.86}" rx="6" fill="{a}" {O}/>
<path d="M{w * 0.3} {h * 0.3} L{w * 0.44} {h * 0.22} M{w * 0.3} {h * 0.5} L{w * 0.44} {h * 0.42} M{w * 0.3} {h * 0.7} L{w * 0.44} {h * 0.62} M{w * 0.56} {h * 0.3} L{w * 0.7} {h * 0.22} M{w * 0.56} {h * 0.5} L{w * 0.7} {h * 0.42} M{w * 0.56} {h * 0.7} L{w * 0.7} {h * 0.62}" stroke="{b}" stroke-width="9"/>'''


def tree(w, h):
    return f'''<rect x="{w * 0.43}" y="{h * 0.76}" width="{w * 0.14}" height="{h * 0.16}" fill="#8a5a34" {O}/>
<path d="M{w * 0.5} {h * 0.12} L{w * 0.84} {h * 0.8} L{w * 0.16} {h * 0.8} Z" fill="#3aa85a" {O}/>
<path d="M{w * 0.5} {h * 0.12} L{w * 0.72} {h * 0.56} L{w * 0.28} {h * 0.56} Z" fill="#4cc46c" {O}/>
<path d="M{w * 0.5} {h * 0.03} l5 11 12 1 -9 8 3 12 -11 -6 -11 6 3 -12 -9 -8 12 -1 Z" fill="#ffd24a" {O}/>
<circle cx="{w * 0.4}" cy="{h * 0.66}" r="{w * 0.05}" fill="#e8413c" {O}/><circle cx="{w * 0.62}" cy="{h * 0.46}" r="{w * 0.05}" fill="#8fd3ff" {O}/>'''


def bunny(w, h):
    return f'''<path d="M{w * 0.36} {h * 0.42} Q{w * 0.22} {h * 0.1} {w * 0.34} {h * 0.04} Q{w * 0.46} {h * 0.12} {w * 0.44} {h * 0.42} Z" fill="#ffffff" {O}/>
<path d="M{w * 0.64} {h * 0.42} Q{w * 0.78} {h * 0.1} {w * 0.66} {h * 0.04} Q{w * 0.54} {h * 0.12} {w * 0.56} {h * 0.42} Z" fill="#ffffff" {O}/>
<circle cx="{w * 0.5}" cy="{h * 0.62}" r="{w * 0.3}" fill="#ffffff" {O}/>
<circle cx="{w * 0.4}" cy="{h * 0.58}" r="{w * 0.04}" fill="{INK}"/><circle cx="{w * 0.6}" cy="{h * 0.58}" r="{w * 0.04}" fill="{INK}"/>
<ellipse cx="{w * 0.5}" cy="{h * 0.68}" rx="{w * 0.05}" ry="{w * 0.035}" fill="#ff8fc7"/>
<circle cx="{w * 0.32}" cy="{h * 0.7}" r="{w * 0.05}" fill="#ffb3d1" fill-opacity="0.8"/><circle cx="{w * 0.68}" cy="{h * 0.7}" r="{w * 0.05}" fill="#ffb3d1" fill-opacity="0.8"/>'''


def glow(w, h, color="#fff3a0"):
    rays = "".join(
        f'<path d="M{w / 2} {h / 2} L{w / 2 + w * 0.5 * __import__("math").cos(a * 0.5236 - 0.13):.1f} {h / 2 + h * 0.5 * __import__("math").sin(a * 0.5236 - 0.13):.1f} L{w / 2 + w * 0.5 * __import__("math").cos(a * 0.5236 + 0.13):.1f} {h / 2 + h * 0.5 * __import__("math").sin(a * 0.5236 + 0.13):.1f} Z" fill="{color}" fill-opacity="0.45"/>'
        for a in range(12))
    return rays + f'<circle cx="{w / 2}" cy="{h / 2}" r="{w * 0.26}" fill="{color}" fill-opacity="0.55"/>'


def check(w, h):
    return f'<circle cx="{w / 2}" cy="{h / 2}" r="{w * 0.44}" fill="#4cc46c" {O}/><path d="M{w * 0.28} {h * 0.52} L{w * 0.44} {h * 0.68} L{w * 0.74} {h * 0.34}" fill="none" stroke="#ffffff" stroke-width="10" stroke-linecap="round" stroke-linejoin="round"/>'


def box_half(w, h, top):
    if top:
        return f'''<rect x="6" y="{h * 0.3}" width="{w - 12}" height="{h * 0.62}" rx="10" fill="#8b5cd6" {O}/>
<rect x="{w / 2 - w * 0.08}" y="{h * 0.3}" width="{w * 0.16}" height="{h * 0.62}" fill="#ffd24a" {O}/>
<path d="M{w / 2} {h * 0.3} C{w * 0.3} {h * 0.0} {w * 0.16} {h * 0.24} {w / 2} {h * 0.3} Z M{w / 2} {h * 0.3} C{w * 0.7} {h * 0.0} {w * 0.84} {h * 0.24} {w / 2} {h * 0.3} Z" fill="#ffd24a" {O}/>'''
    return f'''<rect x="14" y="4" width="{w - 28}" height="{h - 10}" rx="10" fill="#7a4cc4" {O}/>
<rect x="{w / 2 - w * 0.08}" y="4" width="{w * 0.16}" height="{h - 10}" fill="#ffd24a" {O}/>
<path d="M{w / 2 - 10} {h * 0.4} l10 -16 10 16 -10 16 Z" fill="#ffffff" fill-opacity="0.5"/>
<rect x="26" y="14" width="{w * 0.12}" height="{h * 0.6}" rx="5" fill="#ffffff" fill-opacity="0.3"/>'''


def button_round(w, h, inner, ring="#ffffff"):
    return f'<circle cx="{w / 2}" cy="{h / 2}" r="{w * 0.46}" fill="{ring}" {O}/><g transform="translate({w * 0.14} {h * 0.12}) scale(0.72)">{inner}</g>'


def trophy(w, h):
    return f'''<path d="M{w * 0.3} {h * 0.14} L{w * 0.7} {h * 0.14} L{w * 0.66} {h * 0.5} Q{w * 0.5} {h * 0.62} {w * 0.34} {h * 0.5} Z" fill="#ffcc3a" {O}/>
<path d="M{w * 0.3} {h * 0.2} Q{w * 0.12} {h * 0.22} {w * 0.2} {h * 0.4} Q{w * 0.26} {h * 0.46} {w * 0.34} {h * 0.44}" fill="none" {O}/>
<path d="M{w * 0.7} {h * 0.2} Q{w * 0.88} {h * 0.22} {w * 0.8} {h * 0.4} Q{w * 0.74} {h * 0.46} {w * 0.66} {h * 0.44}" fill="none" {O}/>
<rect x="{w * 0.44}" y="{h * 0.56}" width="{w * 0.12}" height="{h * 0.16}" fill="#e0a020" {O}/>
<rect x="{w * 0.3}" y="{h * 0.72}" width="{w * 0.4}" height="{h * 0.12}" rx="5" fill="#e0a020" {O}/>'''


def pumpkin(w, h):
    return f'''<ellipse cx="{w * 0.5}" cy="{h * 0.58}" rx="{w * 0.4}" ry="{h * 0.32}" fill="#ff8a1f" {O}/>
<path d="M{w * 0.5} {h * 0.27} Q{w * 0.34} {h * 0.58} {w * 0.5} {h * 0.9} M{w * 0.5} {h * 0.27} Q{w * 0.66} {h * 0.58} {w * 0.5} {h * 0.9}" fill="none" stroke="{INK}" stroke-width="4"/>
<path d="M{w * 0.47} {h * 0.28} L{w * 0.5} {h * 0.1} L{w * 0.58} {h * 0.12} L{w * 0.54} {h * 0.28} Z" fill="#5a8a3a" {O}/>
<path d="M{w * 0.3} {h * 0.52} l8 -10 8 10 Z M{w * 0.62} {h * 0.52} l8 -10 8 10 Z" fill="#ffe066" stroke="{INK}" stroke-width="3"/>
<path d="M{w * 0.32} {h * 0.68} Q{w * 0.5} {h * 0.8} {w * 0.68} {h * 0.68} Q{w * 0.5} {h * 0.72} {w * 0.32} {h * 0.68} Z" fill="#ffe066" stroke="{INK}" stroke-width="3"/>'''


def rat(w, h):
    return f'''<circle cx="{w * 0.3}" cy="{h * 0.3}" r="{w * 0.14}" fill="#c9b8c8" {O}/><circle cx="{w * 0.7}" cy="{h * 0.3}" r="{w * 0.14}" fill="#c9b8c8" {O}/>
<circle cx="{w * 0.3}" cy="{h * 0.3}" r="{w * 0.07}" fill="#ffb3d1"/><circle cx="{w * 0.7}" cy="{h * 0.3}" r="{w * 0.07}" fill="#ffb3d1"/>
<path d="M{w * 0.2} {h * 0.5} Q{w * 0.5} {h * 0.2} {w * 0.8} {h * 0.5} Q{w * 0.7} {h * 0.86} {w * 0.5} {h * 0.9} Q{w * 0.3} {h * 0.86} {w * 0.2} {h * 0.5} Z" fill="#d9cad8" {O}/>
<circle cx="{w * 0.4}" cy="{h * 0.56}" r="{w * 0.035}" fill="{INK}"/><circle cx="{w * 0.6}" cy="{h * 0.56}" r="{w * 0.035}" fill="{INK}"/>
<circle cx="{w * 0.5}" cy="{h * 0.74}" r="{w * 0.045}" fill="#ff6b8a" stroke="{INK}" stroke-width="3"/>
<path d="M{w * 0.56} {h * 0.12} l6 10 10 -8 -2 12 12 2 -10 8 Z" fill="#e8413c" {O}/>'''


# In the level (LevelCommon): gifts stand on the ground, pieces fly to the HUD.
write("LevelCommon", "giftBox", 130, 130, gift(130, 130))
write("LevelCommon", "easterEgg", 110, 130, egg(110, 130))
write("LevelCommon", "pieceGlow", 160, 160, glow(160, 160))
for name, fn in [("pieceChristmasHat", santa_hat), ("pieceChristmasBell", bell), ("pieceChristmasTree", tree),
                 ("pieceEasterHat", bonnet), ("pieceEasterAccessory", ears), ("pieceEasterBunny", bunny)]:
    write("LevelCommon", name, 90, 90, fn(90, 90))
write("LevelCommon", "pieceChristmasStilts", 90, 90, stilt_pair(90, 90, "#ffffff", "#e8413c"))
write("LevelCommon", "pieceEasterStilts", 90, 90, stilt_pair(90, 90, "#b88cff", "#fff27a"))

# The reward items as worn (hats are 170 tall, brim at the bottom).
write("Hats", "ChristmasHat", 200, 170, santa_hat(200, 170))
write("Hats", "EasterHat", 200, 170, bonnet(200, 170))
write("Accessories", "ChristmasBell", 70, 80, bell(70, 80))
write("Accessories", "Easter", 120, 110, ears(120, 110))
for i in range(1, 6):
    for name, a, b in [("Christmas", "#ffffff", "#e8413c"), ("Easter", "#b88cff", "#fff27a")]:
        bands = "".join(f'<rect x="3" y="{y}" width="22" height="10" fill="{b}"/>' for y in range(8, 130, 28))
        write("Player", f"stilt_{name}_{i}", 28, 134, f'''<rect x="3" y="0" width="22" height="134" fill="{a}" stroke="{INK}" stroke-width="4"/>
{bands}<rect x="15" y="2" width="6" height="130" fill="#ffffff" opacity="0.3"/>
<rect x="2" y="2" width="24" height="8" rx="3" fill="{b}" stroke="{INK}" stroke-width="4"/>''')

# Screens and HUD buttons (Events/).
write("Events", "giftBox", 200, 200, gift(200, 200))
write("Events", "giftBoxDim", 200, 200, gift(200, 200, dim=True))
write("Events", "eggBox", 170, 200, egg(170, 200))
write("Events", "eggBoxDim", 170, 200, egg(170, 200, dim=True))
write("Events", "checkMark", 70, 70, check(70, 70))
write("Events", "rewardGlow", 400, 400, glow(400, 400))
write("Events", "mysteryLid", 260, 130, box_half(260, 130, True))
write("Events", "mysteryBottom", 230, 150, box_half(230, 150, False))
write("Events", "buttonChristmas", 130, 130, button_round(130, 130, gift(130, 130), "#c4ecff"))
write("Events", "buttonEaster", 130, 130, button_round(130, 130, egg(130, 130), "#fff1b8"))
write("Events", "buttonAllOwned", 130, 130, button_round(130, 130, trophy(130, 130), "#d9f7c7"))
write("Events", "buttonHalloween", 130, 130, button_round(130, 130, pumpkin(130, 130), "#4a3a66"))
write("Events", "buttonYearOfTheRat", 130, 130, button_round(130, 130, rat(130, 130), "#ffe0d0"))
for name, fn in [("rewardChristmasHat", santa_hat), ("rewardChristmasBell", bell), ("rewardChristmasTree", tree),
                 ("rewardEasterHat", bonnet), ("rewardEasterAccessory", ears), ("rewardEasterBunny", bunny)]:
    write("Events", name, 160, 160, fn(160, 160))
write("Events", "rewardChristmasStilts", 160, 160, stilt_pair(160, 160, "#ffffff", "#e8413c"))
write("Events", "rewardEasterStilts", 160, 160, stilt_pair(160, 160, "#b88cff", "#fff27a"))
write("Events", "counterBg", 220, 80, f'<rect x="4" y="4" width="212" height="72" rx="36" fill="#2b2233" fill-opacity="0.55"/>')

# Year of the Rat level pieces.
write("LevelCommon", "ratYearBox", 120, 120, f'''<rect x="8" y="14" width="104" height="92" rx="16" fill="#e8413c" {O}/>
<rect x="30" y="4" width="60" height="14" rx="4" fill="#ffd24a" {O}/><rect x="30" y="102" width="60" height="14" rx="4" fill="#ffd24a" {O}/>
<path d="M36 18 Q24 60 36 102 M84 18 Q96 60 84 102 M60 18 L60 102" fill="none" stroke="#b8262a" stroke-width="5"/>
<circle cx="60" cy="60" r="18" fill="#ffd24a" {O}/><path d="M51 60 h18 M60 51 v18" stroke="#e8413c" stroke-width="5" stroke-linecap="round"/>
<rect x="16" y="24" width="12" height="60" rx="6" fill="#ffffff" fill-opacity="0.3"/>''')
write("LevelCommon", "ratYearPole", 40, 345, f'''<rect x="8" y="4" width="24" height="337" rx="6" fill="#b7763f" {O}/>
<path d="M14 40 v260" stroke="#8a5a34" stroke-width="4"/><rect x="5" y="60" width="30" height="14" rx="4" fill="#e8413c" {O}/><rect x="5" y="260" width="30" height="14" rx="4" fill="#e8413c" {O}/>''')
write("LevelCommon", "ratYearLanternPost", 360, 540, f'''<rect x="166" y="30" width="28" height="506" rx="6" fill="#8a3a2a" {O}/>
<rect x="14" y="26" width="332" height="22" rx="8" fill="#8a3a2a" {O}/><path d="M14 37 Q0 30 6 14 M346 37 Q360 30 354 14" fill="none" {O}/>''', pivot="0.5 0")
write("LevelCommon", "ratYearLantern", 70, 100, f'''<path d="M35 0 v14" stroke="{INK}" stroke-width="4"/>
<ellipse cx="35" cy="52" rx="30" ry="34" fill="#ff5a3c" {O}/><rect x="20" y="12" width="30" height="10" rx="3" fill="#ffd24a" {O}/><rect x="20" y="82" width="30" height="10" rx="3" fill="#ffd24a" {O}/>
<path d="M35 92 v8" stroke="#ffd24a" stroke-width="5" stroke-linecap="round"/><ellipse cx="24" cy="46" rx="6" ry="16" fill="#ffffff" fill-opacity="0.35"/>''')

# Halloween level pieces.
write("LevelCommon", "halloweenPumpkin", 180, 165, pumpkin(180, 165))
write("LevelCommon", "pumpkinWing", 60, 40, f'<path d="M4 36 Q10 4 56 6 Q40 16 44 22 Q30 22 32 30 Q18 28 4 36 Z" fill="#3b3350" {O}/>')
write("LevelCommon", "witch", 200, 200, f'''<path d="M20 150 L180 150" stroke="#8a5a34" stroke-width="10" stroke-linecap="round"/>
<path d="M150 150 l30 -14 -6 14 6 14 Z" fill="#c9a05a" {O}/>
<path d="M70 150 Q80 100 100 96 Q120 100 130 150 Z" fill="#4a2f6a" {O}/>
<circle cx="100" cy="80" r="26" fill="#9ee07a" {O}/>
<path d="M60 58 L140 58 L100 0 Z" fill="#2b2233" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/><rect x="56" y="54" width="88" height="10" rx="5" fill="#2b2233"/>
<path d="M88 96 Q100 104 112 96" fill="none" stroke="{INK}" stroke-width="4" stroke-linecap="round"/>''')
write("LevelCommon", "witchPupil", 12, 12, f'<circle cx="6" cy="6" r="5" fill="{INK}"/>')
