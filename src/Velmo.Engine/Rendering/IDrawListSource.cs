namespace Velmo.Engine.Rendering;

/// <summary>Draws beside the world renderers without being one: the interface's canvases. The render system
/// asks it into every camera pass, where its items sort with the world's, and once more after all cameras
/// for passes of its own that draw over everything.</summary>
internal interface IDrawListSource
{
    void CollectIntoCameraPass(DrawList list, Camera camera);
    void CollectOverlayPasses(DrawList list);
}
