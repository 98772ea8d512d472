using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

public enum GroundMaterialType { Normal = 0, Ice = 1, Wall = 2, IgnoreCollision = 4, Bouncy = 5 }

public enum MaterialSoundType { Undefined = -1, Ground = 0, Wood = 1, Metal = 2, Rock = 4, Mud = 5, Fur = 6, Water = 7, Rubber = 8, Ice = 9, Snow = 10 }

/// <summary>Material kind, footstep sound and stick-force ratio of the colliders on this object.</summary>
public sealed class GroundMaterial : Component
{
    public GroundMaterialType materialType;
    public MaterialSoundType soundType;
    public float stickingForceRatio = 1;
    public List<GroundMaterialInfo> overridenColliders = new();

    /// <summary>Per-collider values.</summary>
    public sealed class GroundMaterialInfo
    {
        public GroundMaterialType materialType;
        public MaterialSoundType soundType;
        public float stickingForceRatio = 1;
        public Collider? colliderOverride;
    }
}
