"""The rest of the cast, drawn with the same pieces as the starter set in character_art.py (which runs this file's
characters too). Each function returns (parts, look, extras, bones, jiggle) like the starter characters do."""
import math

from character_art import INK, rgrad, shine, svg, vgrad


def rot(bone, limit, mult):
    return dict(boneName=bone, animationType="Rotation", maxValueDifference=limit, minValueDifference=-limit,
                differenceMultiplication=mult)


def extra(name, parent, x, y, before, ax, ay, w, h, slot=None):
    slot = slot or name.capitalize()
    return dict(bone=dict(name=slot, parent=parent, x=x, y=y, rotation=0), slot=slot, before=before,
                attachment=dict(name=name, x=ax, y=ay, width=w, height=h))


def round_face(y=22, gap=14, size=10, mouth="smile", mouth_y=56, mouth_w=11, pos=(0.04, 0.44), size_px=(80, 70), style="round", **more):
    return dict(size=size_px, pos=pos, eye_style=style, eye_y=y, eye_gap=gap, eye_size=size, mouth_style=mouth,
                mouth_y=mouth_y, mouth_w=mouth_w, **more)


def blob_body(light, dark, belly=None, detail=""):
    body = '<path d="M10 66 Q10 12 60 12 Q110 12 110 66 Q110 124 60 124 Q10 124 10 66 Z" fill="url(#f)"/>'
    if belly:
        body += f'<ellipse cx="64" cy="84" rx="30" ry="34" fill="{belly}" stroke="none" opacity="0.85"/>'
    return svg(120, 130, body + detail + shine(36, 36, 12, 8), rgrad("f", light, dark))


def person_head(skin, skin_shade, back_hair="", front_hair="", ears=True):
    ear = (f'<ellipse cx="20" cy="68" rx="10" ry="13" fill="{skin}"/><ellipse cx="110" cy="68" rx="10" ry="13" fill="{skin}"/>'
           if ears else "")
    return svg(130, 125, back_hair + ear + '<ellipse cx="65" cy="66" rx="42" ry="48" fill="url(#f)"/>'
               '<path d="M62 74 Q70 84 64 88" fill="none" stroke-width="3" opacity="0.6"/>' + front_hair + shine(46, 38, 12, 7),
               rgrad("f", skin, skin_shade))


# ---------------------------------------------------------------- animals

def fish():
    parts = {
        "head": svg(130, 125, '<path d="M8 64 Q20 14 74 12 Q124 16 124 64 Q124 112 74 116 Q20 114 8 64 Z" fill="url(#f)"/>'
                    '<path d="M40 18 Q36 64 40 110" fill="none" stroke="#ffb347" stroke-width="10"/>'
                    '<path d="M40 18 Q36 64 40 110" fill="none" stroke-width="3"/>' + shine(80, 34, 16, 8),
                    rgrad("f", "#4fc3f7", "#1f7fb8")),
        "dorsal": svg(90, 60, '<path d="M6 56 Q20 6 84 4 Q60 26 70 56 Z" fill="#ff8c42"/><path d="M30 50 L40 16 M50 52 L60 12" stroke-width="3"/>'),
        "tail_fin": svg(80, 90, '<path d="M76 45 Q30 40 6 6 Q20 45 6 84 Q30 50 76 45 Z" fill="#ff8c42"/><path d="M60 45 L20 24 M60 45 L20 66" stroke-width="3"/>'),
        "body": blob_body("#4fc3f7", "#1f7fb8", "#d6f3ff",
                          "".join(f'<path d="M{x} {y} Q{x + 8} {y + 10} {x + 16} {y}" fill="none" stroke="#1f7fb8" stroke-width="4"/>'
                                  for x, y in ((30, 50), (54, 44), (78, 50), (42, 70), (66, 66)))),
    }
    look = dict(limb=("#3aa5dd", "#1f6f9c"), leg_h=0.24, hand=("mitten", "#ff8c42"), foot=("web", "#ff8c42"),
                face=round_face(y=26, gap=16, size=12, mouth="smile", mouth_y=56, mouth_w=9, pos=(0.12, 0.46),
                                extra='<path d="M56 60 Q62 68 70 60" fill="#f27a93" stroke-width="3"/>'))
    extras = [extra("dorsal", "Head", -0.1, 1.0, "Head", 0, 0.15, 0.9, 0.6),
              extra("tail_fin", "Hip", -0.55, 0.4, "Body", -0.25, 0.1, 0.8, 0.9, slot="Tail")]
    bones = dict(Hat=(0.05, 1.0), Eyewear=(0.16, 0.62), Mustache=(0.2, 0.3), Necklace=(0, 0.95))
    return parts, look, extras, bones, [rot("Tail", 30, -420), rot("Dorsal", 12, 200)]


def pig():
    pink, shade = "#ffb3c6", "#e58aa5"
    parts = {
        "head": svg(130, 125, '<path d="M22 40 L10 6 L46 26 Z" fill="#f59ab4"/><path d="M108 40 L120 6 L84 26 Z" fill="#f59ab4"/>'
                    '<ellipse cx="65" cy="66" rx="46" ry="46" fill="url(#f)"/>'
                    '<ellipse cx="74" cy="86" rx="24" ry="17" fill="#f68fae"/>'
                    '<ellipse cx="66" cy="86" rx="4" ry="6" fill="#9c3b5b" stroke="none"/><ellipse cx="82" cy="86" rx="4" ry="6" fill="#9c3b5b" stroke="none"/>'
                    + shine(44, 40, 13, 8), rgrad("f", "#ffd0dc", shade)),
        "curl": svg(50, 50, f'<path d="M46 30 Q30 44 18 32 Q8 20 22 12 Q34 8 32 22 Q30 30 22 26" fill="none" stroke="{INK}" stroke-width="12"/>'
                    f'<path d="M46 30 Q30 44 18 32 Q8 20 22 12 Q34 8 32 22 Q30 30 22 26" fill="none" stroke="{pink}" stroke-width="5"/>'),
        "body": blob_body("#ffd0dc", shade, "#ffe3ea", '<ellipse cx="40" cy="96" rx="8" ry="6" fill="#e58aa5" stroke="none"/>'),
    }
    look = dict(limb=(pink, shade), leg_h=0.26, hand=("hoof", "#c96b88"), foot=("hoof", "#c96b88"),
                face=round_face(y=20, gap=14, size=9, mouth="smile", mouth_y=62, mouth_w=9, pos=(0.02, 0.56)))
    extras = [extra("curl", "Hip", -0.55, 0.45, "Body", -0.12, 0.05, 0.5, 0.5, slot="Tail")]
    bones = dict(Hat=(0, 0.98), Eyewear=(0.06, 0.66), Mustache=(0.14, 0.26), Necklace=(0, 0.96))
    return parts, look, extras, bones, [rot("Tail", 35, -500)]


