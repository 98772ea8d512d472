#!/usr/bin/env python3
"""Writes the hazards' sprites (content/sprites/Hazards/*.svg): flat cartoon shapes with the dark outline."""
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "content", "sprites", "Hazards")
INK = "#2b2233"
S = f'stroke="{INK}" stroke-width="5" stroke-linejoin="round" stroke-linecap="round"'
HI = 'fill="#ffffff" fill-opacity="0.35"'


def svg(name, w, h, body, pivot=None, defs="", mirror=False):
    # Animals face right (+x) as drawn; mirror turns a drawing made facing left.
    if mirror:
        body = f'<g transform="translate({w} 0) scale(-1 1)">{body}</g>'
    p = f' data-pivot="{pivot}"' if pivot else ""
    text = (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}"{p}>\n'
            f'{"<defs>" + defs + "</defs>" if defs else ""}{body}\n</svg>\n')
    with open(os.path.join(OUT, name + ".svg"), "w") as f:
        f.write(text)


def grad(id, a, b, vertical=True):
    x2, y2 = ("0", "1") if vertical else ("1", "0")
    return (f'<linearGradient id="{id}" x1="0" y1="0" x2="{x2}" y2="{y2}">'
            f'<stop offset="0" stop-color="{a}"/><stop offset="1" stop-color="{b}"/></linearGradient>')


def jaw(name, open_amount, teeth_colour, tongue):
    # One half of the plant's head, pointing up from its hinge at the bottom; the teeth face the middle (+x).
    lean = 10 + open_amount
    body = (f'<path d="M30 116 C{6 - lean} 90 {2 - lean} 40 {24 - lean // 2} 8 C40 14 56 40 54 70 C52 92 44 108 30 116 Z" '
            f'fill="url(#g)" {S}/>'
            f'<path d="M{24 - lean // 2} 14 C14 40 14 70 26 100" fill="none" stroke="#ffffff" stroke-opacity="0.35" stroke-width="6"/>')
    for i, y in enumerate((30, 50, 70, 90)):
        x = 52 - abs(i - 1.5) * 2
        body += f'<path d="M{x} {y} L{x + 10} {y + 5} L{x} {y + 10} Z" fill="{teeth_colour}" {S.replace("5", "3", 1)}/>'
    if tongue:
        body += f'<ellipse cx="40" cy="96" rx="8" ry="12" fill="#e0455a" {S}/>'
    svg(name, 72, 120, body, defs=grad("g", "#e2344a", "#9d1b35"))


