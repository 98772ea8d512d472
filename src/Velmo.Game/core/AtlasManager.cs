using System.Collections;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>Answers atlas requests (made by their "hd" name) with the variant this device uses, loaded without
/// blocking a frame, and tells the start-up when the loading screen's own atlas has arrived. The variant is
/// chosen once, when the manager is created, and holds for the run.</summary>
public sealed class AtlasManager : SingletonMonobehaviour<AtlasManager>
{
    public const string LoadingScreenAtlasName = "LoadingScreen-hd";

    /// <summary>True when the "hd" variants are loaded; decided when the manager is created.</summary>
    public static bool UseHD { get; private set; }

    /// <summary>Set once the loading screen's atlas has been delivered, or found missing, so the start-up goes on.</summary>
    public static bool loadingScreenAtlasLoaded;

    /// <summary>Where atlases are asked for: the manager answers each request once while it is enabled.</summary>
    public static event Action<string, Action<SpriteAtlas>>? AtlasRequested;

    /// <summary>Asks for an atlas by its "hd" name; <paramref name="deliver"/> runs once it is there (never for a missing one).</summary>
    public static void RequestAtlas(string name, Action<SpriteAtlas> deliver)
    {
        if (AtlasRequested is null) Log.Warning($"Sprite atlas {name} requested before the atlas manager exists");
        else AtlasRequested(name, deliver);
    }

    /// <summary>Asks for the loading screen's atlas, whose arrival releases the start-up. A run without a renderer
    /// (headless) draws nothing, so the screen needs no art and the start-up goes on at once.</summary>
    public static void RequestLoadingScreenAtlas()
    {
        if (EngineRuntime.Current.GetSystem<SpriteAtlases>() is null) LoadingScreenAtlasLoaded();
        else RequestAtlas(LoadingScreenAtlasName, _ => { });
    }

    /// <summary>1 below a screen height of 960 pixels, else 2.</summary>
    public static float GetScaleFactor(int screenHeight) => screenHeight < 960 ? 1f : 2f;

    /// <summary>"hd" needs a smaller screen side of at least 960 pixels, 4096-pixel textures and 1536 MB of system
    /// and graphics memory together; recording mode always takes "hd".</summary>
    public static bool ChooseHD(int screenWidth, int screenHeight, int maxTextureSize, int systemMemoryMB, int graphicsMemoryMB, bool recordingMode) =>
        recordingMode || (GetScaleFactor(Math.Min(screenWidth, screenHeight)) > 1f && maxTextureSize >= 4096
            && (long)systemMemoryMB + graphicsMemoryMB >= 1536);

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        DontDestroyOnLoad(GameObject);
        loadingScreenAtlasLoaded = false;
        AtlasRequested = null; // a manager of an earlier engine run may still be listed
        UseHD = ChooseHD(Screen.Width, Screen.Height, SystemInfo.MaxTextureSize, SystemInfo.SystemMemorySizeMB,
            SystemInfo.GraphicsMemorySizeMB, GameSettings.Instance.recordingMode);
        SpriteAtlases.PreferredVariant = UseHD ? SpriteAtlas.HighResolution : SpriteAtlas.LowResolution;
        Log.Info("Sprite atlases: " + (UseHD ? SpriteAtlas.HighResolution : SpriteAtlas.LowResolution));
    }

    protected override void OnEnable()
    {
        if (!IsRegisteredInstance) return;
        AtlasRequested -= OnAtlasRequested;
        AtlasRequested += OnAtlasRequested;
    }

    protected override void OnDisable() => AtlasRequested -= OnAtlasRequested;

    protected override void OnDestroy()
    {
        AtlasRequested -= OnAtlasRequested;
        base.OnDestroy();
    }

    public void OnAtlasRequested(string name, Action<SpriteAtlas> deliver) => StartCoroutine(LoadAsync(name, deliver));

    public IEnumerator LoadAsync(string name, Action<SpriteAtlas> deliver)
    {
        SpriteAtlas? atlas = null;
        if (!UseHD)
        {
            var low = SpriteAtlases.Request(name.Replace("hd", "sd", StringComparison.Ordinal));
            while (!low.IsDone) yield return null;
            LoadingScreen.sceneLoadingProgress[name] = 1f;
            if (!low.Atlas!.IsMissing) atlas = low.Atlas;
        }
        if (atlas is null)
        {
            var high = SpriteAtlases.Request(name);
            while (!high.IsDone) yield return null;
            LoadingScreen.sceneLoadingProgress[name] = 1f;
            if (high.Atlas!.IsMissing)
            {
                // Without its atlas the loading screen cannot show its art, but the start-up must not wait for it forever.
                if (name == LoadingScreenAtlasName)
                {
                    Log.Error($"Sprite atlas {name} is missing; the loading screen goes on without its art");
                    LoadingScreenAtlasLoaded();
                }
                yield break;
            }
            atlas = high.Atlas;
        }
        if (name == LoadingScreenAtlasName) LoadingScreenAtlasLoaded();
        deliver(atlas);
    }

    public static void LoadingScreenAtlasLoaded()
    {
        loadingScreenAtlasLoaded = true;
        LoadingScreen.Instance?.LoadingScreenAtlasLoaded();
    }
}
