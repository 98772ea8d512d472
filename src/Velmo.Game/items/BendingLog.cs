using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A log of two halves on a motorised hinge that bends under the player and springs straight again. The hinge's
/// motor is the spring: its speed pulls the bend back each step and its torque stiffens from 50 to 10000 as the
/// bend nears 10°, so a light step bends it and a heavy one meets a stiff log. One bent sprite spans both halves.
/// </summary>
public class BendingLog : LevelItem
{
    public Rigidbody? body2;
    public HingeJoint? hingeJoint2D;
    public SpriteDistort? spriteDistort;
    /// <summary>The level sprite ("Atlas/sprite") the bent sprite draws, taken once the level art has loaded.</summary>
    public string? logSprite;
    public float logLength = 11.2f;
    public float speedDecreaseRatio = 0.2f, elasticRatio = 0.8f;
    public float torgueMax = 10000, torgueMin = 50, torgueMaxAngle = 10;
    public float spriteBendRatio = 0.12f;
    public float spriteDefaultScaleY = 1;
    public JointMotor motor;
    /// <summary>Steps left in the sprite refresh after a reset: the bent sprite is hidden for exactly one step.</summary>
    public int hack;
    public readonly SoundItem bendSound = new(), hitSound = new();
    public float previousRotationDifference;
    public Vector2 bodyDefaultPosition1, bodyDefaultPosition2;
    public float bodyDefaultRotation1, bodyDefaultRotation2;

    protected override void Awake()
    {
        base.Awake();
        if (hingeJoint2D) motor = hingeJoint2D.Motor;
        if (spriteDistort) spriteDefaultScaleY = spriteDistort.Transform.LocalScale.Y;
        bendSound.Setup(0.4f, 0.2f);
        hitSound.Setup(0.2f, 0.1f);
    }

    public override void ResetDefaultValues()
    {
        base.ResetDefaultValues();
        if (body) { bodyDefaultPosition1 = body.Position; bodyDefaultRotation1 = body.Rotation; }
        if (body2) { bodyDefaultPosition2 = body2.Position; bodyDefaultRotation2 = body2.Rotation; }
    }

    public override void MoveDefaultPosition(Vector2 offset)
    {
        base.MoveDefaultPosition(offset);
        bodyDefaultPosition1 += offset;
        bodyDefaultPosition2 += offset;
    }

    /// <summary>Both halves still at their recorded pose; the base reset is not used, it knows one body only.</summary>
    public override void ResetItem()
    {
        Still(body, bodyDefaultPosition1, bodyDefaultRotation1);
        Still(body2, bodyDefaultPosition2, bodyDefaultRotation2);
        hack = 2;
    }

    static void Still(Rigidbody? half, Vector2 position, float rotation)
    {
        if (!half) return;
        half.Velocity = Vector2.Zero;
        half.AngularVelocity = 0;
        half.Teleport(position, rotation);
    }

    public void CollisionFromProxy(Collision collision)
    {
        foreach (var c in collision.Contacts) hitSound.BuildUp(c.NormalImpulse);
    }

    protected override void OnCollisionEnter(Collision collision) => CollisionFromProxy(collision);

    protected override void FixedUpdate()
    {
        if (!body || !body2) return;
        float dt = Time.FixedDeltaTime;
        LoadSprite();
        if (hack == 2) { ShowSprite(false); hack--; }
        else if (hack == 1) { ShowSprite(true); hack--; }

        var a = body.GetWorldPoint(new Vector2(-logLength / 2, 0));
        var b = body2.GetWorldPoint(new Vector2(logLength / 2, 0));
        float gap = Vector2.Distance(a, b);
        if (spriteDistort)
        {
            var t = spriteDistort.Transform;
            t.Position = new Vector3((a + b) / 2, t.Position.Z);
            t.Rotation = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180 / MathF.PI - 90;
        }

        float d = body.Rotation - body2.Rotation;
        motor = Spring(motor, d, dt);
        if (hingeJoint2D) hingeJoint2D.Motor = motor;
        if (spriteDistort) spriteDistort.UpdateBend(d * spriteBendRatio);

        if (MathF.Abs(d - previousRotationDifference) > 2)
        {
            bendSound.BuildUp(MathF.Abs(d - previousRotationDifference));
            previousRotationDifference = d;
        }
        if (bendSound.Tick())
        {
            if (bendSound.buildUpValue > 13) bendSound.PlaySound(AudioId.LogBend, Transform);
            else if (bendSound.buildUpValue > 5) bendSound.PlaySound(AudioId.LogCrack, Transform);
            else bendSound.CancelBuildUp();
        }
        if (hitSound.Tick())
        {
            if (hitSound.buildUpValue > 5) hitSound.PlaySound(AudioId.LogImpact, Transform);
            else hitSound.CancelBuildUp();
        }
        if (spriteDistort)
        {
            var t = spriteDistort.Transform;
            t.LocalScale = new Vector2(t.LocalScale.X, gap / logLength * spriteDefaultScaleY);
        }
    }

    /// <summary>The hinge motor one step on for a bend of d degrees between the halves.</summary>
    public JointMotor Spring(JointMotor current, float d, float dt)
    {
        float speed = current.MotorSpeed * speedDecreaseRatio + (d / dt - current.MotorSpeed) * elasticRatio;
        float stiffness = torgueMin + Math.Clamp(MathF.Abs(d) / torgueMaxAngle, 0, 1) * (torgueMax - torgueMin);
        float torque = current.MaxMotorTorque * speedDecreaseRatio + (stiffness - current.MaxMotorTorque) * elasticRatio;
        return new JointMotor(speed, torque);
    }

    void LoadSprite()
    {
        if (!spriteDistort || spriteDistort.sprite != null || logSprite is null || !LevelArt.IsReady) return;
        spriteDistort.sprite = LevelArt.GetSprite(logSprite);
        spriteDistort.BuildMesh();
    }

    void ShowSprite(bool on)
    {
        if (spriteDistort && spriteDistort.GetComponent<MeshRenderer>() is { } r) r.Enabled = on;
    }
}

/// <summary>Forwards the collisions of one collider of a bending log to the log.</summary>
public sealed class BendingLogCollisionProxy : Behaviour
{
    public BendingLog? bendingLog;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (bendingLog) bendingLog.CollisionFromProxy(collision);
    }
}
