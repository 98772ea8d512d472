/*
 * Assembles three menu screens in code from ScreenKit widgets. Build calls one builder per screen,
 * and each starts with Frame, which makes a full-size root and a fixed-size frame inside it. The
 * builder fills the frame, then adds the screen component to the root and hands it the widgets in
 * the initialiser, so the widgets must exist before that call. Positions are offsets from the
 * parent's centre unless anchors are set. The classic list gets no cards here: its screen receives
 * ChallengeButton as a factory and makes them itself.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>Builds the challenge modes' menus under the HUD's screen root: the challenges menu, the classic list and the
/// king-of-the-hill screen, hidden until the HUD opens them.</summary>
public static class ChallengeModeScreens
{
    static readonly Color Ink = ScreenKit.Ink, Gold = KingOfTheHillProgress.RecordGold;
    /// <summary>
    /// Shared by the six category buttons. In landscape three of them 320 apart span 2 × 320 + 280
    /// = 920 of the 960 wide container; in portrait two of them 300 apart span 580 of 600.
    /// </summary>
    static readonly Vector2 CategorySize = new(280, 250);

    public static void Build(RectTransform screens)
    {
        BuildCategoryScreen(screens);
        BuildClassicList(screens);
        BuildKingScreen(screens);
    }

    /// <summary>
    /// Returns the frame for the visible content and gives out the stretched root, which carries
    /// the screen component. The root is named after the screen id. The maximum scale of 1 lets the
    /// frame shrink to fit but not grow past its design size.
    /// </summary>
    static RectTransform Frame(RectTransform screens, UIScreenId id, Vector2 size, out RectTransform rt)
    {
        rt = ScreenKit.Stretched(screens.Transform, id.ToString());
        var frame = ScreenKit.Rect(rt.Transform, "Frame", size);
        frame.GameObject.AddComponent<ScaleToFit>(f => f.maxScale = 1);
        return frame;
    }

    static void BuildCategoryScreen(RectTransform screens)
    {
        var frame = Frame(screens, UIScreenId.ChallengesCategoryScreen, new Vector2(1000, 700), out var rt);
        var panel = ScreenKit.Rect(frame.Transform, "Panel", new Vector2(1000, 560), new Vector2(0, -40));
        // Slide is given the same (0, -40) as the panel itself, so a move of the panel has to be
        // made in both places.
        var animator = ScreenKit.Slide(panel, new Vector2(0, -40), new Vector2(0, -1.8f));
        // Both layouts are built into the same panel, and ChallengeCategoryScreen activates one
        // container and deactivates the other.
        var landscape = ScreenKit.Rect(panel.Transform, "Landscape", new Vector2(960, 300));
        var portrait = ScreenKit.Rect(panel.Transform, "Portrait", new Vector2(600, 560));
        // Makes one category button with all its extras. Each button gets the lock ribbon, though
        // only the king buttons use it; the screen hides it on the others when it is enabled.
        UIButtonChallengeCategory Category(RectTransform parent, string name, string art, Vector2 at, ButtonId id, string key) =>
            ScreenKit.Button<UIButtonChallengeCategory>(parent, name, art, at, CategorySize, id, key, 26, b =>
            {
                b.rectTransform = b.GameObject.GetComponent<RectTransform>();
                if (b.label != null)
                {
                    // Two lines high below the picture: a long name wraps rather than shrinking out of reach.
                    b.label.RectTransform.AnchoredPosition = new Vector2(0, -84);
                    b.label.RectTransform.SizeDelta = new Vector2(236, 50);
                    b.label.FontSize = 26;
                }
                // The badge overhangs the button's upper right corner: its centre at (118, 105)
                // and half size of 30 reach 148 and 135, while the button ends at 140 and 125.
                var badge = ScreenKit.Rect(b.Transform, "Badge", new Vector2(60, 60), new Vector2(118, 105));
                ScreenKit.Art(badge, "UI/badge");
                b.indicatorLabel = ScreenKit.Text(badge, "Number", 32, Color.White, Vector2.Zero, new Vector2(56, 46));
                b.countIndicator = badge.GameObject;
                // The ribbon holds the lock at its left and the owned count, such as "7/10", to
                // the right of it.
                var lockRt = ScreenKit.Rect(b.Transform, "Locked", new Vector2(150, 60), new Vector2(0, 10));
                ScreenKit.Art(lockRt, "UI/promptRibbon");
                var icon = ScreenKit.Rect(lockRt.Transform, "Lock", new Vector2(40, 48), new Vector2(-45, 4));
                ScreenKit.Art(icon, "UI/lock");
                b.lockedLabel = ScreenKit.Text(lockRt, "Count", 30, Color.White, new Vector2(18, 4), new Vector2(90, 44));
                b.lockedContainer = lockRt.GameObject;
            });
        var screen = rt.GameObject.AddComponent<ChallengeCategoryScreen>(s =>
        {
            s.id = UIScreenId.ChallengesCategoryScreen;
            s.uiAnimator = animator;
            // The number in the field name must match the container: 2 for landscape here, 1 for
            // portrait below. The screen relies on it to point the tutorial arrow. Both copies
            // share a ButtonId, so a click means the same in either layout.
            s.classicChallengesButton2 = Category(landscape, "Classic", "UI/categoryClassic", new Vector2(-320, 0), ButtonId.ClassicChallenges, "CLASSIC_CHALLENGES");
            s.dailyChallengesButton2 = Category(landscape, "Daily", "UI/categoryDaily", new Vector2(0, 0), ButtonId.DailyChallenges, "DAILY_CHALLENGES");
            s.kingButton2 = Category(landscape, "King", "UI/categoryKing", new Vector2(320, 0), ButtonId.KingOfTheHill, "KING_OF_THE_HILL_TITLE");
            s.classicChallengesButton1 = Category(portrait, "Classic", "UI/categoryClassic", new Vector2(-150, 130), ButtonId.ClassicChallenges, "CLASSIC_CHALLENGES");
            s.dailyChallengesButton1 = Category(portrait, "Daily", "UI/categoryDaily", new Vector2(150, 130), ButtonId.DailyChallenges, "DAILY_CHALLENGES");
            s.kingButton1 = Category(portrait, "King", "UI/categoryKing", new Vector2(0, -150), ButtonId.KingOfTheHill, "KING_OF_THE_HILL_TITLE");
            (s.portraitContainer, s.landscapeContainer) = (portrait.GameObject, landscape.GameObject);
            // Title and close button hang on the frame, not on the panel, so the panel's slide
            // does not carry them along.
            s.titleText = ScreenKit.Title(frame, 300);
            s.closeButton = ScreenKit.Close(frame, new Vector2(440, 290));
        });
        _ = screen;
    }

    static void BuildClassicList(RectTransform screens)
    {
        // The nesting is background, viewport, container, content: the viewport clips, the
        // container scrolls and the content lays out the cards in a grid.
        var frame = Frame(screens, UIScreenId.ChallengesScreen, new Vector2(1060, 720), out var rt);
        var bg = ScreenKit.Rect(frame.Transform, "Background", new Vector2(1020, 480), new Vector2(0, -40));
        var animator = ScreenKit.Slide(bg, new Vector2(0, -40), new Vector2(0, -1.8f));
        ScreenKit.Art(bg, "UI/screenPanel");
        var viewport = ScreenKit.Stretched(bg.Transform, "Viewport");
        viewport.Stretch(new Vector2(20, 34), new Vector2(20, 34));
        // Clips cards that are scrolled beyond the viewport; the hit area below lets a drag begin
        // in the gaps between cards too.
        viewport.GameObject.AddComponent<RectMask>();
        ScreenKit.HitArea(viewport);
        var container = ScreenKit.Rect(viewport.Transform, "Container", new Vector2(948, 400));
        // Anchors and pivot lie at the top centre, so a change in height extends downwards and the
        // first row keeps its place at the top. The content below is set the same way.
        container.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(948, 400));
        var content = ScreenKit.Rect(container.Transform, "Content", new Vector2(948, 400));
        content.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(948, 400));
        // Three columns fill the content's width exactly: 3 × 300 + 2 × 24 = 948. Seven cards need
        // three rows, so 3 × 230 + 2 × 24 + 2 × 16 = 770 units of height. The cell size repeats
        // the card size in ChallengeButton, so change both together.
        var grid = content.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(300, 230);
            g.Spacing = new Vector2(24, 24);
            g.Padding = new RectOffset(0, 0, 16, 16);
            g.GridConstraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.ConstraintCount = 3;
        });
        // The scroll view moves the container, not the grid's own rect, and only vertically.
        var scroll = viewport.GameObject.AddComponent<ScrollRect>(s => { s.Content = container; s.Viewport = viewport; s.Horizontal = false; });

        var titleRt = ScreenKit.Rect(frame.Transform, "Title", new Vector2(600, 150));
        // Title and close button keep to the frame's top, which follows the list's size.
        var titleAnimator = ScreenKit.Slide(titleRt, new Vector2(0, -80), new Vector2(0, 4.5f), new Vector2(0.5f, 1));
        ScreenKit.Art(titleRt, "UI/screenTitle");
        var titleLabel = ScreenKit.Text(titleRt, "Text", 40, Color.White, new Vector2(0, 26), new Vector2(450, 56));
        // The count and the bar, kept centred together under the title.
        var pair = ScreenKit.Rect(titleRt.Transform, "Progress", new Vector2(10, 40), new Vector2(0, -30));
        var barBg = ScreenKit.Rect(pair.Transform, "Bar", new Vector2(240, 30));
        var bar = ScreenKit.Art(barBg, "UI/progressBarRoundedBg");
        var fill = ScreenKit.Art(ScreenKit.Stretched(barBg.Transform, "Fill"), "UI/progressBarRounded");
        // A filled image shows just a part of itself, which lets the screen title display progress
        // without resizing the bar.
        fill.Type = ImageType.Filled;
        var progress = ScreenKit.Text(pair, "Count", 30, Color.White, Vector2.Zero, new Vector2(80, 40));
        // The bar's background is passed as the title's icon, and the icon width of 240 repeats
        // the bar's width above; the two must agree for the pair to be centred.
        var title = titleRt.GameObject.AddComponent<UIScreenTitleBig>(t =>
            (t.uiAnimator, t.titleText, t.progressFill, t.progressLabel, t.icon, t.iconWidth) = (titleAnimator, titleLabel, fill, progress, bar, 240));

        rt.GameObject.AddComponent<ChallengeScreen>(s =>
        {
            s.id = UIScreenId.ChallengesScreen;
            (s.uiAnimator, s.content, s.container, s.bgRect, s.gridLayout, s.scrollRect) = (animator, content, container, bg, grid, scroll);
            // The same title goes into both fields: one for the big title with its progress, one
            // for the title that screens have in common.
            s.titleBig = title;
            s.titleText = title;
            s.closeButton = ScreenKit.Close(frame, new Vector2(-50, -150));
            // Moves the anchors to the frame's upper right corner in both the visible and the
            // hidden settings, so the button keeps to that corner throughout its animation. (-50,
            // -150) is therefore an offset from the corner, which in a 1060 × 720 frame puts the
            // button at (480, 210) from the centre.
            foreach (var a in new[] { s.closeButton.uiAnimator!.settingsVisible, s.closeButton.uiAnimator.settingsHidden }) a.anchorMin = a.anchorMax = new Vector2(1, 1);
            // The factory is called with the parent for the new card and returns the finished
            // button.
            s.buttonFactory = ChallengeButton;
            s.bgRectPadding = 40;
        });
    }

    /// <summary>One list card: the challenge's picture, its name under it, the check box and the new tag.</summary>
    public static UIButtonChallenge ChallengeButton(RectTransform parent)
    {
        // The root keeps the hit area and the button components, while the visuals go into the
        // Content child. ButtonHover is handed only that child, so the area that takes the pointer
        // does not depend on what hovering does to the picture.
        var rt = ScreenKit.Rect(parent.Transform, "Challenge", new Vector2(300, 230));
        ScreenKit.HitArea(rt);
        var cardContent = ScreenKit.Stretched(rt.Transform, "Content");
        var card = ScreenKit.Art(cardContent, "UI/challengeCard");
        var shotRt = ScreenKit.Rect(cardContent.Transform, "Screenshot", new Vector2(268, 150), new Vector2(0, 22));
        // No sprite is set here, because the picture depends on the challenge the card is given
        // later.
        var shot = shotRt.GameObject.AddComponent<Image>();
        // Left of the check box, which keeps the card's lower right corner.
        var label = ScreenKit.Text(cardContent, "Label", 26, Color.White, new Vector2(-28, -82), new Vector2(220, 40));
        // The box covers 87 to 143 across and the label ends at -28 + 110 = 82, which leaves 5
        // units between them inside the card's half width of 150.
        var check = ScreenKit.Rect(cardContent.Transform, "Check", new Vector2(56, 56), new Vector2(115, -80));
        // Both check box pictures fill the same rect, and the card's button holds each of them to
        // switch between the two states.
        var unchecked_ = ScreenKit.Art(ScreenKit.Stretched(check.Transform, "Unchecked"), "UI/tutorialCheckBox");
        var checked_ = ScreenKit.Art(ScreenKit.Stretched(check.Transform, "Checked"), "UI/tutorialCheckBoxChecked");
        var tag = ScreenKit.Rect(cardContent.Transform, "New", new Vector2(110, 48), new Vector2(-92, 92));
        ScreenKit.Art(tag, "UI/newTag");
        var tagLabel = ScreenKit.Text(tag, "Text", 24, Color.White, new Vector2(0, 2), new Vector2(100, 36));
        // The tag's text comes from its localisation key through this component, so
        // UIButtonChallenge only needs the tag's object.
        tagLabel.GameObject.AddComponent<LocalizedLabel>(l => (l.label, l.key) = (tagLabel, "NEW_TO_PLAYER"));
        var button = rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = card);
        var ui = rt.GameObject.AddComponent<UIButtonChallenge>(b =>
        {
            (b.label, b.button, b.hasText) = (label, button, true);
            (b.screenshot, b.uncheckedImage, b.checkedImage, b.checkContainer, b.newText) = (shot, unchecked_, checked_, check.GameObject, tag.GameObject);
        });
        rt.GameObject.AddComponent<ButtonHover>(h => (h.buttonContent, h.linkedButton) = (cardContent, ui));
        return ui;
    }

    static void BuildKingScreen(RectTransform screens)
    {
        var frame = Frame(screens, UIScreenId.KingOfTheHillScreen, new Vector2(760, 720), out var rt);
        var bgClose = ScreenKit.TapArea(rt);
        // The tap area covers the whole screen and is created after the frame, so it would lie on
        // top and take the taps meant for the panel. As first sibling it lies behind, and only
        // taps beside the panel's widgets reach it to close the screen.
        bgClose.Transform.SetAsFirstSibling();
        var panel = ScreenKit.Rect(frame.Transform, "Panel", new Vector2(640, 560), new Vector2(0, -40));
        var animator = ScreenKit.Slide(panel, new Vector2(0, -40), new Vector2(0, -1.8f));
        ScreenKit.Art(panel, "UI/screenPanel");
        var ribbon = ScreenKit.Title(frame, 300);
        var sub = ScreenKit.Text(panel, "Subheader", 28, new Color(0.45f, 0.35f, 0.3f), new Vector2(0, 215), new Vector2(560, 40));

        // The record and the next medal are two columns of 280 that meet at the panel's centre,
        // together 560 of its 640 units.
        var record = ScreenKit.Rect(panel.Transform, "Record", new Vector2(280, 220), new Vector2(-140, 50));
        var recordTitle = ScreenKit.Text(record, "Title", 28, Ink, new Vector2(0, 90), new Vector2(260, 36));
        var medalRt = ScreenKit.Rect(record.Transform, "Medal", new Vector2(120, 120), new Vector2(0, 10));
        // Left without a sprite; the screen holds this image as the current medal and has to give
        // it one.
        var medal = medalRt.GameObject.AddComponent<Image>();
        var yourScore = ScreenKit.Text(record, "Score", 44, new Color(0.93f, 0.45f, 0.16f), new Vector2(0, -80), new Vector2(260, 56));

        var next = ScreenKit.Rect(panel.Transform, "NextMedal", new Vector2(280, 220), new Vector2(140, 50));
        var nextTitle = ScreenKit.Text(next, "Title", 28, Ink, new Vector2(0, 90), new Vector2(260, 36));
        var nextMedal = MedalInListWidget(next, new Vector2(0, 0));

        var king = ScreenKit.Rect(panel.Transform, "King", new Vector2(560, 110), new Vector2(0, -110));
        var kingTitle = ScreenKit.Text(king, "Title", 26, Ink, new Vector2(0, 35), new Vector2(540, 34));
        // The current king, the offline notice and the loader share the spot at (0, -15), so the
        // screen must show one of them at a time. The two offline texts overlap in the same way.
        var current = ScreenKit.Rect(king.Transform, "Current", new Vector2(540, 60), new Vector2(0, -15));
        var kingName = ScreenKit.Text(current, "Name", 30, Ink, new Vector2(-80, 0), new Vector2(340, 44));
        var kingScore = ScreenKit.Text(current, "Score", 34, new Color(0.93f, 0.45f, 0.16f), new Vector2(180, 0), new Vector2(160, 44));
        var offline = ScreenKit.Rect(king.Transform, "Offline", new Vector2(540, 60), new Vector2(0, -15));
        var gpOffline = ScreenKit.Text(offline, "GooglePlay", 24, new Color(0.45f, 0.35f, 0.3f), Vector2.Zero, new Vector2(520, 50));
        var gcOffline = ScreenKit.Text(offline, "GameCenter", 24, new Color(0.45f, 0.35f, 0.3f), Vector2.Zero, new Vector2(520, 50));
        var loader = ScreenKit.Rect(king.Transform, "Loader", new Vector2(60, 60), new Vector2(0, -15));
        ScreenKit.Art(loader, "UI/tutorialTouchRing");

        var play = ScreenKit.Button(panel, "Play", "UI/buttonGreen", new Vector2(-60, -215), new Vector2(300, 96), ButtonId.StartKingOfTheHill, "PLAY_BUTTON", 38);
        // Two leaderboard buttons, one per game service, lie on the same spot with the same
        // ButtonId. The screen gets them in separate fields and has to keep one hidden.
        var boardGps = ScreenKit.Button(panel, "Leaderboard", "UI/buttonBlue", new Vector2(185, -215), new Vector2(200, 80), ButtonId.LeaderboardButtonKingOfTheHill, "LEADERBOARD_BUTTON", 22);
        var boardGc = ScreenKit.Button(panel, "LeaderboardGC", "UI/buttonBlue", new Vector2(185, -215), new Vector2(200, 80), ButtonId.LeaderboardButtonKingOfTheHill, "LEADERBOARD_BUTTON", 22);

        // Leaning on the panel's lower left corner; a portrait screen is as wide as the frame, so there it leans further
        // in, clear of the screen's edge.
        var (octopusRt, octopus) = Octopus(frame, new Vector2(-315, -205), 0.95f);
        // The last argument is the place for portrait. The box is 200 × 0.95 = 190 wide, so its
        // left edge lies at -315 - 95 = -410 in landscape, 30 beyond the frame's half width of
        // 380, and at -290 - 95 = -385 in portrait.
        var octopusAnimator = ScreenKit.Slide(octopusRt, new Vector2(-315, -205), new Vector2(-3, 0), null, new Vector2(-290, -215));

        rt.GameObject.AddComponent<KingOfTheHillScreen>(s =>
        {
            s.id = UIScreenId.KingOfTheHillScreen;
            (s.uiAnimator, s.octopusUiAnimator, s.bgCloseButton, s.octopus) = (animator, octopusAnimator, bgClose, octopus);
            (s.smallHeaderLabel, s.currentKingTitleLabel, s.yourScoreTitleLabel, s.nextMedalTitle) = (sub, kingTitle, recordTitle, nextTitle);
            (s.currentKingNameLabel, s.currentKingScoreLabel, s.yourScoreLabel, s.gameCenterOfflineText, s.googlePlayOfflineText) = (kingName, kingScore, yourScore, gcOffline, gpOffline);
            (s.offlineContainer, s.currentKingContainer, s.leaderboardLoaderContainer) = (offline.GameObject, current.GameObject, loader.GameObject);
            (s.leaderboardButtonGC, s.leaderboardButtonGPS, s.playButton) = (boardGc, boardGps, play);
            (s.currentMedal, s.nextMedalContainer, s.nextMedal) = (medal, next.GameObject, nextMedal);
            (s.titleText, s.headerLabel) = (ribbon, ribbon.titleText);
            // The panel reaches 320 to the right and 240 up, so the button's centre sits 20 units
            // inside its upper right corner.
            s.closeButton = ScreenKit.Close(frame, new Vector2(300, 220));
        });
    }

    /// <summary>The skeletal octopus mascot in a 200 × 220 box centred at <paramref name="at"/>, standing at its bottom;
    /// the octopus's own place in the box is its feet's local position.</summary>
    public static (RectTransform box, SpineCharacter? octopus) Octopus(RectTransform parent, Vector2 at, float scale)
    {
        var rt = ScreenKit.Rect(parent.Transform, "Octopus", new Vector2(200, 220), at);
        rt.LocalScale = new Vector2(scale);
        // The feet go to -110, half the box's height of 220 below its centre, which is its bottom
        // edge. The mascot may be null; the box is returned all the same, so callers can still
        // animate it.
        var octopus = SpineCharacter.CreateUIMascot(rt, "OctopusMascot", "Figure", new Vector2(0, -110), 86);
        octopus?.ChangeFace(FaceAnimationType.Happy, -1);
        return (rt, octopus);
    }

    /// <summary>A medal of the list: the empty medal, the full one with its check mark over it, and the distance.</summary>
    static MedalInList MedalInListWidget(RectTransform parent, Vector2 at)
    {
        // Creation order is drawing order: the full medal covers the empty one at the same place,
        // and the check mark comes on top of both.
        var rt = ScreenKit.Rect(parent.Transform, "Medal", new Vector2(120, 160), at);
        ScreenKit.Art(ScreenKit.Rect(rt.Transform, "Empty", new Vector2(120, 120), new Vector2(0, 20)), "UI/medalEmpty");
        var full = ScreenKit.Art(ScreenKit.Rect(rt.Transform, "Full", new Vector2(120, 120), new Vector2(0, 20)), "UI/medal1");
        var check = ScreenKit.Art(ScreenKit.Rect(rt.Transform, "Check", new Vector2(50, 50), new Vector2(40, -20)), "UI/tutorialCheckMark");
        var score = ScreenKit.Text(rt, "Score", 40, new Color(0.93f, 0.45f, 0.16f), new Vector2(0, -70), new Vector2(200, 50));
        // The empty medal is not handed over, so it stays as the backdrop that shows whenever the
        // full one is hidden.
        return rt.GameObject.AddComponent<MedalInList>(m => (m.fullMedal, m.checkMark, m.scoreLabel) = (full, check, score));
    }
}
