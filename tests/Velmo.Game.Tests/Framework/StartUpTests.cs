/*
 * Runs whole game launches on the test host and checks what happens and in which frame. Launch or
 * LaunchIntoGameplayScene builds the environment, hooks the log and loads a scene; the test then
 * steps the host until a message, a dialog or a manager turns up. OnLog stamps each message with
 * its frame, so order and gaps are compared as frame numbers through FrameOf. The log hook, the
 * alert presenter and the log switch are static and outlive a test, so Dispose puts them back.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.Rendering;
using Velmo.Engine.Scenes;
using Velmo.Engine.UI;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Framework;

/// <summary>The launch as the player sees it, frame by frame: key art, privacy dialog, managers, gameplay scene.</summary>
public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// Compared for exact equality, order included, with the names cut from the spawner's log
    /// messages, so adding, removing or moving a manager in the start-up has to be mirrored here.
    /// </summary>
    static readonly string[] ManagerOrder =
    [
        "SocialManager", "EventSystem", "AttributionManager", "InputManager", "GameState", "AnalyticsManager",
        "RemoteConfigManager", "CloudSaveManager", "FirebaseManager", "ChallengeManager", "EnergyManager",
        "AudioManager", "HapticManager", "VideoAdsManager", "FacebookManager",
    ];

    /// <summary>
    /// Assigned by the launch helpers and not by a constructor: a test has to launch before it
    /// steps the host, and Dispose relies on that too.
    /// </summary>
    CoreTestEnvironment env = null!;
    readonly List<(int frame, string text)> frameLog = new();
    readonly List<string> scenesLoaded = new();
    /// <summary>
    /// Requests caught by the scripted presenter. Nothing answers them by itself; a test plays the
    /// player by calling OnPositive or OnNeutral on an entry.
    /// </summary>
    readonly List<NativeAlert.Request> dialogs = new();

    /// <summary>
    /// Prepares settings, flags and hooks first and loads the first scene last, because the
    /// start-up reads them once it runs. With scriptedDialog false the presenter is null, and the
    /// privacy question then appears through Alert, where a test can press its buttons.
    /// </summary>
    void Launch(bool releaseBuild, bool eulaAcceptedBefore = false, bool scriptedDialog = true)
    {
        env = new CoreTestEnvironment(new GameSettings { releaseBuild = releaseBuild });
        if (eulaAcceptedBefore)
        {
            // Stands for the save of an earlier launch, so it must be on disk before the scene is
            // loaded.
            File.WriteAllText(env.PathOf("settings.dat"), "{\"eulaAccepted\":true,\"selectedLanguage\":1}");
            // The sign-in question of the game services was answered (no) on an earlier launch.
            Velmo.Engine.Platform.Preferences.SetInt(SocialManager.LoginPreference, 0);
        }
        // Static, and true after a finished start-up: without this reset an earlier test in the
        // same process would make the start-up look already done.
        Preloader.HasRunPreloader = false;
        NativeAlert.Presenter = scriptedDialog ? dialogs.Add : null;
        Log.MessageLogged += OnLog;
        // Hooked before LoadScene so that the first scene is recorded as well.
        env.Host.Runtime.Scenes.SceneLoaded += (scene, _) => scenesLoaded.Add(scene.Name);
        GameBoot.RegisterScenes(env.Host.Runtime.Scenes);
        env.Host.Runtime.Scenes.LoadScene(GameBoot.FirstScene, LoadSceneMode.Single);
    }

    void OnLog(LogLevel level, string text) => frameLog.Add((Time.FrameCount, text));

    /// <summary>
    /// Gives the frame of the earliest message containing the fragment. First throws when there is
    /// none, so a step that was never logged fails the test here instead of yielding a misleading
    /// number.
    /// </summary>
    int FrameOf(string fragment) => frameLog.First(l => l.text.Contains(fragment, StringComparison.Ordinal)).frame;

    public void Dispose()
    {
        // The event is static: a handler left behind would keep this instance alive and go on
        // collecting the messages of later tests.
        Log.MessageLogged -= OnLog;
        NativeAlert.Presenter = null;
        // A release launch switches the log off, and later tests that wait for a log text would
        // then wait in vain.
        Log.Enabled = true;
        env.Dispose();
    }

    [Fact]
    public void FirstLaunchAsksForPrivacyThenBringsTheManagersUpOnePerFrame()
    {
        Launch(releaseBuild: false);
        var host = env.Host;
        Assert.True(host.StepUntil(() => dialogs.Count == 1, 300));
        Assert.True(LoadingScreen.Instance!.IsVisible()); // the key art covers the screen
        Assert.Null(SocialManager.Instance);               // no manager before the dialog is answered
        Assert.Equal(Preloader.SystemSleepSetting, Screen.SleepTimeout); // the device may sleep while the player reads

        dialogs[0].OnNeutral(); // read more: the policy opens and the same dialog comes back
        Assert.Equal(2, dialogs.Count);
        Assert.Equal(dialogs[0].Title, dialogs[1].Title);
        Assert.False(dialogs[1].Cancelable);
        // Reading the policy is no consent: with the second dialog unanswered, thirty more frames
        // must still create no manager.
        host.StepFrames(30);
        Assert.Null(SocialManager.Instance);

        dialogs[1].OnPositive();
        // Checked before another frame is stepped: the consent is written within the callback
        // itself.
        Assert.Contains("\"eulaAccepted\":true", File.ReadAllText(env.PathOf("settings.dat")));
        // The switch to a screen that stays awake shows one frame after the answer, hence the
        // single step.
        host.Step();
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        Assert.True(host.StepUntil(() => frameLog.Any(l => l.text.Contains("Preloader finished")), 600));

        var created = frameLog.Where(l => l.text.Contains("SingletonSpawner created ")).ToList();
        // The 8 is the length of "created " with its space, so "SingletonSpawner created
        // AudioManager" is cut down to "AudioManager".
        Assert.Equal(ManagerOrder, created.Select(l => l.text[(l.text.IndexOf("created ", StringComparison.Ordinal) + 8)..]));
        // Frames must follow on without gap or sharing: if the first of the fifteen managers comes
        // in frame 40, the last has to come in frame 54.
        for (int i = 1; i < created.Count; i++) Assert.Equal(created[0].frame + i, created[i].frame);
        // Signing in starts in the very frame that creates the first manager, so it runs alongside
        // the creation of the others.
        Assert.Equal(created[0].frame, FrameOf("@ auth start"));
        Assert.True(FrameOf("@ spawner finished") > created[^1].frame);

        Assert.Contains("DebugUI", scenesLoaded);
        // The key art is held for at least 12 frames after the game reports ready.
        Assert.True(FrameOf("Preloader hides the key art") - FrameOf("GameManager ready") >= 12);
        Assert.True(LoadingScreen.Instance!.IsHidden());
        Assert.True(Preloader.HasRunPreloader);
        // Staying awake is only for the loading itself; the system's own setting is back once the
        // game is up.
        Assert.Equal(Preloader.SystemSleepSetting, Screen.SleepTimeout);
        host.Step();
        Assert.Null(GameObject.Find("Preloader"));
        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(SingletonSpawner.Instance); // managers survive the single-mode gameplay load
        Assert.NotNull(AudioManager.Instance);
    }

    /// <summary>
    /// Steps the host by hand instead of using StepUntil, since the warm-up level and the fade
    /// exist for a few frames in the middle and each frame has to be sampled.
    /// </summary>
    [Fact]
    public void TheKeyArtCoversAThrowawayLevelThatIsGoneBeforeAnyManagerAndStillHoldsAndFadesAtTheEnd()
    {
        Launch(releaseBuild: false, eulaAcceptedBefore: true);
        // Set after the load was requested but before the first step, as are the templates the
        // level is built from.
        Preloader.warmUpLevel = true; // as in the window
        GameBoot.RegisterTemplates(env.Host.Runtime.Templates); // the level blocks, as the game's boot registers them
        var host = env.Host;
        int warmUpFrames = 0, fadeFrames = 0;
        bool finished() => frameLog.Any(l => l.text.Contains("Preloader finished"));
        // The cap turns a start-up that hangs into a failed assertion below instead of an endless
        // loop.
        for (int frame = 0; frame < 900 && !finished(); frame++)
        {
            host.Step();
            var screen = LoadingScreen.Instance;
            if (GameObject.Find("WarmUpLevel") != null)
            {
                warmUpFrames++;
                // Nothing it does can sound, save or count: none of the managers exists yet.
                Assert.Null(SaveGameManager.Instance);
                Assert.Null(AudioManager.Instance);
                Assert.Null(GameManager.Instance);
                Assert.True(screen!.IsVisible());
            }
            // The pattern also covers the frames in which no loading screen exists, as null does
            // not match.
            if (screen is { state: LoadingScreen.State.FadingOut }) fadeFrames++;
        }
        Assert.True(finished());
        Assert.True(warmUpFrames > 2, $"the throwaway level stood {warmUpFrames} frames");
        Assert.True(FrameOf("Level warm-up laid out") < FrameOf("SingletonSpawner created SocialManager"));
        Assert.Null(GameObject.Find("LevelWarmUp"));
        // The key art stays up for its hold after the game is ready, then fades for half a second.
        Assert.True(FrameOf("Preloader hides the key art") - FrameOf("GameManager ready") >= 12);
        // Half a second is 30 frames at 60 a second; the range leaves room for three more at the
        // edges.
        Assert.InRange(fadeFrames, 30, 33);
    }

    [Fact]
    public void LaterLaunchSkipsTheDialog()
    {
        // The scripted presenter is in place here too, so an unexpected dialog would be recorded
        // and found by the check for an empty list.
        Launch(releaseBuild: false, eulaAcceptedBefore: true);
        Assert.True(env.Host.StepUntil(() => GameManager.Instance is { managerReady: true }, 600));
        Assert.Empty(dialogs);
    }

    [Fact]
    public void ReleaseBuildNeverLoadsTheDeveloperSceneAndSilencesTheLog()
    {
        Launch(releaseBuild: true, eulaAcceptedBefore: true);
        // Waits on the state of the objects and not on a message such as "Preloader finished",
        // because a release build silences the log that the other tests wait on.
        Assert.True(env.Host.StepUntil(() => GameManager.Instance is { managerReady: true } && LoadingScreen.Instance!.IsHidden(), 600));
        Assert.Contains("GameplayScene", scenesLoaded);
        Assert.DoesNotContain("DebugUI", scenesLoaded);
        Assert.False(Log.Enabled);
    }

    /// <summary>
    /// Opens the gameplay scene without going through GameBoot.FirstScene. Clearing HasRunPreloader
    /// leaves the start-up still to be done, and the accepted settings file keeps the privacy
    /// dialog away. Scene loads are not collected in scenesLoaded here, so they have to be counted
    /// in the log.
    /// </summary>
    void LaunchIntoGameplayScene()
    {
        env = new CoreTestEnvironment(new GameSettings { releaseBuild = false });
        File.WriteAllText(env.PathOf("settings.dat"), "{\"eulaAccepted\":true,\"selectedLanguage\":1}");
        Preloader.HasRunPreloader = false;
        Log.MessageLogged += OnLog;
        GameBoot.RegisterScenes(env.Host.Runtime.Scenes);
        env.Host.Runtime.Scenes.LoadScene(nameof(GameSceneId.GameplayScene), LoadSceneMode.Single);
    }

    [Fact]
    public void GameplaySceneOpenedDirectlyRunsTheStartUpAndUnloadsThePreloaderScene()
    {
        LaunchIntoGameplayScene();
        // A delegate because the manager does not exist yet; it is read after the wait. That wait
        // goes by the clock, not by frames, since the number of frames passing during work on
        // another thread depends on the machine.
        var gameManager = () => GameManager.Instance;
        // The gameplay scene's player asks for its art before the loading screen's, so the screen's atlas is really
        // built here (on a worker thread) instead of being skipped as in a headless start from the preloader.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!frameLog.Any(l => l.text.Contains("Preloader finished")) && DateTime.UtcNow < until) env.Host.Step();
        Assert.Contains(frameLog, l => l.text.Contains("Preloader finished"));
        Assert.True(gameManager()!.managerReady);
        Assert.Null(env.Host.Runtime.Scenes.GetSceneByName("Preloader"));
        // The scene that was opened directly is kept: the start-up must not load it a second time.
        Assert.Equal(1, frameLog.Count(l => l.text.Contains("Scene loaded: GameplayScene")));
    }

    [Fact]
    public void TheKeyArtShowsFromItsOwnAtlasWhichIsLetGoAfterTheFadeWhileTheLoadingScreensStays()
    {
        LaunchIntoGameplayScene();
        var atlases = SpriteAtlases.Get();
        string variant = SpriteAtlases.PreferredVariant;
        Sprite? shown = null;
        var until = DateTime.UtcNow.AddSeconds(60);
        // Needs both the finished start-up and the hidden screen, because the atlas is released
        // only after the fade. When the minute runs out, the check after the loop fails.
        while (!(frameLog.Any(l => l.text.Contains("Preloader finished")) && LoadingScreen.Instance!.IsHidden()) && DateTime.UtcNow < until)
        {
            env.Host.Step();
            // Goes from the camera up to its parent and down to the renderer named "KeyArt". The
            // camera exists for only part of the run, so each link may be null.
            var art = GameObject.Find("KeyArtCamera")?.Transform.Parent?.GameObject.GetComponentsInChildren<SpriteRenderer>()
                .FirstOrDefault(r => r.GameObject.Name == "KeyArt");
            // Keeps the last sprite seen while its texture was loaded. The reference outlives the
            // key art, which lets the checks below ask whether that same texture was unloaded.
            if (art?.Sprite is { } sprite && !sprite.Texture.IsUnloaded) shown = sprite;
        }
        Assert.True(LoadingScreen.Instance!.IsHidden());
        Assert.NotNull(shown);
        Assert.Equal(LoadingScreenKeyArt.SpriteName, shown!.Name);
        Assert.StartsWith(LoadingScreenKeyArt.AtlasName + "-", shown.Texture.Name);
        Assert.Null(GameObject.Find("KeyArtCamera"));
        Assert.Null(atlases.GetLoaded(LoadingScreenKeyArt.AtlasName, variant));
        Assert.True(shown.Texture.IsUnloaded);
        var own = atlases.GetLoaded("LoadingScreen", variant);
        Assert.NotNull(own);
        Assert.True(own!.TryGetSprite("logo", out _));
        // The art must not be packed here as well, since this atlas stays loaded after the fade.
        Assert.False(own.TryGetSprite(LoadingScreenKeyArt.SpriteName, out _));
    }

    [Fact]
    public void FirstLaunchShowsThePrivacyDialogAboveTheKeyArtAndAcceptingFinishesTheStartUp()
    {
        Launch(releaseBuild: false, scriptedDialog: false);
        var host = env.Host;
        Assert.True(host.StepUntil(() => Alert.IsShowing, 300));
        var shown = Alert.Current!;
        Assert.Equal(("Privacy", "OK", "Read more", false), (shown.Title, shown.PositiveLabel, shown.NegativeLabel, shown.Cancelable));
        Assert.Contains("privacy policy", shown.Message, StringComparison.Ordinal);
        Assert.False(Alert.Cancel()); // back key or a tap outside do nothing

        // The alert's overlay is drawn after the key art's camera, so the dialog is on top.
        host.Step();
        var passes = RenderSystem.Get().DrawList.Passes.ToArray();
        // The key art's camera is recognised by a depth of 1000 or more, the overlay by having
        // items but no camera.
        int keyArt = Array.FindIndex(passes, p => p.Camera != null && p.Camera.Depth >= 1000f);
        int overlay = Array.FindLastIndex(passes, p => p.Camera == null && p.ItemCount > 0);
        // Checks presence and order in one go: a missing key art gives -1 and misses the lower
        // bound, and with the overlay at 5 the key art may be at 4 at the latest.
        Assert.InRange(keyArt, 0, overlay - 1);

        Assert.True(Alert.Press(AlertButton.Negative)); // read more brings the same dialog back
        Assert.Equal("Privacy", Alert.Current?.Title);
        // The dialog is open again, so these frames must not bring up a manager.
        host.StepFrames(20);
        Assert.Null(SocialManager.Instance);

        Assert.True(Alert.Press(AlertButton.Positive));
        Assert.False(Alert.IsShowing);
        Assert.True(host.StepUntil(() => frameLog.Any(l => l.text.Contains("Preloader finished")), 600));
        Assert.True(LoadingScreen.Instance!.IsHidden());
        Assert.Contains("\"eulaAccepted\":true", File.ReadAllText(env.PathOf("settings.dat")));
    }

    /// <summary>
    /// Takes the place of the system's browser: it either records the address or fails as a machine
    /// without one does.
    /// </summary>
    sealed class Browser(bool present) : IUrlOpener
    {
        public readonly List<string> opened = new();

        public void Open(string url)
        {
            // As the system does when nothing can open web pages.
            if (!present) throw new System.ComponentModel.Win32Exception("No such file or directory");
            opened.Add(url);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReadMoreOpensThePolicyOrShowsItsAddressWhenNothingCanOpenIt(bool browserPresent)
    {
        // The opener is static and Dispose does not restore it, so the finally block has to, even
        // after a failed assertion.
        var previous = UrlLauncher.Opener;
        var browser = new Browser(browserPresent);
        UrlLauncher.Opener = browser;
        try
        {
            Launch(releaseBuild: false, scriptedDialog: false);
            Assert.True(env.Host.StepUntil(() => Alert.IsShowing, 300));
            // Taken before the button is pressed, because the dialog that comes back may carry a
            // longer message.
            string before = Alert.Current!.Message;
            Assert.True(Alert.Press(AlertButton.Negative));
            string address = GameManager.PrivacyPolicyUrlFor(LanguageId.English);
            Assert.Equal("Privacy", Alert.Current?.Title);
            if (browserPresent)
            {
                Assert.Equal([address], browser.opened);
                Assert.Equal(before, Alert.Current!.Message);
            }
            else Assert.Equal(before + "\n\n" + address, Alert.Current!.Message);
            // In both cases the dialog can still be accepted and the launch runs to its end.
            Assert.True(Alert.Press(AlertButton.Positive));
            Assert.True(env.Host.StepUntil(() => frameLog.Any(l => l.text.Contains("Preloader finished")), 600));
        }
        finally { UrlLauncher.Opener = previous; }
    }
}
