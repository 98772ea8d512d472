/*
 * Works on a save through reflection over the built game's assemblies. The constructor finds the
 * save types, gets the password from the game's own method and fills one settings object, which
 * Load and Save share so that folder and encryption agree. Callers load a tree, change its fields
 * in place and hand the same tree to Save.
 */
using System.Reflection;
using System.Text.Json;

namespace Velmo.Desktop.Tests;

/// <summary>Reads and writes the encrypted save of a data folder through the game's own assemblies beside the executable.</summary>
sealed class DesktopSaveFile
{
    readonly Type saveGame, gameSaveState;
    readonly object settings;

    public DesktopSaveFile(string dataFolder)
    {
        // Follows the configuration of the tests, even when the game run used the development
        // build.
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

    /// <summary>
    /// The parameter types select one overload; Save is found by name alone, so a second public
    /// overload would make that lookup throw.
    /// </summary>
    public object Load() => saveGame.GetMethod("Load", [typeof(string), typeof(Type), settings.GetType()])!
        .Invoke(null, ["savegame.dat", gameSaveState, settings])!;

    public void Save(object tree) => saveGame.GetMethod("Save")!.Invoke(null, ["savegame.dat", tree, settings]);

    public static int LoadCount(object tree) => (int)tree.GetType().GetField("loadCount")!.GetValue(tree)!;

    public static object General(object tree) => tree.GetType().GetField("generalSaveState")!.GetValue(tree)!;
}
