using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// Base of every menu, popup and overlay of the gameplay scene. A screen never shows itself: the HUD panel makes it
/// current, animating the old one out and this one in, and calls <see cref="OnActivated"/> / <see cref="OnDeactivated"/>.
/// One phase (0 shown, 1 hidden) places the close button and the title; extra element animations are counted so the
/// screen completes only when all of them have ended.
/// </summary>
public class UIScreen : Behaviour
{
    public const float AnimationSeconds = 0.2f;

    public UIScreenCloseButton? closeButton;
    public UIScreenTitle? titleText;
    public bool animating;
    public bool animatingIn, animatingOut;
    public float animationPhase;
    /// <summary>Frames in which the layout is still refreshed although nothing animates.</summary>
    public int UIUpdateDelay = 2;
    public bool setDeactiveOnOut;
    public UIScreenId id;

    public int animCount { get; private set; }

    public virtual bool needsBG => id != UIScreenId.NoScreen;
    /// <summary>Shown over the HUD's opaque backdrop instead of the dimmed level (<see cref="ScreenBackdrop"/>).</summary>
    public virtual bool needsBackdrop => false;

    // Callbacks made with the screen: a method or lambda passed as a delegate is made anew at every call, and screens
    // come and go in play (the fail screen at every fall).
    readonly Func<float> getAnimationPhase;
    readonly Action<float> setAnimationPhase;
    readonly Action closeButtonClicked, orientationChanged, languageChanged;
    /// <summary><see cref="ElementAnimFinished"/> and <see cref="UpdateUIAnimations"/> as delegates made once.</summary>
    public readonly Action elementAnimFinished, updateUIAnimations;

    public UIScreen()
    {
        getAnimationPhase = () => animationPhase;
        setAnimationPhase = p => animationPhase = p;
        closeButtonClicked = OnCloseButtonClick;
        orientationChanged = ScreenOrientChange;
        languageChanged = UpdateTexts;
        elementAnimFinished = ElementAnimFinished;
        updateUIAnimations = UpdateUIAnimations;
    }

    // Every screen starts placed hidden.
    protected override void Awake() => AnimateOut(true, false);

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.ScreenOrientChange, orientationChanged);
        EventManager.Connect(SimpleGameEvent.LanguageChanged, languageChanged);
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.ScreenOrientChange, orientationChanged);
        EventManager.Disconnect(SimpleGameEvent.LanguageChanged, languageChanged);
    }

    public virtual void UpdateTexts() { }

    public virtual ColorId DimColor() => ColorId.DefaultBgDim;

    public virtual void AnimateIn(bool instant)
    {
        UpdateTexts();
        animCount = 0;
        animatingIn = true;
        if (instant)
        {
            animatingIn = false;
            animationPhase = 0;
            UpdateUIAnimations();
            AnimateInComplete();
            return;
        }
        StartPhaseTween(0);
    }

    public virtual void AnimateOut(bool instant, bool setDeactive)
    {
        setDeactiveOnOut = setDeactive;
        animatingOut = true;
        animCount = 0;
        if (instant)
        {
            animationPhase = 1;
            UpdateUIAnimations();
            animatingOut = false;
            AnimateOutComplete();
            return;
        }
        StartPhaseTween(1);
    }

    // A running phase tween is not stopped: callers start a new animation only once the last one has ended.
    void StartPhaseTween(float target)
    {
        animCount = 1;
        if (!animating)
        {
            animating = true;
            UpdateUIAnimations();
        }
        Tween.To(getAnimationPhase, setAnimationPhase, target, AnimationSeconds)
            .SetEase(Ease.Linear).SetUnscaled().SetOwner(this).OnComplete(elementAnimFinished);
        UpdateUIAnimations();
    }

    public virtual void AnimateInComplete() { }

    public virtual void AnimateOutComplete()
    {
        if (!setDeactiveOnOut) return;
        setDeactiveOnOut = false;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (animating || UIUpdateDelay > 0) UpdateUIAnimations();
        if (UIUpdateDelay > 0) UIUpdateDelay--;
    }

    public virtual void ScreenOrientChange() => UIUpdateDelay = 4;

    /// <summary>Sine-out while coming in, sine-in otherwise, so the pieces ease towards the shown layout.</summary>
    public virtual void UpdateUIAnimations()
    {
        float ratio = animatingIn
            ? MathF.Sin(animationPhase * MathF.PI * 0.5f)
            : 1 - MathF.Cos(animationPhase * MathF.PI * 0.5f);
        closeButton?.uiAnimator?.UpdatePosition(ratio, 0);
        titleText?.uiAnimator?.UpdatePosition(ratio, 0);
    }

    public virtual void OnCloseButtonClick() => GameManager.Instance?.gameplayHudPanel?.CloseCurrentScreen();

    public virtual void OnActivated() => closeButton?.button?.OnClick.AddListener(closeButtonClicked);

    public virtual void OnDeactivated()
    {
        closeButton?.button?.OnClick.RemoveListener(closeButtonClicked);
        UpdateUIAnimations();
    }

    public void ElementAnimStarted()
    {
        animCount++;
        if (animating) return;
        animating = true;
        UpdateUIAnimations();
    }

    public void ElementAnimFinished()
    {
        int before = animCount--;
        if (before != 1) return;
        animating = false;
        UpdateUIAnimations();
        if (animatingIn) AnimateInComplete();
        if (animatingOut) AnimateOutComplete();
        animatingIn = animatingOut = false;
    }

    public void ForceUpdateUI() => UIUpdateDelay = 4;

    public void UpdateTitleText(string text) => titleText?.UpdateTitleText(text);
}