def rat():
    grey, shade = "#a7a3b4", "#76718a"
    parts = {
        "head": svg(130, 125, '<circle cx="26" cy="34" r="24" fill="#a7a3b4"/><circle cx="26" cy="34" r="13" fill="#f4b6c6"/>'
                    '<circle cx="104" cy="34" r="24" fill="#a7a3b4"/><circle cx="104" cy="34" r="13" fill="#f4b6c6"/>'
                    '<path d="M22 70 Q24 30 66 30 Q108 32 110 66 Q122 84 124 96 Q96 112 66 110 Q24 110 22 70 Z" fill="url(#f)"/>'
                    '<circle cx="122" cy="94" r="7" fill="#f27a93"/>'
                    '<path d="M104 96 L128 88 M104 100 L128 104" fill="none" stroke-width="2"/>' + shine(48, 44, 12, 7),
                    rgrad("f", "#c9c5d4", shade)),
        "tail": svg(110, 60, f'<path d="M106 10 Q70 60 30 40 Q10 30 4 50" fill="none" stroke="{INK}" stroke-width="11"/>'
                    '<path d="M106 10 Q70 60 30 40 Q10 30 4 50" fill="none" stroke="#f4b6c6" stroke-width="5"/>'),
        "body": blob_body("#c9c5d4", shade, "#e9e6f0"),
    }
    look = dict(limb=(grey, shade), leg_h=0.22, hand=("mitten", "#f4b6c6"), foot=("mitten_foot", "#f4b6c6"),
                face=round_face(y=20, gap=13, size=9, mouth="smile", mouth_y=58, mouth_w=8, pos=(0.08, 0.52),
                                extra='<rect x="44" y="60" width="6" height="8" fill="#fff"/><rect x="50" y="60" width="6" height="8" fill="#fff"/>'))
    extras = [extra("tail", "Hip", -0.5, 0.3, "Body", -0.5, 0.05, 1.1, 0.6)]
    bones = dict(Hat=(0, 0.9), Eyewear=(0.12, 0.6), Mustache=(0.2, 0.3), Necklace=(0, 0.95))
    return parts, look, extras, bones, [rot("Tail", 25, -300)]


def cat():
    orange, shade = "#ffa94d", "#e07b24"
    stripes = '<path d="M52 24 L56 40 M65 20 L65 38 M78 24 L74 40" stroke="#c4621a" stroke-width="6"/>'
    parts = {
        "head": svg(130, 125, '<path d="M20 48 L18 4 L56 28 Z" fill="#ffa94d"/><path d="M28 38 L26 16 L46 28 Z" fill="#f7b6c2"/>'
                    '<path d="M110 48 L112 4 L74 28 Z" fill="#ffa94d"/><path d="M102 38 L104 16 L84 28 Z" fill="#f7b6c2"/>'
                    '<ellipse cx="65" cy="68" rx="46" ry="44" fill="url(#f)"/>' + stripes +
                    '<ellipse cx="70" cy="90" rx="20" ry="14" fill="#fff3e0"/>'
                    '<path d="M64 82 L76 82 L70 90 Z" fill="#f27a93"/>'
                    '<path d="M86 88 L120 80 M86 94 L122 96 M54 88 L14 80 M54 94 L12 96" fill="none" stroke-width="2"/>'
                    + shine(42, 48, 10, 6), rgrad("f", "#ffc078", shade)),
        "tail": svg(60, 100, f'<path d="M40 96 Q4 70 20 40 Q34 14 20 4" fill="none" stroke="{INK}" stroke-width="17"/>'
                    '<path d="M40 96 Q4 70 20 40 Q34 14 20 4" fill="none" stroke="#ffa94d" stroke-width="9"/>'
                    '<path d="M12 62 L26 66 M20 38 L32 44" stroke="#c4621a" stroke-width="5"/>'),
        "body": blob_body("#ffc078", shade, "#fff3e0", '<path d="M20 50 L34 54 M18 74 L32 76 M100 50 L88 54" stroke="#c4621a" stroke-width="6"/>'),
    }
    look = dict(limb=(orange, shade), leg_h=0.24, hand=("mitten", "#fff3e0"), foot=("mitten_foot", "#fff3e0"),
                face=round_face(y=24, gap=15, size=10, mouth="smile", mouth_y=60, mouth_w=8, pos=(0.04, 0.46),
                                iris="#3f8a3a"))
    extras = [extra("tail", "Hip", -0.55, 0.35, "Body", -0.15, 0.4, 0.6, 1.0)]
    bones = dict(Hat=(0, 0.95), Eyewear=(0.07, 0.6), Mustache=(0.1, 0.28), Necklace=(0, 0.96))
    return parts, look, extras, bones, [rot("Tail", 30, -380)]


def dog():
    tan, shade = "#d9a066", "#a8703e"
    parts = {
        "head": svg(130, 125, '<ellipse cx="65" cy="62" rx="44" ry="46" fill="url(#f)"/>'
                    '<ellipse cx="44" cy="54" rx="18" ry="20" fill="#fff4e2" stroke="none" opacity="0.9"/>'
                    '<ellipse cx="76" cy="88" rx="28" ry="20" fill="#fff4e2"/>'
                    '<ellipse cx="82" cy="76" rx="12" ry="9" fill="#2b2233"/>' + shine(70, 26, 12, 6),
                    rgrad("f", "#e8b982", shade)),
        "ear": svg(50, 80, '<path d="M26 4 Q4 10 6 50 Q8 76 26 74 Q44 70 42 40 Q40 8 26 4 Z" fill="#7a4a24"/>'),
        "tail": svg(50, 60, '<path d="M40 56 Q10 40 12 6 Q26 20 40 40" fill="#d9a066"/>'),
        "body": blob_body("#e8b982", shade, "#fff4e2", '<ellipse cx="88" cy="40" rx="14" ry="16" fill="#7a4a24" stroke="none" opacity="0.8"/>'),
    }
    look = dict(limb=(tan, shade), leg_h=0.25, hand=("mitten", "#fff4e2"), foot=("mitten_foot", "#fff4e2"),
                face=round_face(y=18, gap=14, size=10, mouth="smile", mouth_y=62, mouth_w=10, pos=(0.02, 0.52)))
    extras = [extra("ear", "Head", -0.35, 0.85, "Face", 0, -0.3, 0.5, 0.8),
              extra("tail", "Hip", -0.55, 0.45, "Body", -0.12, 0.22, 0.5, 0.6)]
    bones = dict(Hat=(0, 0.95), Eyewear=(0.06, 0.6), Mustache=(0.14, 0.26), Necklace=(0, 0.96))
    return parts, look, extras, bones, [rot("Ear", 25, 380), rot("Tail", 40, -520)]


