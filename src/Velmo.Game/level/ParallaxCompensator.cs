using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>Moves an object with the game camera by a ratio (or only vertically), eased; a level reset makes it
/// jump to its target and ease in again over the next second.</summary>
public sealed class ParallaxCompensator : Behaviour
{
    const float ReferenceFrame = 0.016666668f;

    public float compensateRatio;
    public bool onlyVertical;
    public float easeRatio = 1;
    public Vector3 debugOffset;
    public Camera? camera2D;
    public Vector3 startPosition;
    public float resetRatio;

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.LevelReset, LevelReset);
    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LevelReset, LevelReset);

    public void LevelReset() => resetRatio = 1;

    protected override void LateUpdate()
    {
        if (camera2D == null)
        {
            camera2D = GameManager.Instance?.camera2D;
            if (camera2D == null) return;
            startPosition = Transform.LocalPosition;
        }
        var cam = camera2D.Transform.Position;
        var offset = onlyVertical ? new Vector3(0, cam.Y * compensateRatio, 0) : cam * compensateRatio;
        var target = startPosition + offset + debugOffset;
        float dt = Time.DeltaTime;
        float k = Math.Clamp(resetRatio + dt / ReferenceFrame * (1 - resetRatio) * easeRatio, 0, 1);
        resetRatio = MathF.Max(resetRatio - dt, 0);
        Transform.LocalPosition += (target - Transform.LocalPosition) * k;
    }
}
