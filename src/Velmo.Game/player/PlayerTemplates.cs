using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The object templates of the character's look: one skeletal character per character skeleton in
/// content/skeletons ("SpineCharacter_" + the character id), the mascots, the fail burst, the star ring, the warning sign and
/// the pit.</summary>
public static class PlayerTemplates
{
    public const string SpineCharacterPrefix = "SpineCharacter_";
    public const string FailAnimationName = "FailAnimation";
    public const string CharacterFailAnimationName = "CharacterFailAnimation";
    public const string WarningSignName = "WarningSign";
    public const string FailAreaName = "FailArea";
    /// <summary>The slot from which the skeleton's front part draws: the front stilt goes between the body and the front arm.</summary>
    public const string SeparatorSlot = "R_Arm_Upper";
    /// <summary>Sorting order of the front part over the character's: above the front stilt (5), so the hand grips it.</summary>
    public const int FrontPartOrder = 10;
    const int StarCount = 5;
    /// <summary>The mascots of the challenge and event screens; each template and skeleton has this name.</summary>
    public static readonly string[] Mascots = ["ChickenMascot", "OctopusMascot", "PumpkinMascot", "TreeMascot", "EasterMascot"];

    public static void Register(Templates templates)
    {
        foreach (var id in Enum.GetValues<CharacterId>())
        {
            string skeleton = id.ToString();
            if (id == CharacterId.Undefined || !File.Exists(Path.Combine(AppPaths.ContentFolder, "skeletons", skeleton + ".json"))) continue;
            templates.Register(SpineCharacterPrefix + skeleton, () => BuildSpineCharacter(SpineCharacterPrefix + skeleton, skeleton));
        }
        foreach (var mascot in Mascots)
            templates.Register(mascot, () => BuildSpineCharacter(mascot, mascot));
        templates.Register(FailAnimationName, BuildFailAnimation);
        templates.Register(CharacterFailAnimationName, BuildCharacterFailAnimation);
        templates.Register(WarningSignName, BuildWarningSign);
        templates.Register(FailAreaName, BuildFailArea);
    }

    /// <summary>A skeletal character object: skeleton, renderer, bone handles, a render separator (off) and its
    /// <see cref="SpineCharacter"/>, not yet set up.</summary>
    public static GameObject BuildSpineCharacter(string name, string skeletonName)
    {
        var go = GameObject.CreateTemplate(name);
        go.AddComponent<SkeletonAnimation>(a => a.Initialize(skeletonName));
        go.AddComponent<SkeletonRenderer>();
        go.AddComponent<SkeletonHandles>();
        go.AddComponent<SkeletonRenderSeparator>(s =>
        {
            s.SeparatorSlotName = SeparatorSlot;
            s.FrontOrderOffset = FrontPartOrder;
            s.Enabled = false;
        });
        go.AddComponent<SpineCharacter>();
        return go;
    }

    static SpriteRenderer Picture(GameObject go, string sprite, int sortingOrder)
    {
        var renderer = go.AddComponent<SpriteRenderer>(r => r.SortingOrder = sortingOrder);
        go.AddComponent<SpriteFromAtlas>(s => s.spriteName = sprite);
        return renderer;
    }

    static GameObject BuildFailAnimation()
    {
        var go = GameObject.CreateTemplate(FailAnimationName);
        var renderer = Picture(go, "Player/failBurst", 50);
        go.AddComponent<FailAnimation>(f => f.spriteRenderer = renderer);
        return go;
    }

    static GameObject BuildCharacterFailAnimation()
    {
        var go = GameObject.CreateTemplate(CharacterFailAnimationName);
        var stars = new List<SpriteRenderer>();
        for (int i = 0; i < StarCount; i++) stars.Add(Picture(new GameObject("Star" + i, go.Transform), "Player/failStar", 40));
        go.AddComponent<CharacterFailAnimation>(c => c.stars.AddRange(stars));
        return go;
    }

    static GameObject BuildWarningSign()
    {
        var go = GameObject.CreateTemplate(WarningSignName);
        var renderer = Picture(go, "Player/warningSign", 45);
        go.AddComponent<WarningSign>(w => w.spriteRenderer = renderer);
        return go;
    }

    // Sizes fit pit sprites 1 unit wide on top, 2 units wide behind and 2 units high on the walls.
    static GameObject BuildFailArea()
    {
        var go = GameObject.CreateTemplate(FailAreaName);
        var trigger = new GameObject("PlayerFailTrigger", go.Transform);
        trigger.AddComponent<Velmo.Engine.Physics.BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector2(1, 0.5f);
            b.Offset = new Vector2(0.5f, -0.25f);
        });
        var failTrigger = trigger.AddComponent<PlayerFailTrigger>();
        SpriteRenderer Template(string name, int order)
        {
            var t = new GameObject(name, go.Transform);
            t.SetActive(false);
            return t.AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
        }
        // A half-unit white square: the fill's scale is twice the pit's size.
        var fill = Picture(new GameObject("Color", go.Transform), "Player/pitFill", -20);
        go.AddComponent<FailArea>(f =>
        {
            f.playerFailTrigger = failTrigger;
            f.topSpriteWidth = 1;
            f.topSpriteTotalWidthOffset = 0.4f;
            f.topSpriteOffset = new Vector2(0, -0.1f);
            f.backSpriteWidth = 2;
            f.backSpriteTotalWidthOffset = 1;
            f.backSpriteOffset = new Vector2(0, -1);
            f.sideSpriteHeight = 2;
            f.sideSpriteOffset = new Vector2(0.15f, -1);
            f.colorSpriteRenderer = fill;
            f.topSpriteTemplate = Template("Top", -5);
            f.backSpriteTemplate = Template("Back", -15);
            f.sideSpriteTemplate = Template("Side", -10);
        });
        return go;
    }
}
