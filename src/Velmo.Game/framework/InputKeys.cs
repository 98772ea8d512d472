namespace Velmo.Framework;

/// <summary>The virtual keys that on-screen buttons and the developer keyboard mapping press.</summary>
public enum InputKeys
{
    Left = 0,
    Right = 1,
    Jump = 2,
    Shoot = 3,
    OpenDebugWindow = 4,
}

/// <summary>Compares keys by value so dictionary look-ups do not box.</summary>
public sealed class InputKeyCOmparer : IEqualityComparer<InputKeys>
{
    public static readonly InputKeyCOmparer Instance = new();

    public bool Equals(InputKeys x, InputKeys y) => x == y;
    public int GetHashCode(InputKeys key) => (int)key;
}
