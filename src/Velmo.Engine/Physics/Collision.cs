using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Physics;

/// <summary>A contact between two colliders, seen from <see cref="Collider"/>. The physics layer reuses one
/// object per touching pair and side, so read it during the callback; copy what must be kept.</summary>
public sealed class Collision
{
    // Enough for the touches a pair has had in play (a capsule spans three fixtures); more is grown into.
    ContactPoint[] points = new ContactPoint[8];

    public Collider Collider { get; internal set; } = null!;
    public Collider OtherCollider { get; internal set; } = null!;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Rigidbody? OtherRigidbody => OtherCollider.AttachedRigidbody;
    public GameObject GameObject => OtherCollider.GameObject;
    public Transform Transform => OtherCollider.Transform;

    /// <summary>Velocity of the other collider relative to this one before the step (units per second).</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    public int ContactCount { get; private set; }
    public ReadOnlySpan<ContactPoint> Contacts => points.AsSpan(0, ContactCount);
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Copies the contact points into a caller's buffer; returns how many were written.</summary>
    public int GetContacts(Span<ContactPoint> buffer)
    {
        int n = Math.Min(buffer.Length, ContactCount);
        points.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    internal void Reset(Collider self, Collider other)
    {
        Collider = self;
        OtherCollider = other;
        ContactCount = 0;
        RelativeVelocity = Vector2.Zero;
    }

    internal void ClearPoints() => ContactCount = 0;

    internal void AddPoint(in ContactPoint p)
    {
        if (ContactCount == points.Length) Array.Resize(ref points, points.Length * 2);
        points[ContactCount++] = p;
    }
}
