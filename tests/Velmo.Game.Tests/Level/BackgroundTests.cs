/*
 * Checks how a level's background is built: the height profile, the rows of objects laid along it,
 * the sky backdrop and the parallax cameras. Row tests prepare a PrefabPlacer through Row, adjust
 * its fields, call PlacePrefabs and read the result through Children. The other tests instantiate
 * whole background templates and call GenerateBackground, which stretches the backdrop, fills the
 * rows and sets up the game camera's layers. Borders and heights are given in level units, while
 * placed objects stand in layer units: level units times the layer's parallax ratio.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo.Game.Tests.Level;

public class BackgroundTests
{
    /// <summary>
    /// Heights between two points are interpolated linearly: x 60 is halfway from (40, 4) to (80,
    /// -2), so 4 + 0.5 × -6 = 1. Beyond the ends the nearest point's height holds.
    /// </summary>
    [Theory]
    [InlineData(20, 2)]
    [InlineData(40, 4)]
    [InlineData(-5, 0)]
    [InlineData(100, -2)]
    [InlineData(60, 1)]
    public void HeightFollowsTheProfileAndHoldsItsEndsBeyondIt(float x, float expected)
    {
        using var host = new HeadlessHost();
        var bg = new GameObject("Bg").AddComponent<BackgroundGenerator>();
        bg.heightPoints = new List<Vector2> { new(0, 0), new(40, 4), new(80, -2) };
        Assert.Equal(expected, bg.HeightAtPosition(x), 4);
        bg.heightPoints = new List<Vector2>();
        Assert.Equal(0, bg.HeightAtPosition(x));
        bg.heightPoints = new List<Vector2> { new(10, 7) };
        Assert.Equal(7, bg.HeightAtPosition(x));
    }

    /// <summary>
    /// Prepares a Layer2 row without placing anything, so a caller can still change its fields
    /// before PlacePrefabs. The borders are level x -20 and 120, and the profile climbs from 0 to
    /// 10 over x 0 to 100; at ratio 0.5 the row runs from -10 to 60 in its own units.
    /// </summary>
    static PrefabPlacer Row(LevelTestWorld world, float ratio, PlacementMethod method, params BackgroundObjectConfig[] objects)
    {
        // The ratio belongs to the world's theme, not to the row, so tests with several rows in
        // one world pass the same value each time.
        world.Manager.levelThemeConfig!.layer2ParallaxRatio = ratio;
        var bg = new GameObject("Bg").AddComponent<BackgroundGenerator>(b => b.heightPoints = new List<Vector2> { new(0, 0), new(100, 10) });
        var row = new GameObject("Row", bg.Transform).AddComponent<PrefabPlacer>(p =>
        {
            p.spriteRendererPrefab = LevelBlockLibrary.SpriteTemplate;
            p.objects = objects;
            p.parallaxLayerId = ParallaxLayerId.Layer2;
            p.placementMethod = method;
            p.minSpacing = 0.5f;
            p.maxSpacing = 1.5f;
        });
        row.UpdateParameters(-20, 120, bg);
        return row;
    }

    /// <summary>
    /// Destroyed objects can stay in the hierarchy until the host steps, so those already marked
    /// are skipped. The rest keep their child order, which tests read as placement order.
    /// </summary>
    static List<Transform> Children(PrefabPlacer row)
    {
        var list = new List<Transform>();
        for (int i = 0; i < row.Transform.ChildCount; i++)
            if (!row.Transform.GetChild(i).GameObject.IsDestroyPending) list.Add(row.Transform.GetChild(i));
        return list;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RowsCoverTheirBordersInLayerSpaceAndStopAtTheFarOne(bool untilOverBorder)
    {
        using var world = new LevelTestWorld();
        var row = Row(world, 0.5f, PlacementMethod.HorizontalRow, new BackgroundObjectConfig { objectWidth = 4, otherItemsBeforeAllowingSameItem = 0 });
        row.placeUntilOverBorder = untilOverBorder;
        row.PlacePrefabs();
        var xs = Children(row).Select(t => t.LocalPosition.X).ToList();
        Assert.Equal(-10 + 2, xs[0], 4); // the first object's left side sits on the left border × 0.5
        // A position is the object's centre, so x + 2 is its right side, and the far border is 120
        // × 0.5 = 60. A row that may cross it gets only a lower bound: 60 less the widest gap and
        // one object, 54.5.
        if (!untilOverBorder) Assert.All(xs, x => Assert.True(x + 2 <= 60, "no object passes the far border"));
        else Assert.True(xs[^1] + 2 > 60 - 1.5f - 4, "the row reaches the far border");
        // Heights follow the profile, scaled into the layer: y = 0.5 × height(x / 0.5).
        foreach (var t in Children(row)) Assert.Equal(0.5f * Math.Clamp(t.LocalPosition.X / 0.5f, 0, 100) / 10, t.LocalPosition.Y, 3);
        Assert.All(Children(row), t => Assert.Equal(ParallaxLayers.ObjectLayerOf(ParallaxLayerId.Layer2), t.GameObject.Layer));
    }

    [Fact]
    public void RandomRowsPlaceAtLeastOneAndEntriesWaitTheirTurn()
    {
        using var world = new LevelTestWorld();
        var random = Row(world, 1, PlacementMethod.Random, new BackgroundObjectConfig { objectWidth = 1 });
        random.itemCount = 0;
        random.PlacePrefabs();
        Assert.Single(Children(random));

        // Each entry must wait for one other item before it may come again, so two entries can
        // only alternate.
        var a = new BackgroundObjectConfig { objectWidth = 1, otherItemsBeforeAllowingSameItem = 1 };
        var b = new BackgroundObjectConfig { objectWidth = 1, otherItemsBeforeAllowingSameItem = 1 };
        var alternating = Row(world, 1, PlacementMethod.HorizontalRow, a, b);
        alternating.PlacePrefabs();
        // The row is 140 long and an object with its widest gap takes 2.5, so even then about 56
        // fit; more than 20 shows that it did not stop early.
        Assert.True(alternating.previousObjects.Count > 20);
        for (int i = 1; i < alternating.previousObjects.Count; i++) Assert.NotSame(alternating.previousObjects[i - 1], alternating.previousObjects[i]);

        // With only one entry that may not repeat, the row stops after it.
        var lonely = Row(world, 1, PlacementMethod.HorizontalRow, new BackgroundObjectConfig { objectWidth = 1, otherItemsBeforeAllowingSameItem = 1 });
        lonely.PlacePrefabs();
        Assert.Single(Children(lonely));
    }

    [Fact]
    public void RotatedRowsChainObjectAgainstObjectWithABandUnderThem()
    {
        using var world = new LevelTestWorld();
        var row = Row(world, 1, PlacementMethod.HorizontalRowRotate, new BackgroundObjectConfig { objectWidth = 4, otherItemsBeforeAllowingSameItem = 0, canBeFlipped = false });
        var band = new GameObject("Band", row.Transform);
        row.solidColor = band.AddComponent<FilledShape>();
        row.solidColorHeight = 30;
        row.PlacePrefabs();
        var objects = Children(row).Where(t => t.GameObject != band).ToList();
        for (int i = 1; i < objects.Count; i++)
        {
            var prev = objects[i - 1];
            // Here an object's position is its left end, not its centre as in a plain row. Local
            // (4, 0) is its right end along its own tilted axis, and the next object must start
            // there whatever angle either has.
            var end = prev.TransformPoint(new Vector2(4, 0));
            Assert.Equal(0, Vector2.Distance(end, objects[i].Position2D), 3);
            Assert.InRange(objects[i].Rotation, -25.01f, 25.01f);
        }
        Assert.True(row.previousObjectEndPosition.X > 120);
        // A chain of n objects has n + 1 ends and joints, and the band has two points for each: 3
        // objects give 8 points.
        Assert.Equal(2 * (objects.Count + 1), row.solidColor.Points.Count);
        Assert.NotEmpty(band.GetComponent<MeshFilter>()!.Mesh!.GetTriangles(0));
    }

    [Fact]
    public void GenerateBackgroundStretchesBackdropsAndPlacesEveryRow()
    {
        using var world = new LevelTestWorld();
        var bg = world.Host.Runtime.Templates.Instantiate("ForestBackground", Vector3.Zero)!.GetComponent<BackgroundGenerator>()!;
        // The profile adds up the blocks from left to right: the first ends at (48, 0), and the
        // second, 52 wide and 5 high, ends at (100, 5). The returned width reaches beyond that
        // last point, where its height simply holds.
        var points = BackgroundGenerator.HeightProfileOf(new[] { "ForestMeadow", "ForestSlope" }, out float width);
        Assert.Equal(new[] { Vector2.Zero, new Vector2(48, 0), new Vector2(100, 5) }, points);
        Assert.Equal(200, width);
        bg.GenerateBackground(points, width);
        var scaler = bg.GetComponentInChildren<BackgroundSpriteScaler>()!;
        // Past the side margins by the widest view's half width, from where it was authored minus that.
        float margin = BackgroundGenerator.WidestViewHalfWidth();
        Assert.Equal((200 + 2 * 20 + 2 * margin) / scaler.originalSpriteWidth, scaler.Transform.LocalScale.X, 3);
        Assert.Equal(-20 - margin, scaler.Transform.LocalPosition.X, 3);
        // A second run must start from the authored place, not from where the first left the
        // backdrop, or the margin would be subtracted twice.
        bg.GenerateBackground(points, width);
        Assert.Equal(-20 - margin, scaler.Transform.LocalPosition.X, 3);
        Assert.All(bg.GetComponentsInChildren<PrefabPlacer>(), p => Assert.True(p.Transform.ChildCount > 0, p.Name + " placed nothing"));
        // The step lets the destruction take effect before children are counted. One child may
        // remain, since a row can have a child it did not place, like the band in the rotated row
        // test.
        bg.ClearBackground();
        world.Host.Step();
        Assert.All(bg.GetComponentsInChildren<PrefabPlacer>(), p => Assert.True(p.Transform.ChildCount <= 1));
    }

    [Theory]
    [InlineData(LevelThemeId.Forest)]
    [InlineData(LevelThemeId.Jungle)]
    [InlineData(LevelThemeId.Farm)]
    [InlineData(LevelThemeId.Snow)]
    [InlineData(LevelThemeId.Halloween)]
    [InlineData(LevelThemeId.YearOfTheRat)]
    public void EveryLayersViewIsFilledFromTheLevelsStartToItsEndInBothOrientations(LevelThemeId themeId)
    {
        // Each layer's camera stands at r × the game camera's x with the game camera's view: at the level's start
        // it looks well left of r × the level's left border. The sky and every row must still fill that view.
        using var world = new LevelTestWorld(themeId, loadArt: true);
        // The screen size is shared by all users of the render system, so the finally block puts
        // 1280 × 720 back even when a check fails.
        try
        {
            var camGo = new GameObject("Main Camera");
            var main = camGo.AddComponent<Camera>(c => c.OrthographicSize = 8);
            var controller = camGo.AddComponent<Velmo.Engine.CameraControl.CameraController>();
            // GenerateBackground adds the parallax cameras to the manager's camera, so that camera
            // must be set first.
            world.Manager.camera2D = main;
            var bg = world.Host.Runtime.Templates.Instantiate(world.Manager.levelThemeConfig!.backgroundGenerator!, Vector3.Zero)!.GetComponent<BackgroundGenerator>()!;
            bg.GenerateBackground(new List<Vector2> { Vector2.Zero, new(60, 4), new(140, -6), new(200, 2) }, 300);
            var renderers = bg.GetComponentsInChildren<SpriteRenderer>();
            // Art loads outside the host's loop, so each try sleeps to give it real time. The
            // checks below read sprite bounds and a sky pixel, which need the loaded sprites.
            Assert.True(world.Host.StepUntil(() => { Thread.Sleep(2); return LevelArt.IsReady && bg.GetComponentsInChildren<SpriteRenderer>().All(r => r.Sprite != null); }, 5000), "the art arrived");
            var sky = bg.GetComponentInChildren<BackgroundSpriteScaler>()!.GetComponent<SpriteRenderer>()!;
            // Random rows scatter (clouds, stars); a row of single objects far apart (a moon) is not meant to fill.
            var rows = bg.GetComponentsInChildren<PrefabPlacer>().Where(p => p.placementMethod != PlacementMethod.Random && p.maxSpacing < 20).ToList();
            // A tall portrait view looks above the sky's picture, into the layer's clear colour: the two must meet
            // without a seam, so the clear colour is the picture's top row.
            var top = sky.Sprite!.Texture.GetPixel((int)sky.Sprite.Rect.Center.X, sky.Sprite.Texture.HeightInPixels - (int)sky.Sprite.Rect.YMax);
            var clear = world.Manager.levelThemeConfig!.skyColor;
            Assert.True(MathF.Abs(top.R - clear.R) + MathF.Abs(top.G - clear.G) + MathF.Abs(top.B - clear.B) < 0.03f, $"sky top {top} against clear colour {clear}");

            foreach (var (width, height) in new[] { (1280, 720), (720, 1280) })
            {
                RenderSystem.Get().SetScreenSize(width, height);
                var orientation = height > width ? ScreenOrientType.Portrait : ScreenOrientType.Landscape;
                foreach (var type in new[] { DailyChallengeCameraType.Normal, DailyChallengeCameraType.LongLegs })
                {
                    controller.UpdateScreenSize(GameManager.PlayingSize(type, orientation, width, height));
                    // Tried one side margin before the level's start and one past its end, 300
                    // being the width generated above. With a margin of 20, a layer of ratio 0.5
                    // looks from x -10 and from x 160.
                    foreach (float cameraX in new[] { -bg.sideMargin, 300 + bg.sideMargin })
                    {
                        controller.MoveCameraInstantlyToPosition(new Vector2(cameraX, 3));
                        foreach (var layer in controller.ParallaxLayers)
                        {
                            var view = layer.Camera.ViewBounds;
                            string where = $"{width}x{height} {type} at x {cameraX}, {layer.Name} view {view.XMin:0.#}..{view.XMax:0.#}";
                            if (layer.Name == ParallaxLayers.NameOf(ParallaxLayerId.Layer1))
                                Assert.True(sky.Bounds.XMin <= view.XMin && sky.Bounds.XMax >= view.XMax, $"sky {sky.Bounds.XMin:0.#}..{sky.Bounds.XMax:0.#}, {where}");
                            foreach (var row in rows.Where(r => ParallaxLayers.NameOf(r.parallaxLayerId) == layer.Name))
                            {
                                // Measures what is drawn, nested sprites included, rather than the
                                // configured object widths. A row that placed nothing makes Min
                                // throw, which also fails the test.
                                var placed = Children(row).SelectMany(t => t.GameObject.GetComponentsInChildren<SpriteRenderer>()).Select(r => r.Bounds).ToList();
                                // A row may end one of its own gaps short of the view's edge, as it has such gaps inside.
                                float gap = Math.Max(0, row.maxSpacing);
                                Assert.True(placed.Min(b => b.XMin) <= view.XMin + gap && placed.Max(b => b.XMax) >= view.XMax - gap, $"{row.Name}, {where}");
                            }
                        }
                    }
                }
            }
        }
        finally { RenderSystem.Get().SetScreenSize(1280, 720); }
    }

    [Fact]
    public void RowsReachPastBothBordersByTheirMarginAndKeepTheirAuthoredStart()
    {
        using var world = new LevelTestWorld();
        var entry = new BackgroundObjectConfig { objectWidth = 4, otherItemsBeforeAllowingSameItem = 0 };
        var plain = Row(world, 0.5f, PlacementMethod.HorizontalRow, entry);
        plain.minSpacing = plain.maxSpacing = 1; // fixed gaps: both rows are laid the same way
        plain.PlacePrefabs();
        var authored = Children(plain).Select(t => t.LocalPosition).ToList();

        var wide = Row(world, 0.5f, PlacementMethod.HorizontalRow, entry);
        wide.minSpacing = wide.maxSpacing = 1;
        wide.viewMargin = 25;
        wide.PlacePrefabs();
        var xs = Children(wide).Select(t => t.LocalPosition).ToList();
        // The row as authored comes first, unchanged; more objects carry it on to the margin past both borders.
        Assert.Equal(authored, xs.Take(authored.Count));
        // The margin is in layer units and is not scaled by the ratio, so the limits are -10 - 25
        // = -35 and 60 + 25 = 85. Each outer edge must reach its limit but pass it by at most one
        // object and one gap, 4 + 1: from -40 to -35 and from 85 to 90.
        Assert.InRange(xs.Min(p => p.X) - 2, -10 - 25 - 4 - 1, -10 - 25);
        Assert.InRange(xs.Max(p => p.X) + 2, 60 + 25, 60 + 25 + 4 + 1);
        // Objects in the margins take the profile's end heights: 0 at x -30, and 0.5 × 10 = 5 at x
        // 80.
        Assert.All(xs, p => Assert.Equal(0.5f * Math.Clamp(p.X / 0.5f, 0, 100) / 10, p.Y, 3));

        var random = Row(world, 0.5f, PlacementMethod.Random, entry);
        random.itemCount = 14;
        random.viewMargin = 35;
        random.PlacePrefabs();
        var spread = Children(random).Select(t => t.LocalPosition.X).ToList();
        Assert.Equal(14 + 2 * 7, spread.Count); // the side strips keep the row's density: 14 over 70, 7 over 35
        Assert.All(spread, x => Assert.InRange(x, -45, 95));
    }

    [Fact]
    public void TheBackgroundGivesTheGameCameraItsParallaxCamerasOnce()
    {
        using var world = new LevelTestWorld(LevelThemeId.Jungle);
        var camGo = new GameObject("Main Camera");
        var main = camGo.AddComponent<Camera>(c => c.OrthographicSize = 8);
        var controller = camGo.AddComponent<Velmo.Engine.CameraControl.CameraController>();
        world.Manager.camera2D = main;
        var theme = world.Manager.levelThemeConfig!;
        // The second background must reuse the layers that the first one made, so the count below
        // stays at 6 instead of doubling.
        for (int i = 0; i < 2; i++)
            world.Host.Runtime.Templates.Instantiate("JungleBackground", Vector3.Zero)!.GetComponent<BackgroundGenerator>()!
                .GenerateBackground(new List<Vector2> { Vector2.Zero }, 100);

        Assert.Equal(6, controller.ParallaxLayers.Count);
        // The game camera must leave out the parallax layers, or it would draw their objects a
        // second time without the parallax shift.
        Assert.Equal(0, main.CullingMask & ParallaxLayers.AllLayersMask);
        foreach (var id in Enum.GetValues<ParallaxLayerId>())
        {
            var layer = controller.FindParallaxLayer(ParallaxLayers.NameOf(id))!;
            Assert.Equal(theme.GetParallaxRatio(id), layer.SpeedRatio);
            Assert.Equal(1 << ParallaxLayers.ObjectLayerOf(id), layer.Camera.CullingMask);
            Assert.Equal(8, layer.Camera.OrthographicSize);
            // A camera of greater depth draws later, so FrontLayer1 alone lies over the game
            // camera's picture.
            Assert.Equal(id == ParallaxLayerId.FrontLayer1, layer.Camera.Depth > main.Depth);
        }
        // The farthest layer paints the sky; the game camera draws over the layers without clearing them.
        Assert.Equal(CameraClearFlags.SolidColor, controller.FindParallaxLayer("Parallax1")!.Camera.ClearFlags);
        Assert.Equal(CameraClearFlags.Nothing, main.ClearFlags);
    }

    [Fact]
    public void CompensatorJumpsToItsTargetAfterALevelResetThenEases()
    {
        using var world = new LevelTestWorld();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        world.Manager.camera2D = cam;
        var c = new GameObject("Moon").AddComponent<ParallaxCompensator>(p => { p.compensateRatio = 0.9f; p.easeRatio = 0.1f; });
        world.Host.Step();
        // The target is the camera's position times 0.9: (90, 9). One eased step must stay short
        // of half of that, x 45, while the step after a reset must land on it exactly.
        cam.Transform.Position = new Vector3(100, 10, 0);
        world.Host.Step();
        Assert.True(c.Transform.Position.X < 90 * 0.5f, "eases towards its target");
        EventManager.Send(SimpleGameEvent.LevelReset);
        world.Host.Step();
        Assert.Equal(new Vector2(90, 9), c.Transform.Position2D);

        var item = new GameObject("Tree").AddComponent<ParallaxItem>(p => p.parallaxLayerId = ParallaxLayerId.Layer1);
        item.Transform.Position = new Vector3(40, 2, 0);
        world.Host.Step();
        // The item scales its own position once. With a ratio of 0.5, (40, 2) would become (20,
        // 1), and a reset that scaled it again would give (10, 0.5).
        float r = world.Manager.GetParallaxRatioForLayer(ParallaxLayerId.Layer1);
        Assert.Equal(new Vector2(40 * r, 2 * r), item.Transform.Position2D);
        EventManager.Send(SimpleGameEvent.LevelReset);
        Assert.Equal(new Vector2(40 * r, 2 * r), item.Transform.Position2D);
    }
}
