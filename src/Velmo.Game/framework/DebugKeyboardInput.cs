/*
 * Lets a keyboard stand in for the virtual input: each frame, every mapping whose key condition
 * holds sets its virtual key to True on the input manager.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Input;

namespace Velmo.Framework;

/// <summary>Development keyboard keys that press the input manager's virtual keys.</summary>
public sealed class DebugKeyboardInput : Behaviour
{
    public sealed record InputMappingElement
    {
        public InputKeys m_key = InputKeys.Jump;
        public Key m_keyCode = Key.A;
        public bool m_fireOnPress = true;
        public bool m_fireOnButtonUp;
    }

    public List<InputMappingElement> m_mappedInput = new();

    protected override void Update()
    {
        var input = InputManager.Instance;
        if (input is null) return;
        foreach (var m in m_mappedInput)
        {
            // With the default flags a held key is sent every frame; with both flags off only the
            // frame of the key-down counts.
            if ((m.m_fireOnPress && Input.GetKey(m.m_keyCode)) || (m.m_fireOnButtonUp && Input.GetKeyUp(m.m_keyCode))
                || (!m.m_fireOnButtonUp && Input.GetKeyDown(m.m_keyCode)))
                input.SetKey(m.m_key, InputManager.ButtonState.True);
        }
    }
}
