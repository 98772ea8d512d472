using System.Collections;
using System.Reflection;
using Velmo.Engine.Core;
using Velmo.Game.Tests.Items;

namespace Velmo.Game.Tests.Level;

/// <summary>Every level item and mover the game has code for reaches the player: some block the game can place (a
/// generated level's theme pool, the level start, checkpoint and finish, a daily day, a classic challenge, king of the
/// hill, an event) places it.</summary>
public sealed class PlacedItemTypesTests
{
    /// <summary>The types that must be placed somewhere.</summary>
    static readonly Type[] Required =
    [
        typeof(ButtonPad), typeof(LevelItemMoverPath), typeof(DynamicPlatform), typeof(LevelItemFreezer),
        typeof(LevelItemMoverCart), typeof(LevelItemMoverChase), typeof(LevelItemMoverOneWay),
        typeof(HangingPerspectiveBox), typeof(HangingPlatformDroppable), typeof(LevelItemTrigger), typeof(FuelStopFlag),
        typeof(ButtonPadFuel),
        typeof(CatapultPlatform), typeof(PlatformPulley), typeof(BalancingLevelItem), typeof(FallingLog),
        typeof(BreakingIcePlatform), typeof(PlankBreakTrigger), typeof(GenericRope), typeof(BoatAnchor),
        typeof(PhysicsRope), typeof(PhysicsRopePiece), typeof(PhysicsRopeStartPiece), typeof(PlantHazard),
        typeof(LevelSign), typeof(LevelSignEndDistance), typeof(LevelSignEndHalloween), typeof(LevelSignEndKOTH),
    ];

    /// <summary>Item templates that must be placed somewhere, where several share one type (the wasp is one of the
    /// hazard animals, the finish sign one of the trail signs).</summary>
    static readonly string[] RequiredTemplates = [HazardTemplates.Wasp, LevelItemTemplates.LevelSignFinish];

    [Fact]
    public void EveryRequiredItemTypeIsPlacedByABlockThePlayerMeets()
    {
        using var world = new ItemWorld();
        GameBoot.RegisterTemplates(EngineRuntime.Current.Templates);
        var library = LevelBlockLibrary.Shared;
        var placed = new Dictionary<Type, string>();
        var templates = new HashSet<string>();
        foreach (var name in PlaceableBlocks().Where(n => library.Get(n) != null).Order(StringComparer.Ordinal))
        {
            var data = library.Get(name)!;
            var root = LevelBlockLibrary.BuildBlock(name + "Placed", data);
            foreach (var c in root.GetComponentsInChildren<Behaviour>(includeInactive: true)) placed.TryAdd(c.GetType(), name);
            foreach (var item in data.items) if (item.template != null) templates.Add(item.template);
            EngineObject.Destroy(root);
        }
        var missing = Required.Where(t => !placed.ContainsKey(t)).Select(t => t.Name)
            .Concat(RequiredTemplates.Where(t => !templates.Contains(t))).ToList();
        Assert.True(missing.Count == 0, "placed by no block: " + string.Join(", ", missing));
    }

    /// <summary>Every block name the databases can lay out: the generator's pool, the start, checkpoint and finish
    /// blocks, and every block a mode, event or authored level names.</summary>
    static IEnumerable<string> PlaceableBlocks()
    {
        var names = new List<string>(LevelDatabase.Instance.allLevelBlocks);
        Collect(LevelDatabase.Instance, names, 0);
        Collect(GameDatabase.Instance, names, 0);
        return names.Distinct();
    }

    static void Collect(object? node, List<string> names, int depth)
    {
        if (node is null || depth > 4) return;
        foreach (var field in node.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(node);
            if (value is string s) names.Add(s);
            else if (value is IEnumerable list and not string)
                foreach (var entry in list)
                {
                    if (entry is string e) names.Add(e);
                    else if (entry != null && !entry.GetType().IsPrimitive && !entry.GetType().IsEnum) Collect(entry, names, depth + 1);
                }
        }
    }
}
