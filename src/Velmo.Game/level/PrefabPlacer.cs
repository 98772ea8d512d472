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
        int layer = ParallaxLayers.ObjectLayerOf(parallaxLayerId);
        var templates = EngineRuntime.Current.Templates;
        var bandTop = new List<Vector2>();
        var rotated = placementMethod == PlacementMethod.HorizontalRowRotate;
        for (int n = 0; n <= MaxObjectIndex; n++)
        {
            BackgroundObjectConfig? entry = null;
            var additions = new List<BackgroundItemAddition>();
            if (objects.Length > 0)
            {
                entry = CollectionUtils.WeightedRandom(objects, EntryWeight);
                if (entry == null) break;
                previousObjects.Add(entry);
                foreach (var list in entry.additionalItems)
                {
                    var addition = CollectionUtils.WeightedRandom(list.list, a => a.probability);
                    if (addition?.sprite != null) additions.Add(addition);
                }
            }
            float w = entry == null ? 0 : entry.scaleAffectsObjectWidth ? entry.objectWidth * entry.scaleX : entry.objectWidth;
            float gap = GlobalRandom.Range(minSpacing, maxSpacing);
            float f = placeUntilOverBorder ? 0 : w;
            if (!rotated && placementMethod != PlacementMethod.Random)
            {
                if (startPlacingFromLeft ? rightBorder * r < currentPosition + f : currentPosition - f < leftBorder * r) break;
            }

            string? template = string.IsNullOrEmpty(entry?.gameObject) ? spriteRendererPrefab : entry!.gameObject;
            var go = string.IsNullOrEmpty(template) ? null : templates.Instantiate(template, Transform.Position, 0, Transform);
            if (go == null)
            {
                Log.Error("Sprite prefab not found");
                break;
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

            switch (placementMethod)
            {
                case PlacementMethod.HorizontalRow:
                case PlacementMethod.HorizontalRowFreezeYPosition:
                {
                    float x = startPlacingFromLeft ? currentPosition + w / 2 : currentPosition - w / 2;
                    float y = placementMethod == PlacementMethod.HorizontalRow ? Height(x, r) : 0;
                    go.Transform.LocalPosition = new Vector3(x, y, 0);
                    break;
                }
                case PlacementMethod.Random:
                    go.Transform.LocalPosition = new Vector3(GlobalRandom.Range(leftBorder * r, rightBorder * r), GlobalRandom.Range(topBorder * r, bottomBorder * r), 0);
                    break;
                case PlacementMethod.HorizontalRowRotate:
                {
                    var p = n == 0 ? new Vector3(currentPosition, Height(currentPosition, r), 0) : previousObjectEndPosition;
                    go.Transform.LocalPosition = p;
                    if (n == 0 && solidColor != null) bandTop.Add(new Vector2(p.X, p.Y));
                    float targetY = Height(p.X + w, r);
                    float angle = Math.Clamp(MathF.Atan2(targetY - p.Y, w) * 180 / MathF.PI, -maxRotation, maxRotation);
                    go.Transform.Rotation = angle;
                    var end = Transform.InverseTransformPoint(go.Transform.TransformPoint(new Vector2(w, 0)));
                    previousObjectEndPosition = new Vector3(end, 0);
                    if (solidColor != null) bandTop.Add(end);
                    break;
                }
            }

            if (entry != null && string.IsNullOrEmpty(entry.gameObject))
            {
                var renderer = go.GetComponent<SpriteRenderer>();
                if (renderer == null)
                {
                    Log.Error("SpriteRenderer not found");
                    break;
                }
                if (!string.IsNullOrEmpty(entry.sprite)) renderer.Sprite = LevelArt.GetSprite(entry.sprite);
                renderer.Color = tintColor;
                renderer.SortingOrder = sortOrder + sortOrderIncrement * n;
            }
            go.Transform.LocalScale = new Vector2(entry?.scaleX ?? 1, entry?.scaleY ?? 1);
            if (entry is { allowRotation: true }) Sway(go.Transform, entry.rotationMultiplier);
            if (entry is { canBeFlipped: true } && go.GetComponent<SpriteRenderer>() is { } flip && GlobalRandom.Value < 0.5f)
            {
                var s = go.Transform.LocalScale;
                go.Transform.LocalScale = new Vector2(-s.X, s.Y);
            }
            ParallaxLayers.SetLayerRecursive(go, layer);

            if (placementMethod == PlacementMethod.Random)
            {
                if (n + 1 >= Math.Max(1, itemCount)) break;
            }
            else if (rotated)
            {
                if (previousObjectEndPosition.X > rightBorder * r)
                {
                    if (solidColor != null) BuildBand(bandTop);
                    break;
                }
            }
            else
            {
                currentPosition += startPlacingFromLeft ? w + gap : -(w + gap);
                if (startPlacingFromLeft ? currentPosition > rightBorder * r : currentPosition < leftBorder * r) break;
            }
        }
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
