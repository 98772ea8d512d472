namespace Velmo;

/// <summary>Stand-in of the level-finished screen until the menus land.</summary>
public class EndingScreen : UIScreen
{
    public bool allowBackButton = true;

    public override bool needsBG => false;

    public virtual bool AllowBackButton() => allowBackButton;
}
