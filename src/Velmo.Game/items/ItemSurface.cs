using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Switching the ground material of a moving surface the stilts stand on.</summary>
public static class ItemSurface
{
    /// <summary>Sets the type when it differs and switches the collider off and on, so the contacts touching it are
    /// made anew with the new surface; a same type changes nothing.</summary>
    public static void UpdateMaterial(GroundMaterial? groundMaterial, Collider? collider, GroundMaterialType type)
    {
        if (groundMaterial is null || groundMaterial.materialType == type) return;
        groundMaterial.UpdateMaterial(type);
        if (!collider) return;
        collider.Enabled = false;
        collider.Enabled = true;
    }
}
