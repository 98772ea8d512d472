using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>One row of background objects on a parallax layer: weighted random objects from border to border,
/// following the level's height profile in the layer's coordinates (ratio r: level x appears at r × x).</summary>
public sealed class PrefabPlacer : Behaviour
{
    /// <summary>Index of the last object a row may place (so at most 1001 objects).</summary>
    public const int MaxObjectIndex = 1000;

    public string? spriteRendererPrefab;
    public BackgroundObjectConfig[] objects = Array.Empty<BackgroundObjectConfig>();
    public List<BackgroundObjectConfig> previousObjects = new();
    public ParallaxLayerId parallaxLayerId;
    public float parallaxRatio = 1;
    public float leftBorder = -100, rightBorder = 100, topBorder, bottomBorder;
    public float minSpacing, maxSpacing;
    public float currentPosition;
    public int sortOrder, sortOrderIncrement;
    public PlacementMethod placementMethod;
    public FilledShape? solidColor;
    public float solidColorHeight = 120;
    public float maxRotation = 25;
    public Vector3 previousObjectEndPosition;
    public bool startPlacingFromLeft = true;
    public bool placeUntilOverBorder = true;
    public int itemCount;
    public Color tintColor = Color.White;
    public BackgroundGenerator? backgroundGenerator;
    /// <summary>Layer units the row reaches past both borders, so its layer's camera, which stands at r × the game
    /// camera's x with the game camera's view, never looks past the row's ends (0: exactly border to border).</summary>
    public float viewMargin;

    public void UpdateParameters(float left, float right, BackgroundGenerator? generator)
    {
        leftBorder = left;
        rightBorder = right;
        backgroundGenerator = generator;
    }

