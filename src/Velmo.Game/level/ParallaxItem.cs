/*
 * Start records the object's local position, and ResetPosition rescales from that record by the
 * layer's parallax ratio, then and on each LevelReset event while enabled.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>A single object on a background layer, kept lined up with where it stands in the level.</summary>
public sealed class ParallaxItem : Behaviour
{
    public ParallaxLayerId parallaxLayerId;
    public Vector3 defaultPosition;
    public bool setupDone;

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.LevelReset, ResetPosition);
    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LevelReset, ResetPosition);

    protected override void Start()
    {
        defaultPosition = Transform.LocalPosition;
        setupDone = true;
        ResetPosition();
    }

    public void ResetPosition()
    {
        // Before Start has run, defaultPosition is still zero, so an early reset must not use it.
        if (GameManager.Instance is not { } gm || !setupDone) return;
        // Restoring first stops the scaling compounding: at ratio 0.5, world x 100 gives 50 each
        // time, not 25 on the second reset.
        Transform.LocalPosition = defaultPosition;
        Transform.Position *= gm.GetParallaxRatioForLayer(parallaxLayerId);
    }
}
