using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo.Framework;

/// <summary>A dialog with a title, a message, a positive and a neutral button. Shown through the interface's own
/// modal alert, dressed in the game's look; tests may put a presenter of their own in its place.</summary>
public static class NativeAlert
{
    public sealed record Request(string Title, string Message, string PositiveLabel, Action OnPositive,
        string NeutralLabel, Action OnNeutral, bool Cancelable, Action? OnDismiss = null, bool PreferNeutral = false);

    /// <summary>Replaces the interface's alert (tests); null shows requests through <see cref="Alert"/>.</summary>
    public static Action<Request>? Presenter { get; set; }

    public static Request? LastShown { get; private set; }

    public static void Show(Request request)
    {
        LastShown = request;
        (Presenter ?? ShowThroughAlert)(request);
    }

    /// <summary>The neutral button takes the alert's second slot (none for an empty label); the positive one is preferred
    /// unless the request prefers the neutral one. The dismiss handler runs after every way the alert goes away.</summary>
    static void ShowThroughAlert(Request r)
    {
        Alert.Show(new AlertRequest(r.Title, r.Message, r.PositiveLabel, r.OnPositive, string.IsNullOrEmpty(r.NeutralLabel) ? null : r.NeutralLabel, r.OnNeutral,
            r.OnDismiss, r.Cancelable, r.PreferNeutral ? AlertButton.Negative : AlertButton.Positive));
        // A queued alert is dressed when it comes up; the one on screen now is dressed at once.
        if (Alert.PositiveButton is not { } button) return;
        AlertSkin.Dress(button);
        // The start-up asks before the managers (and the interface's event system) exist: the alert brings
        // one of its own for as long as it is shown, so the player can press its buttons. An alert shown from a
        // button of the one before finds that one's event system still current until the end of the frame.
        if (!IsLasting(EventSystem.Current) && button.Transform.Parent?.Parent is { } canvas)
            canvas.GameObject.AddComponent<EventSystem>();
    }

    static bool IsLasting(EventSystem? events)
    {
        if (events is null || events.IsDestroyPending) return false;
        for (var t = events.Transform; t != null; t = t.Parent)
            if (t.GameObject.IsDestroyPending) return false;
        return true;
    }
}
