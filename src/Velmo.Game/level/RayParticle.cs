/*
 * Runs the life of one pooled sprite particle from spawn to return. CreateParticle takes an object
 * from the pool and Setup overwrites its state from a configuration. Update then calls Step each
 * frame, which applies the fades, changes the speed, moves the sprite along a line cast, turns it
 * and counts its life down. A particle whose life ends either goes back to the pool through
 * RemoveParticle or first plays its fade-out. The sorting order counter is static, so particles
 * with free sorting share it.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>Something a level places that makes sprite particles while the level runs.</summary>
public interface ISpriteParticleSource
{
    /// <summary>The most of its particles alive at one time, at worst: the level's layout makes that many ahead.</summary>
    int SpriteParticlesAlive { get; }
}

/// <summary>The game's sprite particle: a pooled sprite that the code moves itself, with gravity, speed decay, spin,
/// a snowflake sway, fades of alpha, scale and tint, a flip-book on fading out, and a bounce off whatever a line cast
/// from its old to its new position hits. It ends when its life runs out or it lies still.</summary>
public sealed class RayParticle : Behaviour, IPoolable
{
    public const int orderInLayerDefault = 100, orderInLayerMax = 1000;
    /// <summary>The sorting order the next particle with free sorting takes: 100 to 1000 in turn, so later
    /// particles draw over earlier ones.</summary>
    public static int orderInLayer = orderInLayerDefault;

    /// <summary>The built-in template, used when the game database names none.</summary>
    public const string TemplateName = "RayParticle";

    /// <summary>
    /// One instance serves each type without a configuration, so it must stay unmodified; Setup
    /// copies its values into the particle.
    /// </summary>
    static readonly RayParticleConfig fallbackConfig = new();
    static readonly HashSet<RayParticleType> reportedMissing = new();

    /// <summary>
    /// Cached by the first Setup and kept while the object is pooled; Step does nothing while it is
    /// null.
    /// </summary>
    public SpriteRenderer? _spriteRenderer;
    /// <summary>The kind of the configuration it was last set up with.</summary>
    public RayParticleType particleType;
    public int rayLayerMask;
    public bool useFadeOutFrames;
    public List<string>? fadeOutFrames;
    public float lifetime, lifetimeMax;
    public float speedX, speedY;
    /// <summary>
    /// Share of the speed kept after one second: 1 keeps it, 0.5 halves it each second.
    /// </summary>
    public float speedReductionX = 1, speedReductionY = 1;
    public bool rotateToSpeedDirection, endGravityAfterHit;
    public float rotation, rotationSpeed, rotationSpeedReduction = 1;
    public float gravity = -5, bounceRatio;
    public Color defaultColor = Color.White;
    public float defaultScale = 1;
    /// <summary>
    /// In Step, a particle counts as still while both speed components are below the threshold, and
    /// ends once that has lasted longer than timeStandingStillMax.
    /// </summary>
    public float timeStandingStill, timeStandingStillMax = 0.04f, timeStandingStillTreshold = 0.2f;
    public bool fadingIn;
    public float fadeInTime, fadeInTimeMax;
    public bool useFadeInTint;
    public Color fadeInTint = Color.White;
    /// <summary>
    /// Multipliers on the default look at the start of the fade-in; 1 leaves that property
    /// unchanged.
    /// </summary>
    public float alphaFadeInRatio = 1, scaleXFadeInRatio = 1, scaleYFadeInRatio = 1;
    public bool touchedGround;
    /// <summary>
    /// Multipliers on the default look that the fade-out moves towards; 1 leaves that property
    /// unchanged.
    /// </summary>
    public float alphaFadeOutRatio = 1, scaleXFadeOutRatio = 1, scaleYFadeOutRatio = 1;
    public bool useFadeOutTint;
    public Color fadeOutTint = Color.White;
    public bool fadingOut;
    public float fadeOutTime, fadeOutTimeMax;
    public bool removed;
    public bool isSnowFlake;
    public float snowFlakePhase, snowFlakeSpeedMultiplier = 1, snowFlakePhaseSpeedMultiplier = 1;

    /// <summary>A particle of the type's configuration; a type without one is logged once and gets the defaults.</summary>
    public static RayParticle CreateParticle(Vector3 transformPosition, float speedAngleInDeg, RayParticleType type)
    {
        var config = GameDatabase.Instance.GetRayParticleInfo(type);
        if (config == null)
        {
            // Add returns false for a type already in the set, which keeps an emitter from logging
            // the same error for every particle.
            if (reportedMissing.Add(type)) Log.Error("No sprite particle configuration for " + type);
            config = fallbackConfig;
        }
        return CreateParticle(transformPosition, speedAngleInDeg, config);
    }

    /// <summary>A particle of the configuration, its looks drawn from <paramref name="random"/> (the shared sequence when none).</summary>
    public static RayParticle CreateParticle(Vector3 transformPosition, float speedAngleInDeg, RayParticleConfig particleConfig, RandomStream? random = null)
    {
        var template = EffectTemplates.Get(GameDatabase.Instance.rayParticlePrefab, TemplateName);
        var go = ObjectPool.Spawn(template, transformPosition)!;
        var particle = go.GetComponent<RayParticle>()!;
        particle.Setup(particleConfig, speedAngleInDeg, random);
        go.Transform.Position = transformPosition;
        return particle;
    }

    /// <summary>
    /// Nothing to reset here, because CreateParticle calls Setup right after the spawn.
    /// </summary>
    public void OnObjectPoolSpawn() { }

    /// <summary>Makes sure the pool holds at least <paramref name="count"/> particles, made now (under a level's
    /// layout) rather than in the frames that first need that many.</summary>
    public static void KeepReady(int count)
    {
        ObjectPool.KeepReady(EffectTemplates.Get(GameDatabase.Instance.rayParticlePrefab, TemplateName), count);
    }

    /// <summary>How many particles of a type are alive at most when <paramref name="perSecond"/> are made each
    /// second: each lives at most its longest life and fade-out.</summary>
    public static int AliveAtOnce(RayParticleType type, float perSecond)
    {
        var c = GameDatabase.Instance.GetRayParticleInfo(type) ?? fallbackConfig;
        // Rounded up, with a negative fade-out counted as 0: 10 per second with a longest life of
        // 1.5 s and a fade-out of 0.5 s gives 20.
        return (int)MathF.Ceiling(perSecond * (c.maxLifetime + MathF.Max(c.fadeOutTime, 0)));
    }

    /// <summary>
    /// Must overwrite whatever the object's previous life left behind. The random draws happen in a
    /// fixed order, so adding, removing or moving one changes each later value taken from the same
    /// seeded stream.
    /// </summary>
    public void Setup(RayParticleConfig particleConfig, float speedAngleInDeg, RandomStream? random = null)
    {
        var rng = random ?? GlobalRandom.Shared;
        var c = particleConfig;
        particleType = c.particleType;
        _spriteRenderer ??= GetComponent<SpriteRenderer>();
        fadingOut = fadingIn = touchedGround = removed = false;
        lifetime = 0;
        timeStandingStill = 0;

        var r = _spriteRenderer!;
        // An empty sprite list gives a null sprite, since indexing it would throw.
        r.Sprite = c.sprites.Count > 0 ? EffectTemplates.Sprite(c.sprites[rng.Range(0, c.sprites.Count)]) : null;
        rayLayerMask = c.rayLayerMask;
        r.SortingLayerID = c.sortingLayerID;
        // A constant order leaves the shared counter where it is.
        if (c.constantSortingOrder) r.SortingOrder = c.sortingOrder;
        else r.SortingOrder = NextSortingOrder();

        if (c.useColorVariation)
        {
            // One t serves red, green and blue, so the colour lies on the straight line between
            // the two configured ones, while alpha mixes by its own u. With t = 0.25, reds of 1
            // and 0.2 give 0.25 + 0.15 = 0.4.
            float t = rng.Value, u = rng.Value;
            r.Color = new Color(t * c.color.R + (1 - t) * c.colorVariation.R, t * c.color.G + (1 - t) * c.colorVariation.G,
                t * c.color.B + (1 - t) * c.colorVariation.B, u * c.color.A + (1 - u) * c.colorVariation.A);
        }
        else r.Color = c.color;
        // Taken before the fade-in changes the renderer's colour, because the fades compute from
        // this base.
        defaultColor = r.Color;

        isSnowFlake = c.isSnowFlake;
        if (isSnowFlake)
        {
            snowFlakePhaseSpeedMultiplier = c.snowFlakePhaseSpeedMultiplier + rng.Range(-c.snowFlakePhaseSpeedMultiplierVariation, c.snowFlakePhaseSpeedMultiplierVariation);
            snowFlakeSpeedMultiplier = c.snowFlakeSpeedMultiplier + rng.Range(-c.snowFlakeSpeedMultiplierVariation, c.snowFlakeSpeedMultiplierVariation);
            // A random starting phase keeps flakes made together from swaying in step.
            snowFlakePhase = rng.Value;
        }

        float speed = rng.Range(c.minSpeed, c.maxSpeed);
        // Degrees run counter-clockwise from the right, so 270 sends the particle straight down.
        float angle = speedAngleInDeg * MathF.PI / 180;
        speedX = speed * MathF.Cos(angle);
        speedY = speed * MathF.Sin(angle);

        // Step counts lifetime down to 0, while lifetimeMax keeps the drawn value and limits the
        // fade-in below.
        lifetime = lifetimeMax = rng.Range(c.minLifetime, c.maxLifetime);
        rotateToSpeedDirection = c.rotateToSpeedDirection;
        endGravityAfterHit = c.endGravityAfterHit;
        speedReductionX = c.speedReductionX;
        speedReductionY = c.speedReductionY;
        gravity = c.gravity;
        bounceRatio = c.bounceRatio;

        rotation = c.randomStartRotation ? rng.Range(0, 360) : 0;
        Transform.Rotation = rotation;
        rotationSpeed = rng.Range(c.minRotationSpeed, c.maxRotationSpeed);
        rotationSpeedReduction = c.rotationSpeedReduction;
        defaultScale = rng.Range(c.minScale, c.maxScale);
        Transform.LocalScale = new Vector2(defaultScale);

        if (c.fadeInTime > 0)
        {
            fadingIn = true;
            // Cut to the particle's life, so a 0.5 s fade on a 0.3 s particle takes 0.3 s and
            // still reaches the full look.
            fadeInTimeMax = fadeInTime = MathF.Min(c.fadeInTime, lifetimeMax);
            alphaFadeInRatio = c.alphaFadeInRatio;
            scaleXFadeInRatio = c.scaleXFadeInRatio;
            scaleYFadeInRatio = c.scaleYFadeInRatio;
            useFadeInTint = c.useFadeInTint;
            fadeInTint = c.fadeInTint;
            // The look Step computes at the very start of the fade (k = 1), set now so that the
            // particle is not shown at its full look before its first step.
            float alpha = defaultColor.A * alphaFadeInRatio;
            r.Color = (useFadeInTint ? fadeInTint : defaultColor).WithAlpha(alpha);
            Transform.LocalScale = new Vector2(defaultScale * scaleXFadeInRatio, defaultScale * scaleYFadeInRatio);
        }
        else
        {
            // Clears what an earlier life may have left. The fade-in ratios can stay, as Step
            // reads them only while fadingIn is set.
            fadeInTime = fadeInTimeMax = 0;
            useFadeInTint = false;
        }

        if (c.fadeOutTime > 0)
        {
            fadeOutTime = fadeOutTimeMax = c.fadeOutTime;
            alphaFadeOutRatio = c.alphaFadeOutRatio;
            scaleXFadeOutRatio = c.scaleXFadeOutRatio;
            scaleYFadeOutRatio = c.scaleYFadeOutRatio;
            useFadeOutTint = c.useFadeOutTint;
            fadeOutTint = c.fadeOutTint;
            useFadeOutFrames = c.useFadeOutFrames;
            fadeOutFrames = c.fadeOutFrames;
        }
        else
        {
            // A zero fadeOutTimeMax makes Step remove the particle as soon as it ends, and
            // clearing useFadeOutFrames stops a hit from starting the flip-book.
            fadeOutTime = fadeOutTimeMax = 0;
            useFadeOutTint = false;
            useFadeOutFrames = false;
            fadeOutFrames = null;
        }
    }

    /// <summary>Hands out the shared order and moves it on, back to 100 past 1000.</summary>
    public static int NextSortingOrder()
    {
        int order = orderInLayer;
        orderInLayer++;
        // 1000 is still handed out; the call after it returns 100.
        if (orderInLayer > orderInLayerMax) orderInLayer = orderInLayerDefault;
        return order;
    }

    /// <summary>
    /// Holds until the fade-out flip-book, if there is one, sets its own frames.
    /// </summary>
    public void UpdateSprite(Sprite? sprite)
    {
        if (_spriteRenderer != null) _spriteRenderer.Sprite = sprite;
    }

    /// <summary>The sprite "Atlas/sprite" of the level art.</summary>
    public void UpdateSprite(string? sprite) => UpdateSprite(EffectTemplates.Sprite(sprite));

    /// <summary>
    /// Also replaces defaultColor; otherwise the next fade step would bring the old tint back. Call
    /// it after Setup, which overwrites both.
    /// </summary>
    public void UpdateTint(Color particleTint)
    {
        if (_spriteRenderer != null) _spriteRenderer.Color = particleTint;
        defaultColor = particleTint;
    }

    /// <summary>
    /// Shows from the next Step, and only when rotateToSpeedDirection is off; otherwise the
    /// direction of travel sets the angle.
    /// </summary>
    public void UpdateRotation(float newRotation) => rotation = newRotation;

    public void AddSpeed(Vector2 speed) { speedX += speed.X; speedY += speed.Y; }

    public void RemoveParticle()
    {
        // Makes Step return early until Setup clears the flag for the next life.
        removed = true;
        ObjectPool.Despawn(GameObject);
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame of the particle's life.</summary>
    public void Step(float dt)
    {
        if (removed || _spriteRenderer == null) return;
        var r = _spriteRenderer;
        float s = defaultScale;

        if (fadingIn)
        {
            fadeInTime -= dt;
            // Clamping to 0 gives k = 0 below, so the last fade-in step writes exactly the default
            // scale and colour.
            if (fadeInTime <= 0) { fadeInTime = 0; fadingIn = false; }
            // k falls from 1 to 0. With a default alpha of 0.8, a ratio of 0.5 and k = 0.5, alpha
            // is 0.8 - 0.8 * 0.5 * 0.5 = 0.6.
            float k = fadeInTimeMax > 0 ? fadeInTime / fadeInTimeMax : 0;
            float a0 = defaultColor.A;
            float alpha = a0 - a0 * k * (1 - alphaFadeInRatio);
            Transform.LocalScale = new Vector2(s - k * s * (1 - scaleXFadeInRatio), s - k * s * (1 - scaleYFadeInRatio));
            r.Color = useFadeInTint ? Blend(defaultColor, fadeInTint, k).WithAlpha(alpha) : defaultColor.WithAlpha(alpha);
        }

        // Comes after the fade-in so that its look wins when a hit starts the fade-out before the
        // fade-in is over.
        if (fadingOut)
        {
            fadeOutTime -= dt;
            if (fadeOutTime <= 0)
            {
                fadingOut = false;
                RemoveParticle();
                // The object is back in the pool, so the rest of the step must not move or
                // recolour it.
                return;
            }
            // k rises from 0 towards 1. Step starts a fade-out only when Setup stored a positive
            // fade-out time, so the divisor is not zero.
            float k = Clamp01(1 - fadeOutTime / fadeOutTimeMax);
            float a0 = defaultColor.A;
            float alpha = a0 - k * a0 * (1 - alphaFadeOutRatio);
            Transform.LocalScale = new Vector2(s - k * s * (1 - scaleXFadeOutRatio), s - k * s * (1 - scaleYFadeOutRatio));
            r.Color = useFadeOutTint ? Blend(defaultColor, fadeOutTint, k).WithAlpha(alpha) : defaultColor.WithAlpha(alpha);
            // Picks the frame by progress: with 5 frames, k = 0.6 gives floor(2.4), index 2.
            if (useFadeOutFrames && fadeOutFrames is { Count: > 0 } frames)
                r.Sprite = EffectTemplates.Sprite(frames[(int)MathF.Floor(k * (frames.Count - 1))]);
        }

        if (isSnowFlake && !fadingOut && !touchedGround)
        {
            snowFlakePhase += dt * snowFlakePhaseSpeedMultiplier;
            // A phase of 1 is one full cosine cycle, so taking 1 off leaves the sway continuous.
            if (snowFlakePhase > 1) snowFlakePhase -= 1;
            speedX += MathF.Cos(2 * MathF.PI * snowFlakePhase) * snowFlakeSpeedMultiplier;
        }

        // Raising to the power of dt makes the decay independent of frame rate: with 0.5, two
        // steps of half a second multiply by about 0.707 each, which is 0.5 together.
        speedX *= MathF.Pow(speedReductionX, dt);
        speedY *= MathF.Pow(speedReductionY, dt);
        // Gravity stops only when all three conditions hold, so a particle that still bounces
        // keeps falling back after a hit.
        if (!(endGravityAfterHit && touchedGround && bounceRatio < 0.01f)) speedY += gravity * dt;

        var position = Transform.Position;
        var from = new Vector2(position.X, position.Y);
        var target = from + new Vector2(speedX, speedY) * dt;
        // A particle that does not move this step skips the cast, which would have no length.
        if (from != target && Physics.Linecast(from, target, rayLayerMask, out var hit))
        {
            float normalAngle = MathF.Atan2(hit.Normal.Y, hit.Normal.X);
            float travelAngle = MathF.Atan2(speedY, speedX);
            // The first hit of a particle with flip-book frames starts its fade-out at once. The
            // sprite's up side turns along the surface normal: a floor's normal is at 90 degrees,
            // giving rotation 0. Shrinking defaultScale itself, not just the transform, makes the
            // later fade steps keep the 60 percent size.
            if (!fadingOut && useFadeOutFrames && fadeOutFrames is { Count: > 0 } frames)
            {
                Transform.Rotation = normalAngle * 180 / MathF.PI - 90;
                fadingOut = true;
                lifetime = 0;
                r.Sprite = EffectTemplates.Sprite(frames[0]);
                defaultScale *= 0.6f;
                Transform.LocalScale = new Vector2(defaultScale);
                r.Color = r.Color.WithAlpha(1);
            }
            float v = MathF.Sqrt(speedX * speedX + speedY * speedY) * bounceRatio;
            // Mirrors the travel direction about the normal: falling at -45 degrees onto a floor
            // (normal 90) gives 180 + 45 - 180 = 45 degrees, up and onward. A bounceRatio of 0
            // leaves no speed, so the standing-still rule soon ends the particle.
            float bounced = 2 * normalAngle - travelAngle - MathF.PI;
            speedX = v * MathF.Cos(bounced);
            speedY = v * MathF.Sin(bounced);
            // Spends the rest of the step at the new velocity: after a hit at fraction 0.25, it
            // moves on for 0.75 of dt.
            var landed = hit.Point + new Vector2(speedX, speedY) * (1 - hit.Fraction) * dt;
            Transform.Position = new Vector3(landed, 0);
            touchedGround = true;
        }
        else Transform.Position = new Vector3(target, position.Z);

        if (rotateToSpeedDirection)
        {
            // A flip-book fade-out keeps the surface angle set at the hit.
            if (!(fadingOut && useFadeOutFrames)) Transform.Rotation = MathF.Atan2(speedY, speedX) * 180 / MathF.PI;
        }
        else
        {
            rotationSpeed *= MathF.Pow(rotationSpeedReduction, dt);
            rotation += rotationSpeed * dt;
            Transform.Rotation = rotation;
        }

        lifetime -= dt;
        bool ended;
        if (MathF.Abs(speedX) < timeStandingStillTreshold && MathF.Abs(speedY) < timeStandingStillTreshold)
        {
            // With steps of 0.016 s the sum reaches 0.048 on the third still step, passing the
            // default 0.04.
            timeStandingStill += dt;
            ended = lifetime <= 0 || timeStandingStill > timeStandingStillMax;
        }
        else
        {
            timeStandingStill = 0;
            ended = lifetime <= 0;
        }
        // Once the fade-out runs, its own timer decides when the particle goes, whatever its
        // lifetime or speed.
        if (!ended || fadingOut) return;
        if (fadeOutTimeMax <= 0) RemoveParticle();
        else fadingOut = true;
    }

    /// <summary>
    /// Linear mix: k = 0 gives from and k = 1 gives to. Step then replaces the mixed alpha with its
    /// own.
    /// </summary>
    static Color Blend(Color from, Color to, float k) =>
        new((1 - k) * from.R + k * to.R, (1 - k) * from.G + k * to.G, (1 - k) * from.B + k * to.B, (1 - k) * from.A + k * to.A);

    static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    /// <summary>Three rock-smoke puffs, each at a random whole angle.</summary>
    public static void CreateRockSmokeParticles(Vector3 position)
    {
        for (int i = 0; i < 3; i++) CreateParticle(position, GlobalRandom.Range(0, 360), RayParticleType.RockSmoke);
    }

    /// <summary>Three big snow clouds a third of a turn apart, each within 1 unit of the point.</summary>
    public static void CreateBigSnowCloudParticles(Vector3 position)
    {
        // One random base angle for the three keeps them evenly spread: 50 gives 50, 170 and 290.
        // Sums past 360 do no harm, as sine and cosine repeat.
        int a = GlobalRandom.Range(0, 360);
        for (int k = 0; k < 3; k++)
            CreateParticle(position + new Vector3(MathUtils.RandomPositionInCircle(1), 0), a + 120 * k, RayParticleType.SnowCloudBig);
    }

    public static void CreateSnowManCloudParticles(Vector3 position) => CreateBigSnowCloudParticles(position);

    public static void CreateSmallSnowCloudParticle(Vector3 position) =>
        CreateParticle(position, GlobalRandom.Range(0, 360), RayParticleType.SnowCloudSmall);

    public static void CreateBreakablePlatformParticles(Vector3 position) =>
        CreateParticle(position, GlobalRandom.Range(0, 360), RayParticleType.BreakablePlatformSmoke);
}
