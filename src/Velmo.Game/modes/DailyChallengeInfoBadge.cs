/*
 * Runs a small info bubble that is kept active but scaled to zero until the button is tapped.
 * Setup picks icon and text from the day's type and target. OnClick opens the bubble, Update
 * closes it at a new touch, and the two frame stamps keep one tap from doing both. UpdateTexts
 * collapses the bubble and marks the layout dirty, and LateUpdate then fits the background to the
 * text.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>A badge that opens a small info bubble on a tap and closes it at the next touch anywhere. Nothing in the
/// game sets it up, so it keeps its own icon and shows no text.</summary>
public sealed class DailyChallengeInfoBadge : Behaviour
{
    public RectTransform? infoContainer, infoBg;
    public TextLabel? infoLabel;
    public Image? icon;
    public Button? button;
    public bool infoOpen;
    /// <summary>
    /// Starting at -100 lets the very first tap through: at frame 3 the distance is 103, well over
    /// the 15 that OnClick asks for.
    /// </summary>
    public int frameWhenOpened, frameWhenClosed = -100;
    public bool setupDone;
    public DailyChallengeType type;
    public DailyChallengeTarget target;
    public int dirty;

    public void Setup(DailyChallengeType challengeType, DailyChallengeTarget challengeTarget)
    {
        (type, target) = (challengeType, challengeTarget);
        var db = GameDatabase.Instance;
        // The type decides first and the target only fills in for types without an entry, so a
        // Pogo day with a distance goal gets the pogo icon. UpdateTexts must keep the same order
        // for the text to match.
        string? sprite = type switch
        {
            DailyChallengeType.Rocket => db.dailyChallengeRocketLegsIcon,
            DailyChallengeType.LongLegs => db.dailyChallengeLongLegsIcon,
            DailyChallengeType.Pogo => db.dailyChallengePogoIcon,
            _ => target switch
            {
                DailyChallengeTarget.FinishLevel => db.dailyChallengeFinishLevelIcon,
                DailyChallengeTarget.TimeTrial => db.dailyChallengeTimeTrialIcon,
                DailyChallengeTarget.Distance => db.dailyChallengeDistanceIcon,
                _ => null,
            },
        };
        DailyChallengeStartAnimation.Icon(icon, sprite);
        setupDone = true;
        UpdateTexts();
    }

    protected override void OnEnable()
    {
        button?.OnClick.AddListener(OnClick);
        UpdateTexts();
    }

    protected override void OnDisable() => button?.OnClick.RemoveListener(OnClick);

    public void UpdateTexts()
    {
        if (!setupDone) return;
        string key = type switch
        {
            DailyChallengeType.Rocket => "ROCKET_ADVICE",
            DailyChallengeType.LongLegs => "LONG_LEGS_ADVICE",
            DailyChallengeType.Pogo => "POGO_ADVICE",
            _ => target switch
            {
                DailyChallengeTarget.FinishLevel => "FINISH_LEVEL_ADVICE",
                DailyChallengeTarget.TimeTrial => "TIME_LIMIT",
                DailyChallengeTarget.Distance => "DISTANCE_GOAL",
                _ => "",
            },
        };
        if (infoLabel != null) infoLabel.Text = key.Length > 0 ? LocalizationDatabase.Instance.GetLocalization(key) : "";
        if (infoContainer != null)
        {
            // Active at zero scale the bubble is invisible, and OnClick only has to scale it up.
            infoContainer.GameObject.SetActive(true);
            infoContainer.Transform.LocalScale = Vector2.Zero;
        }
        // Fits the bubble in two successive LateUpdate passes, so a text height that settles a
        // frame late is still picked up.
        dirty = 2;
    }

    void OnClick()
    {
        // The touch that closes the bubble may also click the button. Closed at frame 200, it
        // ignores clicks up to frame 214 and opens again from 215.
        if (infoOpen || Time.FrameCount - frameWhenClosed < 15 || infoContainer == null) return;
        infoOpen = true;
        frameWhenOpened = Time.FrameCount;
        infoContainer.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetUnscaled().SetOwner(this);
    }

    protected override void Update()
    {
        // The tap that opened the bubble must not close it: opened at frame 100, it first looks
        // for touches at frame 102.
        if (!infoOpen || Time.FrameCount - frameWhenOpened < 2 || !AnyTouchBegan()) return;
        infoOpen = false;
        frameWhenClosed = Time.FrameCount;
        infoContainer?.Transform.TweenScale(0f, 0.1f).SetEase(Ease.InSine).SetUnscaled().SetOwner(this);
    }

    static bool AnyTouchBegan()
    {
        foreach (var t in InputManager.GetTouches(null, null))
            if (t.phase == Velmo.Engine.Input.TouchPhase.Began) return true;
        return false;
    }

    protected override void LateUpdate()
    {
        if (dirty <= 0 || infoLabel == null) return;
        dirty--;
        float h = infoLabel.PreferredHeight;
        if (infoBg != null)
        {
            // A text 80 high gives a background of 130, and both are placed at 40, half the text's
            // height, so they stay aligned.
            infoBg.SizeDelta = new Vector2(infoBg.SizeDelta.X, h + 50);
            infoBg.AnchoredPosition = new Vector2(infoBg.AnchoredPosition.X, h * 0.5f);
        }
        infoLabel.RectTransform.AnchoredPosition = new Vector2(infoLabel.RectTransform.AnchoredPosition.X, h * 0.5f);
    }
}
