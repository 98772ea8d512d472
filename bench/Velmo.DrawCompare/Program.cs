/*
 * Runs a rendering benchmark inside a game window and prints a table of median frame times. Main
 * reads the frame count and runs the game, whose Initialize does all the measuring and then exits.
 * For each scene, Measure builds one set of random sprites twice, as engine objects and as a
 * sorted array for SpriteBatch, before any timing starts. Its loop then times three ways of
 * showing that set, one after another on the same device, and the medians become one printed row.
 */
using System.Diagnostics;
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Velmo.Desktop;
using Velmo.Desktop.Rendering;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Texture = Velmo.Engine.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Velmo.DrawCompare;

/// <summary>Times the game's draw path (engine frame with the draw-list collect, then the scene renderer) against a
/// plain SpriteBatch drawing the same sprites, in one window, frames taken in turn (A B A B …) so both see the same
/// machine. A third column draws the engine's path into a frame target copied to the screen, as the window once
/// did, to show what drawing straight to the back buffer saves. Run under a display (xvfb-run works):
///     dotnet run -c Release --project bench/Velmo.DrawCompare [-- FRAMES]</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A missing, unreadable, zero or negative count falls back to 400, so every mode keeps at
        // least one sample and Median never gets an empty list.
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 400;
        Log.ToConsole = false;
        using var game = new CompareGame(frames);
        game.Run();
        return 0;
    }
}

/// <summary>One scene of the comparison: sprites spread over the view, on one or four atlases.</summary>
internal readonly record struct Scene(int Sprites, int Atlases);

internal sealed class CompareGame : Microsoft.Xna.Framework.Game
{
    const int Width = 1280, Height = 720;
    static readonly Scene[] Scenes = { new(500, 1), new(2000, 1), new(2000, 4) };

    readonly int framesPerMode;
    readonly Microsoft.Xna.Framework.GraphicsDeviceManager graphics;

