/*
 * Points at a target with a bouncing image. Show and Hide switch the game object on and off, and
 * that activation runs OnEnable and OnDisable, which start and stop the bounce tween.
 * UpdatePosition and UpdateRotation act only while showing is set, so Show has to come first.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>The bouncing arrow with which the menu tutorials point at a button; it bounces whenever it is enabled.</summary>
public sealed class TutorialArrow : Behaviour
{
    public RectTransform? rectTransform, container, imageRect;
    public Image? image;
    public TweenHandle bounceTween;
    public bool bouncing, showing;
    public float rotation;

    protected override void OnEnable()
    {
        if (bouncing) return;
        bouncing = true;
        bounceTween.Kill();
        if (container == null) return;
        container.AnchoredPosition = Vector2.Zero;
        // The container rises to 100 in 0.4 s and falls back to 0 in the next 0.4 s, so each 0.8 s
        // round ends where it began and the restart shows no jump.
        bounceTween = Tween.Sequence()
            .Append(container.TweenAnchoredPositionY(100, 0.4f).SetEase(Ease.OutSine))
            .Append(container.TweenAnchoredPositionY(0, 0.4f).SetEase(Ease.InSine))
            .SetLoops(-1, LoopType.Restart).SetOwner(this);
    }

    protected override void OnDisable() => StopBounce();

    public void StopBounce()
    {
        bouncing = false;
        bounceTween.Kill();
    }

    public void Show(bool instant, bool force)
    {
        // With force set, the object is switched on again even if showing already says it is.
        if (showing && !force) return;
        showing = true;
        GameObject.SetActive(true);
    }

    public void Hide(bool instant, bool force)
    {
        if (!showing && !force) return;
        showing = false;
        GameObject.SetActive(false);
    }

    public void UpdatePosition(Vector3 world, Vector2 offset)
    {
        if (!showing) return;
        Transform.Position = world;
        if (rectTransform != null) rectTransform.AnchoredPosition += offset;
        else Transform.Position = world + new Vector3(offset, 0);
    }

    public void UpdateRotation(float degrees)
    {
        if (showing) rotation = Transform.LocalRotation = degrees;
    }
}
