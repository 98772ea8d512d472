using System.Collections;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Scenes;

namespace Velmo;

/// <summary>A developer scene ("--scene characters"): every character, in rows, on a pair of stilts in its play pose,
/// each with a hat and an accessory, and a fallen character under its star ring beside a fail burst.</summary>
public static class CharacterLookScene
{
    public const string SceneName = "CharacterLook";
    const float Spacing = 2.45f;
    const int PerRow = 12;
    const float RowHeight = 6.2f;

    // The faces a walk shows: a jump's smile, a lean's fear.
    static readonly (CharacterId character, HatId hat, AccessoryId accessory, FaceAnimationType face)[] Lineup =
    [
        (CharacterId.Goat, HatId.TopHat, AccessoryId.EyeGlasses3, FaceAnimationType.Normal),
        (CharacterId.Dummy, HatId.Cap1, AccessoryId.EyeGlasses2, FaceAnimationType.Happy),
        (CharacterId.Scarecrow, HatId.CowboyHat, AccessoryId.EyeGlasses1, FaceAnimationType.Normal),
        (CharacterId.Fly, HatId.Beanie, AccessoryId.Mustache1, FaceAnimationType.Fear),
        (CharacterId.Duck, HatId.Beret, AccessoryId.NecklaceTie, FaceAnimationType.Happy),
        (CharacterId.Moose, HatId.BeigeHat, AccessoryId.NecklaceBowtie, FaceAnimationType.Normal),
        (CharacterId.Monkey, HatId.Crown, AccessoryId.NecklacePearls, FaceAnimationType.Fear),
        (CharacterId.Fish, HatId.TopHat, AccessoryId.EyeGlasses3, FaceAnimationType.Normal),
        (CharacterId.Girl, HatId.Cap1, AccessoryId.EyeGlasses2, FaceAnimationType.Happy),
        (CharacterId.Diva, HatId.CowboyHat, AccessoryId.EyeGlasses1, FaceAnimationType.Normal),
        (CharacterId.Pig, HatId.Beanie, AccessoryId.Mustache1, FaceAnimationType.Fear),
        (CharacterId.Alien, HatId.Beret, AccessoryId.NecklaceTie, FaceAnimationType.Happy),
        (CharacterId.Quiffo, HatId.BeigeHat, AccessoryId.NecklaceBowtie, FaceAnimationType.Normal),
        (CharacterId.Rat, HatId.Crown, AccessoryId.NecklacePearls, FaceAnimationType.Fear),
        (CharacterId.Sausage, HatId.TopHat, AccessoryId.EyeGlasses3, FaceAnimationType.Normal),
        (CharacterId.Paperclip, HatId.Cap1, AccessoryId.EyeGlasses2, FaceAnimationType.Happy),
        (CharacterId.Toilet, HatId.CowboyHat, AccessoryId.EyeGlasses1, FaceAnimationType.Normal),
        (CharacterId.Teenager, HatId.Beanie, AccessoryId.Mustache1, FaceAnimationType.Fear),
        (CharacterId.Cat, HatId.Beret, AccessoryId.NecklaceTie, FaceAnimationType.Happy),
        (CharacterId.Dog, HatId.BeigeHat, AccessoryId.NecklaceBowtie, FaceAnimationType.Normal),
        (CharacterId.Clock, HatId.Crown, AccessoryId.NecklacePearls, FaceAnimationType.Fear),
        (CharacterId.Flamingo, HatId.TopHat, AccessoryId.EyeGlasses3, FaceAnimationType.Normal),
        (CharacterId.Robot, HatId.Cap1, AccessoryId.EyeGlasses2, FaceAnimationType.Happy),
        (CharacterId.Skeleton, HatId.CowboyHat, AccessoryId.EyeGlasses1, FaceAnimationType.Normal),
        (CharacterId.Frog, HatId.Beanie, AccessoryId.Mustache1, FaceAnimationType.Fear),
        (CharacterId.Lemmings, HatId.Beret, AccessoryId.NecklaceTie, FaceAnimationType.Happy),
        (CharacterId.Chicken, HatId.BeigeHat, AccessoryId.NecklaceBowtie, FaceAnimationType.Normal),
        (CharacterId.Octopus, HatId.Crown, AccessoryId.NecklacePearls, FaceAnimationType.Fear),
        (CharacterId.Pumpkin, HatId.TopHat, AccessoryId.EyeGlasses3, FaceAnimationType.Normal),
        (CharacterId.Penquin, HatId.Cap1, AccessoryId.EyeGlasses2, FaceAnimationType.Happy),
        (CharacterId.ChristmasTree, HatId.CowboyHat, AccessoryId.EyeGlasses1, FaceAnimationType.Normal),
        (CharacterId.Shark, HatId.Beanie, AccessoryId.Mustache1, FaceAnimationType.Fear),
        (CharacterId.Easter, HatId.Beret, AccessoryId.NecklaceTie, FaceAnimationType.Happy),
    ];