def main():
    os.makedirs(OUT, exist_ok=True)
    # Bee and wasp
    svg("bee", 110, 90,
        f'<ellipse cx="55" cy="48" rx="42" ry="32" fill="url(#g)" {S}/>'
        f'<path d="M40 19 C34 40 34 60 40 78 M62 17 C56 40 56 60 62 79" fill="none" stroke="{INK}" stroke-width="10"/>'
        f'<circle cx="24" cy="42" r="9" fill="#ffffff" {S}/><circle cx="22" cy="42" r="4" fill="{INK}"/>'
        f'<ellipse cx="60" cy="30" rx="18" ry="7" {HI}/>',
        defs=grad("g", "#ffd83a", "#f2a012"), mirror=True)
    svg("wasp", 120, 80,
        f'<path d="M10 40 C10 18 40 14 60 20 C90 10 112 28 112 40 C112 54 90 70 60 60 C40 66 10 62 10 40 Z" fill="url(#g)" {S}/>'
        f'<path d="M50 18 L50 62 M70 16 L70 64 M90 20 L90 60" fill="none" stroke="{INK}" stroke-width="9"/>'
        f'<circle cx="24" cy="36" r="8" fill="#ff5a3c" {S}/>'
        f'<path d="M112 40 L120 44 L110 48" fill="{INK}"/><ellipse cx="66" cy="28" rx="20" ry="5" {HI}/>',
        defs=grad("g", "#ffe64a", "#e38a0d"), mirror=True)
    svg("beeWing", 60, 50, f'<ellipse cx="30" cy="25" rx="26" ry="20" fill="#dff3ff" fill-opacity="0.8" {S}/>'
        f'<ellipse cx="24" cy="18" rx="10" ry="6" {HI}/>')
    svg("beeSting", 30, 16, f'<path d="M2 3 L28 8 L2 13 Z" fill="{INK}" {S.replace("5", "3", 1)}/>', mirror=True)
    # Spider
    legs = "".join(f'<path d="M45 {44 + dy} Q{45 + sx * 30} {30 + dy} {45 + sx * 40} {60 + dy}" fill="none" stroke="{INK}" stroke-width="6"/>'
                   for sx in (-1, 1) for dy in (-10, 0, 10))
    svg("spider", 90, 80, legs +
        f'<ellipse cx="45" cy="44" rx="24" ry="22" fill="url(#g)" {S}/>'
        f'<circle cx="37" cy="46" r="7" fill="#ffffff" {S.replace("5", "3", 1)}/><circle cx="53" cy="46" r="7" fill="#ffffff" {S.replace("5", "3", 1)}/>'
        f'<circle cx="38" cy="48" r="3" fill="{INK}"/><circle cx="52" cy="48" r="3" fill="{INK}"/>'
        f'<ellipse cx="40" cy="30" rx="10" ry="5" {HI}/>',
        defs=grad("g", "#7a4fc9", "#3d2470"))
    svg("spiderThread", 6, 400, '<rect x="2" y="0" width="2" height="400" fill="#f4f4f4" fill-opacity="0.85"/>')
    # Piranha
    svg("piranha", 130, 90,
        f'<path d="M8 46 C12 14 60 4 96 16 C120 26 126 44 122 54 C112 74 80 86 44 80 C20 76 6 64 8 46 Z" fill="url(#g)" {S}/>'
        f'<path d="M70 56 L80 64 L90 56 L100 64 L110 56" fill="#ffffff" {S.replace("5", "3", 1)}/>'
        f'<circle cx="96" cy="34" r="10" fill="#ffffff" {S}/><circle cx="99" cy="34" r="5" fill="#d8222c"/>'
        f'<ellipse cx="60" cy="24" rx="26" ry="7" {HI}/>',
        defs=grad("g", "#5e8fd6", "#c2354d"))
    svg("piranhaTail", 50, 60, f'<path d="M46 30 L6 4 C14 22 14 38 6 56 Z" fill="#c2354d" {S}/>')
    svg("piranhaBackFin", 50, 30, f'<path d="M4 28 C10 8 30 2 46 6 C38 14 36 22 40 28 Z" fill="#4c77bd" {S}/>')
    svg("piranhaJaw", 50, 24, f'<path d="M4 4 L46 4 C40 16 26 22 10 20 Z" fill="#b52d44" {S}/>'
        f'<path d="M14 5 L18 12 L22 5 L26 12 L30 5 L34 12 L38 5" fill="#ffffff" {S.replace("5", "2", 1)}/>')
    svg("piranhaFin", 36, 24, f'<path d="M4 6 C16 2 30 6 32 18 C22 20 10 16 4 6 Z" fill="#e6566a" {S}/>')
    # Plants
    jaw("plantJaw", 0, "#fff6d8", False)
    jaw("plantJawOpen", 8, "#fff6d8", True)
    jaw("plantJawClosed1", -4, "#fff6d8", False)
    jaw("plantJawClosed2", -8, "#ffffff", False)
    svg("plantVine", 24, 300, f'<path d="M12 298 C4 220 20 150 10 80 C6 40 14 16 12 2" fill="none" stroke="{INK}" stroke-width="18" stroke-linecap="round"/>'
        f'<path d="M12 298 C4 220 20 150 10 80 C6 40 14 16 12 2" fill="none" stroke="#4fae3b" stroke-width="9" stroke-linecap="round"/>')
    svg("plantLeaves", 160, 60,
        f'<path d="M80 56 C50 56 14 46 4 22 C30 18 62 30 80 56 Z" fill="url(#g)" {S}/>'
        f'<path d="M80 56 C110 56 146 46 156 22 C130 18 98 30 80 56 Z" fill="url(#g)" {S}/>'
        f'<path d="M80 56 C66 36 70 12 80 4 C90 12 94 36 80 56 Z" fill="url(#g)" {S}/>',
        defs=grad("g", "#7fd34e", "#2f8a2a"))
    # Monkey
    svg("monkey", 100, 120,
        f'<ellipse cx="50" cy="84" rx="30" ry="32" fill="url(#g)" {S}/>'
        f'<ellipse cx="50" cy="88" rx="18" ry="20" fill="#f2c79a" {S}/>'
        f'<circle cx="18" cy="36" r="13" fill="#f2c79a" {S}/><circle cx="82" cy="36" r="13" fill="#f2c79a" {S}/>'
        f'<circle cx="50" cy="38" r="32" fill="url(#g)" {S}/>'
        f'<path d="M26 44 C26 26 46 24 50 34 C54 24 74 26 74 44 C74 60 62 66 50 66 C38 66 26 60 26 44 Z" fill="#f2c79a" {S}/>'
        f'<circle cx="40" cy="40" r="5" fill="{INK}"/><circle cx="60" cy="40" r="5" fill="{INK}"/>'
        f'<ellipse cx="40" cy="18" rx="12" ry="6" {HI}/>',
        defs=grad("g", "#9a6236", "#5c361b"))
    svg("monkeyJaw", 40, 20, f'<path d="M4 4 C10 18 30 18 36 4 Z" fill="#7a2c2c" {S}/>')
    svg("monkeyArm", 24, 60, f'<rect x="4" y="4" width="16" height="52" rx="8" fill="#7a4a26" {S}/>')
    svg("monkeyTail", 60, 60, f'<path d="M54 54 C20 56 4 30 20 12 C30 2 44 10 36 20" fill="none" stroke="{INK}" stroke-width="14" stroke-linecap="round"/>'
        f'<path d="M54 54 C20 56 4 30 20 12 C30 2 44 10 36 20" fill="none" stroke="#7a4a26" stroke-width="7" stroke-linecap="round"/>')
    svg("monkeyBranch", 200, 40, f'<path d="M2 20 C50 10 150 10 198 22 L198 34 C150 26 50 28 2 34 Z" fill="#8b5a2b" {S}/>'
        f'<path d="M150 14 C160 0 176 0 184 6 C172 10 162 14 150 14 Z" fill="#4fae3b" {S}/>')
    svg("coconut", 60, 60, f'<circle cx="30" cy="30" r="26" fill="url(#g)" {S}/>'
        f'<circle cx="22" cy="24" r="4" fill="{INK}"/><circle cx="34" cy="22" r="4" fill="{INK}"/><circle cx="28" cy="34" r="4" fill="{INK}"/>'
        f'<ellipse cx="20" cy="14" rx="8" ry="4" {HI}/>', defs=grad("g", "#8a5a33", "#4b2c15"))
    svg("beachBall", 90, 90, f'<circle cx="45" cy="45" r="40" fill="#ffffff" {S}/>'
        f'<path d="M45 5 C25 25 25 65 45 85 C35 65 35 25 45 5 Z" fill="#ff4b4b"/>'
        f'<path d="M45 5 C65 25 65 65 45 85 C55 65 55 25 45 5 Z" fill="#3a8ef0"/>'
        f'<path d="M5 45 C25 30 65 30 85 45 C65 38 25 38 5 45 Z" fill="#ffd23a"/>'
        f'<circle cx="45" cy="45" r="40" fill="none" {S}/><ellipse cx="30" cy="24" rx="12" ry="6" {HI}/>')
    svg("smallBall", 40, 40, f'<circle cx="20" cy="20" r="16" fill="url(#g)" {S}/><ellipse cx="14" cy="12" rx="6" ry="3" {HI}/>',
        defs=grad("g", "#ff8a3d", "#d64a1c"))
    # Snow cannon
    svg("cannonStorage", 90, 80, f'<rect x="6" y="10" width="78" height="64" rx="12" fill="url(#g)" {S}/>'
        f'<circle cx="30" cy="12" r="12" fill="#ffffff" {S}/><circle cx="54" cy="10" r="12" fill="#ffffff" {S}/>'
        f'<rect x="6" y="40" width="78" height="10" fill="#2f5f8a"/>', defs=grad("g", "#5aa0d8", "#2f5f8a"))
    svg("cannonPipe", 110, 50, f'<path d="M108 12 L18 8 L18 42 L108 38 Z" fill="url(#g)" {S}/>'
        f'<rect x="4" y="4" width="18" height="42" rx="6" fill="#3b4a5e" {S}/><rect x="30" y="14" width="60" height="6" {HI}/>',
        defs=grad("g", "#8fa3b8", "#4c5d72"))
    svg("snowBall", 50, 50, f'<circle cx="25" cy="25" r="21" fill="url(#g)" {S}/><ellipse cx="18" cy="16" rx="7" ry="4" {HI}/>',
        defs=grad("g", "#ffffff", "#b9d6ee"))
    # Octopus
    arms = "".join(f'<path d="M{40 + i * 20} 100 C{34 + i * 20} 120 {50 + i * 20} 130 {44 + i * 20} 136" fill="none" stroke="{INK}" stroke-width="16" stroke-linecap="round"/>'
                   f'<path d="M{40 + i * 20} 100 C{34 + i * 20} 120 {50 + i * 20} 130 {44 + i * 20} 136" fill="none" stroke="#e36aa8" stroke-width="8" stroke-linecap="round"/>'
                   for i in range(4))
    svg("octopus", 140, 140, arms + f'<ellipse cx="70" cy="62" rx="50" ry="48" fill="url(#g)" {S}/>'
        f'<circle cx="52" cy="66" r="12" fill="#ffffff" {S}/><circle cx="88" cy="66" r="12" fill="#ffffff" {S}/>'
        f'<circle cx="50" cy="68" r="5" fill="{INK}"/><circle cx="86" cy="68" r="5" fill="{INK}"/>'
        f'<ellipse cx="56" cy="30" rx="20" ry="9" {HI}/>', defs=grad("g", "#f48cc0", "#b8437f"))
    svg("octopusPipe", 80, 36, f'<rect x="4" y="6" width="72" height="24" rx="8" fill="#3fb0a8" {S}/><rect x="10" y="10" width="50" height="5" {HI}/>')
    svg("octopusBalloons", 70, 70, f'<circle cx="24" cy="40" r="18" fill="#4bc1f0" {S}/><circle cx="46" cy="28" r="18" fill="#ff6e6e" {S}/>'
        f'<circle cx="44" cy="52" r="14" fill="#ffd23a" {S}/>')
    svg("waterBalloon", 60, 60, f'<path d="M30 6 C50 6 56 26 52 38 C48 50 38 54 30 54 C22 54 12 50 8 38 C4 26 10 6 30 6 Z" fill="url(#g)" {S}/>'
        f'<path d="M26 54 L30 58 L34 54" fill="#2a84c8" {S}/><ellipse cx="22" cy="18" rx="7" ry="5" {HI}/>',
        defs=grad("g", "#8fdcff", "#2a84c8"))
    # Arrow trap and arrow
    svg("arrowTrap", 100, 100, f'<rect x="6" y="6" width="88" height="88" rx="10" fill="url(#g)" {S}/>'
        f'<circle cx="14" cy="50" r="12" fill="{INK}"/><path d="M30 24 L76 24 M30 76 L76 76" stroke="#5a3a1a" stroke-width="6"/>'
        f'<path d="M64 38 L44 50 L64 62 Z" fill="#e8c14a" {S}/>', defs=grad("g", "#a77a46", "#6b4a26"))
    svg("arrow", 100, 16, f'<path d="M14 8 L86 8" stroke="{INK}" stroke-width="7"/><path d="M14 8 L86 8" stroke="#c99a5b" stroke-width="3"/>'
        f'<path d="M2 8 L18 1 L16 8 L18 15 Z" fill="#cfd6dd" {S.replace("5", "3", 1)}/>'
        f'<path d="M80 8 L98 1 L92 8 L98 15 Z" fill="#e0455a" {S.replace("5", "3", 1)}/>', mirror=True)
    # Plate and platform
    spikes = "".join(f'<path d="M{10 + i * 30} 46 L{25 + i * 30} 6 L{40 + i * 30} 46 Z" fill="url(#s)" {S}/>' for i in range(6))
    svg("spikePlate", 200, 70, spikes + f'<rect x="4" y="44" width="192" height="22" rx="6" fill="#5b6270" {S}/>'
        f'<rect x="12" y="48" width="176" height="5" {HI}/>', pivot="0.5 0", defs=grad("s", "#f2f5f8", "#8d96a3"))
    svg("platform", 300, 50, f'<rect x="4" y="4" width="292" height="42" rx="10" fill="url(#g)" {S}/>'
        f'<path d="M80 8 L80 42 M150 8 L150 42 M220 8 L220 42" stroke="#6b3f1d" stroke-width="5"/>'
        f'<rect x="14" y="10" width="270" height="6" {HI}/>', defs=grad("g", "#d49a5a", "#8b5a2b"))


