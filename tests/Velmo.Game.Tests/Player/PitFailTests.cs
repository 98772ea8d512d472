using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>A rig that sinks into a pit fails, whether it drops through or its stilts stick deep in it with the body
/// touching nothing; a shallow hole is only ground.</summary>
public sealed class PitFailTests
{
    const float Width = 2;

    static LevelBlockData Pit(params LevelItemData[] items)
    {
        var data = new LevelBlockData
        {
            grounds =
            {
                new GroundPieceData { points = { new[] { -20f, 0 }, new[] { -Width / 2, 0 }, new[] { -Width / 2, -10 }, new[] { -20f, -10 } } },
                // The far rim a little higher: the trigger hangs below the lower one.
                new GroundPieceData { position = new Vector2(Width / 2, 0.5f), points = { new[] { 0f, -0.2f }, new[] { 200f, -0.2f }, new[] { 200f, -10 }, new[] { 0f, -10 } } },
            },
        };
        data.items.AddRange(items);
        return data;
    }

    [Theory]
    [InlineData(float.NaN, true)] // it drops straight through, touching no wall
    [InlineData(4f, true)]        // its stilts stand deep in the pit, the body in the air between the walls
    [InlineData(1.5f, false)]     // a shallow hole: it stands in it
    public void ARigThatSinksIntoAPitFails(float floorDepth, bool fails)
    {
        using var rig = new WalkRig(-Width / 2, Width);
        if (!float.IsNaN(floorDepth))
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0, -floorDepth - 0.5f, 0);
            floor.AddComponent<BoxCollider>(b => b.Size = new Vector2(Width, 1));
        }
        rig.Player.ResetPlayer(true); // set down on the pit's floor, or dropped into it from above
        rig.Manager.UpdateState(TazzoGameState.Walking);
        PitFailTrigger.AddTo(new GameObject("Block"), Pit());
        for (int i = 0; i < 180 && !rig.Failed; i++) rig.Host.StepFrames(1);

        Assert.Equal(fails, rig.Failed);
        if (fails) Assert.True(rig.Torso.Position.Y > -2, $"failed only at y = {rig.Torso.Position.Y:F1}");
    }

    [Fact]
    public void APitGetsItsTriggerBelowItsLowerRimUnlessAnItemStandsInIt()
    {
        using var rig = new WalkRig();
        var block = new GameObject("Block");
        PitFailTrigger.AddTo(block, Pit(new LevelItemData { type = "Sprite", position = new Vector2(0, 0) }));
        var trigger = Assert.Single(block.GetComponentsInChildren<PlayerFailTrigger>());
        Assert.Equal(new Vector3(-Width / 2, -PitFailTrigger.Depth, 0), trigger.Transform.Position);
        Assert.Equal(Width, trigger.Transform.LocalScale.X, 4);

        var bridged = new GameObject("Bridged");
        PitFailTrigger.AddTo(bridged, Pit(new LevelItemData { type = "Mechanism", template = "RopeBridge3", position = new Vector2(-1.5f, 1) },
            new LevelItemData { type = "Mechanism", template = "LiftPlatform", position = new Vector2(0, -3) }));
        Assert.Empty(bridged.GetComponentsInChildren<PlayerFailTrigger>());
    }

    [Theory]
    [InlineData("SnowRidge", 1)]    // an empty pit
    [InlineData("ForestBridge", 2)] // the bridge is pinned beside its pits, high above the triggers
    [InlineData("JungleLift", 0)]   // a lift goes down into its pit
    [InlineData("ForestPond", 0)]   // only cracks beside the pond, too narrow to sink into
    [InlineData("ForestMeadow", 0)] // no pit
    public void TheLevelBlocksPutTriggersInTheirEmptyPits(string name, int triggers)
    {
        using var world = new Velmo.Game.Tests.Items.ItemWorld();
        GameBoot.RegisterTemplates(EngineRuntime.Current.Templates);
        var block = EngineRuntime.Current.Templates.Instantiate(name, Vector3.Zero)!;
        Assert.Equal(triggers, block.GetComponentsInChildren<PlayerFailTrigger>().Count());
    }
}
