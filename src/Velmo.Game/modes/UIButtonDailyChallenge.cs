/*
 * Draws one day from its config, its saved state and the count of unlocked days. Setup or
 * SetupAsEmpty binds the day, and UpdateStatus then chooses between the locked and open
 * containers, the colours and the bounce. UpdateStatus also sets isNextDay, which lets Update run
 * the countdown, and dirty, which lets LateUpdate place the icon and record once the text has
 * changed. A click on an open day opens its popup and does not start the level.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>A day of the daily list: locked, the next day with its countdown to midnight, or open with its name, record,
/// completion mark and, until tried, the bouncing "new" look.</summary>
public sealed class UIButtonDailyChallenge : UIButton
{
    public RectTransform? checkContainer, buttonContainer, lockedContainer, openContainer;
    public Image? uncheckedImage, checkedImage, recordBgLeft, recordBgMiddle, recordBgRight, targetTypeIcon;
    public TextLabel? dayNumber1, dayNumber2, dayText1, dayText2, newText, recordText, timerText;
    /// <summary>The ribbon that carries <see cref="newText"/>; shown and hidden with it.</summary>
    public RectTransform? newRibbon;
    public DailyChallengeConfig? dailyChallengeConfig;
    /// <summary>
    /// Handed by reference to FormatTimeCached on each countdown update, so it has to live as long
    /// as the button.
    /// </summary>
    public DisplayedTime displayedTime;
    public TweenHandle bounceSequence;
    public int dayNumber;
    public bool isEmptyButton, isNextDay;
    /// <summary>
    /// Frames of layout still to do: UpdateStatus sets it to 2 and LateUpdate counts it down.
    /// </summary>
    public int dirty;

    public void Setup(DailyChallengeConfig config, int day)
    {
        dailyChallengeConfig = config;
        dayNumber = day;
        string number = day.ToString(CultureInfo.InvariantCulture);
        if (dayNumber1 != null) dayNumber1.Text = number;
        if (dayNumber2 != null) dayNumber2.Text = number;
        isEmptyButton = isNextDay = false;
        UpdateStatus();
        UpdateTexts();
    }

    /// <summary>
    /// Shows a day that has no config as locked and without a countdown. The isEmptyButton flag
    /// makes UpdateStatus return at once, so a later enable or day change leaves this look alone.
    /// </summary>
    public void SetupAsEmpty(int day)
    {
        dayNumber = day;
        isEmptyButton = true;
        isNextDay = false;
        openContainer?.GameObject.SetActive(false);
        lockedContainer?.GameObject.SetActive(true);
        timerText?.GameObject.SetActive(false);
        if (dayNumber2 != null) dayNumber2.Text = day.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Enabling can come before Setup; with no config yet, UpdateStatus returns without
        // touching anything.
        UpdateStatus();
        UpdateTexts();
    }

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        var loc = LocalizationDatabase.Instance;
        if (newText != null) newText.Text = loc.GetLocalization("NEW_TO_PLAYER");
        if (label != null && dailyChallengeConfig != null) label.Text = dailyChallengeConfig.GetChallengeName(dayNumber);
        if (dayText1 != null) dayText1.Text = loc.GetLocalization("DAY_TEXT");
        if (dayText2 != null) dayText2.Text = loc.GetLocalization("DAY_TEXT");
    }

    /// <summary>
    /// Reads the unlocked count again, so the next day can turn into an open one while the button
    /// stays enabled.
    /// </summary>
    public void DayChanged() => UpdateStatus();

    public void UpdateStatus()
    {
        if (isEmptyButton || !SaveGameManager.AreManagersReady() || dailyChallengeConfig is not { } config) return;
        var save = SaveGameManager.Instance;
        if (save?.GetDailyChallengeState(config.dailyChallengeId) is not { } state) return;
        int unlocked = save.GetGeneralSaveState().unlockedDailyChallenges;
        bool open = dayNumber <= unlocked || GameSettings.Instance.allDailyChallenges;
        // With 5 days unlocked, days 1 to 5 are open, day 6 is next and shows the timer, and day 7
        // is plainly locked. If allDailyChallenges is set, day 6 is open and still counts as next.
        isNextDay = dayNumber == unlocked + 1;
        timerText?.GameObject.SetActive(isNextDay);
        if (!open)
        {
            openContainer?.GameObject.SetActive(false);
            lockedContainer?.GameObject.SetActive(true);
            // OnButtonClick checks this flag, so a locked day ignores clicks; the open path below
            // clears it again.
            disabled = true;
            return;
        }
        openContainer?.GameObject.SetActive(true);
        lockedContainer?.GameObject.SetActive(false);
        disabled = false;

        checkedImage?.GameObject.SetActive(state.completed);
        uncheckedImage?.GameObject.SetActive(!state.completed);
        if (label != null) label.Color = state.completed ? GameDatabase.Instance.GetColorForId(ColorId.ChallengeOrTaskCompleted) : Color.White;

        var images = new[] { colorImage, colorImageBack, recordBgLeft, recordBgMiddle, recordBgRight };
        // The bounce loops without end and this method runs again on each enable, so the old
        // sequence has to go before a new one drives the same transforms.
        bounceSequence.Kill();
        if (state.hasBeenTried)
        {
            Paint(images, ColorId.DailyChallengeDefault);
            newText?.GameObject.SetActive(false);
            newRibbon?.GameObject.SetActive(false);
            // The killed bounce may have stopped anywhere between 0.95 and 1, so full size is
            // restored by hand.
            if (colorImageBack != null) colorImageBack.Transform.LocalScale = Vector2.One;
            if (buttonContainer != null) buttonContainer.Transform.LocalScale = Vector2.One;
        }
        else
        {
            Paint(images, ColorId.DailyChallengeToday);
            newText?.GameObject.SetActive(true);
            newRibbon?.GameObject.SetActive(true);
            StartNewBounce();
        }
        if (recordText != null)
        {
            bool finishDay = config.challengeTarget == DailyChallengeTarget.FinishLevel;
            recordText.GameObject.SetActive(!finishDay);
            // A high score of zero counts as no record and shows a dash. The text is set even on a
            // finish day, where its object is hidden.
            recordText.Text = state.highScore > 0 ? ChallengeManager.Instance?.FormatedScore(state.highScore, config.challengeTarget, false) ?? "" : "-";
        }
        DailyChallengeStartAnimation.Icon(targetTypeIcon, ChallengeManager.TargetTypeIcon(config.challengeTarget));
        dirty = 2;
    }

    static void Paint(Image?[] images, ColorId id)
    {
        var color = GameDatabase.Instance.GetColorForId(id);
        foreach (var i in images) if (i != null) i.Color = color;
    }

    /// <summary>
    /// Shrinks the content and back image to 0.95 in 0.3 s and returns them to 1 by 0.8 s, then
    /// repeats. Both tweens sit at the same times in one sequence, so the two parts move together,
    /// and unscaled time keeps them going while the game's time scale is zero. Scales are set to 1
    /// first so that each run starts from full size.
    /// </summary>
    void StartNewBounce()
    {
        if (newText != null) newText.Transform.LocalScale = Vector2.One;
        var back = colorImageBack?.Transform;
        var content = buttonContainer?.Transform;
        if (back != null) back.LocalScale = Vector2.One;
        if (content != null) content.LocalScale = Vector2.One;
        var s = Tween.Sequence();
        if (content != null) s.Insert(0, content.TweenScale(0.95f, 0.3f).SetEase(Ease.InOutSine)).Insert(0.3f, content.TweenScale(1f, 0.5f).SetEase(Ease.InOutSine));
        if (back != null) s.Insert(0, back.TweenScale(0.95f, 0.3f).SetEase(Ease.InOutSine)).Insert(0.3f, back.TweenScale(1f, 0.5f).SetEase(Ease.InOutSine));
        bounceSequence = s.SetLoops(-1).SetUnscaled().SetOwner(this);
    }

    protected override void Update()
    {
        if (!isNextDay || timerText == null) return;
        var now = GeneralSaveState.localNow(); // the clock the calendar check reads
        // Seconds to the coming local midnight: at 22:30 this gives 5400.
        double left = (now.Date.AddDays(1) - now).TotalSeconds;
        timerText.Text = TimeManager.FormatTimeCached(left, ref displayedTime, true, TimeFormatType.Short);
    }

    /// <summary>
    /// Sets the icon and record side by side, keeping their heights. It runs after the Update calls
    /// of the frame and on two frames per status change, and the count waits while config or icon
    /// is missing.
    /// </summary>
    protected override void LateUpdate()
    {
        if (dirty <= 0 || dailyChallengeConfig == null || targetTypeIcon == null) return;
        dirty--;
        var icon = targetTypeIcon.RectTransform;
        float iconWidth = icon.SizeDelta.X;
        if (dailyChallengeConfig.challengeTarget == DailyChallengeTarget.FinishLevel || recordText == null)
        {
            // No record is shown in this case, so the icon takes the middle alone.
            icon.AnchoredPosition = new Vector2(0, icon.AnchoredPosition.Y);
            return;
        }
        // Text wider than its box counts only as wide as the box, which stops a long record from
        // pushing the icon further out.
        float recordWidth = MathF.Min(recordText.PreferredWidth, recordText.RectTransform.SizeDelta.X);
        recordText.RectTransform.AnchoredPosition = new Vector2(iconWidth * 0.25f + 10, recordText.RectTransform.AnchoredPosition.Y);
        // The icon moves left by half the record's width plus its own quarter and a margin of 10.
        // With an icon 40 wide and a record 100 wide, the record sits at x 20 and the icon at -70.
        icon.AnchoredPosition = new Vector2(-recordWidth * 0.5f - iconWidth * 0.25f - 10, icon.AnchoredPosition.Y);
    }

    public override void OnButtonClick()
    {
        if (disabled || dailyChallengeConfig == null) return;
        AudioManager.PlaySoundEffect(AudioId.TransitionMenuToMenu, (Transform?)null);
        GameManager.Instance?.gameplayHudPanel?.OpenDailyChallengePopup(dailyChallengeConfig.dailyChallengeId);
    }
}
