/*
 * Checks how pointer input finds its way to UI elements: hit testing, clicks, hover and press
 * states, drags, and the link to the engine's input. Most tests share one scene of overlapping
 * elements and feed it a scripted pointer, stepping the host so that each sample is processed.
 * With scale 1, a canvas position (x, y) lies at screen pixel (640 + x, 360 + y), which is how the
 * test points are chosen. The clicks list passed into the scene collects the names of clicked
 * buttons.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using static Velmo.Engine.Tests.UI.UIFixture;

namespace Velmo.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>An overlay canvas at 1280 × 720 (scale 1, so screen pixels are canvas units from the centre):
    /// "back" (300 × 300 at the centre), "front" over its right half, a see-through label over its left
    /// half, a blocker canvas above everything on the far right, a masked list at the bottom left and a
    /// disabled button at the top.</summary>
    static HeadlessHost Scene(List<string> clicks, out ScriptedPointerSource pointer, out RaycastBlocker blocker)
    {
        // The host is returned undisposed, so the caller owns it and has to dispose it.
        var host = new HeadlessHost();
        DisplayMetrics.SetScreen(1280, 720);
        var canvas = Canvas.Create("main");
        ButtonAt("back", canvas.Transform, Vector2.Zero, new Vector2(300, 300), clicks);
        ButtonAt("front", canvas.Transform, new Vector2(75, 0), new Vector2(150, 100), clicks);
        var label = Box("label", canvas.Transform, new Vector2(-75, 0), new Vector2(150, 100)).GameObject.AddComponent<TextLabel>();
        // The label spans X 490 to 640 over the left half of the back button. With raycasts off, a
        // tap there goes to the button beneath.
        label.RaycastTarget = false;

        var maskRt = Box("mask", canvas.Transform, new Vector2(-500, -250), new Vector2(100, 100));
        maskRt.GameObject.AddComponent<RectMask>();
        // The row is 300 wide and centred on X 140, so it reaches X 290, while the mask shows only
        // 90 to 190. The part beyond is there to test clipping.
        var row = ButtonAt("row", maskRt.Transform, new Vector2(0, 0), new Vector2(300, 40), clicks);
        ButtonAt("disabled", canvas.Transform, new Vector2(0, 300), new Vector2(100, 60), clicks).Interactable = false;

        var top = Canvas.Create("top", sortingOrder: 10);
        blocker = Box("blocker", top.Transform, new Vector2(550, 0), new Vector2(180, 720)).GameObject.AddComponent<RaycastBlocker>();
        // Shares its centre with the blocker but sits on the lower canvas, so it is reachable only
        // while the blocker is off. Being created later does not lift it above.
        ButtonAt("under blocker", canvas.Transform, new Vector2(550, 0), new Vector2(100, 100), clicks);
        (_, pointer) = Events();
        return host;
    }

    /// <summary>
    /// The point (640, 470) is above the front button, whose top is at 410, but inside the back
    /// one, whose top is at 510. Null means that no element takes the point.
    /// </summary>
    [Theory]
    [InlineData(630f, 360f, "back")]             // just left of front, which starts at x = 640
    [InlineData(700f, 360f, "front")]            // front lies over back
    [InlineData(600f, 360f, "back")]             // the label does not catch the pointer
    [InlineData(640f, 470f, "back")]
    [InlineData(640f, 520f, null)]               // outside everything
    [InlineData(140f, 110f, "row")]              // inside the mask
    [InlineData(260f, 110f, null)]               // the row goes on there, but the mask clips it
    [InlineData(1190f, 360f, "blocker")]         // the higher canvas wins
    [InlineData(640f, 660f, "disabled")]         // a disabled button still takes the pointer
    public void The_top_most_element_is_hit(float x, float y, string? expected)
    {
        var clicks = new List<string>();
        using var host = Scene(clicks, out _, out _);
        Assert.Equal(expected, EventSystem.Current!.RaycastTopMost(new Vector2(x, y))?.Name);
    }

    /// <summary>
    /// Being hit and being clicked differ: the blocker and the disabled button take the tap without
    /// recording a click, and the tap does not fall through to what lies behind.
    /// </summary>
    [Theory]
    [InlineData(700f, 360f, "front")]
    [InlineData(600f, 360f, "back")]
    [InlineData(1190f, 360f, null)]   // blocked
    [InlineData(640f, 660f, null)]    // not interactable
    [InlineData(140f, 110f, "row")]
    public void A_tap_clicks_only_what_it_hits(float x, float y, string? expected)
    {
        var clicks = new List<string>();
        using var host = Scene(clicks, out var pointer, out _);
        Tap(host, pointer, new Vector2(x, y));
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, clicks);
    }

    [Fact]
    public void Switching_the_blocker_off_lets_the_tap_through()
    {
        var clicks = new List<string>();
        using var host = Scene(clicks, out var pointer, out var blocker);
        blocker.GameObject.SetActive(false);
        Tap(host, pointer, new Vector2(1190, 360));
        Assert.Equal(new[] { "under blocker" }, clicks);
    }

    [Fact]
    public void Releasing_elsewhere_or_dragging_away_is_no_click()
    {
        var clicks = new List<string>();
        using var host = Scene(clicks, out var pointer, out _);
        pointer.Down(new Vector2(700, 360));
        host.Step();
        // The press lands on the front button but the release is over nothing, so no click may
        // result. The step in between lets the press be processed before the release arrives.
        pointer.Up(new Vector2(640, 520));
        host.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Enter_exit_and_press_states_follow_the_mouse()
    {
        var clicks = new List<string>();
        using var host = Scene(clicks, out var pointer, out _);
        var front = GameObjectNamed("front").GetComponent<Button>()!;
        var back = GameObjectNamed("back").GetComponent<Button>()!;
        pointer.Hover(new Vector2(700, 360));
        host.Step();
        Assert.Equal(SelectionState.Highlighted, front.CurrentState);
        // X 700 is inside the back button too, but only the top-most element becomes hovered.
        Assert.False(back.IsHovered);
        pointer.Hover(new Vector2(600, 360));
        host.Step();
        Assert.Equal(SelectionState.Normal, front.CurrentState);
        Assert.True(back.IsHovered);
        // Press and release happen where the pointer already hovers, so the state goes from
        // hovered to pressed, and the click is recorded only on release.
        pointer.Add(new PointerSample(-1, new Vector2(600, 360), PointerPhase.Began, true));
        host.Step();
        Assert.Equal(SelectionState.Pressed, back.CurrentState);
        pointer.Add(new PointerSample(-1, new Vector2(600, 360), PointerPhase.Ended, true));
        host.Step();
        Assert.Equal(new[] { "back" }, clicks);
        Assert.True(back.IsHovered); // the mouse stays over it
    }

    [Fact]
    public void Drag_begins_past_the_threshold_and_ends_on_release()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c");
        var probe = Box("probe", canvas.Transform, Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<DragProbe>();
        var (_, pointer) = Events();
        pointer.Down(new Vector2(640, 360)); host.Step();
        // Five pixels from the press is still within the drag threshold, so nothing is reported.
        pointer.Move(new Vector2(645, 360)); host.Step();
        Assert.Empty(probe.Calls);
        // Now 20 pixels from the press, the drag begins. Its first delta is 15, measured from the
        // previous sample at 645 and not from the press at 640; the next is 680 - 660 = 20.
        pointer.Move(new Vector2(660, 360)); host.Step();
        pointer.Move(new Vector2(680, 370)); host.Step();
        // The release is at the last position, so it adds an end but no further drag.
        pointer.Up(new Vector2(680, 370)); host.Step();
        Assert.Equal(new[] { "begin", "drag 15", "drag 20", "end" }, probe.Calls);
    }

    [Fact]
    public void Touches_and_the_mouse_of_the_engine_input_reach_the_buttons()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c");
        var clicks = new List<string>();
        ButtonAt("b", canvas.Transform, Vector2.Zero, new Vector2(100, 100), clicks);
        new GameObject("events").AddComponent<EventSystem>();
        var centre = new Vector2(640, 360);
        // No scripted pointer is used here: the event system reads the engine's own input. The
        // mouse waits four frames so that it follows the touch, and each should give one click.
        // The mouse point is 10 pixels off centre, still inside the 100-wide button.
        Velmo.Engine.Input.Input.System.Source = new Velmo.Engine.Input.ScriptedInput()
            .TouchPath(7, new[] { centre, centre })
            .MouseDrag(new[] { centre + new Vector2(10, 0) }, delayFrames: 4);
        host.StepFrames(8);
        Assert.Equal(new[] { "b", "b" }, clicks);
    }

    [Fact]
    public void Screen_point_in_rectangle_test()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 2f);
        // At scale 2 the box is centred 200 pixels right of the middle and is 100 pixels wide,
        // covering X 790 to 890. So 840 is inside and 900 is outside; with the scale ignored, 840
        // would miss.
        var rt = Box("r", canvas.Transform, new Vector2(100, 0), new Vector2(50, 50));
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(640 + 200, 360)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(640 + 260, 360)));
    }

    /// <summary>
    /// Looks through the canvases in turn and returns the first match, so names should be unique in
    /// a scene. A missing name throws with that name as the message, instead of giving a null that
    /// fails later.
    /// </summary>
    static GameObject GameObjectNamed(string name)
    {
        foreach (var c in UISystem.Get().Canvases)
            if (c.Transform.Find(name) is { } t) return t.GameObject;
        throw new InvalidOperationException(name);
    }

    /// <summary>
    /// Derives from Graphic so that the pointer can hit it, and records drag callbacks in order.
    /// Only the horizontal delta is written, so the 10-pixel vertical move in the drag test does
    /// not show.
    /// </summary>
    sealed class DragProbe : Graphic, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Calls = new();
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) => Calls.Add($"drag {e.Delta.X}");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }
}
