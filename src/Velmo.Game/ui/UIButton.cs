/*
 * Holds the common button and its variants for prices, customisation tabs and languages. Awake
 * sets up text, icon, colour and resting scale; OnEnable and OnDisable then attach and detach the
 * click and, for localised labels, the language event. A click reaches the virtual OnButtonClick,
 * which checks the disabled flag before acting. DisableButton and EnableButton change that flag
 * together with the look, and the variants override them to show the state in their own way.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The button of every screen: colour from the colour table, label, icons and an attention bounce. A click
/// sends <see cref="GameEvents.ButtonClicked"/> with its id, which the HUD panel dispatches; a disabled-state button
/// still gets the engine's click but sends nothing.</summary>
public class UIButton : Behaviour
{
    /// <summary>
    /// A pulse is two halves, so a full bounce lasts one second.
    /// </summary>
    public const float ColorSeconds = 0.15f, BounceHalfSeconds = 0.5f;

    public bool hasText = true;
    public string text = "";
    /// <summary>Localisation key; when set it replaces <see cref="text"/>.</summary>
    public string localizedText = "";
    public bool hasIcon;
    public Sprite? icon;
    public ButtonId buttonId;
    public ColorId buttonColor = ColorId.ButtonDefault, buttonColorDisabled = ColorId.ButtonDisabled;
    public TextLabel? label;
    public Button? button;
    public Image? colorImage, colorImageBack;
    public Image? iconImage, iconImage2;
    /// <summary>
    /// Separate from the engine button's Interactable: this flag holds back the event, and
    /// SetInteraction does not change it.
    /// </summary>
    public bool disabled;
    public TweenHandle buttonBounce;
    /// <summary>
    /// Resting scale, read from the transform in Awake; the bounce runs around it and
    /// StopButtonBounce returns to it.
    /// </summary>
    public Vector2 defaultScale = Vector2.One;

    bool Localized => !string.IsNullOrEmpty(localizedText);

    // Made with the button: the ending screen's buttons are switched on at every finish.
    readonly Action buttonClicked, textsUpdate;

    public UIButton()
    {
        // OnButtonClick is virtual, so this delegate runs the override in a subclass such as
        // UIButtonLanguage.
        buttonClicked = OnButtonClick;
        textsUpdate = UpdateTexts;
    }

    protected override void Awake()
    {
        UpdateTexts();
        if (iconImage != null)
        {
            iconImage.GameObject.SetActive(hasIcon);
            if (hasIcon) iconImage.Sprite = icon;
        }
        UpdateColor(disabled ? buttonColorDisabled : buttonColor, true);
        defaultScale = Transform.LocalScale;
    }

    public virtual void UpdateColor(ColorId colorId, bool instant)
    {
        var color = GameDatabase.Instance.GetColorForId(colorId);
        Paint(colorImage, color, instant);
        Paint(colorImageBack, color, instant);
    }

    static void Paint(Image? image, Color color, bool instant)
    {
        if (image == null) return;
        if (instant) image.Color = color;
        else image.TweenColor(color, ColorSeconds);
    }

    public virtual void DisableButton()
    {
        disabled = true;
        UpdateColor(buttonColorDisabled, true);
        SetPartsOpacity(0.5f);
    }

    public virtual void EnableButton()
    {
        disabled = false;
        UpdateColor(buttonColor, true);
        SetPartsOpacity(1f);
    }

    /// <summary>
    /// Sets the alpha outright, so enabling or disabling the button replaces what
    /// UpdateImageTransparency or UpdateTextTransparency set before.
    /// </summary>
    void SetPartsOpacity(float alpha)
    {
        foreach (Graphic? g in new Graphic?[] { iconImage, iconImage2, label })
            if (g != null) g.Color = g.Color with { A = alpha };
    }

    protected override void OnEnable()
    {
        button?.OnClick.AddListener(buttonClicked);
        if (!Localized) return;
        EventManager.Connect(SimpleGameEvent.LanguageChanged, textsUpdate);
        // The button does not listen while it is off, so a language change from that time is
        // caught up here.
        UpdateTexts();
    }

    protected override void OnDisable()
    {
        button?.OnClick.RemoveListener(buttonClicked);
        // The test must come out as it did in OnEnable: if localizedText were emptied in between,
        // the connection would stay behind.
        if (Localized) EventManager.Disconnect(SimpleGameEvent.LanguageChanged, textsUpdate);
    }

    public virtual void UpdateTexts()
    {
        if (label == null) return;
        label.GameObject.SetActive(hasText);
        if (!hasText) return;
        // Plain text may hold a backslash and an n as two characters, which become a line break
        // here; localised text is shown as it comes.
        label.Text = Localized ? LocalizationDatabase.Instance.GetLocalization(localizedText) : text.Replace("\\n", "\n");
    }

    public virtual void OnButtonClick()
    {
        if (!disabled) EventManager.Send(new GameEvents.ButtonClicked(buttonId));
    }

    /// <summary>
    /// Shows the text as given, without converting line breaks. On a button with a localisation
    /// key, the next UpdateTexts puts the localised text back.
    /// </summary>
    public void UpdateText(string newText)
    {
        text = newText;
        if (label != null) label.Text = newText;
    }

    public void SetInteraction(bool interactable)
    {
        if (button != null) button.Interactable = interactable;
    }

    public void UpdateSprite(Sprite? sprite)
    {
        icon = sprite;
        if (iconImage != null) iconImage.Sprite = sprite;
    }

    public void UpdateImageTransparency(float alpha)
    {
        if (iconImage != null) iconImage.Color = iconImage.Color with { A = alpha };
    }

    public void UpdateTextTransparency(float alpha)
    {
        if (label != null) label.Color = label.Color with { A = alpha };
    }

    /// <summary>
    /// Sets an absolute scale, not a multiple of the present one.
    /// </summary>
    public void UpdateImageScale(float scale)
    {
        if (iconImage != null) iconImage.Transform.LocalScale = new Vector2(scale);
    }

    /// <summary>An endless 0.95 ↔ 1.05 pulse on game time; a second call while one runs does nothing.</summary>
    public void StartButtonBounce()
    {
        if (buttonBounce.IsActive) return;
        // Each loop ends at 0.95 of the resting scale, so starting there makes the first loop join
        // the next without a jump. A resting scale of 2 swings between 1.9 and 2.1.
        Transform.LocalScale = defaultScale * 0.95f;
        buttonBounce = Tween.Sequence()
            .Insert(0, Transform.TweenScale(defaultScale * 1.05f, BounceHalfSeconds).SetEase(Ease.InOutSine))
            .Insert(BounceHalfSeconds, Transform.TweenScale(defaultScale * 0.95f, BounceHalfSeconds).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(this);
    }

    /// <summary>
    /// Without a running bounce the scale is left alone, even if it differs from defaultScale.
    /// </summary>
    public void StopButtonBounce()
    {
        if (!buttonBounce.IsActive) return;
        buttonBounce.Kill();
        buttonBounce = default;
        Transform.LocalScale = defaultScale;
    }
}

/// <summary>A button with a coin price as its label.</summary>
public sealed class UIButtonBuy : UIButton
{
    /// <summary>
    /// Written without group separators: 1200 shows as 1200.
    /// </summary>
    public void UpdatePrice(int price) => UpdateText(price.ToString(CultureInfo.InvariantCulture));
}

/// <summary>A customisation tab (hats, accessories, stilts) with a count badge; the selected tab is a disabled one,
/// drawn pushed.</summary>
public sealed class UIButtonCustomizeTab : UIButton
{
    public ItemType itemType;
    public TextLabel? titleLabel;
    public ButtonHover? buttonHover;
    public GameObject? countIndicator;
    public GameObject? stiltsOnButton;
    public TextLabel? countLabel;
    public StiltsId shownStilts;

    protected override void Awake()
    {
        // The base shows the icon by hasIcon. Running it first gives the item type the last word:
        // a stilts tab hides the icon and shows stiltsOnButton in its place.
        base.Awake();
        bool stilts = itemType == ItemType.Stilts;
        iconImage?.GameObject.SetActive(!stilts);
        stiltsOnButton?.SetActive(stilts);
    }

    /// <summary>
    /// Does not call the base, so the icon and label keep their opacity; colour and the lasting
    /// push mark the selected tab.
    /// </summary>
    public override void DisableButton()
    {
        disabled = true;
        UpdateColor(buttonColorDisabled, true);
        buttonHover?.PushPermanently();
    }

    public override void EnableButton()
    {
        disabled = false;
        UpdateColor(buttonColor, true);
        buttonHover?.RemovePermanentPush();
    }

    public void UpdateTitle(string title)
    {
        if (titleLabel != null) titleLabel.Text = title;
    }

    /// <summary>
    /// A count of zero or less hides the badge, and the label keeps its old number until the next
    /// positive count.
    /// </summary>
    public void UpdateIndicatorCount(int count)
    {
        countIndicator?.SetActive(count > 0);
        if (count > 0 && countLabel != null) countLabel.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The id is recorded even when there is no StiltsOnButton to set up.
    /// </summary>
    public void UpdateStilts(StiltsId stilts)
    {
        shownStilts = stilts;
        stiltsOnButton?.GetComponent<StiltsOnButton>()?.Setup(stilts);
    }
}

/// <summary>A language choice: labelled with the language's own name, it switches the language itself and sends no
/// click event; the current language's button is the disabled one.</summary>
public sealed class UIButtonLanguage : UIButton
{
    public LanguageId languageId;

    /// <summary>
    /// An id without a case of its own gets the English name.
    /// </summary>
    public static string LanguageName(LanguageId id) => id switch
    {
        LanguageId.Spanish => "Español",
        LanguageId.French => "Français",
        LanguageId.German => "Deutsch",
        LanguageId.Italian => "Italiano",
        LanguageId.Japanese => "日本語",
        LanguageId.Korean => "한국어",
        LanguageId.Portuguese => "Português",
        LanguageId.Russian => "Pусский", // the first letter is a Latin P
        LanguageId.Turkish => "Türkçe",
        LanguageId.ChineseSimplified => "简体中文",
        LanguageId.ChineseTraditional => "繁體中文",
        _ => "English",
    };

    protected override void Awake()
    {
        base.Awake();
        // Comes after the base, whose UpdateTexts would write the authored text over the name.
        // UpdateText also stores the name in text, so later refreshes keep it as long as
        // localizedText is empty.
        UpdateText(LanguageName(languageId));
    }

    /// <summary>
    /// Changes colour only, so the name of the current language is not faded as on a plain disabled
    /// button.
    /// </summary>
    public override void DisableButton()
    {
        disabled = true;
        UpdateColor(buttonColorDisabled, true);
    }

    public override void EnableButton()
    {
        disabled = false;
        UpdateColor(buttonColor, true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateHighlight);
        // Catches up with a language change made while the button was off.
        UpdateHighlight();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateHighlight);
    }

    public override void OnButtonClick()
    {
        // Clicking the language already in use does nothing and plays no sound.
        if (disabled) return;
        AudioManager.PlaySoundEffect(AudioId.ButtonClick, (Transform?)null);
        SettingsManager.Instance.GetSettings().SetLanguage(languageId);
    }

    public void UpdateHighlight()
    {
        // Until the managers are ready the button keeps its look; the next LanguageChanged or
        // OnEnable tries again.
        if (!SaveGameManager.AreManagersReady()) return;
        if (SettingsManager.Instance.GetSettings().GetLanguage() == languageId) DisableButton();
        else EnableButton();
    }
}
