namespace Velmo.Engine.Tweening;

/// <summary>Library-wide defaults.</summary>
public static class TweenSettings
{
    /// <summary>The easing of a tween that names none. Out-quad: it starts at full speed and settles
    /// gently, which reads well for interface motion and never overshoots its end value.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens made ready in the pool when the library starts, so the first screens allocate none.</summary>
    public const int InitialCapacity = 200;
}
