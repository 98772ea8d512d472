using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using EngineColor = Velmo.Engine.Core.Color;
using EngineTexture = Velmo.Engine.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using Matrix3x2Numerics = System.Numerics.Matrix3x2;

namespace Velmo.Desktop.Rendering;

/// <summary>Draws the engine's draw list through BasicEffect in one vertex stream per pass (vertices are already in
/// world space), broken only where the texture changes. Text joins the same stream: FontStashSharp hands over its
/// glyph quads (in the pass's pixels, y down) and they are turned back into world space. Grayscale is a gray copy
/// of the texture made on the CPU, since there is no shader compiler for a custom effect.</summary>
internal sealed class SceneRenderer : IFrameRenderer, IFontStashRenderer2, IDisposable
{
    readonly GraphicsDevice device;
    readonly IFrameRenderer fallback;
    readonly BasicEffect effect;
    readonly Dictionary<EngineTexture, (Texture2D texture, int version)> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineTexture, (Texture2D texture, int version)> grayTextures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Font, FontSystem> fonts = new(ReferenceEqualityComparer.Instance);
    VertexPositionColorTexture[] batchVertices = new VertexPositionColorTexture[4096];
    int[] batchIndices = new int[6144];
    int batchVertexCount, batchIndexCount;
    Texture2D? batchTexture;
    bool batchRepeat;
    // The pass being drawn, for glyph quads: viewport pixels (y down) back to world space.
    Matrix3x2Numerics screenToWorld;
    Rect passRect;

