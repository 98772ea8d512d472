using System.Collections;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo;

/// <summary>The root of a theme's background: stretches its backdrops over the level and fills each row of objects
/// along the level's height profile.</summary>
public sealed class BackgroundGenerator : Behaviour
{
    public float sideMargin = 20;
    public List<Vector2> heightPoints = new();

    /// <summary>Stores the profile, stretches the backdrops and places every row; waits for the art when needed.</summary>
    public void GenerateBackground(List<Vector2> points, float levelWidth)
    {
        heightPoints = new List<Vector2>(points);
        LevelArt.Preload();
        EnsureParallaxCameras();
        if (LevelArt.IsReady) Place(levelWidth);
        else StartCoroutine(PlaceWhenReady(levelWidth));
    }

    /// <summary>The rows stand on the parallax layers' object layers: when the game camera has no parallax cameras
    /// yet, give it the current theme's, so the background is never drawn flat by the game camera.</summary>
    static void EnsureParallaxCameras()
    {
        var gm = GameManager.Instance;
        var camera = gm?.camera2D ?? Velmo.Engine.Rendering.Camera.Main;
        var controller = gm?.cameraController ?? camera?.GetComponent<Velmo.Engine.CameraControl.CameraController>();
        var theme = gm?.levelThemeConfig;
        if (controller == null || theme == null) return;
        if (controller.FindParallaxLayer(ParallaxLayers.NameOf(ParallaxLayerId.Layer1)) == null) ParallaxLayers.SetUp(controller, theme);
    }

    IEnumerator PlaceWhenReady(float levelWidth)
    {
        while (!LevelArt.IsReady) yield return null;
        Place(levelWidth);
    }

    void Place(float levelWidth)
    {
        EnsureParallaxCameras();
        float margin = WidestViewHalfWidth();
        foreach (var scaler in GetComponentsInChildren<BackgroundSpriteScaler>()) scaler.UpdateWidth(levelWidth + 2 * sideMargin, margin);
        foreach (var placer in GetComponentsInChildren<PrefabPlacer>())
        {
            placer.UpdateParameters(-sideMargin, levelWidth + sideMargin, this);
            placer.viewMargin = margin;
            placer.PlacePrefabs();
        }
    }

    /// <summary>Half the widest view the game camera takes in play on this screen, in either orientation (world
    /// units). Each layer's camera has the game camera's view at r × its x, so at the level's start a layer shows
    /// this much left of r × the camera's x: the backdrops and rows reach that far past both ends.</summary>
    public static float WidestViewHalfWidth()
    {
        int w = Screen.Width, h = Screen.Height;
        int longSide = Math.Max(w, h), shortSide = Math.Min(w, h);
        float landscapeAspect = shortSide > 0 ? (float)longSide / shortSide : 16f / 9f;
        float widest = 0;
        foreach (var type in Enum.GetValues<DailyChallengeCameraType>())
        {
            var framing = GameManager.FramingFor(type);
            float portraitHalfWidth = shortSide > 0
                ? GameManager.PortraitSize(framing.PortraitBase, shortSide, longSide) * shortSide / longSide
                : framing.PortraitBase * 0.5f;
            widest = Math.Max(widest, Math.Max(framing.LandscapeSize * landscapeAspect, portraitHalfWidth));
        }
        var controller = GameManager.Instance?.cameraController;
        if (controller != null) widest = Math.Max(widest, controller.ScreenSizeInWorldCoordinates.X / 2);
        return widest;
    }

    /// <summary>The profile's height at x: linear between points, the end heights beyond them, 0 without points.</summary>
    public float HeightAtPosition(float x)
    {
        int n = heightPoints.Count;
        if (n == 0) return 0;
        if (n == 1 || x <= heightPoints[0].X) return heightPoints[0].Y;
        if (x >= heightPoints[n - 1].X) return heightPoints[n - 1].Y;
        for (int i = 1; i < n; i++)
        {
            var b = heightPoints[i];
            if (x > b.X) continue;
            var a = heightPoints[i - 1];
            if (x == b.X) return b.Y;
            float span = b.X - a.X;
            return span <= 0 ? b.Y : a.Y + (b.Y - a.Y) * (x - a.X) / span;
        }
        return heightPoints[n - 1].Y;
    }

    /// <summary>A new background from a theme's template under the parent; none without a theme or template.</summary>
    public static BackgroundGenerator? Create(LevelThemeConfig? theme, Transform? parent)
    {
        if (string.IsNullOrEmpty(theme?.backgroundGenerator)) return null;
        return EngineRuntime.Current.Templates.Instantiate(theme.backgroundGenerator, Vector3.Zero, 0, parent)?.GetComponent<BackgroundGenerator>();
    }

    /// <summary>The height profile of a level for its background, by the game manager's rule: (0, 0), then the
    /// running sum of the blocks' end offsets; the width is the last x plus 100 (100 for no blocks).</summary>
    public static List<Vector2> HeightProfileOf(IReadOnlyList<string> blockTemplates, out float levelWidth) =>
        GameManager.HeightPoints(blockTemplates.Select(LevelBlock.GetEndPosition), out levelWidth);

    public void ClearBackground()
    {
        foreach (var placer in GetComponentsInChildren<PrefabPlacer>()) placer.ClearContent();
    }
}
