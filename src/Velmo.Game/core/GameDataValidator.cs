using System.Collections;
using System.Reflection;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo;

/// <summary>The start-up check of the data assets: every named template, sprite, material or sound that a record
/// refers to must exist, and every level theme a record names must have its theme record, so a broken reference
/// is reported at start with its asset and field, not mid-level.</summary>
public static class GameDataValidator
{
    /// <summary>Checks both databases with the given existence tests; logs and returns one line per missing reference.</summary>
    public static List<string> Validate(Func<ContentKind, string, bool> exists)
    {
        var problems = new List<string>();
        Walk(GameDatabase.Instance, GameDatabase.AssetName, exists, problems, 0);
        Walk(LevelDatabase.Instance, LevelDatabase.AssetName, exists, problems, 0);
        foreach (var p in problems) Log.Error(p);
        return problems;
    }

    /// <summary>The run's existence tests: templates registered with the engine, sprites as content/sprites files.
    /// Kinds that have no registry yet are accepted.</summary>
    public static bool ExistsInRuntime(ContentKind kind, string name) => kind switch
    {
        ContentKind.Template => EngineRuntime.HasCurrent && EngineRuntime.Current.Templates.Has(name),
        ContentKind.Sprite => File.Exists(Path.Combine(AppPaths.ContentFolder, "sprites", name + ".svg")),
        _ => true,
    };

    static void Walk(object? node, string path, Func<ContentKind, string, bool> exists, List<string> problems, int depth)
    {
        if (node is null || depth > 8) return;
        foreach (var field in node.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = field.GetValue(node);
            string fieldPath = path + "." + field.Name;
            var reference = field.GetCustomAttribute<ContentReferenceAttribute>();
            if (reference != null)
            {
                if (value is string name) Check(reference.Kind, name, fieldPath, exists, problems);
                else if (value is IEnumerable<string> names)
                {
                    int i = 0;
                    foreach (var n in names) Check(reference.Kind, n, $"{fieldPath}[{i++}]", exists, problems);
                }
                continue;
            }
            if (value is LevelThemeId theme && node is not LevelThemeConfig)
            {
                CheckTheme(theme, fieldPath, problems);
                continue;
            }
            if (value is string || value is null || field.FieldType.IsPrimitive || field.FieldType.IsEnum) continue;
            if (value is IList list)
            {
                for (int i = 0; i < list.Count; i++) Walk(list[i], $"{fieldPath}[{i}]", exists, problems, depth + 1);
            }
            else if (field.FieldType.IsClass || field.FieldType.Namespace == typeof(GameDatabase).Namespace)
            {
                Walk(value, fieldPath, exists, problems, depth + 1);
            }
        }
    }

    /// <summary>A theme's lookup falls back to the first record for Undefined only; any other id must be listed.</summary>
    static void CheckTheme(LevelThemeId theme, string fieldPath, List<string> problems)
    {
        // A game database that did not load has been reported already; every theme would be missing from it.
        if (theme == LevelThemeId.Undefined || DataAssetLoader.HasFailed(GameDatabase.Instance) || GameDatabase.Instance.levelThemeConfigs.Exists(t => t.levelThemeId == theme)) return;
        problems.Add($"Missing level theme record '{theme}' at {fieldPath}");
    }

    static void Check(ContentKind kind, string? name, string fieldPath, Func<ContentKind, string, bool> exists, List<string> problems)
    {
        if (string.IsNullOrEmpty(name) || exists(kind, name)) return;
        problems.Add($"Missing {kind.ToString().ToLowerInvariant()} '{name}' at {fieldPath}");
    }
}
