#!/usr/bin/env python3
"""Writes the level art of the two event themes: the Halloween night (LevelHalloween/) and the Year of the Rat
evening (LevelYearOfTheRat/) - sky, parallax layers, ground edge, walls, pit and decorations - and their
backgrounds (content/levels/backgrounds/). Run from the repository root: python3 tools/theme_art.py"""
import json
import math
import os

HERE = os.path.dirname(__file__)
SPRITES = os.path.join(HERE, "..", "content", "sprites")
BACKGROUNDS = os.path.join(HERE, "..", "content", "levels", "backgrounds")
INK = "#2b2233"
O = f'stroke="{INK}" stroke-width="5" stroke-linejoin="round" stroke-linecap="round"'
O4 = f'stroke="{INK}" stroke-width="4" stroke-linejoin="round" stroke-linecap="round"'
HI = 'fill="#ffffff" opacity="0.35"'


def write(folder, name, w, h, body, pivot=None, wrap=False):
    os.makedirs(os.path.join(SPRITES, folder), exist_ok=True)
    extra = (f' data-pivot="{pivot}"' if pivot else "") + (' data-wrap="repeat"' if wrap else "")
    with open(os.path.join(SPRITES, folder, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{extra}>\n{body}\n</svg>\n')


# ---- shared shapes, coloured per theme ----

def sky(top, bottom):
    # One column stretched along the level: anything but the gradient would smear into lines.
    return (f'<defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
            f'<stop offset="1" stop-color="{bottom}"/></linearGradient></defs><rect x="0" y="0" width="100" height="1200" fill="url(#sky)"/>')


def edge(grass, dark, soil=None):
    body = (f'<path d="M0,60 Q40,52 66,62 Q84,70 78,92 Q70,112 40,110 L0,104 Z" fill="{grass}" {O}/>'
            f'<path d="M10,100 Q40,108 70,100" fill="none" stroke="{dark}" stroke-width="6" stroke-linecap="round"/>'
            f'<ellipse cx="34" cy="68" rx="14" ry="4" {HI}/>')
    return body


def walls(folder, soil, dark):
    write(folder, "wallTop", 60, 100,
          f'<rect x="3" y="0" width="57" height="100" fill="{dark}"/><path d="M57,0 L57,100" fill="none" {O}/>'
          f'<ellipse cx="30" cy="40" rx="9" ry="6" fill="{soil}"/><ellipse cx="18" cy="78" rx="6" ry="4" fill="{soil}"/>', "1 1")
    write(folder, "wallMiddle", 60, 25,
          f'<rect x="3" y="0" width="57" height="25" fill="{dark}"/><path d="M57,-2 L57,27" fill="none" {O}/>', "1 1")
    write(folder, "wallBottom", 60, 44,
          f'<path d="M3,0 L57,0 L57,30 Q30,44 3,34 Z" fill="{dark}"/><path d="M57,0 L57,30 Q30,44 3,34" fill="none" {O}/>', "1 1")


def pit(folder, soil, dark, deep):
    write(folder, "pitTop", 100, 40,
          f'<path d="M0,4 Q25,14 50,6 Q75,-2 100,4 L100,40 L0,40 Z" fill="{dark}"/><path d="M0,4 Q25,14 50,6 Q75,-2 100,4" fill="none" stroke="{INK}" stroke-width="5"/>', "0.5 1")
    write(folder, "pitBack", 200, 120,
          f'<path d="M0,118 Q20,40 60,50 Q90,10 130,40 Q170,20 200,118 Z" fill="{deep}" opacity="0.85"/>', "0.5 0")
    write(folder, "pitSide1", 60, 100,
          f'<rect x="0" y="0" width="56" height="100" fill="{dark}"/><path d="M56,-2 L56,102" stroke="{INK}" stroke-width="5"/>'
          f'<ellipse cx="24" cy="30" rx="8" ry="6" fill="{deep}" opacity="0.35"/>', "0 1")
    write(folder, "pitSide2", 60, 100,
          f'<rect x="0" y="0" width="56" height="100" fill="{soil}"/><path d="M56,-2 L56,102" stroke="{INK}" stroke-width="5"/>'
          f'<ellipse cx="32" cy="60" rx="8" ry="6" fill="{deep}" opacity="0.35"/>', "0 1")


def hill_strip(color):
    return (f'<path d="M0,22 Q100,8 200,22 Q300,36 400,22 L400,60 L0,60 Z" fill="{color}"/>'
            f'<path d="M0,22 Q100,8 200,22 Q300,36 400,22" fill="none" stroke="{INK}" stroke-width="5"/>')


def hill(color, extra=""):
    return (f'<path d="M0,218 Q80,40 250,30 Q420,40 500,218 Z" fill="{color}" {O}/>'
            f'<ellipse cx="220" cy="60" rx="70" ry="14" fill="#fff" opacity="0.2"/>' + extra)


# ---- Halloween: a moonlit night ----

H = "LevelHalloween"
H_SOIL, H_DARK, H_DEEP = "#6B4E7A", "#523C5F", "#1B1426"
H_GRASS, H_GRASS_DARK = "#5E8A4A", "#456B37"


def halloween():
    write(H, "sky", 100, 1200, sky("#1E1733", "#5A3F78"), "0 0.5")
    write(H, "moon", 220, 220,
          f'<circle cx="110" cy="110" r="100" fill="#fff3b8" opacity="0.25"/>'
          f'<circle cx="110" cy="110" r="78" fill="#FBE7A1" {O}/>'
          f'<circle cx="86" cy="92" r="14" fill="#E8CF7E"/><circle cx="136" cy="128" r="18" fill="#E8CF7E"/><circle cx="120" cy="76" r="8" fill="#E8CF7E"/>'
          f'<ellipse cx="84" cy="70" rx="22" ry="10" {HI}/>')
    write(H, "star", 40, 40,
          f'<path d="M20,4 L25,15 L36,20 L25,25 L20,36 L15,25 L4,20 L15,15 Z" fill="#FFF1B0" {O4}/>')
    write(H, "cloud", 200, 80,
          f'<path d="M20,76 Q0,76 6,60 Q12,44 36,48 Q44,20 82,22 Q110,6 138,26 Q172,24 176,50 Q200,54 194,70 Q190,78 174,76 Z" fill="#4A3A66" {O4}/>'
          f'<path d="M48,40 Q80,28 112,36" fill="none" stroke="#ffffff" stroke-width="6" stroke-linecap="round" opacity="0.2"/>')
    write(H, "bat", 120, 60,
          f'<path d="M60,24 Q44,4 20,10 Q28,18 22,26 Q12,22 2,30 Q24,34 34,46 Q44,34 60,40 Q76,34 86,46 Q96,34 118,30 Q108,22 98,26 Q92,18 100,10 Q76,4 60,24 Z" fill="#2E2440" {O4}/>'
          f'<path d="M52,22 L54,12 L58,20 L62,20 L66,12 L68,22 Z" fill="#2E2440" {O4}/>'
          f'<circle cx="56" cy="28" r="3" fill="#FFD24A"/><circle cx="64" cy="28" r="3" fill="#FFD24A"/>')
    # Far row: the haunted hill with its crooked house, and a plain ridge.
    house = (f'<path d="M210,70 L214,20 L262,14 L268,70 Z" fill="#3B2D4F" {O4}/>'
             f'<path d="M202,24 L238,-2 L276,18 Z" fill="#2E2440" {O4}/>'
             f'<rect x="226" y="30" width="14" height="16" fill="#FFC94A" {O4}/><rect x="248" y="34" width="10" height="14" fill="#FFC94A" {O4}/>'
             f'<path d="M262,14 L264,0 L272,0 L272,16" fill="#3B2D4F" {O4}/>')
    write(H, "mountain", 480, 260,
          f'<path d="M0,258 Q60,140 150,110 Q200,70 240,68 Q300,70 340,110 Q420,140 480,258 Z" fill="#3F3160" {O4}/>'
          f'<g transform="translate(0,4)">{house}</g>'
          f'<path d="M120,180 L124,150 M124,160 L112,146 M124,156 L136,144" fill="none" {O4}/>'
          f'<path d="M360,190 L356,160 M356,168 L368,152 M356,164 L344,154" fill="none" {O4}/>'
          f'<ellipse cx="180" cy="120" rx="40" ry="8" fill="#fff" opacity="0.12"/>', "0.5 0")
    write(H, "mountainSmall", 340, 200,
          f'<path d="M0,198 Q70,80 170,60 Q270,80 340,198 Z" fill="#46386A" {O4}/>'
          f'<ellipse cx="150" cy="84" rx="40" ry="8" fill="#fff" opacity="0.12"/>', "0.5 0")
    write(H, "hill", 500, 220, hill("#564683"), "0.5 0")
    write(H, "treeFar", 220, 340, bare_tree("#3A2E52"), "0.5 0.01")
    write(H, "treeBare", 220, 340, bare_tree("#4E3A5E"), "0.5 0.01")
    write(H, "hillStrip", 400, 60, hill_strip("#4D6B45"), "0 0.62")
    write(H, "gravestone", 120, 150, gravestone(), "0.5 0.03")
    write(H, "graveCross", 90, 150,
          f'<path d="M36,146 L36,56 L10,56 L10,36 L36,36 L36,8 L56,8 L56,36 L82,36 L82,56 L56,56 L56,146 Z" fill="#8C86A6" {O}/>'
          f'<rect x="40" y="14" width="8" height="40" {HI}/>'
          f'<path d="M6,148 Q46,128 86,148 Z" fill="{H_GRASS}" {O}/>', "0.5 0.02")
    write(H, "deadBush", 150, 100,
          f'<path d="M75,96 L75,60 M75,70 L45,34 M55,46 L40,48 M75,62 L108,28 M96,40 L116,44 M75,80 L30,64 M75,78 L124,66" fill="none" stroke="{INK}" stroke-width="9" stroke-linecap="round"/>'
          f'<path d="M75,96 L75,60 M75,70 L45,34 M55,46 L40,48 M75,62 L108,28 M96,40 L116,44 M75,80 L30,64 M75,78 L124,66" fill="none" stroke="#5B4670" stroke-width="4" stroke-linecap="round"/>'
          f'<path d="M20,98 Q75,78 130,98 Z" fill="{H_GRASS}" {O}/>', "0.5 0.03")
    # Ground: dark mossy grass over purple soil.
    write(H, "surface", 250, 150, surface(H_GRASS, H_GRASS_DARK, H_SOIL, "#4A3656", blades=False), wrap=True)
    write(H, "edge", 90, 150, edge(H_GRASS, H_GRASS_DARK), "0.667 0.500")
    walls(H, H_SOIL, H_DARK)
    pit(H, H_SOIL, H_DARK, H_DEEP)
    # Decorations on the ground.
    write(H, "deadGrass", 90, 60,
          f'<path d="M20,58 Q16,36 8,24 M34,58 Q36,30 30,14 M50,58 Q54,34 64,20 M66,58 Q70,40 82,34" fill="none" stroke="{INK}" stroke-width="9" stroke-linecap="round"/>'
          f'<path d="M20,58 Q16,36 8,24 M34,58 Q36,30 30,14 M50,58 Q54,34 64,20 M66,58 Q70,40 82,34" fill="none" stroke="#9A8A4A" stroke-width="4" stroke-linecap="round"/>', "0.5 0.05")
    write(H, "graveSmall", 80, 90,
          f'<path d="M10,88 L10,36 Q10,6 40,6 Q70,6 70,36 L70,88 Z" fill="#9A94B4" {O}/>'
          f'<path d="M28,36 L52,36 M40,26 L40,60" fill="none" stroke="#6C6688" stroke-width="6" stroke-linecap="round"/>'
          f'<ellipse cx="26" cy="24" rx="8" ry="12" {HI}/>', "0.5 0.03")
    write(H, "mushroomGlow", 80, 70,
          f'<rect x="22" y="36" width="12" height="30" rx="5" fill="#E8E0F0" {O4}/><path d="M6,40 Q8,12 28,12 Q48,12 50,40 Z" fill="#8FE07A" {O4}/>'
          f'<rect x="52" y="46" width="10" height="20" rx="4" fill="#E8E0F0" {O4}/><path d="M42,48 Q44,28 57,28 Q70,28 72,48 Z" fill="#B889F2" {O4}/>'
          f'<circle cx="22" cy="24" r="4" fill="#fff" opacity="0.6"/><circle cx="54" cy="36" r="3" fill="#fff" opacity="0.6"/>', "0.5 0.05")
    write(H, "candles", 80, 80,
          f'<rect x="12" y="34" width="18" height="42" rx="3" fill="#F2E6C8" {O4}/><rect x="40" y="46" width="18" height="30" rx="3" fill="#F2E6C8" {O4}/>'
          f'<path d="M21,30 Q14,20 21,8 Q28,20 21,30 Z" fill="#FFB338" {O4}/><path d="M49,42 Q42,32 49,20 Q56,32 49,42 Z" fill="#FFB338" {O4}/>'
          f'<circle cx="21" cy="22" r="16" fill="#FFD24A" opacity="0.25"/><circle cx="49" cy="34" r="16" fill="#FFD24A" opacity="0.25"/>', "0.5 0.05")

    background("Halloween", H, [
        layer1_sky(H, [("cloud", 2, 1.1, 1), ("cloud", 2, 0.7, 0), ("bat", 1.2, 0.8, 2), ("star", 0.4, 0.8, 0), ("star", 0.4, 0.55, 0)], items=22),
        {"parallaxLayerId": "Layer1", "position": [16, 5], "objects": [obj(H, "moon", 2.2, 1.6, 1)],
         "minSpacing": 60, "maxSpacing": 80, "placementMethod": "HorizontalRowFreezeYPosition", "sortOrder": -80, "sortOrderIncrement": 0},
        row("Layer1", -3.9, [obj(H, "mountain", 4.8, 1.1, 1), obj(H, "mountainSmall", 3.4, 1.1, 1, p=0.8)], -1.6, -0.4,
            "HorizontalRowFreezeYPosition", -50, 0),
        row("Layer2", -3.4, [obj(H, "hill", 5, 1.0, 1), obj(H, "hill", 5, (0.8, 0.7), 0)], -2.2, -1, "HorizontalRow", -40, 1),
        row("Layer3", -2.5, [obj(H, "treeFar", 2.2, 0.8, 1), obj(H, "treeFar", 2.2, 0.6, 0, p=0.8), obj(H, "gravestone", 1.2, 0.6, 1, p=0.5)],
            0.2, 2.5, "HorizontalRow", -30, 1),
        dict(row("Layer4", -1.3, [obj(H, "hillStrip", 4, 1.0, 0, flip=False)], 0, 0, "HorizontalRowRotate", -22, 0),
             solidColor="#4D6B45", solidColorHeight=30, solidColorOrder=-23, maxRotation=12),
        row("Layer4", -1.1, [obj(H, "treeBare", 2.2, 0.9, 1, rot=4), obj(H, "gravestone", 1.2, 1.0, 1, p=0.8),
                             obj(H, "graveCross", 0.9, 1.0, 1, p=0.6)], 1.5, 5, "HorizontalRow", -20, 1),
        row("Layer5", -0.7, [obj(H, "deadBush", 1.5, 1.0, 1, rot=3), obj(H, "gravestone", 1.2, 0.8, 1, p=0.5)], 4, 10, "HorizontalRow", -10, 1),
    ])


def bare_tree(color):
    trunk = "M100,338 Q104,250 96,200 Q80,150 44,118 M98,214 Q120,160 168,130 M96,170 Q92,110 112,60 M110,80 Q132,58 150,54 M108,90 Q84,70 70,40 M58,128 Q36,124 22,100 M150,140 Q176,146 196,124"
    return (f'<path d="M86,338 Q92,260 88,206 L112,206 Q108,260 116,338 Z" fill="{color}" {O}/>'
            f'<path d="{trunk}" fill="none" stroke="{INK}" stroke-width="17" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{trunk}" fill="none" stroke="{color}" stroke-width="8" stroke-linecap="round" stroke-linejoin="round"/>')


def gravestone():
    return (f'<path d="M16,146 L16,52 Q16,8 60,8 Q104,8 104,52 L104,146 Z" fill="#8C86A6" {O}/>'
            f'<path d="M36,54 L84,54 M36,74 L84,74 M36,94 L70,94" fill="none" stroke="#66607E" stroke-width="7" stroke-linecap="round"/>'
            f'<ellipse cx="40" cy="32" rx="12" ry="16" {HI}/>'
            f'<path d="M4,148 Q60,124 116,148 Z" fill="{H_GRASS}" {O}/>')


def surface(grass, dark, soil, stone, blades=True):
    body = f'<rect x="-10" y="88" width="270" height="72" fill="{soil}"/>'
    top = " ".join(f"{x:.1f},{60 - 6 * (i % 2):.1f}" for i, x in enumerate(range(0, 251, 25)))
    bottom = " ".join(f"{x:.1f},{98 + 10 * (i % 2):.1f}" for i, x in reversed(list(enumerate(range(0, 251, 25)))))
    body += f'<polygon points="-6,60 {top} {bottom} -6,98" fill="{grass}"/>'
    for x in range(0, 250, 25):
        body += f'<path d="M{x},98 Q{x + 12.5},116 {x + 25},98" fill="{dark}"/>'
    body += f'<polyline points="-6,60 {top} 256,60" fill="none" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>'
    if blades:
        for i, x in enumerate(range(6, 250, 25)):
            body += f'<path d="M{x},61 L{x + 6},{46 - 3 * (i % 3)} L{x + 12},61 Z" fill="{grass}" {O4}/>'
    else:
        # Ragged dark tufts instead of fresh blades.
        for i, x in enumerate(range(8, 250, 50)):
            body += f'<path d="M{x},61 Q{x + 4},{44 - 4 * (i % 2)} {x + 2},{38 - 4 * (i % 2)} Q{x + 10},50 {x + 14},61 Z" fill="{dark}" {O4}/>'
    for x in range(20, 250, 50):
        body += f'<ellipse cx="{x}" cy="72" rx="12" ry="4" {HI}/>'
    for i, x in enumerate(range(25, 250, 50)):
        body += f'<ellipse cx="{x}" cy="{128 + 10 * (i % 2)}" rx="7" ry="5" fill="{stone}" opacity="0.8"/>'
    return body


# ---- Year of the Rat: a festive evening ----

Y = "LevelYearOfTheRat"
# The surface strip is the farm's (Farm's material serves this theme), so edge and walls share its colours.
Y_GRASS, Y_GRASS_DARK, Y_SOIL, Y_DARK, Y_DEEP = "#A8CF45", "#7FAE2E", "#8E5B34", "#6E4426", "#3A1A16"
RED, RED_DARK, GOLD = "#E8413C", "#B52A2A", "#FFD24A"


def lantern(cx, top, r, glow=True):
    s = ""
    if glow:
        s += f'<circle cx="{cx}" cy="{top + r * 1.1}" r="{min(r * 1.9, cx, top + r * 1.1):.0f}" fill="#FFC94A" opacity="0.25"/>'
    s += (f'<ellipse cx="{cx}" cy="{top + r * 1.1}" rx="{r}" ry="{r * 0.95:.0f}" fill="{RED}" {O4}/>'
          f'<rect x="{cx - r * 0.5:.0f}" y="{top:.0f}" width="{r:.0f}" height="{r * 0.3:.0f}" rx="2" fill="{GOLD}" {O4}/>'
          f'<rect x="{cx - r * 0.5:.0f}" y="{top + r * 1.9:.0f}" width="{r:.0f}" height="{r * 0.3:.0f}" rx="2" fill="{GOLD}" {O4}/>'
          f'<path d="M{cx},{top + r * 2.2:.0f} v{r * 0.5:.0f}" stroke="{GOLD}" stroke-width="5" stroke-linecap="round"/>'
          f'<ellipse cx="{cx - r * 0.35:.0f}" cy="{top + r:.0f}" rx="{r * 0.2:.0f}" ry="{r * 0.5:.0f}" {HI}/>')
    return s


def pagoda(w, tiers, roof, wall, h_tier=70):
    cx = w / 2
    s, y = "", 30 + tiers * h_tier
    base = y
    for t in range(tiers):
        half = (w / 2 - 30) * (1 - 0.18 * t)
        top = y - h_tier
        s += f'<rect x="{cx - half * 0.62:.0f}" y="{top + 18:.0f}" width="{half * 1.24:.0f}" height="{h_tier - 18}" fill="{wall}" {O4}/>'
        s += f'<rect x="{cx - 10:.0f}" y="{top + 30:.0f}" width="20" height="{h_tier - 30}" fill="#FFC94A" {O4}/>'
        s += (f'<path d="M{cx - half - 18:.0f},{top + 26:.0f} Q{cx - half:.0f},{top + 16:.0f} {cx - half * 0.6:.0f},{top + 4:.0f} L{cx + half * 0.6:.0f},{top + 4:.0f} '
              f'Q{cx + half:.0f},{top + 16:.0f} {cx + half + 18:.0f},{top + 26:.0f} Q{cx:.0f},{top + 18:.0f} {cx - half - 18:.0f},{top + 26:.0f} Z" fill="{roof}" {O4}/>')
        y = top
    s += f'<path d="M{cx},{y + 4} L{cx},{y - 24}" stroke="{INK}" stroke-width="6" stroke-linecap="round"/><circle cx="{cx}" cy="{y - 26}" r="7" fill="{GOLD}" {O4}/>'
    return s, base


def year_of_the_rat():
    write(Y, "sky", 100, 1200, sky("#5B3A7A", "#FFB36B"), "0 0.5")
    write(Y, "cloud", 200, 80,
          f'<path d="M20,76 Q0,76 6,60 Q12,44 36,48 Q44,20 82,22 Q110,6 138,26 Q172,24 176,50 Q200,54 194,70 Q190,78 174,76 Z" fill="#F6B8A0" {O4}/>'
          f'<path d="M40,66 Q70,56 100,64 Q130,56 160,66" fill="none" stroke="#E48E7C" stroke-width="6" stroke-linecap="round"/>'
          f'<ellipse cx="84" cy="34" rx="26" ry="7" {HI}/>')
    write(Y, "skyLantern", 110, 130, lantern(55, 24, 28), "0.5 0.5")
    write(Y, "moon", 200, 200,
          f'<circle cx="100" cy="100" r="92" fill="#FFE9A8" opacity="0.3"/><circle cx="100" cy="100" r="70" fill="#FFE29A" {O}/>'
          f'<ellipse cx="78" cy="70" rx="20" ry="9" {HI}/>')
    write(Y, "mountain", 460, 300,
          f'<path d="M0,298 Q60,200 110,150 Q150,90 180,84 Q210,90 236,130 Q270,60 300,56 Q330,62 356,130 Q410,200 460,298 Z" fill="#8A4A78" {O4}/>'
          f'<path d="M160,110 Q180,96 200,112 M280,80 Q300,66 322,84" fill="none" stroke="#fff" stroke-width="7" stroke-linecap="round" opacity="0.2"/>', "0.5 0")
    write(Y, "mountainSmall", 340, 200,
          f'<path d="M0,198 Q70,90 170,70 Q270,90 340,198 Z" fill="#9C5680" {O4}/>'
          f'<ellipse cx="150" cy="94" rx="40" ry="8" fill="#fff" opacity="0.15"/>', "0.5 0")
    write(Y, "hill", 500, 220, hill("#B8607A"), "0.5 0")
    body, base = pagoda(260, 3, RED_DARK, "#F2C98A")
    write(Y, "pagoda", 260, base + 4, body, "0.5 0.01")
    body, base = pagoda(200, 2, "#2F6B5E", "#F2C98A")
    write(Y, "pagodaSmall", 200, base + 4, body, "0.5 0.01")
    write(Y, "treeFar", 220, 300, blossom_tree("#E77BA8", "#7A3E3A"), "0.5 0.01")
    write(Y, "treeBlossom", 220, 300, blossom_tree("#F59BC0", "#7A3E3A"), "0.5 0.01")
    write(Y, "hillStrip", 400, 60, hill_strip("#86A844"), "0 0.62")
    write(Y, "lanternPost", 120, 260,
          f'<rect x="52" y="40" width="16" height="216" fill="#7A3E3A" {O}/>'
          f'<path d="M14,40 L106,40" stroke="{INK}" stroke-width="12" stroke-linecap="round"/><path d="M14,40 L106,40" stroke="{RED_DARK}" stroke-width="5" stroke-linecap="round"/>'
          f'<path d="M30,40 v10 M90,40 v10" stroke="{INK}" stroke-width="4"/>'
          + lantern(30, 50, 18) + lantern(90, 50, 18) +
          f'<path d="M40,256 L80,256" stroke="{INK}" stroke-width="8" stroke-linecap="round"/>', "0.5 0.01")
    write(Y, "bush", 160, 110,
          f'<path d="M10,105 Q2,70 30,62 Q34,28 70,30 Q90,8 116,30 Q150,36 146,70 Q158,92 150,105 Z" fill="#6E9E36" {O}/>'
          f'<path d="M30,95 Q60,80 80,96 Q104,80 130,94" fill="none" stroke="#577F2A" stroke-width="6" stroke-linecap="round"/>'
          + "".join(f'<circle cx="{x}" cy="{y}" r="7" fill="#F59BC0" {O4}/>' for x, y in ((46, 58), (92, 36), (126, 62), (70, 80))) +
          f'<ellipse cx="70" cy="48" rx="18" ry="8" {HI}/>', "0.5 0.05")
    # Decorations on the ground.
    write(Y, "grassTuft", 90, 60,
          f'<path d="M14,58 L22,22 L32,58 Z M36,58 L46,12 L56,58 Z M58,58 L68,26 L78,58 Z" fill="{Y_GRASS}" {O4}/>', "0.5 0.05")
    write(Y, "firecrackers", 90, 90,
          f'<path d="M45,6 Q52,18 44,26" fill="none" stroke="{INK}" stroke-width="4" stroke-linecap="round"/>'
          + "".join(f'<rect x="{x}" y="{y}" width="18" height="34" rx="4" fill="{RED}" {O4}/><rect x="{x}" y="{y + 12}" width="18" height="8" fill="{GOLD}"/>'
                    for x, y in ((18, 52), (54, 52), (36, 24))) +
          f'<circle cx="46" cy="8" r="6" fill="{GOLD}" {O4}/>', "0.5 0.03")
    write(Y, "lanternSmall", 70, 90, lantern(35, 20, 22) + f'<path d="M35,0 v20" stroke="{INK}" stroke-width="4"/>'
          f'<path d="M10,88 L60,88" stroke="{INK}" stroke-width="6" stroke-linecap="round"/><path d="M35,70 v18" stroke="{INK}" stroke-width="5"/>', "0.5 0.03")
    write(Y, "flowers", 90, 60,
          "".join(f'<path d="M{x},58 L{x},{y}" stroke="#577F2A" stroke-width="5"/><circle cx="{x}" cy="{y - 4}" r="9" fill="{c}" {O}/><circle cx="{x}" cy="{y - 4}" r="3" fill="#fff"/>'
                  for x, y, c in ((18, 30, GOLD), (45, 34, "#F27BA0"), (72, 38, RED))), "0.5 0.05")
    write(Y, "edge", 90, 150, edge(Y_GRASS, Y_GRASS_DARK), "0.667 0.500")
    walls(Y, Y_SOIL, Y_DARK)
    pit(Y, Y_SOIL, Y_DARK, Y_DEEP)

    background("YearOfTheRat", Y, [
        layer1_sky(Y, [("cloud", 2, 1.1, 1), ("cloud", 2, 0.7, 0), ("skyLantern", 1.1, 0.8, 1), ("skyLantern", 1.1, 0.6, 0)], items=16),
        {"parallaxLayerId": "Layer1", "position": [-12, 4.5], "objects": [obj(Y, "moon", 2, 1.4, 1)],
         "minSpacing": 60, "maxSpacing": 80, "placementMethod": "HorizontalRowFreezeYPosition", "sortOrder": -80, "sortOrderIncrement": 0},
        row("Layer1", -3.9, [obj(Y, "mountain", 4.6, 1.2, 1), obj(Y, "mountainSmall", 3.4, 1.1, 1, p=0.8)], -1.6, -0.4,
            "HorizontalRowFreezeYPosition", -50, 0),
        row("Layer2", -3.4, [obj(Y, "hill", 5, 1.0, 1), obj(Y, "hill", 5, (0.8, 0.7), 0), obj(Y, "pagoda", 2.6, 0.8, 3, p=0.35)],
            -2.2, -1, "HorizontalRow", -40, 1),
        row("Layer3", -2.5, [obj(Y, "treeFar", 2.2, 0.8, 1), obj(Y, "pagodaSmall", 2, 0.7, 2, p=0.5), obj(Y, "treeFar", 2.2, 0.6, 0, p=0.8)],
            0.2, 2.5, "HorizontalRow", -30, 1),
        dict(row("Layer4", -1.3, [obj(Y, "hillStrip", 4, 1.0, 0, flip=False)], 0, 0, "HorizontalRowRotate", -22, 0),
             solidColor="#86A844", solidColorHeight=30, solidColorOrder=-23, maxRotation=12),
        row("Layer4", -1.1, [obj(Y, "treeBlossom", 2.2, 0.9, 1, rot=4), obj(Y, "lanternPost", 1.2, 0.9, 1, p=0.8),
                             obj(Y, "bush", 1.6, 1.0, 1, p=0.7)], 2, 7, "HorizontalRow", -20, 1),
        row("Layer5", -0.7, [obj(Y, "bush", 1.6, 0.9, 0, rot=3), obj(Y, "lanternPost", 1.2, 0.8, 2, p=0.5)], 4, 10, "HorizontalRow", -10, 1),
    ])


def blossom_tree(bloom, bark):
    return (f'<path d="M98,298 L102,200 L118,200 L124,298 Z" fill="{bark}" {O}/>'
            f'<path d="M108,210 Q80,180 60,170 M112,206 Q140,170 168,164" fill="none" stroke="{INK}" stroke-width="14" stroke-linecap="round"/>'
            f'<path d="M108,210 Q80,180 60,170 M112,206 Q140,170 168,164" fill="none" stroke="{bark}" stroke-width="6" stroke-linecap="round"/>'
            f'<path d="M110,40 Q170,30 190,90 Q220,120 196,160 Q190,200 140,190 Q110,206 80,190 Q30,200 24,160 Q0,120 34,92 Q50,35 110,40 Z" fill="{bloom}" {O}/>'
            + "".join(f'<circle cx="{x}" cy="{y}" r="8" fill="#ffffff" opacity="0.5"/>' for x, y in ((70, 90), (140, 80), (110, 140), (170, 130), (50, 150)))
            + f'<ellipse cx="85" cy="70" rx="30" ry="12" {HI}/>')


# ---- background data ----

def obj(atlas, sprite, width, scale, other, p=1.0, flip=True, rot=None):
    sx, sy = scale if isinstance(scale, tuple) else (scale, scale)
    o = {"sprite": f"{atlas}/{sprite}", "objectWidth": width, "scaleX": sx, "scaleY": sy, "probability": p,
         "canBeFlipped": flip, "otherItemsBeforeAllowingSameItem": other}
    if rot:
        o.update(allowRotation=True, rotationMultiplier=rot)
    return o


def row(layer, y, objects, min_spacing, max_spacing, method, order, increment):
    return {"parallaxLayerId": layer, "position": [0, y], "objects": objects, "minSpacing": min_spacing,
            "maxSpacing": max_spacing, "placementMethod": method, "sortOrder": order, "sortOrderIncrement": increment}


def layer1_sky(atlas, things, items):
    return {"parallaxLayerId": "Layer1", "position": [0, 0],
            "objects": [obj(atlas, s, w, sc, other) for s, w, sc, other in things],
            "minSpacing": 0, "maxSpacing": 0, "placementMethod": "Random", "sortOrder": -90, "sortOrderIncrement": 0,
            "topBorder": 18, "bottomBorder": 40, "itemCount": items}


def background(theme, atlas, placers):
    data = {"sideMargin": 20,
            # The sky starts at the level's side margin, as the other themes'; the game stretches it past both ends.
            "backdrops": [{"sprite": f"{atlas}/sky", "layer": "Layer1", "position": [-20, 1], "originalSpriteWidth": 1,
                           "scaleY": 2.2, "order": -100}],
            "placers": placers}
    with open(os.path.join(BACKGROUNDS, f"{theme}Background.json"), "w") as f:
        json.dump(data, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    halloween()
    year_of_the_rat()
