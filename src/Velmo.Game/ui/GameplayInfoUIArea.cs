using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The HUD area on whose edge item warning signs sit (least form: the level camera's view is both the hidden
/// rectangle and the sign band).</summary>
public sealed class GameplayInfoUIArea : Behaviour
{
    public Camera? camera2D;
    public float outsideOffsetX = 100, outsideOffsetY = 100;

    public bool ShowWarningIndicatorForItem(GameObject item, out Vector3 position, out float range)
    {
        var p = item.Transform.Position;
        position = p;
        range = 0;
        var cam = camera2D ?? GameManager.Instance?.camera2D ?? Camera.Main;
        if (cam == null) return false;
        var bl = cam.ViewportToWorldPoint(Vector3.Zero);
        var tr = cam.ViewportToWorldPoint(Vector3.One);
        bool outside = !(p.X > bl.X && p.X < tr.X && p.Y > bl.Y && p.Y < tr.Y);
        position = new Vector3(Math.Clamp(p.X, bl.X, tr.X), Math.Clamp(p.Y, bl.Y, tr.Y), 0);
        bool near = !(p.X < bl.X - outsideOffsetX || p.X > tr.X + outsideOffsetX || p.Y < bl.Y - outsideOffsetY || p.Y > tr.Y + outsideOffsetY);
        range = MathF.Max(0, MathF.Max(MathF.Max(bl.X - p.X, p.X - tr.X) / outsideOffsetX, MathF.Max(bl.Y - p.Y, p.Y - tr.Y) / outsideOffsetY));
        return outside && near;
    }
}
