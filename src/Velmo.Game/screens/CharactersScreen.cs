/*
 * Builds the carousel once, in a coroutine started by the first OnEnable, and from then on derives
 * its look from the scroll position. Each frame Update measures every shown entry's distance from
 * the middle, sets scale, place, face and tint from it, and lets the entry nearest the middle
 * become selectedCharacter; a change of that id refreshes the texts and the panel. Setting
 * previouslySelectedCharacterId to Undefined is how other methods force such a refresh. Tinting
 * works on per-entry material copies, which are rebuilt when the worn items may have changed. Much
 * of the code waits for setupDone, which the coroutine sets once the save managers are ready.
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

/// <summary>A material copy made for one carousel entry; <see cref="isSlot"/> marks a hat's or accessory's copy.</summary>
public readonly record struct MaterialOverride(Material material, bool isSlot);

/// <summary>The material copies of one carousel entry; the originals are remembered the first time.</summary>
public sealed class MaterialOverrides
{
    /// <summary>
    /// Null until the first Rebuild that finds a renderer and a skeleton. Kept afterwards so that
    /// later copies come from the originals and not from tinted copies.
    /// </summary>
    public List<Material>? originalMaterials;
    /// <summary>
    /// The copies in use now; tinting writes into these, so one entry's colour does not spill over
    /// to another that shares the original.
    /// </summary>
    public readonly List<MaterialOverride> materials = new();
    public static readonly Color SilhouetteColor = new(0.24f, 0.21f, 0.3f, 1);

    /// <summary>Draws an entry that stands in for a character without art as a flat silhouette.</summary>
    public void TintAsSilhouette()
    {
        foreach (var m in materials)
        {
            m.material.SetFloat(Material.GrayscaleName, 0);
            m.material.SetFloat(Material.FillName, 1);
            m.material.SetColor(Material.ColorName, SilhouetteColor);
        }
    }

    /// <summary>Fresh copies for the entry's skeleton materials and for its worn attachments; the earlier copies go.</summary>
    public void Rebuild(SpineCharacter character)
    {
        // Emptied before the early return, so an entry without renderer or skeleton has no copies
        // and tinting it does nothing.
        materials.Clear();
        var renderer = character.meshRenderer;
        var skeleton = character.skeletonAnimation?.Skeleton;
        if (renderer == null || skeleton == null) return;
        // Without clearing both maps, slots of items no longer worn would keep their old copies.
        renderer.CustomMaterialOverride.Clear();
        renderer.CustomSlotMaterials.Clear();
        if (originalMaterials == null)
        {
            // A renderer without a shared material gets a new one named after its object, so the
            // list has at least one original.
            renderer.SharedMaterial ??= new Material(character.GameObject.Name);
            originalMaterials = new List<Material> { renderer.SharedMaterial };
            // Materials of worn items are left out here because they get a copy per slot further
            // down; Contains keeps a material shared by several slots from being listed twice.
            foreach (var slot in skeleton.Slots)
                if (slot.Attachment?.Material is { } m && !originalMaterials.Contains(m) && !IsAttachmentSlot(character, slot)) originalMaterials.Add(m);
        }
        foreach (var original in originalMaterials)
        {
            var copy = new Material(original);
            renderer.CustomMaterialOverride[original] = copy;
            materials.Add(new MaterialOverride(copy, false));
        }
        foreach (var active in character.attachments)
        {
            var copy = new Material(active.material);
            // Keyed by slot and not by material, so two items that share a material still get a
            // copy each.
            renderer.CustomSlotMaterials[active.slot] = copy;
            materials.Add(new MaterialOverride(copy, true));
        }
    }

    /// <summary>Entry i sorts at <paramref name="sortingOrder"/> + i and gets fresh copies.</summary>
    public static void RebuildAll(List<SpineCharacter> entries, List<MaterialOverrides> overrides, int sortingLayer, int sortingOrder)
    {
        // Stops at the shorter list. With a sorting order of 200 the entry at index 3 draws at
        // 203, so neighbours do not share an order.
        for (int i = 0; i < entries.Count && i < overrides.Count; i++)
        {
            var c = entries[i];
            if (c.meshRenderer is { } r)
            {
                r.SortingLayerID = sortingLayer;
                r.SortingOrder = sortingOrder + i;
            }
            overrides[i].Rebuild(c);
        }
    }

    static bool IsAttachmentSlot(SpineCharacter character, Slot slot)
    {
        foreach (var a in character.attachments)
            if (a.slot == slot) return true;
        return false;
    }
}

/// <summary>
/// The character selection screen: every character in one carousel; the one nearest the middle is drawn larger and
/// lower, in colour and smiling, with its name and a panel to select, buy or unlock it. Buying, unlocking and the
/// random purchase are in the other part of this class.
/// </summary>
public sealed partial class CharactersScreen : UIScreen
{
    public UIScreenTitleBig? titleBig;
    public UIAnimator? navigationContainerAnimator;
    public CustomScrollRect? scrollRect;
    public ScrollRectSnapping? scrollRectSnapping;
    public RectTransform? scrollRectRectTransform, scrollRectRectContent, charactersContainer, frontContainer;
    public LayoutElement? leftPadding, rightPadding;
    public UIAnimator? titleContainer, titleContainerNoButton, customizeCharacterContainer;
    public UIButton? customizeCharacterButton;
    public TextLabel? characterNameLabel, characterDescriptionLabel, buyButtonTitle, buyRandomButtonTitle, randomizeCharacterTitle, videosLeftLabel;
    public Image? characterUnlockedCheckMark;
    public UIButtonBuy? buyButton, buyRandomButton;
    public UIButton? selectCharacterButton, unlockByChallengeButton, unlockByDailyChallengeButton, unlockByKingOfTheHillButton, unlockByHalloweenButton;
    public UIButton? getNextRandomCharacter, watchVideoButton;
    public UIAnimator? buyButtonAnimator, buyRandomButtonAnimator, keepOrChangeAnimator, watchVideoButtonAnimator;
    public Transform? watchVideoCoinSpawnPosition;
    public GameObject? accessoriesCount, charactersCount;
    public TextLabel? accessoriesCountLabel, charactersCountLabel;
    public Transform? videoLoaderContainer;
    /// <summary>The menu's own camera stage (drawn over the HUD); shown only while this screen is.</summary>
    public GameObject? stage;
    public int characterSortingLayer, characterSortingOrder = 200;

    /// <summary>
    /// Base scales for landscape and portrait; the ratio is how much the entry grows as it nears
    /// the middle.
    /// </summary>
    public float characterDefaultScale = 90, characterDefaultScalePortrait = 120, characterScaleIncreaseRatio = 0.333f;
    public float characterSpacing = 200, characterSpacingPortrait = 266, categorySpacing = 250, categorySpacingPortrait = 333;
    public float characterOffsetY = -50, characterOffsetYIncrease = -50, spaceForSelectedCharacter = 150;
    /// <summary>
    /// The strongest grey and fill of a locked entry; Tint weakens both through the entry's teasing
    /// and unlock ratios.
    /// </summary>
    public float grayscale = 0.6f, fill = 0.35f;
    // Off-centre owned characters fade a little; locked ones sit dark behind a silhouette.
    public Color tint = new(0.42f, 0.44f, 0.55f), tintInBackground = new(0.35f, 0.32f, 0.25f), tintInBackgroundLocked = new(0.15f, 0.15f, 0.15f), tintForTeasing = Color.White;
    /// <summary>
    /// How far the hands swing compared with the torso: at 2, a lean of 3 moves the torso by 3 and
    /// the hands by 6.
    /// </summary>
    public float handSpeedRatio = 2;
    public CarouselSway sway = CarouselSway.Default;

    /// <summary>
    /// The character in the middle of the carousel, which need not be the player's chosen one; that
    /// one lives in the general save state.
    /// </summary>
    public CharacterId selectedCharacterId = CharacterId.Goat;
    public SpineCharacter? selectedCharacter;
    /// <summary>
    /// The middle character of the last frame. Undefined makes the next frame treat the middle one
    /// as new, without the change sound.
    /// </summary>
    public CharacterId previouslySelectedCharacterId;
    /// <summary>
    /// Hidden entries are fully built too, so CheckHiddenCharacters can bring them in without a new
    /// build.
    /// </summary>
    public readonly List<SpineCharacter> spineCharacters = new(), hiddenSpineCharacters = new();
    public readonly List<CharacterCategorySign> signs = new();
    public readonly List<LayoutElement> spacers = new(), categorySpacers = new();
    /// <summary>
    /// Indexed by position in the filtered config list; an element stays null if its entry could
    /// not be built.
    /// </summary>
    public SkeletonRenderer?[] meshRenderers = [];
    public readonly List<MaterialOverrides> characterMaterialOverrides = new();
    /// <summary>Entries standing in for characters whose art is missing.</summary>
    public readonly HashSet<SpineCharacter> placeholders = new();
    /// <summary>
    /// startRan keeps a second OnEnable from building again; setupDone tells that the build has
    /// finished. Between the two the screen may be open but incomplete.
    /// </summary>
    public bool setupDone, startRan;
    public float currentSpacing = 200, currentCategorySpacing = 250;
    /// <summary>
    /// Frames left in which Update puts the carousel back on its character after an orientation
    /// change.
    /// </summary>
    public int forceUpdateCharacterDelay;
    /// <summary>
    /// The second id is the target of a running glide, and Undefined once its time is over; Update
    /// prefers it to the first.
    /// </summary>
    public CharacterId forceUpdateCharacter, previousCharacterTweenedTo;
    /// <summary>
    /// Count of LateUpdate passes that still snap to selectedCharacterId; two are requested on
    /// opening.
    /// </summary>
    public int selectedCharacterIsDirty;
    public bool customizeButtonVisible;
    public float videoRefreshTimer = 1;
    public TweenHandle videoButtonBounce;
    public int videoRewardAmount;
    /// <summary>
    /// A one-time request for the next opening; AnimateIn uses it and sets it back to Undefined.
    /// </summary>
    public CharacterId overrideCharacter;

    static readonly string ColorProperty = Material.ColorName, FillProperty = Material.FillName, GrayscaleProperty = Material.GrayscaleName;

    /// <summary>
    /// Can be null, so the readers below fall back to values such as 0, Goat or not owned.
    /// </summary>
    static SaveGameManager? Save => SaveGameManager.Instance;
    static GameHudPanel? Hud => GameManager.Instance?.gameplayHudPanel;
    static UITutorial CurrentTutorial => Hud?.currentUITutorial ?? UITutorial.Undefined;
    static bool Portrait => GameManager.Instance?.screenOrientation == ScreenOrientType.Portrait;
    static bool IgnoreCoins => GameSettings.Instance.IgnoreCoins;

    protected override void OnEnable()
    {
        base.OnEnable();
        stage?.SetActive(true);
        EventManager.Connect(SimpleGameEvent.CharacterBought, CharacterBought);
        EventManager.Connect<GameEvents.UIRefresh>(UpdateUI);
        if (!startRan)
        {
            startRan = true;
            StartCoroutine(Build());
        }
        else CheckHiddenCharacters();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        stage?.SetActive(false);
        EventManager.Disconnect(SimpleGameEvent.CharacterBought, CharacterBought);
        EventManager.Disconnect<GameEvents.UIRefresh>(UpdateUI);
    }

    // ---- build ----

    IEnumerator Build()
    {
        videoRewardAmount = GameManager.rewardedVideoPrize;
        var db = GameDatabase.Instance;
        var list = new List<CharacterConfig>(db.characterConfigList);
        // Filtered before the arrays are sized, so that index i means the same character in the
        // list, the renderers and the material overrides.
        list.RemoveAll(IsHiddenEventCharacter);
        meshRenderers = new SkeletonRenderer?[list.Count];
        characterMaterialOverrides.Clear();
        for (int i = 0; i < list.Count; i++) characterMaterialOverrides.Add(new MaterialOverrides());
        scrollRectRectTransform ??= scrollRect?.GetComponent<RectTransform>();
        CarouselLook.ClearRow(charactersContainer, leftPadding, rightPadding);
        bool signMade = false;
        for (int i = 0; i < list.Count; i++)
        {
            var config = list[i];
            LayoutElement? spacer = null;
            // The first Challenge character gets the sign with a wide spacer on both sides instead
            // of a normal spacer. For classic A and B and challenge C and D the row is A, spacer,
            // B, wide spacer, sign, wide spacer, C, spacer, D.
            if (!signMade && config.category == CharacterCategory.Challenge)
            {
                signMade = true;
                AddCategorySpacer();
                var sign = Instantiate<CharacterCategorySign>(db.characterCategorySign);
                if (sign != null)
                {
                    if (sign.container != null) sign.container.AnchoredPosition = new Vector2(0, characterOffsetY);
                    sign.AddLocalizedTextId(GameDatabase.NameForCategory(CharacterCategory.Challenge));
                    signs.Add(sign);
                }
                AddCategorySpacer();
            }
            else if (i > 0)
            {
                spacer = Instantiate<LayoutElement>(db.characterListSpacer);
                if (spacer != null) spacers.Add(spacer);
            }
            var character = BuildEntry(config, i);
            if (character == null) continue;
            // Configs flagged to hide while unowned go to the hidden list unless the save state
            // already has them as owned.
            if (!config.hideIfNotOwned || Save?.GetCharacterState(config.characterId)?.owned == true)
            {
                spineCharacters.Add(character);
                if (character.uiContainer != null) scrollRectSnapping?.AddSnappingItem(character.uiContainer);
            }
            else
            {
                character.uiContainer?.GameObject.SetActive(false);
                character.SetCharacterAsHidden();
                hiddenSpineCharacters.Add(character);
                // Remembered so that the gap appears together with the character; until then it is
                // switched off to avoid a double gap.
                character.spacer = spacer;
                spacer?.GameObject.SetActive(false);
                Log.Info(Time.FrameCount.ToString(CultureInfo.InvariantCulture) + " Character hidden from shop: " + config.characterId);
            }
        }
        // The entries were added to the container after the padding, so the padding has to be
        // moved back to the end of the row.
        rightPadding?.Transform.SetAsLastSibling();
        watchVideoButton?.UpdateText("+" + videoRewardAmount.ToString(CultureInfo.InvariantCulture));
        while (!SaveGameManager.AreManagersReady()) yield return null;
        // Reached once the managers are ready; prices, badges and lock states below are read from
        // the save.
        UpdateRandomButton();
        UpdateBuyButton();
        UpdateIndicatorCounts();
        UpdateVideoButton();
        UpdateCharacterStates();
        if (CurrentTutorial != UITutorial.Undefined) scrollRectSnapping?.DisableDrag();
        // Must be set before the calls below: UpdatePaddings and UpdateMaterialOverrides return at
        // once while it is false.
        setupDone = true;
        UpdatePaddings();
        // Comes before the material copies, which are made from the items the entry wears at that
        // moment.
        foreach (var c in spineCharacters) c.UpdateAppearanceWithCurrentItems();
        UpdateMaterialOverrides();
        // Forces positions to be computed now, because the snap below needs them before the next
        // normal layout pass.
        RebuildLayout();
        if (animatingIn || animationPhase < 1)
        {
            // Opened before the build had finished: come to rest on the character the opening asked for.
            AnimateInDressing();
            TweenToCharacter(selectedCharacterId, true, false);
            selectedCharacterIsDirty = 2;
        }
    }

    /// <summary>
    /// An entry is left out when all four tests hold. With 50 points needed, a best of 30, no
    /// ownership and no running event it is dropped; a best of 50, ownership or a running event
    /// keeps it. A missing save counts as 0 points.
    /// </summary>
    static bool IsHiddenEventCharacter(CharacterConfig c) =>
        c.limitedTimeEvent == SpecialEventId.Halloween
        && (Save?.GetSpecialEventState(SpecialEventId.Halloween)?.highScore ?? 0) < c.specialEventScoreToUnlock
        && Save?.GetCharacterState(c.characterId)?.owned != true
        && ChallengeManager.Instance?.IsSpecialEventActive(SpecialEventId.Halloween) != true;

    /// <summary>
    /// Answers null for a missing container, an empty name or an unknown template, and callers then
    /// carry on without that element.
    /// </summary>
    T? Instantiate<T>(string? template) where T : Component
    {
        if (charactersContainer == null || string.IsNullOrEmpty(template) || !EngineRuntime.Current.Templates.Has(template)) return null;
        var go = EngineRuntime.Current.Templates.Instantiate(template, Vector3.Zero, 0, charactersContainer.Transform);
        return go?.GetComponent<T>();
    }

    void AddCategorySpacer()
    {
        var s = Instantiate<LayoutElement>(GameDatabase.Instance.characterListSpacer);
        if (s != null) categorySpacers.Add(s);
    }

    /// <summary>
    /// Puts an empty holder into the row and the character inside it, so the layout moves the
    /// holder while UpdateEntry shifts the character freely within it.
    /// </summary>
    SpineCharacter? BuildEntry(CharacterConfig config, int i)
    {
        var holder = Instantiate<RectTransform>(GameDatabase.Instance.emptyRectTransform);
        if (holder == null) return null;
        var templates = EngineRuntime.Current.Templates;
        // True when the config names a prefab and the template is registered; otherwise the
        // placeholder is used and Tint draws it as a silhouette.
        bool hasArt = config.spineCharacterPrefab is { } t && templates.Has(t);
        if (!hasArt) Log.Warning("Character " + config.characterId + " has no art; the menus show a silhouette");
        var go = templates.Instantiate(hasArt ? config.spineCharacterPrefab! : MenuTemplates.PlaceholderCharacter, Vector3.Zero, 0, holder.Transform);
        var character = go?.GetComponent<SpineCharacter>();
        if (go == null || character == null) return null;
        if (!hasArt) placeholders.Add(character);
        go.Layer = holder.GameObject.Layer;
        character.Setup(config, CharacterType.UI, frontContainer, 0);
        meshRenderers[i] = character.meshRenderer;
        go.Transform.LocalScale = new Vector2(100, 100);
        return character;
    }

    /// <summary>Characters that became owned since the build join the carousel where they stand in the row.</summary>
    public void CheckHiddenCharacters()
    {
        if (!setupDone) return;
        // Runs backwards because RemoveAt shifts the later items, which have been visited already.
        for (int i = hiddenSpineCharacters.Count - 1; i >= 0; i--)
        {
            var c = hiddenSpineCharacters[i];
            // Either source may show the ownership first: the entry's own state, or the one looked
            // up in the save.
            if (c.characterSaveState?.owned != true && Save?.GetCharacterState(c.characterConfig!.characterId)?.owned != true) continue;
            c.uiContainer?.GameObject.SetActive(true);
            spineCharacters.Add(c);
            if (c.uiContainer != null) scrollRectSnapping?.AddSnappingItem(c.uiContainer);
            c.spacer?.GameObject.SetActive(true);
            c.spacer = null;
            hiddenSpineCharacters.RemoveAt(i);
            Log.Info(Time.FrameCount.ToString(CultureInfo.InvariantCulture) + " Added character to shop: " + c.characterConfig?.characterId);
        }
    }

    /// <summary>Fresh material copies per entry, after the build and on each opening.</summary>
    public void UpdateMaterialOverrides()
    {
        if (!setupDone) return;
        MaterialOverrides.RebuildAll(spineCharacters, characterMaterialOverrides, characterSortingLayer, characterSortingOrder);
    }

    void RebuildLayout()
    {
        if (charactersContainer != null) LayoutRebuilder.ForceRebuildLayoutImmediate(charactersContainer);
        if (scrollRectRectTransform != null) LayoutRebuilder.ForceRebuildLayoutImmediate(scrollRectRectTransform);
    }

    public void UpdatePaddings()
    {
        if (!setupDone) return;
        // Half the viewport on each side lets the first and the last entry reach the middle; a
        // viewport 1200 wide gives paddings of 600.
        float half = (scrollRectRectTransform?.Rect.Width ?? 0) * 0.5f;
        if (leftPadding != null) leftPadding.PreferredWidth = half;
        if (rightPadding != null) rightPadding.PreferredWidth = half;
        // Without a game manager the landscape spacing is used.
        bool landscape = GameManager.Instance?.screenOrientation != ScreenOrientType.Portrait;
        currentSpacing = landscape ? characterSpacing : characterSpacingPortrait;
        currentCategorySpacing = landscape ? categorySpacing : categorySpacingPortrait;
        foreach (var s in spacers) s.PreferredWidth = currentSpacing;
        foreach (var s in categorySpacers) s.PreferredWidth = currentCategorySpacing;
    }

    // ---- per frame ----

    protected override void Update()
    {
        base.Update();
        if (updatingAdStatusForRandomCharacter)
        {
            // Scaled time is used here, so the polling for the change video slows or stops with
            // the game's time scale.
            adStatusForRandomCharacterDelay -= Time.DeltaTime;
            if (adStatusForRandomCharacterDelay < 0)
            {
                UpdateAdStatusForRandomCharacter();
                adStatusForRandomCharacterDelay = 0.3f;
            }
        }
        if (forceUpdateCharacterDelay > 0)
        {
            forceUpdateCharacterDelay--;
            // The layout may still settle after an orientation change, so the snap is repeated; a
            // glide in progress keeps its own target.
            TweenToCharacter(previousCharacterTweenedTo != CharacterId.Undefined ? previousCharacterTweenedTo : forceUpdateCharacter, true, false);
        }
        if (videoRefreshTimer > 0)
        {
            videoRefreshTimer -= Time.DeltaTime;
            if (videoRefreshTimer <= 0)
            {
                UpdateVideoButton();
                videoRefreshTimer = 1;
            }
        }
        // The timers above run during the build too, but everything below needs the finished row.
        if (!setupDone) return;
        float contentX = scrollRectRectContent?.AnchoredPosition.X ?? 0;
        // Called once per frame and not per entry, so all characters lean by the same amount.
        float lean = sway.Step(contentX);
        var (b, r) = CarouselLook.BaseScale(Portrait, characterDefaultScale, characterDefaultScalePortrait);
        for (int i = 0; i < spineCharacters.Count; i++) UpdateEntry(i, contentX, lean, b, r);
        foreach (var sign in signs)
        {
            // Distance from the middle: a sign at 800 in the row with the content moved to -800 is
            // at 0, and at 300 once the content is at -500.
            float p = sign.rectTransform != null ? sign.rectTransform.AnchoredPosition.X + contentX : 0;
            var (_, s) = CarouselLook.Place(p, currentSpacing, false, false);
            if (sign.container == null) continue;
            sign.container.Transform.LocalScale = new Vector2(r, r);
            // The sign is pushed to the side as well, which leaves room for the enlarged character
            // beside it.
            sign.container.AnchoredPosition = new Vector2(s * spaceForSelectedCharacter, characterOffsetY);
        }
        // Has to run before the next line, because it compares the current id with last frame's to
        // know when texts must change.
        UpdatePanel();
        previouslySelectedCharacterId = selectedCharacterId;
    }

    /// <summary>
    /// A character that is owned but whose unlock animation has not finished still looks locked,
    /// which keeps a random offer dark during the choice.
    /// </summary>
    static bool OwnedAndShown(SpineCharacter c) => c.characterSaveState is { owned: true, unlockAnimationDone: true };

    void UpdateEntry(int i, float contentX, float lean, float baseScale, float ratio)
    {
        var c = spineCharacters[i];
        float p = (c.uiContainer?.AnchoredPosition.X ?? 0) + contentX;
        // The flags tell Place that this is the first or the last entry of the list.
        var (closeness, side) = CarouselLook.Place(p, currentSpacing, i == 0, i == spineCharacters.Count - 1);
        bool shown = OwnedAndShown(c);
        // The cheering animation moves the same bones, so leaning pauses while it plays.
        if (shown && !c.unlockCheeringAnimationPlaying) Lean(c, lean, handSpeedRatio);
        c.UpdateScale(CarouselLook.Scale(baseScale, closeness, characterScaleIncreaseRatio), baseScale, ratio);
        c.Transform.LocalPosition = new Vector3(CarouselLook.Position(closeness, side, spaceForSelectedCharacter, characterOffsetY, characterOffsetYIncrease), 0);
        c.UpdateShadowTransparency(CarouselLook.ShadowAlpha(closeness));
        // If no entry is closer than this between two characters, the earlier selection stays; a
        // locked character is selected too but does not smile.
        if (closeness > 0.5f)
        {
            if (shown) SetFace(c, FaceAnimationType.Happy);
            selectedCharacter = c;
            selectedCharacterId = c.characterConfig?.characterId ?? CharacterId.Undefined;
            if (selectedCharacterId != previouslySelectedCharacterId) CenteredCharacterChanged(c);
        }
        else SetFace(c, FaceAnimationType.Normal);
        SetFeet(c);
        // An entry without a renderer, or beyond either array, is left untinted.
        if (i < meshRenderers.Length && meshRenderers[i] != null && i < characterMaterialOverrides.Count) Tint(c, characterMaterialOverrides[i], closeness, shown);
    }

    /// <summary>
    /// Offsets start from the stored default positions and not from the current ones, so the lean
    /// does not add up over the frames.
    /// </summary>
    internal static void Lean(SpineCharacter c, float lean, float handSpeedRatio)
    {
        if (c.torsoBone != null) c.torsoBone.Transform.LocalPosition = new Vector3(c.torsoDefaultPosition + new Vector2(-lean, 0), 0);
        var hands = new Vector2(-lean * handSpeedRatio, 0);
        if (c.handIKBoneRight != null) c.handIKBoneRight.Transform.LocalPosition = new Vector3(c.handIKRightDefaultPosition + hands, 0);
        if (c.handIKBoneLeft != null) c.handIKBoneLeft.Transform.LocalPosition = new Vector3(c.handIKLeftDefaultPosition + hands, 0);
    }

    internal static void SetFace(SpineCharacter c, FaceAnimationType face)
    {
        // Skipped just when the wanted face is already there and permanent; a temporary face of
        // the same kind is set again.
        if (c.currentFace != face || !c.permanentFace) c.ChangeFace(face, -1);
    }

    internal static void SetFeet(SpineCharacter c)
    {
        var limbs = c.characterConfig?.limbInfoInSelection;
        if (limbs == null) return;
        if (c.footBoneRight != null) c.footBoneRight.Transform.LocalRotation = limbs.rightFootRotationOffset;
        if (c.footBoneLeft != null) c.footBoneLeft.Transform.LocalRotation = limbs.leftFootRotationOffset;
    }

    void Tint(SpineCharacter c, MaterialOverrides overrides, float closeness, bool shown)
    {
        // Placeholders ignore ownership and distance and keep the flat silhouette colour.
        if (placeholders.Contains(c))
        {
            overrides.TintAsSilhouette();
            return;
        }
        float grey = 0, fillAmount = 0;
        Color color;
        // Grey and fill stay 0 for an owned character, so distance alone changes its colour.
        if (shown) color = CarouselLook.OwnedTint(tintInBackground, closeness);
        else
        {
            float t = c.teasingRatio, k = c.unlockRatio;
            // With t as teasing and k as unlock ratio, t = 0 and k = 1 give grey 0.6 and fill
            // 0.35; t = 1 gives 0.5 and 0; t = 0.5 and k = 1 give 0.25 + 0.3 = 0.55 and 0.175.
            grey = 0.5f * t + grayscale * k * (1 - t);
            fillAmount = fill * k * (1 - t);
            color = CarouselLook.LockedTint(Color.Lerp(tint, tintForTeasing, t), tintInBackgroundLocked, closeness, k);
        }
        foreach (var m in overrides.materials)
        {
            m.material.SetFloat(GrayscaleProperty, grey);
            m.material.SetFloat(FillProperty, fillAmount);
            m.material.SetColor(ColorProperty, color);
        }
    }

    /// <summary>
    /// Runs when the middle entry differs from last frame's, or after a forced refresh, and does
    /// the work that is not wanted every frame: sound, texts and the customise button.
    /// </summary>
    void CenteredCharacterChanged(SpineCharacter c)
    {
        // Undefined means a forced refresh on opening or after a state change, not a scroll by the
        // player, so no sound is played.
        if (previouslySelectedCharacterId != CharacterId.Undefined) AudioManager.PlaySoundEffect(AudioId.CharacterSelectionChange, (Transform?)null);
        var player = Save?.GetGeneralSaveState().selectedCharacter ?? CharacterId.Goat;
        // The entry's own check mark helps to find the player's character while another is in the
        // middle; once it is centred, the panel's mark takes over.
        if (selectedCharacterId == player) c.HideCharacterSelectionCheck();
        else GetSpineCharacter(player)?.ShowCharacterSelectionCheck();
        var config = c.characterConfig;
        bool owned = c.characterSaveState?.owned == true;
        if (characterNameLabel != null) characterNameLabel.Text = ScreenKit.Loc(config?.characterName ?? "");
        if (characterDescriptionLabel != null) characterDescriptionLabel.Text = ScreenKit.Loc(owned ? config?.characterDescription ?? "" : "CHARACTER_LOCKED");
        // Customising needs an owned character in the middle, no running unlock and at least two
        // owned classic characters.
        bool visible = owned && !unlockingCharacter && (Save?.GetUnlockedCharacterCount(false) ?? 0) >= 2;
        customizeButtonVisible = visible;
        customizeCharacterContainer?.GameObject.SetActive(visible);
        // The button's visibility decides which title container is moved, so positions are worked
        // out again.
        UpdateUIAnimations();
    }

    protected override void LateUpdate()
    {
        // The counter goes down even before the build is finished; Build therefore sets it again
        // when it ends during an opening.
        if (selectedCharacterIsDirty <= 0) return;
        if (setupDone && selectedCharacterId != CharacterId.Undefined) TweenToCharacter(selectedCharacterId, true, false);
        selectedCharacterIsDirty--;
    }

    // ---- panel ----

    static void Show(Behaviour? b, bool shown)
    {
        if (b) b!.GameObject.SetActive(shown);
    }

    void UpdatePanel()
    {
        bool changed = selectedCharacterId != previouslySelectedCharacterId;
        var c = selectedCharacter;
        var state = c?.characterSaveState;
        var config = c?.characterConfig;
        // Without a complete entry, or with an owned one, there is nothing to buy: the panel shows
        // the check mark for the player's own character and the select button for another owned
        // one.
        if (c == null || state == null || config == null || state.owned || CurrentTutorial == UITutorial.BuyCharacter && state.owned)
        {
            HideBuyAndUnlock();
            Show(buyButtonTitle, false);
            bool isPlayer = c != null && selectedCharacterId == (Save?.GetGeneralSaveState().selectedCharacter ?? CharacterId.Goat);
            Show(characterUnlockedCheckMark, isPlayer);
            Show(selectCharacterButton, !isPlayer && state?.owned == true);
            return;
        }
        Show(buyButtonTitle, true);
        Show(characterUnlockedCheckMark, false);
        Show(selectCharacterButton, false);
        // A button here means a reward category; null sends the method on to the coin purchase.
        var unlock = UnlockButtonFor(config.category);
        HideBuyAndUnlock(unlock);
        if (unlock != null)
        {
            var (met, label) = UnlockProgress(config);
            // Evaluated every frame, so a condition that becomes met enables the button without
            // scrolling away.
            if (met) unlock.EnableButton(); else unlock.DisableButton();
            unlock.UpdateColor(met ? ColorId.ButtonHighlight : ColorId.ButtonDisabled, true);
            // Texts are written just when the middle character changes or a refresh was forced,
            // which spares a localisation lookup per frame.
            if (changed)
            {
                unlock.UpdateText(label);
                if (buyButtonTitle != null) buyButtonTitle.Text = ScreenKit.Loc("UNLOCK_THIS_BUTTON_TEXT");
            }
            return;
        }
        // These characters get neither a coin price nor an unlock button, so the panel offers
        // nothing to press.
        if (config.category is CharacterCategory.Christmas or CharacterCategory.Easter)
        {
            Show(buyButton, false);
            return;
        }
        // During this tutorial the player should unlock a challenge character, so the coin
        // purchase is out of the way.
        bool hideBuy = CurrentTutorial == UITutorial.UnlockChallengeCharacter;
        Show(buyButton, !hideBuy);
        if (hideBuy) Show(buyButtonTitle, false);
        else if (changed && buyButtonTitle != null) buyButtonTitle.Text = ScreenKit.Loc("BUY_THIS_BUTTON_TEXT");
    }

    /// <summary>
    /// The button passed in is the one left visible; with none passed, all unlock buttons are
    /// hidden along with the buy button.
    /// </summary>
    void HideBuyAndUnlock(UIButton? except = null)
    {
        Show(buyButton, false);
        foreach (var b in new[] { unlockByChallengeButton, unlockByDailyChallengeButton, unlockByKingOfTheHillButton, unlockByHalloweenButton })
            Show(b, b == except && b != null);
    }

    UIButton? UnlockButtonFor(CharacterCategory category) => category switch
    {
        CharacterCategory.DailyChallenge => unlockByDailyChallengeButton,
        CharacterCategory.Challenge => unlockByChallengeButton,
        CharacterCategory.KingOfTheHill => unlockByKingOfTheHillButton,
        CharacterCategory.Halloween => unlockByHalloweenButton,
        _ => null,
    };

    /// <summary>Whether a reward character's condition is met now, and its progress label ("n/m").</summary>
    public static (bool met, string label) UnlockProgress(CharacterConfig config)
    {
        var save = Save;
        // The first number is capped at the goal: 7 of 10 reads 7/10, and 12 of 10 reads 10/10.
        static string Ratio(int n, int m) => Math.Min(n, m).ToString(CultureInfo.InvariantCulture) + "/" + m.ToString(CultureInfo.InvariantCulture);
        switch (config.category)
        {
            case CharacterCategory.DailyChallenge:
            {
                int done = save?.GetCompletedDailyChallengeCount() ?? 0;
                return (done >= config.dailyChallengeCountToUnlock, Ratio(done, config.dailyChallengeCountToUnlock));
            }
            case CharacterCategory.Challenge:
            {
                int done = save?.GetCompletedChallengeCount() ?? 0;
                return (done >= config.challengeCountToUnlock, Ratio(done, config.challengeCountToUnlock));
            }
            case CharacterCategory.KingOfTheHill:
            {
                float best = save?.GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1)?.highScore ?? 0;
                var king = LevelDatabase.Instance.GetKingOfTheHillConfig(KingOfTheHillId.KingOfTheHill1);
                // A missing config leaves the condition unmet. The score itself is not shown, so
                // the label is 0/1 or 1/1.
                bool met = king != null && best >= king.ScoreToUnlockCharacter();
                return (met, (met ? "1" : "0") + "/1");
            }
            case CharacterCategory.Halloween:
            {
                // The fraction is cut off before the comparison: a best of 49.9 counts as 49 and
                // does not reach a goal of 50.
                int best = (int)(save?.GetSpecialEventState(SpecialEventId.Halloween)?.highScore ?? 0);
                return (best >= config.specialEventScoreToUnlock, Ratio(best, config.specialEventScoreToUnlock));
            }
            default:
                return (false, "");
        }
    }

    // ---- selection and queries ----

    /// <summary>The centred character becomes the player's; a character not owned is refused (the panel offers buy
    /// or unlock for it instead).</summary>
    public void SelectCurrentCharacter()
    {
        if (selectedCharacter == null || Save is not { } save) return;
        if (selectedCharacter.characterSaveState?.owned != true && save.GetCharacterState(selectedCharacterId)?.owned != true) return;
        var general = save.GetGeneralSaveState();
        // The old holder's mark goes while the save still names it; after the next line its id
        // would be lost.
        GetSpineCharacter(general.selectedCharacter)?.HideCharacterSelectionCheck();
        general.SetSelectedCharacter(selectedCharacterId);
    }

    public CharacterId GetCurrentCharacter() => selectedCharacter != null ? selectedCharacterId : CharacterId.Goat;

    public void UpdateNextCharacter(CharacterId id) => overrideCharacter = id;

    public void BackButtonPressed()
    {
        // During a random purchase the back button works just while the choice shows, and closing
        // then keeps the offer.
        if (unlockingRandomCharacter && !randomizeAgainButtonShowing) return;
        Hud?.CloseCurrentScreen();
    }

    /// <summary>
    /// Searches the shown entries alone, so a hidden character gives null and callers skip it.
    /// </summary>
    public SpineCharacter? GetSpineCharacter(CharacterId id)
    {
        foreach (var c in spineCharacters)
            if (c.characterConfig?.characterId == id) return c;
        return null;
    }

    /// <summary>Sends the carousel to the character; answers the glide's seconds (0 when instant or not found).</summary>
    public float TweenToCharacter(CharacterId id, bool instant, bool slow)
    {
        var c = GetSpineCharacter(id);
        if (c?.uiContainer == null || scrollRectSnapping == null) return 0;
        float d = scrollRectSnapping.TweenToItem(c.uiContainer, instant, false, slow);
        if (!instant)
        {
            // Remembered so that a forced snap during the glide aims at its target and not at
            // whatever entry is passing the middle.
            previousCharacterTweenedTo = id;
            // The id is compared first, so the timer of an older glide does not erase the target
            // of a newer one to another character.
            Tween.DelayedCall(d, () => { if (previousCharacterTweenedTo == id) previousCharacterTweenedTo = CharacterId.Undefined; }, unscaled: true).SetOwner(this);
        }
        return d;
    }

    public void UpdateCharacterStates()
    {
        foreach (var c in spineCharacters)
        {
            // The state is read afresh before the ownership test, which would otherwise use the
            // value from before a purchase.
            c.UpdateSaveState();
            if (c.characterSaveState?.owned == true) c.SetCharacterAsUnlocked();
            else c.SetCharacterAsLocked();
        }
        // With no locked classic character left there is nothing to roll, so the random button
        // disappears.
        Show(buyRandomButtonAnimator, (Save?.GetLockedNormalCharacters().Count ?? 0) > 0);
        previouslySelectedCharacterId = CharacterId.Undefined;
        UpdateTitleProgress();
    }

    void UpdateTitleProgress()
    {
        if (Save is { } save) titleBig?.UpdateProgress(save.GetUnlockedCharacterCount(true), save.GetTotalCharacterCount());
    }

    // ---- opening, closing, layout ----

    // The backdrop stands in for the dimmer: over a dimmed level the carousel's dark captions could not be read.
    public override bool needsBG => false;
    public override bool needsBackdrop => true;

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        UpdateTitleText(ScreenKit.Loc("CHARACTERS_TITLE"));
        if (buyRandomButtonTitle != null) buyRandomButtonTitle.Text = ScreenKit.Loc("BUY_RANDOM_BUTTON_TEXT");
        if (randomizeCharacterTitle != null) randomizeCharacterTitle.Text = ScreenKit.Loc("RANDOMIZE_CHARACTER_TITLE");
        foreach (var s in signs) s.UpdateText();
        // Name, description and button texts belong to the middle character; the forced refresh
        // has them localised again in the next frame.
        previouslySelectedCharacterId = CharacterId.Undefined;
    }

    public override void AnimateIn(bool instant)
    {
        base.AnimateIn(instant);
        // Marks are cleared on all entries; CenteredCharacterChanged puts one back if the player's
        // character is not in the middle.
        foreach (var c in spineCharacters) c.HideCharacterSelectionCheck();
        previouslySelectedCharacterId = CharacterId.Undefined;
        if (overrideCharacter != CharacterId.Undefined)
        {
            selectedCharacterId = overrideCharacter;
            overrideCharacter = CharacterId.Undefined;
        }
        else selectedCharacterId = Save?.GetGeneralSaveState().selectedCharacter ?? CharacterId.Goat;
        // Does nothing if the build is still running, in which case Build calls it at its end.
        AnimateInDressing();
        UpdateRandomButton();
        UpdateBuyButton();
        UpdateIndicatorCounts();
        ScreenOrientChange();
        // The layout may still move in the first frames, so LateUpdate centres the character two
        // more times.
        selectedCharacterIsDirty = 2;
    }

    void AnimateInDressing()
    {
        if (!setupDone) return;
        foreach (var c in spineCharacters) c.UpdateAppearanceWithCurrentItems();
        UpdateMaterialOverrides();
        UpdateTitleProgress();
    }

    public override void AnimateInComplete()
    {
        base.AnimateInComplete();
        // Waits for the end of the opening so that the arrow points at buttons that have arrived
        // in place.
        TutorialStepsOnOpen();
    }

    public override void AnimateOut(bool instant, bool setDeactive)
    {
        base.AnimateOut(instant, setDeactive);
        KeepOfferedCharacterOnClose();
    }

    public override void ScreenOrientChange()
    {
        base.ScreenOrientChange();
        UpdatePaddings();
        if (selectedCharacter != null)
        {
            // Needed as well as the immediate snap below, since the new widths may take effect a
            // frame later.
            forceUpdateCharacterDelay = 2;
            forceUpdateCharacter = selectedCharacterId;
            if (setupDone) TweenToCharacter(selectedCharacterId, true, false);
        }
        RebuildLayout();
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        // The ratio runs like the hide phases: 0 places a panel on screen and 1 moves it away.
        float ratio = ScreenKit.Eased(this);
        (customizeButtonVisible ? titleContainer : titleContainerNoButton)?.UpdatePosition(ratio, 0);
        navigationContainerAnimator?.UpdatePosition(ratio, 0);
        var tutorial = CurrentTutorial;
        // A tutorial leaves one way forward: the button it teaches follows the ratio, while the
        // other buttons, including close, are held at 1.
        if (tutorial is UITutorial.BuyCharacter or UITutorial.UnlockChallengeCharacter)
        {
            bool buying = tutorial == UITutorial.BuyCharacter;
            buyRandomButtonAnimator?.UpdatePosition(buying ? ratio : 1, 0);
            buyButtonAnimator?.UpdatePosition(buying ? 1 : ratio, 0);
            watchVideoButtonAnimator?.UpdatePosition(1, 0);
            customizeCharacterContainer?.UpdatePosition(1, 0);
            closeButton?.uiAnimator?.UpdatePosition(1, 0);
        }
        else
        {
            buyButtonAnimator?.UpdatePosition(ratio, 0);
            customizeCharacterContainer?.UpdatePosition(ratio, 0);
            // During an unlock these two buttons follow their own phase, because the screen itself
            // is fully open and its ratio would keep them in view.
            float normal = normalButtonHidden ? buttonHidePhase : ratio;
            buyRandomButtonAnimator?.UpdatePosition(normal, 0);
            watchVideoButtonAnimator?.UpdatePosition(normal, 0);
        }
        keepOrChangeAnimator?.UpdatePosition(keepOrChangeButtonsHidePhase, 0);
        FollowTutorialArrow();
    }

    // ---- coin-bonus video ----

    public void UpdateVideoButton() => videoButtonBounce = ShopVideo.Refresh(watchVideoButtonAnimator, watchVideoButton, videoButtonBounce, this);

    public void VideoStarted() => watchVideoButton?.DisableButton();

    public void GiveRewardedVideoReward()
    {
        ShopVideo.Pay(videoRewardAmount, watchVideoCoinSpawnPosition);
        // Refreshed right after paying, as VideoStarted had disabled the button.
        UpdateVideoButton();
    }
}
