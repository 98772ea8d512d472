/*
 * Presents the player's standing and the current leaderboard king for one fixed course. AnimateIn
 * refreshes the medals and record from the saved state and restarts the leaderboard check through
 * UpdateSocialStatus. Update then repeats that check, switching between the offline, loading and
 * king containers, and stops once the scores are loaded, until UpdateSocialStatus clears
 * showingCurrentKing again. One-time work, such as marking the mode as seen, waits in
 * FirstActivation until the managers are ready.
 */
using System.Collections;
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The king-of-the-hill screen: the player's record with its medal, the next medal to reach, the current king
/// from the leaderboard (polled every second until it is loaded) and the play button.</summary>
public sealed class KingOfTheHillScreen : UIScreen
{
    public const float PollSeconds = 1f;

    public UIAnimator? uiAnimator, octopusUiAnimator;
    public Button? bgCloseButton;
    public TextLabel? headerLabel, smallHeaderLabel, currentKingTitleLabel, yourScoreTitleLabel, nextMedalTitle;
    public TextLabel? currentKingNameLabel, currentKingScoreLabel, yourScoreLabel, gameCenterOfflineText, googlePlayOfflineText;
    public GameObject? offlineContainer, currentKingContainer, leaderboardLoaderContainer;
    public UIButton? leaderboardButtonGC, leaderboardButtonGPS, playButton;
    public SpineCharacter? octopus;
    public Image? currentMedal;
    public GameObject? nextMedalContainer;
    public MedalInList? nextMedal;
    /// <summary>
    /// Seconds left until Update looks at the leaderboard again; 0 or less means at the next frame.
    /// </summary>
    public float statusUpdateDelay;
    /// <summary>
    /// True once the king is on screen, which ends the polling.
    /// </summary>
    public bool showingCurrentKing;
    bool firstActivationDone, bgCloseLinked;

