namespace Velmo.Game.Tests.Player;

/// <summary>The feel of the walk, kept as a recorded mouse sequence (press, drag right, release; control passes
/// between the stilts by itself). It was recorded from a player that watches the rig (<see cref="WalkBot"/>): about
/// forty units of walking with one jump just before x = 20 (two presses in quick succession), then a long last stride
/// that brakes to a stand. Any change to the rig's physics or tuning that makes walking harder shows here first.</summary>
public class ScriptedWalkTests
{
    // (start frame, pixels dragged right, drag frames, hold frames) at 48 screen pixels per world unit.
    static readonly Stroke[] RecordedWalk =
    [
        new(70, 111, 8, 8), new(119, 136, 8, 8), new(159, 168, 8, 8), new(209, 136, 8, 8), new(249, 168, 8, 8),
        new(298, 134, 8, 8), new(338, 157, 8, 2), new(352, -26, 8, 30), new(467, 134, 8, 8), new(498, 243, 8, 8),
        new(601, 80, 8, 8), new(638, 249, 8, 8),
    ];

    const float GapStart = 20, GapWidth = 2;

    /// <summary>Replays the strokes for 30 s of game time; answers the furthest torso x, the lowest foot and the
    /// highest torso point reached.</summary>
    static (float maxX, float lowestFoot, float highestTorso) Replay(WalkRig rig, bool continuous)
    {
        bool before = nkast.Aether.Physics2D.Settings.ContinuousPhysics;
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous;
        try
        {
            foreach (var s in RecordedWalk) rig.Mouse.MouseDrag(s.Points(), s.StartFrame - rig.Mouse.Frame);
            float maxX = float.MinValue, lowestFoot = float.MaxValue, highest = float.MinValue;
            while (rig.Host.Runtime.Time.Time < 30f)
            {
                rig.Host.StepFrames(1);
                Assert.False(rig.Failed, $"fell at {rig.Host.Runtime.Time.Time:F2} s, x = {rig.Torso.Position.X:F2}");
                maxX = MathF.Max(maxX, rig.Torso.Position.X);
                highest = MathF.Max(highest, rig.Torso.Position.Y);
                lowestFoot = MathF.Min(lowestFoot, MathF.Min(rig.Player.poleFront!.poleEndPoint!.Position2D.Y, rig.Player.poleBack!.poleEndPoint!.Position2D.Y));
            }
            return (maxX, lowestFoot, highest);
        }
        finally { nkast.Aether.Physics2D.Settings.ContinuousPhysics = before; }
    }

    // With the solver's continuous collision on and off: the walk must not hang on that setting.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_recorded_walk_carries_the_character_twenty_units_in_thirty_seconds_without_a_fall(bool continuous)
    {
        using var rig = new WalkRig();
        float standing = rig.Torso.Position.Y;
        var (maxX, lowestFoot, _) = Replay(rig, continuous);
        Assert.True(maxX >= 20, $"reached only x = {maxX:F1}");
        Assert.True(lowestFoot > -0.2f, "a foot sank into the ground");
        Assert.InRange(rig.Torso.Position.Y, standing - 1.5f, standing + 1.5f);
        Assert.True(rig.Torso.Velocity.Length() < 0.5f, "the last stride did not bring the character to a stand");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_same_walk_jumps_a_two_unit_gap(bool continuous)
    {
        using var rig = new WalkRig(GapStart, GapWidth);
        float standing = rig.Torso.Position.Y;
        var (maxX, lowestFoot, highest) = Replay(rig, continuous);
        Assert.True(maxX > GapStart + GapWidth + 10, $"reached only x = {maxX:F1}");
        Assert.True(lowestFoot > -0.2f, "a foot went down into the gap");
        Assert.True(highest > standing + 1.5f, "no jump was made");
    }
}
