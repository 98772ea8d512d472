/*
 * Runs the save manager against prepared start states and checks what it loads, keeps aside and
 * writes. Each row puts a main and a backup file in the data folder, records the bytes of the
 * files there, optionally points the game at a content folder with one broken data file, and only
 * then creates the manager. Saves and a quit follow, and the folder is compared with the recorded
 * bytes. The content folder, database instances, log switch and alert presenter are static, so
 * they are put back in a finally block for the tests that follow.
 */
using System.Text.Json;
using Velmo.Engine.Core;
using Velmo.Engine.Persistence;
using Velmo.Engine.Platform;
using Velmo.Framework;

namespace Velmo.Game.Tests.Core;

/// <summary>What the save manager loads, keeps aside and writes for each start state of the files and databases.
/// The player's progress must survive every row: a file it cannot use is copied before it is written over,
/// and nothing is written against a database that did not load.</summary>
public sealed class SaveStartStateTests
{
    const string Good5 = "{\"version\":1,\"generalSaveState\":{\"playerLevel\":5}}";
    const string Good7 = "{\"version\":1,\"generalSaveState\":{\"playerLevel\":7}}";
    /// <summary>
    /// Parses as JSON but has no general state; its rows expect the same treatment as a damaged
    /// file.
    /// </summary>
    const string NoGeneral = "{\"version\":1,\"loadCount\":3,\"characterStates\":[]}";
    /// <summary>
    /// The extra record matters for the copy kept aside, which has to hold it even after the main
    /// file is rewritten.
    /// </summary>
    const string Newer9 = "{\"version\":2,\"generalSaveState\":{\"playerLevel\":9},\"futureRecord\":{\"a\":1}}";

    /// <summary>
    /// Encryption, password and formatter have to match what the manager uses for the build under
    /// test, or a good file would count as unreadable.
    /// </summary>
    static SaveSettings FileSettings(bool encrypt) => new()
    {
        Encrypt = encrypt, Password = encrypt ? SaveGameManager.GetSavePassword("testword") : null, Formatter = new CustomJsonFormatter(),
    };

    /// <summary>
    /// Puts one start file in place. The empty and damaged kinds are written as raw bytes; the JSON
    /// kinds go through SaveGame.Save as a JsonElement rather than a GameSaveState, so missing
    /// sections and unknown records reach the file as the text has them. An unknown kind throws, so
    /// a misspelt row fails.
    /// </summary>
    static void WriteFile(CoreTestEnvironment env, string name, string kind, bool encrypt)
    {
        switch (kind)
        {
            case "none": return;
            case "empty": File.WriteAllBytes(env.PathOf(name), []); return;
            case "damaged": File.WriteAllBytes(env.PathOf(name), [0x56, 0x53, 0x45, 0x31, 0x13, 0x00, 0xff, 0x7b]); return;
        }
        string json = kind switch { "good5" => Good5, "good7" => Good7, "noGeneral" => NoGeneral, "newer9" => Newer9, _ => throw new ArgumentException(kind) };
        SaveGame.Save(name, JsonDocument.Parse(json).RootElement.Clone(), FileSettings(encrypt));
    }

