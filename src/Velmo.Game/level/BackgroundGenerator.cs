using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of the background until the level's background lands: keeps the height profile it was given.</summary>
public sealed class BackgroundGenerator : Behaviour
{
    public List<Vector2> heightPoints = new();
    public float width;

    /// <summary>A new background of a theme (from its template when the theme names one) under the parent.</summary>
    public static BackgroundGenerator? Create(LevelThemeConfig? theme, Transform? parent)
    {
        if (theme == null) return null;
        var made = theme.backgroundGenerator is { } template
            ? EngineRuntime.Current.Templates.Instantiate(template, Vector3.Zero, 0, parent)?.GetComponent<BackgroundGenerator>()
            : null;
        return made ?? new GameObject("Background", parent).AddComponent<BackgroundGenerator>();
    }

    public void GenerateBackground(List<Vector2> points, float backgroundWidth)
    {
        heightPoints = points;
        width = backgroundWidth;
    }
}
