using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Scenes;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// Developer scene ("--scene events-gift"): a snow level with Christmas shown, the HUD with its event button and a
/// gift standing before the goat; a second in, the goat's walk breaks it: the burst, and the piece flying to the
/// button. The event screens themselves are reached in the game with the level override.
/// </summary>
public static class EventsPreviewScene
{
    public const string SceneName = "EventsGift";
    const string Level = "LevelTestSnow";

    public static void Register(SceneSystem scenes)
    {
        LevelPreviewScene.Register(scenes);
        scenes.RegisterBuilder(SceneName, _ => new GameObject("EventsPreview").AddComponent<Director>());
    }

    sealed class Director : Behaviour
    {
        int frames;
        GiftOnGround? gift;

        protected override void Start() => EngineRuntime.Current.Scenes.LoadScene(Level, LoadSceneMode.Additive);

        void SetUp()
        {
            var gm = GameManager.Instance!;
            new GameObject("Save").AddComponent<SaveGameManager>();
            new GameObject("Challenges").AddComponent<ChallengeManager>();
            SaveGameManager.EnergyManagerReady();
            SaveGameManager.AudioManagerReady();
            SaveGameManager.HapticManagerReady();
            SaveGameManager.ChallengeManagerReady();
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var hud = GameHudPanel.Create(null);
            EventScreens.Build(hud.ScreensRoot!);
            EventHud.Build(hud);
            gm.gameplayHudPanel = hud;
            gm.loadingScreenFinished = true;
            gm.levelType = LevelType.Normal;
            gm.showChristmasEvent = true;
            gm.managerReady = true;
            GameManager.seasonalRandom = () => 0.3f; // a hat piece
            gm.UpdateState(TazzoGameState.PrepareWalking);
            if (gm.camera2D is not { } cam) return;
            var at = cam.Transform.Position;
            var config = GameDatabase.Instance.GetCharacterConfig(CharacterId.Goat);
            if (config?.spineCharacterPrefab is { } template
                && EngineRuntime.Current.Templates.Instantiate(template, new Vector3(at.X - 3, at.Y - 3.2f, 0))?.GetComponent<SpineCharacter>() is { } goat)
            {
                goat.Setup(config, CharacterType.Ending, null, 10);
                goat.SetupHat(HatId.ChristmasHat);
                if (goat.GetComponent<SkeletonAnimation>() is { State: { } state }) state.SetAnimation(0, "Happy", true);
            }
            gift = EngineRuntime.Current.Templates.Instantiate(EventTemplates.GiftOnGround, new Vector3(at.X + 1.5f, at.Y, 0))?.GetComponent<GiftOnGround>();
        }

        protected override void Update()
        {
            frames++;
            if (frames == 3) SetUp();
            if (frames == 70) gift?.TryBreakingItem(90);
        }
    }
}
