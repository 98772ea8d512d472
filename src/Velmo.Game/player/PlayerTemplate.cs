using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// Builds the player rig: the controller at the root, the torso with its skeletal character, two stilts on
/// wheel joints, the eight ragdoll limbs, the warning sign and the star ring. <see cref="Create"/> is the one
/// call the gameplay scene needs; the rig stands with its feet on y = 0 of its root until the first reset.
/// </summary>
public static class PlayerTemplate
{
    /// <summary>The sprites of the stilts, highlights, warning sign and stars.</summary>
    public const string AtlasName = "Player";
    public const string PolePieceTemplate = "PolePiece";

    public const int PlayerLayer = 8, PoleLayer = 9, RagdollLayer = 10, FinishedLayer = 11;

    /// <summary>What the feet and the drop-to-ground ray see: everything but the rig itself and the UI.</summary>
    public static int GroundMask => Physics.AllLayers & ~((1 << PlayerLayer) | (1 << PoleLayer) | (1 << RagdollLayer) | (1 << FinishedLayer) | (1 << 1) | (1 << 2) | (1 << 4) | (1 << 5));

    // The rig's masses: a light stilt against the torso, so that the torso's step and jump impulses move the
    // whole character and a standing stilt pivots about its foot instead of dragging the torso around.
    const float TorsoMass = 1.5f, PoleMass = 0.12f, LimbMass = 0.08f;

    // The wheel joint's sprung axis runs along the stilt. 12 Hz critically damped follows the foot-lift tween
    // within a couple of steps (a 1.5-unit lift in 0.1 s) without ringing, and sags under the character's weight
    // by a few millimetres only; a softer spring lets the character bob on every landing.
    const float StartStrideDegrees = 8f;

    const float SuspensionFrequency = 12f, SuspensionDamping = 1f;

    /// <summary>Sets the layer names and the collisions the rig needs (the rig's parts never touch each other).</summary>
    public static void SetUpLayers()
    {
        Layers.SetName(PlayerLayer, "Player");
        Layers.SetName(PoleLayer, "PlayerPole");
        Layers.SetName(RagdollLayer, "PlayerRagdoll");
        Layers.SetName(FinishedLayer, "PlayerFinished");
        Physics.IgnoreLayerCollision(PoleLayer, PoleLayer);
        Physics.IgnoreLayerCollision(PlayerLayer, PoleLayer);
        Physics.IgnoreLayerCollision(RagdollLayer, PlayerLayer);
        Physics.IgnoreLayerCollision(RagdollLayer, PoleLayer);
        Physics.IgnoreLayerCollision(RagdollLayer, RagdollLayer);
        Physics.IgnoreLayerCollision(FinishedLayer, PoleLayer);
        Physics.IgnoreLayerCollision(FinishedLayer, RagdollLayer);
    }

    /// <summary>Registers the broken-piece template, and the look's templates the rig uses (once per engine run).</summary>
    public static void RegisterTemplates(Templates templates)
    {
        if (!templates.Has(PolePieceTemplate)) templates.Register(PolePieceTemplate, BuildPolePieceTemplate);
        if (!templates.Has(PlayerTemplates.WarningSignName)) PlayerTemplates.Register(templates);
    }

