#!/usr/bin/env python3
"""Writes the SVG sprites of the classic challenges' course items (ice tiles and their cracks, the anchored boat and
its anchor, the pulley lift's basket and counterweight) into content/sprites/Mechanisms/.
Run it after changing a drawing: python3 tools/course_art.py"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from mechanism_art import svg, grad, wood, S, HI, INK  # noqa: E402


def main():
    # ice tile: a slab of clear ice, 2.7 x 0.6
    svg("iceTile", 270, 60, f'<rect x="4" y="4" width="262" height="52" rx="12" fill="url(#g)" {S}/>'
        f'<path d="M26 18 L70 14 M180 42 L214 38" stroke="#fff" stroke-width="7" stroke-linecap="round" opacity="0.6"/>'
        f'<rect x="16" y="10" width="90" height="8" rx="4" {HI}/>', grad("g", "#e4f7ff", "#86cdee"))
    cracks = [
        "M20 30 L60 22 L92 34 L130 18 L168 30 L206 20 L250 32",
        "M30 14 L70 30 L104 20 L118 44 M104 20 L150 26 L190 12 L236 28",
        "M24 40 L66 28 L80 10 M66 28 L120 36 L160 22 L178 46 M160 22 L244 18",
    ]
    for k, d in enumerate(cracks, start=1):
        svg(f"iceCrack{k}", 270, 60, f'<path d="{d}" fill="none" stroke="#3f86b0" stroke-width="5" stroke-linejoin="round" stroke-linecap="round"/>'
            f'<path d="{d}" fill="none" stroke="#fff" stroke-width="2" stroke-linejoin="round" opacity="0.8" transform="translate(0 -3)"/>')
    # the anchored boat, 3.4 x 0.9, and its anchor
    svg("boat", 340, 90, f'<path d="M6 20 L334 20 L300 84 L40 84 Z" fill="url(#g)" {S}/>'
        f'<path d="M14 34 L326 34" stroke="#8a5530" stroke-width="5" opacity="0.7"/>'
        f'<path d="M26 52 L314 52" stroke="#8a5530" stroke-width="4" opacity="0.5"/>'
        f'<rect x="4" y="12" width="332" height="14" rx="7" fill="#e8c17a" {S}/><rect x="30" y="15" width="120" height="5" rx="2" {HI}/>',
        grad("g", "#c8823e", "#8a5530"))
    svg("anchor", 80, 90, f'<circle cx="40" cy="14" r="9" fill="none" stroke="{INK}" stroke-width="6"/>'
        f'<path d="M40 22 L40 78 M22 36 L58 36" stroke="#6e6772" stroke-width="9" stroke-linecap="round"/>'
        f'<path d="M40 22 L40 78 M22 36 L58 36" stroke="#a9a3ad" stroke-width="4" stroke-linecap="round"/>'
        f'<path d="M8 54 C10 76 26 84 40 84 C54 84 70 76 72 54 L62 60 C58 70 50 74 40 74 C30 74 22 70 18 60 Z" fill="#a9a3ad" {S}/>',
        pivot="0.5 0")
    # the pulley lift's basket (4 x 0.5) and its counterweight crate
    wood("liftPlatform", 400, 50, "#e2b070", "#b47a42")
    svg("liftWeight", 110, 110, f'<rect x="6" y="6" width="98" height="98" rx="10" fill="url(#g)" {S}/>'
        f'<path d="M22 40 L88 40 M22 70 L88 70" stroke="{INK}" stroke-width="5" opacity="0.5"/>'
        f'<circle cx="55" cy="20" r="7" fill="#5b6470" {S}/>',
        grad("g", "#9aa3ad", "#5b6470"))


if __name__ == "__main__":
    main()