def explosives():
    # Dynamite stick (the fuse cord grows up from its bottom), sparks, rope and the explosion's images
    svg("dynamite", 44, 120, f'<rect x="6" y="6" width="32" height="108" rx="8" fill="url(#g)" {S}/>'
        f'<rect x="4" y="30" width="36" height="12" fill="#f0d9a0" {S}/><rect x="4" y="78" width="36" height="12" fill="#f0d9a0" {S}/>'
        f'<rect x="11" y="12" width="7" height="96" rx="3" {HI}/>', defs=grad("g", "#ef4b3c", "#a51e23", vertical=False))
    svg("dynamiteCord", 14, 60, f'<path d="M7 58 C2 44 12 30 7 16 C5 10 7 6 7 4" fill="none" stroke="{INK}" stroke-width="8" stroke-linecap="round"/>'
        f'<path d="M7 58 C2 44 12 30 7 16 C5 10 7 6 7 4" fill="none" stroke="#d8c8a0" stroke-width="4" stroke-linecap="round"/>', pivot="0.5 0")
    for i, (a, b) in enumerate((("#fff4a0", "#ff9a1e"), ("#ffffff", "#ffcc33"))):
        pts = " ".join(f"{20 + (18 if k % 2 == 0 else 7) * __import__('math').cos(k * 3.14159 / 5 + i * 0.3):.1f},"
                       f"{20 + (18 if k % 2 == 0 else 7) * __import__('math').sin(k * 3.14159 / 5 + i * 0.3):.1f}" for k in range(10))
        svg(f"dynamiteSpark{i + 1}", 40, 40, f'<polygon points="{pts}" fill="{b}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
            f'<circle cx="20" cy="20" r="5" fill="{a}"/>')
    svg("dynamiteGallows", 160, 860, f'<rect x="128" y="20" width="24" height="836" rx="6" fill="url(#w)" {S}/>'
        f'<rect x="6" y="14" width="150" height="26" rx="8" fill="url(#w)" {S}/><path d="M100 40 L134 90" stroke="{INK}" stroke-width="14" stroke-linecap="round"/>'
        f'<path d="M100 40 L134 90" stroke="#a77a46" stroke-width="7" stroke-linecap="round"/><rect x="134" y="30" width="7" height="800" {HI}/>',
        pivot="0.5 0", defs=grad("w", "#b8864e", "#7a5230", vertical=False))
    svg("dynamiteRope", 12, 300, f'<path d="M6 2 L6 298" stroke="{INK}" stroke-width="8" stroke-linecap="round"/>'
        f'<path d="M6 2 L6 298" stroke="#b88a4e" stroke-width="4" stroke-dasharray="10 6"/>', pivot="0.5 1")
    import math
    star = " ".join(f"{100 + (92 if k % 2 == 0 else 48) * math.cos(k * math.pi / 8):.1f},{100 + (92 if k % 2 == 0 else 48) * math.sin(k * math.pi / 8):.1f}" for k in range(16))
    svg("explosionFlash", 200, 200, f'<polygon points="{star}" fill="url(#f)"/><circle cx="100" cy="100" r="40" fill="#ffffff" fill-opacity="0.8"/>',
        defs='<radialGradient id="f"><stop offset="0" stop-color="#ffffff"/><stop offset="1" stop-color="#ffd27a"/></radialGradient>')
    svg("explosionRing", 100, 100, f'<circle cx="50" cy="50" r="40" fill="#ffe7b0" {S}/><circle cx="38" cy="38" r="14" {HI}/>')
    svg("explosionSpike", 40, 140, f'<path d="M20 4 L36 110 C36 132 4 132 4 110 Z" fill="#ffe3a0" {S}/><path d="M20 30 L26 100 L14 100 Z" {HI}/>')
    # Land mine, lit and unlit (stands on the ground)
    for name, light in (("landMine", "#ff3b30"), ("landMineOff", "#6b2a2a")):
        svg(name, 110, 50, f'<path d="M8 46 C10 22 30 12 55 12 C80 12 100 22 102 46 Z" fill="url(#g)" {S}/>'
            f'<rect x="4" y="40" width="102" height="8" rx="3" fill="#3c4436" {S.replace("5", "3", 1)}/>'
            f'<circle cx="55" cy="12" r="8" fill="{light}" {S.replace("5", "3", 1)}/>'
            + (f'<circle cx="55" cy="12" r="14" fill="#ff6b5e" fill-opacity="0.35"/>' if name == "landMine" else "")
            + f'<path d="M26 30 C32 22 44 18 54 18" fill="none" stroke="#ffffff" stroke-opacity="0.35" stroke-width="6" stroke-linecap="round"/>',
            pivot="0.5 0", defs=grad("g", "#7d8a5a", "#4a5534"))


