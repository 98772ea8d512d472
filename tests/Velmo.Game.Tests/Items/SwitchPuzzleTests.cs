using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Items;

/// <summary>The switch puzzles of the challenge blocks: the pit ahead of a pad cannot be walked until the pad is
/// pressed; then what the pad set going bridges it at the trail's height; a level reset opens the pit again.</summary>
public sealed class SwitchPuzzleTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("ChallengeForestSwitches", 0)] // the lift
    [InlineData("ChallengeForestSwitches", 1)] // the drawbridge
    [InlineData("ChallengeFarmCrates", 0)]     // the hanging crate
    public void APressedPadBridgesThePitAheadAndAResetOpensItAgain(string block, int padIndex)
    {
        using var world = new ItemWorld();
        GameBoot.RegisterTemplates(EngineRuntime.Current.Templates);
        var root = EngineRuntime.Current.Templates.Instantiate(block, new Vector3(100, 0, 0))!;
        world.StepPhysics(100);
        var pad = root.GetComponentsInChildren<ButtonPad>().OrderBy(p => p.Transform.Position2D.X).ElementAt(padIndex);
        var (from, to) = PitAhead(pad.Transform.Position2D.X);
        Assert.False(Bridged(from, to), "the pit was bridged before the pad was pressed");

        world.Stilt.Position = pad.Transform.Position2D + new Vector2(0, 0.45f);
        world.StepPhysics(300);
        Assert.True(pad.isPressed);
        Assert.True(Bridged(from, to), "the pit is still open after the pad was pressed");

        world.Stilt.Position = new Vector2(0, 200);
        foreach (var item in root.GetComponentsInChildren<LevelItem>()) item.ResetItem();
        world.StepPhysics(200);
        Assert.False(pad.isPressed);
        Assert.False(Bridged(from, to), "the pit stayed bridged after the reset");
    }

    [Fact]
    public void TheHangingPlankDropsIntoItsNotchWhenThePlayerWalksIntoTheTriggerAndHangsAgainAfterAReset()
    {
        using var world = new ItemWorld();
        GameBoot.RegisterTemplates(EngineRuntime.Current.Templates);
        var root = EngineRuntime.Current.Templates.Instantiate("ChallengeFarmCrates", new Vector3(100, 0, 0))!;
        world.StepPhysics(100);
        var trigger = root.GetComponentsInChildren<LevelItemTrigger>().Single();
        var plank = root.GetComponentsInChildren<HangingPlatformDroppable>().Single();
        float notch = trigger.Transform.Position2D.X + MechanismTemplates.PlankNotchStart;
        (float from, float to) = (notch, notch + MechanismTemplates.PlankNotchWidth);
        Assert.False(Bridged(from, to));

        world.Torso.Position = trigger.Transform.Position2D + new Vector2(0, 3);
        world.StepPhysics(200);
        Assert.True(plank.platformRopes!.broken);
        Assert.True(Bridged(from, to), "the plank did not land in its notch");

        world.Torso.Position = new Vector2(0, 100);
        foreach (var item in root.GetComponentsInChildren<LevelItem>()) item.ResetItem();
        world.StepPhysics(50);
        Assert.False(plank.platformRopes.broken);
        Assert.False(Bridged(from, to), "the plank stayed in its notch after the reset");
    }

    /// <summary>The first stretch past the pad without ground at the trail's height.</summary>
    static (float from, float to) PitAhead(float padX)
    {
        float from = padX;
        while (Surface(from) is float y && y > -0.5f) from += 0.1f;
        float to = from;
        while (!(Surface(to) is float y2 && y2 > -0.5f)) to += 0.1f;
        return (from, to);
    }

    static float? Surface(float x) =>
        Physics.Raycast(new Vector2(x, 0.6f), -Vector2.UnitY, 20, ~0, c => !c.IsTrigger, out var hit) ? hit.Point.Y : null;

    /// <summary>Something to stand on lies at the trail's height over the whole pit (slots up to 0.3 wide aside).</summary>
    bool Bridged(float from, float to)
    {
        float open = 0;
        for (float x = from + 0.05f; x < to - 0.05f; x += 0.05f)
        {
            bool stand = Surface(x) is float y && MathF.Abs(y) < 0.45f;
            open = stand ? 0 : open + 0.05f;
            if (open > 0.3f) { output.WriteLine($"open at {x:F2} ({from:F1}..{to:F1}): {Surface(x)}"); return false; }
        }
        return true;
    }
}
