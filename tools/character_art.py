#!/usr/bin/env python3
"""Writes every character's art: one SVG per body part under content/sprites/<Character>/ and one skeleton
per character under content/skeletons/<Character>.json.

Every character shares the bones, slots, IK constraints and animations of content/skeletons/character.json; a
character adds its own parts (horns, wings, a tail) as extra bones and slots, moves the outfit bones (hat, eyewear,
moustache, necklace) to fit its head, and draws every part in its own shapes and colours. Run it from the
repository root after changing a character: python3 tools/character_art.py
"""
import copy
import json
import math
import os

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SPRITES = os.path.join(ROOT, "content", "sprites")
SKELETONS = os.path.join(ROOT, "content", "skeletons")
INK = "#2b2233"
STROKE = f'stroke="{INK}" stroke-width="5" stroke-linejoin="round" stroke-linecap="round"'


def svg(w, h, body, defs="", pivot=None):
    extra = f' data-pivot="{pivot}"' if pivot else ""
    d = f"<defs>{defs}</defs>" if defs else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{extra}>'
            f'{d}<g {STROKE}>{body}</g></svg>\n')


def vgrad(gid, top, bottom):
    return (f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
            f'<stop offset="1" stop-color="{bottom}"/></linearGradient>')


def rgrad(gid, inner, outer, cx=0.4, cy=0.35):
    return (f'<radialGradient id="{gid}" cx="{cx}" cy="{cy}" r="0.75"><stop offset="0" stop-color="{inner}"/>'
            f'<stop offset="1" stop-color="{outer}"/></radialGradient>')


def shine(cx, cy, rx, ry, rot=-20):
    return f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="#fff" opacity="0.35" stroke="none" transform="rotate({rot} {cx} {cy})"/>'


# ---------------------------------------------------------------- limbs, hands and feet

def limb(w, h, light, dark, cuff=None, stripes=None, joint=None):
    """A capsule along the bone (left end at the joint it hangs from)."""
    r = (h - 6) / 2
    body = f'<rect x="3" y="3" width="{w - 6}" height="{h - 6}" rx="{r}" fill="url(#l)"/>'
    if stripes:
        color, count = stripes
        for i in range(count):
            x = w * (i + 1) / (count + 1)
            body += f'<path d="M{x:.0f} 5 L{x:.0f} {h - 5}" stroke="{color}" stroke-width="6"/>'
        body += f'<rect x="3" y="3" width="{w - 6}" height="{h - 6}" rx="{r}" fill="none"/>'
    if joint:
        body += f'<circle cx="{w - h / 2:.0f}" cy="{h / 2:.0f}" r="{h / 2 - 5:.0f}" fill="{joint}"/>'
    if cuff:
        body += f'<rect x="{w - 24}" y="2" width="20" height="{h - 4}" rx="6" fill="{cuff}"/>'
    body += f'<path d="M{r + 4:.0f} 9 L{w - r - 6:.0f} 9" stroke="#fff" stroke-width="5" opacity="0.35"/>'
    return svg(w, h, body, vgrad("l", light, dark))


def mitten(size, fill, thumb=True):
    c = size / 2
    body = f'<circle cx="{c}" cy="{c}" r="{c - 4}" fill="{fill}"/>'
    if thumb:
        body += f'<path d="M{c + 2} {c - 2} Q{c + 6} {c - 10} {c + 10} {c - 6}" fill="none" stroke-width="4"/>'
    return svg(size, size, body + shine(c - 4, c - 5, 4, 3))


def open_hand(w, h, fill):
    # Fingers spread, drawn upright; the attachment turns it onto the forearm.
    body = ""
    for i, ang in enumerate((-50, -20, 10, 40)):
        a = math.radians(ang - 90)
        x2, y2 = w / 2 + math.cos(a) * (h * 0.42), h * 0.62 + math.sin(a) * (h * 0.42)
        body += f'<path d="M{w / 2:.0f} {h * 0.62:.0f} L{x2:.0f} {y2:.0f}" stroke-width="15"/>'
        body += f'<path d="M{w / 2:.0f} {h * 0.62:.0f} L{x2:.0f} {y2:.0f}" stroke="{fill}" stroke-width="7"/>'
    body += f'<circle cx="{w / 2}" cy="{h * 0.62:.0f}" r="{h * 0.26:.0f}" fill="{fill}"/>'
    return svg(w, h, body)


