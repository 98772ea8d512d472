using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.UI;

/// <summary>Clips the children to this rectangle: they are drawn and hit by the pointer only inside it. With a
/// filled image (horizontal or vertical) on the same object only its filled part shows the children, so a
/// progress bar is a mask whose fill amount grows. World renderers below (sprites, skeletons) are clipped too.
/// A radial fill clips to the whole rectangle.</summary>
public sealed class RectMask : UIBehaviour, IRenderClip
{
    /// <summary>Whether a world point lies inside the mask (a disabled mask clips nothing).</summary>
    public bool IsInside(Vector2 worldPoint) => !IsActiveAndEnabled || ClipRect.Contains(worldPoint);

    /// <summary>The world rectangle children are clipped to: the rectangle, or the filled part of a filled image.</summary>
    public Rect ClipRect
    {
        get
        {
            var rt = RectTransform;
            var image = GetComponent<Image>();
            if (image is not { Type: ImageType.Filled } || image.FillMethod == FillMethod.Radial360 || !image.IsActiveAndEnabled)
                return rt.WorldRect;
            var r = rt.Rect;
            float a = image.FillAmount;
            var f0 = Vector2.Zero;
            var f1 = Vector2.One;
            if (image.FillMethod == FillMethod.Horizontal) { if (image.FillOrigin == 0) f1.X = a; else f0.X = 1 - a; }
            else { if (image.FillOrigin == 0) f1.Y = a; else f0.Y = 1 - a; }
            var m = Transform.WorldMatrix;
            var p0 = Vector2.Transform(new Vector2(r.X + f0.X * r.Width, r.Y + f0.Y * r.Height), m);
            var p1 = Vector2.Transform(new Vector2(r.X + f1.X * r.Width, r.Y + f1.Y * r.Height), m);
            return Rect.FromMinMax(Vector2.Min(p0, p1), Vector2.Max(p0, p1));
        }
    }

    bool IRenderClip.TryGetClip(out Rect worldRect)
    {
        worldRect = IsActiveAndEnabled ? ClipRect : default;
        return IsActiveAndEnabled;
    }
}