    /// <summary>Copies of the shipped data files with one of them broken; the game reads its data from here.</summary>
    static string BrokenContent(string brokenAsset)
    {
        string folder = Directory.CreateTempSubdirectory("velmo-content-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        foreach (string f in Directory.GetFiles(Path.Combine(AppPaths.ContentFolder, "data")))
            File.Copy(f, Path.Combine(folder, "data", Path.GetFileName(f)));
        // Both replacements run on whichever file was chosen; one without a match changes nothing.
        string broken = Path.Combine(folder, "data", brokenAsset + ".json");
        // A misspelt key: the strict loader refuses the whole file.
        File.WriteAllText(broken, File.ReadAllText(broken).Replace("\"characterConfigList\"", "\"characterConfigLst\"").Replace("\"challenges\"", "\"challenge\""));
        return folder;
    }

    /// <summary>
    /// Level 1 is what a new save starts with, so it is expected where neither file is usable. With
    /// good5 beside good7 the result is 7, taken from the backup, and no copy is kept aside because
    /// the main file was readable. The rows with a broken database still load the level but must
    /// leave the files untouched.
    /// </summary>
    [Theory]
    // database, main file, backup file, build → level loaded, main kept as, main rewritten
    [InlineData("ok", "damaged", "good7", true, 7, ".unreadable", true)]
    [InlineData("ok", "damaged", "none", true, 1, ".unreadable", true)]
    [InlineData("ok", "empty", "good7", false, 7, ".unreadable", true)]
    [InlineData("ok", "empty", "none", true, 1, ".unreadable", true)]
    [InlineData("ok", "noGeneral", "good7", true, 7, ".unreadable", true)]
    [InlineData("ok", "noGeneral", "none", false, 1, ".unreadable", true)]
    [InlineData("ok", "newer9", "none", true, 9, ".v2", true)]
    [InlineData("ok", "newer9", "good7", true, 9, ".v2", true)]
    [InlineData("ok", "good5", "good7", true, 7, null, true)]
    [InlineData("GameDatabase", "good5", "good7", true, 7, null, false)]
    [InlineData("GameDatabase", "none", "none", false, 1, null, false)]
    [InlineData("LevelDatabase", "good5", "none", false, 5, null, false)]
    public void EachStartStateKeepsTheProgress(string database, string main, string backup, bool release, int loadedLevel, string? keptAs, bool written)
    {
        var settings = release ? CoreTestEnvironment.ReleaseBuild() : CoreTestEnvironment.DevelopmentBuild();
        using var env = new CoreTestEnvironment(settings);
        bool encrypt = settings.encryptSaveData;
        string name = encrypt ? SaveGameManager.EncryptedFileName : SaveGameManager.DebugFileName;
        WriteFile(env, name, main, encrypt);
        WriteFile(env, name + SaveGameManager.BackupSuffix, backup, encrypt);
        // Taken before the manager exists, since creating it may already move or rewrite files.
        var before = Directory.GetFiles(env.DataFolder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

        string shippedContent = AppPaths.ContentFolder;
        string? content = database == "ok" ? null : BrokenContent(database);
        NativeAlert.Request? alert = null;
        // Records the request without answering it; null afterwards means that no alert was shown.
        NativeAlert.Presenter = r => alert = r;
        Log.Enabled = !release; // as the release start-up sets it
        try
        {
            if (content != null) AppPaths.ContentFolder = content;
            // Cached databases are dropped only after the folder has been switched, so that they
            // are read again from the folder of this row.
            GameDatabase.SetInstance(null);
            LevelDatabase.ForceRefresh();

            var manager = new GameObject("save").AddComponent<SaveGameManager>();
            Assert.True(SaveGameManager.saveStateLoaded);
            Assert.Equal(loadedLevel, manager.GetGeneralSaveState().playerLevel);
            // Time passing, repeated saves and the quit each give the manager an occasion to
            // write; in the rows with a broken database none of them may touch a file.
            env.Host.StepSeconds(1.2f);
            for (int i = 0; i < 25; i++) manager.Save(); // past the first backup write
            env.Host.Runtime.ApplicationQuit();

            var after = Directory.GetFiles(env.DataFolder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
            if (!written)
            {
                foreach (var (file, bytes) in before) Assert.Equal(bytes, after[file]);
                // Equal name sets show that no copy or backup was added either; the log file is
                // left out because logging may create it.
                Assert.Equal(before.Keys.Where(k => k != "velmo.log").Order(), after.Keys.Where(k => k != "velmo.log").Order());
                Assert.Contains(env.LogLines, l => l.level == LogLevel.Error && l.text.Contains(database + ".json"));
                Assert.NotNull(alert);
                Assert.Contains(database + ".json", alert!.Message);
                Assert.Equal(("Game data damaged", LocalizationDatabase.Instance.GetLocalization("OK_BUTTON"), "", true),
                    (alert.Title, alert.PositiveLabel, alert.NeutralLabel, alert.Cancelable));
                return;
            }
            Assert.Null(alert);
            // Read back from disk, so the progress is proven in the file and not just in memory. A
            // newer9 file came in as version 2 and must now carry the current version.
            var reread = SaveGame.Load<GameSaveState>(name, manager.GetCurrentSaveGameSettings())!;
            Assert.Equal(loadedLevel, reread.generalSaveState!.playerLevel);
            Assert.Equal(SaveGameManager.SAVE_VERSION_CURRENT, reread.version);
            if (keptAs == null)
            {
                Assert.DoesNotContain(after.Keys, k => k.StartsWith(name + ".", StringComparison.Ordinal) && k != name + SaveGameManager.BackupSuffix);
                return;
            }
            // Compared byte for byte: the copy is the file as it was found, not a new
            // serialization that could drop futureRecord.
            Assert.Equal(before[name], after[name + keptAs]);
            // Kept aside is told in the log of every build.
            Assert.Contains(env.LogLines, l => l.level == LogLevel.Warning && l.text.Contains("kept as " + name + keptAs));
        }
        finally
        {
            Log.Enabled = true;
            NativeAlert.Presenter = null;
            // The shipped folder comes back before the databases are refreshed, and the temporary
            // one is deleted last, when nothing points at it any more.
            AppPaths.ContentFolder = shippedContent;
            GameDatabase.SetInstance(null);
            LevelDatabase.ForceRefresh();
            if (content != null) Directory.Delete(content, true);
        }
    }
}
