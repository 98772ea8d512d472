/*
 * Builds a row of character copies and stilts entries from the catalogue and shows one tab of it
 * at a time as a snapping carousel. Setup creates the row for a character; UpdateSection picks the
 * tab, dresses or hides entries, hands the visible ones to the snapping and jumps to the worn
 * item. Update then places and tints the entries from the scroll position, and the one closer than
 * half way to the centre becomes the selected item that the label, check mark and buy button
 * follow. Rebuilding waits until the managers are ready, and the section must be set before states
 * and badges are refreshed, since these read it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// Undefined is the value before the first UpdateSection; like Preview, it has no item count and no
/// tab button, and Update returns early for both.
/// </summary>
public enum CustomizeSection { Undefined = 0, Preview = 1, Hats = 2, Accessories = 3, Stilts = 4 }

/// <summary>
/// The customisation screen: copies of the character chosen in the selection screen stand in a carousel, each
/// wearing one hat (or one accessory) of the catalogue; the stilts tab shows stilts instead. The centred item can be
/// bought, unlocked (Halloween items) or worn. Entry 0 of the hats and accessories tabs wears nothing.
/// </summary>
public sealed partial class CustomizeCharacterScreen : UIScreen
{
    public UIAnimator? navigationContainerAnimator, characterPreviewAnimator;
    public SpineCharacter? previewCharacter;
    public CustomScrollRect? scrollRect;
    public ScrollRectSnapping? scrollRectSnapping;
    public RectTransform? scrollRectRectTransform, scrollRectRectContent, charactersContainer, frontContainer;
    public LayoutElement? leftPadding, rightPadding;
    public UIAnimator? tabsButtonAnimator, itemNameAnimator;
    public UIButtonCustomizeTab? hatsButton, accessoriesButton, stiltsButton;
    public TextLabel? itemNameLabel, buyButtonTitle;
    /// <summary>The menu's own camera stage (drawn over the HUD); shown only while this screen is.</summary>
    public GameObject? stage;
    public int characterSortingLayer, characterSortingOrder = 200;
    public float characterDefaultScale = 90, characterDefaultScalePortrait = 120, characterScaleIncreaseRatio = 0.333f;
    public float characterSpacing = 200, characterSpacingPortrait = 266;
    public float characterOffsetY = -50, characterOffsetYIncrease = -50, spaceForSelectedCharacter = 150;
    public Image? unlockedCheckMark;
    public UIButtonBuy? buyButton;
    public UIButton? selectItemButton, watchVideoButton, unlockByHalloweenButton;
    public UIAnimator? buyButtonAnimator, watchVideoButtonAnimator;
    public Transform? watchVideoCoinSpawnPosition;

    /// <summary>
    /// The selected ids name the centred item, which need not be the one worn; the worn one comes
    /// from currentCharacterSaveState. The previouslySelected ids hold the value from the end of
    /// the last Update, so a difference between the two marks a newly centred item.
    /// </summary>
    public HatId selectedHatId = HatId.None, previouslySelectedHatId;
    public AccessoryId selectedAccessoryId = AccessoryId.None, previouslySelectedAccessoryId;
    public StiltsId selectedStiltsId = StiltsId.StiltsDefault, previouslySelectedStiltsId;
    public CharacterId currentCharacter;
    public SpineCharacter? selectedCharacter;
    public StiltsOnShop? selectedStilts;
    /// <summary>
    /// Slot 0 is the bare entry and slot i shows catalogue entry i - 1. The same copies serve the
    /// hats and the accessories tab and are only dressed differently.
    /// </summary>
    public readonly List<SpineCharacter> spineCharacters = new();
    /// <summary>
    /// The spacer at index i stands after entry i, so there is one fewer than there are slots and
    /// the last slot has none.
    /// </summary>
    public readonly List<LayoutElement> spacers = new();
    public readonly List<StiltsOnShop> stiltsList = new();
    /// <summary>
    /// Counts the coming Update calls that still jump back to the forceUpdate item of the current
    /// tab; 0 means the player's scrolling is left alone.
    /// </summary>
    public int forceUpdateItemDelay;
    public HatId forceUpdateHat;
    public AccessoryId forceUpdateAccessory;
    public StiltsId forceUpdateStilts;
    /// <summary>
    /// Runs parallel to meshRenderers and spineCharacters: index i in the three refers to the same
    /// copy.
    /// </summary>
    public readonly List<MaterialOverrides> characterMaterialOverrides = new();
    public SkeletonRenderer?[] meshRenderers = [];
    public bool startSetupDone, startRan;
    /// <summary>The copies stand in for a character whose art is missing.</summary>
    public bool placeholder;
    public int selectionChangeDelay;
    public TweenHandle buttonHideTween;
    public float buttonHidePhase;

    // Look: locked items show greyed in a darker tint; off-centre entries fade towards the background.
    public float grayscaleCharacter = 0.3f, fillCharacter, grayscale = 0.7f, fill = 0.4f;
    public Color tint = new(0.5f, 0.5f, 0.58f), tintInBackground = new(0.35f, 0.32f, 0.25f), tintInBackgroundLocked = new(0.2f, 0.2f, 0.2f);
    public float grayscaleStilts = 0.7f, fillStilts = 0.4f;
    public Color tintStilts = new(0.5f, 0.5f, 0.58f), tintInBackgroundStilts = new(0.35f, 0.32f, 0.25f), tintInBackgroundLockedStilts = new(0.2f, 0.2f, 0.2f);
    public float handSpeedRatio = 2;
    public CarouselSway sway = CarouselSway.Default;

    public bool showingTutorialArrow;
    public float currentSpacing = 200;
    public float videoRefreshTimer = 1;
    public CharacterSaveState? currentCharacterSaveState;
    /// <summary>
    /// Target of a running hat tween, or Undefined when none runs. ForcedRecentring prefers it to
    /// forceUpdateHat, so a layout change during a tween does not pull the carousel back to the
    /// older item.
    /// </summary>
    public HatId previousHatTweenedTo;
    public AccessoryId previousAccessoryTweenedTo;
    public StiltsId previousStiltsTweenedTo;
    public CustomizeSection currentSection = CustomizeSection.Undefined;
    public TweenHandle videoButtonBounce;
    /// <summary>
    /// Number of LateUpdate passes that still jump to the selected item after the screen opens.
    /// </summary>
    public int selectedItemIsDirty;
    public int videoRewardAmount = 1;
    /// <summary>
    /// Set when another character is chosen, and cleared only at the end of Setup, which also uses
    /// it as the force flag for UpdateSection.
    /// </summary>
    public bool shouldRefresh;
    public List<HatConfig> hatConfigList = new();
    public List<AccessoryConfig> accessoryConfigList = new();
    public List<StiltsConfig> stiltsConfigList = new();

    static SaveGameManager? Save => SaveGameManager.Instance;
    static GameHudPanel? Hud => GameManager.Instance?.gameplayHudPanel;
    static UITutorial CurrentTutorial => Hud?.currentUITutorial ?? UITutorial.Undefined;
    static bool Portrait => GameManager.Instance?.screenOrientation == ScreenOrientType.Portrait;
    /// <summary>
    /// Best Halloween score, or 0 without a save or without a record of the event, so an item that
    /// needs 0 points counts as earned even then.
    /// </summary>
    static int HalloweenBest => (int)(Save?.GetSpecialEventState(SpecialEventId.Halloween)?.highScore ?? 0);

    protected override void Awake()
    {
        base.Awake();
        FilterCatalogue();
    }

    /// <summary>The catalogue, once: a Halloween item only once owned or earned (or while its event runs). The "none"
    /// entries of the lists are left out, since entry 0 of each tab already wears nothing.</summary>
    public void FilterCatalogue()
    {
        var db = GameDatabase.Instance;
        hatConfigList = db.hatConfigList.Where(h => (int)h.hatId > 1 && Listed(h.limitedTimeEvent, h.specialEventScoreToUnlock, Save?.GetHatState(h.hatId))).ToList();
        accessoryConfigList = db.accessoryConfigList.Where(a => (int)a.accessoryId > 1 && Listed(a.limitedTimeEvent, a.specialEventScoreToUnlock, Save?.GetAccessoryState(a.accessoryId))).ToList();
        stiltsConfigList = db.stiltsConfigList.Where(s => s.stiltsId != StiltsId.Undefined && Listed(s.limitedTimeEvent, s.specialEventScoreToUnlock, Save?.GetStiltsState(s.stiltsId))).ToList();
    }

    /// <summary>
    /// Items of other events, or of none, pass at once. A Halloween item needs one of three things:
    /// with a need of 500, a best of 300, no ownership and no running event it is left out, while a
    /// best of 500 or the running event lists it.
    /// </summary>
    static bool Listed(SpecialEventId limitedTimeEvent, int need, ItemSaveState? state) =>
        limitedTimeEvent != SpecialEventId.Halloween || HalloweenBest >= need || state?.owned == true
        || ChallengeManager.Instance?.IsSpecialEventActive(SpecialEventId.Halloween) == true;

    protected override void OnEnable()
    {
        base.OnEnable();
        stage?.SetActive(true);
        EventManager.Connect<GameEvents.UIRefresh>(UpdateUI);
        // Enabling happens again whenever the screen is shown, but the start-up coroutine may run
        // just once; later openings refresh through AnimateIn.
        if (startRan) return;
        startRan = true;
        StartCoroutine(StartUp());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        stage?.SetActive(false);
        // Mirrors the Connect in OnEnable, so a disabled screen does not react to refresh events
        // and a later enable does not register the handler twice.
        EventManager.Disconnect<GameEvents.UIRefresh>(UpdateUI);
    }

    IEnumerator StartUp()
    {
        videoRewardAmount = GameManager.rewardedVideoPrize;
        watchVideoButton?.UpdateText("+" + videoRewardAmount.ToString(CultureInfo.InvariantCulture));
        while (!SaveGameManager.AreManagersReady()) yield return null;
        // Has to be set before the next call, because TryToRefreshCharacter returns at once while
        // it is false.
        startSetupDone = true;
        TryToRefreshCharacter();
        UpdateUI();
        UpdateVideoButton();
    }

    public void UpdateCharacter(CharacterId characterId)
    {
        // Only notes the choice; the row is rebuilt by the next TryToRefreshCharacter. Choosing
        // the same character again keeps the existing copies, which spares a full rebuild.
        if (characterId == currentCharacter) return;
        currentCharacter = characterId;
        shouldRefresh = true;
    }

    public void TryToRefreshCharacter()
    {
        // An AnimateIn that comes before the managers are ready ends here without losing anything:
        // shouldRefresh stays set and StartUp calls this method again.
        if (!startSetupDone) return;
        if (shouldRefresh) Setup(currentCharacter);
        else
        {
            // Without a new character the copies are kept, yet the hats tab is forced, so
            // reopening the screen lands on hats and picks up changes in ownership and worn items.
            UpdateSection(CustomizeSection.Hats, true);
            UpdateButtonIcons();
        }
    }

    /// <summary>Slots: max(hats + 1, accessories + 1).</summary>
    public int GetMaxSpineCharactersCount() => Math.Max(hatConfigList.Count + 1, accessoryConfigList.Count + 1);

    /// <summary>
    /// Counts the entries of the current tab, hidden ones included. Hats and accessories have the
    /// bare entry on top, so 12 hats give 13, whereas stilts have no bare entry.
    /// </summary>
    public int GetItemCount() => currentSection switch
    {
        CustomizeSection.Hats => hatConfigList.Count + 1,
        CustomizeSection.Accessories => accessoryConfigList.Count + 1,
        CustomizeSection.Stilts => stiltsList.Count,
        _ => 0,
    };

    /// <summary>
    /// Rebuilds the whole row for a character. With 12 hats and 8 accessories there are 13 slots
    /// and 12 spacers; each slot gets a holder for a copy and, while stilts remain, a holder for a
    /// stilts entry beside it. The tabs share this row, and UpdateSection decides which holders are
    /// active.
    /// </summary>
    public void Setup(CharacterId characterId)
    {
        currentCharacterSaveState = Save?.GetCharacterState(characterId);
        spineCharacters.Clear();
        int slots = GetMaxSpineCharactersCount();
        meshRenderers = new SkeletonRenderer?[slots];
        characterMaterialOverrides.Clear();
        // One set of overrides per slot, made before the copies exist, so that
        // UpdateMaterialOverrides finds an element for each of them.
        for (int i = 0; i < slots; i++) characterMaterialOverrides.Add(new MaterialOverrides());
        scrollRectRectTransform ??= scrollRect?.GetComponent<RectTransform>();
        spacers.Clear();
        stiltsList.Clear();
        scrollRectSnapping?.ResetSnappingItems();
        CarouselLook.ClearRow(charactersContainer, leftPadding, rightPadding);
        if (frontContainer != null) MathUtils.RemoveChildren(frontContainer.Transform);
        var db = GameDatabase.Instance;
        var config = db.GetCharacterConfig(characterId);
        var templates = EngineRuntime.Current.Templates;
        placeholder = false;
        for (int i = 0; i < slots; i++)
        {
            // The spacer is created before the holder of slot i, which puts it between slots i - 1
            // and i: slot 1 adds the spacer with index 0. Creating it after the holder would shift
            // the gaps against the indices used by ShowSpacer and HideSpacer.
            if (i > 0 && Instantiate<LayoutElement>(db.characterListSpacer) is { } spacer) spacers.Add(spacer);
            var holder = Instantiate<RectTransform>(db.emptyRectTransform);
            if (holder != null && config != null)
            {
                bool hasArt = config.spineCharacterPrefab is { } t && templates.Has(t);
                // A character whose template is unknown still gets copies, made from the
                // placeholder, so hats and accessories can be browsed; TintCopy then draws them as
                // silhouettes.
                var copy = templates.Instantiate(hasArt ? config.spineCharacterPrefab! : MenuTemplates.PlaceholderCharacter, Vector3.Zero, 0, holder.Transform)?.GetComponent<SpineCharacter>();
                if (copy != null)
                {
                    if (!hasArt) placeholder = true;
                    copy.GameObject.Layer = holder.GameObject.Layer;
                    copy.Setup(config, CharacterType.CustomizeList, frontContainer, 0);
                    meshRenderers[i] = copy.meshRenderer;
                    copy.Transform.LocalScale = new Vector2(100, 100);
                    spineCharacters.Add(copy);
                }
            }
            if (i < stiltsConfigList.Count && Instantiate<RectTransform>(db.emptyRectTransform) is { } stiltsHolder && db.stiltsOnShopPrefab is { } st && templates.Has(st))
            {
                var entry = templates.Instantiate(st, Vector3.Zero, 0, stiltsHolder.Transform)?.GetComponent<StiltsOnShop>();
                if (entry != null)
                {
                    entry.Setup(stiltsConfigList[i].stiltsId, stiltsHolder);
                    stiltsList.Add(entry);
                }
            }
        }
        // The entries were added to the container after the padding, so it is moved behind them;
        // otherwise the last entry would have no room on its right to reach the centre.
        rightPadding?.Transform.SetAsLastSibling();
        UpdateItemStates();
        UpdatePaddings();
        // shouldRefresh is still true when coming from TryToRefreshCharacter and serves as the
        // force flag. If it were cleared earlier, a rebuild with hats already showing would return
        // early and leave the new copies undressed and out of the snapping list.
        UpdateSection(CustomizeSection.Hats, shouldRefresh);
        UpdateMaterialOverrides();
        RebuildLayout();
        UpdateUIAnimations();
        shouldRefresh = false;
        UpdateButtonIcons();
    }

    T? Instantiate<T>(string? template) where T : Component
    {
        // Gives null for a missing container, an empty or unknown template name, or a template
        // without a T, so callers test the result and skip that piece of the row.
        if (charactersContainer == null || string.IsNullOrEmpty(template) || !EngineRuntime.Current.Templates.Has(template)) return null;
        return EngineRuntime.Current.Templates.Instantiate(template, Vector3.Zero, 0, charactersContainer.Transform)?.GetComponent<T>();
    }

    void RebuildLayout()
    {
        // The carousel reads the entries' positions, so the container is laid out right away,
        // followed by the scroll rect around it.
        if (charactersContainer != null) LayoutRebuilder.ForceRebuildLayoutImmediate(charactersContainer);
        if (scrollRectRectTransform != null) LayoutRebuilder.ForceRebuildLayoutImmediate(scrollRectRectTransform);
    }

    public void UpdatePaddings()
    {
        // Half the viewport on both sides lets the first and the last entry reach the centre: a
        // width of 800 gives paddings of 400.
        float half = (scrollRectRectTransform?.Rect.Width ?? 0) * 0.5f;
        if (leftPadding != null) leftPadding.PreferredWidth = half;
        if (rightPadding != null) rightPadding.PreferredWidth = half;
        // A missing GameManager compares as not portrait and so gets the landscape spacing.
        currentSpacing = GameManager.Instance?.screenOrientation != ScreenOrientType.Portrait ? characterSpacing : characterSpacingPortrait;
        foreach (var s in spacers) s.PreferredWidth = currentSpacing;
    }

    public void ShowSpacer(int index)
    {
        // The last slot has no spacer after it and callers pass its index all the same, so an
        // index out of range is ignored, here and in HideSpacer.
        if (index >= 0 && index < spacers.Count) spacers[index].GameObject.SetActive(true);
    }

    public void HideSpacer(int index)
    {
        if (index >= 0 && index < spacers.Count) spacers[index].GameObject.SetActive(false);
    }

    static void Show(Component? c, bool shown)
    {
        if (c) c!.GameObject.SetActive(shown);
    }

    // ---- tabs ----

    public void UpdateSection(CustomizeSection section, bool force)
    {
        // The force flag is for cases where the tab stays the same but its content does not, such
        // as a new row or a reopened screen.
        if (section == currentSection && !force) return;
        selectionChangeDelay = 1;
        Show(buyButtonTitle, false);
        Show(selectItemButton, false);
        Show(buyButton, false);
        Show(unlockByHalloweenButton, false);
        // Uses the old section, so it must run before currentSection is overwritten. On a forced
        // refresh of the same tab the button is enabled here and disabled again below.
        TabButton(currentSection)?.EnableButton();
        currentSection = section;
        // The list is emptied before ShowCopies or ShowStiltsEntries add their visible entries;
        // afterwards it would throw the new ones away, and without it the carousel could snap to
        // entries of the old tab.
        scrollRectSnapping?.ResetSnappingItems();
        foreach (var c in spineCharacters) c.UpdateIndicatorVisibility(false);
        if (section == CustomizeSection.Preview)
        {
            Show(scrollRect, false);
            characterPreviewAnimator?.GameObject.SetActive(true);
            frontContainer?.GameObject.SetActive(false);
        }
        else
        {
            Show(scrollRect, true);
            characterPreviewAnimator?.GameObject.SetActive(false);
            frontContainer?.GameObject.SetActive(true);
            TabButton(section)?.DisableButton();
            if (section == CustomizeSection.Stilts) ShowStiltsEntries();
            else ShowCopies(section == CustomizeSection.Hats);
        }
        UpdateUIAnimations();
        // Centring looks entries up by what they wear, so it follows the dressing above. The
        // states come next, since RecordOf reads both the section and the outfit.
        CenterOnWornItem();
        UpdateItemStates();
        UpdateMaterialOverrides();
        // Taken after the jump to the worn item, so that the sway rests at the new scroll position
        // and not at the one of the old tab.
        sway.Rest(scrollRectRectContent?.AnchoredPosition.X ?? 0);
        RebuildLayout();
        UpdateItemNameLabel();
        UpdateUI();
    }

    UIButtonCustomizeTab? TabButton(CustomizeSection s) => s switch
    {
        CustomizeSection.Hats => hatsButton,
        CustomizeSection.Accessories => accessoriesButton,
        CustomizeSection.Stilts => stiltsButton,
        _ => null,
    };

    void ShowCopies(bool hats)
    {
        foreach (var s in stiltsList) s.uiContainer?.GameObject.SetActive(false);
        // Index of the last used copy, as slot 0 is the bare entry. With 12 hats and 8 accessories
        // the accessories tab uses copies 0 to 8 and hides 9 to 12.
        int count = hats ? hatConfigList.Count : accessoryConfigList.Count;
        for (int i = 0; i < spineCharacters.Count; i++)
        {
            var copy = spineCharacters[i];
            copy.HideCharacterSelectionCheck();
            bool hidden = i > count;
            if (!hidden && i > 0)
            {
                // A missing save or record counts as not owned, so such an item stays hidden when
                // its hideIfNotOwned flag is set.
                bool hideUnowned = hats ? hatConfigList[i - 1].hideIfNotOwned && Save?.GetHatState(hatConfigList[i - 1].hatId)?.owned != true
                    : accessoryConfigList[i - 1].hideIfNotOwned && Save?.GetAccessoryState(accessoryConfigList[i - 1].accessoryId)?.owned != true;
                if (hideUnowned)
                {
                    hidden = true;
                    Log.Info(Time.FrameCount.ToString(CultureInfo.InvariantCulture) + " Hide item from shop: "
                        + (hats ? hatConfigList[i - 1].hatId.ToString() : accessoryConfigList[i - 1].accessoryId.ToString()));
                }
            }
            copy.uiContainer?.GameObject.SetActive(!hidden);
            if (hidden)
            {
                // The spacer goes with its entry; left active, it would leave a double gap in the
                // row.
                HideSpacer(i);
                continue;
            }
            // Entry i is followed by spacer i except at the end: with 8 accessories, spacers 0 to
            // 7 show between the 9 entries.
            if (i < count) ShowSpacer(i); else HideSpacer(i);
            if (hats)
            {
                // The other kind of item is taken off, since the copy may still wear it from the
                // other tab and each entry is to show a single item.
                copy.SetupAccessory(AccessoryId.None);
                copy.SetupHat(i == 0 ? HatId.None : hatConfigList[i - 1].hatId);
            }
            else
            {
                copy.SetupHat(HatId.None);
                copy.SetupAccessory(i == 0 ? AccessoryId.None : accessoryConfigList[i - 1].accessoryId);
            }
            // Hidden entries never get here because of the continue above, so the carousel can
            // snap only to visible ones.
            if (copy.uiContainer != null) scrollRectSnapping?.AddSnappingItem(copy.uiContainer);
        }
    }

    void ShowStiltsEntries()
    {
        for (int i = 0; i < spineCharacters.Count; i++)
        {
            spineCharacters[i].HideCharacterSelectionCheck();
            spineCharacters[i].uiContainer?.GameObject.SetActive(false);
            // Clears the spacers used by the copies first; the loop below turns on just those
            // between stilts, which may be fewer.
            HideSpacer(i);
        }
        for (int i = 0; i < stiltsList.Count; i++)
        {
            var entry = stiltsList[i];
            entry.HideCheckMark();
            var config = GameDatabase.Instance.GetStiltsConfig(entry.stiltsId);
            // An entry without a config stays visible; one with the flag is hidden unless its
            // record says owned.
            if (config is { hideIfNotOwned: true } && entry.itemSaveState?.owned != true)
            {
                entry.uiContainer?.GameObject.SetActive(false);
                Log.Info(Time.FrameCount.ToString(CultureInfo.InvariantCulture) + " Hide item from shop: " + entry.stiltsId);
                continue;
            }
            entry.uiContainer?.GameObject.SetActive(true);
            if (i < stiltsList.Count - 1) ShowSpacer(i); else HideSpacer(i);
            if (entry.uiContainer != null) scrollRectSnapping?.AddSnappingItem(entry.uiContainer);
        }
    }

    // ---- centring ----

    static HatId Worn(HatId id) => (int)id <= 1 ? HatId.None : id;
    /// <summary>
    /// Ids up to 1 become None, so an unset id and an explicit "nothing" compare as equal and both
    /// lead to the bare entry.
    /// </summary>
    static AccessoryId Worn(AccessoryId id) => (int)id <= 1 ? AccessoryId.None : id;
    /// <summary>
    /// There is no bare stilts entry, so an unset id falls back to the default stilts.
    /// </summary>
    static StiltsId Worn(StiltsId id) => id == StiltsId.Undefined ? StiltsId.StiltsDefault : id;

    void CenterOnWornItem()
    {
        switch (currentSection)
        {
            case CustomizeSection.Hats: MoveToCurrentHat(); break;
            case CustomizeSection.Accessories: MoveToCurrentAccessory(); break;
            case CustomizeSection.Stilts: MoveToCurrentStilts(); break;
        }
    }

    public void MoveToCurrentHat()
    {
        // Without a save state this gives None, so the carousel starts at entry 0.
        selectedHatId = Worn(currentCharacterSaveState?.hatId ?? HatId.None);
        TweenToHat(selectedHatId, true);
        // The layout is rebuilt after this jump and may move the entries, so the next two Update
        // calls repeat it.
        forceUpdateItemDelay = 2;
        forceUpdateHat = selectedHatId;
    }

    public void MoveToCurrentAccessory()
    {
        selectedAccessoryId = Worn(currentCharacterSaveState?.accessoryId ?? AccessoryId.None);
        TweenToAccessory(selectedAccessoryId, true);
        forceUpdateItemDelay = 2;
        forceUpdateAccessory = selectedAccessoryId;
    }

    public void MoveToCurrentStilts()
    {
        // Without a save state the earlier selection is kept and no recentring is requested,
        // unlike for hats and accessories, which fall back to None.
        if (currentCharacterSaveState == null) return;
        selectedStiltsId = Worn(currentCharacterSaveState.stiltsId);
        TweenToStilts(selectedStiltsId, true);
        forceUpdateItemDelay = 2;
        forceUpdateStilts = selectedStiltsId;
    }

    /// <summary>
    /// Scrolls to a container and returns the duration, or 0 when there is no such entry. A jump
    /// leaves the target markers alone. An animated move runs started at once and ended after d
    /// seconds of unscaled time, so with d = 0.3 the marker names the target for 0.3 seconds.
    /// </summary>
    float TweenTo(RectTransform? container, bool instant, Action started, Action ended)
    {
        if (container == null || scrollRectSnapping == null) return 0;
        float d = scrollRectSnapping.TweenToItem(container, instant, false, false);
        if (instant) return d;
        started();
        Tween.DelayedCall(d, ended, unscaled: true).SetOwner(this);
        return d;
    }

    public float TweenToHat(HatId hatId, bool instant) => TweenTo(GetSpineCharacter(hatId)?.uiContainer, instant,
        () => previousHatTweenedTo = hatId, () => previousHatTweenedTo = HatId.Undefined);

    public float TweenToAccessory(AccessoryId accessoryId, bool instant) => TweenTo(GetSpineCharacter(accessoryId)?.uiContainer, instant,
        () => previousAccessoryTweenedTo = accessoryId, () => previousAccessoryTweenedTo = AccessoryId.Undefined);

    public float TweenToStilts(StiltsId stiltsId, bool instant) => TweenTo(GetStilts(stiltsId)?.uiContainer, instant,
        () => previousStiltsTweenedTo = stiltsId, () => previousStiltsTweenedTo = StiltsId.Undefined);

    public SpineCharacter? GetSpineCharacter(HatId hatId)
    {
        // Both sides go through Worn, and the first match wins, so on the hats tab None finds
        // entry 0. On the accessories tab the shown copies wear no hat, which is why the lookup
        // has to match the tab.
        foreach (var c in spineCharacters)
            if (Worn(c.currentHatId) == Worn(hatId)) return c;
        return null;
    }

    public SpineCharacter? GetSpineCharacter(AccessoryId accessoryId)
    {
        foreach (var c in spineCharacters)
            if (Worn(c.currentAccessoryId) == Worn(accessoryId)) return c;
        return null;
    }

    public StiltsOnShop? GetStilts(StiltsId stiltsId)
    {
        foreach (var s in stiltsList)
            if (s.stiltsId == stiltsId) return s;
        return null;
    }

    public void UpdateSelectedItem()
    {
        // Jumps without animation to the centred item rather than the worn one, so the player's
        // place survives an orientation change; an Undefined selection leaves the scroll as it is.
        switch (currentSection)
        {
            case CustomizeSection.Hats when selectedHatId != HatId.Undefined: TweenToHat(selectedHatId, true); break;
            case CustomizeSection.Accessories when selectedAccessoryId != AccessoryId.Undefined: TweenToAccessory(selectedAccessoryId, true); break;
            case CustomizeSection.Stilts when selectedStiltsId != StiltsId.Undefined: TweenToStilts(selectedStiltsId, true); break;
        }
    }

    void ForcedRecentring()
    {
        if (forceUpdateItemDelay <= 0) return;
        // Counted down before the jump, so a value of 2 gives exactly two passes. The jump goes to
        // the target of a running tween if there is one, otherwise to the stored item.
        forceUpdateItemDelay--;
        switch (currentSection)
        {
            case CustomizeSection.Hats: TweenToHat(previousHatTweenedTo != HatId.Undefined ? previousHatTweenedTo : forceUpdateHat, true); break;
            case CustomizeSection.Accessories: TweenToAccessory(previousAccessoryTweenedTo != AccessoryId.Undefined ? previousAccessoryTweenedTo : forceUpdateAccessory, true); break;
            case CustomizeSection.Stilts: TweenToStilts(previousStiltsTweenedTo != StiltsId.Undefined ? previousStiltsTweenedTo : forceUpdateStilts, true); break;
        }
    }

    // ---- per frame ----

    protected override void Update()
    {
        base.Update();
        // Comes before the scroll position is read below, so the entries are placed from the
        // corrected position in this same frame.
        ForcedRecentring();
        // Refreshes the video button about once a second of DeltaTime; the timer is restarted only
        // after it has run out here.
        if (videoRefreshTimer > 0)
        {
            videoRefreshTimer -= Time.DeltaTime;
            if (videoRefreshTimer <= 0)
            {
                UpdateVideoButton();
                videoRefreshTimer = 1;
            }
        }
        // Past this point a save state exists, which the null-forgiving reads in CentreCopy and
        // UpdateStiltsEntries depend on.
        if (currentSection is CustomizeSection.Preview or CustomizeSection.Undefined || currentCharacterSaveState == null) return;
        float contentX = scrollRectRectContent?.AnchoredPosition.X ?? 0;
        float lean = sway.Step(contentX);
        bool changed = false;
        if (currentSection == CustomizeSection.Stilts) changed = UpdateStiltsEntries(contentX);
        else changed = UpdateCopies(contentX, lean);
        if (changed) UpdateBuyButton();
        UpdateBuyPanel();
        // Stored only after the entries were processed; done earlier, the comparison with the
        // selected id would find no change and the check marks would not be updated.
        switch (currentSection)
        {
            case CustomizeSection.Hats: previouslySelectedHatId = selectedHatId; break;
            case CustomizeSection.Accessories: previouslySelectedAccessoryId = selectedAccessoryId; break;
            case CustomizeSection.Stilts: previouslySelectedStiltsId = selectedStiltsId; break;
        }
    }

    protected override void LateUpdate()
    {
        // AnimateIn sets this to 2, so the selection is centred again at the end of two frames,
        // after the Update calls of those frames.
        if (selectedItemIsDirty <= 0) return;
        UpdateSelectedItem();
        selectedItemIsDirty--;
    }

    /// <summary>
    /// Null stands for the bare entry, which has nothing to buy, as well as for a missing record.
    /// Any section other than Hats is read as accessories, so callers check the section first.
    /// </summary>
    ItemSaveState? RecordOf(SpineCharacter copy) => currentSection == CustomizeSection.Hats
        ? ((int)copy.currentHatId > 1 ? Save?.GetHatState(copy.currentHatId) : null)
        : ((int)copy.currentAccessoryId > 1 ? Save?.GetAccessoryState(copy.currentAccessoryId) : null);

    /// <summary>
    /// An item that is owned but whose unlock animation is not done yet still counts as locked
    /// here, so its look is governed by unlockRatio until then. No record at all counts as shown,
    /// which covers the bare entry.
    /// </summary>
    static bool OwnedAndShown(ItemSaveState? record) => record == null || record is { owned: true, unlockAnimationDone: true };

    /// <summary>
    /// Places, scales, poses and tints the visible copies for the current scroll position and
    /// returns whether another copy became the centred one.
    /// </summary>
    bool UpdateCopies(float contentX, float lean)
    {
        // There are as many copies as the longer tab needs, so the count is cut to the current
        // tab.
        int n = Math.Min(GetItemCount(), spineCharacters.Count);
        var (b, r) = CarouselLook.BaseScale(Portrait, characterDefaultScale, characterDefaultScalePortrait);
        bool changed = false;
        // Looked up each time because entries can be hidden as not owned, so the last slot in use
        // need not be the last visible one.
        int first = FirstShown(n, i => spineCharacters[i].uiContainer), last = LastShown(n, i => spineCharacters[i].uiContainer);
        for (int i = 0; i < n; i++)
        {
            var copy = spineCharacters[i];
            if (copy.uiContainer is not { } container || !container.GameObject.ActiveSelf) continue;
            // The entry's position in the row moved along with the scroll: an entry at 600 with
            // the content at -550 gives 50.
            float x = container.AnchoredPosition.X + contentX;
            var (c, s) = CarouselLook.Place(x, currentSpacing, i == first, i == last);
            var record = RecordOf(copy);
            bool shown = OwnedAndShown(record);
            // Locked copies do not sway, and a cheering copy is skipped so that the lean does not
            // disturb its unlock animation.
            if (shown && !copy.unlockCheeringAnimationPlaying) CharactersScreen.Lean(copy, lean, handSpeedRatio);
            copy.UpdateScale(CarouselLook.Scale(b, c, characterScaleIncreaseRatio), b, r);
            copy.Transform.LocalPosition = new Vector3(CarouselLook.Position(c, s, spaceForSelectedCharacter, characterOffsetY, characterOffsetYIncrease), 0);
            copy.UpdateShadowTransparency(CarouselLook.ShadowAlpha(c));
            CharactersScreen.SetFace(copy, c > 0.5f && shown ? FaceAnimationType.Happy : FaceAnimationType.Normal);
            CharactersScreen.SetFeet(copy);
            if (i < meshRenderers.Length && meshRenderers[i] != null && i < characterMaterialOverrides.Count) TintCopy(copy, characterMaterialOverrides[i], c, shown);
            // The |= operator evaluates its right side even when changed is already true, so
            // CentreCopy is not skipped; a short-circuiting || would skip it.
            if (c > 0.5f) changed |= CentreCopy(copy);
        }
        return changed;
    }

    static int FirstShown(int n, Func<int, RectTransform?> container)
    {
        for (int i = 0; i < n; i++)
            if (container(i) is { } c && c.GameObject.ActiveSelf) return i;
        // No visible entry gives -1, which equals no index, so no entry is then treated as an end
        // of the row.
        return -1;
    }

    static int LastShown(int n, Func<int, RectTransform?> container)
    {
        for (int i = n - 1; i >= 0; i--)
            if (container(i) is { } c && c.GameObject.ActiveSelf) return i;
        return -1;
    }

    bool CentreCopy(SpineCharacter copy)
    {
        bool changed = false;
        // Compares the copy itself, so sound, label and buy button react once per change, not in
        // each frame. After a tab switch the same copy can be centred; the ids below are then
        // still compared, because UpdateItemStates has reset the previous ones.
        if (selectedCharacter != copy)
        {
            selectedCharacter = copy;
            AudioManager.PlaySoundEffect(AudioId.CharacterSelectionChange, (Transform?)null);
            UpdateItemNameLabel();
            changed = true;
        }
        if (currentSection == CustomizeSection.Hats)
        {
            selectedHatId = Worn(copy.currentHatId);
            if (selectedHatId != previouslySelectedHatId)
            {
                var worn = Worn(currentCharacterSaveState!.hatId);
                // The check mark points out the worn item while another one is centred, and goes
                // away when the worn item itself is centred.
                if (selectedHatId == worn) copy.HideCharacterSelectionCheck();
                else GetSpineCharacter(worn)?.ShowCharacterSelectionCheck();
            }
        }
        else
        {
            selectedAccessoryId = Worn(copy.currentAccessoryId);
            if (selectedAccessoryId != previouslySelectedAccessoryId)
            {
                var worn = Worn(currentCharacterSaveState!.accessoryId);
                if (selectedAccessoryId == worn) copy.HideCharacterSelectionCheck();
                else GetSpineCharacter(worn)?.ShowCharacterSelectionCheck();
            }
        }
        return changed;
    }

    bool UpdateStiltsEntries(float contentX)
    {
        // Stilts use a fixed base scale per orientation, in place of the character scales used for
        // the copies.
        float t = Portrait ? 1.1f : 0.85f;
        bool changed = false;
        int n = stiltsList.Count;
        int first = FirstShown(n, i => stiltsList[i].uiContainer), last = LastShown(n, i => stiltsList[i].uiContainer);
        for (int i = 0; i < n; i++)
        {
            var entry = stiltsList[i];
            if (entry.uiContainer is not { } container || !container.GameObject.ActiveSelf) continue;
            var (c, s) = CarouselLook.Place(container.AnchoredPosition.X + contentX, currentSpacing, i == first, i == last);
            float scale = CarouselLook.Scale(t, c, characterScaleIncreaseRatio);
            if (entry.rectTransform != null)
            {
                entry.rectTransform.Transform.LocalScale = new Vector2(scale, scale);
                entry.rectTransform.AnchoredPosition = CarouselLook.Position(c, s, spaceForSelectedCharacter, characterOffsetY, characterOffsetYIncrease);
            }
            entry.UpdateShadowTransparency(CarouselLook.ShadowAlpha(c));
            // Owned stilts get no grey and no fill. For locked ones both are scaled by
            // unlockRatio: with the defaults, 1 gives 0.7 and 0.4, 0.5 gives 0.35 and 0.2, and 0
            // gives neither.
            if (OwnedAndShown(entry.itemSaveState)) entry.UpdateTint(CarouselLook.OwnedTint(tintInBackgroundStilts, c), 0, 0);
            else
            {
                float u = entry.unlockRatio;
                entry.UpdateTint(CarouselLook.LockedTint(tintStilts, tintInBackgroundLockedStilts, c, u), grayscaleStilts * u, fillStilts * u);
            }
            // Only the entry closer than half way to the centre goes on to the selection part
            // below.
            if (c <= 0.5f) continue;
            if (selectedStilts != entry)
            {
                selectedStilts = entry;
                AudioManager.PlaySoundEffect(AudioId.CharacterSelectionChange, (Transform?)null);
                UpdateItemNameLabel();
                changed = true;
            }
            selectedStiltsId = entry.stiltsId;
            // Runs when the centred id changed since the last frame or was reset by
            // UpdateItemStates, and moves the check mark by the same rule as CentreCopy.
            if (selectedStiltsId != previouslySelectedStiltsId)
            {
                var worn = Worn(currentCharacterSaveState!.stiltsId);
                if (selectedStiltsId == worn) entry.HideCheckMark();
                else GetStilts(worn)?.ShowCheckMark();
            }
        }
        return changed;
    }

    void TintCopy(SpineCharacter copy, MaterialOverrides overrides, float closeness, bool shown)
    {
        // Silhouettes replace the owned and locked looks alike, so the lock state is not visible
        // in the tint of placeholder copies.
        if (placeholder)
        {
            overrides.TintAsSilhouette();
            return;
        }
        float u = copy.unlockRatio;
        var owned = CarouselLook.OwnedTint(tintInBackground, closeness);
        foreach (var m in overrides.materials)
        {
            if (shown)
            {
                Apply(m.material, 0, 0, owned);
                continue;
            }
            var k = tint;
            float grey, fillAmount;
            if (m.isSlot)
            {
                // Brightens slot materials by the worn item's multiplier: 0.5 adds 0.4 * 0.5 =
                // 0.2, turning the default tint 0.5, 0.5, 0.58 into 0.7, 0.7, 0.78 with alpha
                // kept. Slots also use the stronger grayscale and fill, while other materials use
                // the character values, by default 0.3 and 0.
                float add = 0.4f * ((copy.currentAccessoryConfig?.tintMultiplier ?? 0) + (copy.currentHatConfig?.tintMultiplier ?? 0));
                k = new Color(k.R + add, k.G + add, k.B + add, k.A);
                (grey, fillAmount) = (grayscale * u, fill * u);
            }
            else (grey, fillAmount) = (grayscaleCharacter * u, fillCharacter * u);
            Apply(m.material, grey, fillAmount, CarouselLook.LockedTint(k, tintInBackgroundLocked, closeness, u));
        }
    }

    static void Apply(Material m, float grey, float fillAmount, Color color)
    {
        // The three values are written together, so a material that was grey while locked is fully
        // reset once the item is owned.
        m.SetFloat(Material.GrayscaleName, grey);
        m.SetFloat(Material.FillName, fillAmount);
        m.SetColor(Material.ColorName, color);
    }

    public void UpdateMaterialOverrides()
    {
        // Works on the copies as they are dressed now, so UpdateSection calls it after changing
        // outfits, before TintCopy next writes to the override materials.
        MaterialOverrides.RebuildAll(spineCharacters, characterMaterialOverrides, characterSortingLayer, characterSortingOrder);
    }

    // ---- states, badges, texts ----

    public void UpdateItemStates()
    {
        if (currentSection == CustomizeSection.Stilts)
            foreach (var s in stiltsList)
            {
                // Stilts without a record show a closed lock, whereas a copy without a record,
                // such as the bare entry, is shown as unlocked below.
                if (s.itemSaveState?.owned == true) s.UpdateLockAsOpen();
                else s.UpdateLockAsClosed();
            }
        else if (currentSection is CustomizeSection.Hats or CustomizeSection.Accessories)
            for (int i = 0; i < Math.Min(GetItemCount(), spineCharacters.Count); i++)
            {
                var copy = spineCharacters[i];
                if (RecordOf(copy) is { owned: false }) copy.SetCharacterAsLocked();
                else copy.SetCharacterAsUnlocked();
            }
        // Makes the next Update treat the centred item as newly selected, so the check marks are
        // worked out again after a tab switch or a rebuild.
        previouslySelectedHatId = HatId.Undefined;
        previouslySelectedAccessoryId = AccessoryId.Undefined;
        previouslySelectedStiltsId = StiltsId.Undefined;
    }

    /// <summary>
    /// The event argument is not read; it is optional so that the method can be both the UIRefresh
    /// handler and a direct call.
    /// </summary>
    public void UpdateUI(GameEvents.UIRefresh? e = null)
    {
        UpdateBuyButton();
        UpdateTabs();
        int coins = Save?.GetGeneralSaveState().coins ?? 0;
        if (currentSection == CustomizeSection.Stilts)
            foreach (var s in stiltsList) s.UpdateIndicatorVisibility(CanGetNow(s.itemSaveState, Availability(s.stiltsId), ItemType.Stilts, coins));
        else if (currentSection is CustomizeSection.Hats or CustomizeSection.Accessories)
            foreach (var c in spineCharacters)
            {
                var record = RecordOf(c);
                var type = currentSection == CustomizeSection.Hats ? ItemType.Hat : ItemType.Accessory;
                var rules = type == ItemType.Hat ? Availability(c.currentHatId) : Availability(c.currentAccessoryId);
                // The bare entry has no record and so never gets a badge.
                c.UpdateIndicatorVisibility(record != null && CanGetNow(record, rules, type, coins));
            }
    }

    /// <summary>
    /// Gathers what CanGetNow needs from the config; an id without a config gives null, which
    /// CanGetNow answers with false.
    /// </summary>
    static (SpecialEventId limited, int need, ItemPriceLevel level)? Availability(HatId id) =>
        GameDatabase.Instance.GetHatConfig(id) is { } c ? (c.limitedTimeEvent, c.specialEventScoreToUnlock, c.priceLevel) : null;
    static (SpecialEventId limited, int need, ItemPriceLevel level)? Availability(AccessoryId id) =>
        GameDatabase.Instance.GetAccessoryConfig(id) is { } c ? (c.limitedTimeEvent, c.specialEventScoreToUnlock, c.priceLevel) : null;
    static (SpecialEventId limited, int need, ItemPriceLevel level)? Availability(StiltsId id) =>
        GameDatabase.Instance.GetStiltsConfig(id) is { } c ? (c.limitedTimeEvent, c.specialEventScoreToUnlock, c.priceLevel) : null;

    /// <summary>
    /// Decides the badge for items with a record that are not owned. Halloween items go by score
    /// alone, whatever the coins: a need of 300 is met by a best of 300. Others go by price: at a
    /// price of 500, 499 coins are too few and 500 are enough.
    /// </summary>
    static bool CanGetNow(ItemSaveState? record, (SpecialEventId limited, int need, ItemPriceLevel level)? rules, ItemType type, int coins) =>
        record is { owned: false } && rules is { } r && (r.limited == SpecialEventId.Halloween
            ? HalloweenBest >= r.need
            : coins >= GameManager.GetItemPrice(r.level, type));

    public void UpdateTabs()
    {
        // Without a save the buttons keep their old texts and counts.
        if (Save is not { } save) return;
        static string Ratio(int a, int b) => a.ToString(CultureInfo.InvariantCulture) + "/" + b.ToString(CultureInfo.InvariantCulture);
        hatsButton?.UpdateText(Ratio(save.GetUnlockedHatCount(), save.GetTotalHatCount()));
        hatsButton?.UpdateIndicatorCount(save.GetAffordableHatsCount());
        accessoriesButton?.UpdateText(Ratio(save.GetUnlockedAccessoryCount(), save.GetTotalAccessoryCount()));
        accessoriesButton?.UpdateIndicatorCount(save.GetAffordableAccessoriesCount());
        stiltsButton?.UpdateText(Ratio(save.GetUnlockedStiltsCount(), save.GetTotalStiltsCount()));
        stiltsButton?.UpdateIndicatorCount(save.GetAffordableStiltsCount());
    }

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        hatsButton?.UpdateTitle(ScreenKit.Loc("HATS_BUTTON_AND_TITLE"));
        accessoriesButton?.UpdateTitle(ScreenKit.Loc("ACCESSORIES_BUTTON_AND_TITLE"));
        stiltsButton?.UpdateTitle(ScreenKit.Loc("STILTS_BUTTON_AND_TITLE"));
        // The label is filled from englishName only, so it is hidden in other languages.
        bool english = SettingsManager.Instance.GetSettings().GetLanguage() == LanguageId.English;
        Show(itemNameLabel, english);
    }

    public void UpdateItemNameLabel()
    {
        if (itemNameLabel == null) return;
        // Ids up to 1 read "None", a missing config gives an empty text, and so does a tab where
        // nothing has been centred yet.
        itemNameLabel.Text = currentSection switch
        {
            CustomizeSection.Hats when selectedCharacter != null => (int)selectedCharacter.currentHatId > 1 ? selectedCharacter.currentHatConfig?.englishName ?? "" : "None",
            CustomizeSection.Accessories when selectedCharacter != null => (int)selectedCharacter.currentAccessoryId > 1 ? selectedCharacter.currentAccessoryConfig?.englishName ?? "" : "None",
            CustomizeSection.Stilts when selectedStilts != null => GameDatabase.Instance.GetStiltsConfig(selectedStilts.stiltsId)?.englishName ?? "",
            _ => "",
        };
    }

    // ---- opening, layout ----

    public override ColorId DimColor() => ColorId.CustomizeCharacterBgDim;
    // The backdrop stands in for the dimmer: over a dimmed level the carousel's dark captions could not be read.
    public override bool needsBG => false;
    public override bool needsBackdrop => true;

    public override void AnimateIn(bool instant)
    {
        base.AnimateIn(instant);
        // Paddings and spacing are brought up to date first, so that the centring done by the
        // refresh below works with the current orientation.
        ScreenOrientChange();
        selectedItemIsDirty = 2;
        TryToRefreshCharacter();
        UpdateUI();
    }

    public override void AnimateInComplete()
    {
        base.AnimateInComplete();
        // The arrow belongs to the character-buying step of the tutorial, and waits until the
        // opening animation is over; the flag records that this screen showed it.
        if (CurrentTutorial != UITutorial.BuyCharacter || Hud?.tutorialArrow is not { } arrow) return;
        arrow.Show(false, false);
        showingTutorialArrow = true;
    }

    public override void ScreenOrientChange()
    {
        base.ScreenOrientChange();
        // New spacing moves the entries: going from 200 to 266 shifts the sixth entry by 5 * 66 =
        // 330 if the spacers before it are shown, besides the change in padding. That is why the
        // selected item is centred again below.
        UpdatePaddings();
        switch (currentSection)
        {
            // The stored item is replaced by the selected one, as the two forced passes would
            // otherwise return to the worn item.
            case CustomizeSection.Hats when selectedHatId != HatId.Undefined: forceUpdateHat = selectedHatId; forceUpdateItemDelay = 2; UpdateSelectedItem(); break;
            case CustomizeSection.Accessories when selectedAccessoryId != AccessoryId.Undefined: forceUpdateAccessory = selectedAccessoryId; forceUpdateItemDelay = 2; UpdateSelectedItem(); break;
            case CustomizeSection.Stilts when selectedStiltsId != StiltsId.Undefined: forceUpdateStilts = selectedStiltsId; forceUpdateItemDelay = 2; UpdateSelectedItem(); break;
        }
        if (scrollRectRectTransform != null) LayoutRebuilder.ForceRebuildLayoutImmediate(scrollRectRectTransform);
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        float r = ScreenKit.Eased(this);
        navigationContainerAnimator?.UpdatePosition(r, 0);
        tabsButtonAnimator?.UpdatePosition(r, 0);
        itemNameAnimator?.UpdatePosition(r, 0);
        // The larger value wins, so the video button can be moved away by buttonHidePhase while
        // the rest of the screen stays in place: 0 and 0.6 give 0.6.
        watchVideoButtonAnimator?.UpdatePosition(Math.Max(r, buttonHidePhase), 0);
        // Preview has no item to buy, so the button is held at 1 there, whatever the progress of
        // the screen animation.
        buyButtonAnimator?.UpdatePosition(currentSection == CustomizeSection.Preview ? 1 : r, 0);
    }
}