    /// <summary>Creates the player in the current scene at <paramref name="position"/> and tells the game manager.</summary>
    public static PlayerController Create(Vector3 position, CharacterId characterId = CharacterId.Goat)
    {
        SetUpLayers();
        RegisterTemplates(EngineRuntime.Current.Templates);
        var db = GameDatabase.Instance;
        var poleConfig = db.normalPoleConfig;
        var root = new GameObject("Player");
        root.Transform.Position = position;

        float h = poleConfig.poleHeight;
        var config = db.GetCharacterConfig(characterId) ?? new CharacterConfig { characterId = characterId };
        // The rig's origin is where the character starts: the stilt tops stand 0.05 above it, the hip joint
        // poleHeightOvershoot below the tops, the feet one stilt height below. A start on the ground is dropped onto
        // it by the reset's ray; the walk tutorial's start, raised by the stilt height and 2, hangs the feet 2 above it.
        float hipY = 0.05f - poleConfig.poleHeightOvershoot;
        var torsoPosition = new Vector2(-config.poleAnchorPosition.X, hipY - config.poleAnchorPosition.Y);

        var torsoGo = new GameObject("Character", root.Transform) { Layer = PlayerLayer };
        torsoGo.Transform.LocalPosition = new Vector3(torsoPosition, 0);
        var torso = torsoGo.AddComponent<Rigidbody>(r => { r.Mass = TorsoMass; r.AngularDrag = 0.05f; });
        var capsule = torsoGo.AddComponent<CapsuleCollider>(c => { c.Size = config.colliderSize; c.SharedMaterial = new PhysicsMaterial(0f, 0.1f); });
        var second = torsoGo.AddComponent<CapsuleCollider>(c => c.Enabled = false);
        var templates = EngineRuntime.Current.Templates;
        var starRing = templates.Instantiate(PlayerTemplates.CharacterFailAnimationName, torsoGo.Transform.Position, 0, torsoGo.Transform)?.GetComponent<CharacterFailAnimation>();

        var front = BuildPole("PoleFront", root.Transform, true, torso, poleConfig);
        var back = BuildPole("PoleBack", root.Transform, false, torso, poleConfig);
        front.otherPole = back;
        back.otherPole = front;
        Physics.IgnoreCollision(front.poleCollider!, back.poleCollider!);

        var warning = templates.Instantiate(PlayerTemplates.WarningSignName, root.Transform.Position, 0, root.Transform)?.GetComponent<WarningSign>();

        var limbs = new GameObject("Ragdoll", root.Transform);
        var rightArm = Limb("RightArm", limbs.Transform, 0.5f, 0.08f);
        var rightHand = Limb("RightHand", limbs.Transform, 0.55f, 0.08f, rightArm);
        var leftArm = Limb("LeftArm", limbs.Transform, 0.5f, 0.08f);
        var leftHand = Limb("LeftHand", limbs.Transform, 0.55f, 0.08f, leftArm);
        var rightLeg = Limb("RightLeg", limbs.Transform, 0.9f, 0.1f);
        var rightFoot = Limb("RightFoot", limbs.Transform, 0.95f, 0.1f, rightLeg);
        var leftLeg = Limb("LeftLeg", limbs.Transform, 0.9f, 0.1f);
        var leftFoot = Limb("LeftFoot", limbs.Transform, 0.95f, 0.1f, leftLeg);
        foreach (var upper in new[] { rightArm, leftArm, rightLeg, leftLeg }) upper.joint!.ConnectedBody = torso;

        var balloons = new TutorialBalloon[3];
        for (int i = 0; i < 3; i++) balloons[i] = Balloon(i, root.Transform, torso);

        // The torso floats on two circles along its capsule and splashes with its bottom and top.
        float half = MathF.Max(config.colliderSize.Y / 2 - config.colliderSize.X / 2, 0);
        float radius = config.colliderSize.X / 2;
        var buoyancy = torsoGo.AddComponent<WaterWaveBuoyancy>(b =>
        {
            b.buoyancyAreas.Add(new BuoyancyArea { position = new Vector2(0, -half), radius = radius });
            b.buoyancyAreas.Add(new BuoyancyArea { position = new Vector2(0, half), radius = radius });
        });
        torsoGo.AddComponent<WaterWaveSplasher>(s =>
        {
            s.points.Add(new Vector2(0, -half - radius));
            s.points.Add(new Vector2(0, half + radius));
        });

        PlayerCharacter? character = null;
        PlayerController? controller = null;
        character = torsoGo.AddComponent<PlayerCharacter>(c =>
        {
            c.body = torso;
            c.characterCollider = capsule;
            c.secondCharacterCollider = second;
            c.poleFront = front;
            c.poleBack = back;
            c.characterFailAnimation = starRing;
            c.waterWaveBuoyancy = buoyancy;
        });
        controller = root.AddComponent<PlayerController>(p =>
        {
            p.character = character;
            p.poleFront = front;
            p.poleBack = back;
            p.warningSign = warning;
            p.rightArm = rightArm; p.rightHand = rightHand; p.leftArm = leftArm; p.leftHand = leftHand;
            p.rightLeg = rightLeg; p.rightFoot = rightFoot; p.leftLeg = leftLeg; p.leftFoot = leftFoot;
            p.playerBalloon1 = balloons[0]; p.playerBalloon2 = balloons[1]; p.playerBalloon3 = balloons[2];
            p.raycastLayerMask = GroundMask;
            p.layerIdNormal = PlayerLayer;
            p.layerIdWhenFinished = FinishedLayer;
        });
        character.playerController = controller;
        front.playerController = back.playerController = controller;
        root.AddComponent<PlayerSprites>();
        controller.UpdateCharacter(characterId);
        if (GameManager.Instance is { } gm) gm.tazzoPlayerController = controller;
        return controller;
    }

