using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>Building blocks of the menus and overlays: localised labels, placements, titles, close buttons, menu
/// buttons, full-screen tap areas and the bouncing tap prompt.</summary>
static class ScreenKit
{
    public static readonly Color Ink = new(0.17f, 0.13f, 0.2f), Cream = new(1f, 0.97f, 0.88f);

    public static string Loc(string key) => LocalizationDatabase.Instance.GetLocalization(key);

    /// <summary>Sine-out while a screen comes in, sine-in otherwise (the base screen's rule).</summary>
    public static float Eased(UIScreen s) => s.animatingIn
        ? MathF.Sin(s.animationPhase * MathF.PI * 0.5f)
        : 1 - MathF.Cos(s.animationPhase * MathF.PI * 0.5f);

    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 at = default)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        return rt;
    }

    public static RectTransform Stretched(Transform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>A placement between a visible layout and one pushed out by <paramref name="hiddenOffset"/> sizes; with
    /// <paramref name="portrait"/>, at that position on a portrait screen.</summary>
    public static UIAnimator Slide(RectTransform rt, Vector2 at, Vector2 hiddenOffset, Vector2? anchor = null, Vector2? portrait = null)
    {
        return rt.GameObject.AddComponent<UIAnimator>(a =>
        {
            a.hasPortraitMode = portrait != null;
            foreach (var s in portrait == null
                         ? new[] { a.settingsVisible, a.settingsHidden }
                         : new[] { a.settingsVisible, a.settingsHidden, a.settingsVisiblePortrait, a.settingsHiddenPortrait })
            {
                s.anchorMin = s.anchorMax = anchor ?? new Vector2(0.5f);
                s.anchorPosition = at;
                s.respectSafeAreaHorizontal = s.respectSafeAreaVertical = true;
            }
            a.settingsHidden.sizeOffset = hiddenOffset;
            if (portrait is not { } p) return;
            a.settingsVisiblePortrait.anchorPosition = p;
            a.settingsHiddenPortrait.anchorPosition = HiddenFrom(at, p, hiddenOffset);
            a.settingsHiddenPortrait.sizeOffset = hiddenOffset;
        });
    }

    /// <summary>Where an element with a portrait place starts its way out: the portrait place, but along the way out
    /// never short of the landscape place. An element shown further in on the tall screen (a sign lower under the top
    /// edge) would otherwise stop its own sizes from that deeper place and still peek in.</summary>
    public static Vector2 HiddenFrom(Vector2 landscape, Vector2 portrait, Vector2 hiddenOffset)
    {
        static float Out(float l, float p, float direction) =>
            direction > 0 ? MathF.Max(l, p) : direction < 0 ? MathF.Min(l, p) : p;
        return new Vector2(Out(landscape.X, portrait.X, hiddenOffset.X), Out(landscape.Y, portrait.Y, hiddenOffset.Y));
    }

    /// <summary>A clear image over the rectangle that takes the pointer even while the art is still loading.</summary>
    public static Image HitArea(RectTransform rt) => rt.GameObject.AddComponent<Image>(i => i.Color = new Color(1, 1, 1, 0));

    public static Image Art(RectTransform rt, string sprite, Color? tint = null)
    {
        var image = rt.GameObject.AddComponent<Image>();
        if (tint is { } c) image.Color = c;
        HudArt.Apply(image, sprite);
        return image;
    }

    public static TextLabel Text(RectTransform parent, string name, float size, Color color, Vector2 at, Vector2 box) =>
        TextLabel.Create(parent, name, "", size, color, at, box);

    /// <summary>A screen title at height <paramref name="y"/> from the middle, or from the anchor given.</summary>
    public static UIScreenTitle Title(RectTransform screen, float y, Vector2? anchor = null)
    {
        var rt = Rect(screen.Transform, "Title", new Vector2(460, 100));
        var animator = Slide(rt, new Vector2(0, y), new Vector2(0, 4.5f), anchor);
        Art(rt, "UI/screenTitle");
        // Within the ribbon's band, three quarters of the art's width (the rest is its tails).
        var label = Text(rt, "Text", 40, Color.White, new Vector2(0, 8), new Vector2(340, 60));
        return rt.GameObject.AddComponent<UIScreenTitle>(t => (t.uiAnimator, t.titleText) = (animator, label));
    }

    public static UIScreenCloseButton Close(RectTransform screen, Vector2 at)
    {
        var rt = Rect(screen.Transform, "Close", new Vector2(88, 88));
        var animator = Slide(rt, at, new Vector2(7, 0));
        HitArea(rt);
        var image = Art(Stretched(rt.Transform, "Art"), "UI/closeButton");
        var button = rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
        rt.GameObject.AddComponent<UIButton>(b => (b.button, b.buttonId, b.hasText) = (button, ButtonId.CloseScreen, false));
        return rt.GameObject.AddComponent<UIScreenCloseButton>(c => (c.button, c.uiAnimator) = (button, animator));
    }

    /// <summary>A button that sends <paramref name="id"/>; its label shows the localised <paramref name="key"/> (none when empty).</summary>
    public static T Button<T>(RectTransform parent, string name, string sprite, Vector2 at, Vector2 size, ButtonId id, string key,
        float textSize = 30, Action<T>? init = null) where T : UIButton, new()
    {
        var rt = Rect(parent.Transform, name, size, at);
        HitArea(rt);
        var content = Stretched(rt.Transform, "Content");
        var image = Art(content, sprite);
        // Clear of the rounded ends of the button art.
        var label = Text(content, "Label", textSize, Color.White, new Vector2(0, 4), size - new Vector2(40, 14));
        var button = rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
        var ui = rt.GameObject.AddComponent<T>(b =>
        {
            (b.label, b.button, b.buttonId, b.localizedText, b.hasText) = (label, button, id, key, true);
            init?.Invoke(b);
        });
        rt.GameObject.AddComponent<ButtonHover>(h => (h.buttonContent, h.linkedButton) = (content, ui));
        return ui;
    }

    public static UIButton Button(RectTransform parent, string name, string sprite, Vector2 at, Vector2 size, ButtonId id, string key, float textSize = 30) =>
        Button<UIButton>(parent, name, sprite, at, size, id, key, textSize);

    /// <summary>An invisible button over the whole screen: the tap of a tap-to-continue overlay.</summary>
    public static Button TapArea(RectTransform screen)
    {
        var rt = Stretched(screen.Transform, "TapArea");
        var image = rt.GameObject.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0));
        return rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
    }

    /// <summary>The tap prompt on its ribbon, low in the screen; slides down out of view when hidden.</summary>
    public static (UIAnimator animator, TextLabel label) Prompt(RectTransform screen, float y)
    {
        var rt = Rect(screen.Transform, "Prompt", new Vector2(520, 92));
        var animator = Slide(rt, new Vector2(0, y), new Vector2(0, -3.5f), new Vector2(0.5f, 0));
        Art(rt, "UI/promptRibbon");
        var label = Text(rt, "Text", 36, Color.White, new Vector2(0, 7), new Vector2(440, 54));
        return (animator, label);
    }

    /// <summary>Scale 1 → 1.1 in 0.6 s → 1 in 0.8 s, forever, on unscaled time.</summary>
    public static TweenHandle Bounce(Transform t)
    {
        t.LocalScale = Vector2.One;
        return Tween.Sequence()
            .Append(t.TweenScale(1.1f, 0.6f).SetEase(Ease.InOutSine))
            .Append(t.TweenScale(1f, 0.8f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetUnscaled();
    }

    public static TweenHandle Phase(UIScreen owner, Func<float> get, Action<float> set, float to, float seconds, Ease ease)
    {
        return Tween.To(get, set, to, seconds).SetEase(ease).SetUnscaled().SetOwner(owner).OnUpdate(owner.updateUIAnimations);
    }

    public static void SetAlpha(TextLabel? label, float alpha)
    {
        if (label != null) label.Color = label.Color with { A = alpha };
    }
}
