/*
 * Checks checkpoint flags, the fire checkpoint, the button pad and the rope of the tassel. Most
 * tests spawn an item in an ItemWorld, touch it with the torso or a stilt and compare three
 * things: the player's coins, credited at once, coinsToBeCollected, which falls as coins arrive,
 * and the flying PickableCoin objects. Rewards and pending coins are static on GameManager, so a
 * test that changes the reward puts it back. The video test also goes through VideoAdsManager and
 * the event that grants the reward. The rope test needs only a HeadlessHost.
 */
using Velmo.Game.Tests.Services;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.Items;

public class CheckpointTests
{
    /// <summary>
    /// A stilt activates the flag in Walking, or in Tutorial when the tutorial itself is at
    /// Walking. The last three rows repeat refused states with the torso, which is accepted in
    /// them.
    /// </summary>
    [Theory]
    [InlineData(TazzoGameState.PrepareWalking, GameTutorialState.None, false, false)]
    [InlineData(TazzoGameState.Failed, GameTutorialState.None, false, false)]
    [InlineData(TazzoGameState.Walking, GameTutorialState.None, false, true)]
    [InlineData(TazzoGameState.Tutorial, GameTutorialState.AutoWalk, false, false)]
    [InlineData(TazzoGameState.Tutorial, GameTutorialState.Walking, false, true)]
    [InlineData(TazzoGameState.PrepareWalking, GameTutorialState.None, true, true)]
    [InlineData(TazzoGameState.Failed, GameTutorialState.None, true, true)]
    [InlineData(TazzoGameState.Tutorial, GameTutorialState.AutoWalk, true, true)]
    public void AStiltCountsOnlyWhileWalkingTheTorsoInAnyState(TazzoGameState state, GameTutorialState tutorial, bool torso, bool activates)
    {
        using var world = new ItemWorld();
        world.SetState(state, tutorial);
        var flag = world.Spawn<CheckpointFlag>(LevelItemTemplates.CheckpointFlag, new Vector2(10, 0));
        world.Env.Host.Step();
        world.Touch(torso ? world.Torso : world.Stilt, new Vector2(10, 3));
        Assert.Equal(activates, flag.checkPointActivated);
        Assert.Equal(activates ? 1 : 0, world.Game.currentCheckpointIndex);
        Assert.Equal(activates ? 5 : 0, world.General.coins);
        // After 0.6 s the pole has swung up from -150 degrees to upright, or hasn't moved at all.
        world.StepPhysics(30);
        Assert.Equal(activates ? 0f : -150f, flag.pole!.Transform.LocalRotation, 2);
    }