def flamingo():
    pink, shade = "#ff7eb6", "#e0528e"
    parts = {
        "head": svg(130, 125, '<ellipse cx="56" cy="56" rx="38" ry="42" fill="url(#f)"/>'
                    '<path d="M78 58 Q120 52 124 80 Q126 100 110 104 Q110 80 84 78 Z" fill="#fff"/>'
                    '<path d="M110 104 Q126 100 124 80 Q122 96 108 92 Z" fill="#2b2233"/>' + shine(40, 32, 12, 7),
                    rgrad("f", "#ffa8cf", shade)),
        "feathers": svg(70, 60, '<path d="M64 40 Q40 4 8 10 Q28 22 30 40 Q10 38 4 56 Q34 60 64 40 Z" fill="#ff5c9e"/>'),
        "body": svg(120, 130, '<path d="M8 64 Q8 16 60 16 Q120 18 112 70 Q104 124 58 122 Q10 118 8 64 Z" fill="url(#f)"/>'
                    '<path d="M26 52 Q50 40 78 60 Q60 72 30 70 Z" fill="#ff5c9e"/><path d="M34 60 L66 60" stroke-width="3"/>',
                    rgrad("f", "#ffa8cf", shade)),
    }
    look = dict(limb=("#ff8ec0", "#e0528e"), leg=("#ff9ec8", "#e46a9e"), leg_h=0.14, arm_h=0.16,
                hand=("mitten", "#ff5c9e", False), foot=("web", "#ff5c9e"),
                face=round_face(y=20, gap=12, size=9, mouth="none", mouth_y=0, mouth_w=0, pos=(-0.02, 0.5)))
    extras = [extra("feathers", "Hip", -0.55, 0.5, "Body", -0.2, 0.05, 0.7, 0.6, slot="Tail")]
    bones = dict(Hat=(-0.05, 0.92), Eyewear=(0.0, 0.56), Mustache=(0.3, 0.2), Necklace=(0, 0.95))
    return parts, look, extras, bones, [rot("Tail", 25, -300)]


def frog():
    green, shade = "#7bc043", "#4d8a24"
    parts = {
        "head": svg(130, 125, '<circle cx="36" cy="34" r="26" fill="url(#f)"/><circle cx="94" cy="34" r="26" fill="url(#f)"/>'
                    '<ellipse cx="65" cy="76" rx="58" ry="40" fill="url(#f)"/>'
                    '<ellipse cx="64" cy="96" rx="38" ry="12" fill="#d9f0b8" stroke="none" opacity="0.8"/>'
                    '<circle cx="30" cy="86" r="7" fill="#ff9aa8" stroke="none" opacity="0.7"/><circle cx="100" cy="86" r="7" fill="#ff9aa8" stroke="none" opacity="0.7"/>',
                    rgrad("f", "#a6dc6e", shade)),
        "body": blob_body("#a6dc6e", shade, "#e4f5c8",
                          '<circle cx="30" cy="40" r="6" fill="#4d8a24" stroke="none"/><circle cx="92" cy="58" r="8" fill="#4d8a24" stroke="none"/>'),
    }
    look = dict(limb=(green, shade), leg_h=0.22, hand=("mitten", "#a6dc6e"), foot=("web", "#7bc043"),
                face=round_face(y=12, gap=26, size=13, mouth="smile", mouth_y=52, mouth_w=22, pos=(0.0, 0.6), size_px=(110, 80)))
    bones = dict(Hat=(0, 0.98), Eyewear=(0.0, 0.74), Mustache=(0.0, 0.4), Necklace=(0, 0.94))
    return parts, look, [], bones, []


def lemmings():
    fur, shade = "#c88e5a", "#8d5b34"
    parts = {
        "head": svg(130, 125, '<circle cx="34" cy="34" r="14" fill="#8d5b34"/><circle cx="96" cy="34" r="14" fill="#8d5b34"/>'
                    '<ellipse cx="65" cy="68" rx="48" ry="44" fill="url(#f)"/>'
                    '<path d="M28 52 Q65 30 102 52 Q96 26 65 24 Q34 26 28 52 Z" fill="#5c3a20"/>'
                    '<ellipse cx="70" cy="92" rx="24" ry="16" fill="#f2dcc0"/><ellipse cx="72" cy="84" rx="7" ry="5" fill="#2b2233"/>'
                    '<rect x="64" y="100" width="7" height="9" fill="#fff"/><rect x="71" y="100" width="7" height="9" fill="#fff"/>',
                    rgrad("f", "#deac7c", shade)),
        "body": svg(120, 130, '<ellipse cx="60" cy="72" rx="54" ry="54" fill="url(#f)"/>'
                    '<path d="M14 56 Q60 30 106 56 Q100 22 60 18 Q20 22 14 56 Z" fill="#5c3a20"/>'
                    '<ellipse cx="62" cy="90" rx="32" ry="28" fill="#f2dcc0"/>', rgrad("f", "#deac7c", shade)),
    }
    look = dict(limb=(fur, shade), leg_h=0.2, arm_h=0.18, hand=("mitten", "#f2dcc0"), foot=("mitten_foot", "#5c3a20"),
                face=round_face(y=20, gap=16, size=9, mouth="none", mouth_y=0, mouth_w=0, pos=(0.05, 0.5)))
    bones = dict(Hat=(0, 0.95), Eyewear=(0.05, 0.6), Mustache=(0.1, 0.3), Necklace=(0, 0.95))
    return parts, look, [], bones, []


def chicken():
    white, shade = "#fffaf0", "#e4d8c0"
    parts = {
        "head": svg(130, 125, '<ellipse cx="62" cy="66" rx="40" ry="46" fill="url(#f)"/>'
                    '<path d="M96 62 L124 72 L96 82 Z" fill="#ffb020"/><path d="M96 72 L122 72" stroke-width="3"/>'
                    '<path d="M92 84 Q100 104 88 106 Q80 100 86 84 Z" fill="#e8433a"/>' + shine(44, 40, 12, 7),
                    rgrad("f", "#ffffff", shade)),
        "comb": svg(80, 50, '<path d="M8 46 Q4 20 20 18 Q22 4 36 8 Q40 0 52 8 Q66 4 64 22 Q78 26 72 46 Z" fill="#e8433a"/>'),
        "tail": svg(60, 70, '<path d="M56 60 Q20 56 8 10 Q30 24 38 8 Q46 36 56 60 Z" fill="#fffaf0"/><path d="M50 56 Q30 40 26 22" fill="none" stroke-width="3"/>'),
        "body": blob_body("#ffffff", shade, None, '<path d="M28 56 Q56 48 76 70 Q50 84 28 74 Z" fill="#f3ead6"/><path d="M36 66 Q52 62 64 70" fill="none" stroke-width="3"/>'),
    }
    look = dict(limb=(white, shade), leg=("#ffb020", "#e08a10"), leg_h=0.14, hand=("mitten", "#fffaf0", False), foot=("claw", "#ffb020"),
                face=round_face(y=22, gap=12, size=9, mouth="none", mouth_y=0, mouth_w=0, pos=(0.06, 0.5)))
    extras = [extra("comb", "Head", 0.0, 0.95, "Head", 0, 0.12, 0.8, 0.5),
              extra("tail", "Hip", -0.55, 0.55, "Body", -0.15, 0.2, 0.6, 0.7)]
    bones = dict(Hat=(0, 1.02), Eyewear=(0.1, 0.6), Mustache=(0.32, 0.34), Necklace=(0, 0.96))
    return parts, look, extras, bones, [rot("Comb", 18, 300), rot("Tail", 25, -320)]


