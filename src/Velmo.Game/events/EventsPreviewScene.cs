using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Scenes;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// Developer scenes over a snow level with the HUD: "--scene events-gift" (Christmas shown, the event button and a
/// gift standing before the goat; a second in, the goat's walk breaks it: the burst, and the piece flying to the
/// button), and the event screens with their mascots: "events-christmas", "events-easter", "events-halloween" (the
/// event screens), "events-reward" and "events-easterreward" (a reward box opened a second in, with its particles)
/// and "events-halloweensign" (the Halloween result sign with a new record, the winged pumpkin flying in).
/// </summary>
public static class EventsPreviewScene
{
    public const string SceneName = "EventsGift";
    public static readonly string[] Kinds = ["christmas", "easter", "halloween", "reward", "easterreward", "halloweensign"];
    const string Level = "LevelTestSnow";

    public static void Register(SceneSystem scenes)
    {
        LevelPreviewScene.Register(scenes);
        scenes.RegisterBuilder(SceneName, _ => new GameObject("EventsPreview").AddComponent<Director>());
        foreach (var kind in Kinds)
        {
            string k = kind;
            scenes.RegisterBuilder("Events-" + k, _ => new GameObject("EventsPreview").AddComponent<Director>(d => d.kind = k));
        }
    }

    /// <summary>The new record that "events-halloweensign" shows.</summary>
    public const int HalloweenSignScore = 140;

    sealed class Director : Behaviour
    {
        public string kind = "gift";
        int frames;
        GiftOnGround? gift;
        EventHud? events;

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
            events = EventHud.Build(hud);
            gm.gameplayHudPanel = hud;
            gm.loadingScreenFinished = true;
            gm.levelType = LevelType.Normal;
            gm.showChristmasEvent = kind is not ("easter" or "easterreward");
            gm.showEasterEvent = !gm.showChristmasEvent;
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
            if (kind == "gift" && frames == 70) gift?.TryBreakingItem(90);
            if (frames == 20) OpenScreen();
            if (frames == 80 && GameManager.Instance?.gameplayHudPanel is { } hud)
            {
                if (kind == "reward") hud.GetScreen<RewardOpeningScreen>(UIScreenId.RewardOpeningScreen)?.OnButtonClick();
                if (kind == "easterreward") hud.GetScreen<EasterRewardOpeningScreen>(UIScreenId.EasterRewardOpeningScreen)?.OnButtonClick();
            }
        }

        void OpenScreen()
        {
            if (GameManager.Instance?.gameplayHudPanel is not { } hud) return;
            gift?.GameObject.SetActive(kind == "gift");
            switch (kind)
            {
                case "christmas" or "easter": hud.OnSpecialEventButtonClick(); break;
                case "halloween": hud.SetPendingUIState(UIScreenId.HalloweenEventScreen); break;
                case "reward": hud.OpenChristmasReward(SpecialEventItemId.ChristmasItem4); break;
                case "easterreward": hud.OpenEasterReward(SpecialEventItemId.EasterItem1); break;
                case "halloweensign" when events?.halloweenSign is { } sign:
                    sign.Setup(SpecialEventId.Halloween);
                    hud.UpdateHalloweenEndSignVisibility(true, true, false);
                    // The run's record is saved at the fall, before the sign shows, as in the game.
                    SaveGameManager.Instance?.GetSpecialEventState(SpecialEventId.Halloween)?.UpdateScore(HalloweenSignScore);
                    sign.SignShown(HalloweenSignScore);
                    break;
            }
        }
    }
}
