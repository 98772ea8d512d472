using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>One entry of a single-selection list; its click reaches the selector unless it is <see cref="deactive"/>.</summary>
public class ListButton : Behaviour
{
    public ListButtonSelector? listButtonSelector;
    public Button? button;
    /// <summary>What the entry stands for, for example a character id.</summary>
    public int buttonId;
    public bool deactive;
    public bool selected;

    public void Setup(ListButtonSelector selector, int id, bool isSelected)
    {
        listButtonSelector = selector;
        buttonId = id;
        selected = isSelected;
        if (selected) Select();
        UpdateContent();
    }

    protected override void OnEnable() => button?.OnClick.AddListener(OnClick);
    protected override void OnDisable() => button?.OnClick.RemoveListener(OnClick);

    public void OnClick()
    {
        if (deactive || listButtonSelector == null) return;
        listButtonSelector.ButtonClicked(this);
    }

    public virtual void UpdateContent() { }
    public virtual void Select() { }
    public virtual void Deselect() { }
}

/// <summary>A character entry: while selected its button hides.</summary>
public sealed class ListButtonCharacter : ListButton
{
    public TextLabel? titleLabel, levelLabel;

    public override void Select() => button?.GameObject.SetActive(false);
    public override void Deselect() => button?.GameObject.SetActive(true);
}

/// <summary>A map entry: green while selected, white otherwise.</summary>
public sealed class ListButtonMap : ListButton
{
    public Image? backgroundImage;
    public TextLabel? titleLabel, levelLabel;

    public override void Select() { if (backgroundImage != null) backgroundImage.Color = new Color(0, 1, 0, 1); }
    public override void Deselect() { if (backgroundImage != null) backgroundImage.Color = new Color(1, 1, 1, 1); }
}
