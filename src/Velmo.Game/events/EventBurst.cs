using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The short burst laid out where a seasonal item opens: spikes cut short by walls, a flash, expanding rings, smoke,
/// sparks and (for gifts, eggs and pumpkins) a fan of pieces thrown upward. Everything is laid out on its first
/// frame; the sprites are children and go with it 1.5 s of game time later, the pooled particles run out on their
/// own. The four kinds differ only in the counts of <see cref="Shape"/> and in what they throw.
/// </summary>
public abstract class EventBurst : Behaviour
{
    public string? explosionSpikeSprite, explosionFlashSprite, explosionRingSprite;
    public float flashSpeedRatio = 0.7f, ringSpeedRatio = 0.7f;
    /// <summary>What a spike may hit and be cut short by (the ground).</summary>
    public int explosionHitLayerMask = 1;
    public int sortingLayer, sortingOrderStart = 200, currentSortingOrder;
    /// <summary>Centre direction of the piece fan, degrees.</summary>
    public float explosionAngle;

    public const float LifetimeSeconds = 1.5f;
    static readonly Color SpikeColor = Rgb(230, 180, 60, 1), FlashColor = Rgb(230, 180, 60, 0.75f), RingColor = Rgb(255, 200, 60, 0.7f);

    /// <summary>Draws of the layout, uniform in [0, 1]; tests replace it.</summary>
    internal static Func<float> random = static () => GlobalRandom.Value;

    bool laidOut;

    /// <summary>How many of each part a kind lays out.</summary>
    protected readonly record struct Shape(int Spikes, int Rings, int SmokePerKind, int Sparks);

    protected abstract Shape Parts { get; }
    /// <summary>The fan of pieces (step 7); nothing by default.</summary>
    protected virtual void ThrowPieces(Vector3 centre) { }
    protected virtual void BeforeLayout() { }
    protected virtual void AfterLayout() { }

    /// <summary>A copy of the named template at a world point under a parent, unrotated.</summary>
    protected static T? Create<T>(string? template, string fallback, Transform? parent, Vector2 position) where T : EventBurst
    {
        var name = string.IsNullOrEmpty(template) ? fallback : template;
        var templates = EngineRuntime.Current.Templates;
        if (!templates.Has(name)) return null;
        return templates.Instantiate(name, new Vector3(position, 0), 0, parent)?.GetComponent<T>();
    }

    internal static float Range(float min, float max) => min + (max - min) * random();

    /// <summary>An integer in [min, max): the top is never drawn.</summary>
    internal static int Range(int min, int max) => max <= min ? min : Math.Min(min + (int)(random() * (max - min)), max - 1);

    public int GetNewSortingOrder() => ++currentSortingOrder;

    public void ExplosionComplete()
    {
        if (this) Destroy(GameObject);
    }

    protected override void Update()
    {
        if (laidOut) return;
        laidOut = true;
        BeforeLayout();
        var shape = Parts;
        var centre = Transform.Position;
        currentSortingOrder = sortingOrderStart;
        for (int i = 0; i < shape.Spikes; i++) Spike(new Vector2(centre.X, centre.Y), i * 360f / shape.Spikes);
        Flash();
        Rings(shape.Rings);
        Smoke(centre, shape.SmokePerKind);
        for (int i = 0; i < shape.Sparks; i++)
            RayParticle.CreateParticle(centre, i * 360f / shape.Sparks + Range(-30, 30), RayParticleType.PumpkinExplosionSpark);
        ThrowPieces(centre);
        AfterLayout();
        Tween.DelayedCall(LifetimeSeconds, ExplosionComplete).SetOwner(this);
    }

    SpriteRenderer Sprite(string name, string? sprite, Color color, float rotation, float scale)
    {
        var go = new GameObject(name, Transform);
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = new Vector2(scale, scale);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = LevelArt.GetSprite(sprite);
        r.Color = color;
        r.SortingLayerID = sortingLayer;
        r.SortingOrder = GetNewSortingOrder();
        return r;
    }

    void Spike(Vector2 start, float baseAngle)
    {
        float direction = baseAngle + Range(-45f, 45f), length = Range(3f, 5f);
        float rad = direction * MathF.PI / 180;
        var end = start + length * new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float endScale = 1;
        if (Physics.Linecast(start, end, explosionHitLayerMask, out var hit))
        {
            if (hit.Distance < 1) return; // too close to a wall: no spike, and no sorting order used
            end = hit.Point;
            endScale = hit.Distance / length;
        }
        float d = Range(0.2f, 0.4f);
        var spike = Sprite("Spike", explosionSpikeSprite, SpikeColor, direction + 90, 0);
        var t = spike.Transform;
        t.Position = new Vector3(start, 0);
        t.TweenScale(endScale, d / 2).SetEase(Ease.OutSine).SetOwner(this);
        t.TweenScale(new Vector2(endScale * 0.2f, endScale * 0.4f), d / 2).SetDelay(d / 2).SetEase(Ease.InSine).SetOwner(this);
        spike.TweenAlpha(0, 0.4f * d).SetDelay(0.6f * d).SetOwner(this);
        t.TweenPosition(end, d).SetEase(Ease.OutSine).SetOwner(this);
    }

