/*
 * Runs the game's settings through first start, damaged file, stored file and single changes,
 * against a settings.dat in a test folder. Each test builds a SettingsEnvironment, which swaps the
 * static system-culture source, then puts a file in place if it needs one, and only then calls
 * GetSettings, which does the loading. Results are read from three places: the returned settings,
 * the localization database and the text on disk. The culture source and the duration hook are
 * static, so they are put back afterwards.
 */
using System.Globalization;
using Velmo.Framework;

namespace Velmo.Game.Tests.Core;

public class SettingsManagerTests
{
    sealed class SettingsEnvironment : IDisposable
    {
        public readonly CoreTestEnvironment Env = new();
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the real source. Read
        /// after the assignment below, it would hold the substitute, and Dispose would leave that
        /// to later tests.
        /// </summary>
        readonly Func<CultureInfo> previousCulture = Settings.systemCulture;

        public SettingsEnvironment(string culture) => Settings.systemCulture = () => new CultureInfo(culture);

        public string FilePath => Env.PathOf("settings.dat");

        public void Dispose()
        {
            Settings.systemCulture = previousCulture;
            Env.Dispose();
        }
    }

    /// <summary>
    /// zh-Hans-CN and zh-TW tell the two Chinese scripts apart; a bare zh does not, and falls back
    /// to English just as the unsupported nl-NL does.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", LanguageId.French)]
    [InlineData("nl-NL", LanguageId.English)]
    [InlineData("zh-Hans-CN", LanguageId.ChineseSimplified)]
    [InlineData("zh-TW", LanguageId.ChineseTraditional)]
    [InlineData("zh", LanguageId.English)]
    [InlineData("pt-BR", LanguageId.Portuguese)]
    public void FirstStartWithoutAFileTakesDefaultsAndTheSystemLanguage(string culture, LanguageId expected)
    {
        using var s = new SettingsEnvironment(culture);
        var settings = SettingsManager.Instance.GetSettings();

        // A missing file goes down the same logged failure path as an unreadable one.
        Assert.True(s.Env.Logged("Loading settings failed!"));
        Assert.Equal(expected, settings.selectedLanguage);
        Assert.Equal(expected, LocalizationDatabase.Instance.SelectedLanguage);
        Assert.True(settings.notificationsEnabled && settings.soundsEnabled && settings.hapticsEnabled);
        Assert.False(settings.eulaAccepted || settings.cloudSaveDisabled);
        string text = File.ReadAllText(s.FilePath);
        // Loading alone has written the file, as no setter was called. The whole text is compared,
        // so key order counts too, and the language is stored as its enum number.
        Assert.Equal($"{{\"eulaAccepted\":false,\"selectedLanguage\":{(int)expected},\"notificationsEnabled\":true,\"soundsEnabled\":true,\"hapticsEnabled\":true,\"cloudSaveDisabled\":false}}", text);
    }

    /// <summary>
    /// Four kinds of damage: no text at all, broken syntax, valid JSON of the wrong shape, and a
    /// null that parses without error but yields no object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void CorruptFileGivesDefaultsAndAClearLogLine(string content)
    {
        using var s = new SettingsEnvironment("de-DE");
        File.WriteAllText(s.FilePath, content);
        Velmo.Engine.Core.Log.Enabled = false; // as in a release build: what happened to the player's file is still logged
        Settings settings;
        // The log switch is static, so it goes back on even if loading throws.
        try { settings = SettingsManager.Instance.GetSettings(); }
        finally { Velmo.Engine.Core.Log.Enabled = true; }
        Assert.True(s.Env.Logged("Loading settings failed!"));
        Assert.True(s.Env.Logged("kept as settings.dat.bad"));
        Assert.Equal(LanguageId.German, settings.selectedLanguage);
        Assert.True(settings.soundsEnabled);
        // The defaults are written at once (the chosen language); what the player had stays readable beside them.
        Assert.Equal(content, File.ReadAllText(s.FilePath + ".bad"));
    }

    [Fact]
    public void StoredLanguageWinsOverTheSystemAndReadingWritesNothing()
    {
        using var s = new SettingsEnvironment("fr-FR");
        const string stored = "{\"eulaAccepted\":true,\"selectedLanguage\":6,\"soundsEnabled\":false,\"extra\":1}";
        File.WriteAllText(s.FilePath, stored);
        var settings = SettingsManager.Instance.GetSettings();
        Assert.Equal(LanguageId.Japanese, settings.selectedLanguage);
        Assert.True(settings.eulaAccepted);
        Assert.False(settings.soundsEnabled);
        Assert.True(settings.hapticsEnabled); // missing key keeps its default
        // Writing would have added the missing hapticsEnabled key, so equal text shows that the
        // file was left alone.
        Assert.Equal(stored, File.ReadAllText(s.FilePath));
        Assert.False(s.Env.Logged("Loading settings failed!"));
        // The stored language has reached the localization database too, not just the settings
        // object.
        Assert.Equal("秒", LocalizationDatabase.Instance.GetLocalization("TIME_S_1"));
    }

    [Fact]
    public void EachChangeRewritesTheWholeFileAndSendsItsEvents()
    {
        using var s = new SettingsEnvironment("en-US");
        var settings = SettingsManager.Instance.GetSettings();
        // One list shared by the hook and both handlers, so their order relative to each other can
        // be checked.
        var order = new List<string>();
        string[]? durations = null;
        var previous = Settings.applyDurationTexts;
        Settings.applyDurationTexts = texts => { durations = texts; order.Add("durations"); };
        // The text is looked up inside the handler, which shows that the database has already
        // switched when the event arrives. The delegates are kept in variables because Disconnect
        // needs the same ones.
        Action onLanguage = () => order.Add("language:" + LocalizationDatabase.Instance.GetLocalization("TIME_D_3"));
        Action onCloud = () => order.Add("cloud");
        EventManager.Connect(SimpleGameEvent.LanguageChanged, onLanguage);
        EventManager.Connect(SimpleGameEvent.CloudStatusChanged, onCloud);
        try
        {
            // The argument is the opposite of what is stored: false here sets cloudSaveDisabled to
            // true.
            settings.SetCloudSave(false);
            Assert.True(settings.cloudSaveDisabled);
            Assert.Contains("\"cloudSaveDisabled\":true", File.ReadAllText(s.FilePath));

            settings.SetLanguage(LanguageId.Spanish);
            // "cloud" comes from the earlier SetCloudSave. SetLanguage then hands over the
            // duration texts before it sends its event.
            Assert.Equal(new[] { "cloud", "durations", "language: días" }, order);
            Assert.Equal(" segundos", durations![2]);

            settings.SetEulaAccepted(true);
            settings.SetHaptics(false);
            // All four changes are in the one text, with Spanish as 2, so a later change does not
            // drop an earlier one.
            Assert.Equal("{\"eulaAccepted\":true,\"selectedLanguage\":2,\"notificationsEnabled\":true,\"soundsEnabled\":true,\"hapticsEnabled\":false,\"cloudSaveDisabled\":true}",
                File.ReadAllText(s.FilePath));
        }
        finally
        {
            Settings.applyDurationTexts = previous;
            EventManager.Disconnect(SimpleGameEvent.LanguageChanged, onLanguage);
            EventManager.Disconnect(SimpleGameEvent.CloudStatusChanged, onCloud);
        }
    }
}