def shoe(w, h, fill, sole="#f4efe6", kind="shoe"):
    if kind == "hoof":
        body = (f'<path d="M6 {h - 6} L10 10 Q{w / 2} 2 {w - 14} 10 L{w - 6} {h - 6} Z" fill="{fill}"/>'
                f'<path d="M{w / 2 + 4} {h - 6} L{w / 2 + 2} 16" />')
    elif kind == "web":
        body = (f'<path d="M6 {h / 2} L{w - 6} 6 L{w - 14} {h / 2} L{w - 4} {h - 6} L6 {h - 8} Z" fill="{fill}"/>'
                f'<path d="M12 {h / 2} L{w - 14} {h / 2}" stroke-width="3"/>')
    elif kind == "claw":
        body = (f'<path d="M8 {h / 2} Q{w / 2} 4 {w - 6} {h / 2 - 2}" fill="none" stroke="{fill}" stroke-width="9"/>'
                f'<path d="M8 {h / 2} Q{w / 2} 4 {w - 6} {h / 2 - 2}" fill="none" stroke-width="3"/>'
                f'<path d="M{w / 2} {h / 2 - 4} L{w - 12} {h - 6}" stroke-width="4"/>')
    elif kind == "straw":
        body = "".join(f'<path d="M10 {h / 2} L{w - 6} {6 + i * (h - 12) / 3:.0f}" stroke="#e8c04a" stroke-width="7"/>'
                       f'<path d="M10 {h / 2} L{w - 6} {6 + i * (h - 12) / 3:.0f}" fill="none" stroke-width="2"/>' for i in range(4))
        body += f'<circle cx="12" cy="{h / 2}" r="7" fill="#a0703c"/>'
    else:
        body = (f'<path d="M6 {h - 8} L6 12 Q8 4 22 6 L{w - 16} {h / 2 - 2} Q{w - 4} {h / 2 + 2} {w - 6} {h - 8} Z" fill="{fill}"/>'
                f'<path d="M6 {h - 8} L{w - 6} {h - 8}" stroke="{INK}" stroke-width="8"/>'
                f'<path d="M8 {h - 9} L{w - 8} {h - 9}" stroke="{sole}" stroke-width="3"/>')
    return svg(w, h, body)


# ---------------------------------------------------------------- faces

def eyes(style, expr, w, h, y, gap, size, iris="#2b2233"):
    cx1, cx2 = w / 2 - gap + 4, w / 2 + gap + 4
    out = ""
    for cx in (cx1, cx2):
        if expr == "happy":
            out += f'<path d="M{cx - size:.0f} {y + 3:.0f} Q{cx:.0f} {y - size:.0f} {cx + size:.0f} {y + 3:.0f}" fill="none" stroke-width="6"/>'
        elif expr == "fell":
            s = size * 0.75
            out += (f'<path d="M{cx - s:.0f} {y - s:.0f} L{cx + s:.0f} {y + s:.0f}" stroke-width="6"/>'
                    f'<path d="M{cx + s:.0f} {y - s:.0f} L{cx - s:.0f} {y + s:.0f}" stroke-width="6"/>')
        elif style == "compound":
            r = size * (1.25 if expr == "fear" else 1.1)
            out += (f'<ellipse cx="{cx:.0f}" cy="{y:.0f}" rx="{r:.0f}" ry="{r * 1.1:.0f}" fill="#d8334a"/>'
                    f'<path d="M{cx - r + 4:.0f} {y:.0f} L{cx + r - 4:.0f} {y:.0f} M{cx:.0f} {y - r + 4:.0f} L{cx:.0f} {y + r - 4:.0f}" stroke="#9c1d31" stroke-width="3"/>'
                    + shine(cx - r * 0.35, y - r * 0.4, r * 0.35, r * 0.22))
        elif style == "socket":
            r = size * (1.25 if expr == "fear" else 1.05)
            out += (f'<ellipse cx="{cx:.0f}" cy="{y:.0f}" rx="{r:.0f}" ry="{r * 1.15:.0f}" fill="#2b2233"/>'
                    f'<circle cx="{cx + 2:.0f}" cy="{y:.0f}" r="{size * 0.3:.0f}" fill="#fff" stroke="none"/>')
        elif style == "alien":
            r = size * (1.2 if expr == "fear" else 1.0)
            out += (f'<ellipse cx="{cx:.0f}" cy="{y:.0f}" rx="{r * 0.8:.0f}" ry="{r * 1.2:.0f}" fill="#2b2233" transform="rotate({-25 if cx < w / 2 else 25} {cx:.0f} {y:.0f})"/>'
                    f'<circle cx="{cx + 3:.0f}" cy="{y - r * 0.4:.0f}" r="{size * 0.25:.0f}" fill="#fff" stroke="none"/>')
        elif style == "led":
            r = size * (1.2 if expr == "fear" else 1.0)
            out += (f'<rect x="{cx - r:.0f}" y="{y - r:.0f}" width="{2 * r:.0f}" height="{2 * r:.0f}" rx="3" fill="#2f3a45"/>'
                    f'<rect x="{cx - r * 0.5:.0f}" y="{y - r * 0.5:.0f}" width="{r:.0f}" height="{r:.0f}" fill="#7cfcf0" stroke="none"/>')
        elif style == "carved":
            r = size * (1.25 if expr == "fear" else 1.0)
            out += f'<path d="M{cx - r:.0f} {y + r * 0.7:.0f} L{cx:.0f} {y - r:.0f} L{cx + r:.0f} {y + r * 0.7:.0f} Z" fill="#ffe066"/>'
        elif style == "button":
            r = size * (0.9 if expr == "fear" else 0.75)
            out += (f'<circle cx="{cx:.0f}" cy="{y:.0f}" r="{r:.0f}" fill="#2b2233"/>'
                    f'<path d="M{cx - r / 2:.0f} {y - r / 2:.0f} L{cx + r / 2:.0f} {y + r / 2:.0f} M{cx + r / 2:.0f} {y - r / 2:.0f} L{cx - r / 2:.0f} {y + r / 2:.0f}" stroke="#e8d3a2" stroke-width="3"/>')
        else:
            r = size * (1.2 if expr == "fear" else 1.0)
            pupil = size * (0.32 if expr == "fear" else 0.5)
            out += (f'<circle cx="{cx:.0f}" cy="{y:.0f}" r="{r:.0f}" fill="#fff"/>'
                    f'<circle cx="{cx + size * 0.25:.0f}" cy="{y + 1:.0f}" r="{pupil:.0f}" fill="{iris}" stroke="none"/>'
                    f'<circle cx="{cx + size * 0.1:.0f}" cy="{y - size * 0.2:.0f}" r="{max(2, pupil * 0.35):.0f}" fill="#fff" stroke="none"/>')
        if expr == "fear":
            out += f'<path d="M{cx - size:.0f} {y - size * 1.6:.0f} Q{cx:.0f} {y - size * 2.2:.0f} {cx + size:.0f} {y - size * 1.9:.0f}" fill="none" stroke-width="4"/>'
    return out


