using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>A menu screen whose title comes from the localisation table and whose one block of content follows
/// the screen's phase (after the base has placed the close button and the title).</summary>
public abstract class MenuScreen : UIScreen
{
    public string titleKey = "";

    protected abstract IEnumerable<UIAnimator?> Blocks { get; }

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        UpdateTitleText(ScreenKit.Loc(titleKey));
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        float ratio = ScreenKit.Eased(this);
        foreach (var block in Blocks) block?.UpdatePosition(ratio, 0);
    }
}

public sealed class PauseScreen : MenuScreen
{
    public UIAnimator? resumeButtonAnimator;
    protected override IEnumerable<UIAnimator?> Blocks => [resumeButtonAnimator];
}

public sealed class CreditsScreen : MenuScreen
{
    public UIAnimator? textContainer;
    public TextLabel? createdByText, contributorsText;
    protected override IEnumerable<UIAnimator?> Blocks => [textContainer];

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        if (createdByText != null) createdByText.Text = ScreenKit.Loc("CREDITS_SUBTITLE_1");
        if (contributorsText != null) contributorsText.Text = ScreenKit.Loc("CREDITS_SUBTITLE_2");
    }
}

/// <summary>The language buttons switch the language themselves; the screen's texts follow the base's handling.</summary>
public sealed class LanguageScreen : MenuScreen
{
    public UIAnimator? buttonsContainer;
    protected override IEnumerable<UIAnimator?> Blocks => [buttonsContainer];
}

public sealed class SocialMediaScreen : MenuScreen
{
    public UIAnimator? buttonsContainer;
    public TextLabel? followText;
    protected override IEnumerable<UIAnimator?> Blocks => [buttonsContainer];

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        if (followText != null) followText.Text = ScreenKit.Loc("BUTTON_TEXT_FOLLOW_US");
    }
}

/// <summary>Settings: switches, the language, credits, tutorials and privacy buttons, game-services sign-in with its
/// achievements and leaderboard (only while signed in) and the cloud-save button (only while its remote switch is on).</summary>
public sealed class SettingsScreen : MenuScreen
{
    public const float SignInLockSeconds = 3f;

    public UIAnimator? uiAnimator, bottomUiAnimator;
    public UIButton? GPSLoginToggleButton, achievementsButtonGPS, leaderboardButtonGPS, achievementsButtonGC, leaderboardButtonGC;
    public UIToggleButton? hapticsButton;
    public UIButton? cloudSaveButton;
    public bool setupDone;

    protected override IEnumerable<UIAnimator?> Blocks => [uiAnimator, bottomUiAnimator];

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.Connect(SimpleGameEvent.SocialStatusUpdated, UpdateSocialStatus);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventManager.Disconnect(SimpleGameEvent.SocialStatusUpdated, UpdateSocialStatus);
    }

    protected override void Start()
    {
        foreach (var hidden in new Behaviour?[] { achievementsButtonGC, leaderboardButtonGC, achievementsButtonGPS, leaderboardButtonGPS })
            hidden?.GameObject.SetActive(false);
        // The haptics switch goes with its row (icon and caption).
        (hapticsButton?.Transform.Parent ?? hapticsButton?.Transform)?.GameObject.SetActive(false);
        GPSLoginToggleButton?.GameObject.SetActive(true);
        setupDone = true;
        UpdateSocialStatus();
    }

    public override void AnimateIn(bool instant)
    {
        base.AnimateIn(instant);
        UpdateButtonStatus();
        UpdateSocialStatus();
    }

    public void UpdateSocialStatus()
    {
        if (!setupDone) return;
        bool signedIn = SocialManager.Instance?.IsAuthenticated() ?? false;
        achievementsButtonGPS?.GameObject.SetActive(signedIn);
        leaderboardButtonGPS?.GameObject.SetActive(signedIn);
        GPSLoginToggleButton?.UpdateText(ScreenKit.Loc(signedIn ? "SIGN_OUT" : "SIGN_IN"));
    }

    /// <summary>A sign-in has started: the button rests for 3 s (unscaled) so repeated taps start no second one.</summary>
    public void StartedGPSLogin()
    {
        if (GPSLoginToggleButton is not { disabled: false } button) return;
        button.DisableButton();
        Velmo.Engine.Tweening.Tween.DelayedCall(SignInLockSeconds, () => { if (button) button.EnableButton(); }, unscaled: true).SetOwner(this);
    }

    public void UpdateButtonStatus() => cloudSaveButton?.GameObject.SetActive(CloudSaveManager.cloudEnabledFromRemoteConfig);
}

/// <summary>A stand-alone privacy-agreement overlay; its accept button runs the listener, then hides it.</summary>
public sealed class EULAScreen : SingletonMonobehaviour<EULAScreen>
{
    public Button? buttonAccept;
    public Action? onClickListener;

    protected override void OnEnable() => buttonAccept?.OnClick.AddListener(OnAccept);
    protected override void OnDisable() => buttonAccept?.OnClick.RemoveListener(OnAccept);

    void OnAccept()
    {
        onClickListener?.Invoke();
        Hide();
    }

    public void Show() => GameObject.SetActive(true);
    public void Hide() => GameObject.SetActive(false);
}
