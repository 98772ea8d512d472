namespace Velmo;

/// <summary>Which stilt alone is off the ground: Front, Back; Both when both stand, None when neither does.</summary>
public enum PoleOnAirStatus { None = 0, Front = 1, Back = 2, Both = 3 }
