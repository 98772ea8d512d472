/*
 * The key frame list works as a timetable: ResetItem finds the starting slot and time from the
 * offset, and FixedUpdate advances them and loads a new frame when the slot changes. The platform
 * is then switched to match the loaded frame, body and sprite together.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>A platform that is solid while its timetable's key frame is on and gone while it is off.</summary>
public sealed class DisappearingPlatform : LevelItem
{
    public float timeScale = 1;
    public bool useStartOffsetInSeconds;
    public float startOffsetInSeconds;
    public float startOffsetPercentage;
    public List<PlatformKeyFrame> keyFrames = new();
    public float currentTime;
    public int keyFrameIndex;
    public bool hasValidKeyFrames;
    public PlatformKeyFrame currentKeyFrame;

    public SpriteRenderer? spriteRenderer;
    public bool isOn;

    public override void ResetItem()
    {
        base.ResetItem();
        // Switching on first means a platform with an empty timetable stays solid, since
        // FixedUpdate then returns early.
        SwitchOn();
        (keyFrameIndex, currentTime) = KeyFrameTimetable.Place(keyFrames, PlatformKeyFrame.SlotLength,
            useStartOffsetInSeconds, startOffsetInSeconds, startOffsetPercentage);
        LoadKeyFrame();
    }

    /// <summary>
    /// Must follow each change of keyFrameIndex, because FixedUpdate compares against this copy and
    /// not the list.
    /// </summary>
    void LoadKeyFrame()
    {
        hasValidKeyFrames = keyFrames.Count > 0;
        currentKeyFrame = hasValidKeyFrames ? keyFrames[keyFrameIndex] : default;
    }

    public void SwitchOn() => Switch(true);
    public void SwitchOff() => Switch(false);

    void Switch(bool on)
    {
        if (body) body.Simulated = on;
        if (spriteRenderer) spriteRenderer.Enabled = on;
        isOn = on;
    }

    protected override void FixedUpdate()
    {
        if (!hasValidKeyFrames) return;
        if (KeyFrameTimetable.Advance(keyFrames, PlatformKeyFrame.SlotLength, ref keyFrameIndex, ref currentTime, Time.FixedDeltaTime, timeScale))
            LoadKeyFrame();
        // Acts only when the state differs, so the body and sprite are not set again each step.
        if (isOn && !currentKeyFrame.isOn) SwitchOff();
        else if (!isOn && currentKeyFrame.isOn) SwitchOn();
    }
}
