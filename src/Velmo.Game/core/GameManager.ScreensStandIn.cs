namespace Velmo;

// Least form of what the level-finished screen reads of the game manager, until the game manager lands.
public sealed partial class GameManager
{
    public bool wasTutorialLevel;
}
