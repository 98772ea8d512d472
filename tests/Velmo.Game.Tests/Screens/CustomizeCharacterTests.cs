/*
 * Plays the customisation screen through the same headless shop as the selection tests: open it
 * from the selection screen, centre an item, press a button, step time, then compare the screen
 * with the save. The tabs share one row of character copies, and the selected hat, accessory or
 * stilts is whatever is centred, so an item must be centred before buy or select is pressed. What
 * is owned and worn lives in the save, and the buy panel and the tab icons are checked against it.
 * Coins are mostly set to the exact price, so that the remaining balance proves what was charged.
 */
using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Screens;

/// <summary>The customisation screen as the player dresses a character: tabs, the buy panel, buying, wearing and
/// the tab icons.</summary>
public class CustomizeCharacterTests
{
    /// <summary>
    /// The selection screen has to come first, because the customise button is pressed there and
    /// the new screen dresses the character it shows.
    /// </summary>
    static CustomizeCharacterScreen Open(CharacterShop shop)
    {
        shop.OpenCharacters();
        return shop.OpenCustomize();
    }

    /// <summary>
    /// Brings a hat to the centre and makes sure it is the selected one, since the presses that
    /// follow act on the centred item.
    /// </summary>
    static void Centre(CharacterShop shop, CustomizeCharacterScreen screen, HatId hat)
    {
        screen.TweenToHat(hat, true);
        shop.Host.StepFrames(3);
        Assert.Equal(hat, screen.selectedHatId);
    }

    [Fact]
    public void OpensOnTheHatsTabWithOneSlotPerItemAndTheBareCopyFirst()
    {
        using var shop = new CharacterShop();
        var screen = Open(shop);
        Assert.Equal(CustomizeSection.Hats, screen.currentSection);
        // Halloween items neither owned nor earned are not listed at all.
        var db = GameDatabase.Instance;
        int hats = db.hatConfigList.Count(h => (int)h.hatId > 1 && h.limitedTimeEvent != SpecialEventId.Halloween);
        int accessories = db.accessoryConfigList.Count(a => (int)a.accessoryId > 1 && a.limitedTimeEvent != SpecialEventId.Halloween);
        // Hats and accessories are worn by the same copies, so the longer list sets the number of
        // slots, and one more is the bare copy. For example, 30 hats and 20 accessories would give
        // 31 slots.
        Assert.Equal(Math.Max(hats, accessories) + 1, screen.spineCharacters.Count);
        Assert.DoesNotContain(screen.hatConfigList, h => h.limitedTimeEvent == SpecialEventId.Halloween);
        Assert.Equal(HatId.None, screen.spineCharacters[0].currentHatId);
        Assert.Equal(HatId.None, screen.selectedHatId);
        Assert.Equal("None", screen.itemNameLabel!.Text);
        Assert.True(screen.unlockedCheckMark!.GameObject.ActiveSelf); // the goat wears no hat
        Assert.False(screen.buyButton!.GameObject.ActiveSelf);

        // Another tab, then back: the screen reopens on hats.
        shop.Press(ButtonId.CustomizeStilts);
        Assert.Equal(CustomizeSection.Stilts, screen.currentSection);
        Assert.Equal(StiltsId.StiltsDefault, screen.selectedStiltsId);
        shop.Press(ButtonId.CloseScreen);
        // The customise button belongs to the selection screen, so that screen must be fully in
        // before it is pressed again.
        shop.S.WaitShown(shop.Characters);
        shop.Press(ButtonId.CustomizeCharacterButton);
        shop.S.WaitShown(screen);
        Assert.Equal(CustomizeSection.Hats, screen.currentSection);
    }

