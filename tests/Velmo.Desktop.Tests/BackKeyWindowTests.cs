using StbImageSharp;

namespace Velmo.Desktop.Tests;

/// <summary>The back key (Escape on the desktop) pressed in the real window at level 1's start: over the settings
/// screen it closes the screen, over the bare level it asks whether to quit.</summary>
public sealed class BackKeyWindowTests
{
    // Opens the settings screen with the menu bar's gear, presses Escape, then Escape again over the bare level,
    // and lets the question stand until the last frame's screenshot.
    static readonly string Script = LevelOneWindow.Start(900, "asked.png") + """
        sleep 3
        xdotool mousemove --window "$WID" 820 605 click 1
        sleep 1.5
        xdotool windowfocus "$WID"
        xdotool key Escape
        waitfor "Close current screen" && step closed
        sleep 1
        xdotool key Escape
        waitfor " No screen" && step asked

        """ + LevelOneWindow.End;

    [ClickFact]
    public void Escape_closes_the_open_screen_and_over_the_bare_level_asks_whether_to_quit()
    {
        using var data = LevelOneWindow.NewFolder("velmo-backkey-");
        try
        {
            var run = DesktopProcess.RunScript(Script, data, developmentBuild: true); // reads the development log
            string log = run.Output;
            Assert.Contains("GAME EXIT 0", log);
            Assert.Contains("Close current screen: SettingsScreen", log);
            Assert.Contains("STEP closed", log);
            Assert.Contains("STEP asked", log);

            // The question's cream panel stands in the middle of the picture, over the dimmed sky.
            var picture = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(data, "asked.png")), ColorComponents.RedGreenBlue);
            int cream = 0, all = 0;
            for (int y = picture.Height * 38 / 100; y < picture.Height * 46 / 100; y += 2)
                for (int x = picture.Width * 35 / 100; x < picture.Width * 65 / 100; x += 3)
                {
                    int i = 3 * (y * picture.Width + x);
                    byte r = picture.Data[i], g = picture.Data[i + 1], b = picture.Data[i + 2];
                    all++;
                    if (r > 235 && g > 220 && b > 190 && r >= b) cream++;
                }
            Assert.True(cream > all / 2, $"the question's panel covers {cream} of {all} points in the middle of the picture");
        }
        finally { Directory.Delete(data, true); }
    }
}