def rocks():
    # Boulder, big snowball, small rock, icicle and the ledge they hang from
    svg("rock", 220, 210, f'<path d="M40 40 C70 6 150 4 186 38 C216 70 218 140 190 176 C160 208 70 210 34 178 C4 148 8 74 40 40 Z" fill="url(#g)" {S}/>'
        f'<path d="M70 60 C90 44 120 40 140 48" fill="none" stroke="#ffffff" stroke-opacity="0.35" stroke-width="12" stroke-linecap="round"/>'
        f'<path d="M120 110 L150 130 L140 160 M60 120 L84 140" fill="none" stroke="{INK}" stroke-width="5" stroke-linecap="round"/>',
        defs=grad("g", "#a7a2a8", "#5f5962"))
    svg("snowBallBig", 210, 210, f'<circle cx="105" cy="105" r="98" fill="url(#g)" {S}/><ellipse cx="72" cy="62" rx="34" ry="20" {HI}/>'
        f'<path d="M40 140 C70 170 130 176 170 140" fill="none" stroke="#b8d2e8" stroke-width="8" stroke-linecap="round"/>',
        defs=grad("g", "#ffffff", "#c9def0"))
    svg("rockSmall", 90, 84, f'<path d="M16 22 C30 4 66 4 80 24 C92 44 86 70 64 78 C40 86 12 76 8 54 C6 40 8 30 16 22 Z" fill="url(#g)" {S}/>'
        f'<ellipse cx="36" cy="26" rx="14" ry="7" {HI}/>', defs=grad("g", "#b3a99c", "#6d655c"))
    svg("icicle", 70, 220, f'<path d="M6 8 L64 8 C60 60 48 140 35 214 C22 140 10 60 6 8 Z" fill="url(#g)" {S}/>'
        f'<path d="M18 16 C20 60 26 110 32 160" fill="none" stroke="#ffffff" stroke-opacity="0.5" stroke-width="7" stroke-linecap="round"/>',
        defs=grad("g", "#e9f8ff", "#8cc9ec", vertical=False))
    svg("rockLedge", 260, 60, f'<path d="M6 10 L254 10 L240 44 C180 58 80 58 20 44 Z" fill="url(#g)" {S}/><rect x="20" y="14" width="210" height="7" {HI}/>',
        pivot="0.5 1", defs=grad("g", "#8b8594", "#4e4857"))


