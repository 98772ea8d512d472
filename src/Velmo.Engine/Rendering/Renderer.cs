using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>Base of everything drawn in the world. While enabled and active it is collected each frame by every
/// camera whose culling mask holds its object's layer and whose view its <see cref="Bounds"/> overlap.
/// Subclasses that override OnEnable or OnDisable call the base.</summary>
public abstract class Renderer : Behaviour
{
    int sortingLayerId;
    Material? sharedMaterial;
    bool ownsMaterial;
    internal int registryIndex = -1;
    internal Rect worldBounds;
    internal bool hasBounds;
    // What the bounds of the last collection were computed from (see BoundsVersion).
    internal int boundsTransformVersion, boundsContentVersion = -1;
    // This frame's clip by a mask above (see IRenderClip), and whether anything of it can show.
    internal Rect clipRect;
    internal bool hasClip, drawable;
    // Equal to the render system's collection stamp while a UIFigure above it has the interface draw it.
    internal int interfaceStamp;

    /// <summary>Id of the sorting layer (see <see cref="SortingLayers"/>).</summary>
    public int SortingLayerID { get => sortingLayerId; set => sortingLayerId = value; }

    /// <summary>An unknown name logs and draws on "Default".</summary>
    public string SortingLayerName
    {
        get => SortingLayers.IdToName(sortingLayerId);
        set => sortingLayerId = SortingLayers.NameToId(value);
    }

    /// <summary>Order within the sorting layer, -32768..32767; higher draws in front.</summary>
    public int SortingOrder { get; set; }

    internal int SortingLayerValue => SortingLayers.GetLayerValue(sortingLayerId);

    /// <summary>The material shared with others; changing it changes all of them.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set { sharedMaterial = value; ownsMaterial = false; }
    }

    /// <summary>This renderer's own material: the shared one is copied on first use.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = sharedMaterial == null ? new Material() : new Material(sharedMaterial);
                ownsMaterial = true;
            }
            return sharedMaterial!;
        }
        set { sharedMaterial = value; ownsMaterial = true; }
    }

    internal Material EffectiveMaterial => sharedMaterial ?? Material.Default;

    /// <summary>World-space bounds of what would be drawn now (a sprite swapped this frame counts); empty at the
    /// object's position when nothing draws. Computed on each read.</summary>
    public Rect Bounds
    {
        get
        {
            hasBounds = TryComputeWorldBounds(out worldBounds);
            return hasBounds ? worldBounds : new Rect(Transform.Position2D.X, Transform.Position2D.Y, 0, 0);
        }
    }

    /// <summary>Start of a collection: bounds and mask clip for this frame; false when nothing of it can show.</summary>
    internal bool PrepareForCollection()
    {
        int content = BoundsVersion, placement = Transform.Version;
        if (content < 0 || content != boundsContentVersion || placement != boundsTransformVersion)
        {
            hasBounds = TryComputeWorldBounds(out worldBounds);
            boundsContentVersion = content;
            boundsTransformVersion = placement;
        }
        hasClip = RenderClip.TryFind(Transform, out clipRect);
        drawable = hasBounds && (!hasClip || (clipRect.Width > 0 && clipRect.Height > 0 && clipRect.Overlaps(worldBounds)));
        return drawable;
    }

    /// <summary>Whether some camera drew it in the last frame.</summary>
    public bool IsVisible { get; internal set; }

    protected override void OnEnable() => RenderSystem.Get().Register(this);

    protected override void OnDisable()
    {
        if (EngineRuntime.HasCurrent) RenderSystem.Get().Unregister(this);
        IsVisible = false;
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        registryIndex = -1;
        hasBounds = false;
        IsVisible = false;
        interfaceStamp = 0;
        // A copied instance material would be shared by both objects; the clone gets its own.
        if (ownsMaterial && sharedMaterial != null) sharedMaterial = new Material(sharedMaterial);
    }

    /// <summary>Counts changes to what this renderer draws that move its bounds, for renderers whose bounds follow
    /// only that and their transform: the collection then reuses the last bounds while neither changed, so a
    /// still renderer off screen costs a compare. -1 (the default) recomputes them every frame.</summary>
    internal virtual int BoundsVersion => -1;

    /// <summary>World bounds of what would be drawn now; false when there is nothing to draw.</summary>
    internal abstract bool TryComputeWorldBounds(out Rect bounds);

    /// <summary>Adds this renderer's items to the current pass of <paramref name="list"/>.</summary>
    internal abstract void Collect(DrawList list, in CameraPass pass);

    internal static Rect TransformBounds(Rect local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var c = Vector2.Transform(local.Max, m);
        var d = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Writes the two triangles of a quad (corners in order around it) starting at vertex <paramref name="first"/>.</summary>
    internal static void QuadIndices(Span<int> indices, int first)
    {
        indices[0] = first; indices[1] = first + 1; indices[2] = first + 2;
        indices[3] = first; indices[4] = first + 2; indices[5] = first + 3;
    }
}
