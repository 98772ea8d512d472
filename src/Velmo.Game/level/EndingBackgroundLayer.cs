using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A backdrop piece of a finish block that stands on a parallax layer, lined up with its block.</summary>
public sealed class EndingBackgroundLayer : Behaviour
{
    public ParallaxLayerId parallaxLayerId;

    protected override void Start()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        float ratio = GameManager.Instance?.GetParallaxRatioForLayer(parallaxLayerId) ?? 1;
        Transform.Position = parent.Position * ratio;
        GameObject.Layer = ParallaxLayers.ObjectLayerOf(parallaxLayerId);
    }
}
