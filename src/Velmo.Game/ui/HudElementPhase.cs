using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>
/// One HUD element's slide between its shown (phase 0) and hidden (phase 1) layout: the last granted visibility, the
/// phase and the element's own tween. The panel's layout pass places the animator at the phase.
/// </summary>
public sealed class HudElementPhase
{
    public bool showing = true;
    public float phase;
    public TweenHandle tween;
    public UIAnimator? animator;
    public float showSeconds = 0.2f, hideSeconds = 0.2f, showDelay;
    public Ease showEase = Ease.OutSine, hideEase = Ease.InSine;
    /// <summary>Refuses a request before it changes anything (the flag stays as it was).</summary>
    public Func<bool, bool>? gate;
    /// <summary>Sets the flag but keeps the element where it is on show requests (recording builds).</summary>
    public Func<bool>? frozen;
    /// <summary>Runs once the flag has changed (result signs tell their sign).</summary>
    public Action<bool>? changed;

    // The slide's getter and setter, made once: a show or hide in play makes no closure.
    readonly Func<float> getPhase;
    readonly Action<float> setPhase;

    public HudElementPhase()
    {
        getPhase = () => phase;
        setPhase = p => phase = p;
    }

    /// <summary>The family's show-or-hide steps; answers whether the request was taken.</summary>
    public bool Set(bool visible, bool force, bool instant, Action setDirty)
    {
        if (visible == showing && !force) return false;
        if (gate != null && !gate(visible)) return false;
        showing = visible;
        if (visible && frozen?.Invoke() == true) return true;
        changed?.Invoke(visible);
        if (tween.IsActive) tween.Kill();
        tween = default;
        float target = visible ? 0 : 1;
        if (instant)
        {
            phase = target;
            setDirty();
            return true;
        }
        tween = Tween.To(getPhase, setPhase, target, visible ? showSeconds : hideSeconds)
            .SetEase(visible ? showEase : hideEase).SetUnscaled().OnUpdate(setDirty);
        if (visible && showDelay > 0) tween.SetDelay(showDelay);
        return true;
    }

    public void Place(float customRatio = 0) => animator?.UpdatePosition(phase, customRatio);
}
