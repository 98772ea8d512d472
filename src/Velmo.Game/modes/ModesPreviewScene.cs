using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Scenes;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// Developer scenes of the challenge modes in the real game, driven by a script instead of a player (the game starts
/// as usual; the script waits for each scene): "ModesMenu" opens the challenges menu, "ModesList" the classic list,
/// "ModesKingScreen" the king-of-the-hill screen, "ModesClassic" plays classic challenge 1 to its finish, "ModesKing"
/// runs king of the hill to a new record with a medal, and "ModesCard1" … "ModesCard17" frame a challenge's course
/// without the HUD (the pictures of the list's cards). Use a fresh data folder (VELMO_DATA_DIR).
/// </summary>
public static class ModesPreviewScene
{
    /// <summary>One card scene per classic challenge id.</summary>
    public const int CardCount = (int)ChallengeId.Challenge17;
    const string CardPrefix = "ModesCard";

    public static readonly string[] Scenes = ["ModesMenu", "ModesList", "ModesKingScreen", "ModesClassic", "ModesKing",
        .. Enumerable.Range(1, CardCount).Select(CardScene)];

    /// <summary>How far past the start each card frames its course: on the course's telling spot.</summary>
    static readonly Dictionary<int, float> CardFraming = new() { [1] = 44, [5] = 16, [7] = 27, [8] = 26, [9] = 31, [10] = 31, [11] = 35, [12] = 36, [13] = 47, [14] = 44, [15] = 37, [16] = 30 };

    public static string CardScene(int challengeNumber) => CardPrefix + challengeNumber;

    public static void Register(SceneSystem scenes)
    {
        foreach (var name in Scenes)
            scenes.RegisterBuilder(name, _ =>
            {
                // Signed in to the game services as a returning player, so the king screen can show the current king.
                Engine.Platform.Preferences.SetInt(SocialManager.LoginPreference, 1);
                DeveloperSceneStart.AnswerThePrivacyQuestion();
                var go = new GameObject("ModesScript");
                go.AddComponent<Script>(s => s.scene = name);
                EngineObject.DontDestroyOnLoad(go);
                EngineRuntime.Current.Scenes.LoadScene(GameBoot.FirstScene, LoadSceneMode.Single);
            });
    }

    sealed class Script : Behaviour
    {
        public string scene = "";
        int step, wait;
        GameManager? lastManager;

        static GameManager? Gm => GameManager.Instance;
        static GameHudPanel? Hud => Gm?.gameplayHudPanel;

        bool SceneReady() => Gm is { managerReady: true, loadingScreenFinished: true } gm && gm != lastManager && Hud is { setupDone: true };

        void Reload(Action go)
        {
            lastManager = Gm;
            go();
            step++;
        }

        protected override void Update()
        {
            if (wait > 0) { wait--; return; }
            switch (step)
            {
                case 0:
                    if (!SceneReady()) return;
                    var save = SaveGameManager.Instance!;
                    save.GetGeneralSaveState().SetWalkTutorialCompleted();
                    save.GetGeneralSaveState().playerLevel = 12; // past the walking hint of the first levels
                    GameManager.DisableTutorial();
                    if (scene == "ModesKing" || scene == "ModesKingScreen") OwnTenCharacters(save);
                    if (scene == "ModesList") save.GetChallengeState(ChallengeId.Challenge2)?.UpdateAsCompleted();
                    if (CardNumber(scene) is int card) Reload(() => Gm!.GotoChallengeLevel((ChallengeId)card));
                    else if (scene == "ModesClassic") Reload(() => Gm!.GotoChallengeLevel(ChallengeId.Challenge1));
                    else if (scene == "ModesKing") Reload(() => Gm!.GotoKingOfTheHillLevel(KingOfTheHillId.KingOfTheHill1));
                    else Reload(() => GameSceneManager.Instance.LoadScene(GameSceneId.GameplayScene, false));
                    break;
                case 1:
                    if (!SceneReady()) return;
                    step++;
                    wait = CardNumber(scene) != null ? 120 : 20; // a card waits for the loading screen to go
                    break;
                case 2:
                    Act();
                    step++;
                    break;
            }
        }

        void Act()
        {
            var gm = Gm!;
            var hud = Hud!;
            switch (scene)
            {
                case "ModesMenu":
                    hud.OnChallengeButtonClick();
                    break;
                case "ModesList":
                case "ModesKingScreen":
                    gm.PauseGame();
                    hud.SetPendingUIState(scene == "ModesList" ? UIScreenId.ChallengesScreen : UIScreenId.KingOfTheHillScreen);
                    break;
                case "ModesClassic":
                    // Dropped just before the camp, the character walks into the finish.
                    gm.StartedWalking();
                    PlaceAt(FinishX(gm) - 3);
                    Tween.DelayedCall(0.6f, () => Gm?.PlayerFinishedLevel());
                    break;
                case "ModesKing":
                    gm.StartedWalking();
                    PlaceAt(61);
                    Tween.DelayedCall(0.4f, () =>
                    {
                        Gm?.UpdateCurrentDistanceScore();
                        Gm?.PlayerFailed(FailType.GroundTouch, Vector2.Zero, null);
                    });
                    break;
                default: // a card: the course from a little way in, without the HUD
                    hud.GameObject.SetActive(false);
                    PlaceAt(gm.playerStartPosition.X + CardFraming.GetValueOrDefault(CardNumber(scene) ?? 0, 34));
                    break;
            }
        }

        static int? CardNumber(string name) =>
            name.StartsWith(CardPrefix) && int.TryParse(name.AsSpan(CardPrefix.Length), out int n) ? n : null;

        static float FinishX(GameManager gm)
        {
            var areas = new List<LevelEndingArea>();
            gm.currentLevel?.GameObject.GetComponentsInChildren(areas, includeInactive: true);
            return areas.Count > 0 ? areas[0].Transform.Position.X : gm.playerStartPosition.X + 80;
        }

        static void PlaceAt(float x)
        {
            var gm = Gm!;
            gm.playerStartPosition = gm.playerStartPosition with { X = x };
            gm.ResetPlayer(true);
            gm.cameraController?.MoveCameraInstantlyToPosition(new Vector2(x, gm.playerStartPosition.Y + 3));
        }

        static void OwnTenCharacters(SaveGameManager save)
        {
            foreach (var c in GameDatabase.Instance.characterConfigList)
                if (save.GetCharacterState(c.characterId) is { } state) state.owned = true;
            var states = save.GetGameSaveState().characterStates!;
            for (int i = 100; save.GetUnlockedCharacterCount(true) < GameManager.characterCountForKingOfTheHill; i++)
                states.Add(new CharacterSaveState { characterId = (CharacterId)i, owned = true });
        }
    }
}