def octopus():
    purple, shade = "#a06cd5", "#6c3fa0"
    tentacle = ('<path d="M{x} 6 Q{a} 50 {b} 84 Q{c} 96 {d} 88" fill="none" stroke="' + INK + '" stroke-width="20"/>'
                '<path d="M{x} 6 Q{a} 50 {b} 84 Q{c} 96 {d} 88" fill="none" stroke="#a06cd5" stroke-width="12"/>')
    parts = {
        "head": svg(130, 125, '<path d="M12 80 Q8 6 65 6 Q122 6 118 80 Q116 112 65 114 Q14 112 12 80 Z" fill="url(#f)"/>'
                    '<circle cx="38" cy="34" r="7" fill="#c9a2ef" stroke="none"/><circle cx="94" cy="26" r="10" fill="#c9a2ef" stroke="none"/>'
                    '<circle cx="100" cy="56" r="6" fill="#c9a2ef" stroke="none"/>' + shine(44, 22, 14, 7),
                    rgrad("f", "#c9a2ef", shade)),
        "tentacles": svg(130, 100, "".join(tentacle.format(x=x, a=x + dx, b=x - dx, c=x + dx, d=x + 2 * dx)
                                            for x, dx in ((24, -10), (52, 8), (78, -8), (106, 10)))),
        "body": blob_body("#c9a2ef", shade, "#e6d4f8",
                          "".join(f'<circle cx="{x}" cy="{y}" r="6" fill="#f3e8fc"/>' for x, y in ((40, 70), (60, 80), (80, 70), (50, 100), (72, 100)))),
    }
    look = dict(limb=(purple, shade), leg_h=0.2, arm_h=0.18, hand=("mitten", "#c9a2ef", False), foot=("mitten_foot", "#c9a2ef"),
                face=round_face(y=24, gap=16, size=12, mouth="smile", mouth_y=56, mouth_w=9, pos=(0.03, 0.4)))
    extras = [extra("tentacles", "Hip", 0.0, 0.3, "L_Leg_Upper", 0, -0.2, 1.3, 1.0)]
    bones = dict(Hat=(0, 1.08), Eyewear=(0.05, 0.5), Mustache=(0.07, 0.2), Necklace=(0, 0.95))
    return parts, look, extras, bones, [rot("Tentacles", 8, 160)]


def penquin():
    parts = {
        "head": svg(130, 125, '<ellipse cx="65" cy="64" rx="44" ry="48" fill="url(#f)"/>'
                    '<path d="M34 66 Q30 36 52 38 Q64 44 70 40 Q92 34 96 62 Q98 100 65 104 Q32 100 34 66 Z" fill="#fff"/>'
                    '<path d="M84 70 L116 78 L84 86 Z" fill="#ff9f1c"/>' + shine(44, 30, 12, 6),
                    rgrad("f", "#4a5568", "#1f2633")),
        "body": svg(120, 130, '<path d="M8 70 Q8 14 60 12 Q112 14 112 70 Q112 124 60 124 Q8 124 8 70 Z" fill="url(#f)"/>'
                    '<path d="M26 70 Q26 30 62 28 Q96 30 96 70 Q96 116 62 118 Q26 116 26 70 Z" fill="#fff"/>' + shine(30, 40, 8, 12),
                    rgrad("f", "#4a5568", "#1f2633")),
    }
    look = dict(limb=("#343b4a", "#1f2633"), leg=("#ffa630", "#e07a10"), leg_h=0.16, hand=("mitten", "#343b4a", False),
                foot=("web", "#ff9f1c"), face=round_face(y=24, gap=13, size=9, mouth="none", mouth_y=0, mouth_w=0, pos=(0.03, 0.48)))
    bones = dict(Hat=(0, 0.96), Eyewear=(0.08, 0.6), Mustache=(0.2, 0.28), Necklace=(0, 0.95))
    return parts, look, [], bones, []


def shark():
    grey, shade = "#8fa3b8", "#5b7189"
    parts = {
        "head": svg(130, 125, '<path d="M10 70 Q14 20 70 16 Q120 20 124 64 Q124 104 72 112 Q14 110 10 70 Z" fill="url(#f)"/>'
                    '<path d="M40 80 Q80 112 118 78 Q90 100 40 80 Z" fill="#fff"/>'
                    '<path d="M44 80 L50 88 L56 82 L62 92 L68 84 L76 94 L84 86 L92 94 L100 84 L108 88 L114 80" fill="#fff" stroke-width="3"/>'
                    '<path d="M28 56 L34 50 M28 64 L34 58 M28 72 L34 66" stroke-width="3"/>' + shine(66, 32, 16, 7),
                    rgrad("f", "#b5c6d6", shade)),
        "fin": svg(70, 70, '<path d="M8 66 Q30 40 40 4 Q50 40 64 66 Z" fill="#8fa3b8"/>'),
        "tail_fin": svg(70, 90, '<path d="M66 45 L6 4 Q24 45 6 86 Z" fill="#8fa3b8"/>'),
        "body": blob_body("#b5c6d6", shade, "#f0f4f8"),
    }
    look = dict(limb=(grey, shade), leg_h=0.24, hand=("mitten", "#b5c6d6", False), foot=("mitten_foot", "#8fa3b8"),
                face=round_face(y=20, gap=16, size=8, mouth="none", mouth_y=0, mouth_w=0, pos=(0.1, 0.58)))
    extras = [extra("fin", "Head", -0.1, 1.0, "Head", 0, 0.2, 0.7, 0.7),
              extra("tail_fin", "Hip", -0.55, 0.4, "Body", -0.22, 0.05, 0.7, 0.9, slot="Tail")]
    bones = dict(Hat=(0.05, 1.0), Eyewear=(0.12, 0.66), Mustache=(0.2, 0.34), Necklace=(0, 0.95))
    return parts, look, extras, bones, [rot("Tail", 30, -420)]


