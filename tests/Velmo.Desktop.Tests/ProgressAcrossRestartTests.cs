using System.Reflection;
using System.Text.Json;

namespace Velmo.Desktop.Tests;

/// <summary>The real game started twice on one data folder keeps the player's save and settings.</summary>
public sealed class ProgressAcrossRestartTests
{
    const int Frames = 240;

    /// <summary>Reads and writes the encrypted save through the game's own assemblies beside the executable.</summary>
    sealed class SaveFile
    {
        readonly Type saveGame, gameSaveState;
        readonly object settings;

        public SaveFile(string dataFolder)
        {
            string bin = Path.GetDirectoryName(DesktopProcess.GameDll)!;
            var engine = Assembly.LoadFrom(Path.Combine(bin, "Velmo.Engine.dll"));
            var game = Assembly.LoadFrom(Path.Combine(bin, "Velmo.Game.dll"));
            saveGame = engine.GetType("Velmo.Engine.Persistence.SaveGame", true)!;
            gameSaveState = game.GetType("Velmo.GameSaveState", true)!;
            string seed = JsonDocument.Parse(File.ReadAllText(Path.Combine(bin, "content", "data", "GameSettings.json")))
                .RootElement.GetProperty("savePasswordSeed").GetString()!;
            string password = (string)game.GetType("Velmo.SaveGameManager", true)!.GetMethod("GetSavePassword")!.Invoke(null, [seed])!;
            var settingsType = engine.GetType("Velmo.Engine.Persistence.SaveSettings", true)!;
            settings = Activator.CreateInstance(settingsType)!;
            settingsType.GetProperty("BasePath")!.SetValue(settings, dataFolder);
            settingsType.GetProperty("Encrypt")!.SetValue(settings, true);
            settingsType.GetProperty("Password")!.SetValue(settings, password);
        }

        public object Load() => saveGame.GetMethod("Load", [typeof(string), typeof(Type), settings.GetType()])!
            .Invoke(null, ["savegame.dat", gameSaveState, settings])!;

        public void Save(object tree) => saveGame.GetMethod("Save")!.Invoke(null, ["savegame.dat", tree, settings]);

        public static int LoadCount(object tree) => (int)tree.GetType().GetField("loadCount")!.GetValue(tree)!;

        public static object General(object tree) => tree.GetType().GetField("generalSaveState")!.GetValue(tree)!;
    }

    [WindowFact]
    public void A_second_start_keeps_the_save_and_the_settings()
    {
        string data = Directory.CreateTempSubdirectory("velmo-restart-").FullName;
        // Accepted before, so the first-run privacy question does not hold the start-up.
        const string settingsText = "{\"eulaAccepted\":true,\"selectedLanguage\":3,\"soundsEnabled\":false}";
        File.WriteAllText(Path.Combine(data, "settings.dat"), settingsText);

        var first = DesktopProcess.Run(["--frames", Frames.ToString()], data);
        Assert.True(first.ExitCode == 0, first.Output);
        var file = new SaveFile(data);
        var tree = file.Load();
        int loads = SaveFile.LoadCount(tree);
        var general = SaveFile.General(tree);
        general.GetType().GetField("coins")!.SetValue(general, 123);
        file.Save(tree);

        var second = DesktopProcess.Run(["--frames", Frames.ToString()], data);
        Assert.True(second.ExitCode == 0, second.Output);
        var after = file.Load();
        Assert.Equal(loads + 1, SaveFile.LoadCount(after));
        Assert.Equal(123, (int)SaveFile.General(after).GetType().GetField("coins")!.GetValue(SaveFile.General(after))!);
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.dat")));
        Assert.Equal(3, settings.RootElement.GetProperty("selectedLanguage").GetInt32());
        Assert.False(settings.RootElement.GetProperty("soundsEnabled").GetBoolean());
    }
}
