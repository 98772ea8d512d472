using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>A dialog with a title, a message, a positive and a neutral button. The presenter is the UI toolkit's
/// modal alert once it is installed; tests script it.</summary>
public static class NativeAlert
{
    public sealed record Request(string Title, string Message, string PositiveLabel, Action OnPositive,
        string NeutralLabel, Action OnNeutral, bool Cancelable);

    /// <summary>Shows a request; null while no alert can be shown.</summary>
    public static Action<Request>? Presenter { get; set; }

    public static Request? LastShown { get; private set; }

    public static void Show(Request request)
    {
        LastShown = request;
        if (Presenter is null) { Log.Warning($"No alert available to show \"{request.Title}\""); return; }
        Presenter(request);
    }
}
