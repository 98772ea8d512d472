namespace Velmo;

/// <summary>The HUD's screens (the values the game manager writes; the full list arrives with the HUD).</summary>
public enum UIScreenId { Undefined = 0, NoScreen = 1, FailScreen = 9 }
