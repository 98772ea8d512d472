using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>A round target the back stilt must hold still inside for 0.7 s. Contact is seen in physics steps; it
/// counts for two frames after the last one, so lifting the stilt out for longer empties the fill.</summary>
public sealed class MoveTutorialTarget : Behaviour
{
    public const float HoldSeconds = 0.7f;
    public const int ContactFrames = 2;
    public bool triggered;
    public int triggerDelay;
    public float timeOnTrigger;
    public Image? fillImage;
    /// <summary>The fill's ratio when the target is drawn in the world (no UI image).</summary>
    public SpriteRenderer? fillSprite;

    public float FillRatio => timeOnTrigger / HoldSeconds;

    public void ResetTarget() => (triggered, triggerDelay, timeOnTrigger) = (false, 0, 0);

    protected override void Start() => ShowFill();

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GetComponentInParent<Pole>() is { isFrontLeg: false }) triggerDelay = ContactFrames;
    }

    protected override void Update()
    {
        if (triggered) return;
        if (triggerDelay > 0)
        {
            triggerDelay--;
            timeOnTrigger += Time.DeltaTime;
            if (timeOnTrigger > HoldSeconds)
            {
                timeOnTrigger = HoldSeconds;
                Fire();
            }
        }
        else timeOnTrigger = 0;
        ShowFill();
    }

    void Fire()
    {
        EventManager.Send(SimpleGameEvent.Tutorial_MoveTargetTriggered);
        triggered = true;
        GameObject.SetActive(false);
    }

    void ShowFill()
    {
        if (fillImage != null) fillImage.FillAmount = FillRatio;
        if (fillSprite != null) fillSprite.Transform.LocalScale = new Vector2(FillRatio);
    }
}

/// <summary>An invisible area of a tutorial block that reports its task once, when the character reaches it
/// (or, when both legs are required, in the first frame in which both stilts are inside).</summary>
public sealed class TutorialTrigger : Behaviour
{
    public bool triggered;
    public TutorialTask tutorialTask;
    public bool requireBothLegs;
    public Pole? previousPole;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!requireBothLegs && !triggered && other.GetComponentInParent<PlayerCharacter>() != null) Fire();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!requireBothLegs || triggered || other.GetComponent<Pole>() is not { } pole) return;
        if (previousPole == null) previousPole = pole;
        else if (previousPole != pole) Fire();
    }

    protected override void LateUpdate() => previousPole = null;

    void Fire()
    {
        triggered = true;
        EventManager.Send(new GameEvents.TutorialTriggerActivated(tutorialTask));
    }

    /// <summary>Adds the trigger and its area to a block item's object.</summary>
    public static void BuildInto(GameObject go, TutorialTask task, bool bothLegs, Vector2 size)
    {
        go.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = size; b.Offset = new Vector2(0, size.Y / 2); });
        go.AddComponent<TutorialTrigger>(t => (t.tutorialTask, t.requireBothLegs) = (task, bothLegs));
    }
}

/// <summary>A pad that changes its picture once the character has stepped on it.</summary>
public sealed class RewardPad : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Sprite? spriteNormal, spriteTriggered;
    public bool isTriggered;

    protected override void Start() => ShowPicture();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isTriggered) return;
        if (collision.Collider.GetComponentInParent<PlayerController>() == null && collision.OtherCollider.GetComponentInParent<PlayerController>() == null) return;
        PadTriggered();
    }

    public void PadTriggered() { isTriggered = true; ShowPicture(); }
    public void ResetItem() { isTriggered = false; ShowPicture(); }
    public void EnableItem() { ResetItem(); GameObject.SetActive(true); }
    public void DisableItem() => GameObject.SetActive(false);

    void ShowPicture()
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = isTriggered ? spriteTriggered : spriteNormal;
    }
}

/// <summary>The templates of the tutorial props the game manager places.</summary>
public static class TutorialTemplates
{
    public const string MoveTargetName = "MoveTutorialTarget", RewardPadName = "BigRewardPad";
    /// <summary>Radius of a move target in world units.</summary>
    public const float MoveTargetRadius = 0.9f;

    public static void Register(Templates templates)
    {
        templates.Register(MoveTargetName, BuildMoveTarget);
        templates.Register(RewardPadName, BuildRewardPad);
    }

    static GameObject BuildMoveTarget()
    {
        var root = GameObject.CreateTemplate(MoveTargetName);
        root.AddComponent<CircleCollider>(c => { c.IsTrigger = true; c.Radius = MoveTargetRadius; });
        var ring = root.AddComponent<SpriteRenderer>(r => r.SortingOrder = 50);
        var fillGo = new GameObject("Fill", root.Transform);
        var fill = fillGo.AddComponent<SpriteRenderer>(r => r.SortingOrder = 49);
        fillGo.Transform.LocalScale = Vector2.Zero;
        ContentSprites.Request("UI/moveTutorialTarget", s => { if (ring) ring.Sprite = s; });
        ContentSprites.Request("UI/moveTutorialTargetFill", s => { if (fill) fill.Sprite = s; });
        root.AddComponent<MoveTutorialTarget>(t => t.fillSprite = fill);
        return root;
    }

    static GameObject BuildRewardPad()
    {
        var root = GameObject.CreateTemplate(RewardPadName);
        root.AddComponent<BoxCollider>(b => { b.Size = new Vector2(3, 0.4f); b.Offset = new Vector2(0, 0.2f); });
        var renderer = root.AddComponent<SpriteRenderer>(r => r.SortingOrder = 20);
        var pad = root.AddComponent<RewardPad>(p => p.spriteRenderer = renderer);
        ContentSprites.Request("UI/rewardPad", s => { if (pad) { pad.spriteNormal = s; if (!pad.isTriggered) renderer.Sprite = s; } });
        ContentSprites.Request("UI/rewardPadTriggered", s => { if (pad) { pad.spriteTriggered = s; if (pad.isTriggered) renderer.Sprite = s; } });
        return root;
    }
}
