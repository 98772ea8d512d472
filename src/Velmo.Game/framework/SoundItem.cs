using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>
/// Spaces out one owner's repeated sounds and lets impacts build up before one sound plays. The owner calls
/// <see cref="BuildUp"/> on each contact and <see cref="Tick"/> once per frame (or physics step); when Tick says
/// yes it plays if the collected strength passed its threshold, else cancels.
/// </summary>
[PerInstance]
public sealed class SoundItem
{
    public float delayBetweenSounds, currentDelayBetweenSounds;
    public float soundBuildUpDelay, currentSoundBuildUpDelay;
    public bool buildUpDelayRunning;
    public bool hasBuildUp;
    public float buildUpValue;

    public void Setup(float delayBetweenSoundsSeconds, float soundBuildUpDelaySeconds)
    {
        delayBetweenSounds = delayBetweenSoundsSeconds;
        soundBuildUpDelay = soundBuildUpDelaySeconds;
        hasBuildUp = soundBuildUpDelaySeconds > 0f;
    }

    /// <summary>Forgets the sound in progress: no gap, nothing collected (a pooled owner starting again).</summary>
    public void Forget()
    {
        currentDelayBetweenSounds = currentSoundBuildUpDelay = buildUpValue = 0f;
        buildUpDelayRunning = false;
    }

    /// <summary>Collects an impact; ignored during the gap after a sound.</summary>
    public void BuildUp(float increase)
    {
        if (currentDelayBetweenSounds > 0f) return;
        buildUpValue += increase;
        if (buildUpDelayRunning) return;
        buildUpDelayRunning = true;
        currentSoundBuildUpDelay = soundBuildUpDelay;
    }

    /// <summary>Counts the gap and the collection down by this frame's (or physics step's) delta; true when a
    /// sound may play now.</summary>
    public bool Tick()
    {
        float delta = Time.DeltaTime;
        if (currentDelayBetweenSounds > 0f) currentDelayBetweenSounds -= delta;
        if (!hasBuildUp) return currentDelayBetweenSounds <= 0f;
        if (!buildUpDelayRunning) return false;
        currentSoundBuildUpDelay -= delta;
        return currentSoundBuildUpDelay <= 0f && currentDelayBetweenSounds <= 0f;
    }

    public void CancelBuildUp()
    {
        buildUpValue = 0f;
        buildUpDelayRunning = false;
    }

    public void PlaySound(AudioId id, Transform? source)
    {
        CancelBuildUp();
        currentDelayBetweenSounds = delayBetweenSounds;
        AudioManager.PlaySoundEffect(id, source);
    }
}
