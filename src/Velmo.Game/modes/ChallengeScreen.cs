/*
 * Fills a scrolling grid with challenge buttons and keeps its size and scroll position right
 * across openings and rotations. The first activation waits for the save managers, then builds the
 * buttons; later openings refresh progress, grid and seen marks in AnimateIn. UpdateGrid sets
 * columns and widths and raises the dirty counter, and LateUpdate spends the following frames on
 * heights and scrolling. During the challenge tutorial the screen also points an arrow at the
 * first button.
 */
using System.Collections;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The list of classic challenges: one button per challenge of the level database, in a grid of 3 columns in
/// landscape and 2 in portrait, under a title that shows how many are completed. Opening it marks them all seen.</summary>
public sealed class ChallengeScreen : UIScreen
{
    public const int RelayoutFrames = 5;
    public const float LandscapeHeight = 480, PortraitHeight = 760;

    public UIScreenTitleBig? titleBig;
    public UIAnimator? uiAnimator;
    public RectTransform? content, container, bgRect, firstButtonRect;
    public GridLayoutGroup? gridLayout;
    public ScrollRect? scrollRect;
    public float bgRectPadding = 24;
    public UIButtonChallenge? firstChallengeButton;
    public readonly List<UIButtonChallenge> challengeButtons = new();
    /// <summary>
    /// Recorded on frames with no relayout pending and written back while one runs, so a resize
    /// doesn't lose the player's place.
    /// </summary>
    public Vector2 scrollRectPosition;
    public int dirty;
    /// <summary>
    /// Stays true until the first relayout has run out, which holds a new list at its top.
    /// </summary>
    public bool firstTime = true;
    public bool showingTutorialArrow;
    /// <summary>Makes one list button under the content (the game database's button template, or a built one).</summary>
    public Func<RectTransform, UIButtonChallenge>? buttonFactory;
    /// <summary>
    /// The building flag covers the wait for the managers, when built is still false, so enabling
    /// the screen again doesn't start a second build.
    /// </summary>
    bool built, building;

