using System.Collections;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Scenes;

namespace Velmo;

/// <summary>A developer scene ("--scene characters"): every character of the starter set on a pair of stilts in
/// its play pose, each with a hat and an accessory, and a fallen character under its star ring beside a fail burst.</summary>
public static class CharacterLookScene
{
    public const string SceneName = "CharacterLook";
    const float Spacing = 2.45f;

    // The faces a walk shows: a jump's smile, a lean's fear.
    static readonly (CharacterId character, HatId hat, AccessoryId accessory, FaceAnimationType face)[] Lineup =
    [
        (CharacterId.Goat, HatId.TopHat, AccessoryId.EyeGlasses3, FaceAnimationType.Normal),
        (CharacterId.Dummy, HatId.Cap1, AccessoryId.NecklaceBowtie, FaceAnimationType.Happy),
        (CharacterId.Scarecrow, HatId.CowboyHat, AccessoryId.Mustache1, FaceAnimationType.Normal),
        (CharacterId.Fly, HatId.Beanie, AccessoryId.EyeGlasses2, FaceAnimationType.Fear),
        (CharacterId.Duck, HatId.Beret, AccessoryId.NecklacePearls, FaceAnimationType.Happy),
        (CharacterId.Moose, HatId.BeigeHat, AccessoryId.NecklaceTie, FaceAnimationType.Normal),
        (CharacterId.Monkey, HatId.Crown, AccessoryId.EyeGlasses1, FaceAnimationType.Fear),
    ];

    public static void Register(SceneSystem scenes) => scenes.RegisterBuilder(SceneName, Build);

    static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.LocalPosition = new Vector3(9.9f, 3.4f, -10);
        camGo.AddComponent<Camera>(c => { c.OrthographicSize = 6.0f; c.BackgroundColor = new Color(0.55f, 0.82f, 0.97f); });
        var ground = new GameObject("Ground").AddComponent<LineRenderer>(l =>
        {
            l.PositionCount = 2;
            l.SetPosition(0, new Vector3(-4, -0.4f, 0));
            l.SetPosition(1, new Vector3(Spacing * 9, -0.4f, 0));
            l.Width = 0.8f;
            l.StartColor = l.EndColor = new Color(0.42f, 0.72f, 0.3f);
            l.SortingOrder = -30;
        });
        _ = ground;
        new GameObject("Lineup").AddComponent<LineupBuilder>();
    }

    sealed class LineupBuilder : Behaviour
    {
        protected override void Start() => StartCoroutine(Run());

        IEnumerator Run()
        {
            var templates = EngineRuntime.Current.Templates;
            for (int i = 0; i < Lineup.Length; i++)
            {
                var (id, hat, accessory, face) = Lineup[i];
                var config = GameDatabase.Instance.GetCharacterConfig(id);
                var go = config?.spineCharacterPrefab == null ? null : templates.Instantiate(config.spineCharacterPrefab, new Vector3(i * Spacing, 1.5f, 0));
                var character = go?.GetComponent<SpineCharacter>();
                if (character == null) continue;
                character.Setup(config, CharacterType.Player, null, 0);
                character.EnableSeparator();
                character.SetupHat(hat);
                character.SetupAccessory(accessory);
                character.CloseHand();
                character.ChangeFace(face, -1);
                StandOnStilts(character, i * Spacing);
            }
            // The fail: a goat tipping over onto its head, its stars and the burst where it hits.
            float x = Lineup.Length * Spacing - 0.8f;
            var fallen = templates.Instantiate(PlayerTemplates.SpineCharacterPrefix + "Goat", new Vector3(x, 0.1f, 0), -48f)?.GetComponent<SpineCharacter>();
            if (fallen != null)
            {
                fallen.Setup(GameDatabase.Instance.GetCharacterConfig(CharacterId.Goat), CharacterType.Player, null, 0);
                fallen.SetupHat(HatId.Crown);
                fallen.ChangeFace(FaceAnimationType.Fell, -1);
                fallen.OpenHand();
            }
            var stars = templates.Instantiate(PlayerTemplates.CharacterFailAnimationName, new Vector3(x + 2.5f, 1.9f, 0))?.GetComponent<CharacterFailAnimation>();
            stars?.ShowAnimation(true);
            var burst = templates.Instantiate(PlayerTemplates.FailAnimationName, new Vector3(x + 3.0f, 0.7f, 0))?.GetComponent<FailAnimation>();
            if (burst == null) yield break;
            burst.isPersistent = true;
            yield return null; // a persistent burst hides itself before its first frame
            while (true)
            {
                burst.ShowAnimation();
                yield return new WaitForSeconds(0.3f);
                // Hold the burst near its fullest for the picture.
                Velmo.Engine.Tweening.Tween.Kill(burst.Transform);
                if (burst.spriteRenderer != null) Velmo.Engine.Tweening.Tween.Kill(burst.spriteRenderer);
                yield return new WaitForSeconds(3f);
            }
        }

        // Hands high on the stilts, the front foot forward: the pose the torso gives while walking.
        static void StandOnStilts(SpineCharacter c, float x)
        {
            Place(c.handIKBoneRight, 0.62f, 2.35f);
            Place(c.handIKBoneLeft, 0.05f, 2.45f);
            Place(c.legIKBoneRight, 0.45f, 0.35f);
            Place(c.legIKBoneLeft, -0.2f, 0.4f);
            Pole(x + 0.62f, 1.5f + 2.55f, x + 1.0f, -0.1f, 5, Color.White);
            Pole(x + 0.05f, 1.5f + 2.65f, x - 0.55f, -0.1f, -5, new Color(0.68f, 0.68f, 0.68f));
        }

        static void Place(Velmo.Engine.Animation.BoneHandle? h, float x, float y)
        {
            if (h != null) h.Transform.LocalPosition = new Vector3(x, y, 0);
        }

        static void Pole(float x1, float y1, float x2, float y2, int order, Color tint)
        {
            var wood = new Color(0.62f, 0.4f, 0.22f) * tint;
            var go = new GameObject("Stilt");
            go.AddComponent<LineRenderer>(l =>
            {
                l.PositionCount = 2;
                l.SetPosition(0, new Vector3(x1, y1, 0));
                l.SetPosition(1, new Vector3(x2, y2, 0));
                l.Width = 0.14f;
                l.StartColor = l.EndColor = new Color(wood.R, wood.G, wood.B, 1);
                l.SortingOrder = order;
            });
        }
    }
}
