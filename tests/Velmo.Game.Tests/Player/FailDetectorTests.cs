/*
 * Builds pits, triggers, fail items and rig parts from plain game objects, lets the physics run,
 * and checks what FailReports.Reported delivered into the fails list. That event is static, so the
 * constructor subscribes and Dispose unsubscribes before the host goes. The pit graphics tests
 * need a game manager object but keep it disabled, and they count the sprite copies among the
 * pit's children. The remaining tests step the burst, the stars and the warning sign to set times
 * and compare alpha, scale and rotation.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo.Game.Tests.Player;

/// <summary>Pits, fail triggers, fail items and warning areas with real colliders, and the fail graphics.</summary>
public sealed class FailDetectorTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly GameManager manager;
    /// <summary>
    /// Holds the pole's name in place of the pole, so that reports compare as plain values; null
    /// means the report named no pole.
    /// </summary>
    readonly List<(FailType type, Vector2 point, string? pole)> fails = new();

    public FailDetectorTests()
    {
        // Pits build from the game manager's theme; its start-up never runs here.
        manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.Enabled = false;
        FailReports.Reported += OnFail;
    }

    void OnFail(FailType type, Vector2 point, Pole? pole) => fails.Add((type, point, pole?.GameObject.Name));

    public void Dispose()
    {
        FailReports.Reported -= OnFail;
        host.Dispose();
    }

    static SpriteRenderer Template(string name)
    {
        var go = new GameObject(name);
        // Inactive and without a parent, so the template itself is neither drawn nor found by
        // Copies.
        go.SetActive(false);
        return go.AddComponent<SpriteRenderer>();
    }

    /// <summary>
    /// The fields have to be set inside the callback: the pit builds its sprites while the
    /// component is added, and the tests count them without stepping a frame.
    /// </summary>
    FailArea Pit(int width, float depth, float topWidth, float topOffset, float sideHeight) =>
        new GameObject("Pit").AddComponent<FailArea>(f =>
        {
            f.areaWidth = width;
            f.areaHeight = depth;
            f.topSpriteWidth = topWidth;
            f.topSpriteTotalWidthOffset = topOffset;
            f.backSpriteWidth = 2;
            f.sideSpriteHeight = sideHeight;
            f.sideSpriteOffset = new Vector2(0.2f, -1);
            f.topSpriteTemplate = Template("top");
            f.backSpriteTemplate = Template("back");
            f.sideSpriteTemplate = Template("side");
        });

    /// <summary>
    /// Looks at direct children only and keeps their order, so the top row test relies on the
    /// sprites being made from left to right.
    /// </summary>
    static List<Transform> Copies(FailArea pit, string name)
    {
        var list = new List<Transform>();
        for (int i = 0; i < pit.Transform.ChildCount; i++)
            if (pit.Transform.GetChild(i).GameObject.Name.StartsWith(name)) list.Add(pit.Transform.GetChild(i));
        return list;
    }

    [Theory]
    [InlineData(5, 2f, 1f, new[] { 0.5f, 2.5f, 4.5f }, 1f)]       // ⌈6/2⌉ = 3 at scale 1
    [InlineData(5, 2f, 0f, new[] { 5f / 6, 2.5f, 25f / 6 }, 5f / 6)] // 3 sprites squeezed to fill 5
    [InlineData(1, 4f, 0f, new[] { 0.5f }, 0.25f)]
    public void TheTopRowFillsThePitAndItsExtraWidthExactly(int width, float spriteWidth, float offset, float[] xs, float scale)
    {
        // In the squeezed case ⌈5/2⌉ = 3 sprites share a width of 5, each 5/3 wide, which is 5/6
        // of the sprite's 2. In the last case one sprite of width 4 shrinks to a quarter to fill a
        // pit of 1. With an offset of 1 the row is 6 wide and starts at -0.5, which puts the first
        // centre at 0.5.
        var top = Copies(Pit(width, 3, spriteWidth, offset, 3), "top");
        Assert.Equal(xs.Length, top.Count);
        for (int i = 0; i < xs.Length; i++)
        {
            Assert.Equal(xs[i], top[i].LocalPosition.X, 3);
            Assert.Equal(scale, top[i].LocalScale.X, 3);
        }
    }

    /// <summary>
    /// Rows are the depth over the sprite height, rounded up: 40/3 gives 14, 6/3 fits exactly and
    /// gives 2, and 6.5/3 gives 3.
    /// </summary>
    [Theory]
    [InlineData(40f, 3f, 14)]
    [InlineData(6f, 3f, 2)]
    [InlineData(6.5f, 3f, 3)]
    public void TheWallsGetARowPerSideSpriteHeightMirroredOnTheRight(float depth, float sideHeight, int rows)
    {
        var pit = Pit(5, depth, 1, 0, sideHeight);
        var sides = Copies(pit, "side");
        Assert.Equal(rows * 2, sides.Count);
        // The right wall stands the side offset of 0.2 inside the width of 5, at 4.8, and its
        // negative x scale mirrors the sprite.
        Assert.Equal(rows, sides.Count(s => s.LocalScale.X < 0 && Math.Abs(s.LocalPosition.X - 4.8f) < 1e-3f));
        // The first row is at the offset's y of -1 and each further row one sprite height lower,
        // so 14 rows of 3 end at -40.
        Assert.Equal(-1 - sideHeight * (rows - 1), sides.Min(s => s.LocalPosition.Y), 3);
    }

    [Fact]
    public void APitMadeBeforeTheGameManagerBuildsOnItsFirstParallaxReset()
    {
        // The constructor's manager has to be gone before the pit is made, or the pit would build
        // at once and generated would already be true.
        manager.GameObject.SetActive(false);
        Destroy(manager.GameObject);
        host.Step();
        var pit = Pit(5, 6, 1, 0, 3);
        Assert.False(pit.generated);
        var late = new GameObject("GameManager").AddComponent<GameManager>();
        late.Enabled = false;
        // Must be set before ResetParallax, which builds the pit and places its back sprites by
        // this ratio: 0.5 puts them at half their default x.
        late.levelThemeConfig = new LevelThemeConfig { layer1ParallaxRatio = 0.5f };
        pit.ResetParallax();
        Assert.True(pit.generated);
        var back = Copies(pit, "back");
        Assert.Equal(3, back.Count); // ⌈5/2⌉
        Assert.Equal(pit.bgItemInfoList[0].defaultPosition.X * 0.5f, back[0].Position.X, 3);
        // Asking again must not add a second set, so the count stays at 3.
        pit.GenerateGraphics();
        Assert.Equal(3, Copies(pit, "back").Count);
    }

    static void Destroy(GameObject go) => EngineObject.Destroy(go);

    // ---- triggers and items with real bodies ----

    static (GameObject rig, Rigidbody part) RigPart(string name, Vector2 at, bool pole = false, bool torso = false)
    {
        var rig = new GameObject("Player");
        rig.AddComponent<PlayerController>();
        var go = new GameObject(name, rig.Transform);
        go.Transform.Position = new Vector3(at, 0);
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent<CircleCollider>(c => c.Radius = 0.25f);
        if (pole) go.AddComponent<Pole>();
        if (torso) go.AddComponent<PlayerCharacter>();
        return (rig, body);
    }

    /// <summary>
    /// Has no Rigidbody, so it stays in place while the parts fall onto it.
    /// </summary>
    static GameObject Ground(Vector2 center, Vector2 size)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(center, 0);
        go.AddComponent<BoxCollider>(b => b.Size = size);
        return go;
    }

    [Fact]
    public void APitFailsEveryRigPartOnceAndTellsChargingHazards()
    {
        manager.Enabled = false;
        var trigger = new GameObject("PitTop");
        // The x scale of 5 stretches the unit-wide box, offset by half its width, to cover x from
        // 0 to 5. The foot at 2 and the boar at 4 therefore both fall through it.
        trigger.Transform.LocalScale = new Vector2(5, 1);
        trigger.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector2(1, 0.4f); b.Offset = new Vector2(0.5f, 0); });
        trigger.AddComponent<PlayerFailTrigger>();
        RigPart("Foot", new Vector2(2, 2), pole: true);
        var hazard = new GameObject("Boar");
        hazard.Transform.Position = new Vector3(4, 2, 0);
        hazard.AddComponent<Rigidbody>();
        hazard.AddComponent<CircleCollider>(c => c.Radius = 0.25f);
        var trampler = hazard.AddComponent<TramplingHazard>();
        host.StepSeconds(1.5f);
        // Single throws unless there is exactly one report, so this also checks that the foot is
        // not reported twice.
        Assert.Equal((FailType.GroundTouch, "Foot"), (fails.Single().type, fails.Single().pole)); // the hazard is no rig part
        Assert.True(trampler.touchedFailArea);
    }

    [Fact]
    public void TheFailPointIsWhereThePitsTopEdgeFirstMeetsTheGround()
    {
        // The edge runs from the trigger's origin to its local (1, 0): with x scale 5, from 0 to 5.
        var trigger = new GameObject("PitTop");
        trigger.Transform.LocalScale = new Vector2(5, 1);
        trigger.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector2(1, 0.4f); b.Offset = new Vector2(0.5f, 0); });
        // Bit 3 matches the layer given to the ground below.
        var failTrigger = trigger.AddComponent<PlayerFailTrigger>(t => t.rayLayerMask = 1 << 3);
        var ground = Ground(new Vector2(4, -0.1f), new Vector2(1, 1));
        ground.Layer = 3;
        // Lies nearer along the edge, from x 1 to 2, so a ray that ignored the mask would report
        // 1.
        Ground(new Vector2(1.5f, -0.1f), new Vector2(1, 1)); // not in the mask
        RigPart("Hand", new Vector2(0.5f, 3));
        host.StepSeconds(1f);
        // The ground in the mask spans x from 3.5 to 4.5 and the edge at y 0 enters it at 3.5. The
        // hand falls at 0.5, so the point comes from the edge and not from where the part fell.
        Assert.Equal(new Vector2(3.5f, 0), fails.Single().point);
        Assert.Null(fails.Single().pole);
    }

    /// <summary>
    /// The part lands at x 2 on an item centred at x 3, so a contact point cannot be mistaken for
    /// the item's own position.
    /// </summary>
    [Theory]
    [InlineData(false, "Limb", "Hazard at item")]
    [InlineData(true, "Limb", "")]   // a breaking item ignores the ragdoll limbs
    [InlineData(true, "Pole", "Hazard at contact with Pole")]
    [InlineData(true, "Torso", "Hazard at item")]
    public void FailItemsReportTheRigPartsTheyShould(bool breakPole, string part, string expected)
    {
        var item = Ground(new Vector2(3, 0), new Vector2(4, 1));
        item.AddComponent<PlayerFailItem>(f => f.breakPole = breakPole);
        RigPart(part, new Vector2(2, 1.5f), pole: part == "Pole", torso: part == "Torso");
        host.StepSeconds(1f);
        string Describe((FailType type, Vector2 point, string? pole) f) =>
            $"{f.type} at {(f.point == new Vector2(3, 0) ? "item" : "contact")}{(f.pole == null ? "" : " with " + f.pole)}";
        // No report gives an empty string and a second one would add a semicolon, so the text also
        // fixes the number of reports.
        Assert.Equal(expected, string.Join("; ", fails.Select(Describe)));
    }

    [Fact]
    public void AWarningAreaCountsPartsInsideAndNeverGoesBelowZero()
    {
        var area = new GameObject("Warning");
        area.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector2(6, 2); });
        area.AddComponent<PlayerWarningArea>();
        var (rig, first) = RigPart("Foot", new Vector2(-1, 0));
        var second = new GameObject("Hand", rig.Transform);
        second.Transform.Position = new Vector3(1, 0, 0);
        second.AddComponent<Rigidbody>(r => r.GravityScale = 0);
        second.AddComponent<CircleCollider>(c => c.Radius = 0.25f);
        // Without gravity both parts stay inside the area until they are moved by hand.
        first.GravityScale = 0;
        host.StepFrames(3);
        var controller = rig.GetComponent<PlayerController>()!;
        Assert.Equal(2, controller.warningAreasTouched);
        // Two exits follow from a count of 0; plain subtraction would end at -2.
        controller.warningAreasTouched = 0; // a reset while inside
        first.Position = new Vector2(-1, 10);
        // The area reaches only to y 1, so a part at 10 has left it.
        second.GetComponent<Rigidbody>()!.Position = new Vector2(1, 10);
        host.StepFrames(3);
        Assert.Equal(0, controller.warningAreasTouched);
    }

    // ---- graphics ----

    [Fact]
    public void ABurstGrowsTurnsAndFadesThenHidesOrGoes()
    {
        var persistent = new GameObject("burst").AddComponent<FailAnimation>(f => { f.isPersistent = true; f.spriteRenderer = f.GameObject.AddComponent<SpriteRenderer>(); });
        // Not persistent, so this one is destroyed at its end where the other only hides.
        var once = new GameObject("once").AddComponent<FailAnimation>(f => f.spriteRenderer = f.GameObject.AddComponent<SpriteRenderer>());
        host.Step();
        Assert.False(persistent.GameObject.ActiveSelf); // hides itself before its first frame
        persistent.ShowAnimation();
        once.ShowAnimation();
        host.StepSeconds(0.2f);
        Assert.Equal(1f, persistent.spriteRenderer!.Alpha, 2);
        Assert.InRange(persistent.Transform.LocalRotation, 30f, 80f);
        // At 0.45 s in all the burst is over, and the hidden one keeps its final scale of 1.8.
        host.StepSeconds(0.25f);
        Assert.False(persistent.GameObject.ActiveSelf);
        Assert.Equal(1.8f, persistent.Transform.LocalScale.X, 2);
        Assert.True(once.IsDestroyed);
    }

    [Fact]
    public void APersistentBurstShownAgainAllocatesNothing()
    {
        var burst = new GameObject("burst").AddComponent<FailAnimation>(f => { f.isPersistent = true; f.spriteRenderer = f.GameObject.AddComponent<SpriteRenderer>(); });
        host.Step();
        // A full first showing gets one-time allocations out of the way, so that the measurement
        // covers only the repeated call.
        burst.ShowAnimation();
        host.StepSeconds(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        burst.ShowAnimation();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void StarsCircleAboveTheHeadNearOnesLarger()
    {
        var ring = new GameObject("ring");
        var stars = Enumerable.Range(0, 4).Select(i => new GameObject("star" + i, ring.Transform).AddComponent<SpriteRenderer>()).ToList();
        var fail = ring.AddComponent<CharacterFailAnimation>(c => c.stars.AddRange(stars));
        fail.ShowAnimation(false);
        Assert.Equal(0f, stars[0].Alpha);
        host.Step();
        host.StepSeconds(0.2f);
        Assert.All(stars, s => Assert.Equal(1f, s.Alpha, 2));
        // The phase grows by 0.7 per second, so taking off one frame's worth makes it exactly 0.75
        // after the step. Star 2 of 4 is then half a turn away, at the far side, where the scale
        // is 0.7 and not 1.
        fail.phase = 0.75f - host.FrameDelta * 0.7f; // star 0 at the bottom of the ellipse after the next frame
        host.Step();
        Assert.Equal(new Vector3(0, 1.35f, 0), Round(stars[0].Transform.LocalPosition));
        Assert.Equal(1f, stars[0].Transform.LocalScale.X, 3);
        Assert.Equal(0.7f, stars[2].Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Vector equality is exact, so float noise is rounded off before comparing.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void TheWarningSignShowsAndHidesOnlyOnChange()
    {
        var sign = new GameObject("sign").AddComponent<WarningSign>(w => w.spriteRenderer = w.GameObject.AddComponent<SpriteRenderer>());
        // Lets the sign finish hiding first; it then rests at half scale, from which ShowWarning
        // grows it to 1.
        host.StepSeconds(0.2f);
        Assert.True(sign.hidden);
        Assert.Equal(0.5f, sign.Transform.LocalScale.X, 3);
        sign.ShowWarning();
        host.StepSeconds(0.05f);
        sign.ShowWarning(); // already showing: the running fade goes on
        // The first fade has now had 0.15 s; one begun again by the second call would have had
        // only 0.1 s.
        host.StepSeconds(0.1f);
        Assert.Equal(1f, sign.spriteRenderer!.Alpha, 2);
        Assert.Equal(1f, sign.Transform.LocalScale.X, 2);
    }
}
