/*
 * Assembles the widget trees of six event screens in code: two collection screens, their two
 * reward openings, a Halloween popup and a Year of the Rat popup. Build runs one builder per
 * screen; Christmas and Easter go through the same generic builders with different component
 * types, ids and a Look, while the other two start from Popup. Each builder creates the children
 * first and adds the screen component last, handing it references to them in a callback. The only
 * shared state is read-only styling. Siblings are layered in creation order, so moving a creation
 * line can change what covers what.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>Builds the collection events' screens under the HUD's screen root: the Christmas and Easter event screens
/// and their reward openings, hidden until the HUD opens them. Call before the panel's first frame.</summary>
public static class EventScreens
{
    static readonly Vector2 PanelSize = new(940, 440);
    /// <summary>
    /// Static initialisers run in textual order and the two Looks below read these colours, so this
    /// line must stay above them; below them, the Looks would copy colours that are not set yet.
    /// </summary>
    static readonly Color Night = new(0.16f, 0.2f, 0.36f, 1), Meadow = new(0.38f, 0.62f, 0.3f, 1);

    /// <summary>The art of one event's screens.</summary>
    readonly record struct Look(string box, string boxDim, string[] rewards, string mascot, string decoration, Color ink);

    /// <summary>Canvas units per skeleton unit of a screen's mascot, so it fills the mascot area's height.</summary>
    static float MascotScale(string mascot) => mascot == "TreeMascot" ? 80 : 92;

    /// <summary>
    /// The rewards array is read by index: entry 0 is the art of both Reward1 and MysteryBox1,
    /// entry 3 of Reward4 and MysteryBox4. It therefore needs four entries, and reordering them
    /// changes the event screen and the opening together. The mascot string also selects the size
    /// in MascotScale, so renaming it moves it from 80 to the fallback of 92.
    /// </summary>
    static readonly Look ChristmasLook = new("Events/giftBox", "Events/giftBoxDim",
        ["Events/rewardChristmasHat", "Events/rewardChristmasBell", "Events/rewardChristmasStilts", "Events/rewardChristmasTree"],
        "TreeMascot", "LevelCommon/snowFlake", Night);
    /// <summary>
    /// Same index rule as the Christmas set. "EasterMascot" has no case of its own in MascotScale
    /// and takes the fallback of 92.
    /// </summary>
    static readonly Look EasterLook = new("Events/eggBox", "Events/eggBoxDim",
        ["Events/rewardEasterHat", "Events/rewardEasterAccessory", "Events/rewardEasterStilts", "Events/rewardEasterBunny"],
        "EasterMascot", "LevelCommon/flowerPetal", Meadow);

    /// <summary>
    /// Each call creates a complete new set of screens under the given root, with no check for
    /// existing ones, so it belongs in one-time setup. The id passed to each builder becomes both
    /// the object's name and the component's id.
    /// </summary>
    public static void Build(RectTransform screens)
    {
        // The final flag gives this screen its six decorations; with false, the screen component
        // receives an empty list rather than null.
        BuildEventScreen<ChristmasEventScreen, ChristmasReward>(screens, UIScreenId.ChristmasEventScreen, ChristmasLook, ButtonId.LeaderboardButtonChristmas, true);
        BuildEventScreen<EasterEventScreen, EasterReward>(screens, UIScreenId.EasterEventScreen, EasterLook, ButtonId.LeaderboardButtonEaster, false);
        BuildOpening<RewardOpeningScreen>(screens, UIScreenId.RewardOpeningScreen, ChristmasLook);
        BuildOpening<EasterRewardOpeningScreen>(screens, UIScreenId.EasterRewardOpeningScreen, EasterLook);
        BuildHalloween(screens);
        BuildYearOfTheRat(screens);
    }

    static readonly Color Dusk = new(0.27f, 0.2f, 0.38f, 1);

    /// <summary>A popup's frame: the background close button, the panel with its slide, the title and the close button.</summary>
    static (RectTransform rt, Button bg, RectTransform frame, RectTransform panel, UIAnimator animator, UIScreenTitle title, UIScreenCloseButton close)
        Popup(RectTransform screens, UIScreenId id, Vector2 size, Color? tint = null)
    {
        // The background is created before the frame so that it lies beneath it: taps beside the
        // panel reach BgClose, while the panel's own widgets stay on top.
        var rt = ScreenKit.Stretched(screens.Transform, id.ToString());
        var bg = ScreenKit.Stretched(rt.Transform, "BgClose");
        var bgButton = bg.GameObject.AddComponent<Button>(b => b.TargetGraphic = ScreenKit.HitArea(bg));
        // The frame exceeds the panel by 90 x 150 to leave room for the title and close button
        // that overhang it, so ScaleToFit measures them too. A 940 x 440 panel gets a 1030 x 590
        // frame; the 700 x 420 one gets 790 x 570.
        var frame = ScreenKit.Rect(rt.Transform, "Frame", size + new Vector2(90, 150));
        frame.GameObject.AddComponent<ScaleToFit>(f => f.maxScale = 1);
        var panel = ScreenKit.Rect(frame.Transform, "Panel", size, new Vector2(0, -20));
        // The slide is given the same (0, -20) the panel was just placed at; change both together,
        // or the animated position and the built one no longer agree.
        var animator = ScreenKit.Slide(panel, new Vector2(0, -20), new Vector2(0, -1.8f));
        ScreenKit.Art(panel, "UI/screenPanel", tint);
        // This button has no action; it catches taps on the panel that would otherwise fall
        // through to BgClose and close the popup.
        panel.GameObject.AddComponent<Button>();
        var title = ScreenKit.Title(frame, size.Y * 0.5f + 5);
        // These offsets are in the frame, where the panel sits 20 lower, which is why y subtracts
        // 40 and x only 20. For 940 x 440 the button is at (450, 180) and the panel's top right
        // corner at (470, 200), so it ends up 20 inside on both axes.
        var close = ScreenKit.Close(frame, new Vector2(size.X * 0.5f - 20, size.Y * 0.5f - 40));
        return (rt, bgButton, frame, panel, animator, title, close);
    }

    /// <summary>
    /// Lays out the popup in the panel's own coordinates, measured from its centre, and then hands
    /// the widgets to HalloweenEventScreen. Texts without a literal here are left for that
    /// component to fill.
    /// </summary>
    static void BuildHalloween(RectTransform screens)
    {
        var (rt, bg, frame, panel, animator, title, close) = Popup(screens, UIScreenId.HalloweenEventScreen, PanelSize, new Color(0.72f, 0.62f, 0.86f, 1));
        var sub = ScreenKit.Text(panel, "SubHeader", 24, Dusk, new Vector2(120, 165), new Vector2(600, 34));
        var timeLeft = ScreenKit.Text(panel, "TimeLeft", 28, HalloweenEventProgress.RecordGold, new Vector2(120, 132), new Vector2(400, 36));
        // The pumpkin has its own rect and animator, so it can slide in separately from the panel
        // that carries it. The position is repeated in the slide call and must match.
        var pumpkinRt = ScreenKit.Rect(panel.Transform, "Pumpkin", new Vector2(200, 183), new Vector2(-345, -20));
        var pumpkinAnimator = ScreenKit.Slide(pumpkinRt, new Vector2(-345, -20), new Vector2(-3, 0));
        // The offset of -92 is about half the rect's height of 183, which puts the mascot's origin
        // on the rect's bottom edge.
        var pumpkin = SpineCharacter.CreateUIMascot(pumpkinRt, "PumpkinMascot", "Mascot", new Vector2(0, -92), 82);
        var scoreTitle = ScreenKit.Text(panel, "RecordTitle", 24, Dusk, new Vector2(-60, 80), new Vector2(260, 34));
        var score = ScreenKit.Text(panel, "Record", 56, HalloweenEventProgress.RecordGold, new Vector2(-60, 30), new Vector2(260, 70));
        var leaderTitle = ScreenKit.Text(panel, "LeaderTitle", 24, Dusk, new Vector2(250, 80), new Vector2(300, 34));
        // Leader, Offline and Loader share one place and size, (250, 30) and 300 x 80, because
        // they are alternatives for the same spot. Nothing here picks one; the screen gets each as
        // a separate object to switch, and showing two at once would overlap them.
        var leader = ScreenKit.Rect(panel.Transform, "Leader", new Vector2(300, 80), new Vector2(250, 30));
        var leaderName = ScreenKit.Text(leader, "Name", 26, Dusk, new Vector2(0, 14), new Vector2(300, 34));
        var leaderScore = ScreenKit.Text(leader, "Score", 30, HalloweenEventProgress.RecordGold, new Vector2(0, -20), new Vector2(300, 36));
        var offline = ScreenKit.Rect(panel.Transform, "Offline", new Vector2(300, 80), new Vector2(250, 30));
        // Both offline texts also lie on top of each other, so only one of them can be readable at
        // a time.
        var gcText = ScreenKit.Text(offline, "GameCenter", 22, Dusk, Vector2.Zero, new Vector2(300, 60));
        var gpsText = ScreenKit.Text(offline, "GooglePlay", 22, Dusk, Vector2.Zero, new Vector2(300, 60));
        var loader = ScreenKit.Rect(panel.Transform, "Loader", new Vector2(300, 80), new Vector2(250, 30));
        ScreenKit.Text(loader, "Dots", 30, Dusk, Vector2.Zero, new Vector2(300, 40)).Text = "...";
        var rewardsTitle = ScreenKit.Text(panel, "RewardsTitle", 24, Dusk, new Vector2(90, -35), new Vector2(400, 34));
        // One icon per reward row, in row order; the array, the rows array and the loop bound of 3
        // must change together.
        string[] icons = ["Accessories/Knife", "Player/stilt_Bone_1", "LevelCommon/halloweenPumpkin"];
        var rows = new HalloweenReward[3];
        for (int i = 0; i < 3; i++)
        {
            // The step of 150 equals the row width, so rows touch without overlapping: centres at
            // -60, 90 and 240 cover -135 to 315. The middle one lines up with the rewards title at
            // x = 90.
            var row = ScreenKit.Rect(panel.Transform, "Reward" + (i + 1), new Vector2(150, 110), new Vector2(-60 + 150 * i, -105));
            ScreenKit.Art(ScreenKit.Rect(row.Transform, "Icon", new Vector2(64, 64), new Vector2(0, 18)), icons[i]);
            var numberBg = ScreenKit.Art(ScreenKit.Rect(row.Transform, "NumberBg", new Vector2(120, 36), new Vector2(0, -32)), "Events/counterBg");
            var mini = ScreenKit.Art(ScreenKit.Rect(row.Transform, "Pumpkin", new Vector2(28, 26), new Vector2(-42, -32)), "LevelCommon/halloweenPumpkin");
            var label = ScreenKit.Text(row, "Score", 24, Color.White, new Vector2(10, -32), new Vector2(90, 32));
            // The check mark is centred on the number plate and created after the label, so when
            // visible it covers the score.
            var check = ScreenKit.Art(ScreenKit.Rect(row.Transform, "Check", new Vector2(44, 44), new Vector2(0, -32)), "Events/checkMark");
            rows[i] = row.GameObject.AddComponent<HalloweenReward>(r => (r.scoreLabel, r.numberBg, r.pumpkin, r.checkMark) = (label, numberBg, mini, check));
        }
        // The GC and GPS buttons are identical in place, size and ButtonId, so a press on either
        // is reported the same way. The screen receives both and has to show no more than one.
        var gc = ScreenKit.Button(panel, "LeaderboardGC", "UI/buttonBlue", new Vector2(-280, -185), new Vector2(220, 64), ButtonId.LeaderboardButtonHalloween, "LEADERBOARD_BUTTON", 24);
        var gps = ScreenKit.Button(panel, "LeaderboardGPS", "UI/buttonBlue", new Vector2(-280, -185), new Vector2(220, 64), ButtonId.LeaderboardButtonHalloween, "LEADERBOARD_BUTTON", 24);
        var play = ScreenKit.Button(panel, "Play", "UI/buttonGreen", new Vector2(250, -185), new Vector2(240, 76), ButtonId.StartHalloweenEvent, "PLAY_BUTTON", 34);
        // Added last, since the callback needs every widget above. Note that titleText takes the
        // whole title component, while headerLabel takes the text inside it.
        rt.GameObject.AddComponent<HalloweenEventScreen>(s =>
        {
            s.pumpkin = pumpkin;
            (s.id, s.titleText, s.closeButton, s.bgCloseButton, s.uiAnimator, s.pumpkinUiAnimator) = (UIScreenId.HalloweenEventScreen, title, close, bg, animator, pumpkinAnimator);
            (s.headerLabel, s.subHeaderLabel, s.eventTimeLeftLabel, s.yourScoreTitleLabel, s.yourScoreLabel) = (title.titleText, sub, timeLeft, scoreTitle, score);
            (s.currentLeaderTitleLabel, s.currentLeaderNameLabel, s.currentLeaderScoreLabel, s.rewardsTitle) = (leaderTitle, leaderName, leaderScore, rewardsTitle);
            (s.gameCenterOfflineText, s.googlePlayOfflineText) = (gcText, gpsText);
            (s.offlineContainer, s.currentLeaderContainer, s.leaderboardLoaderContainer) = (offline.GameObject, leader.GameObject, loader.GameObject);
            (s.leaderboardButtonGC, s.leaderboardButtonGPS, s.playButton) = (gc, gps, play);
            (s.halloweenReward1, s.halloweenReward2, s.halloweenReward3) = (rows[0], rows[1], rows[2]);
        });
    }

    /// <summary>
    /// The smaller popup: no tint is passed, so the panel art gets null for it, and the frame from
    /// Popup is not needed.
    /// </summary>
    static void BuildYearOfTheRat(RectTransform screens)
    {
        var (rt, bg, _, panel, animator, title, close) = Popup(screens, UIScreenId.YearOfTheRatEventScreen, new Vector2(700, 420));
        var timeLeft = ScreenKit.Text(panel, "TimeLeft", 28, CollectionEventReward.Gold, new Vector2(0, 150), new Vector2(400, 36));
        var desc = ScreenKit.Text(panel, "Description", 24, ScreenKit.Ink, new Vector2(-110, 40), new Vector2(420, 150));
        // The description is a paragraph in a box 420 wide, from x = -320 to 100; wrapping keeps
        // it clear of the glow, which starts at 120.
        desc.WordWrap = true;
        var rewardTitle = ScreenKit.Text(panel, "RewardTitle", 26, ScreenKit.Ink, new Vector2(220, 110), new Vector2(200, 36));
        // Glow, hat and check mark must be created in this order: the glow shares the hat's centre
        // and has to lie behind it, and the check mark overlaps the hat's lower right corner. Only
        // the check mark is passed to the screen, so the other two stay as built.
        ScreenKit.Art(ScreenKit.Rect(panel.Transform, "Glow", new Vector2(200, 200), new Vector2(220, 20)), "Events/rewardGlow");
        ScreenKit.Art(ScreenKit.Rect(panel.Transform, "Hat", new Vector2(140, 119), new Vector2(220, 20)), "Hats/RatYearHat1");
        var check = ScreenKit.Rect(panel.Transform, "Check", new Vector2(56, 56), new Vector2(280, -30));
        ScreenKit.Art(check, "Events/checkMark");
        var play = ScreenKit.Button(panel, "Play", "UI/buttonGreen", new Vector2(0, -150), new Vector2(260, 80), ButtonId.StartYearOfTheRatEvent, "PLAY_BUTTON", 34);
        rt.GameObject.AddComponent<YearOfTheRatEventScreen>(s =>
        {
            (s.id, s.titleText, s.closeButton, s.bgCloseButton, s.uiAnimator) = (UIScreenId.YearOfTheRatEventScreen, title, close, bg, animator);
            (s.headerLabel, s.descriptionLabel, s.rewardLabel, s.eventTimeLeftLabel, s.playButton, s.checkMark) = (title.titleText, desc, rewardTitle, timeLeft, play, check.GameObject);
        });
    }

    /// <summary>
    /// The type parameters choose the components to attach; the constraints guarantee the common
    /// fields that the callbacks fill in, so one layout serves both events. The frame steps below
    /// repeat those in Popup, so a change to the common frame has to be made in both places.
    /// </summary>
    static TScreen BuildEventScreen<TScreen, TReward>(RectTransform screens, UIScreenId id, Look look, ButtonId leaderboard, bool decorated)
        where TScreen : CollectionEventScreen, new() where TReward : CollectionEventReward, new()
    {
        var rt = ScreenKit.Stretched(screens.Transform, id.ToString());
        var bg = ScreenKit.Stretched(rt.Transform, "BgClose");
        var bgButton = bg.GameObject.AddComponent<Button>(b => b.TargetGraphic = ScreenKit.HitArea(bg));
        var frame = ScreenKit.Rect(rt.Transform, "Frame", PanelSize + new Vector2(90, 150));
        frame.GameObject.AddComponent<ScaleToFit>(f => f.maxScale = 1);
        var panel = ScreenKit.Rect(frame.Transform, "Panel", PanelSize, new Vector2(0, -20));
        var panelAnimator = ScreenKit.Slide(panel, new Vector2(0, -20), new Vector2(0, -1.8f));
        ScreenKit.Art(panel, "UI/screenPanel");
        panel.GameObject.AddComponent<Button>(); // taps on the panel do not reach the background's close button
        var title = ScreenKit.Title(frame, PanelSize.Y * 0.5f + 5);
        var close = ScreenKit.Close(frame, new Vector2(PanelSize.X * 0.5f - 20, PanelSize.Y * 0.5f - 40));

        var sub = ScreenKit.Text(panel, "SubHeader", 24, look.ink, new Vector2(120, 165), new Vector2(600, 34));
        var timeLeft = ScreenKit.Text(panel, "TimeLeft", 28, CollectionEventReward.Gold, new Vector2(120, 132), new Vector2(400, 36));
        var desc = ScreenKit.Text(panel, "Description", 22, look.ink, new Vector2(130, -88), new Vector2(580, 56));
        desc.WordWrap = true;

        // The mascot's area; its height is set by orientation (550 / 600) from an anchor below the panel.
        var characterAnchor = ScreenKit.Rect(panel.Transform, "CharacterAnchor", Vector2.Zero, new Vector2(-345, -600));
        // The 600 cancels the anchor's -600, leaving the mascot area at the panel's y = 0. With
        // 550 it would sit 50 lower.
        var characterRect = ScreenKit.Rect(characterAnchor.Transform, "Character", new Vector2(220, 300), new Vector2(0, 600));
        // An extra level between the area and the mascot: the animator moves this rect while
        // characterRect, which the screen receives, sets the height. On a single rect the two
        // would overwrite each other's position.
        var slide = ScreenKit.Rect(characterRect.Transform, "Slide", new Vector2(220, 300));
        var characterAnimator = ScreenKit.Slide(slide, Vector2.Zero, new Vector2(-3, 0));
        // The area is 300 high, so its bottom is at -150 and the mascot's origin lies 4 above it.
        var mascot = SpineCharacter.CreateUIMascot(slide, look.mascot, "Mascot", new Vector2(0, -146), MascotScale(look.mascot));

        var rewards = new TReward[4];
        // Tiles are 150 wide at a step of 160, leaving gaps of 10: centres at -150, 10, 170 and
        // 330. The last ends at 405, inside the panel's half width of 470.
        for (int i = 0; i < 4; i++) rewards[i] = Reward<TReward>(panel, new Vector2(-150 + 160 * i, 42), look, i);

        // The score area works in the layout units of its own (scaled down to the panel).
        var scoreArea = ScreenKit.Rect(panel.Transform, "ScoreArea", Vector2.Zero, new Vector2(0, 60));
        // Everything below this rect is scaled by 0.4, including fonts: the 560 x 350 container
        // appears as 224 x 140, the 110 score as 44, and the container's (-330, -607) lands near
        // (-132, -183) in the panel. Multiply by 2.5 when converting a panel measure into this
        // area.
        scoreArea.LocalScale = new Vector2(0.4f);
        var scoreContainer = ScreenKit.Rect(scoreArea.Transform, "ScoreContainer", new Vector2(560, 350), new Vector2(-330, -607));
        var scoreBg = ScreenKit.Rect(scoreContainer.Transform, "YourScoreBg", new Vector2(560, 350));
        ScreenKit.Art(scoreBg, "Events/counterBg");
        var yourScore = ScreenKit.Rect(scoreContainer.Transform, "YourScore", new Vector2(520, 220), new Vector2(0, 52));
        var scoreTitle = ScreenKit.Text(yourScore, "Title", 56, Color.White, new Vector2(0, 60), new Vector2(520, 80));
        var scoreLabel = ScreenKit.Text(yourScore, "Score", 110, CollectionEventReward.Gold, new Vector2(0, -40), new Vector2(520, 130));
        var leaderboardArea = ScreenKit.Rect(scoreContainer.Transform, "Leaderboard", new Vector2(420, 110), new Vector2(0, -120));
        // As in the Halloween popup, the two buttons overlap completely and are told apart only by
        // the screen's fields; both carry the leaderboard id passed in.
        var gc = ScreenKit.Button(leaderboardArea, "LeaderboardGC", "UI/buttonBlue", Vector2.Zero, new Vector2(400, 100), leaderboard, "LEADERBOARD_BUTTON", 48);
        var gps = ScreenKit.Button(leaderboardArea, "LeaderboardGPS", "UI/buttonBlue", Vector2.Zero, new Vector2(400, 100), leaderboard, "LEADERBOARD_BUTTON", 48);

        var video = ScreenKit.Rect(panel.Transform, "Video", new Vector2(300, 120), new Vector2(290, -170));
        var videoTitle = ScreenKit.Text(video, "Title", 20, look.ink, new Vector2(0, 32), new Vector2(300, 28));
        var freeGifts = ScreenKit.Button(video, "FreeGifts", "UI/buttonGreen", new Vector2(0, -12), new Vector2(230, 70), ButtonId.GetFreeGifts, "", 26);
        ScreenKit.Art(ScreenKit.Rect(freeGifts.Transform, "Icon", new Vector2(56, 56)), "UI/videoButton");
        // The loader takes exactly the button's place and size, so it can stand in for it while
        // the title above stays put. Keep the two rects equal.
        var loader = ScreenKit.Rect(video.Transform, "Loader", new Vector2(230, 70), new Vector2(0, -12));
        var loaderText = ScreenKit.Text(loader, "Text", 24, look.ink, Vector2.Zero, new Vector2(230, 40));

        var decorations = new List<Image>();
        if (decorated)
            for (int i = 0; i < 6; i++)
            {
                // Six pieces run evenly from x = -440 to 440 in steps of 176. The i % 2 term
                // staggers them, with even ones at y = 205 and odd ones at 187.
                var d = ScreenKit.Rect(panel.Transform, "Decoration" + i, new Vector2(34, 34), new Vector2(-440 + 176 * i, 205 - 18 * (i % 2)));
                decorations.Add(ScreenKit.Art(d, look.decoration));
            }

        return rt.GameObject.AddComponent<TScreen>(s =>
        {
            (s.id, s.titleText, s.closeButton, s.bgCloseButton) = (id, title, close, bgButton);
            (s.uiAnimator, s.characterUiAnimator, s.characterRect, s.spineCharacter) = (panelAnimator, characterAnimator, characterRect, mascot);
            (s.headerLabel, s.subHeaderLabel, s.eventTimeLeftLabel, s.descriptionText) = (title.titleText, sub, timeLeft, desc);
            (s.yourScoreTitleLabel, s.yourScoreLabel, s.videoLoaderText, s.videoTitleText) = (scoreTitle, scoreLabel, loaderText, videoTitle);
            (s.leaderboardButtonContainer, s.yourScoreBg, s.yourScoreContainer, s.scoreContainer, s.videoContainer) = (leaderboardArea, scoreBg, yourScore, scoreContainer, video);
            (s.leaderboardButtonGC, s.leaderboardButtonGPS, s.freeGiftsButton, s.videoLoader) = (gc, gps, freeGifts, loader.GameObject);
            (s.reward1, s.reward2, s.reward3, s.reward4) = (rewards[0], rewards[1], rewards[2], rewards[3]);
            // The same list instance is handed over, filled or empty, so the screen can loop over
            // it without a null check.
            s.decorations = decorations;
        });
    }

    /// <summary>
    /// Builds one reward tile at a position in the panel. The index counts from 0 for the art but
    /// the object's name from 1, so index 2 gives "Reward3" with the third picture.
    /// </summary>
    static T Reward<T>(RectTransform panel, Vector2 at, Look look, int index) where T : CollectionEventReward, new()
    {
        var rt = ScreenKit.Rect(panel.Transform, "Reward" + (index + 1), new Vector2(150, 190), at);
        var bgImage = ScreenKit.Art(rt, "Events/counterBg", new Color(1, 1, 1, 0.35f));
        // The button sits on the tile's root with the background as its graphic, making the whole
        // 150 x 190 tile the target rather than the box alone.
        var button = rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = bgImage);
        var shadow = ScreenKit.Art(ScreenKit.Rect(rt.Transform, "DropShadow", new Vector2(130, 30), new Vector2(0, -60)), "Events/counterBg", new Color(0, 0, 0, 0.4f));
        var numberBg = ScreenKit.Art(ScreenKit.Rect(rt.Transform, "NumberBg", new Vector2(120, 40), new Vector2(0, -72)), "Events/counterBg");
        // The dimmed box spans y = -50 to 70, exactly the range of the full-height mask below, so
        // the bright picture covers it as the fill rises and the unfilled part stays dim.
        var dim = ScreenKit.Art(ScreenKit.Rect(rt.Transform, "BoxDim", new Vector2(120, 120), new Vector2(0, 10)), look.boxDim);
        // The box's picture shows up to the mask's height, filling from the bottom.
        var mask = ScreenKit.Rect(rt.Transform, "BoxMask", new Vector2(120, 120), new Vector2(0, -50));
        // With the pivot on the bottom edge, a change of height moves only the top edge. At a
        // height of 60 the mask covers -50 to 10, the lower half of the box.
        mask.Pivot = new Vector2(0.5f, 0);
        var maskComponent = mask.GameObject.AddComponent<RectMask>();
        var full = ScreenKit.Rect(mask.Transform, "Box", new Vector2(120, 120));
        // The picture hangs from the mask's bottom edge and keeps its full 120, so a shrinking
        // mask crops it from the top. Anchored at the centre, it would drift down as the mask got
        // shorter.
        full.AnchorMin = full.AnchorMax = new Vector2(0.5f, 0);
        full.Pivot = new Vector2(0.5f, 0);
        ScreenKit.Art(full, look.box);
        var question = ScreenKit.Text(rt, "Question", 54, Color.White, new Vector2(0, 10), new Vector2(80, 70));
        question.Text = "?";
        // The same picture is used twice: large over the box as the revealed reward, and small
        // beside the score as the icon.
        var item = ScreenKit.Art(ScreenKit.Rect(rt.Transform, "Item", new Vector2(120, 120), new Vector2(0, 12)), look.rewards[index]);
        var icon = ScreenKit.Art(ScreenKit.Rect(rt.Transform, "Icon", new Vector2(34, 34), new Vector2(-48, -72)), look.rewards[index]);
        var score = ScreenKit.Text(rt, "Score", 28, Color.White, new Vector2(10, -72), new Vector2(100, 36));
        var check = ScreenKit.Art(ScreenKit.Rect(rt.Transform, "Check", new Vector2(44, 44), new Vector2(52, -72)), "Events/checkMark");
        // Centred at (58, 78) and 42 wide, the badge reaches 4 beyond the tile's top right corner
        // at (75, 95).
        var badgeRt = ScreenKit.Rect(rt.Transform, "Badge", new Vector2(42, 42), new Vector2(58, 78));
        ScreenKit.Art(badgeRt, "UI/badge");
        var badgeLabel = ScreenKit.Text(badgeRt, "Number", 24, Color.White, Vector2.Zero, new Vector2(40, 34));
        var badge = badgeRt.GameObject.AddComponent<NumberIndicator>(n => (n.label, n.rectTransform) = (badgeLabel, badgeRt));
        // Here giftBox receives the mask's rect, not the picture, because its height is what the
        // fill changes. maskMaxHeight is the height of a full box and must stay equal to the 120
        // used for the mask and both pictures.
        return rt.GameObject.AddComponent<T>(r =>
        {
            (r.checkMark, r.rewardContainer, r.icon, r.giftBoxDimmed, r.numberBg, r.questionMark, r.dropShadow) = (check, item, icon, dim, numberBg, question, shadow);
            (r.giftBox, r.mask, r.scoreLabel, r.button, r.numberIndicator, r.maskMaxHeight) = (mask, maskComponent, score, button, badge, 120);
        });
    }

    /// <summary>
    /// Shared by both openings. The end colour has zero alpha, so the stars fade out as they shrink
    /// to 0.35 of their size and fall under the downward gravity.
    /// </summary>
    static readonly UIParticleLook OpeningBurst = new("UI/burstStar", 36, 46, 650, 1.5f)
    {
        Gravity = new Vector2(0, -520), EmitRadius = 50, EndSizeFactor = 0.35f, EndColor = new Color(1, 0.9f, 0.5f, 0),
    };

    /// <summary>
    /// Unlike the popups, an opening has no panel, title bar or close button; the tap area over the
    /// whole screen is its only control and goes to the component as fullScreenButton.
    /// </summary>
    static T BuildOpening<T>(RectTransform screens, UIScreenId id, Look look) where T : CollectionRewardOpeningScreen, new()
    {
        var rt = ScreenKit.Stretched(screens.Transform, id.ToString());
        var tap = ScreenKit.TapArea(rt);
        var content = ScreenKit.Rect(rt.Transform, "Content", new Vector2(600, 560));
        var animator = ScreenKit.Slide(content, Vector2.Zero, new Vector2(0, -2.2f));
        var glow = ScreenKit.Rect(content.Transform, "Glow", new Vector2(420, 420), new Vector2(0, 40));
        ScreenKit.Art(glow, "Events/rewardGlow");
        // The opening's stars burst from behind the box, over the glow.
        var burst = UIParticles.Create(content.Transform, "Particles", new Vector2(0, 40), OpeningBurst);
        var boxes = new MysteryBox[4];
        for (int i = 0; i < 4; i++)
        {
            // All four boxes are stacked at the same point, one per reward, and the component
            // receives each separately so that it can show the one being opened.
            var boxRt = ScreenKit.Rect(content.Transform, "MysteryBox" + (i + 1), new Vector2(260, 260), new Vector2(0, 30));
            // The item is created before bottom and lid so that they hide it. It spans y = -95 to
            // 115; the bottom covers -130 to 20 and the lid 5 to 135, overlapping by 15 so that no
            // gap shows while the box is closed.
            var item = ScreenKit.Rect(boxRt.Transform, "Item", new Vector2(210, 210), new Vector2(0, 10));
            ScreenKit.Art(item, look.rewards[i]);
            var bottom = ScreenKit.Rect(boxRt.Transform, "Bottom", new Vector2(230, 150), new Vector2(0, -55));
            ScreenKit.Art(bottom, "Events/mysteryBottom");
            var lid = ScreenKit.Rect(boxRt.Transform, "Lid", new Vector2(260, 130), new Vector2(0, 70));
            ScreenKit.Art(lid, "Events/mysteryLid");
            boxes[i] = boxRt.GameObject.AddComponent<MysteryBox>(b => (b.rewardContainer, b.boxLid, b.boxBottom) = (item, lid, bottom));
        }
        var title = ScreenKit.Text(content, "Title", 52, CollectionEventReward.Gold, new Vector2(0, -215), new Vector2(560, 70));
        // This text has the same place, size and style as the title, so the two are meant for
        // different moments and would be unreadable together.
        var itemText = ScreenKit.Text(content, "ItemText", 52, CollectionEventReward.Gold, new Vector2(0, -215), new Vector2(560, 70));
        return rt.GameObject.AddComponent<T>(s =>
        {
            (s.id, s.uiAnimator, s.fullScreenButton, s.glow, s.particleSystem) = (id, animator, tap, glow, burst);
            (s.mysteryBox1, s.mysteryBox2, s.mysteryBox3, s.mysteryBox4) = (boxes[0], boxes[1], boxes[2], boxes[3]);
            (s.rewardTitleText, s.itemText) = (title, itemText);
        });
    }
}