def mouth(style, expr, w, y, width):
    cx = w / 2 + 4
    if style == "none":
        return ""
    if style == "zigzag":
        top = y - (6 if expr == "happy" else 0)
        bottom = y + (width * 0.7 if expr in ("happy", "fear") else width * 0.45)
        teeth = " ".join(f"L{cx - width + i * width / 3:.0f} {top + (8 if i % 2 else 0):.0f}" for i in range(1, 6))
        return f'<path d="M{cx - width} {top} {teeth} L{cx + width} {top} Q{cx} {bottom + 8:.0f} {cx - width} {top} Z" fill="#ffe066"/>'
    if style == "stitch":
        if expr == "happy":
            d = f'M{cx - width} {y - 4} Q{cx} {y + 12} {cx + width} {y - 4}'
        elif expr == "fear" or expr == "fell":
            d = f'M{cx - width} {y + 4} Q{cx} {y - 6} {cx + width} {y + 4}'
        else:
            d = f'M{cx - width} {y} Q{cx} {y + 6} {cx + width} {y}'
        stitches = "".join(f'<path d="M{cx - width + i * width / 2:.0f} {y - 5:.0f} L{cx - width + i * width / 2:.0f} {y + 7:.0f}" stroke-width="3"/>' for i in range(5))
        return f'<path d="{d}" fill="none" stroke-width="4"/>' + stitches
    if expr == "happy":
        return (f'<path d="M{cx - width} {y - 4} Q{cx} {y + width * 1.1} {cx + width} {y - 4} Z" fill="#7a2335"/>'
                f'<path d="M{cx - width * 0.45:.0f} {y + width * 0.45:.0f} Q{cx} {y + width * 0.1:.0f} {cx + width * 0.45:.0f} {y + width * 0.45:.0f}" fill="#f27a93" stroke-width="3"/>')
    if expr == "fear":
        return f'<ellipse cx="{cx}" cy="{y + 2}" rx="{width * 0.4:.0f}" ry="{width * 0.5:.0f}" fill="#7a2335"/>'
    if expr == "fell":
        return (f'<path d="M{cx - width} {y} Q{cx} {y - 6} {cx + width} {y}" fill="none"/>'
                f'<path d="M{cx + 2} {y - 2} Q{cx + 6} {y + 16} {cx + 14} {y + 2}" fill="#f27a93" stroke-width="4"/>')
    return f'<path d="M{cx - width} {y} Q{cx} {y + width * 0.6:.0f} {cx + width} {y}" fill="none"/>'


def face(w, h, eye_style, eye_y, eye_gap, eye_size, mouth_style, mouth_y, mouth_w, expr, extra="", iris="#2b2233"):
    return svg(w, h, eyes(eye_style, expr, w, h, eye_y, eye_gap, eye_size, iris) + extra + mouth(mouth_style, expr, w, mouth_y, mouth_w))


# ---------------------------------------------------------------- the characters

