using Velmo.Engine.UI;

namespace Velmo;

/// <summary>A scroll view whose dragging can be switched off (unlock animations). A drag that began while off never
/// moves the view, even when dragging is switched on during it.</summary>
public sealed class CustomScrollRect : ScrollRect
{
    public bool interactable = true;
    public bool isDragging;

    public override void OnBeginDrag(PointerEventData e)
    {
        if (!interactable) return;
        base.OnBeginDrag(e);
        isDragging = true;
    }

    public override void OnDrag(PointerEventData e)
    {
        if (interactable && isDragging) base.OnDrag(e);
    }

    public override void OnEndDrag(PointerEventData e)
    {
        if (!interactable || !isDragging) return;
        base.OnEndDrag(e);
        isDragging = false;
    }
}
