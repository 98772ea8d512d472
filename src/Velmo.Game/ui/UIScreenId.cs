namespace Velmo;

/// <summary>The screens the HUD panel knows by id; <see cref="Undefined"/> also means "no request pending" and
/// <see cref="NoScreen"/> is the game itself with nothing open.</summary>
public enum UIScreenId
{
    Undefined = 0,
    NoScreen = 1,
    PauseScreen = 2,
    SettingsScreen = 3,
    ChallengesScreen = 5,
    CreditsScreen = 6,
    LanguageScreen = 7,
    CharactersScreen = 8,
    FailScreen = 9,
    EndingScreen = 10,
    TutorialAnimationScreen = 13,
    TutorialSelectionScreen = 14,
    JumpTutorialStartScreen = 15,
    CustomizeCharacterScreen = 16,
    ChallengesCategoryScreen = 17,
    DailyChallengesScreen = 18,
    KingOfTheHillScreen = 19,
    DailyChallengeSingleScreen = 20,
    EndingScreenForSign = 21,
    HalloweenEventScreen = 22,
    ChristmasEventScreen = 23,
    RewardOpeningScreen = 24,
    YearOfTheRatEventScreen = 25,
    SocialMediaScreen = 26,
    EasterEventScreen = 27,
    EasterRewardOpeningScreen = 28,
    CloudSaveScreen = 45,
}
