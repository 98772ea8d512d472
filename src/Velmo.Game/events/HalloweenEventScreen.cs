/*
 * Fills the Halloween popup from the saved event state, the reward thresholds and the social
 * manager. Enabling it connects the events, starts or resumes the music and, the first time,
 * starts a coroutine that waits for the managers before it marks the event as seen and fills the
 * reward rows. Update refreshes the time left, starts the pumpkin's idle once its skeleton is
 * ready and polls for the leader. That polling ends when a leader is shown, and UpdateSocialStatus
 * starts it again.
 */
using System.Globalization;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>One reward row of the Halloween screen: its threshold, or a check mark once the record reaches it.</summary>
public sealed class HalloweenReward : Behaviour
{
    public TextLabel? scoreLabel;
    public Image? numberBg, pumpkin, checkMark;

    public void UpdateStatus(int threshold)
    {
        // Reaching the threshold exactly is enough. The check mark and the other three parts are
        // switched in opposition, so a row shows either one or the other.
        bool earned = HalloweenRewards.Record >= threshold;
        checkMark?.GameObject.SetActive(earned);
        scoreLabel?.GameObject.SetActive(!earned);
        numberBg?.GameObject.SetActive(!earned);
        pumpkin?.GameObject.SetActive(!earned);
        if (scoreLabel != null) scoreLabel.Text = threshold.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// The Halloween event's popup: the time left, the record, the three rewards, the current leader of the event's
/// leaderboard (looked up once a second until it is shown), the leaderboard button and the play button.
/// </summary>
public sealed class HalloweenEventScreen : UIScreen
{
    public UIAnimator? uiAnimator, pumpkinUiAnimator;
    public Button? bgCloseButton;
    public TextLabel? headerLabel, subHeaderLabel, eventTimeLeftLabel, yourScoreTitleLabel, yourScoreLabel, currentLeaderTitleLabel,
        currentLeaderNameLabel, currentLeaderScoreLabel, rewardsTitle, gameCenterOfflineText, googlePlayOfflineText;
    public GameObject? offlineContainer, currentLeaderContainer, leaderboardLoaderContainer;
    public UIButton? leaderboardButtonGC, leaderboardButtonGPS, playButton;
    public HalloweenReward? halloweenReward1, halloweenReward2, halloweenReward3;
    public SpineCharacter? pumpkin;
    public SoundHandle music;
    public float timerUpdateDelay, statusUpdateDelay;
    /// <summary>
    /// The first flag stops the leader lookup once it has succeeded; the second asks Update to
    /// start the pumpkin's idle and is raised at each enabling.
    /// </summary>
    public bool showingCurrentLeader, playPumpkinAnimation;
    bool startRoutineRun;
    DisplayedTime timeLeftCache;

    public override ColorId DimColor() => ColorId.HalloweenBgDim;

    /// <summary>The leader shown: the best entry at most <see cref="ChallengeManager.halloweenMaxScore"/> (higher ones
    /// are taken for cheats), else the last entry; none for an empty list.</summary>
    public static LeaderboardScore? CurrentLeader(IReadOnlyList<LeaderboardScore> top)
    {
        // The choice relies on the list being ordered best first. With a limit of 1000, scores of
        // 5000, 900 and 800 give 900; if all are above the limit, the last and so lowest one is
        // taken.
        if (top.Count == 0) return null;
        foreach (var entry in top) if (entry.score <= ChallengeManager.halloweenMaxScore) return entry;
        return top[^1];
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.Connect(SimpleGameEvent.SocialStatusUpdated, UpdateSocialStatus);
        pumpkin?.TryAddingPumpkinEventListener(true);
        playPumpkinAnimation = true;
        // OnDisable only pauses the music, so a handle that is still valid continues where it
        // stopped; otherwise the track starts anew.
        if (music.IsValid) music.Resume();
        else music = AudioManager.PlaySoundEffect(AudioId.HalloweenMusicMenu, (Transform?)null);
        if (!startRoutineRun)
        {
            // Raised before the coroutine starts and not lowered again here, so reopening the
            // popup does not run the routine a second time.
            startRoutineRun = true;
            StartCoroutine(StartRoutine());
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventManager.Disconnect(SimpleGameEvent.SocialStatusUpdated, UpdateSocialStatus);
        pumpkin?.TryRemovingPumpkinEventListener();
        music.Pause();
    }

    System.Collections.IEnumerator StartRoutine()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        // Read only after the wait, because HalloweenRewards.Record is 0 without a save manager
        // and the rows below would then show earned rewards as open.
        var state = SaveGameManager.Instance?.GetSpecialEventState(SpecialEventId.Halloween);
        if (state is { seenByPlayer: false })
        {
            // Runs only while the event is still unseen; the HUD's current tutorial is cleared
            // along with it.
            state.UpdateAsSeen();
            if (GameManager.Instance?.gameplayHudPanel is { } hud) hud.currentUITutorial = UITutorial.Undefined;
        }
        UpdateSocialStatus();
        pumpkin?.TryAddingPumpkinEventListener(true);
        halloweenReward1?.UpdateStatus(HalloweenRewards.Threshold(1));
        halloweenReward2?.UpdateStatus(HalloweenRewards.Threshold(2));
        halloweenReward3?.UpdateStatus(HalloweenRewards.Threshold(3));
    }

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        Set(headerLabel, "HALLOWEEN_EVENT_NAME");
        Set(subHeaderLabel, "LIMITED_TIME_EVENT");
        Set(yourScoreTitleLabel, "MY_RECORD_LONG");
        Set(gameCenterOfflineText, "CONNECT_TO_GAME_CENTER");
        Set(googlePlayOfflineText, "CONNECT_TO_GOOGLE_PLAY");
        Set(currentLeaderTitleLabel, "CURRENT_LEADER");
        Set(rewardsTitle, "REWARDS");
    }

    /// <summary>
    /// Takes a localization key and looks the text up itself, so finished text such as a score must
    /// not be passed in.
    /// </summary>
    static void Set(TextLabel? label, string key)
    {
        if (label != null) label.Text = ScreenKit.Loc(key);
    }

    public override void AnimateIn(bool instant)
    {
        base.AnimateIn(instant);
        playButton?.GameObject.SetActive(true);
        playButton?.StartButtonBounce();
        // Refreshed each time the popup comes in, so a record set since the last visit appears.
        if (yourScoreLabel != null) yourScoreLabel.Text = HalloweenRewards.Record.ToString(CultureInfo.InvariantCulture);
        UpdateSocialStatus();
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        float ratio = ScreenKit.Eased(this);
        uiAnimator?.UpdatePosition(ratio, 0);
        pumpkinUiAnimator?.UpdatePosition(ratio, 0);
    }

    public void UpdateSocialStatus()
    {
        // Clearing the flag and the delay makes the next Update look the leader up at once instead
        // of after up to a second.
        showingCurrentLeader = false;
        statusUpdateDelay = 0;
        gameCenterOfflineText?.GameObject.SetActive(false);
        leaderboardButtonGC?.GameObject.SetActive(false);
        googlePlayOfflineText?.GameObject.SetActive(true);
        leaderboardButtonGPS?.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        base.Update();
        float dt = Time.DeltaTime;
        timerUpdateDelay -= dt;
        if (timerUpdateDelay <= 0)
        {
            // The countdown text is renewed about ten times a second rather than every frame.
            timerUpdateDelay = 0.1f;
            if (eventTimeLeftLabel != null) eventTimeLeftLabel.Text = EventTimeLeft.Text(SpecialEventId.Halloween, ref timeLeftCache);
        }
        // The request stays raised until the skeleton has an animation state, so the idle starts
        // in the first frame that allows it, and only once per enabling.
        if (playPumpkinAnimation && pumpkin?.skeletonAnimation?.State is { } state)
        {
            playPumpkinAnimation = false;
            state.ClearTrack(SpineCharacter.BodyTrack);
            pumpkin.PlayRandomPumpkinIdleAnimation(true);
        }
        // Nothing below runs while a leader is on display, so anything that needs doing each frame
        // belongs above this line.
        if (showingCurrentLeader) return;
        statusUpdateDelay -= dt;
        if (statusUpdateDelay > 0) return;
        statusUpdateDelay = 1;
        var social = SocialManager.Instance;
        // A missing social manager counts as offline too. With a login, the loader stays up until
        // the scores are loaded and the list yields a leader; the next try comes a second later.
        if (social?.IsAuthenticated() != true) ShowOnly(offlineContainer);
        else if (SocialManager.halloweenScoresLoaded && CurrentLeader(social.GetHalloweenScoresTop()) is { } leader)
        {
            if (currentLeaderNameLabel != null) currentLeaderNameLabel.Text = leader.userName;
            if (currentLeaderScoreLabel != null) currentLeaderScoreLabel.Text = leader.score.ToString(CultureInfo.InvariantCulture);
            ShowOnly(currentLeaderContainer);
            showingCurrentLeader = true;
        }
        else ShowOnly(leaderboardLoaderContainer);
    }

    void ShowOnly(GameObject? shown)
    {
        // Turns on the one that matches and turns off the others, so the three never overlap;
        // containers that are not assigned are skipped.
        foreach (var c in new[] { offlineContainer, currentLeaderContainer, leaderboardLoaderContainer }) c?.SetActive(c == shown);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // Paired with the removal in OnDeactivated, so that repeated openings do not make one
        // click close the popup several times.
        bgCloseButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        bgCloseButton?.OnClick.RemoveListener(OnCloseButtonClick);
    }
}
