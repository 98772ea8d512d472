using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Items;

/// <summary>A headless gameplay world for level items: a loaded save, a ready game manager and a player made of a
/// torso and one stilt, both dynamic bodies without gravity so a test places them where it wants them.</summary>
sealed class ItemWorld : IDisposable
{
    public readonly CoreTestEnvironment Env = new(CoreTestEnvironment.DevelopmentBuild());
    public readonly SaveGameManager Save;
    public readonly GameManager Game;
    public readonly PlayerController Player;
    public readonly Rigidbody Torso;
    public readonly Rigidbody Stilt;
    public int GameStateChanges, CheckpointEvents;

    public ItemWorld()
    {
        Preloader.HasRunPreloader = true;
        LevelItemTemplates.Register(EngineRuntime.Current.Templates);
        Save = new GameObject("Save").AddComponent<SaveGameManager>();
        SaveGameManager.EnergyManagerReady();
        SaveGameManager.AudioManagerReady();
        SaveGameManager.HapticManagerReady();
        SaveGameManager.ChallengeManagerReady();
        var root = new GameObject("Player");
        Player = root.AddComponent<PlayerController>();
        Torso = Body("Torso", root.Transform, new Vector2(0, 100));
        Player.character = Torso.GameObject.AddComponent<PlayerCharacter>(c => c.body = Torso);
        Stilt = Body("Stilt", root.Transform, new Vector2(0, 200));
        Stilt.GameObject.AddComponent<Pole>();
        // Switched off and ready: its start routine would lay out a level and reset the player; the items call it directly.
        Game = new GameObject("GameManager").AddComponent<GameManager>(g => { g.tazzoPlayerController = Player; g.managerReady = true; g.Enabled = false; });
        EventManager.Connect(SimpleGameEvent.GameStateChanged, CountStateChange);
        EventManager.Connect(SimpleGameEvent.CheckpointActivated, CountCheckpoint);
        Env.Host.Step();
    }

    void CountStateChange() => GameStateChanges++;
    void CountCheckpoint() => CheckpointEvents++;

    public GeneralSaveState General => Save.GetGeneralSaveState();

    static Rigidbody Body(string name, Transform parent, Vector2 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0);
        var body = go.AddComponent<Rigidbody>(b => b.GravityScale = 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.5f, 0.5f));
        return body;
    }

    /// <summary>A trigger area at a point (no body), with the given component on it.</summary>
    public static T TriggerArea<T>(Vector2 at, Action<T>? init = null) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector2(2, 2); c.IsTrigger = true; });
        return go.AddComponent(init);
    }

    /// <summary>Moves a body of the player (or anything) onto a point and takes two physics steps.</summary>
    public void Touch(Rigidbody body, Vector2 at)
    {
        body.Position = at;
        body.Velocity = Vector2.Zero;
        StepPhysics(2);
    }

    public void StepPhysics(int steps) { for (int i = 0; i < steps; i++) Env.Host.Step(GameTime.FixedStep); }

    /// <summary>A HUD whose coin counter stands at a world point (no cameras: HUD and level share coordinates).</summary>
    public CoinCounter AddHud(Vector2 counterAt)
    {
        var target = new GameObject("CoinTarget");
        target.Transform.Position = new Vector3(counterAt, 0);
        var hud = new GameObject("Hud").AddComponent<GameHudPanel>();
        hud.coinCounter = hud.GameObject.AddComponent<CoinCounter>(c => c.coinTweenTarget = target);
        Game.gameplayHudPanel = hud;
        return hud.coinCounter;
    }

    public T Spawn<T>(string template, Vector2 at) where T : class
    {
        var go = EngineRuntime.Current.Templates.Instantiate(template, new Vector3(at, 0))!;
        return go.GetComponent<T>() ?? go.GetComponentInChildren<T>(true)!;
    }

    public static int Count<T>() where T : Component
    {
        int n = 0;
        foreach (var go in AllRoots()) n += go.GetComponentsInChildren<T>().Length;
        return n;
    }

    static IEnumerable<GameObject> AllRoots() => EngineRuntime.Current.Scenes.ActiveScene.RootObjects;

    /// <summary>The player owns this many characters, the first of them selected.</summary>
    public void OwnCharacters(int count)
    {
        var ids = Enum.GetValues<CharacterId>().Where(id => id != CharacterId.Undefined && Save.GetCharacterState(id) != null).Take(count).ToList();
        foreach (var id in ids) Save.GetCharacterState(id)!.owned = true;
        General.selectedCharacter = ids[0];
    }

    public void SetState(TazzoGameState state, GameTutorialState tutorial = GameTutorialState.None)
    {
        Game.gameState = state;
        Game.gameTutorialState = tutorial;
        Game.levelType = state == TazzoGameState.Tutorial ? LevelType.Tutorial : LevelType.Normal;
        EventManager.Send(SimpleGameEvent.GameStateChanged);
    }

    public void Dispose()
    {
        EventManager.Disconnect(SimpleGameEvent.GameStateChanged, CountStateChange);
        EventManager.Disconnect(SimpleGameEvent.CheckpointActivated, CountCheckpoint);
        GameManager.coinsToBeCollected = 0;
        // Destroying the scene disables every item, which disconnects it from the bus the next test shares.
        foreach (var root in AllRoots().ToList()) EngineObject.Destroy(root);
        Env.Host.Step();
        Env.Dispose();
    }
}