def goat():
    cream, shade = "#fbf4e4", "#e3d2b4"
    parts = {
        "head": svg(130, 125,
                    '<path d="M44 28 C34 2 8 2 6 22 C22 18 30 26 36 44 Z" fill="#b99566"/>'
                    '<path d="M86 28 C96 2 122 2 124 22 C108 18 100 26 94 44 Z" fill="#b99566"/>'
                    '<path d="M24 54 C2 50 0 66 6 72 C16 70 26 66 34 60 Z" fill="#eadcc2"/>'
                    '<path d="M106 54 C128 50 130 66 124 72 C114 70 104 66 96 60 Z" fill="#eadcc2"/>'
                    '<ellipse cx="65" cy="66" rx="42" ry="46" fill="url(#f)"/>'
                    '<ellipse cx="70" cy="92" rx="22" ry="15" fill="#f2c7c4"/>'
                    '<ellipse cx="63" cy="90" rx="3" ry="4" fill="#2b2233" stroke="none"/>'
                    '<ellipse cx="77" cy="90" rx="3" ry="4" fill="#2b2233" stroke="none"/>' + shine(48, 40, 14, 8),
                    rgrad("f", "#fffdf6", shade)),
        "beard": svg(40, 50, '<path d="M6 4 Q20 10 34 4 Q30 30 20 46 Q10 30 6 4 Z" fill="#eadcc2"/>'),
        "body": svg(120, 130, '<ellipse cx="60" cy="68" rx="54" ry="58" fill="url(#f)"/>'
                    '<ellipse cx="64" cy="82" rx="30" ry="34" fill="#fffdf6" stroke="none" opacity="0.8"/>'
                    '<path d="M30 40 Q36 34 44 40 M70 28 Q78 22 84 30" fill="none" stroke-width="3" opacity="0.5"/>',
                    rgrad("f", cream, shade)),
        "tail": svg(40, 40, '<path d="M34 30 Q10 30 6 6 Q26 10 34 30 Z" fill="#eadcc2"/>'),
    }
    look = dict(limb=(cream, shade), hand=("mitten", "#8a6a4a"), foot=("hoof", "#6b4e35"),
                face=dict(size=(80, 70), pos=(0.05, 0.48), eye_style="round", eye_y=24, eye_gap=15, eye_size=11,
                          mouth_style="smile", mouth_y=60, mouth_w=10))
    extras = [
        dict(bone=dict(name="Tail", parent="Hip", x=-0.5, y=0.55, rotation=0), slot="Tail", before="Body",
             attachment=dict(name="tail", x=-0.12, y=0.1, width=0.4, height=0.4)),
        dict(bone=dict(name="Beard", parent="Head", x=0.08, y=0.02, rotation=0), slot="Beard", before="Face",
             attachment=dict(name="beard", x=0.0, y=-0.12, width=0.4, height=0.5)),
    ]
    bones = dict(Hat=(0, 0.93), Eyewear=(0.09, 0.58), Mustache=(0.09, 0.28), Necklace=(0, 0.98))
    jiggle = [dict(boneName="Beard", animationType="Rotation", maxValueDifference=25, minValueDifference=-25, differenceMultiplication=320),
              dict(boneName="Tail", animationType="Rotation", maxValueDifference=35, minValueDifference=-35, differenceMultiplication=-400)]
    return parts, look, extras, bones, jiggle


def dummy():
    yellow, shade = "#ffd23f", "#e0a820"
    marker = ('<circle cx="{x}" cy="{y}" r="{r}" fill="#fff"/>'
              '<path d="M{x} {y} L{x} {t} A{r} {r} 0 0 1 {rr} {y} Z" fill="#2b2233"/>'
              '<path d="M{x} {y} L{x} {b} A{r} {r} 0 0 1 {ll} {y} Z" fill="#2b2233"/>')

    def target(x, y, r):
        return marker.format(x=x, y=y, r=r, t=y - r, b=y + r, rr=x + r, ll=x - r)
    parts = {
        "head": svg(130, 125, '<rect x="58" y="100" width="18" height="20" rx="4" fill="#9aa4ad"/>'
                    '<ellipse cx="65" cy="60" rx="46" ry="52" fill="url(#f)"/>'
                    '<path d="M65 8 L65 112 M19 60 L111 60" fill="none" stroke-width="3" opacity="0.6"/>'
                    + target(36, 30, 10) + shine(70, 26, 14, 8), rgrad("f", "#fff2a8", shade)),
        "body": svg(120, 130, '<rect x="10" y="10" width="100" height="112" rx="34" fill="url(#f)"/>'
                    '<rect x="26" y="70" width="68" height="16" rx="6" fill="#2b2233"/>'
                    + target(60, 40, 15) + '<path d="M40 100 L80 100" stroke-width="4"/>', rgrad("f", "#fff2a8", shade)),
        "antenna": svg(30, 40, '<path d="M15 38 L15 14" stroke-width="6"/><circle cx="15" cy="10" r="7" fill="#e8433a"/>'),
    }
    look = dict(limb=(yellow, shade), limb_joint="#2b2233", hand=("mitten", "#9aa4ad"), foot=("shoe", "#2f3a45"),
                face=dict(size=(80, 70), pos=(0.0, 0.46), eye_style="round", eye_y=26, eye_gap=15, eye_size=10,
                          mouth_style="smile", mouth_y=56, mouth_w=11))
    extras = [dict(bone=dict(name="Antenna", parent="Head", x=-0.2, y=0.98, rotation=0), slot="Antenna", before="Head",
                   attachment=dict(name="antenna", x=0, y=0.12, width=0.3, height=0.4))]
    bones = dict(Hat=(0, 1.03), Eyewear=(0.04, 0.58), Mustache=(0.04, 0.3), Necklace=(0, 0.95))
    jiggle = [dict(boneName="Antenna", animationType="Rotation", maxValueDifference=30, minValueDifference=-30, differenceMultiplication=450)]
    return parts, look, extras, bones, jiggle


