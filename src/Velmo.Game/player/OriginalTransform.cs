using System.Numerics;

namespace Velmo;

/// <summary>A local position and a body rotation recorded when the rig is created.</summary>
public record struct OriginalTransform(Vector3 position, float rotation);