    public SceneRenderer(GraphicsDevice device, IFrameRenderer fallback)
    {
        this.device = device;
        this.fallback = fallback;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public void Draw(EngineRuntime runtime, SpriteBatch batch, int width, int height)
    {
        var rs = RenderSystem.Get(runtime);
        rs.SetScreenSize(width, height);
        var list = rs.DrawList;
        // Without a camera there is nothing to show; the test pattern proves the window works.
        if (list.PassCount == 0) { fallback.Draw(runtime, batch, width, height); return; }
        var full = device.Viewport;
        // The frame target keeps last frame's pixels: start from black so passes that do not clear (UI only) never
        // draw over a stale frame.
        device.Clear(Microsoft.Xna.Framework.Color.Black);
        foreach (ref readonly var pass in list.Passes) DrawPass(list, pass, batch, width, height);
        device.Viewport = full;
    }

    void DrawPass(DrawList list, in CameraPass pass, SpriteBatch batch, int width, int height)
    {
        var r = pass.PixelRect;
        int vx = (int)MathF.Round(r.X), vy = (int)MathF.Round(height - r.YMax);
        int vw = Math.Max(1, (int)MathF.Round(r.Width)), vh = Math.Max(1, (int)MathF.Round(r.Height));
        device.Viewport = new Viewport(vx, vy, vw, vh);
        if (pass.ClearFlags == CameraClearFlags.SolidColor)
        {
            device.ScissorRectangle = new Rectangle(vx, vy, vw, vh);
            device.Clear(ToXna(pass.BackgroundColor));
        }
        var m = pass.WorldToScreen;
        var worldToScreen = new Matrix(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M31, m.M32, 0, 1);
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = worldToScreen * Matrix.CreateTranslation(-r.X, -r.Y, 0) * Matrix.CreateScale(2 / r.Width, 2 / r.Height, 1) * Matrix.CreateTranslation(-1, -1, 0);
        if (!Matrix3x2Numerics.Invert(m, out screenToWorld)) screenToWorld = Matrix3x2Numerics.Identity;
        passRect = r;

        var items = list.Items;
        foreach (int i in list.SortedItems(pass))
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawItemKind.Text)
            {
                if (item.Renderer is TextRenderer text) DrawText(text, item, pass);
                continue;
            }
            var tex = GetTexture(item.Texture, item.Grayscale);
            Reserve(tex, item.Texture.WrapMode == TextureWrapMode.Repeat, item.VertexCount, item.IndexCount);
            var verts = list.VerticesOf(item);
            var idx = list.IndicesOf(item);
            int baseVertex = batchVertexCount;
            for (int v = 0; v < verts.Length; v++)
            {
                ref readonly var dv = ref verts[v];
                batchVertices[batchVertexCount++] = new VertexPositionColorTexture(
                    new Vector3(dv.Position.X, dv.Position.Y, 0), new XnaColor { PackedValue = dv.Color }, new Vector2(dv.Uv.X, dv.Uv.Y));
            }
            for (int k = 0; k < idx.Length; k++) batchIndices[batchIndexCount++] = baseVertex + idx[k];
        }
        Flush();
    }

    /// <summary>Makes room for a run of triangles on <paramref name="tex"/>, flushing the batch when the texture
    /// or sampling changes or the buffers are full.</summary>
    void Reserve(Texture2D tex, bool repeat, int vertexCount, int indexCount)
    {
        if (tex == batchTexture && repeat == batchRepeat && batchVertexCount + vertexCount <= batchVertices.Length && batchIndexCount + indexCount <= batchIndices.Length) return;
        Flush();
        batchTexture = tex;
        batchRepeat = repeat;
        if (vertexCount > batchVertices.Length) batchVertices = new VertexPositionColorTexture[vertexCount * 2];
        if (indexCount > batchIndices.Length) batchIndices = new int[indexCount * 2];
    }

    GraphicsDevice IFontStashRenderer2.GraphicsDevice => device;

    /// <summary>A glyph quad from FontStashSharp, in the pass's pixels with y down.</summary>
    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Reserve(texture, false, 4, 6);
        int b = batchVertexCount;
        batchVertices[b] = ToWorld(topLeft);
        batchVertices[b + 1] = ToWorld(topRight);
        batchVertices[b + 2] = ToWorld(bottomRight);
        batchVertices[b + 3] = ToWorld(bottomLeft);
        batchVertexCount += 4;
        int i = batchIndexCount;
        batchIndices[i] = b; batchIndices[i + 1] = b + 1; batchIndices[i + 2] = b + 2;
        batchIndices[i + 3] = b; batchIndices[i + 4] = b + 2; batchIndices[i + 5] = b + 3;
        batchIndexCount += 6;
    }

    VertexPositionColorTexture ToWorld(in VertexPositionColorTexture v)
    {
        var screen = new System.Numerics.Vector2(v.Position.X + passRect.X, passRect.YMax - v.Position.Y);
        var world = System.Numerics.Vector2.Transform(screen, screenToWorld);
        return new VertexPositionColorTexture(new Vector3(world.X, world.Y, 0), v.Color, v.TextureCoordinate);
    }

    void Flush()
    {
        if (batchIndexCount == 0 || batchTexture == null) { batchVertexCount = batchIndexCount = 0; return; }
        device.BlendState = BlendState.NonPremultiplied;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = batchRepeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
        effect.Texture = batchTexture;
        foreach (var p in effect.CurrentTechnique.Passes)
        {
            p.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, batchVertices, 0, batchVertexCount, batchIndices, 0, batchIndexCount / 3);
        }
        batchVertexCount = batchIndexCount = 0;
    }

    void DrawText(TextRenderer text, in DrawItem item, in CameraPass pass)
    {
        var w = item.World;
        float scale = MathF.Sqrt(MathF.Abs(w.M11 * w.M22 - w.M12 * w.M21));
        float pixelSize = text.Size * scale * pass.PixelsPerUnit;
        if (pixelSize < 2) return;
        var font = GetFontSystem(text.Font).GetFont(MathF.Round(pixelSize));
        float rotation = -MathF.Atan2(w.M12, w.M11);
        var r = pass.PixelRect;
        // The font library strokes the glyphs itself (one pass, its own outline in the glyph atlas).
        int outline = (int)MathF.Round(text.OutlineWidth * scale * pass.PixelsPerUnit);
        var effect = outline >= 1 ? FontSystemEffect.Stroked : FontSystemEffect.None;
        var shadow = text.ShadowOffset * scale * pass.PixelsPerUnit;
        for (int i = 0; i < text.Lines.Count; i++)
        {
            var line = text.Lines[i];
            if (line.Text.Length == 0) continue;
            var world = System.Numerics.Vector2.Transform(text.LineOrigin(i), w);
            var s = System.Numerics.Vector2.Transform(world, pass.WorldToScreen);
            var pos = new Vector2(s.X - r.X, r.YMax - s.Y);
            if (shadow != System.Numerics.Vector2.Zero)
                font.DrawText(this, line.Text, pos + new Vector2(shadow.X, -shadow.Y), ToXna(text.ShadowColor), rotation, effect: effect, effectAmount: outline);
            font.DrawText(this, line.Text, pos, ToXna(text.Color), rotation, effect: effect, effectAmount: outline);
        }
    }

    FontSystem GetFontSystem(Font font)
    {
        if (fonts.TryGetValue(font, out var fs)) return fs;
        // Straight alpha, as the rest of the batch is blended.
        fs = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        foreach (var path in font.FilePaths)
        {
            try { fs.AddFont(File.ReadAllBytes(path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"Font {path} not loaded: {e.Message}"); }
        }
        fonts[font] = fs;
        return fs;
    }

    Texture2D GetTexture(EngineTexture source, bool gray)
    {
        var cache = gray ? grayTextures : textures;
        if (cache.TryGetValue(source, out var entry) && entry.version == source.Version) return entry.texture;
        entry.texture?.Dispose();
        var tex = new Texture2D(device, source.WidthInPixels, source.HeightInPixels, false, SurfaceFormat.Color);
        tex.SetData(gray ? Grayscale(source.Pixels) : source.Pixels);
        cache[source] = (tex, source.Version);
        return tex;
    }

    static byte[] Grayscale(byte[] rgba)
    {
        var copy = (byte[])rgba.Clone();
        for (int i = 0; i < copy.Length; i += 4)
        {
            byte l = (byte)((copy[i] * 77 + copy[i + 1] * 150 + copy[i + 2] * 29) >> 8);
            copy[i] = copy[i + 1] = copy[i + 2] = l;
        }
        return copy;
    }

    static XnaColor ToXna(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new XnaColor(r, g, b, a);
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) t.texture.Dispose();
        foreach (var t in grayTextures.Values) t.texture.Dispose();
        foreach (var f in fonts.Values) f.Dispose();
        effect.Dispose();
    }
}
