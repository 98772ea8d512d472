using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.UI;

public enum AlertButton { Positive, Negative }

/// <summary>What an alert shows and whom it calls. <see cref="OnDismiss"/> runs after every way the
/// alert goes away, after a button's own handler too. A cancelable alert goes away on a tap outside its
/// panel or on <see cref="Alert.Cancel"/> (the back key), calling only the dismiss handler.</summary>
public sealed record AlertRequest(
    string Title,
    string Message,
    string PositiveLabel,
    Action? OnPositive = null,
    string? NegativeLabel = null,
    Action? OnNegative = null,
    Action? OnDismiss = null,
    bool Cancelable = true,
    AlertButton Preferred = AlertButton.Positive);

/// <summary>A modal alert drawn by the interface itself: a dimmed screen that takes every touch, a panel
/// with a title, a message and one or two buttons. One shows at a time; later ones wait their turn.
/// Tests read <see cref="Current"/> and answer it with <see cref="Press"/> or <see cref="Cancel"/>.</summary>
public static class Alert
{
    /// <summary>Above every other canvas.</summary>
    public const int SortingOrder = 30000;

    static readonly Queue<AlertRequest> waiting = new();
    static AlertRequest? current;
    static Canvas? canvas;

    public static AlertRequest? Current => current;
    public static bool IsShowing => current != null;
    public static int WaitingCount => waiting.Count;

    /// <summary>The buttons of the alert on screen (null when none or not built).</summary>
    public static Button? PositiveButton { get; private set; }
    public static Button? NegativeButton { get; private set; }

    public static void Show(AlertRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (current != null) { waiting.Enqueue(request); return; }
        current = request;
        try { Build(request); }
        catch (Exception e) { Log.Error($"The alert \"{request.Title}\" could not be drawn: {e.Message}"); }
    }

    /// <summary>Presses a button of the current alert; false when there is no alert or no such button.</summary>
    public static bool Press(AlertButton button)
    {
        var r = current;
        if (r == null) return false;
        if (button == AlertButton.Negative && r.NegativeLabel == null) return false;
        Close();
        Call(button == AlertButton.Positive ? r.OnPositive : r.OnNegative, r);
        Call(r.OnDismiss, r);
        ShowNext();
        return true;
    }

    /// <summary>Cancels the current alert when it is cancelable (back key, tap outside); true when it went away.</summary>
    public static bool Cancel()
    {
        var r = current;
        if (r == null || !r.Cancelable) return false;
        Close();
        Call(r.OnDismiss, r);
        ShowNext();
        return true;
    }

    static void ShowNext()
    {
        if (current == null && waiting.Count > 0) Show(waiting.Dequeue());
    }

    static void Call(Action? a, AlertRequest r)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Log.Error($"A handler of the alert \"{r.Title}\" threw: {e}"); }
    }

    static void Close()
    {
        current = null;
        PositiveButton = NegativeButton = null;
        if (canvas != null && canvas) EngineObject.Destroy(canvas.GameObject);
        canvas = null;
    }

    internal static void ResetForNewRuntime()
    {
        waiting.Clear();
        current = null;
        canvas = null;
        PositiveButton = NegativeButton = null;
    }

    // ---- look ----------------------------------------------------------------------------

    static void Build(AlertRequest r)
    {
        float shorter = MathF.Min(DisplayMetrics.Width, DisplayMetrics.Height);
        canvas = Canvas.Create("Alert", shorter / 600f, SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.RectTransform;

        var dim = RectTransform.Create("Dimmer", root.Transform);
        dim.Stretch();
        dim.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        dim.GameObject.AddComponent<Button>().OnClick.AddListener(static () => Cancel());

        var panel = RectTransform.Create("Panel", root.Transform);
        panel.SizeDelta = new Vector2(480, 260);
        panel.GameObject.AddComponent<Image>().Color = new Color(0.97f, 0.97f, 0.95f);

        TextLabel.Create(panel, "Title", r.Title, 34, new Color(0.1f, 0.1f, 0.12f), new Vector2(0, 85), new Vector2(440, 50));
        TextLabel.Create(panel, "Message", r.Message, 24, new Color(0.25f, 0.25f, 0.28f), new Vector2(0, 15), new Vector2(440, 90));

        bool two = r.NegativeLabel != null;
        PositiveButton = AlertButtonObject(panel, r.PositiveLabel, new Vector2(two ? 110 : 0, -85), r.Preferred == AlertButton.Positive, AlertButton.Positive);
        if (two) NegativeButton = AlertButtonObject(panel, r.NegativeLabel!, new Vector2(-110, -85), r.Preferred == AlertButton.Negative, AlertButton.Negative);
    }

    static Button AlertButtonObject(RectTransform panel, string caption, Vector2 at, bool preferred, AlertButton which)
    {
        var rt = RectTransform.Create(which + "Button", panel.Transform);
        rt.AnchoredPosition = at;
        rt.SizeDelta = new Vector2(200, 64);
        rt.GameObject.AddComponent<Image>().Color = preferred ? new Color(0.2f, 0.55f, 0.9f) : new Color(0.75f, 0.77f, 0.8f);
        var button = rt.GameObject.AddComponent<Button>();
        if (which == AlertButton.Positive) button.OnClick.AddListener(static () => Press(AlertButton.Positive));
        else button.OnClick.AddListener(static () => Press(AlertButton.Negative));
        TextLabel.Create(rt, "Caption", caption, 26, preferred ? Color.White : new Color(0.1f, 0.1f, 0.12f), Vector2.Zero, new Vector2(190, 60));
        return button;
    }
}
