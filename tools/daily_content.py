#!/usr/bin/env python3
"""Writes the daily challenge content: the daily level blocks (content/levels/blocks/Daily*.json), each joined from
stretches of the theme blocks or laid out as a ball field, and the calendar in LevelDatabase.json
("dailyChallenges", every other key kept as it is). Run it after changing a day or a block here."""
import copy
import json
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "content")
BLOCKS = os.path.join(ROOT, "levels", "blocks")


def load(name):
    with open(os.path.join(BLOCKS, name + ".json")) as f:
        return json.load(f)


def write_block(name, block):
    with open(os.path.join(BLOCKS, name + ".json"), "w") as f:
        json.dump(block, f, indent=1)
        f.write("\n")


def surface(g):
    """The top points of a ground piece (its outline runs along the top, then back along the bottom)."""
    top = []
    for pt in g["points"]:
        if pt[1] < -20:
            break
        top.append(pt)
    return top


def merge(a, b):
    """Two touching ground pieces as one, so the walk has no seam where the blocks meet."""
    ax, ay = a["position"]
    bx, by = b["position"]
    top = surface(a) + [[pt[0] + bx - ax, pt[1] + by - ay] + pt[2:] for pt in surface(b)[1:]]
    depth = min(pt[1] for pt in a["points"] + b["points"])
    merged = dict(a)
    merged["points"] = top + [[top[-1][0], depth], [top[0][0], depth]]
    for key in ("hasRightEdge", "rightEdgeHeight", "hideRightEdgeObject"):
        merged.pop(key, None)
        if key in b:
            merged[key] = b[key]
    return merged


def joined(theme, parts, extra_items=()):
    """The blocks one after another, each starting where the previous ended."""
    block = {"theme": theme, "levelWhenAppears": 0, "excludeInRandomLevels": True, "end": [0, 0], "grounds": [], "items": []}
    ox, oy = 0.0, 0.0
    for part in parts:
        b = load(part)
        if b.get("needsJump"):
            block["needsJump"] = True
        for i, g in enumerate(b["grounds"]):
            g = copy.deepcopy(g)
            g["position"] = [g["position"][0] + ox, g["position"][1] + oy]
            prev = block["grounds"][-1] if block["grounds"] else None
            if i == 0 and prev is not None:
                pend = surface(prev)[-1]
                if abs(prev["position"][0] + pend[0] - g["position"][0]) < 1e-3 and abs(prev["position"][1] + pend[1] - g["position"][1]) < 1e-3:
                    block["grounds"][-1] = merge(prev, g)
                    continue
            block["grounds"].append(g)
        for it in b.get("items", []):
            it = copy.deepcopy(it)
            it["position"] = [it["position"][0] + ox, it["position"][1] + oy]
            block["items"].append(it)
        ox += b["end"][0]
        oy += b["end"][1]
    block["end"] = [ox, oy]
    block["items"].extend(extra_items)
    return block


def field(theme, length, items, decorations):
    """A flat pitch with a low bank at each end, so a ball cannot roll out of the level."""
    ground = {"position": [0, 0], "points": [[0, 0], [4, 0], [length - 6, 0, 0.3], [length - 3, 0.6, 0.4], [length, 0.6],
                                              [length, -40], [0, -40]]}
    sprites = [{"type": "Sprite", "position": [x, 0], "sprite": s, "order": -4} for x, s in decorations]
    return {"theme": theme, "levelWhenAppears": 0, "excludeInRandomLevels": True, "end": [length, 0.6],
            "grounds": [ground], "items": sprites + items}


def item(template, x, y=0.0):
    return {"type": "DailyItem", "template": template, "position": [x, y]}


def ground_height(block, x):
    """The surface height at block x, straight between the outline's points."""
    for g in block["grounds"]:
        gx, gy = g["position"]
        top = surface(g)
        for a, b in zip(top, top[1:]):
            if gx + a[0] <= x <= gx + b[0] and b[0] > a[0]:
                return gy + a[1] + (x - gx - a[0]) / (b[0] - a[0]) * (b[1] - a[1])
    raise ValueError(f"no ground at x = {x}")


