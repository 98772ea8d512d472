using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Physics;

/// <summary>A world-space segment of the physics debug drawing.</summary>
public readonly record struct DebugLine(Vector2 Start, Vector2 End, Color Color);
