/*
 * Checks that preferences survive a reload from disk and that a damaged file does not stop them
 * from working. Preferences and AppPaths are static, so the constructor points the data folder at
 * a temporary one and Dispose puts the old one back. Reload forces the next read to come from the
 * file rather than from memory.
 */
using Velmo.Engine.Platform;

namespace Velmo.Engine.Tests.Platform;

public class PreferencesTests : IDisposable
{
    readonly TempFolder folder = new("velmo-prefs-");
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the real folder.
    /// </summary>
    readonly string previous = AppPaths.DataFolder;

    public PreferencesTests() => AppPaths.DataFolder = folder;

    public void Dispose()
    {
        AppPaths.DataFolder = previous;
        // Reload comes after the path is restored, so values from the temporary folder are not
        // kept for later tests.
        Preferences.Reload();
        folder.Dispose();
    }

    [Fact]
    public void ValuesAreWrittenThroughAndReadBack()
    {
        Preferences.SetInt("GPGSLogin", -1);
        Preferences.SetFloat("Zoom", 1.25f);
        Preferences.SetString("Name", "Ünïcode \"quoted\"");
        Preferences.SetInt("GPGSLogin", 1);
        Preferences.Reload();

        Assert.Equal(1, Preferences.GetInt("GPGSLogin", -5));
        Assert.Equal(1.25f, Preferences.GetFloat("Zoom"));
        Assert.Equal("Ünïcode \"quoted\"", Preferences.GetString("Name"));
        Assert.Equal(7, Preferences.GetInt("Missing", 7));
        Assert.Equal("", Preferences.GetString("Zoom")); // a float is not a string

        Preferences.DeleteKey("Zoom");
        Preferences.Reload();
        Assert.False(Preferences.HasKey("Zoom"));
        // Writing must leave no temporary or dot-named file behind.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories).Concat(Directory.GetFiles(folder, ".*")));
    }

    [Fact]
    public void DamagedFileIsKeptAsideAndPreferencesStartEmpty()
    {
        string path = Path.Combine(folder, Preferences.FileName);
        File.WriteAllText(path, "{\"ints\":{\"GPGSLogin\":1");
        Preferences.Reload();
        // Capture starts after Reload, so the one expected warning has to come from the first
        // read.
        using var log = new LogCapture();
        Assert.Equal(-1, Preferences.GetInt("GPGSLogin", -1));
        Assert.Single(log.Warnings);
        Assert.Equal("{\"ints\":{\"GPGSLogin\":1", File.ReadAllText(path + ".bad"));
    }
}
