using System.Collections;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.Scenes;

namespace Velmo.Framework;

/// <summary>
/// Brings the game up in a fixed order behind the loading screen's key art: loading screen, player settings,
/// the privacy agreement on the first run, the essentials scene, the managers one per frame, the game-services
/// sign-in, the gameplay scene, and only then uncovers the screen. Keeps itself across loads and removes itself
/// at the end. No step has a time limit: a condition that never comes true keeps the key art up.
/// </summary>
public sealed class Preloader : Behaviour
{
    const int FramesBeforeHidingKeyArt = 10;
    /// <summary>Sleep timeout that hands the choice back to the device's own setting.</summary>
    public const int SystemSleepSetting = -2;

    /// <summary>True once the sequence reaches its final part; a second preloader then only finishes.</summary>
    public static bool HasRunPreloader { get; set; }

    /// <summary>Whether the start-up lays out its throwaway level. Headless runs switch it off: no player waits on
    /// their first layout, and bodies made and removed before the level would change the solver's order of pairs,
    /// so that a seeded run would no longer play out as it did.</summary>
    public static bool warmUpLevel = true;

    public bool eulaAccepted;

    Routine? authRoutine;
    Routine? addCharactersRoutine;
    bool showTermsDialog;
    SceneLoadOperation? essentialsLoad;
    Routine? spawnerRoutine;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        StartCoroutine(PreloaderRoutine());
    }

    IEnumerator PreloaderRoutine()
    {
        var gameSettings = GameSettings.Instance;
        Screen.SleepTimeout = Screen.NeverSleep;
        Log.Enabled = !gameSettings.releaseBuild || GameSettings.CompiledWithLog;

        if (!HasRunPreloader)
        {
            var loadingScreenLoad = SceneManager.LoadSceneAsync(GameSceneId.LoadingScreen.ToString(), LoadSceneMode.Additive);
            loadingScreenLoad.AllowSceneActivation = false;
            for (var wait = WaitAndActivate(loadingScreenLoad); wait.MoveNext();) yield return wait.Current;

            var loadingScreen = LoadingScreen.Instance;
            loadingScreen?.ShowKeyArt();
            yield return null;
            // No idle half second under the fresh key art: its frames build the loading screen's characters and lay
            // out a throwaway level that readies the layout's code, work the player would otherwise wait for later.
            var warmUp = warmUpLevel ? LevelWarmUp.Begin() : null;
            if (loadingScreen) addCharactersRoutine = StartCoroutine(loadingScreen.AddAllCharacters());
            var settings = SettingsManager.Instance.GetSettings();
            showTermsDialog = !settings.eulaAccepted;

            if (!gameSettings.recordingMode)
                while (!(LoadingScreen.Instance?.loadingScreenAtlasLoaded ?? true)) yield return null;
            // The throwaway level is gone before the managers that a level's items talk to exist.
            while (warmUp && !warmUp.IsDone) yield return null;
            if (warmUp) Destroy(warmUp.GameObject); // one that failed half-way puts the game's state back as it goes
            Log.Info($"Realtime since startup @ loading essentials scene start {Time.RealtimeSinceStartup}");
            essentialsLoad = SceneManager.LoadSceneAsync(GameSceneId.GameEssentials.ToString(), LoadSceneMode.Additive);
            essentialsLoad.AllowSceneActivation = false;
            if (showTermsDialog)
            {
                // While the player reads, the device may sleep as it normally would.
                Screen.SleepTimeout = SystemSleepSetting;
                ShowTermsDialog();
                Log.Info(Time.FrameCount + " WaitForCallback EULA");
                while (!eulaAccepted) yield return null;
                Screen.SleepTimeout = Screen.NeverSleep;
            }

            for (var wait = WaitAndActivate(essentialsLoad); wait.MoveNext();) yield return wait.Current;

            var spawner = SingletonSpawner.Instance;
            if (spawner is null) throw new InvalidOperationException("The essentials scene holds no SingletonSpawner");
            spawnerRoutine = StartCoroutine(spawner.Loader());

            while (SocialManager.Instance is null) yield return null;
            authRoutine = StartCoroutine(SocialManager.Instance.Authenticate(false));
            Log.Info($"Realtime since startup @ auth start {Time.RealtimeSinceStartup}");
            while (spawnerRoutine is { IsDone: false }) yield return null;
            Log.Info($"Realtime since startup @ spawner finished {Time.RealtimeSinceStartup}");

            if (!gameSettings.releaseBuild)
            {
                var debugLoad = SceneManager.LoadSceneAsync(GameSceneId.DebugUI.ToString(), LoadSceneMode.Additive);
                while (!debugLoad.IsDone) yield return null;
            }

            essentialsLoad = null;
            spawnerRoutine = null;
        }

        HasRunPreloader = true;
        if (GameManager.Instance is null) GameSceneManager.Instance.LoadScene(GameSceneId.GameplayScene, true);
        else GameSceneManager.Instance.UnloadScene(GameSceneId.Preloader);

        while (GameManager.Instance is null) yield return null;
        while (GameManager.Instance is { managerReady: false }) yield return null;

        // Waiting on a routine, ended or not, costs at least one frame.
        yield return addCharactersRoutine;
        Log.Info($"Realtime since startup @ addAllCharacters finished {Time.RealtimeSinceStartup}");
        yield return authRoutine;
        Log.Info($"Realtime since startup @ authentication finished {Time.RealtimeSinceStartup}");

        for (int i = 0; i < FramesBeforeHidingKeyArt; i++) yield return null;
        // The key art still covers the first gameplay frames, whose atlases have been uploaded by now.
        LoadMemory.Compact();
        LoadingScreen.Instance?.HideKeyArt();
        Log.Info(Time.FrameCount + " Preloader hides the key art");

        while (LoadingScreen.Instance is { } screen && !screen.IsHidden()) yield return null;
        yield return null;

        Log.Info(Time.FrameCount + " Preloader finished");
        Screen.SleepTimeout = SystemSleepSetting;
        Destroy(GameObject);
    }

    /// <summary>Allows activation once the load reaches 0.9; ends in the first frame in which it is done.</summary>
    public static IEnumerator WaitAndActivate(SceneLoadOperation operation)
    {
        while (!operation.IsDone)
        {
            if (operation.Progress >= 0.9f) operation.AllowSceneActivation = true;
            yield return null;
        }
    }

    /// <param name="address">Shown under the text when the policy page could not be opened, so the player can
    /// still find it.</param>
    public void ShowTermsDialog(string? address = null)
    {
        var db = LocalizationDatabase.Instance;
        string text = db.GetLocalization("PRIVACY_DESC");
        if (address != null) text += "\n\n" + address;
        NativeAlert.Show(new NativeAlert.Request(
            db.GetLocalization("PRIVACY_TITLE"), text,
            db.GetLocalization("OK_BUTTON"), EulaAcceptClick,
            db.GetLocalization("PRIVACY_READ_MORE"), TermsButtonClick,
            Cancelable: false));
    }

    public void EulaAcceptClick()
    {
        SettingsManager.Instance.GetSettings().SetEulaAccepted(true);
        eulaAccepted = true;
    }

    public void TermsButtonClick()
    {
        // Without a browser to open the page the dialog would come back unchanged, as if the button did nothing.
        bool opened = GameManager.OpenPrivacyPolicy();
        ShowTermsDialog(opened ? null : GameManager.CurrentPrivacyPolicyUrl());
    }

    /// <summary>Waits frame by frame until the call's <see cref="ActionCall.done"/> is set.</summary>
    public Routine? WaitForCallback(ActionCall call) => StartCoroutine(WaitForDone(call));

    static IEnumerator WaitForDone(ActionCall call)
    {
        while (!call.done) yield return null;
    }

    /// <summary>Waits on a callback: registers its own <see cref="Called"/> with "add" at once and undoes that with
    /// "remove" when called.</summary>
    public sealed class ActionCall
    {
        public bool done;
        public readonly Action<Action> removeDelegate;

        public ActionCall(Action<Action> add, Action<Action> remove)
        {
            removeDelegate = remove;
            add(Called);
        }

        public void Called()
        {
            done = true;
            removeDelegate(Called);
        }
    }
}
