using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo.Engine.CameraControl;

/// <summary>Moves the engine camera on its object after every late update: toward the weighted average of its
/// targets with separate horizontal and vertical smoothing, shifted by a view offset, with its view size
/// changed over a duration with an easing, inside optional numeric bounds; and keeps its parallax layers'
/// cameras in step.</summary>
/// <remarks>Smoothness is a time constant in seconds: each axis closes 1 − e^(−t/smoothness) of its gap in t
/// seconds whatever the frame rate, so lower follows faster and 0 follows exactly. The view offset is a
/// fraction of the half view (x of the half width, y of the half height): the view centre sits at the aim
/// point plus offset × half extents, so positive x shows more of what lies ahead toward +x.</remarks>
public sealed class CameraController : Behaviour
{
    readonly List<CameraTarget> targets = new();
    readonly List<ParallaxLayer> parallaxLayers = new();
    Rendering.Camera? camera;
    float size = 5;
    float zoomFrom, zoomTo, zoomElapsed, zoomDuration;
    Ease zoomEase;
    bool zooming;

    public List<CameraTarget> CameraTargets => targets;
    public IReadOnlyList<ParallaxLayer> ParallaxLayers => parallaxLayers;
    public float HorizontalFollowSmoothness { get; set; } = 0.1f;
    public float VerticalFollowSmoothness { get; set; } = 0.1f;
    public float OffsetX { get; set; }
    public float OffsetY { get; set; }
    /// <summary>When set, the view is kept inside these world bounds (centred where the view is larger).</summary>
    public Rect? NumericBounds { get; set; }
    /// <summary>Width over height of the view; taken from the engine camera when there is one.</summary>
    public float AspectRatio { get; set; } = 16f / 9f;

    public Rendering.Camera? Camera => camera ??= GetComponent<Rendering.Camera>();

    /// <summary>Half the view's height in world units.</summary>
    public float Size => size;

    /// <summary>The view's full width and height in world units.</summary>
    public Vector2 ScreenSizeInWorldCoordinates => new(2 * size * CurrentAspect, 2 * size);

    /// <summary>The camera's position in the plane (its object's position).</summary>
    public Vector2 Position => Transform.Position2D;

    float CurrentAspect => Camera is { } c && c.PixelHeight > 0 ? c.Aspect : AspectRatio;

    protected override void Awake()
    {
        if (Camera != null) size = Camera.OrthographicSize;
    }

    public CameraTarget AddCameraTarget(Transform target, float influence = 1, Vector2 offset = default)
    {
        var t = new CameraTarget(target) { Influence = new Vector2(influence), TargetOffset = offset };
        targets.Add(t);
        return t;
    }

    public void RemoveCameraTarget(Transform target) => targets.RemoveAll(t => t.TargetTransform == target);

    /// <summary>Changes the half-height to <paramref name="newSize"/> over <paramref name="durationSeconds"/> (0: at once).</summary>
    public void UpdateScreenSize(float newSize, float durationSeconds = 0, Ease ease = Ease.InOutQuad)
    {
        if (!float.IsFinite(newSize) || newSize <= 0 || !float.IsFinite(durationSeconds))
        {
            Log.Warning($"Camera controller {Name}: size {newSize} over {durationSeconds} s ignored");
            return;
        }
        if (durationSeconds <= 0)
        {
            zooming = false;
            SetSize(newSize);
            return;
        }
        zoomFrom = size;
        zoomTo = newSize;
        zoomElapsed = 0;
        zoomDuration = durationSeconds;
        zoomEase = ease;
        zooming = true;
    }

    /// <summary>Jumps to the aim point of the targets (with the view offset), skipping the smoothing.</summary>
    public void CenterOnTargets()
    {
        if (TryGetAim(out var aim)) Place(aim);
    }

    /// <summary>Jumps the view centre to <paramref name="position"/>.</summary>
    public void MoveCameraInstantlyToPosition(Vector2 position) => Place(position);

    public ParallaxLayer AddParallaxLayer(string name, float speedRatio, Color backgroundColor, int cullingMask, float depth)
    {
        var go = new GameObject("Parallax " + name, Transform.Parent);
        var cam = go.AddComponent<Rendering.Camera>();
        cam.CullingMask = cullingMask;
        cam.Depth = depth;
        cam.BackgroundColor = backgroundColor;
        cam.OrthographicSize = size;
        var layer = new ParallaxLayer(name, cam, speedRatio);
        parallaxLayers.Add(layer);
        PlaceParallax();
        return layer;
    }

    public ParallaxLayer? FindParallaxLayer(string name) => parallaxLayers.Find(l => l.Name == name);

    protected override void LateUpdate() => Advance(Time.DeltaTime);

    /// <summary>One smoothing and zoom step of <paramref name="deltaSeconds"/>.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (zooming)
        {
            zoomElapsed += deltaSeconds;
            float t = Math.Clamp(zoomElapsed / zoomDuration, 0, 1);
            SetSize(zoomFrom + (zoomTo - zoomFrom) * Easing.Evaluate(zoomEase, t));
            if (t >= 1)
            {
                zooming = false;
                SetSize(zoomTo);
            }
        }
        if (TryGetAim(out var aim))
        {
            var p = Position;
            Place(new Vector2(
                Follow(p.X, aim.X, HorizontalFollowSmoothness, deltaSeconds),
                Follow(p.Y, aim.Y, VerticalFollowSmoothness, deltaSeconds)));
        }
        else PlaceParallax();
    }

    static float Follow(float from, float to, float smoothness, float dt)
    {
        if (smoothness <= 0 || !float.IsFinite(smoothness)) return to;
        return to + (from - to) * MathF.Exp(-dt / smoothness);
    }

    /// <summary>The view centre the targets ask for: the weighted average of their points, plus the view offset.</summary>
    bool TryGetAim(out Vector2 aim)
    {
        float sx = 0, sy = 0, wx = 0, wy = 0;
        foreach (var t in targets)
        {
            if (t.TargetTransform is not { } tr || !tr) continue;
            var p = tr.Position2D + t.TargetOffset;
            sx += p.X * t.Influence.X; wx += t.Influence.X;
            sy += p.Y * t.Influence.Y; wy += t.Influence.Y;
        }
        var current = Position;
        aim = new Vector2(wx > 0 ? sx / wx : current.X, wy > 0 ? sy / wy : current.Y);
        if (wx <= 0 && wy <= 0) return false;
        aim += new Vector2(OffsetX * size * CurrentAspect, OffsetY * size);
        return true;
    }

    void Place(Vector2 centre)
    {
        if (NumericBounds is { } b)
        {
            var half = ScreenSizeInWorldCoordinates / 2;
            centre.X = b.Width <= 2 * half.X ? b.X + b.Width / 2 : Math.Clamp(centre.X, b.X + half.X, b.X + b.Width - half.X);
            centre.Y = b.Height <= 2 * half.Y ? b.Y + b.Height / 2 : Math.Clamp(centre.Y, b.Y + half.Y, b.Y + b.Height - half.Y);
        }
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(centre, z);
        PlaceParallax();
    }

    void SetSize(float value)
    {
        size = value;
        if (Camera != null) Camera.OrthographicSize = value;
        foreach (var l in parallaxLayers) l.Camera.OrthographicSize = value;
    }

    void PlaceParallax()
    {
        var p = Transform.Position;
        foreach (var l in parallaxLayers)
        {
            if (!l.Camera) continue;
            l.Camera.Transform.Position = new Vector3(p.X * l.SpeedRatio, p.Y * l.SpeedRatio, p.Z);
        }
    }
}
