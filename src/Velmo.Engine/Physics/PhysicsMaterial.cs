namespace Velmo.Engine.Physics;

/// <summary>Friction and bounciness shared by the colliders that use it. A change reaches those colliders,
/// and their existing contacts, at the next physics step.</summary>
public sealed class PhysicsMaterial
{
    float friction = 0.4f, bounciness;

    /// <summary>Used by colliders with no material of their own and no body material.</summary>
    public static PhysicsMaterial Default { get; } = new();

    public PhysicsMaterial() { }
    public PhysicsMaterial(float friction, float bounciness) { this.friction = Clean(friction); this.bounciness = Clean(bounciness); }

    /// <summary>Coulomb friction; mixed with the other collider's as the square root of the product.</summary>
    public float Friction { get => friction; set { friction = Clean(value); Version++; } }

    /// <summary>Restitution 0..1; the larger of the two colliders' wins.</summary>
    public float Bounciness { get => bounciness; set { bounciness = Clean(value); Version++; } }

    internal int Version { get; private set; }

    static float Clean(float v) => float.IsFinite(v) && v > 0 ? v : 0f;
}
