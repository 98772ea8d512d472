namespace Velmo.Engine.UI;

/// <summary>Collects the triangles of the interface's graphics for drawing.</summary>
internal sealed class UIGeometry
{
    internal void AddImage(Image image) { }
    internal void AddText(TextLabel label) { }
}
