using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Game.Tests.Player;

namespace Velmo.Game.Tests.Modes;

/// <summary>Each classic challenge's ground can be walked from end to end by a player who walks steadily (the walk
/// bot). A course with a gap is walked in two stretches, up to the gap and on from its far side: the two-unit jump
/// itself is the recorded walk's (see the player's scripted walk tests). Animals and traps are left out.</summary>
public sealed class ChallengeCourseTests
{
    [Theory]
    [InlineData("ChallengeForestHills", 0f, 72f)]
    [InlineData("ChallengeJungleBees", 0f, 70f)]
    [InlineData("ChallengeFarmBunnies", 0f, 70f)]
    [InlineData("ChallengeJungleMonkeys", 0f, 72f)]
    [InlineData("ChallengeForestSpiders", 0f, 70f)]
    [InlineData("ChallengeSnowGap", 0f, 20f)]
    [InlineData("ChallengeSnowGap", 24f, 70f)] // its far side is level for 8 units
    public void TheCourseCanBeWalkedFromEndToEnd(string block, float from, float to)
    {
        using var rig = new WalkRig();
        foreach (var ground in rig.Host.Runtime.Scenes.ActiveScene.RootObjects.Where(o => o.Name == "Ground").ToList()) EngineObject.Destroy(ground);
        // From the block's start the player walks up over a flat approach; further in, it stands 4 units onto the
        // stretch, where the authored ground is level with the approach's.
        float offset = from == 0 ? 4 : -(from + 4);
        // The block's own ground takes a step to build its colliders: a flat piece where the player stands holds it meanwhile.
        Flat(-20, from == 0 ? 4 : 1);
        var data = LevelBlockLibrary.Shared.Get(block)!;
        var groundOnly = LevelBlockLibrary.BuildBlock(block + "Ground", new LevelBlockData { theme = data.theme, end = data.end, grounds = data.grounds });
        EngineObject.Instantiate(groundOnly, new Vector3(offset, 0, 0), 0);
        Flat(offset + data.end!.Value.X, offset + data.end.Value.X + 30);
        rig.Host.StepFrames(5);

        float end = offset + to;
        new WalkBot(rig.Host, rig.Mouse, rig.Player, () => rig.Failed).Walk(240, stopAtX: end - 3);
        Assert.False(rig.Failed, $"fell at x = {rig.Torso.Position.X - offset:F1} of the block");
        Assert.True(rig.Torso.Position.X >= end - 3, $"reached only x = {rig.Torso.Position.X - offset:F1} of the block");
    }

    static void Flat(float from, float to)
    {
        var go = new GameObject("Flat");
        go.Transform.Position = new Vector3((from + to) / 2, -5, 0);
        go.AddComponent<BoxCollider>(b => b.Size = new Vector2(to - from, 10));
    }
}
