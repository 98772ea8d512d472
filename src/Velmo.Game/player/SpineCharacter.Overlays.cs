/*
 * Copies a menu character's overlays from templates, keeps them placed and scaled with the
 * character, and plays its teaser, unlock and cheer animations. CreateOverlays runs first and may
 * leave an overlay null, so the other methods check before using one. UpdateOverlayPlacement then
 * projects two proxies, children of the effect container, into the front container where the
 * padlock, check mark and badge live. The teaser and the unlock share the glow and its tween
 * handles, and each kills the old tweens before starting its own. Both cheers go through
 * PlayCheer, and the end of the left hand's sequence decides what follows: another round, or the
 * return to rest.
 */
using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

// The menus' overlays (shadow, glow, padlock, badge, check mark) and the show animations made of tweens of the
// bone handles: the teaser and unlock of the selection menu, the cheer after an unlock and the end-of-level cheer.
public sealed partial class SpineCharacter
{
    public RectTransform? uiContainer;
    public RectTransform? characterEffectContainer;
    public Image? characterShadow;
    public Image? characterUnlockGlow;
    public CharacterLock? characterLock;
    public NumberIndicator? numberIndicator;
    public CharacterSelectionCheck? characterCheck;
    /// <summary>
    /// Children of the effect container, so they take on its position and scale. Tweening the lock
    /// proxy is what moves the padlock, which sits in another container and is placed from it.
    /// </summary>
    public RectTransform? lockPositionProxy, centerPositionProxy;
    public Vector2 lockDefaultPosition = new(0, 150);
    public Vector2 lockTeaserPosition = new(-90, 220);
    /// <summary>
    /// The overlay ratio last set by UpdateScale; the badge's distance from the centre is
    /// multiplied by it.
    /// </summary>
    public float previousCharacterScaleRatio = 1;
    /// <summary>1 shows the character as locked, 0 as unlocked; the menus tint by it.</summary>
    public float unlockRatio = 1;
    /// <summary>1 shows the character as teased; read by the menus.</summary>
    public float teasingRatio;
    /// <summary>
    /// Kept so that a running tween can be killed before another one writes the same value.
    /// </summary>
    public TweenHandle unlockRatioTween, teasingRatioTween, glowRotationTween, glowSequence;
    /// <summary>
    /// True from the start of ShowCharacterUnlockAnimation until the torso is back at rest in
    /// FinishCheeringAnimation.
    /// </summary>
    public bool unlockCheeringAnimationPlaying;
    /// <summary>
    /// The right hand, the left hand and the torso, in that order.
    /// </summary>
    public TweenHandle cheeringAnimation1, cheeringAnimation2, cheeringAnimation3;
    /// <summary>Set and read by the selection list only.</summary>
    public LayoutElement? spacer;

    /// <summary>
    /// Reused by FrontPoint to save an array on each call; the next call overwrites it.
    /// </summary>
    readonly Vector3[] cornerBuffer = new Vector3[4];

