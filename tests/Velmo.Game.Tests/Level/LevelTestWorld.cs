using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.Level;

/// <summary>A headless engine with the shipped databases and level blocks registered, the level art switched off
/// (no atlases), and a game manager that is ready at once with the given theme.</summary>
sealed class LevelTestWorld : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly GameManager Manager;
    public readonly List<(LogLevel level, string text)> LogLines = new();

    /// <param name="beforeManager">Runs on the host once the templates are registered and before the game manager
    /// exists, as the start-up runs its work before the managers come.</param>
    public LevelTestWorld(LevelThemeId theme = LevelThemeId.Forest, LevelBlockLibrary? library = null, bool loadArt = false,
        Action<HeadlessHost>? beforeManager = null)
    {
        GameSettings.SetInstance(new GameSettings { releaseBuild = false });
        GameDatabase.SetInstance(null);
        LevelDatabase.SetInstance(null);
        LevelBlockLibrary.SetShared(library);
        LevelArt.LoadArt = loadArt;
        if (loadArt) Velmo.Engine.Rendering.SpriteAtlases.Get().CacheFolder = null;
        Preloader.HasRunPreloader = true;
        Log.MessageLogged += OnLog;
        GameBoot.RegisterTemplates(Host.Runtime.Templates);
        beforeManager?.Invoke(Host);
        // Ready at once: no save and no start-up here, so its start routine stays at the managers' gate.
        Manager = new GameObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.levelThemeConfig = GameDatabase.Instance.GetLevelThemeConfig(theme);
            g.managerReady = true;
        });
    }

    void OnLog(LogLevel level, string text) => LogLines.Add((level, text));

    public TazzoLevelInfo NewLevel() => new GameObject("GeneratedLevel").AddComponent<TazzoLevelInfo>();

    /// <summary>Frames until every ground piece has built itself.</summary>
    public void BuildGround() => Host.StepFrames(3);

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        Host.Dispose();
        Preloader.HasRunPreloader = false;
        LevelArt.LoadArt = true;
        LevelBlockLibrary.SetShared(null);
        GameDatabase.SetInstance(null);
        LevelDatabase.SetInstance(null);
        GameSettings.SetInstance(null);
        GameManager.tutorialType = TutorialType.Undefined;
    }

    /// <summary>A flat block of the given length (ground from 0 to length at height 0).</summary>
    public static LevelBlockData Flat(float length, LevelThemeId theme = LevelThemeId.Forest, int when = 0, bool hasCheckpoint = true) => new()
    {
        theme = theme,
        levelWhenAppears = when,
        hasCheckpoint = hasCheckpoint,
        end = new Vector2(length, 0),
        grounds = { new GroundPieceData { points = { new[] { 0f, 0 }, new[] { length, 0 }, new[] { length, -40 }, new[] { 0f, -40 } } } },
    };
}
