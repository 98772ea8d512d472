/*
 * Builds the developer scene in code and controls when its two canvases show. BuildScene makes one
 * root that holds the panel canvas, the safe-area canvas and the debug components, and hands the
 * canvases to DebugUI, whose Awake hides the panel and sets the overlay from the build setting.
 * The DebugPanel sits under the panel canvas, so SetVisible also enables and disables it, which
 * binds and unbinds its controls. Its Close button reaches DebugUI as an event. PanelFitScaler
 * sizes both canvases to the window.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.UI;

namespace Velmo.Framework;

/// <summary>The developer canvas of development builds: hidden at start, opened by the game manager (four touches
/// or the key D), closed by <see cref="SimpleGameEvent.CloseDebugWindow"/>. While it is open no movement touch is accepted.
/// Beside it the safe-area overlay, shown while the build setting asks for it.</summary>
public sealed class DebugUI : SingletonMonobehaviour<DebugUI>
{
    public GameObject? canvas;
    public GameObject? safeAreaDebugCanvas;

    /// <summary>False while the developer panel is open: the walk ignores touches meant for the panel.</summary>
    public static bool AllowMovementTouch => Instance is not { } ui || !ui.IsVisible();

    protected override void Awake()
    {
        base.Awake();
        // A duplicate stops here, before it can hide the canvas or connect a second Close.
        if (!IsRegisteredInstance) return;
        DontDestroyOnLoad(GameObject);
        SetVisible(false);
        UpdateSafeAreaVisibility();
        EventManager.Connect(SimpleGameEvent.CloseDebugWindow, Close);
    }

    protected override void OnDestroy() => EventManager.Disconnect(SimpleGameEvent.CloseDebugWindow, Close);

    void Close() => SetVisible(false);

    public void SetVisible(bool visible) => canvas?.SetActive(visible);

    /// <summary>
    /// ActiveInHierarchy also answers false when a parent is inactive, and a missing canvas counts
    /// as hidden, so movement touches are then allowed.
    /// </summary>
    public bool IsVisible() => canvas is { } c && c && c.ActiveInHierarchy;

    public void UpdateSafeAreaVisibility() => safeAreaDebugCanvas?.SetActive(GameSettings.Instance.showSafeArea);

    // ---- the "DebugUI" scene --------------------------------------------------------------

    const int CanvasOrder = 20000; // above the game's screens, below alerts
    static readonly Color PanelColor = new(0.13f, 0.12f, 0.17f, 0.94f);
    static readonly Color RowColor = new(0.22f, 0.2f, 0.28f);
    static readonly Color Accent = new(1f, 0.72f, 0.2f);
    static readonly Color ButtonColor = new(0.3f, 0.5f, 0.85f);

    /// <summary>Builds the developer scene: the hidden panel, the safe-area overlay, the time-scale override,
    /// the keyboard keys and the debug lines.</summary>
    public static void BuildScene()
    {
        var root = new GameObject("DebugUI");
        var panelCanvas = Canvas.Create("DebugCanvas", 1f, CanvasOrder);
        panelCanvas.Transform.SetParent(root.Transform, false);
        panelCanvas.GameObject.AddComponent<PanelFitScaler>();
        // One below the panel's order, 19999 against 20000, so the open panel covers the overlay.
        var overlayCanvas = Canvas.Create("SafeAreaDebugCanvas", 1f, CanvasOrder - 1);
        overlayCanvas.Transform.SetParent(root.Transform, false);
        overlayCanvas.GameObject.AddComponent<PanelFitScaler>();

        BuildPanel(panelCanvas.RectTransform);
        BuildSafeAreaOverlay(overlayCanvas.RectTransform);

        root.AddComponent<DebugManager>();
        root.AddComponent<DebugUtils>();
        root.AddComponent<DebugKeyboardInput>(k => k.m_mappedInput =
        [
            new() { m_key = InputKeys.Left, m_keyCode = Key.LeftArrow },
            new() { m_key = InputKeys.Right, m_keyCode = Key.RightArrow },
            new() { m_key = InputKeys.Jump, m_keyCode = Key.Space },
        ]);
        // The callback fills the fields Awake works on; with canvas still null, SetVisible(false)
        // would do nothing and leave the panel showing.
        root.AddComponent<DebugUI>(ui =>
        {
            ui.canvas = panelCanvas.GameObject;
            ui.safeAreaDebugCanvas = overlayCanvas.GameObject;
        });
    }

    static void BuildPanel(RectTransform canvasRect)
    {
        // The whole screen takes the pointer while the panel is open.
        var blocker = RectTransform.Create("Blocker", canvasRect.Transform);
        blocker.Stretch();
        blocker.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.35f);

        var panel = RectTransform.Create("DebugPanel", canvasRect.Transform);
        // Sizes and positions below are canvas units from the parent's centre: the header at y 240
        // with height 60 spans 210 to 270, the top edge of a panel 540 high.
        panel.SizeDelta = new Vector2(780, 540);
        panel.GameObject.AddComponent<Image>().Color = PanelColor;
        var header = Box(panel, "Header", new Vector2(0, 240), new Vector2(780, 60), Accent);
        TextLabel.Create(header, "Title", "Developer", 32, new Color(0.13f, 0.12f, 0.17f), Vector2.Zero, new Vector2(760, 56));

        // The order matters: the DebugPanel callback further down assigns the toggles to fields by
        // index, so a name inserted here shifts the ones after it.
        string[] names = ["Ignore coins", "Show safe area", "Super safe area", "Recording mode", "Unlimited lives",
            "All daily challenges", "Test levels", "Debug lines", "Slow motion", "Debug safe area"];
        var toggles = new Toggle[names.Length];
        // Two columns, rows 52 apart: index 3 lands at (190, 113), since 3 / 2 is 1 and 165 - 52
        // is 113; index 9 lands at (190, -43). An eleventh name would lie at y -95 and overlap the
        // level row.
        for (int i = 0; i < names.Length; i++)
            toggles[i] = ToggleRow(panel, names[i], new Vector2(i % 2 == 0 ? -190 : 190, 165 - (i / 2) * 52));

        var levelRow = Box(panel, "LevelSelector", new Vector2(0, -110), new Vector2(740, 60), RowColor);
        TextLabel.Create(levelRow, "Caption", "Level", 26, Color.White, new Vector2(-280, 0), new Vector2(160, 50), TextAnchor.MiddleLeft);
        var minus = ButtonObject(levelRow, "-", new Vector2(-110, 0), new Vector2(60, 46));
        var field = Box(levelRow, "InputField", new Vector2(0, 0), new Vector2(140, 46), new Color(0.95f, 0.95f, 0.97f));
        var text = TextLabel.Create(field, "Text", "1", 28, new Color(0.13f, 0.12f, 0.17f), Vector2.Zero, new Vector2(130, 44));
        var plus = ButtonObject(levelRow, "+", new Vector2(110, 0), new Vector2(60, 46));
        var play = ButtonObject(levelRow, "Play level", new Vector2(260, 0), new Vector2(180, 46));

        var reset = ButtonObject(panel, "Reset progress", new Vector2(-250, -210), new Vector2(220, 56));
        var ads = ButtonObject(panel, "Ad debugger", new Vector2(0, -210), new Vector2(220, 56));
        var close = ButtonObject(panel, "Close", new Vector2(250, -210), new Vector2(220, 56));
        close.GameObject.GetComponent<Image>()!.Color = new Color(0.85f, 0.3f, 0.3f);

        // Bind skips a null toggle, so the fields must be set before the panel's OnEnable runs.
        var dp = panel.GameObject.AddComponent<DebugPanel>(p =>
        {
            (p.ignoreCoins, p.showSafeArea, p.useSuperSafeArea, p.recordingMode, p.unlimitedLives) =
                (toggles[0], toggles[1], toggles[2], toggles[3], toggles[4]);
            (p.allDailyChallenges, p.useTestLevels, p.debugLines, p.slowMotion, p.useDebugSafeArea) =
                (toggles[5], toggles[6], toggles[7], toggles[8], toggles[9]);
            p.closeButton = close;
            p.inputField = text;
        });
        // These listeners are not removed when the panel closes, unlike those DebugPanel binds
        // itself; StepLevel ignores presses until the first fill.
        minus.OnClick.AddListener(() => dp.StepLevel(-1));
        plus.OnClick.AddListener(() => dp.StepLevel(1));
        play.OnClick.AddListener(dp.OnSelectLevelClick);
        reset.OnClick.AddListener(dp.OnResetProgressClick);
        ads.OnClick.AddListener(dp.OnAdDebuggerClick);
    }

    static Toggle ToggleRow(RectTransform panel, string caption, Vector2 at)
    {
        var row = Box(panel, caption, at, new Vector2(360, 44), RowColor);
        var box = Box(row, "Box", new Vector2(-150, 0), new Vector2(32, 32), new Color(0.95f, 0.95f, 0.97f));
        var check = Box(box, "Check", Vector2.Zero, new Vector2(20, 20), Accent);
        // The mark takes no pointer hits, so a press on it goes to what lies beneath.
        check.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        check.GameObject.SetActive(false);
        TextLabel.Create(row, "Caption", caption, 22, Color.White, new Vector2(30, 0), new Vector2(280, 40), TextAnchor.MiddleLeft);
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check.GameObject.GetComponent<Image>();
        return toggle;
    }

    static Button ButtonObject(RectTransform parent, string caption, Vector2 at, Vector2 size)
    {
        var rt = Box(parent, caption + "Button", at, size, ButtonColor);
        // The caption is 8 narrower and 4 lower than the button: 180 by 46 gives 172 by 42.
        TextLabel.Create(rt, "Caption", caption, 24, Color.White, Vector2.Zero, size - new Vector2(8, 4));
        return rt.GameObject.AddComponent<Button>();
    }

    static void BuildSafeAreaOverlay(RectTransform canvasRect)
    {
        var area = Box(canvasRect, "SafeArea", Vector2.Zero, Vector2.One, new Color(0.2f, 1f, 0.4f, 0.18f));
        // The overlay can lie over the game's screen, so its tinted area must not take the
        // pointer.
        area.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var label = TextLabel.Create(area, "Label", "", 18, Color.White, new Vector2(0, 0), new Vector2(520, 90));
        area.GameObject.AddComponent<SafeAreaDebug>(s => s.label = label);
    }

    /// <summary>
    /// Adds an Image to each box it makes, which is what lets callers fetch that Image without a
    /// null check.
    /// </summary>
    static RectTransform Box(RectTransform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
        rt.GameObject.AddComponent<Image>().Color = color;
        return rt;
    }

}

/// <summary>Scales the developer canvases so the whole panel fits the window in either orientation, and keeps
/// doing so when the window is resized or turned.</summary>
public sealed class PanelFitScaler : CanvasScaler
{
    /// <summary>
    /// Must stay larger than the 780 by 540 set in BuildPanel; it leaves 10 at each side and 30
    /// above and below.
    /// </summary>
    static readonly Vector2 PanelRoom = new(800, 600); // the panel with a margin, in canvas units

    protected override void Handle()
    {
        if (!Canvas || !Canvas!.IsRootCanvas) return;
        // The smaller ratio wins so that neither side is cut off: 1600 by 900 gives min(2, 1.5) =
        // 1.5, and 900 by 1600 gives min(1.125, 2.67) = 1.125, where the panel is 877.5 wide.
        SetScaleFactor(MathF.Min(DisplayMetrics.Width / PanelRoom.X, DisplayMetrics.Height / PanelRoom.Y));
    }
}
