/*
 * Opens two menu screens in a gameplay scene built at a given window size and checks that the
 * pictures and skeletons on them keep a margin from all four edges. The screen size has to be set
 * before the fixture is built, and the HUD must have finished its setup and show its menu bar
 * before a popup is opened. The first screen is closed before the second is requested, and each
 * gets time to settle before it is measured. The size is static state, so Dispose puts it back for
 * the tests that follow.
 */
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Modes;

/// <summary>The day screen's chicken with its flags and torches, and the king-of-the-hill screen's octopus, stand
/// wholly on the screen in either orientation (a portrait screen is only as wide as the screens' frames).</summary>
public sealed class ModeScreenPlacementTests : IDisposable
{
    const float MarginPixels = 8;
    /// <summary>
    /// Null until the theory has set the screen size, so Dispose must cope with a test that failed
    /// before building it.
    /// </summary>
    GameplayFixture? fixture;

    public void Dispose()
    {
        fixture?.Dispose();
        Velmo.Engine.Platform.Screen.SetSize(1280, 720);
    }

    static void AssertOnScreen(string what, Rect r, int width, int height)
    {
        // Rectangles are compared with pixel counts directly: on a 720 wide screen x has to lie
        // within 8 to 712.
        Assert.True(r.XMin >= MarginPixels && r.XMax <= width - MarginPixels && r.YMin >= MarginPixels && r.YMax <= height - MarginPixels,
            $"{what} at {r} leaves the {width} × {height} screen");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheDayScreensChickenAndTheKingScreensOctopusStandInsideTheScreen(int width, int height)
    {
        Velmo.Engine.Platform.Screen.SetSize(width, height);
        var f = fixture = new GameplayFixture(screenWidth: width, screenHeight: height);
        var hud = f.Gm.gameplayHudPanel!;
        Assert.True(f.Host.StepUntil(() => hud.setupDone && hud.showingMenuBar, 300));
        f.Host.StepSeconds(1);

        hud.OpenDailyChallengePopup(DailyChallengeId.DailyChallenge1);
        f.Host.StepSeconds(1);
        var day = hud.GetScreen<DailyChallengeSingleScreen>(UIScreenId.DailyChallengeSingleScreen)!;
        Assert.Equal(UIScreenId.DailyChallengeSingleScreen, hud.currentUiScreenId);
        var pictures = day.chickenContainer!.GetComponentsInChildren<Image>();
        // Without this count an empty or partial set of pictures would let the loop below pass
        // unnoticed.
        Assert.Equal(6, pictures.Length); // two flags, two torch posts, two flames
        foreach (var p in pictures) AssertOnScreen(p.Name, p.RectTransform.WorldRect, width, height);
        AssertOnScreen("the chicken", day.chicken!.GetComponent<SkeletonRenderer>()!.Bounds, width, height);

        hud.CloseCurrentScreen();
        f.Host.StepSeconds(1);
        hud.SetPendingUIState(UIScreenId.KingOfTheHillScreen);
        Assert.True(f.Host.StepUntil(() => hud.currentUiScreenId == UIScreenId.KingOfTheHillScreen && !hud.transitionInProgress, 120));
        f.Host.StepSeconds(0.5f);
        var octopus = hud.GetScreen<KingOfTheHillScreen>(UIScreenId.KingOfTheHillScreen)!.octopus!;
        AssertOnScreen("the octopus", octopus.GetComponent<SkeletonRenderer>()!.Bounds, width, height);
    }
}
