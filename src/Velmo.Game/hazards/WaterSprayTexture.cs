namespace Velmo;

/// <summary>The water jet's scrolling texture.</summary>
public sealed class WaterSprayTexture : ScrollingTexture
{
    public void UpdateHeight(float height) => SetHeight(height);
}
