namespace Velmo.Engine.Audio;

/// <summary>A rendered sound: mono 16-bit PCM and whether it loops by default. Once the sound output holds a copy
/// of its own (see <see cref="IAudioBackend.TakeOwnCopy"/>) the clip lets its samples go and keeps their count.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    /// <summary>The PCM; empty once the output took its own copy (<see cref="HasSamples"/>).</summary>
    public short[] Samples { get; private set; }
    public int SampleCount { get; }
    public int SampleRate { get; }
    public bool Loop { get; }
    public bool HasSamples => Samples.Length > 0;
    public float DurationSeconds => SampleCount / (float)SampleRate;

    /// <summary>The backend's own form of the clip (a platform sound buffer), made once on first play.</summary>
    internal object? BackendData { get; set; }

    public AudioClip(string name, short[] samples, int sampleRate, bool loop)
    {
        if (samples.Length == 0) throw new ArgumentException("A clip needs at least one sample", nameof(samples));
        if (sampleRate < 8000 || sampleRate > 48000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate must be 8000..48000 Hz");
        Name = name;
        Samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
        Loop = loop;
    }

    /// <summary>Drops the PCM (the output has its own copy); the count and the length stay.</summary>
    internal void ReleaseSamples() => Samples = [];
}
