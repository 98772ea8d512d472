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
        foreach (var f in new[] { defaultFrameLeft, openFrameLeft, closedFrame1Left, closedFrame2Left })
            if (f) f.SetActive(f == left);
        foreach (var f in new[] { defaultFrameRight, openFrameRight, closedFrame1Right, closedFrame2Right })
            if (f) f.SetActive(f == right);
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
        seq.OnComplete(StartBreathing);
        breathingSequence = seq.SetOwner(this);
    }

    public void StopBreathing() => breathingSequence.Kill();

    protected TweenHandle HeadTo(float value, float duration, Ease ease = Ease.InOutSine) =>
        Tween.To(() => headPosition, v => headPosition = v, value, duration).SetEase(ease);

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
