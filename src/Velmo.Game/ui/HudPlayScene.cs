/*
 * Builds a level and its HUD in code and steps them by frame count. Register ties each scene name
 * to a stage number, and Build makes the managers, camera, game manager and HUD before adding the
 * Script that carries the stage and the level's blocks. Script generates the level in Start, then
 * counts frames in Update and triggers the stage's events at fixed frames, reaching the HUD
 * through the game manager. FlyCoin is a separate helper that uses the same HUD link.
 */
using System.Numerics;
using Velmo.Engine.CameraControl;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Scenes;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// Developer scenes of the in-play HUD over a laid-out level, driven through a run by a script instead of a player:
/// "HudPlayStart" stands at the level start (menu bar, coins, level banner), "HudPlayCheckpoint" walks and reaches the
/// first checkpoint (banner, a bar piece filling, checkpoint coins paid to the counter), "HudPlayFinish" reaches the
/// finish (the level sign's end sequence).
/// </summary>
public static class HudPlayScene
{
    public const string StartScene = "HudPlayStart", CheckpointScene = "HudPlayCheckpoint", FinishScene = "HudPlayFinish";
    /// <summary>
    /// Counted from one: GenerateLevel is given the index 2, while the save state gets the player
    /// level 3.
    /// </summary>
    const int LevelNumber = 3;
    const float CameraX = 40;

    public static void Register(SceneSystem scenes)
    {
        scenes.RegisterBuilder(StartScene, _ => Build(0));
        scenes.RegisterBuilder(CheckpointScene, _ => Build(1));
        scenes.RegisterBuilder(FinishScene, _ => Build(2));
    }

    static void Build(int stage)
    {
        Preloader.HasRunPreloader = true;
        new GameObject("SaveGameManager").AddComponent<SaveGameManager>();
        new GameObject("ChallengeManager").AddComponent<ChallengeManager>();
        new GameObject("VideoAdsManager").AddComponent<VideoAdsManager>();

        var blocks = LevelDatabase.GenerateLevel(out int checkpoints, LevelNumber - 1, out var themeId);
        var theme = GameDatabase.Instance.GetLevelThemeConfig(themeId);
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.LocalPosition = new Vector3(CameraX, 0, -10);
        var camera = camGo.AddComponent<Camera>(c => c.OrthographicSize = 8);
        camGo.AddComponent<CameraController>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var gm = new GameObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.levelThemeConfig = theme;
            g.camera2D = camera;
            g.levelType = LevelType.Normal;
            g.gameState = TazzoGameState.PrepareWalking;
        });
        var hud = GameHudPanel.Create(null);
        // Linked by hand because Script.Update and FlyCoin look the HUD up through the game
        // manager; without the link Update would return early on each frame.
        gm.gameplayHudPanel = hud;
        // A level generated with no checkpoints still passes a count of 1 on to the HUD.
        new GameObject("Script").AddComponent<Script>(s => (s.stage, s.blocks, s.checkpoints) = (stage, blocks, Math.Max(1, checkpoints)));
    }

    /// <summary>A UI coin that flies from the start point to the counter and releases its value there.</summary>
    internal static void FlyCoin(Vector3 start, int value)
    {
        var hud = GameManager.Instance?.gameplayHudPanel;
        var target = hud?.coinCounter?.coinTweenTarget;
        // With no container or target to fly between, the value is credited at once, so the coins
        // are not lost with the animation.
        if (hud?.coinSpawnContainer == null || target == null) { GameManager.CoinsCollected(value); return; }
        var rt = RectTransform.Create("UICoin", hud.coinSpawnContainer.Transform);
        rt.SizeDelta = new Vector2(56, 56);
        rt.Transform.Position = start;
        var image = rt.GameObject.AddComponent<Image>();
        ContentSprites.Request("UI/coin", sprite => { if (image) image.Sprite = sprite; });
        var end = target.Transform.Position;
        // The middle control point of a quadratic curve. Raising it by 160 lifts the path by half
        // of that, 80, at t = 0.5, since its weight there is 2 * 0.5 * 0.5.
        var mid = (start + end) * 0.5f + new Vector3(0, 160, 0);
        Engine.Tweening.Tween.To(() => 0f, t =>
        {
            // The coin object may be destroyed in flight. The steps then do nothing, yet the
            // completion below still credits the value.
            if (!rt) return;
            float u = 1 - t;
            rt.Transform.Position = u * u * start + 2 * u * t * mid + t * t * end;
        }, 1, 0.7f).SetUnscaled().OnComplete(() =>
        {
            if (rt) EngineObject.Destroy(rt.GameObject);
            GameManager.CoinsCollected(value);
        });
    }

    sealed class Script : Behaviour
    {
        public int stage, checkpoints;
        public LevelBlockList? blocks;
        /// <summary>
        /// Counts only updates in which the HUD reports its setup done, so the frame numbers in
        /// Update are measured from that point and not from the scene's load.
        /// </summary>
        int frame;

        protected override void Start()
        {
            // The save manager has woken (and cleared the run's flags): the managers this scene stands in for report ready.
            SaveGameManager.Instance!.GetGeneralSaveState().playerLevel = LevelNumber;
            SaveGameManager.EnergyManagerReady();
            SaveGameManager.AudioManagerReady();
            SaveGameManager.HapticManagerReady();
            SaveGameManager.ChallengeManagerReady();
            var gm = GameManager.Instance!;
            var profile = BackgroundGenerator.HeightProfileOf(blocks!, out float width);
            // A throwaway generator, made only to ask for the ground height along the profile; it
            // is destroyed once the camera height has been read.
            var heights = new GameObject("Heights").AddComponent<BackgroundGenerator>(g => g.heightPoints = profile);
            // The camera's height is 5 above the ground at x = 40 - 20 = 20, not above the ground
            // at the camera's own x.
            float cameraY = heights.HeightAtPosition(CameraX - 20) + 5;
            Destroy(heights.GameObject);
            new GameObject("GeneratedLevel").AddComponent<TazzoLevelInfo>().StartNormalLevel(blocks!);
            BackgroundGenerator.Create(gm.levelThemeConfig, null)?.GenerateBackground(profile, width);
            gm.camera2D!.GetComponent<CameraController>()!.MoveCameraInstantlyToPosition(new Vector2(CameraX, cameraY));
        }

        protected override void Update()
        {
            var gm = GameManager.Instance;
            var hud = gm?.gameplayHudPanel;
            if (gm == null || hud == null || !hud.setupDone) return;
            frame++;
            if (frame == 2)
            {
                // The checkpoint count goes in before the HUD is told that the loading screen has
                // faded.
                hud.UpdateCheckpointCount(checkpoints);
                hud.LoadingScreenFaded();
            }
            // Stage 0 ends here, so its scene stays in the PrepareWalking state that Build set.
            if (stage == 0) return;
            if (frame == 40) gm.UpdateState(TazzoGameState.Walking);
            if (frame == 60)
            {
                EventManager.Send(SimpleGameEvent.CheckpointActivated);
                hud.CheckpointActivated();
                // The finish stage passes the checkpoint too, but only stage 1 pays coins. The
                // start point scales with the display: at 1000 by 500 it is (700, 225).
                if (stage == 1) hud.PayCoins(GameManager.coinsPerCheckpoint * 6, new Vector3(DisplayMetrics.Width * 0.7f, DisplayMetrics.Height * 0.45f, 0));
            }
            if (stage == 2 && frame == 90) gm.UpdateState(TazzoGameState.FinishedWalking);
        }
    }
}
