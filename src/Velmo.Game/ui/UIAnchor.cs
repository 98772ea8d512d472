using System.Numerics;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>Gives a rectangle one anchored position and size for landscape and another for portrait. Portrait is
/// decided by the camera of the canvas above; a canvas without a camera always takes the landscape pair.</summary>
public sealed class UIAnchor : UIBehaviour
{
    public sealed class AnchorSizePair
    {
        public Vector2 m_AnchoredPosition, m_SizeDelta;

        public Vector2 GetOffsetMin(UIAnchor owner) => m_AnchoredPosition - m_SizeDelta * owner.pivot;
        public Vector2 GetOffsetMax(UIAnchor owner) => m_AnchoredPosition + m_SizeDelta * (Vector2.One - owner.pivot);

        public void SetOffsetMin(UIAnchor owner, Vector2 v)
        {
            var d = v - GetOffsetMin(owner);
            m_SizeDelta -= d;
            m_AnchoredPosition += d * (Vector2.One - owner.pivot);
        }

        public void SetOffsetMax(UIAnchor owner, Vector2 v)
        {
            var d = v - GetOffsetMax(owner);
            m_SizeDelta += d;
            m_AnchoredPosition += d * owner.pivot;
        }
    }

    RectTransform? m_Rect;
    public bool m_DelayedSetDirty;
    public AnchorSizePair dataLandscape = new(), dataPortrait = new();

    public RectTransform rectTransform => m_Rect ??= RectTransform;
    public Vector2 pivot => rectTransform.Pivot;

    protected override void OnEnable()
    {
        base.OnEnable();
        rectTransform.DimensionsChanged += DimensionsChanged;
        m_DelayedSetDirty = true;
    }

    protected override void OnDisable()
    {
        rectTransform.DimensionsChanged -= DimensionsChanged;
        base.OnDisable();
    }

    void DimensionsChanged(RectTransform _) => UpdateRect();

    protected override void Update()
    {
        if (!m_DelayedSetDirty) return;
        m_DelayedSetDirty = false;
        UpdateRect();
    }

    public void SetDirty() => UpdateRect();
    public void InitSize() { }

    public void UpdateRect()
    {
        if (!IsActive()) return;
        var camera = Canvas.Of(Transform)?.RootCanvas.WorldCamera;
        bool portrait = camera != null && camera.PixelWidth < camera.PixelHeight;
        var pair = portrait ? dataPortrait : dataLandscape;
        var rt = rectTransform;
        // Setting the size raises DimensionsChanged, which lands back here: set it only when it differs.
        rt.AnchoredPosition = pair.m_AnchoredPosition;
        if (rt.SizeDelta != pair.m_SizeDelta) rt.SizeDelta = pair.m_SizeDelta;
    }
}
