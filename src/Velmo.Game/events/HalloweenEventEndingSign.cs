/*
 * Runs the result sign of a Halloween run. Setup, called at the first PrepareWalking state of a
 * Halloween level, stores the record and which rewards it has already earned; until then SignShown
 * and UpdateTexts do nothing. SignShown compares the run's score with the stored record, picks the
 * record or the plain presentation, settles on at most one reward and queues the delayed calls
 * that bring in the info panel and the reward icon. SignHidden cancels those pending reveals and
 * slides the panel out. The stored record and the unlock flags outlive a run, so each result is
 * judged against what came before it.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The result sign of a Halloween run: the run's score and the record, a flying winged pumpkin for a new record,
/// the next reward to reach, and a reward earned in this run. The HUD shows it at the fail and hides it on a restart.
/// </summary>
public sealed class HalloweenEventEndingSign : Behaviour
{
    public TextLabel? headerText, scoreText, recordTitleText, recordText, newHighScoreText, rewardTitleText, rewardTitleText2, rewardTargetScoreText;
    public RectTransform? infoContainer, rewardTargetContainer, rewardContainer, rewardIconContainer, recordContainer;
    public Vector2 infoHiddenPosition, infoVisiblePosition;
    public Image? reward1, reward2, reward3, rewardGlow;
    /// <summary>The winged rectangle that flies in with the record pumpkin; the holders of the record mascot (in
    /// front) and of the plain one (behind the board).</summary>
    public RectTransform? recordPumpkinWithWings;
    public GameObject? recordPumpkinContainer, backPumpkinContainer;
    public SpineCharacter? recordPumpkin, normalPumpkin;
    public List<Vector2> pumpkinFlyPath = new();
    public SpecialEventConfig? specialEventConfig;
    public SpecialEventState? specialEventState;
    public bool setupDone, showingSign, reward1Unlocked, reward2Unlocked, reward3Unlocked, playFlapSound;
    public float oldHighScore, flapSoundDelay;
    public TweenHandle pumpkinFlyAnimation, pumpkinFlyAnimationSequence, recordBounceSequence, glowSequence;
    /// <summary>Seconds from the sign to the info panel; the reward shown in this run (0 none).</summary>
    public float revealDelay;
    public int rewardShown;
    public bool newRecord;
    /// <summary>
    /// Kept so that SignHidden can cancel a reveal whose delay has not run out yet.
    /// </summary>
    TweenHandle reveal, rewardReveal;

    protected override void Start()
    {
        if (infoContainer == null) return;
        // The panel's laid-out position becomes the end point of the slide in InfoIn, so it has to
        // be read before any tween moves the panel.
        infoVisiblePosition = infoContainer.AnchoredPosition;
        infoContainer.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        EventManager.Connect(SimpleGameEvent.GameStateChanged, GameStateChanged);
        UpdateTexts();
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        EventManager.Disconnect(SimpleGameEvent.GameStateChanged, GameStateChanged);
        RemovePumpkinListeners();
    }

    void RemovePumpkinListeners()
    {
        recordPumpkin?.TryRemovingPumpkinEventListener();
        normalPumpkin?.TryRemovingPumpkinEventListener();
    }

    /// <summary>
    /// Removes before adding, so a sign shown twice without SignHidden in between does not pile a
    /// second add on the first.
    /// </summary>
    static void RenewListener(SpineCharacter? pumpkin)
    {
        pumpkin?.TryRemovingPumpkinEventListener();
        pumpkin?.TryAddingPumpkinEventListener(false);
    }

    // Set up as the HUD starts a Halloween level, so the record before the first run is the one compared with.
    void GameStateChanged()
    {
        // setupDone makes this a one-time step: later runs keep the flags in memory, and SignShown
        // and PlayerDidPressReset carry them and the old record forward.
        if (!setupDone && GameManager.Instance is { levelType: LevelType.SpecialEvent, gameState: TazzoGameState.PrepareWalking }
            && ChallengeManager.Instance?.specialEventLevelConfig?.specialEventId == SpecialEventId.Halloween)
            Setup(SpecialEventId.Halloween);
    }

    public void Setup(SpecialEventId id)
    {
        // Returning here leaves setupDone false, which keeps the sign inactive.
        if (id == SpecialEventId.Undefined) return;
        specialEventConfig = LevelDatabase.Instance.GetSpecialEventConfig(id);
        specialEventState = SaveGameManager.Instance?.GetSpecialEventState(id);
        oldHighScore = Record;
        // The flags note what was earned before the coming run, so that SignShown can tell a fresh
        // reward from an old one. A reward without a config has the threshold int.MaxValue and so
        // stays locked for any lower record.
        reward1Unlocked = Record >= HalloweenRewards.Threshold(1);
        reward2Unlocked = Record >= HalloweenRewards.Threshold(2);
        reward3Unlocked = Record >= HalloweenRewards.Threshold(3);
        setupDone = true;
    }

    /// <summary>
    /// Read from the held state at each use instead of being cached, and 0 while there is no state.
    /// </summary>
    int Record => specialEventState?.highScore ?? 0;

    void UpdateTexts()
    {
        if (!setupDone) return;
        Set(headerText, ScreenKit.Loc("YOUR_SCORE"));
        Set(recordTitleText, ScreenKit.Loc("MY_RECORD_LONG"));
        Set(newHighScoreText, ScreenKit.Loc("NEW_RECORD"));
        Set(rewardTitleText, ScreenKit.Loc("NEXT_REWARD"));
        Set(rewardTitleText2, ScreenKit.Loc("REWARD"));
    }

    static void Set(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>
    /// MathF.Round takes a midpoint to its even neighbour: 12.5 gives "12" and 13.5 gives "14".
    /// </summary>
    static string Number(float n) => MathF.Round(n).ToString(CultureInfo.InvariantCulture);

    public void SignShown(float score)
    {
        if (!setupDone) return;
        showingSign = true;
        recordPumpkin?.RestOutOfSight(false);
        normalPumpkin?.RestOutOfSight(false);
        // Must come before the branches below: it writes the plain header, which a new record then
        // replaces.
        UpdateTexts();
        Set(scoreText, Number(score));
        newHighScoreText?.GameObject.SetActive(false);
        rewardGlow?.GameObject.SetActive(false);
        // Strictly greater, so equalling the record does not count: with an old record of 40, a
        // score of 40 takes the plain branch and 41 the record branch.
        newRecord = oldHighScore < score;
        if (newRecord)
        {
            oldHighScore = Record; // the game manager raised it at the fail
            if (scoreText != null) scoreText.Color = HalloweenEventProgress.RecordGold;
            if (recordText != null) recordText.Color = HalloweenEventProgress.RecordGold;
            recordPumpkinContainer?.SetActive(true);
            backPumpkinContainer?.SetActive(false);
            RenewListener(recordPumpkin);
            recordPumpkin?.skeletonAnimation?.State?.ClearTrack(SpineCharacter.BodyTrack);
            // Starts the loop 0.4 s after the body track was cleared above, and is the only delay
            // of the sign that asks for unscaled time.
            Tween.DelayedCall(0.4f, () => recordPumpkin?.LoopMascotAnimation(nameof(PumpkinAnimation.Record), false), unscaled: true).SetOwner(this);
            FlyRecordPumpkin();
            Tween.DelayedCall(0.1f, () => AudioManager.PlaySoundEffect(AudioId.HalloweenRecord, (Transform?)null)).SetOwner(this);
            Tween.DelayedCall(1.1f, PopNewRecord).SetOwner(this);
            playFlapSound = true;
            // The first wing flap comes after half a second; Update then repeats it at its own
            // interval until SignHidden clears playFlapSound.
            flapSoundDelay = 0.5f;
            Set(headerText, LocalizationDatabase.Instance.SelectedLanguage == LanguageId.English ? "Thrilling!" : ScreenKit.Loc("AMAZING_TEXT"));
            // Leaves room for the "new record" label, which pops at 1.1 s and takes 0.4 s to reach
            // full size, so the panel follows at 1.8 s.
            revealDelay = 1.8f;
        }
        else
        {
            // Both branches set the colours, because the same labels may still be gold from an
            // earlier record run.
            if (scoreText != null) scoreText.Color = Color.White;
            if (recordText != null) recordText.Color = HalloweenEventProgress.ScoreYellow;
            backPumpkinContainer?.SetActive(true);
            recordPumpkinContainer?.SetActive(false);
            normalPumpkin?.LoopMascotAnimation(nameof(PumpkinAnimation.No_Record), false);
            RenewListener(normalPumpkin);
            Tween.DelayedCall(0.7f, BounceScore).SetOwner(this);
            Set(headerText, ScreenKit.Loc("YOUR_SCORE"));
            // The score's bounce starts at 0.7 s and lasts 0.5 s, so it is over at 1.2 s, before
            // the panel comes in.
            revealDelay = 1.4f;
        }
        Set(recordText, Record.ToString(CultureInfo.InvariantCulture));
        rewardTargetContainer?.GameObject.SetActive(true);
        rewardContainer?.GameObject.SetActive(false);
        // The flags still describe the time before this run here, as they are raised only further
        // down. With nothing left to reach, the target is hidden and the record takes the middle;
        // otherwise the lowest locked reward's threshold is shown.
        if (reward1Unlocked && reward2Unlocked && reward3Unlocked)
        {
            if (recordContainer != null) recordContainer.AnchoredPosition = recordContainer.AnchoredPosition with { X = 0 };
            rewardTargetContainer?.GameObject.SetActive(false);
        }
        else Set(rewardTargetScoreText, HalloweenRewards.Threshold(!reward1Unlocked ? 1 : !reward2Unlocked ? 2 : 3).ToString(CultureInfo.InvariantCulture));

        // Tested from the highest down, so one run shows one reward even if it passes several
        // thresholds. With thresholds of 10, 20 and 30, a record going from 5 to 25 gives 2.
        rewardShown = Record >= HalloweenRewards.Threshold(3) && !reward3Unlocked ? 3
            : Record >= HalloweenRewards.Threshold(2) && !reward2Unlocked ? 2
            : Record >= HalloweenRewards.Threshold(1) && !reward1Unlocked ? 1 : 0;
        if (rewardShown > 0)
        {
            reward1?.GameObject.SetActive(rewardShown == 1);
            reward2?.GameObject.SetActive(rewardShown == 2);
            reward3?.GameObject.SetActive(rewardShown == 3);
            rewardTargetContainer?.GameObject.SetActive(false);
            rewardContainer?.GameObject.SetActive(true);
            // Shrunk to nothing now so that RevealReward can grow it into view.
            if (rewardIconContainer != null) rewardIconContainer.LocalScale = Vector2.Zero;
            // Lower rewards passed in the same run are marked as well: a rewardShown of 2 raises
            // flags 1 and 2, so reward 1 is not presented by a later sign.
            reward1Unlocked |= rewardShown >= 1;
            reward2Unlocked |= rewardShown >= 2;
            reward3Unlocked |= rewardShown >= 3;
            // The panel needs 0.5 s to slide in, so the icon pops 0.1 s after it has settled: with
            // a new record the panel starts at 1.8 s, rests at 2.3 s and the reward follows at 2.4
            // s.
            rewardReveal = Tween.DelayedCall(revealDelay + 0.6f, RevealReward).SetOwner(this);
        }
        reveal = Tween.DelayedCall(revealDelay, InfoIn).SetOwner(this);
    }

    void FlyRecordPumpkin()
    {
        // Both tweens are killed first, because an idle loop left from an earlier record would
        // move the same transform as the new path.
        pumpkinFlyAnimation.Kill();
        pumpkinFlyAnimationSequence.Kill();
        // A path needs a start and at least one more point; with fewer, the pumpkin stays where it
        // is.
        if (recordPumpkinWithWings == null || pumpkinFlyPath.Count < 2) return;
        recordPumpkinWithWings.AnchoredPosition = pumpkinFlyPath[0];
        var path = pumpkinFlyPath.ToArray();
        // The endless idle may begin only when the path has ended, hence the completion callback.
        pumpkinFlyAnimation = recordPumpkinWithWings.Transform.TweenPath(path, 1.3f, local: true).SetEase(Ease.OutSine)
            .OnComplete(IdleFlying).SetOwner(this);
    }

    void IdleFlying()
    {
        if (recordPumpkinWithWings == null) return;
        var t = recordPumpkinWithWings.Transform;
        // The two relative moves cancel out, +60 and then -60, so each two-second round ends at
        // the height it began and the loop does not drift.
        pumpkinFlyAnimationSequence = Tween.Sequence()
            .Append(t.TweenLocalPositionY(60, 1f).SetRelative().SetEase(Ease.InOutSine))
            .Append(t.TweenLocalPositionY(-60, 1f).SetRelative().SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(this);
    }

    void BounceScore()
    {
        if (scoreText == null) return;
        var t = scoreText.Transform;
        // Stops a bounce still running, so that two do not scale the label at once; the new one
        // ends at scale 1 whatever scale it started from.
        recordBounceSequence.Kill();
        recordBounceSequence = Tween.Sequence()
            .Append(t.TweenScale(1.35f, 0.2f).SetEase(Ease.OutSine))
            .AppendInterval(0.05f)
            .Append(t.TweenScale(1f, 0.25f).SetEase(Ease.InOutSine))
            .SetOwner(this);
    }

    void PopNewRecord()
    {
        BounceScore();
        if (newHighScoreText == null) return;
        newHighScoreText.GameObject.SetActive(true);
        var t = newHighScoreText.Transform;
        t.LocalScale = Vector2.Zero;
        // The breathing loop never ends, so it has to be the last step of the outer sequence. It
        // starts from the scale of 1 that the pop reaches and returns to it each round.
        Tween.Sequence()
            .Append(t.TweenScale(1f, 0.4f).SetEase(Ease.OutBack))
            .Append(Tween.Sequence()
                .Append(t.TweenScale(0.92f, 0.8f).SetEase(Ease.InOutSine))
                .Append(t.TweenScale(1f, 0.6f).SetEase(Ease.InOutSine))
                .SetLoops(-1))
            .SetOwner(this);
    }

    void RevealReward()
    {
        rewardIconContainer?.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetOwner(this);
        if (rewardGlow == null) return;
        rewardGlow.GameObject.SetActive(true);
        var g = rewardGlow.Transform;
        g.LocalScale = Vector2.Zero;
        g.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetOwner(this);
        g.LocalRotation = 0;
        glowSequence.Kill();
        // One full turn every 3 s. The linear ease and the whole 360 degrees hide the seam between
        // rounds; killing the earlier handle above keeps two spins from adding up.
        glowSequence = g.TweenLocalRotation(360, 3f, RotateMode.Relative).SetEase(Ease.Linear).SetLoops(-1).SetOwner(this);
    }

    void InfoIn()
    {
        // A second guard beside the kill in SignHidden: the panel must not slide in once the sign
        // has been dismissed.
        if (!showingSign || infoContainer == null) return;
        infoContainer.GameObject.SetActive(true);
        infoContainer.AnchoredPosition = infoHiddenPosition;
        Tween.To(() => infoContainer.AnchoredPosition, p => infoContainer.AnchoredPosition = p, infoVisiblePosition, 0.5f).SetEase(Ease.OutBack).SetOwner(this);
    }

    protected override void Update()
    {
        if (!playFlapSound) return;
        flapSoundDelay -= Time.DeltaTime;
        if (flapSoundDelay > 0) return;
        AudioManager.PlaySoundEffect(AudioId.ChickenWingFlap, (Transform?)null);
        // Set to the full interval without carrying over the overshoot, so a long frame plays one
        // flap and not several.
        flapSoundDelay = 0.46666667f;
    }

    /// <summary>
    /// Replaces the number only; the record verdict, colours and rewards chosen by SignShown stay
    /// as they are.
    /// </summary>
    public void UpdateScoreAfterFail(int score) => Set(scoreText, score.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Makes the current record the one the next run has to beat.
    /// </summary>
    public void PlayerDidPressReset() => oldHighScore = Record;

    /// <summary>
    /// The flag is cleared and the two reveals are killed before the panel slides out; otherwise a
    /// pending InfoIn could pull it back in against this tween.
    /// </summary>
    public void SignHidden()
    {
        playFlapSound = false;
        RemovePumpkinListeners();
        recordPumpkin?.RestOutOfSight();
        normalPumpkin?.RestOutOfSight();
        showingSign = false;
        reveal.Kill();
        rewardReveal.Kill();
        if (infoContainer == null) return;
        Tween.To(() => infoContainer.AnchoredPosition, p => infoContainer.AnchoredPosition = p, infoHiddenPosition, 0.3f).SetEase(Ease.InOutSine).SetOwner(this);
    }
}