def fuelled(block, xs):
    """A rocket day's course with fuel stops standing on the ground at xs: each refills the rocket stilts once a try."""
    block["items"].extend({"type": "LevelItem", "template": "FuelStop", "position": [x, round(ground_height(block, x), 2)]} for x in xs)
    return block


blocks = {
    "DailyForestTrail": joined("Forest", ["ForestMeadow", "ForestBumps", "ForestHills"]),
    "DailyForestClimb": joined("Forest", ["ForestSteps", "ForestSlope"]),
    "DailyForestBridge": joined("Forest", ["ForestBridge", "ForestRidge"]),
    "DailyFarmTrail": joined("Farm", ["FarmMeadow", "FarmHills", "FarmBumps"]),
    "DailyFarmSteps": joined("Farm", ["FarmSteps", "FarmRidge"]),
    "DailyFarmBunnies": joined("Farm", ["FarmBunnies", "FarmMeadow"]),
    "DailySnowTrail": joined("Snow", ["SnowMeadow", "SnowHills", "SnowBumps"]),
    "DailySnowIce": joined("Snow", ["SnowIceSheet", "SnowSteps"]),
    "DailyJungleTrail": joined("Jungle", ["JungleMeadow", "JungleHills", "JungleBumps"]),
    "DailyJungleSteps": joined("Jungle", ["JungleSteps", "JungleSandSteps"]),
    "DailyJungleBees": joined("Jungle", ["JungleBees", "JungleRidge"]),
    "DailyChickenMeadow": joined("Farm", ["FarmMeadow", "FarmBumps"],
                                 [item("KickableChicken", 14, 0.5), item("KickableChicken", 42, 0.5), item("KickableChicken", 70, 0.5)]),
    "DailySoccerFarm": field("Farm", 46, [item("SoccerBall", 12, 0.6), item("SoccerGoal", 36)],
                             [(4, "LevelFarm/flowers"), (44, "LevelFarm/haystack")]),
    "DailySoccerForest": field("Forest", 56, [item("SoccerBall", 12, 0.6), item("SoccerBall", 22, 0.6), item("SoccerGoal", 46)],
                               [(3, "LevelForest/treeRound")]),
    "DailySoccerSnow": field("Snow", 50, [item("SoccerBallBouncing", 14, 2.5), item("SoccerGoal", 40)], []),
    "DailySoccerWoodland": field("Forest", 62, [item("SoccerBall", 16, 0.6), item("SoccerGoal", 52)],
                                 [(3, "LevelForest/mushroom"), (30, "LevelForest/stump")]),
    "DailyForestHops": joined("Forest", ["ForestMeadow", "ForestSteps", "ForestBumps"]),
    "DailyForestSkyClimb": joined("Forest", ["ForestSlope", "ForestSteps", "ForestSlope"]),
    "DailyForestHighCrossing": joined("Forest", ["ForestMeadow", "ForestGap", "ForestMushrooms", "ForestHills"]),
    "DailyForestTreetops": joined("Forest", ["ForestHills", "ForestSlope", "ForestMeadow"]),
    "DailyFarmJelly": joined("Farm", ["FarmMeadow", "FarmBumps", "FarmSteps"]),
    "DailyFarmLongField": joined("Farm", ["FarmMeadow", "FarmHills", "FarmMeadow", "FarmBumps"]),
    "DailyFarmBarnBurner": fuelled(joined("Farm", ["FarmMeadow", "FarmRocket", "FarmBumps"]), [20, 54, 100]),
    "DailyFarmBunnyHop": joined("Farm", ["FarmBunnies", "FarmBumps"]),
    "DailySnowJetpack": fuelled(joined("Snow", ["SnowMeadow", "SnowGap", "SnowBumps"]), [20, 62, 110]),
    "DailySnowShaky": joined("Snow", ["SnowBumps", "SnowHills", "SnowSteps"]),
    "DailySnowMarathon": joined("Snow", ["SnowMeadow", "SnowBumps", "SnowHills", "SnowMeadow"]),
    "DailySnowIceStilts": joined("Snow", ["SnowIceSheet", "SnowSlate", "SnowMeadow"]),
    "DailySnowIceRocket": fuelled(joined("Snow", ["SnowIceSheet", "SnowGap", "SnowMeadow", "SnowGap", "SnowBumps"]), [20, 64, 120, 162, 210]),
    "DailyJungleRocket": fuelled(joined("Jungle", ["JungleMeadow", "JungleGap", "JungleHills", "JungleGap"]), [20, 62, 120, 166]),
    "DailyJungleTemple": joined("Jungle", ["JungleSteps", "JungleMeadow", "JungleSandSteps"]),
    "DailyJungleWobble": joined("Jungle", ["JungleBumps", "JungleMeadow", "JungleHills"]),
    "DailyJungleBeeBounce": joined("Jungle", ["JungleMeadow", "JungleBees", "JungleBumps"]),
    "DailyJungleBeeRace": joined("Jungle", ["JungleMeadow", "JungleBees", "JungleSteps"]),
    "DailySoccerJungle": fuelled(field("Jungle", 52, [item("SoccerBall", 12, 0.6), item("SoccerBall", 18, 0.6), item("SoccerGoal", 44)], []), [5]),
}

