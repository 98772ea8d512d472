/*
 * Takes the Christmas event screen and the reward opening through a whole gameplay fixture, using
 * the handlers behind the player's taps. The constructor reloads the level with Christmas forced
 * on. A test then writes piece counts or ownership into the save, opens the event screen from the
 * HUD button and waits until it has settled. Tapping a ready box leads to the opening screen, and
 * putting the item on leads back. The save links the two screens, so it must be filled in before
 * the event screen opens.
 */
using Velmo.Engine.Animation;
using Velmo.Engine.Audio;
using Velmo.Engine.Rendering;
using Velmo.Framework;
using Velmo.Game.Tests.Core;
using Velmo.Game.Tests.UI;

namespace Velmo.Game.Tests.Events;

/// <summary>The Christmas event screen and its reward opening as the player meets them in a level with Christmas
/// shown: the boxes' progress, a ready box opened with two taps and the item put on.</summary>
public sealed class EventScreensTests : IDisposable
{
    readonly GameplayFixture F = new();

    public EventScreensTests()
    {
        // The variable belongs to the whole process, so it is set just for the reload and cleared
        // even if that throws. Left set, it would reach the levels of later tests.
        Environment.SetEnvironmentVariable(DevelopmentLevelOverride.Variable, "SpecialEvent:Christmas");
        try { F.Reload(); }
        finally { Environment.SetEnvironmentVariable(DevelopmentLevelOverride.Variable, null); }
        F.Host.StepFrames(5);
    }

    public void Dispose() => F.Dispose();

    GameHudPanel Hud => F.Gm.gameplayHudPanel!;
    SpecialEventState Christmas => SaveGameManager.Instance!.GetSpecialEventState(SpecialEventId.Christmas)!;
    /// <summary>
    /// Looked up at each use, so a test that returns to the screen reads the one the HUD holds at
    /// that moment.
    /// </summary>
    ChristmasEventScreen Screen => Hud.GetScreen<ChristmasEventScreen>(UIScreenId.ChristmasEventScreen)!;
    RewardOpeningScreen Opening => Hud.GetScreen<RewardOpeningScreen>(UIScreenId.RewardOpeningScreen)!;

    /// <summary>
    /// Waits for the end of the transition as well as for the id, so that the next tap does not
    /// fall into a running change of screens.
    /// </summary>
    void Settle(UIScreenId id) => Assert.True(F.Host.StepUntil(() => Hud.currentUiScreenId == id && !Hud.transitionInProgress, 120), $"{id} not shown");

    void OpenEventScreen()
    {
        Hud.OnSpecialEventButtonClick();
        Settle(UIScreenId.ChristmasEventScreen);
    }

    [Fact]
    public void TheBoxesShowTheirProgressWhiteBeforeTheFirstPieceAndGoldAfter()
    {
        // Only the second box gets pieces; the first stays at zero and so shows the white case.
        Christmas.item2Count = 2;
        OpenEventScreen();
        var hat = Screen.reward1!;
        var accessory = Screen.reward2!;
        Assert.Equal("0/10", hat.scoreLabel!.Text);
        Assert.Equal(Engine.Core.Color.White, hat.scoreLabel.Color);
        Assert.Equal("2/20", accessory.scoreLabel!.Text);
        Assert.Equal(CollectionEventReward.Gold, accessory.scoreLabel.Color);
        // 2 of 20 pieces is a tenth of the full mask height.
        Assert.Equal(0.1f * accessory.maskMaxHeight, accessory.giftBox!.SizeDelta.Y, 3); // the box fills piece by piece
        Assert.False(accessory.readyToOpen);
        Assert.Equal("0/30", Screen.reward4!.scoreLabel!.Text);
        Assert.True(Christmas.seenByPlayer); // the screen marks the event seen
    }

    [Fact]
    public void AfterTheEventHasEndedTheScreenSaysSoInsteadOfAnEmptyTimeLeft()
    {
        // Confirms the premise of the test, as the texts below apply only to an event that is
        // over. The level shows Christmas regardless, because of the override.
        Assert.True(EventTimeLeft.HasEnded(SpecialEventId.Christmas)); // the calendar's Christmas lies in the past
        OpenEventScreen();
        F.Host.StepFrames(10);
        Assert.Equal("The event is over", Screen.eventTimeLeftLabel!.Text);
        Assert.Equal("Limited-time event!", Screen.subHeaderLabel!.Text); // no "Ends in:" left hanging
    }

    [Fact]
    public void ABoxWhoseItemIsOwnedShowsTheItemWithItsCheckAndCannotBeOpened()
    {
        // The pieces alone would make this box ready; ownership has to win over the count.
        Christmas.item1Count = 10;
        SaveGameManager.Instance!.GetHatState(HatId.ChristmasHat)!.owned = true;
        OpenEventScreen();
        var hat = Screen.reward1!;
        Assert.True(hat.rewardContainer!.GameObject.ActiveSelf);
        Assert.True(hat.checkMark!.GameObject.ActiveSelf);
        Assert.False(hat.giftBox!.GameObject.ActiveSelf);
        Assert.False(hat.canOpenReward);
        hat.OnButtonClick();
        // Gives an unwanted change of screen time to show before the id is compared.
        F.Host.StepFrames(30);
        Assert.Equal(UIScreenId.ChristmasEventScreen, Hud.currentUiScreenId);
    }

