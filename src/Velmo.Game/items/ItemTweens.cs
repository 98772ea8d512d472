using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>The looks that several milestones share: the raised flag pole, its rope, rocking and pulsing props.</summary>
public static class ItemTweens
{
    /// <summary>A flag pole's lowered angle (local z, degrees).</summary>
    public const float PoleLoweredAngle = -150f;

    /// <summary>Raises a pole to 10°, back to −5° and up to 0°, the shorter way each time; <paramref name="onUpdate"/>
    /// runs after every update (the rope follows the pole).</summary>
    public static TweenHandle RaisePole(Transform pole, Action onUpdate) =>
        Tween.Sequence()
            .Append(pole.TweenLocalRotation(10f, 0.3f).SetEase(Ease.OutSine))
            .Append(pole.TweenLocalRotation(-5f, 0.1f).SetEase(Ease.InOutSine))
            .Append(pole.TweenLocalRotation(0f, 0.1f).SetEase(Ease.InOutSine))
            .OnUpdate(onUpdate);

    /// <summary>Points the rope's local downward axis from the rope to its anchor, (−0.6, −3.5) from the rope's parent.</summary>
    public static void AimRope(Transform? rope)
    {
        if (rope is null || !rope) return;
        var parent = rope.Parent;
        var anchor = (parent != null ? parent.Position2D : System.Numerics.Vector2.Zero) + new System.Numerics.Vector2(-0.6f, -3.5f);
        var d = rope.Position2D - anchor;
        rope.Rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) - 90f;
    }

    /// <summary>Sets the local angle to <paramref name="from"/> and rocks to <paramref name="to"/> and back for ever.</summary>
    public static TweenHandle RockForever(Transform t, float from, float to, float secondsEachWay)
    {
        t.LocalRotation = from;
        return Tween.Sequence()
            .Append(t.TweenLocalRotation(to, secondsEachWay).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalRotation(from, secondsEachWay).SetEase(Ease.InOutSine))
            .SetLoops(-1);
    }

    /// <summary>Pulses the scale to 1.1 and back to 1 over 0.2 s each, for ever (fires and flames).</summary>
    public static TweenHandle PulseForever(Transform t) =>
        Tween.Sequence()
            .Append(t.TweenScale(1.1f, 0.2f).SetEase(Ease.InOutSine))
            .Append(t.TweenScale(1f, 0.2f).SetEase(Ease.InOutSine))
            .SetLoops(-1);

    /// <summary>Shows an object at scale 0 and pops it to 1 with back-out easing.</summary>
    public static TweenHandle PopIn(GameObject go, float seconds)
    {
        go.SetActive(true);
        go.Transform.LocalScale = System.Numerics.Vector2.Zero;
        return go.Transform.TweenScale(1f, seconds).SetEase(Ease.OutBack);
    }
}
