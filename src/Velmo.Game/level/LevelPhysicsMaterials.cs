using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>The physics materials that ground data names ("Ice", "Rubber", ...), one shared instance each.</summary>
public static class LevelPhysicsMaterials
{
    static readonly Dictionary<string, PhysicsMaterial> materials = new()
    {
        ["Ground"] = new PhysicsMaterial(0.8f, 0),
        ["Ice"] = new PhysicsMaterial(0.03f, 0),
        ["Mud"] = new PhysicsMaterial(1.2f, 0),
        ["Rubber"] = new PhysicsMaterial(0.9f, 0.6f),
    };

    static readonly HashSet<string> reported = new();

    /// <summary>The material of that name; none (logged once) for an unknown name.</summary>
    public static PhysicsMaterial? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (materials.TryGetValue(name, out var m)) return m;
        if (reported.Add(name)) Log.Error($"Unknown physics material '{name}'; the default is used");
        return null;
    }
}
