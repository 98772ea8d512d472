/*
 * Builds the loading screen's picture in code once, during Awake, and hands the parts to the
 * LoadingScreen in `screen`: camera, fade plane, animators, logo and progress bar. A camera of its
 * own serves two canvases, one sorted at -10 and one at 60, with the character container in the
 * back one. Slide gives each moving part a visible and a hidden placement, but nothing here starts
 * a movement. After Awake the only work left per frame is FadeFollower, which copies the screen's
 * fade alpha onto the black image.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>
/// The look of the normal loading screen: its own camera looks at two camera canvases on the loading screen's layer,
/// the fade and the panel behind, the logo and the bar in front, with the chosen character standing between them.
/// Builds the screen's animators and parts and hands them to it; the screen moves them by its phases.
/// </summary>
public sealed class LoadingScreenPanel : Behaviour
{
    public const float CharacterScale = 150f;
    /// <summary>Over the game's screens, under the developer tools and the alerts.</summary>
    public const int OverlayOrder = 10000;
    const float CameraDepth = 1000f;
    /// <summary>
    /// Sets the camera 200,000 units below the origin; the canvases follow through WorldCamera, not
    /// through this value.
    /// </summary>
    static readonly Vector3 Placement = new(0f, -200_000f, 0f);
    /// <summary>
    /// Same numbers as ScreenKit.Ink but a separate value, so a change to one does not reach the
    /// other.
    /// </summary>
    static readonly Color Ink = new(0.17f, 0.13f, 0.2f);

    /// <summary>
    /// Must be set before Awake runs: with null, Awake returns at once and nothing is built.
    /// </summary>
    public LoadingScreen? screen;

    protected override void Awake()
    {
        if (screen == null) return;
        int layer = LoadingScreenKeyArt.LayerIndex;
        var camGo = new GameObject("LoadingCamera", Transform) { Layer = layer };
        camGo.Transform.Position = Placement + new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = 5f;
            c.Depth = CameraDepth;
            // A mask with one bit set, so the camera draws this layer alone; layer 5, for example,
            // gives 32. Objects left on another layer would not appear on the loading screen.
            c.CullingMask = 1 << layer;
            // Keeps the picture already drawn, so the half-transparent fade darkens the game
            // instead of an empty background.
            c.ClearFlags = CameraClearFlags.Nothing;
            c.OverlaySortingOrder = LoadingScreenPanel.OverlayOrder;
            c.Enabled = false;
        });
        screen.uiCamera = cam;

        var back = CameraCanvas("LoadingBack", cam, -10, layer);
        var fadeRt = RectTransform.Create("Fade", back.Transform);
        fadeRt.Stretch();
        var fade = fadeRt.GameObject.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0));
        fadeRt.GameObject.AddComponent<FadeFollower>(f => (f.screen, f.image) = (screen, fade));
        screen.fadePlane = fade;

        var panelRt = RectTransform.Create("Panel", back.Transform);
        // Hidden means 1.05 of its own height lower. The panel is stretched over the canvas, so at
        // a height of 900 it moves 945 down and clears the edge.
        screen.panelAnimator = Slide(panelRt, stretch: true, new Vector2(0, 0), new Vector2(0, -1.05f));
        panelRt.GameObject.AddComponent<Image>(i => i.Color = new Color(0.42f, 0.76f, 1f));
        var artRt = RectTransform.Create("Art", panelRt.Transform);
        artRt.SizeDelta = new Vector2(1600, 900);
        // Scales the 1600 by 900 art to cover the panel, not to fit inside it, so other screen
        // shapes crop the picture rather than show bare strips.
        artRt.GameObject.AddComponent<ScaleToFit>(s => s.envelopeParent = true);
        HudArt.Apply(artRt.GameObject.AddComponent<Image>(), "LoadingScreen/loadingPanel");

        var charRt = RectTransform.Create("CharacterContainer", back.Transform);
        charRt.SizeDelta = new Vector2(300, 300);
        charRt.Transform.LocalScale = new Vector2(0.6f); // the characters stand below the logo
        screen.characterContainerAnimator = Slide(charRt, stretch: false, new Vector2(0, -250), new Vector2(-3.2f, 0));
        // A container the screen already has is kept and moved here; a new one is made only when
        // there is none.
        screen.characterContainer ??= new GameObject("Characters");
        screen.characterContainer.Transform.SetParent(charRt.Transform, false);
        screen.characterContainer.Layer = layer;

        var front = CameraCanvas("LoadingFront", cam, 60, layer);
        var logoRt = RectTransform.Create("Logo", front.Transform);
        logoRt.AnchorMin = logoRt.AnchorMax = new Vector2(0.5f, 1);
        logoRt.AnchoredPosition = new Vector2(0, -140);
        logoRt.SizeDelta = new Vector2(520, 180);
        HudArt.Apply(logoRt.GameObject.AddComponent<Image>(), "LoadingScreen/logo");
        screen.logoTransform = logoRt.Transform;

        var barRt = RectTransform.Create("Bar", front.Transform);
        barRt.SizeDelta = new Vector2(520, 56);
        // Anchored to the bottom middle: shown 110 above the edge, hidden four bar heights lower,
        // at 110 - 4 × 56 = -114.
        var barAnimator = Slide(barRt, stretch: false, new Vector2(0, 110), new Vector2(0, -4), anchor: new Vector2(0.5f, 0));
        var bg = RectTransform.Create("Bg", barRt.Transform);
        bg.Stretch();
        var bgImage = bg.GameObject.AddComponent<Image>(i => i.Color = new Color(Ink.R, Ink.G, Ink.B, 0.55f));
        HudArt.Apply(bgImage, "LoadingScreen/loadingBarBg");
        var fillRt = RectTransform.Create("Fill", barRt.Transform);
        // Inset by 8 on each side, which leaves a fill of 504 by 40 inside the 520 by 56 bar.
        fillRt.Stretch(new Vector2(8, 8), new Vector2(-8, -8));
        var fill = fillRt.GameObject.AddComponent<Image>(i => (i.Type, i.FillMethod) = (ImageType.Filled, FillMethod.Horizontal));
        HudArt.Apply(fill, "LoadingScreen/loadingBarFill");
        screen.normalProgressBar = barRt.GameObject.AddComponent<LoaderProgressBar>(b => (b.fill, b.bgDark, b.showDarkBg, b.uiAnimator) = (fill, bgImage, true, barAnimator));
        front.GameObject.AddComponent<LoadingScreenScaler>(s => s.loadingScreen = screen);
    }

    static Canvas CameraCanvas(string name, Camera cam, int order, int layer)
    {
        var canvas = Canvas.Create(name, 1f, order);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        canvas.GameObject.Layer = layer;
        canvas.GameObject.AddComponent<SmartCanvasScaler>();
        // Parented beside the camera, under this panel's object, not under the camera itself.
        canvas.Transform.SetParent(cam.Transform.Parent, true);
        return canvas;
    }

    /// <summary>
    /// Both placements get the same anchors and position; only the hidden one gets a size offset,
    /// counted in the element's own sizes.
    /// </summary>
    static UIAnimator Slide(RectTransform rt, bool stretch, Vector2 at, Vector2 hidden, Vector2? anchor = null)
    {
        return rt.GameObject.AddComponent<UIAnimator>(a =>
        {
            foreach (var s in new[] { a.settingsVisible, a.settingsHidden })
            {
                s.anchorMin = s.anchorMax = anchor ?? new Vector2(0.5f);
                // Stretching wins over any anchor given, because it overwrites the anchors set
                // just before.
                if (stretch) (s.anchorMin, s.anchorMax) = (Vector2.Zero, Vector2.One);
                s.anchorPosition = at;
            }
            a.settingsHidden.sizeOffset = hidden;
        });
    }

    /// <summary>Keeps the dark fade's alpha on the screen's.</summary>
    sealed class FadeFollower : Behaviour
    {
        public LoadingScreen? screen;
        public Image? image;
        /// <summary>
        /// Runs late in the frame, so it picks up an alpha the screen changed in its Update of the
        /// same frame.
        /// </summary>
        protected override void LateUpdate()
        {
            if (screen != null && image != null) image.Color = image.Color with { A = screen.fadeAlpha };
        }
    }
}
