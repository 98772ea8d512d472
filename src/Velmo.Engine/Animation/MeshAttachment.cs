namespace Velmo.Engine.Animation;

/// <summary>A textured mesh bound rigidly to its bone: vertex positions in bone space, texture coordinates
/// 0..1 over the sprite (v up) and triangles.</summary>
public sealed class MeshAttachment : Attachment
{
    /// <summary>x, y pairs in bone space.</summary>
    public float[] Vertices { get; }
    /// <summary>u, v pairs, one per vertex.</summary>
    public float[] Uvs { get; }
    public int[] Triangles { get; }
    public int VertexCount => Vertices.Length / 2;

    public MeshAttachment(string name, string path, float[] vertices, float[] uvs, int[] triangles) : base(name, path)
    {
        if (vertices.Length % 2 != 0 || uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh {name}: vertices and uvs must be matching x, y pairs");
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh {name}: triangles must come in threes");
        foreach (var t in triangles)
            if ((uint)t >= (uint)(vertices.Length / 2)) throw new ArgumentException($"Mesh {name}: triangle index {t} is outside its vertices");
        Vertices = vertices;
        Uvs = uvs;
        Triangles = triangles;
    }

    /// <summary>Vertex positions in skeleton space as x, y pairs.</summary>
    public void ComputeWorldVertices(Bone bone, Span<float> output)
    {
        if (output.Length < Vertices.Length) throw new ArgumentException("Output is smaller than the mesh", nameof(output));
        for (int i = 0; i < Vertices.Length; i += 2)
        {
            float x = Vertices[i], y = Vertices[i + 1];
            output[i] = bone.A * x + bone.B * y + bone.WorldX;
            output[i + 1] = bone.C * x + bone.D * y + bone.WorldY;
        }
    }
}