    /// <summary>
    /// Needs the character to be under its parent and frontUIContainer to be set already: Copy
    /// returns null without a parent, so a missing front container means no padlock, badge or check
    /// mark.
    /// </summary>
    void CreateOverlays()
    {
        var parent = Transform.Parent;
        uiContainer = parent?.GameObject.GetComponent<RectTransform>();
        if (parent == null) return;
        var db = GameDatabase.Instance;
        characterEffectContainer = Copy<RectTransform>(db.emptyRectTransform, parent);
        var effects = characterEffectContainer?.Transform;
        characterShadow = Copy<Image>(db.characterShadowPrefab, effects);
        if (characterShadow) characterShadow!.RectTransform.AnchoredPosition = Vector2.Zero;
        characterUnlockGlow = Copy<Image>(db.characterUnlockGlowPrefab, effects);
        if (characterUnlockGlow)
        {
            characterUnlockGlow!.RectTransform.AnchoredPosition = new Vector2(0, 150);
            characterUnlockGlow.GameObject.SetActive(false);
        }
        var front = frontUIContainer?.Transform;
        characterLock = Copy<CharacterLock>(db.characterLockPrefab, front);
        // The customize list starts with the padlock hidden, and SetCharacterAsLocked shows it for
        // the UI type alone.
        if (characterLock && characterType == CharacterType.CustomizeList) characterLock!.GameObject.SetActive(false);
        numberIndicator = Copy<NumberIndicator>(db.numberIndicatorPrefab, front);
        if (numberIndicator)
        {
            numberIndicator!.UpdateCount(1);
            numberIndicator.GameObject.SetActive(false);
        }
        characterCheck = Copy<CharacterSelectionCheck>(db.characterSelectionCheckPrefab, front);
        if (characterCheck) characterCheck!.GameObject.SetActive(false);
        lockPositionProxy = Copy<RectTransform>(db.emptyRectTransform, effects);
        centerPositionProxy = Copy<RectTransform>(db.emptyRectTransform, effects);
        // Both proxies start at the same point, but the teaser moves only the lock's, so the check
        // mark and badge stay centred while the padlock swings aside.
        if (lockPositionProxy) lockPositionProxy!.AnchoredPosition = lockDefaultPosition;
        if (centerPositionProxy) centerPositionProxy!.AnchoredPosition = lockDefaultPosition;
    }

    /// <summary>
    /// Null when the parent, the name or the template is missing. The component is looked for on
    /// the copy itself first, then among its children.
    /// </summary>
    static T? Copy<T>(string? templateName, Transform? parent) where T : Component
    {
        if (parent == null || string.IsNullOrEmpty(templateName)) return null;
        var template = EngineRuntime.Current.Templates.Get(templateName);
        var copy = template == null ? null : EngineObject.Instantiate(template, parent);
        return copy?.GetComponent<T>() ?? copy?.GetComponentInChildren<T>();
    }

    void UpdateOverlayPlacement()
    {
        if (characterEffectContainer == null) return;
        var p = Transform.LocalPosition;
        // Moved before the proxies are read below: they are its children, so their corners would
        // otherwise still be at the character's former place.
        characterEffectContainer.AnchoredPosition = new Vector2(p.X, p.Y);
        if (frontUIContainer == null || characterLock == null) return;
        bool lockShown = characterLock.GameObject.ActiveSelf;
        bool checkShown = characterCheck != null && characterCheck.GameObject.ActiveSelf;
        bool badgeShown = numberIndicator != null && numberIndicator.GameObject.ActiveSelf;
        // With nothing shown, the corner and camera conversions are skipped.
        if (!lockShown && !checkShown && !badgeShown) return;
        if (lockShown && lockPositionProxy != null) Anchor(characterLock.rectTransform ?? characterLock.GetComponent<RectTransform>(), FrontPoint(lockPositionProxy));
        if (centerPositionProxy == null) return;
        var center = FrontPoint(centerPositionProxy);
        if (checkShown) Anchor(characterCheck!.rectTransform ?? characterCheck.GetComponent<RectTransform>(), center);
        if (badgeShown)
        {
            // With a scale ratio of 1 and no configured offset, the badge sits at (100, 200) from
            // the centre in the customize list and at (90, 180) elsewhere.
            float ratio = previousCharacterScaleRatio * (characterType == CharacterType.CustomizeList ? 1f : 0.9f);
            var offset = (characterConfig?.accessoryIndicatorOffset ?? new Vector2(100, 200)) * ratio;
            Anchor(numberIndicator!.rectTransform ?? numberIndicator.GetComponent<RectTransform>(), center + offset);
        }
    }

    static void Anchor(RectTransform? rt, Vector2 position)
    {
        if (rt != null) rt.AnchoredPosition = position;
    }

