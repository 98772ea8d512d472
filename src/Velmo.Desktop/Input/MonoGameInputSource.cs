using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Velmo.Engine.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Velmo.Desktop.Input;

/// <summary>Keyboard, mouse and touch screen of the window. While the window is not focused nothing is held,
/// so keys and touches are released rather than stuck. Presses between two polls are latched, so a quick
/// click or key tap shows as held for one frame instead of being lost.</summary>
internal sealed class MonoGameInputSource : IInputSource
{
    readonly Func<bool> isActive;
    readonly Func<int> windowHeight;
    readonly (Key key, XnaKeys xna)[] keyMap;
    readonly bool touchConnected;
    readonly Dictionary<XnaKeys, Key> keyOfXna = new();
    readonly PressLatch keysPressed = new((int)Key.Count);
    readonly PressLatch buttonsPressed = new(InputSnapshot.MouseButtonCount);

    readonly GameWindow window;

    public MonoGameInputSource(GameWindow window, Func<bool> isActive, Func<int> windowHeight)
    {
        this.window = window;
        this.isActive = isActive;
        this.windowHeight = windowHeight;
        keyMap = BuildKeyMap();
        foreach (var (key, xna) in keyMap) keyOfXna.TryAdd(xna, key);
        window.KeyDown += (_, e) =>
        {
            if (keyOfXna.TryGetValue(e.Key, out var key)) keysPressed.NotePress((int)key);
        };
        SdlMouseButtonWatch.Install(buttonsPressed);
        try { touchConnected = TouchPanel.GetCapabilities().IsConnected; }
        catch (InvalidOperationException) { touchConnected = false; }
    }

    public bool TouchConnected => touchConnected;

    public void Poll(InputSnapshot snapshot)
    {
        var mouse = Mouse.GetState();
        int height = windowHeight();
        int mx = mouse.X, my = mouse.Y;
        // A held button can freeze MonoGame's position at the press; SDL's global state keeps following the drag.
        if (mouse.LeftButton == ButtonState.Pressed && SdlGlobalMouse.TryGetPosition(window.Handle, out int gx, out int gy)) (mx, my) = (gx, gy);
        // Screen positions are bottom-left based; the window's are top-left.
        snapshot.MousePosition = new System.Numerics.Vector2(mx, height - my);
        if (!isActive())
        {
            snapshot.Focused = false;
            keysPressed.Clear();
            buttonsPressed.Clear();
            return;
        }

        snapshot.MouseButtonsDown[0] = mouse.LeftButton == ButtonState.Pressed;
        snapshot.MouseButtonsDown[1] = mouse.RightButton == ButtonState.Pressed;
        snapshot.MouseButtonsDown[2] = mouse.MiddleButton == ButtonState.Pressed;
        buttonsPressed.ApplyTo(snapshot.MouseButtonsDown);

        var keyboard = Keyboard.GetState();
        foreach (var (key, xna) in keyMap)
            if (keyboard.IsKeyDown(xna)) snapshot.KeysDown[(int)key] = true;
        keysPressed.ApplyTo(snapshot.KeysDown);

        if (!touchConnected) return;
        foreach (var t in TouchPanel.GetState())
        {
            if (t.State is TouchLocationState.Pressed or TouchLocationState.Moved)
                snapshot.Contacts.Add((t.Id, new System.Numerics.Vector2(t.Position.X, height - t.Position.Y)));
        }
    }

    static (Key, XnaKeys)[] BuildKeyMap()
    {
        var renamed = new Dictionary<Key, XnaKeys>
        {
            // Key.Back shares Escape's value, so Escape's name may read "Back": the window's Back is Backspace.
            [Key.Escape] = XnaKeys.Escape,
            [Key.Backspace] = XnaKeys.Back,
            [Key.LeftArrow] = XnaKeys.Left, [Key.RightArrow] = XnaKeys.Right,
            [Key.UpArrow] = XnaKeys.Up, [Key.DownArrow] = XnaKeys.Down,
            [Key.Minus] = XnaKeys.OemMinus, [Key.Plus] = XnaKeys.OemPlus,
            [Key.Comma] = XnaKeys.OemComma, [Key.Period] = XnaKeys.OemPeriod,
            [Key.Slash] = XnaKeys.OemQuestion, [Key.Backquote] = XnaKeys.OemTilde,
            [Key.KeypadPlus] = XnaKeys.Add, [Key.KeypadMinus] = XnaKeys.Subtract,
        };
        var map = new List<(Key, XnaKeys)>();
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            string name = key.ToString();
            if (renamed.TryGetValue(key, out var xna)) map.Add((key, xna));
            else if (name.StartsWith("Alpha", StringComparison.Ordinal) && Enum.TryParse("D" + name[5..], out xna)) map.Add((key, xna));
            else if (name.StartsWith("Keypad", StringComparison.Ordinal) && Enum.TryParse("NumPad" + name[6..], out xna)) map.Add((key, xna));
            else if (Enum.TryParse(name, out xna)) map.Add((key, xna));
        }
        return map.ToArray();
    }
}
