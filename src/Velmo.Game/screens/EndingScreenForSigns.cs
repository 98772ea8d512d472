namespace Velmo;

/// <summary>Stand-in of the tap-to-continue overlay behind the result signs until the menus land.</summary>
public class EndingScreenForSigns : UIScreen
{
    public int okClicks;

    public override bool needsBG => false;

    public virtual void OnOkButtonClick() => okClicks++;
}
