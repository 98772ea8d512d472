using System.Numerics;
using Velmo.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Velmo.Engine.Physics;

/// <summary>
/// A constraint between the <see cref="Rigidbody"/> on this object and <see cref="ConnectedBody"/>, or a
/// fixed point of the world when there is none. <see cref="Anchor"/> is in this object's local space and
/// <see cref="ConnectedAnchor"/> in the connected body's object's (or a world point): both follow the objects'
/// scale, so a rig mirrored by a negative parent scale keeps its joints where its shapes are. The solver joint is made
/// at the next physics step and remade when a body changes; a joint whose connected body was destroyed
/// switches itself off.
/// </summary>
public abstract class Joint : Behaviour
{
    internal AJoint? joint;
    internal PhysicsWorld? world;
    internal int worldIndex = -1;
    Rigidbody? connectedBody;
    bool hadConnectedBody;
    Vector2 anchor, connectedAnchor;
    bool autoConfigureConnectedAnchor = true;
    bool enableCollision;
    Body? builtOwn, builtOther;
    /// <summary>The solver joint last taken out of the world, renewed rather than a new one made where it can be.</summary>
    AJoint? removed;
    bool reportedMissingBody;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; hadConnectedBody = value is not null; Invalidate(); }
    }

    public Rigidbody? Body => GetComponent<Rigidbody>();

    /// <summary>The anchor on this body (body-local). May be written every step.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "joint anchor")) return;
            anchor = value;
            if (joint == null) return;
            if (autoConfigureConnectedAnchor) connectedAnchor = ComputeConnectedAnchor();
            ApplyAnchors();
        }
    }

    /// <summary>The anchor on the connected body (its local frame) or a world point without one.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "joint connected anchor")) return;
            connectedAnchor = value;
            autoConfigureConnectedAnchor = false;
            if (joint != null) ApplyAnchors();
        }
    }

    /// <summary>On (default): the connected anchor is placed where <see cref="Anchor"/> is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set { autoConfigureConnectedAnchor = value; if (value) Invalidate(); }
    }

    /// <summary>Whether the two joined bodies collide with each other (default off).</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set { enableCollision = value; if (joint != null) joint.CollideConnected = value; }
    }

    /// <summary>World position of this body's anchor.</summary>
    public Vector2 WorldAnchor => OwnBody is { } b ? b.GetWorldPoint(BodyAnchor.ToAether()).ToNumerics() : Transform.TransformPoint(anchor);

    /// <summary>World position of the connected anchor.</summary>
    public Vector2 WorldConnectedAnchor =>
        connectedBody is { body: { } cb } ? cb.GetWorldPoint(BodyConnectedAnchor.ToAether()).ToNumerics() : connectedAnchor;

    /// <summary>The anchor in the solver body's frame: the object-space anchor times the object's world scale.</summary>
    internal Vector2 BodyAnchor => ToBodyFrame(anchor, Transform);

    internal Vector2 BodyConnectedAnchor => connectedBody ? ToBodyFrame(connectedAnchor, connectedBody!.Transform) : connectedAnchor;

    // Bodies carry no scale: an object's scale (a negative one mirrors) is folded into the points it anchors.
    // An unscaled object keeps its anchors bit for bit.
    internal static Vector2 ToBodyFrame(Vector2 local, Transform t)
    {
        var s = t.LossyScale;
        return s == Vector2.One ? local : local * s;
    }

    static Vector2 FromBodyFrame(Vector2 bodyLocal, Transform t)
    {
        var s = t.LossyScale;
        if (s == Vector2.One) return bodyLocal;
        return new Vector2(s.X != 0 ? bodyLocal.X / s.X : 0, s.Y != 0 ? bodyLocal.Y / s.Y : 0);
    }

    /// <summary>A direction given in the object's space, in the body's frame (mirrored by a negative scale).</summary>
    internal Vector2 BodyDirection(Vector2 local)
    {
        var d = ToBodyFrame(local, Transform);
        float l = d.Length();
        return l > 1e-6f ? d / l : local;
    }

    /// <summary>Reaction force of the last step (N).</summary>
    public Vector2 ReactionForce => joint != null ? joint.GetReactionForce(1f / GameTime.FixedStep).ToNumerics() : Vector2.Zero;

    /// <summary>Reaction torque of the last step (N·m).</summary>
    public float ReactionTorque => joint != null ? joint.GetReactionTorque(1f / GameTime.FixedStep) : 0f;

    // ---- solver side ---------------------------------------------------------------------

    internal Body? OwnBody => GetComponent<Rigidbody>()?.body;
    internal Body OtherBody => connectedBody is { body: { } cb } ? cb : world!.Ground;

    /// <summary>Makes the solver joint from the two bodies and the local anchors.</summary>
    internal abstract AJoint Create(Body own, Body other, nkast.Aether.Physics2D.Common.Vector2 ownAnchor, nkast.Aether.Physics2D.Common.Vector2 otherAnchor);

    /// <summary>The joint <see cref="Create"/> would make, made of <paramref name="old"/> (see <see cref="SolverJointRenewal"/>);
    /// null when it cannot be.</summary>
    internal virtual AJoint? Renew(AJoint old, Body own, Body other, nkast.Aether.Physics2D.Common.Vector2 ownAnchor, nkast.Aether.Physics2D.Common.Vector2 otherAnchor) => null;

    /// <summary>A solver joint to keep aside for a first <see cref="Renew"/>, touching none of this joint's state;
    /// null for the kinds that are not renewed.</summary>
    internal virtual AJoint? CreateAside(Body own, Body other, nkast.Aether.Physics2D.Common.Vector2 ownAnchor, nkast.Aether.Physics2D.Common.Vector2 otherAnchor) => null;

    /// <summary>Writes the anchors into the solver joint.</summary>
    internal abstract void ApplyAnchors();

    /// <summary>Writes motors, limits and springs into the solver joint.</summary>
    internal virtual void ApplySettings() { }

    protected void Invalidate() { if (joint != null) RemoveJoint(); }

    Vector2 ComputeConnectedAnchor()
    {
        var own = OwnBody;
        var w = own != null ? own.GetWorldPoint(BodyAnchor.ToAether()) : Transform.TransformPoint(anchor).ToAether();
        return connectedBody is { body: { } cb } ? FromBodyFrame(cb.GetLocalPoint(w).ToNumerics(), connectedBody.Transform) : w.ToNumerics();
    }

    protected void WakeBodies()
    {
        if (joint == null) return;
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
    }

    protected override void Awake()
    {
        if (!Enabled) KeepSolverJointAside();
    }

    protected override void OnEnable()
    {
        world = PhysicsWorld.Get();
        world.Register(this);
    }

    protected override void OnDisable()
    {
        RemoveJoint();
        world?.Unregister(this);
        KeepSolverJointAside();
    }

    /// <summary>A joint switched off before its solver joint was ever made (a ragdoll's hinges while the character
    /// walks), or asleep on a body made ahead, gets one now, kept aside as a switched-off joint's is: its first
    /// switch-on, in play, renews it.</summary>
    internal void KeepSolverJointAside()
    {
        if (joint != null || removed != null || OwnBody is not { } own || connectedBody is { body: null }) return;
        var other = connectedBody is { body: { } cb } ? cb : PhysicsWorld.Get().Ground;
        removed = CreateAside(own, other, BodyAnchor.ToAether(), BodyConnectedAnchor.ToAether());
    }

    void RemoveJoint()
    {
        if (joint != null && joint.World != null) world!.World.Remove(joint);
        if (joint != null) removed = joint;
        joint = null;
        builtOwn = builtOther = null;
    }

    /// <summary>Start of each physics step: switch off on a lost body, make or remake the solver joint.</summary>
    internal void BeforeStep()
    {
        if (hadConnectedBody && !connectedBody)
        {
            Log.Warning($"Joint {this} lost its connected body (destroyed); switched it off");
            hadConnectedBody = false;
            RemoveJoint();
            Enabled = false;
            return;
        }
        var own = OwnBody;
        if (own == null)
        {
            if (!reportedMissingBody) Log.Warning($"Joint {this} has no rigidbody on its object; it does nothing");
            reportedMissingBody = true;
            RemoveJoint();
            return;
        }
        if (connectedBody is { body: null }) { RemoveJoint(); return; } // connected body not awake yet
        var other = OtherBody;
        if (joint != null && joint.World != null && builtOwn == own && builtOther == other) return;
        RemoveJoint();
        if (autoConfigureConnectedAnchor) connectedAnchor = ComputeConnectedAnchor();
        // A world-pinned joint uses the ground body at the origin, so its local frame is the world's.
        var ownAnchor = BodyAnchor.ToAether();
        var otherAnchor = BodyConnectedAnchor.ToAether();
        joint = (removed != null ? Renew(removed, own, other, ownAnchor, otherAnchor) : null) ?? Create(own, other, ownAnchor, otherAnchor);
        removed = null;
        joint.CollideConnected = enableCollision;
        world!.World.Add(joint);
        builtOwn = own;
        builtOther = other;
        ApplySettings();
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        joint = removed = null;
        world = null;
        worldIndex = -1;
        builtOwn = builtOther = null;
    }
}
