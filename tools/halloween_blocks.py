#!/usr/bin/env python3
"""Writes the Halloween night's level blocks (content/levels/blocks/Halloween*.json) and their pools in the Halloween
event of LevelDatabase.json. A run chains one first block, four easy, a bonus, seven medium, another bonus, three
hard and the endings, each pool shuffled anew on every try: the pools hold more blocks than a run takes, so no two
runs look alike. Pumpkins sit on the ground or float with wings; graves, candles, dead bushes and glowing mushrooms
dress the graveyard. Run it after changing a block here."""
import json
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "content")
BLOCKS = os.path.join(ROOT, "levels", "blocks")
DEPTH = -40.6
SMOOTH = 0.45


def ground(x0, top, left=False, right=False):
    """A ground piece from x0 whose surface runs through the (x, y) points of top, given in block space; a side
    that borders a gap gets its wall. The piece stands where its surface begins."""
    y0 = top[0][1]
    pts = [[round(x - x0, 2), round(y - y0, 2)] + ([SMOOTH] if 0 < i < len(top) - 1 and smooth else [])
           for i, (x, y, smooth) in enumerate((p[0], p[1], len(p) < 3 or p[2]) for p in top)]
    end = pts[-1][0]
    g = {"position": [x0, y0], "points": pts + [[end, DEPTH - y0], [0, DEPTH - y0]]}
    if left:
        g.update(hasLeftEdge=True, leftEdgeHeight=14)
    if right:
        g.update(hasRightEdge=True, rightEdgeHeight=14)
    return g


def height(grounds, x):
    """The surface height at block x (straight between points; the smoothing moves it by a little); over a gap, the
    height of the nearest edge."""
    edges = []
    for g in grounds:
        gx, gy = g["position"]
        top = [p for p in g["points"] if p[1] > DEPTH / 2]
        for a, b in zip(top, top[1:]):
            if gx + a[0] <= x <= gx + b[0] and b[0] > a[0]:
                t = (x - gx - a[0]) / (b[0] - a[0])
                return gy + a[1] + t * (b[1] - a[1])
        edges += [(abs(gx + p[0] - x), gy + p[1]) for p in (top[0], top[-1])]
    return min(edges)[1]


def block(length, grounds, pumpkins=(), winged=(), witches=(), spiders=(), sprites=(), mechanisms=(), end_y=0.0):
    """pumpkins: x on the ground; winged: (x, height above the ground); witches: (x, height); spiders: (x, height);
    sprites: (x, name) on the ground; mechanisms: (template, x, y)."""
    items = [{"type": "Sprite", "position": [x, round(height(grounds, x) - 0.05, 2)], "sprite": "LevelHalloween/" + s, "order": -4}
             for x, s in sprites]
    items += [{"type": "Mechanism", "template": t, "position": [x, y]} for t, x, y in mechanisms]
    items += [{"type": "Event", "template": "HalloweenPumpkin", "position": [x, round(height(grounds, x) + 0.15, 2)]} for x in pumpkins]
    items += [{"type": "Event", "template": "HalloweenPumpkinWinged", "position": [x, round(height(grounds, x) + h, 2)]} for x, h in winged]
    items += [{"type": "Hazard", "template": "HazardSpider", "position": [x, round(height(grounds, x) + h, 2)]} for x, h in spiders]
    items += [{"type": "Event", "template": "HalloweenWitch", "position": [x, round(height(grounds, x) + h, 2)]} for x, h in witches]
    b = {"theme": "Halloween", "levelWhenAppears": 0, "end": [length, end_y], "grounds": grounds, "items": items}
    if any(g.get("hasRightEdge") for g in grounds[:-1]):
        b["needsJump"] = True
    return b


def rolling(length, heights):
    """One smooth piece through evenly spaced heights, starting and ending at 0."""
    n = len(heights) + 1
    return [ground(0, [(0, 0)] + [(round(length * (i + 1) / n, 2), h) for i, h in enumerate(heights)] + [(length, 0)])]


def gap(length, at, width=3.0, left_top=None, right_top=None):
    """Two pieces with a gap of width between them at x = at; the tops default to flat."""
    left = left_top or [(0, 0), (at, 0)]
    right = right_top or [(at + width, 0), (length, 0)]
    return [ground(0, left, right=True), ground(at + width, right, left=True)]


