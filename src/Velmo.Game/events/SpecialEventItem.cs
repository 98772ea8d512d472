using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A reward piece released by a broken gift or egg: it is thrown up and to the right, sparkles, calls the HUD event
/// button on screen 0.2 s before it starts homing onto it, and is counted by the button on arrival. The piece was
/// saved when it was created; the flight only shows it.
/// </summary>
public sealed class SpecialEventItem : FlyingPickup
{
    public string? christmasItem1Sprite, christmasItem2Sprite, christmasItem3Sprite, christmasItem4Sprite;
    public string? easterItem1Sprite, easterItem2Sprite, easterItem3Sprite, easterItem4Sprite;
    public SpriteRenderer? spriteRenderer;
    public Transform? glow;
    public SpecialEventItemId itemId;
    public bool targetButtonShown;
    /// <summary>Seconds to the next sparkle.</summary>
    public float particleDelay = 0.2f;

    /// <summary>How long before homing starts the event button is called on screen.</summary>
    public const float ButtonLeadSeconds = 0.2f;

    public void Setup(SpecialEventItemId id)
    {
        itemId = id;
        if (spriteRenderer != null) spriteRenderer.Sprite = LevelArt.GetSprite(PictureOf(id));
        Log.Info(Time.FrameCount + " SETUP: " + id);
    }

    string? PictureOf(SpecialEventItemId id) => id switch
    {
        SpecialEventItemId.ChristmasItem1 => christmasItem1Sprite,
        SpecialEventItemId.ChristmasItem2 => christmasItem2Sprite,
        SpecialEventItemId.ChristmasItem3 => christmasItem3Sprite,
        SpecialEventItemId.ChristmasItem4 => christmasItem4Sprite,
        SpecialEventItemId.EasterItem1 => easterItem1Sprite,
        SpecialEventItemId.EasterItem2 => easterItem2Sprite,
        SpecialEventItemId.EasterItem3 => easterItem3Sprite,
        SpecialEventItemId.EasterItem4 => easterItem4Sprite,
        _ => null,
    };

    public void LaunchItem()
    {
        var r = GameManager.seasonalRandom;
        Launch(new Vector2(startVelocity.X * (0.8f + 0.2f * r()), startVelocity.Y * (0.8f + 0.2f * r())));
        if (glow == null) return;
        glow.LocalScale = Vector2.One;
        Tween.Sequence()
            .Append(glow.TweenScale(1.5f, 0.3f).SetEase(Ease.InOutSine))
            .Append(glow.TweenScale(1f, 0.3f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(this);
        glow.LocalRotation = 0;
        glow.TweenLocalRotation(360, 1.5f, RotateMode.Relative).SetEase(Ease.Linear).SetLoops(-1).SetOwner(this);
    }

    public void RemoveItem() => Remove();

    protected override void FixedUpdate()
    {
        if (!launched) return;
        particleDelay -= Time.FixedDeltaTime;
        if (particleDelay < 0)
        {
            particleDelay = GlobalRandom.Range(0.03f, 0.06f);
            float angle = GlobalRandom.Range(0f, MathF.PI * 2), radius = 0.3f * MathF.Sqrt(GlobalRandom.Value);
            RayParticle.CreateParticle(Transform.Position + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0), 0, RayParticleType.ItemSparkleParticle);
        }
        base.FixedUpdate();
        // A hair of tolerance: fifty steps of 0.02 s do not sum to exactly 1 in floats.
        if (!targetButtonShown && movingToTargetDelay <= ButtonLeadSeconds + 1e-4f)
        {
            targetButtonShown = true;
            GameManager.Instance?.gameplayHudPanel?.ShowSpecialEventButtonTemporarily();
        }
    }

    protected override Vector3? TargetWorldPosition() =>
        HudPointInWorld(GameManager.Instance?.gameplayHudPanel?.specialEventButton?.GameObject);

    protected override void Arrived()
    {
        GameManager.Instance?.gameplayHudPanel?.SpecialItemCollected();
        int n = (int)itemId;
        if (n is >= 1 and <= 4) AudioManager.PlaySoundEffect(AudioId.PresentCollect2, Transform);
        else if (n is >= 5 and <= 8) AudioManager.PlaySoundEffect(AudioId.EasterEggCollect2, Transform);
    }
}
