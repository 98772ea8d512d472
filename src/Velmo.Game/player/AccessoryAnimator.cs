using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Makes one bone (an ear, hair, a tail) wobble after the body: the bone's motion since the last frame
/// sets a target offset, a damped spring chases it, and the offset is added to the bone's rest scale or turn.
/// Frame-based on purpose: the stiffness follows the frame rate.</summary>
public sealed class AccessoryAnimator : Behaviour
{
    public Vector3 oldPosition;
    public Vector3 difference;
    public BoneHandle? bone;
    public AccessoryAnimatorInfo? info;
    public float valueSpeed;
    public float targetValue;
    public float currentValue;
    public float startValue;
    public float totalValue;
    public bool paused;
    const float FirstDelaySeconds = 0.1f;
    public float startDelay = FirstDelaySeconds;

    /// <summary>Binds the animator to its bone and record, at rest; the handle overrides only what the record animates.</summary>
    public void Setup(AccessoryAnimatorInfo accessoryInfo, BoneHandle handle)
    {
        // From rest, as a new animator: a character set up again binds the animators it has.
        difference = default;
        valueSpeed = targetValue = currentValue = startValue = totalValue = 0;
        paused = false;
        startDelay = FirstDelaySeconds;
        bone = handle;
        info = accessoryInfo;
        handle.Configure(BoneHandleMode.Override, false, false, false, false);
        var t = handle.Transform;
        switch (accessoryInfo.animationType)
        {
            case AccessoryAnimationType.ScaleX:
                startValue = t.LocalScale.X;
                handle.Scale = true;
                break;
            case AccessoryAnimationType.ScaleY:
                startValue = t.LocalScale.Y;
                handle.Scale = true;
                break;
            case AccessoryAnimationType.Rotation:
                startValue = t.LocalRotation;
                handle.Rotation = true;
                break;
        }
        oldPosition = t.Position;
    }

    protected override void Update()
    {
        if (info == null || bone == null || paused) return;
        var t = bone.Transform;
        if (startDelay > 0)
        {
            startDelay -= Time.DeltaTime;
            if (startDelay <= 0) oldPosition = t.Position;
            return;
        }
        var now = t.Position;
        difference = oldPosition - now;
        oldPosition = now;
        float d = info.valueToTrack == AccessoryValueToTrack.PositionY ? difference.Y : difference.X;
        targetValue = info.differenceMultiplication * d;
        valueSpeed = Math.Clamp((targetValue - currentValue) * info.speedRatio + valueSpeed * info.elasticRatio, -info.maxSpeed, info.maxSpeed);
        // The upper limit first, then the lower, so a lower limit above the upper one wins.
        currentValue = MathF.Max(MathF.Min(currentValue + valueSpeed, info.maxValueDifference), info.minValueDifference);
        totalValue = startValue + currentValue;
        Apply(totalValue);
    }

    /// <summary>The bone back to its rest value; the spring restarts after 0.01 s.</summary>
    public void ResetAnimator()
    {
        startDelay = 0.01f;
        if (bone != null) oldPosition = bone.Transform.Position;
        currentValue = targetValue;
        valueSpeed = 0;
        Apply(startValue);
    }

    public void PauseAnimator()
    {
        paused = true;
        ResetAnimator();
    }

    public void ResumeAnimator()
    {
        paused = false;
        ResetAnimator();
    }

    void Apply(float value)
    {
        if (info == null || bone == null) return;
        var t = bone.Transform;
        switch (info.animationType)
        {
            case AccessoryAnimationType.ScaleX: t.LocalScale = new Vector2(value, t.LocalScale.Y); break;
            case AccessoryAnimationType.ScaleY: t.LocalScale = new Vector2(t.LocalScale.X, value); break;
            case AccessoryAnimationType.Rotation: t.LocalRotation = value; break;
        }
    }
}
