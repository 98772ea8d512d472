using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Level;

/// <summary>Every item the game has code for reaches the player: some block the game can place (a generated level's
/// pools, the level start, checkpoint and finish, a daily day, a classic challenge, king of the hill, an event) holds
/// it. An item left out of every block would exist only in code.</summary>
public sealed class PlacedItemTypesTests
{
    /// <summary>Item and hazard components that some placed block must hold.</summary>
    static readonly Type[] RequiredComponents =
    [
        typeof(CatapultPlatform), typeof(PlatformPulley), typeof(BalancingLevelItem), typeof(FallingLog),
        typeof(BreakingIcePlatform), typeof(PlankBreakTrigger), typeof(GenericRope), typeof(BoatAnchor),
        typeof(PhysicsRope), typeof(PhysicsRopePiece), typeof(PhysicsRopeStartPiece), typeof(PlantHazard),
        typeof(LevelSign), typeof(LevelSignEndDistance), typeof(LevelSignEndHalloween), typeof(LevelSignEndKOTH),
    ];

    /// <summary>Item templates (several share a component) that some placed block must build.</summary>
    static readonly string[] RequiredTemplates =
    [
        HazardTemplates.Wasp, LevelItemTemplates.LevelSignFinish,
    ];

    [Fact]
    public void EveryRequiredItemIsPlacedBySomeBlockThePlayerMeets()
    {
        using var world = new LevelTestWorld();
        var placed = PlacedBlocks(world.Host.Runtime.Templates);
        Assert.Contains(GameDatabase.Instance.levelBlockFinishForest!, placed);
        Assert.Contains(LevelDatabase.Instance.challenges[0].challengeLevel!, placed);

        var components = new HashSet<Type>();
        var templates = new HashSet<string>();
        foreach (var block in placed)
        {
            foreach (var c in world.Host.Runtime.Templates.Get(block)!.GetComponentsInChildren<Component>(true)) components.Add(c.GetType());
            foreach (var item in LevelBlockLibrary.Shared.Get(block)?.items ?? []) if (item.template != null) templates.Add(item.template);
        }
        var missing = RequiredComponents.Where(t => !components.Contains(t)).Select(t => t.Name)
            .Concat(RequiredTemplates.Where(t => !templates.Contains(t))).ToList();
        Assert.True(missing.Count == 0, "placed by no block: " + string.Join(", ", missing));
    }

    /// <summary>The level blocks the databases name anywhere (the same walk as the start-up check of references).</summary>
    static HashSet<string> PlacedBlocks(Templates registry)
    {
        var named = new HashSet<string>();
        GameDataValidator.Validate((kind, name) =>
        {
            if (kind == ContentKind.Template) named.Add(name);
            return true;
        });
        return named.Where(n => registry.Get(n)?.GetComponent<LevelBlock>() != null).ToHashSet();
    }
}
