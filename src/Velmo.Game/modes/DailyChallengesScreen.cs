/*
 * Builds and lays out the list of daily challenges. BuildList waits for the managers, creates the
 * buttons and sets listBuilt; from then on Refresh, run after the build and on each AnimateIn,
 * updates seen marks and progress and calls UpdateGrid. UpdateGrid computes widths and insets from
 * the offsets recorded in Awake, then sets dirty so that the next five LateUpdate passes settle
 * the content height, hold the scroll position and place the close button and chicken. Update
 * separately polls for a day change and passes it to the buttons.
 */
using System.Collections;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The daily list: one button per day of the calendar in a scrolled grid (three columns in landscape, two in
/// portrait), the completed count in the title, the chicken mascot on the frame, and a day check every second so a
/// day that opens while the list is up appears within a second.</summary>
public sealed class DailyChallengesScreen : UIScreen
{
    public struct AnchorOffset
    {
        public float yMin, yMax;
        public AnchorOffset(float yMin, float yMax) => (this.yMin, this.yMax) = (yMin, yMax);
    }

    /// <summary>Tall portrait screens (above this height in canvas units) pull the list in by a fifth of the excess.</summary>
    public const float TallScreenHeight = 1000;

    public RectTransform? rectTransform;
    public UIAnimator? uiAnimator;
    public RectTransform? content, container;
    public GridLayoutGroup? gridLayout;
    public CustomScrollRect? scrollRect;
    public RectTransform? scrollRectTransform, bgRect, woodBgRect;
    public UIScreenTitleDailyChallenge? title;
    public float bgRectPadding = 16, woodBgRectPadding = 14;
    public Button? popupCloseButton, bgCloseButton;
    public UIAnimator? chickenContainer;
    public RectTransform? chickenRect;
    public SpineCharacter? chicken;
    public RectTransform? closeButtonContainer;
    public Vector2 closeButtonOffset;
    public Vector2 chickenOffsetLandscape, chickenOffsetPortrait;
    public float chickenAspectRatioChange = 1;
    public List<UIButtonDailyChallenge> challengeButtons = new();
    /// <summary>
    /// Last scroll position seen while the layout was settled; LateUpdate puts it back while a new
    /// layout settles.
    /// </summary>
    public Vector2 scrollRectPosition;
    public AnchorOffset scrollRectAnchors, bgAnchors, woodBgAnchors;
    public float dayChangeCheckTimer;
    public int dirty;
    public bool firstTime = true;
    /// <summary>Builds a day button under the content; the scene gives the template.</summary>
    public Func<RectTransform, UIButtonDailyChallenge>? buttonTemplate;

    bool listBuilt;

    protected override void Awake()
    {
        base.Awake();
        // Recorded before any inset is applied. Place starts from these values, so repeated
        // UpdateGrid calls do not add up.
        scrollRectAnchors = Remember(scrollRectTransform);
        bgAnchors = Remember(bgRect);
        woodBgAnchors = Remember(woodBgRect);
    }

    static AnchorOffset Remember(RectTransform? rt) => rt == null ? default : new AnchorOffset(rt.OffsetMin.Y, rt.OffsetMax.Y);

    protected override void Start() => StartCoroutine(BuildList());

    IEnumerator BuildList()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        if (content == null) yield break;
        for (int i = content.Transform.ChildCount - 1; i >= 0; i--) Destroy(content.Transform.GetChild(i).GameObject);
        challengeButtons.Clear();
        var days = LevelDatabase.Instance.dailyChallenges;
        for (int i = 0; i < days.Count; i++)
        {
            var button = CreateButton(content);
            // A day without a button is skipped, but the others keep their calendar number, since
            // it comes from the index and not from the button count.
            if (button == null) continue;
            button.Setup(days[i], i + 1);
            challengeButtons.Add(button);
        }
        listBuilt = true;
        Refresh();
        chicken?.LoopMascotAnimation(nameof(ChickenAnimation.Idle_Normal), false);
    }

    UIButtonDailyChallenge? CreateButton(RectTransform parent)
    {
        // A supplied factory wins over the registered prefab; without either the result is null
        // and BuildList skips the day.
        if (buttonTemplate != null) return buttonTemplate(parent);
        var template = GameDatabase.Instance.UIButtonDailyChallengePrefab;
        if (string.IsNullOrEmpty(template) || !EngineRuntime.Current.Templates.Has(template)) return null;
        var go = EngineRuntime.Current.Templates.Instantiate(template, Vector3.Zero, 0, parent.Transform);
        return go?.GetComponent<UIButtonDailyChallenge>();
    }

    public override ColorId DimColor() => ColorId.PopupBgDim;

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        title?.UpdateTitleText(LocalizationDatabase.Instance.GetLocalization("DAILY_CHALLENGES"));
    }

    public override void AnimateIn(bool instant)
    {
        base.AnimateIn(instant);
        if (listBuilt) Refresh();
    }

    /// <summary>Seen marks, the title's progress and the grid.</summary>
    void Refresh()
    {
        if (SaveGameManager.Instance is not { } save) return;
        int unlocked = save.GetGeneralSaveState().unlockedDailyChallenges;
        var days = LevelDatabase.Instance.dailyChallenges;
        // Marks the first unlocked days in calendar order as seen: with 30 days and 12 unlocked,
        // indices 0 to 11. The loop also stops at the end of the calendar if the unlocked count is
        // larger.
        for (int i = 0; i < days.Count && i < unlocked; i++)
            if (save.GetDailyChallengeState(days[i].dailyChallengeId) is { seenByPlayer: false } state) state.UpdateAsSeen();
        title?.UpdateProgress(save.GetCompletedDailyChallengeCount(), days.Count);
        UpdateGrid();
    }

    public void UpdateGrid()
    {
        if (gridLayout == null) return;
        // Without a GameManager the comparison is null against Portrait, so the layout falls back
        // to landscape.
        bool landscape = GameManager.Instance?.screenOrientation != ScreenOrientType.Portrait;
        int columns = landscape ? 3 : 2;
        gridLayout.GridConstraint = GridLayoutGroup.Constraint.FixedColumnCount;
        gridLayout.ConstraintCount = columns;
        float scale = gridLayout.Transform.LocalScale.X;
        // Cells, gaps and padding are in the grid's own units and are scaled once at the end.
        // Three cells of 200 with gaps of 10, padding 16 and scale 0.5 give (600 + 20 + 32) * 0.5
        // = 326.
        float bgWidth = (gridLayout.CellSize.X * columns + gridLayout.Spacing.X * (columns - 1) + 2 * bgRectPadding) * scale;
        SetWidth(bgRect, bgWidth);
        SetWidth(scrollRectTransform, bgWidth);
        SetWidth(woodBgRect, bgWidth + 2 * woodBgRectPadding);
        // The content width is in unscaled units, so the scale is divided out again: 326 / 0.5 -
        // 32 = 620, exactly three cells and two gaps. The lower bound avoids a division by zero.
        SetWidth(content, bgWidth / MathF.Max(scale, 0.001f) - 2 * bgRectPadding);
        float inset = 0;
        // In portrait a height of 1200 gives (1200 - 1000) * 0.2 = 40, taken off both top and
        // bottom, so the list ends up 80 shorter.
        if (!landscape && rectTransform != null && rectTransform.Rect.Height > TallScreenHeight)
            inset = (rectTransform.Rect.Height - TallScreenHeight) * 0.2f;
        Place(scrollRectTransform, scrollRectAnchors, inset);
        Place(bgRect, bgAnchors, inset);
        Place(woodBgRect, woodBgAnchors, inset);
        if (title?.rectTransform != null) title.rectTransform.AnchoredPosition = new Vector2(0, DailyLayout.Scaled(-350) - inset);
        dirty = 5;
    }

    static void SetWidth(RectTransform? rt, float width)
    {
        if (rt != null) rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
    }

    static void Place(RectTransform? rt, AnchorOffset remembered, float inset)
    {
        if (rt == null) return;
        rt.OffsetMin = new Vector2(rt.OffsetMin.X, remembered.yMin + inset);
        rt.OffsetMax = new Vector2(rt.OffsetMax.X, remembered.yMax - inset);
    }

    protected override void Update()
    {
        base.Update();
        dayChangeCheckTimer -= Time.DeltaTime;
        if (dayChangeCheckTimer >= 0) return;
        // Reset before the readiness check, so a check that cannot run yet is tried again after a
        // second, not on every frame.
        dayChangeCheckTimer = 1;
        if (SaveGameManager.Instance is not { } save || !SaveGameManager.AreManagersReady()) return;
        var general = save.GetGeneralSaveState();
        // CheckDayChange comes first, so it runs even when no day is unlocked and the buttons need
        // no notice.
        if (general.CheckDayChange() && general.unlockedDailyChallenges > 0)
            foreach (var b in challengeButtons) b.DayChanged();
    }

    protected override void LateUpdate()
    {
        if (scrollRect == null) return;
        if (dirty <= 0)
        {
            scrollRectPosition = scrollRect.NormalizedPosition;
            return;
        }
        if (content != null && container != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
            // Height is in the container's units, with the content's scale applied: a preferred
            // height of 2000 at scale 0.5 gives the container 1000, while the content keeps 2000.
            float h = LayoutRebuilder.GetPreferredSize(content, Axis.Vertical) * content.Transform.LocalScale.Y;
            content.SizeDelta = new Vector2(content.SizeDelta.X, h / MathF.Max(content.Transform.LocalScale.Y, 0.001f));
            container.SizeDelta = new Vector2(container.SizeDelta.X, h);
        }
        if (firstTime)
        {
            scrollRect.NormalizedPosition = new Vector2(0, 1);
            scrollRectPosition = scrollRect.NormalizedPosition;
        }
        else scrollRect.NormalizedPosition = scrollRectPosition;
        if (woodBgRect != null)
        {
            // The frame's corners in the panel's space, which the close button and the mascot's holder share.
            var r = woodBgRect.Rect;
            var pivot = woodBgRect.Transform.LocalPosition;
            // The rect is relative to its pivot, so the local position is added: a pivot at (0, 0)
            // with X -300, Y -200 and size 600 by 400 puts the corner at (-300, 200).
            var topLeft = new Vector2(pivot.X + r.X, pivot.Y + r.Y + r.Height);
            var topCentre = new Vector2(pivot.X + r.X + r.Width / 2, topLeft.Y);
            if (closeButtonContainer != null) closeButtonContainer.AnchoredPosition = topLeft + closeButtonOffset;
            if (chickenRect != null)
            {
                var screen = GameHudPanel.screen;
                // The height test guards the division; a height of 0 uses the portrait offset.
                bool wide = screen.Y > 0 && screen.X / screen.Y > chickenAspectRatioChange;
                chickenRect.AnchoredPosition = wide ? topLeft + chickenOffsetLandscape : topCentre + chickenOffsetPortrait;
            }
        }
        // firstTime ends only when the countdown does, so an UpdateGrid call in the middle still
        // opens the list at its start.
        if (--dirty <= 0) firstTime = false;
    }

    public override void ScreenOrientChange()
    {
        base.ScreenOrientChange();
        UpdateGrid();
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        float ratio = ScreenKit.Eased(this);
        uiAnimator?.UpdatePosition(ratio, 0);
        chickenContainer?.UpdatePosition(ratio, 0);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        chicken?.TryAddingChickenEventListener();
        popupCloseButton?.OnClick.AddListener(OnCloseButtonClick);
        bgCloseButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        chicken?.TryRemovingChickenEventListener();
        popupCloseButton?.OnClick.RemoveListener(OnCloseButtonClick);
        bgCloseButton?.OnClick.RemoveListener(OnCloseButtonClick);
    }
}
