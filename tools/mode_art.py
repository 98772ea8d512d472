#!/usr/bin/env python3
"""Writes the challenge modes' UI sprites (medals, category buttons, list cards, lock, tag) into content/sprites/UI."""
import math, os

OUT = os.path.join(os.path.dirname(__file__), "..", "content", "sprites", "UI")
INK = "#2b2233"

def write(name, w, h, body, defs=""):
    svg = f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}">\n'
    if defs: svg += f"  <defs>\n{defs}  </defs>\n"
    svg += body + "</svg>\n"
    with open(os.path.join(OUT, name + ".svg"), "w") as f: f.write(svg)

def grad(id, top, bottom):
    return f'    <linearGradient id="{id}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient>\n'

def star(cx, cy, r, fill, inner=0.45):
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * inner
        pts.append(f"{cx + rr * math.cos(a):.1f},{cy + rr * math.sin(a):.1f}")
    return f'  <polygon points="{" ".join(pts)}" fill="{fill}" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>\n'

# Medals: ribbon, disc, stars for the medal's number.
MEDALS = [("medal1", "#e0935a", "#a85a2c"), ("medal2", "#e8eef5", "#9aa7b8"), ("medal3", "#ffe066", "#e0a020"),
          ("medal4", "#9ef0e0", "#2fb39a"), ("medal5", "#ff9ee0", "#b84fd6")]
for n, (name, light, dark) in enumerate(MEDALS, 1):
    body = (f'  <polygon points="34,6 58,6 70,60 50,48 30,60" fill="#e8453c" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>\n'
            f'  <polygon points="70,6 94,6 98,60 78,48 58,60" fill="#2a74d6" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>\n'
            f'  <circle cx="64" cy="80" r="42" fill="url(#m)" stroke="{INK}" stroke-width="6"/>\n'
            f'  <circle cx="64" cy="80" r="30" fill="none" stroke="{dark}" stroke-width="5"/>\n')
    if n == 1: body += star(64, 82, 18, "#fff6d8")
    else:
        for i in range(n):
            a = -math.pi / 2 + i * 2 * math.pi / n
            body += star(64 + 16 * math.cos(a), 82 + 16 * math.sin(a), 11, "#fff6d8")
    body += '  <ellipse cx="50" cy="60" rx="14" ry="7" fill="#ffffff" opacity="0.35"/>\n'
    write(name, 128, 128, body, grad("m", light, dark))
write("medalEmpty", 128, 128,
      f'  <circle cx="64" cy="80" r="42" fill="#d8cfc4" stroke="{INK}" stroke-width="6" stroke-dasharray="14 8"/>\n'
      + star(64, 82, 20, "#f2ece4"), "")
rays = "".join(f'  <polygon points="100,100 {100 + 100 * math.cos(a - 0.12):.1f},{100 + 100 * math.sin(a - 0.12):.1f} {100 + 100 * math.cos(a + 0.12):.1f},{100 + 100 * math.sin(a + 0.12):.1f}" fill="#fff3a0" opacity="0.7"/>\n'
               for a in [i * math.pi / 6 for i in range(12)])
write("medalGlow", 200, 200, rays + '  <circle cx="100" cy="100" r="46" fill="#fff8d0" opacity="0.8"/>\n')

# Category buttons: a coloured card with a picture.
def card(name, top, bottom, picture):
    body = (f'  <rect x="6" y="14" width="268" height="228" rx="36" fill="{bottom}" stroke="{INK}" stroke-width="6"/>\n'
            f'  <rect x="6" y="6" width="268" height="226" rx="36" fill="url(#c)" stroke="{INK}" stroke-width="6"/>\n'
            f'  <rect x="36" y="16" width="208" height="14" rx="7" fill="#ffffff" opacity="0.35"/>\n' + picture)
    write(name, 280, 250, body, grad("c", top, bottom))
flag = (f'  <rect x="126" y="50" width="10" height="130" rx="4" fill="#8a5a2b" stroke="{INK}" stroke-width="4"/>\n'
        f'  <polygon points="136,54 200,74 136,96" fill="#e8453c" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>\n'
        f'  <path d="M40,190 Q90,150 140,178 T240,176 L240,200 L40,200 Z" fill="#7cc84a" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>\n')
card("categoryClassic", "#8fd66a", "#3f9a3a", flag)
cal = (f'  <rect x="80" y="56" width="120" height="116" rx="16" fill="#fffaf0" stroke="{INK}" stroke-width="6"/>\n'
       f'  <rect x="80" y="56" width="120" height="34" rx="14" fill="#e8453c" stroke="{INK}" stroke-width="6"/>\n'
       f'  <rect x="104" y="44" width="10" height="26" rx="5" fill="{INK}"/><rect x="166" y="44" width="10" height="26" rx="5" fill="{INK}"/>\n'
       + star(140, 132, 28, "#ffd23f"))
card("categoryDaily", "#ffc062", "#e07a22", cal)
hill = (f'  <path d="M30,200 Q140,40 250,200 Z" fill="#7cc84a" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>\n'
        f'  <polygon points="104,88 116,56 132,80 140,48 148,80 164,56 176,88" fill="#ffd23f" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>\n'
        f'  <rect x="104" y="86" width="72" height="16" rx="5" fill="#ffd23f" stroke="{INK}" stroke-width="5"/>\n')
