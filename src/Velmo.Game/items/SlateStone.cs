using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>A loose slate stone: it clatters as it turns and sounds heavy when it strikes the ground or a torso; a
/// stilt leaning on it never makes it sound heavy.</summary>
public class SlateStone : LevelItem
{
    public readonly SoundItem collisionSound = new(), groundHitSound = new();
    public float previousRotation;

    protected override void Awake()
    {
        base.Awake();
        collisionSound.Setup(0.4f, 0.2f);
        groundHitSound.Setup(0.2f, 0.05f);
    }

    protected override void OnCollisionEnter(Collision collision) => Hit(collision);
    protected override void OnCollisionStay(Collision collision) => Hit(collision);

    void Hit(Collision collision)
    {
        if (collision.OtherCollider.GetComponent<Pole>() != null) return;
        foreach (var c in collision.Contacts) groundHitSound.BuildUp(c.NormalImpulse);
    }

    protected override void FixedUpdate()
    {
        if (body && MathF.Abs(body.Rotation - previousRotation) > 1)
        {
            collisionSound.BuildUp(MathF.Abs(body.Rotation - previousRotation));
            previousRotation = body.Rotation;
        }
        PerspectiveBox.PlayWhenDue(collisionSound, 5, AudioId.SlateStoneCollision, Transform);
        PerspectiveBox.PlayWhenDue(groundHitSound, 50, AudioId.SlateStoneCollisionHeavy, Transform);
    }

    public override void ResetItem()
    {
        base.ResetItem();
        if (body) previousRotation = body.Rotation;
    }
}
