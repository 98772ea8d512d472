using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>Target of a quit button.</summary>
public sealed class ApplicationQuitter : Behaviour
{
    public void QuitApplication() => Application.Quit();
}
