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
/// world space, and drawn as the draw list holds them: position, uv and packed colour), broken only where the
/// texture or the scissor changes. The render state and the effect are set once a pass; a batch changes only
/// the texture, the sampler or the scissor it needs, and its indices are 16-bit. Text joins the same stream: FontStashSharp
/// hands over its glyph quads (in the pass's pixels, y down) and they are turned back into world space, and it
/// strokes outlines itself. There is no shader compiler for a custom effect,
/// so a material's grayscale and fill blends are layers: the item drawn again over itself with a gray copy and a
/// white silhouette copy of its texture (made on the CPU), at the blend amounts as alpha. Exact on opaque pixels.
/// A masked item is cut with the scissor rectangle.</summary>
internal sealed class SceneRenderer : IFrameRenderer, IFontStashRenderer2, IDisposable
{
    readonly GraphicsDevice device;
    readonly IFrameRenderer fallback;
    readonly BasicEffect effect;
    readonly Dictionary<EngineTexture, (Texture2D texture, int version)> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineTexture, (Texture2D texture, int version)> grayTextures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineTexture, (Texture2D texture, int version)> silhouetteTextures = new(ReferenceEqualityComparer.Instance);
    static readonly RasterizerState ScissorCull = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    Rectangle? batchScissor;
    readonly Dictionary<Font, FontSystem> fonts = new(ReferenceEqualityComparer.Instance);
    // The draw list's own vertex layout, so an item's vertices are copied as they are.
    static readonly VertexDeclaration DrawVertexDeclaration = new(
        new VertexElement(0, VertexElementFormat.Vector2, VertexElementUsage.Position, 0),
        new VertexElement(8, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0),
        new VertexElement(16, VertexElementFormat.Color, VertexElementUsage.Color, 0));
    // 16-bit indices reach this many vertices; a batch never holds more.
    const int MaxBatchVertices = ushort.MaxValue + 1;
    DrawVertex[] batchVertices = new DrawVertex[4096];
    short[] batchIndices = new short[6144];
    int batchVertexCount, batchIndexCount;
    Texture2D? batchTexture;
    bool batchRepeat;
    // What the device holds now; cleared at each pass and after anything else draws (the boxes' sprite batch).
    bool stateApplied, appliedRepeat, appliedScissorTest;
    // The pass being drawn, for glyph quads: viewport pixels (y down) back to world space; and the text's scissor.
    Matrix3x2Numerics screenToWorld;
    Velmo.Engine.Core.Rect passRect;
    Rectangle? textScissor;
    Texture2D? whitePixel;
    readonly List<EngineTexture> unloadedTextures = new();
    readonly List<EngineTexture> awaitingUpload = new();
    // The engine frame being drawn (for the upload log) and whether it has sent an atlas page to the device yet.
    int frameCount;
    bool pageUploadedThisFrame;

