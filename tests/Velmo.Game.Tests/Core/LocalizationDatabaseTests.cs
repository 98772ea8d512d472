/*
 * Checks the text lookup first on small databases built by hand, where each lookup rule shows
 * alone, and then on the shipped tables, which must be complete and read well as time units. Build
 * fills a database and its cache, after which a test selects a language and only then asks for
 * keys. The tests of the shipped tables open a CoreTestEnvironment before they take
 * LocalizationDatabase.Instance. The selected language and the unit texts held by TimeManager
 * outlive a single call, so the test that changes both sets them back to English.
 */
using Velmo.Framework;

namespace Velmo.Game.Tests.Core;

public class LocalizationDatabaseTests
{
    /// <summary>
    /// Puts each entry into a record of its own, even when the language repeats, so the cache has
    /// to merge records. The order of the arguments is the order of the records, which decides
    /// which value of a repeated key is the later one.
    /// </summary>
    static LocalizationDatabase Build(params (LanguageId lang, string key, string value)[] entries)
    {
        var db = new LocalizationDatabase();
        foreach (var (lang, key, value) in entries)
        {
            var data = new LocalizationDatabase.LocalizationData { language = lang };
            data.entries.Add(new LocalizationDatabase.LocalizationEntry(key, value));
            db.localizations.Add(data);
        }
        // The cache is built last, when the records are all in the list.
        db.BuildLocalizationCache();
        return db;
    }

    [Theory]
    [InlineData(LanguageId.English, "HELLO", "Hello")]
    [InlineData(LanguageId.German, "HELLO", "#HELLO")]           // no fallback to English
    [InlineData(LanguageId.English, "hello", "#hello")]          // exact, case-sensitive
    [InlineData(LanguageId.English, "EMPTY", "")]                // an empty text is a text
    [InlineData(LanguageId.English, "TWICE", "second")]          // the later entry wins
    [InlineData(LanguageId.French, "MERGED", "fusionné")]        // two records of a language merge
    [InlineData(LanguageId.French, "TWICE", "#TWICE")]
    [InlineData(LanguageId.ChineseTraditional, "HELLO", "#HELLO")] // no table at all for the language
    [InlineData(LanguageId.Undefined, "HELLO", "#HELLO")]
    public void LookupFollowsTheSelectedLanguageOnly(LanguageId language, string key, string expected)
    {
        // English gets four records and French two. HELLO sits in the first English record, so it
        // is found only if the later ones add to it instead of replacing it.
        var db = Build(
            (LanguageId.English, "HELLO", "Hello"), (LanguageId.English, "EMPTY", ""),
            (LanguageId.English, "TWICE", "first"), (LanguageId.English, "TWICE", "second"),
            (LanguageId.French, "BONJOUR", "Bonjour"), (LanguageId.French, "MERGED", "fusionné"));
        db.SetLanguage(language);
        Assert.Equal(expected, db.GetLocalization(key));
        // The expected text also tells the expected result: a leading '#' marks a miss, for which
        // the call returns false but still hands out "#KEY". EMPTY expects true with an empty
        // text. This works as long as no text in the table starts with '#'.
        Assert.Equal(!expected.StartsWith('#'), db.GetLocalization(key, out string text));
        Assert.Equal(expected, text);
    }

    [Fact]
    public void ShippedTablesCarryEveryKeyInAllTwelveLanguagesAsRealTranslations()
    {
        using var env = new CoreTestEnvironment();
        var db = LocalizationDatabase.Instance;
        // Single throws unless there is exactly one English record, and ToDictionary throws on a
        // repeated key, so both are checked in passing.
        var english = db.localizations.Single(l => l.language == LanguageId.English).entries.ToDictionary(e => e.key, e => e.value);
        // The loop below takes its keys from the English table and would not notice one missing
        // there, so these keys are asked for by name.
        Assert.Contains("CHALLENGE_REWARDS", english.Keys);
        Assert.All(Settings.DurationTextKeys, k => Assert.Contains(k, english.Keys));
        foreach (var key in new[] { "PRIVACY_TITLE", "PRIVACY_DESC", "OK_BUTTON", "PRIVACY_READ_MORE" }) Assert.Contains(key, english.Keys);

        // The languages come from the enum, so one added there is checked without a change here.
        foreach (LanguageId lang in Enum.GetValues<LanguageId>().Where(l => l != LanguageId.Undefined))
        {
            db.SetLanguage(lang);
            int sameAsEnglish = 0;
            foreach (var (key, englishText) in english)
            {
                Assert.True(db.GetLocalization(key, out string text), $"{lang} lacks {key}");
                Assert.False(string.IsNullOrWhiteSpace(text), $"{lang} {key} is blank");
                // Medium and long duration units carry their own leading space ("1 days"), short ones none ("1d").
                if (System.Text.RegularExpressions.Regex.IsMatch(key, "^TIME_[SMHD]_[23]$")) Assert.True(text.StartsWith(' '), $"{lang} {key} lacks its leading space");
                else if (key.StartsWith("TIME_")) Assert.False(text.StartsWith(' '), $"{lang} {key} has a leading space");
                // English would only be compared with itself, so it is left out.
                if (lang != LanguageId.English && text == englishText && !key.StartsWith("TIME_")) sameAsEnglish++;
            }
            // Unit abbreviations such as "s" or "min" may coincide; words and sentences never do.
            Assert.True(sameAsEnglish == 0, $"{lang}: {sameAsEnglish} texts equal the English ones");
        }
    }

    [Theory]
    [InlineData(LanguageId.English, TimeFormatType.Medium, "3 days 2 hrs 5 mins 7 secs")]
    [InlineData(LanguageId.English, TimeFormatType.Long, "3 days 2 hours 5 minutes 7 seconds")]
    [InlineData(LanguageId.Spanish, TimeFormatType.Medium, "3 días 2 hrs 5 mins 7 segs")]
    [InlineData(LanguageId.Portuguese, TimeFormatType.Medium, "3 dias 2 hrs 5 mins 7 segs")]
    [InlineData(LanguageId.French, TimeFormatType.Medium, "3 jours 2 h 5 min 7 sec")]
    [InlineData(LanguageId.German, TimeFormatType.Medium, "3 Tage 2 Std. 5 Min. 7 Sek.")]
    [InlineData(LanguageId.Italian, TimeFormatType.Medium, "3 giorni 2 ore 5 min 7 sec")]
    public void ShippedUnitTextsReadAsPlurals(LanguageId language, TimeFormatType style, string expected)
    {
        using var env = new CoreTestEnvironment();
        var db = LocalizationDatabase.Instance;
        db.SetLanguage(language);
        // The texts are looked up here, in the order of DurationTextKeys, and passed on as plain
        // strings. The language must therefore be selected first.
        TimeManager.UpdateLanguage(Settings.DurationTextKeys.Select(db.GetLocalization).ToArray());
        // The sum is 266707 seconds, which has a different number in each unit, so swapped units
        // would show in the text.
        try { Assert.Equal(expected, TimeManager.FormatTime(3 * 86400 + 2 * 3600 + 5 * 60 + 7, false, style)); }
        finally
        {
            // Selecting the language alone would leave the old unit texts in TimeManager, so both
            // steps are repeated for English, also when the assertion fails.
            db.SetLanguage(LanguageId.English);
            TimeManager.UpdateLanguage(Settings.DurationTextKeys.Select(db.GetLocalization).ToArray());
        }
    }
}
