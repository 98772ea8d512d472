/*
 * Registers a scene builder that lays out a fixed grid for looking over the game's characters.
 * Build makes the camera, the ground lines and one LineupBuilder object, whose coroutine does the
 * rest from Start. It places the characters slot by slot, then the stilt rack, then the fallen
 * goat with its stars, all without a pause. Only then does it begin to wait, replaying the fail
 * burst in an endless loop. Slot turns an index into a grid position, and the ground, the poles
 * and the rack are placed from the same row height, so they move together when it changes.
 */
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
    /// <summary>
    /// Both the name given to the scene system and the one to load the scene by.
    /// </summary>
    public const string SceneName = "CharacterLook";
    const float Spacing = 2.45f;
    /// <summary>
    /// The 33 entries of the lineup fill rows 0 and 1 and nine places of row 2.
    /// </summary>
    const int PerRow = 12;
    const float RowHeight = 6.2f;
    /// <summary>
    /// Must stay below the last row the lineup uses. The fallen goat takes the slot after the
    /// lineup, so up to 35 entries fit in rows 0 to 2; with 36 the goat would land in the rack's
    /// row.
    /// </summary>
    const int StiltRackRow = 3;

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
        (CharacterId.Fish, HatId.PirateHat, AccessoryId.EyeGlasses4, FaceAnimationType.Normal),
        (CharacterId.Girl, HatId.BunnyEars, AccessoryId.BagNormal, FaceAnimationType.Happy),
        (CharacterId.Diva, HatId.Dreadlocks, AccessoryId.EyeGlasses5, FaceAnimationType.Normal),
        (CharacterId.Pig, HatId.NightCap, AccessoryId.Mustache2, FaceAnimationType.Fear),
        (CharacterId.Alien, HatId.Cap2, AccessoryId.EyeGlasses6, FaceAnimationType.Happy),
        (CharacterId.Quiffo, HatId.SunVisor, AccessoryId.NecklaceSpikes, FaceAnimationType.Normal),
        (CharacterId.Rat, HatId.ShowerCap, AccessoryId.EyeGlasses7, FaceAnimationType.Fear),
        (CharacterId.Sausage, HatId.YellowHat, AccessoryId.NecklaceYinYang, FaceAnimationType.Normal),
        (CharacterId.Paperclip, HatId.BikeHelmet, AccessoryId.Mustache3, FaceAnimationType.Happy),
        (CharacterId.Toilet, HatId.Toaster, AccessoryId.NecklaceLogo, FaceAnimationType.Normal),
        (CharacterId.Teenager, HatId.WinterHat, AccessoryId.EyeGlasses8, FaceAnimationType.Fear),
        (CharacterId.Cat, HatId.Chick, AccessoryId.WinterScarf, FaceAnimationType.Happy),
        (CharacterId.Dog, HatId.Bandage, AccessoryId.NecklaceDollar, FaceAnimationType.Normal),
        (CharacterId.Clock, HatId.DevilHorns, AccessoryId.Knife, FaceAnimationType.Fear),
        (CharacterId.Flamingo, HatId.RatYearHat1, AccessoryId.GolfBag, FaceAnimationType.Normal),
        (CharacterId.Robot, HatId.EasterHat, AccessoryId.BagSloth, FaceAnimationType.Happy),
        (CharacterId.Skeleton, HatId.WitchHat, AccessoryId.SharkFin, FaceAnimationType.Normal),
        (CharacterId.Frog, HatId.ChristmasHat, AccessoryId.ChristmasBell, FaceAnimationType.Fear),
        (CharacterId.Lemmings, HatId.Crown, AccessoryId.Easter, FaceAnimationType.Happy),
        (CharacterId.Chicken, HatId.Cap1, AccessoryId.EyeGlasses2, FaceAnimationType.Normal),
        (CharacterId.Octopus, HatId.BikeHelmet, AccessoryId.NecklaceBowtie, FaceAnimationType.Fear),
        (CharacterId.Pumpkin, HatId.WitchHat, AccessoryId.Knife, FaceAnimationType.Normal),
        (CharacterId.Penquin, HatId.WinterHat, AccessoryId.WinterScarf, FaceAnimationType.Happy),
        (CharacterId.ChristmasTree, HatId.ChristmasHat, AccessoryId.ChristmasBell, FaceAnimationType.Normal),
        (CharacterId.Shark, HatId.PirateHat, AccessoryId.SharkFin, FaceAnimationType.Fear),
        (CharacterId.Easter, HatId.EasterHat, AccessoryId.Easter, FaceAnimationType.Happy),
    ];

    /// <summary>
    /// Only hands Build over; no object is made until the scene system runs it.
    /// </summary>
    public static void Register(SceneSystem scenes) => scenes.RegisterBuilder(SceneName, Build);

    static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        // Works out to (14.7, -6.61), between the second row's ground and its characters' bodies.
        // The height is fixed for four rows, so another row needs a new factor and view size.
        camGo.Transform.LocalPosition = new Vector3(Spacing * PerRow / 2, 3.0f - RowHeight * 1.55f, -10);
        camGo.AddComponent<Camera>(c => { c.OrthographicSize = 12.6f; c.BackgroundColor = new Color(0.55f, 0.82f, 0.97f); });
        // The rack's row is included, which gives four grounds.
        for (int row = 0; row <= StiltRackRow; row++)
        {
            // The line is 0.8 wide and its middle lies 0.4 below the row, so its upper edge meets
            // the row's height from Slot: 0, -6.2, -12.4 and -18.6.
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
        // A behaviour is needed here because the burst has to be replayed over time, which takes a
        // coroutine.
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
                // The index sets the slot even when an entry is skipped below, so a missing config
                // or template leaves a gap and the others keep their places.
                var (id, hat, accessory, face) = Lineup[i];
                var config = GameDatabase.Instance.GetCharacterConfig(id);
                var (cx, cy) = Slot(i);
                // The body starts 1.5 above the ground to leave room for the stilts; StandOnStilts
                // adds the same 1.5 to its pole tops, so the two must change together.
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
            BuildStiltRack();
            // The fail: a goat tipping over onto its head, its stars and the burst where it hits.
            var (fx, fy) = Slot(Lineup.Length);
            // Slot 33 is column 9 of row 2, at x 22.05. Moving the goat left to 21.25 leaves the
            // free columns beside it for the stars and the burst.
            float x = fx - 0.8f;
            var fallen = templates.Instantiate(PlayerTemplates.SpineCharacterPrefix + "Goat", new Vector3(x, fy + 0.1f, 0), -48f)?.GetComponent<SpineCharacter>();
            if (fallen != null)
            {
                fallen.Setup(GameDatabase.Instance.GetCharacterConfig(CharacterId.Goat), CharacterType.Player, null, 0);
                fallen.SetupHat(HatId.Crown);
                fallen.ChangeFace(FaceAnimationType.Fell, -1);
                fallen.OpenHand();
            }
            // The ring circles 1.7 above this object's origin, so the stars appear around 3.6
            // above the row's ground.
            var stars = templates.Instantiate(PlayerTemplates.CharacterFailAnimationName, new Vector3(x + 2.5f, fy + 1.9f, 0))?.GetComponent<CharacterFailAnimation>();
            stars?.ShowAnimation(true);
            var burst = templates.Instantiate(PlayerTemplates.FailAnimationName, new Vector3(x + 3.0f, fy + 0.7f, 0))?.GetComponent<FailAnimation>();
            // The burst comes last, so ending here costs nothing else in the scene.
            if (burst == null) yield break;
            // Must be set before the burst's Start runs. It makes hiding deactivate the object
            // instead of destroying it, so the loop can show it again, and it lets the burst grow
            // to 1.8 instead of 1.2.
            burst.isPersistent = true;
            yield return null; // a persistent burst hides itself before its first frame
            while (true)
            {
                // Each show activates the object and sets scale, turn and alpha afresh, so the
                // held state of the round before doesn't carry over.
                burst.ShowAnimation();
                // At 0.3 s of the 0.4 s pop the alpha has been full since 0.1 s, the fade-out is
                // just due, and the scale is about 1.7 of 1.8. Killing the transform's tweens then
                // also drops the completion call that would hide the burst.
                yield return new WaitForSeconds(0.3f);
                // Hold the burst near its fullest for the picture.
                Velmo.Engine.Tweening.Tween.Kill(burst.Transform);
                // The fade runs on the renderer, not on the transform, so it needs its own kill or
                // the held burst would vanish.
                if (burst.spriteRenderer != null) Velmo.Engine.Tweening.Tween.Kill(burst.spriteRenderer);
                yield return new WaitForSeconds(3f);
            }
        }

        // Every pair of stilts the shop sells, standing in a row under the characters.
        static void BuildStiltRack()
        {
            // A scaled piece is 1.005 high, so five of them reach 5.025 down from the top.
            const float scale = 0.75f, pieceHeight = 1.34f * scale, spacing = 1.7f;
            // Gives -13.3, just under the ground line of row 2; five pieces end at about -18.3, a
            // little above the rack's own ground at -18.6.
            float top = -StiltRackRow * RowHeight + 5.3f;
            var list = GameDatabase.Instance.stiltsConfigList;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                string?[] pieces = [c.piece1, c.piece2, c.piece3, c.piece4, c.piece5];
                for (int k = 0; k < pieces.Length; k++)
                {
                    // The height comes from k, so an empty piece leaves a gap and the lower ones
                    // don't move up.
                    if (string.IsNullOrEmpty(pieces[k])) continue;
                    var go = new GameObject("StiltPiece");
                    go.Transform.LocalPosition = new Vector3(i * spacing, top - (k + 0.5f) * pieceHeight, 0);
                    go.Transform.LocalScale = new Vector2(scale, scale);
                    var renderer = go.AddComponent<SpriteRenderer>();
                    // The sprite may arrive only when its atlas has loaded, and the renderer can
                    // be gone by then, hence the check. Each piece has its own renderer variable,
                    // so late sprites reach the right one.
                    ContentSprites.Request(pieces[k]!, sprite => { if (renderer) renderer.Sprite = sprite; });
                }
            }
        }

        /// <summary>
        /// The division is between integers and gives the row: index 13 is column 1 of row 1, at
        /// (2.45, -6.2).
        /// </summary>
        static (float x, float y) Slot(int i) => (i % PerRow * Spacing, -(i / PerRow) * RowHeight);

        // Hands high on the stilts, the front foot forward: the pose the torso gives while walking.
        static void StandOnStilts(SpineCharacter c, float x, float y)
        {
            // These offsets pair with the poles below: each pole has its hand's x and ends 0.2
            // above it, 2.55 over 2.35 and 2.65 over 2.45. Move a hand and its pole together.
            Place(c.handIKBoneRight, 0.62f, 2.35f);
            Place(c.handIKBoneLeft, 0.05f, 2.45f);
            Place(c.legIKBoneRight, 0.45f, 0.35f);
            Place(c.legIKBoneLeft, -0.2f, 0.4f);
            // The lower ends go 0.1 below the ground's upper edge, so no gap shows. Orders 5 and
            // -5 draw the right pole over the darker left one, both in front of the ground at -30.
            Pole(x + 0.62f, y + 1.5f + 2.55f, x + 1.0f, y - 0.1f, 5, Color.White);
            Pole(x + 0.05f, y + 1.5f + 2.65f, x - 0.55f, y - 0.1f, -5, new Color(0.68f, 0.68f, 0.68f));
        }

        static void Place(Velmo.Engine.Animation.BoneHandle? h, float x, float y)
        {
            // A character without this bone handle is left as it is.
            if (h != null) h.Transform.LocalPosition = new Vector3(x, y, 0);
        }

        static void Pole(float x1, float y1, float x2, float y2, int order, Color tint)
        {
            var wood = new Color(0.62f, 0.4f, 0.22f) * tint;
            // The pole gets no parent and its ends are scene positions, so it won't follow a
            // character that is moved later.
            var go = new GameObject("Stilt");
            go.AddComponent<LineRenderer>(l =>
            {
                l.PositionCount = 2;
                l.SetPosition(0, new Vector3(x1, y1, 0));
                l.SetPosition(1, new Vector3(x2, y2, 0));
                l.Width = 0.14f;
                // Alpha is set to 1 here, whatever the tint's alpha was.
                l.StartColor = l.EndColor = new Color(wood.R, wood.G, wood.B, 1);
                l.SortingOrder = order;
            });
        }
    }
}
