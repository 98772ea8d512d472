using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The camp of a finish block.</summary>
public class Camp : Behaviour
{
    public int campNumber;
    public bool activated;
    bool touched;

    public bool ShowActivateDialog() => !activated && !touched;

    public void PlayerTouchedCamp() => touched = true;
}
