using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Level;

/// <summary>Small water fixtures: a still pool whose surface line is the water level until something moves it.</summary>
static class WaterTestKit
{
    /// <summary>A flat configuration: no sine waves, the surface line shows the full spring height, no end damping.</summary>
    public static WaterConfig StillConfig() => new()
    {
        surfaceParams = new SurfaceParams { waterStrengthMiddle = 1, waterStrengthFront = 1, waterStrengthBack = 1, waterOffsetFront = 0.3f, waterOffsetBack = 0.2f },
    };

    /// <summary>Water from x0 to x1 at <paramref name="level"/> over a flat bottom 2 below, with its columns at rest.</summary>
    public static ProtoShape2D_Water Pool(float x0, float x1, float level = 0, WaterConfig? config = null, Transform? parent = null)
    {
        var go = new GameObject("WaterShape", parent);
        var water = go.AddComponent<ProtoShape2D_Water>();
        water.waterConfig = config ?? StillConfig();
        water.waterLevel = level;
        water.points.Add(new ShapePoint(new Vector2(x0, level - 2)));
        water.points.Add(new ShapePoint(new Vector2(x1, level - 2)));
        water.UpdateMesh();
        Calm(water);
        return water;
    }

    public static void Calm(ProtoShape2D_Water water)
    {
        for (int i = 0; i < water.wavePoints.Count; i++) water.wavePoints[i] = water.wavePoints[i] with { height = 0, velocity = 0 };
    }

    /// <summary>A ground block holding the pool, listed with the game manager so bodies find it.</summary>
    public static ProtoShape2D_Water PoolInBlock(GameManager manager, float x0, float x1, float level = 0)
    {
        var block = new GameObject("Ground").AddComponent<GroundBlockShape>();
        var water = Pool(x0, x1, level, parent: block.Transform);
        block.water = true;
        block.waterShape = water;
        manager.groundBlockShapesWithWater.Add(block);
        return water;
    }

    /// <summary>A kinematic body with a small circle at a place, moving at a fixed velocity.</summary>
    public static Rigidbody Body(Vector2 position, Vector2 velocity = default)
    {
        var go = new GameObject("Body");
        go.Transform.Position = new Vector3(position, 0);
        var rb = go.AddComponent<Rigidbody>(r => r.BodyType = RigidbodyType.Kinematic);
        go.AddComponent<CircleCollider>(c => c.Radius = 0.2f);
        rb.Velocity = velocity;
        return rb;
    }
}
