namespace Velmo;

/// <summary>What the torso's bounce tells the finish characters: how long the landing takes and a random ratio.</summary>
public readonly record struct BounceProperties(float landingDuration, float bounceRatio);
