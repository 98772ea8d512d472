using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>A self-contained show/hide phase for one animator (0 shown, 1 hidden), tweened on unscaled time; each
/// change asks the HUD to lay itself out, and the HUD's layout pass places the animator through <see cref="UpdatePosition"/>.</summary>
public sealed class UIElement : Behaviour
{
    public bool isVisible = true;
    public float animateInTime = 0.2f, animateOutTime = 0.2f;
    public UIAnimator? uiAnimator;
    public TweenHandle elementTween;
    public float animationPhase;

    public void UpdateVisibility(bool visible, bool force, bool instant)
    {
        if (visible == isVisible && !force) return;
        isVisible = visible;
        if (elementTween.IsActive) elementTween.Kill();
        elementTween = default;
        if (instant)
        {
            animationPhase = visible ? 0 : 1;
            SetUIDirty();
            return;
        }
        elementTween = Tween.To(() => animationPhase, p => animationPhase = p, visible ? 0 : 1, visible ? animateInTime : animateOutTime)
            .SetEase(visible ? Ease.OutSine : Ease.InSine).SetUnscaled().SetOwner(this).OnUpdate(SetUIDirty);
    }

    public void UpdatePosition() => uiAnimator?.UpdatePosition(animationPhase, 0);

    /// <summary>Asks the game manager's HUD panel to lay out its elements for the next few frames.</summary>
    public void SetUIDirty() => GameManager.Instance?.gameplayHudPanel?.SetUIDirtyByElement();
}
