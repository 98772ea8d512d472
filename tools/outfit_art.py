#!/usr/bin/env python3
"""Writes the wardrobe beyond the first set: hats (content/sprites/Hats/), accessories (content/sprites/Accessories/)
and stilts (five pieces each, content/sprites/Player/stilt_<Id>_<n>.svg). Hats are 170 units tall with the brim's
bottom at y 164, so every hat sits on the head at the same height. Run from the repository root:
python3 tools/outfit_art.py
"""
import os

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SPRITES = os.path.join(ROOT, "content", "sprites")
INK = "#2b2233"
G = f'stroke="{INK}" stroke-width="5" stroke-linejoin="round" stroke-linecap="round"'


def svg(w, h, body, defs=""):
    d = f"<defs>{defs}</defs>" if defs else ""
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{d}<g {G}>{body}</g></svg>\n'


def grad(top, bottom, gid="g"):
    return (f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
            f'<stop offset="1" stop-color="{bottom}"/></linearGradient>')


def shine(cx, cy, rx, ry):
    return f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="#fff" opacity="0.35" stroke="none" transform="rotate(-20 {cx} {cy})"/>'


def hat(w, body, top="#fff", bottom="#ccc"):
    return svg(w, 170, body, grad(top, bottom))


# ---------------------------------------------------------------- hats (brim bottom at y 164)

