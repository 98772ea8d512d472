using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>The warning sprite above the character, faded and scaled in and out; the stilt controller places it.</summary>
public sealed class WarningSign : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public bool hidden;

    // A sign whose picture sits on a child finds it there.
    protected override void Awake() => spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);

    // It starts not hidden, so this runs the hide.
    protected override void Start() => HideWarning();

    public void ShowWarning()
    {
        if (!hidden) return;
        hidden = false;
        if (spriteRenderer) spriteRenderer!.GameObject.SetActive(true);
        Fade(1f, 1f, Ease.OutBack);
    }

    public void HideWarning()
    {
        if (hidden) return;
        hidden = true;
        Fade(0f, 0.5f, Ease.InSine);
    }

    void Fade(float alpha, float scale, Ease scaleEase)
    {
        Tween.Kill(Transform);
        if (spriteRenderer)
        {
            Tween.Kill(spriteRenderer!);
            spriteRenderer!.TweenAlpha(alpha, 0.1f);
        }
        Transform.TweenScale(scale, 0.1f).SetEase(scaleEase);
    }
}
