using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.UI;

/// <summary>Drives the interface from the loop: reads the screen and routes the pointer at the start of a
/// frame (after input), rebuilds dirty layouts after LateUpdate and the tweens (so a tweened or changed
/// rectangle is laid out before it is drawn).</summary>
public sealed class UISystem : EngineSystem
{
    readonly List<Canvas> canvases = new(8);
    readonly List<UIFigure> figures = new(4);
    readonly List<RectTransform> dirtyLayouts = new(16);
    readonly List<RectTransform> rebuilding = new(16);

    /// <summary>After input (which reads in its BeginFrame) and tweens; before the draw list.</summary>
    public override int Order => 500;

    public static UISystem Get() => Get(EngineRuntime.Current);

    public static UISystem Get(EngineRuntime runtime)
    {
        var ui = runtime.GetSystem<UISystem>();
        if (ui != null) return ui;
        var draw = runtime.AddSystem(new UIDrawSystem());
        ui = runtime.AddSystem(new UISystem());
        draw.Attach(ui, RenderSystem.Get(runtime));
        return ui;
    }

    public UISystem() => DisplayMetrics.ResetForNewRuntime();

    internal IReadOnlyList<Canvas> Canvases => canvases;
    internal IReadOnlyList<UIFigure> Figures => figures;

    internal void Register(UIFigure f)
    {
        if (f.registryIndex >= 0) return;
        f.registryIndex = figures.Count;
        figures.Add(f);
    }

    internal void Unregister(UIFigure f)
    {
        int i = f.registryIndex;
        if (i < 0 || i >= figures.Count || figures[i] != f) return;
        figures.RemoveAt(i);
        for (int k = i; k < figures.Count; k++) figures[k].registryIndex = k;
        f.registryIndex = -1;
    }

    internal void Register(Canvas c)
    {
        if (c.registryIndex >= 0) return;
        c.registryIndex = canvases.Count;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c)
    {
        int i = c.registryIndex;
        if (i < 0 || i >= canvases.Count || canvases[i] != c) return;
        canvases.RemoveAt(i);
        for (int k = i; k < canvases.Count; k++) canvases[k].registryIndex = k;
        c.registryIndex = -1;
    }

    internal void ScreenChanged()
    {
        for (int i = 0; i < canvases.Count; i++) canvases[i].Refresh();
    }

    internal void MarkLayoutDirty(RectTransform rt)
    {
        if (!dirtyLayouts.Contains(rt)) dirtyLayouts.Add(rt);
    }

    public override void BeginFrame()
    {
        DisplayMetrics.Refresh();
        // A camera canvas follows its camera, which may have moved last frame.
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].RenderMode == RenderMode.ScreenSpaceCamera) canvases[i].Refresh();
        EventSystem.Current?.Process();
    }

    public override void AfterLateUpdate() => RebuildDirtyLayouts();

    internal void RebuildDirtyLayouts()
    {
        if (dirtyLayouts.Count == 0) return;
        // Swap lists: a rebuild may mark more (a fitter resizing its parent's group); those run next frame.
        rebuilding.AddRange(dirtyLayouts);
        dirtyLayouts.Clear();
        for (int i = 0; i < rebuilding.Count; i++)
        {
            var rt = rebuilding[i];
            if (rt && rt.GameObject.ActiveInHierarchy) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        }
        rebuilding.Clear();
    }

    public override void Shutdown()
    {
        canvases.Clear();
        figures.Clear();
        dirtyLayouts.Clear();
        Alert.ResetForNewRuntime();
    }
}
