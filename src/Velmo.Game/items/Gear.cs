using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>A gear that physics or a mover turns; its back face trails it by <see cref="offset"/> so it reads as a
/// thick wheel.</summary>
public class Gear : LevelItem
{
    public Transform? backGraphics;
    public float offset = 0.2f;
    public PropLoopSound loopSound;

    protected override void Update()
    {
        loopSound.StartWhenAudioReady(AudioId.MechanismSpin3, Transform);
        if (backGraphics) backGraphics.LocalPosition = PerspectiveOffset(offset, 90, Transform.LocalRotation);
    }

    /// <summary>The local place of a back face (or a drawn wheel) that keeps its world direction from the front
    /// while its parent turns by z degrees.</summary>
    public static Vector3 PerspectiveOffset(float offset, float angleDegrees, float zDegrees)
    {
        float a = (angleDegrees - zDegrees) * MathF.PI / 180;
        return new Vector3(offset * MathF.Cos(a), offset * MathF.Sin(a), 0);
    }
}
