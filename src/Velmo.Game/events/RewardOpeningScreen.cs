namespace Velmo;

/// <summary>Stand-in of the seasonal reward opening screen until the events land.</summary>
public class RewardOpeningScreen : UIScreen
{
    public int backPresses;

    public virtual void BackButtonPressed() => backPresses++;
}
