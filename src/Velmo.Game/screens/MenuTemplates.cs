/*
 * Registers named builders for the small objects the character menus are made of. A builder makes
 * its root with Ui, dresses it with Art and adds the component that runs it. Sprites are not
 * fetched at that point: Art leaves an ImageFromAtlas on the object, which asks for the sprite in
 * its Awake. BuildBadge and BuildLock serve two uses, as templates when the parent is null and as
 * parts built straight into another object when it is given.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>Gives the object's image a sprite named "Atlas/sprite" once its atlas is in, for templates of the
/// interface (built before any atlas loads).</summary>
public sealed class ImageFromAtlas : Behaviour
{
    /// <summary>
    /// Read once, in Awake; a later change has no effect on the image.
    /// </summary>
    public string spriteName = "";

    protected override void Awake() => HudArt.Apply(GetComponent<Image>(), spriteName);
}

/// <summary>The object templates of the character menus: the carousel's holders and spacers, the category sign, a
/// character's shadow, unlock glow, padlock, badge and check mark, and the stilts entry of the customisation screen.
/// None of them takes the pointer, so a drag anywhere over the carousel scrolls it.</summary>
public static class MenuTemplates
{
    /// <summary>
    /// Each name is both the key a template is registered under and the name of its root object.
    /// </summary>
    public const string EmptyRect = "MenuEmptyRect", ListSpacer = "MenuListSpacer", CategorySign = "MenuCategorySign";
    public const string Shadow = "MenuCharacterShadow", Glow = "MenuUnlockGlow", Lock = "MenuCharacterLock";
    public const string Badge = "MenuNumberIndicator", Check = "MenuSelectionCheck", Stilts = "StiltsOnShop";
    /// <summary>Stands in for a character whose own art is missing; the carousel draws it as a plain silhouette.</summary>
    public const string PlaceholderCharacter = PlayerTemplates.SpineCharacterPrefix + "Goat";

    /// <summary>
    /// Hands over functions, not finished objects, so registering builds nothing by itself.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Register(EmptyRect, () => Ui(EmptyRect, Vector2.Zero).GameObject);
        templates.Register(ListSpacer, () =>
        {
            var rt = Ui(ListSpacer, new Vector2(200, 10));
            // Tells a layout group to reserve 200 for the spacer, the same width as its rectangle;
            // change both together.
            rt.GameObject.AddComponent<LayoutElement>(l => l.PreferredWidth = 200);
            return rt.GameObject;
        });
        templates.Register(CategorySign, BuildSign);
        templates.Register(Shadow, () =>
        {
            var rt = Ui(Shadow, new Vector2(200, 40));
            // Starts fully transparent, so the shadow stays unseen until its user raises the
            // alpha.
            Art(rt, "UI/characterShadow").Color = new Color(0, 0, 0, 0);
            return rt.GameObject;
        });
        templates.Register(Glow, () =>
        {
            var rt = Ui(Glow, new Vector2(300, 300));
            Art(rt, "UI/unlockGlow");
            return rt.GameObject;
        });
        templates.Register(Lock, () => BuildLock(null).GameObject);
        templates.Register(Badge, () => BuildBadge(null).GameObject);
        templates.Register(Check, () =>
        {
            var rt = Ui(Check, new Vector2(80, 72));
            // The pivot is at the bottom middle, so the mark stands on the point it is placed at
            // and reaches 72 up from there.
            rt.Pivot = new Vector2(0.5f, 0);
            Art(rt, "UI/tutorialCheckMark");
            rt.GameObject.AddComponent<CharacterSelectionCheck>(c => c.rectTransform = rt);
            return rt.GameObject;
        });
        templates.Register(Stilts, StiltsOnShop.BuildTemplate);
    }

    /// <summary>
    /// Without a parent it makes a template root and must set the UI layer itself; with one it
    /// makes an ordinary child. Parts inside a template therefore pass the root as their parent.
    /// </summary>
    internal static RectTransform Ui(string name, Vector2 size, Transform? parent = null)
    {
        RectTransform rt;
        if (parent != null) rt = RectTransform.Create(name, parent);
        else
        {
            var go = GameObject.CreateTemplate(name);
            go.Layer = Layers.NameToLayer("UI");
            rt = go.AddComponent<RectTransform>();
        }
        rt.SizeDelta = size;
        return rt;
    }

    internal static Image Art(RectTransform rt, string sprite)
    {
        var image = rt.GameObject.AddComponent<Image>(i => i.RaycastTarget = false);
        // Added after the Image, because ImageFromAtlas looks for one on the same object in its
        // Awake.
        rt.GameObject.AddComponent<ImageFromAtlas>(a => a.spriteName = sprite);
        return image;
    }

    static GameObject BuildSign()
    {
        // The root has no width of its own; the 220 wide container spreads 110 to either side of
        // it.
        var rt = Ui(CategorySign, new Vector2(0, 260));
        var container = Ui("Container", new Vector2(220, 260), rt.Transform);
        Art(container, "UI/categorySign");
        var label = TextLabel.Create(container, "Label", "", 26, Color.White, new Vector2(0, 60), new Vector2(170, 80));
        // Art turns the pointer off only for images, so a label has to do it for itself or it
        // would catch the drag.
        label.RaycastTarget = false;
        rt.GameObject.AddComponent<CharacterCategorySign>(s => (s.rectTransform, s.container, s.label) = (rt, container, label));
        return rt.GameObject;
    }

    internal static NumberIndicator BuildBadge(Transform? parent)
    {
        var rt = Ui(Badge, new Vector2(54, 54), parent);
        Art(rt, "UI/badge");
        var label = TextLabel.Create(rt, "Number", "1", 30, Color.White, new Vector2(0, 2), new Vector2(54, 44));
        label.RaycastTarget = false;
        return rt.GameObject.AddComponent<NumberIndicator>(n => (n.label, n.rectTransform) = (label, rt));
    }

    internal static CharacterLock BuildLock(Transform? parent)
    {
        var rt = Ui(Lock, new Vector2(100, 120), parent);
        rt.Pivot = new Vector2(0.5f, 0.9f); // hangs from the point the character gives, over its chest
        var container = Ui("Container", new Vector2(100, 120), rt.Transform);
        // Shrinks the whole padlock to 80 by 96. The two halves are children of the root, so this
        // scale does not touch them.
        container.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        var full = Art(container, "UI/characterLock");
        full.Color = new Color(0.85f, 0.85f, 0.85f, 0.9f);
        // The halves sit 25 above and below the middle and are 70 high: the top covers -10 to 60,
        // the bottom -60 to 10. They overlap by 20 and together fill the root's height of 120.
        var topRt = Ui("Top", new Vector2(100, 70), rt.Transform);
        topRt.AnchoredPosition = new Vector2(0, 25);
        var top = Art(topRt, "UI/characterLockTop");
        var bottomRt = Ui("Bottom", new Vector2(100, 70), rt.Transform);
        bottomRt.AnchoredPosition = new Vector2(0, -25);
        var bottom = Art(bottomRt, "UI/characterLockBottom");
        var characterLock = rt.GameObject.AddComponent<CharacterLock>(l =>
            (l.rectTransform, l.lockContainer, l.lockFull, l.lockTop, l.lockBottom) = (rt, container, full, top, bottom));
        // Called after the callback has assigned the lock's parts, so it can use them.
        characterLock.BuildParticles(rt);
        return characterLock;
    }
}
