using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of the fail burst until the fail graphics land: counts how often it was played.</summary>
public sealed class FailAnimation : Behaviour
{
    public int timesShown;

    public void ShowAnimation() => timesShown++;

    public void HideAnimation() { }
}
