using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>A HUD button that opens a screen or acts in play (pause, exit, help); <see cref="buttonRect"/> is the
/// area that counts as the button when a touch is tested against it.</summary>
public class UIScreenButton : Behaviour
{
    public RectTransform? rectTransform;
    public Button? button;
    public RectTransform? buttonRect;
    public UIAnimator? uiAnimator;
}
