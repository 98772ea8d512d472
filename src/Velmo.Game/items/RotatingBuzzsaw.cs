using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>A saw arm turning at <see cref="rotateSpeed"/> degrees per second, its blade spinning 10° a step, with a
/// creak per full turn. A reset puts it back at <see cref="defaultAngle"/>.</summary>
public class RotatingBuzzsaw : LevelItem
{
    public float rotateSpeed = 90;
    public Transform? blade;
    public float defaultAngle;
    public PropLoopSound loopSound;
    public TurnCreak creak = TurnCreak.Create();
    public float sawAngle;

    protected override void FixedUpdate()
    {
        loopSound.StartOnce(AudioId.MechanismSpin, Transform);
        if (!body) return;
        body.AngularVelocity = rotateSpeed;
        BuzzsawBladeRotator.Turn(ref sawAngle, blade);
        creak.Step(body.Rotation, 360, AudioId.WoodCreak, Transform);
    }

    public override void ResetItem()
    {
        base.ResetItem();
        RotateToDefaultAngle(this, defaultAngle);
    }

    /// <summary>The turning props' reset: transform and body to the default angle.</summary>
    public static void RotateToDefaultAngle(LevelItem item, float angle)
    {
        item.Transform.Rotation = angle;
        if (item.body) item.body.Rotation = angle;
    }
}

/// <summary>A crusher arm turning at <see cref="rotateSpeed"/> degrees per second with a creak per full turn.</summary>
public class RotatingCrusher : LevelItem
{
    public float rotateSpeed = 60;
    public float defaultAngle;
    public PropLoopSound loopSound;
    public TurnCreak creak = TurnCreak.Create();

    protected override void FixedUpdate()
    {
        loopSound.StartOnce(AudioId.MechanismSpin, Transform);
        if (!body) return;
        body.AngularVelocity = rotateSpeed;
        creak.Step(body.Rotation, 360, AudioId.WoodCreak, Transform);
    }

    public override void ResetItem()
    {
        base.ResetItem();
        RotatingBuzzsaw.RotateToDefaultAngle(this, defaultAngle);
    }
}
