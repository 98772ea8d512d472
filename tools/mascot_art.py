#!/usr/bin/env python3
"""Writes the mascots of the challenge and event screens (chicken, octopus, pumpkin, Christmas tree, Easter
bunny): their part SVGs under content/sprites/<Name>Mascot/ and their skeletons, with the idle and record animations
and the sound events the screens listen for, under content/skeletons/<Name>Mascot.json.
Run from the repository root: python3 tools/mascot_art.py
"""
import json
import math
import os

from character_art import INK, SKELETONS, SPRITES, rgrad, shine, svg, vgrad


def eye_pair(gap, y, r, cx=None):
    cx = cx if cx is not None else 0
    out = ""
    for x in (cx - gap, cx + gap):
        out += (f'<circle cx="{x}" cy="{y}" r="{r}" fill="#fff"/><circle cx="{x + r * 0.25:.0f}" cy="{y + 1}" r="{r * 0.5:.0f}" fill="{INK}" stroke="none"/>'
                f'<circle cx="{x + r * 0.1:.0f}" cy="{y - r * 0.25:.0f}" r="{max(2, r * 0.18):.0f}" fill="#fff" stroke="none"/>')
    return out


def rot(times_angles, curve=None):
    return [dict(time=t, angle=a) for t, a in times_angles]


def move(times_xy):
    return [dict(time=t, x=x, y=y) for t, x, y in times_xy]


def bone(name, parent=None, x=0, y=0, rotation=0, length=0):
    b = {"name": name}
    if parent:
        b["parent"] = parent
    for k, v in (("x", x), ("y", y), ("rotation", rotation), ("length", length)):
        if v:
            b[k] = v
    return b


def write(name, parts, bones, slots, animations, events):
    folder = os.path.join(SPRITES, name)
    os.makedirs(folder, exist_ok=True)
    for old in os.listdir(folder):
        if old.endswith(".svg"):
            os.remove(os.path.join(folder, old))
    skin = {}
    slot_list = []
    for slot_name, bone_name, attachments, shown in slots:
        slot = {"name": slot_name, "bone": bone_name}
        if shown:
            slot["attachment"] = shown
        slot_list.append(slot)
        skin[slot_name] = {}
        for att_name, (x, y, w, h) in attachments.items():
            skin[slot_name][att_name] = dict(path=f"{name}/{att_name}", x=x, y=y, width=w, height=h)
    for part, text in parts.items():
        with open(os.path.join(folder, part + ".svg"), "w") as fp:
            fp.write(text)
    data = {"bones": bones, "slots": slot_list, "events": {e: {} for e in events}, "skins": {"default": skin}, "animations": animations}
    with open(os.path.join(SKELETONS, name + ".json"), "w") as fp:
        json.dump(data, fp, indent=1)
        fp.write("\n")


def faces(slot="Face"):
    return {f: {"slots": {slot: {"attachment": [{"time": 0, "name": "face_" + f.lower()}]}}} for f in ("Normal", "Happy", "Fear", "Fell")}