def scarecrow():
    sack, shade = "#dcb978", "#b8924e"
    straw = "".join(f'<path d="M{x} 40 L{x + dx} {y}" stroke="#e8c04a" stroke-width="8"/>'
                    for x, dx, y in ((24, -18, 20), (34, -10, 8), (48, -2, 2), (62, 6, 0), (78, 10, 4), (92, 16, 12), (104, 20, 24)))
    parts = {
        "head": svg(130, 125, '<path d="M22 36 Q14 96 30 110 Q65 124 100 110 Q116 96 108 36 Z" fill="url(#f)"/>'
                    '<path d="M26 100 Q65 112 104 100" fill="none" stroke-width="3"/>'
                    '<path d="M30 96 L36 110 M50 102 L52 116 M72 104 L72 118 M92 100 L96 112" stroke-width="3"/>'
                    '<path d="M34 56 L52 60 M80 58 L98 52" fill="none" stroke-width="3" opacity="0.6"/>',
                    rgrad("f", "#f0d69c", shade)),
        "straw_hat": svg(150, 70, straw + '<path d="M22 44 Q75 30 128 44" fill="none" stroke="#c99a35" stroke-width="8"/>'),
        "body": svg(120, 130, '<path d="M14 30 Q60 18 106 30 L110 124 L10 124 Z" fill="#e07b39"/>'
                    '<path d="M30 60 L90 60 L94 124 L26 124 Z" fill="url(#o)"/>'
                    '<path d="M36 60 L30 30 M84 60 L90 30" stroke="#3c5f9c" stroke-width="10"/>'
                    '<path d="M36 60 L30 30 M84 60 L90 30" fill="none" stroke-width="2"/>'
                    '<rect x="48" y="86" width="22" height="18" rx="3" fill="#c94b4b" transform="rotate(-8 59 95)"/>'
                    '<path d="M50 88 L68 102 M52 100 L66 90" stroke-width="2"/>'
                    '<path d="M14 124 L20 110 L26 124 L34 112 M86 112 L94 124 L100 110 L106 124" fill="#e8c04a"/>',
                    vgrad("o", "#5b86cf", "#3c5f9c")),
    }
    look = dict(limb=("#b4824a", "#87592c"), limb_h=0.2, hand=("straw", None), foot=("shoe", "#5a3d28"),
                face=dict(size=(80, 70), pos=(0.05, 0.42), eye_style="button", eye_y=24, eye_gap=16, eye_size=10,
                          mouth_style="stitch", mouth_y=52, mouth_w=14,
                          extra='<path d="M44 40 L52 34 L50 44 Z" fill="#e07b39"/>'))
    extras = [dict(bone=dict(name="Straw", parent="Head", x=0.0, y=0.9, rotation=0), slot="Straw", before="Face",
                   attachment=dict(name="straw_hat", x=0, y=0.05, width=1.5, height=0.7))]
    bones = dict(Hat=(0, 0.9), Eyewear=(0.09, 0.5), Mustache=(0.09, 0.24), Necklace=(0, 0.97))
    jiggle = [dict(boneName="Straw", animationType="ScaleY", maxValueDifference=0.2, minValueDifference=-0.15, differenceMultiplication=3)]
    return parts, look, extras, bones, jiggle


def fly():
    green, shade = "#3d5a4a", "#22342b"
    parts = {
        "head": svg(130, 125, '<ellipse cx="65" cy="70" rx="40" ry="40" fill="url(#f)"/>'
                    '<path d="M52 108 Q65 120 78 108" fill="#4b3a30"/>' + shine(52, 48, 12, 7), rgrad("f", "#5f8a72", shade)),
        "wings": svg(140, 110, '<path d="M70 100 Q10 90 8 40 Q20 6 62 40 Z" fill="#cfeaf5" opacity="0.8"/>'
                     '<path d="M70 100 Q130 90 132 40 Q120 6 78 40 Z" fill="#cfeaf5" opacity="0.8"/>'
                     '<path d="M66 90 Q40 70 28 40 M74 90 Q100 70 112 40" fill="none" stroke-width="3" opacity="0.6"/>'),
        "antennae": svg(80, 50, '<path d="M30 48 Q24 20 8 10 M50 48 Q56 20 72 10" fill="none" stroke-width="5"/>'
                        '<circle cx="8" cy="10" r="6" fill="#2b2233"/><circle cx="72" cy="10" r="6" fill="#2b2233"/>'),
        "body": svg(120, 130, '<ellipse cx="60" cy="70" rx="46" ry="56" fill="url(#f)"/>'
                    '<path d="M18 62 Q60 72 102 62 M16 84 Q60 96 104 84 M22 106 Q60 118 98 106" fill="none" stroke="#7fa38e" stroke-width="8"/>'
                    + shine(40, 40, 14, 9), rgrad("f", "#5f8a72", shade)),
    }
    look = dict(limb=("#3a3a44", "#22222a"), limb_h=0.16, arm_h=0.15, hand=("claw", "#3a3a44"), foot=("claw", "#3a3a44"),
                face=dict(size=(110, 80), pos=(0.05, 0.55), eye_style="compound", eye_y=30, eye_gap=24, eye_size=18,
                          mouth_style="smile", mouth_y=66, mouth_w=8))
    extras = [
        dict(bone=dict(name="Wings", parent="Hip", x=-0.1, y=0.85, rotation=0), slot="Wings", before="Bag_Template_Back",
             attachment=dict(name="wings", x=-0.2, y=0.2, width=1.4, height=1.1)),
        dict(bone=dict(name="Antennae", parent="Head", x=0.0, y=1.0, rotation=0), slot="Antennae", before="Head",
             attachment=dict(name="antennae", x=0.02, y=0.12, width=0.8, height=0.5)),
    ]
    bones = dict(Hat=(0, 0.83), Eyewear=(0.09, 0.6), Mustache=(0.09, 0.28), Necklace=(0, 0.9))
    jiggle = [dict(boneName="Wings", animationType="ScaleX", maxValueDifference=0.25, minValueDifference=-0.3, differenceMultiplication=4),
              dict(boneName="Antennae", animationType="Rotation", maxValueDifference=20, minValueDifference=-20, differenceMultiplication=300)]
    return parts, look, extras, bones, jiggle


