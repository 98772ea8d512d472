using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Items;

/// <summary>The ferries of the challenge chasms: each sets off on its own cue (by itself, a stilt on its deck, the
/// player standing over it, the player walking up to the chasm) and ends docked against the bank it runs to.</summary>
public sealed class FerryTests
{
    public enum Cue { None, StiltOnDeck, TorsoOverFarHalf, TorsoBeforeChasm }

    [Theory]
    [InlineData("ChallengeJungleShuttles", Cue.None, true)]
    [InlineData("ChallengeSnowTowers", Cue.StiltOnDeck, true)]
    [InlineData("ChallengeSnowTowers", Cue.TorsoOverFarHalf, true)]
    [InlineData("ChallengeForestFollower", Cue.TorsoBeforeChasm, false)]
    public void AFerrySetsOffOnItsCueAndDocksAtTheBankItRunsTo(string block, Cue cue, bool toFar)
    {
        using var world = new ItemWorld();
        GameBoot.RegisterTemplates(EngineRuntime.Current.Templates);
        var root = EngineRuntime.Current.Templates.Instantiate(block, new Vector3(100, 0, 0))!;
        world.StepPhysics(60);
        var ferries = root.GetComponentsInChildren<LevelItem>().Where(i => i is DynamicPlatform || i.levelItemMover is LevelItemMoverCart or LevelItemMoverOneWay or LevelItemMoverChase)
            .OrderBy(i => i.Transform.Position2D.X).ToList();
        var ferry = cue == Cue.TorsoOverFarHalf ? ferries[1] : ferries[0];
        float half = (ferry is DynamicPlatform ? MechanismTemplates.ShuttleWidth : MechanismTemplates.TowerWidth) / 2;
        float near = ferry is DynamicPlatform p ? p.startPosition.X - half : ferry.Transform.Parent!.Position2D.X;
        float far = near + MechanismTemplates.ChasmWidth;
        var start = ferry.body!.Position;

        world.StepPhysics(100);
        Assert.True(Vector2.Distance(start, ferry.body.Position) < 0.2f, "the ferry set off before its cue");
        switch (cue)
        {
            case Cue.StiltOnDeck: world.Stilt.Position = ferry.body.Position + new Vector2(0, 0.24f); break;
            case Cue.TorsoOverFarHalf: world.Torso.Position = ferry.body.Position + new Vector2(half / 2, 2); break;
            case Cue.TorsoBeforeChasm: world.Torso.Position = new Vector2(near - 8, 3); break;
        }
        world.StepPhysics(30);
        if (cue == Cue.StiltOnDeck) world.Stilt.Position = new Vector2(0, 200);
        if (cue == Cue.TorsoBeforeChasm) world.Torso.Position = new Vector2(near - 3, 3);
        // A shuttle only calls at the bank for a while: it must dock there at some time within the run.
        bool docked = false;
        for (int i = 0; i < 900 && !docked; i++)
        {
            world.StepPhysics(1);
            float x = ferry.body.Position.X, gap = toFar ? far - (x + half) : x - half - near;
            docked = gap > -0.05f && gap < 0.5f && MathF.Abs(ferry.body.Velocity.X) < 0.1f;
        }
        Assert.True(docked, $"the ferry stands at {ferry.body.Position.X:F2}, not docked at {(toFar ? far : near)}");
        Assert.InRange(ferry.body.Position.Y, start.Y - 0.2f, start.Y + 0.2f);
    }
}
