using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.UI;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite (or a plain colour when it has none) stretched over the rectangle; filled images
/// show only a share of it: from one side, or a pie from the top turning clockwise.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (horizontal) or the bottom (vertical); 1 from the other side.</summary>
    public int FillOrigin { get; set; }

    /// <summary>For radial fills: true turns clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown share, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (!float.IsFinite(value)) { Log.Error($"Refused fill amount {value} for {Name}"); return; }
            fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    public bool PreserveAspect { get; set; }

    /// <summary>Optional material: its colour multiplies the image's, its "_Grayscale" and "_Fill" blends apply.
    /// Shared as it is; give each image its own copy to tint them apart.</summary>
    public Material? Material { get; set; }

    /// <summary>The sprite's size in canvas units (its pixels over the canvas's reference pixels per unit).</summary>
    public Vector2 NativeSize
    {
        get
        {
            if (Sprite == null) return Vector2.Zero;
            float ppu = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return Sprite.Rect.Size * (ppu / Sprite.PixelsPerUnit);
        }
    }

    /// <summary>Sizes the rectangle to the sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var n = NativeSize;
        RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, n.X);
        RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, n.Y);
    }

    public override float PreferredWidth => Sprite != null ? NativeSize.X : 0;
    public override float PreferredHeight => Sprite != null ? NativeSize.Y : 0;

    /// <summary>A filled image catches the pointer only over its filled part.</summary>
    public override bool Raycast(Vector2 worldPoint)
    {
        if (!base.Raycast(worldPoint)) return false;
        if (Type != ImageType.Filled) return true;
        var r = RectTransform.Rect;
        var local = Transform.InverseTransformPoint(worldPoint);
        var u = new Vector2(r.Width > 0 ? (local.X - r.X) / r.Width : 0, r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        return FillContains(u);
    }

    /// <summary>Whether a point given as 0..1 of the rectangle is in the filled part.</summary>
    internal bool FillContains(Vector2 u)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal: return FillOrigin == 0 ? u.X <= fillAmount : u.X >= 1 - fillAmount;
            case FillMethod.Vertical: return FillOrigin == 0 ? u.Y <= fillAmount : u.Y >= 1 - fillAmount;
            default:
            {
                if (fillAmount >= 1f) return true;
                // Angle from the top, clockwise, in turns.
                var d = u - new Vector2(0.5f);
                float turns = MathF.Atan2(d.X, d.Y) / (2 * MathF.PI);
                if (!FillClockwise) turns = -turns;
                if (turns < 0) turns += 1;
                return turns <= fillAmount;
            }
        }
    }

    internal override void Populate(UIGeometry g, Rect? clip) => g.AddImage(this, clip);
}
