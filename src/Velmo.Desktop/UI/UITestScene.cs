/*
 * Builds a whole interface in code under one scaled canvas and a safe-area panel. Build places the
 * title, button row, carousel and bottom label at fixed distances from the top and bottom edges,
 * and the body takes the space left between them. The fills and the scroll list share that body,
 * and SplitByOrientation places them again whenever the display metrics change. Two things happen
 * after Build has returned or may do so: the carousel's scroll position is set by a coroutine, and
 * its icons appear when the atlas callback runs.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Scenes;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo.Desktop;

/// <summary>The developer scene of "--scene uitest", laid out by anchors so one build serves landscape
/// and portrait: a button row along the top, a radial and a bar fill, a masked scroll list, rich text and a
/// horizontal masked carousel of items in their owned and locked looks (material grayscale and fill).</summary>
internal static class UITestScene
{
    public static void Register(SceneSystem scenes) => scenes.RegisterBuilder(SceneName, Build);

    public const string SceneName = "UITest";

    static readonly Color Ink = new(0.13f, 0.12f, 0.18f);
    static readonly Color Panel = new(1f, 0.98f, 0.93f);
    static readonly Color Accent = new(0.98f, 0.55f, 0.2f);
    static readonly Color Blue = new(0.24f, 0.55f, 0.9f);

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => c.BackgroundColor = new Color(0.55f, 0.8f, 0.98f));

        // Scaling by the shorter side keeps it at 600 canvas units in both orientations: 1920 by
        // 1080 and 1080 by 1920 both give 1.8.
        float shorter = MathF.Min(DisplayMetrics.Width, DisplayMetrics.Height);
        var canvas = Canvas.Create("UITest Canvas", shorter / 600f);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var safe = RectTransform.Create("Safe area", canvas.Transform);
        safe.GameObject.AddComponent<SafeAreaPanel>();

        var title = TextLabel.Create(safe, "Title", "Velmo <color=#F98C33>interface</color> test: <color=#3D8CE6>rich</color> text", 34, Ink);
        // The anchors span the full width, so the size is relative to it: -40 leaves 20 units free
        // on the left and on the right.
        title.RectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -16), new(-40, 50));

        BuildButtons(safe);
        var body = RectTransform.Create("Body", safe.Transform);
        // These insets depend on the neighbours' sizes. The carousel ends 54 + 136 = 190 units
        // above the bottom, so 196 clears it by 6; the button row ends 80 + 80 = 160 below the
        // top, so 180 clears it by 20. Change them together.
        body.Stretch(new Vector2(20, 196), new Vector2(20, 180));
        var fills = BuildFills(body);
        var list = BuildScrollList(body);
        // Both panels are handed over in the callback because OnEnable calls Apply, which uses
        // them without a null check.
        body.GameObject.AddComponent<SplitByOrientation>(s => { s.First = fills; s.Second = list; });

        BuildCarousel(safe);

        var caps = TextLabel.Create(safe, "Caps", "upper-cased label <uppercase>and tag</uppercase>", 24, Ink);
        caps.UpperCase = true;
        caps.Color = Ink.WithAlpha(0.7f);
        caps.RectTransform.Set(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(-40, 36));
    }

    static void BuildButtons(RectTransform safe)
    {
        var row = RectTransform.Create("Buttons", safe.Transform);
        row.Set(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -80), new(-40, 80));
        row.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 16;
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.ChildControlWidth = g.ChildControlHeight = true;
            g.ChildForceExpandWidth = g.ChildForceExpandHeight = true;
        });
        string[] captions = { "Play", "Shop", "Settings" };
        for (int i = 0; i < captions.Length; i++)
        {
            var b = RectTransform.Create(captions[i], row.Transform);
            var image = b.GameObject.AddComponent<Image>();
            image.Color = i == 0 ? Accent : Blue;
            var button = b.GameObject.AddComponent<Button>();
            // The listener needs its own copy of the index. A for loop has a single i, which is 3
            // by the time a click arrives, so captions[i] would be out of range.
            int n = i;
            button.OnClick.AddListener(() => Log.Info($"UI test: {captions[n]} clicked"));
            var caption = TextLabel.Create(b, "Caption", captions[i], 30, Ink);
            caption.Color = Color.White;
            caption.RectTransform.Stretch();
        }
        row.GameObject.AddComponent<LayoutElement>();
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
    }

    static RectTransform BuildFills(RectTransform body)
    {
        var holder = RectTransform.Create("Fills", body.Transform);
        var card = holder.GameObject.AddComponent<Image>();
        card.Color = Panel;

        var ring = RectTransform.Create("Radial", holder.Transform);
        // Both anchors sit on one point, 30 % across the card, so the ring keeps its 150 by 150
        // size while the card is resized.
        ring.Set(new(0.3f, 0.5f), new(0.3f, 0.5f), new(0.5f), new(0, 10), new(150, 150));
        var back = ring.GameObject.AddComponent<Image>();
        back.Color = Ink.WithAlpha(0.15f);
        var fillRt = RectTransform.Create("Fill", ring.Transform);
        fillRt.Stretch();
        var radial = fillRt.GameObject.AddComponent<Image>();
        radial.Color = Accent;
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.7f;

        var barBack = RectTransform.Create("Bar", holder.Transform);
        // Here the anchors span 55 % to 95 % of the card, so the bar widens with it; the zero
        // width adds nothing to that span, and only the height of 36 is fixed.
        barBack.Set(new(0.55f, 0.5f), new(0.95f, 0.5f), new(0.5f), new(0, 0), new(0, 36));
        barBack.GameObject.AddComponent<Image>().Color = Ink.WithAlpha(0.15f);
        var barRt = RectTransform.Create("Bar fill", barBack.Transform);
        barRt.Stretch();
        var bar = barRt.GameObject.AddComponent<Image>();
        bar.Color = Blue;
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.6f;
        // The text is a constant and does not follow FillAmount, so a new fill value needs a new
        // caption too.
        var percent = TextLabel.Create(barBack, "Percent", "60 %", 26, Ink);
        percent.RectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 0), new(0, 6), new(0, 36));
        percent.Color = Ink;

        // Breathes so a run with more frames shows the tweens at work; the shot at a fixed frame stays the same.
        fillRt.Transform.TweenScale(0.92f, 0.6f).SetEase(Ease.InOutSine).SetDelay(2f).SetLoops(-1);
        return holder;
    }

    static RectTransform BuildScrollList(RectTransform body)
    {
        var view = RectTransform.Create("Scroll view", body.Transform);
        view.GameObject.AddComponent<Image>().Color = Panel;
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", view.Transform);
        // Anchored and pivoted at the top edge, so the content grows downwards as the fitter sets
        // its height.
        content.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 0));
        content.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(12, 12, 12, 12);
            g.Spacing = 8;
            g.ChildControlWidth = true;
            g.ChildForceExpandWidth = true;
        });
        // Takes the height from the rows: fourteen of 56, thirteen gaps of 8 and 24 of padding
        // make 912 units.
        content.GameObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        for (int i = 1; i <= 14; i++)
        {
            var row = RectTransform.Create("Row " + i, content.Transform);
            // Only the height of 56 matters here, as the layout group controls the width.
            row.SizeDelta = new Vector2(100, 56);
            row.GameObject.AddComponent<Image>().Color = i % 2 == 0 ? new Color(0.93f, 0.9f, 0.84f) : new Color(0.97f, 0.94f, 0.88f);
            row.GameObject.AddComponent<Button>();
            // Rows 3, 6, 9 and 12 carry the coloured tag, which puts rich text inside the mask as
            // well.
            var text = TextLabel.Create(row, "Text", i % 3 == 0 ? $"Level {i}  <color=#F98C33>★ new</color>" : $"Level {i}", 26, Ink);
            text.Alignment = TextAnchor.MiddleLeft;
            text.RectTransform.Stretch(new Vector2(16, 0), new Vector2(16, 0));
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>(s => { s.Content = content; s.Horizontal = false; });
        // The normalized position is a share of the scrollable range, so the content needs its
        // height before the position is set.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        scroll.VerticalNormalizedPosition = 0.85f; // a little scrolled, so the mask shows cut rows
        return view;
    }

    /// <summary>Looks of the carousel's entries: grayscale and fill blends of each entry's own material.</summary>
    static readonly (string caption, float grayscale, float fill)[] Looks =
    {
        ("Owned", 0f, 0f), ("Half locked", 0.5f, 0.5f), ("Gray", 1f, 0f), ("Locked", 0.3f, 1f),
    };

    /// <summary>A strip of item cards scrolled sideways inside a mask: cards and captions are cut at both edges.</summary>
    static void BuildCarousel(RectTransform safe)
    {
        var view = RectTransform.Create("Carousel", safe.Transform);
        // Starts 54 units up, which clears the bottom label, whose top is at 10 + 36 = 46.
        view.Set(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 54), new(-80, 136));
        view.GameObject.AddComponent<Image>().Color = Ink.WithAlpha(0.12f);
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Cards", view.Transform);
        // Anchored and pivoted at the left edge, so the strip grows to the right as cards are
        // added.
        content.Set(new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, new(0, 0));
        content.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(10, 10, 8, 8);
            g.Spacing = 12;
            g.ChildControlHeight = true;
            g.ChildForceExpandHeight = true;
        });
        content.GameObject.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize);
        string[] icons = { "crate", "tree", "sun", "cloud" };
        var images = new List<(Image image, string sprite)>();
        for (int i = 0; i < 24; i++)
        {
            // Looks change with each card and icons with every fourth. Card index 5 has look 1 and
            // icon 1, so it is a half locked tree captioned "Half locked 6"; the pairs repeat
            // after 16 cards.
            var look = Looks[i % Looks.Length];
            var card = RectTransform.Create("Card " + i, content.Transform);
            card.SizeDelta = new Vector2(150, 120);
            card.GameObject.AddComponent<LayoutElement>(e => e.PreferredWidth = 150);
            card.GameObject.AddComponent<Image>().Color = Panel;
            var icon = RectTransform.Create("Icon", card.Transform);
            icon.Set(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -6), new(80, 80));
            var image = icon.GameObject.AddComponent<Image>(im => im.PreserveAspect = true);
            // Each card has its own copy, as a shop tints its entries one by one.
            image.Material = new Material("Card look " + i);
            image.Material.SetFloat(Material.GrayscaleName, look.grayscale);
            image.Material.SetFloat(Material.FillName, look.fill);
            // Only the "Locked" look has a fill of 1, so the other cards keep the material's
            // initial colour.
            if (look.fill >= 1f) image.Material.Color = Ink.WithAlpha(0.85f);
            image.Color = Color.White.WithAlpha(0f); // shown once the atlas is in
            images.Add((image, icons[(i / Looks.Length) % icons.Length]));
            var caption = TextLabel.Create(card, "Caption", $"{look.caption} {i + 1}", 22, Ink);
            caption.RectTransform.Set(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 4), new(-8, 28));
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        var scroll = view.GameObject.AddComponent<ScrollRect>(s => { s.Content = content; s.Vertical = false; });
        // Scrolled into the strip, so both edges of the view cut through a card and its caption; the strip has
        // its width only once the scene is active and laid out.
        view.GameObject.AddComponent<ScrollWhenLaidOut>(w => { w.Scroll = scroll; w.Position = 0.252f; });
        // Requested after the loop, so the list already holds all the cards even if the callback
        // were to run at once. The callback sets the sprite before it makes the image opaque.
        SpriteAtlases.Request("RenderTest-hd", atlas =>
        {
            foreach (var (image, sprite) in images)
            {
                image.Sprite = atlas.GetSprite(sprite);
                image.Color = Color.White;
            }
        });
    }

    /// <summary>Sets a scroll view's horizontal position after the first layout pass.</summary>
    sealed class ScrollWhenLaidOut : Behaviour
    {
        public ScrollRect Scroll = null!;
        public float Position;

        protected override void Start() => StartCoroutine(Run());

        System.Collections.IEnumerator Run()
        {
            // Lets a frame pass first; a position set in Start could be worked out from a strip
            // that has no width yet.
            yield return null;
            Scroll.HorizontalNormalizedPosition = Position;
        }
    }

    /// <summary>Puts two panels side by side in landscape and one above the other in portrait.</summary>
    sealed class SplitByOrientation : UIBehaviour
    {
        public RectTransform First = null!, Second = null!;

        protected override void OnEnable()
        {
            base.OnEnable();
            // The event is static and would keep a disabled panel referenced and called, so
            // OnDisable has to remove this same handler. Apply is also called directly, because
            // the event only reports later changes.
            DisplayMetrics.Changed += Apply;
            Apply();
        }

        protected override void OnDisable()
        {
            DisplayMetrics.Changed -= Apply;
            base.OnDisable();
        }

        void Apply()
        {
            const float gap = 10;
            if (DisplayMetrics.Orientation == Velmo.Engine.Platform.ScreenOrientation.Portrait)
            {
                // The shift of half a gap and the size reduced by a whole gap keep the outer edges
                // flush and open the space in the middle. In a body 1000 high, First covers 630 to
                // 1000 and Second 0 to 610, so 20 units lie between them, twice the constant.
                First.Set(new(0, 0.62f), new(1, 1), new(0.5f), new(0, gap * 0.5f), new(0, -gap));
                Second.Set(new(0, 0), new(1, 0.62f), new(0.5f), new(0, -gap * 0.5f), new(0, -gap));
            }
            else
            {
                // Any orientation other than portrait lands here, with equal halves. In a body 800
                // wide, First covers 0 to 390 and Second 410 to 800.
                First.Set(new(0, 0), new(0.5f, 1), new(0.5f), new(-gap * 0.5f, 0), new(-gap, 0));
                Second.Set(new(0.5f, 0), new(1, 1), new(0.5f), new(gap * 0.5f, 0), new(-gap, 0));
            }
        }
    }

}