HATS = {
    "BunnyEars": hat(200, '<path d="M70 150 Q40 70 58 14 Q80 8 88 60 Q92 110 92 150 Z" fill="url(#g)"/><path d="M70 130 Q56 80 64 34 Q76 50 80 100 Z" fill="#ffb3d1"/>'
                     '<path d="M130 150 Q160 70 142 14 Q120 8 112 60 Q108 110 108 150 Z" fill="url(#g)"/><path d="M130 130 Q144 80 136 34 Q124 50 120 100 Z" fill="#ffb3d1"/>'
                     '<rect x="40" y="144" width="120" height="20" rx="10" fill="#ff6fa3"/>', "#ffffff", "#e6dcef"),
    "Cap2": hat(230, '<path d="M40 156 Q36 82 110 80 Q180 82 178 156 Z" fill="url(#g)"/><path d="M40 150 Q0 140 4 158 Q20 166 60 162 Z" fill="#2f8a3a"/>'
                '<path d="M70 100 Q110 86 150 100" fill="none" stroke="#fff" stroke-width="8"/><circle cx="110" cy="80" r="7" fill="#fff"/>' + shine(80, 104, 14, 7),
                "#5cc46a", "#2f8a3a"),
    "Chick": hat(200, '<ellipse cx="100" cy="124" rx="62" ry="42" fill="url(#g)"/><path d="M150 118 L186 128 L150 138 Z" fill="#ff9f1c"/>'
                 '<circle cx="128" cy="108" r="7" fill="#2b2233"/><path d="M50 116 Q30 100 44 90 Q58 100 62 118 Z" fill="#ffd23f"/>'
                 '<path d="M96 82 Q92 62 104 56 Q108 70 106 84" fill="#ffd23f"/>' + shine(80, 100, 14, 8), "#fff27a", "#f2c41a"),
    "DevilHorns": hat(200, '<rect x="26" y="148" width="148" height="16" rx="8" fill="#2b2233"/>'
                      '<path d="M44 152 Q20 110 34 74 Q50 118 74 150 Z" fill="url(#g)"/><path d="M156 152 Q180 110 166 74 Q150 118 126 150 Z" fill="url(#g)"/>',
                      "#ff5a4a", "#b3201a"),
    "Dreadlocks": hat(220, '<path d="M30 164 Q26 84 110 80 Q194 84 190 164 Q170 130 110 126 Q50 130 30 164 Z" fill="url(#g)"/>'
                      + "".join(f'<path d="M{x} 130 Q{x - 6} 150 {x} 168" fill="none" stroke="{INK}" stroke-width="16"/>'
                                f'<path d="M{x} 130 Q{x - 6} 150 {x} 168" fill="none" stroke="#5c3a20" stroke-width="8"/>' for x in (36, 58, 162, 184))
                      + '<rect x="40" y="118" width="140" height="14" rx="6" fill="#e8433a"/><rect x="80" y="118" width="30" height="14" fill="#ffd23f"/><rect x="110" y="118" width="30" height="14" fill="#3aa655"/>',
                      "#7a4a2a", "#4a2c1a"),
    "WitchHat": hat(240, '<path d="M4 158 Q120 132 236 158 Q120 176 4 158 Z" fill="#3a2a4a"/><path d="M64 150 L110 16 Q120 4 132 18 Q118 30 122 44 L176 150 Z" fill="url(#g)"/>'
                    '<path d="M70 138 Q120 126 170 138 L172 152 Q120 140 68 152 Z" fill="#ff8c1a"/><rect x="108" y="130" width="22" height="20" rx="3" fill="#ffd23f"/>',
                    "#5b4277", "#2e2040"),
    "YellowHat": hat(240, '<path d="M8 150 Q120 120 232 150 Q220 168 120 166 Q20 168 8 150 Z" fill="#f2b81a"/>'
                     '<path d="M62 146 Q58 80 120 76 Q182 80 178 146 Z" fill="url(#g)"/><path d="M62 130 Q120 142 178 130 L178 144 Q120 156 62 144 Z" fill="#e8433a"/>' + shine(96, 100, 14, 8),
                     "#ffe066", "#f2b81a"),
    "BikeHelmet": hat(230, '<path d="M26 160 Q20 72 115 68 Q210 72 204 160 Z" fill="url(#g)"/>'
                      '<path d="M70 80 L60 120 M115 70 L115 118 M160 80 L170 120" stroke="#2b2233" stroke-width="10"/>'
                      '<path d="M20 154 Q115 146 210 154 L208 164 Q115 158 22 164 Z" fill="#2f3a45"/>' + shine(84, 92, 16, 8),
                      "#4fc3f7", "#1f7fb8"),
    "NightCap": hat(230, '<path d="M34 160 Q30 90 100 80 Q170 76 208 120 Q190 100 160 104 Q180 130 186 160 Z" fill="url(#g)"/>'
                    '<circle cx="212" cy="126" r="14" fill="#fff"/><rect x="26" y="146" width="166" height="18" rx="9" fill="#fff"/>'
                    + "".join(f'<path d="M{x} {y} l4 -8 l4 8 l-4 8 Z" fill="#ffe066" stroke="none"/>' for x, y in ((70, 110), (110, 96), (150, 118))),
                    "#6c7ae0", "#3f4bb0"),
    "PirateHat": hat(250, '<path d="M8 160 Q30 90 125 78 Q220 90 242 160 Q125 138 8 160 Z" fill="url(#g)"/>'
                     '<path d="M18 150 Q125 130 232 150" fill="none" stroke="#ffd23f" stroke-width="6"/>'
                     '<circle cx="125" cy="112" r="14" fill="#fff"/><path d="M114 132 L136 148 M136 132 L114 148" stroke="#fff" stroke-width="6"/>',
                     "#3a3a4a", "#15151f"),
    "ShowerCap": hat(220, '<path d="M20 156 Q16 84 110 80 Q204 84 200 156 Z" fill="url(#g)"/>'
                     + "".join(f'<path d="M{20 + i * 20} 156 q10 10 20 0" fill="url(#g)"/>' for i in range(9))
                     + "".join(f'<circle cx="{x}" cy="{y}" r="8" fill="#fff" stroke-width="3"/>' for x, y in ((70, 110), (120, 100), (156, 126), (90, 136))),
                     "#9ad8ff", "#5aa8d8"),
    "SunVisor": hat(240, '<path d="M40 150 Q120 126 200 150 L200 164 Q120 142 40 164 Z" fill="url(#g)"/>'
                    '<path d="M150 150 Q210 140 236 156 Q216 170 150 164 Z" fill="#ff9fc4"/>',
                    "#ff6fa3", "#d8407a"),
    "Toaster": hat(220, '<rect x="30" y="96" width="160" height="68" rx="22" fill="url(#g)"/>'
                   '<rect x="62" y="84" width="40" height="18" rx="4" fill="#e8b06a"/><rect x="118" y="84" width="40" height="18" rx="4" fill="#e8b06a"/>'
                   '<rect x="60" y="98" width="44" height="8" rx="3" fill="#2b2233"/><rect x="116" y="98" width="44" height="8" rx="3" fill="#2b2233"/>'
                   '<rect x="184" y="118" width="18" height="10" rx="3" fill="#2b2233"/>' + shine(60, 120, 14, 7),
                   "#e9eef3", "#9aa6b3"),
    "WinterHat": hat(200, '<path d="M24 150 Q20 64 100 60 Q180 64 176 150 Z" fill="url(#g)"/>'
                     '<path d="M30 116 L50 104 L70 116 L90 104 L110 116 L130 104 L150 116 L170 104" fill="none" stroke="#fff" stroke-width="6"/>'
                     '<rect x="16" y="138" width="168" height="26" rx="12" fill="#fff"/>'
                     '<path d="M40 160 L36 170 M160 160 L164 170" stroke-width="4"/><circle cx="100" cy="50" r="18" fill="#fff"/>',
                     "#3aa6e0", "#1f6f9e"),
    "ChristmasHat": hat(230, '<path d="M30 154 Q40 70 120 58 Q190 60 214 120 Q180 96 160 106 Q170 130 176 154 Z" fill="url(#g)"/>'
                        '<circle cx="214" cy="126" r="15" fill="#fff"/><rect x="22" y="140" width="170" height="24" rx="12" fill="#fff"/>' + shine(84, 96, 16, 8),
                        "#ff4a3a", "#c0221a"),
    "RatYearHat1": hat(220, '<path d="M34 160 L50 96 L170 96 L186 160 Z" fill="url(#g)"/>'
                       '<path d="M40 112 L180 112" stroke="#ffd23f" stroke-width="6"/><circle cx="110" cy="132" r="16" fill="#ffd23f"/>'
                       '<path d="M104 132 L116 132 M110 126 L110 138" stroke="#c0221a" stroke-width="4"/>'
                       '<path d="M110 96 L110 70" stroke-width="6"/><circle cx="110" cy="64" r="10" fill="#ffd23f"/>',
                       "#ff4a3a", "#b3201a"),
    "Bandage": hat(200, '<path d="M24 164 Q20 96 100 92 Q180 96 176 164 Z" fill="url(#g)"/>'
                   '<path d="M28 120 Q100 100 172 120 M26 144 Q100 124 174 144" fill="none" stroke="#d9cfbe" stroke-width="6"/>'
                   '<rect x="120" y="104" width="40" height="22" rx="4" fill="#fff" transform="rotate(18 140 115)"/>'
                   '<path d="M132 110 L150 120 M138 104 L144 126" stroke="#e8433a" stroke-width="4" transform="rotate(18 140 115)"/>',
                   "#fffaf0", "#e6dcc8"),
    "EasterHat": hat(220, '<path d="M10 154 Q110 126 210 154 Q110 172 10 154 Z" fill="#ffe066"/><path d="M56 150 Q52 84 110 80 Q168 84 164 150 Z" fill="url(#g)"/>'
                     '<path d="M58 132 Q110 144 162 132 L162 146 Q110 158 58 146 Z" fill="#9ad8ff"/>'
                     '<ellipse cx="92" cy="110" rx="10" ry="13" fill="#ff9fc4"/><ellipse cx="128" cy="104" rx="10" ry="13" fill="#b8f28a"/>',
                     "#fff6c2", "#f2d45a"),
}


