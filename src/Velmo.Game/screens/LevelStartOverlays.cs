using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The banner at the start of a normal level: the word for the trail and the player level on a wobbling
/// badge; it pops in, holds for 1.5 s and shrinks away. The HUD places it by its level-start phase.</summary>
public sealed class LevelStartAnimation : Behaviour
{
    public UIAnimator? uiAnimator;
    public RectTransform? rectTransform;
    public TextLabel? levelNumberLabel, levelTextLabel;
    public RectTransform? levelNumberRect;

    TweenHandle wobble;

    public static LevelStartAnimation Create(RectTransform parent)
    {
        var rt = ScreenKit.Rect(parent.Transform, "LevelStartBanner", new Vector2(460, 130));
        var animator = ScreenKit.Slide(rt, new Vector2(0, 170), new Vector2(0, 5));
        ScreenKit.Art(rt, "UI/checkpointBanner");
        var word = ScreenKit.Text(rt, "Trail", 44, Color.White, new Vector2(-50, 8), new Vector2(280, 64));
        var badge = ScreenKit.Rect(rt.Transform, "Number", new Vector2(120, 120), new Vector2(150, 6));
        ScreenKit.Art(badge, "UI/levelBadge");
        var number = ScreenKit.Text(badge, "Text", 54, Color.White, new Vector2(0, 2), new Vector2(110, 70));
        return rt.GameObject.AddComponent<LevelStartAnimation>(b =>
            (b.uiAnimator, b.rectTransform, b.levelTextLabel, b.levelNumberLabel, b.levelNumberRect) = (animator, rt, word, number, badge));
    }

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        UpdateTexts();
    }

    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);

    public void UpdateTexts()
    {
        if (levelTextLabel != null) levelTextLabel.Text = ScreenKit.Loc("TRAIL_NO_NUMBER");
    }

    protected override void Start()
    {
        (shrinkAway, jingle) = (ShrinkAway, PlayJingleIfInView);
        if (rectTransform != null) rectTransform.Transform.LocalScale = Vector2.Zero;
        StartCoroutine(StartRoutine());
    }

    IEnumerator StartRoutine()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        int level = SaveGameManager.Instance?.GetGeneralSaveState().playerLevel ?? 1;
        if (levelNumberLabel != null) levelNumberLabel.Text = level.ToString(CultureInfo.InvariantCulture);
        if (levelNumberRect != null)
        {
            var t = levelNumberRect.Transform;
            t.LocalRotation = -5;
            wobble = Tween.Sequence()
                .Append(t.TweenLocalRotation(5, 1f).SetEase(Ease.InOutSine))
                .Append(t.TweenLocalRotation(-5, 1f).SetEase(Ease.InOutSine))
                .SetLoops(-1).SetOwner(this);
        }
        if (rectTransform != null) rectTransform.Transform.LocalScale = Vector2.Zero;
    }

    /// <summary>Pops the banner in after <paramref name="delay"/> s; the jingle plays 0.4 s on (real time) only if
    /// the HUD has placed the banner in view by then.</summary>
    public void AnimateIn(float delay)
    {
        if (GameSettings.Instance.recordingMode || rectTransform == null) return;
        var t = popped = rectTransform.Transform;
        Tween.Kill(t);
        t.TweenScale(1f, 1f).SetDelay(delay).SetEase(Ease.OutBack).SetOwner(this).OnComplete(shrinkAway ??= ShrinkAway);
        Tween.DelayedCall(0.4f, jingle ??= PlayJingleIfInView, unscaled: true).SetOwner(this);
    }

    // Made at the start: the banner pops in as a level's play begins, where lambdas made a closure and two delegates.
    Transform? popped;
    Action? shrinkAway, jingle;

    void ShrinkAway() => popped?.TweenScale(0f, 0.3f).SetDelay(1.5f).SetEase(Ease.InSine).SetOwner(this);

    void PlayJingleIfInView()
    {
        if ((uiAnimator?.GetCurrectPosition() ?? 1) < 0.1f) AudioManager.PlaySoundEffect(AudioId.LevelUpIncrease, (Transform?)null);
    }
}

/// <summary>An endless wiggle of a button; a restart button stays still in the challenge and event modes.</summary>
public sealed class RestartButtonAnimation : Behaviour
{
    public bool isRestartButton = true;
    public TweenHandle wiggle;

    protected override void Start() => StartCoroutine(StartRoutine());

    IEnumerator StartRoutine()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        if (isRestartButton && (GameManager.Instance?.IsAnyChallengeRunning() ?? false)) yield break;
        wiggle = Tween.Sequence()
            .Append(Transform.TweenLocalRotation(-10, 0.7f).SetEase(Ease.InOutSine))
            .Append(Transform.TweenLocalRotation(0, 0.7f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(this);
    }
}

public enum RefillButtonType { NormalRefill = 1, TemporaryUnlimitedLives = 2 }

/// <summary>The lives offer for a rewarded video (the lives mechanic is off, so the HUD only ever hides it). Once set
/// up it waits for a video, checking every 2 s, and then shows its offer with a bouncing button.</summary>
public sealed class EnergyRefillPopup : Behaviour
{
    public const float CheckSeconds = 2f;

    public UIAnimator? uiAnimator;
    public UIButton? refillButton, unlimitedLivesButton;
    public RectTransform? refillContainer, unlimitedLivesContainer;
    public TextLabel? loadingText, unlimitedLivesTitleText;
    public RefillButtonType buttonType;
    public bool buttonEnabled = true;
    public float enabledCheckDelay;
    public UIButton? currentButton;
    public RectTransform? currentContainer;

    static bool VideoReady => VideoAdsManager.Instance?.IsAdReady(AdPlacementType.Rewarded) ?? false;

    public void Setup(RefillButtonType type)
    {
        buttonType = type;
        refillButton?.StopButtonBounce();
        unlimitedLivesButton?.StopButtonBounce();
        refillContainer?.GameObject.SetActive(false);
        unlimitedLivesContainer?.GameObject.SetActive(false);
        loadingText?.GameObject.SetActive(false);
        (currentButton, currentContainer) = (null, null);
        switch (type)
        {
            case RefillButtonType.NormalRefill:
                (currentButton, currentContainer) = (refillButton, refillContainer);
                currentButton?.UpdateText("+" + EnergyManager.maxLives.ToString(CultureInfo.InvariantCulture));
                break;
            case RefillButtonType.TemporaryUnlimitedLives:
                (currentButton, currentContainer) = (unlimitedLivesButton, unlimitedLivesContainer);
                string duration = TimeManager.FormatTime(EnergyManager.unlimitedLivesDuration, false, TimeFormatType.Medium);
                currentButton?.UpdateText(duration);
                if (unlimitedLivesTitleText != null) unlimitedLivesTitleText.Text = "Get unlimited lives for " + duration + "?";
                break;
        }
        if (currentButton == null) return;
        if (VideoReady) Offer();
        else
        {
            buttonEnabled = false;
            loadingText?.GameObject.SetActive(true);
        }
    }

    void Offer()
    {
        buttonEnabled = true;
        loadingText?.GameObject.SetActive(false);
        currentContainer?.GameObject.SetActive(true);
        currentButton?.StartButtonBounce();
    }

    protected override void Update()
    {
        if (buttonEnabled) return;
        enabledCheckDelay -= Time.DeltaTime;
        if (enabledCheckDelay > 0) return;
        enabledCheckDelay = CheckSeconds;
        if (currentButton != null && VideoReady) Offer();
    }
}
