using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo.Engine.Platform.Services;

/// <summary>The full-screen views the SDKs draw over the game (leaderboards, achievements, a playing ad, the
/// mediation debugger): a dark backdrop that takes every touch, a card with a title, lines of text and a
/// close button. Drawn above the game's canvases and below alerts.</summary>
public sealed class ServiceOverlay
{
    public const int SortingOrder = 29000;
    static readonly Color CardColor = new(0.13f, 0.15f, 0.2f), Ink = new(0.95f, 0.96f, 0.98f), Dim = new(0.62f, 0.66f, 0.74f), Accent = new(0.35f, 0.78f, 0.45f);

    readonly Canvas canvas;
    readonly List<TextLabel> lines = new();
    public TextLabel Title { get; }
    public TextLabel Status { get; }
    public Button CloseButton { get; }
    /// <summary>The card the view's content sits on (a view may add pictures of its own).</summary>
    public RectTransform Card { get; }
    public event Action? Closed;
    public bool IsOpen => canvas != null && canvas;

    public ServiceOverlay(string title, IReadOnlyList<string> rows, Vector2? cardSize = null)
    {
        float shorter = MathF.Min(DisplayMetrics.Width, DisplayMetrics.Height);
        canvas = Canvas.Create("ServiceOverlay", shorter / 720f, SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.RectTransform;
        var back = RectTransform.Create("Backdrop", root.Transform);
        back.Stretch();
        back.GameObject.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.05f, 0.92f);

        var size = cardSize ?? new Vector2(600, 160 + 46 * Math.Max(1, rows.Count));
        var card = Card = RectTransform.Create("Card", root.Transform);
        card.SizeDelta = size;
        card.GameObject.AddComponent<Image>().Color = CardColor;
        float top = size.Y * 0.5f;
        Title = TextLabel.Create(card, "Title", title, 34, Ink, new Vector2(0, top - 45), new Vector2(size.X - 40, 50));
        // A tab splits a row into a name on the left and a value on the right.
        for (int i = 0; i < rows.Count; i++)
        {
            var color = i % 2 == 0 ? Ink : Dim;
            var at = new Vector2(0, top - 105 - 46 * i);
            int tab = rows[i].IndexOf('\t');
            lines.Add(TextLabel.Create(card, "Row" + i, tab < 0 ? rows[i] : rows[i][..tab], 26, color, at, new Vector2(size.X - 60, 42), TextAnchor.MiddleLeft));
            if (tab >= 0) TextLabel.Create(card, "Value" + i, rows[i][(tab + 1)..], 26, color, at, new Vector2(size.X - 60, 42), TextAnchor.MiddleRight);
        }
        Status = TextLabel.Create(card, "Status", "", 26, Dim, new Vector2(0, -top + 90), new Vector2(size.X - 40, 40));

        var close = RectTransform.Create("Close", card.Transform);
        close.AnchoredPosition = new Vector2(0, -top + 40);
        close.SizeDelta = new Vector2(200, 56);
        close.GameObject.AddComponent<Image>().Color = Accent;
        CloseButton = close.GameObject.AddComponent<Button>();
        CloseButton.OnClick.AddListener(Close);
        TextLabel.Create(close, "Caption", "Close", 28, Color.White, Vector2.Zero, new Vector2(190, 52));

        // Views may open before the game's own event system exists (or while it is switched off).
        if (EventSystem.Current is null) canvas.GameObject.AddComponent<EventSystem>();
    }

    public void SetRow(int index, string text)
    {
        if (index >= 0 && index < lines.Count) lines[index].Text = text;
    }

    public string RowText(int index) => index >= 0 && index < lines.Count ? lines[index].Text : "";

    public void SetCloseVisible(bool visible) => CloseButton.GameObject.SetActive(visible);

    /// <summary>Takes the view away and tells whoever listens; a second close does nothing.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        EngineObject.Destroy(canvas.GameObject);
        Closed?.Invoke();
    }
}