# Day: (theme, stilts, goal, target, block, English name, mascot pose, extras)
D, T, F, G, GT = "Distance", "TimeTrial", "FinishLevel", "ScoreGoal", "ScoreGoalTimeLimit"
days = [
    ("Forest", "Normal", D, 120, "DailyForestTrail", "Forest Stroll", "Idle_Waving", {}),
    ("Farm", "Pogo", F, 0, "DailyFarmTrail", "Pogo Farmer", "Idle_Jumping", {}),
    ("Snow", "LongLegs", T, 45, "DailySnowTrail", "Tall in the Snow", "Idle_Normal", {"cameraType": "LongLegs"}),
    ("Farm", "Normal", G, 0, "DailySoccerFarm", "Kick Off", "Idle_Boxing", {"cameraType": "SoccerZoomedOut"}),
    ("Jungle", "Rocket", D, 160, "DailyJungleRocket", "Rocket Ride", "Idle_Peeking", {"cameraType": "Rocket"}),
    ("Forest", "WobblyLegs", F, 0, "DailyForestClimb", "Wobbly Climb", "Idle_Jumping", {}),
    ("Farm", "Normal", T, 75, "DailyFarmSteps", "Step Race", "Idle_Normal", {}),
    ("Snow", "Normal", D, 100, "DailySnowIce", "Thin Ice", "Idle_Peeking", {}),
    ("Jungle", "Pogo", D, 90, "DailyJungleSteps", "Bouncy Steps", "Idle_Jumping", {}),
    ("Forest", "Normal", GT, 60, "DailySoccerForest", "Two Goals, One Minute", "Idle_Boxing", {"cameraType": "SoccerZoomedOut2", "needsMultipleGoals": True}),
    ("Farm", "LongLegs", D, 150, "DailyFarmBunnies", "Over the Bunnies", "Idle_Waving", {"cameraType": "LongLegs"}),
    ("Jungle", "Normal", F, 0, "DailyJungleBees", "Busy Bees", "Idle_Peeking", {}),
    ("Snow", "Rocket", T, 55, "DailySnowJetpack", "Frozen Jetpack", "Idle_Normal", {"cameraType": "Rocket", "lowRocketFuel": True}),
    ("Forest", "Normal", D, 140, "DailyForestBridge", "Bridge Walker", "Idle_Waving", {}),
    ("Farm", "Normal", F, 0, "DailyChickenMeadow", "Chicken Run", "Idle_Jumping", {"flatBackground": True}),
    ("Jungle", "LongLegs", T, 80, "DailyJungleTrail", "Long Legged Sprint", "Idle_Normal", {"cameraType": "LongLegs"}),
    ("Snow", "Pogo", G, 0, "DailySoccerSnow", "Snowball Shot", "Idle_Boxing", {"cameraType": "SoccerZoomedOut"}),
    ("Forest", "Rocket", F, 0, "DailyForestSkyClimb", "Up and Away", "Idle_Peeking", {"cameraType": "VerticalRocket", "infiniteRocketFuel": True}),
    ("Farm", "WobblyLegs", D, 110, "DailyFarmJelly", "Jelly Knees", "Idle_Waving", {}),
    ("Jungle", "Normal", T, 70, "DailyJungleTemple", "Temple Steps", "Idle_Normal", {}),
    ("Snow", "LongLegs", F, 0, "DailySnowIceStilts", "Ice Stilts", "Idle_Jumping", {"cameraType": "LongLegs"}),
    ("Forest", "Pogo", D, 100, "DailyForestHops", "Hop Along", "Idle_Jumping", {}),
    ("Jungle", "Rocket", GT, 50, "DailySoccerJungle", "Rocket Strikers", "Idle_Boxing", {"cameraType": "SoccerZoomedOut2", "needsMultipleGoals": True}),
    ("Farm", "Normal", D, 180, "DailyFarmLongField", "The Long Field", "Idle_Waving", {}),
    ("Snow", "WobblyLegs", T, 100, "DailySnowShaky", "Shaky Snowfield", "Idle_Peeking", {}),
    ("Forest", "LongLegs", D, 160, "DailyForestHighCrossing", "High Crossing", "Idle_Normal", {"cameraType": "LongLegs"}),
    ("Jungle", "Pogo", F, 0, "DailyJungleBeeBounce", "Bee Bounce", "Idle_Jumping", {}),
    ("Farm", "Rocket", T, 50, "DailyFarmBarnBurner", "Barn Burner", "Idle_Peeking", {"cameraType": "Rocket"}),
    ("Snow", "Normal", D, 170, "DailySnowMarathon", "Snow Marathon", "Idle_Waving", {}),
    ("Forest", "Normal", G, 0, "DailySoccerWoodland", "Woodland Cup", "Idle_Boxing", {"cameraType": "SoccerZoomedOut"}),
    ("Jungle", "WobblyLegs", D, 120, "DailyJungleWobble", "Wobble Jungle", "Idle_Peeking", {}),
    ("Farm", "Pogo", T, 85, "DailyFarmBunnyHop", "Bunny Hop", "Idle_Jumping", {}),
    ("Snow", "Rocket", D, 200, "DailySnowIceRocket", "Ice Rocket", "Idle_Normal", {"cameraType": "Rocket"}),
    ("Forest", "LongLegs", F, 0, "DailyForestTreetops", "Treetop View", "Idle_Waving", {"cameraType": "LongLegs"}),
    ("Jungle", "Normal", T, 65, "DailyJungleBeeRace", "Beat the Bees", "Idle_Boxing", {}),
]

if __name__ == "__main__":
    for name, block in blocks.items():
        write_block(name, block)
    calendar = []
    for i, (theme, stilts, target, score, block, name, pose, extras) in enumerate(days, 1):
        day = {"dailyChallengeId": f"DailyChallenge{i}", "levelThemeId": theme, "challengeType": stilts,
               "challengeTarget": target, "targetScore": score, "challengeLevel": block,
               "chickenAnimation": pose, "challengeEnglishName": name}
        day.update(extras)
        calendar.append(day)
    path = os.path.join(ROOT, "data", "LevelDatabase.json")
    with open(path, encoding="utf-8") as f:
        db = json.load(f)
    db["dailyChallenges"] = calendar
    with open(path, "w", encoding="utf-8") as f:
        f.write(json.dumps(db, indent=2, ensure_ascii=False) + "\n")
    print(len(blocks), "blocks,", len(calendar), "days")