def easter():
    white, shade = "#fdf6ff", "#d9c8e8"
    ear = '<path d="M30 96 Q4 50 18 8 Q36 2 42 48 Q46 80 40 96 Z" fill="#fdf6ff"/><path d="M30 86 Q16 50 22 18 Q32 30 34 60 Z" fill="#ffc2dc"/>'
    parts = {
        "head": svg(130, 125, '<ellipse cx="65" cy="68" rx="44" ry="44" fill="url(#f)"/>'
                    '<ellipse cx="72" cy="92" rx="20" ry="13" fill="#fff"/><path d="M66 84 L78 84 L72 92 Z" fill="#ff8fb8"/>'
                    '<circle cx="32" cy="84" r="8" fill="#ffb3d1" stroke="none" opacity="0.7"/><circle cx="104" cy="84" r="8" fill="#ffb3d1" stroke="none" opacity="0.7"/>',
                    rgrad("f", "#ffffff", shade)),
        "ears": svg(110, 100, ear + f'<g transform="translate(42 0) rotate(10 30 96)">{ear}</g>'),
        "puff": svg(50, 50, '<circle cx="25" cy="25" r="19" fill="#fff"/>'),
        "body": blob_body("#ffffff", shade, "#f6e6ff",
                          '<path d="M34 100 Q60 88 86 100 L84 110 Q60 100 36 110 Z" fill="#9ad8ff"/>'),
    }
    look = dict(limb=(white, shade), leg_h=0.24, hand=("mitten", "#fff"), foot=("mitten_foot", "#ffc2dc"),
                face=round_face(y=22, gap=14, size=10, mouth="smile", mouth_y=60, mouth_w=9, pos=(0.04, 0.5), iris="#6c4aa8"))
    extras = [extra("ears", "Head", -0.05, 0.95, "Head", 0, 0.45, 1.1, 1.0),
              extra("puff", "Hip", -0.55, 0.35, "Body", -0.05, 0, 0.5, 0.5, slot="Tail")]
    bones = dict(Hat=(0, 1.0), Eyewear=(0.07, 0.6), Mustache=(0.1, 0.28), Necklace=(0, 0.96))
    return parts, look, extras, bones, [rot("Ears", 14, 260), rot("Tail", 10, -200)]


# ---------------------------------------------------------------- people

def girl():
    hair = "#8b4a2b"
    parts = {
        "head": person_head("#ffd7b5", "#e8b48c",
                            front_hair=f'<path d="M22 60 Q20 14 66 14 Q110 16 108 60 Q96 34 64 36 Q40 38 22 60 Z" fill="{hair}"/>'),
        "ponytail": svg(70, 100, f'<path d="M60 10 Q10 16 12 60 Q14 88 34 96 Q30 70 40 50 Q50 30 60 10 Z" fill="{hair}"/>'
                        '<circle cx="58" cy="14" r="9" fill="#ff4f8b"/>'),
        "body": svg(120, 130, '<path d="M22 14 Q60 6 98 14 L112 122 L8 122 Z" fill="url(#f)"/>'
                    '<path d="M40 14 Q60 34 80 14" fill="#ffd7b5"/>'
                    + "".join(f'<circle cx="{x}" cy="{y}" r="5" fill="#fff" stroke="none"/>' for x, y in ((36, 60), (64, 52), (84, 78), (44, 96), (76, 106))),
                    vgrad("f", "#ff6fa3", "#e0407a")),
    }
    look = dict(limb=("#ffd7b5", "#e8b48c"), leg=("#ffd7b5", "#e8b48c"), leg_h=0.18, arm_h=0.16, hand=("mitten", "#ffd7b5"),
                foot=("shoe", "#e0407a"), face=round_face(y=28, gap=14, size=9, mouth="smile", mouth_y=56, mouth_w=9, iris="#3a6fb0"))
    extras = [extra("ponytail", "Head", -0.4, 0.8, "Head", -0.15, -0.2, 0.7, 1.0)]
    bones = dict(Hat=(0, 0.96), Eyewear=(0.06, 0.56), Mustache=(0.07, 0.25), Necklace=(0, 0.98))
    return parts, look, extras, bones, [rot("Ponytail", 30, 400)]


def diva():
    hair = "#2b1a3a"
    parts = {
        "head": person_head("#c68642", "#8d5524",
                            back_hair=f'<ellipse cx="65" cy="60" rx="64" ry="58" fill="{hair}"/>'
                                      + "".join(f'<circle cx="{x}" cy="{y}" r="16" fill="{hair}"/>' for x, y in ((10, 60), (22, 22), (65, 4), (108, 22), (120, 60))),
                            front_hair=f'<path d="M22 58 Q30 16 70 18 Q104 20 108 56 Q90 36 60 40 Q36 42 22 58 Z" fill="{hair}"/>'),
        "earrings": svg(110, 40, '<circle cx="10" cy="20" r="9" fill="#ffd23f"/><circle cx="100" cy="20" r="9" fill="#ffd23f"/>'),
        "body": svg(120, 130, '<path d="M26 10 Q60 20 94 10 L118 124 L2 124 Z" fill="url(#f)"/>'
                    '<path d="M30 40 Q60 56 90 40" fill="none" stroke="#ffe066" stroke-width="5"/>'
                    + "".join(f'<path d="M{x} {y} l4 -8 l4 8 l-4 8 Z" fill="#fff" stroke="none"/>' for x, y in ((30, 80), (60, 70), (86, 96), (44, 108))),
                    vgrad("f", "#b14fe0", "#7a2ab0")),
    }
    look = dict(limb=("#c68642", "#8d5524"), leg_h=0.18, arm_h=0.16, hand=("mitten", "#c68642"), foot=("shoe", "#ffd23f"),
                face=round_face(y=28, gap=14, size=9, mouth="smile", mouth_y=56, mouth_w=10,
                                extra='<path d="M30 20 L24 14 M36 18 L33 10 M58 18 L61 10 M64 20 L70 14" stroke-width="3"/>'))
    extras = [extra("earrings", "Head", 0.0, 0.35, "Face", 0, 0, 1.1, 0.4)]
    bones = dict(Hat=(0, 1.06), Eyewear=(0.06, 0.56), Mustache=(0.07, 0.25), Necklace=(0, 0.98))
    return parts, look, extras, bones, [rot("Earrings", 10, 200)]


def quiffo():
    hair = "#1d1d2b"
    parts = {
        "head": person_head("#f1c27d", "#c99a5c",
                            front_hair=f'<path d="M22 62 Q16 20 50 14 Q40 -4 92 2 Q130 8 112 30 Q112 46 108 62 Q96 36 60 38 Q36 40 22 62 Z" fill="{hair}"/>'
                                       '<path d="M50 14 Q80 6 108 22" fill="none" stroke="#4a4a66" stroke-width="4"/>'
                                       f'<path d="M106 62 L110 86 L102 84 Z" fill="{hair}"/>'),
        "body": svg(120, 130, '<path d="M10 40 Q14 12 60 10 Q106 12 110 40 L112 122 L8 122 Z" fill="url(#f)"/>'
                    '<path d="M40 12 L60 60 L80 12 Z" fill="#f4f4f4"/>'
                    '<path d="M40 12 L30 50 L52 44 Z M80 12 L90 50 L68 44 Z" fill="#3a3a4a"/>'
                    '<path d="M60 60 L60 122" stroke-width="3"/>', vgrad("f", "#3a3a4a", "#1d1d2b")),
    }
    look = dict(limb=("#2b2b3b", "#15151f"), leg=("#3e5c9a", "#2a3f6c"), leg_h=0.2, arm_h=0.18, hand=("mitten", "#f1c27d"),
                foot=("shoe", "#15151f"), face=round_face(y=28, gap=14, size=9, mouth="smile", mouth_y=56, mouth_w=11))
    bones = dict(Hat=(0.05, 1.1), Eyewear=(0.06, 0.56), Mustache=(0.07, 0.25), Necklace=(0, 0.98))
    return parts, look, [], bones, []


