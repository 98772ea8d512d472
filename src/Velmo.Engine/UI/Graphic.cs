using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.UI;

/// <summary>Base of everything the interface draws (images, text, blockers). A graphic with
/// <see cref="RaycastTarget"/> set catches the pointer over its rectangle, in drawing order.</summary>
public abstract class Graphic : UIBehaviour, ILayoutElement
{
    Color color = Color.White;

    public Color Color
    {
        get => color;
        set
        {
            if (!float.IsFinite(value.R) || !float.IsFinite(value.G) || !float.IsFinite(value.B) || !float.IsFinite(value.A))
            {
                Log.Error($"Refused colour {value} for {Name}");
                return;
            }
            color = value;
        }
    }

    /// <summary>The colour as drawn: the own colour times a button's tint state.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>Catches the pointer (and so blocks what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The canvas the graphic belongs to.</summary>
    public Canvas? Canvas => Canvas.Of(Transform);

    /// <summary>Whether a point of the canvas's world space hits this graphic.</summary>
    public virtual bool Raycast(Vector2 worldPoint) => RectTransform.ContainsWorldPoint(worldPoint);

    /// <summary>Adds the graphic to the draw list, cut to the masks above it (world space).</summary>
    internal virtual void Populate(UIGeometry geometry, Rect? clip) { }

    public virtual float PreferredWidth => RectTransform.Width;
    public virtual float PreferredHeight => RectTransform.Height;
    public virtual float MinWidth => 0;
    public virtual float MinHeight => 0;
    public virtual float FlexibleWidth => -1;
    public virtual float FlexibleHeight => -1;

    protected override void OnEnable()
    {
        base.OnEnable();
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnDisable()
    {
        if (EngineRuntime.HasCurrent) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        base.OnDisable();
    }
}
