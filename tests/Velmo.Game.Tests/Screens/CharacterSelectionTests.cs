/*
 * Plays the character selection screen through a headless host. Tests build a CharacterShop, set
 * coins, ownership or level, open the screen through the HUD, send button clicks and then read the
 * screen's fields, the save and the analytics reports. Time moves only when the host is stepped,
 * so a press or tween needs stepped frames before its later effects can be read. A random purchase
 * pauses at its keep-or-change choice, which shows as randomizeAgainButtonShowing, and ends when
 * unlockingCharacter turns false. Each shop is disposed with its test, because a replaced database
 * sits in the static GameDatabase instance that other tests read too.
 */
namespace Velmo.Game.Tests.Screens;

/// <summary>The character selection screen as the player meets it: the carousel, the panel, buying, the random
/// purchase with its keep-or-change choice, and the badges.</summary>
public class CharacterSelectionTests
{
    [Fact]
    public void OpensOnThePlayersCharacterWithItsCheckMarkAndLocksTheOthers()
    {
        using var shop = new CharacterShop();
        var screen = shop.OpenCharacters();
        Assert.Equal(CharacterId.Goat, screen.selectedCharacterId);
        Assert.True(screen.characterUnlockedCheckMark!.GameObject.ActiveSelf);
        Assert.False(screen.selectCharacterButton!.GameObject.ActiveSelf);
        Assert.Equal("Goat", screen.characterNameLabel!.Text);
        var duck = screen.GetSpineCharacter(CharacterId.Duck)!;
        Assert.Equal(1f, duck.unlockRatio);
        Assert.True(duck.characterLock!.GameObject.ActiveSelf);
        // One challenge character follows the classic ones behind the category sign.
        Assert.Single(screen.signs);
        Assert.Equal("Challenge rewards", screen.signs[0].label!.Text);
    }

