/*
 * Register adds one scene builder per kind, and each builder creates a Director for its kind. The
 * Director loads the forest level beside itself and then works by counting frames: at frame 3
 * SetUp builds the save, the service managers, the HUD and the menu screens, and from frame 10 on
 * Update plays the steps of its kind. Steps are tied to exact frames and build on earlier ones, so
 * moving one means checking those after it. SetUp changes the preferences and the save state it
 * runs on.
 */
using System.Numerics;
using System.Text;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.Platform.Services;
using Velmo.Engine.Scenes;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// Developer scenes ("--scene services-NAME") that play the online services over a forest level with the HUD, on the
/// local stand-ins: "video" (the start-of-level video plays, pays its coins and the counter catches up), "cloud" (a
/// signed-in player whose cloud copy is further ahead opens the cloud-save screen), "leaderboard" and "achievements"
/// (the game services' own views after some progress was reported).
/// </summary>
public static class ServicesPreviewScene
{
    /// <summary>
    /// The scene name is this prefix and the kind, as in "Services-video".
    /// </summary>
    public const string Prefix = "Services-";
    public static readonly string[] Kinds = ["video", "cloud", "leaderboard", "achievements"];
    const string Level = "LevelTestForest";

    public static void Register(SceneSystem scenes)
    {
        LevelPreviewScene.Register(scenes);
        foreach (var kind in Kinds)
        {
            string k = kind;
            scenes.RegisterBuilder(Prefix + k, _ => new GameObject("ServicesPreview").AddComponent<Director>(d => d.kind = k));
        }
    }

    sealed class Director : Behaviour
    {
        public string kind = "";
        /// <summary>
        /// The script's only clock, raised before it is tested, so the first Update is frame 1. At
        /// 60 frames a second, step 90 comes after 1.5 seconds.
        /// </summary>
        int frames;
        GameHudPanel? hud;
        SocialManager? social;
        VideoAdsManager? ads;
        bool cloudCopyPlaced;

        /// <summary>
        /// Additive, because replacing the current scene would take this Director away with it.
        /// </summary>
        protected override void Start() => EngineRuntime.Current.Scenes.LoadScene(Level, LoadSceneMode.Additive);

        void SetUp()
        {
            // Relies on a GameManager being there by the third frame, after the level load begun
            // in Start.
            var gm = GameManager.Instance!;
            // The player chose to sign in to the game services on an earlier start.
            Preferences.SetInt(SocialManager.LoginPreference, 1);
            var save = new GameObject("Save").AddComponent<SaveGameManager>();
            var general = save.GetGeneralSaveState();
            // Only ever raises the level: a save at 2 goes to 4, one at 7 stays at 7.
            if (general.playerLevel < 4) general.SetLevel(4);
            foreach (var c in GameDatabase.Instance.characterConfigList)
            {
                // The count is read again for each character, so unlocking stops as soon as it
                // reports three; a save that already has them is left alone.
                if (save.GetUnlockedCharacterCount(false) >= 3) break;
                if (c.category == CharacterCategory.Classic && save.GetCharacterState(c.characterId) is { owned: false } state) state.SetAsOwned();
            }
            new GameObject("Challenges").AddComponent<ChallengeManager>();
            social = new GameObject("SocialManager").AddComponent<SocialManager>();
            new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
            new GameObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
            new GameObject("CloudSaveManager").AddComponent<CloudSaveManager>();
            // Created after analytics, remote configuration and cloud save: FirebaseManager calls
            // each through its Instance only once, and one still missing then would be passed over
            // for the run.
            new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
            new GameObject("FacebookManager").AddComponent<FacebookManager>();
            ads = new GameObject("VideoAdsManager").AddComponent<VideoAdsManager>();
            // SetUp itself reports the four managers as ready; energy, audio and haptics are
            // reported without being created here.
            SaveGameManager.EnergyManagerReady();
            SaveGameManager.AudioManagerReady();
            SaveGameManager.HapticManagerReady();
            SaveGameManager.ChallengeManagerReady();
            new GameObject("EventSystem").AddComponent<EventSystem>();
            hud = GameHudPanel.Create(null);
            MenuScreens.Build(hud.ScreensRoot!);
            gm.gameplayHudPanel = hud;
            gm.loadingScreenFinished = true;
            gm.levelType = LevelType.Normal;
            gm.gameState = TazzoGameState.PrepareWalking;
            // Sign-in runs on as a coroutine; Update asks IsAuthenticated for its result.
            social.StartCoroutine(social.Authenticate(false));
        }

        /// <summary>A copy of this player's progress at level 22, as another device would have uploaded it.</summary>
        static void PlaceCloudCopy(string playerId)
        {
            var copy = new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = 22, coins = 640 } };
            // The path depends on the player's id, so the copy can be placed only after sign-in.
            // When FileOf gives no path, nothing is written.
            string? file = CloudStorage.FileOf(string.Format(CloudSaveManager.SavePathFormat, "cloud-" + playerId));
            if (file == null) return;
            // WriteAllBytes does not create missing folders, so the folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, Encoding.UTF8.GetBytes(CustomJsonFormatter.SerializeObject(copy)));
        }

        protected override void Update()
        {
            frames++;
            if (frames == 3) SetUp();
            // The three fields stay null until SetUp has run, and the wait up to frame 10 gives
            // the new objects a few frames before the first step.
            if (hud == null || social == null || ads == null || frames < 10) return;
            var services = LocalServices.Current;
            // Tested every frame, since the frame in which sign-in ends is not known; the flag
            // makes it happen once.
            if (!cloudCopyPlaced && kind == "cloud" && social.IsAuthenticated())
            {
                cloudCopyPlaced = true;
                SaveGameManager.Instance!.GetGeneralSaveState().UpdateCloudLoadTimestamp(0);
                PlaceCloudCopy(services.GameServices.LocalUserId);
            }
            switch (kind)
            {
                // Tried in frame 60 alone: if no rewarded ad is ready then, the button step is
                // left out.
                case "video" when frames == 60 && ads.IsAdReady(AdPlacementType.Rewarded):
                    hud.launchUICoin = HudPlayScene.FlyCoin; // the HUD coins of the HUD's own preview
                    hud.UpdateWatchVideoButtonVisibility(true, true, false);
                    break;
                case "video" when frames == 90:
                    hud.OnWatchVideoButtonClickForStart();
                    break;
                // Looks only every 60th frame (120, 180 and so on) and closes the video only while
                // its close button is showing.
                case "video" when frames > 90 && services.Ads.Video is { } video && video.CloseButton.GameObject.ActiveSelf && frames % 60 == 0:
                    video.Close(); // the player closes the video once it has paid
                    break;
                case "cloud" when frames == 40:
                    hud.OnSettingsButtonClick();
                    break;
                case "cloud" when frames == 80:
                    hud.OpenCloudSaveScreen();
                    break;
                case "leaderboard" or "achievements" when frames == 60:
                    var save = SaveGameManager.Instance!;
                    // The totals are set before the progress is sent, and the view opens 30 frames
                    // later, at frame 90.
                    save.GetGeneralSaveState().totalJumps = 180;
                    save.GetGeneralSaveState().totalStepsTaken = 2600;
                    save.SendCurrentAchievementsProgress();
                    social.SubmitScore(LeaderboardId.KingOfTheHill, 512);
                    break;
                case "leaderboard" when frames == 90:
                    social.OpenLeaderboardForKingOfTheHill();
                    break;
                case "achievements" when frames == 90:
                    social.OpenAchievements();
                    break;
            }
        }
    }
}