def teenager():
    parts = {
        "head": person_head("#ffcfa8", "#e0a478",
                            front_hair='<path d="M20 64 Q14 12 64 12 Q116 12 110 64 L104 44 Q100 60 92 40 Q80 52 74 34 Q60 50 50 34 Q40 52 32 40 Q28 56 20 64 Z" fill="#e8a33c"/>'),
        "headphones": svg(140, 120, '<path d="M14 70 Q10 4 70 4 Q130 4 126 70" fill="none" stroke="#2b2233" stroke-width="14"/>'
                          '<path d="M14 70 Q10 4 70 4 Q130 4 126 70" fill="none" stroke="#4ecdc4" stroke-width="6"/>'
                          '<rect x="2" y="58" width="24" height="40" rx="10" fill="#4ecdc4"/><rect x="114" y="58" width="24" height="40" rx="10" fill="#4ecdc4"/>'),
        "body": svg(120, 130, '<path d="M10 44 Q12 12 60 10 Q108 12 110 44 L112 122 L8 122 Z" fill="url(#f)"/>'
                    '<path d="M34 14 Q60 50 86 14" fill="#52a447"/>'
                    '<path d="M50 40 L48 70 M70 40 L72 70" stroke="#fff" stroke-width="4"/>'
                    '<rect x="34" y="84" width="52" height="24" rx="8" fill="#52a447"/>', vgrad("f", "#6cc15e", "#3e8a34")),
    }
    look = dict(limb=("#6cc15e", "#3e8a34"), leg=("#4a6fa5", "#33507a"), leg_h=0.2, arm_h=0.18, hand=("mitten", "#ffcfa8"),
                foot=("shoe", "#f4f4f4", "#e8433a"), face=round_face(y=28, gap=14, size=9, mouth="smile", mouth_y=56, mouth_w=8))
    extras = [extra("headphones", "Head", 0.0, 0.5, "Hat_Template", 0, 0.1, 1.4, 1.2)]
    bones = dict(Hat=(0, 1.0), Eyewear=(0.06, 0.56), Mustache=(0.07, 0.25), Necklace=(0, 0.98))
    return parts, look, extras, bones, []


def skeleton():
    bone, shade = "#f4f1e8", "#cfc8b4"
    parts = {
        "head": svg(130, 125, '<path d="M18 58 Q18 10 66 10 Q114 10 114 58 Q114 80 98 88 L96 110 L36 110 L34 88 Q18 80 18 58 Z" fill="url(#f)"/>'
                    '<path d="M60 74 L66 62 L72 74 Z" fill="#2b2233"/>'
                    '<path d="M48 94 L48 110 M60 94 L60 110 M72 94 L72 110 M84 94 L84 110" stroke-width="3"/>' + shine(48, 30, 14, 7),
                    rgrad("f", "#ffffff", shade)),
        "body": svg(120, 130, '<rect x="52" y="6" width="16" height="120" rx="6" fill="#f4f1e8"/>'
                    + "".join(f'<path d="M60 {y} Q{20 - i * 2} {y + 4} {24 + i * 4} {y + 18} M60 {y} Q{100 + i * 2} {y + 4} {96 - i * 4} {y + 18}" fill="none" stroke="{INK}" stroke-width="13"/>'
                              f'<path d="M60 {y} Q{20 - i * 2} {y + 4} {24 + i * 4} {y + 18} M60 {y} Q{100 + i * 2} {y + 4} {96 - i * 4} {y + 18}" fill="none" stroke="{bone}" stroke-width="6"/>'
                              for i, y in enumerate((16, 40, 64)))
                    + '<path d="M28 100 Q60 130 92 100 Q60 112 28 100 Z" fill="#f4f1e8"/>'),
    }
    look = dict(limb=(bone, shade), limb_joint="#f4f1e8", leg_h=0.14, arm_h=0.13, hand=("claw", bone), foot=("claw", bone),
                face=round_face(y=24, gap=15, size=11, mouth="none", mouth_y=0, mouth_w=0, style="socket"))
    bones = dict(Hat=(0, 0.95), Eyewear=(0.06, 0.56), Mustache=(0.07, 0.22), Necklace=(0, 0.95))
    return parts, look, [], bones, []


# ---------------------------------------------------------------- things

def alien():
    green, shade = "#9be564", "#5fa832"
    parts = {
        "head": svg(130, 125, '<path d="M8 46 Q10 4 65 4 Q120 4 122 46 Q120 90 84 116 Q65 124 46 116 Q10 90 8 46 Z" fill="url(#f)"/>'
                    + shine(40, 22, 16, 7), rgrad("f", "#c6f59c", shade)),
        "antennae": svg(90, 60, '<path d="M30 58 L20 14 M60 58 L70 14" stroke-width="5"/>'
                        '<circle cx="20" cy="12" r="9" fill="#ff4fd8"/><circle cx="70" cy="12" r="9" fill="#ff4fd8"/>'),
        "body": svg(120, 130, '<path d="M14 70 Q14 14 60 12 Q106 14 106 70 Q106 124 60 124 Q14 124 14 70 Z" fill="url(#f)"/>'
                    '<circle cx="60" cy="66" r="18" fill="#ff4fd8"/><path d="M52 66 L68 66 M60 58 L60 74" stroke="#fff" stroke-width="4"/>'
                    '<path d="M16 96 L104 96" stroke="#8a94a6" stroke-width="8"/>', rgrad("f", "#e4e9f2", "#9aa4b6")),
    }
    look = dict(limb=("#c9d1de", "#8a94a6"), leg_h=0.18, arm_h=0.15, hand=("mitten", "#9be564"), foot=("shoe", "#ff4fd8"),
                face=round_face(y=22, gap=18, size=14, mouth="smile", mouth_y=56, mouth_w=7, pos=(0.02, 0.36), style="alien"))
    extras = [extra("antennae", "Head", 0.0, 1.0, "Head", 0, 0.15, 0.9, 0.6)]
    bones = dict(Hat=(0, 1.02), Eyewear=(0.04, 0.46), Mustache=(0.05, 0.18), Necklace=(0, 0.95))
    return parts, look, extras, bones, [rot("Antennae", 20, 320)]


def sausage():
    red, shade = "#e0644a", "#a83b26"
    parts = {
        "head": svg(130, 125, '<rect x="22" y="6" width="86" height="118" rx="43" fill="url(#f)"/>'
                    '<path d="M40 20 Q50 14 58 22 Q66 30 76 22 Q86 14 92 22" fill="none" stroke="#ffd23f" stroke-width="7"/>'
                    + shine(44, 30, 8, 14, 0), rgrad("f", "#f0866c", shade)),
        "string": svg(30, 40, '<path d="M15 38 Q6 20 15 12 Q24 4 15 2" fill="none" stroke-width="4"/><circle cx="15" cy="36" r="5" fill="#e0644a"/>'),
        "body": svg(120, 130, '<rect x="18" y="4" width="84" height="122" rx="42" fill="url(#f)"/>'
                    '<path d="M36 40 Q46 32 56 40 Q66 48 76 40 Q86 32 92 40" fill="none" stroke="#ffd23f" stroke-width="7"/>'
                    '<path d="M30 80 L40 74 M70 96 L80 90 M60 64 L66 60" stroke="#a83b26" stroke-width="4"/>',
                    rgrad("f", "#f0866c", shade)),
    }
    look = dict(limb=("#f0866c", shade), leg_h=0.2, arm_h=0.18, hand=("mitten", "#f7d6b5"), foot=("shoe", "#6b4e35"),
                face=round_face(y=28, gap=13, size=10, mouth="smile", mouth_y=58, mouth_w=10))
    extras = [extra("string", "Head", 0.0, 1.05, "Head", 0, 0.1, 0.3, 0.4)]
    bones = dict(Hat=(0, 1.08), Eyewear=(0.06, 0.56), Mustache=(0.07, 0.26), Necklace=(0, 0.98))
    return parts, look, extras, bones, [rot("String", 35, 500)]


