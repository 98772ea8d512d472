/*
 * CreateExplosion takes a copy from the object pool and sets its force ratios; the copy's first
 * Update then does all the pushing and drawing and schedules its removal. Awake makes the sprite
 * images once, and Image hands them out in order through imagesUsed. Despawning hides them and
 * rewinds that counter, and the next spawn clears exploded so that the copy can go off again. The
 * collider buffer and the set of pushed bodies are static, shared by all explosions and used only
 * within PushItems.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// One explosion: in its first frame it pushes the level items within 25 units and the player within 20, draws its
/// spikes, flash, rings, smoke and sparks, and 1.5 s later removes itself. It is no level item: a restart leaves it.
/// Copies come from the object pool, each with its images made when it wakes, so a level that keeps them ready
/// explodes without making any.
/// </summary>
public sealed class DynamiteExplosion : Behaviour, IPoolable
{
    public const float ItemRadius = 25, PlayerRadius = 20, ItemImpulse = 15, Lifetime = 1.5f;

    public string? explosionFlashSprite, explosionRingSprite, explosionSpikeSprite;
    public float flashSpeedRatio = 0.7f, ringSpeedRatio = 0.7f;
    public int circleCastLayerMask = Physics.AllLayers, explosionGraphicsHitLayerMask = 1;
    public int sortingLayer, sortingOrderStart = 200, currentSortingOrder;
    public float playerForceRatio = 1, itemForceRatio = 1;

    /// <summary>
    /// Must match the loops that call Image; an image beyond this number is made during the
    /// explosion.
    /// </summary>
    const int MostImages = 10 + 1 + 5; // spikes, flash, rings

    /// <summary>
    /// Its length is also the limit on how many colliders one explosion can handle.
    /// </summary>
    static readonly Collider[] colliders = new Collider[30];
    /// <summary>
    /// A body with several colliders turns up several times in the overlap; the set lets it be
    /// pushed once.
    /// </summary>
    static readonly HashSet<Rigidbody> pushed = new(colliders.Length);
    readonly List<SpriteRenderer> images = new(MostImages);
    int imagesUsed;
    bool exploded;

    /// <summary>The template explosions are copied from: the database's, else the built-in one.</summary>
    public static string TemplateName =>
        GameDatabase.Instance.dynamiteExplosion is { Length: > 0 } template ? template : HazardTemplates.Explosion;

    /// <summary>A copy of the database's explosion template at a point under a parent; the angle is not used.</summary>
    public static DynamiteExplosion? CreateExplosion(Transform? parent, Vector2 position, float angle, float playerForceRatio, float itemForceRatio)
    {
        var template = EngineRuntime.Current.Templates.Get(TemplateName);
        if (template == null) return null;
        var go = ObjectPool.SpawnAsNew(template, new Vector3(position, 0));
        if (go == null) return null;
        if (parent) go.Transform.SetParent(parent, true);
        var explosion = go.GetComponent<DynamiteExplosion>();
        // The ratios have to be set before the copy's first Update, which reads them for its only
        // push.
        explosion?.UpdateForceRatios(playerForceRatio, itemForceRatio);
        return explosion;
    }

    public void UpdateForceRatios(float player, float item)
    {
        playerForceRatio = player;
        itemForceRatio = item;
    }

    /// <summary>The impulse size for an item at distance d (before the item ratio and its multiplier).</summary>
    public static float ItemImpulseAt(float distance) => ItemImpulse * Math.Clamp(1 - distance / ItemRadius, 0f, 1f);

    /// <summary>The speed given to the player at distance d; 0 from 20 units on.</summary>
    public static float PlayerSpeedAt(float distance) =>
        distance >= PlayerRadius ? 0 : distance < 10 ? 35 : distance < 16 ? 25 : 10;

    protected override void Awake()
    {
        // Asleep until the explosion shows them, in the order it does, so they draw as ones made then would.
        for (int i = 0; i < MostImages; i++)
        {
            var go = new GameObject("ExplosionImage", Transform);
            go.SetActive(false);
            images.Add(go.AddComponent<SpriteRenderer>());
        }
    }

    public void OnObjectPoolSpawn() => exploded = false;

    /// <summary>
    /// Leaves the images as Awake did, asleep and unclaimed, ready for the next use of this copy.
    /// </summary>
    public void OnObjectPoolDespawn()
    {
        foreach (var image in images) if (image) image.GameObject.SetActive(false);
        imagesUsed = 0;
    }

    protected override void Update()
    {
        // The object stays for 1.5 s after the blast so its effects can play out; without this
        // check each frame would explode again.
        if (exploded) return;
        exploded = true;
        AudioManager.PlaySoundEffect(AudioId.DynamiteExplosion, Transform);
        var at = Transform.Position2D;
        PushItems(at);
        PushPlayer(at);
        // Restarted for each use, since Image keeps raising it and a pooled copy would otherwise
        // draw higher every time.
        currentSortingOrder = sortingOrderStart;
        for (int i = 0; i < 10; i++) Spike(at, i);
        Flash();
        Rings();
        Particles();
        Destroy(GameObject, Lifetime);
    }

    void PushItems(Vector2 at)
    {
        int n = Physics.OverlapCircle(at, ItemRadius, colliders, circleCastLayerMask);
        pushed.Clear();
        for (int i = 0; i < n; i++)
        {
            var body = colliders[i].AttachedRigidbody;
            // Clears the slot so the static buffer does not keep the collider, and what it refers
            // to, in memory.
            colliders[i] = null!;
            // Skips colliders without a body, bodies already handled and bodies that carry no
            // level item.
            if (body == null || !pushed.Add(body) || body.GetComponent<LevelItem>() == null) continue;
            var delta = body.Transform.Position2D - at;
            float d = delta.Length();
            // The overlap finds colliders that reach into the circle, while distance is measured
            // to the body's position, which can lie outside it.
            if (d >= ItemRadius) continue;
            float m = body.GetComponent<ExplosionMultiplier>()?.explosionMultiplier ?? 1;
            // A body exactly at the centre has no direction, and dividing by zero would spoil the
            // force, so it goes straight up.
            var direction = d > 0 ? delta / d : Vector2.UnitY;
            // At distance 10 the impulse is 15 * (1 - 10 / 25) = 9, before the item ratio and the
            // multiplier, which is 1 for a body without an ExplosionMultiplier.
            body.AddForce(direction * (itemForceRatio * m * ItemImpulseAt(d)), ForceMode.Impulse);
        }
        pushed.Clear();
    }

    /// <summary>
    /// The player gets a speed in steps, not a smooth falloff: at distance 12 it is 25 times the
    /// player ratio. Nothing happens without a character, or when the result is zero or less.
    /// </summary>
    void PushPlayer(Vector2 at)
    {
        var game = GameManager.Instance;
        var character = game?.GetPlayerCharacter();
        if (character == null) return;
        var delta = character.Transform.Position2D - at;
        float speed = PlayerSpeedAt(delta.Length()) * playerForceRatio;
        if (speed <= 0) return;
        var direction = delta.LengthSquared() > 0 ? Vector2.Normalize(delta) : Vector2.UnitY;
        game!.GetPlayerController()?.AddExplosionForce(direction * speed, true);
    }

    /// <summary>
    /// Takes the next ready image, or makes one if they are used up or that one is gone. All
    /// properties are set anew because a reused image still has those of its last explosion.
    /// </summary>
    SpriteRenderer Image(string? sprite, Color color, Vector2 localAt, float rotation, float scale)
    {
        var r = imagesUsed < images.Count && images[imagesUsed] ? images[imagesUsed] : new GameObject("ExplosionImage", Transform).AddComponent<SpriteRenderer>();
        imagesUsed++;
        var go = r.GameObject;
        go.Transform.LocalPosition = new Vector3(localAt, 0);
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = new Vector2(scale, scale);
        r.Sprite = LevelArt.GetSprite(sprite);
        r.Color = color;
        r.SortingLayerID = sortingLayer;
        // Each image gets a higher order than the one before, so the flash draws over the spikes
        // and the rings over the flash.
        r.SortingOrder = ++currentSortingOrder;
        go.SetActive(true);
        return r;
    }

    static Color Rgb(int r, int g, int b, float a) => new(r / 255f, g / 255f, b / 255f, a);

    void Spike(Vector2 at, int i)
    {
        // Ten directions 36 degrees apart, each shifted by up to 45, so neighbours can cross and
        // the star looks uneven.
        float theta = 36 * i + GlobalRandom.Range(-45f, 45f);
        float length = GlobalRandom.Range(6f, 10f);
        float rad = theta * MathF.PI / 180;
        var end = at + length * new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float k = 1;
        if (Physics.Linecast(at, end, explosionGraphicsHitLayerMask, out var hit))
        {
            // With an obstacle closer than 1 unit the spike is left out, and no image is taken for
            // it.
            if (hit.Distance < 1) return;
            end = hit.Point;
            // A spike cut short is also drawn smaller: a length of 8 stopped at 4 gives k = 0.5.
            k = hit.Distance / length;
        }
        float t = GlobalRandom.Range(0.2f, 0.4f);
        var spike = Image(explosionSpikeSprite, Rgb(230, 180, 60, 1), Vector2.Zero, theta + 90, 0);
        var tr = spike.Transform;
        // The spike grows to k in the first half of t and shrinks in the second, fading over the
        // last 40 percent, while it travels to its end point for the whole of t.
        tr.TweenScale(k, t / 2).SetEase(Ease.OutSine).SetOwner(this);
        tr.TweenScale(new Vector2(0.2f * k, 0.4f * k), t / 2).SetDelay(t / 2).SetEase(Ease.InSine).SetOwner(this);
        spike.TweenAlpha(0, 0.4f * t).SetDelay(0.6f * t).SetOwner(this);
        tr.TweenPosition(end, t).SetEase(Ease.OutSine).SetOwner(this);
    }

    /// <summary>
    /// At the default ratio of 0.7 the flash doubles in 0.07 s, then shrinks and fades over 0.175
    /// s.
    /// </summary>
    void Flash()
    {
        float f = flashSpeedRatio;
        var flash = Image(explosionFlashSprite, Rgb(230, 180, 110, 0.75f), Vector2.Zero, GlobalRandom.Range(0, 360), 1);
        flash.Transform.TweenScale(2, 0.1f * f).SetEase(Ease.OutSine).SetOwner(this);
        flash.Transform.TweenScale(1, 0.25f * f).SetDelay(0.1f * f).SetEase(Ease.InSine).SetOwner(this);
        flash.TweenAlpha(0, 0.25f * f).SetDelay(0.1f * f).SetOwner(this);
    }

    /// <summary>
    /// Five rings 72 degrees apart, from a random start angle, fly 6 units outward while growing.
    /// At the default ratio this takes 0.28 s, with the fade in the second half, well inside the
    /// object's lifetime.
    /// </summary>
    void Rings()
    {
        float g = ringSpeedRatio;
        int start = GlobalRandom.Range(0, 360);
        for (int i = 0; i < 5; i++)
        {
            float phi = 72 * i + start;
            float rad = phi * MathF.PI / 180;
            var ring = Image(explosionRingSprite, Rgb(255, 200, 110, 0.7f), Vector2.Zero, phi - 90, 0.4f);
            ring.Transform.TweenScale(4, 0.4f * g).SetEase(Ease.OutSine).SetOwner(this);
            ring.TweenAlpha(0, 0.2f * g).SetDelay(0.2f * g).SetOwner(this);
            ring.Transform.TweenLocalPosition(6 * new Vector2(MathF.Cos(rad), MathF.Sin(rad)), 0.4f * g).SetOwner(this);
        }
    }

    static readonly RayParticleType[] SmokeTypes = [RayParticleType.DynamiteExplosionSmoke1, RayParticleType.DynamiteExplosionSmoke2];

    /// <summary>
    /// Makes eight smoke particles, one of each type in four directions, and twelve sparks 30
    /// degrees apart, all with a random shift.
    /// </summary>
    void Particles()
    {
        var at = Transform.Position;
        for (int i = 0; i < 4; i++)
        {
            foreach (var type in SmokeTypes)
            {
                float angle = 90 * i + GlobalRandom.Range(-30, 30);
                var p = RayParticle.CreateParticle(at, angle, type);
                // The sprite is turned a quarter from its flight direction; the check covers a
                // particle that was not created.
                if (p) p.Transform.Rotation = angle + 90;
            }
        }
        for (int i = 0; i < 12; i++) RayParticle.CreateParticle(at, 30 * i + GlobalRandom.Range(-30, 30), RayParticleType.DynamiteExplosionSpark);
    }
}
