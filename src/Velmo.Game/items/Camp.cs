using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of a finish camp until the level items land.</summary>
public sealed class Camp : Behaviour
{
    public int campNumber;
    public bool activated, touched;

    public bool ShowActivateDialog() => !activated && !touched;

    public void PlayerTouchedCamp() => touched = true;
}
