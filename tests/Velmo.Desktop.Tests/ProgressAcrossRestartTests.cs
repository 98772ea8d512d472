/*
 * Starts the game twice on one data folder and changes the save in between. The first start
 * creates the save, the test sets the coins in it, and the second start must carry both them and
 * the settings file through. The game runs must finish before the save is touched, which Run
 * ensures by waiting for exit.
 */
using System.Text.Json;

namespace Velmo.Desktop.Tests;

/// <summary>The real game started twice on one data folder keeps the player's save and settings.</summary>
public sealed class ProgressAcrossRestartTests
{
    const int Frames = 240;

    [WindowFact]
    public void A_second_start_keeps_the_save_and_the_settings()
    {
        using var data = new TempFolder("velmo-restart-");
        // Accepted before, so the first-run privacy question does not hold the start-up.
        const string settingsText = "{\"eulaAccepted\":true,\"selectedLanguage\":3,\"soundsEnabled\":false}";
        File.WriteAllText(Path.Combine(data, "settings.dat"), settingsText);

        var first = DesktopProcess.Run(["--frames", Frames.ToString()], data);
        Assert.True(first.ExitCode == 0, first.Output);
        var file = new DesktopSaveFile(data);
        var tree = file.Load();
        int loads = DesktopSaveFile.LoadCount(tree);
        var general = DesktopSaveFile.General(tree);
        // Relies on general being the very object the tree holds: Save writes the tree, so a
        // change to a copy would be lost.
        general.GetType().GetField("coins")!.SetValue(general, 123);
        file.Save(tree);

        var second = DesktopProcess.Run(["--frames", Frames.ToString()], data);
        Assert.True(second.ExitCode == 0, second.Output);
        var after = file.Load();
        // Exactly one above the count in the tree saved between the starts, for example 1 becoming
        // 2.
        Assert.Equal(loads + 1, DesktopSaveFile.LoadCount(after));
        Assert.Equal(123, (int)DesktopSaveFile.General(after).GetType().GetField("coins")!.GetValue(DesktopSaveFile.General(after))!);
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.dat")));
        Assert.Equal(3, settings.RootElement.GetProperty("selectedLanguage").GetInt32());
        Assert.False(settings.RootElement.GetProperty("soundsEnabled").GetBoolean());
    }
}