def chicken():
    parts = {
        "body": svg(140, 130, '<path d="M20 70 Q16 14 70 12 Q126 12 124 70 Q122 124 70 124 Q18 124 20 70 Z" fill="url(#f)"/>'
                    '<path d="M26 46 Q4 30 8 14 Q20 26 24 20 Q26 34 36 36 Z" fill="#fff"/>'
                    '<path d="M96 92 Q106 104 100 114" fill="none" stroke-width="3" opacity="0.5"/>' + shine(56, 40, 16, 9), rgrad("f", "#ffffff", "#e4e8ee")),
        "head": svg(110, 110, '<path d="M40 22 Q44 4 54 14 Q58 0 68 12 Q76 2 80 20 Z" fill="#e8433a"/>'
                    '<circle cx="55" cy="56" r="38" fill="url(#f)"/>' + shine(40, 36, 10, 6), rgrad("f", "#ffffff", "#e4e8ee")),
        "wing": svg(80, 60, '<path d="M8 12 Q60 0 74 34 Q50 58 10 44 Z" fill="#f1f3f6"/><path d="M24 30 Q44 34 60 30 M24 40 Q40 44 54 40" fill="none" stroke-width="3"/>'),
        "leg": svg(40, 70, '<path d="M20 4 L20 56" stroke="#ff9f1c" stroke-width="12"/><path d="M20 4 L20 56" fill="none" stroke-width="3"/>'
                   '<path d="M20 56 L6 66 M20 56 L34 66 M20 56 L20 68" stroke="#ff9f1c" stroke-width="7"/>'),
    }
    beak = {"normal": '<path d="M46 44 L66 50 L46 58 Z" fill="#ff9f1c"/><path d="M48 62 Q52 72 58 62 Z" fill="#e8433a"/>',
            "happy": '<path d="M46 40 L68 44 L46 50 Z" fill="#ff9f1c"/><path d="M46 54 L66 60 L46 64 Z" fill="#ff9f1c"/>',
            "fear": '<path d="M46 40 L66 44 L46 50 Z" fill="#ff9f1c"/><path d="M46 56 L62 62 L46 66 Z" fill="#ff9f1c"/>',
            "fell": '<path d="M46 44 L66 50 L46 58 Z" fill="#ff9f1c"/>'}
    for expr, b in beak.items():
        if expr == "happy":
            e = '<path d="M14 30 Q22 20 30 30 M38 30 Q46 20 54 30" fill="none" stroke-width="5"/>'
        elif expr == "fell":
            e = '<path d="M14 22 L28 36 M28 22 L14 36 M38 22 L52 36 M52 22 L38 36" stroke-width="5"/>'
        else:
            e = eye_pair(12, 30, 10 if expr == "fear" else 8, cx=34)
        parts["face_" + expr] = svg(80, 80, e + b)
    bones = [bone("root"), bone("Body", "root", y=1.0), bone("Head", "Body", x=0.3, y=0.48),
             bone("Wing_L", "Body", x=-0.1, y=0.1), bone("Wing_R", "Body", x=0.05, y=0.05),
             bone("Leg_L", "root", x=-0.2, y=0.7), bone("Leg_R", "root", x=0.2, y=0.7)]
    slots = [("Leg_L", "Leg_L", {"leg": (0, -0.3, 0.4, 0.7)}, "leg"), ("Wing_L", "Wing_L", {"wing": (0.05, 0.15, 0.8, 0.6)}, "wing"),
             ("Leg_R", "Leg_R", {"leg": (0, -0.3, 0.4, 0.7)}, "leg"), ("Body", "Body", {"body": (0, 0, 1.4, 1.3)}, "body"),
             ("Head", "Head", {"head": (0, 0.4, 1.1, 1.1)}, "head"),
             ("Face", "Head", {f"face_{e}": (0.12, 0.3, 0.8, 0.8) for e in ("normal", "happy", "fear", "fell")}, "face_normal"),
             ("Wing_R", "Wing_R", {"wing": (0.1, 0, 0.8, 0.6)}, "wing")]
    anim = faces()
    anim["Idle_Normal"] = {"bones": {"Body": {"translate": move([(0, 0, 0), (0.5, 0, -0.05), (1, 0, 0)])},
                                     "Head": {"rotate": rot([(0, 0), (0.5, 6), (1, 0)])}},
                           "events": [{"time": 0.6, "name": "OpenMouth"}]}
    anim["Idle_Jumping"] = {"bones": {"Body": {"translate": move([(0, 0, 0), (0.25, 0, 0.5), (0.5, 0, 0)])},
                                      "Leg_L": {"translate": move([(0, 0, 0), (0.25, 0, 0.45), (0.5, 0, 0)])},
                                      "Leg_R": {"translate": move([(0, 0, 0), (0.25, 0, 0.45), (0.5, 0, 0)])},
                                      "Wing_R": {"rotate": rot([(0, 0), (0.25, 40), (0.5, 0)])}},
                            "events": [{"time": 0.2, "name": "WingFlap"}]}
    anim["Idle_Waving"] = {"bones": {"Wing_R": {"rotate": rot([(0, 0), (0.2, 70), (0.4, 40), (0.6, 70), (0.8, 40), (1.0, 0)])}},
                           "events": [{"time": 0.3, "name": "OpenMouth"}]}
    anim["Idle_Peeking"] = {"bones": {"Head": {"translate": move([(0, 0, 0), (0.4, 0.25, -0.1), (1.2, 0.25, -0.1), (1.6, 0, 0)]),
                                               "rotate": rot([(0, 0), (0.4, -15), (1.2, -15), (1.6, 0)])}}}
    anim["Idle_Boxing"] = {"bones": {"Wing_R": {"translate": move([(0, 0, 0), (0.15, 0.35, 0.1), (0.3, 0, 0), (0.45, 0.35, 0.1), (0.6, 0, 0)])},
                                     "Wing_L": {"translate": move([(0, 0, 0), (0.3, 0.3, 0.1), (0.6, 0, 0)])},
                                     "Body": {"rotate": rot([(0, 0), (0.15, -6), (0.3, 0), (0.45, -6), (0.6, 0)])}}}
    anim["Record"] = {"bones": {"Body": {"translate": move([(0, 0, 0.6), (0.2, 0, 0.75), (0.4, 0, 0.6)])},
                                "Wing_R": {"rotate": rot([(0, 0), (0.1, 60), (0.2, 0), (0.3, 60), (0.4, 0)])},
                                "Wing_L": {"rotate": rot([(0, 0), (0.1, -50), (0.2, 0), (0.3, -50), (0.4, 0)])},
                                "Leg_L": {"translate": move([(0, 0, 0.6), (0.2, 0, 0.7), (0.4, 0, 0.6)])},
                                "Leg_R": {"translate": move([(0, 0, 0.6), (0.2, 0, 0.7), (0.4, 0, 0.6)])}},
                      "events": [{"time": 0.05, "name": "WingFlap"}, {"time": 0.25, "name": "WingFlap"}]}
    write("ChickenMascot", parts, bones, slots, anim, ["OpenMouth", "WingFlap"])


