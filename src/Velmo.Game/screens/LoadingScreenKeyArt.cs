using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>
/// Draws the start-up key art over everything: its own camera, drawn last and clearing nothing, looks at the art
/// placed far from any level and scales it to fill the window. The art's opacity follows the loading screen's.
/// Its atlas is its own and goes when the art does: only the start-up shows it.
/// </summary>
public sealed class LoadingScreenKeyArt : Behaviour
{
    public const string AtlasName = "KeyArt";
    const string LayerName = "LoadingScreen";
    public const string SpriteName = "keyArt";
    /// <summary>A tall composition for portrait windows, where the wide art would crop away the title or the goat.</summary>
    public const string PortraitSpriteName = "keyArtPortrait";
    public const int LayerIndex = 30;
    const float CameraDepth = 1000f;
    const float ViewHalfHeight = 5f;
    static readonly Vector3 Placement = new(0f, -100_000f, 0f);

    public LoadingScreen? screen;
    Camera? view;
    SpriteRenderer? art;
    SpriteRenderer? backdrop;
    Sprite? wideSprite, tallSprite;
    AtlasRequest? request;

    protected override void Awake()
    {
        Layers.SetName(LayerIndex, LayerName);
        var camGo = new GameObject("KeyArtCamera", Transform) { Layer = LayerIndex };
        camGo.Transform.Position = Placement + new Vector3(0, 0, -10);
        view = camGo.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = ViewHalfHeight;
            c.Depth = CameraDepth;
            c.CullingMask = 1 << LayerIndex;
            c.ClearFlags = CameraClearFlags.Nothing;
            c.OverlaySortingOrder = LoadingScreenPanel.OverlayOrder;
        });
        // A sky-coloured card under the art covers the window while the atlas is still rasterising.
        backdrop = MakeRenderer("KeyArtBackdrop", 0, r => { r.Sprite = Sprite.Create(Texture.White, 1f); r.Color = new Color(0.42f, 0.76f, 1f); });
        art = MakeRenderer("KeyArt", 1, r => { });
        // In the variant the atlas manager chose; asked for apart from the manager so it adds no step to the loading bar.
        request = SpriteAtlases.RequestPreferred(AtlasName, ArtLoaded);
    }

    protected override void OnDestroy()
    {
        if (request is { } r && EngineRuntime.HasCurrent) EngineRuntime.Current.GetSystem<SpriteAtlases>()?.Release(r.Name, r.Variant);
        request = null;
    }

    SpriteRenderer MakeRenderer(string name, int order, Action<SpriteRenderer> init)
    {
        var go = new GameObject(name, Transform) { Layer = LayerIndex };
        go.Transform.Position = Placement;
        return go.AddComponent<SpriteRenderer>(r => { r.SortingOrder = order; init(r); });
    }

    void ArtLoaded(SpriteAtlas atlas)
    {
        if (atlas.TryGetSprite(SpriteName, out var wide)) wideSprite = wide;
        else Log.Warning($"Key art {atlas.FullName}/{SpriteName} is missing; the loading screen shows its backdrop only");
        if (atlas.TryGetSprite(PortraitSpriteName, out var tall)) tallSprite = tall;
    }

    protected override void LateUpdate()
    {
        if (!view || !art || !backdrop) return;
        float alpha = screen ? screen!.alpha : 1f;
        // Fill the window: the larger of the two ratios, so the art is cropped rather than letterboxed.
        float viewHeight = 2f * ViewHalfHeight, viewWidth = viewHeight * view!.Aspect;
        art!.Sprite = view.Aspect < 1f && tallSprite != null ? tallSprite : wideSprite;
        Fill(backdrop!, viewWidth, viewHeight, alpha);
        Fill(art!, viewWidth, viewHeight, alpha);
    }

    static void Fill(SpriteRenderer renderer, float viewWidth, float viewHeight, float alpha)
    {
        renderer.Alpha = alpha;
        if (renderer.Sprite is not { } sprite || sprite.Size.X <= 0 || sprite.Size.Y <= 0) return;
        float scale = MathF.Max(viewWidth / sprite.Size.X, viewHeight / sprite.Size.Y) * 1.01f;
        renderer.Transform.LocalScale = new Vector2(scale);
    }
}
