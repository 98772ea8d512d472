using System.Collections;
using System.Reflection;
using Velmo.Engine.Core;
using Velmo.Game.Tests.Items;

namespace Velmo.Game.Tests.Level;

/// <summary>Every level item and mover the game has code for reaches the player: some block the game can place (a
/// generated level's theme pool, a daily day, a classic challenge, king of the hill, an event) places it.</summary>
public sealed class PlacedItemTypesTests
{
    /// <summary>The types that must be placed somewhere.</summary>
    static readonly Type[] Required =
    [
        typeof(ButtonPad), typeof(LevelItemMoverPath), typeof(DynamicPlatform), typeof(LevelItemFreezer),
        typeof(LevelItemMoverCart), typeof(LevelItemMoverChase), typeof(LevelItemMoverOneWay),
        typeof(HangingPerspectiveBox), typeof(HangingPlatformDroppable), typeof(LevelItemTrigger), typeof(FuelStopFlag),
        typeof(ButtonPadFuel),
    ];

    [Fact]
    public void EveryRequiredItemTypeIsPlacedByABlockThePlayerMeets()
    {
        using var world = new ItemWorld();
        GameBoot.RegisterTemplates(EngineRuntime.Current.Templates);
        var library = LevelBlockLibrary.Shared;
        var placed = new Dictionary<Type, string>();
        foreach (var name in PlaceableBlocks(LevelDatabase.Instance).Where(n => library.Get(n) != null).Order(StringComparer.Ordinal))
        {
            var root = LevelBlockLibrary.BuildBlock(name + "Placed", library.Get(name)!);
            foreach (var c in root.GetComponentsInChildren<Behaviour>(includeInactive: true))
                if (c is LevelItem or LevelItemMover) placed.TryAdd(c.GetType(), name);
            EngineObject.Destroy(root);
        }
        var missing = Required.Where(t => !placed.ContainsKey(t)).Select(t => t.Name).ToList();
        Assert.True(missing.Count == 0, "placed by no block: " + string.Join(", ", missing));
    }

    /// <summary>Every block name the level database can lay out: the generator's pool and every block a mode,
    /// event or authored level names.</summary>
    static IEnumerable<string> PlaceableBlocks(LevelDatabase db)
    {
        var names = new List<string>(db.allLevelBlocks);
        Collect(db, names, 0);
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