def octopus():
    parts = {
        "head": svg(180, 170, '<path d="M16 110 Q10 10 90 8 Q170 10 164 110 Q150 150 90 152 Q30 150 16 110 Z" fill="url(#f)"/>'
                    '<circle cx="50" cy="60" r="8" fill="#c45bd1" stroke="none"/><circle cx="130" cy="50" r="6" fill="#c45bd1" stroke="none"/>'
                    '<circle cx="140" cy="90" r="9" fill="#c45bd1" stroke="none"/>' + shine(60, 36, 22, 10), rgrad("f", "#f08ff5", "#a63fb3")),
        "tentacle": svg(50, 130, '<path d="M12 4 Q4 60 18 100 Q26 124 42 118 Q30 100 36 60 Q40 30 38 4 Z" fill="url(#t)"/>'
                        '<circle cx="26" cy="40" r="5" fill="#fbd3fd"/><circle cx="28" cy="70" r="4" fill="#fbd3fd"/>', vgrad("t", "#e57aeb", "#a63fb3")),
    }
    for expr in ("normal", "happy", "fear", "fell"):
        if expr == "happy":
            e = '<path d="M22 40 Q36 26 50 40 M80 40 Q94 26 108 40" fill="none" stroke-width="6"/>'
            m = '<path d="M46 64 Q65 92 84 64 Z" fill="#7a2335"/>'
        elif expr == "fell":
            e = '<path d="M26 30 L46 50 M46 30 L26 50 M84 30 L104 50 M104 30 L84 50" stroke-width="6"/>'
            m = '<path d="M50 72 Q65 62 80 72" fill="none"/>'
        else:
            e = eye_pair(29, 40, 16 if expr == "fear" else 14, cx=65)
            m = '<ellipse cx="65" cy="74" rx="8" ry="10" fill="#7a2335"/>' if expr == "fear" else '<path d="M50 70 Q65 82 80 70" fill="none"/>'
        parts["face_" + expr] = svg(130, 90, e + m)
    tentacles = [(-0.55, -12), (-0.2, -4), (0.2, 4), (0.55, 12)]
    bones = [bone("root"), bone("Body", "root", y=1.2)] + [bone(f"Tentacle_{i + 1}", "Body", x=x, y=-0.02, rotation=r) for i, (x, r) in enumerate(tentacles)]
    slots = [(f"Tentacle_{i + 1}", f"Tentacle_{i + 1}", {"tentacle": (0, -0.55, 0.5, 1.3)}, "tentacle") for i in range(4)]
    slots += [("Head", "Body", {"head": (0, 0.55, 1.8, 1.7)}, "head"),
              ("Face", "Body", {f"face_{e}": (0.05, 0.4, 1.3, 0.9) for e in ("normal", "happy", "fear", "fell")}, "face_normal")]

    def wave(amount, period, events):
        bones_anim = {"Body": {"translate": move([(0, 0, 0), (period / 2, 0, 0.08), (period, 0, 0)])}}
        for i in range(4):
            phase = i * period / 8
            bones_anim[f"Tentacle_{i + 1}"] = {"rotate": rot([(0, 0), (period / 4 + phase, amount), (period * 3 / 4, -amount), (period, 0)])}
        return {"bones": bones_anim, "events": events}
    anim = faces()
    anim["Idle_Normal_1"] = wave(10, 2.0, [{"time": 0.5, "name": "TentacleSound"}])
    anim["Idle_Normal_2"] = wave(18, 1.6, [{"time": 0.4, "name": "OpenMouth"}, {"time": 0.9, "name": "TentacleSound"}])
    anim["Idle_Normal_3"] = wave(6, 2.4, [{"time": 1.2, "name": "OpenMouth"}])
    anim["Record_1"] = wave(28, 1.2, [{"time": 0.3, "name": "OpenMouthRecord"}, {"time": 0.6, "name": "TentacleSound"}])
    anim["Record_2"] = wave(34, 1.0, [{"time": 0.2, "name": "OpenMouthRecord"}])
    write("OctopusMascot", parts, bones, slots, anim, ["OpenMouth", "OpenMouthRecord", "TentacleSound"])


