using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Physics;

/// <summary>A contact between two colliders, seen from <see cref="Collider"/>. The physics layer reuses one
/// object per touching pair and side, so read it during the callback; copy what must be kept.</summary>
public sealed class Collision
{
    // Its own room holds a usual touch (a capsule spans three fixtures); a pair touching along more, as a ragdoll's
    // limb across a ground of many segments does (17 points), borrows a longer array from the spares the contact
    // tracker made with the world and gives it back when the pair ends.
    readonly ContactPoint[] own = new ContactPoint[8];
    ContactPoint[] points;

    public Collision() => points = own;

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

    internal void AddPoint(in ContactPoint p, Stack<ContactPoint[]> spares)
    {
        if (ContactCount == points.Length) Grow(spares);
        points[ContactCount++] = p;
    }

    // From its own room to a spare; from a spare to a new array twice as long, the spare going back.
    void Grow(Stack<ContactPoint[]> spares)
    {
        var longer = points == own && spares.Count > 0 ? spares.Pop() : new ContactPoint[points.Length * 2];
        points.AsSpan(0, ContactCount).CopyTo(longer);
        if (points != own) spares.Push(points);
        points = longer;
    }

    /// <summary>Back to its own room, a borrowed array to the spares (the pair has ended).</summary>
    internal void GiveBackPoints(Stack<ContactPoint[]> spares)
    {
        ContactCount = 0;
        if (points == own) return;
        spares.Push(points);
        points = own;
    }
}
