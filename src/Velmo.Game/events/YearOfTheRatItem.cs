using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The breakable paper lantern box of the Year of the Rat level: a hard enough knock (the contact impulses of one
/// collision added up) starts a short shrink-and-grow, then it bursts and pushes a player within 10 units away.
/// Knocked far from its place it breaks more easily. A level restart puts it back whole.
/// </summary>
public sealed class YearOfTheRatItem : LevelItem
{
    public float breakForce = 5;
    public bool breaking, itemBroken;
    public float breakDelay;
    /// <summary>1 full size, 0 shrunk to 75 %.</summary>
    public float graphicsRatio = 1;
    public float defaultScale = 1;
    public SpriteRenderer? spriteRenderer;
    public TweenHandle tween1, tween2;

    public const float MovedDistance = 4, MovedRatio = 0.4f, PushRadius = 10, PushSpeed = 5;

    protected override void Awake()
    {
        base.Awake();
        if (spriteRenderer != null) defaultScale = spriteRenderer.Transform.LocalScale.X;
    }

    /// <summary>The impulse sum above which a knock breaks the item, by how far it was moved from its place.</summary>
    public float BreakThreshold(float distanceFromDefault) => distanceFromDefault > MovedDistance ? breakForce * MovedRatio : breakForce;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (itemBroken || breaking) return;
        float sum = 0;
        foreach (var contact in collision.Contacts) sum += contact.NormalImpulse;
        float distance = Vector2.Distance(Transform.Position2D, defaultPosition);
        bool moved = distance > MovedDistance;
        if (sum <= BreakThreshold(distance)) return;
        Log.Info(Time.FrameCount + " breakForce: " + sum + " moveThresholdBroken: " + moved);
        ActivateBreaking();
    }

    public void ActivateBreaking()
    {
        if (breaking) return;
        breaking = true;
        breakDelay = 0.05f + 0.25f * GameManager.seasonalRandom();
        float half = breakDelay / 2;
        tween1 = Tween.To(() => graphicsRatio, v => graphicsRatio = v, 0, half).SetEase(Ease.InOutSine).SetOwner(this);
        tween2 = Tween.To(() => graphicsRatio, v => graphicsRatio = v, 1, half).SetDelay(half).SetEase(Ease.InSine).SetOwner(this);
    }

    protected override void Update()
    {
        if (!breaking || itemBroken) return;
        if (breakDelay > 0)
        {
            breakDelay -= Time.DeltaTime;
            UpdateGraphics();
        }
        else BreakItem();
    }

    public void UpdateGraphics()
    {
        if (spriteRenderer != null) spriteRenderer.Transform.LocalScale = new Vector2(defaultScale * (0.75f + 0.25f * graphicsRatio));
    }

    public void BreakItem()
    {
        if (itemBroken) return;
        itemBroken = true;
        if (spriteRenderer != null) spriteRenderer.Enabled = false;
        if (body) body.Simulated = false;
        var at = Transform.Position2D;
        YearOfTheRatExplosion.CreateExplosion(Transform.Parent, at);
        var gm = GameManager.Instance;
        if (gm?.GetPlayerCharacter() is not { } character || !character) return;
        var away = character.Transform.Position2D - at;
        float d = away.Length();
        if (d >= PushRadius) return;
        gm.GetPlayerController()?.AddExplosionForce(PhysicsMath.SafeNormalize(away) * PushSpeed, false);
    }

    public override void ResetItem()
    {
        base.ResetItem();
        itemBroken = breaking = false;
        if (spriteRenderer != null) spriteRenderer.Enabled = true;
        if (body) body.Simulated = true;
        tween1.Kill();
        tween2.Kill();
        graphicsRatio = 1;
        UpdateGraphics();
    }
}

/// <summary>A wooden pole of the Year of the Rat level that knocks when hit and creaks when pushed along.</summary>
public sealed class YearOfTheRatPole : LevelItem
{
    public readonly SoundItem hitSound = new(), movementSound = new();
    public Vector2 previousPosition;

    protected override void Start()
    {
        base.Start();
        hitSound.Setup(0.2f, 0.1f);
        movementSound.Setup(1f, 0.5f);
        previousPosition = Transform.Position2D;
    }

    public override void ResetItem()
    {
        base.ResetItem();
        previousPosition = Transform.Position2D;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        foreach (var contact in collision.Contacts) hitSound.BuildUp(contact.NormalImpulse);
    }

    protected override void Update()
    {
        var at = Transform.Position2D;
        float moved = Vector2.Distance(at, previousPosition);
        if (moved > 0.1f)
        {
            movementSound.BuildUp(moved);
            previousPosition = at;
        }
        if (movementSound.Tick()) Play(movementSound, 1, AudioId.WoodCrateMovement);
        if (hitSound.Tick()) Play(hitSound, 5, AudioId.WoodPlatformImpact);
    }

    void Play(SoundItem sound, float needed, AudioId id)
    {
        if (sound.buildUpValue > needed) sound.PlaySound(id, Transform);
        else sound.CancelBuildUp();
    }
}

/// <summary>Lanterns hanging from a pole; they hang straight however the decoration is turned.</summary>
public sealed class RatYearLatern : Behaviour
{
    public Transform? poleContainer, latern1, latern2, latern3, latern4;

    protected override void Start()
    {
        float a = Transform.LocalRotation;
        foreach (var t in new[] { poleContainer, latern1, latern2, latern3, latern4 })
            if (t != null) t.LocalRotation = -a;
    }
}
