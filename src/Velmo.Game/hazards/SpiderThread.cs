using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Keeps a spider's thread hanging straight down from a fixed point <see cref="top"/> over the spider's
/// resting place to the spider, wherever it has dropped or climbed to.</summary>
public sealed class SpiderThread : Behaviour
{
    public Transform? thread;
    public float top = 8;
    /// <summary>The thread picture's own length at scale 1.</summary>
    public float pictureLength = 4;

    LevelItem? item;

    protected override void Awake() => item = GetComponent<LevelItem>();

    protected override void LateUpdate()
    {
        if (thread == null || item == null) return;
        var at = Transform.Position;
        float length = MathF.Max(item.defaultPosition.Y + top - at.Y, 0.01f);
        thread.Position = new Vector3(at.X, at.Y + length / 2, thread.Position.Z);
        thread.Rotation = 0;
        thread.LocalScale = new Vector2(1, length / pictureLength);
    }
}
