/*
 * Steps through a list of key frames in FixedUpdate: KeyFrameTimetable moves keyFrameIndex and
 * currentTime, KeyFrameChanged loads the new entry, and once currentTime passes the entry's delay
 * SnapJaws plays its bite. The bite and the breathing from PlantRig drive headPosition, which
 * FixedUpdate then writes to the head before stretching the vine to match. A new list or offset
 * takes effect through KeyframesReset, which Setup and ResetItem both reach.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>A big snapping plant that keeps its head straight and bites on a looping timetable: each entry breathes
/// for its delay, then lunges its height further during a bite that fills the entry's duration.</summary>
public sealed class PlantHazardBig : PlantRig
{
    public float timeScale = 1;
    public bool useStartOffsetInSeconds;
    public float startOffsetInSeconds;
    public float startOffsetPercentage;
    public float currentTime;
    public List<PlantKeyFrame> keyFrames = new();
    public PlantKeyFrame currentKeyFrame;
    public int keyFrameIndex;
    public bool hasValidKeyFrames;
    public bool snapped;

    public override void ResetItem()
    {
        base.ResetItem();
        ResetRig();
        // Cleared here too, because KeyFrameChanged returns before clearing it when the list is
        // empty.
        snapped = false;
        KeyframesReset();
    }

    public void Setup(List<PlantKeyFrame> keyFrames, float timeScale, bool useStartOffsetInSeconds,
        float startOffsetPercentage, float startOffsetInSeconds, bool hardReset)
    {
        this.keyFrames = keyFrames;
        this.timeScale = timeScale;
        this.useStartOffsetInSeconds = useStartOffsetInSeconds;
        this.startOffsetPercentage = startOffsetPercentage;
        this.startOffsetInSeconds = startOffsetInSeconds;
        // KeyframesReset alone leaves a running bite going; ResetItem first kills it and puts the
        // rig at rest.
        if (hardReset) ResetItem(); else KeyframesReset();
    }

    public void KeyframesReset()
    {
        (keyFrameIndex, currentTime) = KeyFrameTimetable.Place(keyFrames, PlantKeyFrame.SlotLength,
            useStartOffsetInSeconds, startOffsetInSeconds, startOffsetPercentage);
        KeyFrameChanged();
    }

    public void KeyFrameChanged()
    {
        hasValidKeyFrames = keyFrames.Count > 0;
        // An empty list has no entry to read; FixedUpdate then starts no bites while the breathing
        // goes on.
        if (!hasValidKeyFrames) return;
        snapped = false;
        currentKeyFrame = keyFrames[keyFrameIndex];
    }

    /// <summary>The bite of the current entry. An entry shorter than the 1.2 s the bite's fixed parts take gives
    /// its lunge and retract no time rather than a negative one.</summary>
    public void SnapJaws()
    {
        if (snapping) return;
        BeginBite();
        float d = currentKeyFrame.duration, h = currentKeyFrame.height;
        // The time beyond 1.2 s is split 30 to 70 between lunge and retract. With d 2.2 and h 4, b
        // is 0.3 and r is 0.7: the jaws open until 1.0, the head lunges to 7 by 1.3, holds until
        // 1.5 and is back at 3 at 2.2, the entry's end.
        float b = MathF.Max(0, 0.3f * (d - 1.2f)), r = MathF.Max(0, 0.7f * (d - 1.2f));
        var seq = Tween.Sequence();
        seq.InsertCallback(0, openFrame);
        PiecesTo(seq, 0, 10, 1);
        seq.Insert(0, HeadTo(2, 1));
        PiecesTo(seq, 1, 90, b, Ease.InSine, closedFrame1);
        seq.Insert(1, HeadTo(h + normalHeadPosition, b));
        seq.InsertCallback(b + 0.9f, closedFrame2);
        seq.Insert(b + 1.2f, HeadTo(normalHeadPosition, r));
        // Keeps the closing steps, which start 0.2 s before the end, from landing at a negative
        // time.
        float end = MathF.Max(d, 0.2f);
        seq.InsertCallback(end - 0.2f, closedFrame1);
        PiecesTo(seq, end - 0.2f, pieceNormalRotation, 0.2f);
        seq.InsertCallback(end - 0.1f, defaultFrame);
        seq.InsertCallback(end, snappingFinished);
        // The timetable advances with the same timeScale, so bite and entry keep pace.
        snapSequence = seq.SetTimeScale(timeScale).SetOwner(this);
    }

    public override void SnappingFinished()
    {
        snapping = false;
        StartBreathing();
    }

    protected override void FixedUpdate()
    {
        if (hasValidKeyFrames)
        {
            if (KeyFrameTimetable.Advance(keyFrames, PlantKeyFrame.SlotLength, ref keyFrameIndex, ref currentTime, Time.FixedDeltaTime, timeScale))
                KeyFrameChanged();
            else if (currentTime > currentKeyFrame.delay && !snapped)
            {
                // Set before the call, so an entry gets one attempt: if the former bite is still
                // running, SnapJaws returns and this entry passes without its own.
                snapped = true;
                SnapJaws();
            }
        }
        if (head) head.LocalPosition = new Vector3(0, headPosition, 0);
        UpdateVine();
    }
}
