using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>The propeller graphic of a flying platform: the whole graphic wobbles in rotation and height for ever,
/// and the propeller cycles through its three images, one every second frame.</summary>
public sealed class PropellerMotor : Behaviour
{
    public const int changeDelay = 2;

    public SpriteRenderer? motorBase, propeller, bottomPiece;
    /// <summary>The three frames of the spinning propeller; the one showing is enabled, the others hidden.</summary>
    public SpriteRenderer? propellerSprite1, propellerSprite2, propellerSprite3;
    public int frameNumber;
    public int currentChangeDelay;
    public bool scalePhaseUp;
    TweenHandle rotationWobble, heightWobble;
    // Each wobble chains the next from its end: made once, not a delegate per wobble.
    readonly Action nextRotationWobble, nextHeightWobble;

    public PropellerMotor()
    {
        nextRotationWobble = RotationWobble;
        nextHeightWobble = HeightWobble;
    }

    protected override void Start()
    {
        RotationWobble();
        HeightWobble();
    }

    void RotationWobble()
    {
        if (!this) return;
        rotationWobble = Transform.TweenLocalRotation(GlobalRandom.Range(-1f, 1f), GlobalRandom.Range(0.3f, 0.5f))
            .SetEase(Ease.InOutSine).OnComplete(nextRotationWobble);
    }

    void HeightWobble()
    {
        if (!this) return;
        float target = scalePhaseUp ? GlobalRandom.Range(0.98f, 1f) : GlobalRandom.Range(0.9f, 0.92f);
        scalePhaseUp = !scalePhaseUp;
        heightWobble = Transform.TweenScaleY(target, GlobalRandom.Range(0.3f, 0.5f)).SetEase(Ease.InOutSine).OnComplete(nextHeightWobble);
    }

    protected override void Update()
    {
        currentChangeDelay--;
        if (currentChangeDelay > 0) return;
        frameNumber = (frameNumber + 1) % 3;
        currentChangeDelay = changeDelay;
        Show(propellerSprite1, frameNumber == 0);
        Show(propellerSprite2, frameNumber == 1);
        Show(propellerSprite3, frameNumber == 2);
    }

    static void Show(SpriteRenderer? r, bool on)
    {
        if (r) r.Enabled = on;
    }

    protected override void OnDestroy()
    {
        rotationWobble.Kill();
        heightWobble.Kill();
    }
}