def bunny():
    # A sitting bunny facing right, standing on the ground
    svg("bunny", 120, 130, f'<ellipse cx="36" cy="40" rx="10" ry="32" fill="#f4efe9" {S} transform="rotate(-14 36 40)"/>'
        f'<ellipse cx="36" cy="44" rx="4" ry="20" fill="#f7b6c8" transform="rotate(-14 36 44)"/>'
        f'<ellipse cx="56" cy="36" rx="10" ry="32" fill="#f4efe9" {S} transform="rotate(10 56 36)"/>'
        f'<ellipse cx="56" cy="40" rx="4" ry="20" fill="#f7b6c8" transform="rotate(10 56 40)"/>'
        f'<ellipse cx="52" cy="100" rx="40" ry="26" fill="url(#g)" {S}/><circle cx="14" cy="104" r="10" fill="#ffffff" {S}/>'
        f'<circle cx="74" cy="76" r="26" fill="url(#g)" {S}/><circle cx="82" cy="72" r="5" fill="{INK}"/>'
        f'<ellipse cx="98" cy="82" rx="5" ry="4" fill="#e36a8a"/><ellipse cx="64" cy="66" rx="9" ry="5" {HI}/>'
        f'<ellipse cx="70" cy="124" rx="16" ry="6" fill="#f4efe9" {S}/>', pivot="0.5 0", defs=grad("g", "#f7f2ec", "#cfc3b6"))