# ---------------------------------------------------------------- accessories

def glasses(w, h, lens, frame="#2b2233", shape="round"):
    half = w / 2
    if shape == "star":
        def one(cx):
            return f'<path d="M{cx} {h / 2 - 20} L{cx + 7} {h / 2 - 6} L{cx + 22} {h / 2 - 6} L{cx + 10} {h / 2 + 4} L{cx + 14} {h / 2 + 20} L{cx} {h / 2 + 10} L{cx - 14} {h / 2 + 20} L{cx - 10} {h / 2 + 4} L{cx - 22} {h / 2 - 6} L{cx - 7} {h / 2 - 6} Z" fill="{lens}"/>'
    elif shape == "square":
        def one(cx):
            return f'<rect x="{cx - 24}" y="{h / 2 - 16}" width="48" height="32" rx="6" fill="{lens}"/>'
    elif shape == "heart":
        def one(cx):
            y = h / 2
            return f'<path d="M{cx} {y + 18} Q{cx - 28} {y} {cx - 20} {y - 12} Q{cx - 10} {y - 22} {cx} {y - 8} Q{cx + 10} {y - 22} {cx + 20} {y - 12} Q{cx + 28} {y} {cx} {y + 18} Z" fill="{lens}"/>'
    else:
        def one(cx):
            return f'<circle cx="{cx}" cy="{h / 2}" r="{h / 2 - 5}" fill="{lens}"/>'
    cx1, cx2 = half * 0.5 + 2, half * 1.5 - 2
    body = f'<path d="M{cx1 + 10} {h / 2 - 6} Q{half} {h / 2 - 14} {cx2 - 10} {h / 2 - 6}" fill="none" stroke="{frame}" stroke-width="6"/>'
    body += one(cx1) + one(cx2) + shine(cx1 - 6, h / 2 - 6, 7, 4) + shine(cx2 - 6, h / 2 - 6, 7, 4)
    return svg(w, h, body)


