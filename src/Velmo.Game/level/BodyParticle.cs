using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>What throws debris: how many pieces it can have alive at once, at worst, so the level keeps that many
/// ready while it loads.</summary>
public interface IDebrisSource
{
    int DebrisAlive { get; }
}

/// <summary>A pooled piece of debris with a real physics body: it flies and tumbles for at most 5 s, or until it has
/// lain still for 1 s, then stops being simulated, fades and shrinks over 0.3 s and goes back to the pool. A level
/// reset sends every live piece into that removal.</summary>
public sealed class BodyParticle : Behaviour, IPoolable
{
    public const string TemplateName = "BodyParticle";
    public const float LifeSeconds = 5, RemoveSeconds = 0.3f;

    static readonly HashSet<BodyParticleType> reportedMissing = new();

    public Rigidbody? rigidbody;
    public BoxCollider? collider;
    public SpriteRenderer? spriteRenderer;
    public float lifeTimeLeft;
    public float timeStandingStill;
    public float timeStandingStillTreshold = 0.1f;
    public float timeStandingStillMax = 1;
    public bool removed;

    readonly Action onLevelReset;
    readonly Action onFaded;

    public BodyParticle()
    {
        onLevelReset = LevelReset;
        onFaded = ParticleRemoved;
    }

    /// <summary>A piece of the type's configuration; none (logged once) when the database has no record for it.</summary>
    public static BodyParticle? CreateParticle(Vector3 transformPosition, BodyParticleType type)
    {
        var config = GameDatabase.Instance.GetBodyParticleInfo(type);
        if (config == null)
        {
            if (reportedMissing.Add(type)) Log.Error("No debris configuration for " + type);
            return null;
        }
        return CreateParticle(transformPosition, config);
    }

    public static BodyParticle CreateParticle(Vector3 transformPosition, BodyParticleConfig particleConfig)
    {
        var go = ObjectPool.SpawnAsNew(Template, transformPosition)!;
        var particle = go.GetComponent<BodyParticle>()!;
        particle.Setup(particleConfig);
        go.Transform.Position = transformPosition;
        if (particle.rigidbody != null) particle.rigidbody.Position = new Vector2(transformPosition.X, transformPosition.Y);
        return particle;
    }

    static GameObject Template => EffectTemplates.Get(GameDatabase.Instance.bodyParticlePrefab, TemplateName);

    /// <summary>Makes sure the pool holds at least <paramref name="count"/> pieces, made now (under a level's layout)
    /// with their physics held back; each is handed out as a new piece would be made.</summary>
    public static void KeepReady(int count)
    {
        ObjectPool.KeepReadyAsNew(Template, count);
        // Each piece listens for the level's reset while it is out.
        EventManager.Reserve(SimpleGameEvent.LevelReset, count);
    }

    /// <summary>How many pieces a source throwing <paramref name="perSecond"/> a second has alive at most.</summary>
    public static int AliveAtOnce(float perSecond) => (int)MathF.Ceiling(perSecond * (LifeSeconds + RemoveSeconds));

    public void OnObjectPoolSpawn() { }

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.LevelReset, onLevelReset);

    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LevelReset, onLevelReset);

    public void Setup(BodyParticleConfig particleConfig)
    {
        var c = particleConfig;
        rigidbody ??= GetComponent<Rigidbody>();
        collider ??= GetComponent<BoxCollider>();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        removed = false;
        lifeTimeLeft = LifeSeconds;
        timeStandingStill = 0;
        // A piece back from the pool still has the half scale of its shrink: measured at that scale, its collider
        // would no longer match the sprite it draws.
        Transform.LocalScale = Vector2.One;
        if (spriteRenderer != null)
        {
            spriteRenderer.Alpha = 1;
            spriteRenderer.Sprite = c.sprites.Count > 0 ? EffectTemplates.Sprite(c.sprites[GlobalRandom.Range(0, c.sprites.Count)]) : null;
        }
        if (rigidbody != null)
        {
            rigidbody.Simulated = true;
            rigidbody.SharedMaterial = LevelPhysicsMaterials.Get(c.material);
            rigidbody.GravityScale = c.gravityScale;
            rigidbody.Velocity = new Vector2(GlobalRandom.Range(c.minSpeedX, c.maxSpeedX), GlobalRandom.Range(c.minSpeedY, c.maxSpeedY));
            rigidbody.AngularVelocity = GlobalRandom.Range(c.minRotationSpeed, c.maxRotationSpeed);
        }
        if (collider != null && spriteRenderer != null)
        {
            var size = spriteRenderer.Sprite != null ? spriteRenderer.Bounds.Size : new Vector2(0.2f);
            collider.Size = c.bodySizeRatio * size;
        }
        Transform.LocalScale = new Vector2(GlobalRandom.Range(c.minScale, c.maxScale));
    }

    public void UpdateVelocity(Vector2 velocity)
    {
        if (rigidbody != null) rigidbody.Velocity = velocity;
    }

    public float GetSpeed() => rigidbody != null ? rigidbody.Velocity.Length() : 0;

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>The life check of one frame.</summary>
    public void Step(float dt)
    {
        if (removed) return;
        if (GetSpeed() < timeStandingStillTreshold) timeStandingStill += dt;
        else timeStandingStill = 0;
        lifeTimeLeft -= dt;
        if (lifeTimeLeft <= 0 || timeStandingStill > timeStandingStillMax) RemoveParticle();
    }

    /// <summary>Starts the fade and shrink; a second call during it does nothing.</summary>
    public void RemoveParticle()
    {
        if (removed) return;
        removed = true;
        if (rigidbody != null) rigidbody.Simulated = false;
        if (spriteRenderer != null) spriteRenderer.TweenAlpha(0, RemoveSeconds).SetOwner(this).OnComplete(onFaded);
        else Tween.DelayedCall(RemoveSeconds, onFaded).SetOwner(this);
        Transform.TweenScale(Transform.LocalScale.X * 0.5f, RemoveSeconds).SetEase(Ease.InSine).SetOwner(this);
    }

    public void ParticleRemoved() => ObjectPool.Despawn(GameObject);

    public void LevelReset() => RemoveParticle();
}
