using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.Rendering;

namespace Velmo.Framework;

/// <summary>
/// Virtual keys turned into bus events once per frame through the scene's mapping, and the touches (or, where
/// there is no touch screen, the mouse) as <see cref="CustomTouch"/> records. A key stays pressed only while
/// someone sets it every frame; the released event follows once, in the first frame without it.
/// </summary>
public sealed class InputManager : SingletonMonobehaviour<InputManager>
{
    public enum ButtonState { False = 0, True = 1, Canceled = 2 }

    /// <summary>One entry of the scene's mapping from a virtual key to its events.</summary>
    public record struct MovementEvent(
        InputKeys m_inputKey,
        SimpleGameEvent m_gameEventToSendPressed,
        bool m_sendEventWhenReleased,
        SimpleGameEvent m_gameEventToSendReleased,
        bool m_eventCanBeCanceled,
        SimpleGameEvent m_gameEventToSendCanceled);

    public List<MovementEvent> m_inputEventMapping = new();

    readonly Dictionary<InputKeys, MovementEvent> m_inputEvents = new(InputKeyCOmparer.Instance);
    readonly Dictionary<InputKeys, ButtonState> m_keyStates = new(InputKeyCOmparer.Instance);
    readonly Dictionary<InputKeys, ButtonState> m_keyStatesLastFrame = new(InputKeyCOmparer.Instance);
    InputKeys[] m_inputKeyValues = [];
    bool m_initialized;

    // Part of the manager's surface for scene bindings; nothing raises them yet.
#pragma warning disable CS0067
    public event Action<SimpleGameEvent>? OnButtonDown;
    public event Action<SimpleGameEvent>? OnButtonUp;
#pragma warning restore CS0067

    static readonly List<CustomTouch> cachedTouches = new(10);

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        m_inputKeyValues = Enum.GetValues<InputKeys>();
        foreach (var key in m_inputKeyValues)
        {
            m_keyStates[key] = ButtonState.False;
            // Starts "pressed" so nothing is released in the very first step (m_initialized guards it too).
            m_keyStatesLastFrame[key] = ButtonState.True;
        }
        foreach (var entry in m_inputEventMapping)
        {
            if (!m_inputEvents.TryAdd(entry.m_inputKey, entry))
                Log.Warning($"InputManager: the key {entry.m_inputKey} is mapped twice; the first entry is kept");
        }
    }

    /// <summary>Sets the key's state for this frame.</summary>
    public void SetKey(InputKeys key, ButtonState state) => m_keyStates[key] = state;

    public ButtonState IsKeyPressed(InputKeys key) => m_keyStates.TryGetValue(key, out var state) ? state : ButtonState.False;

    protected override void Update()
    {
        foreach (var key in m_inputKeyValues)
        {
            var state = m_keyStates[key];
            if (m_inputEvents.TryGetValue(key, out var entry))
            {
                if (state == ButtonState.True) EventManager.Send(entry.m_gameEventToSendPressed);
                else if (state == ButtonState.Canceled && entry.m_eventCanBeCanceled) EventManager.Send(entry.m_gameEventToSendCanceled);
                else if (m_keyStatesLastFrame[key] == ButtonState.True && m_initialized && entry.m_sendEventWhenReleased)
                    EventManager.Send(entry.m_gameEventToSendReleased);
            }
            m_keyStatesLastFrame[key] = state;
        }
        foreach (var key in m_inputKeyValues) m_keyStates[key] = ButtonState.False;
        m_initialized = true;
    }

    /// <summary>This frame's touches with positions in screen pixels, in the camera's world and in the
    /// transform's local space. Where the device has no touch screen the mouse stands in as finger 1.
    /// The list is shared and refilled by every call: do not keep it.</summary>
    public static List<CustomTouch> GetTouches(Camera? camera, Transform? transform)
    {
        cachedTouches.Clear();
        if (!Input.TouchSupported)
        {
            if (Input.MouseTouch is { } mouse) cachedTouches.Add(Convert(mouse, camera, transform));
        }
        else
        {
            var touches = Input.Touches;
            for (int i = 0; i < touches.Count; i++) cachedTouches.Add(Convert(touches[i], camera, transform));
        }
        return cachedTouches;
    }

    static CustomTouch Convert(Touch touch, Camera? camera, Transform? transform)
    {
        Vector2 screen = touch.Position;
        Vector2 world = camera ? Project(camera!, screen) : screen;
        Vector2 local = transform is not null && transform ? transform.InverseTransformPoint(world) : world;
        return new CustomTouch(touch.FingerId, screen, local, world, touch.Phase, touch.IsMouse);
    }

    static Vector2 Project(Camera camera, Vector2 screen)
    {
        var p = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }
}
