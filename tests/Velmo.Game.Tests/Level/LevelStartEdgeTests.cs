using System.Numerics;
using Velmo.Engine.Physics;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Level;

/// <summary>The left end of the level's start ground, where every kind of level begins: a character driven back
/// past the start is stopped there or fails, and never falls out of the world.</summary>
public sealed class LevelStartEdgeTests : IDisposable
{
    readonly GameplayFixture F = new();

    public void Dispose() => F.Dispose();

    [Theory]
    [InlineData(0)]  // a normal level
    [InlineData(2)]  // the pogo daily day
    [InlineData(4)]  // the zoomed-out soccer day
    [InlineData(-1)] // king of the hill
    public void ACharacterDrivenLeftOffTheStartIsStoppedOrFails(int day)
    {
        if (day > 0) F.Reload(() => F.Gm.GotoDailyChallengeLevel((DailyChallengeId)day));
        else if (day < 0) F.Reload(() => F.Gm.GotoKingOfTheHillLevel(KingOfTheHillId.KingOfTheHill1));
        F.Host.StepFrames(30);
        F.Walk();
        var controller = F.Gm.tazzoPlayerController!;
        var bodies = controller.GetComponentsInChildren<Rigidbody>().ToList();
        var torso = controller.character!.body!;
        // The whole rig, standing, is carried to the start ground's left end and driven on to the left.
        var shift = new Vector2(-28 - torso.Position.X, 0.2f);
        foreach (var b in bodies) b.Position += shift;
        float lowest = torso.Position.Y, furthest = torso.Position.X;
        for (int frame = 0; frame < 360; frame++)
        {
            if (frame < 120) foreach (var b in bodies) b.Velocity = b.Velocity with { X = -6 };
            F.Host.Step();
            lowest = Math.Min(lowest, torso.Position.Y);
            furthest = Math.Min(furthest, torso.Position.X);
        }

        // Whether it stands, topples or fails, the torso stays on the ground the start stands on.
        Assert.True(lowest > -5, $"the torso fell to y = {lowest:F1} off the start's left end");
        Assert.True(furthest > -40, $"the torso got past the start's left end, to x = {furthest:F1}");
    }
}