    static Pole BuildPole(string name, Transform parent, bool isFront, Rigidbody torso, PoleConfig config)
    {
        float h = config.poleHeight;
        var go = new GameObject(name, parent) { Layer = PoleLayer };
        var anchor = torso.Transform.LocalPosition + new Vector3(0.2f, -0.5f, 0);
        go.Transform.LocalPosition = new Vector3(anchor.X, 0.05f, 0);
        // The rig starts in a short stride, the front stilt ahead, so the back stilt is the first to move.
        go.Transform.LocalRotation = isFront ? StartStrideDegrees : -StartStrideDegrees;
        var body = go.AddComponent<Rigidbody>(r =>
        {
            r.Mass = PoleMass;
            r.AngularDrag = 0.05f;
            // A foot swung fast onto the ground must not pass through a thin edge.
            r.IsBullet = true;
        });
        var shaft = go.AddComponent<CapsuleCollider>(c => { c.Size = new Vector2(0.2f, h); c.Offset = new Vector2(0, -h / 2); c.SharedMaterial = new PhysicsMaterial(0.4f, 0f); });
        var foot = go.AddComponent<CapsuleCollider>(c => { c.Size = new Vector2(0.3f, 0.3f); c.Offset = new Vector2(0, 0.1f - h); c.SharedMaterial = new PhysicsMaterial(25f, 0f); });
        var joint = go.AddComponent<WheelJoint>(w =>
        {
            w.ConnectedBody = torso;
            w.Anchor = new Vector2(0, -config.poleHeightOvershoot);
            w.ConnectedAnchor = new Vector2(0.2f, -0.5f);
            w.Suspension = new JointSuspension(SuspensionFrequency, SuspensionDamping, 90f);
        });
        var end = new GameObject("PoleEnd", go.Transform).Transform;
        end.LocalPosition = new Vector3(0, -0.05f - h, 0);
        var hand = new GameObject("HandPoint", go.Transform).Transform;
        var leg = new GameObject("LegPoint", go.Transform).Transform;
        var raccoon = new GameObject("RaccoonPoint", go.Transform).Transform;
        var rocket = new GameObject("Rocket", go.Transform);
        rocket.SetActive(false);
        var flame = new GameObject("Flame", rocket.Transform).AddComponent<SpriteRenderer>(s => s.SortingOrder = isFront ? 6 : -6);

        int order = isFront ? 5 : -5;
        var meshGo = new GameObject("PoleSprite", go.Transform);
        var distort = meshGo.AddComponent<PoleDistort>(d =>
        {
            d.m_SortingOrder = order;
            d.segmentsY = 4;
            d.tintColor = isFront ? Color.White : PolePiece.BackStiltTint;
        });
        var footContainer = new GameObject("FootContainer", go.Transform);
        var footSprite = new GameObject("FootSprite", footContainer.Transform).AddComponent<SpriteRenderer>(s =>
        {
            s.SortingOrder = order + 1;
            if (!isFront) s.Color = PolePiece.BackStiltTint;
        });
        var top = new GameObject("TopAddition", go.Transform).AddComponent<SpriteRenderer>(s => s.SortingOrder = order + 1);
        var selection = new GameObject("Highlight", go.Transform).AddComponent<SpriteRenderer>(s => { s.SortingOrder = order - 1; s.Alpha = 0; });
        selection.Transform.LocalScale = Vector2.Zero;
        var flash = new GameObject("JumpFlash", go.Transform).AddComponent<SpriteRenderer>(s => s.SortingOrder = order + 2);

        // Stilts are braked in water along their shaft and sweep it with their foot.
        var buoyancy = go.AddComponent<WaterWaveBuoyancy>(b =>
        {
            for (int i = 1; i <= 3; i++) b.buoyancyAreas.Add(new BuoyancyArea { position = new Vector2(0, -h * i / 4), radius = 0.15f });
        });
        go.AddComponent<WaterWaveSplasher>(s =>
        {
            s.points.Add(new Vector2(0, -h));
            s.waterSplashSoundType = WaterSplashSoundType.Sweep;
            s.radius = 0.15f;
        });

        return go.AddComponent<Pole>(p =>
        {
            p.isFrontLeg = isFront;
            p.body = body;
            p.waterWaveBuoyancy = buoyancy;
            p.poleCollider = shaft;
            p.groundCollider = foot;
            p.characterWheelJoint = joint;
            p.poleConfig = config;
            p.poleEndPoint = end;
            p.poleHandPosition = hand;
            p.poleLegPosition = leg;
            p.raccoonPosition = raccoon;
            p.rocketGraphics = rocket;
            p.rocketFlame = flame;
            p.poleSprite = distort;
            p.footContainer = footContainer;
            p.footSprite = footSprite;
            p.topAddition = top;
            p.selectionGraphics = selection;
            p.jumpGraphics = flash;
            p.groundedCheckLayerMask = GroundMask;
            p.currentState = PhysicsPoleState.Ground;
        });
    }

