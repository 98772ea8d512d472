using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>A platform over a gap that shows for a while and vanishes for a while, as a player watching it crosses:
/// to a stand before the gap, a wait there until the platform has just shown again, then over it without stopping
/// until the rear stilt is past it. Where two follow each other, the rig waits again between them.</summary>
sealed class VanishingPlatformSense : IWalkSense
{
    /// <summary>Set off only this soon after the platform showed.</summary>
    const float GoWindow = 0.3f;

    sealed class Watch
    {
        public bool wasOn, committed;
        public float shownAt = float.NaN;
    }

    readonly Dictionary<DisappearingPlatform, Watch> watched = new();

    public Stride Advise(WalkBot bot)
    {
        var (rear, lead) = ArrowTrapSense.Feet(bot);
        var answer = Stride.Go;
        bool crossing = false;
        foreach (var platform in WalkBot.InLevel<DisappearingPlatform>())
        {
            if (!watched.TryGetValue(platform, out var w)) watched[platform] = w = new Watch { wasOn = platform.isOn };
            // The moment it shows is what the player times the crossing by, so it is watched all the time.
            if (platform.isOn && !w.wasOn) w.shownAt = bot.Now;
            w.wasOn = platform.isOn;
            float half = platform.GetComponent<BoxCollider>() is { } box ? box.Size.X * MathF.Abs(platform.Transform.LocalScale.X) / 2 : 1.5f;
            float left = platform.Transform.Position2D.X - half, right = platform.Transform.Position2D.X + half;
            // Far before it, or past it: nothing to judge; after a fall the approach starts again.
            if (rear > right || lead + 2 * SenseRules.LongestStride < left) { w.committed = false; continue; }
            if (w.committed || lead > left)
            {
                w.committed = true;
                crossing = true;
                continue;
            }
            if (answer != Stride.Go) continue;
            bool fresh = platform.isOn && bot.Now - w.shownAt <= GoWindow;
            bool standing = MathF.Abs(bot.P.character!.body!.Velocity.X) < 0.5f;
            if (fresh && standing) { w.committed = true; continue; }
            answer = SenseRules.HoldBefore(bot, lead, left);
            if (answer == Stride.Go) answer = Stride.Wait; // close enough: stand and watch it
        }
        // The rear stilt still on a platform just crossed, the next not ready: a short stride brings it off.
        return crossing && answer != Stride.Go ? Stride.Short : answer;
    }
}
