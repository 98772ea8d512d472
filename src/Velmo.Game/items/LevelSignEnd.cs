using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>Base of the end signs of the modes and events: two optional labels with fixed localised texts.</summary>
public abstract class LevelSignEnd : LocalizedTexts
{
    public TextRenderer? label1, label2;

    protected abstract string Key1 { get; }
    protected abstract string Key2 { get; }

    public override void UpdateTexts()
    {
        if (label1) label1.Text = Text(Key1);
        if (label2) label2.Text = Text(Key2);
    }
}
