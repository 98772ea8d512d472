using Velmo.Engine.Core;

namespace Velmo.Engine.CameraControl;

/// <summary>A background drawn by its own camera, placed at <see cref="SpeedRatio"/> × the main camera's
/// position with the same view size: an object meant to line up with level position x sits at ratio × x.</summary>
public sealed class ParallaxLayer
{
    public string Name { get; }
    public Rendering.Camera Camera { get; }
    public float SpeedRatio { get; set; }

    internal ParallaxLayer(string name, Rendering.Camera camera, float speedRatio)
    {
        Name = name;
        Camera = camera;
        SpeedRatio = speedRatio;
    }

    public Color BackgroundColor { get => Camera.BackgroundColor; set => Camera.BackgroundColor = value; }
}
