using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>A watermill wheel that physics turns (water, the player); it creaks every half turn.</summary>
public class Watermill : LevelItem
{
    public PropLoopSound loopSound;
    public TurnCreak creak = TurnCreak.Create();

    protected override void FixedUpdate()
    {
        loopSound.StartWhenAudioReady(AudioId.MechanismSpin2, Transform);
        if (body) creak.Step(body.Rotation, 180, AudioId.WoodCreak2, Transform);
    }
}

/// <summary>A windmill that speeds up by <see cref="angularAcceleration"/> (degrees per second, per second) up to
/// ±<see cref="angularVelocityMax"/>, creaking once per full turn.</summary>
public class Windmill : LevelItem
{
    public float angularVelocityMax = 120;
    public float angularAcceleration = 30;
    public PropLoopSound loopSound;
    public TurnCreak creak = TurnCreak.Create();

    protected override void FixedUpdate()
    {
        loopSound.StartWhenAudioReady(AudioId.MechanismSpin2, Transform);
        if (!body) return;
        float w = body.AngularVelocity + angularAcceleration * Time.FixedDeltaTime;
        body.AngularVelocity = Math.Clamp(w, -angularVelocityMax, angularVelocityMax);
        creak.Step(body.Rotation, 360, AudioId.WoodCreak2, Transform);
    }
}
