/*
 * Reduces a .NET culture to one value of a fixed language list, which SystemInfo uses for the OS
 * user-interface culture when no override is set. The mapping keeps no state and depends on the
 * culture alone; a language outside the list becomes Unknown rather than an error.
 */
using System.Globalization;

namespace Velmo.Engine.Platform;

/// <summary>The device's language as the game distinguishes it.</summary>
public enum SystemLanguage
{
    /// <summary>
    /// Unknown comes first and so is 0, the enum's default value. The numbers are implicit, so a
    /// name inserted in the middle shifts the ones after it.
    /// </summary>
    Unknown, English, Spanish, French, German, Italian, Japanese, Korean, Portuguese, Russian, Turkish,
    Chinese, ChineseSimplified, ChineseTraditional, Dutch, Polish, Swedish, Danish, Norwegian, Finnish,
    Czech, Greek, Hungarian, Arabic, Hebrew, Thai, Indonesian, Vietnamese, Ukrainian,
}

public static class SystemLanguages
{
    /// <summary>The language of a culture: Chinese is told apart by script or region (Hans/CN/SG
    /// simplified, Hant/TW/HK/MO traditional, bare "zh" plain Chinese).</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        string name = culture.Name;
        // This code carries no region or script: "pt-BR" and "pt-PT" both give "pt", hence
        // Portuguese. Only Chinese needs the full name as well.
        string two = culture.TwoLetterISOLanguageName;
        if (two == "zh")
        {
            // The script may sit mid-name, as in "zh-Hant-TW", so it is searched for anywhere; a
            // region is matched at the end with its hyphen, as in "zh-TW".
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
            if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-CN", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-SG", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseSimplified;
            return SystemLanguage.Chinese;
        }
        // Both written forms of Norwegian, "nb" and "nn", share one value with the general "no".
        // The invariant culture's "iv" matches no case and gives Unknown.
        return two switch
        {
            "en" => SystemLanguage.English,
            "es" => SystemLanguage.Spanish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "tr" => SystemLanguage.Turkish,
            "nl" => SystemLanguage.Dutch,
            "pl" => SystemLanguage.Polish,
            "sv" => SystemLanguage.Swedish,
            "da" => SystemLanguage.Danish,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "fi" => SystemLanguage.Finnish,
            "cs" => SystemLanguage.Czech,
            "el" => SystemLanguage.Greek,
            "hu" => SystemLanguage.Hungarian,
            "ar" => SystemLanguage.Arabic,
            "he" => SystemLanguage.Hebrew,
            "th" => SystemLanguage.Thai,
            "id" => SystemLanguage.Indonesian,
            "vi" => SystemLanguage.Vietnamese,
            "uk" => SystemLanguage.Ukrainian,
            _ => SystemLanguage.Unknown,
        };
    }
}
