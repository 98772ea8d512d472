using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The lava column: its lethal collider and texture follow the height, wobbling edge blobs ride its top (the upper
/// ones sink while the column is low), and fire and smoke particles rise from it while it stands at 0.7 or more.
/// </summary>
public sealed class Volcano : Behaviour, ISpriteParticleSource
{
    public const float EmitHeight = 0.7f;

    public Collider? firePhysics;
    public VolcanoFireTexture? volcanoFireTexture;
    public float fireWidth = 2, fireOffset = 0.35f;
    public Transform? edgeContainer;
    public bool lessParticles;
    /// <summary>The first five are the lower edge pieces, the rest the upper ones.</summary>
    public List<SpriteRenderer> edgeSprites = new();
    public float fireParticleDelay = 0.1f, smokeParticleDelay = 0.1f, currentHeight = 1;
    public bool emitParticles;

    readonly List<EdgeWobble> wobbles = new();

    protected override void Start()
    {
        if (firePhysics) firePhysics!.Transform.LocalPosition = firePhysics.Transform.LocalPosition with { Y = fireOffset };
        for (int i = 0; i < edgeSprites.Count; i++)
        {
            if (!edgeSprites[i]) continue;
            var w = new EdgeWobble(this, edgeSprites[i].Transform, i >= 5);
            wobbles.Add(w);
            w.Step();
        }
    }

    public void UpdateHeight(float height)
    {
        currentHeight = height;
        if (firePhysics) firePhysics!.Transform.LocalScale = firePhysics.Transform.LocalScale with { Y = height };
        volcanoFireTexture?.UpdateHeight(height, fireOffset);
        emitParticles = height >= EmitHeight;
        if (edgeContainer) edgeContainer.LocalPosition = new Vector3(0, height + fireOffset, 0);
    }

    /// <summary>One edge blob's endless wobble; its completion callback is made once.</summary>
    sealed class EdgeWobble
    {
        readonly Volcano volcano;
        readonly Transform sprite;
        readonly bool upper;
        readonly Action next;

        public EdgeWobble(Volcano volcano, Transform sprite, bool upper)
        {
            (this.volcano, this.sprite, this.upper) = (volcano, sprite, upper);
            next = Step;
        }

        public void Step() => volcano.RandomMovement(sprite, upper, next);
    }

    /// <summary>One wobble step of an edge sprite; <paramref name="then"/> runs when it ends.</summary>
    public void RandomMovement(Transform sprite, bool isUpper, Action then)
    {
        if (!sprite) return;
        float x = isUpper ? GlobalRandom.Range(-0.1f, 0.1f) : GlobalRandom.Range(-0.05f, 0.05f);
        float y = isUpper ? (emitParticles ? GlobalRandom.Range(-0.2f, 0.2f) : -0.5f) : GlobalRandom.Range(-0.1f, 0.1f);
        float s = GlobalRandom.Range(0.8f, 1f), duration = GlobalRandom.Range(0.1f, 0.3f);
        sprite.TweenLocalPosition(new Vector3(x, y, 0), duration).SetEase(Ease.InOutSine).SetOwner(this).OnComplete(then);
        sprite.TweenScale(new Vector2(s, s), duration).SetEase(Ease.InOutSine).SetOwner(this);
    }

    protected override void FixedUpdate()
    {
        if (!emitParticles || !firePhysics || !volcanoFireTexture) return;
        float dt = Time.FixedDeltaTime;
        smokeParticleDelay -= dt;
        if (smokeParticleDelay <= 0)
        {
            smokeParticleDelay = NextDelay();
            Emit(RayParticleType.VolcanoSmokeParticle);
        }
        fireParticleDelay -= dt;
        if (fireParticleDelay <= 0)
        {
            fireParticleDelay = NextDelay();
            Emit(RayParticleType.VolcanoFireParticle);
        }
    }

    const float ShortestDelay = 0.02f, LongestDelay = 0.12f;

    float NextDelay() => GlobalRandom.Range(ShortestDelay, LongestDelay) * (lessParticles ? 2 : 1);

    /// <summary>Smoke and fire each at most once every shortest delay.</summary>
    public int SpriteParticlesAlive
    {
        get
        {
            float perSecond = 1 / (ShortestDelay * (lessParticles ? 2 : 1));
            return RayParticle.AliveAtOnce(RayParticleType.VolcanoSmokeParticle, perSecond)
                + RayParticle.AliveAtOnce(RayParticleType.VolcanoFireParticle, perSecond);
        }
    }

    void Emit(RayParticleType type)
    {
        var local = new Vector2(GlobalRandom.Range(-fireWidth / 2, fireWidth / 2), fireOffset + currentHeight - 0.5f);
        float angle = Transform.Rotation;
        float rad = angle * MathF.PI / 180f;
        var rotated = new Vector2(local.X * MathF.Cos(rad) - local.Y * MathF.Sin(rad), local.X * MathF.Sin(rad) + local.Y * MathF.Cos(rad));
        RayParticle.CreateParticle(Transform.Position + new Vector3(rotated, 0), angle + 90 + GlobalRandom.Range(-10f, 10f), type);
    }
}