blocks = {
    # First blocks: the walk out of the village into the night.
    "HalloweenFirst": block(36, rolling(36, [0.3, 0]), pumpkins=[3, 14, 24], winged=[(8, 2.6)],
                            sprites=[(18, "candles"), (31, "deadGrass")]),
    "HalloweenFirst2": block(38, rolling(38, [0.2, -0.2]), pumpkins=[6, 12, 27], winged=[(19, 2.5)],
                             sprites=[(3, "treeBare"), (16, "graveSmall"), (33, "candles")]),
    "HalloweenFirst3": block(40, rolling(40, [0.5, 0.8, 0.3]), pumpkins=[5, 15, 25, 35], winged=[(20, 3.2)],
                             sprites=[(10, "deadBush"), (30, "mushroomGlow")]),
    # Easy: gentle ground, pumpkins in reach of every step.
    "HalloweenEasy1": block(40, rolling(40, [0.6, 0.2, -0.3]), pumpkins=[8, 18], winged=[(28, 2.5)], witches=[(20, 5.5)],
                            sprites=[(4, "gravestone"), (34, "deadGrass")]),
    "HalloweenEasy2": block(44, rolling(44, [-0.5, 0.4, 0.8]), pumpkins=[10, 22, 34],
                            sprites=[(5, "graveCross"), (16, "deadBush"), (40, "mushroomGlow")]),
    "HalloweenEasy3": block(42, rolling(42, [-0.8, -1.2, -0.6]), pumpkins=[9, 17, 25, 33],
                            sprites=[(4, "graveSmall"), (21, "gravestone"), (38, "candles")]),
    "HalloweenEasy4": block(40, rolling(40, [0.4, -0.4, 0.4, -0.2]), pumpkins=[12, 28], winged=[(20, 2.8)], witches=[(26, 6)],
                            sprites=[(6, "treeBare"), (35, "deadGrass")]),
    "HalloweenEasy5": block(38, rolling(38, [0.3, 0.6]), pumpkins=[7, 13, 19, 25],
                            sprites=[(3, "mushroomGlow"), (16, "mushroomGlow"), (31, "deadBush")]),
    "HalloweenEasy6": block(42, rolling(42, [0.2, 0.2]), pumpkins=[20], winged=[(9, 2.4), (16, 3.0), (26, 3.0), (33, 2.4)],
                            sprites=[(4, "candles"), (38, "graveCross")]),
    # Medium: hills, steps and a short gap.
    "HalloweenMedium1": block(46, rolling(46, [1.4, 0.2, -1.0, 0.4]), pumpkins=[9, 28], winged=[(18, 2.8), (38, 2.2)],
                              witches=[(24, 6.5)], sprites=[(4, "deadBush"), (42, "gravestone")]),
    "HalloweenMedium2": block(48, [ground(0, [(0, 0), (10, 0, False), (10.6, 1, False), (20, 1, False), (20.6, 2, False),
                                              (30, 2, False), (30.6, 1, False), (40, 1, False), (40.6, 0, False), (48, 0, False)])],
                              pumpkins=[6, 15, 25, 35, 44], winged=[(25, 3.2)], sprites=[(3, "graveSmall"), (22, "gravestone"), (46, "candles")]),
    "HalloweenMedium3": block(44, gap(44, 20), pumpkins=[8, 16, 28, 36], winged=[(21.5, 3.0)],
                              sprites=[(4, "graveCross"), (18, "candles"), (25, "candles"), (40, "deadGrass")]),
    "HalloweenMedium4": block(46, rolling(46, [0.3, -0.2, 0.2]), pumpkins=[8, 20, 32, 42], spiders=[(14, 10.5), (34, 10.2)],
                              sprites=[(4, "treeBare"), (24, "deadBush"), (44, "graveSmall")]),
    "HalloweenMedium5": block(50, [ground(0, [(0, 0), (8, 0), (24, 1.8), (28, 1.8), (44, 0), (50, 0)])], pumpkins=[6, 25, 44],
                              winged=[(15, 2.6), (35, 2.6)], sprites=[(3, "gravestone"), (25, "treeBare"), (47, "mushroomGlow")]),
    "HalloweenMedium6": block(44, [ground(0, [(0, 0), (12.5, 0)], right=True), ground(15.5, [(15.5, -0.3), (18, -0.3)], left=True, right=True),
                                   ground(20.9, [(20.9, 0), (44, 0)], left=True)],
                              pumpkins=[6, 28, 38], winged=[(16.8, 2.8)], mechanisms=[("RopeBridge3", 12.2, 0.85)],
                              sprites=[(3, "candles"), (33, "graveCross"), (41, "deadGrass")]),
    "HalloweenMedium7": block(46, rolling(46, [0.8, -0.4, 0.9, -0.5, 0.6]), pumpkins=[8, 16, 31, 39], winged=[(23, 2.8)],
                              witches=[(30, 6.2)], sprites=[(4, "deadBush"), (43, "gravestone")]),
    "HalloweenMedium8": block(48, [ground(0, [(0, 0), (8, 0), (19, -1.4), (29, -1.4), (40, 0), (48, 0)])],
                              pumpkins=[20, 24, 28], winged=[(12, 2.2), (36, 2.2)],
                              sprites=[(4, "graveSmall"), (24, "mushroomGlow"), (45, "candles")]),
    "HalloweenMedium9": block(44, rolling(44, [1.0, 1.8, 1.0]), pumpkins=[6, 15, 22, 29, 38], winged=[(22, 2.6)],
                              sprites=[(3, "graveCross"), (41, "deadBush")]),
    # Hard: gaps, spiders over hills and steps that end in a gap.
    "HalloweenHard1": block(48, rolling(48, [2.2, -0.8, 1.8, -1.2]), pumpkins=[19, 39], winged=[(10, 1.8), (29, 2.2)],
                            sprites=[(4, "gravestone"), (44, "deadGrass")]),
    "HalloweenHard2": block(50, [ground(0, [(0, 0), (14, 0)], right=True), ground(17, [(17, 0.5), (30, 0.5)], left=True, right=True),
                                 ground(33, [(33, 0), (50, 0)], left=True)],
                            pumpkins=[7, 23, 42], winged=[(15.5, 2.8), (31.5, 2.8)],
                            sprites=[(3, "graveCross"), (20, "candles"), (27, "graveSmall"), (46, "gravestone")]),
    "HalloweenHard3": block(50, rolling(50, [1.6, -0.6, 2.0, -0.4]), pumpkins=[10, 30, 45], spiders=[(12, 10.5), (25, 10.0), (38, 10.5)],
                            winged=[(20, 2.4)], sprites=[(4, "treeBare"), (47, "deadBush")]),
    "HalloweenHard4": block(48, [ground(0, [(0, 0), (8, 0, False), (8.6, 1, False), (16, 1, False), (16.6, 2, False), (24, 2, False)], right=True),
                                 ground(27, [(27, 1.2), (38, 1.2), (44, 0), (48, 0)], left=True)],
                            pumpkins=[5, 12, 20, 32, 46], winged=[(25.5, 4.0)],
                            sprites=[(3, "gravestone"), (21, "candles"), (34, "graveCross")]),
    # Bonus: pumpkin patches between the harder stretches.
    "HalloweenBonus1": block(32, rolling(32, [0.2, 0.2]), pumpkins=[6, 10, 14, 18, 22, 26], sprites=[(3, "candles"), (29, "candles")]),
    "HalloweenBonus2": block(36, rolling(36, [0.3, 0.3]), winged=[(8, 2.0), (12, 2.8), (16, 3.3), (20, 3.3), (24, 2.8), (28, 2.0)],
                             sprites=[(3, "mushroomGlow"), (18, "mushroomGlow"), (33, "mushroomGlow")]),
    "HalloweenBonus3": block(34, rolling(34, [-0.4, -0.4]), pumpkins=[7, 10, 13, 21, 24, 27], winged=[(17, 2.6)],
                             sprites=[(3, "graveSmall"), (17, "gravestone"), (31, "graveSmall")]),
    # Endings: the last graveyard, then the ground ends over the dark and the run with it.
    "HalloweenEnd": block(40, rolling(40, [0.3, -0.2]), pumpkins=[8, 30], winged=[(18, 2.6)],
                          sprites=[(4, "gravestone"), (14, "graveCross"), (24, "gravestone"), (36, "graveSmall")]),
    "HalloweenEndCliff": block(30, [ground(0, [(0, 0), (10, 0), (22, 1.6), (30, 1.6)], right=True)], pumpkins=[8, 18, 27],
                               winged=[(28.5, 2.6)], sprites=[(4, "deadBush"), (14, "candles"), (24, "treeBare")],
                               end_y=1.6),
}

pools = {
    "firstBlockPool": ["HalloweenFirst", "HalloweenFirst2", "HalloweenFirst3"],
    "easyLevelBlockPool": [f"HalloweenEasy{i}" for i in range(1, 7)],
    "mediumLevelBlockPool": [f"HalloweenMedium{i}" for i in range(1, 10)],
    "hardLevelBlockPool": [f"HalloweenHard{i}" for i in range(1, 5)],
    "bonusBlockPool": [f"HalloweenBonus{i}" for i in range(1, 4)],
    "endingBlocks": ["HalloweenEnd", "HalloweenEndCliff"],
}

if __name__ == "__main__":
    for name, b in blocks.items():
        with open(os.path.join(BLOCKS, name + ".json"), "w") as f:
            json.dump(b, f, indent=1)
            f.write("\n")
    path = os.path.join(ROOT, "data", "LevelDatabase.json")
    with open(path, encoding="utf-8") as f:
        db = json.load(f)
    event = next(e for e in db["specialEvents"] if e["specialEventId"] == "Halloween")
    event.update(pools)
    with open(path, "w", encoding="utf-8") as f:
        f.write(json.dumps(db, indent=2, ensure_ascii=False) + "\n")
    print(len(blocks), "blocks")
