namespace Velmo;

/// <summary>StaysDown: once pressed the pad stays down until the level is reset. DownOnPress: it rises again when
/// nothing presses it.</summary>
public enum ButtonPadMode { StaysDown = 0, DownOnPress = 1 }
