/*
 * Runs the interface of the Year of the Rat event: the title shown during play, the reward sign at
 * the finish and the popup describing the event. The title and the sign fetch their localised
 * texts when enabled and again on LanguageChanged while enabled. Sign and popup meet only through
 * the save: SignShown marks RatYearHat1 as owned, and the popup reads that flag for its check
 * mark.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The Year of the Rat level's title during play; the HUD slides it through its element.</summary>
public sealed class YearOfTheRatEventProgress : Behaviour
{
    public UIElement? uiElement;
    public TextLabel? titleLabel;
    public UIAnimator? uiAnimator;

    /// <summary>
    /// The direct UpdateTexts call catches a language change that came while the component was
    /// disabled and unsubscribed.
    /// </summary>
    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        UpdateTexts();
    }

    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);

    void UpdateTexts()
    {
        if (titleLabel != null) titleLabel.Text = ScreenKit.Loc("RAT_YEAR_EVENT_NAME");
    }

    public void UpdateVisibility(bool visible, bool force, bool instant) => uiElement?.UpdateVisibility(visible, force, instant);
    public void UpdatePosition() => uiElement?.UpdatePosition();
}

/// <summary>The reward sign at the Year of the Rat finish: the first finish grants the lucky hat and puts it on.</summary>
public sealed class YearOfTheRatEndingSign : Behaviour
{
    public UIElement? uiElement;
    public TextLabel? headerText, rewardText;
    public Transform? reward, glow, checkMark;

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        UpdateTexts();
    }

    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);

    void UpdateTexts()
    {
        if (headerText != null) headerText.Text = ScreenKit.Loc("GOOD_JOB_TEXT");
        if (rewardText != null) rewardText.Text = ScreenKit.Loc("REWARD");
    }

    public void Setup() { }
    public void PlayerDidPressReset() { }

    /// <summary>
    /// Ownership is set before any tween starts, so a later call finds the hat owned and shows the
    /// finished sign without granting or animating again.
    /// </summary>
    public void SignShown()
    {
        UpdateTexts();
        var save = SaveGameManager.Instance;
        var hat = save?.GetHatState(HatId.RatYearHat1);
        // A missing save makes hat null too, so this one test covers no save, no hat state and a
        // hat already owned.
        if (hat == null || hat.owned)
        {
            glow?.GameObject.SetActive(false);
            if (reward != null) reward.LocalScale = Vector2.One;
            if (checkMark != null) checkMark.LocalScale = Vector2.One;
            return;
        }
        hat.SetAsOwned(true);
        hat.SetUnlockAnimationFinished();
        // A non-null hat can only have come from a non-null save, hence the "!". If the selected
        // character has no state, the hat is still owned but not put on.
        var general = save!.GetGeneralSaveState();
        save.GetCharacterState(general.selectedCharacter)?.SetHat(HatId.RatYearHat1);
        if (reward != null)
        {
            // Zero scale hides the reward through the one-second delay; it then grows from 1.0 s
            // to 1.4 s.
            reward.LocalScale = Vector2.Zero;
            reward.TweenScale(1f, 0.4f).SetDelay(1f).SetEase(Ease.OutBack).SetOwner(this);
        }
        if (glow != null)
        {
            glow.GameObject.SetActive(true);
            glow.LocalScale = Vector2.Zero;
            glow.TweenLocalRotation(360, 3f, RotateMode.Full360).SetDelay(1f).SetEase(Ease.OutSine).SetOwner(this);
            glow.TweenScale(1.2f, 0.4f).SetDelay(1f).SetEase(Ease.OutSine).SetOwner(this);
            // Follows straight on from the growth above: 1 s delay plus 0.4 s duration gives this
            // 1.4 s delay, and the glow is gone at 1.8 s. Change these times together, or two
            // tweens will drive the scale at once.
            glow.TweenScale(0f, 0.4f).SetDelay(1.4f).SetEase(Ease.InSine).SetOwner(this);
        }
        if (checkMark != null)
        {
            // The check mark appears from 1.4 s, just as the reward reaches full size.
            checkMark.LocalScale = Vector2.Zero;
            checkMark.TweenScale(1f, 0.4f).SetDelay(1.4f).SetEase(Ease.OutBack).SetOwner(this);
        }
    }
}

/// <summary>The Year of the Rat popup: the time left, what to do, the lucky hat (checked once won) and the play button.</summary>
public sealed class YearOfTheRatEventScreen : UIScreen
{
    public UIAnimator? uiAnimator;
    public Button? bgCloseButton;
    public TextLabel? headerLabel, descriptionLabel, rewardLabel, eventTimeLeftLabel;
    public UIButton? playButton;
    public GameObject? checkMark;
    /// <summary>
    /// Seconds until the next countdown refresh; it starts at 0, so the first Update can fill the
    /// label.
    /// </summary>
    public float timerUpdateDelay;
    /// <summary>
    /// Passed by ref to the formatter on each refresh, so it has to be a field to last between
    /// calls.
    /// </summary>
    DisplayedTime timeLeftCache;

    public override ColorId DimColor() => ColorId.RatYearBgDim;

    protected override void Start()
    {
        playButton?.StartButtonBounce();
        StartCoroutine(WhenReady());
    }

    System.Collections.IEnumerator WhenReady()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        var save = SaveGameManager.Instance!;
        // Matches only a state that exists and is still unseen; a null state skips the block, and
        // so does one already marked.
        if (save.GetSpecialEventState(SpecialEventId.YearOfTheRat) is { seenByPlayer: false } state)
        {
            state.UpdateAsSeen();
            if (GameManager.Instance?.gameplayHudPanel is { } hud) hud.currentUITutorial = UITutorial.Undefined;
        }
        // Comparing with true turns a missing hat state into false, which hides the mark.
        checkMark?.SetActive(save.GetHatState(HatId.RatYearHat1)?.owned == true);
    }

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        if (headerLabel != null) headerLabel.Text = ScreenKit.Loc("RAT_YEAR_EVENT_NAME");
        if (descriptionLabel != null) descriptionLabel.Text = ScreenKit.Loc("RAT_YEAR_EVENT_DESC_1") + "\n" + ScreenKit.Loc("RAT_YEAR_EVENT_DESC_2");
        if (rewardLabel != null) rewardLabel.Text = ScreenKit.Loc("REWARD");
    }

    protected override void Update()
    {
        base.Update();
        timerUpdateDelay -= Time.DeltaTime;
        if (timerUpdateDelay > 0 || eventTimeLeftLabel == null) return;
        timerUpdateDelay = 0.1f;
        eventTimeLeftLabel.Text = TimeManager.FormatTimeCached(ChallengeManager.TimeUntilEventEnds(SpecialEventId.YearOfTheRat), ref timeLeftCache, false, TimeFormatType.Short);
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        uiAnimator?.UpdatePosition(ScreenKit.Eased(this), 0);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // Added on activation and removed in OnDeactivated with the same method, so repeated
        // openings don't stack up listeners.
        bgCloseButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        bgCloseButton?.OnClick.RemoveListener(OnCloseButtonClick);
    }
}
