using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>Draws a <see cref="Sprite"/> at its transform: tinted by <see cref="Color"/> times the material's
/// colour, flipped about the pivot, mirrored by a negative scale, with the material's grayscale and fill blends.</summary>
public sealed class SpriteRenderer : Renderer
{
    Sprite? sprite;
    bool flipX, flipY;
    int boundsVersion;

    public Sprite? Sprite { get => sprite; set { if (sprite != value) { sprite = value; boundsVersion++; } } }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get => flipX; set { if (flipX != value) { flipX = value; boundsVersion++; } } }
    public bool FlipY { get => flipY; set { if (flipY != value) { flipY = value; boundsVersion++; } } }

    internal override int BoundsVersion => boundsVersion & int.MaxValue;

    /// <summary>Alpha of <see cref="Color"/>, kept apart so fades do not need the whole colour.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    internal override bool TryComputeWorldBounds(out Rect bounds)
    {
        if (Sprite == null) { bounds = default; return false; }
        var local = Sprite.LocalBounds;
        // Flips mirror about the pivot, as Collect draws them.
        if (FlipX) local = new Rect(-local.XMax, local.Y, local.Width, local.Height);
        if (FlipY) local = new Rect(local.X, -local.YMax, local.Width, local.Height);
        bounds = TransformBounds(local, Transform.WorldMatrix);
        return true;
    }

    internal override void Collect(DrawList list, in CameraPass pass)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var mat = EffectiveMaterial;
        var tint = Color * mat.Color;
        if (tint.A <= 0) return;
        var local = sprite.LocalBounds;
        var (uvMin, uvMax) = sprite.Uv;
        float x0 = local.XMin, x1 = local.XMax, y0 = local.YMin, y1 = local.YMax;
        if (FlipX) { (x0, x1) = (-x0, -x1); }
        if (FlipY) { (y0, y1) = (-y0, -y1); }
        var m = Transform.WorldMatrix;
        uint c = DrawVertex.Pack(tint);
        list.AddGeometry(this, sprite.Texture, mat, 4, 6, out var v, out var idx);
        v[0] = new DrawVertex(Vector2.Transform(new Vector2(x0, y0), m), new Vector2(uvMin.X, uvMax.Y), c);
        v[1] = new DrawVertex(Vector2.Transform(new Vector2(x1, y0), m), new Vector2(uvMax.X, uvMax.Y), c);
        v[2] = new DrawVertex(Vector2.Transform(new Vector2(x1, y1), m), new Vector2(uvMax.X, uvMin.Y), c);
        v[3] = new DrawVertex(Vector2.Transform(new Vector2(x0, y1), m), new Vector2(uvMin.X, uvMin.Y), c);
        QuadIndices(idx, 0);
    }
}
