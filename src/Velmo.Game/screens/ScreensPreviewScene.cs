/*
 * Registers one scene per kind, each holding a Director that brings up a level and then steers one
 * screen into view by counting frames. Start loads the level additively, frame 3 builds the
 * managers, HUD, menu screens and goat by hand, and frames 10 to 60 fire the steps of the chosen
 * kind. SetUp relies on the level's GameManager being there by then, and the later steps rely on
 * the fields SetUp fills. The kind string ties it together: it names the scene, alters the set-up
 * and selects the cases in Update.
 */
using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Scenes;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// Developer scenes ("--scene screens-NAME") that show one menu or overlay over a forest level with the HUD, a goat
/// standing (or fallen) at the start: loading, fail, ending, sign, pause, settings, language and credits.
/// </summary>
public static class ScreensPreviewScene
{
    public const string Prefix = "Screens-";
    /// <summary>
    /// A new kind needs steps in Update as well as an entry here; without a matching case it would
    /// show just the level, the HUD and the goat.
    /// </summary>
    public static readonly string[] Kinds = ["loading", "fail", "ending", "sign", "pause", "settings", "language", "credits"];
    const string Level = "LevelTestForest";

    public static void Register(SceneSystem scenes)
    {
        LevelPreviewScene.Register(scenes);
        foreach (var kind in Kinds)
        {
            string k = kind;
            scenes.RegisterBuilder(Prefix + k, _ => new GameObject("ScreensPreview").AddComponent<Director>(d => d.kind = k));
        }
    }

    sealed class Director : Behaviour
    {
        public string kind = "";
        int frames;
        GameHudPanel? hud;
        /// <summary>
        /// Stays null except for the "loading" kind, the one whose steps use it.
        /// </summary>
        LoadingScreen? loading;

        protected override void Start()
        {
            EngineRuntime.Current.Scenes.LoadScene(Level, LoadSceneMode.Additive);
        }

        void SetUp()
        {
            var gm = GameManager.Instance!;
            new GameObject("Save").AddComponent<SaveGameManager>();
            new GameObject("Challenges").AddComponent<ChallengeManager>();
            var ads = new GameObject("Ads").AddComponent<VideoAdsManager>();
            ads.initialized = true;
            // Marks the rewarded unit as ready in the local ad service, so screens that ask for a
            // rewarded video find one.
            Velmo.Engine.Platform.Services.LocalServices.Current.Ads.MakeReady(ads.rewardedAdUnitId);
            SaveGameManager.EnergyManagerReady();
            SaveGameManager.AudioManagerReady();
            SaveGameManager.HapticManagerReady();
            SaveGameManager.ChallengeManagerReady();
            new GameObject("EventSystem").AddComponent<EventSystem>();
            // The HUD comes first because the menu screens are built under its ScreensRoot.
            hud = GameHudPanel.Create(null);
            MenuScreens.Build(hud.ScreensRoot!);
            gm.gameplayHudPanel = hud;
            gm.loadingScreenFinished = true;
            gm.levelType = kind == "sign" ? LevelType.KingOfTheHill : LevelType.Normal;
            // Assigned directly, so UpdateState does not run here; the steps in Update make their
            // transitions from this starting state.
            gm.gameState = TazzoGameState.PrepareWalking;
            Goat(gm, fallen: kind == "fail");
            if (kind == "loading") loading = BuildLoadingScreen();
        }

        static void Goat(GameManager gm, bool fallen)
        {
            var config = GameDatabase.Instance.GetCharacterConfig(CharacterId.Goat);
            // Without a config, a prefab or a camera the preview simply goes on with no goat.
            if (config?.spineCharacterPrefab is not { } template || gm.camera2D is not { } cam) return;
            var at = cam.Transform.Position;
            // Placed relative to the camera: with the camera at (10, 5) the goat stands at (8,
            // 1.8).
            var go = EngineRuntime.Current.Templates.Instantiate(template, new Vector3(at.X - 2, at.Y - 3.2f, 0));
            var goat = go?.GetComponent<SpineCharacter>();
            if (goat == null) return;
            goat.Setup(config, CharacterType.Ending, null, 10);
            goat.SetupHat(HatId.TopHat);
            // A fallen goat plays "Fell" once and holds its end, while a standing one loops
            // "Happy".
            if (go!.GetComponent<SkeletonAnimation>() is { State: { } state }) state.SetAnimation(0, fallen ? "Fell" : "Happy", !fallen);
            if (fallen) go.Transform.LocalRotation = 100;
        }

        static LoadingScreen BuildLoadingScreen()
        {
            var root = new GameObject("LoadingScreen");
            var normal = new GameObject("Panel", root.Transform);
            normal.SetActive(false);
            var characters = new GameObject("Characters", normal.Transform);
            return root.AddComponent<LoadingScreen>(s => (s.normalPanel, s.characterContainer, s.isKeyArtLoader) = (normal, characters, false));
        }

        protected override void Update()
        {
            frames++;
            if (frames == 3) SetUp();
            // The hud is null until SetUp has run, and the wait up to frame 10 gives the new
            // objects some frames to start. Since frames only grows, each equality case below
            // fires once.
            if (hud == null || frames < 10) return;
            var gm = GameManager.Instance!;
            switch (kind)
            {
                case "loading" when frames == 10: StartCoroutine(loading!.AddAllCharacters()); break;
                case "loading" when frames == 20: loading!.Show(); LoadingScreen.sceneLoadingProgress["gameplayScene"] = 0.9f; break;
                // Walking is entered first, since SetUp left the game in PrepareWalking and a run
                // has to be under way before it can fail.
                case "fail" when frames == 20: gm.UpdateState(TazzoGameState.Walking); gm.UpdateState(TazzoGameState.Failed); break;
                case "ending" when frames == 20: gm.UpdateState(TazzoGameState.Walking); gm.UpdateState(TazzoGameState.FinishedWalking); break;
                case "sign" when frames == 20:
                    gm.UpdateState(TazzoGameState.Walking);
                    // Raised before Failed is entered, so that whatever reacts to that state
                    // already sees the new record.
                    ChallengeManager.Instance!.justGotNewRecord = true;
                    gm.UpdateState(TazzoGameState.Failed);
                    break;
                case "pause" when frames == 20: gm.UpdateState(TazzoGameState.Walking); hud.OpenPauseScreen(); break;
                // The settings button sits on the menu bar, which shows at the level start.
                case "settings" or "language" or "credits" when frames == 12: hud.UpdateMenuBarVisibility(true, true, true); break;
                case "settings" when frames == 20: hud.OnSettingsButtonClick(); break;
                case "language" when frames == 20: hud.OnSettingsButtonClick(); break;
                // Opens 40 frames after the settings click, which leaves the settings screen time
                // to come in first.
                case "language" when frames == 60: hud.OpenLanguageScreen(); break;
                case "credits" when frames == 20: hud.OnSettingsButtonClick(); break;
                case "credits" when frames == 60: hud.OpenCreditsScreen(); break;
            }
        }
    }
}
