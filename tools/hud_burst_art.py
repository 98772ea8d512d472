#!/usr/bin/env python3
"""Writes the HUD's burst particle sprites (star, spark, smoke puff) into content/sprites/UI."""
import math, os

OUT = os.path.join(os.path.dirname(__file__), "..", "content", "sprites", "UI")
INK = "#2b2233"

def write(name, w, h, body):
    with open(os.path.join(OUT, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}">\n{body}</svg>\n')

pts = " ".join(f"{24 + (20 if i % 2 == 0 else 9) * math.cos(-math.pi / 2 + i * math.pi / 5):.1f},{24 + (20 if i % 2 == 0 else 9) * math.sin(-math.pi / 2 + i * math.pi / 5):.1f}" for i in range(10))
write("burstStar", 48, 48, f'  <polygon points="{pts}" fill="#ffd23f" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>\n')
write("burstSpark", 24, 24, '  <path d="M12,1 L14.5,9.5 L23,12 L14.5,14.5 L12,23 L9.5,14.5 L1,12 L9.5,9.5 Z" fill="#fff6c2"/>\n')
write("burstSmoke", 56, 48,
      f'  <path d="M14,40 a10,10 0 0 1 -2,-19 a13,13 0 0 1 24,-6 a11,11 0 0 1 12,18 a8,8 0 0 1 -4,7 Z" fill="#f2ece4" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>\n')
