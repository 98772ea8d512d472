/*
 * Turns touches into a position, counted in stops, that GetNormalizedPosition returns. Setup lays
 * out the stops first; without stops a release leaves the position where the drag ended. Update
 * rereads the touches, claims one finger by its id, and passes its moves to MoveSwipe and its
 * release to EndSwipe. During the drag the offset lives in addedPositionX and addedPositionY;
 * EndSwipe folds it into positionX and positionY, which the glides then write.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

public enum TouchNavigatorButtonId { Undefined = 0, Test1 = 1, Test2 = 2 }

/// <summary>Holds one id of the swipe navigator's buttons.</summary>
public sealed class TouchNavigatorButton : Behaviour
{
    public TouchNavigatorButtonId buttonId;
}

/// <summary>
/// A swipe navigator that settles a position on evenly spaced stops: a swipe moves it, and on release it glides
/// (scaled time) to the nearest stop, or to the next one in the flick's direction. Positions are in the navigator's
/// own local units.
/// </summary>
public sealed class TouchNavigator : UIBehaviour
{
    public enum SwipeType { Horizontal = 0, Vertical = 1 }
    public enum Direction { None = 0, Left = 1, Right = 2, Up = 3, Down = 4 }

    /// <summary>
    /// In swipeTouchId this value means that no finger is being followed.
    /// </summary>
    public const int undefinedTouchId = -1000;
    const int KeptPositions = 10;

    public List<CustomTouch> cachedTouches = new();
    public bool disableHorizontalAxis, disableVerticalAxis;
    /// <summary>
    /// Index of the stop being headed for: it changes when a glide starts, not when it arrives.
    /// </summary>
    public int xIndex;
    public List<Vector2> snappingPositions = new();
    public float spacing = 500;
    public float positionX, positionY;
    /// <summary>
    /// Offset of the running drag on top of positionX and positionY; EndSwipe sets it back to zero.
    /// </summary>
    public float addedPositionX, addedPositionY;
    public Vector2 startPosition;
    public TweenHandle snapTweenX, snapTweenY;
    public int swipeTouchId = undefinedTouchId;
    /// <summary>Newest first.</summary>
    public List<Vector2> previousPositions = new();
    /// <summary>
    /// Compared with the finger's travel over its last few moves in local units, not with a speed
    /// per second.
    /// </summary>
    public float swipeSpeedTreshold = 0.2f;
    public float initialMoveTreshold = 0.5f;
    public bool initialMoveTresholdExceeded;
    public SwipeType swipeType;
    public RectTransform? rectTransform;
    public TouchNavigatorButtonId pressedButton;

    public void Setup(int itemCount, float itemSpacing)
    {
        spacing = itemSpacing;
        for (int i = 0; i < itemCount; i++) snappingPositions.Add(new Vector2(spacing * i, 0));
        if (snappingPositions.Count == 0) return;
        // An index set before Setup is kept if it has a stop, otherwise it goes to the nearer end;
        // the position jumps there without a glide.
        xIndex = Math.Clamp(xIndex, 0, snappingPositions.Count - 1);
        (positionX, positionY) = (snappingPositions[xIndex].X, snappingPositions[xIndex].Y);
    }

    protected override void Update()
    {
        rectTransform ??= RectTransform;
        ReadTouches();
        if (swipeTouchId == undefinedTouchId)
        {
            // A swipe starts only from a lone touch that has just begun inside the rectangle; a
            // second finger present at that moment prevents it.
            if (cachedTouches.Count == 1 && cachedTouches[0].phase == TouchPhase.Began && ButtonsEnabled()
                && rectTransform.Rect.Contains(cachedTouches[0].touchPosition))
                BeginSwipe(cachedTouches[0]);
            return;
        }
        bool found = false;
        foreach (var t in cachedTouches)
        {
            if (t.touchId != swipeTouchId) continue;
            found = true;
            // The release point itself is not applied: the last Moved position counts.
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) EndSwipe();
            else if (t.phase == TouchPhase.Moved) MoveSwipe(t.touchPosition);
            break;
        }
        // The finger left the list without an Ended or Canceled phase. Ending the swipe frees
        // swipeTouchId; otherwise no new swipe could start.
        if (!found) EndSwipe();
    }

    static bool ButtonsEnabled() => GameManager.Instance?.gameplayHudPanel?.buttonsEnabled ?? true;

    void ReadTouches()
    {
        cachedTouches.Clear();
        var canvas = Canvas.Of(Transform);
        foreach (var t in InputManager.GetTouches(null, null))
        {
            var world = canvas != null ? canvas.ScreenToWorld(t.screenPosition) : t.screenPosition;
            cachedTouches.Add(t with { touchPosition = Transform.InverseTransformPoint(world) });
        }
    }

    public void BeginSwipe(CustomTouch touch)
    {
        swipeTouchId = touch.touchId;
        startPosition = touch.touchPosition;
        initialMoveTresholdExceeded = false;
        previousPositions.Clear();
        // With both axes enabled, a glide goes on until MoveSwipe knows which axis the finger
        // takes.
        if (disableHorizontalAxis || disableVerticalAxis) KillGlides();
    }

    public void MoveSwipe(Vector2 current)
    {
        // Start minus current, so a finger moving left raises the position, towards later stops.
        var delta = startPosition - current;
        if (!initialMoveTresholdExceeded)
        {
            if (delta.Length() <= initialMoveTreshold) return;
            initialMoveTresholdExceeded = true;
            // The && binds before the ||, so a disabled vertical axis makes the swipe horizontal
            // whatever the delta. Otherwise X must be strictly larger: a delta of (3, 3) is
            // vertical.
            bool horizontal = MathF.Abs(delta.X) > MathF.Abs(delta.Y) && !disableHorizontalAxis || disableVerticalAxis;
            // Restarting from here keeps the threshold distance out of the drag, so the position
            // does not jump when the threshold is passed.
            startPosition = current;
            delta = Vector2.Zero;
            swipeType = horizontal ? SwipeType.Horizontal : SwipeType.Vertical;
            if (horizontal) Kill(ref snapTweenX); else Kill(ref snapTweenY);
        }
        if (swipeType == SwipeType.Horizontal) addedPositionX = delta.X; else addedPositionY = delta.Y;
        previousPositions.Insert(0, current);
        if (previousPositions.Count > KeptPositions) previousPositions.RemoveAt(previousPositions.Count - 1);
        pressedButton = TouchNavigatorButtonId.Undefined;
    }

    public void EndSwipe()
    {
        positionX += addedPositionX;
        positionY += addedPositionY;
        addedPositionX = addedPositionY = 0;
        KillGlides();
        var speed = Vector2.Zero;
        if (previousPositions.Count >= 2)
        {
            // Compares the newest sample with the one three moves earlier, or with the oldest
            // there is. A tap without moves has no samples and so no speed.
            int oldest = Math.Min(3, previousPositions.Count - 1);
            speed = previousPositions[0] - previousPositions[oldest];
        }
        var direction = Direction.None;
        float duration = 0.5f;
        float along = swipeType == SwipeType.Horizontal ? speed.X : speed.Y;
        if (MathF.Abs(along) > swipeSpeedTreshold)
        {
            duration = 0.3f;
            // A finger moving right gives Left, towards lower positions. For a vertical swipe the
            // direction picks no stop: xIndex stays, and a flick only shortens the glide.
            direction = swipeType == SwipeType.Horizontal
                ? along > 0 ? Direction.Left : Direction.Right
                : along < 0 ? Direction.Up : Direction.Down;
        }
        if (snappingPositions.Count > 0)
        {
            if (swipeType == SwipeType.Horizontal) xIndex = TargetIndex(direction);
            var target = snappingPositions[xIndex];
            float distance = Vector2.Distance(new Vector2(positionX, positionY), target);
            // Within half a spacing the time shrinks with the distance: at spacing 500 and
            // distance 100, 0.5 s becomes 0.2 s and a flick's 0.3 s becomes 0.12 s, but it does
            // not go under 0.1 s.
            if (distance < spacing / 2) duration = MathF.Max(duration * distance / (spacing / 2), 0.1f);
            snapTweenX = Tween.To(() => positionX, v => positionX = v, target.X, duration).SetEase(Ease.OutSine).SetOwner(this);
            snapTweenY = Tween.To(() => positionY, v => positionY = v, target.Y, duration).SetEase(Ease.OutSine).SetOwner(this);
        }
        swipeTouchId = undefinedTouchId;
        initialMoveTresholdExceeded = false;
        previousPositions.Clear();
    }

    /// <summary>
    /// With stops at 0, 500 and 1000 and positionX at 620, Left gives index 1, Right gives 2 and
    /// None gives 1, the nearest. At equal distances the lower index wins.
    /// </summary>
    int TargetIndex(Direction direction)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < snappingPositions.Count; i++)
        {
            float x = snappingPositions[i].X;
            if (direction == Direction.Left && x >= positionX) continue;
            if (direction == Direction.Right && x <= positionX) continue;
            float d = MathF.Abs(x - positionX);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        if (best >= 0) return best;
        // A flick past an end stop finds nothing on that side and settles on that end.
        return direction == Direction.Left ? 0 : snappingPositions.Count - 1;
    }

    void KillGlides()
    {
        Kill(ref snapTweenX);
        Kill(ref snapTweenY);
    }

    static void Kill(ref TweenHandle tween)
    {
        if (tween.IsActive) tween.Kill();
        tween = default;
    }

    /// <summary>The current position over the spacing; beyond the end stops only 12 % of the overshoot shows.</summary>
    public Vector2 GetNormalizedPosition()
    {
        float x = positionX + addedPositionX, y = positionY + addedPositionY;
        if (snappingPositions.Count > 0 && spacing != 0)
        {
            var first = snappingPositions[0];
            var last = snappingPositions[^1];
            // With stops from 0 to 1000 and a spacing of 500, an x of 1100 becomes 1012, and the
            // method returns 2.024.
            x = Rubber(x, first.X, last.X);
            y = Rubber(y, MathF.Min(first.Y, last.Y), MathF.Max(first.Y, last.Y));
        }
        return spacing != 0 ? new Vector2(x, y) / spacing : Vector2.Zero;
    }

    static float Rubber(float v, float low, float high)
    {
        if (v < low) return low - 0.12f * (low - v);
        if (v > high) return high + 0.12f * (v - high);
        return v;
    }

    public void UpdatePosition(int index)
    {
        if (snappingPositions.Count == 0) return;
        xIndex = Math.Clamp(index, 0, snappingPositions.Count - 1);
        positionX = snappingPositions[xIndex].X;
    }

    /// <summary>
    /// xIndex changes at once while positionX follows over half a second; positionY is left alone.
    /// </summary>
    public void TweenToPosition(int index)
    {
        if (snappingPositions.Count == 0) return;
        xIndex = Math.Clamp(index, 0, snappingPositions.Count - 1);
        Kill(ref snapTweenX);
        snapTweenX = Tween.To(() => positionX, v => positionX = v, snappingPositions[xIndex].X, 0.5f).SetEase(Ease.OutSine).SetOwner(this);
    }

    public void ButtonPressed(TouchNavigatorButtonId id) { }
}
