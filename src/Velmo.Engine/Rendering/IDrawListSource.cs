namespace Velmo.Engine.Rendering;

/// <summary>Draws beside the world renderers without being one: the interface's canvases. The render system
/// asks it into every camera pass, where its items sort with the world's, and once more after all cameras
/// for passes of its own that draw over everything.</summary>
internal interface IDrawListSource
{
    /// <summary>Before any camera collects (once a collect): marks the renderers the interface draws itself this frame (see
    /// <see cref="Renderer.interfaceStamp"/>), so the cameras leave them out.</summary>
    void ClaimRenderers(int stamp);
    void CollectIntoCameraPass(DrawList list, Camera camera);
    /// <summary>The overlay canvases with a sorting order above <paramref name="above"/> and at most
    /// <paramref name="upTo"/> (null: no bound), in order.</summary>
    void CollectOverlayPasses(DrawList list, int? above, int? upTo);
}