def paperclip():
    wire = "#cfd8e3"
    loop = (f'<path d="M40 118 L40 26 Q40 8 62 8 Q84 8 84 26 L84 104 Q84 116 72 116 Q60 116 60 104 L60 34" fill="none" stroke="{INK}" stroke-width="20" stroke-linecap="round"/>'
            f'<path d="M40 118 L40 26 Q40 8 62 8 Q84 8 84 26 L84 104 Q84 116 72 116 Q60 116 60 104 L60 34" fill="none" stroke="url(#f)" stroke-width="11" stroke-linecap="round"/>')
    parts = {
        "head": svg(130, 125, f'<ellipse cx="65" cy="62" rx="42" ry="46" fill="#eef3f8" opacity="0.01" stroke="none"/>'
                    f'<g transform="translate(3 0)">{loop}</g>', vgrad("f", "#ffffff", "#8fa3b8")),
        "body": svg(120, 130, f'<path d="M30 126 L30 26 Q30 6 60 6 Q90 6 90 26 L90 110 Q90 124 74 124 Q58 124 58 110 L58 36" fill="none" stroke="{INK}" stroke-width="22" stroke-linecap="round"/>'
                    f'<path d="M30 126 L30 26 Q30 6 60 6 Q90 6 90 26 L90 110 Q90 124 74 124 Q58 124 58 110 L58 36" fill="none" stroke="url(#f)" stroke-width="13" stroke-linecap="round"/>',
                    vgrad("f", "#ffffff", "#8fa3b8")),
    }
    look = dict(limb=(wire, "#8fa3b8"), leg_h=0.12, arm_h=0.11, hand=("mitten", wire, False), foot=("shoe", "#4a5568"),
                face=round_face(y=26, gap=12, size=10, mouth="smile", mouth_y=54, mouth_w=8, pos=(0.06, 0.5)))
    bones = dict(Hat=(0.05, 1.02), Eyewear=(0.08, 0.6), Mustache=(0.08, 0.3), Necklace=(0, 0.96))
    return parts, look, [], bones, []


def toilet():
    porcelain, shade = "#ffffff", "#cdd8e4"
    parts = {
        "head": svg(130, 125, '<rect x="14" y="10" width="102" height="96" rx="14" fill="url(#f)"/>'
                    '<rect x="8" y="4" width="114" height="18" rx="8" fill="#eef3f8"/>'
                    '<rect x="92" y="32" width="22" height="10" rx="4" fill="#b5c0cc"/>' + shine(34, 40, 8, 16, 0),
                    rgrad("f", porcelain, shade)),
        "body": svg(120, 130, '<path d="M6 30 L114 30 Q112 84 78 96 L84 126 L36 126 L42 96 Q8 84 6 30 Z" fill="url(#f)"/>'
                    '<ellipse cx="60" cy="30" rx="56" ry="14" fill="#eef3f8"/><ellipse cx="60" cy="30" rx="38" ry="7" fill="#9ad8ff"/>',
                    rgrad("f", porcelain, shade)),
        "paper": svg(50, 60, '<rect x="6" y="6" width="38" height="30" rx="14" fill="#fff"/><path d="M40 22 L40 56 L18 50 L18 36" fill="#fff"/>'
                     '<circle cx="25" cy="21" r="5" fill="#cdd8e4"/>'),
    }
    look = dict(limb=(porcelain, shade), leg_h=0.18, arm_h=0.16, hand=("mitten", "#fff"), foot=("shoe", "#6b7b8c"),
                face=round_face(y=30, gap=16, size=11, mouth="smile", mouth_y=60, mouth_w=12, pos=(0.0, 0.42)))
    extras = [extra("paper", "Hip", 0.4, 0.6, "Bag_Template_Front", 0, 0, 0.5, 0.6)]
    bones = dict(Hat=(0, 0.98), Eyewear=(0.04, 0.56), Mustache=(0.04, 0.26), Necklace=(0, 0.9))
    return parts, look, extras, bones, [rot("Paper", 20, 300)]


def clock():
    ticks = "".join(f'<path d="M{65 + 38 * math.sin(a * 0.5236):.0f} {64 - 38 * math.cos(a * 0.5236):.0f} '
                    f'L{65 + 44 * math.sin(a * 0.5236):.0f} {64 - 44 * math.cos(a * 0.5236):.0f}" stroke-width="4"/>'
                    for a in range(12))
    parts = {
        "head": svg(130, 125, '<circle cx="65" cy="64" r="56" fill="url(#f)"/><circle cx="65" cy="64" r="48" fill="#fffbe8"/>' + ticks
                    + '<path d="M65 64 L65 30 M65 64 L88 74" stroke-width="6"/><circle cx="65" cy="64" r="6" fill="#2b2233"/>',
                    rgrad("f", "#ff7a6b", "#c43c30")),
        "bells": svg(150, 60, '<path d="M10 50 Q10 10 44 10 Q56 28 44 50 Z" fill="#ffd23f"/><path d="M140 50 Q140 10 106 10 Q94 28 106 50 Z" fill="#ffd23f"/>'
                     '<path d="M60 56 L75 40 L90 56" fill="none" stroke-width="6"/>'),
        "body": svg(120, 130, '<rect x="12" y="10" width="96" height="114" rx="30" fill="url(#f)"/>'
                    '<rect x="34" y="40" width="52" height="28" rx="6" fill="#2b2233"/>'
                    '<path d="M42 46 L42 62 M52 46 L60 46 L60 62 L52 62 M70 46 L78 46 L78 54 L70 54 L70 62 L78 62" fill="none" stroke="#7cfc8a" stroke-width="3"/>',
                    rgrad("f", "#ff7a6b", "#c43c30")),
    }
    look = dict(limb=("#555e6e", "#323844"), leg_h=0.12, arm_h=0.11, hand=("mitten", "#fffbe8"), foot=("shoe", "#323844"),
                face=round_face(y=24, gap=15, size=9, mouth="smile", mouth_y=50, mouth_w=9, pos=(0.0, 0.38)))
    extras = [extra("bells", "Head", 0.0, 1.0, "Head", 0, 0.1, 1.5, 0.6)]
    bones = dict(Hat=(0, 1.12), Eyewear=(0.04, 0.5), Mustache=(0.04, 0.2), Necklace=(0, 0.95))
    return parts, look, extras, bones, [rot("Bells", 8, 200)]