    /// <summary>
    /// Both are looked up on each access instead of being cached, so a record saved since the last
    /// visit is seen. State is null as long as there is no SaveGameManager.
    /// </summary>
    static KingOfTheHillConfig? Config => LevelDatabase.Instance.GetKingOfTheHillConfig(KingOfTheHillId.KingOfTheHill1);
    static KingOfTheHillState? State => SaveGameManager.Instance?.GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1);

    public override ColorId DimColor() => ColorId.PopupBgDim;

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.Connect(SimpleGameEvent.SocialStatusUpdated, UpdateSocialStatus);
        octopus?.TryAddingOctopusEventListener(true);
        // The screen object can be enabled without being the one the HUD shows. Such an enable
        // returns before the flag is set, so the first activation is still due when the screen is
        // really opened.
        if (firstActivationDone || GameManager.Instance?.gameplayHudPanel?.currentUiScreenId != id) return;
        firstActivationDone = true;
        StartCoroutine(FirstActivation());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventManager.Disconnect(SimpleGameEvent.SocialStatusUpdated, UpdateSocialStatus);
        octopus?.TryRemovingOctopusEventListener();
    }

    IEnumerator FirstActivation()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        // Has to follow the wait: without loaded managers State could be null, and the visit would
        // not be recorded.
        UpdateSeenStatus();
        UpdateSocialStatus();
        if (octopus != null)
        {
            octopus.TryAddingOctopusEventListener(true);
            octopus.skeletonAnimation?.State?.ClearTrack(0);
            octopus.PlayRandomOctopusIdleAnimation(true);
        }
    }

    /// <summary>The first visit marks the mode seen and ends the menu tutorial that led here.</summary>
    public void UpdateSeenStatus()
    {
        // Leaves when there is no state or the mode was seen before, so the tutorial is cleared
        // just on the visit that marks it.
        if (State is not { seenByPlayer: false } state) return;
        state.UpdateAsSeen();
        if (GameManager.Instance?.gameplayHudPanel is { } hud) hud.currentUITutorial = UITutorial.Undefined;
    }

    public override void AnimateIn(bool instant)
    {
        base.AnimateIn(instant);
        playButton?.GameObject.SetActive(true);
        playButton?.StartButtonBounce();
        // Repeated at each opening, because a run since the last one may have raised the record or
        // reached a medal.
        UpdateScoreStatus();
        UpdateSocialStatus();
    }

    /// <summary>The medal the record has reached (0 for none) and the next one to reach (6 when all are reached).</summary>
    public static (int current, int next) MedalStatus(KingOfTheHillConfig config, float record)
    {
        int current = config.MedalReached(record);
        return (current, current + 1);
    }

    public void UpdateScoreStatus()
    {
        if (Config is not { } config) return;
        float record = State?.highScore ?? 0;
        var (current, next) = MedalStatus(config, record);
        // With no medal reached, current is 0 and MedalImage gives the empty medal.
        if (currentMedal != null && config.MedalImage(current) is { } image) HudArt.Apply(currentMedal, image);
        nextMedalContainer?.SetActive(next <= 5);
        // The container is hidden once all five are reached, since next is then 6 and has no
        // target. MathF.Round takes exact halves to the even number, so a target of 12.5 would be
        // shown as 12.
        if (next <= 5) nextMedal?.Setup(false, true, (int)MathF.Round(config.MedalTarget(next)));
        if (yourScoreLabel != null) yourScoreLabel.Text = Score(record);
    }

    static string Score(float score) =>
        ChallengeManager.Instance?.FormatedScore(score, DailyChallengeTarget.Distance, true) ?? score.ToString("F0", CultureInfo.InvariantCulture);

    public void UpdateSocialStatus()
    {
        // Restarts the leaderboard check: clearing the flag lets Update poll again, and a delay of
        // 0 makes it do so on its next call instead of a second later.
        showingCurrentKing = false;
        statusUpdateDelay = 0;
        gameCenterOfflineText?.GameObject.SetActive(false);
        googlePlayOfflineText?.GameObject.SetActive(true);
        leaderboardButtonGC?.GameObject.SetActive(false);
        leaderboardButtonGPS?.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        base.Update();
        // After the king is shown, later leaderboard changes are not picked up until
        // UpdateSocialStatus runs, on a social status event or when the screen opens.
        if (showingCurrentKing) return;
        // Unscaled time keeps the polling at one second even when game time is slowed or stopped.
        statusUpdateDelay -= Time.UnscaledDeltaTime;
        if (statusUpdateDelay > 0) return;
        statusUpdateDelay = PollSeconds;
        var social = SocialManager.Instance;
        if (social == null || !social.IsAuthenticated()) ShowOnly(offlineContainer);
        else if (SocialManager.kingOfTheHillScoresLoaded)
        {
            // Labels are filled before their container is revealed, so the old name and score do
            // not flash up.
            UpdateCurrentKing();
            ShowOnly(currentKingContainer);
            showingCurrentKing = true;
        }
        else ShowOnly(leaderboardLoaderContainer);
    }

    void ShowOnly(GameObject? shown)
    {
        // Each container is compared with the chosen one, so exactly that one is active and the
        // other two are hidden. If the chosen field is null, the others are still hidden.
        offlineContainer?.SetActive(shown == offlineContainer);
        currentKingContainer?.SetActive(shown == currentKingContainer);
        leaderboardLoaderContainer?.SetActive(shown == leaderboardLoaderContainer);
    }

    /// <summary>The first entry from the top whose score is plausible (at most the maximum); when none is, the last.</summary>
    public static LeaderboardScore? CurrentKing(IReadOnlyList<LeaderboardScore> top)
    {
        if (top.Count == 0) return null;
        // Relies on the list being ordered from the top. If the first entry lies above the maximum
        // and the second exactly on it, the second is returned.
        foreach (var entry in top)
            if (entry.score <= ChallengeManager.kingOfTheHillMaxScore) return entry;
        return top[^1];
    }

    public void UpdateCurrentKing()
    {
        // With no SocialManager or an empty list the labels keep their present text.
        if (SocialManager.Instance is not { } social || CurrentKing(social.GetKingOfTheHillScoresTop()) is not { } king) return;
        if (currentKingNameLabel != null) currentKingNameLabel.Text = king.userName;
        // Prints the leaderboard's number as it is, without the distance formatting that Score
        // gives the player's own record.
        if (currentKingScoreLabel != null) currentKingScoreLabel.Text = king.score.ToString(CultureInfo.InvariantCulture);
    }

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        Set(headerLabel, "KING_OF_THE_HILL_TITLE");
        Set(smallHeaderLabel, "KING_OF_THE_HILL_SUBTITLE");
        Set(yourScoreTitleLabel, "MY_RECORD_LONG");
        Set(nextMedalTitle, "NEXT_MEDAL");
        Set(gameCenterOfflineText, "CONNECT_TO_GAME_CENTER");
        Set(googlePlayOfflineText, "CONNECT_TO_GOOGLE_PLAY");
        Set(currentKingTitleLabel, "CURRENT_KING_LONG");
    }

    static void Set(TextLabel? label, string key)
    {
        if (label != null) label.Text = ScreenKit.Loc(key);
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        // One eased ratio drives both animators, so the panel and the octopus move in step.
        float ratio = ScreenKit.Eased(this);
        uiAnimator?.UpdatePosition(ratio, 0);
        octopusUiAnimator?.UpdatePosition(ratio, 0);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // The flag keeps repeated activations from adding the listener twice, which would run the
        // close handler twice for one click.
        if (bgCloseButton == null || bgCloseLinked) return;
        bgCloseButton.OnClick.AddListener(OnCloseButtonClick);
        bgCloseLinked = true;
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        // Removes the listener only if OnActivated added it, and clears the flag so the next
        // activation links it again.
        if (bgCloseButton == null || !bgCloseLinked) return;
        bgCloseButton.OnClick.RemoveListener(OnCloseButtonClick);
        bgCloseLinked = false;
    }
}
