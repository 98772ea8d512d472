using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>A strip of the trail that is safe to cross for a while after a change the player sees (a platform over a
/// gap showing again, spikes going back into their plate), as a player watching it crosses: to a stand before it, a
/// wait there until the change has just come, then over it without stopping until the rear stilt is past. Where two
/// follow each other, the rig waits again between them, with its rear stilt brought off the first.</summary>
abstract class SwitchingStripSense<T> : IWalkSense where T : class
{
    sealed class Watch
    {
        public bool wasSafe, committed;
        public float safeSince = float.NaN;
    }

    readonly Dictionary<T, Watch> watched = new();

    /// <summary>Set off only this soon after the strip turned safe.</summary>
    protected abstract float GoWindow { get; }

    /// <summary>Whether the strip can be stepped on or over now.</summary>
    protected abstract bool Safe(T item);

    /// <summary>Where the strip begins and ends.</summary>
    protected abstract (float left, float right) Strip(T item);

    public Stride Advise(WalkBot bot)
    {
        var (rear, lead) = ArrowTrapSense.Feet(bot);
        var answer = Stride.Go;
        bool crossing = false;
        foreach (var item in WalkBot.InLevel<T>())
        {
            bool safe = Safe(item);
            if (!watched.TryGetValue(item, out var w)) watched[item] = w = new Watch { wasSafe = safe };
            // The moment it turns safe is what the player times the crossing by, so it is watched all the time.
            if (safe && !w.wasSafe) w.safeSince = bot.Now;
            w.wasSafe = safe;
            var (left, right) = Strip(item);
            // Far before it, or past it: nothing to judge; after a fall the approach starts again.
            if (rear > right || lead + 2 * SenseRules.LongestStride < left) { w.committed = false; continue; }
            if (w.committed || lead > left)
            {
                w.committed = crossing = true;
                continue;
            }
            if (answer != Stride.Go) continue;
            if (safe && bot.Now - w.safeSince <= GoWindow) { w.committed = true; continue; }
            answer = SenseRules.HoldBefore(bot, lead, left);
            if (answer == Stride.Go) answer = Stride.Wait; // close enough: stand and watch it
        }
        // The rear stilt still on a strip just crossed, the next not ready: a short stride brings it off, unless
        // there is still room for a braking one.
        return crossing && answer == Stride.Wait ? Stride.Short : answer;
    }
}

/// <summary>A platform over a gap that shows for a while and vanishes for a while.</summary>
sealed class VanishingPlatformSense : SwitchingStripSense<DisappearingPlatform>
{
    protected override float GoWindow => 0.3f;
    protected override bool Safe(DisappearingPlatform platform) => platform.isOn;

    protected override (float left, float right) Strip(DisappearingPlatform platform)
    {
        float half = platform.GetComponent<BoxCollider>() is { } box ? box.Size.X * MathF.Abs(platform.Transform.LocalScale.X) / 2 : 1.5f;
        float x = platform.Transform.Position2D.X;
        return (x - half, x + half);
    }
}

/// <summary>Spike plates in the trail that push their spikes up, stand armed a while and pull them back in; after
/// the spikes go in the plate stays harmless a good while, so the crossing may start up to a second later.</summary>
sealed class SpikePlateSense : SwitchingStripSense<HazardPlate>
{
    /// <summary>How far either side of the plate's middle a stilt can touch its spikes.</summary>
    const float Half = 1.3f;
    protected override float GoWindow => 1f;
    protected override bool Safe(HazardPlate plate) => !plate.isOn;

    protected override (float left, float right) Strip(HazardPlate plate) =>
        (plate.Transform.Position2D.X - Half, plate.Transform.Position2D.X + Half);
}
