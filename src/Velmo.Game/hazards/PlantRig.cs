using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The head, jaws and vine of a snapping plant with what both plants do alike: jaw frames, breathing between bites,
/// and the bite's tweens of the head's distance and the jaw pieces.
/// </summary>
public abstract class PlantRig : LevelItem
{
    public const float vineLength = 3, pieceNormalRotation = 50, normalHeadPosition = 3;

    public Transform? head, leftPiece, rightPiece, vine;
    public GameObject? defaultFrameLeft, openFrameLeft, closedFrame1Left, closedFrame2Left;
    public GameObject? defaultFrameRight, openFrameRight, closedFrame1Right, closedFrame2Right;
    public bool snapping;
    public float headPosition = normalHeadPosition;
    public TweenHandle snapSequence, breathingSequence;
    // The tweens' callbacks, made once: a method group handed to a tween is a new delegate at every bite and breath.
    protected readonly Action openFrame, closedFrame1, closedFrame2, defaultFrame, snappingFinished;
    readonly Action breatheAgain;

    protected PlantRig()
    {
        openFrame = ChangeToOpenFrame;
        closedFrame1 = ChangeToClosedFrame1;
        closedFrame2 = ChangeToClosedFrame2;
        defaultFrame = ChangeToDefaultFrame;
        snappingFinished = SnappingFinished;
        breatheAgain = StartBreathing;
    }

    /// <summary>The end of a bite: the rig breathes again.</summary>
    public abstract void SnappingFinished();

    public void ChangeToDefaultFrame() => ShowFrames(defaultFrameLeft, defaultFrameRight);
    public void ChangeToOpenFrame() => ShowFrames(openFrameLeft, openFrameRight);
    public void ChangeToClosedFrame1() => ShowFrames(closedFrame1Left, closedFrame1Right);

    public void ChangeToClosedFrame2()
    {
        ShowFrames(closedFrame2Left, closedFrame2Right);
        AudioManager.PlaySoundEffect(AudioId.PlantBite, Transform);
    }

    void ShowFrames(GameObject? left, GameObject? right)
    {
        ShowIf(defaultFrameLeft, left);
        ShowIf(openFrameLeft, left);
        ShowIf(closedFrame1Left, left);
        ShowIf(closedFrame2Left, left);
        ShowIf(defaultFrameRight, right);
        ShowIf(openFrameRight, right);
        ShowIf(closedFrame1Right, right);
        ShowIf(closedFrame2Right, right);
    }

    static void ShowIf(GameObject? frame, GameObject? shown)
    {
        if (frame) frame.SetActive(frame == shown);
    }

    public void StartBreathing()
    {
        breathingSequence.Kill();
        float a = GlobalRandom.Range(3f, 6f);
        float h = GlobalRandom.Range(2f, 4f) / 2;
        var seq = Tween.Sequence();
        seq.Insert(0, HeadTo(3.2f, h));
        seq.Insert(h, HeadTo(normalHeadPosition, h));
        if (leftPiece && rightPiece)
        {
            seq.Insert(0, leftPiece.TweenLocalRotation(-(pieceNormalRotation + a), h).SetEase(Ease.InOutSine));
            seq.Insert(0, rightPiece.TweenLocalRotation(pieceNormalRotation + a, h).SetEase(Ease.InOutSine));
            seq.Insert(h, leftPiece.TweenLocalRotation(-pieceNormalRotation, h).SetEase(Ease.InOutSine));
            seq.Insert(h, rightPiece.TweenLocalRotation(pieceNormalRotation, h).SetEase(Ease.InOutSine));
        }
        seq.OnComplete(breatheAgain);
        breathingSequence = seq.SetOwner(this);
    }

    public void StopBreathing() => breathingSequence.Kill();

    protected TweenHandle HeadTo(float value, float duration, Ease ease = Ease.InOutSine) =>
        Tween.To(this, static rig => ((PlantRig)rig).headPosition, static (rig, v) => ((PlantRig)rig).headPosition = v, value, duration).SetEase(ease);

    /// <summary>Both jaw pieces to ±angle (left negative).</summary>
    protected void PiecesTo(TweenHandle seq, float at, float angle, float duration, Ease ease = Ease.InOutSine, Action? leftArrived = null)
    {
        if (!leftPiece || !rightPiece) { if (leftArrived != null) seq.InsertCallback(at + duration, leftArrived); return; }
        var left = leftPiece.TweenLocalRotation(-angle, duration).SetEase(ease);
        if (leftArrived != null) left.OnComplete(leftArrived);
        seq.Insert(at, left);
        seq.Insert(at, rightPiece.TweenLocalRotation(angle, duration).SetEase(ease));
    }

    /// <summary>Puts the rig at rest at once: pieces at ±50, default frame, head at its resting distance, no bite,
    /// breathing anew.</summary>
    protected void ResetRig()
    {
        if (leftPiece) leftPiece.LocalRotation = -pieceNormalRotation;
        if (rightPiece) rightPiece.LocalRotation = pieceNormalRotation;
        ChangeToDefaultFrame();
        headPosition = normalHeadPosition;
        snapSequence.Kill();
        snapping = false;
        StartBreathing();
    }

    /// <summary>The vine follows the head: same rotation, stretched to the head's distance.</summary>
    protected void UpdateVine()
    {
        if (!head || !vine) return;
        vine.LocalRotation = head.LocalRotation;
        var p = head.LocalPosition;
        vine.LocalScale = new Vector2(1, new Vector2(p.X, p.Y).Length() / vineLength);
    }

    protected void BeginBite()
    {
        snapping = true;
        breathingSequence.Kill();
        AudioManager.PlaySoundEffect(AudioId.PlantPrepareBite, Transform);
    }
}
