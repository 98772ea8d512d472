namespace Velmo;

public enum EndingScreenType { Undefined = 0, Normal = 1, Challenge = 2, Tutorial = 3, SpecialEvent = 4 }
