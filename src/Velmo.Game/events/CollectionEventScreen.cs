/*
 * Runs the screen of a seasonal collection event: a shared base class does the work, and the
 * Christmas and Easter subclasses supply the event id, music, texts and mascot calls. Enabling it
 * connects the social event, starts or resumes the music and, the first time, starts a coroutine
 * that waits for the save managers before filling in what depends on saved state. Update then runs
 * three countdowns, for the video button, the time-left text and the cheer. The readyToOpen flags
 * of the boxes are shared state: they hold back the video button's bounce and decide whether the
 * tutorial arrow appears.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The event screen of a collection event: its mascot, the time left, the event total with the leaderboard button,
/// the free-gifts video button (from player level 12) and the four reward boxes. A box that is ready bounces and
/// opens the reward on a tap; the HUD's tutorial arrow points at the hat's box when it is the one waiting.
/// </summary>
public abstract class CollectionEventScreen : UIScreen
{
    public UIAnimator? uiAnimator, characterUiAnimator;
    public RectTransform? characterRect;
    public Button? bgCloseButton;
    public TextLabel? headerLabel, subHeaderLabel, eventTimeLeftLabel, descriptionText, yourScoreTitleLabel, yourScoreLabel,
        videoLoaderText, videoTitleText;
    public RectTransform? leaderboardButtonContainer, yourScoreBg, yourScoreContainer, scoreContainer, videoContainer;
    public UIButton? leaderboardButtonGC, leaderboardButtonGPS, freeGiftsButton;
    public SpineCharacter? spineCharacter;
    public CollectionEventReward? reward1, reward2, reward3, reward4;
    public GameObject? videoLoader;
    public List<Image> decorations = new();

    /// <summary>
    /// The running bounce loop, or default when there is none; its IsActive keeps a second loop
    /// from being started over the first.
    /// </summary>
    public TweenHandle videoButtonBounce;
    /// <summary>
    /// playCharacterAnimation is a one-shot request: OnEnable sets it and Update clears it once the
    /// idle has been started.
    /// </summary>
    public bool playCharacterAnimation, showingTutorialArrow;
    /// <summary>
    /// Seconds left on the three countdowns. timerUpdateDelay starts at 0, so the first Update
    /// already fills the time label.
    /// </summary>
    public float timerUpdateDelay, videoRefreshTimer = 1, cheerDelay = 1;
    /// <summary>
    /// Kept while the screen is disabled, so the next enable resumes the same sound instead of
    /// starting another.
    /// </summary>
    public SoundHandle music;
    /// <summary>
    /// Set on the first enable and not cleared again, so the setup coroutine is started once per
    /// screen instance.
    /// </summary>
    bool startRoutineRun;
    DisplayedTime timeLeftCache;

    public abstract SpecialEventId EventId { get; }
    protected abstract AudioId Music { get; }
    protected abstract string HeaderKey { get; }
    protected abstract string DescriptionKey { get; }
    protected abstract string ScoreTitle();
    /// <summary>
    /// Called by OnEnable and again by StartRoutine without a detach in between, so an
    /// implementation has to bear a repeated call.
    /// </summary>
    protected abstract void AttachMascotListener(SpineCharacter mascot);
    protected abstract void DetachMascotListener(SpineCharacter mascot);
    protected abstract void PlayMascotIdle(SpineCharacter mascot);
    /// <summary>What the mascot does when <see cref="cheerDelay"/> runs out (nothing by default).</summary>
    protected virtual void Cheer() { }
    protected virtual void TwinkleDecorations() { }

    /// <summary>
    /// Builds a new array in box order on each read; index 0 is piece 1, and an entry is null where
    /// no box is assigned.
    /// </summary>
    CollectionEventReward?[] Rewards => [reward1, reward2, reward3, reward4];

    public override ColorId DimColor() => ColorId.ChristmasBgDim;

    /// <summary>
    /// The managers may not be ready yet on the first enable; the rewards are then left to
    /// StartRoutine, which waits for them. Later enables refresh the rewards here, because the
    /// coroutine does not run again.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        showingTutorialArrow = false;
        EventManager.Connect(SimpleGameEvent.SocialStatusUpdated, UpdateSocialStatus);
        playCharacterAnimation = true;
        if (SaveGameManager.AreManagersReady()) UpdateRewardStatus();
        if (music.IsValid) music.Resume();
        else music = AudioManager.PlaySoundEffect(Music, (Transform?)null);
        if (spineCharacter != null) AttachMascotListener(spineCharacter);
        UpdateCharacterScale();
        if (!startRoutineRun)
        {
            startRoutineRun = true;
            StartCoroutine(StartRoutine());
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventManager.Disconnect(SimpleGameEvent.SocialStatusUpdated, UpdateSocialStatus);
        music.Pause();
        if (spineCharacter != null) DetachMascotListener(spineCharacter);
    }

    /// <summary>
    /// Checks once a frame until the save managers are ready, since the seen flag, the rewards and
    /// the player level below are read from them.
    /// </summary>
    System.Collections.IEnumerator StartRoutine()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        UpdateSeenStatus();
        UpdateSocialStatus();
        UpdateVideoButton();
        UpdateRewardStatus();
        TwinkleDecorations();
        if (spineCharacter != null) AttachMascotListener(spineCharacter);
        cheerDelay = GlobalRandom.Range(1f, 3f);
        // A missing save manager counts as level 1. At level 11 the container is hidden and the
        // score moves to X 0; at 12 both stay as laid out. Only X is changed here, because
        // UpdateSocialStatus sets Y.
        if ((SaveGameManager.Instance?.GetGeneralSaveState().playerLevel ?? 1) <= 11 && videoContainer != null)
        {
            // The free-gifts video is offered from level 12 on.
            videoContainer.GameObject.SetActive(false);
            if (scoreContainer != null) scoreContainer.AnchoredPosition = scoreContainer.AnchoredPosition with { X = 0 };
        }
    }

    /// <summary>
    /// Fills the localized texts only; the total is written by UpdateScoreStatus and the time left
    /// by Update.
    /// </summary>
    public override void UpdateTexts()
    {
        base.UpdateTexts();
        SetText(headerLabel, ScreenKit.Loc(HeaderKey));
        SetText(subHeaderLabel, SubHeader());
        SetText(yourScoreTitleLabel, ScoreTitle());
        SetText(videoLoaderText, ScreenKit.Loc("LOADING_TEXT_2"));
        SetText(videoTitleText, ScreenKit.Loc("GIFT_VIDEO_BUTTON_TEXT"));
        SetText(descriptionText, ScreenKit.Loc(DescriptionKey));
    }

    // "Ends in:" only while there is a time to show after it.
    string SubHeader() => ScreenKit.Loc(EventTimeLeft.HasEnded(EventId) ? "LIMITED_TIME_EVENT" : "LIMITED_TIME_EVENT_2");

    protected static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    protected static bool English => LocalizationDatabase.Instance.SelectedLanguage == LanguageId.English;

    protected override void Update()
    {
        base.Update();
        float dt = Time.DeltaTime;
        videoRefreshTimer -= dt;
        // Ad readiness can change while the screen is open, so it is polled about once a second.
        if (videoRefreshTimer <= 0)
        {
            UpdateVideoButton();
            videoRefreshTimer = 1;
        }
        timerUpdateDelay -= dt;
        // Ten refreshes a second are enough for the clock. The sub-header is refreshed with it
        // because its wording changes when the event ends.
        if (timerUpdateDelay <= 0)
        {
            timerUpdateDelay = 0.1f;
            if (eventTimeLeftLabel != null) eventTimeLeftLabel.Text = EventTimeLeft.Text(EventId, ref timeLeftCache);
            SetText(subHeaderLabel, SubHeader());
        }
        // The request stays pending until the mascot has an animation state, so the idle starts on
        // the first frame it can. Track 0 is cleared first to drop what was playing there.
        if (playCharacterAnimation && spineCharacter?.GetComponent<Velmo.Engine.Animation.SkeletonAnimation>() is { State: { } state })
        {
            state.ClearTrack(0);
            PlayMascotIdle(spineCharacter);
            playCharacterAnimation = false;
        }
        cheerDelay -= dt;
        // Later cheers come 5 to 10 seconds apart; only the one after setup uses the shorter 1 to
        // 3 seconds.
        if (cheerDelay < 0)
        {
            cheerDelay = GlobalRandom.Range(5f, 10f);
            Cheer();
        }
    }

    /// <summary>
    /// Offered and ready shows the button, offered but not ready shows the loader, and not offered
    /// shows neither. Without an ads manager nothing is ready, so at most the loader appears.
    /// </summary>
    public void UpdateVideoButton()
    {
        var ads = VideoAdsManager.Instance;
        bool offered = ads?.RewardedAdsAllowed() == true || GameManager.CanWatchFirstVideoInShop();
        bool ready = ads?.IsAdReady(AdPlacementType.Rewarded) == true;
        freeGiftsButton?.GameObject.SetActive(offered && ready);
        videoLoader?.SetActive(offered && !ready);
        if (offered && ready) StartVideoButtonBounce();
        else StopVideoButtonBounce();
    }

    public bool GiftReadyToOpen()
    {
        foreach (var r in Rewards) if (r is { readyToOpen: true }) return true;
        return false;
    }

    /// <summary>
    /// Does nothing if the loop already runs, so the poll each second does not restart it, or if a
    /// reward box is ready, so that the two do not compete for attention.
    /// </summary>
    public void StartVideoButtonBounce()
    {
        if (videoButtonBounce.IsActive || GiftReadyToOpen() || freeGiftsButton == null) return;
        var t = freeGiftsButton.Transform;
        // Starting at 0.95 makes the one-second loop (up to 1.05, back to 0.95) end where it
        // began, so there is no jump when it repeats.
        t.LocalScale = new Vector2(0.95f);
        videoButtonBounce = Tween.Sequence()
            .Append(t.TweenScale(1.05f, 0.5f).SetEase(Ease.InOutSine))
            .Append(t.TweenScale(0.95f, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(this);
    }

    /// <summary>
    /// The kill can leave the button in mid-bounce, say at 1.03, so the scale is put back to 1. It
    /// is also called when nothing bounces.
    /// </summary>
    public void StopVideoButtonBounce()
    {
        videoButtonBounce.Kill();
        videoButtonBounce = default;
        if (freeGiftsButton != null) freeGiftsButton.Transform.LocalScale = Vector2.One;
    }

    public void UpdateRewardStatus()
    {
        var rewards = Rewards;
        // Box n shows piece n. The statuses must be updated before the check below, which reads
        // the readyToOpen flags of the same boxes.
        for (int n = 1; n <= 4; n++) rewards[n - 1]?.UpdateStatus(SpecialEventRewards.Piece(EventId, n));
        if (GiftReadyToOpen()) StopVideoButtonBounce();
    }

    /// <summary>
    /// The event total is kept in highScore; a missing manager or event state shows as 0.
    /// </summary>
    public void UpdateScoreStatus()
    {
        int total = SaveGameManager.Instance?.GetSpecialEventState(EventId)?.highScore ?? 0;
        SetText(yourScoreLabel, total.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Acts only until the event is marked as seen: it sets the mark and clears the HUD's current
    /// tutorial. Later calls return early and leave that tutorial alone.
    /// </summary>
    public void UpdateSeenStatus()
    {
        var state = SaveGameManager.Instance?.GetSpecialEventState(EventId);
        if (state == null || state.seenByPlayer) return;
        state.UpdateAsSeen();
        if (GameManager.Instance?.gameplayHudPanel is { } hud) hud.currentUITutorial = UITutorial.Undefined;
    }

    /// <summary>
    /// Assigns fixed values for both states, so it can be repeated freely. Signed out, the
    /// leaderboard container is hidden, the background shrinks from 350 to 280 and the score grows
    /// to 1.2.
    /// </summary>
    public void UpdateSocialStatus()
    {
        bool signedIn = SocialManager.Instance?.IsAuthenticated() == true;
        leaderboardButtonContainer?.GameObject.SetActive(signedIn);
        if (yourScoreBg != null) yourScoreBg.SizeDelta = yourScoreBg.SizeDelta with { Y = signedIn ? 350 : 280 };
        if (yourScoreContainer != null)
        {
            yourScoreContainer.LocalScale = new Vector2(signedIn ? 1 : 1.2f);
            yourScoreContainer.AnchoredPosition = yourScoreContainer.AnchoredPosition with { Y = signedIn ? 52 : -22 };
        }
        if (scoreContainer != null) scoreContainer.AnchoredPosition = scoreContainer.AnchoredPosition with { Y = signedIn ? -607 : -575 };
        leaderboardButtonGC?.GameObject.SetActive(false);
        leaderboardButtonGPS?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Landscape gives scale 0.8 at Y 550, otherwise 1 at Y 600; a missing game manager counts as
    /// not landscape.
    /// </summary>
    public void UpdateCharacterScale()
    {
        if (characterRect == null) return;
        bool landscape = GameManager.Instance?.screenOrientation == ScreenOrientType.Landscape;
        characterRect.LocalScale = new Vector2(landscape ? 0.8f : 1);
        characterRect.AnchoredPosition = characterRect.AnchoredPosition with { Y = landscape ? 550 : 600 };
    }

    public override void ScreenOrientChange()
    {
        base.ScreenOrientChange();
        UpdateCharacterScale();
    }

    public override void AnimateIn(bool instant)
    {
        base.AnimateIn(instant);
        UpdateScoreStatus();
        UpdateSocialStatus();
    }

    /// <summary>
    /// Waits for the end of the slide-in. Only reward1 is checked, so another box that is ready
    /// gets no arrow.
    /// </summary>
    public override void AnimateInComplete()
    {
        base.AnimateInComplete();
        if (reward1 is not { readyToOpen: true } || GameManager.Instance?.gameplayHudPanel?.tutorialArrow is not { } arrow) return;
        showingTutorialArrow = true;
        arrow.Show(false, true);
        UpdateTutorialArrowPosition();
    }

    public override void AnimateOut(bool instant, bool setDeactive)
    {
        base.AnimateOut(instant, setDeactive);
        // The arrow belongs to the HUD, so it is hidden only if this screen showed it.
        if (!showingTutorialArrow) return;
        showingTutorialArrow = false;
        GameManager.Instance?.gameplayHudPanel?.tutorialArrow?.Hide(false, true);
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        float ratio = ScreenKit.Eased(this);
        uiAnimator?.UpdatePosition(ratio, 0);
        characterUiAnimator?.UpdatePosition(ratio, 0);
        // The box moves with the screen, so the arrow is placed again on each animation update.
        if (showingTutorialArrow) UpdateTutorialArrowPosition();
    }

    public void UpdateTutorialArrowPosition()
    {
        if (reward1 != null) GameManager.Instance?.gameplayHudPanel?.tutorialArrow?.UpdatePosition(reward1.Transform.Position, new Vector2(0, 110));
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // Paired with the removal in OnDeactivated, so activating the screen again does not stack
        // a second close handler.
        bgCloseButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        bgCloseButton?.OnClick.RemoveListener(OnCloseButtonClick);
    }
}

public sealed class ChristmasEventScreen : CollectionEventScreen
{
    public override SpecialEventId EventId => SpecialEventId.Christmas;
    protected override AudioId Music => AudioId.ChristmasMusic;
    protected override string HeaderKey => "HOLIDAY_EVENT_NAME";
    protected override string DescriptionKey => "CHRISTMAS_EVENT_DESC";
    /// <summary>
    /// English has its own literal title here; the other languages use the general score text.
    /// </summary>
    protected override string ScoreTitle() => English ? "Total gifts:" : ScreenKit.Loc("YOUR_SCORE");
    protected override void AttachMascotListener(SpineCharacter mascot) => mascot.TryAddingTreeEventListener(true);
    protected override void DetachMascotListener(SpineCharacter mascot) => mascot.TryRemovingTreeEventListener();
    protected override void PlayMascotIdle(SpineCharacter mascot) => mascot.PlayRandomTreeIdleAnimation(true);
    protected override void Cheer() => AudioManager.PlaySoundEffect(AudioId.TreeCheer, (Transform?)null);

    /// <summary>
    /// Loops each image between its own colour and a grey of the same alpha. A draw of 0.8 gives
    /// 0.4 s down and 0.4 s back, and the random pause is part of the loop. image.Color is read
    /// while the sequence is built, before any tween has changed it, so the way back ends at the
    /// starting colour.
    /// </summary>
    protected override void TwinkleDecorations()
    {
        foreach (var image in decorations)
        {
            float half = GlobalRandom.Range(0.6f, 1f) / 2;
            var grey = new Color(0.7f, 0.7f, 0.7f, image.Color.A);
            Tween.Sequence()
                .AppendInterval(GlobalRandom.Range(0f, 0.2f))
                .Append(image.TweenColor(grey, half))
                .Append(image.TweenColor(image.Color, half))
                .SetLoops(-1).SetOwner(this);
        }
    }
}

/// <summary>
/// Keeps the base's empty Cheer and TwinkleDecorations, so the cheer countdown runs here without a
/// sound.
/// </summary>
public sealed class EasterEventScreen : CollectionEventScreen
{
    public override SpecialEventId EventId => SpecialEventId.Easter;
    protected override AudioId Music => AudioId.EasterMenuMusic;
    protected override string HeaderKey => "EASTER_EVENT_NAME";
    protected override string DescriptionKey => "EASTER_EVENT_DESC";
    protected override string ScoreTitle() => ScreenKit.Loc("TOTAL_EGGS");
    protected override void AttachMascotListener(SpineCharacter mascot) => mascot.TryAddingEasterEventListener(true);
    protected override void DetachMascotListener(SpineCharacter mascot) => mascot.TryRemovingEasterEventListener();
    protected override void PlayMascotIdle(SpineCharacter mascot) => mascot.PlayRandomEasterIdleAnimation(true);
}
