using System.Numerics;
using Velmo.Engine.Core;
using static Velmo.Game.Tests.Level.WaterTestKit;

namespace Velmo.Game.Tests.Level;

/// <summary>The water body: its columns and mesh, the wave step, the catch-up at the fixed wave rate, splashes and
/// the surface lookup.</summary>
public class WaterBodyTests
{
    [Theory]
    [InlineData(0.4f, 1)]   // a sliver still gets one column pair
    [InlineData(10f, 10)]
    [InlineData(2.5f, 2)]   // halves round to even
    public void ColumnsSpanTheTopWithBoundaryEntriesAndThreeVerticesEach(float width, int divisions)
    {
        using var host = new HeadlessHost();
        var water = Pool(0, width);
        Assert.Equal(divisions, water.TopDivisions);
        Assert.Equal(divisions + 1, water.TopPoints);
        Assert.Equal(divisions + 3, water.wavePoints.Count);
        // Two ground-line vertices follow the three per column; every index is inside the vertex list.
        Assert.Equal(3 * (divisions + 1) + 2, water.vertices.Count);
        Assert.Equal(3 * 2 * divisions, water.trianglesTopFront.Count);
        Assert.All(water.trianglesFront, i => Assert.InRange(i, 0, water.vertices.Count - 1));
        Assert.Equal(2, water.mf!.Mesh!.SubMeshCount);
        // Bounds keep 3 units of room above the highest vertex, so moving waves never leave them.
        Assert.True(water.mf.Mesh.Bounds.YMax >= water.vertices.Max(v => v.Y) + 2.9f);
    }

    [Fact]
    public void OneStepSpringsThenSpreadsAndNeverMovesTheBoundaryColumns()
    {
        using var host = new HeadlessHost();
        var water = Pool(0, 4);
        water.wavePoints[1] = new WavePoint { height = 1 };
        water.UpdateWave();
        // Spring: the height moves by the old velocity (0), the velocity by -0.0025; then half of each neighbour
        // difference spreads: column 1 gives 1 and falls to 0, column 2 takes 0.5.
        Assert.Equal(0, water.wavePoints[0].height);
        Assert.Equal(0, water.wavePoints[1].height, 5);
        Assert.Equal(-1.0025f, water.wavePoints[1].velocity, 5);
        Assert.Equal(0.5f, water.wavePoints[2].height, 5);

        water.waterConfig!.liquidSpreadUpdates = 0;
        Calm(water);
        water.wavePoints[1] = new WavePoint { height = 1 };
        water.UpdateWave();
        Assert.Equal(1, water.wavePoints[1].height, 5);
        Assert.Equal(0, water.wavePoints[2].height, 5);
    }

    [Theory]
    [InlineData(0.09f, 3)]
    [InlineData(0.02f, 1)]
    [InlineData(100f, ProtoShape2D_Water.MaxWaveStepsPerFrame)] // a wave time not yet set: one step, then now
    [InlineData(0.45f, ProtoShape2D_Water.MaxWaveStepsPerFrame)] // 13.5 steps behind a wave time already running
    public void WavesCatchUpAtTheFixedRateButNeverMoreThanTheCapInOneFrame(float behind, int steps)
    {
        using var host = new HeadlessHost();
        host.StepSeconds(0.5f);
        var water = Pool(0, 4);
        float now = Time.GameSeconds;
        float start = now - behind;
        water.WaveTime = start;
        water.UpdateWaves();
        if (steps < ProtoShape2D_Water.MaxWaveStepsPerFrame) Assert.Equal(start + steps / 30f, water.WaveTime, 4);
        else Assert.Equal(now, water.WaveTime); // the rest of the backlog is dropped
    }

    [Fact]
    public void APausedGameMovesNoWave()
    {
        using var host = new HeadlessHost();
        var water = Pool(0, 6);
        host.StepFrames(3);
        water.wavePoints[3] = new WavePoint { height = 0.5f };
        float waveTime = water.WaveTime;
        Time.TimeScale = 0;
        host.StepFrames(10);
        Time.TimeScale = 1;
        Assert.Equal(waveTime, water.WaveTime);
        Assert.Equal(0.5f, water.wavePoints[3].height);
    }

