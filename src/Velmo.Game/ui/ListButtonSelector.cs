using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Told when an entry of a <see cref="ListButtonSelector"/> was chosen.</summary>
public interface IListButtonSelectorHandler
{
    void ListButtonClicked();
}

/// <summary>Keeps one entry of a list selected and reports each click to its handler.</summary>
public sealed class ListButtonSelector : Behaviour
{
    public bool initialized;
    public List<ListButton> listButtons = new();
    public ListButton? selectedButton;
    public IListButtonSelectorHandler? buttonSelectorHandler;

    public int SelectedButtonId => selectedButton?.buttonId ?? 0;

    public void Setup(IListButtonSelectorHandler handler, List<ListButton> buttons)
    {
        buttonSelectorHandler = handler;
        listButtons = buttons;
        selectedButton = null;
        foreach (var b in buttons) if (b.selected) selectedButton = b;
    }

    /// <summary>Clicking the selected entry again deselects and reselects it and tells the handler once more.</summary>
    public void ButtonClicked(ListButton button)
    {
        if (selectedButton != null)
        {
            selectedButton.selected = false;
            selectedButton.Deselect();
        }
        selectedButton = button;
        button.selected = true;
        button.Select();
        buttonSelectorHandler?.ListButtonClicked();
    }
}