    [Fact]
    public void AReadyHatOpensWithATapShowsTheItemWithASecondAndIsPutOnWithTheThird()
    {
        // Exactly the hat's goal, so reaching the number is enough.
        Christmas.item1Count = 10;
        OpenEventScreen();
        var hat = Screen.reward1!;
        Assert.True(hat.readyToOpen);
        Assert.True(hat.bounceSequence.IsActive);
        Assert.True(hat.numberIndicator!.GameObject.ActiveSelf);
        Assert.True(Screen.showingTutorialArrow); // the arrow points at the waiting hat

        hat.OnButtonClick();
        Assert.True(SaveGameManager.Instance!.GetHatState(HatId.ChristmasHat)!.owned); // owned before the opening plays
        Settle(UIScreenId.RewardOpeningScreen);
        // The opening is told the kind of piece, not the hat; the first kind belongs to the hat
        // and to the first mystery box.
        Assert.Equal(SpecialEventItemId.ChristmasItem1, Opening.reward);
        Assert.Same(Opening.mysteryBox1, Opening.currentMysteryBox);

        Opening.OnButtonClick();          // opens the box
        // No frame passes between these two taps, so the second meets a box that has only just
        // begun to open.
        Opening.OnButtonClick();          // ignored while it opens
        // The next tap puts the hat on only once the gift is open, so this wait cannot be left
        // out.
        Assert.True(F.Host.StepUntil(() => Opening.giftOpened, 120));
        Assert.Equal("New hat!", Opening.itemText!.Text);
        var general = F.General;
        Opening.OnButtonClick();          // puts it on
        // The hat is stored with the selected character, not in the general state.
        Assert.Equal(HatId.ChristmasHat, SaveGameManager.Instance.GetCharacterState(general.selectedCharacter)!.hatId);
        Settle(UIScreenId.ChristmasEventScreen);
        Assert.False(Screen.reward1!.readyToOpen);
        Assert.True(Screen.reward1.checkMark!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The silent backend notes the names of sounds instead of playing them. The list keeps
    /// growing, so a test clears it just before the action it wants to hear.
    /// </summary>
    static List<string> Played => ((SilentAudioBackend)Audio.System.Backend).Played;

    [Fact]
    public void TheTreeIsASkeletalMascotInTheHudThatIdlesAndShakesAudiblyOnlyWhileTheScreenIsOpen()
    {
        OpenEventScreen();
        F.Host.StepFrames(3);
        var tree = Screen.spineCharacter!;
        var body = tree.skeletonAnimation!.State!.GetCurrent(SpineCharacter.BodyTrack)!;
        // Any of the four idles may be running, so the test accepts each.
        Assert.Contains(body.Animation.Name, new[] { "Idle_1", "Idle_2", "Idle_3", "Idle_4" });
        Assert.True(body.Loop);
        // Its atlas is asked for at its first draw and comes from a worker some frames later.
        var drawn = tree.GetComponent<SkeletonRenderer>()!;
        Assert.True(F.Host.StepUntil(() => InterfaceDraw.ItemsOf(drawn).inInterface > 0, 120), "the tree's atlas did not arrive");
        InterfaceDraw.AssertInInterface(drawn);

        Played.Clear();
        // Only the animation is started here; the sound has to come from the event inside it. It
        // replaces the idle on the body track and does not loop.
        tree.skeletonAnimation.State.SetAnimation(SpineCharacter.BodyTrack, "Shake", false);
        F.Host.StepSeconds(0.6f); // the shake's one event, and past its end
        Assert.Single(Played, nameof(AudioId.TreeShake));

        Screen.OnCloseButtonClick();
        // Waits for any other screen, since it does not matter here which one follows.
        Assert.True(F.Host.StepUntil(() => Hud.currentUiScreenId != UIScreenId.ChristmasEventScreen && !Hud.transitionInProgress, 120));
        Played.Clear();
        // The same animation runs on the same tree after closing, so a missing sound is due to the
        // closed screen and not to a missing shake.
        tree.skeletonAnimation.State.SetAnimation(SpineCharacter.BodyTrack, "Shake", false);
        F.Host.StepSeconds(0.6f);
        Assert.DoesNotContain(nameof(AudioId.TreeShake), Played);
    }

    [Fact]
    public void OpeningTheBoxBurstsItsStarsInTheHud()
    {
        // Thirty pieces are the goal of the fourth box.
        Christmas.item4Count = 30;
        OpenEventScreen();
        Screen.reward4!.OnButtonClick();
        Settle(UIScreenId.RewardOpeningScreen);
        var stars = Opening.particleSystem!;
        // Nothing flies before the tap, so the stars counted later come from the opening.
        Assert.Equal(0, stars.ParticleCount);
        Opening.OnButtonClick();
        Assert.True(F.Host.StepUntil(() => stars.ParticleCount > 0, 120));
        // Checked in the first frame that has any stars: a burst is there in full at once, while a
        // stream would start with a few.
        Assert.True(stars.ParticleCount >= 30);
        F.Host.Step();
        InterfaceDraw.AssertInInterface(stars);
        Assert.True(F.Host.StepUntil(() => Opening.giftOpened, 120));
        F.Host.StepSeconds(2);
        // By now the stars have died and no new ones have followed.
        Assert.Equal(0, stars.ParticleCount); // a burst, not a stream
    }
}
