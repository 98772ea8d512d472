using Velmo.Engine.CameraControl;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>Each background layer is an object layer of its own, drawn by its own parallax camera: the far layers
/// before the main camera, the front layer after it.</summary>
public static class ParallaxLayers
{
    /// <summary>Object layer of Layer1; the other five follow in id order.</summary>
    public const int FirstObjectLayer = 20;
    const int LayerCount = 6;

    static ParallaxLayers()
    {
        for (int i = 0; i < LayerCount; i++) Layers.SetName(FirstObjectLayer + i, NameOf((ParallaxLayerId)i));
    }

    // Made once: a level's layout matches each layer's name against all six.
    static readonly string[] LayerNames = [.. Enumerable.Range(0, LayerCount).Select(i => MakeName((ParallaxLayerId)i))];

    public static string NameOf(ParallaxLayerId id) => (uint)id < LayerCount ? LayerNames[(int)id] : MakeName(id);

    static string MakeName(ParallaxLayerId id) => id == ParallaxLayerId.FrontLayer1 ? "ParallaxFront" : "Parallax" + ((int)id + 1);

    public static int ObjectLayerOf(ParallaxLayerId id) => FirstObjectLayer + Math.Clamp((int)id, 0, LayerCount - 1);

    /// <summary>Culling bits of all six layers.</summary>
    public static int AllLayersMask => ((1 << LayerCount) - 1) << FirstObjectLayer;

    /// <summary>Puts an object and everything under it on a layer.</summary>
    public static void SetLayerRecursive(GameObject go, int layer)
    {
        go.Layer = layer;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayerRecursive(t.GetChild(i).GameObject, layer);
    }

    /// <summary>Adds the six parallax cameras to the controller with the theme's ratios: the farthest clears the
    /// screen with the sky colour, the main camera stops clearing and stops drawing the layers itself.</summary>
    public static void SetUp(CameraController controller, LevelThemeConfig theme)
    {
        var main = controller.Camera;
        if (main == null) return;
        main.CullingMask &= ~AllLayersMask;
        main.ClearFlags = CameraClearFlags.Nothing;
        for (int i = 0; i < LayerCount; i++)
        {
            var id = (ParallaxLayerId)i;
            bool front = id == ParallaxLayerId.FrontLayer1;
            float depth = front ? main.Depth + 1 : main.Depth - LayerCount + i;
            var existing = controller.FindParallaxLayer(NameOf(id));
            var layer = existing ?? controller.AddParallaxLayer(NameOf(id), theme.GetParallaxRatio(id), theme.skyColor, 1 << ObjectLayerOf(id), depth);
            layer.Camera.ClearFlags = i == 0 ? CameraClearFlags.SolidColor : CameraClearFlags.Nothing;
        }
        ApplyTheme(controller.ParallaxLayers, theme);
        // The layers take the controller's view size, which may not have caught up with the camera's yet.
        controller.UpdateScreenSize(main.OrthographicSize);
    }

    /// <summary>Gives each background layer its theme's ratio and every layer the sky colour. Layers are found by
    /// name: the controller keeps them in the order they were added (the scene's plain sky first), which says
    /// nothing of how far away each one is. A layer of another name keeps its ratio.</summary>
    public static void ApplyTheme(IReadOnlyList<ParallaxLayer> layers, LevelThemeConfig theme)
    {
        // By index: a foreach over the interface makes an enumerator at every restart.
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (IdOf(layer.Name) is { } id) layer.SpeedRatio = theme.GetParallaxRatio(id);
            layer.BackgroundColor = theme.skyColor;
        }
    }

    static ParallaxLayerId? IdOf(string name)
    {
        for (int i = 0; i < LayerCount; i++)
            if (NameOf((ParallaxLayerId)i) == name) return (ParallaxLayerId)i;
        return null;
    }
}
