namespace Velmo.Framework;

/// <summary>Scenes by id; each name is the name of the scene it loads. EULA is never loaded.</summary>
public enum GameSceneId
{
    GameplayScene = 0,
    LoadingScreen = 1,
    Preloader = 2,
    EULA = 3,
    GameEssentials = 4,
    AtlasManager = 5,
    DebugUI = 6,
}