def duck():
    white, shade = "#ffffff", "#dfe6ee"
    parts = {
        "head": svg(130, 125, '<ellipse cx="62" cy="64" rx="44" ry="48" fill="url(#f)"/>' + shine(46, 36, 14, 8),
                    rgrad("f", white, shade)),
        "tuft": svg(40, 40, '<path d="M20 38 Q10 18 16 4 Q22 20 26 6 Q30 22 20 38 Z" fill="#fff"/>'),
        "tail": svg(40, 36, '<path d="M36 28 L6 4 Q8 24 36 28 Z" fill="#fff"/>'),
        "body": svg(120, 130, '<path d="M10 64 Q10 10 60 10 Q110 10 112 70 Q114 124 60 124 Q8 124 10 64 Z" fill="url(#f)"/>'
                    '<path d="M22 60 Q30 100 70 104" fill="none" stroke-width="3" opacity="0.5"/>', rgrad("f", white, shade)),
    }
    bill = {"normal": '<path d="M34 44 Q56 34 78 44 Q80 54 56 58 Q34 56 34 44 Z" fill="#ff9f1c"/><path d="M40 48 Q56 50 72 46" fill="none" stroke-width="3"/>',
            "happy": '<path d="M34 42 Q56 32 80 42 Q70 50 56 50 Q40 50 34 42 Z" fill="#ff9f1c"/><path d="M38 50 Q56 68 76 50 Z" fill="#e8721c"/>',
            "fear": '<path d="M36 40 Q56 32 76 40 Q68 46 56 46 Q44 46 36 40 Z" fill="#ff9f1c"/><path d="M42 52 Q56 64 70 52 Q56 56 42 52 Z" fill="#e8721c"/>',
            "fell": '<path d="M34 44 Q56 36 78 44 Q80 54 56 58 Q34 56 34 44 Z" fill="#ff9f1c"/><path d="M60 54 Q64 68 72 56" fill="#f27a93" stroke-width="4"/>'}
    look = dict(limb=("#ffffff", "#dfe6ee"), leg=("#ffa630", "#e07a10"), leg_h=0.2, hand=("mitten", "#fff", False),
                foot=("web", "#ff9f1c"),
                face=dict(size=(100, 80), pos=(0.12, 0.42), eye_style="round", eye_y=22, eye_gap=16, eye_size=10,
                          mouth_style="none", mouth_y=0, mouth_w=0, extra_by_expr=bill))
    extras = [
        dict(bone=dict(name="Tuft", parent="Head", x=-0.05, y=0.9, rotation=0), slot="Tuft", before="Head",
             attachment=dict(name="tuft", x=0, y=0.1, width=0.4, height=0.4)),
        dict(bone=dict(name="Tail", parent="Hip", x=-0.55, y=0.5, rotation=0), slot="Tail", before="Body",
             attachment=dict(name="tail", x=-0.1, y=0.08, width=0.4, height=0.36)),
    ]
    bones = dict(Hat=(-0.02, 0.96), Eyewear=(0.14, 0.64), Mustache=(0.16, 0.33), Necklace=(0, 0.97))
    jiggle = [dict(boneName="Tuft", animationType="Rotation", maxValueDifference=30, minValueDifference=-30, differenceMultiplication=420),
              dict(boneName="Tail", animationType="Rotation", maxValueDifference=30, minValueDifference=-30, differenceMultiplication=-380)]
    return parts, look, extras, bones, jiggle


def moose():
    brown, shade = "#8b5a3c", "#5e3a24"
    antler = ('<path d="M80 110 Q70 70 40 60 Q30 40 36 20 Q44 40 52 46 Q50 24 60 8 Q64 32 66 44 Q74 22 90 14 Q84 40 80 56 '
              'Q96 46 110 50 Q96 62 86 74 Q92 96 96 110 Z" fill="#e9d3a1"/>')
    parts = {
        "head": svg(130, 125, '<ellipse cx="60" cy="52" rx="38" ry="40" fill="url(#f)"/>'
                    '<path d="M56 62 Q60 120 90 118 Q126 116 120 86 Q116 64 86 62 Z" fill="#a06e4c"/>'
                    '<ellipse cx="100" cy="96" rx="4" ry="6" fill="#2b2233" stroke="none"/>'
                    '<ellipse cx="112" cy="92" rx="3" ry="5" fill="#2b2233" stroke="none"/>'
                    '<path d="M24 34 Q4 30 2 44 Q14 50 28 46 Z" fill="#a06e4c"/>' + shine(44, 30, 12, 7),
                    rgrad("f", "#b07a54", shade)),
        "antlers": svg(240, 120, antler + f'<g transform="translate(240 0) scale(-1 1)">{antler}</g>'),
        "bell": svg(40, 50, '<path d="M10 4 Q20 10 30 4 Q34 34 20 46 Q6 34 10 4 Z" fill="#6e452c"/>'),
        "body": svg(120, 130, '<path d="M8 70 Q8 14 60 12 Q114 12 112 70 Q112 124 60 124 Q8 124 8 70 Z" fill="url(#f)"/>'
                    '<path d="M18 30 Q60 4 102 30 L98 44 Q60 26 22 44 Z" fill="#4a2c1a"/>'
                    '<ellipse cx="64" cy="86" rx="28" ry="30" fill="#a97b58" stroke="none" opacity="0.8"/>',
                    rgrad("f", "#a06e4c", shade)),
    }
    look = dict(limb=("#7a4d32", "#4e301e"), leg_h=0.26, hand=("hoof", "#3b2a20"), foot=("hoof", "#3b2a20"),
                face=dict(size=(80, 70), pos=(-0.05, 0.52), eye_style="round", eye_y=20, eye_gap=14, eye_size=10,
                          mouth_style="smile", mouth_y=58, mouth_w=10))
    extras = [
        dict(bone=dict(name="Antlers", parent="Head", x=-0.05, y=0.8, rotation=0), slot="Antlers", before="Head",
             attachment=dict(name="antlers", x=0, y=0.3, width=2.4, height=1.2)),
        dict(bone=dict(name="Bell", parent="Head", x=0.35, y=-0.05, rotation=0), slot="Bell", before="Face",
             attachment=dict(name="bell", x=0, y=-0.14, width=0.4, height=0.5)),
    ]
    bones = dict(Hat=(-0.05, 1.0), Eyewear=(0.0, 0.62), Mustache=(0.3, 0.28), Necklace=(0, 0.95))
    jiggle = [dict(boneName="Bell", animationType="Rotation", maxValueDifference=30, minValueDifference=-30, differenceMultiplication=380),
              dict(boneName="Antlers", animationType="Rotation", maxValueDifference=6, minValueDifference=-6, differenceMultiplication=90)]
    return parts, look, extras, bones, jiggle


