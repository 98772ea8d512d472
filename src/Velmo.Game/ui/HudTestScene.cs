/*
 * Assembles a HUD panel, a key art backdrop, a pause button and a settings screen from code, then
 * lets a frame counter act as the user. Build lays the objects out and adds the Director, which
 * opens the screen or asks the exit question. Images get their sprites through callbacks once an
 * atlas arrives, so the layout never waits for the art. Movement goes through UIAnimator
 * components, each holding a visible and a hidden layout and placed at a ratio between them, where
 * 0 is visible.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Scenes;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>
/// Developer scenes of the screen framework over the key art: the HUD panel with a pause button and a settings
/// screen whose panel, title and close button slide in. "HudTest" opens the screen at frame 20 (a screenshot a few
/// frames later catches it mid-way); "HudExitTest" asks the exit question at frame 10. Escape is the back key.
/// </summary>
public static class HudTestScene
{
    public const string SceneName = "HudTest", ExitSceneName = "HudExitTest";
    /// <summary>
    /// Counted in the Director's own updates, starting at 1 for its first.
    /// </summary>
    public const int OpenScreenAtFrame = 20, ExitDialogAtFrame = 10;
    const string Atlas = "UI";

    static readonly Color Ink = new(0.17f, 0.13f, 0.2f);

    public static void Register(SceneSystem scenes)
    {
        scenes.RegisterBuilder(SceneName, _ => Build(exit: false));
        scenes.RegisterBuilder(ExitSceneName, _ => Build(exit: true));
    }

    /// <summary>
    /// Both scenes get the same objects, settings screen included; the flag only decides what the
    /// Director does with them.
    /// </summary>
    static void Build(bool exit)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => c.BackgroundColor = new Color(0.55f, 0.8f, 0.98f));
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var hud = GameHudPanel.Create(null);
        var root = hud.GameObject.GetComponent<RectTransform>()!;
        var backdrop = KeyArt(root);
        // The backdrop takes index 0 before the button takes index 1, which leaves the button just
        // above the art and the rest of the panel's children after both.
        backdrop.Transform.SetSiblingIndex(0);
        PauseButton(root, hud).Transform.SetSiblingIndex(1); // under the dimmer, as in-play buttons are
        // Needs the panel's screens root, so the HUD has to be created first.
        SettingsScreen(hud.ScreensRoot!, hud);
        // Sits on the HUD's own object because the Director finds the panel with GetComponent
        // there.
        hud.GameObject.AddComponent<Director>(d => d.exit = exit);
    }

    /// <summary>The key art covering the screen whatever its shape (a cover fit).</summary>
    static RectTransform KeyArt(RectTransform root)
    {
        // A square display counts as landscape. The choice is made once, at build, so turning the
        // display later keeps the art picked here.
        bool portrait = DisplayMetrics.Width < DisplayMetrics.Height;
        var art = RectTransform.Create("KeyArt", root.Transform);
        art.SizeDelta = portrait ? new Vector2(900, 1600) : new Vector2(1600, 900);
        var image = art.GameObject.AddComponent<Image>();
        image.Color = new Color(0.55f, 0.8f, 0.98f);
        art.GameObject.AddComponent<ScaleToFit>(s => s.envelopeParent = true);
        string name = portrait ? LoadingScreenKeyArt.PortraitSpriteName : LoadingScreenKeyArt.SpriteName;
        SpriteAtlases.Request(LoadingScreenKeyArt.AtlasName, SpriteAtlas.HighResolution, a => SetSprite(image, a, name));
        return art;
    }

    static RectTransform PauseButton(RectTransform root, GameHudPanel hud)
    {
        var rt = RectTransform.Create("PauseButton", root.Transform);
        rt.SizeDelta = new Vector2(88, 88);
        var animator = rt.GameObject.AddComponent<UIAnimator>(a =>
        {
            a.settingsVisible = new() { anchorMin = new(0, 1), anchorMax = new(0, 1), anchorPosition = new(70, -70), respectSafeAreaHorizontal = true, respectSafeAreaVertical = true };
            // Anchors and position equal those of the visible layout; sizeOffset alone makes the
            // difference the slide runs through. The safe area flags are also the same in both, so
            // the button respects it at either end.
            a.settingsHidden = new() { anchorMin = new(0, 1), anchorMax = new(0, 1), anchorPosition = new(70, -70), sizeOffset = new(-2, 0), respectSafeAreaHorizontal = true, respectSafeAreaVertical = true };
        });
        var image = Sprite(rt, "pauseButton");
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(hud.OpenPauseScreen);
        rt.GameObject.AddComponent<UIScreenButton>(b => (b.rectTransform, b.button, b.buttonRect, b.uiAnimator) = (rt, button, rt, animator));
        // Places the button in its visible layout at once; HoldPlacement then repeats the
        // placement each frame.
        animator.UpdatePosition(0, 0);
        rt.GameObject.AddComponent<HoldPlacement>(h => h.animator = animator);
        return rt;
    }

    /// <summary>
    /// Each of the three moving parts gets its own animator. The title's and close button's go into
    /// holder components that the base screen is given, while the panel's is driven by PanelScreen
    /// itself. The hidden offsets point different ways: down for the panel, up for the title and
    /// right for the close button.
    /// </summary>
    static void SettingsScreen(RectTransform screens, GameHudPanel hud)
    {
        var screenRt = RectTransform.Create("SettingsScreen", screens.Transform);
        screenRt.Stretch();

        var panel = RectTransform.Create("Panel", screenRt.Transform);
        panel.SizeDelta = new Vector2(560, 440);
        var panelAnimator = panel.GameObject.AddComponent<UIAnimator>(a =>
        {
            a.settingsVisible = new() { anchorPosition = new(0, -20) };
            a.settingsHidden = new() { anchorPosition = new(0, -20), sizeOffset = new(0, -1.6f) };
        });
        Sprite(panel, "screenPanel");
        Row(panel, 0, "iconSound", "Sounds", ToggleButtonId.Sounds, true);
        Row(panel, 1, "iconHaptics", "Haptics", ToggleButtonId.Haptics, true);
        Row(panel, 2, "iconBell", "Notifications", ToggleButtonId.Notifications, false);
        MenuButton(panel, "Language", "buttonBlue", new Vector2(-128, -150), ButtonId.Language);
        MenuButton(panel, "Credits", "buttonOrange", new Vector2(128, -150), ButtonId.Credits);

        var title = RectTransform.Create("Title", screenRt.Transform);
        title.SizeDelta = new Vector2(440, 96);
        var titleAnimator = title.GameObject.AddComponent<UIAnimator>(a =>
        {
            a.settingsVisible = new() { anchorPosition = new(0, 205) };
            a.settingsHidden = new() { anchorPosition = new(0, 205), sizeOffset = new(0, 3.2f) };
        });
        Sprite(title, "screenTitle");
        // Starts empty; PanelScreen.UpdateTexts supplies the wording from its title field.
        var titleText = TextLabel.Create(title, "Text", "", 40, Color.White, new Vector2(0, 6), new Vector2(340, 60));
        var titleHolder = title.GameObject.AddComponent<UIScreenTitle>(t => (t.uiAnimator, t.titleText) = (titleAnimator, titleText));

        var close = RectTransform.Create("Close", screenRt.Transform);
        close.SizeDelta = new Vector2(88, 88);
        var closeAnimator = close.GameObject.AddComponent<UIAnimator>(a =>
        {
            a.settingsVisible = new() { anchorPosition = new(262, 190) };
            a.settingsHidden = new() { anchorPosition = new(262, 190), sizeOffset = new(6, 0) };
        });
        var closeImage = Sprite(close, "closeButton");
        var closeButton = close.GameObject.AddComponent<Button>(b => b.TargetGraphic = closeImage);
        var closeHolder = close.GameObject.AddComponent<UIScreenCloseButton>(c => (c.button, c.uiAnimator) = (closeButton, closeAnimator));

        // Added last, since it is handed the holders and the animator made above. The id has to be
        // the one the Director requests, or its request would not name this screen.
        screenRt.GameObject.AddComponent<PanelScreen>(s =>
        {
            s.id = UIScreenId.SettingsScreen;
            s.closeButton = closeHolder;
            s.titleText = titleHolder;
            s.panelAnimator = panelAnimator;
            s.hud = hud;
            s.title = "Settings";
        });
    }

    static void Row(RectTransform panel, int index, string icon, string caption, ToggleButtonId id, bool on)
    {
        // Rows run downwards 82 apart: index 0 lies at 120, index 1 at 38 and index 2 at -44. The
        // menu buttons at -150 sit below the third, so a fourth row at -126 would run into them.
        float y = 120 - index * 82;
        var iconRt = RectTransform.Create(caption + "Icon", panel.Transform);
        iconRt.SizeDelta = new Vector2(60, 60);
        iconRt.AnchoredPosition = new Vector2(-200, y);
        Sprite(iconRt, icon);
        var label = TextLabel.Create(panel, caption, caption, 32, Ink, new Vector2(-40, y), new Vector2(220, 50));
        label.Alignment = TextAnchor.MiddleLeft;

        var track = RectTransform.Create(caption + "Switch", panel.Transform);
        track.SizeDelta = new Vector2(150, 62);
        track.AnchoredPosition = new Vector2(170, y);
        Sprite(track, "toggleBack");
        var fillRt = RectTransform.Create("Fill", track.Transform);
        fillRt.Stretch();
        var fill = Sprite(fillRt, "toggleFill");
        fill.Type = ImageType.Filled;
        // The two amounts mirror each other around one half, as the two knob positions do around
        // the centre.
        fill.FillAmount = on ? 0.72f : 0.28f;
        var knobRt = RectTransform.Create("Knob", track.Transform);
        knobRt.SizeDelta = new Vector2(60, 60);
        // The 60 wide knob at 45 reaches 45 + 30 = 75, half of the 150 wide track, so it ends
        // flush with the track's edge. A change to either width needs a new offset.
        knobRt.AnchoredPosition = new Vector2(on ? 45 : -45, 0);
        var knob = Sprite(knobRt, "toggleKnob");
        var button = track.GameObject.AddComponent<Button>();
        // The state is passed along with the images, and must agree with the fill and knob placed
        // by hand above.
        track.GameObject.AddComponent<UIToggleButton>(t =>
            (t.toggleButtonId, t.button, t.bgImage, t.buttonImage, t.toggleOn) = (id, button, fill, knob, on));
    }

    static void MenuButton(RectTransform panel, string caption, string sprite, Vector2 at, ButtonId id)
    {
        var rt = RectTransform.Create(caption + "Button", panel.Transform);
        rt.SizeDelta = new Vector2(230, 72);
        rt.AnchoredPosition = at;
        // Sprite and label hang on this child, and the hover component is handed the child too, so
        // it can act on the visuals while the button's own rectangle stays apart.
        var content = RectTransform.Create("Content", rt.Transform);
        content.Stretch();
        Sprite(content, sprite);
        var label = TextLabel.Create(content, "Label", caption, 32, Color.White, new Vector2(0, 4), new Vector2(210, 56));
        var button = rt.GameObject.AddComponent<Button>();
        var ui = rt.GameObject.AddComponent<UIButton>(b => (b.text, b.label, b.button, b.buttonId) = (caption, label, button, id));
        rt.GameObject.AddComponent<ButtonHover>(h => (h.buttonContent, h.linkedButton) = (content, ui));
    }

    static Image Sprite(RectTransform rt, string name)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0); // invisible until the atlas arrives
        // The callback may run long after this method has returned the image, so callers must not
        // count on a sprite being there.
        SpriteAtlases.Request(Atlas, SpriteAtlas.HighResolution, a => SetSprite(image, a, name));
        return image;
    }

    static void SetSprite(Image image, SpriteAtlas atlas, string name)
    {
        // The image may have been destroyed before the atlas came. A name that the atlas lacks
        // also ends here, which leaves an image made by Sprite fully transparent.
        if (!image || !atlas.TryGetSprite(name, out var sprite)) return;
        image.Sprite = sprite;
        // Only alpha is raised; red, green and blue stay as the creator set them.
        image.Color = image.Color with { A = 1 };
    }

    /// <summary>A screen whose panel rises with the title and the close button, at the same eased phase.</summary>
    sealed class PanelScreen : UIScreen
    {
        public UIAnimator? panelAnimator;
        public GameHudPanel? hud;
        public string title = "";

        public override void UpdateTexts() => UpdateTitleText(title);

        public override void UpdateUIAnimations()
        {
            base.UpdateUIAnimations();
            // Both curves keep 0 at 0 and 1 at 1 and differ in between: at phase 0.5 the sine
            // gives about 0.71 and the cosine form about 0.29. The result moves the panel alone,
            // so a change of easing here would part it from the title and close button.
            float ratio = animatingIn ? MathF.Sin(animationPhase * MathF.PI * 0.5f) : 1 - MathF.Cos(animationPhase * MathF.PI * 0.5f);
            panelAnimator?.UpdatePosition(ratio, 0);
        }

        // No game manager in this scene: close through the panel held here.
        public override void OnCloseButtonClick() => hud?.CloseCurrentScreen();
    }

    /// <summary>Keeps an in-play button in the safe area after turns and resizes.</summary>
    sealed class HoldPlacement : Behaviour
    {
        public UIAnimator? animator;
        /// <summary>
        /// Feeds the animator its own current ratio, so the slide does not advance but the layout
        /// is worked out again from the present screen. LateUpdate runs after the frame's updates,
        /// so it picks up a ratio they have changed.
        /// </summary>
        protected override void LateUpdate() => animator?.UpdatePosition(animator.GetCurrectPosition(), 0);
    }

    sealed class Director : Behaviour
    {
        public bool exit;
        int frames;

        protected override void Update()
        {
            frames++;
            var hud = GameObject.GetComponent<GameHudPanel>()!;
            // Testing for equality makes each action happen once, as the counter only grows. Build
            // sets the flag before the first update, so one scene never reaches the other's
            // action.
            if (!exit && frames == OpenScreenAtFrame) hud.SetPendingUIState(UIScreenId.SettingsScreen);
            if (exit && frames == ExitDialogAtFrame) hud.ShowExitGameDialog();
        }
    }
}
