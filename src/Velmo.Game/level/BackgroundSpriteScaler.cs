using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A backdrop stretched across the level's width.</summary>
public sealed class BackgroundSpriteScaler : Component
{
    public float originalSpriteWidth = 1;

    public void UpdateWidth(float width)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(width / originalSpriteWidth, s.Y);
    }
}
