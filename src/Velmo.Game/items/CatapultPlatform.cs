using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>A platform that, <see cref="waitTime"/> after the player first touches it, travels once at
/// <see cref="speed"/> to <see cref="endPosition"/> from its start and stays there until the next reset.</summary>
public class CatapultPlatform : LevelItem
{
    public Vector2 endPosition;
    public float speed = 0.5f;
    public float waitTime = 2;
    public float waitTimeCurrent;
    public bool isTriggered;
    public Vector2 startPosition;
    public bool hasTarget;

    public override void ResetDefaultValues()
    {
        base.ResetDefaultValues();
        startPosition = Transform.Position2D;
    }

    public override void ResetItem()
    {
        base.ResetItem();
        isTriggered = false;
        waitTimeCurrent = waitTime;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (PlayerContacts.IsPlayer(collision.OtherCollider)) isTriggered = true;
    }

    protected override void FixedUpdate()
    {
        if (!isTriggered || !body) return;
        float dt = Time.FixedDeltaTime;
        waitTimeCurrent -= dt;
        if (waitTimeCurrent > 0) return;
        var target = startPosition + endPosition;
        var d = target - body.Position;
        hasTarget = true;
        if (d.Length() <= speed * dt)
        {
            body.Position = target;
            body.Velocity = Vector2.Zero;
        }
        else body.Velocity = Vector2.Normalize(d) * speed;
    }
}
