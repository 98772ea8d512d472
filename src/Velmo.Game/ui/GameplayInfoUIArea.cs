/*
 * Carries a level position through the camera's viewport into the local space of a UI rectangle,
 * tests it against one rectangle, clamps it into another and carries the result back into the
 * level. Closeness is worked out apart from that, in world units against the corners of the camera
 * view, and the sign shows only when both tests agree. Nothing is kept between calls.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>
/// Answers, for an item coming from outside the camera view, whether its warning sign shows, where on the screen edge
/// it sits and how far outside the view the item is (0 inside the view, 1 at the outside offset).
/// </summary>
public sealed class GameplayInfoUIArea : Behaviour
{
    public RectTransform? hiddenArea, warningSignArea;
    public Camera? camera2D;
    public Canvas? canvas;
    public float outsideOffsetX = 100, outsideOffsetY = 100;

    Camera? LevelCamera => camera2D ?? GameManager.Instance?.camera2D ?? Camera.Main;
    Camera? CanvasCamera => canvas?.EventCamera;

    public bool ShowWarningIndicatorForItem(GameObject item, out Vector3 position, out float range)
    {
        var p = item.Transform.Position;
        position = p;
        range = 0;
        var cam = LevelCamera;
        if (cam == null || hiddenArea == null || warningSignArea == null) return false;
        var q = WorldToRectLocal(p, hiddenArea);
        var hidden = hiddenArea.Rect;
        // The comparisons are strict, so an item exactly on the border of the hidden area counts
        // as outside it.
        bool show = !(q.X > hidden.XMin && q.X < hidden.XMax && q.Y > hidden.YMin && q.Y < hidden.YMax);

        var band = warningSignArea.Rect;
        // Math.Clamp throws when its maximum is below its minimum; the inner Max collapses a
        // rectangle of negative size to its minimum edge instead.
        var clamped = new Vector2(Math.Clamp(q.X, band.XMin, Math.Max(band.XMin, band.XMax)), Math.Clamp(q.Y, band.YMin, Math.Max(band.YMin, band.YMax)));
        position = RectLocalToWorld(warningSignArea, clamped);

        var bl = cam.ViewportToWorldPoint(new Vector3(0, 0, 0));
        var tr = cam.ViewportToWorldPoint(new Vector3(1, 1, 0));
        (bool near, range) = Nearness(new Vector2(p.X, p.Y), new Vector2(bl.X, bl.Y), new Vector2(tr.X, tr.Y), outsideOffsetX, outsideOffsetY);
        return show && near;
    }

    /// <summary>Whether a point lies within the view grown by the offsets (bounds count as near), and its range.</summary>
    public static (bool near, float range) Nearness(Vector2 p, Vector2 bl, Vector2 tr, float offsetX, float offsetY)
    {
        bool near = !(p.X < bl.X - offsetX || p.X > tr.X + offsetX || p.Y < bl.Y - offsetY || p.Y > tr.Y + offsetY);
        // The larger axis wins, not the diagonal: with the right edge at 10, an offset of 100 and
        // a point at x 35, the x share is 25 / 100 = 0.25. Inside the view the differences are
        // negative and the outer Max gives 0. Both offsets must be above zero, as they divide.
        float range = MathF.Max(0, MathF.Max(MathF.Max(bl.X - p.X, p.X - tr.X) / offsetX, MathF.Max(bl.Y - p.Y, p.Y - tr.Y) / offsetY));
        return (near, range);
    }

    public Vector2 WorldToRectLocal(Vector3 world, RectTransform rect)
    {
        var cam = LevelCamera;
        if (cam == null) return default;
        var viewport = cam.WorldToViewportPoint(world);
        var canvasCam = CanvasCamera;
        // The viewport fraction is the bridge between the two cameras: it is read off the canvas
        // camera's screen when there is one.
        var screenPoint = canvasCam != null ? canvasCam.ViewportToScreenPoint(viewport) : cam.ViewportToScreenPoint(viewport);
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(screenPoint.X, screenPoint.Y), canvasCam);
    }

    public Vector3 RectLocalToWorld(RectTransform rect, Vector2 local)
    {
        var cam = LevelCamera;
        var canvasWorld = rect.Transform.TransformPoint(local);
        var canvasCam = CanvasCamera;
        // Without an event camera the canvas's world units are taken as screen pixels.
        var screenPoint = canvasCam != null ? canvasCam.WorldToScreenPoint(new Vector3(canvasWorld, 0)) : new Vector3(canvasWorld, 0);
        if (cam == null) return new Vector3(canvasWorld, 0);
        var w = cam.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, 0));
        return w with { Z = 0 };
    }
}
