using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.UI;

/// <summary>Stands for interface graphics in the draw list (the list takes a renderer per item); it is
/// never registered with the render system, so world cameras never draw it.</summary>
internal sealed class UIGraphicCarrier : Renderer
{
    internal override bool TryComputeWorldBounds(out Rect bounds) { bounds = default; return false; }
    internal override void Collect(DrawList list, in CameraPass pass) { }
}

/// <summary>Turns the interface's graphics into draw-list items: image quads (cut to their fill and to
/// the masks above them) and text runs, in hierarchy order so later siblings draw on top.</summary>
internal sealed class UIGeometry
{
    const float RadialStepDegrees = 5f;
    readonly UIGraphicCarrier carrier;
    DrawList list = null!;
    CameraPass pass;
    int stamp;

    public UIGeometry()
    {
        var holder = GameObject.CreateTemplate("UI geometry");
        carrier = holder.AddComponent<UIGraphicCarrier>();
    }

    /// <summary>The tree under <paramref name="root"/> into the current pass; renderers stamped with
    /// <paramref name="collectStamp"/> (those under a <see cref="UIFigure"/>) draw in their hierarchy place.</summary>
    internal void Collect(DrawList drawList, Transform root, int collectStamp)
    {
        list = drawList;
        pass = drawList.CurrentPass;
        stamp = collectStamp;
        Visit(root, null);
        pass = default;
    }