def bouncer():
    # A spiky chestnut that hops in place
    import math
    pts = " ".join(f"{60 + (56 if k % 2 == 0 else 40) * math.cos(k * math.pi / 12):.1f},{60 + (56 if k % 2 == 0 else 40) * math.sin(k * math.pi / 12):.1f}" for k in range(24))
    svg("bouncer", 120, 120, f'<polygon points="{pts}" fill="#7a9a3a" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>'
        f'<circle cx="60" cy="60" r="36" fill="url(#g)" {S}/><circle cx="48" cy="56" r="6" fill="{INK}"/><circle cx="72" cy="56" r="6" fill="{INK}"/>'
        f'<path d="M46 74 L54 70 L60 76 L66 70 L74 74" fill="none" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
        f'<ellipse cx="48" cy="38" rx="12" ry="6" {HI}/>', defs=grad("g", "#b5d35a", "#6f8f2c"))


def snowman():
    # The snowman faces left (toward a player coming from the left); its ball stands on the ground
    svg("snowmanBall", 180, 180, f'<circle cx="90" cy="90" r="84" fill="url(#g)" {S}/><ellipse cx="62" cy="52" rx="28" ry="16" {HI}/>'
        f'<path d="M30 120 C60 150 120 154 154 118" fill="none" stroke="#b8d2e8" stroke-width="8" stroke-linecap="round"/>',
        defs=grad("g", "#ffffff", "#c4daee"))
    svg("snowmanBody", 130, 124, f'<ellipse cx="65" cy="62" rx="60" ry="56" fill="url(#g)" {S}/><ellipse cx="44" cy="34" rx="18" ry="10" {HI}/>'
        + "".join(f'<circle cx="{52 - i * 3}" cy="{36 + i * 26}" r="7" fill="{INK}"/>' for i in range(3)),
        defs=grad("g", "#ffffff", "#c4daee"))
    svg("snowmanHead", 120, 110, f'<path d="M10 92 L110 92 L104 106 L16 106 Z" fill="#d83a4a" {S}/>'
        f'<circle cx="62" cy="52" r="42" fill="url(#g)" {S}/>'
        f'<path d="M40 58 L2 70 L42 72 Z" fill="#ff8a1f" {S.replace("5", "4", 1)}/>'
        f'<circle cx="50" cy="42" r="6" fill="{INK}"/><circle cx="74" cy="42" r="6" fill="{INK}"/>'
        f'<path d="M46 30 L58 34 M70 34 L82 30" stroke="{INK}" stroke-width="5" stroke-linecap="round"/>'
        f'<ellipse cx="50" cy="22" rx="14" ry="7" {HI}/>'
        f'<path d="M30 12 L94 12 L88 -2 Z" fill="none"/>', pivot="0.5 0.05", defs=grad("g", "#ffffff", "#cfe2f2"))
    svg("snowmanArm", 110, 40, f'<path d="M104 20 L10 22 M40 21 L18 6 M62 21 L48 36" fill="none" stroke="#5d3b22" stroke-width="9" stroke-linecap="round"/>'
        f'<path d="M104 20 L10 22" fill="none" stroke="#8a5a34" stroke-width="4" stroke-linecap="round"/>', pivot="0.95 0.5")
    svg("snowmanLeg", 54, 34, f'<ellipse cx="27" cy="17" rx="23" ry="13" fill="url(#g)" {S}/>', pivot="0.5 0.9",
        defs=grad("g", "#ffffff", "#c4daee"))


def pig():
    # A pig charging left; legs hang from their hips, the head turns at the neck, ears at their base
    svg("pigBody", 210, 130, f'<path d="M20 64 C20 18 70 8 110 8 C160 8 196 26 198 66 C200 104 160 122 108 122 C56 122 20 108 20 64 Z" fill="url(#g)" {S}/>'
        f'<ellipse cx="96" cy="30" rx="50" ry="12" {HI}/><path d="M150 70 C156 84 150 96 140 100" fill="none" stroke="#d97a8c" stroke-width="6" stroke-linecap="round"/>',
        defs=grad("g", "#ffc2cf", "#f0899f"))
    svg("pigHead", 130, 110, f'<circle cx="72" cy="56" r="46" fill="url(#g)" {S}/>'
        f'<ellipse cx="28" cy="66" rx="24" ry="20" fill="#f59aae" {S}/><ellipse cx="20" cy="64" rx="4" ry="7" fill="{INK}"/><ellipse cx="34" cy="64" rx="4" ry="7" fill="{INK}"/>'
        f'<circle cx="62" cy="40" r="7" fill="{INK}"/><circle cx="60" cy="38" r="2.5" fill="#ffffff"/>'
        f'<path d="M48 26 L70 32" stroke="{INK}" stroke-width="6" stroke-linecap="round"/><ellipse cx="80" cy="22" rx="16" ry="7" {HI}/>',
        pivot="0.8 0.4", defs=grad("g", "#ffc9d4", "#f08ea3"))
    svg("pigEar", 50, 56, f'<path d="M8 52 C4 30 14 10 40 4 C46 24 42 42 30 54 Z" fill="#f28aa0" {S}/><path d="M16 44 C16 30 22 20 34 14" fill="none" stroke="#ffd0da" stroke-width="6" stroke-linecap="round"/>',
        pivot="0.4 0.05")
    svg("pigLeg", 40, 70, f'<path d="M6 4 L34 4 L32 52 L8 52 Z" fill="url(#g)" {S}/><path d="M6 50 L34 50 L34 66 L6 66 Z" fill="#5b3a3a" {S}/>',
        pivot="0.5 0.95", defs=grad("g", "#f7a9b9", "#e07a92"))
    svg("pigTail", 50, 50, f'<path d="M4 26 C20 26 34 14 28 6 C22 0 12 10 20 20 C28 30 44 26 46 14" fill="none" stroke="{INK}" stroke-width="11" stroke-linecap="round"/>'
        f'<path d="M4 26 C20 26 34 14 28 6 C22 0 12 10 20 20 C28 30 44 26 46 14" fill="none" stroke="#f08ea3" stroke-width="5" stroke-linecap="round"/>',
        pivot="0.05 0.5")
    svg("pigStopSign", 90, 150, f'<rect x="40" y="50" width="10" height="96" fill="#8a5a34" {S.replace("5", "4", 1)}/>'
        f'<path d="M45 4 L86 46 L4 46 Z" fill="#ffd23a" {S}/><path d="M45 16 L45 32" stroke="{INK}" stroke-width="7" stroke-linecap="round"/><circle cx="45" cy="40" r="4" fill="{INK}"/>',
        pivot="0.5 0")


