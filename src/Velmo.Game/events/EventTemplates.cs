using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The object templates of the seasonal events: the gift and the egg that stand in normal levels, the reward
/// piece that flies from them and the four bursts. Pictures come from the shared level atlas.</summary>
public static class EventTemplates
{
    public const string GiftOnGround = "GiftOnGround", EggOnGround = "EggOnGround", SpecialEventItem = "SpecialEventItem";
    public const string GiftExplosion = "GiftExplosion", EggExplosion = "EggExplosion";
    public const string PumpkinExplosion = "PumpkinExplosion", YearOfTheRatExplosion = "YearOfTheRatExplosion";

    const string Art = "LevelCommon/";
    /// <summary>In front of the ground and the level items, behind the player.</summary>
    const int ItemOrder = 14, BurstOrder = 200;

    public static void Register(Templates templates)
    {
        templates.Register(GiftOnGround, () => BuildOnGround<GiftOnGround, GiftOnGroundTrigger>(GiftOnGround, "giftBox",
            (g, t) => { g.trigger = t; t.gift = g; }));
        templates.Register(EggOnGround, () => BuildOnGround<EggOnGround, EggOnGroundTrigger>(EggOnGround, "easterEgg",
            (e, t) => { e.trigger = t; t.egg = e; }));
        templates.Register(SpecialEventItem, BuildPiece);
        templates.Register(GiftExplosion, () => BuildBurst<GiftExplosion>(GiftExplosion));
        templates.Register(EggExplosion, () => BuildBurst<EggExplosion>(EggExplosion));
        templates.Register(PumpkinExplosion, () =>
        {
            var root = BuildBurst<PumpkinExplosion>(PumpkinExplosion);
            var label = new GameObject("CollectLabel", root.Transform);
            label.Transform.LocalPosition = new Vector3(0, 1, 0);
            var text = label.AddComponent<TextRenderer>(t => { t.Text = "+1"; t.Size = 0.9f; t.SortingOrder = BurstOrder + 20; });
            root.GetComponent<PumpkinExplosion>()!.collectLabel = text;
            return root;
        });
        templates.Register(YearOfTheRatExplosion, () => BuildBurst<YearOfTheRatExplosion>(YearOfTheRatExplosion));
    }

    static GameObject BuildOnGround<TItem, TTrigger>(string name, string sprite, Action<TItem, TTrigger> link)
        where TItem : SeasonalItemOnGround, new() where TTrigger : SeasonalItemOnGroundTrigger, new()
    {
        var root = GameObject.CreateTemplate(name);
        var graphics = new GameObject("Graphics", root.Transform);
        graphics.AddComponent<SpriteRenderer>(r => r.SortingOrder = ItemOrder);
        graphics.AddComponent<LevelSprite>(l => l.sprite = Art + sprite);
        var triggerObject = new GameObject("Trigger", root.Transform);
        triggerObject.AddComponent<CircleCollider>(c => { c.Radius = 0.8f; c.IsTrigger = true; });
        var trigger = triggerObject.AddComponent<TTrigger>();
        var item = root.AddComponent<TItem>(i => i.graphics = graphics.Transform);
        link(item, trigger);
        return root;
    }

    static GameObject BuildPiece()
    {
        var root = GameObject.CreateTemplate(SpecialEventItem);
        var glow = new GameObject("Glow", root.Transform);
        glow.AddComponent<SpriteRenderer>(r => r.SortingOrder = BurstOrder + 30);
        glow.AddComponent<LevelSprite>(l => l.sprite = Art + "pieceGlow");
        var picture = new GameObject("Picture", root.Transform);
        var renderer = picture.AddComponent<SpriteRenderer>(r => r.SortingOrder = BurstOrder + 31);
        root.AddComponent<SpecialEventItem>(p =>
        {
            (p.spriteRenderer, p.glow) = (renderer, glow.Transform);
            (p.christmasItem1Sprite, p.christmasItem2Sprite, p.christmasItem3Sprite, p.christmasItem4Sprite) =
                (Art + "pieceChristmasHat", Art + "pieceChristmasBell", Art + "pieceChristmasStilts", Art + "pieceChristmasTree");
            (p.easterItem1Sprite, p.easterItem2Sprite, p.easterItem3Sprite, p.easterItem4Sprite) =
                (Art + "pieceEasterHat", Art + "pieceEasterAccessory", Art + "pieceEasterStilts", Art + "pieceEasterBunny");
        });
        return root;
    }

    static GameObject BuildBurst<T>(string name) where T : EventBurst, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<T>(b =>
        {
            (b.explosionSpikeSprite, b.explosionFlashSprite, b.explosionRingSprite) = ("Hazards/explosionSpike", "Hazards/explosionFlash", "Hazards/explosionRing");
            b.sortingOrderStart = BurstOrder;
        });
        return root;
    }
}
