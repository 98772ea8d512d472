using SkiaSharp;
using Svg.Skia;

namespace Velmo.Engine.Rendering;

/// <summary>Draws one SVG document into straight-alpha RGBA pixels (rows top to bottom). Only what the document
/// holds itself is drawn (see <see cref="SvgReferences"/>).</summary>
internal static class SvgRasterizer
{
    /// <summary>The image at <paramref name="scale"/> pixels per SVG unit; null with <paramref name="error"/>
    /// set when the document cannot be read or has no size.</summary>
    public static RasterImage? Rasterize(string svgText, float scale, out string? error)
    {
        error = null;
        try
        {
            string confined = SvgReferences.Confine(svgText, out int removed);
            if (removed > 0) Core.Log.Warning($"An SVG document referred outside itself; {removed} reference(s) left out");
            using var svg = new SKSvg();
            var picture = svg.FromSvg(confined);
            if (picture == null) { error = "not an SVG document"; return null; }
            var cull = picture.CullRect;
            if (cull.Width <= 0 || cull.Height <= 0) { error = "the document has no size"; return null; }
            int w = Math.Max(1, (int)MathF.Ceiling(cull.Width * scale));
            int h = Math.Max(1, (int)MathF.Ceiling(cull.Height * scale));
            if (w > 4096 || h > 4096) { error = $"{w}x{h} pixels is larger than an atlas page"; return null; }
            using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(scale);
                canvas.Translate(-cull.Left, -cull.Top);
                canvas.DrawPicture(picture);
            }
            var pixels = bitmap.Bytes;
            Unpremultiply(pixels);
            return new RasterImage(w, h, pixels);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return null;
        }
    }

    static void Unpremultiply(byte[] p)
    {
        for (int i = 0; i < p.Length; i += 4)
        {
            int a = p[i + 3];
            if (a == 0 || a == 255) continue;
            p[i] = (byte)Math.Min(255, p[i] * 255 / a);
            p[i + 1] = (byte)Math.Min(255, p[i + 1] * 255 / a);
            p[i + 2] = (byte)Math.Min(255, p[i + 2] * 255 / a);
        }
    }
}

internal sealed record RasterImage(int Width, int Height, byte[] Pixels);
