/*
 * Builds the rectangles, buttons and pointer input that interface tests need, and measures what
 * came out. ButtonAt is layered on Box, and the pointer returned by Events is the one to hand to
 * Tap. FixedWidthText changes a static measurer, so its result has to be disposed when the test
 * ends.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo.Engine.Tests.UI;

/// <summary>Small builders for interface test scenes.</summary>
internal static class UIFixture
{
    public static RectTransform Box(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// A click adds the button's name to the list; with null no listener is attached.
    /// </summary>
    public static Button ButtonAt(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, List<string>? clicks = null)
    {
        var rt = Box(name, parent, anchoredPosition, size);
        rt.GameObject.AddComponent<Image>();
        var b = rt.GameObject.AddComponent<Button>();
        if (clicks != null) b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>Lower-left and upper-right corners of a drawn item's vertices.</summary>
    public static (Vector2 min, Vector2 max) Extent(Velmo.Engine.Rendering.DrawList list, in Velmo.Engine.Rendering.DrawItem item)
    {
        // Both corners start at the opposite extremes so the first vertex replaces them. An item
        // without vertices therefore returns min above max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in list.VerticesOf(item)) { min = Vector2.Min(min, v.Position); max = Vector2.Max(max, v.Position); }
        return (min, max);
    }

    /// <summary>The rectangle in its parent's space, measured from the parent's lower-left corner.</summary>
    public static Rect InParent(RectTransform rt)
    {
        // The rectangle must have a parent rectangle; a root has none to measure from.
        var parent = rt.ParentRect!;
        var lp = rt.Transform.LocalPosition;
        var r = rt.Rect;
        // Subtracting the parent's own corner moves the origin there: at position 10, with rect.X
        // −5 and a parent starting at −50, X is 10 − 5 + 50 = 55.
        return new Rect(lp.X + r.X - parent.Rect.X, lp.Y + r.Y - parent.Rect.Y, r.Width, r.Height);
    }

    public static (EventSystem events, ScriptedPointerSource pointer) Events()
    {
        var pointer = new ScriptedPointerSource();
        var es = new GameObject("EventSystem").AddComponent<EventSystem>();
        es.PointerSource = pointer;
        return (es, pointer);
    }

    public static void Tap(HeadlessHost host, ScriptedPointerSource pointer, Vector2 screen)
    {
        // A step follows the press and another the release, so the two land in separate frames and
        // a tap costs two.
        pointer.Down(screen);
        host.Step();
        pointer.Up(screen);
        host.Step();
    }

    /// <summary>Round text metrics until disposed: 0.55 em a glyph, 1.2 em a line.</summary>
    public static IDisposable FixedWidthText()
    {
        TextLabel.Measurer = TextLabel.FixedWidthMeasurer;
        return new Restore();
    }

    sealed class Restore : IDisposable
    {
        /// <summary>
        /// Assigns null, not the measurer in use before, so scopes don't nest: disposing an inner
        /// one ends the outer one too.
        /// </summary>
        public void Dispose() => TextLabel.Measurer = null!;
    }

    /// <summary>
    /// The precision counts decimal places, which lets float rounding in the layout pass.
    /// </summary>
    public static void AssertRect(Rect expected, Rect actual, int precision = 3)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
        Assert.Equal(expected.Width, actual.Width, precision);
        Assert.Equal(expected.Height, actual.Height, precision);
    }
}
