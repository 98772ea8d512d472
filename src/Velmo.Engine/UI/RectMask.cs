using System.Numerics;

namespace Velmo.Engine.UI;

/// <summary>Clips the children to this rectangle: they are drawn and hit by the pointer only inside it.</summary>
public sealed class RectMask : UIBehaviour
{
    /// <summary>Whether a world point lies inside the mask (a disabled mask clips nothing).</summary>
    public bool IsInside(Vector2 worldPoint) => !IsActiveAndEnabled || RectTransform.ContainsWorldPoint(worldPoint);
}
