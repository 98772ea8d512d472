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


if __name__ == "__main__":
    main()
    explosives()
    rocks()
    bunny()
    bouncer()
