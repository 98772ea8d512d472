using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>After a fall: a bouncing "tap to try again" over the fallen character, no dimmer. Any tap (or the back
/// key) once the short press delay has passed restarts the level in the same scene.</summary>
public class FailScreen : UIScreen
{
    /// <summary>Taps in the first moments after a fall are the player still fighting it, not a retry.</summary>
    public const float PressDelaySeconds = 0.35f;

    public Button? okButton;
    public TextLabel? label;
    public UIAnimator? textContainer;
    public TweenHandle bounceSequence;
    public float pressDelay;
    public float textAnimationPhase = 1;

    public override bool needsBG => false;

    // Made with the screen, which opens at every fall.
    readonly Func<float> getTextPhase, getLabelAlpha;
    readonly Action<float> setTextPhase, setLabelAlpha;
    readonly Action buttonClicked;

    public FailScreen()
    {
        getTextPhase = () => textAnimationPhase;
        setTextPhase = p => textAnimationPhase = p;
        getLabelAlpha = () => label?.Color.A ?? 0;
        setLabelAlpha = a => ScreenKit.SetAlpha(label, a);
        buttonClicked = OnButtonClick;
    }

    public static FailScreen Create(RectTransform parent)
    {
        var rt = ScreenKit.Stretched(parent.Transform, "FailScreen");
        var tap = ScreenKit.TapArea(rt);
        // Its listener comes with each fall and goes with the retry.
        tap.OnClick.Reserve(1);
        var (animator, label) = ScreenKit.Prompt(rt, 150);
        return rt.GameObject.AddComponent<FailScreen>(s => (s.id, s.okButton, s.label, s.textContainer) = (UIScreenId.FailScreen, tap, label, animator));
    }

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        if (label != null) label.Text = ScreenKit.Loc("TAP_TO_TRY_AGAIN");
    }

    public override void AnimateIn(bool instant)
    {
        base.AnimateIn(instant);
        label?.GameObject.SetActive(!GameSettings.Instance.recordingMode);
        pressDelay = PressDelaySeconds;
        if (textContainer != null) textContainer.Transform.LocalScale = System.Numerics.Vector2.One;
        textAnimationPhase = 1;
        UpdateUIAnimations();
        ScreenKit.SetAlpha(label, 1);
        if (instant)
        {
            textAnimationPhase = 0;
            UpdateUIAnimations();
            return;
        }
        ElementAnimStarted();
        ScreenKit.Phase(this, getTextPhase, setTextPhase, 0, 0.5f, Ease.OutBack).OnComplete(elementAnimFinished);
    }

    public override void AnimateOut(bool instant, bool setDeactive)
    {
        base.AnimateOut(instant, setDeactive);
        if (instant) ScreenKit.SetAlpha(label, 0);
        else if (label != null) Tween.To(getLabelAlpha, setLabelAlpha, 0, 0.1f).SetUnscaled().SetOwner(this);
    }

    protected override void Update()
    {
        base.Update();
        if (pressDelay > 0) pressDelay -= Time.DeltaTime;
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        textContainer?.UpdatePosition(textAnimationPhase, 0);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        StartTextBounce();
        okButton?.OnClick.AddListener(buttonClicked);
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        okButton?.OnClick.RemoveListener(buttonClicked);
        StopTextBounce();
    }

    /// <summary>The tap and the back key: try again, once the press delay is over.</summary>
    public virtual void OnButtonClick()
    {
        if (pressDelay > 0) return;
        GameManager.Instance?.StartLevelAgain();
    }

    public void StartTextBounce()
    {
        StopTextBounce();
        if (textContainer != null) bounceSequence = ScreenKit.Bounce(textContainer.Transform);
    }

    public void StopTextBounce() => bounceSequence.Kill();
}
