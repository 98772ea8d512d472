/*
 * Shows, fades and hides the hint that teaches the drag control, made of a dotted area, a finger
 * image and a walking hand. TouchTutorial decides which parts are on and reacts to the drag and
 * language events, while the area and the finger run their own fades and keep a hidden flag. That
 * flag turns at the start of a fade, not at its end, so a repeated call does nothing and a late
 * completion can tell whether it still applies. HideFirstTime brings the parts to a known hidden
 * state from which ShowArea can work.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The touch hint: the dotted drag area with its label and the animated hand. Full (area 1, hand on),
/// faded (area 0.15, no hand) or hidden.</summary>
public sealed class TouchTutorial : Behaviour
{
    public RectTransform? rectTransform;
    public TouchTutorialFinger? finger;
    public TouchTutorialArea? area;
    public TutorialHandAnimation? handAnimation;
    public TextLabel? textLabel;
    public float fingerPosition = -1;
    public TweenHandle delayedCall;

    static bool Recording => GameSettings.Instance.recordingMode;

    // Made with the hint: its panel is switched off at the first restart of a scene, and on at each tutorial.
    readonly Action playerStartedDrag, updateTexts;

    public TouchTutorial()
    {
        // Kept in fields because naming the method at each connect would create a new delegate
        // every time the panel is switched.
        playerStartedDrag = PlayerStartedDrag;
        updateTexts = UpdateTexts;
    }

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.Tutorial_PlayerStartedDrag, playerStartedDrag);
        EventManager.Connect(SimpleGameEvent.LanguageChanged, updateTexts);
        // Catches up with a language change that happened while the hint was disabled and not
        // listening.
        UpdateTexts();
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.Tutorial_PlayerStartedDrag, playerStartedDrag);
        EventManager.Disconnect(SimpleGameEvent.LanguageChanged, updateTexts);
    }

    public void UpdateTexts()
    {
        if (textLabel != null) textLabel.Text = LocalizationDatabase.Instance.GetLocalization("CONTROL_AREA");
    }

    public void HideFirstTime()
    {
        // The hint itself stays active so it can listen and update; its parts are what get
        // switched off.
        GameObject.SetActive(true);
        area?.HideArea(true);
        finger?.HideFinger(true);
        HandAnimationActive(false);
    }

    public void ShowFirstTouchTutorial()
    {
        if (Recording) return;
        ShowFull(true);
    }

    public void ShowWalkingTutorialWithDelay(float delay)
    {
        if (Recording) return;
        // A new request replaces the pending one, so the latest delay counts.
        delayedCall.Kill();
        delayedCall = Tween.DelayedCall(delay, ShowWalkingTutorial).SetOwner(this);
    }

    public void ShowWalkingTutorial()
    {
        if (Recording) return;
        var hud = GameManager.Instance?.gameplayHudPanel;
        // Checked when the delay ends, so a HUD tutorial opened in the meantime still keeps the
        // hint away.
        if (hud != null && hud.currentUITutorial != UITutorial.Undefined) return;
        ShowFull(GameManager.tutorialType == TutorialType.Walk);
    }

    void ShowFull(bool label)
    {
        if (area == null) return;
        // An area already on screen is just brought to full strength, and keeps the label choice
        // made when it was last shown.
        if (area.hidden) area.ShowArea(label, false, 1);
        else area.Fade(1);
        HandAnimationActive(true);
        handAnimation?.ShowWalkAnimation(null);
    }

    public void ShowFadedArea()
    {
        finger?.HideFinger(false);
        if (area != null)
        {
            if (area.hidden) area.ShowArea(true, false, 0.15f);
            else area.Fade(0.15f);
        }
        HandAnimationActive(false);
    }

    public void HideTutorial()
    {
        // Cancels a pending delayed show, which would otherwise bring the hint back after it was
        // hidden.
        delayedCall.Kill();
        area?.KillTweens();
        finger?.KillTweens();
        area?.HideArea(false);
        finger?.HideFinger(false);
        HandAnimationActive(false);
    }

    void PlayerStartedDrag()
    {
        // On a tutorial level the area stays as a faint guide under the player's finger; on other
        // levels, or with no game manager, the whole hint goes.
        if (GameManager.Instance?.levelType == LevelType.Tutorial)
        {
            finger?.HideFinger(false);
            area?.Fade(0.15f);
            HandAnimationActive(false);
        }
        else HideTutorial();
    }

    void HandAnimationActive(bool on) => handAnimation?.GameObject.SetActive(on);

    protected override void LateUpdate()
    {
        if (finger?.rectTransform is { } f && area?.rectTransform is { } a)
        {
            float p = fingerPosition;
            // The position runs from -1 at the left to 1 at the right, with a 50-unit margin. For
            // an area 600 wide and a finger 100 wide the reach is 300 - 50 - 50 = 200, so -1 gives
            // (-200, -20) and 1 gives (200, 20). This is rewritten every frame, so fingerPosition
            // is what places the finger.
            f.AnchoredPosition = new Vector2(p * (a.SizeDelta.X / 2 - f.SizeDelta.X / 2 - 50), p * 20);
            // Maps -1, 0 and 1 to rotations of 0, -10 and -20.
            f.Transform.LocalRotation = (p + 1) / 2 * -20;
        }
        if (textLabel != null && rectTransform != null)
        {
            var s = rectTransform.LocalScale;
            // Cancels the hint's own scale so the text keeps its size: a scale of 0.5 gives the
            // label 2. A zero scale falls back to 1 to avoid dividing by zero.
            textLabel.Transform.LocalScale = new Vector2(s.X != 0 ? 1 / s.X : 1, s.Y != 0 ? 1 / s.Y : 1);
        }
    }
}

/// <summary>The dotted drag area and its label.</summary>
public sealed class TouchTutorialArea : Behaviour
{
    public const float FadeSeconds = 0.2f;
    public RectTransform? rectTransform;
    public Image? dottedLine;
    public TextLabel? label;
    public bool hidden;
    public bool showLabel = true;

    public void ShowArea(bool withLabel, bool immediately, float opacity)
    {
        // Works just from the hidden state; a visible area changes strength through Fade.
        if (!hidden) return;
        hidden = false;
        showLabel = withLabel;
        GameObject.SetActive(true);
        label?.GameObject.SetActive(withLabel);
        if (immediately)
        {
            TutorialArt.SetAlpha(dottedLine, opacity);
            if (withLabel) TutorialArt.SetAlpha(label, opacity);
            return;
        }
        FadeIn(dottedLine, opacity);
        if (withLabel) FadeIn(label, opacity);
    }

    void FadeIn(Graphic? g, float opacity)
    {
        if (g == null) return;
        TutorialArt.SetAlpha(g, 0);
        g.TweenAlpha(opacity, FadeSeconds).SetOwner(this);
    }

    public void HideArea(bool immediately)
    {
        if (hidden) return;
        hidden = true;
        if (immediately)
        {
            GameObject.SetActive(false);
            return;
        }
        KillTweens();
        label?.TweenAlpha(0, FadeSeconds).SetOwner(this);
        // The object goes off when the line's fade ends, and only if no ShowArea came in between.
        // With no line there is no completion to wait for, so it goes off at once.
        if (dottedLine != null) dottedLine.TweenAlpha(0, FadeSeconds).SetOwner(this).OnComplete(() => { if (hidden) GameObject.SetActive(false); });
        else GameObject.SetActive(false);
    }

    public void Fade(float opacity)
    {
        if (hidden) return;
        // The old fade is stopped first, so that a single tween drives the alpha.
        if (dottedLine != null) { Tween.Kill(dottedLine); dottedLine.TweenAlpha(opacity, FadeSeconds).SetOwner(this); }
        if (showLabel && label != null) { Tween.Kill(label); label.TweenAlpha(opacity, FadeSeconds).SetOwner(this); }
    }

    public void KillTweens()
    {
        if (dottedLine != null) Tween.Kill(dottedLine);
        if (label != null) Tween.Kill(label);
    }

    /// <summary>The area's present strength (its dotted line's alpha).</summary>
    public float Opacity => dottedLine?.Color.A ?? 0;
}

/// <summary>A finger image that presses, lifts and moves; the game only ever hides it.</summary>
public sealed class TouchTutorialFinger : Behaviour
{
    public RectTransform? rectTransform;
    public Image? finger;
    public bool hidden;
    public bool fingerUp = true;

    public void HideFinger(bool immediately)
    {
        if (hidden) return;
        hidden = true;
        if (immediately || finger == null) { GameObject.SetActive(false); return; }
        // Fades and shrinks together over 0.2 s; the flag is tested again at the end in case
        // ShowFinger ran meanwhile.
        finger.TweenAlpha(0, 0.2f).SetOwner(this).OnComplete(() => { if (hidden) GameObject.SetActive(false); });
        Transform.TweenScale(0.5f, 0.2f).SetEase(Ease.Linear).SetOwner(this);
    }

    public void ShowFinger(bool immediately)
    {
        if (!hidden) return;
        hidden = false;
        GameObject.SetActive(true);
        RaiseFingerUp(true);
        if (immediately)
        {
            TutorialArt.SetAlpha(finger, 1);
            Transform.LocalScale = Vector2.One;
            return;
        }
        TutorialArt.SetAlpha(finger, 0);
        finger?.TweenAlpha(1, 0.2f).SetOwner(this);
        Transform.LocalScale = new Vector2(0.5f);
        Transform.TweenScale(1, 0.3f).SetEase(Ease.OutBack).SetOwner(this);
    }

    public void RaiseFingerUp(bool immediately)
    {
        if (fingerUp) return;
        fingerUp = true;
        Press(1, 0, immediately);
    }

    public void PushFingerDown(float delay, bool immediately)
    {
        if (!fingerUp) return;
        // Turns at once even when the visible press is delayed, so a second push during the delay
        // is ignored.
        fingerUp = false;
        Press(0.8f, delay, immediately);
    }

    void Press(float scale, float delay, bool immediately) =>
        Transform.TweenScale(scale, immediately ? 0 : 0.2f).SetDelay(delay).SetEase(Ease.InOutSine).SetOwner(this);

    public void MoveFinger(float x, float y, float duration)
    {
        if (rectTransform == null) return;
        // A duration close to zero jumps straight to the place instead of starting a tween.
        if (duration < 0.01f) rectTransform.AnchoredPosition = new Vector2(x, y);
        else rectTransform.TweenAnchoredPosition(new Vector2(x, y), duration).SetOwner(this);
    }

    public void KillTweens()
    {
        // Scale tweens run on the transform and fades on the image, so both targets have to be
        // stopped.
        Tween.Kill(Transform);
        if (finger != null) Tween.Kill(finger);
    }
}
