/*
 * Builds and drives the how-to animation, the tutorials menu and the jump tutorial's intro.
 * TutorialScreens.Build makes the object trees and hands each screen component its labels, buttons
 * and slide animators. From then on a screen turns its animation state into one ratio, 0 at rest
 * and 1 away, and passes it to those animators. On the how-to screen, UpdateTutorialType must run
 * before AnimateIn, which reads the stored type and isFromButton to choose the animation and
 * decide whether the close button is held back. TutorialAnimations lays out the phone mock-up for
 * the current orientation and starts the hand, passing it the character.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>The how-to screen: a phone mock-up where a hand presses and drags while a small character walks or
/// jumps. Opened automatically it cannot be closed for its first 3.4 s: its big close button slides in after 3 s.</summary>
public sealed class TutorialAnimationScreen : UIScreen
{
    /// <summary>
    /// Both are in unscaled seconds; 3 + 0.4 gives the 3.4 s before the button can be used.
    /// </summary>
    public const float CloseButtonDelay = 3f, CloseButtonSlideSeconds = 0.4f;
    public UIAnimator? tutorialContainer, bigCloseButtonAnimator;
    public UIButton? bigCloseButton;
    public TutorialAnimations? tutorialAnimations;
    /// <summary>
    /// Runs from 1 (button away) to 0 (button in place). It counts only when the screen opened by
    /// itself, as otherwise the button follows the screen's own ratio.
    /// </summary>
    public float buttonPhase = 1;
    public bool isFromButton;
    public ScreenOrientType screenOrientType;
    public TutorialType tutorialType;
    /// <summary>
    /// Kept so that a new opening can kill the previous tween; otherwise two tweens would write
    /// buttonPhase and the older one would enable the button too early.
    /// </summary>
    TweenHandle buttonTween;

    /// <summary>
    /// Call this before AnimateIn. Opened from a button, the screen can be closed at once; opened
    /// by itself, the close button goes back to its away position and stays disabled until the
    /// tween in AnimateIn completes.
    /// </summary>
    public void UpdateTutorialType(TutorialType type, bool fromButton)
    {
        tutorialType = type;
        // Only Jump selects the jump text; any other type falls back to walking, here as well as
        // in UpdateTexts and AnimateIn.
        UpdateTitleText(ScreenKit.Loc(type == TutorialType.Jump ? "HOW_TO_JUMP" : "HOW_TO_WALK"));
        isFromButton = fromButton;
        if (fromButton) bigCloseButton?.EnableButton();
        else
        {
            buttonPhase = 1;
            bigCloseButton?.DisableButton();
        }
    }

    /// <summary>
    /// Looks the title up again from the stored type, so a refresh of the texts needs no new call
    /// to UpdateTutorialType.
    /// </summary>
    public override void UpdateTexts()
    {
        base.UpdateTexts();
        UpdateTitleText(ScreenKit.Loc(tutorialType == TutorialType.Jump ? "HOW_TO_JUMP" : "HOW_TO_WALK"));
    }

    public override void AnimateIn(bool instant)
    {
        base.AnimateIn(instant);
        if (tutorialType == TutorialType.Jump) tutorialAnimations?.ShowJumpAnimation();
        else tutorialAnimations?.ShowWalkAnimation();
        // From a button there is nothing to wait for: the close button is already enabled and
        // moves with the rest of the screen.
        if (isFromButton) return;
        buttonTween.Kill();
        // The tween is linear because UpdateUIAnimations already bends buttonPhase with a sine; an
        // ease here would be applied on top of that. Unscaled time lets it run while the game's
        // time scale is zero. Changing buttonPhase moves nothing by itself, so each step calls
        // UpdateUIAnimations.
        buttonTween = Tween.To(() => buttonPhase, v => buttonPhase = v, 0, CloseButtonSlideSeconds)
            .SetDelay(CloseButtonDelay).SetEase(Ease.Linear).SetUnscaled().SetOwner(this)
            .OnUpdate(UpdateUIAnimations).OnComplete(() => bigCloseButton?.EnableButton());
    }

    /// <summary>
    /// Places the mock-up and the close button for the current phases. It may run from the screen's
    /// own animation or from the button's tween, so it works everything out from state and adds
    /// nothing up between calls.
    /// </summary>
    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        // The last orientation handled is remembered, so the mock-up is laid out again only after
        // a change. Without a game manager the layout stays as it is.
        if (GameManager.Instance is { } gm && gm.screenOrientation != screenOrientType)
        {
            screenOrientType = gm.screenOrientation;
            tutorialAnimations?.UpdateOrientation(screenOrientType);
        }
        float ratio = ScreenKit.Eased(this);
        tutorialContainer?.UpdatePosition(ratio, 0);
        // There are three cases: opened from a button, the shared ratio; closing after opening by
        // itself, a cosine curve that gives 0 at phase 0 and 1 at phase 1; otherwise the sine of
        // buttonPhase. Halfway through the slide-in buttonPhase is 0.5 and the sine about 0.71, so
        // the button starts slowly and arrives fast.
        float button = isFromButton ? ratio
            : animatingOut ? 1 - MathF.Cos(animationPhase * MathF.PI * 0.5f)
            : MathF.Sin(buttonPhase * MathF.PI * 0.5f);
        bigCloseButtonAnimator?.UpdatePosition(button, 0);
    }

    /// <summary>
    /// False while the button is disabled, and also when there is no button.
    /// </summary>
    public bool CloseButtonUsable => bigCloseButton is { disabled: false };
}

/// <summary>The phone mock-up of the how-to screen and its layout per orientation.</summary>
public sealed class TutorialAnimations : Behaviour
{
    /// <summary>
    /// The mock-up's own rectangle, resized per orientation; the slide belongs to its holder, so
    /// the two do not disturb each other.
    /// </summary>
    public RectTransform? rectTransform;
    public TutorialAnimationDevice? devicePortrait, deviceLandscape;
    public TutorialHandAnimation? handAnimation;
    public RectTransform? handAnimationRect;
    public TutorialCharacterAnimation? characterAnimation;
    public RectTransform? walkAnimationRect;

    /// <summary>
    /// The character travels as an argument because the hand's animation is the one started;
    /// without a hand neither of them plays.
    /// </summary>
    public void ShowWalkAnimation() => handAnimation?.ShowWalkAnimation(characterAnimation);
    public void ShowJumpAnimation() => handAnimation?.ShowJumpAnimation(characterAnimation);

    /// <summary>
    /// Orientations other than landscape and portrait return early and leave the present layout
    /// standing.
    /// </summary>
    public void UpdateOrientation(ScreenOrientType orient)
    {
        bool landscape;
        if (orient == ScreenOrientType.Landscape) landscape = true;
        else if (orient == ScreenOrientType.Portrait) landscape = false;
        else return;
        // The two frames get opposite states, so that one replaces the other.
        deviceLandscape?.GameObject.SetActive(landscape);
        devicePortrait?.GameObject.SetActive(!landscape);
        // These sizes equal those the two device frames are built with; change them together.
        if (rectTransform != null) rectTransform.SizeDelta = landscape ? new Vector2(1400, 1000) : new Vector2(1000, 1400);
        if (walkAnimationRect != null) walkAnimationRect.AnchoredPosition = landscape ? new Vector2(-80, 110) : new Vector2(-30, 53);
        if (handAnimationRect != null)
        {
            handAnimationRect.AnchoredPosition = landscape ? new Vector2(250, -186) : new Vector2(0, -315);
            handAnimationRect.LocalScale = new Vector2(landscape ? 0.9f : 1);
        }
    }
}

/// <summary>A phone frame of the mock-up: shows its Android system buttons, hides its iOS ones.</summary>
public sealed class TutorialAnimationDevice : Behaviour
{
    /// <summary>
    /// Two sibling holders under the phone frame; Start turns one on and the other off.
    /// </summary>
    public GameObject? iosButtons, androidButtons;

    protected override void Start()
    {
        androidButtons?.SetActive(true);
        iosButtons?.SetActive(false);
    }
}

/// <summary>The tutorials menu: a button for each tutorial level.</summary>
public sealed class TutorialSelectionScreen : UIScreen
{
    public UIAnimator? buttonsContainer;

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        UpdateTitleText(ScreenKit.Loc("TUTORIALS"));
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        // Moves the panel with the two level buttons parented to it. The title and the close
        // button are built on the screen's root, so this animator does not carry them.
        buttonsContainer?.UpdatePosition(ScreenKit.Eased(this), 0);
    }
}

/// <summary>The jump tutorial's intro, shown over the level without a dimmer; its button starts the tutorial.</summary>
public sealed class JumpTutorialStartScreen : UIScreen
{
    public UIAnimator? textContainer, buttonContainer;
    public TextLabel? titleLabel1, titleLabel2;

    public override bool needsBG => false;

    /// <summary>
    /// Two labels are filled directly because this screen's builder assigns no titleText.
    /// </summary>
    public override void UpdateTexts()
    {
        base.UpdateTexts();
        if (titleLabel1 != null) titleLabel1.Text = ScreenKit.Loc("J_TUTORIAL_TITLE_1");
        if (titleLabel2 != null) titleLabel2.Text = ScreenKit.Loc("J_TUTORIAL_TITLE_2");
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        // One ratio serves both animators; the builder gives them opposite vertical offsets (3 for
        // the text, -4 for the button).
        float ratio = ScreenKit.Eased(this);
        textContainer?.UpdatePosition(ratio, 0);
        buttonContainer?.UpdatePosition(ratio, 0);
    }
}

/// <summary>Builds the three tutorial screens under the HUD's screen root, hidden until the HUD opens them.</summary>
public static class TutorialScreens
{
    public static void Build(RectTransform screens)
    {
        BuildAnimationScreen(screens);
        BuildSelectionScreen(screens);
        BuildJumpStartScreen(screens);
    }

    static void BuildAnimationScreen(RectTransform screens)
    {
        var rt = ScreenKit.Stretched(screens.Transform, nameof(UIScreenId.TutorialAnimationScreen));
        // Title and button keep to the top and bottom edges, so on a landscape screen's short side (600 units)
        // they stay in view above and below the mock-up.
        var title = ScreenKit.Title(rt, -58, new Vector2(0.5f, 1));
        // The mock-up is laid out in its large units and shrunk as a whole: 1400 x 0.36 = 504 and
        // 1000 x 0.36 = 360, the size of the holder. A new scale needs a new holder size.
        var mock = ScreenKit.Rect(rt.Transform, "Mockup", new Vector2(1400, 1000));
        var holder = ScreenKit.Rect(rt.Transform, "MockupHolder", new Vector2(504, 360), new Vector2(0, 10));
        mock.Transform.SetParent(holder.Transform, false);
        mock.LocalScale = new Vector2(0.36f);
        // The slide is put on the holder, so UpdateOrientation can resize the mock-up without
        // touching the moving object.
        var mockAnimator = ScreenKit.Slide(holder, new Vector2(0, 10), new Vector2(0, -2.2f));
        var landscape = Device(mock, "DeviceLandscape", "UI/tutorialPhone", new Vector2(1400, 1000));
        var portrait = Device(mock, "DevicePortrait", "UI/tutorialPhonePortrait", new Vector2(1000, 1400));
        var character = BuildCharacter(mock);
        // The hand's position here and the character's in BuildCharacter repeat the landscape
        // values of UpdateOrientation, so the mock-up starts out in the landscape layout.
        var hand = TutorialPanel.BuildHandAnimation(mock, new Vector2(250, -186));
        hand.Transform.LocalScale = new Vector2(2.2f);
        var animations = mock.GameObject.AddComponent<TutorialAnimations>(a =>
        {
            (a.rectTransform, a.deviceLandscape, a.devicePortrait) = (mock, landscape, portrait);
            (a.handAnimation, a.handAnimationRect, a.characterAnimation, a.walkAnimationRect) =
                (hand, hand.GameObject.GetComponent<RectTransform>(), character, character.GameObject.GetComponent<RectTransform>());
        });
        var button = ScreenKit.Button(rt, "BigClose", "UI/buttonGreen", new Vector2(0, -290), new Vector2(300, 96), ButtonId.CloseScreen, "TUTORIAL_GOT_IT", 36);
        // The rest position is measured from the bottom edge. On a screen 600 units high the
        // button's centre is at -300 + 58 = -242 and its top at -194, just below the mock-up's
        // lower edge at 10 - 180 = -170.
        var buttonAnimator = ScreenKit.Slide(button.GameObject.GetComponent<RectTransform>()!, new Vector2(0, 58), new Vector2(0, -4), new Vector2(0.5f, 0));
        // The inherited closeButton is not assigned here, unlike on the selection screen; the big
        // button, with its disabled state, takes that part.
        rt.GameObject.AddComponent<TutorialAnimationScreen>(s =>
        {
            (s.id, s.titleText, s.tutorialContainer, s.tutorialAnimations) = (UIScreenId.TutorialAnimationScreen, title, mockAnimator, animations);
            (s.bigCloseButton, s.bigCloseButtonAnimator) = (button, buttonAnimator);
        });
    }

    static TutorialAnimationDevice Device(RectTransform mock, string name, string sprite, Vector2 size)
    {
        var rt = ScreenKit.Rect(mock.Transform, name, size);
        TutorialArt.Image(rt, sprite, Color.White);
        var android = new GameObject("AndroidButtons", rt.Transform);
        var ios = new GameObject("IosButtons", rt.Transform);
        return rt.GameObject.AddComponent<TutorialAnimationDevice>(d => (d.androidButtons, d.iosButtons) = (android, ios));
    }

    /// <summary>The little stilt walker: a goat on two stilts hung from its hips (see <see cref="TutorialCharacterAnimation"/>).</summary>
    static TutorialCharacterAnimation BuildCharacter(RectTransform mock)
    {
        var rt = ScreenKit.Rect(mock.Transform, "Character", new Vector2(300, 400), new Vector2(-80, 110));
        // The stilts are built on either side of the body, back one first, so the siblings stand
        // in back-to-front order; the back stilt's darker tint sets it apart.
        var (back, backStick, backImage) = Stilt(rt, "PoleBack", new Color(0.78f, 0.74f, 0.8f));
        var body = ScreenKit.Rect(rt.Transform, "Body", new Vector2(180, 220));
        var bodyImage = TutorialArt.Image(body, "UI/tutorialWalker", Color.White);
        var (front, frontStick, frontImage) = Stilt(rt, "PoleFront", Color.White);
        var character = rt.GameObject.AddComponent<TutorialCharacterAnimation>(c =>
        {
            (c.body, c.poleFront, c.poleBack, c.stickFront, c.stickBack) = (body, front, back, frontStick, backStick);
            (c.bodyImage, c.stickFrontImage, c.stickBackImage) = (bodyImage, frontImage, backImage);
        });
        // Play comes after AddComponent because it works on the parts assigned there.
        character.Play("WalkTutorial"); // standing on both stilts until the hand first presses
        // Set after Play, so that these two values, and not what Play leaves behind, are in force
        // when the hand's animation begins.
        character.currentState = "";
        character.steps = -1;
        return character;
    }

    static (RectTransform pivot, RectTransform stick, Image image) Stilt(RectTransform parent, string name, Color tint)
    {
        var pivot = ScreenKit.Rect(parent.Transform, name, new Vector2(30, 10));
        // The stick's centre lies half its length below the pivot, which puts its upper end on the
        // pivot: a length of 200 would span 0 to -200. Turning the pivot therefore swings the
        // stilt from the hip.
        var stick = ScreenKit.Rect(pivot.Transform, "Stick", new Vector2(30, TutorialCharacterAnimation.StiltLength),
            new Vector2(0, -TutorialCharacterAnimation.StiltLength / 2));
        return (pivot, stick, TutorialArt.Image(stick, "UI/tutorialStilt", tint));
    }

    static void BuildSelectionScreen(RectTransform screens)
    {
        var rt = ScreenKit.Stretched(screens.Transform, nameof(UIScreenId.TutorialSelectionScreen));
        var panel = ScreenKit.Rect(rt.Transform, "Panel", new Vector2(560, 420));
        var animator = ScreenKit.Slide(panel, new Vector2(0, -30), new Vector2(0, -1.8f));
        ScreenKit.Art(panel, "UI/screenPanel");
        var title = ScreenKit.Title(rt, 190);
        // The panel rests at y -30 and measures 560 by 420, so its upper right corner is at (280,
        // 180); the close button sits 30 units in and 20 down from it. Move both if the panel
        // changes.
        var close = ScreenKit.Close(rt, new Vector2(250, 160));
        // Positions are relative to the panel. With a height of 96, the buttons at 40 and -90
        // leave a gap of 34 units.
        ScreenKit.Button(panel, "Walk", "UI/buttonBlue", new Vector2(0, 40), new Vector2(340, 96), ButtonId.WalkTutorial, "TUTORIAL_WALK_BUTTON", 34);
        ScreenKit.Button(panel, "Jump", "UI/buttonOrange", new Vector2(0, -90), new Vector2(340, 96), ButtonId.JumpTutorial, "TUTORIAL_JUMP_BUTTON", 34);
        rt.GameObject.AddComponent<TutorialSelectionScreen>(s =>
            (s.id, s.titleText, s.closeButton, s.buttonsContainer) = (UIScreenId.TutorialSelectionScreen, title, close, animator));
    }

    static void BuildJumpStartScreen(RectTransform screens)
    {
        var rt = ScreenKit.Stretched(screens.Transform, nameof(UIScreenId.JumpTutorialStartScreen));
        var text = ScreenKit.Rect(rt.Transform, "Text", new Vector2(900, 220));
        var textAnimator = ScreenKit.Slide(text, new Vector2(0, 180), new Vector2(0, 3));
        var label1 = ScreenKit.Text(text, "Title1", 64, Color.White, new Vector2(0, 50), new Vector2(880, 90));
        var label2 = ScreenKit.Text(text, "Title2", 38, new Color(1f, 0.85f, 0.45f), new Vector2(0, -40), new Vector2(880, 70));
        // The holder takes the slide, so the button itself stays at zero inside it.
        var buttonRt = ScreenKit.Rect(rt.Transform, "ButtonHolder", new Vector2(340, 110));
        var buttonAnimator = ScreenKit.Slide(buttonRt, new Vector2(0, -200), new Vector2(0, -4));
        ScreenKit.Button(buttonRt, "Start", "UI/buttonGreen", Vector2.Zero, new Vector2(320, 100), ButtonId.StartJumpTutorial, "TUTORIAL_START", 40);
        rt.GameObject.AddComponent<JumpTutorialStartScreen>(s =>
        {
            (s.id, s.textContainer, s.buttonContainer, s.titleLabel1, s.titleLabel2) =
                (UIScreenId.JumpTutorialStartScreen, textAnimator, buttonAnimator, label1, label2);
        });
    }
}
