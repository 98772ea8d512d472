using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A snail that gives way under the player and springs back to its pose.</summary>
public class Snail : LevelItem
{
    public float speedDecreaseRatio = 0.2f, elasticRatio = 0.8f;
    public float speedDecreaseRatioForRotation = 0.2f, elasticRatioForRotation = 0.8f;

    protected override void FixedUpdate() =>
        SpringBack.Apply(this, Time.FixedDeltaTime, speedDecreaseRatio, elasticRatio, speedDecreaseRatioForRotation, elasticRatioForRotation);
}
