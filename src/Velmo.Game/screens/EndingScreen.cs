namespace Velmo;

/// <summary>Stand-in of the level-finished screen until the menus land.</summary>
public class EndingScreen : UIScreen
{
    public bool allowBackButton = true;

    public override bool needsBG => false;

    public virtual bool AllowBackButton() => allowBackButton;

    // Least forms of the calls the HUD makes, until the menus land.
    public EndingScreenType endingType;
    public float clickDelay;
    public int rewardPrize;
    public bool rewardGiven;

    public virtual void Setup(EndingScreenType type, float delay, int reward) => (endingType, clickDelay, rewardPrize) = (type, delay, reward);
    public virtual System.Numerics.Vector3 GetVideoButtonPosition() => Transform.Position;
    public virtual void RewardGiven() => rewardGiven = true;
}
