using System.Numerics;
using Velmo.Engine.Input;

namespace Velmo.Framework;

/// <summary>One touch (or the mouse) of this frame in screen, world and a transform's local space.</summary>
public readonly record struct CustomTouch(
    int touchId,
    Vector2 screenPosition,
    Vector2 touchPosition,
    Vector2 worldPosition,
    TouchPhase phase,
    bool isMouse);
