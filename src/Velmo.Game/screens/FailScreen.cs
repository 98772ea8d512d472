namespace Velmo;

/// <summary>Stand-in of the fail screen until the menus land: a screen without the dimmer whose tap tries again.</summary>
public class FailScreen : UIScreen
{
    public int tries;

    public override bool needsBG => false;

    /// <summary>The tap action: try again.</summary>
    public virtual void OnButtonClick() => tries++;
}