def raccoon():
    # A raccoon in a green trash can; the rig faces right (toward the path when the can stands left of it)
    svg("raccoonCan", 130, 160, f'<path d="M14 30 L116 30 L106 156 L24 156 Z" fill="url(#g)" {S}/>'
        + "".join(f'<path d="M{40 + i * 25} 40 L{40 + i * 24} 146" stroke="#2f6b3f" stroke-width="6" stroke-linecap="round"/>' for i in range(3))
        + f'<rect x="6" y="18" width="118" height="16" rx="6" fill="#6cc07e" {S}/><path d="M20 24 L100 24" stroke="#ffffff" stroke-opacity="0.35" stroke-width="5"/>',
        pivot="0.5 0", defs=grad("g", "#5aa86c", "#2f7040", vertical=False))
    svg("raccoonCanLid", 140, 40, f'<path d="M6 34 C20 6 120 6 134 34 Z" fill="#6cc07e" {S}/><rect x="58" y="2" width="24" height="10" rx="4" fill="#3f8a52" {S.replace("5", "4", 1)}/>',
        pivot="0.5 0")
    svg("raccoonTorso", 110, 100, f'<ellipse cx="55" cy="56" rx="44" ry="38" fill="url(#g)" {S}/><ellipse cx="60" cy="68" rx="24" ry="20" fill="#d9d2cc"/>'
        f'<ellipse cx="44" cy="32" rx="16" ry="7" {HI}/>', defs=grad("g", "#a09aa3", "#6d6670"))
    svg("raccoonHead", 120, 100, f'<path d="M24 30 L30 4 L48 22 Z M96 30 L90 4 L72 22 Z" fill="#7d7680" {S}/>'
        f'<ellipse cx="60" cy="52" rx="46" ry="38" fill="url(#g)" {S}/>'
        f'<path d="M16 52 C30 36 50 38 60 48 C70 38 90 36 104 52 C92 66 70 64 60 56 C50 64 28 66 16 52 Z" fill="#3a3340"/>'
        f'<ellipse cx="60" cy="74" rx="20" ry="13" fill="#efe8e2" {S.replace("5", "3", 1)}/><ellipse cx="60" cy="68" rx="7" ry="5" fill="{INK}"/>'
        f'<ellipse cx="48" cy="26" rx="14" ry="6" {HI}/>', defs=grad("g", "#b5aeb8", "#7f7882"))
    svg("raccoonEye", 24, 24, f'<circle cx="12" cy="12" r="9" fill="#ffffff" stroke="{INK}" stroke-width="3"/><circle cx="13" cy="12" r="4.5" fill="{INK}"/>')
    svg("raccoonTail", 120, 44, f'<path d="M116 22 C96 2 30 0 8 14 C0 22 0 30 8 34 C30 44 96 42 116 22 Z" fill="#8f8892" {S}/>'
        + "".join(f'<path d="M{24 + i * 24} 6 C{18 + i * 24} 18 {18 + i * 24} 28 {24 + i * 24} 40" stroke="#3a3340" stroke-width="9" fill="none"/>' for i in range(3)),
        pivot="0.97 0.5")
    svg("raccoonLeg", 36, 56, f'<path d="M8 4 L28 4 L30 42 C30 52 6 52 6 42 Z" fill="#6d6670" {S}/><ellipse cx="18" cy="46" rx="12" ry="7" fill="#3a3340"/>', pivot="0.5 0.95")
    svg("raccoonLegTucked", 48, 40, f'<path d="M6 8 C18 0 40 6 42 20 C44 34 22 38 10 30 C2 24 2 14 6 8 Z" fill="#6d6670" {S}/>', pivot="0.3 0.7")
    svg("raccoonHand", 44, 44, f'<path d="M8 8 L24 6 C36 6 40 20 34 30 C28 40 12 38 8 28 Z" fill="#6d6670" {S}/>'
        f'<path d="M30 10 L40 4 M36 20 L44 18 M32 30 L40 36" stroke="{INK}" stroke-width="4" stroke-linecap="round"/>', pivot="0.15 0.5")
    svg("raccoonHandRest", 34, 30, f'<ellipse cx="17" cy="15" rx="13" ry="10" fill="#6d6670" {S}/>', pivot="0.2 0.5")


