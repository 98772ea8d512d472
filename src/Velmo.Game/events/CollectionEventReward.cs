using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>
/// One reward box of a collection event's screen: while collecting, the box's picture fills up piece by piece over
/// its dim copy with the count over the threshold beside it; once complete it shows the item with a check mark, or,
/// when the item is not owned yet, a full bouncing box with a badge that opens the reward on a tap.
/// </summary>
public abstract class CollectionEventReward : Behaviour
{
    public Image? checkMark, rewardContainer, icon, giftBoxDimmed, numberBg, dropShadow;
    public TextLabel? questionMark;
    /// <summary>The mask that shows the box's picture up to its height.</summary>
    public RectTransform? giftBox;
    public RectMask? mask;
    public TextLabel? scoreLabel;
    public Button? button;
    public NumberIndicator? numberIndicator;
    /// <summary>Mask height of a full box.</summary>
    public float maskMaxHeight = 100;
    public Vector2 defaultScale = Vector2.One;
    public bool defaultScaleSaved, canOpenReward, readyToOpen;
    public TweenHandle bounceSequence;
    public SpecialEventItemId rewardId;

    public static readonly Color Gold = new(242 / 255f, 197 / 255f, 8 / 255f, 1);

    protected abstract void OpenReward(GameHudPanel hud, SpecialEventItemId piece);

    protected override void OnEnable() => button?.OnClick.AddListener(OnButtonClick);
    protected override void OnDisable() => button?.OnClick.RemoveListener(OnButtonClick);

    public void UpdateStatus(SpecialEventItemId piece)
    {
        rewardId = piece;
        if (!defaultScaleSaved && giftBox != null)
        {
            defaultScale = giftBox.LocalScale;
            defaultScaleSaved = true;
        }
        // A reward the game database has no item for cannot be earned: its box stays away.
        GameObject.SetActive(SpecialEventRewards.Threshold(piece) != null || SpecialEventRewards.RewardNumber(piece) == 0);
        var e = SpecialEventRewards.EventOf(piece);
        var state = SaveGameManager.Instance?.GetSpecialEventState(e);
        int threshold = SpecialEventRewards.Threshold(piece) ?? 0;
        bool owned = state != null && e != SpecialEventId.Undefined && SpecialEventRewards.IsOwned(piece);
        int shown = owned ? threshold : state != null ? SpecialEventRewards.Count(state, piece) : 0;

        if (scoreLabel != null) scoreLabel.Color = shown <= 0 ? Color.White : Gold;
        numberIndicator?.UpdateCount(1);
        Show(dropShadow, false);
        readyToOpen = false;

        if (shown < threshold)
        {
            StopGiftBounce();
            Show(scoreLabel, true); Show(numberBg, true); Show(icon, true); Show(giftBox, true); Show(giftBoxDimmed, true); Show(questionMark, true);
            Show(rewardContainer, false); Show(checkMark, false); Show(numberIndicator, false);
            if (mask != null) mask.Enabled = true;
            if (scoreLabel != null) scoreLabel.Text = shown.ToString(CultureInfo.InvariantCulture) + "/" + threshold.ToString(CultureInfo.InvariantCulture);
            SetMaskHeight(Math.Clamp(shown / (float)threshold, 0, 1) * maskMaxHeight);
            return;
        }
        if (owned)
        {
            Show(giftBox, false); Show(numberIndicator, false); Show(rewardContainer, true);
            StopGiftBounce();
        }
        else
        {
            canOpenReward = true;
            Show(giftBox, true);
            SetMaskHeight(maskMaxHeight);
            Show(rewardContainer, false); Show(numberIndicator, true); Show(dropShadow, true);
            readyToOpen = true;
            StartGiftBounce();
        }
        Show(questionMark, false); Show(giftBoxDimmed, false); Show(scoreLabel, false);
        Show(numberBg, true); Show(icon, true); Show(checkMark, true);
        if (mask != null) mask.Enabled = false;
    }

    void SetMaskHeight(float height)
    {
        if (giftBox != null) giftBox.SizeDelta = new Vector2(giftBox.SizeDelta.X, height);
    }

    static void Show(Component? c, bool shown) => c?.GameObject.SetActive(shown);

    public void StartGiftBounce()
    {
        StopGiftBounce();
        if (giftBox == null) return;
        var t = giftBox.Transform;
        bounceSequence = Tween.Sequence()
            .Append(t.TweenScale(defaultScale * 1.2f, 0.3f).SetEase(Ease.InOutSine))
            .Append(t.TweenScale(defaultScale, 0.4f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(this);
    }

    public void StopGiftBounce()
    {
        bounceSequence.Kill();
        bounceSequence = default;
        if (giftBox != null) giftBox.LocalScale = defaultScale;
    }

    public void OnButtonClick()
    {
        if (!canOpenReward || GameManager.Instance?.gameplayHudPanel is not { } hud) return;
        canOpenReward = false;
        OpenReward(hud, rewardId);
    }
}

public sealed class ChristmasReward : CollectionEventReward
{
    protected override void OpenReward(GameHudPanel hud, SpecialEventItemId piece) => hud.OpenChristmasReward(piece);
}

public sealed class EasterReward : CollectionEventReward
{
    protected override void OpenReward(GameHudPanel hud, SpecialEventItemId piece) => hud.OpenEasterReward(piece);
}
