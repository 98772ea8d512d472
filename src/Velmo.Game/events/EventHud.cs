/*
 * Builds the seasonal HUD widgets in code and hands their animators, objects and callbacks to the
 * GameHudPanel. Build is the entry point: it creates the event button with its two faces, the gift
 * counter and the start banner, then the Halloween and Year of the Rat widgets, and registers them
 * in the panel's fields, lists and events. The component it adds keeps the two faces and the
 * Halloween sign. Its Update and the panel's info callback both go through SelectFace, which keeps
 * the visible face in step with the shown event.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>
/// The seasonal pieces of the in-play HUD: the event button (one place, with a Christmas and an Easter face, of which
/// the shown event's is used), the Christmas gift counter and the event levels' start banner. It hands them to the
/// HUD panel, which owns their visibility.
/// </summary>
public sealed class EventHud : Behaviour
{
    public UIScreenButtonSpecialEventEaster? easterButton;
    public UIScreenButtonSpecialEventChristmas? christmasButton;

    /// <summary>The face of the event shown in this level: Christmas when it is shown, else Easter.</summary>
    public UIScreenButtonSpecialEventCollection? Current =>
        GameManager.Instance is { showChristmasEvent: true } ? christmasButton : easterButton;

    /// <summary>
    /// Which face was applied last; null until the first selection, so that one goes through
    /// whichever event is shown.
    /// </summary>
    bool? christmasFace;

    /// <summary>
    /// Switches the faces only when the choice has changed. The first call for Easter goes from
    /// null to false, turning the Christmas face off and the Easter face on; the next call returns
    /// early.
    /// </summary>
    void SelectFace()
    {
        bool christmas = Current == christmasButton;
        if (christmasFace == christmas) return;
        christmasFace = christmas;
        christmasButton?.GameObject.SetActive(christmas);
        easterButton?.GameObject.SetActive(!christmas);
    }

    // The shown event is known once the game manager has set up the level.
    protected override void Update()
    {
        // The info callback may select a face before this point; if the game manager then settles
        // on the other event, this check corrects it.
        if (GameManager.Instance is { managerReady: true }) SelectFace();
    }

    /// <summary>Builds the pieces into the HUD's element layer; call before the panel's first frame.</summary>
    public static EventHud Build(GameHudPanel hud)
    {
        // Uses the HudElements child if it exists and has a RectTransform, else the panel's
        // screens root, which must then be set.
        var layer = hud.Transform.Find("HudElements")?.GameObject.GetComponent<RectTransform>() ?? hud.ScreensRoot!;
        var events = hud.GameObject.AddComponent<EventHud>();

        var rt = RectTransform.Create("SpecialEventButton", layer.Transform);
        rt.SizeDelta = new Vector2(120, 120);
        var animator = ScreenKit.Slide(rt, new Vector2(90, -180), new Vector2(-2.2f, 0), new Vector2(0, 1));
        ScreenKit.HitArea(rt);
        var button = rt.GameObject.AddComponent<Button>();
        // Both faces share this one engine button, so a click reaches the panel in the same way
        // whichever face is visible.
        button.OnClick.AddListener(hud.OnSpecialEventButtonClick);
        events.easterButton = Face<UIScreenButtonSpecialEventEaster>(rt, "Easter", "Events/buttonEaster", button, animator);
        events.christmasButton = Face<UIScreenButtonSpecialEventChristmas>(rt, "Christmas", "Events/buttonChristmas", button, animator);
        // This field holds the Easter face whatever event is shown. The callbacks below look up
        // Current when they are called, so they reach the face in use.
        hud.specialEventButton = events.easterButton;
        hud.specialEventButtonAnimator = animator;
        hud.specialEventButtonRect = rt;
        // The face is selected first, so that UpdateInfo works on the face that is visible even if
        // Update has not run yet.
        hud.specialEventButtonUpdateInfo = () => { events.SelectFace(); events.Current?.UpdateInfo(); };
        hud.specialEventButtonItemAdded = () => events.Current?.ItemAdded();
        hud.specialEventButtonBounceForTutorial = () => events.Current?.BounceForTutorial();

        hud.eventScoreCounter = BuildCounter(layer);
        hud.deactivateOnStart.Add(hud.eventScoreCounter.GameObject);
        var banner = BuildBanner(layer);
        // The panel gets only the animator and the object; the banner's own component keeps its
        // two labels.
        hud.specialEventStartAnimation = banner.uiAnimator;
        hud.modeStartBannerObjects.Add(banner.GameObject);
        BuildHalloweenWidgets(hud, layer, events);
        BuildYearOfTheRatWidgets(hud, layer);
        return events;
    }

    /// <summary>
    /// Set by BuildHalloweenWidgets during Build.
    /// </summary>
    public HalloweenEventEndingSign? halloweenSign;

    /// <summary>
    /// Read anew on each use, because the widgets are built once while the level's event config can
    /// differ later. A missing manager or config counts as not running.
    /// </summary>
    static bool HalloweenRunning => ChallengeManager.Instance?.specialEventLevelConfig?.specialEventId == SpecialEventId.Halloween;

    // The Halloween widget beneath the coin counter and its result sign in the middle; the HUD owns their phases.
    /// <summary>Canvas units per skeleton unit of the result sign's pumpkins.</summary>
    const float PumpkinScale = 78;

    /// <summary>
    /// Builds two separate widgets: the running score at the top, and the end sign, which is
    /// connected to the panel's result events. The events component is passed in only to keep the
    /// sign.
    /// </summary>
    static void BuildHalloweenWidgets(GameHudPanel hud, RectTransform layer, EventHud events)
    {
        var rt = RectTransform.Create("HalloweenProgress", layer.Transform);
        rt.SizeDelta = new Vector2(300, 150);
        var animator = ScreenKit.Slide(rt, new Vector2(0, -95), new Vector2(0, 2.4f), new Vector2(0.5f, 1));
        ScreenKit.Art(ScreenKit.Rect(rt.Transform, "Board", new Vector2(300, 130)), "UI/levelSign", new Color(0.55f, 0.4f, 0.75f, 1));
        var title = ScreenKit.Text(rt, "Title", 26, Color.White, new Vector2(0, 40), new Vector2(280, 34));
        ScreenKit.Art(ScreenKit.Rect(rt.Transform, "Pumpkin", new Vector2(56, 52), new Vector2(-90, -8)), "LevelCommon/halloweenPumpkin");
        var score = ScreenKit.Text(rt, "Score", 44, HalloweenEventProgress.ScoreYellow, new Vector2(-20, -8), new Vector2(100, 54));
        var record = ScreenKit.Text(rt, "Record", 22, Color.White, new Vector2(70, -8), new Vector2(150, 30));
        // This layout has no countdown, so its container is passed as null.
        var progress = rt.GameObject.AddComponent<HalloweenEventProgress>(p =>
            (p.titleLabel, p.scoreLabel, p.highScoreLabel, p.countdownContainer, p.uiAnimator) = (title, score, record, null, animator));
        hud.halloweenProgressAnimator = animator;
        // The panel's score callback is the widget's own method, so scores go straight to it.
        hud.halloweenScore = progress.UpdateCurrentScore;
        hud.modeWidgetObjects.Add(rt.GameObject);

        var signRt = RectTransform.Create("HalloweenEndSign", layer.Transform);
        signRt.SizeDelta = new Vector2(560, 420);
        var signAnimator = ScreenKit.Slide(signRt, new Vector2(0, 75), new Vector2(0, 2.6f));
        ScreenKit.Art(ScreenKit.Rect(signRt.Transform, "Board", new Vector2(560, 300), new Vector2(0, 30)), "UI/screenPanel", new Color(0.42f, 0.3f, 0.56f, 1));
        var header = ScreenKit.Text(signRt, "Header", 40, Color.White, new Vector2(0, 140), new Vector2(500, 56));
        var scoreText = ScreenKit.Text(signRt, "Score", 96, Color.White, new Vector2(60, 40), new Vector2(240, 110));
        var newRecord = ScreenKit.Text(signRt, "NewRecord", 30, HalloweenEventProgress.RecordGold, new Vector2(60, -25), new Vector2(260, 40));
        // The plain pumpkin sits on the board's left; the record one flies in to the same place on its wings.
        var back = ScreenKit.Rect(signRt.Transform, "BackPumpkin", new Vector2(150, 138), new Vector2(-150, 40));
        // The Y offset of -69 is half the container's height of 138. The result can be null, which
        // is why the calls on the mascots below are conditional.
        var normalPumpkin = SpineCharacter.CreateUIMascot(back, "PumpkinMascot", "Pumpkin", new Vector2(0, -69), PumpkinScale);
        var front = ScreenKit.Stretched(signRt.Transform, "RecordPumpkinContainer");
        // Same size and position as BackPumpkin, so the winged pumpkin ends where the plain one
        // sits. Keep the two and the end of pumpkinFlyPath equal when moving either.
        var flying = ScreenKit.Rect(front.Transform, "RecordPumpkin", new Vector2(150, 138), new Vector2(-150, 40));
        ScreenKit.Art(ScreenKit.Rect(flying.Transform, "WingLeft", new Vector2(70, 46), new Vector2(-80, 20)), "LevelCommon/pumpkinWing");
        var rightWing = ScreenKit.Rect(flying.Transform, "WingRight", new Vector2(70, 46), new Vector2(80, 20));
        // Mirrored in X, so one wing sprite serves both sides.
        rightWing.LocalScale = new Vector2(-1, 1);
        ScreenKit.Art(rightWing, "LevelCommon/pumpkinWing");
        var recordPumpkin = SpineCharacter.CreateUIMascot(flying, "PumpkinMascot", "Pumpkin", new Vector2(0, -69), PumpkinScale);
        recordPumpkin?.ChangeFace(FaceAnimationType.Happy, -1);
        normalPumpkin?.RestOutOfSight();
        recordPumpkin?.RestOutOfSight();
        // Rests at Y -150; the sign is given -420 as the hidden position, 270 units lower.
        var info = ScreenKit.Rect(signRt.Transform, "Info", new Vector2(520, 110), new Vector2(0, -150));
        ScreenKit.Art(info, "Events/counterBg");
        // The panel is 520 wide: this half covers X -240 to 0 and the reward half 0 to 240,
        // leaving 20 at each edge.
        var recordRt = ScreenKit.Rect(info.Transform, "Record", new Vector2(240, 100), new Vector2(-120, 0));
        var recordTitle = ScreenKit.Text(recordRt, "Title", 22, Color.White, new Vector2(0, 22), new Vector2(230, 30));
        var recordText = ScreenKit.Text(recordRt, "Value", 38, HalloweenEventProgress.ScoreYellow, new Vector2(0, -16), new Vector2(230, 46));
        var target = ScreenKit.Rect(info.Transform, "NextReward", new Vector2(240, 100), new Vector2(120, 0));
        var targetTitle = ScreenKit.Text(target, "Title", 22, Color.White, new Vector2(0, 22), new Vector2(230, 30));
        var targetScore = ScreenKit.Text(target, "Value", 38, HalloweenEventProgress.RecordGold, new Vector2(0, -16), new Vector2(230, 46));
        // Takes the same place as NextReward, so the two would cover each other if both were
        // active; the sign receives them as separate containers.
        var rewardRt = ScreenKit.Rect(info.Transform, "Reward", new Vector2(240, 100), new Vector2(120, 0));
        var rewardTitle = ScreenKit.Text(rewardRt, "Title", 22, Color.White, new Vector2(0, 30), new Vector2(230, 30));
        var glow = ScreenKit.Art(ScreenKit.Rect(rewardRt.Transform, "Glow", new Vector2(140, 140), new Vector2(0, -14)), "Events/rewardGlow");
        // The three reward icons are stretched over this one square and so overlap; the sign gets
        // each as its own field to choose between them.
        var icons = ScreenKit.Rect(rewardRt.Transform, "Icons", new Vector2(80, 80), new Vector2(0, -14));
        var r1 = ScreenKit.Art(ScreenKit.Stretched(icons.Transform, "Knife"), "Accessories/Knife");
        var r2 = ScreenKit.Art(ScreenKit.Stretched(icons.Transform, "Bone"), "Player/stilt_Bone_1");
        var r3 = ScreenKit.Art(ScreenKit.Stretched(icons.Transform, "Pumpkin"), "LevelCommon/halloweenPumpkin");
        var sign = signRt.GameObject.AddComponent<HalloweenEventEndingSign>(s =>
        {
            (s.headerText, s.scoreText, s.recordTitleText, s.recordText, s.newHighScoreText) = (header, scoreText, recordTitle, recordText, newRecord);
            (s.rewardTitleText, s.rewardTitleText2, s.rewardTargetScoreText) = (targetTitle, rewardTitle, targetScore);
            (s.infoContainer, s.infoHiddenPosition, s.rewardTargetContainer, s.rewardContainer, s.rewardIconContainer, s.recordContainer) =
                (info, new Vector2(0, -420), target, rewardRt, icons, recordRt);
            (s.reward1, s.reward2, s.reward3, s.rewardGlow) = (r1, r2, r3, glow);
            (s.recordPumpkinWithWings, s.recordPumpkin, s.normalPumpkin) = (flying, recordPumpkin, normalPumpkin);
            (s.recordPumpkinContainer, s.backPumpkinContainer) = (front.GameObject, back.GameObject);
            // The last point equals the resting position of RecordPumpkin, so the flight ends
            // exactly on the board's pumpkin place.
            s.pumpkinFlyPath = [new(-420, 260), new(-260, 160), new(-150, 40)];
        });
        // Starts inactive, while the plain pumpkin's container is left active; the sign holds both
        // objects and can swap them.
        front.GameObject.SetActive(false);
        events.halloweenSign = sign;
        hud.halloweenEndSign = signAnimator;
        // The panel reports result signs of other level types too, so anything but a running
        // Halloween event level is ignored here.
        hud.ResultSignChanged += (type, shown, value) =>
        {
            if (type != LevelType.SpecialEvent || !HalloweenRunning) return;
            // Setup waits for the first Halloween result instead of running during Build, and must
            // come before SignShown or SignHidden. It is skipped once setupDone is set.
            if (!sign.setupDone) sign.Setup(SpecialEventId.Halloween);
            if (shown) sign.SignShown(value);
            else sign.SignHidden();
        };
        // This callback and the reset handler below go to the sign directly, without the Halloween
        // check of the handler above.
        hud.halloweenScoreAfterFail = sign.UpdateScoreAfterFail;
        hud.PlayerDidPressReset += sign.PlayerDidPressReset;
    }

    /// <summary>
    /// Builds the progress banner and the end sign. Unlike the Halloween widgets, each is wrapped
    /// in a UIElement and added to the panel's uiElements, and the panel is given that element
    /// instead of the bare animator.
    /// </summary>
    static void BuildYearOfTheRatWidgets(GameHudPanel hud, RectTransform layer)
    {
        var rt = RectTransform.Create("YearOfTheRatProgress", layer.Transform);
        rt.SizeDelta = new Vector2(420, 90);
        var animator = ScreenKit.Slide(rt, new Vector2(0, -70), new Vector2(0, 2.4f), new Vector2(0.5f, 1));
        ScreenKit.Art(rt, "UI/checkpointBanner");
        var title = ScreenKit.Text(rt, "Title", 34, Color.White, new Vector2(0, 6), new Vector2(360, 50));
        // Starts with isVisible false at phase 1, so the banner does not count as shown until
        // something turns it on.
        var element = rt.GameObject.AddComponent<UIElement>(e => (e.uiAnimator, e.isVisible, e.animationPhase) = (animator, false, 1));
        rt.GameObject.AddComponent<YearOfTheRatEventProgress>(p => (p.uiElement, p.titleLabel, p.uiAnimator) = (element, title, animator));
        hud.yearOfTheRatEventProgress = element;
        hud.uiElements.Add(element);

        var signRt = RectTransform.Create("YearOfTheRatSign", layer.Transform);
        signRt.SizeDelta = new Vector2(460, 330);
        var signAnimator = ScreenKit.Slide(signRt, new Vector2(0, 60), new Vector2(0, 2.6f));
        ScreenKit.Art(ScreenKit.Rect(signRt.Transform, "Board", new Vector2(460, 300)), "UI/screenPanel");
        var header = ScreenKit.Text(signRt, "Header", 40, ScreenKit.Ink, new Vector2(0, 110), new Vector2(420, 56));
        var rewardText = ScreenKit.Text(signRt, "Reward", 28, ScreenKit.Ink, new Vector2(0, 60), new Vector2(420, 40));
        // Shares its centre with the hat, 220 wide against 140, and is created first so that the
        // hat lies over it and the glow shows around the edge.
        var glow = ScreenKit.Rect(signRt.Transform, "Glow", new Vector2(220, 220), new Vector2(0, -40));
        ScreenKit.Art(glow, "Events/rewardGlow");
        var reward = ScreenKit.Rect(signRt.Transform, "Hat", new Vector2(140, 119), new Vector2(0, -40));
        ScreenKit.Art(reward, "Hats/RatYearHat1");
        var check = ScreenKit.Rect(signRt.Transform, "Check", new Vector2(60, 60), new Vector2(80, -80));
        ScreenKit.Art(check, "Events/checkMark");
        var signElement = signRt.GameObject.AddComponent<UIElement>(e => (e.uiAnimator, e.isVisible, e.animationPhase) = (signAnimator, false, 1));
        // The hat, glow and check mark are passed as transforms, the two texts as labels.
        var sign = signRt.GameObject.AddComponent<YearOfTheRatEndingSign>(s =>
            (s.uiElement, s.headerText, s.rewardText, s.reward, s.glow, s.checkMark) = (signElement, header, rewardText, reward.Transform, glow.Transform, check.Transform));
        hud.yearOfTheRatEndingSign = signElement;
        // Lets the panel tell the sign that it is shown without knowing the sign's type.
        hud.yearOfTheRatSignShown = sign.SignShown;
        hud.uiElements.Add(signElement);
    }

    /// <summary>One face of the event button: its icon (wobbling), the all-owned icon, the caption and badge of a
    /// waiting reward and the total.</summary>
    static T Face<T>(RectTransform button, string name, string icon, Button engineButton, UIAnimator animator) where T : UIScreenButtonSpecialEventCollection, new()
    {
        // Stretched over the whole button, so both faces take the same 120 by 120 place and one
        // SetActive on each swaps them.
        var face = ScreenKit.Stretched(button.Transform, name);
        // Holds only the two icons. The caption, badge and total are attached to the face itself,
        // so moving the content leaves them still.
        var content = ScreenKit.Stretched(face.Transform, "Content");
        var image1 = ScreenKit.Art(ScreenKit.Stretched(content.Transform, "Icon"), icon);
        var image2 = ScreenKit.Art(ScreenKit.Stretched(content.Transform, "AllOwned"), "Events/buttonAllOwned");
        var label = ScreenKit.Text(face, "Caption", 20, Color.White, new Vector2(0, -72), new Vector2(170, 30));
        var badgeRt = ScreenKit.Rect(face.Transform, "Badge", new Vector2(42, 42), new Vector2(44, 44));
        ScreenKit.Art(badgeRt, "UI/badge");
        var number = ScreenKit.Text(badgeRt, "Number", 24, Color.White, Vector2.Zero, new Vector2(40, 34));
        var badge = badgeRt.GameObject.AddComponent<NumberIndicator>(n => (n.label, n.rectTransform) = (number, badgeRt));
        // Shares the caption's position at Y -72, so the total and the caption are alternatives;
        // both start inactive below.
        var scoreRt = ScreenKit.Rect(face.Transform, "Score", new Vector2(110, 40), new Vector2(0, -72));
        ScreenKit.Art(scoreRt, "Events/counterBg");
        var score = ScreenKit.Text(scoreRt, "Total", 26, Color.White, Vector2.Zero, new Vector2(100, 34));
        // Collecting until the button learns otherwise.
        image2.GameObject.SetActive(false);
        label.GameObject.SetActive(false);
        badgeRt.GameObject.SetActive(false);
        scoreRt.GameObject.SetActive(false);
        // The rect, the engine button and the animator are shared by both faces; the labels,
        // icons, badge and total belong to this face alone.
        return face.GameObject.AddComponent<T>(b =>
        {
            (b.rectTransform, b.button, b.buttonRect, b.uiAnimator) = (button, engineButton, button, animator);
            (b.label, b.numberIndicator, b.content, b.image1, b.image2) = (label, badge, content.Transform, image1, image2);
            (b.scoreContainer, b.scoreLabel) = (scoreRt.GameObject, score);
        });
    }

    /// <summary>
    /// Builds the gift counter. Its gift icon doubles as itemTweenTarget, so moving the icon also
    /// moves the point that collected items are sent to.
    /// </summary>
    static EventScoreCounter BuildCounter(RectTransform layer)
    {
        var rt = RectTransform.Create("EventScoreCounter", layer.Transform);
        rt.SizeDelta = new Vector2(200, 70);
        var animator = ScreenKit.Slide(rt, new Vector2(150, -140), new Vector2(-2, 0), new Vector2(0, 1));
        var bgRt = ScreenKit.Rect(rt.Transform, "Bg", new Vector2(180, 64), new Vector2(10, 0));
        var bg = ScreenKit.Art(bgRt, "UI/coinCounterBg");
        var targetRt = ScreenKit.Rect(rt.Transform, "Gift", new Vector2(66, 66), new Vector2(-70, 0));
        ScreenKit.Art(targetRt, "Events/giftBox");
        var label = ScreenKit.Text(rt, "Total", 36, Color.White, new Vector2(25, 2), new Vector2(140, 56));
        // The amount just added has its own label 58 units below the total, so both can be read at
        // once.
        var added = ScreenKit.Text(rt, "Added", 32, CollectionEventReward.Gold, new Vector2(25, -56), new Vector2(130, 44));
        return rt.GameObject.AddComponent<EventScoreCounter>(c =>
            (c.label, c.increasedScoreLabel, c.labelBg, c.uiAnimator, c.itemTweenTarget) = (label, added, bg, animator, targetRt.GameObject));
    }

    /// <summary>
    /// Creates the ribbon with both labels still without text; SpecialEventStartAnimation receives
    /// the labels and the animator.
    /// </summary>
    static SpecialEventStartAnimation BuildBanner(RectTransform layer)
    {
        var rt = RectTransform.Create("SpecialEventStart", layer.Transform);
        rt.SizeDelta = new Vector2(600, 170);
        var animator = ScreenKit.Slide(rt, new Vector2(0, 150), new Vector2(0, 4));
        ScreenKit.Art(ScreenKit.Rect(rt.Transform, "Ribbon", new Vector2(600, 110), new Vector2(0, 20)), "UI/checkpointBanner");
        var header = ScreenKit.Text(rt, "Header", 40, Color.White, new Vector2(0, 26), new Vector2(480, 56));
        var desc = ScreenKit.Text(rt, "Description", 26, Color.White, new Vector2(0, -62), new Vector2(600, 40));
        return rt.GameObject.AddComponent<SpecialEventStartAnimation>(b => (b.uiAnimator, b.headerText, b.descText) = (animator, header, desc));
    }
}