    [Fact]
    public void PayoutIsCreditedAtOnceAndTheCoinsFlyLaterOneByOneToTheCounter()
    {
        using var world = new ItemWorld();
        // The counter is where the coins fly to, so it must exist before the flag pays out.
        world.AddHud(new Vector2(10, 20));
        var arrivals = new List<int>();
        // Kept in a variable because Disconnect needs the same delegate that was connected.
        Action<GameEvents.CoinsCollected> onArrival = e => arrivals.Add(e.coinCount);
        EventManager.Connect(onArrival);
        try
        {
            world.SetState(TazzoGameState.Walking);
            var flag = world.Spawn<CheckpointFlag>(LevelItemTemplates.CheckpointFlag, new Vector2(10, 0));
            world.Env.Host.Step();
            world.Touch(world.Torso, new Vector2(10, 3)); // 0.04 s of play

            Assert.Equal(5, world.General.coins);
            Assert.Equal(5, GameManager.coinsToBeCollected);
            world.StepPhysics(11); // 0.26 s: still waiting
            Assert.Equal(0, ItemWorld.Count<PickableCoin>());
            world.StepPhysics(5); // 0.36 s: the first coin leaves
            Assert.Equal(1, ItemWorld.Count<PickableCoin>());
            // The number on the big coin counts down as coins leave: one of five is out, so it
            // reads 4.
            Assert.Equal("4", flag.coinText!.Text);
            world.StepPhysics(20); // 0.8 s: all five are out, the big coin at half size
            Assert.Equal(5, ItemWorld.Count<PickableCoin>());
            Assert.Equal(0.5f, flag.coinSprite!.Transform.LocalScale.X, 3);
            Assert.False(flag.coinsContainer!.ActiveSelf);
            Assert.Empty(arrivals);

            // Waits for the arrivals themselves instead of a fixed time, with 600 as a limit so
            // that a lost coin fails the test.
            Assert.True(world.Env.Host.StepUntil(() => GameManager.coinsToBeCollected == 0, 600));
            Assert.Equal(new[] { 1, 1, 1, 1, 1 }, arrivals);
            world.StepPhysics(10);
            Assert.Equal(0, ItemWorld.Count<PickableCoin>());
            // Still 5: the arrivals only update the counter and don't credit the coins a second
            // time.
            Assert.Equal(5, world.General.coins);
        }
        finally { EventManager.Disconnect(onArrival); }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void ASingleOrNoCoinRewardShowsTheHoveringCoinAndLaunchesAtMostThatOne(int reward, int launched)
    {
        using var world = new ItemWorld();
        // Set before the spawn, because the flag chooses between hovering coin and big coin by
        // this value. It is static, so the finally block restores 5 for the tests that rely on it.
        GameManager.coinsPerCheckpoint = reward;
        try
        {
            var flag = world.Spawn<CheckpointFlag>(LevelItemTemplates.CheckpointFlag, new Vector2(10, 0));
            world.Env.Host.Step();
            Assert.True(flag.pickableCoin!.GameObject.ActiveSelf);
            Assert.False(flag.coinSprite!.ActiveSelf);
            float y0 = flag.coinDefaultPosition.Y;
            world.Env.Host.StepSeconds(0.75f); // the hover path's first peak
            Assert.Equal(y0 + 0.5f, flag.coinsContainer!.Transform.LocalPosition.Y, 1);

            world.Touch(world.Torso, new Vector2(10, 3));
            Assert.Equal(reward, world.General.coins);
            Assert.False(flag.coinsContainer.ActiveSelf);
            Assert.Equal(launched == 1, flag.pickableCoin.launched);
            // Guards the reward of 0, where dividing by the number of coins would give a scale
            // that isn't finite.
            Assert.True(float.IsFinite(flag.coinSprite.Transform.LocalScale.X));
        }
        finally { GameManager.coinsPerCheckpoint = 5; }
    }

    [Fact]
    public void AFlagLeftOfTheRestartPointStillPaysButKeepsTheFurtherOneAsRestartPoint()
    {
        using var world = new ItemWorld();
        var near = world.Spawn<CheckpointFlag>(LevelItemTemplates.CheckpointFlag, new Vector2(10, 0));
        var far = world.Spawn<CheckpointFlag>(LevelItemTemplates.CheckpointFlag, new Vector2(40, 0));
        world.Env.Host.Step();
        // The further flag goes first, so the nearer one is reached when a better restart point
        // already exists.
        world.Touch(world.Torso, new Vector2(40, 3));
        world.Touch(world.Torso, new Vector2(10, 3));
        Assert.True(near.checkPointActivated);
        // Both flags paid their 5 coins, yet the restart point stayed and only one checkpoint
        // event was sent.
        Assert.Equal(10, world.General.coins);
        Assert.Same(far.GameObject, world.Game.lastActivatedCheckpoint);
        Assert.Equal(1, world.CheckpointEvents);
    }

    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 0)]
    public void AVideoFlagPaysItsPrizeOnceWhenTheVideoGrantsIt(bool videoReady, int paid)
    {
        using var world = new ItemWorld();
        // Only the second argument varies: without a ready video the flag still activates but pays
        // nothing.
        var ads = new GameObject("Ads").AddComponent<VideoAdsManager>(a => a.SetReady(true, videoReady));
        var flag = world.Spawn<CheckpointFlag>(LevelItemTemplates.CheckpointFlag, new Vector2(10, 0));
        // Set before the first step, in which the flag writes its prize of 30 on the coin.
        flag.isVideoCheckpoint = true;
        world.Env.Host.Step();
        Assert.Equal("30", flag.coinText!.Text);

        world.Touch(world.Torso, new Vector2(10, 3));
        Assert.True(flag.checkPointActivated);
        world.Env.Host.StepFrames(3); // the video plays and grants its reward
        Assert.Equal(paid, world.General.coins);
        Assert.Equal(paid, GameManager.coinsToBeCollected);
        // The placement must be cleared whether or not a video played, or a later reward could be
        // taken for this flag's.
        Assert.Equal(AdPlacementId.Undefined, ads.rewardPlacement);

        // A later reward of another placement is not this flag's to pay.
        ads.rewardPlacement = AdPlacementId.StartRewarded;
        // Sends the reward event by hand with the flag already activated, so a flag that ignored
        // the placement would pay here.
        EventManager.Send(SimpleGameEvent.VideoAdFinishedRewarded);
        // Six seconds are enough for all thirty coins to leave and arrive.
        world.Env.Host.StepSeconds(6f);
        Assert.Equal(paid, world.General.coins); // paid once
        Assert.Equal(0, GameManager.coinsToBeCollected); // and every coin of it flew
        Assert.Equal(0, ItemWorld.Count<PickableCoin>());
    }

    [Fact]
    public void TheFireCheckpointCreditsItsFiveCoinsAndActivatesOnceForAnyPartOfThePlayer()
    {
        using var world = new ItemWorld();
        var fire = world.Spawn<Checkpoint>(LevelItemTemplates.FireCheckpoint, new Vector2(10, 0));
        world.Env.Host.Step();
        Assert.False(fire.fire!.ActiveSelf);
        // No state is set here, and the stilt still counts, unlike at a flag. The torso's touch
        // afterwards must add nothing, so the coins stay at 5 and not 10.
        world.Touch(world.Stilt, new Vector2(10, 1)); // at the level start, by a stilt
        world.Touch(world.Torso, new Vector2(10, 3));
        Assert.True(fire.fire.ActiveSelf);
        Assert.Equal(5, world.General.coins);
        Assert.Equal(5, GameManager.coinsToBeCollected);
        Assert.Equal(1, world.Game.currentCheckpointIndex);
        world.Env.Host.StepSeconds(0.5f);
        Assert.Equal(5, ItemWorld.Count<PickableCoin>());
    }

    [Fact]
    public void ThePadShowsItsFlagActivatedAFrameLaterAndPadAndAreaTogetherActivateOnce()
    {
        using var world = new ItemWorld();
        world.SetState(TazzoGameState.Walking);
        var flag = world.Spawn<CheckpointFlag>(LevelItemTemplates.CheckpointFlag, new Vector2(10, 0));
        var pad = new GameObject("Pad");
        // The pad lies at the flag's own position, so the torso reaches the pad and the flag's
        // area together.
        pad.Transform.Position = new Vector3(10, 0, 0);
        pad.AddComponent<Velmo.Engine.Physics.BoxCollider>(c => c.Size = new Vector2(2, 0.4f));
        var buttonPad = pad.AddComponent<ButtonPadCheckpoint>(p => p.checkpointFlag = flag);
        world.Env.Host.Step();
        // Gravity makes the torso settle on the pad and keep it pressed; the touch alone would not
        // hold it there.
        world.Torso.GravityScale = 1;
        world.Touch(world.Torso, new Vector2(10, 0.5f));
        world.StepPhysics(20);
        Assert.True(flag.checkPointActivated);
        Assert.True(buttonPad.isPressed);
        Assert.Equal(5, world.General.coins);
        // Two ways to activate, one event and one payment: whichever comes second finds the flag
        // already activated.
        Assert.Equal(1, world.CheckpointEvents);
    }

    /// <summary>
    /// The anchor lies at (-0.6, -3.5) from the tip. From the tip itself the aim leans left of
    /// straight down by atan(0.6 / 3.5) = 9.73 degrees, which is a negative, clockwise turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -9.73f)]    // the tassel hangs at the tip: toward the anchor 3.5 below and 0.6 left
    [InlineData(-0.6f, -3.5f, -90f)] // on its anchor: a zero-length aim stays a finite angle
    public void TheRopePointsItsDownwardAxisAtItsAnchor(float x, float y, float expectedDegrees)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Tip");
        // The tip stands away from the origin, so mixing up local and world positions would give a
        // wrong angle.
        parent.Transform.Position = new Vector3(3, 5, 0);
        var rope = new GameObject("Rope", parent.Transform);
        rope.Transform.LocalPosition = new Vector3(x, y, 0);
        ItemTweens.AimRope(rope.Transform);
        Assert.Equal(expectedDegrees, rope.Transform.Rotation, 1);
    }
}
