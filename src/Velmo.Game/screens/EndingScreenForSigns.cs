namespace Velmo;

/// <summary>Stand-in of the tap-to-continue overlay behind the result signs until the menus land.</summary>
public class EndingScreenForSigns : UIScreen
{
    public int okClicks;

    public override bool needsBG => false;

    public virtual void OnOkButtonClick() => okClicks++;

    // Least form of the set-up the HUD makes, until the menus land.
    public float clickDelay;
    public bool improveRecord, unlockedMedal;

    public virtual void Setup(float delay, bool improve, bool medal) => (clickDelay, improveRecord, unlockedMedal) = (delay, improve, medal);
}
