using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Material type, footstep sound and sticking-force ratio of the colliders on its object, read by the
/// stilts; an entry of <see cref="overridenColliders"/> gives one collider its own values.</summary>
public sealed class GroundMaterial : Component
{
    public GroundMaterialType materialType;
    public MaterialSoundType soundType = MaterialSoundType.Ground;
    public float stickingForceRatio = 1;
    public List<GroundMaterialInfo> overridenColliders = new();

    public sealed class GroundMaterialInfo
    {
        public GroundMaterialType materialType;
        public MaterialSoundType soundType = MaterialSoundType.Ground;
        public float stickingForceRatio = 1;
        [System.Text.Json.Serialization.JsonIgnore] public Collider? colliderOverride;
    }

    /// <summary>Copies type, sound and ratio (not the collider) from the info.</summary>
    public void UpdateMaterial(GroundMaterialInfo info)
    {
        materialType = info.materialType;
        soundType = info.soundType;
        stickingForceRatio = info.stickingForceRatio;
    }

    public void UpdateMaterial(GroundMaterialType type) => materialType = type;

    /// <summary>The values for a touched collider: the last entry naming it, else the component's own.</summary>
    public (GroundMaterialType type, MaterialSoundType sound, float stickingForceRatio) ValuesFor(Collider? collider)
    {
        for (int i = overridenColliders.Count - 1; i >= 0; i--)
        {
            var o = overridenColliders[i];
            if (collider != null && ReferenceEquals(o.colliderOverride, collider)) return (o.materialType, o.soundType, o.stickingForceRatio);
        }
        return (materialType, soundType, stickingForceRatio);
    }
}