    [Fact]
    public void DraggingTheCarouselCentresTheNextCharacterAndItsPanel()
    {
        using var shop = new CharacterShop();
        var screen = shop.OpenCharacters();
        // A drag of about one spacing to the left across the carousel band, held still before the release so the
        // view does not coast on; it snaps to the nearest character.
        var drag = Enumerable.Range(0, 24).Select(i => new System.Numerics.Vector2(900 - Math.Min(i, 16) * 12, 460));
        // The pointer runs from x 900 to 708, 16 steps of 12 pixels, and the last eight samples
        // repeat 708. That pause is what brings the release speed down to nothing.
        shop.S.Script.MouseDrag(drag);
        shop.Host.StepFrames(90);
        // The expected character is taken from the config list by position, so the test does not
        // depend on which character stands second.
        var second = GameDatabase.Instance.characterConfigList[1];
        Assert.Equal(second.characterId, screen.selectedCharacterId);
        Assert.Equal(ScreenKit.Loc(second.characterName!), screen.characterNameLabel!.Text);
        Assert.True(screen.buyButton!.GameObject.ActiveSelf);
        Assert.False(screen.characterUnlockedCheckMark!.GameObject.ActiveSelf);
        // The entry rests on the snap line.
        Assert.Equal(0f, screen.GetSpineCharacter(second.characterId)!.uiContainer!.AnchoredPosition.X + screen.scrollRectRectContent!.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// One owned character makes the next cost 50, two make it cost 75. The button must be disabled
    /// at one coin short and enabled at exactly the price.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 75)]
    public void TheBuyRandomButtonPricesByTheOwnedClassicCharacters(int owned, int price)
    {
        using var shop = new CharacterShop();
        shop.P.OwnCharacters(owned);
        shop.General.SetCoins(price - 1);
        var screen = shop.OpenCharacters();
        Assert.Equal(price.ToString(), screen.buyRandomButton!.label!.Text);
        Assert.True(screen.buyRandomButton.disabled);
        // The coins change while the screen is open and no frame is stepped before the next check,
        // so the button has to follow the coin change itself.
        shop.General.SetCoins(price);
        Assert.False(screen.buyRandomButton.disabled);
    }

    /// <summary>Each purchase allows one change fewer than the locked characters, at most five; the coins go once.</summary>
    [Theory]
    [InlineData(7, 5)]
    [InlineData(3, 2)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void ARandomPurchaseOffersItsChangesAndTakesTheCoinsOnce(int locked, int changes)
    {
        // WithClassics counts the characters besides the goat, and OwnCharacters(2) takes one of
        // them. For 7 locked that is 8 classics plus the goat, 9 in all, less 2 owned.
        using var shop = new CharacterShop(CharacterShop.WithClassics(locked + 1));
        shop.P.OwnCharacters(2); // past the first purchase, so every character may be rolled
        Assert.Equal(locked, shop.Save.GetLockedNormalCharacters().Count);
        shop.General.SetCoins(1000);
        var screen = shop.OpenCharacters();

        shop.Press(ButtonId.BuyRandomCharacter);
        // With two characters owned the price is 75, and it is already gone before the first offer
        // is answered.
        Assert.Equal(1000 - 75, shop.General.coins);
        int offered = 0;
        // Each pass waits for the purchase to stop, either at an offer or at its end. Counting the
        // passes that show an offer gives the number of changes the player really gets.
        while (true)
        {
            Assert.True(shop.Host.StepUntil(() => screen.randomizeAgainButtonShowing || !screen.unlockingCharacter, 900));
            // The newest roll is owned as soon as it is offered, not only once the player keeps
            // it. This is what lets the screen be closed in the middle of a choice.
            Assert.True(shop.Save.GetCharacterState(screen.randomizedCharacters[^1])!.owned);
            if (!screen.randomizeAgainButtonShowing) break;
            offered++;
            // With 3 locked the limit is Min(2, 5) = 2, so the first offer reads "2 left" and the
            // second "1 left".
            Assert.Equal((Math.Min(locked - 1, 5) - offered + 1) + " left", screen.videosLeftLabel!.Text);
            // Calls the reward step directly, as if the video had been watched to its end, which
            // starts the next roll.
            screen.PlayerWatchedVideoToChangeCharacter();
        }
        Assert.Equal(changes, offered);
        var rolled = screen.randomizedCharacters;
        Assert.Equal(changes + 1, rolled.Distinct().Count()); // never the same character twice in one purchase
        // Checked again after the changes: they are paid with videos, so the balance must still be
        // 925.
        Assert.Equal(1000 - 75, shop.General.coins);
        shop.WaitUnlocked(screen);
        // Two owned before and three after, however many were rolled, so the characters that were
        // changed away do not stay owned.
        Assert.Equal(3, shop.Save.GetUnlockedCharacterCount(false));
        Assert.Equal(shop.General.selectedCharacter, rolled.Last());
    }

    /// <summary>
    /// The label comes from a static method, so no shop is needed. The same 4 rolls left of 5 are
    /// worded by language.
    /// </summary>
    [Fact]
    public void TheRollsLeftLabelCountsDownInEnglishAndShowsAFractionElsewhere()
    {
        Assert.Equal("4 left", CharactersScreen.RollsLeftLabel(4, 5, LanguageId.English));
        Assert.Equal("4/5", CharactersScreen.RollsLeftLabel(4, 5, LanguageId.German));
    }

    [Fact]
    public void TheFirstPurchaseRollsOnlyFlaggedCharactersAndOffersNoChangeOnceTheyRunOut()
    {
        // Five characters could be rolled, but only two are flagged for a first purchase: one change, then the
        // second is kept, although the count of changes alone would allow four.
        using var shop = new CharacterShop(CharacterShop.WithClassics(5, flagged: 2));
        // Only the goat is owned here, so this is a first purchase at 50 and the coins cover it
        // exactly.
        shop.General.SetCoins(50);
        var screen = shop.OpenCharacters();
        shop.Press(ButtonId.BuyRandomCharacter);
        Assert.Equal(0, shop.General.coins);
        int changes = 0;
        while (true)
        {
            Assert.True(shop.Host.StepUntil(() => screen.randomizeAgainButtonShowing || !screen.unlockingCharacter, 900));
            if (!screen.randomizeAgainButtonShowing) break;
            changes++;
            screen.PlayerWatchedVideoToChangeCharacter();
        }
        var rolled = screen.randomizedCharacters;
        Assert.Equal(1, changes);
        // One change means two rolls, and both flagged characters must have come up. A repeat
        // would leave one distinct id.
        Assert.Equal(2, rolled.Distinct().Count());
        Assert.All(rolled, id => Assert.True(GameDatabase.Instance.GetCharacterConfig(id)!.canBeTheFirstRandomCharacter));
        shop.WaitUnlocked(screen);
        Assert.Equal(2, shop.Save.GetUnlockedCharacterCount(false));
        // The report names the character that was kept, the last one rolled, and marks the
        // purchase as the first.
        Assert.Contains(shop.Analytics.reports, r => r == $"RandomCharacterUnlock {rolled[^1]} first=True");
    }

    [Fact]
    public void APurchaseWithNothingToRollTakesNoCoins()
    {
        // No character is flagged, so a first purchase finds nobody to roll although three are
        // locked. The 500 coins are more than the price, which rules out a refusal for lack of
        // coins.
        using var shop = new CharacterShop(CharacterShop.WithClassics(3, flagged: 0));
        shop.General.SetCoins(500);
        var screen = shop.OpenCharacters();
        shop.Press(ButtonId.BuyRandomCharacter);
        Assert.Equal(500, shop.General.coins);
        Assert.False(screen.unlockingRandomCharacter);
        Assert.Equal(1, shop.Save.GetUnlockedCharacterCount(false));
    }

    [Fact]
    public void ClosingDuringTheChoiceKeepsTheOfferedCharacterAsThePlayersCharacter()
    {
        using var shop = new CharacterShop();
        shop.P.OwnCharacters(2);
        shop.General.SetCoins(75);
        var screen = shop.OpenCharacters();
        shop.Press(ButtonId.BuyRandomCharacter);
        Assert.True(shop.Host.StepUntil(() => screen.randomizeAgainButtonShowing, 900));
        // Read before closing, while the choice is still open, so that it can be compared with
        // what the save holds afterwards.
        var offered = screen.lastUnlockedRandomCharacter;
        shop.Press(ButtonId.CloseScreen);
        shop.Host.StepFrames(30);
        // Closing counts as keeping: the purchase ends, and the offered character stays owned and
        // becomes the selected one.
        Assert.False(screen.unlockingRandomCharacter);
        Assert.True(shop.Save.GetCharacterState(offered)!.owned);
        Assert.Equal(offered, shop.General.selectedCharacter);
    }

    [Fact]
    public void BuyingTheCentredCharacterOwnsItAndMakesItThePlayersAfterTheUnlock()
    {
        using var shop = new CharacterShop();
        // Exactly the cost of a chosen character, so a balance of 0 after the press proves the
        // full price was taken.
        shop.General.SetCoins(GameManager.SpecificCharacterCost());
        var screen = shop.OpenCharacters();
        screen.TweenToCharacter(CharacterId.Moose, true, false);
        shop.Host.StepFrames(3);
        Assert.Equal(CharacterId.Moose, screen.selectedCharacterId);
        Assert.True(screen.buyButton!.GameObject.ActiveSelf);
        Assert.Equal("Locked", screen.characterDescriptionLabel!.Text);
        shop.Press(ButtonId.BuyCharacter);
        Assert.Equal(0, shop.General.coins);
        // The coins go at the press, but the new selection and unlockAnimationDone are read only
        // after the unlock sequence has ended.
        shop.WaitUnlocked(screen);
        Assert.Equal(CharacterId.Moose, shop.General.selectedCharacter);
        Assert.True(shop.Save.GetCharacterState(CharacterId.Moose)!.unlockAnimationDone);
        Assert.Contains("SpecificCharacterUnlock Moose", shop.Analytics.reports);
    }

    [Fact]
    public void DuringTheBuyCharacterTutorialALockedCharacterCannotBeSelected()
    {
        using var shop = new CharacterShop();
        shop.General.SetCoins(50);
        shop.Hud.currentUITutorial = UITutorial.BuyCharacter;
        var screen = shop.OpenCharacters();
        screen.TweenToCharacter(CharacterId.Duck, true, false);
        shop.Host.StepFrames(3);
        Assert.False(screen.selectCharacterButton!.GameObject.ActiveSelf);
        // The click is sent although the button is hidden, so the handler must refuse it too.
        // Hiding the button alone would not pass this test.
        shop.Press(ButtonId.SelectCharacter);
        Assert.Equal(CharacterId.Goat, shop.General.selectedCharacter);
    }

    [Fact]
    public void ACharacterWithoutArtStandsInTheCarouselAsASilhouette()
    {
        var db = CharacterShop.WithClassics(2);
        // The list holds the goat and two clones, so index 2 is the last one. The name must be
        // changed before the shop is built, since the screens read the database from then on.
        db.characterConfigList[2].spineCharacterPrefab = "NoSuchCharacter";
        using var shop = new CharacterShop(db);
        var screen = shop.OpenCharacters();
        Assert.Equal(3, screen.spineCharacters.Count);
        Assert.True(shop.S.P.F.Env.Logged("has no art"));
        var materials = screen.characterMaterialOverrides[2].materials;
        Assert.NotEmpty(materials);
        Assert.All(materials, m => Assert.Equal(1f, m.material.Fill));
    }

    /// <summary>A new player (one classic character, level 4 or lower) never sees the coin video; later it shows,
    /// enabled only while a video is ready; after the day's 25 shop videos it hides again.</summary>
    [Theory]
    [InlineData(4, 1, true, 0, false, false)]
    [InlineData(5, 1, true, 0, true, true)]
    [InlineData(1, 2, false, 0, true, false)]
    [InlineData(9, 2, true, 25, false, false)]
    public void TheCoinVideoShowsOnceThePlayerIsPastTheStart(int level, int owned, bool ready, int watchedToday, bool shown, bool enabled)
    {
        // Level and watch count are set before the screens are built. The rows show that a second
        // character lifts the level limit (level 1 with two owned sees the button) and that 25
        // watched videos hide it even at level 9.
        using var shop = new CharacterShop(before: p =>
        {
            p.General.playerLevel = level;
            p.General.shopRewardedVideosWatchedToday = watchedToday;
        });
        shop.P.OwnCharacters(owned);
        var screen = shop.OpenCharacters();
        if (!ready) shop.P.Ads.initialized = false; // no video can be shown
        // Readiness is changed after the screen has opened, so the button is told to look again.
        // The enabled state matters only when it is shown.
        screen.UpdateVideoButton();
        Assert.Equal(shown, screen.watchVideoButtonAnimator!.GameObject.ActiveSelf);
        if (shown) Assert.Equal(!enabled, screen.watchVideoButton!.disabled);
    }

    [Fact]
    public void TheBadgeCountsThePurchasesTheCoinsReallyPayFor()
    {
        using var shop = new CharacterShop();
        // A reward character owned does not raise the price of the next classic one.
        shop.Save.GetCharacterState(CharacterId.Monkey)!.SetAsOwned();
        // 125 coins pay for one purchase at 50 and one at 75. If Monkey counted as an owned
        // classic, the first would already cost 75 and leave only 50.
        shop.General.SetCoins(50 + 75);
        var screen = shop.OpenCharacters();
        Assert.Equal(2, CharactersScreen.CharacterCountPlayerCanAfford(false));
        Assert.Equal("2", screen.charactersCountLabel!.Text);
    }

    [Fact]
    public void TheCharacterScreensStandOnABackdropOverTheMenuBarWithTheCoinsStillInSight()
    {
        using var shop = new CharacterShop();
        var backdrop = shop.Hud.GetComponentInChildren<ScreenBackdrop>(true)!;
        var events = Velmo.Engine.UI.EventSystem.Current!;
        static System.Numerics.Vector2 Middle(Velmo.Engine.Core.Component b)
        {
            var r = b.GetComponent<Velmo.Engine.UI.RectTransform>()!.WorldRect;
            return new(r.X + r.Width / 2, r.Y + r.Height / 2);
        }
        shop.Host.StepFrames(60); // the menu bar slides in at the level start
        // Taken while the bar is in view and the backdrop is clear. The same point is used after
        // opening to see what lies on top there.
        var barButton = Middle(shop.Hud.charactersButton!);
        Assert.Equal(0f, backdrop.Opacity);

        shop.OpenCharacters();
        Assert.Equal(1f, backdrop.Opacity);
        Assert.False(shop.Hud.showingBgDim);
        // The menu bar lies under it.
        Assert.Same(backdrop.GameObject, events.RaycastTopMost(barButton));
        // The coin counter is drawn after it (the counter takes no pointer while its art loads, so no raycast here).
        var coins = shop.Hud.coinCounter!.Transform;
        // Sibling order says which is drawn later only among children of one parent, so the shared
        // parent is checked first.
        Assert.Same(backdrop.Transform.Parent, coins.Parent);
        Assert.True(coins.GetSiblingIndex() > backdrop.Transform.GetSiblingIndex());

        // On to the customisation screen and back: the level never shows in between.
        float lowest = 1;
        shop.Hud.ButtonClicked(new GameEvents.ButtonClicked(ButtonId.CustomizeCharacterButton));
        var customize = shop.Customize;
        // The condition also records the backdrop's opacity each time it is checked, so a short
        // dip during the change of screens shows up in lowest. Checking only at the end would miss
        // it.
        Assert.True(shop.Host.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, backdrop.Opacity);
            return shop.Hud.currentUiScreenId == UIScreenId.CustomizeCharacterScreen && !shop.Hud.transitionInProgress && !customize.animating;
        }, 600));
        shop.Hud.CloseCurrentScreen();
        Assert.True(shop.Host.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, backdrop.Opacity);
            return shop.Hud.currentUiScreenId == UIScreenId.CharactersScreen && !shop.Hud.transitionInProgress;
        }, 600));
        // Still 1 after going there and back, so no sample found the backdrop even partly clear.
        Assert.Equal(1f, lowest);

        shop.Hud.CloseCurrentScreen();
        Assert.True(shop.Host.StepUntil(() => shop.Hud.currentUiScreenId == UIScreenId.NoScreen && !shop.Hud.transitionInProgress, 600));
        shop.Host.StepFrames(2);
        Assert.Equal(0f, backdrop.Opacity);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheTitleStaysOnScreenClearOfTheCoinCounterAndTheCloseButton(int width, int height)
    {
        // The screen size is set before the screens are built, so they are laid out for it. One
        // landscape and one portrait size are tried.
        using var shop = CharacterShop.OfSize(width, height);
        var screen = shop.OpenCharacters();
        shop.Host.StepFrames(10);
        var title = CharacterShop.On(screen.titleBig!);
        Assert.True(title.X >= 0 && title.X + title.Width <= width && title.Y + title.Height <= height, $"title {title} leaves the screen");
        foreach (var other in new Velmo.Engine.Core.Component[] { screen.closeButton!, shop.Hud.coinCounter! })
            Assert.False(title.Overlaps(CharacterShop.On(other)), $"title {title} over {other.GameObject.Name} {CharacterShop.On(other)}");
    }
}
