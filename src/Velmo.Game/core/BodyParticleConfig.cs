/*
 * Authored settings for one debris kind, mostly as min and max pairs.
 */
namespace Velmo;

/// <summary>One kind of physics debris.</summary>
public sealed class BodyParticleConfig
{
    public BodyParticleType particleType;
    [ContentReference(ContentKind.Sprite)] public List<string> sprites = new();
    public float minSpeedX, maxSpeedX;
    public float minSpeedY, maxSpeedY;
    public float minRotationSpeed, maxRotationSpeed;
    /// <summary>
    /// Both stay 0 when the data omits them, unlike the ratio and gravity below.
    /// </summary>
    public float minScale, maxScale;
    public float bodySizeRatio = 0.8f;
    public float gravityScale = 1;
    [ContentReference(ContentKind.PhysicsMaterial)] public string? material;
}