card("categoryKing", "#7ab8ff", "#2a5fc6", hill)

# Classic list card: frame for the screenshot and the name.
write("challengeCard", 300, 230,
      f'  <rect x="5" y="12" width="290" height="213" rx="26" fill="#b8743a" stroke="{INK}" stroke-width="6"/>\n'
      f'  <rect x="5" y="5" width="290" height="212" rx="26" fill="#fff3dc" stroke="{INK}" stroke-width="6"/>\n'
      f'  <path d="M8,168 H292 V191 a23,23 0 0 1 -23,23 H31 a23,23 0 0 1 -23,-23 Z" fill="#8a5a2b"/>\n'
      f'  <rect x="5" y="5" width="290" height="212" rx="26" fill="none" stroke="{INK}" stroke-width="6"/>\n')
write("lock", 80, 96,
      f'  <path d="M20,44 V30 a20,20 0 0 1 40,0 V44" fill="none" stroke="{INK}" stroke-width="10"/>\n'
      f'  <path d="M20,44 V30 a20,20 0 0 1 40,0 V44" fill="none" stroke="#c9ced6" stroke-width="5"/>\n'
      f'  <rect x="8" y="42" width="64" height="48" rx="12" fill="#ffd23f" stroke="{INK}" stroke-width="6"/>\n'
      f'  <circle cx="40" cy="62" r="7" fill="{INK}"/>\n')
write("newTag", 120, 52,
      f'  <rect x="4" y="4" width="112" height="44" rx="14" fill="#e8453c" stroke="{INK}" stroke-width="5"/>\n'
      f'  <rect x="16" y="10" width="88" height="8" rx="4" fill="#ffffff" opacity="0.35"/>\n')
write("challengeSign", 520, 130,
      f'  <rect x="5" y="12" width="510" height="113" rx="30" fill="#7a4a22" stroke="{INK}" stroke-width="6"/>\n'
      f'  <rect x="5" y="5" width="510" height="110" rx="30" fill="#c9803f" stroke="{INK}" stroke-width="6"/>\n'
      f'  <rect x="40" y="14" width="440" height="10" rx="5" fill="#ffffff" opacity="0.3"/>\n')
write("kingSign", 560, 420,
      f'  <rect x="250" y="300" width="60" height="116" fill="#8a5a2b" stroke="{INK}" stroke-width="6"/>\n'
      f'  <rect x="5" y="14" width="550" height="300" rx="36" fill="#7a4a22" stroke="{INK}" stroke-width="6"/>\n'
      f'  <rect x="5" y="5" width="550" height="300" rx="36" fill="#c9803f" stroke="{INK}" stroke-width="6"/>\n'
      f'  <rect x="28" y="26" width="504" height="258" rx="24" fill="#e59a52"/>\n'
      f'  <rect x="50" y="18" width="460" height="10" rx="5" fill="#ffffff" opacity="0.3"/>\n')

# Props of the challenge courses (their own atlas): a balloon on a string and a running pig.
OUT = os.path.join(os.path.dirname(__file__), "..", "content", "sprites", "ChallengeProps")
os.makedirs(OUT, exist_ok=True)
write("balloon", 90, 190,
      f'  <path d="M45,118 C40,140 52,158 44,186" fill="none" stroke="{INK}" stroke-width="4" stroke-linecap="round"/>\n'
      f'  <ellipse cx="45" cy="56" rx="38" ry="48" fill="url(#b)" stroke="{INK}" stroke-width="5"/>\n'
      f'  <polygon points="39,102 51,102 45,114" fill="#c8312b" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>\n'
      f'  <ellipse cx="32" cy="36" rx="9" ry="15" fill="#ffffff" opacity="0.4"/>\n', grad("b", "#ff7a6b", "#d83a30"))
write("pig", 180, 120,
      f'  <rect x="40" y="84" width="18" height="30" rx="7" fill="#e98aa0" stroke="{INK}" stroke-width="5"/>\n'
      f'  <rect x="110" y="84" width="18" height="30" rx="7" fill="#e98aa0" stroke="{INK}" stroke-width="5"/>\n'
      f'  <path d="M146,52 q18,-6 14,10 q-4,12 -14,2" fill="none" stroke="{INK}" stroke-width="4" stroke-linecap="round"/>\n'
      f'  <ellipse cx="94" cy="64" rx="56" ry="38" fill="url(#p)" stroke="{INK}" stroke-width="5"/>\n'
      f'  <circle cx="42" cy="52" r="30" fill="#f7a9bb" stroke="{INK}" stroke-width="5"/>\n'
      f'  <polygon points="40,22 58,14 56,36" fill="#e98aa0" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>\n'
      f'  <ellipse cx="20" cy="60" rx="14" ry="11" fill="#f58ca4" stroke="{INK}" stroke-width="4"/>\n'
      f'  <circle cx="16" cy="59" r="2.5" fill="{INK}"/><circle cx="24" cy="59" r="2.5" fill="{INK}"/>\n'
      f'  <circle cx="40" cy="44" r="4" fill="{INK}"/>\n'
      f'  <ellipse cx="92" cy="44" rx="24" ry="9" fill="#ffffff" opacity="0.35"/>\n', grad("p", "#fbbccb", "#e98aa0"))
