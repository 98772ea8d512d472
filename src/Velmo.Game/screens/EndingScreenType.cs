/*
 * Tells kinds of ending screen apart; an unset field reads Undefined.
 */
namespace Velmo;

public enum EndingScreenType { Undefined = 0, Normal = 1, Tutorial = 2, Challenge = 3, SpecialEvent = 4 }