    public static void Register(SceneSystem scenes) => scenes.RegisterBuilder(SceneName, Build);

    static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.LocalPosition = new Vector3(Spacing * PerRow / 2, 3.0f - RowHeight * 1.05f, -10);
        camGo.AddComponent<Camera>(c => { c.OrthographicSize = 9.9f; c.BackgroundColor = new Color(0.55f, 0.82f, 0.97f); });
        for (int row = 0; row < (Lineup.Length + 2) / PerRow + 1; row++)
        {
            float y = -0.4f - row * RowHeight;
            new GameObject("Ground").AddComponent<LineRenderer>(l =>
            {
                l.PositionCount = 2;
                l.SetPosition(0, new Vector3(-4, y, 0));
                l.SetPosition(1, new Vector3(Spacing * (PerRow + 2), y, 0));
                l.Width = 0.8f;
                l.StartColor = l.EndColor = new Color(0.42f, 0.72f, 0.3f);
                l.SortingOrder = -30;
            });
        }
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
                var (cx, cy) = Slot(i);
                var go = config?.spineCharacterPrefab == null ? null : templates.Instantiate(config.spineCharacterPrefab, new Vector3(cx, cy + 1.5f, 0));
                var character = go?.GetComponent<SpineCharacter>();
                if (character == null) continue;
                character.Setup(config, CharacterType.Player, null, 0);
                character.EnableSeparator();
                character.SetupHat(hat);
                character.SetupAccessory(accessory);
                character.CloseHand();
                character.ChangeFace(face, -1);
                StandOnStilts(character, cx, cy);
            }
            // The fail: a goat tipping over onto its head, its stars and the burst where it hits.
            var (fx, fy) = Slot(Lineup.Length);
            float x = fx - 0.8f;
            var fallen = templates.Instantiate(PlayerTemplates.SpineCharacterPrefix + "Goat", new Vector3(x, fy + 0.1f, 0), -48f)?.GetComponent<SpineCharacter>();
            if (fallen != null)
            {
                fallen.Setup(GameDatabase.Instance.GetCharacterConfig(CharacterId.Goat), CharacterType.Player, null, 0);
                fallen.SetupHat(HatId.Crown);
                fallen.ChangeFace(FaceAnimationType.Fell, -1);
                fallen.OpenHand();
            }
            var stars = templates.Instantiate(PlayerTemplates.CharacterFailAnimationName, new Vector3(x + 2.5f, fy + 1.9f, 0))?.GetComponent<CharacterFailAnimation>();
            stars?.ShowAnimation(true);
            var burst = templates.Instantiate(PlayerTemplates.FailAnimationName, new Vector3(x + 3.0f, fy + 0.7f, 0))?.GetComponent<FailAnimation>();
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

        static (float x, float y) Slot(int i) => (i % PerRow * Spacing, -(i / PerRow) * RowHeight);

        // Hands high on the stilts, the front foot forward: the pose the torso gives while walking.
        static void StandOnStilts(SpineCharacter c, float x, float y)
        {
            Place(c.handIKBoneRight, 0.62f, 2.35f);
            Place(c.handIKBoneLeft, 0.05f, 2.45f);
            Place(c.legIKBoneRight, 0.45f, 0.35f);
            Place(c.legIKBoneLeft, -0.2f, 0.4f);
            Pole(x + 0.62f, y + 1.5f + 2.55f, x + 1.0f, y - 0.1f, 5, Color.White);
            Pole(x + 0.05f, y + 1.5f + 2.65f, x - 0.55f, y - 0.1f, -5, new Color(0.68f, 0.68f, 0.68f));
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
