using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>
/// The character screens' carousel: a horizontal scroll view that, once a flick slows down, glides so that one entry
/// sits on the snap line (entry + content = 0), and that screens can send to an entry. Glides run on unscaled time,
/// so they work behind the pause's time scale of 0.
/// </summary>
public sealed class ScrollRectSnapping : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public CustomScrollRect? scrollRect;
    /// <summary>Below this speed (canvas units per second) a free-running view snaps to the nearest entry.</summary>
    public float snappingSpeedThreshold = 200;
    /// <summary>Below this speed the view glides to the entry about to reach the snap line.</summary>
    public float snappingSpeedThresholdForNextItem = 300;
    public float snapTweenDurationRatio = 1;
    public float maxSnapDuration = 0.4f;
    public List<RectTransform> snappingItems = new();
    public bool dragging;
    public bool snapped = true;
    public bool canDrag = true;
    public TweenHandle snapTween;
    public RectTransform? nextItem, prevItem;

    RectTransform? Content => scrollRect?.Content;
    float ContentX => Content?.AnchoredPosition.X ?? 0;
    float Speed => scrollRect?.Velocity.X ?? 0;

    public void ResetSnappingItems() => snappingItems.Clear();
    public void AddSnappingItem(RectTransform item) => snappingItems.Add(item);

    protected override void Update()
    {
        float speed = Speed;
        if (MathF.Abs(speed) > 1)
        {
            nextItem = null;
            float best = float.PositiveInfinity;
            foreach (var item in snappingItems)
            {
                float d = item.AnchoredPosition.X + ContentX;
                if (speed > 0 ? d >= 0 : d <= 0) continue;
                if (MathF.Abs(d) < best) { best = MathF.Abs(d); nextItem = item; }
            }
            if (nextItem != null && nextItem != prevItem)
            {
                NextItemUpdated();
                prevItem = nextItem;
            }
        }
        if (dragging || snapped) return;
        if (MathF.Abs(Speed) < snappingSpeedThreshold) Snap();
    }

    void NextItemUpdated()
    {
        if (dragging || snapped || MathF.Abs(Speed) >= snappingSpeedThresholdForNextItem || nextItem == null) return;
        TweenToItem(nextItem, false, true, false);
    }

    void Snap()
    {
        if (snapped) return;
        snapped = true;
        if (scrollRect != null) scrollRect.Velocity = Vector2.Zero;
        var target = Nearest(out float distance);
        if (target == null || Content == null) return;
        float duration = MathF.Min(distance / 1000f * snapTweenDurationRatio, maxSnapDuration);
        Glide(-target.AnchoredPosition.X, duration, Ease.OutSine);
    }

    RectTransform? Nearest(out float distance)
    {
        RectTransform? best = null;
        distance = float.PositiveInfinity;
        foreach (var item in snappingItems)
        {
            float d = MathF.Abs(item.AnchoredPosition.X + ContentX);
            if (d < distance) { distance = d; best = item; }
        }
        return best;
    }

    /// <summary>Glides the content so that <paramref name="item"/> sits on the snap line; returns the glide's seconds.</summary>
    public float TweenToItem(RectTransform item, bool instant, bool fromPrediction, bool slowTween)
    {
        if (snapTween.IsActive) snapTween.Kill();
        snapped = true;
        if (scrollRect != null) scrollRect.Velocity = Vector2.Zero;
        var content = Content;
        if (content == null) return 0;
        if (instant)
        {
            content.AnchoredPosition = new Vector2(-item.AnchoredPosition.X, content.AnchoredPosition.Y);
            return 0;
        }
        float duration = GlideSeconds(MathF.Abs(item.AnchoredPosition.X + ContentX), fromPrediction, slowTween);
        Glide(-item.AnchoredPosition.X, duration, fromPrediction && !slowTween ? Ease.OutSine : Ease.InOutSine);
        return duration;
    }

    /// <summary>Half speed for predictions and slow glides; capped at 2.5 s slow, 1.5 s predicted, 1 s otherwise.</summary>
    public static float GlideSeconds(float distance, bool fromPrediction, bool slowTween)
    {
        float d = distance / (fromPrediction || slowTween ? 500f : 1000f);
        float cap = slowTween ? 2.5f : fromPrediction ? 1.5f : 1.0f;
        return MathF.Min(d, cap);
    }

    void Glide(float targetX, float duration, Ease ease)
    {
        var content = Content!;
        snapTween = content.TweenAnchoredPositionX(targetX, duration).SetEase(ease).SetUnscaled().SetOwner(this);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!canDrag) return;
        dragging = true;
        snapped = false;
        if (snapTween.IsActive) snapTween.Kill();
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void DisableDrag()
    {
        if (scrollRect != null) scrollRect.interactable = false;
        canDrag = false;
    }

    public void EnableDrag()
    {
        if (scrollRect != null) scrollRect.interactable = true;
        canDrag = true;
    }
}