def volcano():
    # The rock vent the lava column rises from, the lava (tiles both ways: it scrolls up the column) and its edge blobs
    svg("volcanoVent", 340, 150, f'<path d="M6 146 C40 110 90 30 120 16 L220 16 C250 30 300 110 334 146 Z" fill="url(#g)" {S}/>'
        f'<path d="M120 16 C140 30 200 30 220 16" fill="#ff7a1f" {S.replace("5", "4", 1)}/>'
        f'<path d="M80 90 L110 100 M240 70 L268 96 M160 60 L170 96" stroke="{INK}" stroke-width="5" stroke-linecap="round"/>'
        f'<path d="M110 40 C100 60 84 80 70 100" fill="none" stroke="#ffffff" stroke-opacity="0.3" stroke-width="10" stroke-linecap="round"/>',
        pivot="0.5 0.1", defs=grad("g", "#6f5a56", "#3a2c2e"))
    # 16 units of column per repeat at 100 units a world unit: blobs and streaks near an edge repeat across it
    def wrapped(shapes, h):
        out = ""
        for shape, y in shapes:
            for dy in (-h, 0, h):
                if -200 < y + dy < h + 200:
                    out += shape(y + dy)
        return out
    import random
    rnd = random.Random(21)
    lava = [(lambda y, x=rnd.uniform(10, 100), r=rnd.uniform(6, 16): f'<ellipse cx="{x:.0f}" cy="{y:.0f}" rx="{r:.0f}" ry="{r * 1.6:.0f}" fill="#ffd23a" fill-opacity="0.7"/>', rnd.uniform(0, 1600)) for _ in range(40)]
    lava += [(lambda y, x=rnd.uniform(15, 95): f'<path d="M{x:.0f} {y:.0f} C{x - 12:.0f} {y + 60:.0f} {x + 12:.0f} {y + 120:.0f} {x:.0f} {y + 180:.0f}" fill="none" stroke="#ff4a12" stroke-width="9" stroke-linecap="round"/>', rnd.uniform(0, 1600)) for _ in range(14)]
    svg("lavaTexture", 110, 1600, f'<rect x="0" y="0" width="110" height="1600" fill="url(#g)"/>' + wrapped(lava, 1600),
        defs=grad("g", "#ff9a26", "#ff5a14", vertical=False))
    text = open(os.path.join(OUT, "lavaTexture.svg")).read().replace('height="1600"', 'height="1600" data-wrap="repeat"', 1)
    open(os.path.join(OUT, "lavaTexture.svg"), "w").write(text)
    svg("lavaEdge", 80, 50, f'<path d="M6 44 C2 24 20 6 40 8 C60 4 78 22 74 44 Z" fill="url(#g)" {S}/><ellipse cx="32" cy="20" rx="12" ry="6" fill="#fff6b0" fill-opacity="0.6"/>',
        defs=grad("g", "#ffd23a", "#ff6a14"))


def jets():
    # The pipe a jet rises from, the water (tiles both ways: it scrolls up the jet) and the foam at its top
    svg("jetPipe", 150, 90, f'<rect x="26" y="20" width="98" height="66" rx="6" fill="url(#g)" {S}/>'
        f'<rect x="8" y="4" width="134" height="24" rx="8" fill="#8fa3b3" {S}/><rect x="20" y="9" width="100" height="7" {HI}/>'
        f'<circle cx="44" cy="56" r="6" fill="{INK}"/><circle cx="106" cy="56" r="6" fill="{INK}"/>', pivot="0.5 0.95",
        defs=grad("g", "#7d8f9e", "#4a5a68", vertical=False))
    import random
    rnd = random.Random(42)
    def streak(y, x, l):
        return f'<path d="M{x:.0f} {y:.0f} L{x:.0f} {y + l:.0f}" stroke="#ffffff" stroke-opacity="0.55" stroke-width="8" stroke-linecap="round"/>'
    shapes = [(rnd.uniform(0, 1600), rnd.uniform(12, 118), rnd.uniform(60, 160)) for _ in range(36)]
    body = "".join(streak(y + dy, x, l) for y, x, l in shapes for dy in (-1600, 0, 1600) if -200 < y + dy < 1800)
    svg("waterTexture", 130, 1600, f'<rect x="0" y="0" width="130" height="1600" fill="url(#g)" fill-opacity="0.85"/>{body}',
        defs=grad("g", "#8fdcfa", "#3f9fe0", vertical=False))
    text = open(os.path.join(OUT, "waterTexture.svg")).read().replace('height="1600"', 'height="1600" data-wrap="repeat"', 1)
    open(os.path.join(OUT, "waterTexture.svg"), "w").write(text)
    svg("jetFoam", 190, 80, f'<path d="M10 70 C0 40 30 30 44 36 C50 10 90 4 100 26 C116 6 160 14 158 40 C184 36 192 66 178 72 Z" fill="#ffffff" {S}/>'
        f'<path d="M40 56 C60 48 120 48 150 58" fill="none" stroke="#bfe6fa" stroke-width="7" stroke-linecap="round"/>', pivot="0.5 0.35")


if __name__ == "__main__":
    main()
    explosives()
    rocks()
    bunny()
    bouncer()
    snowman()
    pig()
    raccoon()
    volcano()
    jets()
