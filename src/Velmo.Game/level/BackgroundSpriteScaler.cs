using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A backdrop stretched across the level's width. Backdrops are drawn from their left edge (pivot x 0).</summary>
public sealed class BackgroundSpriteScaler : Component
{
    public float originalSpriteWidth = 1;
    float? authoredX;

    public void UpdateWidth(float width)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(width / originalSpriteWidth, s.Y);
    }

    /// <summary>Stretches over <paramref name="width"/> plus <paramref name="margin"/> on both sides, starting the
    /// margin left of where it was authored (every later call measures from the authored place again).</summary>
    public void UpdateWidth(float width, float margin)
    {
        authoredX ??= Transform.LocalPosition.X;
        Transform.LocalPosition = Transform.LocalPosition with { X = authoredX.Value - margin };
        UpdateWidth(width + 2 * margin);
    }
}
