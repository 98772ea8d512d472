/*
 * Stores the minimum corner and size, and derives edges, corners and centre on each access;
 * growing returns a new value.
 */
using System.Numerics;

namespace Velmo.Engine.Core;

/// <summary>An axis-aligned rectangle: position is the minimum corner (y up in world space, y down only where a backend says so).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Expects min &lt;= max on both axes; swapped corners give a negative size, and Contains then
    /// rejects every point.
    /// </summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    public static Rect FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>
    /// Shared edges count: x spans 0..2 and 2..5 overlap if the y spans also meet.
    /// </summary>
    public bool Overlaps(Rect o) => o.XMax >= XMin && o.XMin <= XMax && o.YMax >= YMin && o.YMin <= YMax;

    /// <summary>
    /// Point (5, 1) stretches a 2 by 2 rectangle at the origin to 5 by 2.
    /// </summary>
    public Rect Encapsulate(Vector2 p) => FromMinMax(Vector2.Min(Min, p), Vector2.Max(Max, p));
}
