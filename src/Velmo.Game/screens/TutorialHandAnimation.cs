using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>The looping press-drag-release of a hand with its touch ring, for walking or for jumping; optionally
/// coupled with the mock-up character, which starts its own animation once the hand has pressed.</summary>
public sealed class TutorialHandAnimation : Behaviour
{
    public const float WalkStartX = -110, JumpStartX = -90;
    public RectTransform? container, touchRect, handRect;
    public Image? touchImage, handImage;
    public TweenHandle sequence;
    public TutorialCharacterAnimation? characterAnimation;

    public void ShowWalkAnimation(TutorialCharacterAnimation? character)
    {
        if (!Begin(character, WalkStartX)) return;
        var seq = Tween.Sequence();
        Press(seq, 0, 0.2f, () => characterAnimation?.ShowWalkAnimation());
        seq.Insert(0.2f, MoveX(WalkStartX + 270, 0.6f));
        seq.Insert(0.8f, MoveX(WalkStartX + 200, 0.5f));
        Release(seq, 1.3f, 0.2f);
        seq.Insert(1.3f, MoveX(WalkStartX, 0.4f));
        sequence = seq.SetLoops(-1, LoopType.Restart).SetOwner(this);
    }

    public void ShowJumpAnimation(TutorialCharacterAnimation? character)
    {
        if (!Begin(character, JumpStartX)) return;
        var seq = Tween.Sequence();
        Press(seq, 0, 0.18f, () => characterAnimation?.ShowJumpAnimation());
        seq.Insert(0.18f, MoveX(JumpStartX + 220, 0.5f));
        Release(seq, 0.68f, 0.18f);
        Press(seq, 0.86f, 0.18f, null);
        Release(seq, 2.24f, 0.18f);
        seq.Insert(2.92f, MoveX(JumpStartX, 0.35f));
        sequence = seq.SetLoops(-1, LoopType.Restart).SetOwner(this);
    }

    bool Begin(TutorialCharacterAnimation? character, float startX)
    {
        sequence.Kill();
        characterAnimation = character;
        if (container == null || touchRect == null || handRect == null) return false;
        touchRect.LocalScale = Vector2.Zero;
        TutorialArt.SetAlpha(touchImage, 0);
        handRect.LocalScale = Vector2.One;
        container.AnchoredPosition = container.AnchoredPosition with { X = startX };
        return true;
    }

    TweenHandle MoveX(float x, float seconds) => container!.TweenAnchoredPositionX(x, seconds).SetEase(Ease.InOutSine);

    void Press(TweenHandle seq, float at, float seconds, Action? pressed)
    {
        var hand = handRect!.Transform.TweenScale(0.75f, seconds).SetEase(Ease.InOutSine);
        if (pressed != null) hand.OnComplete(pressed);
        seq.Insert(at, hand);
        if (touchImage != null)
        {
            // The first press shows the ring at once; the jump's second press fades it in.
            if (at == 0) seq.InsertCallback(at, () => TutorialArt.SetAlpha(touchImage, 0.5f));
            else seq.Insert(at, touchImage.TweenAlpha(0.5f, seconds).SetEase(Ease.Linear));
        }
        seq.Insert(at, touchRect!.Transform.TweenScale(1, seconds).SetEase(Ease.InOutSine));
    }

    void Release(TweenHandle seq, float at, float seconds)
    {
        seq.Insert(at, handRect!.Transform.TweenScale(1, seconds).SetEase(Ease.InOutSine));
        if (touchImage != null) seq.Insert(at, touchImage.TweenAlpha(0, seconds).SetEase(Ease.Linear));
        seq.Insert(at, touchRect!.Transform.TweenScale(0.5f, seconds).SetEase(Ease.InOutSine));
    }
}

/// <summary>The mock-up character of the how-to screen: plays its authored "WalkTutorial" or "JumpTutorial" from the start.</summary>
public sealed class TutorialCharacterAnimation : Behaviour
{
    /// <summary>The state now playing, and the time it has played.</summary>
    public string currentState = "";
    public float stateTime;
    public RectTransform? body, poleFront, poleBack;

    public void ShowWalkAnimation() => Play("WalkTutorial");
    public void ShowJumpAnimation() => Play("JumpTutorial");

    public void Play(string state) => (currentState, stateTime) = (state, 0);

    protected override void Update()
    {
        if (currentState.Length == 0) return;
        stateTime += Time.UnscaledDeltaTime;
        // A small stride or hop drawn by swinging the two stilts and bobbing the body.
        float t = stateTime;
        bool jump = currentState == "JumpTutorial";
        float swing = jump ? 0 : 22 * MathF.Sin(t * MathF.PI * 2 / 1.7f);
        float lift = jump ? 40 * MathF.Max(0, MathF.Sin(t * MathF.PI * 2 / 3.27f)) : 6 * MathF.Abs(MathF.Sin(t * MathF.PI * 2 / 1.7f));
        if (poleFront != null) poleFront.Transform.LocalRotation = swing;
        if (poleBack != null) poleBack.Transform.LocalRotation = -swing;
        if (body != null) body.AnchoredPosition = new Vector2(0, 120 + lift);
    }
}