def pumpkin():
    parts = {
        "body": svg(180, 150, '<ellipse cx="50" cy="80" rx="42" ry="62" fill="#e8731c"/><ellipse cx="130" cy="80" rx="42" ry="62" fill="#e8731c"/>'
                    '<ellipse cx="90" cy="80" rx="46" ry="66" fill="url(#f)"/>' + shine(70, 40, 14, 8), rgrad("f", "#ffad4a", "#e0680f")),
        "stem": svg(60, 60, '<path d="M24 56 Q20 26 32 6 L44 10 Q34 30 38 56 Z" fill="#5b8c2a"/>'),
        "leaf": svg(70, 50, '<path d="M6 40 Q20 4 64 10 Q50 44 6 40 Z" fill="#7cb342"/><path d="M10 38 Q34 24 56 14" fill="none" stroke-width="3"/>'),
    }
    for expr in ("normal", "happy", "fear", "fell"):
        if expr == "fell":
            e = '<path d="M24 20 L48 44 M48 20 L24 44 M92 20 L116 44 M116 20 L92 44" stroke="#4a1c05" stroke-width="9"/>'
        elif expr == "fear":
            e = '<path d="M22 44 L36 14 L50 44 Z M90 44 L104 14 L118 44 Z" fill="#ffe066"/>'
        else:
            e = '<path d="M20 44 L36 16 L52 44 Z M88 44 L104 16 L120 44 Z" fill="#ffe066"/>'
        if expr == "happy":
            m = '<path d="M18 62 Q70 120 122 62 L104 70 L96 62 L84 74 L70 64 L56 74 L44 62 L36 70 Z" fill="#ffe066"/>'
        elif expr in ("fear", "fell"):
            m = '<ellipse cx="70" cy="82" rx="18" ry="14" fill="#ffe066"/>'
        else:
            m = '<path d="M24 70 Q70 104 116 70 L100 74 L92 68 L82 78 L70 70 L58 78 L48 68 L40 74 Z" fill="#ffe066"/>'
        parts["face_" + expr] = svg(140, 110, e + m)
    bones = [bone("root"), bone("Body", "root", y=0.75), bone("Stem", "Body", y=0.62), bone("Leaf", "Stem", x=0.1, y=0.2)]
    slots = [("Body", "Body", {"body": (0, 0, 1.8, 1.5)}, "body"), ("Stem", "Stem", {"stem": (0, 0.25, 0.6, 0.6)}, "stem"),
             ("Leaf", "Leaf", {"leaf": (0.3, 0.1, 0.7, 0.5)}, "leaf"),
             ("Face", "Body", {f"face_{e}": (0, -0.05, 1.4, 1.1) for e in ("normal", "happy", "fear", "fell")}, "face_normal")]
    anim = faces()
    anim["Idle_1"] = {"bones": {"Body": {"scale": [dict(time=0, x=1, y=1), dict(time=0.6, x=1.04, y=0.96), dict(time=1.2, x=1, y=1)]},
                                "Leaf": {"rotate": rot([(0, 0), (0.6, 12), (1.2, 0)])}}}
    anim["Idle_2"] = {"bones": {"Body": {"rotate": rot([(0, 0), (0.25, 8), (0.5, 0), (0.75, -8), (1.0, 0)]),
                                         "translate": move([(0, 0, 0), (0.25, 0, 0.15), (0.5, 0, 0), (0.75, 0, 0.15), (1.0, 0, 0)])}},
                      "events": [{"time": 0.1, "name": "Dance"}, {"time": 0.6, "name": "Dance"}]}
    anim["Idle_3"] = {"bones": {"Body": {"translate": move([(0, 0, 0), (0.2, 0, 0.3), (0.6, 0, 0.3), (0.8, 0, 0)])},
                                "Stem": {"rotate": rot([(0, 0), (0.2, -20), (0.6, 20), (0.8, 0)])}},
                      "slots": {"Face": {"attachment": [{"time": 0, "name": "face_fear"}, {"time": 0.8, "name": "face_normal"}]}},
                      "events": [{"time": 0.2, "name": "Scream"}]}
    anim["Record"] = {"bones": {"Body": {"translate": move([(0, 0, 0), (0.3, 0, 0.4), (0.6, 0, 0)])}},
                      "slots": {"Face": {"attachment": [{"time": 0, "name": "face_happy"}]}},
                      "events": [{"time": 0.1, "name": "Cheer"}]}
    anim["No_Record"] = {"bones": {"Body": {"scale": [dict(time=0, x=1, y=1), dict(time=0.4, x=1.1, y=0.85), dict(time=1.0, x=1.08, y=0.88)]}},
                         "slots": {"Face": {"attachment": [{"time": 0, "name": "face_fell"}]}},
                         "events": [{"time": 0.3, "name": "Grunt"}]}
    write("PumpkinMascot", parts, bones, slots, anim, ["Cheer", "Dance", "Scream", "Grunt"])


