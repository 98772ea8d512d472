/*
 * Opens the HUD and its screens in each language and reports labels whose text leaves its
 * rectangle. The theory runs once landscape and once portrait; CheckEveryText builds a game
 * fixture of that size, switches language, collects the HUD and then visits the screens one by
 * one. Collect measures labels and adds a line per fault to one shared list, asserted only at the
 * end, so one run can report faults from several screens and languages. Screen size and language
 * outlive the fixture, so finally blocks put them back.
 */
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.UI;

/// <summary>Every text of every screen and of the HUD fits its rectangle in each of the twelve languages, on a
/// landscape and on a portrait screen: shrunk down to its floor or wrapped where it may, but never running past
/// its rectangle nor cutting a word in two.</summary>
public sealed class TextFitTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void EveryTextFitsItsRectangleInEveryLanguage(int width, int height)
    {
        Velmo.Engine.Platform.Screen.SetSize(width, height);
        try { CheckEveryText(width, height); }
        finally { Velmo.Engine.Platform.Screen.SetSize(1280, 720); }
    }

    static void CheckEveryText(int width, int height)
    {
        using var f = new GameplayFixture(screenWidth: width, screenHeight: height);
        var hud = f.Gm.gameplayHudPanel!;
        Assert.Equal(height > width ? ScreenOrientType.Portrait : ScreenOrientType.Landscape, f.Gm.screenOrientation);
        var settings = SettingsManager.Instance.GetSettings();
        var faults = new List<string>();
        try
        {
            foreach (var language in Enum.GetValues<LanguageId>().Where(l => l != LanguageId.Undefined))
            {
                settings.SetLanguage(language);
                f.Host.StepFrames(2);
                Collect(hud, $"{language} HUD", faults, includeInactive: true);
                foreach (var screen in hud.screens.Where(s => s).ToList())
                {
                    hud.SetPendingUIState(screen.id);
                    // Measuring waits until the transition is over, the request is consumed and
                    // the screen has stopped animating, for at most 240 frames.
                    f.Host.StepUntil(() => !hud.transitionInProgress && hud.pendingUiScreenId == UIScreenId.Undefined && !screen.animating, 240);
                    Collect(screen, $"{language} {screen.id}", faults);
                    hud.SetPendingUIState(UIScreenId.NoScreen);
                    f.Host.StepUntil(() => !hud.transitionInProgress && hud.pendingUiScreenId == UIScreenId.Undefined, 240);
                }
            }
        }
        finally { settings.SetLanguage(LanguageId.English); }
        Assert.True(faults.Count == 0, $"{faults.Count} texts leave their rectangles:\n" + string.Join("\n", faults.Distinct().Take(400)));
    }

    static void Collect(Behaviour root, string where, List<string> faults, bool includeInactive = false)
    {
        foreach (var label in root.GetComponentsInChildren<TextLabel>(includeInactive))
        {
            if (label.DisplayedText.Length == 0 || label.Color.A <= 0) continue;
            var rect = label.RectTransform;
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            var lines = label.Lines;
            float widest = lines.Count == 0 ? 0 : lines.Max(l => l.width);
            float tall = lines.Count * label.FittedLineHeight;
            string text = label.DisplayedText;
            // A line cuts a word when the characters on both sides of its end are letters:
            // "Settings" broken after 5 has 'i' at 4 and 'n' at 5, while a break at a space
            // passes. A next character from U+2E80 upward is exempt, as East Asian scripts may
            // break between characters.
            bool cut = lines.Any(l => l.start + l.length < text.Length && char.IsLetter(text[l.start + l.length]) && l.length > 0 && char.IsLetter(text[l.start + l.length - 1]) && text[l.start + l.length] < '\u2E80');
            // Half a unit of slack absorbs rounding in the measured sizes.
            if (widest > rect.Width + 0.5f || tall > rect.Height + 0.5f || cut)
                faults.Add($"{where}: {Path(label)} \"{text.Replace("\n", "\\n")}\" {widest:0}x{tall:0} at {label.FittedFontSize:0.#}/{label.FontSize:0.#} in {rect.Width:0}x{rect.Height:0}{(cut ? " (word cut)" : "")}");
        }
    }

    static string Path(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t != null && names.Count < 4; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
