/*
 * Builds and runs the overlay for a finished level. Create assembles the objects, and Setup must
 * run before each showing because it resets the click gate and picks the title. Tweens change only
 * the phase numbers, where 0 is the shown place and 1 the hidden one, and UpdateUIAnimations turns
 * those numbers into positions. Update counts clickDelay down and then brings in either the tap
 * prompt or, without tap mode, the buttons. A tap goes through OnOkButtonClick, which either
 * offers the bonus video by way of ShowButtons or leaves through GameManager.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>
/// The level-finished overlay: the title comes in, then (after the click delay, counted only while nothing of the
/// screen animates) a tap prompt; the tap either offers the bonus video (every other level) with the continue button
/// after it, or leaves the level at once.
/// </summary>
public class EndingScreen : UIScreen
{
    public EndingScreenType endingScreenType;
    public Button? okButton;
    public UIAnimator? titleContainer, continueText, watchVideoButtonAnimator, continueButtonAnimator;
    public UIButton? watchVideoButton, continueButton;
    public TextLabel? continueTextLabel, finishTextLabel, tutorialFinishTextLabel, bonusTextLabel;
    /// <summary>
    /// The first phase brings the title in and the second takes it away again. showingTitleText
    /// selects which of them positions the banner, so code that moves the title must write the
    /// selected one.
    /// </summary>
    public float titleAnimationPhase = 1, titleAnimationPhase2;
    /// <summary>
    /// Seconds left before the screen reacts. Update lowers it, and OnOkButtonClick refuses taps
    /// while it is above 0.
    /// </summary>
    public float clickDelay = 1;
    public bool canBeClicked, rewardGiven, showingButtons;
    public float continueTextPhase = 1, videoButtonAnimationPhase = 1, continueButtonAnimationPhase = 1;
    /// <summary>
    /// Holds whichever tween is moving the prompt. It is killed before a new one starts, so that
    /// two tweens never write continueTextPhase together.
    /// </summary>
    public TweenHandle continueTextTween;
    public bool showingTitleText = true;
    public TweenHandle bounceSequence;
    /// <summary>
    /// Chooses the flow: true waits for a tap on okButton before any button appears, false lets
    /// Update show the buttons as soon as the delay has run out.
    /// </summary>
    public bool useTapToContinue = true;
    /// <summary>
    /// Read by ShowButtons to decide whether the video button comes in. In tap mode the caller must
    /// set it first; otherwise ShowButtons works it out.
    /// </summary>
    public bool showingAdButton;

    TweenHandle videoBounce, captionSwing, continueBounce;

    // Made with the screen, which comes up at every finish.
    readonly Func<float> getTitlePhase, getTitlePhase2, getShownTitlePhase, getContinueTextPhase, getVideoButtonPhase, getContinueButtonPhase;
    readonly Action<float> setTitlePhase, setTitlePhase2, setShownTitlePhase, setContinueTextPhase, setVideoButtonPhase, setContinueButtonPhase;
    readonly Action startTextBounce, okButtonClicked;

    public EndingScreen()
    {
        getTitlePhase = () => titleAnimationPhase;
        setTitlePhase = p => titleAnimationPhase = p;
        getTitlePhase2 = () => titleAnimationPhase2;
        setTitlePhase2 = p => titleAnimationPhase2 = p;
        // The flag is read at each call, not when the delegate is made, so one getter and setter
        // pair serves whichever title phase is in charge.
        getShownTitlePhase = () => showingTitleText ? titleAnimationPhase : titleAnimationPhase2;
        setShownTitlePhase = p => { if (showingTitleText) titleAnimationPhase = p; else titleAnimationPhase2 = p; };
        getContinueTextPhase = () => continueTextPhase;
        setContinueTextPhase = p => continueTextPhase = p;
        getVideoButtonPhase = () => videoButtonAnimationPhase;
        setVideoButtonPhase = p => videoButtonAnimationPhase = p;
        getContinueButtonPhase = () => continueButtonAnimationPhase;
        setContinueButtonPhase = p => continueButtonAnimationPhase = p;
        startTextBounce = StartTextBounce;
        okButtonClicked = OnOkButtonClick;
    }

    public override bool needsBG => false;

    public static EndingScreen Create(RectTransform parent)
    {
        var rt = ScreenKit.Stretched(parent.Transform, "EndingScreen");
        var tap = ScreenKit.TapArea(rt);

        var title = ScreenKit.Rect(rt.Transform, "Title", new Vector2(640, 170));
        var titleAnimator = ScreenKit.Slide(title, new Vector2(0, 190), new Vector2(0, 3.5f));
        ScreenKit.Art(title, "UI/finishBanner");
        // Under the banner's star, on the lower half of its band.
        var finish = ScreenKit.Text(title, "Finished", 54, Color.White, new Vector2(0, -2), new Vector2(520, 80));
        // Lies exactly over the "Finished" label. Setup activates at most one of the two, so they
        // are not seen together.
        var wellDone = ScreenKit.Text(title, "WellDone", 54, Color.White, new Vector2(0, -2), new Vector2(520, 80));

        var (promptAnimator, promptLabel) = ScreenKit.Prompt(rt, 150);

        var video = ScreenKit.Button(rt, "WatchVideo", "UI/videoButton", Vector2.Zero, new Vector2(210, 150), ButtonId.WatchVideoForCoinsEnd, "", 36);
        video.hasText = true;
        video.label!.RectTransform.AnchoredPosition = new Vector2(14, -40);
        var videoAnimator = ScreenKit.Slide(video.GetComponent<RectTransform>()!, new Vector2(-150, 230), new Vector2(0, -3), new Vector2(0.5f, 0));
        var caption = ScreenKit.Rect(video.GetComponent<RectTransform>()!.Transform, "Bonus", new Vector2(170, 56), new Vector2(0, 92));
        ScreenKit.Art(caption, "UI/bonusCaption");
        var bonus = ScreenKit.Text(caption, "Text", 30, Color.White, new Vector2(0, 2), new Vector2(150, 46));

        var cont = ScreenKit.Button(rt, "Continue", "UI/buttonGreen", Vector2.Zero, new Vector2(300, 100), ButtonId.ContinueWithoutWatchingAd, "BUTTON_CONTINUE", 36);
        var contAnimator = ScreenKit.Slide(cont.GetComponent<RectTransform>()!, new Vector2(0, 110), new Vector2(0, -3), new Vector2(0.5f, 0));

        // The fields are filled here from the objects built above. They stay null on a screen made
        // any other way, which is why later code checks them.
        return rt.GameObject.AddComponent<EndingScreen>(s =>
        {
            s.id = UIScreenId.EndingScreen;
            s.okButton = tap;
            (s.titleContainer, s.finishTextLabel, s.tutorialFinishTextLabel) = (titleAnimator, finish, wellDone);
            (s.continueText, s.continueTextLabel) = (promptAnimator, promptLabel);
            (s.watchVideoButton, s.watchVideoButtonAnimator, s.bonusTextLabel) = (video, videoAnimator, bonus);
            (s.continueButton, s.continueButtonAnimator) = (cont, contAnimator);
        });
    }

    /// <summary>
    /// Looked up anew on each use, and null while there is no SaveGameManager; callers then skip
    /// their counting.
    /// </summary>
    static GeneralSaveState? General => SaveGameManager.Instance?.GetGeneralSaveState();

    public void Setup(EndingScreenType type, float delay, int rewardForEnd)
    {
        // A delay of 0 still passes through Update, which opens the gate on the first frame that
        // is not animating and has a positive DeltaTime.
        clickDelay = GameSettings.Instance.CanSkipLevelEnding ? 0 : delay;
        endingScreenType = type;
        bool recording = GameSettings.Instance.recordingMode;
        // Recording mode and special events show the banner without text. Otherwise Normal gets
        // the finished label and the remaining types get the well-done label.
        bool titles = !recording && type != EndingScreenType.SpecialEvent;
        finishTextLabel?.GameObject.SetActive(titles && type == EndingScreenType.Normal);
        tutorialFinishTextLabel?.GameObject.SetActive(titles && type != EndingScreenType.Normal);
        titleContainer?.GameObject.SetActive(true);
        canBeClicked = false;
        showingTitleText = true;
        if (recording) continueTextLabel?.GameObject.SetActive(false);
        watchVideoButton?.UpdateText(CountText.Plus(rewardForEnd));
        // The bounce runs from here on, while the button may still be hidden; sliding it in later
        // changes only its phase.
        StartVideoButtonBounce();
        // Without tap mode the full-screen tap area is switched off, so OnOkButtonClick is not
        // reached through it.
        okButton?.GameObject.SetActive(useTapToContinue);
    }

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        if (finishTextLabel != null) finishTextLabel.Text = ScreenKit.Loc("LEVEL_FINISHED_SHORT");
        if (tutorialFinishTextLabel != null) tutorialFinishTextLabel.Text = ScreenKit.Loc("WELL_DONE");
        if (continueTextLabel != null) continueTextLabel.Text = ScreenKit.Loc("TAP_TO_CONTINUE");
        if (bonusTextLabel != null) bonusTextLabel.Text = ScreenKit.Loc("BONUS");
    }

    /// <summary>Seconds before the title comes in.</summary>
    public float TitleDelay() => endingScreenType switch
    {
        EndingScreenType.Tutorial => 1.2f,
        EndingScreenType.SpecialEvent => 0.3f,
        _ => (SaveGameManager.Instance?.GetUnlockedCharacterCount(true) ?? 0) < 3 ? 0.3f : 0.8f,
    };

    public override void AnimateIn(bool instant)
    {
        base.AnimateIn(instant);
        if (instant)
        {
            // No tween runs on this path, so the position has to be pushed by hand after setting
            // the phase.
            titleAnimationPhase = 0;
            UpdateUIAnimations();
            return;
        }
        // Pairs with the elementAnimFinished callback below, so the title counts as animating
        // during its start delay too. A tutorial title takes 1.2 + 0.5 = 1.7 seconds.
        ElementAnimStarted();
        ScreenKit.Phase(this, getTitlePhase, setTitlePhase, 0, 0.5f, Ease.OutBack)
            .SetDelay(TitleDelay()).OnComplete(elementAnimFinished);
    }

    public override void AnimateInComplete()
    {
        base.AnimateInComplete();
        // These two types keep their title in place until AnimateOut.
        if (endingScreenType is EndingScreenType.Tutorial or EndingScreenType.SpecialEvent) return;
        // Control passes to the second phase, which starts at 0 just where the first one ended, so
        // the banner does not jump.
        showingTitleText = false;
        titleAnimationPhase2 = 0;
        // The title rests for 0.8 seconds and is gone after 1.1. This tween is not announced with
        // ElementAnimStarted, unlike the one that brought the title in.
        ScreenKit.Phase(this, getTitlePhase2, setTitlePhase2, 1, 0.3f, Ease.InBack).SetDelay(0.8f);
    }

    public override void AnimateOut(bool instant, bool setDeactive)
    {
        base.AnimateOut(instant, setDeactive);
        continueTextTween.Kill();
        if (instant)
        {
            titleAnimationPhase = titleAnimationPhase2 = continueTextPhase = 1;
            UpdateUIAnimations();
            return;
        }
        // Moves the phase that currently positions the banner. If the title has already left, that
        // phase is 1 and nothing visibly changes.
        ScreenKit.Phase(this, getShownTitlePhase, setShownTitlePhase, 1, 0.2f, Ease.InSine);
        continueTextTween = ScreenKit.Phase(this, getContinueTextPhase, setContinueTextPhase, 1, 0.2f, Ease.InSine);
    }

    protected override void Update()
    {
        base.Update();
        // Once canBeClicked is set, the rest runs no more until the next Setup, so the prompt or
        // the buttons are started a single time.
        if (canBeClicked || animating) return;
        clickDelay -= Time.DeltaTime;
        // Only a value below 0 opens the gate. With a delay of 1 and frames of 0.25 seconds, the
        // fourth frame reaches 0 and still waits, and the fifth opens it.
        if (clickDelay >= 0) return;
        canBeClicked = true;
        if (useTapToContinue)
        {
            continueTextTween.Kill();
            // The bounce starts only when the prompt has arrived, because it is the completion
            // callback that calls StartTextBounce.
            continueTextTween = ScreenKit.Phase(this, getContinueTextPhase, setContinueTextPhase, 0, 0.4f, Ease.OutBack).OnComplete(startTextBounce);
        }
        else ShowButtons();
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        titleContainer?.UpdatePosition(showingTitleText ? titleAnimationPhase : titleAnimationPhase2, 0);
        continueText?.UpdatePosition(continueTextPhase, 0);
        watchVideoButtonAnimator?.UpdatePosition(videoButtonAnimationPhase, 0);
        continueButtonAnimator?.UpdatePosition(continueButtonAnimationPhase, 0);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // The stored delegate is used here and in OnDeactivated, so the listener removed is the
        // very one that was added.
        okButton?.OnClick.AddListener(okButtonClicked);
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        okButton?.OnClick.RemoveListener(okButtonClicked);
    }

    public void OnOkButtonClick()
    {
        // A second tap while the next scene loads behind the loading screen neither counts nor loads again.
        if (showingButtons || clickDelay > 0 || GameManager.Instance is { loadingNewScene: true }) return;
        if (CanShowAdButton())
        {
            // Must be set before ShowButtons, whose tap branch does not call CanShowAdButton
            // itself. The level count is reset only after the offer has been decided.
            showingAdButton = true;
            ShowButtons();
            General?.ResetLevelCountForEndingReward();
            return;
        }
        // No bonus this time: the level counts towards the next offer if it qualifies, and the
        // screen is left without showing buttons.
        if (IncreaseLevelCountForAd()) General?.IncreaseLevelCountForEndingReward();
        GameManager.Instance?.LeaveEndingScreen();
    }

    /// <summary>The bonus is offered after a normal level whose (already raised) player level is odd, while videos last.</summary>
    public bool CanShowAdButton()
    {
        var ads = VideoAdsManager.Instance;
        var general = General;
        var gm = GameManager.Instance;
        // Without an ads manager or save state there is no offer, while a missing GameManager
        // counts as no tutorial and no challenge. The daily count must be below its limit, and the
        // level gap may equal its minimum. Player level 7 passes the last test, 8 does not.
        return ads != null && general != null
            && ads.IsAdReady(AdPlacementType.Rewarded)
            && !(gm?.wasTutorialLevel ?? false)
            && ads.RewardedAdsAllowed()
            && general.endingRewardedVideosWatchedToday < GameManager.rewardedVideoCountPerDayForEnding
            && general.levelsSinceLastRewardedAdForEnding >= GameManager.levelCountBetweenEndingReward
            && !(gm?.IsAnyChallengeRunning() ?? false)
            && general.playerLevel % 2 == 1;
    }

    /// <summary>
    /// Only answers whether the level should count; the caller does the raising. Without an ads
    /// manager the answer is false.
    /// </summary>
    public bool IncreaseLevelCountForAd() =>
        !(GameManager.Instance?.wasTutorialLevel ?? false) && (VideoAdsManager.Instance?.RewardedAdsAllowed() ?? false);

    public void ShowButtons()
    {
        if (useTapToContinue)
        {
            showingButtons = true;
            // The prompt's tween is killed before its bounce is stopped, since that tween's
            // completion is what would start the bounce.
            continueTextTween.Kill();
            StopTextBounce();
            continueTextTween = ScreenKit.Phase(this, getContinueTextPhase, setContinueTextPhase, 1, 0.2f, Ease.OutSine);
        }
        else
        {
            // Checked before the reset below, because the answer depends on the level count that
            // the reset changes.
            showingAdButton = CanShowAdButton();
            if (showingAdButton) General?.ResetLevelCountForEndingReward();
            else
            {
                // In this flow the continue button bounces only when it stands alone, without the
                // video button.
                StartContinueButtonBounce();
                if (IncreaseLevelCountForAd()) General?.IncreaseLevelCountForEndingReward();
            }
            showingButtons = true;
        }
        var cont = ScreenKit.Phase(this, getContinueButtonPhase, setContinueButtonPhase, 0, 0.5f, Ease.OutBack);
        if (showingAdButton)
        {
            ScreenKit.Phase(this, getVideoButtonPhase, setVideoButtonPhase, 0, 0.5f, Ease.OutBack);
            // Continue holds back so that the video is seen first: the video button is in place
            // after 0.5 seconds, continue after 2.
            cont.SetDelay(1.5f);
        }
    }

    /// <summary>
    /// Falls back to the screen's own position when there is no video button.
    /// </summary>
    public Vector3 GetVideoButtonPosition() => watchVideoButton != null ? watchVideoButton.Transform.Position : Transform.Position;

    public void RewardGiven()
    {
        rewardGiven = true;
        // Only the video button slides away; the continue button keeps its phase, so the player
        // can still leave.
        ScreenKit.Phase(this, getVideoButtonPhase, setVideoButtonPhase, 1, 0.3f, Ease.OutSine);
    }

    /// <summary>The back key leaves the level only once the buttons are up.</summary>
    public bool AllowBackButton() => showingButtons;

    public void StartTextBounce()
    {
        // Stops the running bounce first, so a repeated call does not leave two sequences scaling
        // the same prompt.
        StopTextBounce();
        if (continueText != null) bounceSequence = ScreenKit.Bounce(continueText.Transform);
    }

    public void StopTextBounce() => bounceSequence.Kill();

    public void StartVideoButtonBounce()
    {
        videoBounce.Kill();
        captionSwing.Kill();
        if (watchVideoButton == null) return;
        var t = watchVideoButton.Transform;
        // The starting scale equals the end of the loop, so each one-second round joins the next
        // without a jump.
        t.LocalScale = new Vector2(0.95f);
        videoBounce = Tween.Sequence()
            .Append(t.TweenScale(1.05f, 0.5f).SetEase(Ease.InOutSine))
            .Append(t.TweenScale(0.95f, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetUnscaled().SetOwner(this);
        // The caption is the label's parent, placed under the button by Create, so its two-second
        // swing adds to the button's bounce.
        if (bonusTextLabel?.Transform.Parent is { } caption)
        {
            caption.LocalRotation = 5;
            captionSwing = Tween.Sequence()
                .Append(caption.TweenLocalRotation(-5, 1f).SetEase(Ease.InOutSine))
                .Append(caption.TweenLocalRotation(5, 1f).SetEase(Ease.InOutSine))
                .SetLoops(-1).SetUnscaled().SetOwner(this);
        }
    }

    public void StartContinueButtonBounce()
    {
        continueBounce.Kill();
        if (continueButton == null) return;
        var t = continueButton.Transform;
        // The swing is relative to the scale found here. A button at 1.2 moves between 1.14 and
        // 1.26.
        var scale = t.LocalScale;
        t.LocalScale = scale * 0.95f;
        continueBounce = Tween.Sequence()
            .Append(t.TweenScale(scale * 1.05f, 0.5f).SetEase(Ease.InOutSine))
            .Append(t.TweenScale(scale * 0.95f, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetUnscaled().SetOwner(this);
    }
}
