using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmo.Engine.Core;

namespace Velmo.Desktop;

/// <summary>The MonoGame window: drives the engine loop from Update and draws from Draw.</summary>
public sealed partial class DesktopGame : Game
{
    readonly LaunchOptions options;
    readonly GraphicsDeviceManager graphics;
    EngineRuntime? runtime;
    SpriteBatch? spriteBatch;
    RenderTarget2D? frameTarget;
    IFrameRenderer? frameRenderer;
    int framesRun;
    bool engineFrameSinceDraw;

    public int ExitCode { get; private set; }

    public DesktopGame(LaunchOptions options)
    {
        this.options = options;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = options.Frames == 0,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Velmo";
    }

    protected override void Initialize()
    {
        base.Initialize();
        runtime = new EngineRuntime();
        Log.Info($"Velmo starting ({options.WindowWidth}x{options.WindowHeight})");
        spriteBatch = new SpriteBatch(GraphicsDevice);
        IFrameRenderer renderer = new TestPatternRenderer(GraphicsDevice);
        InstallRendering(runtime, ref renderer);
        frameRenderer = renderer;
        InstallInput(runtime);
        InstallAudio(runtime);
        InstallPlatform(runtime);
        Window.ClientSizeChanged += (_, _) => OnWindowResized();
        Activated += (_, _) => runtime?.ApplicationPause(false);
        Deactivated += (_, _) => runtime?.ApplicationPause(true);
        Velmo.GameBoot.Start(runtime);
    }

    // The back buffer follows the window, so the game lays out for the new size instead of stretching.
    void OnWindowResized()
    {
        var size = Window.ClientBounds;
        if (size.Width <= 0 || size.Height <= 0) return; // minimised
        if (size.Width == graphics.PreferredBackBufferWidth && size.Height == graphics.PreferredBackBufferHeight) return;
        graphics.PreferredBackBufferWidth = size.Width;
        graphics.PreferredBackBufferHeight = size.Height;
        graphics.ApplyChanges();
        Log.Info($"Window resized to {size.Width}x{size.Height}");
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        var rt = runtime!;
        // A counted run (--frames) is exact: one engine frame of 1/60 s per drawn frame, however loaded the
        // machine is, so frame N is always the same frame; MonoGame's catch-up updates are skipped.
        if (options.Frames > 0 && engineFrameSinceDraw) { base.Update(gameTime); return; }
        BeforeEngineFrame(rt);
        rt.Frame(options.Frames > 0 ? 1f / 60f : (float)gameTime.ElapsedGameTime.TotalSeconds);
        engineFrameSinceDraw = true;
        if (rt.QuitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        var gd = GraphicsDevice;
        int w = gd.PresentationParameters.BackBufferWidth, h = gd.PresentationParameters.BackBufferHeight;
        if (frameTarget == null || frameTarget.Width != w || frameTarget.Height != h)
        {
            frameTarget?.Dispose();
            frameTarget = new RenderTarget2D(gd, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        }
        // The frame is drawn into a target first so a screenshot reads exactly what was shown.
        gd.SetRenderTarget(frameTarget);
        frameRenderer!.Draw(runtime!, spriteBatch!, w, h);
        gd.SetRenderTarget(null);
        spriteBatch!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        spriteBatch.Draw(frameTarget, Vector2.Zero, Microsoft.Xna.Framework.Color.White);
        spriteBatch.End();
        base.Draw(gameTime);

        framesRun++;
        engineFrameSinceDraw = false;
        if (options.Frames > 0 && framesRun >= options.Frames)
        {
            if (options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
            Exit();
        }
    }

    void SaveScreenshot(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var file = File.Create(path);
            frameTarget!.SaveAsPng(file, frameTarget.Width, frameTarget.Height);
            Log.Info("Screenshot saved: " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not saved to {path}: {e.Message}");
            ExitCode = 1;
        }
    }

    // Each backend lives in its own file and fills in one of these.
    partial void InstallRendering(EngineRuntime runtime, ref IFrameRenderer renderer);
    partial void InstallInput(EngineRuntime runtime);
    partial void InstallAudio(EngineRuntime runtime);
    partial void InstallPlatform(EngineRuntime runtime);
    /// <summary>Runs before each engine frame (input and window state are read here).</summary>
    partial void BeforeEngineFrame(EngineRuntime runtime);

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        runtime?.ApplicationQuit();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            runtime?.Dispose();
            frameTarget?.Dispose();
            spriteBatch?.Dispose();
        }
        base.Dispose(disposing);
    }
}

/// <summary>Draws one frame of the engine's scene into the current render target.</summary>
internal interface IFrameRenderer
{
    void Draw(EngineRuntime runtime, SpriteBatch batch, int width, int height);
}