    static GameHudPanel? Hud => GameManager.Instance?.gameplayHudPanel;
    static bool InChallengeTutorial => Hud?.currentUITutorial == UITutorial.GotoChallenge;
    /// <summary>
    /// Without a GameManager the screen counts as landscape.
    /// </summary>
    static bool Portrait => (GameManager.Instance?.screenOrientation ?? ScreenOrientType.Landscape) == ScreenOrientType.Portrait;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Built with the scene while hidden: the first activation is the first time the HUD shows it.
        if (!built && !building && Hud?.currentUiScreenId == id)
        {
            building = true;
            StartCoroutine(FirstActivation());
        }
    }

    IEnumerator FirstActivation()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        // The buttons come first because the relayout's height is worked out from their number.
        BuildButtons();
        UpdateSeenStatus();
        UpdateProgressBar();
        UpdateGrid();
        if (InChallengeTutorial && scrollRect != null) scrollRect.Enabled = false;
    }

    void BuildButtons()
    {
        if (content == null) return;
        MathUtils.RemoveChildren(content.Transform);
        challengeButtons.Clear();
        foreach (var config in LevelDatabase.Instance.challenges)
        {
            var button = MakeButton(content);
            // A challenge without a button is left out of the grid, yet it still counts in the
            // progress total, which comes from the database.
            if (button == null) continue;
            button.Setup(config);
            challengeButtons.Add(button);
        }
        firstChallengeButton = challengeButtons.FirstOrDefault();
        firstButtonRect = firstChallengeButton?.GameObject.GetComponent<RectTransform>();
        built = true;
        building = false;
    }

    /// <summary>
    /// The template is used if it is named, registered and yields the component; otherwise the
    /// factory is asked. The result is null when there is no factory either.
    /// </summary>
    UIButtonChallenge? MakeButton(RectTransform parent)
    {
        var templates = EngineRuntime.Current.Templates;
        if (GameDatabase.Instance.UIButtonChallengePrefab is { } name && templates.Has(name))
        {
            var go = templates.Instantiate(name, Vector3.Zero, 0, parent.Transform);
            if (go?.GetComponent<UIButtonChallenge>() is { } fromTemplate) return fromTemplate;
        }
        return buttonFactory?.Invoke(parent);
    }

    public override void AnimateIn(bool instant)
    {
        // Before the build there is nothing to refresh, and FirstActivation does the same three
        // updates itself.
        if (built)
        {
            UpdateProgressBar();
            UpdateGrid();
            UpdateSeenStatus();
        }
        base.AnimateIn(instant);
    }

    public override void AnimateInComplete()
    {
        base.AnimateInComplete();
        if (!InChallengeTutorial || Hud?.tutorialArrow is not { } arrow) return;
        // Must be set before the position update below, which returns early while it is false.
        showingTutorialArrow = true;
        arrow.Show(false, true);
        arrow.UpdateRotation(-90);
        firstChallengeButton?.StartButtonBounce();
        UpdateTutorialArrowPosition();
    }

    /// <summary>Every listed challenge not yet seen is marked seen (which refreshes the menus' badges).</summary>
    public void UpdateSeenStatus()
    {
        var save = SaveGameManager.Instance;
        if (save == null) return;
        foreach (var config in LevelDatabase.Instance.challenges)
            if (save.GetChallengeState(config.challengeId) is { seenByPlayer: false } state) state.UpdateAsSeen();
    }

    public void UpdateProgressBar()
    {
        var save = SaveGameManager.Instance;
        var list = LevelDatabase.Instance.challenges;
        // Without a save manager the title shows none completed out of the full count.
        int completed = save == null ? 0 : list.Count(c => save.GetChallengeState(c.challengeId) is { completed: true });
        titleBig?.UpdateProgress(completed, list.Count);
    }

    public void UpdateGrid()
    {
        if (gridLayout == null) return;
        int columns = Portrait ? 2 : 3;
        gridLayout.GridConstraint = GridLayoutGroup.Constraint.FixedColumnCount;
        gridLayout.ConstraintCount = columns;
        // Gaps lie only between columns: with cells 200 wide, spacing 20 and 3 columns this gives
        // 600 + 40 = 640.
        float gridWidth = gridLayout.CellSize.X * columns + gridLayout.Spacing.X * (columns - 1);
        if (content != null) content.SizeDelta = content.SizeDelta with { X = gridWidth };
        if (container != null) container.SizeDelta = container.SizeDelta with { X = gridWidth };
        if (bgRect != null)
        {
            // Padding goes on both sides, so 640 becomes 688 with the default 24, and the grid's
            // own scale is then applied to match its visible width.
            float width = (gridWidth + 2 * bgRectPadding) * gridLayout.Transform.LocalScale.X;
            // Portrait screens have the height for more rows.
            bgRect.SizeDelta = new Vector2(width, Portrait ? PortraitHeight : LandscapeHeight);
            if (bgRect.ParentRect is { } frame) frame.SizeDelta = bgRect.SizeDelta + new Vector2(60, 220);
        }
        UpdateContainerSize();
    }

    /// <summary>
    /// Rounds the rows up: 10 buttons in 3 columns give (10 + 2) / 3 = 4 rows. An empty list gives
    /// 0 rows and just the padding, and the lower limit of 1 column prevents a division by zero.
    /// Callers must have checked gridLayout for null.
    /// </summary>
    float GridHeight()
    {
        int columns = Math.Max(1, gridLayout!.ConstraintCount), rows = (challengeButtons.Count + columns - 1) / columns;
        return gridLayout.Padding.Vertical + rows * gridLayout.CellSize.Y + Math.Max(0, rows - 1) * gridLayout.Spacing.Y;
    }

    /// <summary>Schedules the frames of relayout that follow a change of the grid.</summary>
    public void UpdateContainerSize() => dirty = RelayoutFrames;

    public override void ScreenOrientChange()
    {
        base.ScreenOrientChange();
        // The column count depends on the orientation, so the height changes as well and the
        // relayout is scheduled again.
        UpdateGrid();
    }

    protected override void LateUpdate()
    {
        if (dirty > 0)
        {
            if (container != null && content != null && gridLayout != null)
            {
                float contentHeight = GridHeight();
                content.SizeDelta = content.SizeDelta with { Y = contentHeight };
                // The container takes the scaled height: content 1000 high at scale 0.8 needs 800.
                container.SizeDelta = container.SizeDelta with { Y = contentHeight * content.Transform.LocalScale.Y };
            }
            if (scrollRect != null)
            {
                if (firstTime)
                {
                    // A normalized vertical position of 1 is the top of the list.
                    scrollRect.NormalizedPosition = new Vector2(0, 1);
                    scrollRectPosition = scrollRect.NormalizedPosition;
                }
                else scrollRect.NormalizedPosition = scrollRectPosition;
            }
            dirty--;
            // Cleared after the last relayout frame, so later ones, such as after a rotation,
            // restore the saved position.
            if (dirty == 0) firstTime = false;
        }
        else if (scrollRect != null) scrollRectPosition = scrollRect.NormalizedPosition;
    }

    /// <summary>The arrow, turned −90°, at the right edge of the first button, offset by (10, 30).</summary>
    public void UpdateTutorialArrowPosition()
    {
        if (!showingTutorialArrow || firstButtonRect == null || Hud?.tutorialArrow is not { } arrow) return;
        // The local point at the right edge is converted to world space, since the arrow isn't
        // laid out with the button.
        arrow.UpdatePosition(firstButtonRect.Transform.TransformPoint(new Vector3(firstButtonRect.Rect.XMax, 0, 0)), new Vector2(10, 30));
        // Holds the list at its top so that the first button stays where the arrow points.
        if (scrollRect != null) scrollRect.NormalizedPosition = new Vector2(0, 1);
        closeButton?.uiAnimator?.UpdatePosition(1, 0);
    }

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        UpdateTitleText(ScreenKit.Loc("CLASSIC_CHALLENGES"));
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        uiAnimator?.UpdatePosition(ScreenKit.Eased(this), 0);
        titleBig?.uiAnimator?.UpdatePosition(ScreenKit.Eased(this), 0);
        // The button moves along with the sliding screen, so the arrow has to be placed again
        // after the positions above.
        UpdateTutorialArrowPosition();
    }
}
