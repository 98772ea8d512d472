using System.Numerics;

namespace Velmo;

/// <summary>The lava column's scrolling texture, standing on the column's base height.</summary>
public sealed class VolcanoFireTexture : ScrollingTexture
{
    public void UpdateHeight(float height, float offset)
    {
        SetHeight(height);
        Transform.LocalPosition = new Vector3(0, offset, 0);
    }
}
