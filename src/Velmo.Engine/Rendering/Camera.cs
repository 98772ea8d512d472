using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>An orthographic camera looking along +z from its transform (position and rotation; scale is
/// ignored). Screen points are pixels with the origin at the bottom-left of the window, y up; viewport points
/// are 0..1 over the camera's <see cref="Rect"/>. Cameras draw in ascending <see cref="Depth"/>.</summary>
public sealed class Camera : Behaviour
{
    float orthographicSize = 5;
    internal int registryIndex = -1;

    /// <summary>Half the view's height in world units; the width follows the aspect.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0) { Log.Warning($"Camera {Name}: orthographic size {value} ignored"); return; }
            orthographicSize = value;
        }
    }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    /// <summary>Object layers this camera draws (bit per layer; -1 is all).</summary>
    public int CullingMask { get; set; } = -1;
    public float Depth { get; set; }
    /// <summary>Set: drawn (with its own camera canvases) among the overlay canvases, over those whose sorting order
    /// is at most this and under the rest, for what must cover the interface such as a loading screen. Cameras of
    /// the same value keep their depth order.</summary>
    public int? OverlaySortingOrder { get; set; }
    /// <summary>Normalised part of the window this camera draws into.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            if (!EngineRuntime.HasCurrent) return null;
            var cams = RenderSystem.Get().CameraList;
            foreach (var c in cams) if (c.GameObject.Tag == "MainCamera") return c;
            return cams.Count > 0 ? cams[0] : null;
        }
    }

    /// <summary>Enabled cameras, in no particular order.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderSystem.Get().CameraList;

    public Rect PixelRect
    {
        get
        {
            var rs = RenderSystem.Get();
            float w = rs.ScreenWidth, h = rs.ScreenHeight;
            return new Rect(Rect.X * w, Rect.Y * h, Rect.Width * w, Rect.Height * h);
        }
    }

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;
    public float Aspect { get { var r = PixelRect; return r.Height > 0 ? r.Width / r.Height : 1; } }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2 * orthographicSize);

    /// <summary>World to screen pixels (y up).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var r = PixelRect;
            var view = Matrix3x2.CreateTranslation(-Transform.Position2D) * Matrix3x2.CreateRotation(-Transform.Rotation * MathF.PI / 180f);
            return view * Matrix3x2.CreateScale(PixelsPerUnit) * Matrix3x2.CreateTranslation(r.Center);
        }
    }

    /// <summary>World-space box that holds the whole view (the view itself when the camera is not rotated).</summary>
    public Rect ViewBounds
    {
        get
        {
            float halfH = orthographicSize, halfW = orthographicSize * Aspect;
            var world = Matrix3x2.CreateRotation(Transform.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(Transform.Position2D);
            return Renderer.TransformBounds(new Rect(-halfW, -halfH, 2 * halfW, 2 * halfH), world);
        }
    }

    /// <summary>z of the result is the point's distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);
        return new Vector3(p, world.Z - Transform.Position.Z);
    }

    /// <summary>z of <paramref name="screen"/> is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out var inv);
        var p = Vector2.Transform(new Vector2(screen.X, screen.Y), inv);
        return new Vector3(p, screen.Z + Transform.Position.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    protected override void OnEnable() => RenderSystem.Get().Register(this);

    protected override void OnDisable()
    {
        if (EngineRuntime.HasCurrent) RenderSystem.Get().Unregister(this);
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        registryIndex = -1;
    }

    internal CameraPass MakePass() => new()
    {
        Camera = this,
        WorldToScreen = WorldToScreenMatrix,
        PixelRect = PixelRect,
        ViewBounds = ViewBounds,
        PixelsPerUnit = PixelsPerUnit,
        BackgroundColor = BackgroundColor,
        ClearFlags = ClearFlags,
    };
}
