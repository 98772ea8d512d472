using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.CameraControl;

/// <summary>One thing the camera follows: its pull on each axis (influence) and a world-space offset added to
/// its position. The camera aims at the influence-weighted average of its targets.</summary>
public sealed class CameraTarget
{
    public Transform? TargetTransform { get; set; }
    /// <summary>Weight on x and y; 0 on an axis leaves that axis to the other targets.</summary>
    public Vector2 Influence { get; set; } = Vector2.One;
    public Vector2 TargetOffset { get; set; }

    public CameraTarget(Transform? target = null) => TargetTransform = target;
}
