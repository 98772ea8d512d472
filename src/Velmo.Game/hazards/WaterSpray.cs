using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A water or steam jet rising from its pipe in the direction its object points: it sets its collider, texture and
/// foam to the height its animator gives, sprays at its top and where something touches it, pulses its pipe and
/// plays its loops at its base and top. It pushes (through <see cref="WaterSprayPhysics"/>) and never fails anyone.
/// </summary>
public sealed class WaterSpray : Behaviour, ISpriteParticleSource
{
    public WaterSprayPhysics? waterSprayPhysics;
    public WaterSprayTexture? waterSprayTexture;
    public GameObject? waterFoamAnimation;
    public Transform? pipeGraphics;
    public float particleDelay = 0.1f, currentHeight = 1;
    public int touchParticleDelay;
    public bool loopSoundPlaying;

    /// <summary>At most a spray a step from the jet and one from every fifth touch of its casts.</summary>
    public int SpriteParticlesAlive =>
        RayParticle.AliveAtOnce(RayParticleType.WaterSprayParticle, (1 + WaterSprayPhysics.CastXs.Length / 5f) / GameTime.FixedStep);

    /// <summary>The direction the jet blows in, in radians: its object's z angle plus 90 degrees.</summary>
    public float GetForceDirection() => (Transform.Rotation + 90f) * (MathF.PI / 180f);

    protected override void Start()
    {
        waterSprayPhysics?.LinkWaterSpray(this);
        if (pipeGraphics)
        {
            float width = pipeGraphics!.LocalScale.X;
            Tween.Sequence().SetOwner(this).SetLoops(-1)
                .Append(pipeGraphics.TweenScaleX(0.9f * width, 0.25f).SetEase(Ease.InOutSine))
                .Append(pipeGraphics.TweenScaleX(width, 0.25f).SetEase(Ease.InOutSine));
        }
    }

    public void UpdateHeight(float height)
    {
        currentHeight = height;
        if (waterSprayPhysics)
        {
            var t = waterSprayPhysics!.Transform;
            t.LocalScale = t.LocalScale with { Y = height };
        }
        waterSprayTexture?.UpdateHeight(height);
        if (waterFoamAnimation) waterFoamAnimation!.Transform.LocalPosition = new Vector3(0, height, 0);
    }

    protected override void FixedUpdate()
    {
        if (!loopSoundPlaying && AudioManager.CanPlaySounds())
        {
            AudioManager.PlaySoundEffect(AudioId.WaterSprayStartPosition, Transform);
            AudioManager.PlaySoundEffect(AudioId.WaterSprayEndPosition, waterFoamAnimation ? waterFoamAnimation!.Transform : Transform);
            loopSoundPlaying = true;
        }
        if (!waterSprayPhysics || !waterSprayTexture || !waterFoamAnimation) return;
        particleDelay -= Time.FixedDeltaTime;
        if (particleDelay > 0) return;
        particleDelay = GlobalRandom.Range(0.02f, 0.12f);
        float rad = Transform.Rotation * MathF.PI / 180f;
        var local = new Vector2(GlobalRandom.Range(-1.5f, 1.5f), currentHeight);
        var rotated = new Vector2(local.X * MathF.Cos(rad) - local.Y * MathF.Sin(rad), local.X * MathF.Sin(rad) + local.Y * MathF.Cos(rad));
        Spray(Transform.Position + new Vector3(rotated, 0));
    }

    void Spray(Vector3 at) =>
        RayParticle.CreateParticle(at, Transform.Rotation + 90 + GlobalRandom.Range(-10f, 10f), RayParticleType.WaterSprayParticle);

    /// <summary>Something in the jet at this point: every 5th to 14th touch sprays there (the first at once).</summary>
    public void SomethingIsTouchingWater(Vector2 point)
    {
        touchParticleDelay--;
        if (touchParticleDelay > 0) return;
        touchParticleDelay = GlobalRandom.Range(5, 15);
        Spray(new Vector3(point, 0));
    }
}
