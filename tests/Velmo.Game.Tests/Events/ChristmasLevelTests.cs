using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Events;

/// <summary>A normal level with Christmas shown through the development override: the gift placed at a checkpoint,
/// broken by walking into it, its piece counted at once and flown to the HUD's event button.</summary>
public sealed class ChristmasLevelTests : IDisposable
{
    readonly Func<float> realRandom = GameManager.seasonalRandom;
    readonly GameplayFixture F = new();

    public ChristmasLevelTests()
    {
        // Mid draws: a gift (0.5 < 0.9), a piece, and of the weighted rewards the first, the hat.
        GameManager.seasonalRandom = () => 0.5f;
        GameManager.giftSpawnHistory.Clear();
        Environment.SetEnvironmentVariable(DevelopmentLevelOverride.Variable, "SpecialEvent:Christmas");
        try { F.Reload(); }
        finally { Environment.SetEnvironmentVariable(DevelopmentLevelOverride.Variable, null); }
    }

    public void Dispose()
    {
        GameManager.seasonalRandom = realRandom;
        GameManager.giftSpawnHistory.Clear();
        GameManager.giftsCollectedThisSession = 0;
        F.Dispose();
    }

    SpecialEventState Christmas => SaveGameManager.Instance!.GetSpecialEventState(SpecialEventId.Christmas)!;
    GameHudPanel Hud => F.Gm.gameplayHudPanel!;

    /// <summary>Everything of a kind in the level (the gift, its piece, burst and coins are made under its blocks).</summary>
    T[] All<T>() where T : Component => F.Gm.currentLevel!.GameObject.GetComponentsInChildren<T>(true).ToArray();

    GiftOnGround PlacedGift()
    {
        Assert.True(F.Host.StepUntil(() => All<GiftOnGround>().Length > 0, 10));
        return All<GiftOnGround>().Single();
    }

    [Fact]
    public void TheOverrideShowsChristmasInANormalLevelWithOneGiftAtItsCheckpoint()
    {
        Assert.Equal(LevelType.Normal, F.Gm.levelType);
        Assert.True(F.Gm.showChristmasEvent);
        var gift = PlacedGift();
        var spawn = F.Gm.eventItemPositions.Single();
        Assert.Equal(spawn.Transform.Parent, gift.Transform.Parent);
        Assert.Equal(spawn.Transform.Position.X, gift.Transform.Position.X, 3);
        Assert.Equal([true], GameManager.giftSpawnHistory);
        Assert.False(F.Gm.allowGiftSpawn); // once per level
        // The HUD's button shows the Christmas face with the gift icon, nothing waiting to open.
        Assert.True(F.Host.StepUntil(() => Hud.showingSpecialEventButton, 30));
        var face = F.Gm.gameplayHudPanel!.GetComponent<EventHud>()!.Current!;
        Assert.IsType<UIScreenButtonSpecialEventChristmas>(face);
        Assert.False(Hud.GetComponent<EventHud>()!.easterButton!.GameObject.ActiveSelf);
        Assert.True(face.image1!.GameObject.ActiveInHierarchy);
        Assert.False(face.image2!.GameObject.ActiveInHierarchy);
        Assert.False(face.numberIndicator!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WalkingIntoTheGiftBreaksItOnceAndItsPieceIsSavedBeforeItFliesToTheEventButton()
    {
        var gift = PlacedGift();
        F.Host.StepFrames(40); // settled on the ground
        F.Walk();
        var at = gift.Transform.Position;
        F.PlaceCharacter(at.X, at.Y + 0.5f);
        Assert.True(F.Host.StepUntil(() => gift.broken, 10));
        Assert.False(gift.GameObject.ActiveSelf);
        Assert.Equal((1, 1), (Christmas.highScore, Christmas.item1Count));
        Assert.Equal(1, Hud.specialItemsToAdd);
        var piece = All<SpecialEventItem>().Single();
        Assert.Equal(SpecialEventItemId.ChristmasItem1, piece.itemId);
        Assert.NotNull(All<GiftExplosion>().SingleOrDefault());

        // A second touch finds it broken: nothing more is counted.
        gift.TryBreakingItem(90);
        Assert.Equal(1, Christmas.highScore);

        Assert.True(F.Host.StepUntil(() => F.Env.Logged(" SpecialItemCollected"), 400));
        Assert.Equal(0, Hud.specialItemsToAdd);
        Assert.True(F.Host.StepUntil(() => !piece, 10)); // gone after its shrink
        Assert.True(F.Host.StepUntil(() => All<GiftExplosion>().Length == 0, 120)); // 1.5 s
    }

    [Fact]
    public void AGiftWithoutAPieceGivesTwoOrThreeCoinsToTheSaveAtOnce()
    {
        var gift = PlacedGift();
        Christmas.item1Count = 1; // one hat piece and no level since: no piece this time
        Christmas.levelsSinceItem = 0;
        int coins = F.General.coins;
        GameManager.seasonalRandom = () => 0.3f; // below 0.5: two coins
        gift.TryBreakingItem(90);
        Assert.Equal(coins + 2, F.General.coins);
        Assert.Equal(2, GameManager.coinsToBeCollected);
        Assert.Equal(2, All<PickableCoin>().Count(c => c.launched)); // beside the checkpoint's own coin
        Assert.Equal(1, Christmas.levelsSinceItem);
    }
}
