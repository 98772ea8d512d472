/*
 * Assembles the daily challenge UI in code and hands the finished parts to the components that run
 * it. Build is the way in: it puts the list and day screens under the HUD's screen root and the
 * remaining elements on one layer of the HUD canvas. The builders follow one pattern, creating
 * rects, art and labels first and adding the behaviour component once the parts its fields need
 * exist. Several also store animators and objects in fields of the HUD panel, so they must run
 * before Build asks the panel to wire its phases. BuildDayButton is different: the list screen
 * receives it as a method, to make day cells with.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>Builds the daily challenge side of the gameplay scene: the list and day screens under the HUD's screen
/// root, and the HUD's daily widget, start banner, result sign, goal counter, fuel gauge and shortcut button beneath them.
/// Call before the HUD panel's first frame, which collects the screens and wires the elements' phases.</summary>
public static class DailyScreens
{
    static readonly Color Ink = ScreenKit.Ink, Cream = ScreenKit.Cream, Gold = new(1f, 0.98f, 0.61f, 1);
    /// <summary>
    /// Shared by the list's grid and by BuildDayButton, so a cell's own rect and the slot the grid
    /// gives it stay the same size.
    /// </summary>
    public static readonly Vector2 CellSize = new(250, 170);

    public static DailyChallengeHud Build(GameHudPanel hud)
    {
        BuildListScreen(hud.ScreensRoot!);
        BuildDayScreen(hud.ScreensRoot!);
        // The HUD object must carry a RectTransform and its ScreensRoot must already be set; the
        // exclamation marks silence the compiler but check nothing at run time.
        var canvas = hud.GameObject.GetComponent<RectTransform>()!;
        var layer = ScreenKit.Stretched(canvas.Transform, "DailyHud");
        layer.Transform.SetSiblingIndex(1); // above the HUD's own elements, below the dimmer and the screens
        var progress = BuildProgress(layer, hud);
        var banner = BuildStartBanner(layer, hud);
        var sign = BuildEndingSign(layer, hud);
        var button = BuildHudButton(layer, hud);
        BuildGoalCounter(layer, hud);
        BuildFuelGauge(layer, hud);
        // The widget and the banner are registered through these lists. The other elements reach
        // the panel through fields their builders set, such as endSign and goalTargetAnimator.
        hud.modeWidgetObjects.Add(progress.GameObject);
        hud.modeStartBannerObjects.Add(banner.GameObject);
        // Comes after the builders and the two list entries, because wiring needs the animators
        // and objects they store on the panel. A new element has to be built above this line to be
        // there for this call.
        hud.WireElementPhases();
        // The goal counter and the fuel gauge are not passed here; they are reached through the
        // panel's own fields.
        return layer.GameObject.AddComponent<DailyChallengeHud>(d =>
            (d.hud, d.progress, d.startAnimation, d.endingSign, d.hudButton) = (hud, progress, banner, sign, button));
    }

    static TextLabel Text(RectTransform parent, string name, float size, Color color, Vector2 at, Vector2 box) =>
        ScreenKit.Text(parent, name, size, color, at, box);

    static Image Picture(RectTransform parent, string name, string sprite, Vector2 size, Vector2 at = default) =>
        ScreenKit.Art(ScreenKit.Rect(parent.Transform, name, size, at), sprite);

    /// <summary>
    /// The anchor comes first here but third in ScreenKit.Slide, and all of these are vectors, so a
    /// swapped pair would still compile. The hidden argument is a small number such as (0, 2.2)
    /// while the resting place is in canvas units such as (0, 90), so one cannot stand in for the
    /// other.
    /// </summary>
    static UIAnimator Slide(RectTransform rt, Vector2 anchor, Vector2 at, Vector2 hidden, Vector2? portrait = null) =>
        ScreenKit.Slide(rt, at, hidden, anchor, portrait);

    // ---- the list ---------------------------------------------------------------------------------------

    static void BuildListScreen(RectTransform screens)
    {
        var rt = ScreenKit.Stretched(screens.Transform, nameof(UIScreenId.DailyChallengesScreen));
        // Created before the panel, so as the earlier sibling it lies behind it. It is handed to
        // the screen as bgCloseButton, for taps that land beside the panel.
        var bgClose = ScreenKit.TapArea(rt);
        var panel = RectTransform.Create("Panel", rt.Transform);
        // The anchors run from the bottom to the top of the screen at its middle, so a size of
        // (900, 0) means 900 wide and exactly as tall as the parent.
        panel.Set(new(0.5f, 0), new(0.5f, 1), new(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 0));
        var panelAnimator = ScreenKit.Slide(panel, Vector2.Zero, new Vector2(0, -1.3f));
        // The animator's two states carry anchors of their own, so both get the panel's vertical
        // stretch as well. With point anchors, the size's Y of 0 would leave the panel without
        // height.
        foreach (var s in new[] { panelAnimator.settingsVisible, panelAnimator.settingsHidden })
        {
            s.anchorMin = new(0.5f, 0);
            s.anchorMax = new(0.5f, 1);
        }
        RectTransform Band(string name, float yMin, float yMax, string? sprite)
        {
            // Makes a strip 800 wide that stretches with the panel: yMin is the inset from its
            // bottom and yMax, a negative number, the inset from its top. On a panel 600 tall, 14
            // and -130 give a strip from 14 to 470, which is 456 high. A null sprite leaves the
            // strip without art.
            var b = RectTransform.Create(name, panel.Transform);
            b.Set(new(0.5f, 0), new(0.5f, 1), new(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 0));
            b.OffsetMin = new Vector2(b.OffsetMin.X, yMin);
            b.OffsetMax = new Vector2(b.OffsetMax.X, yMax);
            if (sprite != null) ScreenKit.Art(b, sprite);
            return b;
        }
        // The three strips are created from back to front, and each lies inside the one before: on
        // a 600 panel the frame ends at 470, the background at 458 and the scroll area at 400.
        var wood = Band("WoodFrame", 14, -130, "Daily/woodFrame");
        var bg = Band("ListBg", 26, -142, "Daily/listBg");
        var scrollArea = Band("ScrollArea", 32, -200, null);
        // This strip was made without art, so it gets a hit area to receive the pointer. The mask
        // cuts off cells that scroll past its edges, which keeps them out of the wooden frame.
        ScreenKit.HitArea(scrollArea);
        scrollArea.GameObject.AddComponent<RectMask>();
        var container = RectTransform.Create("Container", scrollArea.Transform);
        // The scroll rect moves the container, and the grid sits one level down in Content. Both
        // have anchor and pivot at the top centre, so a change of height extends them downwards
        // and leaves the first row where it is.
        container.Set(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new Vector2(800, 400));
        var content = RectTransform.Create("Content", container.Transform);
        content.Set(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new Vector2(780, 400));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = CellSize;
            g.Spacing = new Vector2(16, 16);
            g.Padding = new RectOffset(0, 0, 8, 8);
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        var scroll = scrollArea.GameObject.AddComponent<CustomScrollRect>(s =>
        {
            s.Content = container;
            s.Viewport = scrollArea;
            s.Horizontal = false;
            s.MovementType = MovementType.Elastic;
        });

        var titleRt = ScreenKit.Rect(panel.Transform, "Title", new Vector2(520, 100));
        // Scaled(-350) is -175, so the 100 high title covers 125 to 225 below the panel's top.
        // That overlaps the upper edge of the frame (130) and of the scroll area (200), and being
        // created after them it is drawn over both.
        titleRt.Set(new(0.5f, 1), new(0.5f, 1), new(0.5f, 0.5f), new Vector2(0, DailyLayout.Scaled(-350)), new Vector2(520, 100));
        ScreenKit.Art(titleRt, "UI/screenTitle");
        var titleText = Text(titleRt, "Text", 36, Color.White, new Vector2(0, 16), new Vector2(390, 48));
        var barBack = Picture(titleRt, "BarBack", "UI/progressBarRoundedBg", new Vector2(220, 26), new Vector2(-40, -22));
        var fill = Picture(titleRt, "BarFill", "UI/progressBarRounded", new Vector2(220, 26), new Vector2(-40, -22));
        // The bar has the same size and place as its back. As a filled image it shows progress by
        // how much of it is drawn, so its rect need not change.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var count = Text(titleRt, "Count", 26, Color.White, new Vector2(120, -22), new Vector2(100, 32));
        var title = titleRt.GameObject.AddComponent<UIScreenTitleDailyChallenge>(t =>
            (t.rectTransform, t.titleText, t.progressFill, t.progressLabel) = (titleRt, titleText, fill, count));
        // Has no effect when run; it marks the variable as used. The picture itself stays in the
        // title as a child.
        _ = barBack;

        var closeHolder = ScreenKit.Rect(panel.Transform, "CloseHolder", new Vector2(88, 88));
        // The holder is created at the middle of the panel. The offset (44, -12) is not applied
        // here but goes to the screen component together with the holder.
        closeHolder.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new Vector2(88, 88));
        var closeArt = ScreenKit.Art(closeHolder, "UI/closeButton");
        var close = closeHolder.GameObject.AddComponent<Button>(b => b.TargetGraphic = closeArt);

        var chickenRt = ScreenKit.Rect(rt.Transform, "ChickenHolder", new Vector2(200, 240));
        var chickenAnimator = ScreenKit.Slide(chickenRt, Vector2.Zero, new Vector2(0, -4f));
        var chickenAnchor = ScreenKit.Rect(chickenRt.Transform, "Anchor", new Vector2(200, 240));
        // At scale 0.75 the feet go 120 × 0.75 = 90 below the anchor's centre, and the size passed
        // on is 108 × 0.75 = 81. The result can be null, and the screen's field then receives
        // null.
        var chicken = Chicken(chickenAnchor, "Chicken", Vector2.Zero, 0.75f);

        // The tuple assignments below pair fields and values by position. Parts of the same type
        // that are swapped on one side still compile and end up in the wrong field, so change both
        // sides together.
        rt.GameObject.AddComponent<DailyChallengesScreen>(s =>
        {
            s.id = UIScreenId.DailyChallengesScreen;
            (s.rectTransform, s.uiAnimator, s.content, s.container, s.gridLayout, s.scrollRect) = (rt, panelAnimator, content, container, grid, scroll);
            (s.scrollRectTransform, s.bgRect, s.woodBgRect, s.title) = (scrollArea, bg, wood, title);
            (s.popupCloseButton, s.bgCloseButton, s.closeButtonContainer, s.closeButtonOffset) = (close, bgClose, closeHolder, new Vector2(44, -12));
            // The chicken follows the panel: its holder is a sibling that moves with it.
            (s.chickenContainer, s.chickenRect, s.chicken) = (chickenAnimator, chickenAnchor, chicken);
            (s.chickenOffsetLandscape, s.chickenOffsetPortrait, s.chickenAspectRatioChange) = (new Vector2(-45, -160), new Vector2(215, 55), 1.2f);
            // This passes the method, not a finished button; each call builds a new cell under the
            // parent it is given.
            s.buttonTemplate = BuildDayButton;
        });
    }

    /// <summary>One day of the list: the open face (name, day badge, record plate with its icon, check and "new"
    /// ribbon) over a tinted plate, and the locked face with the countdown.</summary>
    public static UIButtonDailyChallenge BuildDayButton(RectTransform parent)
    {
        var rt = ScreenKit.Rect(parent.Transform, "DayButton", CellSize);
        ScreenKit.HitArea(rt);
        // The root keeps the hit area, while the open look goes into this inner rect, which
        // ButtonHover receives as its content. Moving or scaling the inner rect leaves the area
        // that takes the pointer alone.
        var buttonContainer = ScreenKit.Stretched(rt.Transform, "Content");
        // Back is created first and so lies under Face. Both are handed over, as colorImageBack
        // and colorImage, so that a day's colour can be put on the two together.
        var back = ScreenKit.Art(ScreenKit.Stretched(buttonContainer.Transform, "Back"), "Daily/dayButtonBack");
        var face = ScreenKit.Art(ScreenKit.Stretched(buttonContainer.Transform, "Face"), "Daily/dayButton");

        var open = ScreenKit.Stretched(buttonContainer.Transform, "Open");
        var label = Text(open, "Name", 26, Color.White, new Vector2(0, 18), new Vector2(220, 60));
        var badge = ScreenKit.Rect(open.Transform, "DayBadge", new Vector2(96, 44), new Vector2(-70, 62));
        ScreenKit.Art(badge, "Daily/dayBadge");
        // The open and the locked face have separate day labels, numbered 1 and 2 in the fields. A
        // change to the day's text has to reach both sets.
        var day1 = Text(badge, "DayText", 17, Color.White, new Vector2(-16, 2), new Vector2(56, 30));
        var number1 = Text(badge, "DayNumber", 22, Color.White, new Vector2(28, 2), new Vector2(34, 30));
        var plate = ScreenKit.Rect(open.Transform, "RecordPlate", new Vector2(170, 44), new Vector2(0, -48));
        // One plate: the end pieces are kept for the tint but drawn by the middle's rounded art.
        var plateLeft = Picture(plate, "Left", "Daily/recordPlate", Vector2.Zero, new Vector2(-85, 0));
        // Gives the plate its full 170 × 44. The two end pieces have zero size and sit at -85 and
        // 85, exactly the middle's ends, so they add nothing to the picture.
        var plateMiddle = Picture(plate, "Middle", "Daily/recordPlate", new Vector2(170, 44));
        var plateRight = Picture(plate, "Right", "Daily/recordPlate", Vector2.Zero, new Vector2(85, 0));
        var icon = Picture(plate, "TargetIcon", "Daily/iconDistanceWhite", new Vector2(38, 38));
        var record = Text(plate, "Record", 24, Color.White, Vector2.Zero, new Vector2(120, 34));
        var check = ScreenKit.Rect(open.Transform, "Check", new Vector2(44, 44), new Vector2(95, 60));
        // Off and On have the same size and place, and On is created later, so it covers Off while
        // both are active. The underscore is there because unchecked is a C# keyword.
        var unchecked_ = Picture(check, "Off", "Daily/checkOff", new Vector2(44, 44));
        var checkedImage = Picture(check, "On", "Daily/checkOn", new Vector2(44, 44));
        // The ribbon is flush with the cell's right edge (75 + 50 = 125) and reaches down to -99,
        // 14 below the cell's edge at -85. The grid's spacing of 16 leaves room for that; a
        // smaller spacing would put the ribbon over the next row.
        var ribbon = ScreenKit.Rect(open.Transform, "New", new Vector2(100, 38), new Vector2(75, -80));
        ScreenKit.Art(ribbon, "Daily/newRibbon");
        var newText = Text(ribbon, "Text", 20, Color.White, new Vector2(0, 1), new Vector2(84, 30));

        // A child of the root and not of Content, so hiding, moving or scaling Content does not
        // touch the locked face.
        var locked = ScreenKit.Stretched(rt.Transform, "Locked");
        ScreenKit.Art(locked, "Daily/lockedButton");
        Picture(locked, "Lock", "Daily/lock", new Vector2(50, 58), new Vector2(0, 30));
        var day2 = Text(locked, "DayText", 22, Ink, new Vector2(-22, -22), new Vector2(80, 32));
        var number2 = Text(locked, "DayNumber", 26, Ink, new Vector2(34, -22), new Vector2(50, 32));
        var timer = Text(locked, "Timer", 24, Color.White, new Vector2(0, -58), new Vector2(200, 32));

        var button = rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = face);
        var ui = rt.GameObject.AddComponent<UIButtonDailyChallenge>(b =>
        {
            (b.button, b.label, b.colorImage, b.colorImageBack, b.hasText) = (button, label, face, back, true);
            (b.buttonContainer, b.openContainer, b.lockedContainer, b.checkContainer) = (buttonContainer, open, locked, check);
            (b.uncheckedImage, b.checkedImage, b.recordBgLeft, b.recordBgMiddle, b.recordBgRight, b.targetTypeIcon) =
                (unchecked_, checkedImage, plateLeft, plateMiddle, plateRight, icon);
            (b.dayNumber1, b.dayNumber2, b.dayText1, b.dayText2, b.newText, b.recordText, b.timerText) =
                (number1, number2, day1, day2, newText, record, timer);
            b.newRibbon = ribbon;
        });
        // Added after the day component because it links to it.
        rt.GameObject.AddComponent<ButtonHover>(h => (h.buttonContent, h.linkedButton) = (buttonContainer, ui));
        return ui;
    }

    // ---- a day ------------------------------------------------------------------------------------------

    static void BuildDayScreen(RectTransform screens)
    {
        var rt = ScreenKit.Stretched(screens.Transform, nameof(UIScreenId.DailyChallengeSingleScreen));
        var bgClose = ScreenKit.TapArea(rt);
        var frame = ScreenKit.Rect(rt.Transform, "Frame", new Vector2(1040, 560));
        frame.GameObject.AddComponent<ScaleToFit>(f => f.maxScale = 1);
        // The frame is wider than a 16:9 screen, so it is fitted to the width and whatever stands outside it is cut:
        // the chicken and its torches stay inside.
        var panel = ScreenKit.Rect(frame.Transform, "Panel", new Vector2(660, 500), new Vector2(95, 0));
        // Repeats the rect's own position, since the animator needs to know where the panel rests.
        // If the panel is moved, change both, or the slide will end somewhere else.
        var panelAnimator = ScreenKit.Slide(panel, new Vector2(95, 0), new Vector2(0, -1.8f));
        ScreenKit.Art(panel, "Daily/dayPanel");
        var header = Text(panel, "Header", 38, Color.White, new Vector2(40, 212), new Vector2(480, 56));
        var dayBadge = ScreenKit.Rect(panel.Transform, "DayBadge", new Vector2(140, 60), new Vector2(-240, 212));
        ScreenKit.Art(dayBadge, "Daily/dayBadge");
        var dayText = Text(dayBadge, "DayText", 24, Color.White, new Vector2(-22, 2), new Vector2(80, 40));
        var dayNumber = Text(dayBadge, "DayNumber", 32, Color.White, new Vector2(40, 2), new Vector2(50, 40));

        // Widths and places taken from the design are halved: 1030 becomes 515 here, and the
        // medal's -260 becomes -130.
        var plateRt = ScreenKit.Rect(panel.Transform, "TargetPlate", new Vector2(DailyLayout.Scaled(1030), 80), new Vector2(0, 95));
        var plate = ScreenKit.Art(plateRt, "Daily/targetPlate");
        var medal = ScreenKit.Rect(panel.Transform, "Medal", new Vector2(40, 50), new Vector2(DailyLayout.Scaled(-260), 95));
        var medalImage = Picture(medal, "Image", "Daily/medal", new Vector2(40, 50));
        // The caption and value (at 112 and 80) share the plate with the finish advice (at 95).
        // They are alternatives and would overlap if shown together; the screen component holds
        // references to all three.
        var goalCaption = Text(panel, "GoalCaption", 26, Cream, new Vector2(-20, 112), new Vector2(260, 34));
        var goalValue = Text(panel, "GoalValue", 36, Gold, new Vector2(-20, 80), new Vector2(260, 44));
        var finishAdvice = Text(panel, "FinishAdvice", 28, Color.White, new Vector2(30, 95), new Vector2(380, 70));
        Picture(panel, "RecordPlate", "Daily/scorePlate", new Vector2(330, 52), new Vector2(0, 20));
        var record = Text(panel, "Record", 28, Color.White, new Vector2(0, 22), new Vector2(300, 40));

        (RectTransform row, RectTransform icon, Image image, TextLabel text) BadgeRow(string name)
        {
            // Both rows are created at the same spot, 235 halved to 117.5 below the centre, so the
            // second covers the first until one is moved or hidden. The component gets the rows as
            // well as their icons and texts, which lets it arrange them for one badge or two.
            var row = ScreenKit.Rect(panel.Transform, name, new Vector2(420, 46), new Vector2(0, DailyLayout.Scaled(-235)));
            Picture(row, "Bg", "Daily/badgeRow", new Vector2(420, 46));
            var iconRt = ScreenKit.Rect(row.Transform, "Icon", new Vector2(40, 40));
            var image = ScreenKit.Art(iconRt, "Daily/iconRocket");
            var text = Text(row, "Text", 22, Color.White, Vector2.Zero, new Vector2(330, 40));
            return (row, iconRt, image, text);
        }
        var (row1, badge1, badgeIcon1, typeText1) = BadgeRow("TypeRow");
        var (row2, badge2, badgeIcon2, typeText2) = BadgeRow("TypeRow2");

        var playHolder = ScreenKit.Rect(panel.Transform, "PlayHolder", new Vector2(280, 90), new Vector2(0, DailyLayout.Scaled(-395)));
        var play = ScreenKit.Button(playHolder, "Play", "Daily/playButton", Vector2.Zero, new Vector2(260, 86), ButtonId.StartDailyChallenge, "PLAY_BUTTON", 36);

        var chickenHolder = ScreenKit.Rect(frame.Transform, "ChickenHolder", new Vector2(300, 400), new Vector2(-360, -40));
        // The chicken goes out to the left while the panel goes down, so it has an animator of its
        // own. Its holder spans -510 to -210 and the panel starts at -235, so the two overlap by
        // 25, with the chicken's side in front.
        var chickenAnimator = ScreenKit.Slide(chickenHolder, new Vector2(-360, -40), new Vector2(-3f, 0));
        var flag1 = ScreenKit.Rect(chickenHolder.Transform, "Flag1", new Vector2(70, 105), new Vector2(-92, 40));
        ScreenKit.Art(flag1, "Daily/flag");
        var flag2 = ScreenKit.Rect(chickenHolder.Transform, "Flag2", new Vector2(70, 105), new Vector2(92, 40));
        ScreenKit.Art(flag2, "Daily/flag");
        // A negative X scale mirrors the flag, which makes the pair symmetrical from one sprite.
        flag2.Transform.LocalScale = new Vector2(-1, 1);
        var chicken = Chicken(chickenHolder, "Chicken", new Vector2(0, -40), 0.75f);
        Picture(chickenHolder, "TorchLeft", "Daily/torchPost", new Vector2(28, 90), new Vector2(-120, -140));
        Picture(chickenHolder, "TorchRight", "Daily/torchPost", new Vector2(28, 90), new Vector2(120, -140));
        // A flame reaches down to -121 and its post up to -95, so they overlap by 26. The flames
        // are created after the posts so that they are drawn over the post tops.
        var flame1 = ScreenKit.Rect(chickenHolder.Transform, "Flame1", new Vector2(42, 66), new Vector2(-120, -88));
        ScreenKit.Art(flame1, "Daily/flame");
        var flame2 = ScreenKit.Rect(chickenHolder.Transform, "Flame2", new Vector2(42, 66), new Vector2(120, -88));
        ScreenKit.Art(flame2, "Daily/flame");

        // A child of the frame and not of the panel, so the panel's slide does not carry it along.
        // At rest the panel's top right corner is at (425, 250) in the frame.
        var closeButton = ScreenKit.Close(frame, new Vector2(405, 230));
        rt.GameObject.AddComponent<DailyChallengeSingleScreen>(s =>
        {
            (s.id, s.closeButton, s.uiAnimator, s.chickenUiAnimator, s.bgCloseButton) =
                (UIScreenId.DailyChallengeSingleScreen, closeButton, panelAnimator, chickenAnimator, bgClose);
            (s.headerText, s.dayText, s.dayNumberText, s.targetTextGoal, s.targetNumberText, s.targetTextFinishLevel, s.recordText) =
                (header, dayText, dayNumber, goalCaption, goalValue, finishAdvice, record);
            (s.challengeTypeText, s.challengeTypeText2, s.targetBgImage, s.badgeIcon, s.badgeIcon2) = (typeText1, typeText2, plate, badgeIcon1, badgeIcon2);
            (s.badgeContainer, s.badgeContainer2, s.typeContainer, s.typeContainer2, s.medal, s.medalImage) = (badge1, badge2, row1, row2, medal, medalImage);
            (s.playButtonContainer, s.playButton, s.chickenContainer, s.chicken) = (playHolder, play, chickenHolder.GameObject, chicken);
            (s.flag1, s.flag2, s.flame1, s.flame2) = (flag1, flag2, flame1, flame2);
        });
    }

    // ---- HUD elements -----------------------------------------------------------------------------------

    static DailyChallengeProgress BuildProgress(RectTransform layer, GameHudPanel hud)
    {
        var rt = ScreenKit.Rect(layer.Transform, "DailyProgress", new Vector2(420, 110));
        // Hidden far enough up that the score plate below the panel leaves the screen too.
        hud.dailyChallengeProgressAnimator = Slide(rt, new(0.5f, 1), new Vector2(0, -75), new Vector2(0, 5f), new Vector2(0, -150));
        ScreenKit.Art(rt, "Daily/widgetPanel");
        // The big title uses the middle of the panel, while the smaller title and the record split
        // it into two lines at 22 and -22. The two layouts cover the same area, so they are meant
        // to be shown in turn.
        var titleBig = Text(rt, "TitleBig", 36, Color.White, new Vector2(0, 2), new Vector2(380, 50));
        var title = Text(rt, "Title", 28, Color.White, new Vector2(10, 22), new Vector2(340, 38));
        var record = Text(rt, "Record", 26, Gold, new Vector2(10, -22), new Vector2(340, 38));
        var medal = ScreenKit.Rect(rt.Transform, "Medal", new Vector2(50, 62), new Vector2(-180, -18));
        ScreenKit.Art(medal, "Daily/medal");
        // Sits below the panel: centred at -115 and 76 high, it runs from -77 to -153, while the
        // panel ends at -55. Anything that moves the widget off the screen has to count this extra
        // height.
        var countdown = ScreenKit.Rect(rt.Transform, "Countdown", new Vector2(260, 76), new Vector2(0, DailyLayout.Scaled(-230)));
        ScreenKit.Art(countdown, "Daily/scorePlate");
        var scoreIcon = Picture(countdown, "Icon", "Daily/iconBall", new Vector2(50, 50), new Vector2(-96, 0));
        var score = Text(countdown, "Score", 38, Color.White, new Vector2(8, 2), new Vector2(160, 56));
        // The goal medal and the check mark share one spot at the plate's right end, so showing
        // both would stack the check on the medal.
        var scoreMedal = ScreenKit.Rect(countdown.Transform, "GoalMedal", new Vector2(36, 45), new Vector2(104, 0));
        ScreenKit.Art(scoreMedal, "Daily/medal");
        var check = ScreenKit.Rect(countdown.Transform, "Check", new Vector2(44, 44), new Vector2(104, 0));
        ScreenKit.Art(check, "Daily/checkOn");
        // The animator is read back from the panel's field, so the slide above must have been made
        // first. The timer and distance icons are passed as sprite names, while scoreIcon is the
        // image itself and starts out with the ball.
        return rt.GameObject.AddComponent<DailyChallengeProgress>(p =>
        {
            (p.scoreLabel, p.highScoreLabel, p.titleLabel, p.titleLabelBig) = (score, record, title, titleBig);
            (p.countdownContainer, p.countdownCheck, p.scoreMedalIcon, p.medal, p.scoreIcon) = (countdown, check, scoreMedal, medal, scoreIcon);
            (p.timerIcon, p.distanceIcon, p.uiAnimator) = ("Daily/iconTimeWhite", "Daily/iconDistanceWhite", hud.dailyChallengeProgressAnimator);
        });
    }

    static DailyChallengeStartAnimation BuildStartBanner(RectTransform layer, GameHudPanel hud)
    {
        var rt = ScreenKit.Rect(layer.Transform, "DailyStartBanner", new Vector2(560, 300));
        hud.dailyChallengeStartAnimation = Slide(rt, new(0.5f, 0.5f), new Vector2(0, 90), new Vector2(0, 2.2f));
        Picture(rt, "Ribbon", "Daily/bannerRibbon", new Vector2(560, 130), new Vector2(0, 80));
        var header = Text(rt, "Header", 38, Color.White, new Vector2(0, 102), new Vector2(440, 50));
        var goal = Text(rt, "Goal", 26, Color.White, new Vector2(0, 62), new Vector2(360, 36));
        var medal = ScreenKit.Rect(rt.Transform, "GoalIcon", new Vector2(32, 40), new Vector2(-190, 62));
        ScreenKit.Art(medal, "Daily/medal");
        (RectTransform icon, Image image, TextLabel text) Row(string name, float y)
        {
            // Only the icon's rect, its image and the text are returned. The badge container
            // fields therefore receive the icon, and the row itself is not handed to the
            // component.
            var row = ScreenKit.Rect(rt.Transform, name, new Vector2(420, 46), new Vector2(0, y));
            Picture(row, "Bg", "Daily/badgeRow", new Vector2(420, 46));
            var iconRt = ScreenKit.Rect(row.Transform, "Icon", new Vector2(40, 40));
            var image = ScreenKit.Art(iconRt, "Daily/iconRocket");
            var text = Text(row, "Text", 22, Color.White, Vector2.Zero, new Vector2(330, 40));
            return (iconRt, image, text);
        }
        // Unlike on the day screen, the rows have places of their own: 54 apart at a height of 46,
        // which leaves a gap of 8.
        var (badge1, icon1, text1) = Row("TypeRow", -10);
        var (badge2, icon2, text2) = Row("TypeRow2", -64);
        return rt.GameObject.AddComponent<DailyChallengeStartAnimation>(b =>
        {
            (b.uiAnimator, b.headerText, b.goalText, b.typeText, b.typeText2, b.medal) = (hud.dailyChallengeStartAnimation, header, goal, text1, text2, medal);
            (b.badgeContainer, b.badgeContainer2, b.badgeIcon, b.badgeIcon2) = (badge1, badge2, icon1, icon2);
        });
    }

    /// <summary>Feet of a chicken whose 200 × 240 box (at <paramref name="scale"/>) is centred on the origin.</summary>
    static Vector2 ChickenFeet(float scale) => new(0, -120 * scale);

    /// <summary>The skeletal chicken mascot filling a 200 × 240 box centred at <paramref name="at"/>, at <paramref name="scale"/>.</summary>
    static SpineCharacter? Chicken(RectTransform parent, string name, Vector2 at, float scale) =>
        SpineCharacter.CreateUIMascot(parent, "ChickenMascot", name, at + ChickenFeet(scale), 108 * scale);

    /// <summary>
    /// Builds the result sign with two chickens, one behind the board for a failed run and one in
    /// front for a record. Sibling order decides what covers what: back chicken, info panel, board,
    /// top chicken. Creating these in another order changes the picture.
    /// </summary>
    static DailyChallengeEndingSign BuildEndingSign(RectTransform layer, GameHudPanel hud)
    {
        // Wide enough for the chicken beside the board; a narrow screen shrinks the whole sign.
        var rt = ScreenKit.Rect(layer.Transform, "DailyEndingSign", new Vector2(760, 600));
        rt.GameObject.AddComponent<ScaleToFit>(f => f.maxScale = 1);
        hud.endSign = Slide(rt, new(0.5f, 0.5f), new Vector2(0, 0), new Vector2(0, 1.6f));
        var fit = rt;
        var back = new GameObject("ChickenBack", fit.Transform);
        back.AddComponent<RectTransform>();
        var backRt = back.GetComponent<RectTransform>()!;
        // Its box runs from 154 to 346 in height and the scaled board ends at 256.5, so the
        // chicken looks over the top edge with its lower half hidden.
        var chickenFail = Chicken(backRt, "ChickenFail", new Vector2(170, 250), 0.8f);
        // Board and panel sit high enough that the overlay's tap prompt below them covers neither.
        var info = ScreenKit.Rect(fit.Transform, "Info", new Vector2(420, 96), new Vector2(0, -108));
        info.Transform.LocalScale = new Vector2(0.8f);
        ScreenKit.Art(info, "Daily/infoPanel");
        var dayTitle = Text(info, "DayText", 24, Cream, new Vector2(-150, 0), new Vector2(80, 40));
        var dayNumber = Text(info, "DayNumber", 34, Color.White, new Vector2(-95, 0), new Vector2(50, 44));
        var goal = Text(info, "Goal", 26, Color.White, new Vector2(60, 0), new Vector2(270, 40));
        var board = ScreenKit.Rect(fit.Transform, "Board", new Vector2(520, 380), new Vector2(0, 95));
        // At 0.85 the board is 442 × 323 and covers -66.5 to 256.5. The info panel at 0.8 ends at
        // -69.6, about 3 below it, so a larger scale on either makes them overlap.
        board.Transform.LocalScale = new Vector2(0.85f);
        ScreenKit.Art(board, "Daily/resultSign");
        var header = Text(board, "Header", 38, Color.White, new Vector2(0, 128), new Vector2(440, 52));
        var scoreHolder = ScreenKit.Rect(board.Transform, "Score", new Vector2(300, 90), new Vector2(0, 42));
        var score = Text(scoreHolder, "Text", 62, Color.White, Vector2.Zero, new Vector2(300, 80));
        // Takes the same place as the score, for results that have a text to show in place of a
        // number.
        var completed = Text(board, "Completed", 40, Gold, new Vector2(0, 42), new Vector2(440, 60));
        var recordTitle = Text(board, "RecordTitle", 26, Cream, new Vector2(-90, -60), new Vector2(230, 40));
        var record = Text(board, "Record", 34, Color.White, new Vector2(110, -60), new Vector2(180, 44));
        var medalHolder = ScreenKit.Rect(board.Transform, "Medal", new Vector2(120, 150), new Vector2(-215, 120));
        // Created before the medal so that it shines from behind it; at 220 it is larger than the
        // holder, which does not clip it.
        var glow = Picture(medalHolder, "Glow", "Daily/medalGlow", new Vector2(220, 220));
        var medal = Picture(medalHolder, "Image", "Daily/medal", new Vector2(96, 120));
        var stampRt = ScreenKit.Rect(board.Transform, "NewRecord", new Vector2(230, 70), new Vector2(150, -128));
        // The holder is turned, not its parts, so the stamp's art and text tilt together.
        stampRt.Transform.LocalRotation = 6;
        var stampArt = Picture(stampRt, "Art", "Daily/stamp", new Vector2(230, 70));
        var stamp = Text(stampRt, "Text", 30, Color.White, new Vector2(0, 2), new Vector2(200, 46));
        // Keeps the text above the art, whatever order the two were created in.
        stamp.Transform.SetAsLastSibling();
        _ = stampArt;
        var top = new GameObject("ChickenTop", fit.Transform);
        top.AddComponent<RectTransform>();
        // Its box runs from 220 to 380 across, and 380 is exactly half the sign's width of 760.
        // Moving it further right would take it outside the area that is fitted to the screen.
        var chickenRecord = Chicken(top.GetComponent<RectTransform>()!, "ChickenRecord", new Vector2(300, 60), 0.8f);
        // The hidden place (0, 40) puts the info panel within the board's area. As it is an
        // earlier sibling than the board, it is covered there and can come out from behind it.
        var sign = rt.GameObject.AddComponent<DailyChallengeEndingSign>(s =>
        {
            (s.uiAnimator, s.infoContainer, s.infoHiddenPosition) = (hud.endSign, info, new Vector2(0, 40));
            (s.newHighScoreText, s.newHighScoreStamp, s.headerText, s.scoreText, s.scoreContainer, s.medalContainer) = (stamp, stampRt, header, score, scoreHolder, medalHolder);
            (s.recordTitleText, s.recordText, s.challengeCompletedText, s.medalGlow, s.medalImage) = (recordTitle, record, completed, glow, medal);
            (s.dayTitleText, s.dayNumberText, s.goalText) = (dayTitle, dayNumber, goal);
            (s.chickenContainerTop, s.chickenContainerBack, s.chickenRecord, s.chickenFail) = (top, back, chickenRecord, chickenFail);
            // The points are written as box centres and shifted to the feet, 120 × 0.8 = 96 lower,
            // because the mascot is placed by its feet. The last one, (300, 60), becomes (300,
            // -36), which is where ChickenRecord was created; keep the point and the scale equal
            // to that call so that the flight ends at its resting place.
            s.chickenFlyPath = new List<Vector2> { new(-700, 420), new(-300, 330), new(100, 250), new(300, 60) }.ConvertAll(p => p + ChickenFeet(0.8f));
        });
        // The stamp and the glow start hidden. The sign already holds references to them, so it
        // can still switch them on.
        stampRt.GameObject.SetActive(false);
        glow.GameObject.SetActive(false);
        // Creating a mascot can yield null, hence the conditional calls; the sign's chicken fields
        // are then null too.
        chickenFail?.RestOutOfSight();
        chickenRecord?.RestOutOfSight();
        return sign;
    }

    static UIScreenButtonDailyChallenge BuildHudButton(RectTransform layer, GameHudPanel hud)
    {
        var rt = ScreenKit.Rect(layer.Transform, "DailyButton", new Vector2(110, 110));
        // Anchored to the top right corner, with the hidden offset pointing right, so the button
        // leaves by the nearest edge. The panel keeps both the animator and the rect.
        hud.dailyChallengeButtonAnimator = Slide(rt, new(1, 1), new Vector2(-70, -280), new Vector2(2, 0));
        hud.dailyChallengeButtonRect = rt;
        ScreenKit.HitArea(rt);
        var content = ScreenKit.Stretched(rt.Transform, "Content");
        var art = ScreenKit.Art(content, "Daily/hudCalendar");
        var dayText = Text(content, "DayText", 18, Color.White, new Vector2(0, 24), new Vector2(90, 26));
        var number = Text(content, "DayNumber", 40, Ink, new Vector2(0, -16), new Vector2(90, 50));
        // Parented to the root and not to Content, so an effect on Content leaves the badge still.
        // It is centred near the corner and sticks out 11 past the button's edge (44 + 22 against
        // 55).
        var badge = Picture(rt, "Badge", "UI/badge", new Vector2(44, 44), new Vector2(44, 44));
        var count = Text(badge.RectTransform, "Count", 24, Color.White, Vector2.Zero, new Vector2(44, 38));
        var indicator = badge.GameObject.AddComponent<NumberIndicator>(n => (n.label, n.rectTransform) = (count, badge.RectTransform));
        var button = rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = art);
        return rt.GameObject.AddComponent<UIScreenButtonDailyChallenge>(b =>
            (b.rectTransform, b.button, b.buttonRect, b.uiAnimator, b.dayText, b.dayNumberText, b.numberIndicator, b.content) =
            (rt, button, rt, hud.dailyChallengeButtonAnimator, dayText, number, indicator, content));
    }

    /// <summary>The goals-so-far counter of ball days that need two goals.</summary>
    static void BuildGoalCounter(RectTransform layer, GameHudPanel hud)
    {
        // Leaves a counter the panel already has in place. The indicator field doubles as the mark
        // that the counter exists, and it is set last, after the animator and the object.
        if (hud.goalTargetIndicator != null) return;
        var rt = ScreenKit.Rect(layer.Transform, "GoalCounter", new Vector2(170, 70));
        var animator = Slide(rt, new(1, 1), new Vector2(-190, -70), new Vector2(2, 0));
        ScreenKit.Art(rt, "UI/coinCounterBg");
        Picture(rt, "Ball", "Daily/iconBall", new Vector2(56, 56), new Vector2(-58, 0));
        var label = Text(rt, "Count", 34, Color.White, new Vector2(18, 2), new Vector2(110, 50));
        hud.goalTargetAnimator = animator;
        hud.goalTargetObject = rt.GameObject;
        hud.goalTargetIndicator = rt.GameObject.AddComponent<GoalIndicator>(g => (g.uiAnimator, g.label) = (animator, label));
    }

    /// <summary>The rocket stilts' fuel on rocket days: a bar that empties while the rockets burn and fills again at a
    /// fuel stop. It sits under the goal counter, which only the two-goal ball days show.</summary>
    static void BuildFuelGauge(RectTransform layer, GameHudPanel hud)
    {
        // The same guard as for the goal counter: a panel that already has a gauge keeps it.
        if (hud.jetpackFuelIndicator != null) return;
        // In landscape the gauge covers 125 to 195 below the top. The goal counter above ends at
        // 105 and the daily button below starts at 225, so it fits between them.
        var rt = ScreenKit.Rect(layer.Transform, "FuelGauge", new Vector2(300, 70));
        // In portrait the day's name and clock stand across the top, so the gauge goes under them.
        var animator = Slide(rt, new(1, 1), new Vector2(-220, -160), new Vector2(2, 0), new Vector2(-180, -440));
        ScreenKit.Art(rt, "UI/coinCounterBg");
        var track = ScreenKit.Rect(rt.Transform, "Track", new Vector2(190, 28), new Vector2(26, 0));
        track.GameObject.AddComponent<Image>(i => i.Color = Ink);
        // Smaller than the track by 4 on each side, so the track shows as a border and as the
        // empty part of the bar.
        var bar = ScreenKit.Rect(track.Transform, "Fuel", new Vector2(182, 20));
        var fuel = bar.GameObject.AddComponent<Image>(i => (i.Color, i.Type, i.FillMethod) = (new Color(1f, 0.55f, 0.15f, 1), ImageType.Filled, FillMethod.Horizontal));
        Picture(rt, "Rocket", "Daily/iconRocket", new Vector2(56, 56), new Vector2(-112, 0));
        hud.jetpackFuelAnimator = animator;
        hud.jetpackFuelObject = rt.GameObject;
        // The same image serves as both fill and mask, so whatever the indicator does to either
        // field acts on this one bar.
        hud.jetpackFuelIndicator = rt.GameObject.AddComponent<JetpackFuelIndicator>(j => (j.uiAnimator, j.fill, j.mask) = (animator, fuel, fuel));
    }
}
