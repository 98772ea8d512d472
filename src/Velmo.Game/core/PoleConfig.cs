namespace Velmo;

/// <summary>The physics of a pair of stilts (angles in degrees, speeds in degrees per second, lengths in world units).</summary>
public sealed class PoleConfig
{
    public float acceleration = 1;
    public float maxSpeed = 20;
    public float maxSpeedNew = 20;
    public float gravityForceOnSupportingLeg = 5;
    public float wobbleSpeedRatio = 0.5f;
    public float wobbleElasticRatio = 0.9f;
    public float wobbleMin = 10;
    public float wobbleMax = 10;
    public float minWobbleTime = 0.2f;
    public float maxWobbleTime = 0.5f;
    public float poleHeight = 6.6f;
    public float poleHeightOvershoot = 0.65f;
    public float bendingForceRatio = 0.3f;
    public float bendingSpeedRatio = 0.1f;
    public float bendingElasticRatio = 0.9f;
    public float stepHeight = 1;
}
