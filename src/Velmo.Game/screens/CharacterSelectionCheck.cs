using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>The check mark on the selected character in the menus.</summary>
public sealed class CharacterSelectionCheck : Behaviour
{
    public RectTransform? rectTransform;
}
