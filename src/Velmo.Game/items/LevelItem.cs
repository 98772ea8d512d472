using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Base of every item placed in a level: stores its default pose and restores it on every level reset.</summary>
public class LevelItem : Behaviour
{
    public Rigidbody? body;
    public Vector2 defaultPosition;
    public float defaultRotation;

    protected override void Awake() => ResetDefaultValues();

    protected override void Start()
    {
        if (ResetByDefault()) ResetItem();
    }

    public virtual void ResetDefaultValues()
    {
        defaultPosition = Transform.Position2D;
        defaultRotation = Transform.Rotation;
    }

    public virtual bool ResetByDefault() => true;

    public virtual void ResetItem()
    {
        Transform.Position = new Vector3(defaultPosition, Transform.Position.Z);
        Transform.Rotation = defaultRotation;
        if (body != null && body.BodyType == RigidbodyType.Dynamic)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
            body.Teleport(defaultPosition, defaultRotation);
        }
    }
}
