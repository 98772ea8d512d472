using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The once-a-second search for the water nearest a body, shared by buoyancy and splashers: between
/// searches the body keeps the water it found last.</summary>
public static class WaterConnection
{
    /// <summary>The time to store at enabling so that the first search comes 0.1 s later.</summary>
    public static float FirstCheckTime(float interval) => Time.GameSeconds - interval + 0.1f;

    public static void CheckNearestWater(ref GroundBlockShape? connectedWater, ref float lastTimeChecked, float interval, Vector3 position)
    {
        float now = Time.GameSeconds;
        if (now - lastTimeChecked < interval) return;
        lastTimeChecked = now;
        connectedWater = GameManager.Instance?.ClosestWater(position);
    }

    /// <summary>The block's water when the block, its water object and that object's activity are all there.</summary>
    public static ProtoShape2D_Water? ActiveWater(GroundBlockShape? block) =>
        block != null && block && block.waterShape is { } w && w && w.GameObject.ActiveInHierarchy ? w : null;
}
