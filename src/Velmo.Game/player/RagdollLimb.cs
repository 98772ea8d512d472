using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>One loose limb of the fallen character: inactive while it walks.</summary>
public sealed class RagdollLimb : Component
{
    public HingeJoint? joint;
    public Rigidbody? body;
    public Collider? collider;
    /// <summary>The limb's far end; the skeleton's hand and foot targets follow it after a fall.</summary>
    public Transform? endPosition;
}
