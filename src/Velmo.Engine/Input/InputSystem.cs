using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Input;

/// <summary>Turns raw device state into this frame's events: keys and mouse buttons down, held and up,
/// touches with stable ids and phases, and the mouse as one touch. Runs first in the frame.</summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>Finger id of the mouse when it stands in for a touch.</summary>
    public const int MouseFingerId = 1;

    readonly InputSnapshot now = new();
    readonly bool[] keysBefore = new bool[(int)Key.Count];
    readonly bool[] buttonsBefore = new bool[InputSnapshot.MouseButtonCount];
    readonly List<Touch> touches = new(10);
    readonly Dictionary<int, Vector2> contactsBefore = new(10);
    readonly Dictionary<int, Vector2> contactsNow = new(10);
    Vector2 mouseBefore;
    Touch? mouseTouch;

    public IInputSource? Source { get; set; }

    /// <summary>Whether the platform has a touch screen (the game reads the mouse otherwise).</summary>
    public bool TouchSupported { get; set; }

    public override int Order => -1000;

    public InputSystem(IInputSource? source = null) { Source = source; }

    public IReadOnlyList<Touch> Touches => touches;
    public Touch? MouseTouch => mouseTouch;
    public Vector2 MousePosition => now.MousePosition;

    public bool GetKey(Key key) => InRange(key) && now.KeysDown[(int)key];
    public bool GetKeyDown(Key key) => InRange(key) && now.KeysDown[(int)key] && !keysBefore[(int)key];
    public bool GetKeyUp(Key key) => InRange(key) && !now.KeysDown[(int)key] && keysBefore[(int)key];

    public bool GetMouseButton(int button) => (uint)button < InputSnapshot.MouseButtonCount && now.MouseButtonsDown[button];
    public bool GetMouseButtonDown(int button) => GetMouseButton(button) && !buttonsBefore[button];
    public bool GetMouseButtonUp(int button) =>
        (uint)button < InputSnapshot.MouseButtonCount && !now.MouseButtonsDown[button] && buttonsBefore[button];

    static bool InRange(Key key) => key > Key.None && key < Key.Count;

    public override void BeginFrame()
    {
        Array.Copy(now.KeysDown, keysBefore, keysBefore.Length);
        Array.Copy(now.MouseButtonsDown, buttonsBefore, buttonsBefore.Length);
        mouseBefore = now.MousePosition;
        now.Clear();
        Source?.Poll(now);
        BuildMouseTouch();
        BuildTouches();
    }

    void BuildMouseTouch()
    {
        bool held = now.MouseButtonsDown[0], wasHeld = buttonsBefore[0];
        Vector2 delta = now.MousePosition - mouseBefore;
        // Held counts as moved even when still: drags read the mouse this way.
        if (held) mouseTouch = new Touch(MouseFingerId, now.MousePosition, delta, wasHeld ? TouchPhase.Moved : TouchPhase.Began, true);
        else if (wasHeld) mouseTouch = new Touch(MouseFingerId, now.MousePosition, delta, now.Focused ? TouchPhase.Ended : TouchPhase.Canceled, true);
        else mouseTouch = null;
    }

    void BuildTouches()
    {
        touches.Clear();
        contactsNow.Clear();
        foreach (var (id, position) in now.Contacts)
        {
            if (!contactsNow.TryAdd(id, position)) continue; // a platform repeating an id keeps the first
            if (contactsBefore.TryGetValue(id, out var before))
                touches.Add(new Touch(id, position, position - before, position == before ? TouchPhase.Stationary : TouchPhase.Moved));
            else touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
        }
        // A lifted finger is reported once, Ended (Canceled when focus went), where it was last seen.
        var gone = now.Focused ? TouchPhase.Ended : TouchPhase.Canceled;
        foreach (var (id, position) in contactsBefore)
            if (!contactsNow.ContainsKey(id)) touches.Add(new Touch(id, position, Vector2.Zero, gone));
        contactsBefore.Clear();
        foreach (var (id, position) in contactsNow) contactsBefore[id] = position;
    }
}
