namespace Velmo.Engine.UI;

/// <summary>An invisible graphic that catches the pointer over its rectangle, so nothing below it is hit.
/// Stretch it over a canvas to block the whole screen.</summary>
public sealed class RaycastBlocker : Graphic
{
    /// <summary>Fills the parent rectangle.</summary>
    public void FillParent() => RectTransform.Stretch();
}