    /// <summary>The balloon names, left to right; each floats on a string tied to the torso's shoulders.</summary>
    public static readonly string[] BalloonSprites = ["balloon_red", "balloon_yellow", "balloon_blue"];

    // The walk tutorial's balloons: light, floating bodies on strings; inactive until that tutorial starts.
    static TutorialBalloon Balloon(int index, Transform parent, Rigidbody torso)
    {
        var go = new GameObject("Balloon" + (index + 1), parent) { Layer = RagdollLayer };
        go.Transform.LocalPosition = torso.Transform.LocalPosition + new Vector3(-0.7f + 0.7f * index, 3.2f + 0.3f * (index % 2), 0);
        var body = go.AddComponent<Rigidbody>(r => { r.Mass = 0.05f; r.GravityScale = -0.6f; r.LinearDrag = 1.5f; r.AngularDrag = 2; });
        go.AddComponent<CircleCollider>(c => c.Radius = 0.4f);
        go.AddComponent<SpriteRenderer>(s => s.SortingOrder = -8);
        go.AddComponent<DistanceJoint>(j =>
        {
            j.ConnectedBody = torso;
            j.Anchor = new Vector2(0, -0.55f);
            j.ConnectedAnchor = new Vector2(0, 0.6f);
        });
        var balloon = go.AddComponent<TutorialBalloon>(b => b.body = body);
        go.SetActive(false);
        return balloon;
    }

    /// <summary>A limb lying along its +x from its joint; the lower limb of a chain hangs on the upper's end.</summary>
    static RagdollLimb Limb(string name, Transform parent, float length, float radius, RagdollLimb? upper = null)
    {
        var go = new GameObject(name, parent) { Layer = RagdollLayer };
        var body = go.AddComponent<Rigidbody>(r => { r.Mass = LimbMass; r.AngularDrag = 0.5f; });
        var collider = go.AddComponent<CapsuleCollider>(c =>
        {
            c.Direction = CapsuleDirection.Horizontal;
            c.Size = new Vector2(length, radius * 2);
            c.Offset = new Vector2(length / 2, 0);
            c.SharedMaterial = new PhysicsMaterial(0.6f, 0.1f);
        });
        var joint = go.AddComponent<HingeJoint>(j =>
        {
            j.Anchor = Vector2.Zero;
            if (upper != null)
            {
                j.ConnectedBody = upper.body;
                j.ConnectedAnchor = new Vector2(upper.endPosition!.LocalPosition.X, 0);
            }
        });
        var end = new GameObject("End", go.Transform).Transform;
        end.LocalPosition = new Vector3(length, 0, 0);
        return go.AddComponent<RagdollLimb>(l => { l.body = body; l.collider = collider; l.joint = joint; l.endPosition = end; });
    }

    /// <summary>The skeletal character of a record: its template, or the goat's when the record names none that exists.</summary>
    public static SpineCharacter? CreateSkeletalCharacter(CharacterConfig config, Transform parent)
    {
        var templates = EngineRuntime.Current.Templates;
        string name = config.spineCharacterPrefab is { Length: > 0 } n && templates.Has(n) ? n : PlayerTemplates.SpineCharacterPrefix + nameof(CharacterId.Goat);
        var go = templates.Instantiate(name, parent.Position, parent.Rotation, parent);
        if (go == null) return null;
        go.Layer = PlayerLayer;
        return go.GetComponent<SpineCharacter>();
    }

    static GameObject BuildPolePieceTemplate()
    {
        var root = GameObject.CreateTemplate(PolePieceTemplate);
        root.Layer = RagdollLayer;
        var body = root.AddComponent<Rigidbody>(r => { r.Mass = 0.15f; r.IsBullet = true; });
        var collider = root.AddComponent<CapsuleCollider>(c => { c.Size = new Vector2(0.2f, 1); c.Offset = new Vector2(0, -0.5f); c.SharedMaterial = new PhysicsMaterial(0.6f, 0.1f); });
        var mesh = new GameObject("PoleSprite", root.Transform);
        var distort = mesh.AddComponent<PoleDistort>(d => { d.m_SortingOrder = 4; d.segmentsY = 2; });
        var container = new GameObject("BottomAddition", root.Transform);
        var foot = new GameObject("Sprite", container.Transform).AddComponent<SpriteRenderer>(s => s.SortingOrder = 5);
        root.AddComponent<PolePiece>(p =>
        {
            p.body = body;
            p.poleCollider = collider;
            p.poleSprite = distort;
            p.bottomAddition = foot;
            p.bottomAdditionContainer = container.Transform;
        });
        return root;
    }
}
