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

/// <summary>
/// The mock-up character of the how-to screen: a little walker on two stilts that does what the hand shows.
/// "WalkTutorial" is one step in time with the hand's walk loop (press lifts the back stilt, the drag swings it
/// forward, the release sets it down ahead; the next press lifts the other one), four steps across the phone and
/// then in again from the left. "JumpTutorial" is the jump loop: a step, then the other stilt lifted while only one
/// stands, so the walker springs forward over the grass, lands on both and fades back to its start.
/// </summary>
public sealed class TutorialCharacterAnimation : Behaviour
{
    /// <summary>The ground of both phone pictures, below the character rectangle's origin (its placement per
    /// orientation puts the origin this far above the grass line).</summary>
    public const float GroundY = -250;
    public const float StiltLength = 250, StepLength = 100, LiftHeight = 34, JumpLength = 240, JumpHeight = 70;
    public const int StepsAcross = 4;
    const float BodyOverHip = 100;

    /// <summary>The state now playing, and the time it has played.</summary>
    public string currentState = "";
    public float stateTime;
    /// <summary>Walk steps played so far: which stilt swings and where on the phone the step starts.</summary>
    public int steps = -1;
    public RectTransform? body, poleFront, poleBack, stickFront, stickBack;
    public Graphic? bodyImage, stickFrontImage, stickBackImage;

    public void ShowWalkAnimation() => Play("WalkTutorial");
    public void ShowJumpAnimation() => Play("JumpTutorial");

    public void Play(string state)
    {
        if (state == "WalkTutorial") steps++;
        else steps = -1;
        (currentState, stateTime) = (state, 0);
        Apply();
    }

    protected override void Update()
    {
        if (currentState.Length == 0) return;
        stateTime += Time.UnscaledDeltaTime;
        Apply();
    }

    void Apply()
    {
        var pose = currentState == "JumpTutorial" ? JumpPose(stateTime) : WalkPose(stateTime, Math.Max(0, steps));
        Place(poleFront, stickFront, pose.hip, pose.frontFoot, pose.frontLift);
        Place(poleBack, stickBack, pose.hip, pose.backFoot, pose.backLift);
        if (body != null) body.AnchoredPosition = pose.hip + new Vector2(0, BodyOverHip);
        TutorialArt.SetAlpha(bodyImage, pose.alpha);
        TutorialArt.SetAlpha(stickFrontImage, pose.alpha);
        TutorialArt.SetAlpha(stickBackImage, pose.alpha);
    }

    /// <summary>A stilt from the hip towards its foot point, drawn its full length but pulled up by the lift.</summary>
    static void Place(RectTransform? pole, RectTransform? stick, Vector2 hip, Vector2 foot, float lift)
    {
        if (pole == null) return;
        pole.AnchoredPosition = hip;
        var d = foot - hip;
        pole.Transform.LocalRotation = MathF.Atan2(d.X, -d.Y) * 180 / MathF.PI;
        if (stick != null) stick.AnchoredPosition = new Vector2(0, -StiltLength / 2 + lift);
    }

    /// <summary>Where the walker is: its hip, the direction of each stilt (the point its foot aims at, on the
    /// ground for a standing stilt) and how far each is pulled up; the foot of a stilt is at
    /// hip + (length − lift) along that direction.</summary>
    public readonly record struct Pose(Vector2 hip, Vector2 frontFoot, float frontLift, Vector2 backFoot, float backLift, float alpha)
    {
        public Vector2 FootOf(bool front)
        {
            var aim = (front ? frontFoot : backFoot) - hip;
            float lift = front ? frontLift : backLift;
            return hip + Vector2.Normalize(aim) * (StiltLength - lift);
        }
    }

