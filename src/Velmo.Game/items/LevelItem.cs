using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Base of every item and hazard placed in a level: it stores its default pose and returns to it when the
/// level restarts.</summary>
public class LevelItem : Behaviour
{
    public Rigidbody? body;
    public Vector2 defaultPosition;
    public Quaternion defaultRotationQuaternion = Quaternion.Identity;
    public float defaultRotation;
    public LevelItemMover? mover;
    protected bool triggered;

    protected override void Awake()
    {
        body ??= GetComponent<Rigidbody>();
        ResetDefaultValues();
    }

    protected override void Start()
    {
        if (ResetByDefault()) ResetItem();
    }

    public virtual void LinkLevelItemMover(LevelItemMover levelItemMover) => mover = levelItemMover;

    public virtual void ResetDefaultValues()
    {
        defaultPosition = Transform.Position2D;
        defaultRotation = Transform.Rotation;
        defaultRotationQuaternion = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, defaultRotation * MathF.PI / 180f);
        if (body != null) defaultRotation = body.Rotation;
    }

    public virtual void ItemTriggered() { }

    public virtual void MoveDefaultPosition(Vector2 offset) => defaultPosition += offset;

    public virtual void ResetItem()
    {
        triggered = false;
        Transform.Position = new Vector3(defaultPosition, Transform.Position.Z);
        Transform.Rotation = defaultRotation;
        if (body != null)
        {
            if (body.BodyType == RigidbodyType.Dynamic)
            {
                body.Velocity = Vector2.Zero;
                body.AngularVelocity = 0;
            }
            body.Position = defaultPosition;
            body.Rotation = defaultRotation;
        }
        if (EnableOnReset()) EnableItem();
        mover?.ItemDefaultPositionChanged();
    }

    public virtual void EnableItem() => GameObject.SetActive(true);

    public virtual void DisableItem() => GameObject.SetActive(false);

    public virtual bool EnableOnReset() => false;

    public virtual bool ResetByDefault() => true;

    public virtual void MoverTick() { }
}
