using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The water body of a ground piece, in its least form: the ground hands it its surface line and level.
/// The waves and the water mesh are built by the water's own code.</summary>
public sealed class ProtoShape2D_Water : Behaviour
{
    public List<ShapePoint> points = new(200);
    public float waterLevel;
    public int curveIterations = 10;
    public float surfaceOffset = 1;
    public WaterConfig? waterConfig;

    public void UpdateMesh() { }
}
