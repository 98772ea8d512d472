namespace Velmo;

public enum CustomizeSection { Undefined = 0, Preview = 1, Hats = 2, Accessories = 3, Stilts = 4 }

/// <summary>Least form of the customise screen until the menus land: the calls the HUD makes.</summary>
public class CustomizeCharacterScreen : UIScreen
{
    public CustomizeSection currentSection = CustomizeSection.Preview;

    public virtual void UpdateSection(CustomizeSection section, bool instant) => currentSection = section;
    public virtual void SelectCurrentItem() { }
    public virtual void OnBuyButtonClick() { }
    public virtual void OnBuyRandomButtonClick() { }
    public virtual void VideoStarted() { }
    public virtual void GiveRewardedVideoReward() { }
}
