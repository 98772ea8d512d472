using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>
/// The textured body of a lava column or a water jet: a unit quad (x −0.5 to 0.5, y 0 to 1) whose vertical scale is
/// the height, showing one repeat of its texture per <see cref="TextureLength"/> units of column and scrolling it by
/// <see cref="ScrollSpeed"/> texture units a second. Growth pulls the texture down with the top, so the surface
/// seems to rise out of the vent rather than stretch.
/// </summary>
public abstract class ScrollingTexture : Behaviour
{
    public const float ScrollSpeed = -1.4f, TextureLength = 16;

    /// <summary>The repeating sprite of the level atlases ("Atlas/sprite") the column shows.</summary>
    public string? textureSprite;
    public float previousHeight, currentOffset;
    public MeshRenderer? renderer;
    public int m_SortingLayerID, m_SortingOrder;
    Material? material;

    protected override void Awake()
    {
        renderer ??= GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh ??= UnitQuad();
    }

    static Mesh UnitQuad()
    {
        var mesh = new Mesh("ColumnQuad");
        mesh.SetVertices(new[] { new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0, 0), new Vector3(0.5f, 1, 0), new Vector3(-0.5f, 1, 0) });
        mesh.SetUVs(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 });
        return mesh;
    }

    /// <summary>Sets the column's height: a growth scrolls the texture back at once by the growth in repeats.</summary>
    protected void SetHeight(float height)
    {
        if (height > previousHeight)
        {
            currentOffset -= (height - previousHeight) / TextureLength;
            UpdateTexture();
        }
        previousHeight = height;
        Transform.LocalScale = Transform.LocalScale with { Y = height };
        if (Material() is { } m) m.MainTextureScale = new Vector2(1, height / TextureLength);
    }

    protected override void Update()
    {
        currentOffset += ScrollSpeed * Time.DeltaTime;
        if (currentOffset < -1) currentOffset += 1;
        UpdateTexture();
    }

    public void UpdateTexture()
    {
        if (Material() is { } m) m.MainTextureOffset = new Vector2(0, currentOffset);
        if (!renderer) return;
        renderer!.SortingLayerID = m_SortingLayerID;
        renderer.SortingOrder = m_SortingOrder;
    }

    /// <summary>The column's own copy of its texture's material, once the level art has loaded.</summary>
    Material? Material()
    {
        if (material != null) return material;
        // Looked up only once the art has loaded: a lookup before that finds nothing and costs a string each time.
        if (!LevelArt.IsReady || LevelArt.GetMaterial(textureSprite) is not { } shared) return null;
        material = new Material(shared) { MainTextureScale = new Vector2(1, previousHeight / TextureLength) };
        if (renderer) renderer!.SharedMaterial = material;
        return material;
    }
}
