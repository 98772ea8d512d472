/*
 * Handles the moment a character changes hands: the click handlers check the centred character or
 * the pool of locked ones, take coins where coins are asked, and mark the character as owned in
 * the save state before anything is animated. ShowCharacterUnlockAnimation then glides the
 * carousel there and goes on either to the unlock animation or to the keep-or-change choice. Both
 * branches, and closing during the choice, come together in UnlockCurrentCharacter, which clears
 * the flags and gives the controls back. The handlers rely on unlockingCharacter,
 * unlockingRandomCharacter, randomizeAgainButtonShowing and lastUnlockedRandomCharacter to know
 * which step is running, so these must change in step with the sequence.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

// How a character becomes owned on the selection screen: bought for coins, bought at random (with up to five new
// rolls by video), or unlocked by a reward condition; all end in the same unlock sequence. Also the count badges and
// the two menu tutorials that run inside the screen.
public sealed partial class CharactersScreen
{
    public const int MaxRandomChanges = 5;
    /// <summary>
    /// The wait from the start of the unlock animation to the clean-up, in unscaled seconds; the
    /// direct unlock and the accepted offer both use it.
    /// </summary>
    public const float UnlockFinishSeconds = 2.5f;

    /// <summary>
    /// Locked classic characters at the moment of purchase. It stays fixed while offers change, so
    /// RandomRolls gives the same total for each offer of one purchase.
    /// </summary>
    public int randomCharactersLeft;
    /// <summary>
    /// Ids offered by the running purchase, oldest first. RandomWeight gives them zero, and the
    /// count tells how many changes are used up; the list is cleared when the next purchase begins,
    /// not when this one ends.
    /// </summary>
    public readonly List<CharacterId> randomizedCharacters = new();
    /// <summary>
    /// The offer in hand, or Undefined outside a random purchase; UnlockCurrentCharacter uses that
    /// to tell a random purchase from a direct unlock.
    /// </summary>
    public CharacterId lastUnlockedRandomCharacter;
    /// <summary>
    /// The first flag marks a random purchase, the second an unlock sequence of either kind, the
    /// third the time in which keep or change can be pressed. Accepting, changing and closing need
    /// the first and the third together.
    /// </summary>
    public bool unlockingRandomCharacter, unlockingCharacter, randomizeAgainButtonShowing;
    /// <summary>
    /// Slide phases handed to UpdatePosition: 0 is in place and 1 is hidden, so the keep-or-change
    /// buttons start out hidden.
    /// </summary>
    public float buttonHidePhase, keepOrChangeButtonsHidePhase = 1;
    /// <summary>
    /// While true, buttonHidePhase places the random and video buttons instead of the screen's own
    /// opening ratio.
    /// </summary>
    public bool normalButtonHidden;
    public TweenHandle buttonHideTween, randomizeAgainTween;
    public bool updatingAdStatusForRandomCharacter = true;
    public float adStatusForRandomCharacterDelay;
    /// <summary>
    /// Set when this screen put the HUD's arrow up, so that HideTutorialArrow leaves an arrow alone
    /// that was not shown from here.
    /// </summary>
    public bool showingTutorialArrow;
    /// <summary>Owned classic characters when the running random purchase began (its "first purchase" test).</summary>
    public int ownedClassicAtPurchase;

    // ---- prices, buttons and badges ----

    static int OwnedClassic => Save?.GetUnlockedCharacterCount(false) ?? 1;
    static int Coins => Save?.GetGeneralSaveState().coins ?? 0;

    /// <summary>
    /// The price is asked for with the same arguments as in OnBuyRandomButtonClick, so the button
    /// shows what the purchase takes.
    /// </summary>
    public void UpdateRandomButton() => UpdatePriceButton(buyRandomButton, GameManager.RandomCharacterCost(false, -1));
    public void UpdateBuyButton() => UpdatePriceButton(buyButton, GameManager.SpecificCharacterCost());

    /// <summary>
    /// Coins equal to the price are enough. When coins are ignored the enabled state is left as it
    /// is, and just the price text is refreshed.
    /// </summary>
    static void UpdatePriceButton(UIButtonBuy? button, int price)
    {
        if (button == null) return;
        if (!IgnoreCoins)
        {
            if (Coins < price) button.DisableButton();
            else button.EnableButton();
        }
        button.UpdatePrice(price);
    }

    public void CharacterBought()
    {
        UpdateRandomButton();
        UpdateBuyButton();
        UpdateIndicatorCounts();
    }

    /// <summary>
    /// The event's content is not read, so null is fine; any UI refresh recomputes prices and
    /// badges in full.
    /// </summary>
    public void UpdateUI(GameEvents.UIRefresh? e) => CharacterBought();

    public void UpdateIndicatorCounts()
    {
        if (Save is not { } save) return;
        int items = save.GetAffordableHatsCount() + save.GetAffordableAccessoriesCount() + save.GetAffordableStiltsCount();
        Badge(accessoriesCount, accessoriesCountLabel, customizeCharacterButton, items);
        // Reward characters are left out here because the badge belongs to the random purchase,
        // which cannot give them.
        Badge(charactersCount, charactersCountLabel, buyRandomButton, CharacterCountPlayerCanAfford(false));
        // An entry without a save state counts as not owned, so its indicator can still light up.
        foreach (var c in spineCharacters) c.UpdateIndicatorVisibility(c.characterConfig is { } config && c.characterSaveState?.owned != true && RewardConditionMet(config));
    }

    /// <summary>
    /// At zero the label keeps its old text, which does not matter as the badge around it is
    /// hidden.
    /// </summary>
    static void Badge(GameObject? badge, TextLabel? label, UIButton? button, int count)
    {
        badge?.SetActive(count > 0);
        if (count > 0)
        {
            if (label != null) label.Text = count.ToString(CultureInfo.InvariantCulture);
            button?.StartButtonBounce();
        }
        else button?.StopButtonBounce();
    }

    /// <summary>A reward character's condition; the king of the hill's indicator asks for the fifth medal's score.</summary>
    static bool RewardConditionMet(CharacterConfig config) => config.category switch
    {
        CharacterCategory.KingOfTheHill => (Save?.GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1)?.highScore ?? 0)
            >= (LevelDatabase.Instance.GetKingOfTheHillConfig(KingOfTheHillId.KingOfTheHill1)?.medal5targetScore ?? float.MaxValue),
        CharacterCategory.Challenge or CharacterCategory.DailyChallenge or CharacterCategory.Halloween => UnlockProgress(config).met,
        _ => false,
    };

    /// <summary>How many locked classic characters the coins buy by successive random purchases, plus (when asked) the
    /// reward characters that can be unlocked now. The price series starts from the owned classic characters, as the
    /// purchase itself prices.</summary>
    public static int CharacterCountPlayerCanAfford(bool addChallengeCharacters)
    {
        if (Save is not { } save) return 0;
        return Affordable(save.GetLockedNormalCharacterCount(), save.GetUnlockedCharacterCount(false), Coins, IgnoreCoins)
            + (addChallengeCharacters ? save.ChallengeCharacterCountToUnlock() : 0);
    }

    /// <summary>Purchases in a row that <paramref name="coins"/> pay for, with <paramref name="owned"/> characters at the start.</summary>
    public static int Affordable(int locked, int owned, int coins, bool ignoreCoins = false)
    {
        if (ignoreCoins) return locked;
        int i = 0;
        while (i < locked)
        {
            // Each round asks for the price as if the i purchases before it had already been made.
            // Were the first two prices 100 and 150, 220 coins would pay the first, leave 120,
            // stop at the second and answer 1.
            int price = GameManager.RandomCharacterCost(false, owned + i);
            if (coins < price) break;
            coins -= price;
            i++;
        }
        return i;
    }

    // ---- buying and unlocking ----

    CharacterSaveState? LockedCentredCharacter() =>
        selectedCharacter?.characterSaveState is { owned: false } s && !unlockingCharacter ? s : null;

    public void OnBuyButtonClick()
    {
        // An owned character, a missing state or a running unlock all end the click here, before
        // coins are touched, so a second tap during the sequence cannot pay again.
        if (LockedCentredCharacter() is not { } state || selectedCharacter?.characterConfig is not { } config) return;
        // Coins buy just these two categories; a reward or seasonal character in the middle is
        // refused even if the click gets through.
        if (config.category is not (CharacterCategory.Classic or CharacterCategory.Undefined)) return;
        int price = GameManager.SpecificCharacterCost();
        if (!IgnoreCoins)
        {
            if (Coins < price) return;
            Save!.GetGeneralSaveState().RemoveCoins(price);
        }
        state.SetAsOwned();
        ShowCharacterUnlockAnimation(state.characterId, false);
        AnalyticsManager.Instance?.TrackSpecificCharacterUnlock(state.characterId);
    }

    /// <summary>
    /// Each handler names its own category, and UnlockRewardCharacter refuses the click when the
    /// centred character belongs to another one.
    /// </summary>
    public void OnUnlockChallengeCharacterClick() => UnlockRewardCharacter(CharacterCategory.Challenge);
    public void OnUnlockDailyChallengeCharacterClick() => UnlockRewardCharacter(CharacterCategory.DailyChallenge);
    public void OnUnlockKingOfTheHillCharacterClick() => UnlockRewardCharacter(CharacterCategory.KingOfTheHill);
    public void OnUnlockHalloweenCharacterClick() => UnlockRewardCharacter(CharacterCategory.Halloween);

    void UnlockRewardCharacter(CharacterCategory category)
    {
        if (LockedCentredCharacter() is not { } state || selectedCharacter?.characterConfig is not { } config) return;
        // The condition is computed again at the click instead of being read from the button's
        // state, which was set in an earlier frame.
        if (config.category != category || !UnlockProgress(config).met) return;
        state.SetAsOwned();
        ShowCharacterUnlockAnimation(state.characterId, false);
        AnalyticsManager.Instance?.TrackChallengeCharacterUnlock(state.characterId);
    }

    // ---- random purchase ----

    /// <summary>A roll's weight: none for a character already offered by this purchase; while the player owns a
    /// single classic character only the characters flagged for a first purchase.</summary>
    public float RandomWeight(CharacterSaveState s, int ownedClassic)
    {
        // After a change the rejected character is locked again and back among the candidates;
        // this test keeps it from being offered twice.
        if (randomizedCharacters.Contains(s.characterId)) return 0;
        // A character without a config weighs nothing under the first-purchase rule.
        if (ownedClassic == 1) return GameDatabase.Instance.GetCharacterConfig(s.characterId)?.canBeTheFirstRandomCharacter == true ? 1 : 0;
        return 1;
    }

    /// <summary>Locked classic characters that the next roll could give (each owned character counted as the roll
    /// would count it: the offered one is still owned, so a change counts one more owned).</summary>
    int Candidates(List<CharacterSaveState> locked, int ownedClassic)
    {
        int n = 0;
        foreach (var s in locked)
            if (RandomWeight(s, ownedClassic) > 0) n++;
        return n;
    }

    /// <summary>
    /// The order matters: the pool is checked first, then coins are taken, then the purchase's
    /// figures are stored, and last the first roll is made.
    /// </summary>
    public void OnBuyRandomButtonClick()
    {
        if (Save is not { } save || unlockingCharacter) return;
        var locked = save.GetLockedNormalCharacters();
        if (locked.Count == 0) return;
        // Must come before Candidates, since RandomWeight reads this list and ids left from the
        // last purchase would weigh zero.
        randomizedCharacters.Clear();
        int owned = save.GetUnlockedCharacterCount(false);
        // A purchase that could roll nothing takes no coins.
        if (Candidates(locked, owned) == 0)
        {
            Log.Warning(Time.FrameCount.ToString(CultureInfo.InvariantCulture) + " No character can be rolled; the purchase is refused");
            return;
        }
        if (!IgnoreCoins)
        {
            int price = GameManager.RandomCharacterCost(false, -1);
            if (Coins < price) return;
            save.GetGeneralSaveState().RemoveCoins(price);
        }
        // Taken before the roll, which adds an owned character; UnlockCurrentCharacter compares it
        // with 1 to report a first purchase.
        ownedClassicAtPurchase = owned;
        randomCharactersLeft = locked.Count;
        unlockingRandomCharacter = true;
        GiveNextRandomizedCharacter();
    }

    /// <summary>Changes a purchase allows: one fewer than the locked characters, at most five.</summary>
    public static int RandomRolls(int lockedAtPurchase) => Math.Max(0, Math.Min(lockedAtPurchase - 1, MaxRandomChanges));

    /// <summary>The count of changes left: "n left" in English, "n/v" in the other languages.</summary>
    public static string RollsLeftLabel(int left, int rolls, LanguageId language) => language == LanguageId.English
        ? left.ToString(CultureInfo.InvariantCulture) + " left"
        : left.ToString(CultureInfo.InvariantCulture) + "/" + rolls.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes one offer, for the paid purchase and again after each change video. The picked
    /// character counts as owned while the player decides, so keeping it needs no further grant and
    /// a change has to lock it again.
    /// </summary>
    public void GiveNextRandomizedCharacter()
    {
        if (Save is not { } save) return;
        var locked = save.GetLockedNormalCharacters();
        // Counted before the pick becomes owned, so a player with one classic character still gets
        // the first-purchase rule.
        int owned = save.GetUnlockedCharacterCount(false);
        var picked = CollectionUtils.WeightedRandom(locked, s => RandomWeight(s, owned));
        if (picked == null) return;
        picked.SetAsOwned();
        lastUnlockedRandomCharacter = picked.characterId;
        // With 4 characters locked at purchase there are min(3, 5) = 3 changes: the first offer
        // shows 3 left, the fourth shows 0 left and comes without a choice. With 8 locked the
        // limit of 5 applies, so the sixth offer is final.
        int rolls = RandomRolls(randomCharactersLeft);
        int offered = randomizedCharacters.Count;
        if (videosLeftLabel != null)
            videosLeftLabel.Text = RollsLeftLabel(rolls - offered, rolls, SettingsManager.Instance.GetSettings().GetLanguage());
        // Added after the label is written, so the label counts earlier offers and the test below
        // counts this one too.
        randomizedCharacters.Add(picked.characterId);
        // The next roll counts the characters as they will stand: this one locked again, the first-purchase rule as now.
        bool change = randomizedCharacters.Count < locked.Count && randomizedCharacters.Count <= rolls
            && Candidates(save.GetLockedNormalCharacters(), owned) > 0;
        if (change)
        {
            // Availability is checked at once below; if no video is ready, Update tries again
            // about every 0.3 seconds.
            adStatusForRandomCharacterDelay = 0.3f;
            updatingAdStatusForRandomCharacter = true;
            UpdateAdStatusForRandomCharacter();
        }
        UpdateCharacterStates();
        ShowCharacterUnlockAnimation(picked.characterId, change);
    }

    /// <summary>
    /// Swaps the loading sign for the change button once a rewarded video is ready, which also ends
    /// the polling. Without an ads manager the loading sign stays.
    /// </summary>
    public void UpdateAdStatusForRandomCharacter()
    {
        bool ready = VideoAdsManager.Instance?.IsAdReady(AdPlacementType.Rewarded) ?? false;
        videoLoaderContainer?.GameObject.SetActive(!ready);
        Show(getNextRandomCharacter, ready);
        if (ready) updatingAdStatusForRandomCharacter = false;
    }

    // ---- the unlock sequence ----

    public void ShowCharacterUnlockAnimation(CharacterId id, bool withChoice)
    {
        // The glide's length is 0 if the entry is not in the carousel; the next step then follows
        // without a wait for the glide.
        float d = TweenToCharacter(id, false, true);
        // The sequence ends by selecting the centred character, so the player must not drag
        // another one into the middle meanwhile.
        scrollRectSnapping?.DisableDrag();
        customizeCharacterButton?.SetInteraction(false);
        SetCloseInteractable(false);
        unlockingCharacter = true;
        Show(buyButtonAnimator, false);
        Tween.DelayedCall(d, () =>
        {
            if (withChoice) ShowCharacterPreunlockAnimation();
            else CharacterTweenCompletedForUnlock(id);
        }, unscaled: true).SetOwner(this);
        normalButtonHidden = true;
        // A tween still running would write the same phase as the new one, so it is stopped first.
        buttonHideTween.Kill();
        buttonHideTween = ScreenKit.Phase(this, () => buttonHidePhase, v => buttonHidePhase = v, 1, 0.2f, Ease.InSine);
        HideTutorialArrow();
    }

    void CharacterTweenCompletedForUnlock(CharacterId id)
    {
        GetSpineCharacter(id)?.ShowUnlockAnimation(false);
        Tween.DelayedCall(UnlockFinishSeconds, () => CharacterUnlockFinished(id), unscaled: true).SetOwner(this);
    }

    void CharacterUnlockFinished(CharacterId id)
    {
        // UnlockCurrentCharacter gives dragging back just when no tutorial is active, so the
        // tutorial case is handled here.
        if (CurrentTutorial is UITutorial.BuyCharacter or UITutorial.UnlockChallengeCharacter)
        {
            Hud?.CharacterBoughtInUITutorial();
            scrollRectSnapping?.EnableDrag();
            UpdateUIAnimations();
        }
        // Needed for coin and reward unlocks, as UnlockCurrentCharacter marks the animation as
        // done for a random offer alone. It comes first because that method refreshes the entries
        // from the save state.
        Save?.GetCharacterState(id)?.SetUnlockAnimationFinished();
        UnlockCurrentCharacter();
    }

    void ShowCharacterPreunlockAnimation()
    {
        // The tutorial is told now because the accepted offer goes straight to
        // UnlockCurrentCharacter, which does not report to the HUD.
        if (CurrentTutorial == UITutorial.BuyCharacter) Hud?.CharacterBoughtInUITutorial();
        randomizeAgainTween.Kill();
        randomizeAgainTween = ScreenKit.Phase(this, () => keepOrChangeButtonsHidePhase, v => keepOrChangeButtonsHidePhase = v, 0, 0.2f, Ease.OutSine);
        randomizeAgainButtonShowing = true;
        // Leaving is allowed during the choice, since closing keeps the offer.
        SetCloseInteractable(true);
        GetSpineCharacter(lastUnlockedRandomCharacter)?.ShowUnlockTeaserAnimation();
    }

    public void AcceptThisCharacterClick()
    {
        // HideKeepOrChange drops the second flag at once, so a second tap, or a tap while the
        // buttons slide away, does nothing.
        if (!unlockingRandomCharacter || !randomizeAgainButtonShowing) return;
        var c = GetSpineCharacter(lastUnlockedRandomCharacter);
        if (c?.characterSaveState == null) return;
        c.HideTeaserAnimation();
        c.ShowUnlockAnimation(false);
        // No separate marking is needed here: lastUnlockedRandomCharacter is still set, so
        // UnlockCurrentCharacter marks the animation as finished.
        Tween.DelayedCall(UnlockFinishSeconds, UnlockCurrentCharacter, unscaled: true).SetOwner(this);
        HideKeepOrChange(0.2f);
        SetCloseInteractable(false);
    }

    void HideKeepOrChange(float seconds)
    {
        randomizeAgainTween.Kill();
        randomizeAgainTween = ScreenKit.Phase(this, () => keepOrChangeButtonsHidePhase, v => keepOrChangeButtonsHidePhase = v, 1, seconds, Ease.OutSine);
        randomizeAgainButtonShowing = false;
    }

    /// <summary>The change video paid: the offered character goes back to locked and a new one is rolled, without
    /// coins. With no other character left to roll the offered one is kept instead.</summary>
    public void PlayerWatchedVideoToChangeCharacter()
    {
        if (!unlockingRandomCharacter || !randomizeAgainButtonShowing || Save is not { } save) return;
        var offered = save.GetCharacterState(lastUnlockedRandomCharacter);
        if (offered == null) return;
        var locked = save.GetLockedNormalCharacters();
        // The offer in hand counts as owned but would be locked again, hence one less. A player
        // who bought with 1 classic character has 2 now, and 2 - 1 = 1 brings back the
        // first-purchase rule.
        if (Candidates(locked, save.GetUnlockedCharacterCount(false) - 1) == 0)
        {
            AcceptThisCharacterClick();
            return;
        }
        HideKeepOrChange(0.1f);
        // Locking comes before the next roll, so the owned count there is the same as at the
        // purchase.
        offered.SetAsLocked();
        AnalyticsManager.Instance?.TrackRandomCharacterChange(offered.characterId);
        GetSpineCharacter(offered.characterId)?.HideTeaserAnimation();
        UpdateCharacterStates();
        GiveNextRandomizedCharacter();
    }

    public void UnlockCurrentCharacter()
    {
        unlockingRandomCharacter = unlockingCharacter = false;
        if (CurrentTutorial == UITutorial.Undefined) scrollRectSnapping?.EnableDrag();
        SetCloseInteractable(true);
        customizeCharacterButton?.SetInteraction(true);
        buttonHideTween.Kill();
        // The flag drops at the end of the slide; dropping it earlier would make the buttons jump
        // to the screen's own ratio.
        buttonHideTween = ScreenKit.Phase(this, () => buttonHidePhase, v => buttonHidePhase = v, 0, 0.2f, Ease.OutSine)
            .OnComplete(() => normalButtonHidden = false);
        if (lastUnlockedRandomCharacter != CharacterId.Undefined)
        {
            Save?.GetCharacterState(lastUnlockedRandomCharacter)?.SetUnlockAnimationFinished();
            AnalyticsManager.Instance?.TrackRandomCharacterUnlock(lastUnlockedRandomCharacter, ownedClassicAtPurchase == 1);
            // Cleared so that a later coin or reward unlock is not reported as a random one.
            lastUnlockedRandomCharacter = CharacterId.Undefined;
        }
        UpdateCharacterStates();
        Show(buyButtonAnimator, true);
        if (characterUnlockedCheckMark != null)
        {
            characterUnlockedCheckMark.Transform.LocalScale = Vector2.Zero;
            characterUnlockedCheckMark.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetUnscaled().SetOwner(this);
        }
        // Comes last, once the flags are cleared and the entries refreshed, and makes the centred
        // character the player's.
        SelectCurrentCharacter();
    }

    /// <summary>Closing while the keep-or-change choice shows keeps the offered character.</summary>
    void KeepOfferedCharacterOnClose()
    {
        if (!unlockingRandomCharacter || !randomizeAgainButtonShowing) return;
        GetSpineCharacter(lastUnlockedRandomCharacter)?.HideTeaserAnimation();
        // Read before UnlockCurrentCharacter, which resets the field to Undefined.
        var id = lastUnlockedRandomCharacter;
        UnlockCurrentCharacter();
        // The kept character is the player's even if the carousel had not come to rest on it.
        if (id != CharacterId.Undefined && Save?.GetCharacterState(id)?.owned == true) Save.GetGeneralSaveState().SetSelectedCharacter(id);
        HideKeepOrChange(0.1f);
    }

    void SetCloseInteractable(bool on)
    {
        if (closeButton?.button is { } b) b.Interactable = on;
    }

    // ---- menu tutorials ----

    void TutorialStepsOnOpen()
    {
        switch (CurrentTutorial)
        {
            case UITutorial.BuyCharacter:
                ShowTutorialArrow();
                break;
            case UITutorial.UnlockChallengeCharacter when Save?.FirstChallengeCharacter() is { } first:
                // Otherwise LateUpdate would snap back to the selected character and break the
                // glide that starts here.
                selectedCharacterIsDirty = 0;
                float d = TweenToCharacter(first.characterId, false, false);
                Tween.DelayedCall(d, ShowTutorialArrow, unscaled: true).SetOwner(this);
                break;
        }
    }

    void ShowTutorialArrow()
    {
        if (Hud?.tutorialArrow is not { } arrow) return;
        arrow.Show(false, false);
        arrow.UpdateRotation(-90);
        // Has to be set before FollowTutorialArrow, which returns while it is false.
        showingTutorialArrow = true;
        FollowTutorialArrow();
    }

    void HideTutorialArrow()
    {
        if (!showingTutorialArrow) return;
        Hud?.tutorialArrow?.Hide(false, false);
        showingTutorialArrow = false;
    }

    /// <summary>
    /// Called again from UpdateUIAnimations, so the arrow moves along while the buttons slide.
    /// </summary>
    void FollowTutorialArrow()
    {
        if (!showingTutorialArrow || Hud?.tutorialArrow is not { } arrow) return;
        bool buying = CurrentTutorial == UITutorial.BuyCharacter;
        var target = (buying ? buyRandomButton?.GetComponent<RectTransform>() : buyButtonAnimator?.GetComponent<RectTransform>());
        if (target == null) return;
        var r = target.WorldRect;
        // The right edge of the button, at half height for the random button and at the
        // rectangle's Y for the panel. A rectangle at (100, 40) sized 200 by 60 gives (300, 70) or
        // (300, 40).
        var world = new Vector3(r.X + r.Width, buying ? r.Y + r.Height * 0.5f : r.Y, 0);
        arrow.UpdatePosition(world, new Vector2(10, 0));
    }
}
