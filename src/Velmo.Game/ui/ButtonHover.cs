/*
 * Shrinks or shifts a button's content while it is pressed and returns it afterwards. The pointer
 * handlers end in Press or Release, which share hoverState so that a repeated enter or exit starts
 * no second tween. TweenContent then replaces a running tween with one to the new target. While a
 * permanent push is set, Release does nothing.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>The pressed look of a button: its content shrinks or shifts while a finger is on it (unscaled time), and
/// can be held pushed to mark the selected tab. A mouse is a finger only while its button is held: one merely
/// passing over a button leaves it as it is.</summary>
public sealed class ButtonHover : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public enum HoverType { Scale = 0, Move = 1 }

    public const float HoverSeconds = 0.15f;

    public HoverType hoverType;
    public float scaleWhenDown = 0.9f;
    public Vector2 positionWhenDown;
    public float defaultScale = 1;
    public Vector2 defaultPosition;
    public bool hoverState;
    public bool permanentlyPushed;
    public TweenHandle hoverTween;
    public RectTransform? buttonContent;
    public UIButton? linkedButton;
    public Button? linkedEngineButton;

    protected override void Awake()
    {
        if (buttonContent == null) return;
        // These are the resting values a release returns to, so the content must stand at rest by
        // now. Only X is read: the scale is taken as uniform.
        defaultPosition = buttonContent.AnchoredPosition;
        defaultScale = buttonContent.LocalScale.X;
    }

    public void OnPointerEnter(PointerEventData e)
    {
        // A touch presses on entering and releases on leaving, so down and up below act for the
        // mouse only.
        if (!e.IsMouse || e.IsPressed) Press();
    }

    public void OnPointerExit(PointerEventData e) => Release();

    public void OnPointerDown(PointerEventData e)
    {
        if (e.IsMouse) Press();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.IsMouse) Release();
    }

    void Press()
    {
        if (hoverState) return;
        hoverState = true;
        // A disabled button notes the press but does not move. A permanent push skips this check,
        // which is why PushPermanently sets its flag before calling Press.
        if (!permanentlyPushed && (linkedButton != null && linkedButton.disabled || linkedEngineButton != null && !linkedEngineButton.Interactable)) return;
        TweenContent(hoverType == HoverType.Scale ? scaleWhenDown * defaultScale : 0, positionWhenDown);
    }

    void Release()
    {
        if (permanentlyPushed || !hoverState) return;
        hoverState = false;
        TweenContent(defaultScale, defaultPosition);
    }

    void TweenContent(float scale, Vector2 position)
    {
        if (buttonContent == null) return;
        if (hoverTween.IsActive) hoverTween.Kill();
        hoverTween = hoverType == HoverType.Scale
            ? buttonContent.Transform.TweenScale(scale, HoverSeconds).SetEase(Ease.OutSine).SetUnscaled().SetOwner(this)
            : buttonContent.TweenAnchoredPosition(position, HoverSeconds).SetEase(Ease.OutSine).SetUnscaled().SetOwner(this);
    }

    protected override void OnDisable()
    {
        if (buttonContent != null)
        {
            // Killed first, or the tween could write over the resting value set next.
            if (hoverTween.IsActive) hoverTween.Kill();
            if (hoverType == HoverType.Scale) buttonContent.LocalScale = new Vector2(defaultScale);
            else buttonContent.AnchoredPosition = defaultPosition;
        }
        Release();
    }

    public void PushPermanently()
    {
        permanentlyPushed = true;
        Press();
    }

    public void RemovePermanentPush()
    {
        // Cleared first, since Release does nothing while it is set.
        permanentlyPushed = false;
        Release();
    }
}
