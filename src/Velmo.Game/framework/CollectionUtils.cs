using System.Text.Json;
using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>Weighted random choice, lookup by id, get-or-add of a component and a deep copy.</summary>
public static class CollectionUtils
{
    /// <summary>The first record whose id is <paramref name="id"/>, as <c>List.Find</c> gives it; null without a list.
    /// With a static <paramref name="idOf"/> (made once) it makes no closure, unlike a <c>Find</c> by a captured id.</summary>
    public static T? FindById<T, TId>(List<T>? records, TId id, Func<T, TId> idOf) where T : class where TId : struct, Enum
    {
        if (records == null) return null;
        foreach (var e in records)
            if (EqualityComparer<TId>.Default.Equals(idOf(e), id)) return e;
        return null;
    }

    public delegate float Weight<in T>(T item);

    /// <summary>One item with probability proportional to its weight, in one pass; the default when no item has a
    /// positive weight. Items of zero or negative weight use no draw.</summary>
    public static T? WeightedRandom<T>(IEnumerable<T> items, Weight<T> weight) => WeightedRandom(items, weight, static () => GlobalRandom.Value);

    internal static T? WeightedRandom<T>(IEnumerable<T> items, Weight<T> weight, Func<float> draw)
    {
        float total = 0f;
        T? chosen = default;
        foreach (var item in items)
        {
            float w = weight(item);
            if (w <= 0f) continue;
            float r = draw();
            total += w;
            if (r < w / total) chosen = item;
        }
        return chosen;
    }

    public static T GetOrAddComponent<T>(GameObject gameObject) where T : Component, new() =>
        gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();

    /// <summary>An independent copy through a serialised round trip (public fields and properties).</summary>
    public static T? DeepClone<T>(T source)
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        return JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(source, options), options);
    }
}
