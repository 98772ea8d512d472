using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>A countdown label: empty until told a whole number of seconds, empty again for a negative one.</summary>
public sealed class ExplosionTimer : Behaviour
{
    public TextRenderer? text;

    protected override void Start()
    {
        if (text) text.Text = "";
    }

    public void UpdateCounter(int n)
    {
        if (text) text.Text = n < 0 ? "" : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
