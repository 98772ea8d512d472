#!/usr/bin/env python3
"""Writes the SVG sprites of the moving mechanisms and props into content/sprites/Mechanisms/.
Run it after changing a drawing: python3 tools/mechanism_art.py"""
import math, os

OUT = os.path.join(os.path.dirname(__file__), "..", "content", "sprites", "Mechanisms")
INK = "#2b2233"
S = f'stroke="{INK}" stroke-width="5" stroke-linejoin="round" stroke-linecap="round"'
HI = 'fill="#fff" opacity="0.35"'


def grad(i, top, bottom, horizontal=False):
    x2, y2 = ("1", "0") if horizontal else ("0", "1")
    return f'<linearGradient id="{i}" x1="0" y1="0" x2="{x2}" y2="{y2}"><stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient>'


def svg(name, w, h, body, defs="", pivot=None):
    p = f' data-pivot="{pivot}"' if pivot else ""
    text = f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}"{p}>\n'
    if defs:
        text += f"<defs>{defs}</defs>"
    text += body + "\n</svg>\n"
    with open(os.path.join(OUT, name + ".svg"), "w") as f:
        f.write(text)


def gear_path(cx, cy, r_out, r_in, teeth):
    pts = []
    for k in range(teeth * 4):
        a = 2 * math.pi * k / (teeth * 4)
        r = r_out if k % 4 in (1, 2) else r_in
        pts.append(f"{cx + r * math.cos(a):.1f} {cy + r * math.sin(a):.1f}")
    return "M" + " L".join(pts) + " Z"


def wood(name, w, h, light="#d9a066", dark="#a86b3c", pivot=None):
    body = (f'<rect x="4" y="4" width="{w-8}" height="{h-8}" rx="{min(h,w)/4:.0f}" fill="url(#g)" {S}/>'
            f'<path d="M{w*0.12:.0f} {h/2:.0f} L{w*0.88:.0f} {h/2:.0f}" stroke="#8a5530" stroke-width="4" stroke-linecap="round" opacity="0.6"/>'
            f'<rect x="{w*0.08:.0f}" y="9" width="{w*0.4:.0f}" height="{max(h*0.12,5):.0f}" rx="3" {HI}/>')
    svg(name, w, h, body, grad("g", light, dark), pivot)


def eyes(prefix, w, h):
    svg(prefix + "EyesHalf", w, h, f'<path d="M6 {h/2} A{w/2-6} {h/2-6} 0 0 1 {w-6} {h/2} Z" fill="#7a9a4a" {S}/>')
    svg(prefix + "EyesClosed", w, h, f'<ellipse cx="{w/2}" cy="{h/2}" rx="{w/2-6}" ry="{h/2-6}" fill="#7a9a4a" {S}/><path d="M10 {h/2} Q{w/2} {h-6} {w-10} {h/2}" fill="none" {S}/>')


