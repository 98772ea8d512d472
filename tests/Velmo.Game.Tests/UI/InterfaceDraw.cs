using Velmo.Engine.Rendering;

namespace Velmo.Game.Tests.UI;

/// <summary>Where the last frame's draw list put a renderer: in the interface's own passes (the HUD canvas, drawn in
/// screen pixels) or in a camera's view of the world.</summary>
internal static class InterfaceDraw
{
    public static (int inInterface, int inWorld) ItemsOf(Renderer renderer)
    {
        var list = RenderSystem.Get().DrawList;
        int ui = 0, world = 0;
        foreach (var pass in list.Passes)
            foreach (int i in list.SortedItems(pass))
                if (list.Items[i].Renderer == renderer)
                {
                    if (pass.Camera == null) ui++;
                    else world++;
                }
        return (ui, world);
    }

    /// <summary>Drawn by the HUD canvas (at least one item) and by no camera.</summary>
    public static void AssertInInterface(Renderer? renderer)
    {
        Assert.NotNull(renderer);
        var (ui, world) = ItemsOf(renderer!);
        Assert.True(ui > 0, $"{renderer!.Name} is not drawn in the interface");
        Assert.Equal(0, world);
    }
}
