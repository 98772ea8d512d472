namespace Velmo;

/// <summary>The values of the last end bounce, handed to the bouncing ending characters.</summary>
public record struct BounceProperties(float landingDuration, float bounceRatio);
