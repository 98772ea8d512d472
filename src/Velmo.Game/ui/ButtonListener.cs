using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.UI;

namespace Velmo.Framework;

/// <summary>Turns an on-screen button into a held virtual key: True every frame a touch inside holds it, Canceled when
/// the finger slides off (or, with <see cref="ButtonBehaviour.PressAndReleaseOnlyInside"/>, for a press that began
/// outside), nothing when it lifts inside, so the input manager's reset reads as a release.</summary>
public sealed class ButtonListener : Behaviour
{
    public enum ButtonBehaviour { Normal = 0, PressAndReleaseOnlyInside = 1 }

    public InputKeys m_keyToFire;
    public ButtonBehaviour m_buttonBehaviour;
    public bool _pressed, _pressedPreviously, _pressStartedInside;
    public bool isButtonEnabled = true;
    public RectTransform? _rectTransform;

    protected override void Awake() => _rectTransform ??= GameObject.GetComponent<RectTransform>();

    /// <summary>This frame's touches; on desktops the mouse stands in for one. The list is shared and refilled.</summary>
    public static List<CustomTouch> GetTouches() => InputManager.GetTouches(null, null);

    protected override void Update()
    {
        if (!isButtonEnabled) return;
        _pressed = false;
        bool endedInside = false;
        var canvas = Canvas.Of(Transform);
        foreach (var t in GetTouches())
        {
            var world = canvas != null ? canvas.ScreenToWorld(t.screenPosition) : t.screenPosition;
            bool inside = _rectTransform != null && _rectTransform.ContainsWorldPoint(world);
            if (t.phase == TouchPhase.Began) _pressStartedInside = inside;
            if (inside && t.phase == TouchPhase.Ended) { endedInside = true; continue; }
            if (inside) _pressed = true;
        }
        var input = InputManager.Instance;
        if (m_buttonBehaviour == ButtonBehaviour.PressAndReleaseOnlyInside && !_pressStartedInside)
        {
            _pressed = false;
            if (_pressedPreviously) input?.SetKey(m_keyToFire, InputManager.ButtonState.Canceled);
        }
        else if (_pressed) input?.SetKey(m_keyToFire, InputManager.ButtonState.True);
        else if (!endedInside && _pressedPreviously) input?.SetKey(m_keyToFire, InputManager.ButtonState.Canceled);
        _pressedPreviously = _pressed;
    }

    public void EnableButton() => isButtonEnabled = true;

    public void DisableButton()
    {
        if (!isButtonEnabled) return;
        isButtonEnabled = false;
        InputManager.Instance?.SetKey(m_keyToFire, InputManager.ButtonState.Canceled);
        _pressed = _pressedPreviously = false;
    }
}
