/*
 * Tests the snapping carousel, the one-of-many selection list and the swipe navigator. The nested
 * Carousel builds a scroll view with its snapping component; tests place it with Free, step the
 * host and read the snap state and the tween's duration. Handler and Entry record the calls a
 * ListButtonSelector makes. The navigator is driven by hand through BeginSwipe, MoveSwipe and
 * EndSwipe, in that order.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.UI;

namespace Velmo.Game.Tests.UI;

public class CarouselTests
{
    /// <summary>A carousel with entries at x = 0, 300, …; the content at 0 puts the first entry on the snap line.</summary>
    sealed class Carousel
    {
        public readonly CustomScrollRect View;
        public readonly ScrollRectSnapping Snapping;
        public readonly List<RectTransform> Items = new();
        public RectTransform Content => View.Content!;

        /// <summary>
        /// Lays the entries out from left to right. Since the content moves against them, entry i
        /// is on the snap line when the content's x is −spacing · i, for example −300 for entry 1
        /// at the default spacing.
        /// </summary>
        public Carousel(int count, float spacing = 300)
        {
            var canvas = Canvas.Create("Canvas");
            var viewRect = RectTransform.Create("View", canvas.Transform);
            viewRect.SizeDelta = new Vector2(600, 300);
            var content = RectTransform.Create("Content", viewRect.Transform);
            content.SizeDelta = new Vector2(spacing * count, 300);
            // The pivot is at the left edge, so the content's x does not depend on its width or on
            // the number of entries.
            content.Pivot = new Vector2(0, 0.5f);
            for (int i = 0; i < count; i++)
            {
                var item = RectTransform.Create("Item" + i, content.Transform);
                item.AnchorMin = item.AnchorMax = new Vector2(0, 0.5f);
                item.AnchoredPosition = new Vector2(spacing * i, 0);
                Items.Add(item);
            }
            // Inertia is off so that a velocity set by a test serves as input for the snapping and
            // does not carry the content along.
            View = viewRect.GameObject.AddComponent<CustomScrollRect>(s => { s.Content = content; s.Vertical = false; s.Inertia = false; });
            Snapping = viewRect.GameObject.AddComponent<ScrollRectSnapping>(s => s.scrollRect = View);
            foreach (var item in Items) Snapping.AddSnappingItem(item);
        }

        /// <summary>
        /// Recreates the moment after a finger lets go: the content is off its stop, the view still
        /// has speed, and snapped is cleared so that the next frame looks for a target again.
        /// </summary>
        public void Free(float contentX, float speed)
        {
            Content.AnchoredPosition = new Vector2(contentX, 0);
            Snapping.snapped = false;
            View.Velocity = new Vector2(speed, 0);
        }
    }

    /// <summary>
    /// A plain glide covers 300 units in 0.3 s, but 2000 units take 1.0 s and not 2.0, so long
    /// glides are capped. Slow and predicted glides take 0.6 s for the short distance and have
    /// higher caps, 2.5 s and 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(2000f, false, false, 1.0f)]
    [InlineData(2000f, false, true, 2.5f)]
    [InlineData(2000f, true, false, 1.5f)]
    [InlineData(300f, false, false, 0.3f)]
    [InlineData(300f, false, true, 0.6f)]
    [InlineData(300f, true, false, 0.6f)]
    public void GlideDurationsFollowDistanceAndKind(float distance, bool prediction, bool slow, float expected)
    {
        using var f = new HudFixture();
        var c = new Carousel(1);
        // The only entry belongs at content x = 0, so this offset is exactly the distance to
        // glide.
        c.Content.AnchoredPosition = new Vector2(distance, 0);
        Assert.Equal(expected, c.Snapping.TweenToItem(c.Items[0], false, prediction, slow), 4);
        Assert.True(c.Snapping.snapped);
        // The instant form reports a duration of zero and places the content within the call; no
        // frame is run before the check.
        Assert.Equal(0f, c.Snapping.TweenToItem(c.Items[0], true, false, false));
        Assert.Equal(0f, c.Content.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(-250f, 0.25f)]
    [InlineData(-600f, 0.4f)] // capped
    public void AFreeViewBelowTheThresholdSnapsToTheNearestEntry(float offset, float seconds)
    {
        using var f = new HudFixture();
        // The wide spacing keeps entry 1, at −1200, as the target for both offsets. With −600 the
        // content is at −1800, halfway to entry 2 at −2400, and entry 1 is still the one chosen.
        var c = new Carousel(6, 1200);
        c.Free(-1200 + offset, 150);
        c.Snapping.prevItem = c.Items[1]; // predicted while still fast: no new prediction now
        Time.TimeScale = 0; // the glide runs on unscaled time
        f.Host.Step();
        Assert.True(c.Snapping.snapped);
        Assert.Equal(Vector2.Zero, c.View.Velocity);
        // 250 units take 0.25 s. At that rate 600 units would take 0.6 s, but this snap stops at
        // 0.4 s, a lower cap than a direct TweenToItem call has.
        Assert.Equal(seconds, c.Snapping.snapTween.Duration, 4);
        f.Host.StepSeconds(seconds + 0.05f);
        Assert.Equal(-1200f, c.Content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void AnApproachingEntryIsPredictedOnlyWhenItChangesBelowTheNextItemSpeed()
    {
        using var f = new HudFixture();
        var c = new Carousel(4);
        // Moving right (content rising towards 0) at 400: entry 1 (−300 + 150 < 0) approaches; too fast to glide.
        c.Free(-450, 400);
        f.Host.Step();
        // The prediction is remembered even when the view is too fast to act on it, which is why
        // slowing down later does not count as a new one.
        Assert.Same(c.Items[1], c.Snapping.prevItem);
        Assert.False(c.Snapping.snapped);
        // Slower, but the same entry approaches: no new prediction, and above 200 no snap either.
        c.View.Velocity = new Vector2(250, 0);
        f.Host.Step();
        Assert.False(c.Snapping.snapped);
        // The content is still at −450, because neither frame moved it. That is 150 units from its
        // neighbours at −300 and −600, and at 1000 units a second the snap lasts 0.15 s.
        c.View.Velocity = new Vector2(150, 0);
        f.Host.Step();
        Assert.True(c.Snapping.snapped);
        Assert.Equal(0.15f, c.Snapping.snapTween.Duration, 3); // the plain snap to the nearest (entry 1, 150 away)
    }

    [Fact]
    public void AnEmptyListSnapsToNothingAndNeverPredicts()
    {
        using var f = new HudFixture();
        var c = new Carousel(2);
        c.Snapping.ResetSnappingItems();
        c.Free(-100, 150);
        f.Host.Step();
        // The view counts as snapped even with no target, and no tween is started.
        Assert.True(c.Snapping.snapped);
        Assert.Null(c.Snapping.nextItem);
        Assert.False(c.Snapping.snapTween.IsActive);
    }

    [Fact]
    public void WithDraggingOffABeginDragNeitherMovesNorFreesTheView()
    {
        using var f = new HudFixture();
        var c = new Carousel(3);
        c.Snapping.DisableDrag();
        var e = new PointerEventData();
        // The test passes each event to the view and to the snapping itself, since no event system
        // routes it here. Both have to ignore the gesture while dragging is off.
        c.View.OnBeginDrag(e);
        c.Snapping.OnBeginDrag(e);
        Assert.True(c.Snapping.snapped);
        Assert.False(c.View.isDragging);
        c.Snapping.EnableDrag(); // switched on mid-gesture: this drag still never moves the view
        c.View.OnDrag(e);
        c.View.OnEndDrag(e);
        Assert.Equal(0f, c.Content.AnchoredPosition.X);
        // A fresh begin is needed before dragging works again; this time the view follows and the
        // snapping lets go.
        c.View.OnBeginDrag(e);
        c.Snapping.OnBeginDrag(e);
        Assert.True(c.View.isDragging);
        Assert.False(c.Snapping.snapped);
    }

    /// <summary>
    /// Counts the clicks that the selector passes on.
    /// </summary>
    sealed class Handler : IListButtonSelectorHandler
    {
        public int clicks;
        public void ListButtonClicked() => clicks++;
    }

    /// <summary>
    /// Records selection calls in order, since the order of deselect and select is part of what is
    /// tested.
    /// </summary>
    sealed class Entry : ListButton
    {
        public readonly List<string> calls = new();
        public override void Select() => calls.Add("select");
        public override void Deselect() => calls.Add("deselect");
    }

    [Fact]
    public void AListKeepsOneSelectionAndAReclickDeselectsAndSelectsAgain()
    {
        using var f = new HudFixture();
        var selector = new GameObject("List").AddComponent<ListButtonSelector>();
        var handler = new Handler();
        var a = new GameObject("A").AddComponent<Entry>();
        var b = new GameObject("B").AddComponent<Entry>();
        // The second argument is the id and the third marks the button selected at the start, so
        // the selector reports 9 after its own Setup.
        a.Setup(selector, 4, false);
        b.Setup(selector, 9, true);
        selector.Setup(handler, [a, b]);
        Assert.Equal(9, selector.SelectedButtonId);
        b.OnClick();
        // The first "select" comes from the set-up; the click on the button already selected adds
        // the other two.
        Assert.Equal(["select", "deselect", "select"], b.calls);
        Assert.Equal(1, handler.clicks);
        a.OnClick();
        Assert.Equal(4, selector.SelectedButtonId);
        Assert.Equal("deselect", b.calls[^1]);
        // A deactivated button swallows its click: the handler stays at 2, one click for b and one
        // for a.
        a.deactive = true;
        a.OnClick();
        Assert.Equal(2, handler.clicks);
    }

    [Fact]
    public void ASwipeNavigatorSettlesOnStopsAndRubberBandsBeyondTheEnds()
    {
        using var f = new HudFixture();
        var nav = RectTransform.Create("Nav").GameObject.AddComponent<TouchNavigator>();
        // Three stops, 100 units apart: positions 0, 100 and 200.
        nav.Setup(3, 100);
        // A touch that never passes the initial threshold moves nothing and glides back to the nearest stop.
        nav.BeginSwipe(new Velmo.Framework.CustomTouch(0, default, new Vector2(10, 10), default, TouchPhase.Began, false));
        nav.MoveSwipe(new Vector2(10.3f, 10));
        Assert.Equal(0f, nav.addedPositionX);
        nav.EndSwipe();
        f.Host.StepSeconds(0.6f);
        Assert.Equal(0f, nav.positionX);
        Assert.Equal(TouchNavigator.undefinedTouchId, nav.swipeTouchId);
        // A slow drag of 140 units leftwards of the finger moves the position right, to the nearest stop.
        nav.BeginSwipe(new Velmo.Framework.CustomTouch(0, default, new Vector2(200, 0), default, TouchPhase.Began, false));
        // This first unit only gets past the initial threshold. Movement counts from here, so the
        // 14 moves of 10 units take the finger from 199 to 59 and add exactly 140.
        nav.MoveSwipe(new Vector2(199, 0));
        for (int i = 1; i <= 14; i++) nav.MoveSwipe(new Vector2(199 - 10 * i, 0));
        Assert.Equal(140f, nav.addedPositionX, 3);
        nav.EndSwipe(); // a fast flick to the left of the finger: next stop up from 140
        // The stop nearest to 140 would be index 1, so index 2 shows that the finger's speed
        // decided.
        Assert.Equal(2, nav.xIndex);
        nav.UpdatePosition(0);
        // One whole stop width before the first stop comes out as only −0.12, so the overshoot is
        // strongly damped.
        nav.positionX = -100;
        Assert.Equal(-0.12f, nav.GetNormalizedPosition().X, 4);
    }
}
