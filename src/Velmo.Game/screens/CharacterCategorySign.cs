using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>The heading in the character carousel before the first challenge character.</summary>
public sealed class CharacterCategorySign : Behaviour
{
    public RectTransform? rectTransform;
    /// <summary>The visible part, which the character screen scales and moves each frame.</summary>
    public RectTransform? container;
    public TextLabel? label;
    public string textId = "";

    public void UpdateText()
    {
        if (!string.IsNullOrEmpty(textId) && label != null) label.Text = ScreenKit.Loc(textId);
    }

    public void AddLocalizedTextId(string id)
    {
        textId = id;
        UpdateText();
    }
}
