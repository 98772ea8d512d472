using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>One stilt drawn in the interface from the five pieces of its config, with its optional top and bottom
/// additions; tinted through material copies, or (without them) a back stilt simply darkened.</summary>
public sealed class StiltsOnShopSingle : Behaviour
{
    /// <summary>How much of its colour a stilt behind the character keeps.</summary>
    public static readonly Color BackLegShade = new(0.682353f, 0.682353f, 0.682353f, 1);
    public const float PieceHeight = 134;

    public Image? piece1, piece2, piece3, piece4, piece5, topAddition, bottomAddition;
    public StiltsId stiltsId;
    public bool isBackLeg;
    public readonly List<Image> images = new();
    public bool hasMaterial;

    public void Setup(StiltsId id, bool backLeg, Material? material)
    {
        isBackLeg = backLeg;
        stiltsId = id;
        var config = GameDatabase.Instance.GetStiltsConfig(id);
        string?[] sprites = [config?.piece1, config?.piece2, config?.piece3, config?.piece4, config?.piece5];
        Image?[] pieces = [piece1, piece2, piece3, piece4, piece5];
        for (int i = 0; i < pieces.Length; i++)
            if (pieces[i] != null && sprites[i] is { } s) HudArt.Apply(pieces[i], s);
        images.Clear();
        foreach (var image in (Image?[])[piece1, piece2, piece3, piece4, piece5, topAddition, bottomAddition])
        {
            if (image == null) continue;
            if (material != null) image.Material = new Material(material);
            images.Add(image);
        }
        hasMaterial = material != null;
        Addition(topAddition, config?.topAddition);
        Addition(bottomAddition, config?.bottomAddition);
        if (!hasMaterial && isBackLeg)
            foreach (var image in images) image.Color = BackLegShade;
    }

    static void Addition(Image? image, StiltAddition? addition)
    {
        if (image == null) return;
        bool shown = !string.IsNullOrEmpty(addition?.sprite);
        image.GameObject.SetActive(shown);
        if (!shown) return;
        image.RectTransform.AnchoredPosition = addition!.offsetInShop;
        ContentSprites.Request(addition.sprite!, s =>
        {
            if (!image) return;
            image.Sprite = s;
            image.RectTransform.SizeDelta = s.Size * 100;
        });
    }

    /// <summary>A back stilt takes <see cref="BackLegShade"/> over the colour; every image's material gets the look.</summary>
    public void UpdateTint(Color color, float grey, float fill)
    {
        if (isBackLeg) color = new Color(color.R * BackLegShade.R, color.G * BackLegShade.G, color.B * BackLegShade.B, color.A);
        foreach (var image in images)
        {
            if (image.Material is not { } m) continue;
            m.SetFloat(Material.GrayscaleName, grey);
            m.SetFloat(Material.FillName, fill);
            m.SetColor(Material.ColorName, color);
        }
    }

    /// <summary>A stilt's images stacked upwards from its foot: bottom addition, the five pieces, top addition.</summary>
    public static StiltsOnShopSingle Build(RectTransform parent, string name, Vector2 at)
    {
        var rt = MenuTemplates.Ui(name, new Vector2(28, PieceHeight * 5), parent.Transform);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.AnchoredPosition = at;
        Image Piece(string n, float y, Vector2 size)
        {
            var p = MenuTemplates.Ui(n, size, rt.Transform);
            p.AnchorMin = p.AnchorMax = new Vector2(0.5f, 0);
            p.Pivot = new Vector2(0.5f, 0);
            p.AnchoredPosition = new Vector2(0, y);
            return p.GameObject.AddComponent<Image>(i => i.RaycastTarget = false);
        }
        var s = rt.GameObject.AddComponent<StiltsOnShopSingle>();
        // The first piece is the top of the stilt, under the hand.
        s.piece5 = Piece("Piece5", 0, new Vector2(28, PieceHeight));
        s.piece4 = Piece("Piece4", PieceHeight, new Vector2(28, PieceHeight));
        s.piece3 = Piece("Piece3", PieceHeight * 2, new Vector2(28, PieceHeight));
        s.piece2 = Piece("Piece2", PieceHeight * 3, new Vector2(28, PieceHeight));
        s.piece1 = Piece("Piece1", PieceHeight * 4, new Vector2(28, PieceHeight));
        s.bottomAddition = Piece("Bottom", -10, new Vector2(40, 30));
        s.topAddition = Piece("Top", PieceHeight * 5, new Vector2(40, 30));
        return s;
    }
}
