/*
 * Gives each UI colour a fixed number, since authored data may name an enum member or give its
 * number; renumbering one would make numeric references pick another colour. Undefined is 0, the
 * value of a field nothing has set.
 */
namespace Velmo;

/// <summary>Named UI colours (13 to 19 and 28 to 29 unused).</summary>
public enum ColorId
{
    Undefined = 0,
    ButtonDefault = 1,
    ButtonHighlight = 2,
    ButtonDisabled = 3,
    VideoColor = 4,
    BonusColor = 5,
    DisabledOpaque = 6,
    CustomizeTab = 7,
    CustomizeTabSelected = 8,
    ButtonDestructive = 9,
    ChallengeOrTaskCompleted = 10,
    DailyChallengeDefault = 11,
    DailyChallengeToday = 12,
    DefaultBgDim = 20,
    CustomizeCharacterBgDim = 21,
    CustomizeCharacterButton = 22,
    PopupBgDim = 23,
    ChallengeButtonClassic = 24,
    ChallengeButtonDaily = 25,
    ChallengeButtonKing = 26,
    ChallengeButtonKingDisabled = 27,
    HalloweenBgDim = 30,
    ChristmasBgDim = 31,
    RatYearBgDim = 32,
    FacebookButton = 33,
    InstagramButton = 34,
}
