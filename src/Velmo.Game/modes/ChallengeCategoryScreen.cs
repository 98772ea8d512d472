/*
 * Runs a menu that holds each category button twice, in a portrait and a landscape container, and
 * shows the container that fits the orientation. Locks, badges and tutorial states go to both
 * copies, so a turned screen needs only the containers switched. Enabling settles the king lock
 * and the badge numbers, and UIRefresh events renew the numbers until the screen is disabled. On
 * its first enable as the HUD's current screen, a coroutine waits for the save managers, then
 * steers the player to one category if a menu tutorial is running. The tutorial arrow appears once
 * the opening animation is complete.
 */
using System.Collections;
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>The challenges menu: classic challenges, daily challenges and king of the hill, one layout per
/// orientation. King of the hill stays locked until the player owns enough characters.</summary>
public sealed class ChallengeCategoryScreen : UIScreen
{
    public UIButtonChallengeCategory? classicChallengesButton1, classicChallengesButton2, dailyChallengesButton1, dailyChallengesButton2, kingButton1, kingButton2;
    public UIAnimator? uiAnimator;
    public GameObject? portraitContainer, landscapeContainer;
    public bool showingTutorialArrow, disabledForKingTutorial;
    bool firstActivationDone;

    /// <summary>
    /// The three groups pair the portrait button with the landscape one. Either may be null, so the
    /// loops check each entry.
    /// </summary>
    IEnumerable<UIButtonChallengeCategory?> Classic => [classicChallengesButton1, classicChallengesButton2];
    IEnumerable<UIButtonChallengeCategory?> Daily => [dailyChallengesButton1, dailyChallengesButton2];
    IEnumerable<UIButtonChallengeCategory?> King => [kingButton1, kingButton2];