    void Flash()
    {
        float f = flashSpeedRatio;
        var flash = Sprite("Flash", explosionFlashSprite, FlashColor, Range(0, 360), 0.5f);
        flash.Transform.TweenScale(1.5f, 0.1f * f).SetEase(Ease.OutSine).SetOwner(this);
        flash.Transform.TweenScale(0.5f, 0.25f * f).SetDelay(0.1f * f).SetEase(Ease.InSine).SetOwner(this);
        flash.TweenAlpha(0, 0.25f * f).SetDelay(0.1f * f).SetOwner(this);
    }

    void Rings(int count)
    {
        float r = ringSpeedRatio;
        int t = Range(0, 360);
        for (int k = 0; k < count; k++)
        {
            float a = t + 120 * k, rad = a * MathF.PI / 180;
            var ring = Sprite("Ring", explosionRingSprite, RingColor, a - 90, 0.2f);
            ring.Transform.TweenScale(2, 0.4f * r).SetEase(Ease.OutSine).SetOwner(this);
            ring.TweenAlpha(0, 0.2f * r).SetDelay(0.2f * r).SetOwner(this);
            ring.Transform.TweenLocalPosition(new Vector2(2 * MathF.Cos(rad), 2 * MathF.Sin(rad)), 0.4f * r).SetOwner(this);
        }
    }

    static void Smoke(Vector3 centre, int count)
    {
        foreach (var type in new[] { RayParticleType.PumpkinExplosionSmoke1, RayParticleType.PumpkinExplosionSmoke2 })
            for (int i = 0; i < count; i++)
            {
                float direction = i * 360f / count + Range(-30, 30);
                var p = RayParticle.CreateParticle(centre, direction, type);
                if (p) p.Transform.Rotation = direction + 90;
            }
    }

    /// <summary>Directions of a fan of n pieces around <see cref="explosionAngle"/>: 30, 50, 70 ... degrees before the
    /// jitter of [-5, 5), whatever angle the caller of the burst passed.</summary>
    protected float PieceDirection(int i) => explosionAngle + i / 6f * 120 - 60 + Range(-5, 5);

    /// <summary>Where a piece starts: near the centre, a little above it.</summary>
    protected static Vector3 PieceStart(Vector3 centre)
    {
        float angle = Range(0f, MathF.PI * 2), radius = 0.3f * MathF.Sqrt(random());
        return centre + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius + 0.3f, 0);
    }

    /// <summary>Throws n ray particles of a type in the fan.</summary>
    protected void ThrowRayPieces(Vector3 centre, int count, RayParticleType type)
    {
        explosionAngle = 90;
        for (int i = 0; i < count; i++) RayParticle.CreateParticle(PieceStart(centre), PieceDirection(i), type);
    }

    static Color Rgb(int r, int g, int b, float a) => new(r / 255f, g / 255f, b / 255f, a);
}

/// <summary>The burst of an opened Christmas gift.</summary>
public sealed class GiftExplosion : EventBurst
{
    protected override Shape Parts => new(4, 3, 4, 6);
    protected override void ThrowPieces(Vector3 centre) => ThrowRayPieces(centre, 8, RayParticleType.GiftBoxParticle);

    /// <summary>The angle has no effect: the pieces always fan upward.</summary>
    public static GiftExplosion? CreateExplosion(Transform? parent, Vector2 position, float angle) =>
        Create<GiftExplosion>(GameDatabase.Instance.giftExplosion, EventTemplates.GiftExplosion, parent, position);
}

/// <summary>The burst of an opened Easter egg.</summary>
public sealed class EggExplosion : EventBurst
{
    protected override Shape Parts => new(4, 3, 4, 6);
    protected override void ThrowPieces(Vector3 centre) => ThrowRayPieces(centre, 8, RayParticleType.CollectibleEggParticle);

    public static EggExplosion? CreateExplosion(Transform? parent, Vector2 position, float angle) =>
        Create<EggExplosion>(GameDatabase.Instance.eggExplosion, EventTemplates.EggExplosion, parent, position);
}
