namespace Velmo;

/// <summary>The daily screens keep the place numbers of their design, which was drawn for a canvas twice the height of
/// ours (1200 units against 600); every such number goes through <see cref="Scaled"/>.</summary>
public static class DailyLayout
{
    public const float Scale = 0.5f;

    public static float Scaled(float designUnits) => designUnits * Scale;
}
