using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of the sprite particle until the particles land: an object at the position that remembers its
/// type, direction, sprite and tint, and removes itself after a second.</summary>
public sealed class RayParticle : Behaviour
{
    public RayParticleType particleType;
    public float speedAngleInDeg;
    public string? sprite;
    public Color tint = Color.White;

    public static RayParticle? CreateParticle(Vector3 transformPosition, float speedAngleInDeg, RayParticleType type)
    {
        var go = new GameObject("RayParticle " + type);
        go.Transform.Position = transformPosition;
        var particle = go.AddComponent<RayParticle>(p => (p.particleType, p.speedAngleInDeg) = (type, speedAngleInDeg));
        Destroy(go, 1f);
        return particle;
    }

    public void UpdateSprite(string? spriteName) => sprite = spriteName;

    public void UpdateTint(Color particleTint) => tint = particleTint;
}
