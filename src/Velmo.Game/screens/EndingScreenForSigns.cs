/*
 * Waits behind a result sign and restarts the level on demand. Setup must come before each
 * showing, as it sets the delay and closes the gate; Update then counts down while nothing
 * animates, slides the prompt in and lets it bounce. OnOkButtonClick does the restart through
 * GameManager. The prompt's phase runs from 1, hidden, to 0, shown, and UpdateUIAnimations applies
 * it.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>The overlay behind an in-world result sign: it lets the sign play its score, record or medal for the
/// click delay, then shows "tap to try again" and restarts the level on a tap or the back key.</summary>
public class EndingScreenForSigns : UIScreen
{
    public Button? okButton;
    public UIAnimator? continueText;
    public TextLabel? continueTextLabel;
    public float clickDelay = 1;
    public TweenHandle bounceSequence;
    public bool canBeClicked;
    /// <summary>
    /// Starts at 1 so that the prompt is out of view until Update brings it in.
    /// </summary>
    public float continueTextPhase = 1;
    public TweenHandle continueTextTween;
    public bool improveRecord, unlockedMedal;

    public override bool needsBG => false;

    public static EndingScreenForSigns Create(RectTransform parent)
    {
        var rt = ScreenKit.Stretched(parent.Transform, "EndingScreenForSigns");
        var tap = ScreenKit.TapArea(rt);
        var (animator, label) = ScreenKit.Prompt(rt, 110);
        return rt.GameObject.AddComponent<EndingScreenForSigns>(s =>
            (s.id, s.okButton, s.continueText, s.continueTextLabel) = (UIScreenId.EndingScreenForSign, tap, animator, label));
    }

    public virtual void Setup(float delay, bool improve, bool medal)
    {
        // With skipping allowed the delay is 0, so the first frame that is not animating and has a
        // positive DeltaTime shows the prompt.
        clickDelay = GameSettings.Instance.CanSkipLevelEnding ? 0 : delay;
        (improveRecord, unlockedMedal) = (improve, medal);
        canBeClicked = false;
        StopTextBounce();
        // A stopped bounce can leave the prompt at any scale in its swing, so the size is restored
        // after StopTextBounce.
        if (continueText != null) continueText.Transform.LocalScale = System.Numerics.Vector2.One;
        UpdateTexts();
    }

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        if (continueTextLabel != null) continueTextLabel.Text = ScreenKit.Loc("TAP_TO_TRY_AGAIN");
    }

    public override void AnimateOut(bool instant, bool setDeactive)
    {
        base.AnimateOut(instant, setDeactive);
        // Ends a slide that may still be bringing the prompt in, which would otherwise pull the
        // same phase towards 0.
        continueTextTween.Kill();
        if (instant)
        {
            continueTextPhase = 1;
            UpdateUIAnimations();
        }
        else continueTextTween = ScreenKit.Phase(this, () => continueTextPhase, p => continueTextPhase = p, 1, 0.2f, Ease.InSine);
    }

    protected override void Update()
    {
        base.Update();
        // Time counts only between animations, and canBeClicked keeps the prompt from being
        // started twice.
        if (canBeClicked || animating) return;
        clickDelay -= Time.DeltaTime;
        if (clickDelay >= 0) return;
        canBeClicked = true;
        continueTextTween.Kill();
        continueTextTween = ScreenKit.Phase(this, () => continueTextPhase, p => continueTextPhase = p, 0, 0.2f, Ease.OutSine).OnComplete(StartTextBounce);
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        continueText?.UpdatePosition(continueTextPhase, 0);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        okButton?.OnClick.AddListener(OnOkButtonClick);
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        okButton?.OnClick.RemoveListener(OnOkButtonClick);
        StopTextBounce();
    }

    /// <summary>
    /// Turns true when clickDelay has fallen below 0 in Update, the moment the prompt starts to
    /// come in.
    /// </summary>
    public bool AllowBackButton() => canBeClicked;

    /// <summary>The tap and the back key: try again once the sign has had its time.</summary>
    public virtual void OnOkButtonClick()
    {
        // Tests the remaining time, not canBeClicked, so a delay of exactly 0 already lets the
        // call through.
        if (clickDelay > 0) return;
        GameManager.Instance?.StartLevelAgain();
    }

    public void StartTextBounce()
    {
        StopTextBounce();
        if (continueText != null) bounceSequence = ScreenKit.Bounce(continueText.Transform);
    }

    /// <summary>
    /// StartTextBounce and Setup call this even when no bounce has run yet, so it relies on Kill
    /// accepting an unset handle.
    /// </summary>
    public void StopTextBounce() => bounceSequence.Kill();
}
