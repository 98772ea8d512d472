/*
 * Steers a hovering physics body in FixedUpdate and aims the pupils in Update. Torque turns the
 * body back to its default rotation, and force draws it to a point that swings around
 * targetObject. Start records the rest poses of pupils and jaw, which the gaze offsets build on
 * and the laugh in ItemTriggered returns to.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A witch on her broom hovering over the Halloween level: her body bobs around a target point, rights itself, her
/// eyes follow the player within 60 units, and a level trigger makes her cackle.
/// </summary>
public sealed class HalloweenWitch : LevelItem
{
    public Transform? targetObject;
    public float maxTorgue = 1, rotationAccelerationRatio = 1, maxForce = 1, moveAccelerationRatio = 1;
    public SpriteRenderer? pupil1, pupil2;
    public Vector3 pupil1DefaultPosition, pupil2DefaultPosition;
    public Transform? head, jaw;
    public float jawDefaultRotation;
    /// <summary>Radians.</summary>
    public float phase;
    public int positionCheckDelay;
    public PlayerCharacter? playerCharacter;

    public const float EyeRange = 60;

    protected override void Start()
    {
        base.Start();
        if (body) body.CenterOfMass = Vector2.Zero;
        if (pupil1 != null) pupil1DefaultPosition = pupil1.Transform.LocalPosition;
        if (pupil2 != null) pupil2DefaultPosition = pupil2.Transform.LocalPosition;
        if (jaw != null) jawDefaultRotation = jaw.LocalRotation;
        playerCharacter = GameManager.Instance?.GetPlayerCharacter();
    }

    public override void ResetItem()
    {
        base.ResetItem();
        phase = 0;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        phase += dt;
        // Subtracting a full turn keeps the phase small without a jump, since the sine is the same
        // on both sides.
        if (phase > MathF.PI * 2) phase -= MathF.PI * 2;
        if (!body) return;
        // Grows with the tilt and points against it, up to the limit: 10 past the default at a
        // ratio of 1 and a step of 0.02 gives -0.2.
        body.AddTorque(Math.Clamp(-(body.Rotation - defaultRotation) * rotationAccelerationRatio * dt, -maxTorgue, maxTorgue));
        if (targetObject == null) return;
        // The goal moves half a unit up and down, one round in about 6.3 s.
        var goal = targetObject.Position2D + new Vector2(0, 0.5f * MathF.Sin(phase));
        var force = (goal - body.Position) * moveAccelerationRatio * dt;
        // Caps the strength but keeps the direction, so a distant goal does not fling the witch.
        if (force.Length() > maxForce) force = PhysicsMath.SafeNormalize(force) * maxForce;
        body.AddForce(force);
    }

    protected override void Update()
    {
        // Counts frames, not seconds: after a check sets it to 5, the fifth Update after that
        // checks again.
        if (--positionCheckDelay > 0) return;
        positionCheckDelay = 5;
        if (playerCharacter is not { } player || !player || head == null) return;
        var me = body ? body.Position : Transform.Position2D;
        var playerAt = player.body is { } pb ? pb.Position : player.Transform.Position2D;
        // Only the horizontal distance counts; out of range, the pupils keep their last offset.
        if (MathF.Abs(playerAt.X - me.X) > EyeRange) return;
        var to = player.Transform.Position2D - head.Position2D;
        float a = MathF.Atan2(to.Y, to.X);
        // The unequal factors move the pupils on a flat ellipse, 0.15 sideways and 0.08 up or
        // down, at full reach whatever the player's distance.
        var offset = new Vector3(0.15f * MathF.Cos(a), 0.08f * MathF.Sin(a), 0);
        if (pupil1 != null) pupil1.Transform.LocalPosition = pupil1DefaultPosition + offset;
        if (pupil2 != null) pupil2.Transform.LocalPosition = pupil2DefaultPosition + offset;
    }

    public override void ItemTriggered()
    {
        if (jaw != null)
        {
            var laugh = Tween.Sequence();
            // Seven swings of 0.2 s make 1.4 s, and the last returns the jaw to its rest angle.
            foreach (float z in new[] { 15f, 2, 15, 2, 15, 2, jawDefaultRotation })
                laugh.Append(jaw.TweenLocalRotation(z, 0.2f).SetEase(Ease.InOutSine));
            laugh.SetOwner(this);
        }
        AudioManager.PlaySoundEffect(AudioId.WitchLaugh, Transform);
    }
}