    void Visit(Transform t, Rect? clip)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.ComponentList;
        Graphic? graphic = null;
        bool figureRenderers = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.IsActiveAndEnabled) graphic = g;
            else if (comps[i] is RectMask m && m.IsActiveAndEnabled) clip = clip is { } outer ? RenderClip.Intersect(outer, m.ClipRect) : m.ClipRect;
            else if (comps[i] is Renderer r && r.interfaceStamp == stamp) figureRenderers = true;
        }
        if (graphic != null)
        {
            try { graphic.Populate(this, clip); }
            catch (Exception e) { Log.Error($"Drawing {graphic} failed: {e.Message}"); }
        }
        if (figureRenderers) CollectRenderers(comps, clip);
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), clip);
    }

    void CollectRenderers(List<Component> comps, Rect? clip)
    {
        for (int i = 0; i < comps.Count; i++)
        {
            // Culled like the world's: a sign waiting off screen costs no vertices.
            if (comps[i] is not Renderer r || r.interfaceStamp != stamp || !r.drawable || !pass.ViewBounds.Overlaps(r.worldBounds)) continue;
            int first = list.ItemCount;
            try { r.Collect(list, pass); }
            catch (Exception e) { Log.Error($"Drawing {r} failed: {e.Message}"); continue; }
            if (clip is { } c) list.ClipFrom(first, c);
            r.IsVisible = true;
        }
    }

    // ---- images --------------------------------------------------------------------------

    internal void AddImage(Image image, Rect? clip)
    {
        var color = image.Color * image.TintColor;
        if (image.Material is { } material) color *= material.Color;
        if (color.A <= 0) return;
        var rt = image.RectTransform;
        var r = rt.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        uint packed = DrawVertex.Pack(color);
        var m = rt.Transform.WorldMatrix;
        var sprite = image.Sprite;
        var texture = sprite?.Texture ?? Texture.White;
        var (uvMin, uvMax) = sprite?.Uv ?? (Vector2.Zero, Vector2.One);

        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            AddRadial(image, r, m, texture, uvMin, uvMax, packed);
            return;
        }
        // The shown part as fractions of the rectangle.
        var f0 = Vector2.Zero;
        var f1 = Vector2.One;
        if (image.Type == ImageType.Filled)
        {
            float a = image.FillAmount;
            if (image.FillMethod == FillMethod.Horizontal) { if (image.FillOrigin == 0) f1.X = a; else f0.X = 1 - a; }
            else if (image.FillMethod == FillMethod.Vertical) { if (image.FillOrigin == 0) f1.Y = a; else f0.Y = 1 - a; }
        }
        if (clip is { } c)
        {
            // Masks cut in local space; exact for unrotated rectangles, which is what masks hold.
            var inv = rt.Transform.WorldToLocalMatrix;
            var lc0 = Vector2.Transform(c.Min, inv);
            var lc1 = Vector2.Transform(c.Max, inv);
            var lmin = Vector2.Min(lc0, lc1);
            var lmax = Vector2.Max(lc0, lc1);
            f0 = Vector2.Max(f0, new Vector2((lmin.X - r.X) / r.Width, (lmin.Y - r.Y) / r.Height));
            f1 = Vector2.Min(f1, new Vector2((lmax.X - r.X) / r.Width, (lmax.Y - r.Y) / r.Height));
        }
        if (f1.X <= f0.X || f1.Y <= f0.Y) return;
        list.AddGeometry(carrier, texture, image.Material, 4, 6, out var v, out var idx);
        v[0] = Vertex(r, m, f0.X, f0.Y, uvMin, uvMax, packed);
        v[1] = Vertex(r, m, f0.X, f1.Y, uvMin, uvMax, packed);
        v[2] = Vertex(r, m, f1.X, f1.Y, uvMin, uvMax, packed);
        v[3] = Vertex(r, m, f1.X, f0.Y, uvMin, uvMax, packed);
        idx[0] = 0; idx[1] = 1; idx[2] = 2; idx[3] = 0; idx[4] = 2; idx[5] = 3;
    }

    static DrawVertex Vertex(Rect r, in Matrix3x2 m, float fx, float fy, Vector2 uvMin, Vector2 uvMax, uint color)
    {
        var local = new Vector2(r.X + fx * r.Width, r.Y + fy * r.Height);
        // Texture v runs down: the rectangle's bottom (fy = 0) samples the sprite's bottom row.
        var uv = new Vector2(uvMin.X + fx * (uvMax.X - uvMin.X), uvMax.Y - fy * (uvMax.Y - uvMin.Y));
        return new DrawVertex(Vector2.Transform(local, m), uv, color);
    }

    /// <summary>A pie from the top, turning clockwise (or not), as a fan from the centre.</summary>
    void AddRadial(Image image, Rect r, in Matrix3x2 m, Texture texture, Vector2 uvMin, Vector2 uvMax, uint color)
    {
        float total = image.FillAmount * 360f;
        if (total <= 0) return;
        int steps = Math.Max(1, (int)MathF.Ceiling(total / RadialStepDegrees));
        list.AddGeometry(carrier, texture, image.Material, steps + 2, steps * 3, out var v, out var idx);
        v[0] = Vertex(r, m, 0.5f, 0.5f, uvMin, uvMax, color);
        for (int k = 0; k <= steps; k++)
        {
            float deg = MathF.Min(total, k * RadialStepDegrees);
            float a = deg * MathF.PI / 180f * (image.FillClockwise ? 1 : -1);
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            float t = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            var f = new Vector2(0.5f) + dir * t;
            v[k + 1] = Vertex(r, m, f.X, f.Y, uvMin, uvMax, color);
        }
        for (int k = 0; k < steps; k++) { idx[k * 3] = 0; idx[k * 3 + 1] = k + 1; idx[k * 3 + 2] = k + 2; }
    }

    // ---- text ----------------------------------------------------------------------------

    internal void AddText(TextLabel label, Rect? clip)
    {
        var own = label.Color;
        if (own.A <= 0) return;
        var pieces = label.DrawPieces();
        var m = label.Transform.WorldMatrix;
        float lineHeight = label.FittedLineHeight;
        for (int i = 0; i < pieces.Count; i++)
        {
            var (text, origin, run) = pieces[i];
            if (clip is { } c)
            {
                // A piece wholly outside the mask is left out; one across its edge is cut there by the backend.
                var a = Vector2.Transform(origin, m);
                var b = Vector2.Transform(origin + new Vector2(text.PreferredWidth, -lineHeight), m);
                if (!c.Overlaps(Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)))) continue;
            }
            // A colour tag replaces the label's colour; the label's alpha and a button's tint still apply.
            var color = run.Tagged ? run.Color with { A = run.Color.A * own.A } : own;
            text.Color = color * label.TintColor;
            list.AddText(text, Matrix3x2.CreateTranslation(origin) * m);
            if (clip is { } cut) list.ClipLast(cut);
        }
    }
}

