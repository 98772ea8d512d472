/*
 * Drives the screen that opens one collection reward, from the closed box to equipping the item.
 * Setup picks one of four boxes from the piece id and starts its sway, and OnActivated then lets
 * taps through. The first tap runs StartOpeningGift, OpenGift and GiftOpenComplete in turn; the
 * second writes the choice to the save and calls Close. The tweens only move a phase number, which
 * Update turns into lid and bottom positions. The two subclasses supply the piece range, texts,
 * sounds and the HUD call that closes the screen.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>One mystery box of the reward opening: the item's picture between a lid and a bottom that fly apart.</summary>
public sealed class MysteryBox : Behaviour
{
    public RectTransform? rewardContainer, boxLid, boxBottom;
    /// <summary>
    /// Anchored positions of the closed box; topDefaultPosition belongs to the lid. Update measures
    /// the fly-apart offset from these, so they must be saved while the box is still closed.
    /// </summary>
    public Vector2 bottomDefaultPosition, topDefaultPosition;

    public void SaveDefaultPositions()
    {
        if (boxBottom != null) bottomDefaultPosition = boxBottom.AnchoredPosition;
        if (boxLid != null) topDefaultPosition = boxLid.AnchoredPosition;
    }

    /// <summary>
    /// Needs SaveDefaultPositions to have run first; otherwise both parts would jump to the zero
    /// vector.
    /// </summary>
    public void ResetToDefaultPositions()
    {
        if (boxBottom != null) boxBottom.AnchoredPosition = bottomDefaultPosition;
        if (boxLid != null) boxLid.AnchoredPosition = topDefaultPosition;
    }
}

/// <summary>
/// The reward opening of a collection event: a shaking mystery box; a tap opens it (taps are ignored while it opens)
/// and shows the item; a second tap puts the item on the selected character (or selects the event's character) and
/// returns to the event screen. The item was marked owned by the HUD panel before this screen showed.
/// </summary>
public abstract class CollectionRewardOpeningScreen : UIScreen
{
    public UIAnimator? uiAnimator;
    public Button? fullScreenButton;
    public MysteryBox? mysteryBox1, mysteryBox2, mysteryBox3, mysteryBox4;
    public RectTransform? glow;
    public ParticleSystem? particleSystem;
    public TextLabel? rewardTitleText, itemText;
    public MysteryBox? currentMysteryBox;
    /// <summary>
    /// Runs from 0 (closed) to 1 (fully apart); a tween in OpenGift writes it and Update reads it.
    /// </summary>
    public float boxAnimationPhase;
    /// <summary>
    /// allowButtonPress gates taps, and giftOpened decides whether an accepted tap opens the box or
    /// equips the item. openAnimationPlaying stays true after the opening ends, until the next
    /// Setup.
    /// </summary>
    public bool allowButtonPress, giftOpened, openAnimationPlaying, defaultPositionsSaved;
    public TweenHandle glowRotateSequence, boxRotateSequence;
    public SpecialEventItemId reward;

    /// <summary>
    /// Enum value of the event's hat piece. The accessory, stilts and character pieces must follow
    /// it consecutively, because the reward number is worked out by subtraction.
    /// </summary>
    protected abstract int FirstPiece { get; }
    protected abstract string ItemText(int rewardNumber);
    protected abstract AudioId StartSound { get; }
    protected virtual AudioId? OpenSound => null;
    /// <summary>Whether the title ("REWARD") shows instead of the item text when the box opens.</summary>
    protected abstract bool ShowTitleOnOpen { get; }
    protected abstract void Close(GameHudPanel hud);

    MysteryBox?[] Boxes => [mysteryBox1, mysteryBox2, mysteryBox3, mysteryBox4];

    public override ColorId DimColor() => ColorId.ChristmasBgDim;

    protected override void OnEnable()
    {
        base.OnEnable();
        fullScreenButton?.OnClick.AddListener(OnButtonClick);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        fullScreenButton?.OnClick.RemoveListener(OnButtonClick);
    }

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        if (rewardTitleText != null) rewardTitleText.Text = ScreenKit.Loc("REWARD");
    }

    /// <summary>
    /// Must run before OnActivated, since it blocks taps and OnActivated allows them again.
    /// </summary>
    public void Setup(SpecialEventItemId piece)
    {
        openAnimationPlaying = allowButtonPress = giftOpened = false;
        boxAnimationPhase = 0;
        reward = piece;
        var boxes = Boxes;
        foreach (var b in boxes) b?.GameObject.SetActive(false);
        // Saved only on the first Setup: after an opening the parts stand 2000 units away, and
        // saving again would record that as the closed position.
        if (!defaultPositionsSaved)
        {
            foreach (var b in boxes) b?.SaveDefaultPositions();
            defaultPositionsSaved = true;
        }
        // Turns the piece into a reward number from 1 to 4: with FirstPiece 5, piece 7 gives 7 - 5
        // + 1 = 3, hence boxes[2]. A number outside the range, or an unassigned box, ends the
        // set-up here.
        int n = (int)piece - FirstPiece + 1;
        if (n is < 1 or > 4 || boxes[n - 1] is not { } box) return;
        currentMysteryBox = box;
        if (itemText != null) itemText.Text = ItemText(n);
        box.ResetToDefaultPositions();
        // GiftOpenComplete switched the lid and bottom off, so a box used before needs them back
        // on.
        box.boxLid?.GameObject.SetActive(true);
        box.boxBottom?.GameObject.SetActive(true);
        box.GameObject.SetActive(true);
        if (box.rewardContainer != null) box.rewardContainer.LocalScale = Vector2.Zero;
        boxRotateSequence.Kill();
        // Starting at -10 matches the end of the loop below, so the sway repeats without a jump.
        box.Transform.LocalRotation = -10;
        box.Transform.LocalScale = Vector2.One;
        boxRotateSequence = Tween.Sequence()
            .Append(box.Transform.TweenLocalRotation(10, 0.5f).SetEase(Ease.InOutSine))
            .Append(box.Transform.TweenLocalRotation(-10, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(this);
        if (glow != null) glow.LocalScale = Vector2.Zero;
        itemText?.GameObject.SetActive(false);
        rewardTitleText?.GameObject.SetActive(false);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        allowButtonPress = true;
    }

    /// <summary>The back key acts as a tap.</summary>
    public virtual void BackButtonPressed() => OnButtonClick();

    public void OnButtonClick()
    {
        if (!allowButtonPress) return;
        // Cleared before anything else so that a further tap cannot restart the opening or equip
        // twice; GiftOpenComplete sets it again for the second tap.
        allowButtonPress = false;
        if (!giftOpened)
        {
            StartOpeningGift();
            return;
        }
        var gm = GameManager.Instance;
        var hud = gm?.gameplayHudPanel;
        var general = SaveGameManager.Instance?.GetGeneralSaveState();
        int n = (int)reward - FirstPiece + 1;
        if (n is >= 1 and <= 4 && gm != null && general != null)
        {
            gm.ignoreNextPlayerReset = true;
            // Reward 4 is a character, so it replaces the selection; rewards 1 to 3 go onto the
            // character already selected, whose id is then set again unchanged.
            if (n == 4) general.SetSelectedCharacter(SpecialEventRewards.CharacterOf(reward));
            else
            {
                var character = SaveGameManager.Instance!.GetCharacterState(general.selectedCharacter);
                if (n == 1) character?.SetHat(SpecialEventRewards.HatOf(reward));
                else if (n == 2) character?.SetAccessory(SpecialEventRewards.AccessoryOf(reward));
                else character?.SetStilts(SpecialEventRewards.StiltsOf(reward));
                general.SetSelectedCharacter(general.selectedCharacter);
            }
        }
        // Closing depends only on the HUD, so the screen still closes when the save or the game
        // manager was missing and nothing was equipped.
        if (hud != null) Close(hud);
    }

    public void StartOpeningGift()
    {
        // The endless sway has to stop first, or it would compete with the turn back to 0 degrees.
        KillRotateTween();
        if (currentMysteryBox is { } box)
        {
            var t = box.Transform;
            t.TweenLocalRotation(0, 0.2f).SetEase(Ease.InOutSine).SetOwner(this);
            // The box shrinks, holds and grows back in 0.2 + 0.2 + 0.3 = 0.7 s, and only then does
            // OpenGift run. Without a box, OpenGift runs immediately.
            Tween.Sequence()
                .Append(t.TweenScale(0.8f, 0.2f).SetEase(Ease.OutSine))
                .AppendInterval(0.2f)
                .Append(t.TweenScale(1f, 0.3f).SetEase(Ease.InSine))
                .OnComplete(OpenGift)
                .SetOwner(this);
        }
        else OpenGift();
        AudioManager.PlaySoundEffect(StartSound, (Transform?)null);
    }

    public void OpenGift()
    {
        // Only the number is animated here; the parts move because openAnimationPlaying, set
        // below, makes Update apply it.
        Tween.To(() => boxAnimationPhase, p => boxAnimationPhase = p, 1, 0.5f).SetEase(Ease.InSine).SetUnscaled()
            .OnComplete(GiftOpenComplete).SetOwner(this);
        currentMysteryBox?.rewardContainer?.Transform.TweenScale(1f, 0.7f).SetEase(Ease.OutBack).SetOwner(this);
        openAnimationPlaying = true;
        if (glow != null)
        {
            glow.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetOwner(this);
            glow.LocalRotation = 0;
            // A relative full turn ends at the angle it began with, so the endless loop shows no
            // seam.
            glowRotateSequence = glow.Transform.TweenLocalRotation(-360, 1.5f, RotateMode.Relative).SetEase(Ease.Linear).SetLoops(-1).SetOwner(this);
        }
        particleSystem?.Play();
        if (OpenSound is { } sound) AudioManager.PlaySoundEffect(sound, (Transform?)null);
        var shown = ShowTitleOnOpen ? rewardTitleText : itemText;
        if (shown != null)
        {
            shown.GameObject.SetActive(true);
            // Made transparent at once because the fade waits 0.5 s, about as long as the parts
            // take to fly off; otherwise the text would be visible during the delay.
            ScreenKit.SetAlpha(shown, 0);
            shown.TweenAlpha(1, 0.5f).SetDelay(0.5f).SetOwner(this);
        }
    }

    public void GiftOpenComplete()
    {
        currentMysteryBox?.boxBottom?.GameObject.SetActive(false);
        currentMysteryBox?.boxLid?.GameObject.SetActive(false);
        allowButtonPress = true;
        giftOpened = true;
    }

    public void KillRotateTween() => boxRotateSequence.Kill();

    protected override void Update()
    {
        base.Update();
        if (!openAnimationPlaying || currentMysteryBox is not { } box) return;
        // At phase 0.5 the bottom is 1000 units below its closed position and the lid 1000 above
        // its own.
        if (box.boxBottom != null) box.boxBottom.AnchoredPosition = box.bottomDefaultPosition - new Vector2(0, 2000 * boxAnimationPhase);
        if (box.boxLid != null) box.boxLid.AnchoredPosition = box.topDefaultPosition + new Vector2(0, 2000 * boxAnimationPhase);
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        uiAnimator?.UpdatePosition(ScreenKit.Eased(this), 0);
    }
}

public sealed class RewardOpeningScreen : CollectionRewardOpeningScreen
{
    protected override int FirstPiece => (int)SpecialEventItemId.ChristmasItem1;
    protected override AudioId StartSound => AudioId.PresentTear;
    protected override AudioId? OpenSound => AudioId.PresentOpen;
    protected override bool ShowTitleOnOpen => LocalizationDatabase.Instance.SelectedLanguage != LanguageId.English;
    protected override void Close(GameHudPanel hud) => hud.CloseRewardOpeningScreen();

    // Fixed English texts; other languages show the localised title instead.
    protected override string ItemText(int n) => n switch { 1 => "New hat!", 2 => "New accessory!", 3 => "New stilts!", _ => "New character!" };
}

/// <summary>
/// OpenSound keeps its null default here, so the start sound is the only one played, and the
/// localised item text is shown in every language.
/// </summary>
public sealed class EasterRewardOpeningScreen : CollectionRewardOpeningScreen
{
    protected override int FirstPiece => (int)SpecialEventItemId.EasterItem1;
    protected override AudioId StartSound => AudioId.EasterEggOpen;
    protected override bool ShowTitleOnOpen => false;
    protected override void Close(GameHudPanel hud) => hud.CloseEasterRewardOpeningScreen();

    protected override string ItemText(int n) =>
        ScreenKit.Loc(n switch { 1 => "REWARD_ITEM_HAT", 2 => "REWARD_ITEM_ACCESSORY", 3 => "REWARD_ITEM_STILTS", _ => "REWARD_ITEM_CHARACTER" });
}
