namespace Velmo.Engine.Audio;

/// <summary>Where sound goes: the platform's output or the silent stand-in.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Shown in the log ("silent", "OpenAL").</summary>
    string Name { get; }

    /// <summary>A stopped voice for the clip; <see cref="IAudioVoice.Play"/> starts it.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Once per frame with the real frame time (the silent backend advances its voices here).</summary>
    void Update(float unscaledDeltaSeconds);

    /// <summary>Makes the output's own form of a rendered clip now (a platform sound buffer); true when the output
    /// never reads <see cref="AudioClip.Samples"/> again, so the clip can let them go. False while the output is not
    /// known yet, and for outputs that read the samples on each voice.</summary>
    bool TakeOwnCopy(AudioClip clip) => false;
}

/// <summary>One playing sound in the backend. Values are final: bus gain already applied.</summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }
    /// <summary>0..1.</summary>
    float Volume { get; set; }
    /// <summary>Speed multiplier (1 = as rendered, 2 = an octave up); the backend clamps to 0.5..2.</summary>
    float Pitch { get; set; }
    /// <summary>-1 left .. 1 right.</summary>
    float Pan { get; set; }
    bool Loop { get; set; }
    /// <summary>Ended or stopped; a finished voice is disposed by the audio system.</summary>
    bool IsFinished { get; }
    bool IsPaused { get; }
    void Play();
    void Pause();
    void Resume();
    void Stop();
    /// <summary>Readies a stopped or finished voice to play its clip again from the start with the clip's own loop
    /// setting, as a new voice would; false when it cannot be played again (then it is disposed).</summary>
    bool Rewind();
}
