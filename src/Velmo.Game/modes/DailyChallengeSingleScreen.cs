/*
 * Binds one daily challenge at a time to a popup. UpdateScreen stores the config and its save
 * state, fills the day number, medal, plate and badge icons, and then calls UpdateTexts, which
 * fills the labels and decides which badge rows are visible. Two steps are left for LateUpdate:
 * centring each badge beside its text, counted down by dirty, and starting the chicken's pose,
 * requested through updateChicken. The flags and flames run apart from the bound day: Start
 * launches them once and they then repeat on their own. With no bound day, UpdateTexts stops after
 * its base call.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>One day's screen over the paused level: its name and number, the goal on its plate, the record, the medal
/// once completed, the stilt and ball badges, the chicken in the day's pose between waving flags and flickering
/// flames, and the play button that starts the day. Reused for every day: <see cref="UpdateScreen"/> rebinds it.</summary>
public sealed class DailyChallengeSingleScreen : UIScreen
{
    public UIAnimator? uiAnimator, chickenUiAnimator;
    public Button? bgCloseButton;
    public TextLabel? headerText, dayText, dayNumberText, targetTextGoal, targetNumberText, targetTextFinishLevel, recordText,
        challengeTypeText, challengeTypeText2;
    public Image? targetBgImage, badgeIcon, badgeIcon2, medalImage;
    public RectTransform? badgeContainer, badgeContainer2, typeContainer, typeContainer2, medal, playButtonContainer;
    public UIButton? playButton;
    public GameObject? chickenContainer;
    public RectTransform? flag1, flag2, flame1, flame2;
    public SpineCharacter? chicken;
    public int dayNumber;
    /// <summary>
    /// Set by UpdateScreen and cleared in LateUpdate once the chicken and a config are both
    /// present, so a request made too early waits instead of being lost.
    /// </summary>
    public bool updateChicken;
    /// <summary>
    /// Number of LateUpdate passes that still have to re-centre the badges; UpdateTexts sets it to
    /// 2.
    /// </summary>
    public int dirty;
    public DailyChallengeConfig? dailyChallengeConfig;
    public DailyChallengeState? dailyChallengeState;

    static string Loc(string key) => LocalizationDatabase.Instance.GetLocalization(key);
    static float S(float design) => DailyLayout.Scaled(design);

    protected override void OnEnable()
    {
        base.OnEnable();
        chicken?.TryAddingChickenEventListener();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        chicken?.TryRemovingChickenEventListener();
    }

    protected override void Start() => StartCoroutine(Decoration());

    IEnumerator Decoration()
    {
        Wave(flag1, -5);
        Wave(flag2, 5);
        AnimateFlame(true);
        AnimateFlame(false);
        while (!SaveGameManager.AreManagersReady()) yield return null;
    }

    /// <summary>
    /// Starts at one extreme, swings to the opposite angle in 2 seconds and returns in 2 more, so
    /// the endless loop restarts at the angle where it ended. Decoration passes -5 and 5, which
    /// makes the two flags mirror each other.
    /// </summary>
    void Wave(RectTransform? flag, float from)
    {
        if (flag == null) return;
        var t = flag.Transform;
        t.LocalRotation = from;
        Tween.Sequence()
            .Append(t.TweenLocalRotation(-from, 2f).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalRotation(from, 2f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetUnscaled().SetOwner(this);
    }

    /// <summary>One flicker of a flame to a fresh random size, chaining the next when done.</summary>
    public void AnimateFlame(bool isLeft)
    {
        var flame = isLeft ? flame1 : flame2;
        if (flame == null) return;
        var t = flame.Transform;
        // Drops the tween already on this flame, so calling the method again restarts the flicker
        // instead of letting two chains pull at the same scale.
        Tween.Kill(t);
        float x = PickFlameScale(), y = PickFlameScale();
        t.TweenScale(new Vector2(x, y), Range(0.2f, 0.5f)).SetEase(Ease.InOutSine).SetUnscaled().SetOwner(this)
            .OnComplete(() => AnimateFlame(isLeft));
    }

    // The flicker draws from a generator of its own, so a screen's decoration never shifts the game's shared random sequence.
    static readonly Random flicker = new();
    static float Range(float min, float max) => min + (max - min) * (float)flicker.NextDouble();
    /// <summary>
    /// Both bands are 0.2 wide and equally likely, so the picks spread evenly over 0.7 to 1.1 and
    /// centre on 0.9, a little under full size.
    /// </summary>
    static float PickFlameScale() => flicker.NextDouble() < 0.5 ? Range(0.9f, 1.1f) : Range(0.7f, 0.9f);

    public void UpdateScreen(DailyChallengeConfig? config)
    {
        // Both fields are set before the guard, so a null config also clears the state, and later
        // UpdateTexts calls leave this screen's labels alone.
        dailyChallengeConfig = config;
        dailyChallengeState = config != null ? SaveGameManager.Instance?.GetDailyChallengeState(config.dailyChallengeId) : null;
        if (config == null || dailyChallengeState is not { } state) return;
        updateChicken = true;
        // Must be known before UpdateTexts runs below, since the header's challenge name is built
        // from it.
        dayNumber = LevelDatabase.Instance.GetDailyChallengeDay(config.dailyChallengeId);
        if (dayNumberText != null) dayNumberText.Text = dayNumber.ToString(CultureInfo.InvariantCulture);
        medalImage?.GameObject.SetActive(state.completed);
        if (medal != null)
        {
            medal.AnchoredPosition = new Vector2(state.completed ? 0 : S(-260), medal.AnchoredPosition.Y);
            medal.Transform.LocalScale = new Vector2(state.completed ? 2.2f : 1.8f);
        }
        if (targetBgImage != null)
        {
            var plate = targetBgImage.RectTransform;
            plate.SizeDelta = new Vector2(S(state.completed ? 480 : 1030), plate.SizeDelta.Y);
        }
        var target = config.challengeTarget;
        // On a score-goal day the target's own badge takes the first slot and a special challenge
        // type moves to the second; on other days the type has the first slot. UpdateTexts makes
        // the same split for the badge texts, so the two must change together.
        bool ballDay = target is DailyChallengeTarget.ScoreGoal or DailyChallengeTarget.ScoreGoalTimeLimit;
        if (!ballDay) DailyChallengeStartAnimation.Icon(badgeIcon, ChallengeManager.BadgeIcon(config.challengeType));
        else
        {
            DailyChallengeStartAnimation.Icon(badgeIcon, ChallengeManager.BadgeIcon(target));
            if (config.challengeType != DailyChallengeType.Normal) DailyChallengeStartAnimation.Icon(badgeIcon2, ChallengeManager.BadgeIcon(config.challengeType));
        }
        state.UpdateAsSeen();
        if (playButtonContainer != null)
        {
            // A plain day shows no badge row, since UpdateTexts hides both containers, so the
            // button sits 61 design units higher, at -395 instead of -456.
            bool plain = config.challengeType == DailyChallengeType.Normal && !ballDay;
            playButtonContainer.AnchoredPosition = new Vector2(playButtonContainer.AnchoredPosition.X, S(plain ? -395 : -456));
        }
        UpdateTexts();
        playButton?.GameObject.SetActive(true);
        playButton?.StartButtonBounce();
    }

    public override ColorId DimColor() => ColorId.PopupBgDim;

    /// <summary>
    /// Works only from the stored config, state and day number, so it can run again to refresh the
    /// wording without rebinding the day.
    /// </summary>
    public override void UpdateTexts()
    {
        base.UpdateTexts();
        if (dailyChallengeConfig is not { } config || dailyChallengeState is not { } state) return;
        var challenges = ChallengeManager.Instance;
        if (headerText != null) headerText.Text = config.GetChallengeName(dayNumber);
        if (dayText != null) dayText.Text = Loc("DAY_TEXT");
        if (recordText != null)
        {
            recordText.GameObject.SetActive(state.highScore > 0);
            if (state.highScore > 0)
                recordText.Text = "<uppercase>" + Loc("MY_RECORD_SHORT") + "</uppercase> <color=#FFFB9B>"
                    + challenges?.FormatedScore(state.highScore, config.challengeTarget, false) + "</color>";
        }
        if (targetTextFinishLevel != null) targetTextFinishLevel.Text = Loc("FINISH_LEVEL_ADVICE");
        var target = config.challengeTarget;
        // Three exclusive layouts: a completed day shows no goal, FinishLevel and ScoreGoal show
        // only the advice line, and targets such as Distance or TimeTrial show a caption with the
        // formatted target number.
        if (state.completed) Show(false, targetTextFinishLevel, targetTextGoal, targetNumberText);
        else if (target is DailyChallengeTarget.FinishLevel or DailyChallengeTarget.ScoreGoal)
        {
            Show(true, targetTextFinishLevel);
            Show(false, targetTextGoal, targetNumberText);
        }
        else
        {
            Show(false, targetTextFinishLevel);
            Show(true, targetTextGoal, targetNumberText);
            if (targetNumberText != null) targetNumberText.Text = challenges?.FormatedScore(config.targetScore, target, true) ?? "";
            if (targetTextGoal != null) targetTextGoal.Text = Loc(target == DailyChallengeTarget.Distance ? "DISTANCE_GOAL" : "TIME_LIMIT");
        }
        // Hidden first because the screen is reused; only a score-goal day with a special type
        // turns the second row back on below.
        typeContainer2?.GameObject.SetActive(false);
        if (target is DailyChallengeTarget.ScoreGoal or DailyChallengeTarget.ScoreGoalTimeLimit)
        {
            typeContainer?.GameObject.SetActive(true);
            if (challengeTypeText != null) challengeTypeText.Text = ChallengeManager.BadgeText(target);
            if (config.challengeType == DailyChallengeType.Normal) Row(typeContainer, S(-235));
            else
            {
                // Two rows straddle the height of the single one: -185 and -280 lie 95 apart
                // around a middle of -232.5, close to the -235 used for one row.
                Row(typeContainer, S(-185));
                typeContainer2?.GameObject.SetActive(true);
                Row(typeContainer2, S(-280));
                if (challengeTypeText2 != null) challengeTypeText2.Text = ChallengeManager.BadgeText(config.challengeType);
            }
        }
        else if (config.challengeType == DailyChallengeType.Normal) typeContainer?.GameObject.SetActive(false);
        else
        {
            typeContainer?.GameObject.SetActive(true);
            Row(typeContainer, S(-235));
            if (challengeTypeText != null) challengeTypeText.Text = ChallengeManager.BadgeText(config.challengeType);
        }
        // The centring measures the new texts, so it is put off to the next two LateUpdate passes.
        dirty = 2;
    }

    static void Row(RectTransform? row, float y)
    {
        if (row != null) row.AnchoredPosition = new Vector2(0, y);
    }

    static void Show(bool on, params TextLabel?[] labels)
    {
        foreach (var l in labels) l?.GameObject.SetActive(on);
    }

    public override void AnimateIn(bool instant)
    {
        base.AnimateIn(instant);
        playButton?.GameObject.SetActive(true);
        playButton?.StartButtonBounce();
    }

    public override void AnimateInComplete()
    {
        base.AnimateInComplete();
        chicken?.TryAddingChickenEventListener();
    }

    protected override void LateUpdate()
    {
        if (dirty > 0)
        {
            dirty--;
            DailyChallengeStartAnimation.CenterPair(challengeTypeText, badgeContainer);
            DailyChallengeStartAnimation.CenterPair(challengeTypeText2, badgeContainer2);
        }
        if (updateChicken && chicken != null && dailyChallengeConfig != null)
        {
            updateChicken = false;
            chicken.LoopMascotAnimation(dailyChallengeConfig.chickenAnimation.ToString(), true);
        }
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        float ratio = ScreenKit.Eased(this);
        uiAnimator?.UpdatePosition(ratio, 0);
        chickenUiAnimator?.UpdatePosition(ratio, 0);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // Paired with the removal in OnDeactivated, so that showing the reused screen again does
        // not stack a second listener on the button.
        bgCloseButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        bgCloseButton?.OnClick.RemoveListener(OnCloseButtonClick);
    }
}
