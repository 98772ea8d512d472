/*
 * Judges a finished daily run and plays the result in timed steps. Setup has to bind a day first,
 * because SignShown and UpdateTexts return until setupDone is set. SignShown then compares the
 * score with oldHighScore, sends out one of the two chickens and queues the score bounce, stamp,
 * medal and info panel through Later; SignHidden puts the chickens to rest and slides the panel
 * out. The steps run on unscaled time. oldHighScore and medalUnlocked carry over from one showing
 * to the next, so a later run is measured against the newer record and the medal is animated once
 * per Setup.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The result sign of a daily run (after a fall on a distance day and after every finish): the score, the
/// record, the goal, the record chicken flying in or the dejected one behind the sign, the new-record stamp, the
/// medal of a first completion and the info panel. <see cref="oldHighScore"/> holds the record from before the run
/// being judged, so the sign can tell a record although the challenge manager has already stored it.</summary>
public sealed class DailyChallengeEndingSign : Behaviour
{
    /// <summary>
    /// Doubles as the delay before the stamp, the record's score bounce and a finish day's medal,
    /// so these start as the chicken arrives. Changing it moves them all together.
    /// </summary>
    public const float FlightSeconds = 1.2f;

    public UIAnimator? uiAnimator;
    public RectTransform? infoContainer;
    /// <summary>
    /// StartRoutine overwrites the visible position with the panel's own placement. The hidden one
    /// is only read in this class, so it has to be set from outside.
    /// </summary>
    public Vector2 infoHiddenPosition, infoVisiblePosition;
    public TextLabel? newHighScoreText, headerText, scoreText, recordTitleText, recordText, challengeCompletedText,
        dayTitleText, dayNumberText, goalText;
    public RectTransform? scoreContainer, medalContainer;
    /// <summary>The plate that carries <see cref="newHighScoreText"/>; shown, hidden and bounced with it.</summary>
    public RectTransform? newHighScoreStamp;
    public Image? medalGlow, medalImage;
    public GameObject? chickenContainerTop, chickenContainerBack;
    public SpineCharacter? chickenRecord, chickenFail;
    /// <summary>The record chicken's flight: local positions of its feet in the front holder.</summary>
    public List<Vector2> chickenFlyPath = new();
    /// <summary>
    /// The flight and the hover both drive the record chicken's local position, so
    /// KillChickenTweens stops the two together before either starts anew.
    /// </summary>
    public TweenHandle chickenFlyAnimation, chickenFlyAnimationSequence, recordBounceSequence;
    public DailyChallengeConfig? dailyChallengeConfig;
    public DailyChallengeState? dailyChallengeState;
    /// <summary>
    /// medalUnlocked means the medal is already on the sign or queued to appear, not merely that
    /// the day is completed. showingSign is true between SignShown and SignHidden.
    /// </summary>
    public bool setupDone, medalUnlocked, showingSign;
    public float oldHighScore;
    public Color highlightColor = new(249 / 255f, 201 / 255f, 83 / 255f, 1);
    public Color middleColor = new(1f, 251 / 255f, 155 / 255f, 1);
    public Color normalColor = Color.White;

    /// <summary>
    /// Where the record chicken stood at start; it serves as a one-point path when chickenFlyPath
    /// is empty.
    /// </summary>
    Vector2 chickenHome;
    TweenHandle infoTween, scoreBounce, medalTween, glowSpin;

    static string Loc(string key) => LocalizationDatabase.Instance.GetLocalization(key);
    static ChallengeManager? Challenges => ChallengeManager.Instance;

    protected override void Start() => StartCoroutine(StartRoutine());

    IEnumerator StartRoutine()
    {
        if (infoContainer != null)
        {
            // The placement has to be read before the panel is moved away, otherwise the visible
            // position would equal the hidden one and the slide would go nowhere.
            infoVisiblePosition = infoContainer.AnchoredPosition;
            infoContainer.AnchoredPosition = infoHiddenPosition;
            infoContainer.GameObject.SetActive(false);
        }
        if (chickenRecord != null)
        {
            chickenRecord.Setup(null, CharacterType.UIHardCoded, null, 0);
            var home = chickenRecord.Transform.LocalPosition;
            chickenHome = new Vector2(home.X, home.Y);
        }
        while (!SaveGameManager.AreManagersReady()) yield return null;
    }

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        UpdateTexts();
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        chickenRecord?.TryRemovingChickenEventListener();
        chickenFail?.TryRemovingChickenEventListener();
    }

    public void Setup(DailyChallengeId dailyChallengeId)
    {
        if (dailyChallengeId == DailyChallengeId.Undefined) return;
        dailyChallengeConfig = LevelDatabase.Instance.GetDailyChallengeConfig(dailyChallengeId);
        dailyChallengeState = SaveGameManager.Instance?.GetDailyChallengeState(dailyChallengeId);
        // Taken before the run is judged; a day without a saved state counts as a record of 0.
        oldHighScore = dailyChallengeState?.highScore ?? 0;
        // A medal earned earlier is on the sign from the beginning, and the flag keeps SignShown
        // from animating it again.
        medalUnlocked = dailyChallengeState?.completed == true;
        medalImage?.GameObject.SetActive(medalUnlocked);
        if (dayNumberText != null) dayNumberText.Text = LevelDatabase.Instance.GetDailyChallengeDay(dailyChallengeId).ToString(CultureInfo.InvariantCulture);
        setupDone = true;
        UpdateTexts();
    }

    public void UpdateTexts()
    {
        // OnEnable and a language change can both come before Setup, when there is no day to
        // describe.
        if (!setupDone || dailyChallengeConfig is not { } config) return;
        var target = config.challengeTarget;
        if (headerText != null) headerText.Text = Loc(target == DailyChallengeTarget.Distance ? "YOUR_DISTANCE" : "YOUR_TIME");
        // A ball day's goal is the ball, not a number.
        string goal = target == DailyChallengeTarget.ScoreGoal ? ChallengeManager.BadgeText(target) : Challenges?.FormatedScore(config.targetScore, target, true) ?? "";
        if (goalText != null) goalText.Text = "<uppercase>" + Loc("GOAL_TEXT") + ":</uppercase> <color=#FFFB9B>" + goal + "</color>";
        if (recordTitleText != null) recordTitleText.Text = Loc("MY_RECORD_LONG");
        if (newHighScoreText != null) newHighScoreText.Text = Loc("NEW_RECORD");
        if (dayTitleText != null) dayTitleText.Text = Loc("DAY_TEXT");
        if (challengeCompletedText != null) challengeCompletedText.Text = Loc("CHALLENGE_COMPLETED");
    }

    /// <summary>Whether <paramref name="score"/> beats <paramref name="previous"/> on a day of <paramref name="target"/>:
    /// higher distances, lower times, and any time when there was none (a stored 1 or less).</summary>
    public static bool IsRecord(DailyChallengeTarget target, float score, float previous) =>
        target == DailyChallengeTarget.Distance ? score > previous : score < previous || previous <= 1;

    /// <summary>
    /// The score is used on scored days only; a finish day ignores it. Without a completed Setup
    /// the call does nothing, not even setting showingSign.
    /// </summary>
    public void SignShown(float score)
    {
        if (!setupDone || dailyChallengeConfig is not { } config) return;
        showingSign = true;
        chickenRecord?.RestOutOfSight(false);
        chickenFail?.RestOutOfSight(false);
        // Also puts the header back to the distance or time caption, since an earlier showing may
        // have left GOOD_JOB_TEXT there. It must stay ahead of the branches that set that text for
        // this run.
        UpdateTexts();
        bool completed = dailyChallengeState?.completed == true;
        // A finish day has no number to compare: the score, goal and record stamp are hidden, the
        // record chicken flies every time, and the early return means the info panel is not slid
        // in.
        if (config.challengeTarget == DailyChallengeTarget.FinishLevel)
        {
            Show(medalGlow, false); Show(newHighScoreText, false); Show(newHighScoreStamp, false); Show(scoreContainer, false); Show(goalText, false);
            Show(challengeCompletedText, true);
            FlyRecordChicken();
            // The flag is set when the medal is queued, not when it appears, so another showing in
            // the meantime does not queue it twice.
            if (completed && !medalUnlocked) { Later(FlightSeconds, ShowMedal); medalUnlocked = true; }
            if (headerText != null) headerText.Text = Loc("GOOD_JOB_TEXT");
            return;
        }

        var target = config.challengeTarget;
        if (scoreText != null) scoreText.Text = Challenges?.FormatedScore(score, target, false) ?? "";
        // With an old record of 100 on a distance day, 120 is a record and 100 is not. On a timed
        // day 40 beats 42, while an old value of 0 makes any time a record.
        bool record = IsRecord(target, score, oldHighScore);
        // FlyRecordChicken does this again for a record; here it matters for a run without one,
        // where a hover from an earlier record could still be looping.
        KillChickenTweens();
        Show(newHighScoreText, false); Show(newHighScoreStamp, false); Show(medalGlow, false); Show(challengeCompletedText, false);
        float panelTime;
        if (!record)
        {
            AudioManager.PlaySoundEffect(AudioId.ChickenNewRecord, (Transform?)null);
            if (scoreText != null) scoreText.Color = normalColor;
            if (recordText != null) recordText.Color = middleColor;
            chickenFail?.TryAddingChickenEventListener();
            chickenRecord?.TryRemovingChickenEventListener();
            chickenContainerTop?.SetActive(false);
            chickenContainerBack?.SetActive(true);
            chickenFail?.LoopMascotAnimation(nameof(ChickenAnimation.Idle_Normal), false);
            // Without a flight to wait for, the score bounces at 0.7 s and the panel follows at
            // 1.4 s; after a record these come at 1.2 s and 2.2 s.
            Later(0.7f, BounceScore);
            panelTime = 1.4f;
        }
        else
        {
            // Moves the bar for the next run: after 120 beats 100 and is stored, the next distance
            // must exceed 120. Without a state the score itself becomes the bar.
            oldHighScore = dailyChallengeState?.highScore ?? score;
            if (scoreText != null) scoreText.Color = highlightColor;
            if (recordText != null) recordText.Color = highlightColor;
            FlyRecordChicken();
            Later(FlightSeconds, ShowNewRecordStamp);
            Later(FlightSeconds, BounceScore);
            if (headerText != null) headerText.Text = Loc("GOOD_JOB_TEXT");
            panelTime = 2.2f;
        }
        if (recordText != null) recordText.Text = Challenges?.FormatedScore(dailyChallengeState?.highScore ?? 0, target, false) ?? "";
        Show(goalText, true);
        // The medal comes 0.6 s after the panel starts to slide: at 2.0 s without a record, at 2.8
        // s with one. On this first completion the goal line stays visible beside it; on later
        // showings of a completed day the goal is hidden.
        if (completed && !medalUnlocked)
        {
            Later(panelTime + 0.6f, ShowMedal);
            medalUnlocked = true;
            if (headerText != null) headerText.Text = Loc("GOOD_JOB_TEXT");
        }
        else if (completed) Show(goalText, false);
        Later(panelTime, SlideInfoIn);
    }

    /// <summary>The chicken takes the front, loops its record pose, flies in along its path and then hovers.</summary>
    void FlyRecordChicken()
    {
        KillChickenTweens();
        chickenContainerTop?.SetActive(true);
        chickenContainerBack?.SetActive(false);
        chickenRecord?.TryAddingChickenEventListener();
        chickenFail?.TryRemovingChickenEventListener();
        chickenRecord?.LoopMascotAnimation(nameof(ChickenAnimation.Record), false);
        AudioManager.PlaySoundEffect(AudioId.ChickenNewRecord, (Transform?)null);
        if (chickenRecord != null)
        {
            var t = chickenRecord.Transform;
            // With no authored path the flight starts and ends at the chicken's home, so it stands
            // still for the flight time and only the hover moves it.
            var path = chickenFlyPath.Count > 0 ? chickenFlyPath : new List<Vector2> { chickenHome };
            // An earlier flight or hover may have left the chicken elsewhere, so it is put on the
            // first path point before the tween is made. Z is kept because the path has only X and
            // Y.
            t.LocalPosition = new Vector3(path[0], t.LocalPosition.Z);
            chickenFlyAnimation = t.TweenPath(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(path), FlightSeconds, local: true)
                .SetEase(Ease.OutSine).SetUnscaled().SetOwner(this).OnComplete(Hover);
            chickenRecord.ChangeFace(FaceAnimationType.Happy, -1);
        }
    }

    void Hover()
    {
        if (chickenRecord == null) return;
        KillChickenTweens();
        var t = chickenRecord.Transform;
        // The two relative steps of +60 and -60 cancel out, so each 2 s loop ends at the height
        // where the flight stopped and the chicken does not drift.
        chickenFlyAnimationSequence = Tween.Sequence()
            .Append(t.TweenLocalPositionY(60, 1f).SetRelative().SetEase(Ease.InOutSine))
            .Append(t.TweenLocalPositionY(-60, 1f).SetRelative().SetEase(Ease.InOutSine))
            .SetLoops(-1).SetUnscaled().SetOwner(this);
    }

    void KillChickenTweens()
    {
        chickenFlyAnimation.Kill();
        chickenFlyAnimationSequence.Kill();
    }

    void BounceScore()
    {
        if (scoreText == null) return;
        var t = scoreText.Transform;
        // A bounce still running would fight over the same scale. The new one ends at 1 wherever
        // the old one was cut off, after 0.2 + 0.05 + 0.25 = 0.5 s.
        scoreBounce.Kill();
        scoreBounce = Tween.Sequence()
            .Append(t.TweenScale(1.35f, 0.2f).SetEase(Ease.OutSine))
            .AppendInterval(0.05f)
            .Append(t.TweenScale(1f, 0.25f).SetEase(Ease.InOutSine))
            .SetUnscaled().SetOwner(this);
    }

    void ShowNewRecordStamp()
    {
        AudioManager.PlaySoundEffect(AudioId.ChallengeNewRecord, (Transform?)null);
        if (newHighScoreText == null) return;
        recordBounceSequence.Kill();
        // The plate is scaled when there is one, taking its text along; otherwise the text is
        // scaled by itself.
        var t = newHighScoreStamp?.Transform ?? newHighScoreText.Transform;
        newHighScoreText.GameObject.SetActive(true);
        newHighScoreStamp?.GameObject.SetActive(true);
        t.LocalScale = Vector2.Zero;
        // Only the inner sequence loops: the stamp pops up once in 0.4 s, then pulses between 1
        // and 0.92 in rounds of 1.4 s.
        recordBounceSequence = Tween.Sequence()
            .Append(t.TweenScale(1f, 0.4f).SetEase(Ease.OutBack))
            .Append(Tween.Sequence()
                .Append(t.TweenScale(0.92f, 0.8f).SetEase(Ease.InOutSine))
                .Append(t.TweenScale(1f, 0.6f).SetEase(Ease.InOutSine))
                .SetLoops(-1))
            .SetUnscaled().SetOwner(this);
    }

    /// <summary>
    /// Medal and glow are independent, so either image may be missing. Each starts from scale zero,
    /// and the previous medal tween and glow spin are killed first, because the spin never ends by
    /// itself.
    /// </summary>
    void ShowMedal()
    {
        if (medalImage != null)
        {
            var t = medalImage.Transform;
            medalTween.Kill();
            medalImage.GameObject.SetActive(true);
            t.LocalScale = Vector2.Zero;
            medalTween = Tween.Sequence()
                .Append(t.TweenScale(1.15f, 0.2f).SetEase(Ease.OutSine))
                .Append(t.TweenScale(1f, 0.2f).SetEase(Ease.InOutSine))
                .SetUnscaled().SetOwner(this);
        }
        if (medalGlow != null)
        {
            var g = medalGlow.Transform;
            glowSpin.Kill();
            medalGlow.GameObject.SetActive(true);
            g.LocalScale = Vector2.Zero;
            g.LocalRotation = 0;
            g.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetUnscaled().SetOwner(this);
            // One full turn takes 3 s, or 120 degrees a second; the linear ease keeps the speed
            // even where one loop passes into the next.
            glowSpin = g.TweenLocalRotation(-360, 3f, RotateMode.Full360).SetEase(Ease.Linear).SetLoops(-1).SetUnscaled().SetOwner(this);
        }
    }

    void SlideInfoIn()
    {
        // This runs 1.4 or 2.2 s after SignShown queued it, and the sign may have been hidden by
        // then; the check keeps the panel from sliding in without its sign.
        if (!showingSign || infoContainer == null) return;
        infoTween.Kill();
        infoContainer.GameObject.SetActive(true);
        infoContainer.AnchoredPosition = infoHiddenPosition;
        infoTween = Tween.To(() => infoContainer.AnchoredPosition, p => infoContainer.AnchoredPosition = p, infoVisiblePosition, 0.5f)
            .SetEase(Ease.OutBack).SetUnscaled().SetOwner(this);
    }

    public void SignHidden()
    {
        chickenRecord?.TryRemovingChickenEventListener();
        chickenFail?.TryRemovingChickenEventListener();
        chickenRecord?.RestOutOfSight();
        chickenFail?.RestOutOfSight();
        showingSign = false;
        if (infoContainer == null) return;
        // The slide-in may still be under way. Both slides write the same position, so the old one
        // is stopped and the panel leaves from wherever it is. It stays active at the hidden
        // position.
        infoTween.Kill();
        infoTween = Tween.To(() => infoContainer.AnchoredPosition, p => infoContainer.AnchoredPosition = p, infoHiddenPosition, 0.3f)
            .SetEase(Ease.InOutSine).SetUnscaled().SetOwner(this);
    }

    /// <summary>
    /// Takes the record held in the state as the bar for the run that follows, so a record stored
    /// since the last judgement counts as the old one.
    /// </summary>
    public void PlayerDidPressReset()
    {
        if (dailyChallengeState != null) oldHighScore = dailyChallengeState.highScore;
    }

    /// <summary>
    /// Delays run on unscaled time like the sign's tweens, so steps and animations keep in step
    /// when the game's time scale changes.
    /// </summary>
    void Later(float seconds, Action step) => Tween.DelayedCall(seconds, step, unscaled: true).SetOwner(this);

    static void Show(Graphic? g, bool on) => g?.GameObject.SetActive(on);
    static void Show(RectTransform? r, bool on) => r?.GameObject.SetActive(on);
}
