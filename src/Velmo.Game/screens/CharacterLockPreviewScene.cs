using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Scenes;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>A developer scene ("--scene characterlock"): three locked characters in the interface; the padlocks open
/// one after another, so a frame shows a closed lock, one shaking and one burst into halves with its debris, smoke and
/// the character's sparkles.</summary>
public static class CharacterLockPreviewScene
{
    public const string SceneName = "CharacterLockPreview";

    public static void Register(SceneSystem scenes) => scenes.RegisterBuilder(SceneName, _ => new GameObject("LockPreview").AddComponent<Director>());

    sealed class Director : Behaviour
    {
        readonly List<CharacterLock> locks = new();
        int frames;

        protected override void Start()
        {
            var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
            camGo.AddComponent<Camera>(c => c.BackgroundColor = new Color(0.55f, 0.78f, 0.93f));
            var canvas = Canvas.Create("LockPreview", 1f);
            canvas.GameObject.AddComponent<SmartCanvasScaler>();
            string[] characters = ["Goat", "Duck", "Frog"];
            for (int i = 0; i < characters.Length; i++)
            {
                var slot = ScreenKit.Rect(canvas.Transform, characters[i], new Vector2(300, 400), new Vector2(-380 + 380 * i, -20));
                var character = SpineCharacter.CreateUIMascot(slot, PlayerTemplates.SpineCharacterPrefix + characters[i], "Character", new Vector2(0, -170), 48);
                character?.skeletonAnimation?.State?.SetAnimation(SpineCharacter.BodyTrack, "Selection", true);
                var lockGo = EngineRuntime.Current.Templates.Instantiate(MenuTemplates.Lock, Vector3.Zero, 0, slot.Transform);
                if (lockGo?.GetComponent<CharacterLock>() is not { } characterLock) continue;
                lockGo.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 60);
                lockGo.Transform.LocalScale = new Vector2(1.3f);
                locks.Add(characterLock);
            }
        }

        protected override void Update()
        {
            frames++;
            // The last lock bursts at about frame 80 (0.82 s after its opening), the middle one is still shaking.
            if (frames == 30 && locks.Count > 2) locks[2].OpenLock();
            if (frames == 55 && locks.Count > 1) locks[1].OpenLock();
            if (frames == 85 && locks.Count > 2) locks[2].ShowCharacterSparkles();
        }
    }
}