    public SceneRenderer(GraphicsDevice device, IFrameRenderer fallback)
    {
        this.device = device;
        this.fallback = fallback;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public void Draw(EngineRuntime runtime, SpriteBatch batch, int width, int height)
    {
        FreeUnloadedTextures();
        var rs = RenderSystem.Get(runtime);
        rs.SetScreenSize(width, height);
        var list = rs.DrawList;
        frameCount = runtime.Time.FrameCount;
        pageUploadedThisFrame = false;
        // Without a camera there is nothing to show; the test pattern proves the window works.
        if (list.PassCount == 0) fallback.Draw(runtime, batch, width, height);
        else
        {
            var full = device.Viewport;
            // The back buffer's pixels are undefined after a present: start from black so passes that do not clear
            // (UI only) never draw over a stale frame.
            device.Clear(Microsoft.Xna.Framework.Color.Black);
            foreach (ref readonly var pass in list.Passes) DrawPass(list, pass, batch, width, height);
            device.Viewport = full;
        }
        UploadPageAhead(runtime);
    }

    /// <summary>Uploads one loaded atlas page that nothing has drawn yet, unless this frame already uploaded one to
    /// draw it: pages go up a frame at a time under the loading screen instead of as a hitch in the frame of play
    /// that first shows them, and their pixels are let go sooner.</summary>
    void UploadPageAhead(EngineRuntime runtime)
    {
        if (pageUploadedThisFrame || runtime.GetSystem<SpriteAtlases>() is not { } atlases) return;
        if (atlases.GetPagesAwaitingUpload(awaitingUpload) > 0)
            foreach (var page in awaitingUpload)
            {
                // An unloaded page has no pixels; the check keeps a released page off the device whatever the list holds.
                if (page.IsUnloaded || !page.HasPixels || textures.ContainsKey(page)) continue;
                GetTexture(page, TextureLook.Color, ahead: true);
                break;
            }
        awaitingUpload.Clear();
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
        stateApplied = false; // the projection changed: the effect is applied again at the pass's first batch

        var items = list.Items;
        foreach (int i in list.SortedItems(pass))
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawItemKind.Text)
            {
                if (item.Renderer is TextRenderer text) DrawText(text, item, pass, batch, height);
                continue;
            }
            if (item.Texture.IsUnloaded) continue; // a sprite of a released atlas: nothing left to draw with
            var scissor = item.HasClip ? Scissor(item.Clip, pass, height) : (Rectangle?)null;
            if (scissor is { Width: <= 0 } or { Height: <= 0 }) continue;
            // Layers: the colour (or gray) texture, then gray over it, then the silhouette over both.
            float gray = item.Grayscale, fill = item.Fill;
            if (fill < 1f) Append(list, item, GetTexture(item.Texture, gray >= 1f ? TextureLook.Gray : TextureLook.Color), 1f, scissor);
            if (fill < 1f && gray > 0f && gray < 1f) Append(list, item, GetTexture(item.Texture, TextureLook.Gray), gray, scissor);
            if (fill > 0f) Append(list, item, GetTexture(item.Texture, TextureLook.Silhouette), fill, scissor);
        }
        Flush();
    }

    /// <summary>Makes room for a run of triangles, flushing the batch when the texture, the sampling or the scissor
    /// changes or the buffers are full.</summary>
    void Reserve(Texture2D tex, bool repeat, Rectangle? scissor, int vertexCount, int indexCount)
    {
        if (tex == batchTexture && repeat == batchRepeat && scissor == batchScissor
            && batchVertexCount + vertexCount <= batchVertices.Length && batchIndexCount + indexCount <= batchIndices.Length) return;
        Flush();
        batchTexture = tex;
        batchRepeat = repeat;
        batchScissor = scissor;
        if (vertexCount > MaxBatchVertices) throw new InvalidOperationException($"A draw item of {vertexCount} vertices is more than a batch holds ({MaxBatchVertices})");
        if (vertexCount > batchVertices.Length) batchVertices = new DrawVertex[Math.Min(MaxBatchVertices, vertexCount * 2)];
        if (indexCount > batchIndices.Length) batchIndices = new short[indexCount * 2];
    }

    GraphicsDevice IFontStashRenderer2.GraphicsDevice => device;

    /// <summary>A glyph quad from FontStashSharp, in the pass's pixels with y down.</summary>
    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Reserve(texture, false, textScissor, 4, 6);
        int b = batchVertexCount;
        batchVertices[b] = ToWorld(topLeft);
        batchVertices[b + 1] = ToWorld(topRight);
        batchVertices[b + 2] = ToWorld(bottomRight);
        batchVertices[b + 3] = ToWorld(bottomLeft);
        batchVertexCount += 4;
        int i = batchIndexCount;
        batchIndices[i] = (short)b; batchIndices[i + 1] = (short)(b + 1); batchIndices[i + 2] = (short)(b + 2);
        batchIndices[i + 3] = (short)b; batchIndices[i + 4] = (short)(b + 2); batchIndices[i + 5] = (short)(b + 3);
        batchIndexCount += 6;
    }

    DrawVertex ToWorld(in VertexPositionColorTexture v)
    {
        var screen = new System.Numerics.Vector2(v.Position.X + passRect.X, passRect.YMax - v.Position.Y);
        var world = System.Numerics.Vector2.Transform(screen, screenToWorld);
        return new DrawVertex(world, new System.Numerics.Vector2(v.TextureCoordinate.X, v.TextureCoordinate.Y), v.Color.PackedValue);
    }

    void Append(DrawList list, in DrawItem item, Texture2D tex, float alpha, Rectangle? scissor)
    {
        Reserve(tex, item.Texture.WrapMode == TextureWrapMode.Repeat, scissor, item.VertexCount, item.IndexCount);
        var verts = list.VerticesOf(item);
        var idx = list.IndicesOf(item);
        int baseVertex = batchVertexCount;
        var into = batchVertices.AsSpan(baseVertex, verts.Length);
        verts.CopyTo(into);
        if (alpha < 1f)
            for (int v = 0; v < into.Length; v++)
            {
                uint c = into[v].Color;
                into[v].Color = (c & 0x00FF_FFFFu) | (uint)MathF.Round((c >> 24) * alpha) << 24;
            }
        batchVertexCount += verts.Length;
        for (int k = 0; k < idx.Length; k++) batchIndices[batchIndexCount++] = (short)(baseVertex + idx[k]);
    }

    /// <summary>A clip rectangle (world space of the pass) as a scissor rectangle of the window (origin top-left).</summary>
    static Rectangle Scissor(Velmo.Engine.Core.Rect clip, in CameraPass pass, int height)
    {
        var a = System.Numerics.Vector2.Transform(clip.Min, pass.WorldToScreen);
        var b = System.Numerics.Vector2.Transform(clip.Max, pass.WorldToScreen);
        var min = System.Numerics.Vector2.Max(System.Numerics.Vector2.Min(a, b), pass.PixelRect.Min);
        var max = System.Numerics.Vector2.Min(System.Numerics.Vector2.Max(a, b), pass.PixelRect.Max);
        int x0 = (int)MathF.Round(min.X), x1 = (int)MathF.Round(max.X);
        int y0 = (int)MathF.Round(height - max.Y), y1 = (int)MathF.Round(height - min.Y);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Draws the batch. The first batch of a pass sets the whole render state and applies the effect (one
    /// pass: textured, vertex-coloured); later ones change only the texture, the sampler and the scissor.</summary>
    void Flush()
    {
        if (batchIndexCount == 0 || batchTexture == null) { batchVertexCount = batchIndexCount = 0; return; }
        bool scissorTest = batchScissor != null;
        if (!stateApplied)
        {
            device.BlendState = BlendState.NonPremultiplied;
            device.DepthStencilState = DepthStencilState.None;
            device.RasterizerState = scissorTest ? ScissorCull : RasterizerState.CullNone;
            device.SamplerStates[0] = batchRepeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
            effect.Texture = batchTexture;
            effect.CurrentTechnique.Passes[0].Apply();
            (stateApplied, appliedRepeat, appliedScissorTest) = (true, batchRepeat, scissorTest);
        }
        else
        {
            if (appliedScissorTest != scissorTest) device.RasterizerState = scissorTest ? ScissorCull : RasterizerState.CullNone;
            if (appliedRepeat != batchRepeat) device.SamplerStates[0] = batchRepeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
            device.Textures[0] = batchTexture;
            (appliedRepeat, appliedScissorTest) = (batchRepeat, scissorTest);
        }
        if (batchScissor is { } sc) device.ScissorRectangle = sc;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, batchVertices, 0, batchVertexCount, batchIndices, 0, batchIndexCount / 3,
            DrawVertexDeclaration);
        batchVertexCount = batchIndexCount = 0;
    }

    void DrawText(TextRenderer text, in DrawItem item, in CameraPass pass, SpriteBatch batch, int height)
    {
        Rectangle? scissor = item.HasClip ? Scissor(item.Clip, pass, height) : null;
        if (scissor is { Width: <= 0 } or { Height: <= 0 }) return;
        var w = item.World;
        float scale = MathF.Sqrt(MathF.Abs(w.M11 * w.M22 - w.M12 * w.M21));
        float pixelSize = text.Size * scale * pass.PixelsPerUnit;
        if (pixelSize < 2) return;
        if (text.Font.FilePaths.Count == 0)
        {
            Flush(); // the boxes go through their own sprite batch, which sets its own state
            DrawBoxes(text, w, pixelSize, pass, batch);
            stateApplied = false;
            return;
        }
        // A text at a steady size is rasterised at that size; one whose size changes (a scale tween) is drawn scaled
        // down from the next of a few fixed sizes, so an animation rasterises no new glyph size every frame.
        // (At its own size the text is drawn at the rounded size unscaled, as it always was.)
        float rasterSize = RasterSize(text, pixelSize, out bool ownSize);
        float fontScale = ownSize ? 1f : pixelSize / rasterSize;
        var font = GetFontSystem(text.Font).GetFont(rasterSize);
        var scaleVector = fontScale == 1f ? (Vector2?)null : new Vector2(fontScale);
        float rotation = -MathF.Atan2(w.M12, w.M11);
        var r = pass.PixelRect;
        textScissor = scissor;
        // The outline is the font library's stroke effect: its glyphs, widened once when rasterised (see
        // OutlineGlyphs) and kept in the same glyph atlas, drawn in the outline colour under the plain ones.
        int outline = (int)MathF.Round(text.OutlineWidth * scale * pass.PixelsPerUnit / fontScale);
        var shadow = text.ShadowOffset * scale * pass.PixelsPerUnit;
        for (int i = 0; i < text.Lines.Count; i++)
        {
            var line = text.Lines[i];
            if (line.Text.Length == 0) continue;
            var world = System.Numerics.Vector2.Transform(text.LineOrigin(i), w);
            var s = System.Numerics.Vector2.Transform(world, pass.WorldToScreen);
            var pos = new Vector2(s.X - r.X, r.YMax - s.Y);
            if (shadow != System.Numerics.Vector2.Zero)
                font.DrawText(this, line.Text, pos + new Vector2(shadow.X, -shadow.Y), ToXna(text.ShadowColor), rotation, scale: scaleVector);
            // A stroked glyph's box grows by the stroke on every side but is placed by its top-left corner.
            if (outline >= 1)
                font.DrawText(this, line.Text, pos - Rotate(new Vector2(outline * fontScale, outline * fontScale), rotation), ToXna(text.OutlineColor), rotation,
                    scale: scaleVector, effect: FontSystemEffect.Stroked, effectAmount: outline);
            font.DrawText(this, line.Text, pos, ToXna(text.Color), rotation, scale: scaleVector);
        }
        textScissor = null;
    }

    // The pixel size each text was last drawn at and for how many frames in a row; entries of texts long gone are
    // dropped all at once now and then (an entry is only a memo).
    readonly Dictionary<TextRenderer, (int size, int frames)> textSizes = new(ReferenceEqualityComparer.Instance);
    const int SteadyFramesForExactSize = 2, MaxTextSizeMemos = 1024;

    /// <summary>The glyph size a text is rasterised at: its own (rounded) size, unless that changed within the last frames:
    /// then the next size up of a ladder of four a doubling (8, 9.5, 11.3, 13.5, 16, …).</summary>
    float RasterSize(TextRenderer text, float pixelSize, out bool ownSize)
    {
        int exact = (int)MathF.Round(pixelSize);
        // A text seen for the first time counts as steady: most never change size.
        var (size, frames) = textSizes.GetValueOrDefault(text, (exact, SteadyFramesForExactSize));
        frames = size == exact ? Math.Min(frames + 1, SteadyFramesForExactSize) : 0;
        if (!textSizes.ContainsKey(text) && textSizes.Count >= MaxTextSizeMemos) textSizes.Clear();
        textSizes[text] = (exact, frames);
        ownSize = frames >= SteadyFramesForExactSize;
        if (ownSize) return exact;
        float step = MathF.Ceiling(MathF.Log2(MathF.Max(pixelSize, 8f) / 8f) * 4f - 1e-4f);
        return MathF.Round(8f * MathF.Pow(2f, step / 4f));
    }

    /// <summary>Without any usable font file every character shows as an outlined box of its measured width.</summary>
    void DrawBoxes(TextRenderer text, System.Numerics.Matrix3x2 w, float pixelSize, in CameraPass pass, SpriteBatch batch)
    {
        if (whitePixel == null)
        {
            whitePixel = new Texture2D(device, 1, 1);
            whitePixel.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        }
        var r = pass.PixelRect;
        var colour = ToXna(text.Color);
        int edge = Math.Max(1, (int)(pixelSize / 12));
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < text.Lines.Count; i++)
        {
            var world = System.Numerics.Vector2.Transform(text.LineOrigin(i), w);
            var s = System.Numerics.Vector2.Transform(world, pass.WorldToScreen);
            float x = s.X - r.X, top = r.YMax - s.Y;
            foreach (var rune in text.Lines[i].Text.EnumerateRunes())
            {
                float advance = text.Font.MeasureWidth(rune.ToString(), pixelSize);
                if (rune.Value != ' ')
                {
                    var box = new Rectangle((int)(x + advance * 0.15f), (int)(top + pixelSize * 0.2f), Math.Max(2, (int)(advance * 0.7f)), (int)(pixelSize * 0.7f));
                    batch.Draw(whitePixel, new Rectangle(box.X, box.Y, box.Width, edge), colour);
                    batch.Draw(whitePixel, new Rectangle(box.X, box.Bottom - edge, box.Width, edge), colour);
                    batch.Draw(whitePixel, new Rectangle(box.X, box.Y, edge, box.Height), colour);
                    batch.Draw(whitePixel, new Rectangle(box.Right - edge, box.Y, edge, box.Height), colour);
                }
                x += advance;
            }
        }
        batch.End();
    }

    FontSystem GetFontSystem(Font font)
    {
        if (fonts.TryGetValue(font, out var fs)) return fs;
        // Straight alpha, as the rest of the batch is blended.
        fs = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false, GlyphRenderer = OutlineGlyphs });
        foreach (var path in font.FilePaths)
        {
            try { fs.AddFont(File.ReadAllBytes(path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"Font {path} not loaded: {e.Message}"); }
        }
        fonts[font] = fs;
        return fs;
    }

    /// <summary>Rasterises glyphs: plain ones as the library does; stroked ones as the glyph widened by the stroke in
    /// white, so the vertex colour (the outline colour) alone colours them. The library's own stroke is black
    /// around a white glyph, which would fix the outline to black.</summary>
    static void OutlineGlyphs(byte[] input, byte[] output, GlyphRenderOptions options)
    {
        if (options.Effect != FontSystemEffect.Stroked || options.EffectAmount <= 0)
        {
            GlyphRenderers.Default(input, output, options);
            return;
        }
        int w = options.Size.X, h = options.Size.Y, r = options.EffectAmount, d = Math.Max(1, (int)MathF.Round(r * 0.7071f));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int a = input[y * w + x];
                a = Math.Max(a, Sample(input, w, h, x - r, y)); a = Math.Max(a, Sample(input, w, h, x + r, y));
                a = Math.Max(a, Sample(input, w, h, x, y - r)); a = Math.Max(a, Sample(input, w, h, x, y + r));
                a = Math.Max(a, Sample(input, w, h, x - d, y - d)); a = Math.Max(a, Sample(input, w, h, x + d, y - d));
                a = Math.Max(a, Sample(input, w, h, x - d, y + d)); a = Math.Max(a, Sample(input, w, h, x + d, y + d));
                int o = (y * w + x) * 4;
                output[o] = output[o + 1] = output[o + 2] = 255;
                output[o + 3] = (byte)a;
            }
    }

    static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), sn = MathF.Sin(radians);
        return new Vector2(c * v.X - sn * v.Y, sn * v.X + c * v.Y);
    }

    static int Sample(byte[] input, int w, int h, int x, int y) => (uint)x < (uint)w && (uint)y < (uint)h ? input[y * w + x] : 0;

    enum TextureLook { Color, Gray, Silhouette }

    Texture2D GetTexture(EngineTexture source, TextureLook look, bool ahead = false)
    {
        var cache = look switch { TextureLook.Gray => grayTextures, TextureLook.Silhouette => silhouetteTextures, _ => textures };
        if (cache.TryGetValue(source, out var entry) && (entry.version == source.Version || !source.HasPixels)) return entry.texture;
        entry.texture?.Dispose();
        // A page whose pixels were let go after its upload: its gray and silhouette copies start from the upload.
        var pixels = source.HasPixels ? source.Pixels : ReadBack(GetTexture(source, TextureLook.Color));
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var tex = new Texture2D(device, source.WidthInPixels, source.HeightInPixels, false, SurfaceFormat.Color);
        tex.SetData(look switch { TextureLook.Gray => Grayscale(pixels), TextureLook.Silhouette => Silhouette(pixels), _ => pixels });
        cache[source] = (tex, source.Version);
        if (look == TextureLook.Color && source.ReleaseAfterUpload)
        {
            pageUploadedThisFrame = true;
            if (Log.Enabled)
                Log.Info($"{frameCount} Texture {source.Name} uploaded {(ahead ? "ahead of its first draw" : "to draw it")}, "
                    + $"{pixels.Length / (1024 * 1024f):F1} MB in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
            source.ReleasePixels();
        }
        return tex;
    }

    /// <summary>Frees the device copies (colour, gray, silhouette) of textures the engine has let go.</summary>
    void FreeUnloadedTextures()
    {
        EngineTexture.TakeUnloaded(unloadedTextures);
        if (unloadedTextures.Count == 0) return;
        foreach (var t in unloadedTextures)
        {
            if (textures.Remove(t, out var color)) color.texture.Dispose();
            if (grayTextures.Remove(t, out var gray)) gray.texture.Dispose();
            if (silhouetteTextures.Remove(t, out var silhouette)) silhouette.texture.Dispose();
        }
        unloadedTextures.Clear();
    }

    static byte[] ReadBack(Texture2D texture)
    {
        var pixels = new byte[texture.Width * texture.Height * 4];
        texture.GetData(pixels);
        return pixels;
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

    /// <summary>White in the texture's shape: the tint alone colours it.</summary>
    static byte[] Silhouette(byte[] rgba)
    {
        var copy = (byte[])rgba.Clone();
        for (int i = 0; i < copy.Length; i += 4) copy[i] = copy[i + 1] = copy[i + 2] = 255;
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
        foreach (var t in silhouetteTextures.Values) t.texture.Dispose();
        foreach (var f in fonts.Values) f.Dispose();
        whitePixel?.Dispose();
        effect.Dispose();
    }
}
