namespace Velmo;

/// <summary>Stand-in of the character screen until the menus land: its back action closes it.</summary>
public class CharactersScreen : UIScreen
{
    public virtual void BackButtonPressed() => GameManager.Instance?.gameplayHudPanel?.CloseCurrentScreen();
}
