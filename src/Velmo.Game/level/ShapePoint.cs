using System.Numerics;

namespace Velmo;

/// <summary>Whether an outline's handles come from each point's curve amount or are authored.</summary>
public enum ShapeType
{
    Simple = 0,
    Bezier = 1,
}

/// <summary>A control point of an outline: a sharp corner (curve 0) or one rounded by its Bézier handles.</summary>
public sealed class ShapePoint
{
    public Vector2 position;
    public float curve;
    public Vector2 handleP;
    public Vector2 handleN;
    /// <summary>The corner's bisector at the last handle generation.</summary>
    public Vector2 median;
    public bool clockwise;

    public ShapePoint() { }

    public ShapePoint(Vector2 position, float curve = 0)
    {
        this.position = position;
        this.curve = curve;
        handleP = handleN = position;
    }

    public ShapePoint Copy() => (ShapePoint)MemberwiseClone();
}
