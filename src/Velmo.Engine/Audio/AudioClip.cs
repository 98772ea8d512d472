namespace Velmo.Engine.Audio;

/// <summary>A rendered sound: mono 16-bit PCM and whether it loops by default.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public bool Loop { get; }
    public float DurationSeconds => Samples.Length / (float)SampleRate;

    /// <summary>The backend's own form of the clip (a platform sound buffer), made once on first play.</summary>
    internal object? BackendData { get; set; }

    public AudioClip(string name, short[] samples, int sampleRate, bool loop)
    {
        if (samples.Length == 0) throw new ArgumentException("A clip needs at least one sample", nameof(samples));
        if (sampleRate < 8000 || sampleRate > 48000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate must be 8000..48000 Hz");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }
}