def tree():
    def tier(w, h, light, dark, gid):
        return svg(w, h, f'<path d="M{w / 2} 6 L{w - 6} {h - 14} Q{w / 2} {h + 2} 6 {h - 14} Z" fill="url(#{gid})"/>'
                   f'<path d="M{w * 0.2:.0f} {h - 16} Q{w / 2} {h - 4} {w * 0.8:.0f} {h - 16}" fill="none" stroke="#fff" stroke-width="6" opacity="0.35"/>',
                   vgrad(gid, light, dark))
    baubles = "".join(f'<circle cx="{x}" cy="{y}" r="9" fill="{c}"/>' for x, y, c in ((60, 60, "#e8433a"), (150, 40, "#ffd23f"), (110, 90, "#3aa6e0")))
    parts = {
        "trunk": svg(60, 60, '<rect x="10" y="4" width="40" height="52" rx="6" fill="#8a5530"/>'),
        "tier_bottom": tier(220, 130, "#4caf50", "#2e7d32", "g").replace("</g></svg>", baubles + "</g></svg>"),
        "tier_middle": tier(180, 110, "#5cbf60", "#2e7d32", "g"),
        "tier_top": tier(130, 100, "#6bcf6f", "#388e3c", "g"),
        "star": svg(80, 80, '<path d="M' + " L".join(f"{40 + (34 if i % 2 == 0 else 14) * math.cos(math.radians(i * 36 - 90)):.0f} {42 + (34 if i % 2 == 0 else 14) * math.sin(math.radians(i * 36 - 90)):.0f}" for i in range(10)) + ' Z" fill="#ffd23f"/>'),
    }
    for expr in ("normal", "happy", "fear", "fell"):
        e = ('<path d="M12 24 Q22 14 32 24 M52 24 Q62 14 72 24" fill="none" stroke-width="5"/>' if expr == "happy"
             else '<path d="M14 18 L30 32 M30 18 L14 32 M54 18 L70 32 M70 18 L54 32" stroke-width="5"/>' if expr == "fell"
             else eye_pair(20, 24, 10 if expr == "fear" else 8, cx=42))
        m = '<path d="M30 44 Q42 62 54 44 Z" fill="#7a2335"/>' if expr == "happy" else '<path d="M32 48 Q42 54 52 48" fill="none"/>'
        parts["face_" + expr] = svg(84, 64, e + m)
    bones = [bone("root"), bone("Trunk", "root", y=0.3), bone("Tier_Bottom", "Trunk", y=0.55), bone("Tier_Middle", "Tier_Bottom", y=0.75),
             bone("Tier_Top", "Tier_Middle", y=0.7), bone("Star", "Tier_Top", y=0.8)]
    slots = [("Trunk", "Trunk", {"trunk": (0, 0, 0.6, 0.6)}, "trunk"), ("Tier_Bottom", "Tier_Bottom", {"tier_bottom": (0, 0.2, 2.2, 1.3)}, "tier_bottom"),
             ("Tier_Middle", "Tier_Middle", {"tier_middle": (0, 0.2, 1.8, 1.1)}, "tier_middle"),
             ("Tier_Top", "Tier_Top", {"tier_top": (0, 0.25, 1.3, 1.0)}, "tier_top"), ("Star", "Star", {"star": (0, 0, 0.8, 0.8)}, "star"),
             ("Face", "Tier_Middle", {f"face_{e}": (0, 0.05, 0.84, 0.64) for e in ("normal", "happy", "fear", "fell")}, "face_normal")]

    def sway(a, period):
        return {"bones": {"Tier_Bottom": {"rotate": rot([(0, 0), (period / 4, a * 0.3), (period * 3 / 4, -a * 0.3), (period, 0)])},
                          "Tier_Middle": {"rotate": rot([(0, 0), (period / 4, a * 0.6), (period * 3 / 4, -a * 0.6), (period, 0)])},
                          "Tier_Top": {"rotate": rot([(0, 0), (period / 4, a), (period * 3 / 4, -a), (period, 0)])},
                          "Star": {"rotate": rot([(0, 0), (period / 2, 20), (period, 0)])}}}
    anim = faces()
    anim["Idle_1"] = sway(3, 2.0)
    anim["Idle_2"] = sway(6, 1.6)
    anim["Idle_3"] = {**sway(2, 2.4), "slots": {"Face": {"attachment": [{"time": 0, "name": "face_happy"}, {"time": 1.2, "name": "face_normal"}]}}}
    anim["Idle_4"] = {"bones": {"Trunk": {"translate": move([(0, 0, 0), (0.3, 0, 0.2), (0.6, 0, 0)])}}}
    anim["Shake"] = {**sway(14, 0.4), "events": [{"time": 0.05, "name": "Shake"}]}
    anim["Shake_Light"] = {**sway(6, 0.4), "events": [{"time": 0.05, "name": "Shake_Light"}]}
    write("TreeMascot", parts, bones, slots, anim, ["Shake", "Shake_Light"])


