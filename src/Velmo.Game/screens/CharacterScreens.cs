/*
 * Constructs two menu screens entirely in code, with no state kept between calls. Build makes the
 * selection screen and then the customisation screen under the given root. Each builder first
 * calls Stage for a camera, two canvases and a scrolling row, then lays out its buttons and labels
 * in sliding groups on the root. The screen component is added last, because its setup callback
 * hands over references to all those parts. From then on the component holds the stage, which is
 * left inactive, and the animators that show or hide the groups.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>
/// Builds the character selection and customisation screens under the HUD's screen root. Their buttons and texts
/// live in the HUD's overlay canvas like every screen's; their carousels live on a stage of their own — a camera far
/// from the level, drawn just over the HUD, with a canvas behind the characters (the scroll view that takes the drag)
/// and one in front (padlocks, check marks, badges) — because the skeletal characters draw only through a camera.
/// </summary>
public static class CharacterScreens
{
    /// <summary>Drawn right after the HUD's canvas (its order), under the alerts and the loading screen.</summary>
    public const int StageOverlayOrder = 100;
    /// <summary>
    /// A character's sorting order has to fall between these two to be drawn over the scroll view
    /// and under the padlocks and badges.
    /// </summary>
    const int BackCanvasOrder = 150, FrontCanvasOrder = 400;
    /// <summary>
    /// Also the base that Stage adds its per-index offset to, so moving it moves both stages
    /// together.
    /// </summary>
    static readonly Vector3 StagePlacement = new(0, 400_000, 0);
    static readonly Color Ink = ScreenKit.Ink;
    /// <summary>Canvas units per skeleton unit: our skeletons are drawn larger than the menus' defaults expect.</summary>
    const float CharacterScale = 36, CharacterScalePortrait = 48;

    /// <summary>
    /// The two screens share no objects but the root; what keeps their carousels apart is the stage
    /// index each builder passes.
    /// </summary>
    public static void Build(RectTransform screens)
    {
        BuildCharactersScreen(screens);
        BuildCustomizeScreen(screens);
    }

    /// <summary>The carousel's parts on a new stage: the block that slides with the screen, the scroll view with its
    /// snapping, the row with its paddings and the front container.</summary>
    sealed class Carousel
    {
        /// <summary>
        /// The fields start as null and Stage fills them all before it returns, so the
        /// null-forgiving marks hold for whoever receives a Carousel.
        /// </summary>
        public GameObject stage = null!;
        public UIAnimator block = null!;
        public CustomScrollRect view = null!;
        public ScrollRectSnapping snapping = null!;
        public RectTransform viewRect = null!, content = null!, front = null!;
        public LayoutElement left = null!, right = null!;
    }

    /// <summary>
    /// Builds one carousel from the camera outwards: canvases need the camera, the row needs the
    /// block, and the snapping needs the scroll view. index must differ per stage, y is the block's
    /// offset from the middle of the screen and height is the height of block and row.
    /// </summary>
    static Carousel Stage(string name, int index, float y, float height)
    {
        var c = new Carousel();
        c.stage = new GameObject(name + "Stage");
        var camGo = new GameObject("Camera", c.stage.Transform);
        // Index 0 stands at y = 400,000 and index 1 at 450,000, far more than a camera of size 5
        // covers, so neither stage shows up in the other's view. The -10 sets the camera back from
        // the plane z = 0.
        camGo.Transform.Position = StagePlacement + new Vector3(0, index * 50_000, -10);
        var cam = camGo.AddComponent<Camera>(k =>
        {
            k.OrthographicSize = 5;
            // The camera draws on top of the finished HUD image; clearing first would wipe that
            // out.
            k.ClearFlags = CameraClearFlags.Nothing;
            // The mask has one bit per layer, so a layer index of 5, say, would give 32. Anything
            // put on the stage, characters included, must be on the UI layer or this camera skips
            // it.
            k.CullingMask = 1 << Layers.NameToLayer("UI");
            k.OverlaySortingOrder = StageOverlayOrder;
        });
        var back = CameraCanvas(name + "Back", cam, BackCanvasOrder, c.stage.Transform);
        var front = CameraCanvas(name + "Front", cam, FrontCanvasOrder, c.stage.Transform);

        var blockRt = ScreenKit.Rect(back.Transform, "Carousel", new Vector2(0, height));
        c.block = blockRt.GameObject.AddComponent<UIAnimator>(a =>
        {
            // Shown and hidden share the same anchors, stretched from the left to the right edge.
            // The block's own width of 0 therefore means the full canvas width, and moving between
            // the two states changes the position alone.
            foreach (var s in new[] { a.settingsVisible, a.settingsHidden })
            {
                s.anchorMin = new Vector2(0, 0.5f);
                s.anchorMax = new Vector2(1, 0.5f);
                s.anchorPosition = new Vector2(0, y);
            }
            // Hidden is 800 units below the shown place: a block at y = 85 goes to -715, one at 25
            // to -775.
            a.settingsHidden.anchorPosition = new Vector2(0, y - 800);
        });
        c.viewRect = ScreenKit.Stretched(blockRt.Transform, "ScrollView");
        // Fully transparent, yet still an image that pointer input can hit, so a drag that starts
        // in a gap between entries reaches the scroll view.
        c.viewRect.GameObject.AddComponent<Image>(i => i.Color = new Color(1, 1, 1, 0));
        c.content = ScreenKit.Rect(c.viewRect.Transform, "Content", new Vector2(0, height));
        // With the pivot on the left edge the row grows to the right as entries come in, and its
        // start stays where it is.
        c.content.Pivot = new Vector2(0, 0.5f);
        // The group takes its children's widths from their preferred widths, and the fitter below
        // makes the row as wide as their sum. The two paddings alone ask for 800 units; each entry
        // adds its own preferred width to that.
        c.content.GameObject.AddComponent<HorizontalLayoutGroup>(g => (g.ChildControlWidth, g.ChildAlignment) = (true, TextAnchor.MiddleLeft));
        c.content.GameObject.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize);
        // Sibling order is layout order here, so entries added later have to stand between these
        // two for the first and last of them to be able to reach the middle.
        c.left = Padding(c.content, "LeftPadding");
        c.right = Padding(c.content, "RightPadding");
        // Dragging is horizontal alone. The elastic type lets the row be pulled past its ends and
        // spring back.
        c.view = c.viewRect.GameObject.AddComponent<CustomScrollRect>(s => (s.Content, s.Viewport, s.Vertical, s.MovementType) = (c.content, c.viewRect, false, MovementType.Elastic));
        c.snapping = c.viewRect.GameObject.AddComponent<ScrollRectSnapping>(s => s.scrollRect = c.view);
        c.front = ScreenKit.Stretched(front.Transform, "Front");
        // Inactive, the stage's camera and canvases draw nothing. The screen component gets the
        // stage object and has to activate it before the carousel can be seen.
        c.stage.SetActive(false);
        return c;
    }

    /// <summary>
    /// Makes a canvas that is drawn through the given camera instead of straight onto the screen,
    /// so that it sorts together with the skeletons that camera sees. It becomes a child of the
    /// stage and is switched on and off with it.
    /// </summary>
    static Canvas CameraCanvas(string name, Camera cam, int order, Transform parent)
    {
        var canvas = Canvas.Create(name, 1f, order);
        canvas.Transform.SetParent(parent, false);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        canvas.GameObject.AddComponent<SmartCanvasScaler>();
        return canvas;
    }

    /// <summary>The close button in the top right corner; in portrait, unless the title moves down instead, below the
    /// title, which spans the narrow screen.</summary>
    static UIScreenCloseButton CornerClose(RectTransform screen, bool portraitUnderTitle = true)
    {
        // The zero position is a placeholder for the call: the animator settings written below
        // decide where the button stands.
        var close = ScreenKit.Close(screen, Vector2.Zero);
        var a = close.uiAnimator!;
        a.hasPortraitMode = true;
        // All four states get the landscape corner first; the portrait ones are then overridden
        // where needed, so a value missing from the override falls back to the corner.
        foreach (var s in new[] { a.settingsVisible, a.settingsHidden, a.settingsVisiblePortrait, a.settingsHiddenPortrait })
        {
            s.anchorMin = s.anchorMax = new Vector2(1, 1);
            s.anchorPosition = new Vector2(-70, -62);
            s.respectSafeAreaHorizontal = s.respectSafeAreaVertical = true;
        }
        // Relative to the corner this is 103 units lower than in landscape (-165 against -62).
        // Both portrait states change together, so the button still leaves sideways and not
        // diagonally.
        if (portraitUnderTitle) a.settingsVisiblePortrait.anchorPosition = a.settingsHiddenPortrait.anchorPosition = new Vector2(-55, -165);
        // Of the values set here, this offset is what tells hidden from shown; its positive x
        // takes the button out over the right edge.
        a.settingsHidden.sizeOffset = a.settingsHiddenPortrait.sizeOffset = new Vector2(7, 0);
        return close;
    }

    static LayoutElement Padding(RectTransform content, string name)
    {
        // The zero width does not matter, since the row's layout group sets it from the
        // PreferredWidth of 400 given below.
        var rt = ScreenKit.Rect(content.Transform, name, new Vector2(0, 10));
        return rt.GameObject.AddComponent<LayoutElement>(l => l.PreferredWidth = 400);
    }

    /// <summary>
    /// Gives the screen a root that fills its parent, named after the enum member, such as
    /// "CharactersScreen".
    /// </summary>
    static RectTransform ScreenRoot(RectTransform screens, UIScreenId id)
    {
        var rt = ScreenKit.Stretched(screens.Transform, id.ToString());
        return rt;
    }

    static TextLabel Label(RectTransform parent, string name, float size, Color color, Vector2 at, Vector2 box) =>
        ScreenKit.Text(parent, name, size, color, at, box);

    /// <summary>A group that slides down out of view, anchored at the bottom middle.</summary>
    static (RectTransform rt, UIAnimator animator) Group(RectTransform screen, string name, Vector2 size, Vector2 at, Vector2 anchor, Vector2 hidden)
    {
        var rt = ScreenKit.Rect(screen.Transform, name, size);
        // Slide takes the hidden offset before the anchor, the reverse of this method's own order.
        // All of them are Vector2, so a swap would compile and merely misplace the group. Callers
        // use the rectangle to add children and give the animator to the screen.
        return (rt, ScreenKit.Slide(rt, at, hidden, anchor));
    }

    /// <summary>
    /// A buy button with a coin picture beside its label. The label starts empty for the price to
    /// be written later. The coin's x is half the width to the left plus 38, so a width of 230
    /// gives -77 and 220 gives -72: the same distance from the left edge either way.
    /// </summary>
    static UIButtonBuy PriceButton(RectTransform parent, string name, string sprite, Vector2 at, Vector2 size, ButtonId id)
    {
        var button = ScreenKit.Button<UIButtonBuy>(parent, name, sprite, at, size, id, "", 34);
        // The coin before the price.
        var coin = ScreenKit.Rect(button.label!.RectTransform.Transform.Parent!, "Coin", new Vector2(40, 40), new Vector2(-size.X * 0.5f + 38, 4));
        ScreenKit.Art(coin, "UI/coin");
        return button;
    }

    /// <summary>
    /// A small number bubble, returned as object and label because the screen needs both: one to
    /// switch it on, the other to write the count.
    /// </summary>
    static (GameObject badge, TextLabel label) Badge(RectTransform parent, Vector2 at)
    {
        var rt = ScreenKit.Rect(parent.Transform, "Badge", new Vector2(50, 50), at);
        ScreenKit.Art(rt, "UI/badge");
        var label = Label(rt, "Number", 28, Color.White, new Vector2(0, 2), new Vector2(50, 40));
        // Starts hidden, so no empty bubble shows before a count is known.
        rt.GameObject.SetActive(false);
        return (rt.GameObject, label);
    }

    // ---- selection screen ----

    static void BuildCharactersScreen(RectTransform screens)
    {
        var rt = ScreenRoot(screens, UIScreenId.CharactersScreen);
        // Stage index 0, with the block 85 units above the middle to leave room for the name and
        // the buy group below it.
        var carousel = Stage("Characters", 0, 85, 280);

        var titleRt = ScreenKit.Rect(rt.Transform, "Title", new Vector2(460, 110));
        // In portrait the title spans the narrow screen: it stands below the coin counter and the close button.
        var titleWith = ScreenKit.Slide(titleRt, new Vector2(0, -62), new Vector2(0, 3), new Vector2(0.5f, 1), new Vector2(0, -172));
        ScreenKit.Art(titleRt, "UI/screenTitle");
        var titleText = Label(titleRt, "Text", 38, Color.White, new Vector2(0, 16), new Vector2(380, 48));
        var barRt = ScreenKit.Rect(titleRt.Transform, "Progress", new Vector2(200, 24), new Vector2(0, -24));
        ScreenKit.Art(barRt, "UI/progressBarRoundedBg");
        var fillRt = ScreenKit.Stretched(barRt.Transform, "Fill");
        var fill = ScreenKit.Art(fillRt, "UI/progressBarRounded");
        // A filled image draws just a share of itself, so progress can be shown without resizing
        // the rectangle, which stays stretched over the bar.
        fill.Type = ImageType.Filled;
        // The count and its icon sit as a centred pair on the bar (the title places them each frame they change).
        var pair = ScreenKit.Rect(barRt.Transform, "Count", new Vector2(200, 24));
        var progress = Label(pair, "Label", 22, Color.White, Vector2.Zero, new Vector2(80, 28));
        var iconRt = ScreenKit.Rect(pair.Transform, "Icon", new Vector2(30, 30));
        var icon = ScreenKit.Art(iconRt, "UI/menuCharacters");
        // iconWidth repeats the 30 of the icon's rectangle above, and the title uses it to place
        // the pair; change the two together or the pair ends up off centre.
        var title = titleRt.GameObject.AddComponent<UIScreenTitleBig>(t =>
            (t.uiAnimator, t.titleText, t.progressLabel, t.progressFill, t.icon, t.iconWidth) = (titleWith, titleText, progress, fill, icon, 30));
        // This title drops from -62 to -172 in portrait, which frees the corner, so the button
        // keeps the same place in both orientations.
        var close = CornerClose(rt, portraitUnderTitle: false);

        var names = ScreenKit.Rect(rt.Transform, "Names", new Vector2(700, 100));
        var namesAnimator = ScreenKit.Slide(names, new Vector2(0, -80), new Vector2(0, -4));
        var name = Label(names, "Name", 40, Ink, new Vector2(0, 22), new Vector2(600, 50));
        var description = Label(names, "Description", 26, Ink, new Vector2(0, -22), new Vector2(680, 40));

        // The buy, select and four unlock buttons and the check mark all lie on the same spot, (0,
        // -10), in this group. They are alternatives: the screen gets a reference to each and has
        // to hide those that don't apply, or they overlap.
        var (buyRt, buyAnimator) = Group(rt, "BuyGroup", new Vector2(360, 130), new Vector2(0, -185), new Vector2(0.5f, 0.5f), new Vector2(0, -3));
        var buyTitle = Label(buyRt, "Caption", 26, Ink, new Vector2(0, 48), new Vector2(340, 36));
        var buy = PriceButton(buyRt, "Buy", "UI/buttonGreen", new Vector2(0, -10), new Vector2(230, 84), ButtonId.BuyCharacter);
        var select = ScreenKit.Button(buyRt, "Select", "UI/buttonGreen", new Vector2(0, -10), new Vector2(230, 84), ButtonId.SelectCharacter, "SELECT_BUTTON_TEXT", 34);
        // The unlock buttons differ in name and id alone; their text is left empty here for the
        // screen to supply.
        UIButton Unlock(string n, ButtonId id) => ScreenKit.Button(buyRt, n, "UI/buttonOrange", new Vector2(0, -10), new Vector2(230, 84), id, "", 34);
        var unlockChallenge = Unlock("UnlockChallenge", ButtonId.UnlockChallengeCharacter);
        var unlockDaily = Unlock("UnlockDaily", ButtonId.UnlockDailyChallengeCharacter);
        var unlockKing = Unlock("UnlockKing", ButtonId.UnlockKingOfTheHillCharacter);
        var unlockHalloween = Unlock("UnlockHalloween", ButtonId.UnlockHalloweenCharacter);
        var checkRt = ScreenKit.Rect(buyRt.Transform, "CheckMark", new Vector2(90, 80), new Vector2(0, -10));
        var check = ScreenKit.Art(checkRt, "UI/tutorialCheckMark");

        // Anchored to the bottom left corner, as the video group below is to the bottom right, so
        // the two move apart on wide screens and stay clear of the buy group in the middle.
        var (randomRt, randomAnimator) = Group(rt, "BuyRandom", new Vector2(260, 130), new Vector2(200, 85), new Vector2(0, 0), new Vector2(0, -2));
        var randomTitle = Label(randomRt, "Caption", 24, Ink, new Vector2(0, 48), new Vector2(250, 36));
        var buyRandom = PriceButton(randomRt, "BuyRandom", "UI/buttonBlue", new Vector2(0, -10), new Vector2(220, 84), ButtonId.BuyRandomCharacter);
        // The badge is a child of the button, so it slides and hides with it. (100, 36) is close
        // to the top right corner of a 220 by 84 button, whose corner is at (110, 42).
        var (charactersBadge, charactersBadgeLabel) = Badge(buyRandom.GetComponent<RectTransform>()!, new Vector2(100, 36));

        var (videoRt, videoAnimator) = Group(rt, "WatchVideo", new Vector2(200, 110), new Vector2(-150, 85), new Vector2(1, 0), new Vector2(0, -2));
        var video = ScreenKit.Button(videoRt, "Video", "UI/buttonGreen", new Vector2(0, -10), new Vector2(180, 84), ButtonId.WatchVideoForCoins, "", 34);
        var videoIcon = ScreenKit.Rect(videoRt.Transform, "Icon", new Vector2(56, 56), new Vector2(-70, 36));
        ScreenKit.Art(videoIcon, "UI/videoButton");

        // Unlike the other groups this one hangs on the right edge at mid-height, so its hidden
        // offset is (3, 0) and it leaves to the right.
        var (customizeRt, customizeAnimator) = Group(rt, "Customize", new Vector2(130, 130), new Vector2(-90, -115), new Vector2(1, 0.5f), new Vector2(3, 0));
        var customize = ScreenKit.Button(customizeRt, "CustomizeButton", "UI/buttonOrange", Vector2.Zero, new Vector2(120, 120), ButtonId.CustomizeCharacterButton, "", 24);
        var hat = ScreenKit.Rect(customize.GetComponent<RectTransform>()!.Transform, "Hat", new Vector2(90, 72), new Vector2(0, 6));
        ScreenKit.Art(hat, "UI/iconHat");
        var (itemsBadge, itemsBadgeLabel) = Badge(customize.GetComponent<RectTransform>()!, new Vector2(54, 54));

        // Two 250 wide buttons centred at -150 and 150 leave a gap of 50 between them; the group's
        // width of 620 holds both with room to spare.
        var (keepRt, keepAnimator) = Group(rt, "KeepOrChange", new Vector2(620, 150), new Vector2(0, -200), new Vector2(0.5f, 0.5f), new Vector2(0, -3));
        var randomizeTitle = Label(keepRt, "Caption", 26, Ink, new Vector2(0, 50), new Vector2(600, 36));
        // The button isn't kept in a variable because the screen needs no reference to it: its
        // ButtonId identifies the press. Change is kept, since the screen receives it as
        // getNextRandomCharacter.
        ScreenKit.Button(keepRt, "Keep", "UI/buttonGreen", new Vector2(-150, -10), new Vector2(250, 84), ButtonId.AcceptThisCharacter, "KEEP_CHARACTER_BUTTON_TEXT", 32);
        var change = ScreenKit.Button(keepRt, "Change", "UI/buttonBlue", new Vector2(150, -10), new Vector2(250, 84), ButtonId.RandomizeCharacterAgain, "CHANGE_CHARACTER_BUTTON_TEXT", 30);
        var left = Label(keepRt, "Left", 24, Ink, new Vector2(150, -70), new Vector2(240, 32));
        // Stands on the same spot as the Change button and, as a later sibling, is drawn over it.
        // The screen gets its transform to show or hide it.
        var loaderRt = ScreenKit.Rect(keepRt.Transform, "Loader", new Vector2(60, 60), new Vector2(150, -10));
        ScreenKit.Art(loaderRt, "UI/videoButton");
        // An empty rectangle of no size, used for its transform as the point coins start from. As
        // a child of the video group it follows that group when it slides.
        var coinSpawn = ScreenKit.Rect(videoRt.Transform, "CoinSpawn", Vector2.Zero, new Vector2(0, 30));

        // Some parts fill two roles: the title is both titleText and titleBig, the names animator
        // serves with and without the customise button, and the row is both scroll content and
        // characters container. Moving or hiding one of such a pair therefore affects the other.
        var screen = rt.GameObject.AddComponent<CharactersScreen>(s =>
        {
            (s.characterDefaultScale, s.characterDefaultScalePortrait, s.characterSpacing, s.characterSpacingPortrait, s.spaceForSelectedCharacter) =
                (CharacterScale, CharacterScalePortrait, 170, 200, 60);
            (s.id, s.titleText, s.titleBig, s.closeButton) = (UIScreenId.CharactersScreen, title, title, close);
            (s.stage, s.navigationContainerAnimator, s.scrollRect, s.scrollRectSnapping) = (carousel.stage, carousel.block, carousel.view, carousel.snapping);
            (s.scrollRectRectTransform, s.scrollRectRectContent, s.charactersContainer, s.frontContainer) = (carousel.viewRect, carousel.content, carousel.content, carousel.front);
            (s.leftPadding, s.rightPadding) = (carousel.left, carousel.right);
            (s.titleContainer, s.titleContainerNoButton, s.customizeCharacterContainer, s.customizeCharacterButton) = (namesAnimator, namesAnimator, customizeAnimator, customize);
            (s.characterNameLabel, s.characterDescriptionLabel, s.buyButtonTitle) = (name, description, buyTitle);
            (s.buyRandomButtonTitle, s.randomizeCharacterTitle, s.videosLeftLabel, s.characterUnlockedCheckMark) = (randomTitle, randomizeTitle, left, check);
            (s.buyButton, s.selectCharacterButton, s.buyRandomButton) = (buy, select, buyRandom);
            (s.unlockByChallengeButton, s.unlockByDailyChallengeButton, s.unlockByKingOfTheHillButton, s.unlockByHalloweenButton) = (unlockChallenge, unlockDaily, unlockKing, unlockHalloween);
            (s.getNextRandomCharacter, s.watchVideoButton, s.videoLoaderContainer) = (change, video, loaderRt.Transform);
            (s.buyButtonAnimator, s.buyRandomButtonAnimator, s.keepOrChangeAnimator, s.watchVideoButtonAnimator) = (buyAnimator, randomAnimator, keepAnimator, videoAnimator);
            (s.watchVideoCoinSpawnPosition, s.accessoriesCount, s.accessoriesCountLabel, s.charactersCount, s.charactersCountLabel) =
                (coinSpawn.Transform, itemsBadge, itemsBadgeLabel, charactersBadge, charactersBadgeLabel);
        });
        _ = screen;
    }

    // ---- customisation screen ----

    static UIButtonCustomizeTab Tab(RectTransform parent, string name, Vector2 at, ButtonId id, ItemType type)
    {
        // The generic call creates the tab component itself, so it exists before its item type,
        // icon and labels are assigned further down.
        var tab = ScreenKit.Button<UIButtonCustomizeTab>(parent, name, "UI/buttonBlue", at, new Vector2(200, 120), id, "", 26);
        var rt = tab.GetComponent<RectTransform>()!;
        // The label's parent holds the button's visible content. Title, icon and stilts are added
        // there beside the label, while the badge goes on the button's own rectangle.
        var content = tab.label!.RectTransform.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        // Moves the label to the lower right, clear of the icon on the left at x = -40 and the
        // title along the top at y = 38.
        tab.label.RectTransform.AnchoredPosition = new Vector2(40, -28);
        tab.label.RectTransform.SizeDelta = new Vector2(110, 34);
        tab.localizedText = "";
        var titleLabel = Label(content, "Title", 24, Color.White, new Vector2(0, 38), new Vector2(190, 32));
        var iconRt = ScreenKit.Rect(content.Transform, "Icon", new Vector2(70, 70), new Vector2(-40, -10));
        // The icon ignores the pointer, so a press on it goes to the button underneath.
        var icon = iconRt.GameObject.AddComponent<Image>(i => i.RaycastTarget = false);
        GameObject? stilts = null;
        // The other two item types leave stilts null, so code that reads stiltsOnButton has to
        // allow for that.
        if (type == ItemType.Stilts)
        {
            var stiltsRt = ScreenKit.Rect(content.Transform, "StiltsOnButton", new Vector2(60, 80), new Vector2(-40, -52));
            // The stilts are built at their own larger size and shrunk as a whole: their offsets
            // of -30 and 30 come out as -3.6 and 3.6 units on the button.
            stiltsRt.Transform.LocalScale = new Vector2(0.12f, 0.12f);
            var front = StiltsOnShopSingle.Build(stiltsRt, "Front", new Vector2(-30, 0));
            front.Transform.LocalRotation = 8;
            var back = StiltsOnShopSingle.Build(stiltsRt, "Back", new Vector2(30, 0));
            back.Transform.LocalRotation = -8;
            // Built second but moved to the first place among its siblings, so it is drawn behind
            // the front stilt. The opposite turns of 8 and -8 degrees make the pair cross or
            // spread.
            back.Transform.SetAsFirstSibling();
            stiltsRt.GameObject.AddComponent<StiltsOnButton>(b => (b.stilt1, b.stilt2) = (front, back));
            stilts = stiltsRt.GameObject;
        }
        var (badge, badgeLabel) = Badge(rt, new Vector2(88, 48));
        tab.itemType = type;
        (tab.titleLabel, tab.iconImage, tab.countIndicator, tab.countLabel, tab.stiltsOnButton) = (titleLabel, icon, badge, badgeLabel, stilts);
        tab.buttonHover = rt.GameObject.GetComponent<ButtonHover>();
        // Has to stay after all the assignments above, since the tab reads its item type and icon
        // when it is switched on again.
        tab.GameObject.SetActive(false); // the tab sets its icon or stilts up as it wakes
        tab.GameObject.SetActive(true);
        return tab;
    }

    static void BuildCustomizeScreen(RectTransform screens)
    {
        var rt = ScreenRoot(screens, UIScreenId.CustomizeCharacterScreen);
        // Index 1 keeps this stage clear of the selection screen's. The block sits at 25, lower
        // than the 85 there, because the tabs take up the top.
        var carousel = Stage("Customize", 1, 25, 280);
        var close = CornerClose(rt);
        // On the narrow portrait screen the three tabs shrink to its width and stand below the coin counter and the
        // close button, which would otherwise sit on them.
        var tabsRt = ScreenKit.Rect(rt.Transform, "Tabs", new Vector2(700, 130));
        // In portrait the tabs are centred 265 below the top edge; at a height of 130 they begin
        // at -200, under the close button centred at -165.
        var tabsAnimator = ScreenKit.Slide(tabsRt, new Vector2(0, -75), new Vector2(0, 2), new Vector2(0.5f, 1), new Vector2(0, -265));
        // With vertical off just the width counts, and the maximum of 1 keeps the tabs from
        // growing on wide screens.
        tabsRt.GameObject.AddComponent<ScaleToFit>(f => (f.vertical, f.maxScale) = (false, 1));
        // Tabs 200 wide placed 215 apart leave gaps of 15 and span 630 of the 700 unit row.
        var hats = Tab(tabsRt, "Hats", new Vector2(-215, 0), ButtonId.CustomizeHats, ItemType.Hat);
        var accessories = Tab(tabsRt, "Accessories", new Vector2(0, 0), ButtonId.CustomizeAccessories, ItemType.Accessory);
        var stilts = Tab(tabsRt, "Stilts", new Vector2(215, 0), ButtonId.CustomizeStilts, ItemType.Stilts);

        var (nameRt, nameAnimator) = Group(rt, "ItemName", new Vector2(500, 50), new Vector2(0, 172), new Vector2(0.5f, 0), new Vector2(0, -5));
        var itemName = Label(nameRt, "Name", 34, Ink, Vector2.Zero, new Vector2(480, 46));

        // As on the selection screen, the three buttons and the check mark share one spot and the
        // screen has to show the one that applies. This group is anchored to the bottom edge,
        // though, not to the middle.
        var (buyRt, buyAnimator) = Group(rt, "BuyGroup", new Vector2(360, 130), new Vector2(0, 85), new Vector2(0.5f, 0), new Vector2(0, -2));
        var buyTitle = Label(buyRt, "Caption", 26, Ink, new Vector2(0, 48), new Vector2(340, 36));
        var buy = PriceButton(buyRt, "Buy", "UI/buttonGreen", new Vector2(0, -10), new Vector2(230, 84), ButtonId.BuyItem);
        var select = ScreenKit.Button(buyRt, "Select", "UI/buttonGreen", new Vector2(0, -10), new Vector2(230, 84), ButtonId.SelectItem, "SELECT_BUTTON_TEXT", 34);
        var unlock = ScreenKit.Button(buyRt, "UnlockHalloween", "UI/buttonOrange", new Vector2(0, -10), new Vector2(230, 84), ButtonId.UnlockHalloweenItem, "", 34);
        var checkRt = ScreenKit.Rect(buyRt.Transform, "CheckMark", new Vector2(90, 80), new Vector2(0, -10));
        var check = ScreenKit.Art(checkRt, "UI/tutorialCheckMark");

        var (videoRt, videoAnimator) = Group(rt, "WatchVideo", new Vector2(200, 110), new Vector2(-150, 85), new Vector2(1, 0), new Vector2(0, -2));
        var video = ScreenKit.Button(videoRt, "Video", "UI/buttonGreen", new Vector2(0, -10), new Vector2(180, 84), ButtonId.WatchVideoForCoins, "", 34);
        var videoIcon = ScreenKit.Rect(videoRt.Transform, "Icon", new Vector2(56, 56), new Vector2(-70, 36));
        ScreenKit.Art(videoIcon, "UI/videoButton");
        var coinSpawn = ScreenKit.Rect(videoRt.Transform, "CoinSpawn", Vector2.Zero, new Vector2(0, 30));

        var previewRt = ScreenKit.Rect(rt.Transform, "Preview", new Vector2(400, 300));
        var preview = ScreenKit.Slide(previewRt, new Vector2(0, 20), new Vector2(0, -3));
        // Off from the start and without any content of its own here; the screen is given its
        // animator, not the rectangle.
        previewRt.GameObject.SetActive(false);

        // Added once everything above exists, since the callback copies those references into the
        // component. No title is handed over: the tabs take its place on this screen.
        rt.GameObject.AddComponent<CustomizeCharacterScreen>(s =>
        {
            (s.characterDefaultScale, s.characterDefaultScalePortrait, s.characterSpacing, s.characterSpacingPortrait, s.spaceForSelectedCharacter) =
                (CharacterScale, CharacterScalePortrait, 170, 200, 60);
            (s.id, s.closeButton, s.stage) = (UIScreenId.CustomizeCharacterScreen, close, carousel.stage);
            (s.navigationContainerAnimator, s.characterPreviewAnimator, s.scrollRect, s.scrollRectSnapping) = (carousel.block, preview, carousel.view, carousel.snapping);
            (s.scrollRectRectTransform, s.scrollRectRectContent, s.charactersContainer, s.frontContainer) = (carousel.viewRect, carousel.content, carousel.content, carousel.front);
            (s.leftPadding, s.rightPadding, s.tabsButtonAnimator, s.itemNameAnimator) = (carousel.left, carousel.right, tabsAnimator, nameAnimator);
            (s.hatsButton, s.accessoriesButton, s.stiltsButton, s.itemNameLabel, s.buyButtonTitle) = (hats, accessories, stilts, itemName, buyTitle);
            (s.unlockedCheckMark, s.buyButton, s.selectItemButton, s.watchVideoButton, s.unlockByHalloweenButton) = (check, buy, select, video, unlock);
            (s.buyButtonAnimator, s.watchVideoButtonAnimator, s.watchVideoCoinSpawnPosition) = (buyAnimator, videoAnimator, coinSpawn.Transform);
        });
    }
}
