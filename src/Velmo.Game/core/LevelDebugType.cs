/*
 * Names the level set-ups a developer can force; an unset field reads None (0), so it names no
 * set-up.
 */
namespace Velmo;

/// <summary>Developer override of the level set-up.</summary>
public enum LevelDebugType
{
    None = 0,
    CurrentScene = 1,
    AllLevelBlocks = 2,
    AllLevels = 3,
    SingleLevel = 4,
    CustomBlockList = 5,
    Challenge = 6,
    WalkTutorial = 7,
    JumpTutorial = 8,
    DailyChallenge = 9,
    KingOfTheHill = 10,
    SpecialEvent = 11,
}
