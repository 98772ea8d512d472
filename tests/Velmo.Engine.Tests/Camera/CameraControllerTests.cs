/*
 * Checks how CameraController places and sizes its camera: following targets, zooming, offsets,
 * weights, bounds and parallax layers. Each test starts with one target, the player at the origin,
 * and a headless host that advances time by hand. Tests of motion over time step the host and
 * compare with a closed formula, while the others call a method that acts at once and read the
 * result without stepping a frame.
 */
using System.Numerics;
using Velmo.Engine.CameraControl;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo.Engine.Tests.CameraControl;

public sealed class CameraControllerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the player object below
    /// is created. Keep it first.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly CameraController controller;
    readonly Velmo.Engine.Rendering.Camera camera;
    readonly GameObject player = new("player");

    public CameraControllerTests()
    {
        var go = new GameObject("camera");
        camera = go.AddComponent<Velmo.Engine.Rendering.Camera>();
        controller = go.AddComponent<CameraController>();
        controller.AddCameraTarget(player.Transform);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void CameraClosesOnItsTargetAlongAnExponentialCurvePerAxis()
    {
        controller.HorizontalFollowSmoothness = 0.1f;
        controller.VerticalFollowSmoothness = 0.3f;
        player.Transform.Position = new Vector3(10, 10, 0);
        for (int frame = 1; frame <= 30; frame++)
        {
            host.Step();
            float t = frame / 60f;
            // At frame 6, t is 0.1 s, so X should be 10 * (1 - e^-1) = 6.321 and Y 10 * (1 -
            // e^(-1/3)) = 2.835. Checking each frame, not just the end, pins the curve itself and
            // shows that the two axes do not share a smoothness.
            Assert.Equal(10 * (1 - MathF.Exp(-t / 0.1f)), controller.Position.X, 3);
            Assert.Equal(10 * (1 - MathF.Exp(-t / 0.3f)), controller.Position.Y, 3);
        }
        host.StepSeconds(3);
        Assert.Equal(10, controller.Position.X, 3);
        Assert.Equal(10, controller.Position.Y, 3);
    }

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutSine)]
    public void ZoomEasesAndLandsOnItsSizeAfterItsDuration(Ease ease)
    {
        // A duration of 0 applies the size at once, which gives the zoom a known start of 12.
        controller.UpdateScreenSize(12, 0);
        controller.UpdateScreenSize(6, 1f, ease);
        host.StepFrames(30);
        // Thirty frames are half of the one-second zoom. InOutQuad is at 0.5 there, giving 9;
        // OutSine is at about 0.707, giving about 7.76.
        Assert.Equal(12 + (6 - 12) * Easing.Evaluate(ease, 0.5f), controller.Size, 2);
        host.StepFrames(30);
        // Compared without a tolerance: the zoom must end on the very value asked for, not merely
        // near it. The ten frames that follow show that it stays there.
        Assert.Equal(6f, controller.Size);
        Assert.Equal(6f, camera.OrthographicSize);
        host.StepFrames(10);
        Assert.Equal(6f, controller.Size);
    }

    [Fact]
    public void ViewOffsetAndTargetOffsetShiftTheViewByFractionsOfTheView()
    {
        controller.UpdateScreenSize(10);
        float halfWidth = 10 * camera.Aspect;
        controller.OffsetX = 0.35f;
        controller.OffsetY = -0.11f;
        controller.CameraTargets[0].TargetOffset = new Vector2(0, -5.5f);
        player.Transform.Position = new Vector3(3, 1, 0);
        controller.CenterOnTargets();
        Assert.Equal(3 + 0.35f * halfWidth, controller.Position.X, 3);
        // Offsets are fractions of half the view, and the size is half its height: 1 - 5.5 - 0.11
        // * 10 = -5.6. The target offset is in world units and is added unscaled.
        Assert.Equal(1 - 5.5f - 0.11f * 10, controller.Position.Y, 3);
        Assert.Equal(new Vector2(2 * halfWidth, 20), controller.ScreenSizeInWorldCoordinates);
    }

    [Fact]
    public void InfluenceWeighsTargetsPerAxis()
    {
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(8, 4, 0);
        var t = controller.AddCameraTarget(ball.Transform);
        t.Influence = new Vector2(3, 0);
        controller.CenterOnTargets();
        // A weighted mean per axis, with the player at weight 1: X is (0 * 1 + 8 * 3) / 4 = 6. On
        // Y the ball weighs 0, so its height of 4 has no effect.
        Assert.Equal(6, controller.Position.X, 3);
        Assert.Equal(0, controller.Position.Y, 3);
    }

    [Fact]
    public void MoveAtOnceAndParallaxLayersFollowAtTheirRatio()
    {
        var far = controller.AddParallaxLayer("far", 0.25f, Color.Blue, cullingMask: 1 << 8, depth: -2);
        // With no targets left, only the instant move decides where the camera is.
        controller.CameraTargets.Clear();
        controller.MoveCameraInstantlyToPosition(new Vector2(40, 8));
        Assert.Equal(new Vector2(40, 8), controller.Position);
        // The layer moves by its ratio, 0.25 * 40 = 10 and 0.25 * 8 = 2, and does so within the
        // call, as no frame is stepped.
        Assert.Equal(new Vector2(10, 2), far.Camera.Transform.Position2D);
        Assert.Equal(Color.Blue, far.Camera.BackgroundColor);
        controller.UpdateScreenSize(7);
        Assert.Equal(7, far.Camera.OrthographicSize);
    }

    [Fact]
    public void BoundsKeepTheViewInside()
    {
        controller.UpdateScreenSize(5);
        controller.NumericBounds = new Rect(0, 0, 100, 50);
        controller.MoveCameraInstantlyToPosition(new Vector2(-30, 60));
        Assert.Equal(5 * camera.Aspect, controller.Position.X, 3);
        // The view's edge is held inside, not its centre: the top is at 50 and half the height is
        // 5, so the centre stops at 45. On X it stops half a view width from the left edge at 0.
        Assert.Equal(45, controller.Position.Y, 3);
    }

    [Fact]
    public void BadSizeIsIgnoredWithAWarning()
    {
        using var log = new LogCapture();
        controller.UpdateScreenSize(8);
        controller.UpdateScreenSize(float.NaN, 1);
        controller.UpdateScreenSize(-1);
        // NaN and a negative size must each leave the last good size in place and log one warning
        // apiece.
        Assert.Equal(8, controller.Size);
        Assert.Equal(2, log.Warnings.Count);
    }
}