    [Fact]
    public void LookupIsHalfOpenAndReadsTheColumnUnderTheX()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Block");
        parent.Transform.Position = new Vector3(100, 5, 0);
        var water = Pool(0, 10, 1, parent: parent.Transform);
        for (int i = 1; i < water.wavePoints.Count - 1; i++) water.wavePoints[i] = new WavePoint { height = (i - 1) * 0.01f };
        Assert.Equal(ProtoShape2D_Water.NoWater, water.GetWaterLevelAt(105)); // nothing cached before the first frame
        water.UpdateMeshDynamic();
        Assert.Equal(11, water.cachedWaterLevel.Count);
        Assert.Equal(6, water.GetWaterLevelAt(100), 4);            // column 0 at the start
        Assert.Equal(6.05f, water.GetWaterLevelAt(104.6f), 4);     // floor(0.46 × 11) = column 5
        Assert.Equal(6.10f, water.GetWaterLevelAt(109.99f), 4);    // the far right reads the last column
        Assert.Equal(ProtoShape2D_Water.NoWater, water.GetWaterLevelAt(110));
        Assert.Equal(ProtoShape2D_Water.NoWater, water.GetWaterLevelAt(99.9f));
    }

    [Fact]
    public void ColumnsNearTheEndsAreHeldFlat()
    {
        using var host = new HeadlessHost();
        var config = StillConfig();
        config.surfaceParams.waterSurfaceEndDampingMultiplier = 1;
        var water = Pool(0, 10, 0, config);
        Assert.Equal(1, water.wavePoints[1].damping, 5);            // column 0, at the very end
        Assert.Equal(2 / 3f, water.wavePoints[2].damping, 5);       // 1 unit in
        Assert.Equal(0, water.wavePoints[6].damping, 5);            // the middle
        for (int i = 1; i < water.wavePoints.Count - 1; i++) water.wavePoints[i] = water.wavePoints[i] with { height = 0.3f };
        water.UpdateMeshDynamic();
        Assert.Equal(0, water.cachedWaterLevel[0], 5);
        Assert.Equal(0.3f, water.cachedWaterLevel[5], 5);
    }

    [Fact]
    public void SplashIsClampedAndItsBumpIsAtLeastOneUnitWide()
    {
        using var host = new HeadlessHost();
        var water = Pool(0, 10);
        water.UpdateMeshDynamic();
        water.SplashWaterAt(5, new Vector2(3, 5), 0.2f);
        // Entries sit at 10/12 units apart; entry 6 is at 5, the splash centre.
        Assert.Equal(0.5f, water.wavePoints[6].velocity, 4);
        Assert.True(water.wavePoints[5].velocity > 0);                 // 0.83 units away: inside the 1-unit bump
        Assert.Equal(0, water.wavePoints[4].velocity, 5);              // 1.67 away: outside
        Assert.Equal(0, water.wavePoints[8].velocity, 5);

        Calm(water);
        water.SplashWaterAt(10, new Vector2(0, -5), 1);                // the end is outside the half-open span
        Assert.All(water.wavePoints, w => Assert.Equal(0, w.velocity));
    }

    [Fact]
    public void WithoutAConfigurationNothingIsBuiltOrStepped()
    {
        using var host = new HeadlessHost();
        var water = new GameObject("WaterShape").AddComponent<ProtoShape2D_Water>();
        water.points.Add(new ShapePoint(new Vector2(0, -2)));
        water.points.Add(new ShapePoint(new Vector2(5, -2)));
        water.UpdateMesh();
        host.StepFrames(2);
        Assert.Empty(water.vertices);
        Assert.Equal(ProtoShape2D_Water.NoWater, water.GetWaterLevelAt(2));
    }

    [Theory]
    [InlineData("JunglePond", LevelThemeId.Jungle)]
    [InlineData("ForestPond", LevelThemeId.Forest)]
    public void AShippedPondBlockFillsItsBasinWithWater(string block, LevelThemeId theme)
    {
        using var world = new LevelTestWorld(theme);
        var level = world.NewLevel();
        level.StartNormalLevel(new List<string> { block });
        world.BuildGround();
        world.Host.StepFrames(2);
        var ponds = level.GetAllGroundShapesWithWater();
        var water = Assert.Single(ponds).waterShape!;
        Assert.True(water.GameObject.ActiveInHierarchy);
        Assert.Same(WaterConfigAsset.Instance, water.waterConfig);
        Assert.Equal(12, water.TopDivisions);
        // The surface lies at the block's water level, between the banks and below them.
        var middle = water.Transform.TransformPoint(new Vector2(6, 0));
        float surface = water.GetWaterLevelAt(middle.X);
        Assert.InRange(surface, level.Transform.Position.Y - 0.8f, level.Transform.Position.Y + 0.5f);
        Assert.Equal(ProtoShape2D_Water.NoWater, water.GetWaterLevelAt(middle.X + 7));
    }
}
