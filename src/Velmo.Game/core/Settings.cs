using System.Globalization;
using Velmo.Framework;

namespace Velmo;

/// <summary>The player's options; the field names and order are the keys of "settings.dat". Every change is
/// written through at once by <see cref="SettingsManager"/>.</summary>
public sealed class Settings
{
    public bool eulaAccepted;
    public LanguageId selectedLanguage = LanguageId.Undefined;
    public bool notificationsEnabled = true;
    public bool soundsEnabled = true;
    public bool hapticsEnabled = true;
    public bool cloudSaveDisabled;

    /// <summary>Keys of the duration unit texts, in the order the time formatter takes them.</summary>
    public static IReadOnlyList<string> DurationTextKeys { get; } =
    [
        "TIME_S_1", "TIME_S_2", "TIME_S_3", "TIME_M_1", "TIME_M_2", "TIME_M_3",
        "TIME_H_1", "TIME_H_2", "TIME_H_3", "TIME_D_1", "TIME_D_2", "TIME_D_3",
    ];

    /// <summary>Where the localised duration texts go: the time manager's formatter; replaceable in tests.</summary>
    internal static Action<string[]> applyDurationTexts = TimeManager.UpdateLanguage;

    /// <summary>The device's language; replaceable in tests.</summary>
    internal static Func<CultureInfo> systemCulture = () => CultureInfo.CurrentUICulture;

    /// <summary>The selected language; on a record without one, picks it from the system language, applies it
    /// and writes the file.</summary>
    public LanguageId GetLanguage()
    {
        if (selectedLanguage == LanguageId.Undefined)
        {
            selectedLanguage = LanguageFromCulture(systemCulture());
            LocalizationDatabase.Instance.SetLanguage(selectedLanguage);
            Save();
        }
        return selectedLanguage;
    }

    public void SetLanguage(LanguageId languageId)
    {
        selectedLanguage = languageId;
        LocalizationDatabase.Instance.SetLanguage(languageId);
        LanguageUpdated();
        EventManager.Send(SimpleGameEvent.LanguageChanged);
        Save();
    }

    public void LanguageUpdated()
    {
        var db = LocalizationDatabase.Instance;
        var texts = new string[DurationTextKeys.Count];
        for (int i = 0; i < texts.Length; i++) texts[i] = db.GetLocalization(DurationTextKeys[i]);
        applyDurationTexts(texts);
    }

    public void SetEulaAccepted(bool accepted) { eulaAccepted = accepted; Save(); }
    public void SetNotifications(bool enabled) { notificationsEnabled = enabled; Save(); }
    public void SetSounds(bool enabled) { soundsEnabled = enabled; Save(); }
    public void SetHaptics(bool enabled) { hapticsEnabled = enabled; Save(); }

    public void SetCloudSave(bool enabled)
    {
        cloudSaveDisabled = !enabled;
        EventManager.Send(SimpleGameEvent.CloudStatusChanged);
        Save();
    }

    static void Save() => SettingsManager.Instance.SetDirty();

    /// <summary>The system language's game language; plain Chinese without a script and every language the game
    /// does not carry give English.</summary>
    public static LanguageId LanguageFromCulture(CultureInfo culture)
    {
        switch (culture.TwoLetterISOLanguageName)
        {
            case "es": return LanguageId.Spanish;
            case "fr": return LanguageId.French;
            case "de": return LanguageId.German;
            case "it": return LanguageId.Italian;
            case "ja": return LanguageId.Japanese;
            case "ko": return LanguageId.Korean;
            case "pt": return LanguageId.Portuguese;
            case "ru": return LanguageId.Russian;
            case "tr": return LanguageId.Turkish;
            case "zh": return ChineseVariant(culture.Name);
            default: return LanguageId.English;
        }
    }

    static LanguageId ChineseVariant(string name)
    {
        string n = name.ToLowerInvariant();
        if (n.Contains("hans") || n is "zh-cn" or "zh-sg") return LanguageId.ChineseSimplified;
        if (n.Contains("hant") || n is "zh-tw" or "zh-hk" or "zh-mo") return LanguageId.ChineseTraditional;
        return LanguageId.English;
    }
}
