using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.Scenes;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo.Game.Tests.Core;

/// <summary>The whole game started headless up to a running gameplay scene, with scripted input; the scene can
/// be reloaded into another level type the way the game's own navigation does it.</summary>
sealed class GameplayFixture : IDisposable
{
    public readonly CoreTestEnvironment Env;
    public readonly ScriptedInput Input = new();
    public readonly List<SimpleGameEvent> Events = new();
    readonly Action stateChanged, levelReset, checkpoint;

    public GameManager Gm => GameManager.Instance!;
    public ChallengeManager Challenges => ChallengeManager.Instance!;
    public GeneralSaveState General => SaveGameManager.Instance!.GetGeneralSaveState();
    public HeadlessHost Host => Env.Host;

    /// <summary>Starts the game; a player past the walk tutorial unless <paramref name="newPlayer"/>; with
    /// <paramref name="ads"/> the build carries keys of the ad service, so its manager starts it and loads videos.</summary>
    public GameplayFixture(bool newPlayer = false, bool releaseBuild = false, int screenWidth = 1280, int screenHeight = 720, bool ads = false)
    {
        var settings = new GameSettings { releaseBuild = releaseBuild, savePasswordSeed = "testword" };
        if (ads) (settings.adSdkKey, settings.rewardedAdUnitId) = ("test-sdk-key", "0123456789abcdef");
        Env = new CoreTestEnvironment(settings);
        // The sign-in question of the game services was answered (no) on an earlier launch.
        Velmo.Engine.Platform.Preferences.SetInt(SocialManager.LoginPreference, 0);
        DisplayMetrics.SetScreen(screenWidth, screenHeight);
        File.WriteAllText(Env.PathOf("settings.dat"), "{\"eulaAccepted\":true,\"selectedLanguage\":1}");
        Preloader.HasRunPreloader = false;
        GameManager.DisableTutorial();
        GameManager.firstLevelInSession = true;
        GameManager.failCountSinceLifeCollect = 0;
        EnergyManager.Now = TimeManager.GetCurrentTimestamp;
        Engine.Input.Input.System.Source = Input;
        stateChanged = () => Events.Add(SimpleGameEvent.GameStateChanged);
        levelReset = () => Events.Add(SimpleGameEvent.LevelReset);
        checkpoint = () => Events.Add(SimpleGameEvent.CheckpointActivated);
        EventManager.Connect(SimpleGameEvent.GameStateChanged, stateChanged);
        EventManager.Connect(SimpleGameEvent.LevelReset, levelReset);
        EventManager.Connect(SimpleGameEvent.CheckpointActivated, checkpoint);
        GameBoot.RegisterScenes(Env.Host.Runtime.Scenes);
        GameBoot.RegisterTemplates(Env.Host.Runtime.Templates);
        Env.Host.Runtime.Scenes.LoadScene(GameBoot.FirstScene, LoadSceneMode.Single);
        Assert.True(Env.Host.StepUntil(() => GameObject.Find("Preloader") is null && GameManager.Instance is { managerReady: true, loadingScreenFinished: true }, 900));
        if (!newPlayer)
        {
            General.SetWalkTutorialCompleted();
            Reload(() => GameManager.DisableTutorial());
        }
    }

    /// <summary>Runs <paramref name="beforeReload"/>, reloads the gameplay scene and waits for the new game manager.</summary>
    public void Reload(Action? beforeReload = null)
    {
        var old = GameManager.Instance;
        beforeReload?.Invoke();
        GameSceneManager.Instance.LoadScene(GameSceneId.GameplayScene, false);
        Assert.True(Env.Host.StepUntil(() => GameManager.Instance is { managerReady: true } gm && gm != old, 600));
        Gm.loadingScreenFinished = true; // the reload's loading screen has nothing to cover headless
        Events.Clear();
    }

    /// <summary>The player starts walking as the first drag would.</summary>
    public void Walk()
    {
        Gm.StartedWalking();
        Assert.Equal(TazzoGameState.Walking, Gm.gameState);
    }

    /// <summary>Puts the character's torso at a point, through its body when it has one (physics moves it).</summary>
    public void PlaceCharacter(float x, float? y = null)
    {
        var character = Gm.GetPlayerCharacter()!;
        var at = new System.Numerics.Vector2(x, y ?? character.Transform.Position.Y);
        if (character.body is { } body)
        {
            body.Position = at;
            body.Velocity = System.Numerics.Vector2.Zero;
        }
        character.Transform.Position = new System.Numerics.Vector3(at, 0);
    }

    /// <summary>A flag of a checkpoint at a world x, listed by the level as the layout would.</summary>
    public CheckpointFlag AddCheckpoint(float x)
    {
        // Placed before the flag's component stores its default pose, as a laid-out block's flag is.
        var go = new GameObject("Checkpoint", Gm.currentLevel!.Transform);
        go.Transform.Position = new System.Numerics.Vector3(x, 0, 0);
        var flag = go.AddComponent<CheckpointFlag>();
        Gm.currentLevel.checkpointFlags.Add(flag);
        return flag;
    }

    public void Dispose()
    {
        EventManager.Disconnect(SimpleGameEvent.GameStateChanged, stateChanged);
        EventManager.Disconnect(SimpleGameEvent.LevelReset, levelReset);
        EventManager.Disconnect(SimpleGameEvent.CheckpointActivated, checkpoint);
        EnergyManager.Now = TimeManager.GetCurrentTimestamp;
        GameManager.DisableTutorial();
        Log.Enabled = true;
        Env.Dispose();
    }
}
