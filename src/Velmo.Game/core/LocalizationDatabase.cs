using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Key → text per language, loaded from "LocalizationDatabase". A key without a text in the selected
/// language shows as "#" and the key, so a missing translation is visible instead of blank; there is no
/// fallback language.</summary>
public sealed class LocalizationDatabase
{
    public const string AssetName = "LocalizationDatabase";

    static LocalizationDatabase? _instance;

    public List<LocalizationData> localizations = new();

    /// <summary>Built at load, indexed by the value of <see cref="LanguageId"/>; not authored.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public List<Dictionary<string, string>> cachedLocalizations = new();

    LanguageId _selectedLanguage = LanguageId.English;

    public static LocalizationDatabase Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = DataAssetLoader.Load<LocalizationDatabase>(AssetName);
                _instance.BuildLocalizationCache();
            }
            return _instance;
        }
    }

    public LanguageId SelectedLanguage => _selectedLanguage;

    /// <summary>Forgets the kept asset so the next <see cref="Instance"/> loads it again (tests, content reload).</summary>
    public static void ForceRefresh() => _instance = null;

    /// <summary>Uses a database built in code instead of the shipped file (tests).</summary>
    internal static void SetInstance(LocalizationDatabase db)
    {
        db.BuildLocalizationCache();
        _instance = db;
    }

    public void BuildLocalizationCache()
    {
        cachedLocalizations ??= new();
        cachedLocalizations.Clear();
        foreach (var data in localizations)
        {
            int n = (int)data.language;
            if (n < 0) continue;
            while (cachedLocalizations.Count <= n) cachedLocalizations.Add(new Dictionary<string, string>(StringComparer.Ordinal));
            var table = cachedLocalizations[n];
            foreach (var entry in data.entries) table[entry.key] = entry.value;
        }
    }

    public void SetLanguage(LanguageId languageId) => _selectedLanguage = languageId;

    public string GetLocalization(string key)
    {
        GetLocalization(key, out string text);
        return text;
    }

    /// <summary>True with the text when the selected language has one; false with "#" + key otherwise,
    /// also for a language that has no table at all.</summary>
    public bool GetLocalization(string key, out string text)
    {
        int n = (int)_selectedLanguage;
        if (key != null && n >= 0 && n < cachedLocalizations.Count && cachedLocalizations[n].TryGetValue(key, out var found))
        {
            text = found;
            return true;
        }
        text = "#" + key;
        return false;
    }

    public sealed class LocalizationData
    {
        public LanguageId language;
        public List<LocalizationEntry> entries = new();
    }

    public struct LocalizationEntry
    {
        public string key;
        public string value;

        public LocalizationEntry(string key, string value)
        {
            this.key = key;
            this.value = value;
        }
    }
}
