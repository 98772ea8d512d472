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
    IFrameRenderer? frameRenderer;
    int framesRun;
    double secondsSinceEngineFrame;

    public int ExitCode { get; private set; }

    public DesktopGame(LaunchOptions options)
    {
        StartAudioInBackground();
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

    // MonoGame calls Update several times before a Draw when it falls behind (catch-up frames). The engine runs one
    // frame per drawn frame instead, from Draw: a catch-up frame would run physics and collect a draw list that is
    // never shown. Update only adds up the time that passed; that time is the engine frame's delta.
    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        secondsSinceEngineFrame += gameTime.ElapsedGameTime.TotalSeconds;
        base.Update(gameTime);
    }

    void RunEngineFrame()
    {
        var rt = runtime!;
        BeforeEngineFrame(rt);
        // A counted run (--frames) is exact: one engine frame of 1/60 s per drawn frame, however loaded the
        // machine is, so frame N is always the same frame.
        rt.Frame(options.Frames > 0 ? 1f / 60f : (float)secondsSinceEngineFrame);
        secondsSinceEngineFrame = 0;
        if (rt.QuitRequested) Exit();
    }

    /// <summary>A frame that takes longer than two frames' time is logged (when the log is on): a player sees it as a hitch.</summary>
    const double LongFrameMilliseconds = 2000.0 / 60;

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        long frameStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        RunEngineFrame();
        var gd = GraphicsDevice;
        int w = gd.PresentationParameters.BackBufferWidth, h = gd.PresentationParameters.BackBufferHeight;
        // Straight to the back buffer; a screenshot reads it back before it is presented.
        frameRenderer!.Draw(runtime!, spriteBatch!, w, h);
        FrameDrawn?.Invoke();
        base.Draw(gameTime);
        double frameMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds;
        if (frameMilliseconds > LongFrameMilliseconds && Log.Enabled) Log.Info($"{runtime!.Time.FrameCount} Long frame {frameMilliseconds:F0} ms");
        recentFrameMilliseconds[framesRun % recentFrameMilliseconds.Length] = (float)frameMilliseconds;

        framesRun++;
        if (options.Frames > 0 && framesRun >= options.Frames)
        {
            if (options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath, w, h);
            Exit();
        }
    }

    /// <summary>Raised after each frame is drawn, before it is shown: a tool driving the window takes its screenshots here.</summary>
    public event Action? FrameDrawn;

    /// <summary>Saves the frame just drawn as a PNG; call it from <see cref="FrameDrawn"/>.</summary>
    public void SaveScreenshot(string path) =>
        SaveScreenshot(path, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    void SaveScreenshot(string path, int width, int height)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var pixels = new Microsoft.Xna.Framework.Color[width * height];
            GraphicsDevice.GetBackBufferData(pixels);
            using var image = new Texture2D(GraphicsDevice, width, height, false, SurfaceFormat.Color);
            image.SetData(pixels);
            using var file = File.Create(path);
            image.SaveAsPng(file, width, height);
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

    /// <summary>The last ten seconds' frame times, summed up in the log at exit: the launch probe compares builds by them.</summary>
    readonly float[] recentFrameMilliseconds = new float[600];

    void LogRecentFrameTimes()
    {
        int count = Math.Min(framesRun, recentFrameMilliseconds.Length);
        if (count == 0 || !Log.Enabled) return;
        var sorted = recentFrameMilliseconds[..count];
        Array.Sort(sorted);
        Log.Info($"Frame times of the last {count} frames: median {sorted[count / 2]:F2} ms, 95th {sorted[count * 95 / 100]:F2} ms, worst {sorted[^1]:F2} ms");
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        LogRecentFrameTimes();
        runtime?.ApplicationQuit();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            runtime?.Dispose();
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
