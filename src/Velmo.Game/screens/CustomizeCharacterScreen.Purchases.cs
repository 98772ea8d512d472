/*
 * Turns the centred entry of the open tab into a purchase, an unlock or a worn item. CentredItem
 * resolves that entry afresh for the panel, the price, the purchase and the selection. A purchase
 * marks the record owned, then runs ShowItemUnlockAnimation, ItemTweenCompleted and
 * ItemUnlockFinished in that order, linked by unscaled delayed calls, and ends in
 * SelectCurrentItem. The later steps read currentSection and the selection again, so dragging and
 * the tab buttons stay disabled until the chain ends. buttonHidePhase, driven by buttonHideTween,
 * runs to 1 at the start and back to 0 at the end.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

// The customisation screen's actions: the buy panel and its price, buying an item or unlocking a Halloween item, the
// unlock animation that follows, wearing the centred item, the tab icons and the rewarded video for coins.
public sealed partial class CustomizeCharacterScreen
{
    /// <summary>
    /// Seconds ItemTweenCompleted waits before ItemUnlockFinished. Nothing here listens for the
    /// animation's own end, so these must change along with its length.
    /// </summary>
    public const float CopyUnlockSeconds = 1.2f, StiltsUnlockSeconds = 1.5f;

    /// <summary>What is centred in the open tab: its record (null for no item), its type and its config's rules.</summary>
    (ItemSaveState? record, ItemType type, (SpecialEventId limited, int need, ItemPriceLevel level)? rules) CentredItem()
    {
        switch (currentSection)
        {
            // Ids 0 and 1 are not items, so they fall through to the default case; id 2 is the
            // first that yields a record.
            case CustomizeSection.Hats when selectedCharacter is { } c && (int)c.currentHatId > 1:
                return (Save?.GetHatState(c.currentHatId), ItemType.Hat, Availability(c.currentHatId));
            case CustomizeSection.Accessories when selectedCharacter is { } c && (int)c.currentAccessoryId > 1:
                return (Save?.GetAccessoryState(c.currentAccessoryId), ItemType.Accessory, Availability(c.currentAccessoryId));
            // Stilts are ruled out only by Undefined, so the default pair counts as an item too.
            // The entry's own record wins over a lookup in the save.
            case CustomizeSection.Stilts when selectedStilts is { } s && s.stiltsId != StiltsId.Undefined:
                return (s.itemSaveState ?? Save?.GetStiltsState(s.stiltsId), ItemType.Stilts, Availability(s.stiltsId));
            default:
                return (null, ItemType.Hat, null);
        }
    }

    /// <summary>The centred entry is the one the character wears (a recorded 0 or 1 matching "none").</summary>
    bool CentredIsWorn() => currentSection switch
    {
        CustomizeSection.Hats => selectedCharacter != null && Worn(selectedCharacter.currentHatId) == Worn(currentCharacterSaveState?.hatId ?? HatId.None),
        CustomizeSection.Accessories => selectedCharacter != null && Worn(selectedCharacter.currentAccessoryId) == Worn(currentCharacterSaveState?.accessoryId ?? AccessoryId.None),
        CustomizeSection.Stilts => selectedStilts != null && selectedStilts.stiltsId == Worn(currentCharacterSaveState?.stiltsId ?? StiltsId.StiltsDefault),
        _ => false,
    };

    /// <summary>The buy panel for the centred item. An item not owned always offers buy or unlock (also during the
    /// buy-character tutorial); only the unlock-challenge-character tutorial hides the panel for it.</summary>
    void UpdateBuyPanel()
    {
        // Each call uses up one count and leaves the panel as it was: with a delay of 2, two calls
        // change nothing and the third refreshes.
        if (selectionChangeDelay > 0)
        {
            selectionChangeDelay--;
            return;
        }
        var (record, _, rules) = CentredItem();
        // No record counts as owned, so a "none" entry offers select or the check mark instead of
        // a price.
        bool owned = record == null || record.owned;
        if (owned)
        {
            bool worn = CentredIsWorn();
            Show(unlockedCheckMark, worn);
            Show(selectItemButton, !worn);
            Show(buyButton, false);
            Show(unlockByHalloweenButton, false);
            Show(buyButtonTitle, false);
            return;
        }
        Show(unlockedCheckMark, false);
        Show(selectItemButton, false);
        // The stilts tab is exempt and still gets its panel during this tutorial.
        if (CurrentTutorial == UITutorial.UnlockChallengeCharacter && currentSection != CustomizeSection.Stilts)
        {
            Show(buyButton, false);
            Show(unlockByHalloweenButton, false);
            Show(buyButtonTitle, false);
            return;
        }
        // Null rules compare as false here, which leads to the coin button.
        bool halloween = rules?.limited == SpecialEventId.Halloween;
        Show(buyButtonTitle, true);
        Show(buyButton, !halloween);
        Show(unlockByHalloweenButton, halloween);
        if (buyButtonTitle != null) buyButtonTitle.Text = ScreenKit.Loc(halloween ? "UNLOCK_THIS_BUTTON_TEXT" : "BUY_THIS_BUTTON_TEXT");
        if (!halloween || unlockByHalloweenButton == null) return;
        // The rules can't be null at this point, because halloween is true only when they exist.
        // With a need of 5, a best of 3 gives "3/5" and a disabled button, while a best of 7 gives
        // "5/5" and an enabled one.
        var (met, label) = HalloweenProgress(HalloweenBest, rules!.Value.need);
        if (met) unlockByHalloweenButton.EnableButton(); else unlockByHalloweenButton.DisableButton();
        unlockByHalloweenButton.UpdateColor(met ? ColorId.ButtonHighlight : ColorId.ButtonDisabled, true);
        unlockByHalloweenButton.UpdateText(label);
    }

    /// <summary>A Halloween item's unlock: met once the best reaches the need; the label reads "best/need", the best
    /// capped at the need.</summary>
    public static (bool met, string label) HalloweenProgress(int best, int need) =>
        (best >= need, Math.Min(best, need).ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture));

    /// <summary>The price of the centred item, none for no item or in the preview tab.</summary>
    public int? CentredPrice()
    {
        var (_, type, rules) = CentredItem();
        // A Halloween item gets a price here as well, although OnBuyButtonClick takes no coins for
        // it.
        return rules is { } r ? GameManager.GetItemPrice(r.level, type) : null;
    }

    public void UpdateBuyButton()
    {
        if (buyButton == null) return;
        int? price = CentredPrice();
        int coins = Save?.GetGeneralSaveState().coins ?? 0;
        // Having exactly the price is enough: 300 coins enable a 300 button, 299 do not. A null
        // price disables the button unless IgnoreCoins is set, and the label then keeps its last
        // price.
        if (!GameSettings.Instance.IgnoreCoins && (price == null || coins < price)) buyButton.DisableButton();
        else buyButton.EnableButton();
        if (price is { } p) buyButton.UpdatePrice(p);
    }

    public void OnBuyRandomButtonClick() { }

    public void OnBuyButtonClick()
    {
        // && binds tighter than ||, so a click is dropped when there is no character, or when the
        // hide tween is active and the phase has left 0.
        if (selectedCharacter == null || buttonHideTween.IsActive && buttonHidePhase > 0) return;
        var (record, type, rules) = CentredItem();
        // The owned test stops a second click from charging again for the same item.
        if (record == null || record.owned || rules is not { } r) return;
        if (r.limited == SpecialEventId.Halloween)
        {
            // The need is checked again here rather than relying on the button's state; meeting it
            // is the whole cost.
            if (!HalloweenProgress(HalloweenBest, r.need).met) return;
        }
        else
        {
            int price = GameManager.GetItemPrice(r.level, type);
            var general = Save!.GetGeneralSaveState();
            // IgnoreCoins skips both the balance check and the deduction.
            if (!GameSettings.Instance.IgnoreCoins)
            {
                if (general.coins < price) return;
                general.RemoveCoins(price);
            }
        }
        // Ownership is set before any animation starts, so it does not depend on the delayed calls
        // below being reached.
        record.SetAsOwned(true);
        ShowItemUnlockAnimation(record);
    }

    public void ShowItemUnlockAnimation(ItemSaveState item)
    {
        float t;
        // Each tween method returns a duration, used below as the delay before the unlock
        // animation. Other tabs return here, before anything is blocked, since no later step would
        // unblock it.
        switch (currentSection)
        {
            case CustomizeSection.Stilts: t = TweenToStilts(item.stiltsId, false); break;
            case CustomizeSection.Accessories: t = TweenToAccessory(item.accessoryId, false); break;
            case CustomizeSection.Hats: t = TweenToHat(item.hatId, false); break;
            default: return;
        }
        scrollRectSnapping?.DisableDrag();
        SetBlocked(true);
        buyButtonAnimator?.GameObject.SetActive(false);
        Tween.DelayedCall(t, () => ItemTweenCompleted(item), unscaled: true).SetOwner(this);
        // The running tween is killed first so that two tweens never write buttonHidePhase at
        // once; the new one starts from the current value.
        buttonHideTween.Kill();
        buttonHideTween = Tween.To(() => buttonHidePhase, v => buttonHidePhase = v, 1f, 0.2f).SetEase(Ease.InSine).SetUnscaled().SetOwner(this).OnUpdate(UpdateButtonPositions);
        if (showingTutorialArrow)
        {
            Hud?.tutorialArrow?.Hide(false, false);
            showingTutorialArrow = false;
        }
    }

    /// <summary>
    /// Calls come in pairs: ShowItemUnlockAnimation blocks and ItemUnlockFinished releases. A chain
    /// that stops between them leaves the close button and tabs disabled.
    /// </summary>
    void SetBlocked(bool blocked)
    {
        if (closeButton?.button is { } close) close.Interactable = !blocked;
        hatsButton?.SetInteraction(!blocked);
        accessoriesButton?.SetInteraction(!blocked);
        stiltsButton?.SetInteraction(!blocked);
    }

    public void ItemTweenCompleted(ItemSaveState item)
    {
        float wait;
        if (currentSection == CustomizeSection.Stilts)
        {
            // If the entry isn't found, the animation is skipped but the wait still runs, so the
            // screen is unblocked all the same.
            GetStilts(item.stiltsId)?.ShowUnlockAnimation();
            wait = StiltsUnlockSeconds;
        }
        else
        {
            var copy = currentSection == CustomizeSection.Hats ? GetSpineCharacter(item.hatId) : GetSpineCharacter(item.accessoryId);
            copy?.ShowUnlockAnimation(true);
            wait = CopyUnlockSeconds;
        }
        Tween.DelayedCall(wait, () => ItemUnlockFinished(item), unscaled: true).SetOwner(this);
    }

    public void ItemUnlockFinished(ItemSaveState item)
    {
        scrollRectSnapping?.EnableDrag();
        SetBlocked(false);
        buttonHideTween.Kill();
        buttonHideTween = Tween.To(() => buttonHidePhase, v => buttonHidePhase = v, 0f, 0.2f).SetEase(Ease.OutSine).SetUnscaled().SetOwner(this).OnUpdate(UpdateButtonPositions);
        // Set before the two refreshes, so they work from the record's final state.
        item.SetUnlockAnimationFinished();
        UpdateItemStates();
        UpdateMaterialOverrides();
        buyButtonAnimator?.GameObject.SetActive(true);
        if (unlockedCheckMark != null)
        {
            // The scale has to start at zero for the mark to pop in; OutBack overshoots 1 briefly
            // before settling.
            unlockedCheckMark.Transform.LocalScale = Vector2.Zero;
            unlockedCheckMark.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetUnscaled().SetOwner(this);
        }
        // Passes the ownership check because the record was marked owned at purchase. It wears
        // whatever is centred, not the item argument, hence the drag lock until now.
        SelectCurrentItem();
    }

    public void UpdateButtonPositions()
    {
        // Runs on each update of the hide tween. During a tutorial the phase still changes, but
        // the video button stays put.
        if (CurrentTutorial == UITutorial.Undefined) watchVideoButtonAnimator?.UpdatePosition(buttonHidePhase, 0);
    }

    /// <summary>The character wears the centred item and becomes the player's character. An item not owned is
    /// refused: the panel offers buy or unlock for it instead.</summary>
    public void SelectCurrentItem()
    {
        if (currentCharacterSaveState is not { } state || Save is not { } save) return;
        var (record, _, _) = CentredItem();
        // Only a record that says not owned is refused; a null record passes, which lets the
        // player choose "none".
        if (record is { owned: false }) return;
        switch (currentSection)
        {
            case CustomizeSection.Stilts when selectedStilts != null:
                // The old check mark must be hidden before SetStilts, which replaces the id used
                // to find it. The hat and accessory cases keep the same order.
                GetStilts(Worn(state.stiltsId))?.HideCheckMark();
                state.SetStilts(selectedStilts.stiltsId);
                break;
            case CustomizeSection.Hats when selectedCharacter != null:
                GetSpineCharacter(state.hatId)?.HideCharacterSelectionCheck();
                state.SetHat(selectedCharacter.currentHatId);
                break;
            case CustomizeSection.Accessories when selectedCharacter != null:
                GetSpineCharacter(state.accessoryId)?.HideCharacterSelectionCheck();
                state.SetAccessory(selectedCharacter.currentAccessoryId);
                break;
            default:
                // Leaves before the selected character is changed, so a tab without a wearable
                // entry has no effect.
                return;
        }
        save.GetGeneralSaveState().SetSelectedCharacter(state.characterId);
        previouslySelectedHatId = HatId.Undefined;
        previouslySelectedAccessoryId = AccessoryId.Undefined;
        previouslySelectedStiltsId = StiltsId.Undefined;
        UpdateButtonIcons();
    }

    public void UpdateButtonIcons()
    {
        if (currentCharacterSaveState is not { } state) return;
        var db = GameDatabase.Instance;
        // Both an id of 0 or 1 and a missing config give null, which TabIcon draws as an empty
        // slot.
        TabIcon(hatsButton, (int)state.hatId > 1 ? db.GetHatConfig(state.hatId) is { } h ? (h.sprite, h.scaleOnButton) : null : null);
        TabIcon(accessoriesButton, (int)state.accessoryId > 1 ? db.GetAccessoryConfig(state.accessoryId) is { } a ? (a.sprite, a.scaleOnButton) : null : null);
        if (state.stiltsId != StiltsId.Undefined) stiltsButton?.UpdateStilts(state.stiltsId);
    }

    static void TabIcon(UIButton? tab, (string? sprite, float scale)? item)
    {
        if (tab == null) return;
        // With no item, the tab shows the empty sprite at half opacity and 0.8 scale. An item
        // whose sprite is null also gets the empty sprite, but at full opacity and its own scale.
        string? sprite = item?.sprite ?? GameDatabase.Instance.emptyAccessorySprite;
        // The sprite arrives through a callback, so the tab is tested again there in case it has
        // gone by then.
        if (sprite != null) ContentSprites.Request(sprite, s => { if (tab) tab.UpdateSprite(s); });
        tab.UpdateImageTransparency(item != null ? 1 : 0.5f);
        tab.UpdateImageScale(item?.scale ?? 0.8f);
    }

    // ---- rewarded video for coins ----

    public void UpdateVideoButton() => videoButtonBounce = ShopVideo.Refresh(watchVideoButtonAnimator, watchVideoButton, videoButtonBounce, this);

    /// <summary>
    /// The current bounce is handed in and the result stored back, so that a later stop or refresh
    /// acts on the latest one.
    /// </summary>
    public void StartVideoButtonBounce() => videoButtonBounce = ShopVideo.StartBounce(videoButtonBounce, watchVideoButton?.Transform, this);
    public void StopVideoButtonBounce() => videoButtonBounce = ShopVideo.StopBounce(videoButtonBounce, watchVideoButton?.Transform);

    public void VideoStarted() => watchVideoButton?.DisableButton();

    public void GiveRewardedVideoReward()
    {
        // Coins are paid before the refresh, so the button is updated from the state after the
        // payout.
        ShopVideo.Pay(videoRewardAmount, watchVideoCoinSpawnPosition);
        UpdateVideoButton();
    }
}