def monkey():
    brown, shade = "#8a5530", "#5c361c"
    parts = {
        "head": svg(130, 125, '<circle cx="14" cy="62" r="14" fill="#d9a47a"/><circle cx="116" cy="62" r="14" fill="#d9a47a"/>'
                    '<ellipse cx="65" cy="62" rx="46" ry="48" fill="url(#f)"/>'
                    '<path d="M65 30 Q40 26 32 50 Q28 80 44 96 Q65 116 86 96 Q102 80 98 50 Q90 26 65 30 Z" fill="#f0c49a"/>'
                    '<path d="M58 20 Q64 6 74 14" fill="none" stroke-width="4"/>' + shine(40, 30, 10, 6),
                    rgrad("f", "#a36a40", shade)),
        "tail": svg(90, 90, '<path d="M84 80 Q40 86 22 56 Q8 30 30 14 Q50 4 56 24 Q58 38 44 38" fill="none" stroke-width="15"/>'
                    '<path d="M84 80 Q40 86 22 56 Q8 30 30 14 Q50 4 56 24 Q58 38 44 38" fill="none" stroke="#8a5530" stroke-width="7"/>'),
        "body": svg(120, 130, '<ellipse cx="60" cy="70" rx="52" ry="56" fill="url(#f)"/>'
                    '<ellipse cx="62" cy="82" rx="30" ry="36" fill="#e0b088"/>', rgrad("f", "#a36a40", shade)),
    }
    look = dict(limb=("#93603a", "#63391e"), arm_len=1.12, hand=("mitten", "#e0b088"), foot=("mitten_foot", "#e0b088"),
                face=dict(size=(80, 70), pos=(0.02, 0.42), eye_style="round", eye_y=22, eye_gap=13, eye_size=10,
                          mouth_style="smile", mouth_y=54, mouth_w=12,
                          extra='<ellipse cx="38" cy="40" rx="2.5" ry="3.5" fill="#2b2233" stroke="none"/><ellipse cx="48" cy="40" rx="2.5" ry="3.5" fill="#2b2233" stroke="none"/>'))
    extras = [dict(bone=dict(name="Tail", parent="Hip", x=-0.5, y=0.3, rotation=0), slot="Tail", before="L_Leg_Upper",
                   attachment=dict(name="tail", x=-0.35, y=0.25, width=0.9, height=0.9))]
    bones = dict(Hat=(0, 0.98), Eyewear=(0.06, 0.55), Mustache=(0.08, 0.24), Necklace=(0, 0.97))
    jiggle = [dict(boneName="Tail", animationType="Rotation", maxValueDifference=25, minValueDifference=-25, differenceMultiplication=-300)]
    return parts, look, extras, bones, jiggle


CHARACTERS = {"Goat": goat, "Dummy": dummy, "Scarecrow": scarecrow, "Fly": fly, "Duck": duck, "Moose": moose, "Monkey": monkey}


