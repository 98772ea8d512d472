using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Scenes;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// Developer scenes ("--scene daily-KIND") that start the whole game and script a player through the daily challenges:
/// a save past level 12 with twelve days open and a few done, then "menu" (the level start), "list" (the daily list),
/// "day" (a day's screen), "banner" (a day's start banner), "walk" (a distance day walking), "play" (a distance day
/// left to the mouse), "distance" (walked to a fall), "timed" (walked to its finish) or "ball" (scored). The result
/// signs show about three seconds after the run ends.
/// </summary>
public static class DailyPlayScene
{
    public static readonly string[] Kinds = ["menu", "list", "day", "banner", "walk", "play", "distance", "timed", "ball"];
    public const string Prefix = "DailyPlay-";

    public static void Register(SceneSystem scenes)
    {
        foreach (var kind in Kinds)
        {
            string k = kind;
            scenes.RegisterBuilder(Prefix + k, _ =>
            {
                var go = new GameObject("DailyDirector");
                EngineObject.DontDestroyOnLoad(go);
                go.AddComponent<Director>(d => d.kind = k);
            });
        }
    }

    sealed class Director : Behaviour
    {
        const int Done = 99;
        public string kind = "";
        int step;
        float wait;
        GameManager? scene;

        protected override void Start()
        {
            // A player who has already answered the game-services question: no sign-in dialog over the script.
            if (Velmo.Engine.Platform.Preferences.GetInt(SocialManager.LoginPreference, -1) == -1)
                Velmo.Engine.Platform.Preferences.SetInt(SocialManager.LoginPreference, 0);
            DeveloperSceneStart.AnswerThePrivacyQuestion();
            Preloader.HasRunPreloader = false;
            EngineRuntime.Current.Scenes.LoadScene(GameBoot.FirstScene, LoadSceneMode.Single);
        }

        static bool Ready(out GameManager gm)
        {
            gm = GameManager.Instance!;
            return gm is { managerReady: true, loadingScreenFinished: true } && gm.gameplayHudPanel is { setupDone: true };
        }

        /// <summary>Leaves this gameplay scene; the script goes on once the next one is ready.</summary>
        void LeaveScene(GameManager gm, Action leave, float then)
        {
            scene = gm;
            leave();
            wait = then;
            step++;
        }

        protected override void Update()
        {
            if (!Ready(out var gm) || gm == scene) return;
            wait -= Time.UnscaledDeltaTime;
            if (wait > 0) return;
            var hud = gm.gameplayHudPanel!;
            Log.Info("Daily script step " + step);
            switch (step)
            {
                case 0:
                    PrepareSave(SaveGameManager.Instance!);
                    LeaveScene(gm, () =>
                    {
                        GameManager.DisableTutorial();
                        GameSceneManager.Instance.LoadScene(GameSceneId.GameplayScene, false);
                    }, 1f);
                    break;
                case 1 when kind == "menu":
                    step = Done; // the level start with the HUD's daily button
                    break;
                case 1 when kind == "list":
                    hud.OpenDailyChallenges();
                    step = Done;
                    break;
                case 1 when kind == "day":
                    hud.OpenDailyChallengePopup(DailyChallengeId.DailyChallenge5);
                    step = Done;
                    break;
                case 1:
                    var day = kind switch
                    {
                        "distance" or "walk" or "play" => DailyChallengeId.DailyChallenge1, "timed" => DailyChallengeId.DailyChallenge7,
                        "banner" => DailyChallengeId.DailyChallenge23, _ => DailyChallengeId.DailyChallenge4,
                    };
                    LeaveScene(gm, () => gm.GotoDailyChallengeLevel(day), 1.5f);
                    break;
                case 2 when kind is "banner" or "play":
                    step = Done;
                    break;
                case 2:
                    step++;
                    gm.StartedWalking();
                    wait = 0.8f;
                    break;
                case 3 when kind == "walk":
                    step = Done; // walking, with the widget counting the distance left
                    break;
                case 3:
                    step++;
                    Play(gm);
                    wait = 0.2f;
                    break;
                case 4 when kind == "timed":
                    step++;
                    gm.PlayerFinishedLevel();
                    break;
            }
        }

        void Play(GameManager gm)
        {
            var character = gm.GetPlayerCharacter();
            switch (kind)
            {
                case "distance":
                    Teleport(character, 67.3f);
                    gm.UpdateCurrentDistanceScore();
                    gm.PlayerFailed(FailType.GroundTouch, character?.Transform.Position2D ?? Vector2.Zero, null);
                    break;
                case "timed":
                    gm.currentChallengeTime = 52.4f; // the run's clock, as after walking the course
                    break;
                case "ball":
                    foreach (var ball in gm.currentLevel!.GameObject.GetComponentsInChildren<SoccerBall>())
                        if (gm.currentLevel.GameObject.GetComponentInChildren<SoccerGoalTrigger>() is { } mouth)
                            ball.body!.Position = mouth.Transform.Position2D + new Vector2(0, 0.2f);
                    break;
            }
        }

        static void Teleport(PlayerCharacter? c, float x)
        {
            if (c == null) return;
            var at = new Vector2(x, c.Transform.Position.Y + 0.5f);
            if (c.body is { } b) { b.Position = at; b.Velocity = Vector2.Zero; }
            c.Transform.Position = new Vector3(at, 0);
        }

        /// <summary>A player past the tutorials at level 12 with twelve days open: three done with records, two
        /// tried, the rest new, and the next day counting down.</summary>
        static void PrepareSave(SaveGameManager save)
        {
            var general = save.GetGeneralSaveState();
            general.SetWalkTutorialCompleted();
            general.SetLevel(12);
            general.unlockedDailyChallenges = 12;
            general.CheckDayChange();
            var records = new (DailyChallengeId id, float best, bool done)[]
            {
                (DailyChallengeId.DailyChallenge1, 96, false), (DailyChallengeId.DailyChallenge2, 38.4f, true),
                (DailyChallengeId.DailyChallenge3, 41.2f, true), (DailyChallengeId.DailyChallenge5, 188, true), (DailyChallengeId.DailyChallenge7, 0, false),
            };
            foreach (var (id, best, done) in records)
            {
                if (save.GetDailyChallengeState(id) is not { } state) continue;
                state.UpdateAsTried();
                state.UpdateAsSeen();
                if (best > 0) state.UpdateScore(best);
                if (done) state.UpdateAsCompleted();
            }
        }
    }
}
