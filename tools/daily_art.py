#!/usr/bin/env python3
"""Writes the daily challenge sprites (content/sprites/Daily/*.svg): list buttons, icons, medal, sign, HUD button,
the soccer ball and goal. Run it after changing a drawing here; the files are generated."""
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "content", "sprites", "Daily")
INK = "#2b2233"


def svg(name, w, h, body, pivot=None):
    p = f' data-pivot="{pivot}"' if pivot else ""
    with open(os.path.join(OUT, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}"{p}>\n{body}\n</svg>\n')


def stroke(width=5):
    return f'stroke="{INK}" stroke-width="{width}" stroke-linejoin="round" stroke-linecap="round"'


# Plates are drawn white so the colour table tints them.
svg("dayButton", 250, 170, f'''  <rect x="5" y="5" width="240" height="160" rx="28" fill="#ffffff" {stroke()}/>
  <rect x="20" y="14" width="210" height="10" rx="5" fill="#ffffff" opacity="0.4"/>''')
svg("dayButtonBack", 250, 170, f'''  <rect x="5" y="11" width="240" height="154" rx="28" fill="#ffffff" {stroke()}/>
  <rect x="5" y="11" width="240" height="154" rx="28" fill="#000000" opacity="0.25"/>''')
svg("recordPlate", 160, 44, f'''  <rect x="3" y="3" width="154" height="38" rx="19" fill="#ffffff" {stroke(4)}/>
  <rect x="3" y="3" width="154" height="38" rx="19" fill="#000000" opacity="0.22"/>''')
svg("lockedButton", 250, 170, f'''  <rect x="5" y="5" width="240" height="160" rx="28" fill="#b9b3c4" {stroke()}/>
  <rect x="20" y="14" width="210" height="10" rx="5" fill="#ffffff" opacity="0.35"/>''')
svg("lock", 70, 80, f'''  <path d="M18 36 V24 a17 17 0 0 1 34 0 V36" fill="none" {stroke(9)}/>
  <path d="M18 36 V24 a17 17 0 0 1 34 0 V36" fill="none" stroke="#d8d2e0" stroke-width="4"/>
  <rect x="8" y="34" width="54" height="40" rx="9" fill="#f2b233" {stroke()}/>
  <circle cx="35" cy="52" r="6" fill="{INK}"/><rect x="32" y="54" width="6" height="12" rx="3" fill="{INK}"/>''')
svg("checkOff", 56, 56, f'''  <circle cx="28" cy="28" r="23" fill="#ffffff" opacity="0.9" {stroke()}/>''')
svg("checkOn", 56, 56, f'''  <circle cx="28" cy="28" r="23" fill="#2ecc71" {stroke()}/>
  <path d="M16 29 L25 38 L41 19" fill="none" stroke="#ffffff" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>''')
svg("newRibbon", 120, 44, f'''  <path d="M6 6 H114 L104 22 L114 38 H6 L16 22 Z" fill="#e8453c" {stroke(4)}/>
  <rect x="22" y="10" width="76" height="5" rx="2.5" fill="#ffffff" opacity="0.35"/>''')
svg("woodFrame", 400, 600, f'''  <rect x="5" y="5" width="390" height="590" rx="40" fill="#c9803f" {stroke(6)}/>
  <rect x="15" y="15" width="370" height="570" rx="32" fill="#e59a52"/>
  <rect x="30" y="22" width="200" height="9" rx="4.5" fill="#ffffff" opacity="0.3"/>''')
svg("listBg", 400, 600, f'''  <rect x="4" y="4" width="392" height="592" rx="26" fill="#fff4dc" {stroke(5)}/>''')
svg("dayBadge", 96, 60, f'''  <rect x="4" y="4" width="88" height="52" rx="18" fill="#3fa9f5" {stroke(4)}/>
  <rect x="14" y="9" width="60" height="6" rx="3" fill="#ffffff" opacity="0.4"/>''')

# Goal and stilt icons: a coloured version for badges, a white one for the list buttons.
def flag_icon(fill, pole):
    return f'''  <path d="M18 8 V62" {stroke(6)} fill="none"/><path d="M18 8 V62" stroke="{pole}" stroke-width="3"/>
  <path d="M20 10 H54 L46 22 L54 34 H20 Z" fill="{fill}" {stroke(4)}/>
  <rect x="24" y="14" width="8" height="8" fill="{INK}" opacity="0.85"/><rect x="32" y="22" width="8" height="8" fill="{INK}" opacity="0.85"/>'''


def clock_icon(fill, hand):
    return f'''  <circle cx="32" cy="36" r="24" fill="{fill}" {stroke()}/><rect x="27" y="4" width="10" height="8" rx="2" fill="{fill}" {stroke(4)}/>
  <path d="M32 36 V22 M32 36 L42 42" stroke="{hand}" stroke-width="5" stroke-linecap="round"/>'''


def ruler_icon(fill, tick):
    return f'''  <path d="M6 40 L40 6 L58 24 L24 58 Z" fill="{fill}" {stroke()}/>
  <path d="M20 30 L26 36 M28 22 L32 26 M36 14 L42 20 M44 6 L48 10" stroke="{tick}" stroke-width="4" stroke-linecap="round"/>'''


svg("iconFinish", 64, 64, flag_icon("#ffffff", "#ffd23f"))
svg("iconFinishWhite", 64, 64, flag_icon("#ffffff", "#ffffff"))
svg("iconTime", 64, 64, clock_icon("#ffd23f", INK))
svg("iconTimeWhite", 64, 64, clock_icon("#ffffff", INK))
svg("iconDistance", 64, 64, ruler_icon("#f5a623", INK))
svg("iconDistanceWhite", 64, 64, ruler_icon("#ffffff", INK))
svg("iconPogo", 64, 64, f'''  <rect x="28" y="4" width="8" height="40" rx="4" fill="#8e5a2b" {stroke(4)}/>
  <path d="M14 22 H50" {stroke(6)}/><path d="M14 22 H50" stroke="#3fa9f5" stroke-width="3"/>
  <path d="M26 44 l6 5 l-6 5 l6 5" fill="none" stroke="#9a9a9a" stroke-width="4" {stroke(0)[:0]}/>
  <circle cx="32" cy="60" r="3" fill="{INK}"/>''')
svg("iconRocket", 64, 64, f'''  <path d="M32 4 C46 14 46 34 42 46 H22 C18 34 18 14 32 4 Z" fill="#e8453c" {stroke()}/>
  <circle cx="32" cy="24" r="6" fill="#bfe7ff" {stroke(4)}/>
  <path d="M24 48 L32 62 L40 48 Z" fill="#ffd23f" {stroke(4)}/>''')
svg("iconLongLegs", 64, 64, f'''  <path d="M24 6 V60 M40 6 V60" {stroke(9)}/><path d="M24 6 V60 M40 6 V60" stroke="#c9803f" stroke-width="5" stroke-linecap="round"/>
  <path d="M16 58 H30 M34 58 H48" {stroke(6)}/>''')
svg("iconBall", 64, 64, f'''  <circle cx="32" cy="32" r="26" fill="#ffffff" {stroke()}/>
  <path d="M32 20 L43 28 L39 41 H25 L21 28 Z" fill="{INK}"/>
  <path d="M32 20 V7 M43 28 L56 24 M39 41 L47 53 M25 41 L17 53 M21 28 L8 24" stroke="{INK}" stroke-width="4"/>''')

svg("medal", 120, 150, f'''  <path d="M34 4 L52 62 L36 68 L18 10 Z" fill="#3fa9f5" {stroke(4)}/><path d="M86 4 L68 62 L84 68 L102 10 Z" fill="#e8453c" {stroke(4)}/>
  <circle cx="60" cy="96" r="44" fill="#ffd23f" {stroke(6)}/><circle cx="60" cy="96" r="31" fill="#f5a623" {stroke(4)}/>
  <path d="M60 74 L66 89 L82 89 L69 98 L74 114 L60 104 L46 114 L51 98 L38 89 L54 89 Z" fill="#ffe98a" {stroke(3)}/>
  <ellipse cx="44" cy="80" rx="10" ry="5" fill="#ffffff" opacity="0.4"/>''')
rays = "".join(f'<path d="M100 100 L{100 + 96 * __import__("math").cos(a * 0.5236 - 0.13):.1f} {100 + 96 * __import__("math").sin(a * 0.5236 - 0.13):.1f} L{100 + 96 * __import__("math").cos(a * 0.5236 + 0.13):.1f} {100 + 96 * __import__("math").sin(a * 0.5236 + 0.13):.1f} Z" fill="#fff3a8" opacity="0.55"/>' for a in range(12))
svg("medalGlow", 200, 200, "  " + rays + '\n  <circle cx="100" cy="100" r="46" fill="#fffbe0" opacity="0.5"/>')
svg("resultSign", 520, 380, f'''  <rect x="60" y="330" width="26" height="50" fill="#8e5a2b" {stroke()}/><rect x="434" y="330" width="26" height="50" fill="#8e5a2b" {stroke()}/>
  <rect x="6" y="6" width="508" height="330" rx="36" fill="#c9803f" {stroke(6)}/>
  <rect x="18" y="18" width="484" height="306" rx="28" fill="#e59a52"/>
  <path d="M18 120 H502 M18 222 H502" stroke="#c9803f" stroke-width="5"/>
  <rect x="36" y="26" width="240" height="10" rx="5" fill="#ffffff" opacity="0.3"/>''')
svg("infoPanel", 420, 110, f'''  <rect x="5" y="5" width="410" height="100" rx="30" fill="#3b2f4a" {stroke(5)}/>
  <rect x="22" y="14" width="160" height="8" rx="4" fill="#ffffff" opacity="0.25"/>''')
svg("stamp", 260, 80, f'''  <rect x="6" y="6" width="248" height="68" rx="16" fill="#e8453c" {stroke(5)} transform="rotate(-4 130 40)"/>
  <rect x="18" y="14" width="224" height="52" rx="10" fill="none" stroke="#ffffff" stroke-width="3" stroke-dasharray="10 6" transform="rotate(-4 130 40)"/>''')
svg("scorePlate", 300, 90, f'''  <rect x="5" y="5" width="290" height="80" rx="40" fill="#3b2f4a" {stroke(5)}/>
  <rect x="30" y="14" width="120" height="8" rx="4" fill="#ffffff" opacity="0.25"/>''')
svg("widgetPanel", 420, 120, f'''  <rect x="5" y="5" width="410" height="110" rx="30" fill="#f5a623" {stroke(5)}/>
  <rect x="24" y="14" width="220" height="10" rx="5" fill="#ffffff" opacity="0.35"/>''')
svg("bannerRibbon", 640, 150, f'''  <path d="M10 40 H70 V120 H10 L34 80 Z" fill="#c0392b" {stroke(5)}/><path d="M630 40 H570 V120 H630 L606 80 Z" fill="#c0392b" {stroke(5)}/>
  <rect x="50" y="14" width="540" height="96" rx="22" fill="#f5a623" {stroke(6)}/>
  <rect x="76" y="24" width="300" height="10" rx="5" fill="#ffffff" opacity="0.35"/>''')
svg("badgeRow", 360, 70, f'''  <rect x="4" y="4" width="352" height="62" rx="31" fill="#3b2f4a" opacity="0.85" {stroke(4)}/>''')
svg("flag", 80, 120, f'''  <path d="M8 4 V116" {stroke(7)}/><path d="M8 4 V116" stroke="#8e5a2b" stroke-width="3"/>
  <path d="M10 8 C30 0 50 18 74 10 V58 C50 66 30 48 10 56 Z" fill="#e8453c" {stroke(4)}/>
  <circle cx="40" cy="32" r="9" fill="#ffd23f" {stroke(3)}/>''', pivot="0.1 0")
svg("flame", 70, 110, f'''  <path d="M35 6 C52 30 66 52 60 76 C56 96 44 106 35 106 C24 106 12 96 10 78 C6 54 22 44 26 24 C32 34 34 40 36 46 C40 32 38 18 35 6 Z" fill="#f5a623" {stroke(5)}/>
  <path d="M35 52 C44 66 50 78 46 90 C42 100 28 100 24 90 C20 78 30 70 35 52 Z" fill="#ffe066"/>''', pivot="0.5 0")
svg("torchPost", 40, 120, f'''  <rect x="10" y="10" width="20" height="106" rx="6" fill="#8e5a2b" {stroke(5)}/><rect x="4" y="4" width="32" height="18" rx="6" fill="#5e3b1b" {stroke(5)}/>''', pivot="0.5 1")
svg("hudCalendar", 110, 110, f'''  <rect x="8" y="16" width="94" height="86" rx="16" fill="#ffffff" {stroke()}/>
  <rect x="8" y="16" width="94" height="30" rx="14" fill="#f5a623" {stroke()}/>
  <rect x="26" y="6" width="10" height="22" rx="5" fill="#9a9a9a" {stroke(4)}/><rect x="74" y="6" width="10" height="22" rx="5" fill="#9a9a9a" {stroke(4)}/>''')
svg("playButton", 300, 100, f'''  <rect x="5" y="12" width="290" height="84" rx="40" fill="#1e8c4e" {stroke(5)}/>
  <rect x="5" y="5" width="290" height="82" rx="40" fill="#2ecc71" {stroke(5)}/>
  <path d="M36 44 L36 22 L62 33 Z" fill="#ffffff" opacity="0.9"/>
  <rect x="80" y="16" width="160" height="9" rx="4.5" fill="#ffffff" opacity="0.4"/>''')
svg("targetPlate", 520, 90, f'''  <rect x="5" y="5" width="510" height="80" rx="40" fill="#3b2f4a" {stroke(5)}/>''')
svg("dayPanel", 720, 560, f'''  <rect x="5" y="5" width="710" height="550" rx="44" fill="#c9803f" {stroke(6)}/>
  <rect x="16" y="16" width="688" height="528" rx="36" fill="#e59a52"/>
  <rect x="30" y="110" width="660" height="420" rx="28" fill="#fff4dc" {stroke(5)}/>
  <rect x="48" y="26" width="260" height="10" rx="5" fill="#ffffff" opacity="0.3"/>''')

# Level items: the ball and the goal (flag pole, rope and the net frame).
svg("soccerBall", 100, 100, f'''  <circle cx="50" cy="50" r="44" fill="#ffffff" {stroke(5)}/>
  <path d="M50 30 L68 43 L61 64 H39 L32 43 Z" fill="{INK}"/>
  <path d="M50 30 V8 M68 43 L90 36 M61 64 L74 84 M39 64 L26 84 M32 43 L10 36" stroke="{INK}" stroke-width="5"/>
  <ellipse cx="34" cy="26" rx="12" ry="6" fill="#ffffff" opacity="0.6"/>''')
svg("goalFrame", 300, 260, f'''  <path d="M20 256 V20 H280 V256" fill="none" {stroke(16)}/>
  <path d="M20 256 V20 H280 V256" fill="none" stroke="#ffffff" stroke-width="9"/>
  <g stroke="#ffffff" stroke-width="3" opacity="0.55">{"".join(f'<path d="M{x} 28 V256"/>' for x in range(50, 280, 30))}{"".join(f'<path d="M28 {y} H272"/>' for y in range(50, 256, 30))}</g>''', pivot="0.5 0")
svg("goalPole", 24, 260, f'''  <rect x="6" y="4" width="12" height="252" rx="6" fill="#d8d2e0" {stroke(5)}/>''', pivot="0.5 0")
svg("goalFlag", 120, 80, f'''  <path d="M4 6 C34 -4 70 18 116 6 V60 C70 72 34 50 4 60 Z" fill="#ffd23f" {stroke(5)}/>
  <circle cx="56" cy="34" r="14" fill="#ffffff" {stroke(4)}/>''', pivot="0 0.5")
svg("goalRope", 12, 200, f'''  <rect x="3" y="2" width="6" height="196" rx="3" fill="#f2e2c4" {stroke(2)}/>''', pivot="0.5 0")
print("daily sprites written to", os.path.normpath(OUT))
