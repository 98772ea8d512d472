using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>
/// The switch puzzles and ferries that blocks place: a pad that raises a lift out of a pit, a pad that lets a
/// drawbridge fall, a pad that drops a hanging crate into a pit, a trail trigger that drops a hanging plank into a
/// notch, a platform that shuttles over a chasm by itself, and three towers that carry the player over a chasm (one
/// that rolls off after the player steps on it, one that sets off once the player stands on it, one that follows
/// the player). Each template's origin is its pad (or its near end) on the trail; the block leaves the pit or chasm
/// at the offsets below.
/// </summary>
public static partial class MechanismTemplates
{
    public const string SwitchLift = "SwitchLift", SwitchDrawbridge = "SwitchDrawbridge", SwitchHangingCrate = "SwitchHangingCrate";
    public const string DroppingPlank = "DroppingPlank", ShuttlePlatform = "ShuttlePlatform";
    public const string TowerCart = "TowerCart", TowerOneWay = "TowerOneWay", TowerChaser = "TowerChaser";

    /// <summary>The pit a lift or a drawbridge spans: from this far past the pad's middle, this wide.</summary>
    public const float SwitchPitStart = 4.2f, SwitchPitWidth = 5.6f;
    /// <summary>The pit the hanging crate drops into: from this far past the pad's middle, this wide, with ledges
    /// <see cref="CrateSize"/> below the trail that catch the crate.</summary>
    public const float CratePitStart = 3.4f, CratePitWidth = 3f, CrateSize = 2.6f;
    /// <summary>The notch the dropping plank falls into: this wide at the trail, with ledges
    /// <see cref="PlankNotchDepth"/> below it; the trigger is at the template's origin, the notch starts past it.</summary>
    public const float PlankNotchStart = 9f, PlankNotchWidth = 5.5f, PlankNotchDepth = 0.35f, PlankLength = 5.25f;
    /// <summary>The chasm of the shuttle and the towers: from the origin, this wide; the towers stand on its floor,
    /// <see cref="TowerHeight"/> below the trail.</summary>
    public const float ChasmWidth = 13f, TowerWidth = 7f, TowerHeight = 7f, ShuttleWidth = 7f;

    /// <summary>The templates that bridge a gap wider than a jump, from their origin on its near side.</summary>
    public static readonly string[] GapBridges = [SwitchLift, SwitchDrawbridge, SwitchHangingCrate, DroppingPlank, ShuttlePlatform, TowerCart, TowerOneWay, TowerChaser];

    /// <summary>How far past a bridging template's origin its gap may lie.</summary>
    public const float GapBridgeReach = 12;

    const int PadOrder = 14;

    static void AddSwitchBuilders()
    {
        builders[SwitchLift] = BuildSwitchLift;
        builders[SwitchDrawbridge] = BuildSwitchDrawbridge;
        builders[SwitchHangingCrate] = BuildSwitchHangingCrate;
        builders[DroppingPlank] = BuildDroppingPlank;
        builders[ShuttlePlatform] = BuildShuttlePlatform;
        builders[TowerCart] = root => BuildTower(root, TowerKind.Cart);
        builders[TowerOneWay] = root => BuildTower(root, TowerKind.OneWay);
        builders[TowerChaser] = root => BuildTower(root, TowerKind.Chaser);
    }

