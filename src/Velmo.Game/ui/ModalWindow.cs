using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>Holds the OK and Cancel callbacks of a dialog window.</summary>
public sealed class ModalWindow : Behaviour
{
    public List<Action> m_onOkClicked = new(), m_onCancelClicked = new();

    public void AddOkClickedHandler(Action handler) => m_onOkClicked.Add(handler);
    public void RemoveOkClickedHandler(Action handler) => m_onOkClicked.Remove(handler);
    public void AddCancelClickedHandler(Action handler) => m_onCancelClicked.Add(handler);
    public void RemoveCancelClickedHandler(Action handler) => m_onCancelClicked.Remove(handler);

    public void OnOkClicked() => Invoke(m_onOkClicked);
    public void OnCancelClicked() => Invoke(m_onCancelClicked);

    // A copy, so a handler may remove itself.
    static void Invoke(List<Action> handlers)
    {
        foreach (var h in handlers.ToArray()) h();
    }
}
