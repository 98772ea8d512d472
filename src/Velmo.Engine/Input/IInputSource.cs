using System.Numerics;

namespace Velmo.Engine.Input;

/// <summary>Raw device state read once per frame: the desktop window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills the snapshot (already cleared) with what is held right now.</summary>
    void Poll(InputSnapshot snapshot);
}

/// <summary>What is held at one instant. Reused frame after frame, so filling it allocates nothing.</summary>
public sealed class InputSnapshot
{
    public const int MouseButtonCount = 3;

    public bool[] KeysDown { get; } = new bool[(int)Key.Count];
    public bool[] MouseButtonsDown { get; } = new bool[MouseButtonCount];
    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 MousePosition { get; set; }
    /// <summary>Fingers on the screen: platform id and position.</summary>
    public List<(int FingerId, Vector2 Position)> Contacts { get; } = new(10);
    /// <summary>False while the window is not focused: what was held is canceled (not released, so a
    /// button held when the player switches away is not clicked).</summary>
    public bool Focused { get; set; } = true;

    public void Clear()
    {
        Focused = true;
        Array.Clear(KeysDown);
        Array.Clear(MouseButtonsDown);
        Contacts.Clear();
    }

    public void SetKey(Key key, bool down)
    {
        if (key > Key.None && key < Key.Count) KeysDown[(int)key] = down;
    }
}
