using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The rails, pulley wheel and counterweight rock of a catapult, sized from its launch vector. The rock
/// hangs below the wheel: it rises by up to 1 unit while the lever winds and drops by the carriage's travel
/// during the throw.</summary>
public sealed class CatapultStructure : Behaviour
{
    public CatapultRails? frontRail, backRail;
    public Transform? rock, wheel;
    public float defaultRockDistance, moveDistance, moveRatio, launchRatio;

    public void UpdateSize(Vector2 launchVector)
    {
        if (frontRail) frontRail.UpdateSize(launchVector);
        if (backRail) backRail.UpdateSize(launchVector);
        moveDistance = launchVector.Length();
        if (wheel && frontRail) wheel.Position = new Vector3(frontRail.Transform.TransformPoint(new Vector2(moveDistance + 0.5f, -0.5f)), 0);
        moveRatio = 0;
        defaultRockDistance = launchVector.Y + 1.5f;
    }

    public void UpdateRatio(float ratio) => moveRatio = ratio;
    public void UpdateLaunchRatio(float ratio) => launchRatio = ratio;

    protected override void LateUpdate()
    {
        if (!rock || !wheel) return;
        var w = wheel.Position;
        rock.Position = new Vector3(w.X, w.Y - defaultRockDistance - moveRatio * moveDistance + launchRatio, 0);
    }
}

/// <summary>One rail pair of a catapult, turned along the launch vector and stretched 1.5 units past it.</summary>
public sealed class CatapultRails : Behaviour
{
    public Transform? upperRail, lowerRail, endPiece;

    public void UpdateSize(Vector2 launchVector)
    {
        float length = launchVector.Length() + 1.5f;
        if (upperRail) upperRail.LocalScale = new Vector2(length, 1);
        if (lowerRail) lowerRail.LocalScale = new Vector2(length, 1);
        if (endPiece) endPiece.LocalPosition = new Vector3(length - 1, 0, 0);
        Transform.LocalRotation = MathF.Atan2(launchVector.Y, launchVector.X) * 180 / MathF.PI;
    }
}