def main():
    os.makedirs(OUT, exist_ok=True)
    # conveyor belt
    svg("conveyorBand", 600, 100, f'<rect x="4" y="4" width="592" height="92" rx="46" fill="#4a4452" {S}/>'
        f'<rect x="22" y="20" width="556" height="60" rx="30" fill="url(#g)" {S}/>'
        f'<rect x="60" y="28" width="300" height="8" rx="4" {HI}/>', grad("g", "#e0b34a", "#b8862c"))
    svg("conveyorLine", 14, 22, f'<rect x="3" y="3" width="8" height="16" rx="3" fill="#2f2a36" stroke="#1c1822" stroke-width="2"/>')
    svg("conveyorWheel", 70, 70, f'<circle cx="35" cy="35" r="30" fill="#9aa3ad" {S}/><circle cx="35" cy="35" r="8" fill="#5b6470" {S}/>'
        f'<path d="M35 9 L35 61 M9 35 L61 35" stroke="{INK}" stroke-width="5"/>')
    # catapult
    svg("catapultRail", 100, 14, f'<rect x="0" y="2" width="100" height="10" fill="#8a5530" stroke="{INK}" stroke-width="3"/>', pivot="0 0.5")
    svg("catapultRailEnd", 34, 46, f'<rect x="5" y="5" width="24" height="36" rx="6" fill="#c58a4c" {S}/>')
    svg("catapultWheel", 90, 90, f'<path d="{gear_path(45, 45, 40, 33, 10)}" fill="#b0b8c2" {S}/><circle cx="45" cy="45" r="10" fill="#5b6470" {S}/>')
    svg("catapultRock", 110, 100, f'<path d="M20 30 C30 8 80 6 94 28 C108 52 96 90 56 94 C20 96 4 60 20 30 Z" fill="url(#g)" {S}/>'
        f'<circle cx="40" cy="34" r="9" {HI}/>', grad("g", "#a9a3ad", "#6e6772"))
    svg("catapultBase", 180, 70, f'<path d="M10 64 L40 10 L140 10 L170 64 Z" fill="url(#g)" {S}/><rect x="40" y="18" width="60" height="8" rx="4" {HI}/>',
        grad("g", "#c58a4c", "#8a5530"))
    wood("catapultCarriage", 240, 44, "#e2b070", "#b47a42")
    svg("catapultLever", 110, 24, f'<rect x="4" y="4" width="102" height="16" rx="8" fill="#b0b8c2" {S}/><circle cx="14" cy="12" r="6" fill="#5b6470"/>', pivot="0.1 0.5")
    # rocket platform
    wood("rocketPlank", 300, 38)
    svg("rocket", 44, 96, f'<path d="M22 4 C36 16 38 36 38 70 L6 70 C6 36 8 16 22 4 Z" fill="url(#g)" {S}/>'
        f'<path d="M6 70 L2 92 L18 80 Z M38 70 L42 92 L26 80 Z" fill="#3f86b0" {S}/><circle cx="22" cy="34" r="7" fill="#7cc4e8" {S}/>',
        grad("g", "#f2f2f2", "#c8c8d0", True))
    svg("rocketFlame", 40, 70, f'<path d="M20 66 C4 44 6 20 10 4 L30 4 C34 20 36 44 20 66 Z" fill="#ff9d2e" {S}/>'
        f'<path d="M20 48 C12 34 13 20 15 8 L25 8 C27 20 28 34 20 48 Z" fill="#ffe066"/>', pivot="0.5 1")
    svg("noFlySign", 100, 170, f'<rect x="44" y="70" width="12" height="96" fill="#8a5530" {S}/><circle cx="50" cy="50" r="42" fill="#fff" {S}/>'
        f'<circle cx="50" cy="50" r="32" fill="none" stroke="#d9423a" stroke-width="10"/><path d="M28 72 L72 28" stroke="#d9423a" stroke-width="10"/>'
        f'<path d="M38 58 L50 30 L62 58 Z" fill="#4a4452"/>', pivot="0.5 0")
    # powered platforms
    svg("propellerBase", 90, 50, f'<path d="M10 6 L80 6 L64 44 L26 44 Z" fill="url(#g)" {S}/>', grad("g", "#7cc4e8", "#3f86b0"))
    for k, w in enumerate((170, 110, 50), start=1):
        svg(f"propeller{k}", 180, 34, f'<ellipse cx="90" cy="17" rx="{w/2}" ry="9" fill="#e8c14a" {S}/><circle cx="90" cy="17" r="8" fill="#5b6470" {S}/>')
    svg("turtle", 290, 120, f'<ellipse cx="250" cy="72" rx="32" ry="24" fill="#8cc152" {S}/><circle cx="258" cy="64" r="6" fill="{INK}"/>'
        f'<path d="M30 84 C30 20 230 10 236 84 Z" fill="url(#g)" {S}/><path d="M80 80 L100 44 L150 36 L190 48 L200 80" fill="none" stroke="#3e6b2c" stroke-width="5"/>'
        f'<rect x="20" y="80" width="226" height="20" rx="10" fill="#a0d468" {S}/>', grad("g", "#6aa84f", "#38761d"))
    # spinning props
    svg("gear", 270, 270, f'<path d="{gear_path(135, 135, 128, 108, 14)}" fill="url(#g)" {S}/><circle cx="135" cy="135" r="46" fill="#6e6772" {S}/>'
        f'<circle cx="135" cy="135" r="16" fill="#b0b8c2" {S}/><circle cx="95" cy="80" r="14" {HI}/>', grad("g", "#c9a24a", "#8f6d27"))
    svg("gearBack", 270, 270, f'<path d="{gear_path(135, 135, 128, 108, 14)}" fill="#5e4a22" {S}/>')
    svg("sawArm", 310, 40, f'<rect x="5" y="5" width="300" height="30" rx="15" fill="url(#g)" {S}/>', grad("g", "#b0b8c2", "#6e7782"))
    saw = []
    for k in range(32):
        a = 2 * math.pi * k / 32
        r = 77 if k % 2 == 0 else 62
        saw.append(f"{80 + r * math.cos(a):.1f} {80 + r * math.sin(a):.1f}")
    svg("sawBlade", 160, 160, f'<path d="M{" L".join(saw)} Z" fill="url(#g)" {S}/><circle cx="80" cy="80" r="16" fill="#5b6470" {S}/>'
        f'<circle cx="60" cy="56" r="10" {HI}/>', grad("g", "#e6e9ee", "#9aa3ad"))
    svg("windmillTower", 240, 600, f'<path d="M40 596 L86 40 L154 40 L200 596 Z" fill="url(#g)" {S}/><path d="M60 30 L120 4 L180 30 Z" fill="#c0504d" {S}/>'
        f'<rect x="96" y="470" width="48" height="126" rx="20" fill="#8a5530" {S}/><rect x="104" y="200" width="32" height="40" rx="8" fill="#7cc4e8" {S}/>',
        grad("g", "#f3e2c0", "#d0b48a"))
    sails = "".join(f'<g transform="rotate({a} 300 300)"><rect x="284" y="30" width="32" height="260" fill="#8a5530" {S}/>'
                    f'<rect x="316" y="50" width="70" height="220" fill="#f6f1e6" {S}/></g>' for a in (0, 90, 180, 270))
    svg("windmillSails", 600, 600, sails + f'<circle cx="300" cy="300" r="26" fill="#5b6470" {S}/>')
    spokes = "".join(f'<g transform="rotate({a} 190 190)"><rect x="14" y="178" width="352" height="24" fill="#a86b3c" {S}/></g>' for a in (0, 45, 90, 135))
    svg("watermill", 380, 380, f'<circle cx="190" cy="190" r="150" fill="none" stroke="#8a5530" stroke-width="18"/>' + spokes +
        f'<circle cx="190" cy="190" r="150" fill="none" {S}/><circle cx="190" cy="190" r="30" fill="#5b6470" {S}/>')
    for k in (1, 2):
        teeth = "".join(f'<path d="M{x} 6 L{x + 7} {0 if (x // 14 + k) % 2 else 2} L{x + 14} 6" fill="#e6e9ee" stroke="{INK}" stroke-width="2"/>' for x in range(16, 160, 14))
        svg(f"chainsawBar{k}", 180, 44, f'<rect x="8" y="6" width="164" height="32" rx="16" fill="url(#g)" {S}/>' + teeth +
            f'<circle cx="24" cy="22" r="8" fill="#5b6470" {S}/><rect x="40" y="16" width="110" height="6" rx="3" {HI}/>', grad("g", "#c9ced6", "#7d8591"))
    svg("chainsawMotor", 90, 70, f'<rect x="6" y="6" width="78" height="58" rx="14" fill="url(#g)" {S}/><rect x="18" y="18" width="40" height="10" rx="5" {HI}/>',
        grad("g", "#ff9d2e", "#d0661c"))
    svg("crusherHead", 150, 130, f'<path d="M16 20 L134 20 L142 110 L8 110 Z" fill="url(#g)" {S}/><path d="M30 46 L120 46 M26 78 L126 78" stroke="#4a5460" stroke-width="5"/>'
        f'<rect x="28" y="26" width="70" height="8" rx="4" {HI}/>', grad("g", "#a9a3ad", "#5e5863"))
    # floating animals
    svg("crocodile", 390, 100, f'<path d="M10 70 C20 30 120 24 200 30 L330 36 C360 38 384 50 384 64 C384 80 360 88 330 86 L40 88 C20 88 8 82 10 70 Z" fill="url(#g)" {S}/>'
        f'<path d="M60 30 L70 14 L84 28 L98 12 L112 28 L126 12 L140 28" fill="#4f7a2a" {S}/><circle cx="300" cy="36" r="16" fill="#e9f0d0" {S}/><circle cx="304" cy="36" r="6" fill="{INK}"/>'
        f'<path d="M260 72 L372 70" stroke="{INK}" stroke-width="4"/>', grad("g", "#7fb24a", "#4f7a2a"))
    eyes("crocodile", 40, 32)
    svg("duck", 240, 190, f'<path d="M16 120 C16 80 60 70 110 80 C120 40 140 16 170 16 C200 16 214 40 210 66 C206 86 190 96 176 100 L190 120 C200 160 160 184 110 184 C50 184 16 160 16 120 Z" fill="url(#g)" {S}/>'
        f'<circle cx="178" cy="56" r="14" fill="#fff" {S}/><circle cx="182" cy="56" r="6" fill="{INK}"/><path d="M206 62 L236 72 L206 82 Z" fill="#ff9d2e" {S}/>'
        f'<path d="M60 120 C80 110 110 112 130 128" fill="none" stroke="#d4a020" stroke-width="5"/>', grad("g", "#ffe066", "#f2b81f"))
    eyes("duck", 34, 30)
    svg("duckBeakHalf", 46, 30, f'<path d="M4 6 L40 10 L4 16 Z M4 18 L36 22 L4 26 Z" fill="#ff9d2e" {S}/>')
    svg("duckBeakOpen", 50, 44, f'<path d="M4 6 L44 4 L6 18 Z M6 26 L42 40 L4 38 Z" fill="#ff9d2e" {S}/>')
    svg("moose", 330, 210, f'<path d="M20 150 C20 100 70 90 160 96 C220 100 250 110 262 120 L280 80 C290 60 318 64 320 86 L318 150 C300 170 250 176 160 176 C70 176 20 174 20 150 Z" fill="url(#g)" {S}/>'
        f'<path d="M270 70 C250 40 240 20 250 8 M270 62 C270 30 284 14 300 10 M296 66 C310 40 320 30 326 26" fill="none" stroke="#d9b36c" stroke-width="12" stroke-linecap="round"/>'
        f'<circle cx="292" cy="96" r="7" fill="{INK}"/>', grad("g", "#9b6b43", "#6b4423"))
    eyes("moose", 30, 26)
    svg("mooseLeg", 26, 90, f'<rect x="5" y="4" width="16" height="82" rx="7" fill="#6b4423" {S}/><rect x="3" y="70" width="20" height="16" rx="5" fill="#3b2a1e"/>')
    # springy props
    svg("mushroomStem", 70, 150, f'<path d="M16 146 C20 100 22 40 24 4 L46 4 C48 40 50 100 54 146 Z" fill="#f6f1e6" {S}/>')
    svg("mushroomCap", 290, 110, f'<path d="M6 96 C6 30 80 6 145 6 C210 6 284 30 284 96 Z" fill="url(#g)" {S}/>'
        f'<circle cx="90" cy="44" r="16" fill="#fff"/><circle cx="170" cy="30" r="12" fill="#fff"/><circle cx="220" cy="62" r="14" fill="#fff"/>'
        f'<circle cx="120" cy="78" r="10" fill="#fff"/>', grad("g", "#f0584a", "#b8302a"))
    svg("bendingLog", 56, 1120, f'<rect x="4" y="4" width="48" height="1112" rx="22" fill="url(#g)" {S}/>'
        + "".join(f'<path d="M14 {y} L42 {y + 30}" stroke="#6b4423" stroke-width="4" stroke-linecap="round"/>' for y in range(80, 1080, 160))
        + f'<rect x="10" y="40" width="9" height="1040" rx="4" {HI}/>', grad("g", "#c58a4c", "#8a5530", True))
    svg("bear", 450, 230, f'<path d="M10 220 C10 100 120 40 240 44 C330 46 380 80 400 120 C430 130 444 160 440 190 C436 214 410 222 380 222 Z" fill="url(#g)" {S}/>'
        f'<circle cx="360" cy="70" r="22" fill="#6b4423" {S}/><path d="M350 124 Q366 134 382 124" fill="none" {S}/><path d="M400 150 Q410 158 420 150" fill="none" {S}/>'
        f'<ellipse cx="430" cy="168" rx="14" ry="10" fill="{INK}"/><path d="M90 120 C120 90 200 80 250 96" fill="none" stroke="#fff" stroke-width="10" opacity="0.3" stroke-linecap="round"/>',
        grad("g", "#8b5a34", "#5a3a20"))
    svg("bearMouthOpen", 50, 44, f'<ellipse cx="25" cy="22" rx="18" ry="16" fill="#7a2a2a" {S}/>')
    svg("bearMouthClosed", 50, 44, f'<path d="M8 22 Q25 30 42 22" fill="none" {S}/>')
    wood("seesawPlank", 700, 38)
    svg("snail", 260, 170, f'<path d="M10 160 C30 130 60 126 120 130 L220 132 C240 134 254 146 250 160 Z" fill="#e7c08a" {S}/>'
        f'<circle cx="110" cy="86" r="64" fill="url(#g)" {S}/><path d="M110 86 m-10 0 a10 10 0 1 1 20 0 a24 24 0 1 1 -44 6 a40 40 0 1 1 76 -14" fill="none" stroke="#8a5530" stroke-width="6" stroke-linecap="round"/>'
        f'<path d="M214 134 L226 96 M236 136 L246 100" stroke="{INK}" stroke-width="5" stroke-linecap="round"/><circle cx="226" cy="94" r="6" fill="{INK}"/><circle cx="246" cy="98" r="6" fill="{INK}"/>'
        f'<circle cx="84" cy="56" r="12" {HI}/>', grad("g", "#f08a5d", "#c0504d"))
    # loose props
    def box(name, w, h, c1, c2, pattern):
        svg(name, w, h, f'<rect x="4" y="4" width="{w-8}" height="{h-8}" rx="8" fill="url(#g)" {S}/>' + pattern, grad("g", c1, c2))
    box("woodenBox", 120, 120, "#e2b070", "#b47a42", f'<rect x="18" y="18" width="84" height="84" fill="none" {S}/><path d="M18 18 L102 102" {S}/><rect x="22" y="10" width="50" height="6" rx="3" {HI}/>')
    svg("woodenBoxBack", 120, 120, f'<rect x="4" y="4" width="112" height="112" rx="8" fill="#7a4f2a" {S}/>')
    box("hayStack", 180, 120, "#f5d76e", "#d8a82a", "".join(f'<path d="M{x} 14 L{x+8} 106" stroke="#b88a1a" stroke-width="4" stroke-linecap="round"/>' for x in range(24, 160, 22))
        + f'<rect x="4" y="50" width="172" height="14" fill="#c0504d" {S}/>')
    svg("hayStackBack", 180, 120, f'<rect x="4" y="4" width="172" height="112" rx="8" fill="#a8801c" {S}/>')
    svg("standingLog", 84, 444, f'<rect x="4" y="4" width="76" height="436" rx="16" fill="url(#g)" {S}/><ellipse cx="42" cy="22" rx="30" ry="12" fill="#f0c98a" {S}/>'
        + "".join(f'<path d="M20 {y} L40 {y + 26}" stroke="#6b4423" stroke-width="4" stroke-linecap="round"/>' for y in range(80, 420, 90)), grad("g", "#c58a4c", "#8a5530", True))
    svg("slateStone", 190, 76, f'<path d="M8 66 L24 10 L172 6 L184 56 L160 70 Z" fill="url(#g)" {S}/><path d="M40 34 L150 28" stroke="#4a5460" stroke-width="4"/>'
        f'<rect x="34" y="14" width="70" height="7" rx="3" {HI}/>', grad("g", "#8d99a6", "#56616d"))
    # switch puzzles and ferries
    svg("switchSign", 90, 150, f'<rect x="38" y="40" width="14" height="106" rx="4" fill="#8a5530" {S}/>'
        f'<path d="M8 14 L62 14 L62 4 L86 30 L62 56 L62 46 L8 46 Z" fill="#f0c24a" {S}/><circle cx="26" cy="30" r="7" fill="#e8455b" {S}/>', pivot="0.5 0")
    svg("liftDeck", 540, 56, f'<rect x="4" y="4" width="532" height="48" rx="12" fill="url(#g)" {S}/>'
        + "".join(f'<path d="M{x} 10 L{x} 46" stroke="#3d5a6b" stroke-width="4" opacity="0.5"/>' for x in range(60, 520, 70))
        + f'<rect x="20" y="10" width="260" height="7" rx="3" {HI}/>', grad("g", "#8fd0ec", "#3f86b0"))
    svg("liftColumn", 120, 320, f'<rect x="40" y="4" width="40" height="312" rx="8" fill="url(#g)" {S}/>'
        + "".join(f'<path d="M12 {y} L108 {y + 40} M108 {y} L12 {y + 40}" stroke="#5b6470" stroke-width="8" stroke-linecap="round"/>' for y in range(14, 290, 44))
        + f'<rect x="46" y="12" width="8" height="290" rx="3" {HI}/>', grad("g", "#b0b8c2", "#6b7580", True), pivot="0.5 1")
    wood("drawbridgePlank", 660, 40, "#c98e52", "#8a5530")
    box("crateBig", 260, 260, "#e8bb78", "#b47a42", f'<rect x="30" y="30" width="200" height="200" fill="none" {S}/><path d="M30 30 L230 230 M230 30 L30 230" {S}/>'
        f'<rect x="36" y="14" width="120" height="9" rx="4" {HI}/>')
    svg("crateBigBack", 260, 260, f'<rect x="4" y="4" width="252" height="252" rx="10" fill="#7a4f2a" {S}/>')
    svg("pitLedge", 50, 60, f'<rect x="4" y="4" width="42" height="52" rx="6" fill="url(#g)" {S}/><rect x="10" y="10" width="20" height="6" rx="3" {HI}/>', grad("g", "#9aa3ad", "#5b6470"))
    def tower(name, wheels):
        body = (f'<rect x="20" y="40" width="360" height="{700 - 40 - (60 if wheels else 4)}" fill="url(#t)" {S}/>'
                + "".join(f'<path d="M30 {y} L370 {y + 150} M370 {y} L30 {y + 150}" stroke="#6b4423" stroke-width="12" stroke-linecap="round"/>' for y in range(60, 560 if wheels else 600, 160))
                + f'<rect x="4" y="4" width="392" height="46" rx="10" fill="url(#d)" {S}/><rect x="16" y="10" width="200" height="8" rx="4" {HI}/>')
        if wheels:
            body += f'<rect x="10" y="600" width="380" height="40" rx="10" fill="#5b6470" {S}/>'
        svg(name, 400, 700, body, grad("t", "#b98a52", "#8a5a30") + grad("d", "#e2b070", "#b47a42"))
    tower("tower", False)
    tower("towerCart", True)
    for k, (w, h) in enumerate(((60, 120), (50, 90), (70, 150)), start=1):
        svg(f"snowSpike{k}", w, h, f'<path d="M4 {h-4} L{w*0.45:.0f} 6 L{w-4} {h-4} Z" fill="url(#g)" {S}/><path d="M{w*0.45:.0f} 14 L{w*0.3:.0f} {h*0.6:.0f}" stroke="#fff" stroke-width="5" opacity="0.6"/>',
            grad("g", "#ffffff", "#cfe3f3"), pivot="0.5 0")


if __name__ == "__main__":
    main()