    static GameHudPanel? Hud => GameManager.Instance?.gameplayHudPanel;
    static UITutorial MenuTutorial => Hud?.currentUITutorial ?? UITutorial.Undefined;
    /// <summary>
    /// Without a GameManager the layout falls back to landscape.
    /// </summary>
    static bool Portrait => (GameManager.Instance?.screenOrientation ?? ScreenOrientType.Landscape) == ScreenOrientType.Portrait;

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var b in Classic.Concat(Daily)) b?.UpdateLockedNumberVisibility(false);
        UpdateKingOfTheHillStatus();
        if (SaveGameManager.AreManagersReady()) UpdateIndicatorNumbers();
        EventManager.Connect<GameEvents.UIRefresh>(UpdateUI);
        // The id test keeps an enable under another current screen from using up the one
        // activation.
        if (!firstActivationDone && Hud?.currentUiScreenId == id)
        {
            firstActivationDone = true;
            StartCoroutine(FirstActivation());
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventManager.Disconnect<GameEvents.UIRefresh>(UpdateUI);
    }

    /// <summary>
    /// A refresh renews the badge numbers only; the king lock is not evaluated again here.
    /// </summary>
    void UpdateUI(GameEvents.UIRefresh _) => UpdateIndicatorNumbers();

    IEnumerator FirstActivation()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        UpdateIndicatorNumbers();
        switch (MenuTutorial)
        {
            // Each tutorial disables the two other categories and bounces the one it teaches, in
            // both layouts. Without a menu tutorial the buttons stay as OnEnable left them.
            case UITutorial.GotoChallenge:
                foreach (var b in Daily.Concat(King)) b?.DisableButton();
                foreach (var b in Classic) b?.StartButtonBounce();
                break;
            case UITutorial.GotoKingOfTheHill:
                foreach (var b in Classic.Concat(Daily)) b?.DisableButton();
                foreach (var b in King) b?.StartButtonBounce();
                // Remembered so that a later AnimateIn can enable the classic and daily buttons
                // again.
                disabledForKingTutorial = true;
                break;
        }
    }

    /// <summary>
    /// A missing save manager counts as no characters owned.
    /// </summary>
    static int OwnedCharacters => SaveGameManager.Instance?.GetUnlockedCharacterCount(true) ?? 0;
    static bool KingOpen => OwnedCharacters >= GameManager.characterCountForKingOfTheHill;

    /// <summary>Locks the king buttons (greyed, no input, "n/10") below the character count, opens them from it.</summary>
    public void UpdateKingOfTheHillStatus()
    {
        int owned = OwnedCharacters;
        // The exact count is enough: with a threshold of 10, 9 characters give a locked button
        // reading "9/10" and 10 open it.
        bool open = owned >= GameManager.characterCountForKingOfTheHill;
        foreach (var b in King)
        {
            if (b == null) continue;
            if (!open)
            {
                b.DisableButton();
                b.UpdateTextTransparency(0.3f);
                b.SetInteraction(false);
                b.UpdateLockedText(owned.ToString(CultureInfo.InvariantCulture) + "/" + GameManager.characterCountForKingOfTheHill.ToString(CultureInfo.InvariantCulture));
                b.UpdateLockedNumberVisibility(true);
            }
            else
            {
                // FirstActivation disables the king buttons for this tutorial, so an open king of
                // the hill must not enable them again while it runs.
                if (MenuTutorial != UITutorial.GotoChallenge)
                {
                    b.EnableButton();
                    b.SetInteraction(true);
                }
                b.UpdateLockedNumberVisibility(false);
            }
        }
    }

    public void UpdateIndicatorNumbers()
    {
        var save = SaveGameManager.Instance;
        if (save == null) return;
        int unseen = save.UnseenChallengesCount(), untried = save.UntriedDailyChallengesCount();
        // The king badge is either 0 or 1. It is 1 only when the mode is open and its saved state
        // exists and is unseen; a missing state fails the pattern and gives 0.
        int king = KingOpen && save.GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1) is { seenByPlayer: false } ? 1 : 0;
        foreach (var b in Classic) b?.UpdateIndicator(unseen);
        foreach (var b in Daily) b?.UpdateIndicator(untried);
        foreach (var b in King) b?.UpdateIndicator(king);
    }

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        UpdateTitleText(ScreenKit.Loc("CHALLENGES_TITLE"));
    }

    public override void AnimateIn(bool instant)
    {
        portraitContainer?.SetActive(Portrait);
        landscapeContainer?.SetActive(!Portrait);
        // Undoes the king tutorial once: clearing the flag first means that later openings leave
        // the buttons and the arrow alone.
        if (disabledForKingTutorial)
        {
            disabledForKingTutorial = false;
            foreach (var b in Classic.Concat(Daily)) b?.EnableButton();
            foreach (var b in King) b?.StopButtonBounce();
            Hud?.tutorialArrow?.Hide(true, true);
        }
        base.AnimateIn(instant);
    }

    public override void AnimateInComplete()
    {
        base.AnimateInComplete();
        // The "or" joins the two tutorials inside the pattern, so the arrow must exist for either
        // of them. It is shown only now because the buttons are still moving during the opening
        // animation.
        if (MenuTutorial is UITutorial.GotoChallenge or UITutorial.GotoKingOfTheHill && Hud?.tutorialArrow is { } arrow)
        {
            showingTutorialArrow = true;
            arrow.Show(false, true);
            arrow.UpdateRotation(0);
            UpdateTutorialArrowPosition();
        }
    }

    /// <summary>
    /// Buttons ending in 1 belong to the portrait layout and those ending in 2 to the landscape
    /// one, so the arrow points at the copy that is on view.
    /// </summary>
    UIButtonChallengeCategory? TutorialButton => MenuTutorial switch
    {
        UITutorial.GotoChallenge => Portrait ? classicChallengesButton1 : classicChallengesButton2,
        UITutorial.GotoKingOfTheHill => Portrait ? kingButton1 : kingButton2,
        _ => null,
    };

    /// <summary>The arrow sits 20 units above the top edge of the tutorial's button.</summary>
    public void UpdateTutorialArrowPosition()
    {
        if (!showingTutorialArrow || TutorialButton is not { } button || Hud?.tutorialArrow is not { } arrow) return;
        arrow.UpdatePosition(button.TopPosition(), new System.Numerics.Vector2(0, 20));
    }

    public override void ScreenOrientChange()
    {
        base.ScreenOrientChange();
        portraitContainer?.SetActive(Portrait);
        landscapeContainer?.SetActive(!Portrait);
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        uiAnimator?.UpdatePosition(ScreenKit.Eased(this), 0);
        if (showingTutorialArrow)
        {
            // The close button stays away while a menu tutorial leads through this screen.
            if (MenuTutorial is UITutorial.GotoChallenge or UITutorial.GotoKingOfTheHill) closeButton?.uiAnimator?.UpdatePosition(1, 0);
            // The button moves with the sliding panel and changes with the orientation, so the
            // arrow is placed again at each update.
            UpdateTutorialArrowPosition();
        }
    }
}
