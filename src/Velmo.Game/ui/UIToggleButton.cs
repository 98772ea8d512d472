/*
 * Runs one settings switch, bound to a player setting by toggleButtonId. Enabling it loads the
 * stored value into toggleOn, draws it and subscribes to clicks and language changes; disabling it
 * unsubscribes. A click flips toggleOn, redraws and then stores the new value. UpdateState only
 * draws toggleOn, so ReadValue has to run first for the knob to match the settings.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

public enum ToggleButtonId { Undefined = 0, Haptics = 1, Sounds = 2, Notifications = 3, CloudSaveEnabled = 4 }

/// <summary>An on/off switch of the settings screen: it shows a player setting with a sliding knob and writes
/// every change back (the settings file is saved on each change).</summary>
public sealed class UIToggleButton : Behaviour
{
    public const float SlideSeconds = 0.1f;
    static readonly Color KnobOn = Color.FromBytes(221, 167, 123), KnobOff = Color.FromBytes(223, 200, 182);

    /// <summary>
    /// Key looked up in the localization database, not the text shown.
    /// </summary>
    public string localizedText = "";
    public ToggleButtonId toggleButtonId;
    public TextLabel? label;
    public Button? button;
    /// <summary>Its fill shows the state.</summary>
    public Image? bgImage;
    public Image? buttonImage;
    /// <summary>
    /// Blocks clicks only; UpdateState ignores it, and ReadValue clears it, so set it after
    /// reading.
    /// </summary>
    public bool disabled;
    public bool toggleOn;

    protected override void OnEnable()
    {
        button?.OnClick.AddListener(OnButtonClick);
        // Until the managers are ready, toggleOn and the drawn state stay as they were.
        if (SaveGameManager.AreManagersReady())
        {
            ReadValue();
            UpdateState();
        }
        UpdateTexts();
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
    }

    protected override void OnDisable()
    {
        button?.OnClick.RemoveListener(OnButtonClick);
        EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);
    }

    public void ReadValue()
    {
        disabled = false;
        var s = SettingsManager.Instance.GetSettings();
        // Cloud save is stored inverted: cloudSaveDisabled = false gives toggleOn = true. An id
        // without a setting keeps its current value.
        toggleOn = toggleButtonId switch
        {
            ToggleButtonId.Haptics => s.hapticsEnabled,
            ToggleButtonId.Sounds => s.soundsEnabled,
            ToggleButtonId.Notifications => s.notificationsEnabled,
            ToggleButtonId.CloudSaveEnabled => !s.cloudSaveDisabled,
            _ => toggleOn,
        };
    }

    public void UpdateState()
    {
        if (buttonImage != null)
        {
            // The slide runs on the rectangle and the colour on the image, so both are killed;
            // otherwise a quick second click would leave opposing tweens running.
            Tween.Kill(buttonImage);
            Tween.Kill(buttonImage.RectTransform);
            buttonImage.RectTransform.TweenAnchoredPosition(new Vector2(toggleOn ? 50 : -50, 0), SlideSeconds).SetEase(Ease.OutSine).SetUnscaled();
            buttonImage.TweenColor(toggleOn ? KnobOn : KnobOff, SlideSeconds).SetUnscaled();
        }
        if (bgImage != null)
        {
            Tween.Kill(bgImage);
            bgImage.TweenFillAmount(toggleOn ? 0.72f : 0.28f, SlideSeconds).SetUnscaled();
        }
    }

    public void OnButtonClick()
    {
        if (disabled) return;
        // Flipped first, because the sound, the drawing and the setters below all take the new
        // value.
        toggleOn = !toggleOn;
        AudioManager.PlaySoundEffect(toggleOn ? AudioId.ToggleButtonOn : AudioId.ToggleButtonOff, (Transform?)null);
        UpdateState();
        var s = SettingsManager.Instance.GetSettings();
        switch (toggleButtonId)
        {
            case ToggleButtonId.Haptics: s.SetHaptics(toggleOn); break;
            // The setting is stored before the audio manager is told of the change.
            case ToggleButtonId.Sounds: s.SetSounds(toggleOn); AudioManager.SoundSettingsToggle(); break;
            case ToggleButtonId.Notifications: s.SetNotifications(toggleOn); break;
            case ToggleButtonId.CloudSaveEnabled: s.SetCloudSave(toggleOn); break;
        }
    }

    public void UpdateTexts()
    {
        if (label != null) label.Text = LocalizationDatabase.Instance.GetLocalization(localizedText);
    }
}
