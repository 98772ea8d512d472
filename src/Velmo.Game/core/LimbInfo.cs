using System.Numerics;

namespace Velmo;

/// <summary>How a character's feet and legs sit in a pose (the finish pose: <see cref="CharacterConfig.limbInfoAtEnd"/>).</summary>
public sealed class LimbInfo
{
    public float leftFootRotationOffset;
    public float rightFootRotationOffset;
    public Vector2 legIKPositionOffset;
}
