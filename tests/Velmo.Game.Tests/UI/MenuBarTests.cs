/*
 * Tests the menu bar's buttons: the number badge on the characters button and the enabled look of
 * a button. The badge is worked out from the saved coins, at setup and again whenever AddCoins
 * changes them.
 */
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.UI;

public class MenuBarTests
{
    // Coins → how many locked characters they buy one after another at the rising price (50, then 75).
    [Theory]
    [InlineData(0, null)]
    [InlineData(49, null)]
    [InlineData(50, "1")]
    [InlineData(125, "2")]
    public void TheCharactersBadgeCountsWhatTheCoinsBuyNow(int coins, string? badge)
    {
        using var p = new HudPlay(before: p => p.General.coins = coins);
        var button = p.Hud.charactersButton!;
        // With nothing affordable the container is hidden and the label is not checked. 125 coins
        // buy exactly two, 50 + 75.
        Assert.Equal(badge != null, button.numberContainer!.ActiveSelf);
        if (badge != null) Assert.Equal(badge, button.numberLabel!.Text);
    }

    // Every change of the coins refreshes the badge at once, as often as they change.
    [Fact]
    public void TheCharactersBadgeFollowsEachChangeOfTheCoins()
    {
        using var p = new HudPlay(before: p => p.General.coins = 0);
        var button = p.Hud.charactersButton!;
        var shown = new List<string?>();
        // The balance runs 50, 125, 25, 50. No frame is stepped between changes, so AddCoins
        // itself must refresh the badge.
        foreach (int change in new[] { 50, 75, -100, 25 })
        {
            p.General.AddCoins(change);
            shown.Add(button.numberContainer!.ActiveSelf ? button.numberLabel!.Text : null);
        }
        Assert.Equal(new[] { "1", "2", null, "1" }, shown);
    }

    [Fact]
    public void EnablingTwiceStaysWhiteAndDisablingGreysOnce()
    {
        using var p = new HudPlay();
        var button = p.Hud.settingsButton!;
        // Calls are doubled so that a repeat must land on the same colour instead of tinting
        // further.
        button.EnableButton();
        button.EnableButton();
        Assert.Equal(MenuButton.EnabledColor, button.image!.Color);
        button.DisableButton();
        button.DisableButton();
        Assert.Equal(MenuButton.DisabledColor, button.image.Color);
        Assert.False(button.button!.Interactable);
    }
}