    public CompareGame(int framesPerMode)
    {
        this.framesPerMode = framesPerMode;
        // With vertical sync on, Present would wait for the display and the medians would show the
        // refresh interval instead of the drawing cost.
        graphics = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    protected override void Initialize()
    {
        base.Initialize();
        Console.WriteLine($"{"scene",-22} {"engine ms",10} {"SpriteBatch ms",15} {"ratio",7} {"via target ms",14} {"ratio",7}   (medians of {framesPerMode} frames each, frame time incl. present)");
        foreach (var scene in Scenes) Measure(scene);
        Exit();
    }

    void Measure(Scene scene)
    {
        var device = GraphicsDevice;
        using var runtime = new EngineRuntime();
        RenderSystem.Get(runtime).SetScreenSize(Width, Height);
        var cam = new GameObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>(c => c.OrthographicSize = 7.2f); // 50 pixels a unit

        var atlases = new Texture[scene.Atlases];
        for (int a = 0; a < atlases.Length; a++) atlases[a] = Atlas("atlas" + a, a);
        var sprites = new Sprite[atlases.Length * 16];
        // Each atlas holds 16 sprites in a 4 by 4 grid of 64-pixel cells. Sprite 21, for example,
        // takes atlas 1 and the cell at x 64, y 64.
        for (int i = 0; i < sprites.Length; i++)
            sprites[i] = new Sprite("s" + i, atlases[i / 16], new Rect((i % 4) * 64, (i % 16 / 4) * 64, 64, 64), new Vector2(0.5f), 100);

        // Plain SpriteBatch's copy of the scene: the same quads in the draw list's order (layer, order, then
        // creation), so with four atlases its batches break wherever the atlas changes.
        var random = new Random(3);
        var placed = new (int sprite, XnaVector2 screen, float rotation, int order)[scene.Sprites];
        for (int i = 0; i < scene.Sprites; i++)
        {
            // The camera sees 12.8 units to each side and 7.2 up and down. Centres stay within 12
            // and 6.5, so a sprite 0.64 units wide lies wholly in view at any rotation and both
            // paths have the full count to draw.
            var p = new Vector2(random.NextSingle() * 24 - 12, random.NextSingle() * 13 - 6.5f);
            float angle = random.NextSingle() * 360;
            int s = random.Next(sprites.Length), order = random.Next(3);
            var go = new GameObject("o" + i);
            go.Transform.LocalPosition = new Vector3(p, 0);
            go.Transform.LocalRotation = angle;
            go.AddComponent<SpriteRenderer>(r => { r.Sprite = sprites[s]; r.SortingOrder = order; });
            // Converts to pixels from the top left: y is flipped and the angle negated because
            // screen y grows downwards. A sprite at (2, 3) lands at (740, 210), and 90 degrees
            // becomes minus half pi.
            placed[i] = (s, new XnaVector2(Width / 2f + p.X * 50, Height / 2f - p.Y * 50), -angle * MathF.PI / 180, order);
        }
        var sortedPlaced = placed.Select((x, i) => (x, i)).OrderBy(t => t.x.order).ThenBy(t => t.i).Select(t => t.x).ToArray();
        var gpuTextures = atlases.Select(t => Upload(device, t)).ToArray();

        using var renderer = new SceneRenderer(device, new NullRenderer());
        using var batch = new SpriteBatch(device);
        var ours = new List<double>(framesPerMode);
        var plain = new List<double>(framesPerMode);
        var viaTarget = new List<double>(framesPerMode);
        using var target = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None);
        var watch = new Stopwatch();
        // The first 30 rounds run but are not recorded, which keeps first-use costs out of the
        // medians; 400 frames therefore means 430 rounds.
        for (int f = 0; f < framesPerMode + 30; f++)
        {
            watch.Restart();
            // The fixed step makes the engine's time advance equally each call, however long the
            // real frame took.
            runtime.Frame(1f / 60f);
            renderer.Draw(runtime, batch, Width, Height);
            device.Present();
            if (f >= 30) ours.Add(watch.Elapsed.TotalMilliseconds);

            watch.Restart();
            device.Clear(XnaColor.Black);
            // Deferred mode draws in the order submitted, which keeps the sorted order and starts
            // a new batch at each texture change.
            batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            foreach (var (s, screen, rotation, _) in sortedPlaced)
            {
                var sp = sprites[s];
                // Sprite rectangles count y from the bottom and source rectangles from the top, so
                // a cell at y 64 to 128 starts at row 128 of 256.
                var src = new XnaRect((int)sp.Rect.X, 256 - (int)sp.Rect.YMax, 64, 64);
                // The origin is the cell's centre, matching the sprite's 0.5 pivot. The scale
                // turns 64 texels into 32 pixels, which is 0.64 units at 50 pixels each.
                batch.Draw(gpuTextures[Array.IndexOf(atlases, sp.Texture)], screen, src, XnaColor.White, rotation, new XnaVector2(32, 32), 0.5f, SpriteEffects.None, 0);
            }
            batch.End();
            device.Present();
            if (f >= 30) plain.Add(watch.Elapsed.TotalMilliseconds);

            watch.Restart();
            runtime.Frame(1f / 60f);
            device.SetRenderTarget(target);
            renderer.Draw(runtime, batch, Width, Height);
            // The back buffer must be bound again before the copy, since a target can't be sampled
            // while it is being drawn to.
            device.SetRenderTarget(null);
            batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
            batch.Draw(target, XnaVector2.Zero, XnaColor.White);
            batch.End();
            device.Present();
            if (f >= 30) viaTarget.Add(watch.Elapsed.TotalMilliseconds);
        }
        foreach (var t in gpuTextures) t.Dispose();
        double mine = Median(ours), theirs = Median(plain), old = Median(viaTarget);
        // Both ratios divide by the SpriteBatch median, so a value above 1 means slower than plain
        // SpriteBatch.
        Console.WriteLine($"{$"{scene.Sprites} on {scene.Atlases} atlas{(scene.Atlases > 1 ? "es" : "")}",-22} {mine,10:F3} {theirs,15:F3} {mine / theirs,7:F2} {old,14:F3} {old / theirs,7:F2}");
    }

    static Texture Atlas(string name, int hue)
    {
        var t = new Texture(name, 256, 256);
        var tint = new Velmo.Engine.Core.Color(0.3f + 0.2f * hue, 0.8f - 0.15f * hue, 0.5f);
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                // Cell centres fall between pixels 31 and 32, so the disc of radius 30 is
                // symmetric and leaves two clear pixels at each cell edge, which keeps linear
                // filtering from picking up a neighbour's colour.
                float dx = (x % 64) - 31.5f, dy = (y % 64) - 31.5f;
                bool inside = dx * dx + dy * dy < 900;
                t.SetPixel(x, y, inside ? tint : new Velmo.Engine.Core.Color(0, 0, 0, 0));
            }
        return t;
    }

    static Texture2D Upload(GraphicsDevice device, Texture t)
    {
        var tex = new Texture2D(device, t.WidthInPixels, t.HeightInPixels, false, SurfaceFormat.Color);
        tex.SetData(t.Pixels);
        return tex;
    }

    /// <summary>
    /// Sorts the caller's list in place and takes the upper middle for an even count: index 200 of
    /// 400.
    /// </summary>
    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>
    /// Fills the renderer argument that SceneRenderer requires while drawing nothing itself, so it
    /// adds next to nothing to the timings.
    /// </summary>
    sealed class NullRenderer : IFrameRenderer
    {
        public void Draw(EngineRuntime runtime, SpriteBatch batch, int width, int height) { }
    }
}
