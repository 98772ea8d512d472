using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The endless wobble of the event buttons' icons: -10° to +10° and back, 0.5 s each way.</summary>
static class EventButtonWobble
{
    public static TweenHandle Start(Transform content, EngineObject owner)
    {
        content.LocalRotation = -10;
        return Tween.Sequence()
            .Append(content.TweenLocalRotation(10, 0.5f).SetEase(Ease.InOutSine))
            .Append(content.TweenLocalRotation(-10, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(owner);
    }

    /// <summary>Restarts the wobble in <paramref name="sequence"/>.</summary>
    public static void Restart(ref TweenHandle sequence, Transform? content, EngineObject owner)
    {
        sequence.Kill();
        if (content != null) sequence = Start(content, owner);
    }

    public static void Stop(ref TweenHandle sequence, Transform? content)
    {
        sequence.Kill();
        sequence = default;
        if (content != null) content.LocalRotation = 0;
    }

    /// <summary>The right edge of a button's rectangle, at its vertical middle, in world space (the HUD's tutorial arrow).</summary>
    public static Vector3 RightEdge(UIScreenButton button)
    {
        var rt = button.buttonRect ?? button.rectTransform;
        if (rt == null) return button.Transform.Position;
        return rt.Transform.TransformPoint(new Vector3(rt.Rect.X + rt.Rect.Width, 0, 0));
    }
}

/// <summary>
/// The HUD button of a collection event: the event's total, and while a reward waits to be opened a caption, a badge
/// with 1 and a wobble; with every reward owned it turns into a score view. A collected piece arriving makes it
/// pulse. The HUD panel owns its visibility and its click.
/// </summary>
public abstract class UIScreenButtonSpecialEventCollection : UIScreenButton
{
    public TextLabel? label;
    public NumberIndicator? numberIndicator;
    public Transform? content;
    public Image? image1, image2;
    public GameObject? scoreContainer;
    public TextLabel? scoreLabel;
    public bool setupDone;
    public TweenHandle sequence;

    protected abstract SpecialEventId EventId { get; }

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        EventManager.Connect(SimpleGameEvent.SpecialEventScoreIncreased, UpdateScore);
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        EventManager.Disconnect(SimpleGameEvent.SpecialEventScoreIncreased, UpdateScore);
    }

    protected override void Update()
    {
        if (setupDone || !SaveGameManager.AreManagersReady()) return;
        UpdateTexts();
        UpdateInfo(); // the HUD asks again as each level is prepared
        setupDone = true;
    }

    public void UpdateTexts()
    {
        if (label != null) label.Text = ScreenKit.Loc("GIFT_BUTTON_TEXT_2");
    }

    public void UpdateScore()
    {
        int total = SaveGameManager.Instance?.GetSpecialEventState(EventId)?.highScore ?? 0;
        if (scoreLabel != null) scoreLabel.Text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateInfo()
    {
        UpdateScore();
        Show(image1, true);
        Show(image2, false);
        scoreContainer?.SetActive(false);
        if (SpecialEventRewards.AllOwned(EventId))
        {
            Show(image1, false);
            Show(image2, true);
            ShowCaption(false);
            scoreContainer?.SetActive(true);
            StopIconBounce();
        }
        else if (SpecialEventRewards.FirstReadyToOpen(EventId) != SpecialEventItemId.Undefined)
        {
            ShowCaption(true);
            numberIndicator?.UpdateCount(1);
            BounceIcon();
        }
        else
        {
            ShowCaption(false);
            StopIconBounce();
        }
    }

    void ShowCaption(bool shown)
    {
        label?.GameObject.SetActive(shown);
        numberIndicator?.GameObject.SetActive(shown);
    }

    static void Show(Image? image, bool shown) => image?.GameObject.SetActive(shown);

    public bool IsWobbling => sequence.IsActive;

    public void BounceIcon() => EventButtonWobble.Restart(ref sequence, content, this);
    public void StopIconBounce() => EventButtonWobble.Stop(ref sequence, content);

    public void BounceForTutorial() => BounceIcon();

    public Vector3 TutorialArrowPosition() => EventButtonWobble.RightEdge(this);

    /// <summary>A collected piece reached the button.</summary>
    public void ItemAdded()
    {
        UpdateInfo();
        if (content == null) return;
        var scale = content.LocalScale;
        Tween.Sequence()
            .Append(content.TweenScale(scale * 0.7f, 0.1f).SetEase(Ease.InOutSine))
            .Append(content.TweenScale(scale, 0.2f).SetEase(Ease.InOutSine))
            .SetOwner(this);
    }
}

public sealed class UIScreenButtonSpecialEventEaster : UIScreenButtonSpecialEventCollection
{
    protected override SpecialEventId EventId => SpecialEventId.Easter;
}

public sealed class UIScreenButtonSpecialEventChristmas : UIScreenButtonSpecialEventCollection
{
    protected override SpecialEventId EventId => SpecialEventId.Christmas;
}

/// <summary>The HUD button of an event level: the hours left in the event, worked out at set-up and on each
/// language change only.</summary>
public abstract class UIScreenButtonSpecialEventTimed : UIScreenButton
{
    public TextLabel? timerLabel;
    public NumberIndicator? numberIndicator;
    public Transform? content;
    public bool setupDone;

    protected abstract SpecialEventId EventId { get; }

    /// <summary>Whole hours shown for the seconds left: at least one, and any part of an hour counts as one.</summary>
    public static int HoursShown(double secondsLeft)
    {
        double t = Math.Ceiling(Math.Max(secondsLeft, 3600));
        return (int)Math.Ceiling(t / 3600);
    }

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);

    protected override void Update()
    {
        if (setupDone || !SaveGameManager.AreManagersReady()) return;
        UpdateTexts();
        setupDone = true;
    }

    public void UpdateTexts()
    {
        if (timerLabel == null) return;
        int hours = HoursShown(ChallengeManager.TimeUntilEventEnds(EventId));
        timerLabel.Text = TimeManager.FormatTime(hours * 3600.0, false, TimeFormatType.Short);
    }
}

public sealed class UIScreenButtonSpecialEventHalloween : UIScreenButtonSpecialEventTimed
{
    protected override SpecialEventId EventId => SpecialEventId.Halloween;

    protected override void Start()
    {
        if (content != null) EventButtonWobble.Start(content, this);
    }
}

public sealed class UIScreenButtonSpecialEventYearOfTheRat : UIScreenButtonSpecialEventTimed
{
    public GameObject? checkMark;
    public TweenHandle sequence;

    protected override SpecialEventId EventId => SpecialEventId.YearOfTheRat;

    protected override void Start() => StartCoroutine(WobbleWhenReady());

    System.Collections.IEnumerator WobbleWhenReady()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        var save = SaveGameManager.Instance;
        bool hatOwned = save?.GetHatState(HatId.RatYearHat1)?.owned ?? false;
        if ((save?.GetGeneralSaveState().playerLevel ?? 1) >= ChallengeManager.levelForRatYearChallenge && !hatOwned) BounceIcon();
    }

    public void BounceIcon() => EventButtonWobble.Restart(ref sequence, content, this);
    public void StopIconBounce() => EventButtonWobble.Stop(ref sequence, content);

    public void BounceForTutorial() => BounceIcon();

    public Vector3 TutorialArrowPosition() => EventButtonWobble.RightEdge(this);
}