def pendant(w, h, chain, charm):
    return svg(w, h, f'<path d="M6 6 Q{w / 2} {h * 0.7} {w - 6} 6" fill="none" stroke="{INK}" stroke-width="9"/>'
                     f'<path d="M6 6 Q{w / 2} {h * 0.7} {w - 6} 6" fill="none" stroke="{chain}" stroke-width="4"/>' + charm)


ACCESSORIES = {
    "EyeGlasses4": glasses(130, 54, "#ff6fa3", shape="heart"),
    "EyeGlasses5": glasses(130, 54, "#ffd23f", shape="star"),
    "EyeGlasses6": glasses(130, 50, "#9ad8ff", shape="square"),
    "EyeGlasses7": glasses(140, 56, "#3aa655", shape="round"),
    "EyeGlasses8": svg(150, 56, '<rect x="6" y="10" width="138" height="36" rx="16" fill="url(#g)"/>'
                       '<path d="M20 22 L130 22" stroke="#fff" stroke-width="4" opacity="0.5"/>', grad("#ff8c42", "#e8433a")),
    "Mustache2": svg(120, 48, '<path d="M60 16 Q44 2 26 8 Q8 14 6 6 Q2 30 20 38 Q40 44 60 28 Q80 44 100 38 Q118 30 114 6 Q112 14 94 8 Q76 2 60 16 Z" fill="#2b2233"/>'),
    "Mustache3": svg(130, 50, '<path d="M65 14 Q50 6 34 14 Q18 22 10 10 Q4 4 8 16 Q14 34 34 32 Q52 30 65 22 Q78 30 96 32 Q116 34 122 16 Q126 4 120 10 Q112 22 96 14 Q80 6 65 14 Z" fill="#d98a3a"/>'),
    "NecklaceDollar": pendant(130, 80, "#ffd23f", '<circle cx="65" cy="58" r="18" fill="#ffd23f"/><path d="M72 50 Q58 44 58 54 Q58 60 66 60 Q74 62 72 68 Q66 74 56 68 M65 44 L65 74" fill="none" stroke-width="4"/>'),
    "NecklaceSpikes": svg(130, 50, '<path d="M8 14 Q65 44 122 14 L122 26 Q65 56 8 26 Z" fill="#2b2233"/>'
                          + "".join(f'<path d="M{x - 7} {y} L{x} {y + 16} L{x + 7} {y} Z" fill="#d4dde8" stroke-width="3"/>' for x, y in ((28, 30), (48, 36), (65, 38), (82, 36), (102, 30)))),
    "NecklaceLogo": pendant(130, 84, "#cfd8e3", '<rect x="46" y="44" width="38" height="34" rx="8" fill="#4ecdc4"/><path d="M56 54 L65 68 L74 54" fill="none" stroke="#fff" stroke-width="5"/>'),
    "NecklaceYinYang": pendant(130, 84, "#8a5530", '<circle cx="65" cy="60" r="18" fill="#fff"/><path d="M65 42 A18 18 0 0 1 65 78 A9 9 0 0 1 65 60 A9 9 0 0 0 65 42 Z" fill="#2b2233" stroke="none"/>'
                               '<circle cx="65" cy="51" r="3" fill="#2b2233" stroke="none"/><circle cx="65" cy="69" r="3" fill="#fff" stroke="none"/><circle cx="65" cy="60" r="18" fill="none"/>'),
    "WinterScarf": svg(130, 90, '<path d="M8 10 Q65 40 122 10 L124 30 Q65 62 6 30 Z" fill="url(#g)"/><path d="M84 36 L96 86 L76 88 L70 40 Z" fill="url(#g)"/>'
                       '<path d="M76 84 L74 92 M84 86 L84 94 M92 84 L94 92" stroke-width="3"/><path d="M30 24 L38 36 M52 30 L58 42" stroke="#fff" stroke-width="5"/>',
                       grad("#e8433a", "#b3201a")),
    "ChristmasBell": pendant(130, 96, "#3aa655", '<path d="M48 82 Q48 48 65 46 Q82 48 82 82 Z" fill="#ffd23f"/><circle cx="65" cy="86" r="6" fill="#ffd23f"/>'
                             '<path d="M54 58 L76 58" stroke="#e8433a" stroke-width="5"/>'),
    "Easter": pendant(130, 96, "#ff9fc4", '<ellipse cx="65" cy="68" rx="16" ry="22" fill="#b8f28a"/><path d="M50 64 L56 58 L62 64 L68 58 L74 64 L80 58" fill="none" stroke="#ff6fa3" stroke-width="4"/>'),
    "SharkFin": svg(90, 100, '<path d="M10 96 Q30 50 70 6 Q64 54 84 96 Z" fill="url(#g)"/><path d="M30 80 Q44 56 58 36" fill="none" stroke="#fff" stroke-width="4" opacity="0.4"/>',
                    grad("#9fb3c8", "#5b7189")),
    "BagNormal": svg(100, 120, '<rect x="8" y="16" width="84" height="98" rx="22" fill="url(#g)"/><rect x="22" y="60" width="56" height="40" rx="10" fill="#e07b24"/>'
                     '<path d="M30 16 Q50 -2 70 16" fill="none" stroke-width="8"/>' + shine(30, 34, 10, 6), grad("#ffa94d", "#e07b24")),
    "BagNormalFront": svg(40, 120, '<path d="M20 4 L20 116" stroke="#8a4a14" stroke-width="12"/><path d="M20 4 L20 116" stroke="#c4621a" stroke-width="6"/>'),
    "BagSloth": svg(110, 130, '<ellipse cx="55" cy="70" rx="46" ry="54" fill="url(#g)"/><ellipse cx="55" cy="50" rx="30" ry="24" fill="#e8d6b4"/>'
                    '<ellipse cx="42" cy="48" rx="10" ry="7" fill="#5c3a20"/><ellipse cx="68" cy="48" rx="10" ry="7" fill="#5c3a20"/>'
                    '<circle cx="42" cy="48" r="3" fill="#fff" stroke="none"/><circle cx="68" cy="48" r="3" fill="#fff" stroke="none"/>'
                    '<path d="M48 62 Q55 68 62 62" fill="none" stroke-width="3"/>', grad("#a88a6a", "#6e5438")),
    "GolfBag": svg(90, 170, '<path d="M24 10 L30 4 M44 6 L46 0 M62 10 L70 4" stroke-width="6"/>'
                   '<circle cx="28" cy="10" r="8" fill="#d4dde8"/><rect x="40" y="0" width="14" height="12" rx="3" fill="#d4dde8"/><circle cx="66" cy="12" r="8" fill="#d4dde8"/>'
                   '<rect x="14" y="20" width="62" height="144" rx="18" fill="url(#g)"/><rect x="14" y="54" width="62" height="16" fill="#fff"/>'
                   '<rect x="22" y="96" width="46" height="40" rx="8" fill="#2f8a3a"/>', grad("#5cc46a", "#2f8a3a")),
    "Knife": svg(60, 140, '<path d="M30 60 Q12 40 22 6 Q40 20 40 60 Z" fill="url(#g)"/><rect x="16" y="58" width="28" height="10" rx="3" fill="#2b2233"/>'
                 '<rect x="22" y="66" width="16" height="50" rx="6" fill="#8a5530"/><path d="M30 116 Q30 130 20 136" fill="none" stroke="#e8433a" stroke-width="6"/>',
                 grad("#f4f7fa", "#9aa6b3")),
}


