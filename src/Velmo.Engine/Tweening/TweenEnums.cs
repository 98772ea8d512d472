namespace Velmo.Engine.Tweening;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start values.</summary>
    Restart,
}

/// <summary>How a z rotation tween reaches its end angle.</summary>
public enum RotateMode
{
    /// <summary>The short way round (at most 180°).</summary>
    Shortest,
    /// <summary>From the current angle to the end angle as given, so 0 → 720 turns twice.</summary>
    Full360,
    /// <summary>The end value is added to the current angle.</summary>
    Relative,
}

internal enum TweenKind : byte
{
    Float, Vector2, Vector3, Color, Property, Path, Shake, Sequence,
}

internal enum ColorChannels : byte { All, AlphaOnly, RgbOnly }

/// <summary>Placements of a transform that tweens reach without closures.</summary>
internal enum TransformProperty : byte
{
    Position, LocalPosition, PositionX, PositionY, LocalPositionX, LocalPositionY,
    Scale, ScaleX, ScaleY, Rotation, LocalRotation,
}
