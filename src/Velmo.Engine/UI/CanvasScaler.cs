using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.UI;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>Gives its root canvas a scale factor each frame: constant, or from the screen against a
/// reference resolution, blending width and height logarithmically by <see cref="MatchWidthOrHeight"/>
/// (0 = match the width, 1 = match the height).</summary>
public class CanvasScaler : UIBehaviour
{
    Vector2 referenceResolution = new(800, 600);

    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ConstantPixelSize;
    public float ScaleFactor { get; set; } = 1f;
    public float MatchWidthOrHeight { get; set; }
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            // A zero side would divide by zero: keep a tiny size with the same sign.
            static float Safe(float v) => MathF.Abs(v) < 0.00001f ? (v < 0 ? -0.00001f : 0.00001f) : v;
            referenceResolution = new Vector2(Safe(value.X), Safe(value.Y));
        }
    }

    protected Canvas? Canvas { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        Canvas = GameObject.GetComponent<Canvas>();
        Handle();
    }

    protected override void Update() => Handle();

    protected override void OnDisable()
    {
        if (Canvas) { Canvas!.ScaleFactor = 1f; Canvas.ReferencePixelsPerUnit = 100f; }
        base.OnDisable();
    }

    /// <summary>Works out and applies the scale factor (root canvases only).</summary>
    protected virtual void Handle()
    {
        if (!Canvas || !Canvas!.IsRootCanvas || Canvas.RenderMode == RenderMode.WorldSpace) return;
        float factor = UiScaleMode == ScaleMode.ScaleWithScreenSize ? ScaleWithScreenSize() : ScaleFactor;
        SetScaleFactor(factor);
        SetReferencePixelsPerUnit(ReferencePixelsPerUnit);
    }

    float ScaleWithScreenSize()
    {
        float lw = MathF.Log2(DisplayMetrics.Width / referenceResolution.X);
        float lh = MathF.Log2(DisplayMetrics.Height / referenceResolution.Y);
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2, lw + (lh - lw) * m);
    }

    protected void SetScaleFactor(float factor)
    {
        if (Canvas && float.IsFinite(factor) && factor > 0 && MathF.Abs(Canvas!.ScaleFactor - factor) > 1e-6f) Canvas.ScaleFactor = factor;
    }

    protected void SetReferencePixelsPerUnit(float ppu)
    {
        if (Canvas && MathF.Abs(Canvas!.ReferencePixelsPerUnit - ppu) > 1e-6f) Canvas.ReferencePixelsPerUnit = ppu;
    }
}
