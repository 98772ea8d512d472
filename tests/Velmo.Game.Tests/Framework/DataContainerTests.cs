/*
 * Checks DataContainer, a key-value store saved as plain or enciphered text, against real files in
 * a temporary folder. The constructor points the static AppPaths.DataFolder at that folder and
 * configures the cipher, and Dispose puts the old path back. The test framework makes a new
 * instance per case, so the cases share no files. Failures are expected as a false result plus an
 * error in the log, which LogLines collects.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public sealed class DataContainerTests : IDisposable
{
    readonly TempFolder folder = new("velmo-kv-");
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path from before it is
    /// replaced.
    /// </summary>
    readonly string previous = AppPaths.DataFolder;

    public DataContainerTests()
    {
        AppPaths.DataFolder = folder;
        // The cipher is static state. Configuring it per case also undoes the case that clears it.
        PersistenceUtility.ConfigureEncryption("a configured pass", [1, 2, 3, 4, 5, 6, 7, 8]);
    }

    public void Dispose()
    {
        AppPaths.DataFolder = previous;
        folder.Dispose();
    }

    [Fact]
    public void MissingStringReadsEmptyAddsTheKeyAndSavesItAsNull()
    {
        var c = new DataContainer("kv.json", false);
        // Reading an absent string ignores the fallback and returns an empty string. It also
        // inserts the key, which is why a mere read makes the store dirty.
        Assert.Equal("", c.GetString("name", "fallback"));
        Assert.True(c.IsDirty);
        Assert.True(c.Save());
        Assert.Equal("{\"name\":null}", File.ReadAllText(Path.Combine(folder, "kv.json")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ValuesSurviveASaveAndLoad(bool encrypted)
    {
        var c = new DataContainer("round.dat", encrypted);
        c.SetInt("coins", 5);
        c.SetString("who", "Goat ünïcode");
        Assert.True(c.Save());
        // A second container starts without the values, so what it returns after Load must come
        // from the file.
        var back = new DataContainer("round.dat", encrypted);
        Assert.True(back.Load());
        Assert.Equal(5, back.GetInt("coins", 0));
        Assert.Equal("Goat ünïcode", back.GetString("who", ""));
        if (encrypted) Assert.DoesNotContain("Goat", File.ReadAllText(Path.Combine(folder, "round.dat")));
    }

    [Fact]
    public void LoadWithoutAFileCreatesItFromTheCurrentContent()
    {
        var c = new DataContainer("fresh.json", false);
        c.SetInt("level", 3);
        // A missing file is not a failure: Load writes what the container holds and returns true.
        Assert.True(c.Load());
        Assert.True(File.Exists(Path.Combine(folder, "fresh.json")));
        Assert.Equal(3, c.GetInt("level", 0));
    }

    [Fact]
    public void CorruptOrUndecipherableFilesAreReportedAndKeepTheValues()
    {
        using var log = new LogLines();
        File.WriteAllText(Path.Combine(folder, "broken.json"), "{ not json");
        var c = new DataContainer("broken.json", false);
        c.SetInt("keep", 7);
        Assert.False(c.Load());
        // A failed parse must not clear or half replace the values already in memory.
        Assert.Equal(7, c.GetInt("keep", 0));

        File.WriteAllBytes(Path.Combine(folder, "secret.dat"), [9, 9, 9, 9, 9, 9, 9, 9]);
        var e = new DataContainer("secret.dat", true);
        Assert.False(e.Load());
        // One list gathers the errors of both failed loads, the broken JSON and the bytes that
        // cannot be deciphered.
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void FailedWriteIsReportedAndLeavesTheStoreDirty()
    {
        using var log = new LogLines();
        Directory.CreateDirectory(Path.Combine(folder, "blocked.json")); // a folder where the file should go
        var c = new DataContainer("blocked.json", false);
        c.SetInt("x", 1);
        Assert.False(c.Save());
        // Staying dirty records that the change has not reached the disk, so a later save still
        // has something to write.
        Assert.True(c.IsDirty);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void NoConfiguredCipherRefusesEncipheredFiles()
    {
        // Reaches the private static field by name; if it is renamed, GetField returns null and
        // this case fails on the next line.
        var field = typeof(PersistenceUtility).GetField("m_encryptionUtility", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        field.SetValue(null, null);
        using var log = new LogLines();
        var c = new DataContainer("needs-key.dat", true);
        c.SetInt("x", 1);
        Assert.False(c.Save());
        // Without a cipher the save must not fall back to writing the values as plain text.
        Assert.False(File.Exists(Path.Combine(folder, "needs-key.dat")));
    }

    [Fact]
    public void RemoveValueKeepsTheOtherKeysInOrder()
    {
        var c = new DataContainer("order.json", false);
        c.SetInt("a", 1); c.SetInt("b", 2); c.SetInt("c", 3);
        c.RemoveValue("b");
        c.RemoveValue("absent");
        Assert.Equal(["a", "c"], c.GetDataKeys());
    }

    /// <summary>
    /// Subscribes to the static log event, so it must be disposed or it would go on collecting
    /// lines from later cases.
    /// </summary>
    sealed class LogLines : IDisposable
    {
        public readonly List<string> Errors = new();
        public LogLines() { Log.MessageLogged += OnLog; }
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) Errors.Add(message); }
        public void Dispose() => Log.MessageLogged -= OnLog;
    }
}
