using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>A screen's close button: the engine button and the animator that slides it in and out with the screen.</summary>
public sealed class UIScreenCloseButton : Behaviour
{
    public Button? button;
    public UIAnimator? uiAnimator;
}
