using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The lean warning above the character (least form: shown or hidden).</summary>
public sealed class WarningSign : Behaviour
{
    public bool shown;

    public void ShowWarning()
    {
        if (shown) return;
        shown = true;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(true);
    }

    public void HideWarning()
    {
        if (!shown) return;
        shown = false;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
    }
}
