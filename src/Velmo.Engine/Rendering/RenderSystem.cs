using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>Keeps the enabled renderers and cameras and, at the end of every frame, collects the visible
/// renderers of each camera into the <see cref="DrawList"/> that the backend draws.</summary>
public sealed class RenderSystem : EngineSystem
{
    readonly List<Renderer> renderers = new(1024);
    readonly List<Camera> cameras = new(4);
    readonly List<Camera> cameraOrder = new(4);

    /// <summary>Late, so the draw list sees every change made in the frame.</summary>
    public override int Order => 1000;

    public DrawList DrawList { get; } = new();

    /// <summary>Size of the window's drawing area; the backend sets it (headless: 1280 × 720).</summary>
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    public static RenderSystem Get() => Get(EngineRuntime.Current);

    public static RenderSystem Get(EngineRuntime runtime) => runtime.GetOrAddSystem(static () => new RenderSystem());

    public void SetScreenSize(int widthInPixels, int heightInPixels)
    {
        if (widthInPixels <= 0 || heightInPixels <= 0) return; // minimised window: keep the last size
        ScreenWidth = widthInPixels;
        ScreenHeight = heightInPixels;
    }

    public int RendererCount => renderers.Count;

    /// <summary>Counts collections; a renderer stamped with the current value belongs to the interface this frame.</summary>
    internal int CollectStamp { get; private set; }

    /// <summary>The interface, once it exists; its canvases are collected with the world.</summary>
    internal IDrawListSource? Interface { get; set; }
    internal List<Camera> CameraList => cameras;

    internal void Register(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
        r.hasBounds = false;
        r.boundsContentVersion = -1;
    }

    internal void Unregister(Renderer r)
    {
        int i = r.registryIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        var last = renderers[^1];
        renderers[i] = last;
        last.registryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.registryIndex = -1;
    }

    internal void Register(Camera c)
    {
        if (c.registryIndex >= 0) return;
        c.registryIndex = cameras.Count;
        cameras.Add(c);
    }

    internal void Unregister(Camera c)
    {
        int i = c.registryIndex;
        if (i < 0 || i >= cameras.Count || cameras[i] != c) return;
        cameras.RemoveAt(i);
        for (int k = i; k < cameras.Count; k++) cameras[k].registryIndex = k;
        c.registryIndex = -1;
    }

    public override void EndFrame() => Collect();

    /// <summary>Rebuilds the draw list from the current scene (EndFrame does this every frame).</summary>
    public void Collect()
    {
        var list = DrawList;
        list.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.PrepareForCollection();
            r.IsVisible = false;
        }
        CollectStamp++;
        Interface?.ClaimRenderers(CollectStamp);
        SortCameras();
        for (int c = 0; c < cameraOrder.Count; c++)
            if (cameraOrder[c].OverlaySortingOrder == null) CollectCamera(list, cameraOrder[c]);
        // Cameras drawn among the overlays, by their order (stable: equal orders keep their depth order).
        overlayCameras.Clear();
        for (int c = 0; c < cameraOrder.Count; c++)
        {
            var cam = cameraOrder[c];
            if (cam.OverlaySortingOrder is not { } order) continue;
            int at = overlayCameras.Count;
            while (at > 0 && overlayCameras[at - 1].OverlaySortingOrder > order) at--;
            overlayCameras.Insert(at, cam);
        }
        int? above = null;
        foreach (var cam in overlayCameras)
        {
            Interface?.CollectOverlayPasses(list, above, cam.OverlaySortingOrder);
            CollectCamera(list, cam);
            above = cam.OverlaySortingOrder;
        }
        Interface?.CollectOverlayPasses(list, above, null);
    }

    readonly List<Camera> overlayCameras = new();

    void CollectCamera(DrawList list, Camera cam)
    {
        var pass = cam.MakePass();
        list.BeginPass(pass);
        var view = pass.ViewBounds;
        int mask = cam.CullingMask;
        int stamp = CollectStamp;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.drawable || r.interfaceStamp == stamp || (mask & (1 << (r.GameObject.Layer & 31))) == 0 || !view.Overlaps(r.worldBounds)) continue;
            try { r.Collect(list, pass); }
            catch (Exception e) { Log.Error($"Drawing {r} failed: {e.Message}"); continue; }
            r.IsVisible = true;
        }
        Interface?.CollectIntoCameraPass(list, cam);
        list.EndPass();
    }

    void SortCameras()
    {
        cameraOrder.Clear();
        // Insertion sort: few cameras, stable for equal depths, and no allocation.
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            int at = cameraOrder.Count;
            while (at > 0 && cameraOrder[at - 1].Depth > cam.Depth) at--;
            cameraOrder.Insert(at, cam);
        }
    }

    public override void Shutdown()
    {
        Interface = null;
        DrawList.Clear();
        renderers.Clear();
        cameras.Clear();
    }
}
