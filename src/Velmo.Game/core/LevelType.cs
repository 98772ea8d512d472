/*
 * Sorts levels by mode; an unset field reads Undefined (0).
 */
namespace Velmo;

public enum LevelType { Undefined = 0, Tutorial = 1, Normal = 2, Challenge = 3, DailyChallenge = 4, KingOfTheHill = 5, SpecialEvent = 6 }