/// <summary>Puts the interface into the draw list with the world: a camera canvas (and a world canvas, through the
/// main camera) sorts among that camera's renderers by its sorting layer, order and depth, so sprites, skeletons
/// and particles can draw above or below it; overlays follow every camera in ascending order, in screen pixels.
/// A camera canvas whose camera is off draws as an overlay.</summary>
internal sealed class UIDrawSystem : EngineSystem, IDrawListSource
{
    readonly UIGeometry geometry = new();
    readonly List<Canvas> sorted = new(8);
    UISystem? ui;
    RenderSystem? render;

    internal void Attach(UISystem system, RenderSystem renderSystem)
    {
        ui = system;
        render = renderSystem;
        renderSystem.Interface = this;
    }

    /// <summary>Root canvases by ascending order (stable), once per collect: every camera and overlay pass of it reads
    /// the same order. Indexed, as an enumerator through the read-only list would be boxed.</summary>
    void SortCanvases()
    {
        sorted.Clear();
        if (ui == null) return;
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsRootCanvas) continue;
            int at = sorted.Count;
            while (at > 0 && sorted[at - 1].SortingOrder > c.SortingOrder) at--;
            sorted.Insert(at, c);
        }
    }

    public void ClaimRenderers(int stamp)
    {
        if (ui == null) { sorted.Clear(); return; }
        var figures = ui.Figures;
        for (int i = 0; i < figures.Count; i++)
            if (figures[i].IsActiveAndEnabled && Canvas.Of(figures[i].Transform) != null) figures[i].Claim(stamp);
        SortCanvases();
    }

    Camera? CameraOf(Canvas canvas) => canvas.RenderMode == RenderMode.ScreenSpaceOverlay ? null : canvas.WorldCamera ?? Camera.Main;

    public void CollectIntoCameraPass(DrawList list, Camera camera)
    {
        foreach (var canvas in sorted)
        {
            if (CameraOf(canvas) != camera) continue;
            list.BeginGroup(SortingLayers.GetLayerValue(canvas.SortingLayerID), canvas.SortingOrder, canvas.Transform.Position.Z);
            try { geometry.Collect(list, canvas.Transform, render?.CollectStamp ?? -1); }
            finally { list.EndGroup(); }
        }
    }

    public void CollectOverlayPasses(DrawList list, int? above, int? upTo)
    {
        float w = DisplayMetrics.Width, h = DisplayMetrics.Height;
        foreach (var canvas in sorted)
        {
            if (canvas.SortingOrder <= above || canvas.SortingOrder > upTo) continue;
            var cam = CameraOf(canvas);
            if (cam != null && cam.IsActiveAndEnabled) continue; // drawn in its camera's pass
            if (canvas.RenderMode == RenderMode.WorldSpace) continue;
            list.BeginPass(new CameraPass
            {
                Camera = null!, // overlays have no camera: canvas space is screen pixels
                WorldToScreen = Matrix3x2.Identity,
                PixelRect = new Rect(0, 0, w, h),
                ViewBounds = new Rect(0, 0, w, h),
                PixelsPerUnit = 1,
                ClearFlags = CameraClearFlags.Nothing,
            });
            // A group, so the canvas keeps its hierarchy order (the list would otherwise group equal keys by texture).
            list.BeginGroup(0, canvas.SortingOrder, 0);
            try { geometry.Collect(list, canvas.Transform, render?.CollectStamp ?? -1); }
            finally { list.EndGroup(); list.EndPass(); }
        }
    }

    public override void Shutdown()
    {
        if (render != null && render.Interface == this) render.Interface = null;
    }
}