def limb_parts(look):
    light, dark = look["limb"]
    leg_light, leg_dark = look.get("leg", look["limb"])
    leg_h = look.get("leg_h", 0.3)
    arm_h = look.get("arm_h", leg_h * 0.86 if "leg_h" in look else 0.26)
    joint = look.get("limb_joint")
    parts = {
        "leg_upper": limb(100, round(leg_h * 100), leg_light, leg_dark, joint=joint),
        "leg_lower": limb(100, round(leg_h * 0.9 * 100), leg_light, leg_dark, joint=joint),
        "arm_upper": limb(60, round(arm_h * 100), light, dark, joint=joint),
        "arm_lower": limb(60, round(arm_h * 0.92 * 100), light, dark, joint=joint),
    }
    hand = look["hand"]
    if hand[0] == "straw":
        parts["hand"] = shoe(40, 34, None, kind="straw")
        parts["hand_open"] = svg(44, 40, "".join(f'<path d="M22 36 L{6 + i * 10} 6" stroke="#e8c04a" stroke-width="7"/>' for i in range(4)))
    elif hand[0] == "claw":
        parts["hand"] = shoe(34, 34, hand[1], kind="claw")
        parts["hand_open"] = open_hand(44, 40, hand[1])
    elif hand[0] == "hoof":
        parts["hand"] = svg(34, 34, f'<path d="M6 28 L8 8 Q17 2 26 8 L28 28 Z" fill="{hand[1]}"/><path d="M17 28 L17 12"/>')
        parts["hand_open"] = open_hand(44, 40, hand[1])
    else:
        parts["hand"] = mitten(34, hand[1], thumb=len(hand) < 3 or hand[2])
        parts["hand_open"] = open_hand(44, 40, hand[1])
    foot = look["foot"]
    if foot[0] == "mitten_foot":
        parts["foot"] = svg(50, 30, f'<ellipse cx="26" cy="17" rx="21" ry="10" fill="{foot[1]}"/><path d="M34 10 L34 22 M40 11 L40 22" stroke-width="3"/>')
    else:
        parts["foot"] = shoe(50, 30, foot[1], *foot[2:], kind=foot[0])
    return parts, leg_h, arm_h


def write_character(name, base):
    parts, look, extras, bones, jiggle = CHARACTERS[name]()
    limbs, leg_h, arm_h = limb_parts(look)
    parts.update(limbs)
    f = look["face"]
    fw, fh = f["size"]
    for expr in ("normal", "happy", "fear", "fell"):
        extra = f.get("extra", "") + f.get("extra_by_expr", {}).get(expr, "")
        parts["face_" + expr] = face(fw, fh, f["eye_style"], f["eye_y"], f["eye_gap"], f["eye_size"], f["mouth_style"],
                                     f["mouth_y"], f["mouth_w"], expr, extra, f.get("iris", "#2b2233"))
    folder = os.path.join(SPRITES, name)
    os.makedirs(folder, exist_ok=True)
    for old in os.listdir(folder):
        if old.endswith(".svg"):
            os.remove(os.path.join(folder, old))
    for part, text in parts.items():
        with open(os.path.join(folder, part + ".svg"), "w") as fp:
            fp.write(text)

    data = copy.deepcopy(base)
    by_name = {b["name"]: b for b in data["bones"]}
    for bone, (x, y) in bones.items():
        by_name[bone]["x"], by_name[bone]["y"] = x, y
    arm_len = look.get("arm_len", 1.0)
    for side in "LR":
        by_name[side + "_Arm_IK_Bone_1"]["length"] = round(0.5 * arm_len, 3)
        by_name[side + "_Arm_IK_Bone_2"]["x"] = round(0.5 * arm_len, 3)
        by_name[side + "_Arm_IK_Bone_2"]["length"] = round(0.5 * arm_len, 3)
        by_name[side + "_Arm_Bone_Hand"]["x"] = round(0.5 * arm_len, 3)
    skin = data["skins"]["default"]
    for slot, attachments in skin.items():
        for att in attachments.values():
            part = att["path"].split("/", 1)[1]
            if part in parts:
                att["path"] = name + "/" + part
    for side in "LR":
        skin[side + "_Leg_Upper"]["leg_upper"]["height"] = leg_h
        skin[side + "_Leg_Lower"]["leg_lower"]["height"] = round(leg_h * 0.9, 3)
        skin[side + "_Arm_Upper"]["arm_upper"]["height"] = arm_h
        skin[side + "_Arm_Lower"]["arm_lower"]["height"] = round(arm_h * 0.92, 3)
        for limb_slot in ("_Arm_Upper", "_Arm_Lower"):
            for att in skin[side + limb_slot].values():
                att["width"] = round(0.6 * arm_len, 3)
                att["x"] = round(0.25 * arm_len, 3)
    for att in skin["Face"].values():
        att["width"], att["height"] = fw / 100, fh / 100
        att["x"], att["y"] = f["pos"]
    for extra in extras:
        bone = extra["bone"]
        data["bones"].append(bone)
        index = next(i for i, s in enumerate(data["slots"]) if s["name"] == extra["before"])
        att = dict(extra["attachment"])
        att_name = att.pop("name")
        data["slots"].insert(index, {"name": extra["slot"], "bone": bone["name"], "attachment": att_name})
        skin[extra["slot"]] = {att_name: dict(path=name + "/" + att_name, **att)}
    # Back limbs are drawn a shade darker, like the back stilt.
    for slot in data["slots"]:
        if slot["name"].startswith("L_"):
            for att in skin[slot["name"]].values():
                att["color"] = "d8d0c8ff"
    with open(os.path.join(SKELETONS, name + ".json"), "w") as fp:
        json.dump(data, fp, indent=1)
        fp.write("\n")
    return jiggle


def main():
    with open(os.path.join(SKELETONS, "character.json")) as fp:
        base = json.load(fp)
    from character_cast import CAST
    CHARACTERS.update(CAST)
    jiggles = {name: write_character(name, base) for name in CHARACTERS}
    # The jiggling bones belong in each character's accessoryList in content/data/GameDatabase.json.
    print(json.dumps(jiggles, indent=1))


if __name__ == "__main__":
    main()