    /// <summary>A pad on the trail at the origin; the pads under <paramref name="root"/> share its switch record.</summary>
    static ButtonPadInfo SwitchPad(GameObject root)
    {
        var info = root.AddComponent<ButtonPadInfo>(i => i.buttonPadMode = ButtonPadMode.StaysDown);
        var pad = new GameObject("Pad", root.Transform);
        pad.Transform.LocalScale = new Vector2(1.4f, 1);
        var body = pad.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Kinematic);
        pad.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1.8f, 0.2f); c.Offset = new Vector2(0f, 0.1f); });
        // In front of the ground's grass strip, which it stands on.
        var picture = pad.AddComponent<SpriteRenderer>(s => s.SortingOrder = PadOrder);
        pad.AddComponent<ItemArt>(a => { a.spriteRenderer = picture; a.spriteName = "padButton"; a.triggeredSpriteName = "padButtonPressed"; });
        pad.AddComponent<ButtonPad>(p => { p.body = body; p.spriteRenderer = picture; });
        // A post with an arrow beside the pad says which way the thing it moves lies.
        Picture(root, "Sign", "switchSign", new Vector2(-1.9f, 0), BackOrder + 1);
        return info;
    }

    /// <summary>A pad that raises a lift out of the pit ahead to the trail's height, where it stays until the level restarts.</summary>
    static void BuildSwitchLift(GameObject root)
    {
        const float width = SwitchPitWidth - 0.2f, down = 3.25f;
        var info = SwitchPad(root);
        var lift = new GameObject("Lift", root.Transform);
        lift.Transform.LocalPosition = new Vector3(SwitchPitStart + SwitchPitWidth / 2, -down, 0);
        var body = Solid(lift, new Vector2(width, 0.5f), 40);
        body.FreezeRotation = true;
        Picture(lift, "Deck", "liftDeck", new Vector2(0, 0));
        Picture(lift, "Column", "liftColumn", new Vector2(0, -0.25f), BackOrder);
        var item = lift.AddComponent<LevelItem>(i => i.body = body);
        var mover = lift.AddComponent<LevelItemMoverPath>(m =>
        {
            m.linkedLevelItem = item;
            m.movementAcceleration = 80;
            m.switchControlType = LevelItemMoverPath.SwitchControlType.MoveToEnd;
            m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = new Vector2(0, down - 0.25f), duration = 2.5f });
            m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = Vector2.Zero, duration = 2.5f });
        });
        info.linkedLevelItemMoverPathList.Add(mover);
    }

    /// <summary>A pad that lets a drawbridge fall: a long plank standing on a hinge at the far side of the pit, held
    /// upright by a freezer until the pad is pressed, then falling back over the pit onto the near bank.</summary>
    static void BuildSwitchDrawbridge(GameObject root)
    {
        const float length = SwitchPitWidth + 1f, thickness = 0.36f;
        var info = SwitchPad(root);
        float hingeX = SwitchPitStart + SwitchPitWidth;
        // Leaning a little towards the pit, so the freed plank falls that way.
        const float upright = 95;
        var plank = new GameObject("Drawbridge", root.Transform);
        float a = upright * MathF.PI / 180;
        plank.Transform.LocalPosition = new Vector3(hingeX + MathF.Cos(a) * length / 2, thickness / 2 + MathF.Sin(a) * length / 2, 0);
        plank.Transform.LocalRotation = upright;
        var body = Solid(plank, new Vector2(length, thickness), 6);
        body.AngularDrag = 0.5f;
        Picture(plank, "Plank", "drawbridgePlank", Vector2.Zero);
        plank.AddComponent<HingeJoint>(j => j.Anchor = new Vector2(-length / 2, 0));
        var hold = plank.AddComponent<FixedJoint>();
        plank.AddComponent<LevelItem>(i => i.body = body);
        Picture(root, "HingePost", "bridgePost", new Vector2(hingeX + 0.25f, -0.4f), BackOrder).Transform.LocalScale = new Vector2(1, 0.5f);
        var freezer = new GameObject("Freezer", root.Transform).AddComponent<LevelItemFreezer>(f =>
        {
            f.fixedJoints.Add(hold);
            // The plank is put back upright by the same reset: it is clamped again a frame later.
            f.enableNextFrame = true;
        });
        info.linkedLevelItemsToTrigger.Add(freezer);
    }

    /// <summary>A pad that drops a big crate, hanging from a beam over the pit ahead, into the pit, where its top
    /// lies level with the trail.</summary>
    static void BuildSwitchHangingCrate(GameObject root)
    {
        var info = SwitchPad(root);
        Ledges(root, CratePitStart, CratePitWidth, CrateSize);
        const float hang = 3.2f, beamHeight = 7.4f;
        float x = CratePitStart + CratePitWidth / 2;
        var rigRoot = new GameObject("Hanging", root.Transform);
        rigRoot.Transform.LocalPosition = new Vector3(x, beamHeight, 0);
        var crate = new GameObject("Crate", rigRoot.Transform);
        crate.Transform.LocalPosition = new Vector3(0, -hang - CrateSize / 2, 0);
        var body = Solid(crate, new Vector2(CrateSize, CrateSize), 6);
        // Heavy and squat: it drops straight into the pit and does not tip over in it.
        body.FreezeRotation = true;
        var back = Picture(crate, "Back", "crateBigBack", Vector2.Zero, ItemOrder - 1).Transform;
        Picture(crate, "Front", "crateBig", Vector2.Zero, ItemOrder);
        var joint = crate.AddComponent<HingeJoint>(j => j.Anchor = new Vector2(0, hang + CrateSize / 2));
        var rig = Ropes(rigRoot, crate, joint, CrateSize / 2 - 0.2f, CrateSize / 2 - 0.1f);
        var box = crate.AddComponent<HangingPerspectiveBox>(b => { b.body = body; b.backGraphics = back; b.offset = 0.25f; b.platformRopes = rig; });
        info.linkedLevelItemsToTrigger.Add(box);
    }

    /// <summary>A trigger area across the trail at the origin that drops a long plank, hanging high over the notch
    /// behind it, into the notch: a bridge falls into place as the player walks up to it.</summary>
    static void BuildDroppingPlank(GameObject root)
    {
        const float hang = 2.6f, beamHeight = 6.2f;
        Ledges(root, PlankNotchStart, PlankNotchWidth, PlankNotchDepth);
        var rigRoot = new GameObject("Hanging", root.Transform);
        rigRoot.Transform.LocalPosition = new Vector3(PlankNotchStart + PlankNotchWidth / 2, beamHeight, 0);
        var plank = new GameObject("Plank", rigRoot.Transform);
        plank.Transform.LocalPosition = new Vector3(0, -hang, 0);
        var body = Solid(plank, new Vector2(PlankLength, 0.34f), 5);
        Picture(plank, "Graphics", "seesawPlank", Vector2.Zero).Transform.LocalScale = new Vector2(PlankLength / 7, 1);
        var joint = plank.AddComponent<HingeJoint>(j => j.Anchor = new Vector2(0, hang));
        var rig = Ropes(rigRoot, plank, joint, PlankLength / 2 - 0.4f, 0.1f);
        var item = plank.AddComponent<HangingPlatformDroppable>(p => { p.body = body; p.platformRopes = rig; });
        TriggerStrip(root, 0, 1, item);
    }

    /// <summary>An invisible strip across the trail, <paramref name="width"/> wide around <paramref name="x"/>, that
    /// triggers <paramref name="item"/> when the player enters it.</summary>
    static void TriggerStrip(GameObject root, float x, float width, LevelItem item)
    {
        var area = new GameObject("Trigger", root.Transform) { Layer = LevelItemTemplates.TriggerLayer };
        area.Transform.LocalPosition = new Vector3(x, 0, 0);
        area.AddComponent<BoxCollider>(c => { c.Size = new Vector2(width, 12); c.Offset = new Vector2(0, 6); c.IsTrigger = true; });
        area.AddComponent<LevelItemTrigger>(t => t.levelItems.Add(item));
    }

    /// <summary>Two stone ledges inside a pit from <paramref name="start"/>, <paramref name="width"/> wide, their tops
    /// <paramref name="depth"/> below the trail: they catch what drops into the pit.</summary>
    static void Ledges(GameObject root, float start, float width, float depth)
    {
        const float ledge = 0.5f, thickness = 0.6f;
        for (int k = 0; k < 2; k++)
        {
            var go = new GameObject("Ledge" + k, root.Transform);
            go.Transform.LocalPosition = new Vector3(k == 0 ? start + ledge / 2 : start + width - ledge / 2, -depth - thickness / 2, 0);
            go.AddComponent<BoxCollider>(c => c.Size = new Vector2(ledge, thickness));
            Picture(go, "Stone", "pitLedge", Vector2.Zero, BackOrder + 2);
        }
    }

    /// <summary>A beam with two ropes down to a hanging item held by <paramref name="mainJoint"/>; the ropes meet the
    /// item <paramref name="spread"/> either side of its middle, <paramref name="top"/> above it, and leave the beam
    /// <paramref name="inset"/> of that spread from its middle.</summary>
    static PlatformRopes Ropes(GameObject rigRoot, GameObject item, Joint mainJoint, float spread, float top, float inset = 0.5f, float beamScale = 0)
    {
        var rigObject = new GameObject("Ropes", rigRoot.Transform);
        var rig = rigObject.AddComponent<PlatformRopes>(r => r.mainJoint = mainJoint);
        for (int k = 0; k < 2; k++)
        {
            float x = k == 0 ? -spread : spread;
            var rope = new GameObject("Rope" + k, rigObject.Transform);
            rope.Transform.LocalPosition = new Vector3(x * inset, 0, 0);
            var line = new GameObject("Line", rope.Transform);
            line.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
            line.AddComponent<SpriteRenderer>(r => r.SortingOrder = BackOrder);
            line.AddComponent<LevelSprite>(s => s.sprite = Atlas + "ropeLine");
            line.Transform.LocalScale = new Vector2(1, 0.5f);
            var target = new GameObject("Target" + k, item.Transform);
            target.Transform.LocalPosition = new Vector3(x, top, 0);
            var end = new GameObject("LooseEnd" + k, rigObject.Transform);
            end.AddComponent<Rigidbody>(b => { b.Mass = 0.1f; b.LinearDrag = 1; });
            end.AddComponent<SpringJoint>(j => { j.Frequency = 2; j.DampingRatio = 0.3f; });
            end.SetActive(false);
            rig.ropes[k] = rope;
            rig.ropeTargets[k] = target;
            rig.ropeHangingTargets[k] = end;
        }
        var beam = new GameObject("Beam", rigRoot.Transform);
        beam.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        beam.Transform.LocalRotation = 90;
        beam.AddComponent<SpriteRenderer>(r => r.SortingOrder = BackOrder + 1);
        beam.AddComponent<LevelSprite>(s => s.sprite = Atlas + "bridgePost");
        beam.Transform.LocalScale = new Vector2(0.6f, beamScale > 0 ? beamScale : spread * 0.35f);
        return rig;
    }

    /// <summary>A platform that shuttles over the chasm by itself: it waits at the near bank, crosses, waits at the
    /// far bank and comes back.</summary>
    static void BuildShuttlePlatform(GameObject root)
    {
        var platform = new GameObject("Platform", root.Transform);
        platform.Transform.LocalPosition = new Vector3(ShuttleWidth / 2, -0.25f, 0);
        var body = Solid(platform, new Vector2(ShuttleWidth, 0.5f), 1, RigidbodyType.Kinematic);
        Picture(platform, "Graphics", "movingPlatform", Vector2.Zero).Transform.LocalScale = new Vector2(ShuttleWidth / 4, 0.85f);
        platform.AddComponent<DynamicPlatform>(p =>
        {
            p.body = body;
            p.position2 = new Vector3(ChasmWidth - ShuttleWidth, 0, 0);
            p.speed = 1.4f;
            p.waitTime = 4;
        });
    }

    enum TowerKind { Cart, OneWay, Chaser }

    /// <summary>A wooden tower on the chasm's floor whose deck is level with the trail. The cart waits at the near
    /// bank and rolls off two seconds after the player first touches it; the one-way tower sets off once the player
    /// stands over its far half; the chaser waits at the far bank until the player walks up to the chasm, then
    /// follows the player back and forth. Each stops against the far bank.</summary>
    static void BuildTower(GameObject root, TowerKind kind)
    {
        // The rail on the chasm's floor that the tower runs on.
        var rail = new GameObject("Rail", root.Transform);
        rail.Transform.LocalPosition = new Vector3(ChasmWidth / 2, -TowerHeight - 0.2f, 0);
        rail.AddComponent<BoxCollider>(c => c.Size = new Vector2(ChasmWidth, 0.4f));
        Picture(rail, "Graphics", "catapultRail", new Vector2(-ChasmWidth / 2, 0), BackOrder).Transform.LocalScale = new Vector2(ChasmWidth, 2);
        var tower = new GameObject("Tower", root.Transform);
        float x = kind == TowerKind.Chaser ? ChasmWidth - TowerWidth / 2 - 0.05f : TowerWidth / 2 + 0.05f;
        tower.Transform.LocalPosition = new Vector3(x, 0, 0);
        var body = tower.AddComponent<Rigidbody>(b => { b.Mass = 60; b.FreezeRotation = true; });
        // The deck grips the stilts; the frame below slides on the chasm's floor.
        tower.AddComponent<BoxCollider>(c => { c.Size = new Vector2(TowerWidth, 0.5f); c.Offset = new Vector2(0, -0.25f); });
        tower.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector2(TowerWidth - 0.3f, TowerHeight - 0.5f);
            c.Offset = new Vector2(0, -0.5f - (TowerHeight - 0.5f) / 2);
            c.SharedMaterial = new PhysicsMaterial(0, 0);
        });
        Picture(tower, "Graphics", kind == TowerKind.Cart ? "towerCart" : "tower", new Vector2(0, -TowerHeight / 2)).Transform.LocalScale = new Vector2(TowerWidth / 4, 1);
        var item = tower.AddComponent<LevelItem>(i => i.body = body);
        switch (kind)
        {
            case TowerKind.Cart:
                Rigidbody Wheel(float wx)
                {
                    var wheel = new GameObject("Wheel", tower.Transform);
                    wheel.Transform.LocalPosition = new Vector3(wx, -TowerHeight + 0.45f, 0);
                    var wb = wheel.AddComponent<Rigidbody>(b => b.Mass = 2);
                    wheel.AddComponent<CircleCollider>(c => c.Radius = 0.45f);
                    Picture(wheel, "Graphics", "conveyorWheel", Vector2.Zero, ItemOrder + 1).Transform.LocalScale = new Vector2(1.3f, 1.3f);
                    tower.AddComponent<HingeJoint>(j => { j.ConnectedBody = wb; j.Anchor = new Vector2(wx, -TowerHeight + 0.45f); });
                    return wb;
                }
                var w1 = Wheel(-TowerWidth * 0.3f);
                var w2 = Wheel(TowerWidth * 0.3f);
                tower.AddComponent<LevelItemMoverCart>(m =>
                {
                    m.linkedLevelItem = item;
                    m.wheel1 = w1;
                    m.wheel2 = w2;
                    m.moveRight = true;
                    m.movementSpeedLimit = 1.6f;
                    m.movementAcceleration = 1.5f;
                });
                break;
            case TowerKind.OneWay:
                tower.AddComponent<LevelItemMoverOneWay>(m =>
                {
                    m.linkedLevelItem = item;
                    m.moveRight = true;
                    m.movementSpeedLimit = 1.6f;
                    m.movementAcceleration = 1.5f;
                });
                // Over the tower's far half where it waits: the player standing there sets it off.
                TriggerStrip(root, TowerWidth * 0.75f, TowerWidth / 2, item);
                break;
            case TowerKind.Chaser:
                tower.AddComponent<LevelItemMoverChase>(m =>
                {
                    m.linkedLevelItem = item;
                    m.movementSpeedLimit = 1.6f;
                    m.movementAcceleration = 1.5f;
                });
                // Before the chasm: the player walking up to it calls the tower over.
                TriggerStrip(root, -8, 1, item);
                break;
        }
    }
}
