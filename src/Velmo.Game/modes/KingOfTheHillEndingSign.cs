/*
 * Stages the result of a finished run as a timed sequence of tweens. Setup must succeed first: it
 * loads the course and its saved state and remembers the record and the medals already reached as
 * the baseline for later comparisons. SignShown then compares the run's score with oldHighScore
 * and the live record with medalUnlocked, picks the record or the plain staging, and schedules the
 * delayed calls that bounce the score, slide in the info box and unveil a medal. SignHidden ends
 * the showing, and UpdateTexts refills the fixed labels when the language changes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The king-of-the-hill result sign: the run's distance, the record, the next medal and, on a new record,
/// the octopus's flight and sound; a medal reached for the first time is unveiled after the sign has settled.</summary>
public sealed class KingOfTheHillEndingSign : Behaviour
{
    /// <summary>
    /// Seconds counted from SignShown: the info box starts at 1.8 after a record and at 1.4
    /// otherwise, and a medal follows 0.6 later, at 2.4 or 2.0. The slide in ShowInfo lasts 0.5, so
    /// the box has settled before the medal appears; keep the 0.6 longer than that slide.
    /// </summary>
    public const float NewRecordSeconds = 1.8f, PlainSeconds = 1.4f, MedalAfterInfoSeconds = 0.6f;

    public UIAnimator? uiAnimator;
    public RectTransform? infoContainer;
    /// <summary>
    /// TakeInfoPosition overwrites infoVisiblePosition with the box's laid-out position, while
    /// infoHiddenPosition is only read in this class.
    /// </summary>
    public Vector2 infoHiddenPosition, infoVisiblePosition;
    public TextLabel? newHighScoreText, headerText, scoreText, recordTitleText, recordText, medalTitleText, medalScoreText, bigMedalScoreText;
    public GameObject? medalContainer, bigMedalContainer;
    public Image? medalImage, bigMedalImage, bigMedalGlow;
    public SpineCharacter? octopus;
    public List<Vector3> octopusFlyPath = new();
    public TweenHandle octopusFlyAnimation, recordBounceSequence;
    public KingOfTheHillConfig? kingOfTheHillConfig;
    public KingOfTheHillState? kingOfTheHillState;
    public bool setupDone, showingSign;
    /// <summary>
    /// Indexed by medal number 1 to 5, so slot 0 stays unused. True means the medal was reached at
    /// Setup or its unveiling has since been scheduled.
    /// </summary>
    public readonly bool[] medalUnlocked = new bool[6];
    /// <summary>
    /// The record as it stood before the run being judged. It is a snapshot, unlike Record, which
    /// may already include that run when the sign appears.
    /// </summary>
    public float oldHighScore;
    /// <summary>The medal whose unveiling the last <see cref="SignShown"/> scheduled (0: none).</summary>
    public int medalToUnveil;
    bool infoPositionTaken;

    /// <summary>
    /// Read from the saved state on each access, so it follows later saves; without a state it
    /// counts as 0.
    /// </summary>
    float Record => kingOfTheHillState?.highScore ?? 0;

    protected override void Start()
    {
        TakeInfoPosition();
        StartCoroutine(WaitForManagers());
    }

    void TakeInfoPosition()
    {
        // Both Start and SignShown call this, because the sign may be shown before Start has run.
        // The flag lets only the first call read the position: a later one could read the hidden
        // position, or one in mid-slide, and the box would then never return to its proper place.
        if (infoPositionTaken || infoContainer == null) return;
        infoPositionTaken = true;
        infoVisiblePosition = infoContainer.AnchoredPosition;
        infoContainer.GameObject.SetActive(false);
    }

    IEnumerator WaitForManagers()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
    }

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        octopus?.TryRemovingOctopusEventListener();
    }

    public void Setup(KingOfTheHillId id)
    {
        if (id == KingOfTheHillId.Undefined) return;
        kingOfTheHillConfig = LevelDatabase.Instance.GetKingOfTheHillConfig(id);
        kingOfTheHillState = SaveGameManager.Instance?.GetKingOfTheHillState(id);
        // Without a course, setupDone keeps its earlier value, which is why SignShown tests the
        // config as well as the flag.
        if (kingOfTheHillConfig == null) return;
        oldHighScore = Record;
        // Medals the record already reaches count as shown, so they get no unveiling later.
        for (int m = 1; m <= 5; m++) medalUnlocked[m] = Record >= kingOfTheHillConfig.MedalTarget(m);
        setupDone = true;
        UpdateTexts();
    }

    /// <summary>The highest medal the record now reaches that the sign has not shown yet (0: none).</summary>
    public static int NewMedal(KingOfTheHillConfig config, float record, bool[] unlocked)
    {
        // Searching from the top lets one run that passes several medals unveil just the best.
        // With medal 1 shown and a record that reaches medal 3, the result is 3; the caller then
        // marks 1 to 3, so medal 2 does not turn up on the next sign.
        for (int m = 5; m >= 1; m--)
            if (record >= config.MedalTarget(m) && !unlocked[m]) return m;
        return 0;
    }

    public void SignShown(float score)
    {
        if (!setupDone || kingOfTheHillConfig is not { } config) return;
        // Has to come before ShowInfo is scheduled, since ShowInfo moves the box away from the
        // position saved here.
        TakeInfoPosition();
        showingSign = true;
        octopus?.RestOutOfSight(false);
        // Also sets the plain title, so it must run before the branches below choose the final
        // one.
        UpdateTexts();
        if (scoreText != null) scoreText.Text = Score(score);
        newHighScoreText?.GameObject.SetActive(false);
        bigMedalGlow?.GameObject.SetActive(false);

        float d;
        // Compared with the snapshot, not with Record: if this run has already been saved, Record
        // equals the score and the test would fail. With a snapshot of 100 and a score of 120 the
        // record staging runs; an equal score of 100 gets the plain one.
        if (score > oldHighScore)
        {
            // Moves the baseline up, so showing the same score again is not celebrated twice once
            // the record includes it.
            oldHighScore = Record;
            if (scoreText != null) scoreText.Color = KingOfTheHillProgress.RecordGold;
            if (recordText != null) recordText.Color = KingOfTheHillProgress.RecordGold;
            PlayRecordOctopus();
            // Same 0.4 second delay as the record animation started in PlayRecordOctopus, so sound
            // and movement begin together; change both or neither.
            Tween.DelayedCall(0.4f, PlayRecordSound).SetOwner(this);
            Tween.DelayedCall(1.1f, () => { ShowNewRecordText(); BounceScore(); }).SetOwner(this);
            UpdateTitleText(false);
            d = NewRecordSeconds;
        }
        else
        {
            if (scoreText != null) scoreText.Color = Color.White;
            if (recordText != null) recordText.Color = KingOfTheHillProgress.PlainRecord;
            if (octopus != null)
            {
                octopus.TryAddingOctopusEventListener(true);
                // Drops whatever still plays on track 0, such as the looping record animation of
                // an earlier sign, before an idle takes over.
                octopus.skeletonAnimation?.State?.ClearTrack(0);
                octopus.PlayRandomOctopusIdleAnimation(true);
            }
            Tween.DelayedCall(0.7f, BounceScore).SetOwner(this);
            UpdateTitleText(true);
            d = PlainSeconds;
        }

        if (recordText != null) recordText.Text = Score(Record);
        // Works from medalUnlocked as it was before this run, so it must precede the marking
        // below. It prepares the usual next-medal view, which the block below replaces when there
        // is a medal to unveil.
        ShowMedals(config);
        medalToUnveil = NewMedal(config, Record, medalUnlocked);
        if (medalToUnveil > 0)
        {
            // A new medal takes over the big container: its picture is set while the image itself
            // is still hidden by ShowMedals, and the score text holds the place until
            // ShowMedalUnlockAnimation swaps the two.
            int n = medalToUnveil;
            ApplyMedalImage(config.MedalImage(n));
            medalContainer?.SetActive(false);
            bigMedalContainer?.SetActive(true);
            bigMedalScoreText?.GameObject.SetActive(true);
            // Marked when scheduled, not when the animation plays, so another SignShown before
            // then does not pick the same medal again.
            for (int m = 1; m <= n; m++) medalUnlocked[m] = true;
            Tween.DelayedCall(d + MedalAfterInfoSeconds, ShowMedalUnlockAnimation).SetOwner(this);
        }
        Tween.DelayedCall(d, ShowInfo).SetOwner(this);
    }

    /// <summary>Medal 5 already reached: the big medal alone; otherwise the next medal after the highest reached.</summary>
    void ShowMedals(KingOfTheHillConfig config)
    {
        medalImage?.GameObject.SetActive(false);
        bigMedalImage?.GameObject.SetActive(false);
        int highest = 0;
        // The last true entry wins. With medals 1 and 2 shown, highest is 2 and the view presents
        // medal 3; with none shown it presents medal 1.
        for (int m = 1; m <= 5; m++) if (medalUnlocked[m]) highest = m;
        if (highest == 5)
        {
            medalContainer?.SetActive(false);
            bigMedalContainer?.SetActive(true);
            ApplyMedalImage(config.MedalImage(5));
            bigMedalImage?.GameObject.SetActive(true);
            bigMedalScoreText?.GameObject.SetActive(false);
            return;
        }
        medalContainer?.SetActive(true);
        bigMedalContainer?.SetActive(false);
        int next = highest + 1;
        ApplyMedalImage(config.MedalImage(next));
        string target = Score(config.MedalTarget(next));
        if (medalScoreText != null) medalScoreText.Text = target;
        if (bigMedalScoreText != null) bigMedalScoreText.Text = target;
    }

    void ApplyMedalImage(string? sprite)
    {
        // A medal without a picture leaves the previous sprite in place.
        if (sprite == null) return;
        // Both images get the same picture, so the caller can show either container without
        // knowing which one is in use.
        if (medalImage != null) HudArt.Apply(medalImage, sprite);
        if (bigMedalImage != null) HudArt.Apply(bigMedalImage, sprite);
    }

    void PlayRecordOctopus()
    {
        if (octopus == null) return;
        // The listener is removed first so that it can be added again with the other argument than
        // the idle branch of SignShown uses.
        octopus.TryRemovingOctopusEventListener();
        octopus.TryAddingOctopusEventListener(false);
        var state = octopus.skeletonAnimation?.State;
        state?.ClearTrack(0);
        string record = GlobalRandom.Value < 0.5f ? nameof(OctopusAnimation.Record_1) : nameof(OctopusAnimation.Record_2);
        // The octopus is checked again because it may have been destroyed during the 0.4 seconds
        // of waiting.
        Tween.DelayedCall(0.4f, () => { if (octopus) octopus.skeletonAnimation?.State?.SetAnimation(0, record, true); }).SetOwner(this);
        // A flight needs at least two points; with fewer the octopus stays where it is and only
        // its animation plays.
        if (octopusFlyPath.Count > 1)
        {
            Span<Vector2> path = stackalloc Vector2[octopusFlyPath.Count];
            for (int i = 0; i < path.Length; i++) path[i] = new Vector2(octopusFlyPath[i].X, octopusFlyPath[i].Y);
            // A flight left from an earlier sign is stopped before the octopus is put at the
            // start, otherwise two tweens would pull at the same position.
            octopusFlyAnimation.Kill();
            octopus.Transform.LocalPosition = octopusFlyPath[0];
            octopusFlyAnimation = octopus.Transform.TweenPath(path, 1.3f, true).SetEase(Ease.OutSine).SetOwner(this);
        }
    }

    public void PlayRecordSound()
    {
        // Requested before the record effect is played, so that the octopus's own next sound does
        // not sound over it.
        octopus?.DisableNextSound();
        AudioManager.PlaySoundEffect(AudioId.KingOfTheHillNewRecord, (Transform?)null);
    }

    public void ShowMedalUnlockAnimation()
    {
        if (bigMedalImage != null)
        {
            bigMedalImage.GameObject.SetActive(true);
            var t = bigMedalImage.Transform;
            // Starts from nothing, grows to 1.15 in 0.2 seconds and settles at 1 in another 0.2.
            t.LocalScale = Vector2.Zero;
            Tween.Sequence()
                .Append(t.TweenScale(1.15f, 0.2f).SetEase(Ease.OutSine))
                .Append(t.TweenScale(1f, 0.2f).SetEase(Ease.InOutSine))
                .SetOwner(this);
        }
        bigMedalScoreText?.GameObject.SetActive(false);
        if (bigMedalGlow == null) return;
        bigMedalGlow.GameObject.SetActive(true);
        var glow = bigMedalGlow.Transform;
        glow.LocalScale = Vector2.Zero;
        glow.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetOwner(this);
        // One full turn every 3 seconds, repeated. The angle is relative, so each turn continues
        // from wherever the glow stands.
        glow.TweenLocalRotation(-360, 3f, RotateMode.Relative).SetEase(Ease.Linear).SetLoops(-1).SetOwner(this);
    }

    public void BounceScore()
    {
        if (scoreText == null) return;
        var t = scoreText.Transform;
        // Stops a bounce still under way so two sequences do not fight over the scale. The new one
        // starts from the current size and ends at 1, so an interrupted bounce leaves no lasting
        // change; it takes 0.2 + 0.05 + 0.25 = 0.5 seconds.
        recordBounceSequence.Kill();
        recordBounceSequence = Tween.Sequence()
            .Append(t.TweenScale(1.35f, 0.2f).SetEase(Ease.OutSine))
            .AppendInterval(0.05f)
            .Append(t.TweenScale(1f, 0.25f).SetEase(Ease.InOutSine))
            .SetOwner(this);
    }

    public void ShowNewRecordText()
    {
        if (newHighScoreText == null) return;
        newHighScoreText.GameObject.SetActive(true);
        var t = newHighScoreText.Transform;
        t.LocalScale = Vector2.Zero;
        // The endless pulse starts only when the pop-in has finished, since both drive the same
        // scale.
        t.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetOwner(this).OnComplete(BounceNewRecordText);
    }

    public void BounceNewRecordText()
    {
        if (newHighScoreText == null) return;
        var t = newHighScoreText.Transform;
        Tween.Sequence()
            .Append(t.TweenScale(0.92f, 0.8f).SetEase(Ease.InOutSine))
            .Append(t.TweenScale(1f, 0.6f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(this);
    }

    public void ShowInfo()
    {
        // This runs from a delayed call, and the sign may have been hidden meanwhile; without the
        // flag the box would slide in after SignHidden had sent it away.
        if (!showingSign || infoContainer == null) return;
        infoContainer.GameObject.SetActive(true);
        infoContainer.AnchoredPosition = infoHiddenPosition;
        infoContainer.TweenAnchoredPosition(infoVisiblePosition, 0.5f).SetEase(Ease.OutBack).SetOwner(this);
    }

    public void HideInfo()
    {
        infoContainer?.TweenAnchoredPosition(infoHiddenPosition, 0.3f).SetEase(Ease.InOutSine).SetOwner(this);
    }

    public void SignHidden()
    {
        octopus?.TryRemovingOctopusEventListener();
        octopus?.RestOutOfSight();
        // Cleared so that a ShowInfo still waiting does nothing.
        showingSign = false;
        HideInfo();
    }

    /// <summary>
    /// Makes the current record the new baseline but leaves medalUnlocked alone. A medal the record
    /// gained before the reset is therefore still unveiled by the next sign, even after a shorter
    /// run.
    /// </summary>
    public void PlayerDidPressReset() => oldHighScore = Record;

    public void UpdateTitleText(bool normalTitle)
    {
        if (headerText != null) headerText.Text = ScreenKit.Loc(normalTitle ? "YOUR_DISTANCE" : "GOOD_JOB_TEXT");
    }

    public void UpdateTexts()
    {
        // Language events can arrive before Setup; they are ignored, and Setup fills the texts
        // itself.
        if (!setupDone) return;
        UpdateTitleText(true);
        if (recordTitleText != null) recordTitleText.Text = ScreenKit.Loc("MY_RECORD_LONG");
        if (newHighScoreText != null) newHighScoreText.Text = ScreenKit.Loc("NEW_RECORD");
        if (medalTitleText != null) medalTitleText.Text = ScreenKit.Loc("NEXT_MEDAL");
    }

    /// <summary>
    /// Without a ChallengeManager the distance is printed as a rounded whole number in invariant
    /// format, for example 12.6 as "13".
    /// </summary>
    static string Score(float score) =>
        ChallengeManager.Instance?.FormatedScore(score, DailyChallengeTarget.Distance, true) ?? score.ToString("F0", CultureInfo.InvariantCulture);
}
