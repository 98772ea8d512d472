namespace Velmo.Engine.Animation;

/// <summary>A textured quad placed in its bone's space: centre offset, rotation (degrees), scale and size in
/// skeleton units.</summary>
public sealed class RegionAttachment : Attachment
{
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1;
    public float ScaleY { get; set; } = 1;
    public float Width { get; set; } = 1;
    public float Height { get; set; } = 1;

    public RegionAttachment(string name, string path) : base(name, path) { }

    /// <summary>A copy with this one's placement that draws <paramref name="rendererObject"/> at the given size
    /// (skeleton units): how a template is dressed with an item's sprite.</summary>
    public RegionAttachment CloneWithRegion(string name, string path, object? rendererObject, float width, float height) => new(name, path)
    {
        X = X, Y = Y, Rotation = Rotation, ScaleX = ScaleX, ScaleY = ScaleY,
        Width = width, Height = height, Color = Color, IsTemplate = false, RendererObject = rendererObject,
    };

    /// <summary>The four corners in skeleton space, counter-clockwise from bottom-left, as x, y pairs.</summary>
    public void ComputeWorldVertices(Bone bone, Span<float> corners)
    {
        if (corners.Length < 8) throw new ArgumentException("A quad needs 8 floats", nameof(corners));
        float r = Rotation * SkeletonMath.DegToRad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float hw = Width * ScaleX * 0.5f, hh = Height * ScaleY * 0.5f;
        Corner(bone, corners, 0, -hw, -hh, cos, sin);
        Corner(bone, corners, 2, hw, -hh, cos, sin);
        Corner(bone, corners, 4, hw, hh, cos, sin);
        Corner(bone, corners, 6, -hw, hh, cos, sin);
    }

    void Corner(Bone bone, Span<float> o, int i, float lx, float ly, float cos, float sin)
    {
        float x = X + lx * cos - ly * sin, y = Y + lx * sin + ly * cos;
        o[i] = bone.A * x + bone.B * y + bone.WorldX;
        o[i + 1] = bone.C * x + bone.D * y + bone.WorldY;
    }

    /// <summary>Texture coordinates of the corners in the order of <see cref="ComputeWorldVertices"/>, 0..1 over the sprite, v up.</summary>
    public static ReadOnlySpan<float> CornerUvs => [0, 0, 1, 0, 1, 1, 0, 1];
}