    /// <summary>The proxy's bottom-left corner through the interface camera into the front container's space.</summary>
    Vector2 FrontPoint(RectTransform proxy)
    {
        proxy.GetWorldCorners(cornerBuffer);
        var camera = GameManager.Instance?.UICamera;
        var world = cornerBuffer[0];
        // Without an interface camera the world corner itself serves as the screen point.
        var screen = camera != null ? camera.WorldToScreenPoint(world) : world;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(frontUIContainer!, new Vector2(screen.X, screen.Y), camera);
    }

    public void ShowCharacterSelectionCheck() => SetShown(characterCheck, true);
    public void HideCharacterSelectionCheck() => SetShown(characterCheck, false);
    public void UpdateIndicatorVisibility(bool visible) => SetShown(numberIndicator, visible);

    /// <summary>
    /// Hides what lies in the front container; the shadow and the glow are left as they are.
    /// </summary>
    public void SetCharacterAsHidden()
    {
        SetShown(characterLock, false);
        SetShown(numberIndicator, false);
        SetShown(characterCheck, false);
    }

    static void SetShown(Component? overlay, bool shown)
    {
        if (overlay) overlay!.GameObject.SetActive(shown);
    }

    public void UpdateShadowTransparency(float transparency)
    {
        if (characterShadow == null) return;
        var c = characterShadow.Color;
        characterShadow.Color = new Color(c.R, c.G, c.B, transparency);
    }

    /// <summary>The character at its menu scale; the overlays scale with the ratio to the list's default scale.</summary>
    public void UpdateScale(float scale, float defaultScale, float scaleRatio)
    {
        // The character's own shop scale is applied to the character alone, so overlays keep one
        // size across characters whose shop scales differ.
        float shop = characterConfig?.scaleInShop ?? 1;
        Transform.LocalScale = new Vector2(shop * scale, shop * scale);
        // The default scale must not be zero. With scale 1.5, default 2 and ratio 1 this gives
        // 0.75, and a shop scale of 1.2 makes the character itself 1.8.
        float s = scale / defaultScale * scaleRatio;
        var uniform = new Vector2(s, s);
        // This scales the proxies' distances too: at 0.75 a proxy at height 150 stands 112.5 above
        // the container's origin. The front overlays have another parent and are scaled one by
        // one.
        if (characterEffectContainer) characterEffectContainer!.Transform.LocalScale = uniform;
        if (characterLock) characterLock!.Transform.LocalScale = uniform;
        if (characterCheck) characterCheck!.Transform.LocalScale = uniform;
        if (numberIndicator) numberIndicator!.Transform.LocalScale = uniform;
        previousCharacterScaleRatio = s;
    }

