using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The mask over an ice tile's crack: the tile lowers it to 1.7 below the tile when whole and raises it to
/// the tile as the cracks grow; the crack pictures under it show as much as it has risen (the renderer has no
/// stencil, so the uncovering is a fade in).</summary>
public sealed class IceCrackMask : Behaviour
{
    const float Depth = 1.7f;
    readonly List<SpriteRenderer> cracks = new();

    protected override void Start() => GetComponentsInChildren(cracks, includeInactive: true);

    protected override void LateUpdate()
    {
        float shown = 1 - Math.Clamp(-Transform.LocalPosition.Y / Depth, 0, 1);
        foreach (var crack in cracks)
        {
            crack.Alpha = shown;
            // The crack picture stays on the tile while its mask moves.
            crack.Transform.LocalPosition = new System.Numerics.Vector3(0, -Transform.LocalPosition.Y, 0);
        }
    }
}