    public void ClearContent()
    {
        previousObjects.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (solidColor != null && child == solidColor.GameObject) continue;
            Destroy(child);
        }
    }

    float Height(float layerX, float r) => backgroundGenerator != null ? backgroundGenerator.HeightAtPosition(layerX / r) * r : 0;

    public void PlacePrefabs()
    {
        if (GameManager.Instance is { } gm) parallaxRatio = gm.GetParallaxRatioForLayer(parallaxLayerId);
        ClearContent();
        float r = parallaxRatio;
        currentPosition = (startPlacingFromLeft ? leftBorder : rightBorder) * r;
        float left = leftBorder * r, right = rightBorder * r, margin = Math.Max(0, viewMargin);
        int n = 0;
        switch (placementMethod)
        {
            case PlacementMethod.Random:
            {
                int count = Math.Max(1, itemCount);
                PlaceRandom(ref n, left, right, count);
                // The strips past the borders get objects at the row's own density.
                int extra = margin > 0 && right > left ? (int)MathF.Round(count * margin / (right - left)) : 0;
                PlaceRandom(ref n, left - margin, left, extra);
                PlaceRandom(ref n, right, right + margin, extra);
                break;
            }
            case PlacementMethod.HorizontalRowRotate:
                PlaceRotated(ref n, left, right, margin);
                break;
            default:
            {
                float near = currentPosition;
                PlaceRow(ref n, startPlacingFromLeft, currentPosition, startPlacingFromLeft ? right + margin : left - margin, false);
                // Then back from the near border, so the row also reaches past that end.
                if (margin > 0) PlaceRow(ref n, !startPlacingFromLeft, near, startPlacingFromLeft ? left - margin : right + margin, true);
                break;
            }
        }
    }

    /// <summary>A horizontal row from <paramref name="from"/> towards <paramref name="limit"/> (layer units). The
    /// first object touches <paramref name="from"/>, or keeps one gap from it when the row extends backwards past a
    /// border another pass started at.</summary>
    void PlaceRow(ref int n, bool toRight, float from, float limit, bool gapFirst)
    {
        float r = parallaxRatio;
        currentPosition = from;
        for (; n <= MaxObjectIndex; n++)
        {
            if (!Choose(out var entry, out var additions, out float w)) return;
            float gap = GlobalRandom.Range(minSpacing, maxSpacing);
            if (gapFirst)
            {
                currentPosition += toRight ? gap : -gap;
                gapFirst = false;
            }
            float f = placeUntilOverBorder ? 0 : w;
            if (toRight ? limit < currentPosition + f : currentPosition - f < limit) return;
            var go = Create(entry, additions, n);
            if (go == null) return;
            float x = toRight ? currentPosition + w / 2 : currentPosition - w / 2;
            float y = placementMethod == PlacementMethod.HorizontalRow ? Height(x, r) : 0;
            go.Transform.LocalPosition = new Vector3(x, y, 0);
            if (!Dress(go, entry, n)) return;
            currentPosition += toRight ? w + gap : -(w + gap);
            if (toRight ? currentPosition > limit : currentPosition < limit)
            {
                n++;
                return;
            }
        }
    }

    /// <summary><paramref name="count"/> objects at random places between two layer x.</summary>
    void PlaceRandom(ref int n, float from, float to, int count)
    {
        for (int placed = 0; placed < count && n <= MaxObjectIndex; placed++, n++)
        {
            if (!Choose(out var entry, out var additions, out _)) return;
            GlobalRandom.Range(minSpacing, maxSpacing); // a row's gap draw, unused here
            var go = Create(entry, additions, n);
            if (go == null) return;
            float r = parallaxRatio;
            go.Transform.LocalPosition = new Vector3(GlobalRandom.Range(from, to), GlobalRandom.Range(topBorder * r, bottomBorder * r), 0);
            if (!Dress(go, entry, n)) return;
        }
    }

    /// <summary>A rotated row chains object against object to the right, from the row's start until an end lies
    /// past the right border plus the margin; then it chains leftwards from its first object until the margin
    /// left of the left border is covered. The band follows the whole chain.</summary>
    void PlaceRotated(ref int n, float left, float right, float margin)
    {
        float r = parallaxRatio;
        var bandTop = new List<Vector2>();
        var start = new Vector3(currentPosition, Height(currentPosition, r), 0);
        bool rightDone = false;
        for (; n <= MaxObjectIndex; n++)
        {
            if (!Choose(out var entry, out var additions, out float w)) break;
            GlobalRandom.Range(minSpacing, maxSpacing);
            var go = Create(entry, additions, n);
            if (go == null) break;
            var p = bandTop.Count == 0 ? start : previousObjectEndPosition;
            go.Transform.LocalPosition = p;
            if (bandTop.Count == 0) bandTop.Add(new Vector2(p.X, p.Y));
            go.Transform.Rotation = ClampedAngle(Height(p.X + w, r) - p.Y, w);
            var end = Transform.InverseTransformPoint(go.Transform.TransformPoint(new Vector2(w, 0)));
            previousObjectEndPosition = new Vector3(end, 0);
            bandTop.Add(end);
            if (!Dress(go, entry, n)) break;
            if (previousObjectEndPosition.X > right + margin)
            {
                rightDone = true;
                n++;
                break;
            }
        }
        var chainEnd = previousObjectEndPosition;
        if (rightDone && margin > 0 && bandTop.Count > 0)
        {
            // Leftwards: each object ends where the one to its right starts.
            var front = bandTop[0];
            var before = new List<Vector2>();
            for (; n <= MaxObjectIndex && front.X >= left - margin; n++)
            {
                if (!Choose(out var entry, out var additions, out float w)) break;
                GlobalRandom.Range(minSpacing, maxSpacing);
                var go = Create(entry, additions, n);
                if (go == null) break;
                float angle = ClampedAngle(front.Y - Height(front.X - w, r), w);
                float rad = angle * MathF.PI / 180;
                front -= w * new Vector2(MathF.Cos(rad), MathF.Sin(rad));
                go.Transform.LocalPosition = new Vector3(front, 0);
                go.Transform.Rotation = angle;
                before.Add(front);
                if (!Dress(go, entry, n)) break;
            }
            before.Reverse();
            bandTop.InsertRange(0, before);
        }
        previousObjectEndPosition = chainEnd;
        if (rightDone && solidColor != null) BuildBand(bandTop);
    }

    /// <summary>The slope in degrees of a rise over a run, within ±maxRotation.</summary>
    float ClampedAngle(float rise, float run) => Math.Clamp(MathF.Atan2(rise, run) * 180 / MathF.PI, -maxRotation, maxRotation);

    /// <summary>The next entry by weight with its kept additions and its width; false when none can be chosen.</summary>
    bool Choose(out BackgroundObjectConfig? entry, out List<BackgroundItemAddition> additions, out float w)
    {
        entry = null;
        additions = new List<BackgroundItemAddition>();
        w = 0;
        if (objects.Length == 0) return true;
        entry = CollectionUtils.WeightedRandom(objects, EntryWeight);
        if (entry == null) return false;
        previousObjects.Add(entry);
        foreach (var list in entry.additionalItems)
        {
            var addition = CollectionUtils.WeightedRandom(list.list, a => a.probability);
            if (addition?.sprite != null) additions.Add(addition);
        }
        w = entry.scaleAffectsObjectWidth ? entry.objectWidth * entry.scaleX : entry.objectWidth;
        return true;
    }

    /// <summary>The object (the entry's own template or the sprite template) with its additions; none, logged,
    /// when it cannot be made.</summary>
    GameObject? Create(BackgroundObjectConfig? entry, List<BackgroundItemAddition> additions, int n)
    {
        var templates = EngineRuntime.Current.Templates;
        string? template = string.IsNullOrEmpty(entry?.gameObject) ? spriteRendererPrefab : entry!.gameObject;
        var go = string.IsNullOrEmpty(template) ? null : templates.Instantiate(template, Transform.Position, 0, Transform);
        if (go == null)
        {
            Log.Error("Sprite prefab not found");
            return null;
        }
        foreach (var addition in additions)
        {
            var extra = templates.Instantiate(spriteRendererPrefab ?? "", Vector3.Zero, 0, go.Transform);
            if (extra == null) continue;
            extra.Transform.LocalPosition = addition.offset;
            extra.Transform.LocalScale = new Vector2(addition.scale.X, addition.scale.Y);
            if (extra.GetComponent<SpriteRenderer>() is { } ar)
            {
                ar.Sprite = LevelArt.GetSprite(addition.sprite);
                ar.SortingOrder = sortOrder + sortOrderIncrement * n;
                ar.Color = tintColor;
            }
        }
        return go;
    }

    /// <summary>Sprite, tint, order, scale, sway, flip and layer of a placed object; false when a plain object has
    /// no sprite renderer (logged; the row ends).</summary>
    bool Dress(GameObject go, BackgroundObjectConfig? entry, int n)
    {
        if (entry != null && string.IsNullOrEmpty(entry.gameObject))
        {
            var renderer = go.GetComponent<SpriteRenderer>();
            if (renderer == null)
            {
                Log.Error("SpriteRenderer not found");
                return false;
            }
            if (!string.IsNullOrEmpty(entry.sprite)) renderer.Sprite = LevelArt.GetSprite(entry.sprite);
            renderer.Color = tintColor;
            renderer.SortingOrder = sortOrder + sortOrderIncrement * n;
        }
        go.Transform.LocalScale = new Vector2(entry?.scaleX ?? 1, entry?.scaleY ?? 1);
        if (entry is { allowRotation: true }) Sway(go.Transform, entry.rotationMultiplier);
        if (entry is { canBeFlipped: true } && go.GetComponent<SpriteRenderer>() != null && GlobalRandom.Value < 0.5f)
        {
            var s = go.Transform.LocalScale;
            go.Transform.LocalScale = new Vector2(-s.X, s.Y);
        }
        ParallaxLayers.SetLayerRecursive(go, ParallaxLayers.ObjectLayerOf(parallaxLayerId));
        return true;
    }

    float EntryWeight(BackgroundObjectConfig entry) =>
        RecentPicks.Weight(previousObjects, entry, entry.otherItemsBeforeAllowingSameItem, entry.probability);

    void BuildBand(List<Vector2> top)
    {
        if (solidColor == null || top.Count < 2) return;
        // The band's outline is in the placer's space, so its object sits at the placer's origin.
        solidColor.Transform.LocalPosition = Vector3.Zero;
        solidColor.GenerateCollider = false;
        solidColor.Points.Clear();
        solidColor.Points.AddRange(top);
        for (int i = top.Count - 1; i >= 0; i--) solidColor.Points.Add(top[i] - new Vector2(0, solidColorHeight));
        solidColor.Rebuild();
        ParallaxLayers.SetLayerRecursive(solidColor.GameObject, ParallaxLayers.ObjectLayerOf(parallaxLayerId));
    }

    static void Sway(Transform t, float multiplier)
    {
        float a = multiplier * 0.5f;
        if (GlobalRandom.Value < 0.5f) a = -a;
        float period = GlobalRandom.Range(4f, 6f);
        t.LocalRotation = -a;
        Tween.Sequence()
            .Append(t.TweenLocalRotation(a, period / 2).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalRotation(-a, period / 2).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .SetTarget(t);
    }
}