    public void SetCharacterAsLocked()
    {
        foreach (var a in accessoryAnimators) a.PauseAnimator();
        unlockRatio = 1;
        // A running unlock tween would otherwise go on pulling the ratio towards 0.
        unlockRatioTween.Kill();
        if (characterType == CharacterType.UI && characterLock)
        {
            characterLock!.UpdateLockAsLocked();
            characterLock.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Jumps straight to the unlocked look, with no glow or cheer; ShowUnlockAnimation is the
    /// animated way.
    /// </summary>
    public void SetCharacterAsUnlocked()
    {
        foreach (var a in accessoryAnimators) a.ResumeAnimator();
        unlockRatio = 0;
        unlockRatioTween.Kill();
        if (characterType == CharacterType.UI) SetShown(characterLock, false);
    }

    public void ShowUnlockTeaserAnimation()
    {
        teasingRatioTween.Kill();
        // Reads the current ratio through the getter, so a teaser that interrupts a hide goes on
        // from where the ratio stands.
        teasingRatioTween = Tween.To(() => teasingRatio, v => teasingRatio = v, 1f, 0.75f).SetEase(Ease.InOutSine).SetUnscaled();
        var glow = ResetGlow();
        if (glow != null)
        {
            glowSequence.Kill();
            // Both tweens are inserted at 0 and run together, taking the glow from invisible and
            // zero size to alpha 0.1 and scale 1.25 in half a second.
            glowSequence = Tween.Sequence().SetUnscaled()
                .Insert(0, glow.TweenAlpha(0.1f, 0.5f))
                .Insert(0, glow.Transform.TweenScale(1.25f, 0.5f));
            glowRotationTween.Kill();
            // One turn every two seconds without end; the next teaser or the unlock kills it
            // through this handle.
            glowRotationTween = glow.Transform.TweenLocalRotation(360f, 2f, RotateMode.Full360).SetEase(Ease.Linear).SetLoops(-1);
        }
        // Moves the proxy only; a shown padlock follows at the next UpdateOverlayPlacement.
        lockPositionProxy?.TweenAnchoredPosition(lockTeaserPosition, 0.25f).SetEase(Ease.InOutSine);
    }

    public void HideTeaserAnimation()
    {
        teasingRatioTween.Kill();
        teasingRatioTween = Tween.To(() => teasingRatio, v => teasingRatio = v, 0f, 0.5f).SetEase(Ease.InOutSine).SetUnscaled();
        lockPositionProxy?.TweenAnchoredPosition(lockDefaultPosition, 0.15f).SetEase(Ease.InOutSine);
        if (characterUnlockGlow == null) return;
        glowSequence.Kill();
        // The glow object stays active at zero size and alpha; ResetGlow prepares it for its next
        // use.
        glowSequence = Tween.Sequence().SetUnscaled()
            .Insert(0, characterUnlockGlow.TweenAlpha(0f, 0.15f))
            .Insert(0, characterUnlockGlow.Transform.TweenScale(0f, 0.15f));
    }

    /// <summary>Opens the padlock (unless skipped) and then shows the character's unlock, on unscaled time.</summary>
    public void ShowUnlockAnimation(bool skipLock)
    {
        if (skipLock || characterLock == null)
        {
            ShowCharacterUnlockAnimation();
            return;
        }
        // OpenLock returns how long to wait before the character's own part begins.
        float delay = characterLock.OpenLock();
        Tween.DelayedCall(delay, ShowCharacterUnlockAnimation, unscaled: true);
        lockPositionProxy?.TweenAnchoredPosition(lockDefaultPosition, 0.15f).SetEase(Ease.InOutSine);
    }

    /// <summary>
    /// Timeline in seconds: the glow grows until 0.6 and fades until 1.2; the cheer runs from 0.2
    /// to 1.2, its sound comes at 1.1, and the bones are back at rest at about 1.7.
    /// </summary>
    public void ShowCharacterUnlockAnimation()
    {
        unlockRatioTween.Kill();
        unlockRatioTween = Tween.To(() => unlockRatio, v => unlockRatio = v, 0f, 0.5f).SetEase(Ease.InOutSine).SetUnscaled();
        var glow = ResetGlow();
        characterLock?.ShowCharacterSparkles();
        // The teaser's endless spin would otherwise fight the sequence below over the same
        // rotation.
        glowRotationTween.Kill();
        glowSequence.Kill();
        if (glow != null)
        {
            var t = glow.Transform;
            glowSequence = Tween.Sequence().SetUnscaled()
                .Insert(0, glow.TweenAlpha(0.4f, 0.6f))
                .Insert(0.6f, glow.TweenAlpha(0f, 0.6f))
                .Insert(0, t.TweenLocalRotation(-120f, 1.2f, RotateMode.Full360))
                .Insert(0, t.TweenScale(1.25f, 0.6f))
                .Insert(0.6f, t.TweenScale(0.7f, 0.6f));
        }
        // Set here and not when the cheer starts, so that the flag also covers the 0.2 seconds
        // before it.
        unlockCheeringAnimationPlaying = true;
        Tween.DelayedCall(0.2f, ShowCheeringAnimationForUnlock, unscaled: true);
        Tween.DelayedCall(1.1f, PlayCheerSound, unscaled: true);
    }

    /// <summary>
    /// Puts the glow at the start state the callers' tweens rely on, since those name only their
    /// end values: active, white with alpha 0, zero size, no rotation. Null when there is no glow.
    /// </summary>
    Image? ResetGlow()
    {
        if (characterUnlockGlow == null) return null;
        characterUnlockGlow.GameObject.SetActive(true);
        characterUnlockGlow.Color = new Color(1, 1, 1, 0);
        characterUnlockGlow.Transform.LocalScale = Vector2.Zero;
        characterUnlockGlow.Transform.LocalRotation = 0;
        return characterUnlockGlow;
    }

    /// <summary>The looping cheer of the characters at a level's end; each round draws new timings.</summary>
    public void ShowCheeringAnimation()
    {
        // Runs again at each round, as this method is also the callback of its own cheer.
        OpenHand();
        var end = characterConfig?.limbInfoAtEnd;
        if (end != null)
        {
            if (footBoneRight) footBoneRight!.Transform.LocalRotation = end.rightFootRotationOffset;
            if (footBoneLeft) footBoneLeft!.Transform.LocalRotation = end.leftFootRotationOffset;
        }
        // A face that is already happy is not set again, only made permanent.
        if (currentFace != FaceAnimationType.Happy) ChangeFace(FaceAnimationType.Happy, -1);
        else permanentFace = true;
        // The first move takes d1 and the second d2, so a round lasts between 0.8 and 1.2 seconds.
        float d2 = GlobalRandom.Range(0.3f, 0.5f), d1 = GlobalRandom.Range(0.5f, 0.7f);
        var c = characterConfig;
        bool followTorso = c is { rightHandFollowsTorso: true };
        PlayCheer(d1, d2, c?.cheeringAnimationArmsMultiplier ?? 1, c?.cheeringAnimationTorsoMultiplier ?? 1,
            c?.cheeringAnimationArmPositionOffset ?? default, 0.5f, -0.2f, 0.1f, -0.15f, 0.15f, followTorso, unscaled: false,
            ShowCheeringAnimation);
    }

    /// <summary>The short cheer after an unlock, on unscaled time; the bones return to rest afterwards.</summary>
    public void ShowCheeringAnimationForUnlock()
    {
        var c = characterConfig;
        PlayCheer(0.6f, 0.4f, c?.unlockAnimationArmsMultiplier ?? 1, c?.unlockAnimationTorsoMultiplier ?? 1,
            c?.unlockAnimationArmPositionOffset ?? default, 1f, -0.05f, 0.05f, -0.05f, 0.05f, false, unscaled: true,
            FinishCheeringAnimation);
    }

    public void FinishCheeringAnimation()
    {
        handIKBoneRight?.Transform.TweenLocalPosition(handIKRightDefaultPosition, 0.5f).SetEase(Ease.InOutSine).SetUnscaled();
        handIKBoneLeft?.Transform.TweenLocalPosition(handIKLeftDefaultPosition, 0.5f).SetEase(Ease.InOutSine).SetUnscaled();
        // The torso's tween clears the flag, so without a torso bone it has to be cleared here or
        // it would stay true.
        if (torsoBone == null) { unlockCheeringAnimationPlaying = false; return; }
        torsoBone.Transform.TweenLocalPosition(torsoDefaultPosition, 0.5f).SetEase(Ease.InOutSine).SetUnscaled()
            .OnComplete(() => unlockCheeringAnimationPlaying = false);
    }

    /// <summary>Kills the three cheer sequences; the bones stay where they are.</summary>
    public void StopCheeringAnimation()
    {
        cheeringAnimation1.Kill();
        cheeringAnimation2.Kill();
        cheeringAnimation3.Kill();
    }

    /// <summary>
    /// Works out two targets each for the hands and the torso, then starts three sequences of equal
    /// length. Targets are built from the rest positions or a configured offset, not from where the
    /// bones are now, so repeated rounds do not drift.
    /// </summary>
    void PlayCheer(float d1, float d2, float arms, float torso, Vector2 armOffset, float k, float handMin, float handMax,
        float torsoMin, float torsoMax, bool rightFollowsTorso, bool unscaled, Action onLeftDone)
    {
        Vector2 Jitter(float min, float max)
        {
            // One random value serves both axes, so the shift is diagonal. With k 0.5 and a range
            // of -0.2 to 0.1 it lies between -0.1 and 0.05.
            float r = GlobalRandom.Range(min, max) * k;
            return new Vector2(r, r);
        }
        var hr = handIKRightDefaultPosition;
        var hl = handIKLeftDefaultPosition;
        var t = torsoDefaultPosition;
        // How much higher the left arm starts than the right; added to the left hand's targets.
        // Starts at 1.2 and 1.0 raise them by 0.2, and a missing bone counts as 0.
        float delta = (armStartBoneLeft?.Transform.LocalPosition.Y ?? 0) - (armStartBoneRight?.Transform.LocalPosition.Y ?? 0);
        Vector2 right1, right2;
        if (rightFollowsTorso)
        {
            // The configuration is not null here: the flag is true only when ShowCheeringAnimation
            // has read it from one. The arm multiplier and arm offset do not apply to the right
            // hand in this case.
            var o = characterConfig!.rightHandOffsetWhenFollowingTorsoAtEnd;
            right1 = o + Jitter(handMin, handMax);
            right2 = o + new Vector2(0, 0.2f) + Jitter(handMin, handMax);
        }
        else
        {
            // The second target is twice as far above rest as the first: from rest height 1 with a
            // multiplier of 1, the hand goes to 2 and then 3, before offset and jitter.
            right1 = new Vector2(hr.X + 0.5f, hr.Y + arms) + armOffset + Jitter(handMin, handMax);
            right2 = new Vector2(hr.X + 0.5f, hr.Y + 2 * arms) + armOffset + Jitter(handMin, handMax);
        }
        var left1 = new Vector2(hl.X + 0.5f, hl.Y + arms + delta) + armOffset + Jitter(handMin, handMax);
        var left2 = new Vector2(hl.X + 0.5f, hl.Y + 2 * arms + delta) + armOffset + Jitter(handMin, handMax);
        // The torso dips while the hands make their first move and comes back up to about its rest
        // position during the second.
        var torso1 = new Vector2(t.X, t.Y - 0.5f * torso) + Jitter(torsoMin, torsoMax);
        var torso2 = t + Jitter(torsoMin, torsoMax);
        cheeringAnimation1 = TwoMoves(handIKBoneRight, right1, d1, right2, d2, unscaled);
        cheeringAnimation2 = TwoMoves(handIKBoneLeft, left1, d1, left2, d2, unscaled);
        cheeringAnimation3 = TwoMoves(torsoBone, torso1, d1, torso2, d2, unscaled);
        // All three sequences last d1 + d2, so the left hand's end stands for the end of the whole
        // cheer.
        cheeringAnimation2.OnComplete(onLeftDone);
    }

    static TweenHandle TwoMoves(BoneHandle? handle, Vector2 first, float d1, Vector2 second, float d2, bool unscaled)
    {
        var sequence = Tween.Sequence().SetUnscaled(unscaled);
        // A missing bone gets a pause of the same length, such as 0.6 + 0.4 = 1 second, so a
        // callback set on the sequence still comes on time and the cheer can go on or finish.
        if (handle == null) return sequence.AppendInterval(d1 + d2);
        var t = handle.Transform;
        return sequence
            .Append(t.TweenLocalPosition(first, d1).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalPosition(second, d2).SetEase(Ease.InOutSine));
    }

}