def robot():
    parts = {
        "head": svg(130, 125, '<rect x="50" y="108" width="30" height="14" fill="#7d8a99"/>'
                    '<rect x="12" y="14" width="106" height="96" rx="16" fill="url(#f)"/>'
                    '<rect x="4" y="46" width="12" height="32" rx="4" fill="#e8433a"/><rect x="114" y="46" width="12" height="32" rx="4" fill="#e8433a"/>'
                    '<circle cx="24" cy="26" r="4" fill="#7d8a99" stroke="none"/><circle cx="106" cy="26" r="4" fill="#7d8a99" stroke="none"/>'
                    + shine(40, 28, 16, 6, 0), vgrad("f", "#d4dde8", "#8e9cad")),
        "antenna": svg(30, 50, '<path d="M15 48 L15 16" stroke-width="6"/><circle cx="15" cy="12" r="9" fill="#ffd23f"/>'),
        "body": svg(120, 130, '<rect x="10" y="8" width="100" height="116" rx="16" fill="url(#f)"/>'
                    '<rect x="28" y="30" width="64" height="44" rx="8" fill="#2f3a45"/>'
                    '<circle cx="44" cy="52" r="8" fill="#e8433a"/><circle cx="76" cy="52" r="8" fill="#4ecdc4"/>'
                    '<path d="M30 92 L90 92 M30 104 L90 104" stroke="#7d8a99" stroke-width="6"/>', vgrad("f", "#d4dde8", "#8e9cad")),
    }
    look = dict(limb=("#aab6c4", "#6d7a8a"), limb_joint="#4ecdc4", leg_h=0.16, arm_h=0.14, hand=("claw", "#8e9cad"),
                foot=("shoe", "#4a5568"), face=round_face(y=24, gap=16, size=11, mouth="none", mouth_y=0, mouth_w=0, style="led",
                                                          extra='<rect x="28" y="48" width="36" height="10" rx="3" fill="#4ecdc4"/>'))
    extras = [extra("antenna", "Head", 0.0, 1.05, "Head", 0, 0.12, 0.3, 0.5)]
    bones = dict(Hat=(0, 1.06), Eyewear=(0.04, 0.56), Mustache=(0.04, 0.3), Necklace=(0, 0.92))
    return parts, look, extras, bones, [rot("Antenna", 30, 450)]


def pumpkin():
    parts = {
        "head": svg(130, 125, '<path d="M58 20 Q56 4 70 2" fill="none" stroke="#3e7a2e" stroke-width="10"/>'
                    '<ellipse cx="34" cy="68" rx="30" ry="48" fill="url(#f)"/><ellipse cx="96" cy="68" rx="30" ry="48" fill="url(#f)"/>'
                    '<ellipse cx="65" cy="68" rx="32" ry="52" fill="url(#f)"/>' + shine(52, 34, 8, 14, 0),
                    rgrad("f", "#ffb347", "#e06a10")),
        "body": svg(120, 130, '<path d="M12 40 Q14 12 60 10 Q106 12 108 40 L114 124 L6 124 Z" fill="url(#f)"/>'
                    '<path d="M60 10 L60 124" stroke-width="3"/><path d="M12 40 L4 70 L22 60 Z M108 40 L116 70 L98 60 Z" fill="#3a2a4a"/>',
                    vgrad("f", "#4b3a5e", "#2a1e38")),
    }
    look = dict(limb=("#4b3a5e", "#2a1e38"), leg=("#3a2a4a", "#231a2e"), leg_h=0.18, arm_h=0.16, hand=("straw", None),
                foot=("shoe", "#231a2e"), face=round_face(y=24, gap=15, size=11, mouth="zigzag", mouth_y=52, mouth_w=20, style="carved",
                                                            pos=(0.04, 0.46), size_px=(90, 80)))
    bones = dict(Hat=(0, 1.0), Eyewear=(0.06, 0.58), Mustache=(0.06, 0.26), Necklace=(0, 0.98))
    return parts, look, [], bones, []


def christmas_tree():
    parts = {
        "head": svg(130, 125, '<path d="M65 4 L122 112 Q65 126 8 112 Z" fill="url(#f)"/>'
                    '<path d="M30 72 Q65 86 100 72 M20 96 Q65 112 110 96" fill="none" stroke="#ffd23f" stroke-width="5"/>'
                    + "".join(f'<circle cx="{x}" cy="{y}" r="6" fill="{c}"/>' for x, y, c in ((44, 60, "#e8433a"), (88, 66, "#4ecdc4"), (30, 102, "#ffd23f"), (100, 104, "#e8433a"))),
                    vgrad("f", "#4caf50", "#1e6e2a")),
        "star": svg(60, 60, '<path d="M30 4 L37 22 L56 22 L41 34 L47 54 L30 42 L13 54 L19 34 L4 22 L23 22 Z" fill="#ffd23f"/>'),
        "body": svg(120, 130, '<path d="M60 4 L116 118 Q60 130 4 118 Z" fill="url(#f)"/>'
                    '<path d="M26 70 Q60 86 94 70 M14 104 Q60 118 106 104" fill="none" stroke="#e8433a" stroke-width="5"/>'
                    + "".join(f'<circle cx="{x}" cy="{y}" r="6" fill="{c}"/>' for x, y, c in ((52, 48, "#ffd23f"), (80, 86, "#4ecdc4"), (36, 90, "#ffd23f"))),
                    vgrad("f", "#4caf50", "#1e6e2a")),
    }
    look = dict(limb=("#8b5a3c", "#5e3a24"), leg_h=0.18, arm_h=0.15, hand=("mitten", "#4caf50"), foot=("shoe", "#e8433a"),
                face=round_face(y=30, gap=12, size=9, mouth="smile", mouth_y=56, mouth_w=9, pos=(0.0, 0.36)))
    extras = [extra("star", "Head", 0.0, 1.05, "Head", 0, 0.08, 0.6, 0.6)]
    bones = dict(Hat=(0, 1.1), Eyewear=(0.03, 0.5), Mustache=(0.03, 0.22), Necklace=(0, 0.98))
    return parts, look, extras, bones, [rot("Star", 14, 260)]


CAST = {"Fish": fish, "Girl": girl, "Diva": diva, "Pig": pig, "Alien": alien, "Quiffo": quiffo, "Rat": rat,
        "Sausage": sausage, "Paperclip": paperclip, "Toilet": toilet, "Teenager": teenager, "Cat": cat, "Dog": dog,
        "Clock": clock, "Flamingo": flamingo, "Robot": robot, "Skeleton": skeleton, "Frog": frog, "Lemmings": lemmings,
        "Chicken": chicken, "Octopus": octopus, "Pumpkin": pumpkin, "Penquin": penquin, "ChristmasTree": christmas_tree,
        "Shark": shark, "Easter": easter}
