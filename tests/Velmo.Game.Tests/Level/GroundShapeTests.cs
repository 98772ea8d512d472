/*
 * Checks the way ground is made, from a list of corner points to a solid, dressed piece of level.
 * The first tests work on the outline alone: curve sampling, handles, winding and where the
 * walkable surface ends. The later ones instantiate blocks in a LevelTestWorld, where the collider
 * exists at once, BuildGround makes the surface, walls and decorations, and the theme's art
 * follows when its atlases have loaded. Random placement is checked through limits over several
 * runs, not through exact positions.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo.Game.Tests.Level;

public class GroundShapeTests
{
    /// <summary>
    /// Makes a shape from corner points, each with a curve amount where 0 means a sharp corner.
    /// UpdateOutline comes last because it derives the handles, the winding and pointsFinal from
    /// the points and the iteration count. The callers create a HeadlessHost first, for the
    /// GameObject to live in.
    /// </summary>
    static ProtoShape2D_ShapeOnly Outline(int iterations, params (float x, float y, float curve)[] points)
    {
        var shape = new GameObject("Outline").AddComponent<ProtoShape2D_ShapeOnly>(s => s.curveIterations = iterations);
        foreach (var p in points) shape.points.Add(new ShapePoint(new Vector2(p.x, p.y), p.curve));
        shape.UpdateOutline();
        return shape;
    }

    [Theory]
    [InlineData(10, 0f, 4)]   // four sharp corners: exactly those points
    [InlineData(10, 0.5f, 22)] // one rounded corner: 10 samples on each of its two stretches, plus the two sharp starts
    [InlineData(0, 0.5f, 2)]  // no iterations: the two curved stretches drop out
    public void FinishedOutlineSamplesOnlyTheStretchesTouchingARoundedCorner(int iterations, float curve, int expectedCount)
    {
        using var host = new HeadlessHost();
        var shape = Outline(iterations, (0, 0, 0), (10, 0, curve), (10, -10, 0), (0, -10, 0));
        Assert.Equal(expectedCount, shape.pointsFinal.Count);
        // The corners run right along the top and then down, which is clockwise with y pointing
        // up. This must hold even in the row where only two final points remain.
        Assert.True(shape.clockwise);
        if (curve == 0) Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, -10, 0), new Vector3(0, -10, 0) }, shape.pointsFinal);
        if (iterations > 0 && curve > 0)
        {
            // Each stretch starts with its own start point: the curve runs through the rounded corner itself.
            Assert.Equal(Vector3.Zero, shape.pointsFinal[0]);
            // The first stretch fills indices 0 to 9, so the second begins at 10 with the rounded
            // corner itself. The two sharp starts follow both runs of ten, at 20 and 21.
            Assert.Equal(new Vector3(10, 0, 0), shape.pointsFinal[10]);
            Assert.Equal(new Vector3(10, -10, 0), shape.pointsFinal[20]);
            Assert.Equal(new Vector3(0, -10, 0), shape.pointsFinal[21]);
        }
    }

    [Fact]
    public void AutomaticHandlesAreSymmetricAndFollowTheWinding()
    {
        using var host = new HeadlessHost();
        var cw = Outline(8, (0, 0, 0), (10, 0, 0.5f), (10, -10, 0), (0, -10, 0));
        // The same four corners in reverse order, so only the winding differs between the two
        // shapes.
        var ccw = Outline(8, (0, -10, 0), (10, -10, 0), (10, 0, 0.5f), (0, 0, 0));
        Assert.True(cw.clockwise);
        Assert.False(ccw.clockwise);
        foreach (var s in new[] { cw, ccw })
        {
            var corner = s.points.First(p => p.curve > 0);
            // Handles run along the corner's tangent: opposite each other through the point.
            Assert.Equal(0, Vector2.Distance(corner.handleP - corner.position, -(corner.handleN - corner.position)), 3);
            // Each handle reaches the curve amount times the distance to its neighbour.
            Assert.Equal(5, (corner.handleP - corner.position).Length(), 3);
            // Both neighbours of the corner at (10, 0) are 10 units away, so a curve of 0.5 gives
            // handles of length 5 on either side.
            Assert.Equal(5, (corner.handleN - corner.position).Length(), 3);
        }
        // These two lines are almost parallel and share the point (1, 0), which must still come
        // out as their crossing. The second pair are the diagonals of a square, which cross in its
        // middle.
        Assert.Equal(ProtoShape2D_ShapeOnly.LineIntersectionPoint(new(0, 0), new(1, 0), new(1, 0), new(2, 0.001f)), new Vector2(1, 0));
        Assert.Equal(new Vector2(1, 1), ProtoShape2D_ShapeOnly.LineIntersectionPoint(new(0, 0), new(2, 2), new(0, 2), new(2, 0)));
    }

    [Theory]
    [InlineData(0.019f, 1)]
    [InlineData(0.0201f, 3)]
    [InlineData(-0.5f, 1)]
    public void TheSurfaceEndsAtTheFirstPointWhoseWayOnStopsRunningRight(float directionX, int expectedEnd)
    {
        // Completes directionX to a direction of length 1 that points down, so the row's number is
        // the sideways share of the way from point 1 to point 2.
        float dy = -MathF.Sqrt(1 - directionX * directionX);
        var points = new List<ShapePoint>
        {
            new(new Vector2(0, 0)), new(new Vector2(10, 0)), new(new Vector2(10 + directionX * 10, dy * 10)),
            new(new Vector2(30, -20)), new(new Vector2(30, -40)), new(new Vector2(0, -40)),
        };
        // At 0.0201 the way on from point 1 still counts as running right, and so does the next
        // one to (30, -20). From there the outline drops straight down, so the end is index 3. At
        // 0.019, or when leaning back, the surface already stops at point 1.
        Assert.Equal(expectedEnd, GroundBlockShape.SurfaceEndIndex(points));
    }

    [Fact]
    public void BuiltGroundHasFillColliderAndSurfaceOverExactlyTheTop()
    {
        using var world = new LevelTestWorld(LevelThemeId.Jungle);
        var data = new LevelBlockData
        {
            end = new Vector2(30, 2),
            grounds =
            {
                new GroundPieceData
                {
                    // Each point is x, y and an optional curve amount. The last two lie at -40 and
                    // only close the outline below, so they must not become part of the surface.
                    points = { new[] { 0f, 0 }, new[] { 12f, 2, 0.5f }, new[] { 30f, 2 }, new[] { 30f, -40 }, new[] { 0f, -40 } },
                    hasRightEdge = true, rightEdgeHeight = 10, material = GroundMaterialType.Ice, soundType = MaterialSoundType.Ice,
                },
            },
        };
        // The block is placed away from the origin so that a mix-up of local and world positions
        // shows in the checks below.
        var block = EngineObject.Instantiate(LevelBlockLibrary.BuildBlock("Test", data), new Vector3(5, 1, 0), 0)!;
        // Instantiating the block does not finish the ground: the built flag, the surface shape
        // and the wall are checked only after this call.
        world.BuildGround();
        var ground = block.GetComponentInChildren<GroundBlockShape>()!;
        Assert.True(ground.built);
        Assert.Equal(new Vector3(30, 2, 0), ground.localEndPosition);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(12, 2), new Vector2(30, 2) }, ground.surfaceShape!.points.Select(p => p.position));
        // The surface is an open line, so its first point has no handle backwards and its last has
        // none forwards. Both lie on their points, and the closed outline's neighbours cannot bend
        // the ends.
        Assert.Equal(ground.surfaceShape.points[0].position, ground.surfaceShape.points[0].handleP);
        Assert.Equal(ground.surfaceShape.points[^1].position, ground.surfaceShape.points[^1].handleN);
        Assert.Equal(30, ground.BlockWidth());
        Assert.Equal(GameDatabase.Instance.GetLevelThemeConfig(LevelThemeId.Jungle)!.groundColor, ground.GetComponent<MeshRenderer>()!.Color);

        // The character stands on the collider where the outline says, in world space.
        Assert.True(Physics.Raycast(new Vector2(5 + 29.9f, 10), -Vector2.UnitY, 20, -1, out var hit));
        // The top is at local height 2 and the block stands at 1, so the ray meets the ground at
        // 3.
        Assert.Equal(3, hit.Point.Y, 1);
        Assert.True(Physics.Raycast(new Vector2(5 + 12, 10), -Vector2.UnitY, 20, -1, out hit));
        Assert.Equal(3, hit.Point.Y, 2);
        Assert.False(Physics.Raycast(new Vector2(5 + 31, 10), -Vector2.UnitY, 5, -1, out _));
        Assert.Equal(GroundMaterialType.Ice, ground.GetComponent<GroundMaterial>()!.materialType);
        // The right wall stands at the surface's end, unmirrored.
        var edge = block.GetComponentInChildren<GroundEdge>()!;
        // The surface ends at (30, 2) in the block, which stands at (5, 1), so the wall belongs at
        // (35, 3).
        Assert.Equal(new Vector2(35, 3), edge.Transform.Position2D);
        Assert.Equal(Vector2.One, edge.Transform.LocalScale);
    }

    [Theory]
    [InlineData(LevelThemeId.Forest, "ForestGap")]
    [InlineData(LevelThemeId.Snow, "SnowRidge")]
    public void GroundCollidesAtOnceAndTakesItsThemesArtWhenTheAtlasesArrive(LevelThemeId theme, string blockName)
    {
        using var world = new LevelTestWorld(theme, loadArt: true);
        var block = world.Host.Runtime.Templates.Instantiate(blockName, Vector3.Zero)!;
        world.BuildGround();
        var grounds = block.GetComponentsInChildren<GroundBlockShape>();
        // The ground is built, and can be hit by the ray below, without waiting for art. The
        // dressed flag turns true later, when the atlases are there.
        Assert.All(grounds, g => Assert.True(g.built));
        Assert.True(Physics.Raycast(new Vector2(5, 10), -Vector2.UnitY, 20, -1, out _));

        // Loading takes real time while the steps do not, so each try sleeps a little to let it
        // get on.
        Assert.True(world.Host.StepUntil(() => { Thread.Sleep(2); return grounds.All(g => g.dressed); }, 5000), "the level art arrived");
        world.Host.StepFrames(2);
        Assert.All(grounds, g => Assert.NotNull(g.surfaceShape!.material!.MainTexture));
        // Every sprite the block, its walls, its dressing and its decorations show is drawn art, not a placeholder.
        var renderers = block.GetComponentsInChildren<SpriteRenderer>();
        // Makes sure that wall sprites are among the renderers, as the placeholder check below
        // would also pass if there were none.
        Assert.Contains(renderers, r => r.Sprite != null && r.Transform.Parent?.GetComponent<GroundEdge>() != null);
        Assert.All(renderers.Where(r => r.Sprite != null), r => Assert.False(r.Sprite!.IsPlaceholder, r.Name + " shows a placeholder"));
        Assert.DoesNotContain(world.LogLines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void LaidOutGroundIsSolidBeforeTheManagerIsReadyOrAFrameHasRun()
    {
        // The level start drops the player onto the ground while the game manager is still setting the level up.
        using var world = new LevelTestWorld();
        // Holds back the build that BuildGround does in the other tests, so whatever the ray hits
        // must have come with the instantiation.
        world.Manager.managerReady = false;
        var block = world.Host.Runtime.Templates.Instantiate("ForestGap", new Vector3(100, -3, 0))!;
        Assert.True(Physics.Raycast(new Vector2(105, 17), -Vector2.UnitY, 40, -1, out var hit));
        Assert.Equal("Ground0", hit.Collider.GameObject.Name);
        // The ray starts at 17 and is 40 long, so this is its whole reach: the check is that a
        // real point was hit, not where exactly the surface lies.
        Assert.True(hit.Point.Y < 17 && hit.Point.Y > -23);
        // The collider is there although the pieces still count as unbuilt, so solid ground must
        // not depend on this flag.
        Assert.All(block.GetComponentsInChildren<GroundBlockShape>(), g => Assert.False(g.built));
    }

    [Theory]
    [InlineData(true, 10, 1, 35.2f, -9.8f)]
    [InlineData(false, 10, -1, 35.2f, -9.8f)]
    [InlineData(true, 3, 1, 7.2f, -2.8f)]
    public void EdgeWallsStretchToTheirHeightAndLeftOnesMirror(bool right, float height, float scaleX, float middleScale, float bottomY)
    {
        using var world = new LevelTestWorld();
        var edge = world.Host.Runtime.Templates.Instantiate(LevelBlockLibrary.GroundEdgeTemplate, Vector3.Zero)!.GetComponent<GroundEdge>()!;
        edge.Setup(right, height, null, null, null);
        Assert.Equal(scaleX, edge.Transform.LocalScale.X);
        // The scale is for a quarter-unit middle sprite; the theme's art, when loaded, is drawn to the same span.
        float spriteHeight = edge.wallGraphicsMiddle!.Sprite?.Size.Y ?? 0.25f;
        // The bottom piece sits 0.2 above the wall's foot and the middle starts one unit below the
        // corner. A height of 10 puts the bottom at -9.8 and leaves 8.8 for the middle, which is
        // 35.2 quarter units. A height of 3 leaves 1.8, which is 7.2.
        Assert.Equal(middleScale * 0.25f, edge.wallGraphicsMiddle.Transform.LocalScale.Y * spriteHeight, 4);
        Assert.Equal(bottomY, edge.wallGraphicsBottom!.Transform.LocalPosition.Y, 4);
        // The collider takes the full height, without the 0.2 that the drawn bottom piece is
        // raised by.
        Assert.Equal(height, edge.wallPhysics!.Transform.LocalScale.Y);
    }

    [Theory]
    [InlineData(25, 100)] // a quarter unit high: the plain four times per unit
    [InlineData(13, 50)]  // the same sprite rounded up in the low-resolution atlas
    [InlineData(12, 50)]
    public void ATallWallsMiddleSpansFromItsTopPieceToItsBottomWhateverItsSpritesHeight(int pixels, float pixelsPerUnit)
    {
        using var world = new LevelTestWorld();
        var edge = world.Host.Runtime.Templates.Instantiate(LevelBlockLibrary.GroundEdgeTemplate, Vector3.Zero)!.GetComponent<GroundEdge>()!;
        // The sprite has to be in place before Setup, which works out the scale from its height:
        // 0.25 for the first row, 0.26 and 0.24 for the others.
        edge.wallGraphicsMiddle!.Sprite = new Sprite("middle", Texture.White, new Rect(0, 0, 30, pixels), new Vector2(1, 1), pixelsPerUnit);
        edge.Setup(true, 400.2f, null, null, null);
        float drawn = edge.wallGraphicsMiddle.Transform.LocalScale.Y * edge.wallGraphicsMiddle.Sprite.Size.Y;
        // From one unit below the corner down to the bottom piece at 400 below it.
        Assert.Equal(399, drawn, 2);
        Assert.Equal(-400, edge.wallGraphicsBottom!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void DecorationsKeepTheirMarginsAndSpacingAndDoNotRepeatTooSoon()
    {
        using var world = new LevelTestWorld();
        var theme = world.Manager.levelThemeConfig!;
        theme.decorationItems.Clear();
        // With 5 of the 7 shares this item would keep following itself, so the rule of two other
        // items in between is put to work all the time.
        var rare = new DecorationItemConfig { sprite = "LevelForest/bush", probability = 5, otherItemsBeforeAllowingSameItem = 2 };
        theme.decorationItems.Add(rare);
        theme.decorationItems.Add(new DecorationItemConfig { sprite = "LevelForest/fern", probability = 1, otherItemsBeforeAllowingSameItem = 0 });
        theme.decorationItems.Add(new DecorationItemConfig { sprite = "LevelForest/flowers", probability = 1, otherItemsBeforeAllowingSameItem = 0 });
        var top = new List<float[]>();
        // A wavy top of 201 points, one per unit, followed by the two lower corners that close the
        // outline.
        for (int x = 0; x <= 200; x++) top.Add(new[] { (float)x, MathF.Sin(x * 0.1f) });
        top.Add(new[] { 200f, -40 });
        top.Add(new[] { 0f, -40 });
        var data = new LevelBlockData { end = new Vector2(200, 0), grounds = { new GroundPieceData { points = top } } };
        for (int run = 0; run < 5; run++)
        {
            var block = EngineObject.Instantiate(LevelBlockLibrary.BuildBlock("Deco", data), Vector3.Zero, 0)!;
            world.BuildGround();
            var ground = block.GetComponentInChildren<GroundBlockShape>()!;
            var xs = ground.decorationContainer!.GetComponentsInChildren<Velmo.Engine.Rendering.SpriteRenderer>().Select(r => r.Transform.LocalPosition.X).ToList();
            // Guards the checks below, which would pass without testing anything on an empty list.
            Assert.True(xs.Count > 10);
            // The margin is 4 units at both ends of the 200 wide surface.
            Assert.All(xs, x => Assert.InRange(x, 4, 196));
            for (int i = 1; i < xs.Count; i++) Assert.True(xs[i] - xs[i - 1] >= 5, $"decorations {xs[i - 1]} and {xs[i]} too close");
            var placed = ground.PlacedDecorations;
            // Compares each item with the next two only, since two others in between are enough to
            // allow a repeat.
            for (int i = 0; i < placed.Count; i++)
                for (int j = i + 1; j < placed.Count && j <= i + 2; j++)
                    Assert.False(ReferenceEquals(placed[i], rare) && ReferenceEquals(placed[j], rare), "the rare item came back within three");
            EngineObject.Destroy(block);
        }
        // The first point gives no rotation, and the second lies on a slope of one up per one
        // across, so 45 degrees. A neighbour as low as -40, where the outline's bottom is, gives 0
        // instead of a steep angle.
        Assert.Equal(0, GroundBlockShape.RotationFromPoints(new List<Vector3> { new(0, 0, 0), new(1, 1, 0), new(2, 2, 0) }, 0));
        Assert.Equal(45, GroundBlockShape.RotationFromPoints(new List<Vector3> { new(0, 0, 0), new(1, 1, 0), new(2, 2, 0) }, 1), 3);
        Assert.Equal(0, GroundBlockShape.RotationFromPoints(new List<Vector3> { new(0, -40, 0), new(1, 1, 0), new(2, 2, 0) }, 1));
    }

    [Fact]
    public void SnowGroundGetsShinesAndSpotsOnlyAlongItsSurfaceInsideTheLimits()
    {
        using var world = new LevelTestWorld(LevelThemeId.Snow);
        try
        {
            for (int run = 0; run < 4; run++) SnowRun(world, run);
        }
        finally { GlobalRandom.Seed(null); }
    }

    static void SnowRun(LevelTestWorld world, int seed)
    {
        // Places and timings are random: each run replays a sequence of its own, so what is checked holds every time.
        GlobalRandom.Seed(seed);
        var data = new LevelBlockData
        {
            end = new Vector2(40, 0),
            grounds = { new GroundPieceData { points = { new[] { 0f, 0 }, new[] { 20f, 1, 0.4f }, new[] { 40f, 0 }, new[] { 40f, -40 }, new[] { 0f, -40 } } } },
        };
        var block = EngineObject.Instantiate(LevelBlockLibrary.BuildBlock("Snow", data), Vector3.Zero, 0)!;
        world.BuildGround();
        var ground = block.GetComponentInChildren<GroundBlockShape>()!;
        var shines = ground.GetComponentsInChildren<IceShine>().Select(s => s.Transform.LocalPosition).ToList();
        var spots = ground.GetComponentsInChildren<IceSnowSpot>().Select(s => s.Transform.LocalPosition).ToList();
        Assert.NotEmpty(shines);
        Assert.NotEmpty(spots);
        Assert.True(shines[0].X > 2.5f && spots[0].X > 1f);
        Assert.All(shines, p => Assert.InRange(p.X, 2.5f, 39f));
        Assert.All(spots, p => Assert.InRange(p.X, 1f, 39.1f));
        // The surface never goes below 0 here while the sides run down to -40, so anything under
        // -1 would have left the top.
        Assert.All(shines.Concat(spots), p => Assert.True(p.Y > -1, "nothing on the sides or the bottom"));
        var sparkles = ground.GetComponent<IceSparkles>()!;
        Assert.Equal(IceSparkles.SparkleCount, sparkles.sparkles.Count);
        Assert.All(sparkles.linePoints, p => Assert.True(p.point.Y >= -30));
        // The weights are shares of one whole, so together they must make 1, whatever the number
        // of points.
        Assert.Equal(1, sparkles.linePoints.Sum(p => p.weight), 3);
        // The ends have snow caps (no walls here), the right one mirrored.
        var caps = ground.GetComponentsInChildren<LevelSprite>().Where(s => s.sprite == "LevelSnow/snowEdge").ToList();
        Assert.Equal(2, caps.Count);
        // One cap belongs to each end of the surface. The right one sits at x 40, and its negative
        // x scale turns it round.
        Assert.Contains(caps, c => c.Transform.LocalScale.X < 0 && c.Transform.LocalPosition.X == 40);
        // Sparkles flash in turn and are reused: never more than the five exist or shine at once.
        int mostAtOnce = 0;
        var flashed = new HashSet<IceSparkle>();
        for (int frame = 0; frame < 120; frame++)
        {
            world.Host.Step();
            // A sparkle counts as lit only when it is animating and its object is active.
            var lit = sparkles.sparkles.Where(s => s.isAnimating && s.GameObject.ActiveSelf).ToList();
            flashed.UnionWith(lit);
            mostAtOnce = Math.Max(mostAtOnce, lit.Count);
        }
        // Passing true includes inactive objects, so sparkles that are resting count too and an
        // extra one could not hide.
        Assert.Equal(IceSparkles.SparkleCount, ground.GetComponentsInChildren<IceSparkle>(true).Length);
        // Two different sparkles must have flashed, so one that repeats alone is not enough.
        Assert.True(flashed.Count >= 2, $"{flashed.Count} sparkles flashed");
        Assert.InRange(mostAtOnce, 1, IceSparkles.SparkleCount);
        // The four runs share one world, so the block goes before the next one is placed on the
        // same spot.
        EngineObject.Destroy(block);
    }
}
