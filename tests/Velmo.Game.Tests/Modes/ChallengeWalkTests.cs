using Velmo.Game.Tests.Core;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Modes;

/// <summary>Classic challenges built around one kind of course item each, walked by the walk bot from the level start
/// to the finish camp without a fall, as a player with the mouse would.</summary>
public sealed class ChallengeWalkTests(ITestOutputHelper output) : IDisposable
{
    readonly GameplayFixture f = new();

    public void Dispose()
    {
        f.Dispose();
        Velmo.Framework.GlobalRandom.Seed(null);
    }

    [Theory]
    [InlineData(ChallengeId.Challenge12, "ChallengeForestLift", 0)]   // the lift up the ridge, the log pushed off it
    [InlineData(ChallengeId.Challenge13, "ChallengeSnowThinIce", 0)]  // cracking ice tiles, the drawbridge
    [InlineData(ChallengeId.Challenge14, "ChallengeJunglePulley", 0)] // down on the pulley lift, under the vines
    [InlineData(ChallengeId.Challenge15, "ChallengeFarmPond", 0)]     // the boats' pond, the self-righting board
    [InlineData(ChallengeId.Challenge16, "ChallengeForestPlants", 0)] // the snapping plants' pits
    [InlineData(ChallengeId.Challenge17, "ChallengeJungleWasps", 0)]  // under the diving wasps
    public void TheChallengeIsWalkedToItsFinish(ChallengeId id, string block, int falls)
    {
        // Seeded as the sampled level walks are: the plants' bites and the ice tiles' cracks draw random numbers.
        Velmo.Framework.GlobalRandom.Seed((int)id);
        f.General.SetWalkTutorialCompleted();
        f.Reload(() => f.Gm.GotoChallengeLevel(id));
        Assert.Equal(block, f.Gm.currentLevel!.currentLevelBlocks[^1].GameObject.Name);
        output.WriteLine(string.Join(", ", f.Gm.currentLevel.currentLevelBlocks.Select(b => $"{b.GameObject.Name} at {b.Transform.Position2D.X:F1}")));
        var walk = new LevelWalk(f, output);
        walk.Walk(150, falls);
        Assert.True(walk.Finished(), "did not reach the finish");
        Assert.True(SaveGameManager.Instance!.GetChallengeState(id)!.completed);
    }

    [Theory]
    [InlineData(ChallengeId.Challenge12, "ChallengeForestLift")]
    [InlineData(ChallengeId.Challenge13, "ChallengeSnowThinIce")]
    [InlineData(ChallengeId.Challenge14, "ChallengeJunglePulley")]
    [InlineData(ChallengeId.Challenge15, "ChallengeFarmPond")]
    [InlineData(ChallengeId.Challenge16, "ChallengeForestPlants")]
    [InlineData(ChallengeId.Challenge17, "ChallengeJungleWasps")]
    public void TheChallengesCardInTheListStartsIt(ChallengeId id, string block)
    {
        StartFromTheList(id);
        Assert.Equal(LevelType.Challenge, f.Gm.levelType);
        Assert.Equal(block, f.Gm.currentLevel!.currentLevelBlocks[^1].GameObject.Name);
        Assert.True(SaveGameManager.Instance!.GetChallengeState(id)!.hasBeenTried);
    }

    /// <summary>Opens the classic list as the challenges menu does and presses the challenge's card.</summary>
    void StartFromTheList(ChallengeId id)
    {
        var hud = f.Gm.gameplayHudPanel!;
        f.Gm.PauseGame();
        hud.SetPendingUIState(UIScreenId.ChallengesScreen);
        Assert.True(f.Host.StepUntil(() => hud.currentUiScreenId == UIScreenId.ChallengesScreen && !hud.transitionInProgress, 120));
        var list = hud.GetScreen<ChallengeScreen>(UIScreenId.ChallengesScreen)!;
        Assert.True(f.Host.StepUntil(() => list.challengeButtons.Count > 0, 60));
        var old = f.Gm;
        list.challengeButtons.Single(b => b.challengeConfig!.challengeId == id).OnButtonClick();
        Assert.True(f.Host.StepUntil(() => GameManager.Instance is { managerReady: true } gm && gm != old, 600));
        f.Gm.loadingScreenFinished = true;
        f.Host.StepFrames(5);
    }
}
