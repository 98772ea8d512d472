/*
 * Tests a group of small, independent components, from sprite animation and swaying objects to
 * collision pairs, pooled bodies and the quit button. Each test sets the component's fields in the
 * AddComponent callback, steps a HeadlessHost by a chosen time and reads the result from the
 * transform, the renderer or the component itself. Step without an argument advances one default
 * frame of 1/60 s, and many expected values are worked out from that or from the time passed in.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class SmallComponentTests
{
    /// <summary>
    /// Builds n placeholder sprites, told apart by reference in the Same checks.
    /// </summary>
    static List<Sprite> Sprites(int n) => Enumerable.Range(0, n).Select(i => Sprite.Placeholder("frame" + i)).ToList();

    [Fact]
    public void ZSorterPutsHigherObjectsNearerToTheCamera()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("item");
        go.Transform.LocalPosition = new Vector3(3, 250, 7);
        go.AddComponent<ItemZSorter>();
        host.Step();
        // The depth is computed from the height, -250 / 1000 = -0.25, and replaces the 7 set
        // above; x and y are left alone.
        Assert.Equal(new Vector3(3, 250, -0.25f), go.Transform.LocalPosition);
    }

    [Fact]
    public void FrameAnimationSkipsSpritesInALongFrameAndStartsAtItsOffsetClamped()
    {
        using var host = new HeadlessHost();
        var sprites = Sprites(6);
        var go = new GameObject("flip");
        var renderer = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<SimpleFrameAnimation>(a => { a.spriteRenderer = renderer; a.sprites = sprites; });
        host.Step(0.1f); // 30 per second: three sprites pass
        Assert.Equal(3, anim.currentFrame);
        Assert.Same(sprites[3], renderer.Sprite);

        // Index 5 is past the three sprites, so it is clamped to 2, the last one. This happens
        // while the component is added, before any step.
        var late = new GameObject("offset").AddComponent<SimpleFrameAnimation>(a => { a.sprites = Sprites(3); a.frameStartOffset = 5; });
        Assert.Equal(2, late.currentFrame);
        host.Step(0.5f); // no renderer: nothing moves
        Assert.Equal(2, late.currentFrame);
        Assert.Equal(0f, late.currentDelay);
    }

    /// <summary>
    /// One turn in three seconds is 120 degrees per second: 0.75 s gives 90, 2.25 s gives 270, and
    /// 3.75 s gives 450, which is 90 into the second turn.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 90f)]   // a quarter turn
    [InlineData(2.25f, 270f)]  // past half: a full turn, not the shortest way back
    [InlineData(3.75f, 90f)]   // the second loop starts again from 0
    public void GlowTurnsOnceEveryThreeSecondsTheLongWayAndRestarts(float seconds, float expectedDegrees)
    {
        using var host = new HeadlessHost();
        var glow = new GameObject("glow");
        glow.Transform.LocalRotation = 42f;
        glow.AddComponent<RadialGlowRotator>();
        host.Step(0f); // Start: back to 0, the tween begins
        Assert.Equal(0f, glow.Transform.LocalRotation, 3);
        // The small margin stops rounding in the summed t from adding one step too many, which
        // would turn the glow 6 degrees further.
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f) host.Step(0.05f);
        Assert.Equal(expectedDegrees, glow.Transform.LocalRotation % 360f, 0);
    }

    [Fact]
    public void FrameAnimationShowsItsFramesOnAnInterfaceImageAndARendererAlike()
    {
        using var host = new HeadlessHost();
        var sprites = Sprites(4);
        var canvas = Velmo.Engine.UI.Canvas.Create("canvas");
        var image = Velmo.Engine.UI.RectTransform.Create("icon", canvas.Transform).GameObject.AddComponent<Velmo.Engine.UI.Image>();
        var renderer = image.GameObject.AddComponent<SpriteRenderer>();
        image.GameObject.AddComponent<SimpleFrameAnimation>(a => { a.image = image; a.spriteRenderer = renderer; a.sprites = sprites; a.framesPerSecond = 10; });
        // At 10 frames per second 0.25 s is 2.5 frames, and only the whole ones count, so both
        // targets show sprite 2.
        host.Step(0.25f); // two frames pass
        Assert.Same(sprites[2], image.Sprite);
        Assert.Same(sprites[2], renderer.Sprite);
    }

    [Fact]
    public void SpriteAnimatorChangesOneSpritePerFrameFromTheSecondAndIgnoresAnEmptyList()
    {
        using var host = new HeadlessHost();
        var sprites = Sprites(3);
        var renderer = new GameObject("a").AddComponent<SpriteRenderer>();
        var anim = renderer.GameObject.AddComponent<SimpleSpriteAnimator>(a => { a.spriteRenderer = renderer; a.sprites = sprites; a.frameRate = 10; });
        var empty = new GameObject("b").AddComponent<SimpleSpriteAnimator>(a => a.frameRate = 10);
        host.Step();
        // The default step is much shorter than the 0.1 s that a rate of 10 gives each sprite, so
        // the first change does not wait for the delay.
        Assert.Same(sprites[1], renderer.Sprite);
        host.Step(1f); // a long frame still changes only one sprite
        Assert.Equal(2, anim.index);
        Assert.Equal((0, 0f), (empty.index, empty.currentDelay));
    }

    [Fact]
    public void RandomMovementSwaysAlternatelyAroundItsPlacedAngleWithinItsRange()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("sign");
        go.Transform.LocalRotation = -10f;
        var swing = go.AddComponent<RandomMovement>(m => { m.minRotation = 5; m.maxRotation = 8; m.minDuration = 0.2f; m.maxDuration = 0.3f; });
        // The placed angle of -10 is read back as 350, and the swing is measured from there.
        Assert.Equal(350f, swing.defaultRotation);
        var extremes = new List<float>();
        float last = 0, lastDelta = 0;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            float offset = Angle(go.Transform.LocalRotation - 350f);
            float delta = offset - last;
            // When the direction of movement flips, the previous offset was a turning point.
            // Frames without movement are skipped, so a short rest at the end of a swing is not
            // taken for a turn.
            if (i > 0 && MathF.Sign(delta) != MathF.Sign(lastDelta) && delta != 0) extremes.Add(last);
            if (delta != 0) lastDelta = delta;
            last = offset;
            // The 0.01 leaves room for float error around maxRotation, just as 4.9 below does for
            // minRotation.
            Assert.InRange(offset, -8.01f, 8.01f);
        }
        Assert.True(extremes.Count >= 4);
        Assert.True(extremes[0] > 4.9f, "the first half swing goes to the positive side");
        for (int i = 1; i < extremes.Count; i++) Assert.True(MathF.Sign(extremes[i]) != MathF.Sign(extremes[i - 1]));

        swing.PauseMovement();
        float held = go.Transform.LocalRotation;
        host.StepFrames(10);
        Assert.Equal(held, go.Transform.LocalRotation);
    }

    /// <summary>
    /// Brings an angle into -180 up to, but not including, 180. The % operator keeps the sign, so
    /// 540 is added to stay positive: a rotation of 5 against 350 is -345, then 195, and the result
    /// is 15.
    /// </summary>
    static float Angle(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void AdvancedMovementWithAPhaseBeyondItsListStopsAfterTheCurrentSwing()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("plant");
        var swing = go.AddComponent<RandomMovementAdvanced>(m => m.states = [new(0, 10, 10, 0.25f, 0.25f)]);
        host.Step();
        // The list holds one state, so phase 1 has no entry. The tween already running must still
        // finish its 0.25 s and reach 10, and no swing may follow it.
        swing.ChangePhase(1);
        Assert.True(swing.rotateTween.IsActive);
        host.StepSeconds(0.3f);
        Assert.Equal(10f, go.Transform.LocalRotation, 3);
        // Half a second would be enough for two more swings of 0.25 s, so an unchanged angle shows
        // that none was started.
        host.StepSeconds(0.5f);
        Assert.Equal(10f, go.Transform.LocalRotation, 3);
        Assert.False(swing.rotateTween.IsActive);
    }

    [Fact]
    public void CollisionIgnorerLetsAListedPairPassThroughEachOther()
    {
        using var host = new HeadlessHost();
        var ground = new GameObject("ground");
        var groundBox = ground.AddComponent<BoxCollider>(b => b.Size = new Vector2(20, 1));
        var ball = new GameObject("ball");
        ball.Transform.LocalPosition = new Vector3(0, 2, 0);
        ball.AddComponent<Rigidbody>();
        var ballCollider = ball.AddComponent<CircleCollider>(c => c.Radius = 0.5f);
        // The second pair has a missing collider and must not keep the first from being applied.
        new GameObject("ignorer").AddComponent<CollisionIgnorer>(c => c.ignoreList = [new(groundBox, ballCollider), new(null, ballCollider)]);
        host.StepSeconds(1.5f);
        Assert.True(Physics.GetIgnoreCollision(groundBox, ballCollider));
        Assert.True(ball.Transform.Position.Y < -1f, "the ball fell through the ground it ignores");
    }

    [Fact]
    public void PooledPhysicsObjectStartsStillEachTimeItIsHandedOut()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<Rigidbody>();
        template.AddComponent<PhysicsSpawnHandler>();
        var crate = ObjectPool.Spawn(template, Vector3.Zero)!;
        var body = crate.GetComponent<Rigidbody>()!;
        Assert.Same(body, crate.GetComponent<PhysicsSpawnHandler>()!.m_rigidBody);
        body.Velocity = new Vector2(5, 5);
        crate.GetComponent<PhysicsSpawnHandler>()!.OnObjectPoolSpawn();
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void QuitButtonAsksTheHostToClose()
    {
        using var host = new HeadlessHost();
        // Quitting only raises a request that can be read back, so the test goes on running after
        // the call.
        new GameObject("quit").AddComponent<ApplicationQuitter>().QuitApplication();
        Assert.True(Application.IsQuitRequested);
    }
}
