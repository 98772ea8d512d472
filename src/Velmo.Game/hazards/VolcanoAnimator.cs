using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// Drives a lava column's height by its looping timetable (sine in-out moves between the key frames' heights) and
/// switches its lava sound: a burst and the active loop once the column rises to 0.18 or more, the inactive loop
/// below that. A column that starts low stays silent until its first burst.
/// </summary>
public sealed class VolcanoAnimator : LevelItem
{
    public const float ActiveHeight = 0.18f;

    public Volcano? volcano;
    public float timeScale = 1;
    public bool useStartOffsetInSeconds;
    public float startOffsetInSeconds, startOffsetPercentage;
    public List<FireKeyFrame> keyFrames = new();
    public float currentTime;
    public int keyFrameIndex;
    public bool hasValidKeyFrames;
    public FireKeyFrame targetKeyFrame, previousKeyFrame;

    public bool playingActiveSound, soundsCreated;
    SoundHandle activeSound, inactiveSound;

    public override void ResetItem()
    {
        base.ResetItem();
        (keyFrameIndex, currentTime) = KeyFrameTimetable.Place(keyFrames, FireKeyFrame.SlotLength,
            useStartOffsetInSeconds, startOffsetInSeconds, startOffsetPercentage);
        LoadKeyFrame();
    }

    void LoadKeyFrame() => hasValidKeyFrames = KeyFrameTimetable.LoadHeight(keyFrames, keyFrameIndex, out previousKeyFrame, out targetKeyFrame);

    /// <summary>The eased progress of the current move (sine in-out).</summary>
    public float CalculateKeyFrameRatio() =>
        MathUtils.EaseSineInOut(KeyFrameTimetable.Progress(currentTime, targetKeyFrame.delay, targetKeyFrame.duration));

    public float CurrentHeight => previousKeyFrame.scaleY + CalculateKeyFrameRatio() * (targetKeyFrame.scaleY - previousKeyFrame.scaleY);

    protected override void FixedUpdate()
    {
        if (!hasValidKeyFrames) return;
        if (!soundsCreated && AudioManager.CanPlaySounds())
        {
            activeSound = AudioManager.PlaySoundEffect(AudioId.LavaActive, Transform);
            inactiveSound = AudioManager.PlaySoundEffect(AudioId.LavaInactive, Transform);
            activeSound.Pause();
            inactiveSound.Pause();
            soundsCreated = activeSound.IsValid && inactiveSound.IsValid;
            if (!soundsCreated)
            {
                // Try both again next step rather than keep one of a pair.
                activeSound.Stop();
                inactiveSound.Stop();
            }
        }
        if (KeyFrameTimetable.Advance(keyFrames, FireKeyFrame.SlotLength, ref keyFrameIndex, ref currentTime, Time.FixedDeltaTime, timeScale))
            LoadKeyFrame();
        float height = CurrentHeight;
        volcano?.UpdateHeight(height);
        if (height < ActiveHeight && playingActiveSound)
        {
            playingActiveSound = false;
            activeSound.Pause();
            inactiveSound.Resume();
        }
        else if (height >= ActiveHeight && !playingActiveSound)
        {
            playingActiveSound = true;
            AudioManager.PlaySoundEffect(AudioId.LavaBurst, Transform);
            activeSound.Resume();
            inactiveSound.Pause();
        }
    }
}
