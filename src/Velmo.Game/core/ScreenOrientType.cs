namespace Velmo;

/// <summary>The screen's shape as the game frames it: portrait when narrower than tall.</summary>
public enum ScreenOrientType { Undefined = 0, Portrait = 1, Landscape = 2 }
