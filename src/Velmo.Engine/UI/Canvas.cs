using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Fills the view of <see cref="Canvas.WorldCamera"/>, drawn by that camera.</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle placed in the world like any object.</summary>
    WorldSpace,
}

/// <summary>The root of an interface tree. A screen-space canvas sizes its rectangle to the screen divided
/// by <see cref="ScaleFactor"/>, so its children are laid out in canvas units; an overlay canvas lives in
/// screen pixels (its transform carries the scale), a camera canvas in that camera's world units.</summary>
public sealed class Canvas : UIBehaviour
{
    RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    float scaleFactor = 1f;
    float referencePixelsPerUnit = 100f;
    Camera? worldCamera;
    internal int registryIndex = -1;

    public RenderMode RenderMode { get => renderMode; set { renderMode = value; Refresh(); } }

    /// <summary>Screen pixels per canvas unit in screen space (1 = one unit per pixel).</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            if (!float.IsFinite(value) || value <= 0) { Log.Error($"Refused canvas scale factor {value}"); return; }
            scaleFactor = value;
            Refresh();
        }
    }

    /// <summary>Sprite pixels that make one canvas unit for images drawn at their native size.</summary>
    public float ReferencePixelsPerUnit
    {
        get => referencePixelsPerUnit;
        set { if (float.IsFinite(value) && value > 0) referencePixelsPerUnit = value; else Log.Error($"Refused reference pixels per unit {value}"); }
    }

    /// <summary>The camera of a camera canvas, and the camera that turns screen points into a world canvas's space.</summary>
    public Camera? WorldCamera { get => worldCamera; set { worldCamera = value; Refresh(); } }

    /// <summary>Canvases with a higher order draw above and take the pointer first. A camera or world canvas
    /// sorts among the world's renderers by its sorting layer, this order and its depth.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Sorting layer of a camera or world canvas (see <see cref="SortingLayers"/>).</summary>
    public int SortingLayerID { get; set; }

    /// <summary>An unknown name logs and uses "Default".</summary>
    public string SortingLayerName
    {
        get => SortingLayers.IdToName(SortingLayerID);
        set => SortingLayerID = SortingLayers.NameToId(value);
    }

    /// <summary>Distance in front of a camera canvas's camera, in world units.</summary>
    public float PlaneDistance { get; set; } = 10f;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas(Transform.Parent) == null;

    /// <summary>The outermost canvas this one belongs to.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (FindParentCanvas(c.Transform.Parent) is { } p) c = p;
            return c;
        }
    }

    /// <summary>The camera that maps screen points to this canvas (none for an overlay).</summary>
    public Camera? EventCamera => RootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : RootCanvas.worldCamera ?? Camera.Main;

    /// <summary>The canvas an object belongs to: the nearest one among it and its parents.</summary>
    public static Canvas? Of(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsActiveAndEnabled) return c;
        return null;
    }

    static Canvas? FindParentCanvas(Transform? t) => Of(t);

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.Get().Register(this);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (EngineRuntime.HasCurrent) UISystem.Get().Unregister(this);
        if (RectTransform.drivingCanvas == this) RectTransform.drivingCanvas = null;
        base.OnDisable();
    }

    protected internal override void OnTransformParentChanged() => Refresh();

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        registryIndex = -1;
    }

    /// <summary>Places and sizes a screen-space root canvas for the current screen.</summary>
    internal void Refresh()
    {
        if (Owner == null || !IsActiveAndEnabled) return;
        var rt = RectTransform;
        if (renderMode == RenderMode.WorldSpace || !IsRootCanvas)
        {
            if (rt.drivingCanvas == this) { rt.drivingCanvas = null; rt.Apply(); }
            return;
        }
        rt.drivingCanvas = this;
        float w = DisplayMetrics.Width, h = DisplayMetrics.Height;
        var size = new Vector2(w / scaleFactor, h / scaleFactor);
        var cam = renderMode == RenderMode.ScreenSpaceCamera ? worldCamera ?? Camera.Main : null;
        if (cam != null)
        {
            // Fill the camera's view: world units per canvas unit = scale factor / camera pixels per unit.
            float s = scaleFactor / cam.PixelsPerUnit;
            var c = cam.Transform.Position;
            Transform.LocalRotation = cam.Transform.Rotation;
            Transform.LocalScale = new Vector2(s, s);
            Transform.LocalPosition = new Vector3(c.X, c.Y, c.Z + PlaneDistance);
        }
        else
        {
            Transform.LocalRotation = 0;
            Transform.LocalScale = new Vector2(scaleFactor, scaleFactor);
            Transform.LocalPosition = new Vector3(w * 0.5f, h * 0.5f, Transform.LocalPosition.Z);
        }
        rt.SetCanvasSize(size);
    }

    /// <summary>Screen pixels (origin bottom-left) to this canvas's world space.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var cam = EventCamera;
        if (cam == null) return screen;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>This canvas's world space to screen pixels.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var cam = EventCamera;
        if (cam == null) return world;
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A new overlay canvas object (on the "UI" layer) with the given scale factor.</summary>
    public static Canvas Create(string name, float scaleFactor = 1f, int sortingOrder = 0)
    {
        var rt = RectTransform.Create(name);
        return rt.GameObject.AddComponent<Canvas>(c => { c.scaleFactor = scaleFactor; c.SortingOrder = sortingOrder; });
    }
}