    static float Smooth(float from, float to, float t)
    {
        float x = Math.Clamp((t - from) / (to - from), 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>The hip height over a standing foot <paramref name="dx"/> to the side.</summary>
    static float HipOver(float dx) => GroundY + MathF.Sqrt(StiltLength * StiltLength - dx * dx);

    /// <summary>One step of the walk loop (1.7 s): step <paramref name="step"/> counts from the first.</summary>
    public static Pose WalkPose(float t, int step)
    {
        float start = ((step % StepsAcross) - StepsAcross / 2f) * StepLength;
        float half = StepLength / 2;
        // Press (0–0.2 s) lifts the back stilt, the drag (0.2–1.3 s) carries the hip over the standing foot and
        // swings the lifted one forward, overshooting while the hand drags furthest (0.8 s); the release
        // (1.3–1.5 s) sets it down a step ahead.
        float lift = LiftHeight * (Smooth(0, 0.2f, t) - Smooth(1.3f, 1.5f, t));
        float hipX = start + StepLength * Smooth(0.2f, 1.3f, t);
        float standing = start + half;
        var hip = new Vector2(hipX, HipOver(standing - hipX));
        float swing = Smooth(0.2f, 0.8f, t) * 1.25f - Smooth(0.8f, 1.3f, t) * 0.25f; // 0 behind, 1 a step ahead
        float swingX = start - half + swing * 2 * StepLength;
        var swung = new Vector2(swingX, GroundY);
        var planted = new Vector2(standing, GroundY);
        // The stilts take turns; the last step of a crossing fades out and the first fades back in from the left.
        bool frontSwings = step % 2 == 0;
        float alpha = step % StepsAcross == StepsAcross - 1 ? 1 - Smooth(1.45f, 1.7f, t)
            : step % StepsAcross == 0 && step > 0 ? Smooth(0, 0.2f, t) : 1;
        return frontSwings
            ? new Pose(hip, swung, lift, planted, 0, alpha)
            : new Pose(hip, planted, 0, swung, lift, alpha);
    }

    /// <summary>The jump loop (3.27 s): a step, the second press that springs, the flight, the landing.</summary>
    public static Pose JumpPose(float t)
    {
        float half = StepLength / 2;
        float start = -(StepLength + JumpLength) / 2;
        if (t < 0.95f)
        {
            // The hand's first press, drag and release (0–0.86 s): a quick step with the front stilt.
            float lift = LiftHeight * (Smooth(0, 0.18f, t) - Smooth(0.68f, 0.86f, t));
            float hipX = start + StepLength * Smooth(0.18f, 0.68f, t);
            var hip = new Vector2(hipX, HipOver(start + half - hipX));
            float swingX = start - half + 2 * StepLength * Smooth(0.18f, 0.68f, t);
            // The second press (0.86 s) pulls the back stilt up while only the front one stands.
            float backLift = LiftHeight * Smooth(0.86f, 0.95f, t);
            return new Pose(hip, new Vector2(swingX, GroundY), lift, new Vector2(start + half, GroundY), backLift, Smooth(0, 0.12f, t));
        }
        float from = start + StepLength, to = from + JumpLength;
        float stand = HipOver(half);
        // In the air until the hand lets go (2.24 s), both stilts pulled up and trailing a little; down on both.
        float flight = Smooth(0.95f, 2.24f, t);
        float x = from + (to - from) * flight;
        float y = stand + JumpHeight * 4 * flight * (1 - flight);
        float down = 1 - Smooth(2.24f, 2.42f, t);
        float backUp = LiftHeight * down, frontUp = LiftHeight * Smooth(0.95f, 1.1f, t) * down;
        float trail = 25 * MathF.Sin(flight * MathF.PI);
        var airHip = new Vector2(x, y);
        var front = new Vector2(x + half - trail, y - StiltLength);
        var back = new Vector2(x - half - trail, y - StiltLength);
        if (t >= 2.24f)
        {
            front = new Vector2(to + half, GroundY);
            back = new Vector2(to - half, GroundY);
        }
        return new Pose(airHip, front, frontUp, back, backUp, 1 - Smooth(2.95f, 3.2f, t));
    }
}
