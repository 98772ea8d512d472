using Velmo.Engine.Core;

namespace Velmo.Engine.Animation;

/// <summary>Advances every enabled skeleton once a frame after the tweens have moved the handles, so the
/// draw list collected at the end of the frame sees this frame's pose; skeletons that rest out of sight are passed by.</summary>
public sealed class SkeletonSystem : EngineSystem
{
    readonly List<SkeletonAnimation?> skeletons = new();
    bool hasGaps;

    public override int Order => 500;

    internal void Register(SkeletonAnimation s)
    {
        if (!skeletons.Contains(s)) skeletons.Add(s);
    }

    internal void Unregister(SkeletonAnimation s)
    {
        int i = skeletons.IndexOf(s);
        if (i < 0) return;
        // Listeners may disable skeletons mid-pass: leave a gap and compact afterwards.
        skeletons[i] = null;
        hasGaps = true;
    }

    public override void AfterLateUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < skeletons.Count; i++)
        {
            var s = skeletons[i];
            if (s is null || s.IsResting) continue;
            try { s.Advance(dt); }
            catch (Exception e) { Log.Error($"Skeleton {s.Name}: {e}"); }
        }
        if (hasGaps)
        {
            skeletons.RemoveAll(s => s is null);
            hasGaps = false;
        }
    }
}
