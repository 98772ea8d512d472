/*
 * Turns a list of key frames into a jet height on each physics step. ResetItem picks the starting
 * frame and time, and LoadKeyFrame fetches the pair of frames to move between. FixedUpdate then
 * advances the time, reloads the pair when the timetable reports a change, and passes
 * CurrentHeight to the spray. Until a reset has loaded valid frames, FixedUpdate does nothing.
 */
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Drives a water or steam jet's height by its looping timetable, each move eased by its key frame.</summary>
public sealed class WaterSprayAnimator : LevelItem
{
    public WaterSpray? waterSpray;
    public float timeScale = 1;
    public bool useStartOffsetInSeconds;
    public float startOffsetInSeconds, startOffsetPercentage;
    public List<SteamKeyFrame> keyFrames = new();
    public float currentTime;
    public int keyFrameIndex;
    public bool hasValidKeyFrames;
    public SteamKeyFrame targetKeyFrame, previousKeyFrame;

    public override void ResetItem()
    {
        base.ResetItem();
        (keyFrameIndex, currentTime) = KeyFrameTimetable.Place(keyFrames, SteamKeyFrame.SlotLength,
            useStartOffsetInSeconds, startOffsetInSeconds, startOffsetPercentage);
        LoadKeyFrame();
    }

    void LoadKeyFrame() => hasValidKeyFrames = KeyFrameTimetable.LoadHeight(keyFrames, keyFrameIndex, out previousKeyFrame, out targetKeyFrame);

    /// <summary>The current move's progress through the target key frame's easing, blended with a straight move.</summary>
    public float CalculateKeyFrameRatio()
    {
        float p = KeyFrameTimetable.Progress(currentTime, targetKeyFrame.delay, targetKeyFrame.duration);
        float e = targetKeyFrame.easing switch
        {
            SteamEase.SineIn => MathUtils.EaseSineIn(p),
            SteamEase.SineOut => MathUtils.EaseSineOut(p),
            SteamEase.SineInOut => MathUtils.EaseSineInOut(p),
            _ => p,
        };
        // A multiplier of 1 gives the pure easing and 0 a straight move. SineIn at p 0.5 is about
        // 0.29, so a multiplier of 0.5 gives about 0.40.
        return e * targetKeyFrame.easeMultiplier + p * (1 - targetKeyFrame.easeMultiplier);
    }

    public float CurrentHeight => previousKeyFrame.scaleY + CalculateKeyFrameRatio() * (targetKeyFrame.scaleY - previousKeyFrame.scaleY);

    protected override void FixedUpdate()
    {
        if (!waterSpray || !hasValidKeyFrames) return;
        // The pair must be reloaded before CurrentHeight is read, or the new time would be
        // measured against the old frames.
        if (KeyFrameTimetable.Advance(keyFrames, SteamKeyFrame.SlotLength, ref keyFrameIndex, ref currentTime, Time.FixedDeltaTime, timeScale))
            LoadKeyFrame();
        waterSpray!.UpdateHeight(CurrentHeight);
    }
}