    /// <summary>
    /// The offset is added to the hat's price: 0 is just enough and -1 is one coin short. Both a
    /// bought and a refused purchase run through the same steps.
    /// </summary>
    [Theory]
    [InlineData(HatId.BeigeHat, 0, true)]
    [InlineData(HatId.BeigeHat, -1, false)]
    [InlineData(HatId.Crown, 0, true)]
    public void AHatCostsItsLevelsPriceAndIsWornOnceBought(HatId hat, int coinsOverPrice, bool bought)
    {
        using var shop = new CharacterShop();
        var config = GameDatabase.Instance.GetHatConfig(hat)!;
        int price = GameManager.GetItemPrice(config.priceLevel, ItemType.Hat);
        shop.General.SetCoins(price + coinsOverPrice);
        var screen = Open(shop);
        Centre(shop, screen, hat);
        Assert.True(screen.buyButton!.GameObject.ActiveSelf);
        Assert.Equal(price.ToString(), screen.buyButton.label!.Text);
        Assert.Equal(!bought, screen.buyButton.disabled);

        // Pressed even when the button is disabled, so the one-coin-short case also shows that the
        // click itself buys nothing.
        shop.Press(ButtonId.BuyItem);
        // Gives the unlock animation time to finish before the check mark's size is read.
        shop.Host.StepSeconds(3);
        Assert.Equal(bought, shop.Save.GetHatState(hat)!.owned);
        // A purchase uses up the exact price; a refused one leaves the price - 1 coins that were
        // set.
        Assert.Equal(bought ? 0 : price - 1, shop.General.coins);
        Assert.Equal(bought, shop.Save.GetCharacterState(CharacterId.Goat)!.hatId == hat);
        if (!bought) return;
        Assert.True(screen.unlockedCheckMark!.GameObject.ActiveSelf);
        Assert.Equal(Vector2.One, screen.unlockedCheckMark.Transform.LocalScale);
        Assert.False(screen.selectItemButton!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(AccessoryId.EyeGlasses3, 50)] // the lowest level costs as the next one up
    [InlineData(AccessoryId.Mustache1, 150)]
    [InlineData(AccessoryId.NecklacePearls, 1000)]
    public void AnAccessoryIsPricedByItsLevelAndWornWithoutAHat(AccessoryId accessory, int price)
    {
        using var shop = new CharacterShop();
        shop.General.SetCoins(price);
        var screen = Open(shop);
        shop.Press(ButtonId.CustomizeAccessories);
        screen.TweenToAccessory(accessory, true);
        shop.Host.StepFrames(3);
        Assert.Equal(accessory, screen.selectedAccessoryId);
        // On the accessories tab the centred copy wears no hat, so the accessory is seen alone.
        Assert.Equal(HatId.None, screen.selectedCharacter!.currentHatId);
        Assert.Equal(price.ToString(), screen.buyButton!.label!.Text);
        shop.Press(ButtonId.BuyItem);
        shop.Host.StepSeconds(3);
        Assert.Equal(0, shop.General.coins);
        Assert.Equal(accessory, shop.Save.GetCharacterState(CharacterId.Goat)!.accessoryId);
    }

    [Fact]
    public void BoughtStiltsAreWornAndDrawnOnTheirTab()
    {
        using var shop = new CharacterShop();
        shop.General.SetCoins(1000);
        var screen = Open(shop);
        shop.Press(ButtonId.CustomizeStilts);
        screen.TweenToStilts(StiltsId.Metal, true);
        shop.Host.StepFrames(3);
        Assert.Equal(StiltsId.Metal, screen.selectedStiltsId);
        shop.Press(ButtonId.BuyItem);
        shop.Host.StepSeconds(3);
        Assert.Equal(StiltsId.Metal, shop.Save.GetCharacterState(CharacterId.Goat)!.stiltsId);
        // Metal stilts cost 400 of the 1000 coins.
        Assert.Equal(1000 - 400, shop.General.coins);
        Assert.Equal(StiltsId.Metal, screen.stiltsButton!.shownStilts);
        // A ratio of 0 means the lock effect has run out completely; a locked character stands at
        // 1.
        Assert.Equal(0f, screen.GetStilts(StiltsId.Metal)!.unlockRatio);
    }

    [Fact]
    public void TakingTheHatOffShowsTheEmptyIconOnTheTab()
    {
        using var shop = new CharacterShop();
        // The hat is owned and worn before the screen opens, so the screen must start centred on
        // it instead of on the bare copy.
        shop.Save.GetHatState(HatId.TopHat)!.SetAsOwned(false);
        shop.Save.GetCharacterState(CharacterId.Goat)!.SetHat(HatId.TopHat);
        var screen = Open(shop);
        Assert.Equal(HatId.TopHat, screen.selectedHatId);
        Assert.Equal(1f, screen.hatsButton!.iconImage!.Color.A);
        Centre(shop, screen, HatId.None);
        Assert.True(screen.selectItemButton!.GameObject.ActiveSelf);
        shop.Press(ButtonId.SelectItem);
        Assert.Equal(HatId.None, shop.Save.GetCharacterState(CharacterId.Goat)!.hatId);
        // An empty tab icon is drawn at half opacity and 0.8 size, while a worn item is drawn at
        // full opacity.
        Assert.Equal(0.5f, screen.hatsButton.iconImage.Color.A);
        Assert.Equal(new Vector2(0.8f), screen.hatsButton.iconImage.Transform.LocalScale);
    }

    [Fact]
    public void DuringTheBuyCharacterTutorialAnItemNotOwnedOffersBuyAndCannotBeWorn()
    {
        using var shop = new CharacterShop();
        shop.General.SetCoins(10);
        shop.Hud.currentUITutorial = UITutorial.BuyCharacter;
        var screen = Open(shop);
        Centre(shop, screen, HatId.Crown);
        Assert.False(screen.selectItemButton!.GameObject.ActiveSelf);
        Assert.True(screen.buyButton!.GameObject.ActiveSelf);
        // Calls the selection directly, past the hidden button, to show that the method itself
        // refuses an item that is not owned.
        screen.SelectCurrentItem();
        Assert.Equal(HatId.None, shop.Save.GetCharacterState(CharacterId.Goat)!.hatId);
    }

    [Theory]
    [InlineData(320, HatId.DevilHorns, true)]
    [InlineData(200, HatId.DevilHorns, false)]
    public void AnEarnedHalloweenHatIsListedAndUnlockedWithoutCoins(int best, HatId hat, bool unlocked)
    {
        // The best score must be in the save before the screens are built, because Halloween hats
        // are filtered out of the catalogue at that time. Set later, a score of 320 would not
        // bring the hat into the list.
        using var shop = new CharacterShop(before: p =>
        {
            var halloween = p.Save.GetSpecialEventState(SpecialEventId.Halloween);
            // A save without a Halloween entry gets one here; an existing entry is reused, so
            // there is never a second.
            if (halloween == null) p.Save.GetGameSaveState().specialEventStates!.Add(halloween = new SpecialEventState { specialEventId = SpecialEventId.Halloween });
            halloween.highScore = best;
        });
        shop.General.SetCoins(500);
        var screen = Open(shop);
        bool listed = screen.GetSpineCharacter(hat) != null;
        Assert.Equal(unlocked, listed); // below its need and not owned it is not even listed
        if (!listed) return;
        Centre(shop, screen, hat);
        Assert.True(screen.unlockByHalloweenButton!.GameObject.ActiveSelf);
        Assert.False(screen.buyButton!.GameObject.ActiveSelf);
        // The best score is 320 but the label stops at the need of 300.
        Assert.Equal("300/300", screen.unlockByHalloweenButton.label!.Text);
        shop.Press(ButtonId.UnlockHalloweenItem);
        shop.Host.StepSeconds(3);
        Assert.True(shop.Save.GetHatState(hat)!.owned);
        // The 500 coins are untouched: the score pays for this hat, which is then owned and worn
        // like a bought one.
        Assert.Equal(500, shop.General.coins);
        Assert.Equal(hat, shop.Save.GetCharacterState(CharacterId.Goat)!.hatId);
    }

    /// <summary>
    /// Reaching the need exactly is enough, and the shown score is capped at it: 600 of 500 reads
    /// "500/500", while 120 is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(120, 500, false, "120/500")]
    [InlineData(600, 500, true, "500/500")]
    [InlineData(500, 500, true, "500/500")]
    public void AHalloweenItemUnlocksByTheBestScore(int best, int need, bool met, string label) =>
        Assert.Equal((met, label), CustomizeCharacterScreen.HalloweenProgress(best, need));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheTabsStayOnScreenClearOfTheCoinCounterAndTheCloseButton(int width, int height)
    {
        using var shop = CharacterShop.OfSize(width, height);
        var screen = Open(shop);
        shop.Host.StepFrames(10);
        var close = CharacterShop.On(screen.closeButton!);
        var coins = CharacterShop.On(shop.Hud.coinCounter!);
        foreach (var tab in new Component[] { screen.hatsButton!, screen.accessoriesButton!, screen.stiltsButton! })
        {
            var r = CharacterShop.On(tab);
            Assert.True(r.X >= 0 && r.X + r.Width <= width, $"{tab.GameObject.Name} {r} leaves the {width} wide screen");
            // Only in portrait are the tabs compared with the close button and the coin counter;
            // the check of the left and right edges holds for both sizes.
            if (height > width) // the landscape tabs stand between the two
            {
                Assert.False(r.Overlaps(close), $"{tab.GameObject.Name} {r} under the close button {close}");
                Assert.False(r.Overlaps(coins), $"{tab.GameObject.Name} {r} over the coins {coins}");
            }
        }
    }
}
