namespace Velmo;

/// <summary>Least form of the settings screen until the menus land.</summary>
public class SettingsScreen : UIScreen
{
    public virtual void StartedGPSLogin() { }
}