def easter():
    parts = {
        "body": svg(120, 130, '<ellipse cx="60" cy="70" rx="50" ry="56" fill="url(#f)"/><ellipse cx="60" cy="84" rx="28" ry="32" fill="#fff"/>',
                    rgrad("f", "#f5efe8", "#d9cbbd")),
        "head": svg(120, 110, '<ellipse cx="60" cy="58" rx="48" ry="44" fill="url(#f)"/>' + shine(42, 36, 12, 7), rgrad("f", "#f5efe8", "#d9cbbd")),
        "ear": svg(44, 110, '<path d="M22 106 Q2 60 12 14 Q22 -4 32 14 Q42 60 22 106 Z" fill="#f5efe8"/><path d="M22 90 Q12 56 18 24 Q22 16 26 24 Q32 56 22 90 Z" fill="#f4a6b8" stroke="none"/>'),
        "egg": svg(80, 100, '<path d="M40 6 Q74 10 74 62 Q72 94 40 94 Q8 94 6 62 Q6 10 40 6 Z" fill="#7fd1f2"/>'
                   '<path d="M8 50 Q24 40 40 50 Q56 60 72 50" fill="none" stroke="#ffd23f" stroke-width="8"/>'
                   '<path d="M10 70 L20 62 L30 70 L40 62 L50 70 L60 62 L70 70" fill="none" stroke="#f27a93" stroke-width="6"/>'),
    }
    for expr in ("normal", "happy", "fear", "fell"):
        e = ('<path d="M14 24 Q24 14 34 24 M50 24 Q60 14 70 24" fill="none" stroke-width="5"/>' if expr == "happy"
             else eye_pair(18, 24, 10 if expr == "fear" else 8, cx=42))
        m = ('<ellipse cx="42" cy="42" rx="7" ry="5" fill="#f27a93"/><path d="M42 46 L42 52 M34 54 Q42 60 50 54" fill="none" stroke-width="4"/>'
             '<rect x="37" y="54" width="10" height="9" rx="2" fill="#fff" stroke-width="3"/>')
        parts["face_" + expr] = svg(84, 70, e + m)
    bones = [bone("root"), bone("Body", "root", y=0.7), bone("Head", "Body", y=0.7), bone("Ear_L", "Head", x=-0.2, y=0.6, rotation=8),
             bone("Ear_R", "Head", x=0.2, y=0.6, rotation=-8), bone("Egg", "Body", x=0.45, y=-0.15)]
    slots = [("Ear_L", "Ear_L", {"ear": (0, 0.45, 0.44, 1.1)}, "ear"), ("Body", "Body", {"body": (0, 0, 1.2, 1.3)}, "body"),
             ("Ear_R", "Ear_R", {"ear": (0, 0.45, 0.44, 1.1)}, "ear"), ("Head", "Head", {"head": (0, 0.3, 1.2, 1.1)}, "head"),
             ("Face", "Head", {f"face_{e}": (0, 0.22, 0.84, 0.7) for e in ("normal", "happy", "fear", "fell")}, "face_normal"),
             ("Egg", "Egg", {"egg": (0, 0, 0.8, 1.0)}, "egg")]
    anim = faces()
    anim["Idle_1"] = {"bones": {"Ear_L": {"rotate": rot([(0, 0), (0.5, 15), (1.0, 0)])}, "Ear_R": {"rotate": rot([(0, 0), (0.5, -15), (1.0, 0)])}}}
    anim["Idle_2"] = {"bones": {"Body": {"translate": move([(0, 0, 0), (0.2, 0, 0.35), (0.4, 0, 0), (0.9, 0, 0)])},
                                "Ear_R": {"rotate": rot([(0, 0), (0.2, -25), (0.4, 0)])}}}
    anim["Idle_3"] = {"bones": {"Head": {"rotate": rot([(0, 0), (0.4, 10), (1.2, 10), (1.6, 0)])},
                                "Egg": {"rotate": rot([(0, 0), (0.4, -10), (1.2, 10), (1.6, 0)])}},
                      "slots": {"Face": {"attachment": [{"time": 0, "name": "face_happy"}, {"time": 1.6, "name": "face_normal"}]}}}
    write("EasterMascot", parts, bones, slots, anim, [])


if __name__ == "__main__":
    chicken()
    octopus()
    pumpkin()
    tree()
    easter()
