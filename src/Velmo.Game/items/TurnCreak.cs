using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>The creak of a heavy turning prop, once per turn of <see cref="periodDegrees"/>: the turn count
/// floor(rotation / period) is followed, and every change of it creaks. It starts at −1 and is kept over resets,
/// so a prop between 0 and one period creaks on its first step.</summary>
public struct TurnCreak
{
    public int previousRotation;

    public static TurnCreak Create() => new() { previousRotation = -1 };

    /// <summary>True (and the sound played at the source) when the turn count changed.</summary>
    public bool Step(float rotationDegrees, float periodDegrees, AudioId sound, Transform source)
    {
        int k = (int)MathF.Floor(rotationDegrees / periodDegrees);
        if (k == previousRotation) return false;
        previousRotation = k;
        AudioManager.PlaySoundEffect(sound, source);
        return true;
    }
}

/// <summary>A loop sound of a prop that starts once: on the first step in which sounds can play, or, for the props
/// that try only once, on the first step whatever comes of it.</summary>
public struct PropLoopSound
{
    public bool loopSoundPlaying;

    /// <summary>Starts the loop once sounds can play.</summary>
    public void StartWhenAudioReady(AudioId sound, Transform source)
    {
        if (loopSoundPlaying || !AudioManager.CanPlaySounds()) return;
        AudioManager.PlaySoundEffect(sound, source);
        loopSoundPlaying = true;
    }

    /// <summary>Tries once, on the first call; a refused sound is not tried again.</summary>
    public void StartOnce(AudioId sound, Transform source)
    {
        if (loopSoundPlaying) return;
        AudioManager.PlaySoundEffect(sound, source);
        loopSoundPlaying = true;
    }
}
