using System.Numerics;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>Gives its root canvas the scale factor (shorter screen side) / (reference height), so interface sizes
/// are authored against a shorter side of 600 units and keep their size in both orientations. A square screen
/// counts its height.</summary>
public sealed class SmartCanvasScaler : CanvasScaler
{
    const float Tolerance = 1e-5f;

    public float m_ReferencePixelsPerUnit = 100;
    public Vector2 m_ReferenceResolution = new(800, 600);
    public float m_PrevScaleFactor = 1, m_PrevReferencePixelsPerUnit = 100;
    public Canvas? m_Canvas;

    public float referencePixelsPerUnit { get => m_ReferencePixelsPerUnit; set => m_ReferencePixelsPerUnit = value; }

    public Vector2 referenceResolution
    {
        get => m_ReferenceResolution;
        set
        {
            static float Safe(float v) => MathF.Abs(v) < 0.00001f ? (v < 0 ? -0.00001f : 0.00001f) : v;
            m_ReferenceResolution = new Vector2(Safe(value.X), Safe(value.Y));
        }
    }

    protected override void OnEnable()
    {
        m_Canvas = GameObject.GetComponent<Canvas>();
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        SetScaleFactor(1);
        SetReferencePixelsPerUnit(100);
        base.OnDisable();
    }

    protected override void Handle()
    {
        if (m_Canvas == null || !m_Canvas || !m_Canvas.IsRootCanvas) return;
        HandleScaleWithScreenSize();
    }

    public void HandleScaleWithScreenSize()
    {
        int w = DisplayMetrics.Width, h = DisplayMetrics.Height;
        float side = w < h ? w : h;
        SetScaleFactor(side / m_ReferenceResolution.Y);
        SetReferencePixelsPerUnit(m_ReferencePixelsPerUnit);
    }

    /// <summary>The factor for a screen, as <see cref="HandleScaleWithScreenSize"/> works it out.</summary>
    public static float ScaleFactorFor(int widthInPixels, int heightInPixels, float referenceHeight = 600) =>
        (widthInPixels < heightInPixels ? widthInPixels : heightInPixels) / referenceHeight;

    public new void SetScaleFactor(float factor)
    {
        if (MathF.Abs(factor - m_PrevScaleFactor) <= Tolerance) return;
        if (m_Canvas != null && m_Canvas) m_Canvas.ScaleFactor = factor;
        m_PrevScaleFactor = factor;
    }

    public new void SetReferencePixelsPerUnit(float value)
    {
        if (MathF.Abs(value - m_PrevReferencePixelsPerUnit) <= Tolerance) return;
        if (m_Canvas != null && m_Canvas) m_Canvas.ReferencePixelsPerUnit = value;
        m_PrevReferencePixelsPerUnit = value;
    }
}