# ---------------------------------------------------------------- stilts (five pieces 28 x 134, top to bottom)

def piece(fill, detail="", dark=None):
    dark = dark or fill
    return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 28 134" width="28" height="134">'
            f'<defs>{grad(fill, dark)}</defs>'
            f'<rect x="3" y="0" width="22" height="134" fill="url(#g)" stroke="{INK}" stroke-width="4"/>{detail}'
            '<rect x="15" y="2" width="6" height="130" fill="#ffffff" opacity="0.3"/></svg>\n')


def stripes(color, step=34, slope=14, width=8):
    return "".join(f'<path d="M3 {y} L25 {y + slope}" stroke="{color}" stroke-width="{width}"/>' for y in range(-10, 134, step))


def spots(color, points):
    return "".join(f'<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{ry}" fill="{color}" stroke="none"/>' for x, y, rx, ry in points)


def band(y, color):
    return f'<rect x="0" y="{y}" width="28" height="10" rx="3" fill="{color}" stroke="{INK}" stroke-width="3"/>'


GIRAFFE = [[(10, 20, 6, 9), (20, 54, 5, 8), (9, 88, 6, 8), (19, 118, 5, 9)], [(18, 14, 5, 8), (9, 48, 6, 9), (19, 84, 5, 8), (10, 116, 6, 8)]]
STILTS = {
    "CandyCane": [piece("#ffffff", stripes("#e8433a"), "#e6e6e6")] * 5,
    "Pencil": [piece("#ffd23f", '<path d="M9 0 L9 134 M19 0 L19 134" stroke="#e0a820" stroke-width="3"/>', "#f2b81a")] * 3
              + [piece("#ffd23f", band(40, "#cfd8e3") + band(52, "#cfd8e3") + '<rect x="3" y="62" width="22" height="72" fill="#ff9fc4" stroke="#2b2233" stroke-width="4"/>', "#f2b81a"),
                 piece("#f0c89a", '<path d="M3 0 L3 80 L14 134 L25 80 L25 0" fill="#f0c89a" stroke="#2b2233" stroke-width="4"/><path d="M9 100 L14 134 L19 100 Z" fill="#2b2233"/>')],
    "Snake": [piece("#6cc15e", spots("#3e8a34", [(9, y, 5, 7) for y in range(10, 134, 28)] + [(20, y + 14, 4, 6) for y in range(10, 120, 28)]), "#3e8a34")] * 4
             + [piece("#6cc15e", spots("#3e8a34", [(9, 20, 5, 7), (20, 46, 4, 6)]) + '<circle cx="10" cy="110" r="3" fill="#2b2233"/><path d="M14 130 L10 140 M14 130 L18 140" stroke="#e8433a" stroke-width="3"/>', "#3e8a34")],
    "Giraffe": [piece("#ffd27a", spots("#b86a2a", GIRAFFE[i % 2]), "#f2b04a") for i in range(5)],
    "Broom": [piece("#b07a4a", '<path d="M8 0 L8 134" stroke="#8a5530" stroke-width="3"/>', "#8a5530")] * 4
             + [piece("#e8c04a", "".join(f'<path d="M{x} 20 L{x + (x - 14) * 0.3:.0f} 134" stroke="#c99a35" stroke-width="3"/>' for x in (6, 10, 14, 18, 22)) + band(12, "#e8433a"), "#c99a35")],
    "Bone": [piece("#f4f1e8", band(0, "#f4f1e8") if i == 0 else "", "#cfc8b4") for i in range(4)]
            + [piece("#f4f1e8", '<circle cx="8" cy="124" r="10" fill="#f4f1e8" stroke="#2b2233" stroke-width="4"/><circle cx="20" cy="124" r="10" fill="#f4f1e8" stroke="#2b2233" stroke-width="4"/>', "#cfc8b4")],
    "Hockey": [piece("#c98a4a", band(30, "#2b2233") + band(90, "#2b2233"), "#8a5530")] * 4
              + [piece("#c98a4a", '<path d="M3 96 L3 134 L28 134 L28 118 L25 96 Z" fill="#2b2233"/><path d="M6 108 L24 108" stroke="#fff" stroke-width="3"/>', "#8a5530")],
    "Christmas": [piece("#3aa655", stripes("#e8433a", 40, 10, 6) + spots("#ffd23f", [(14, 60, 3, 3)]), "#2f8a3a")] * 5,
    "Easter": [piece(c, '<path d="M3 40 L8 34 L14 40 L20 34 L25 40 M3 90 L8 84 L14 90 L20 84 L25 90" fill="none" stroke="#fff" stroke-width="4"/>', d)
               for c, d in (("#ff9fc4", "#e06a9a"), ("#9ad8ff", "#5aa8d8"), ("#b8f28a", "#7ac04a"), ("#ffe066", "#f2b81a"), ("#d6b4ff", "#a07ae0"))],
}


def write(folder, name, text):
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, name + ".svg"), "w") as fp:
        fp.write(text)


def main():
    for name, text in HATS.items():
        write(os.path.join(SPRITES, "Hats"), name, text)
    for name, text in ACCESSORIES.items():
        write(os.path.join(SPRITES, "Accessories"), name, text)
    for name, pieces in STILTS.items():
        for i, text in enumerate(pieces, 1):
            write(os.path.join(SPRITES, "Player"), f"stilt_{name}_{i}", text)


if __name__ == "__main__":
    main()
