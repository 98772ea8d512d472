using Velmo.Engine.Core;

namespace Velmo.Engine.Audio;

/// <summary>Stands in for the sound output while the device is still being opened on a worker (a null output
/// with a reason: there is none), so opening it (about 0.2 s on a machine without one) is not on the way to
/// the first frame. Once the probe is done, at a
/// frame's audio update, the real output (or the silent one) takes over: looping voices started meanwhile
/// (music, ambience) move to it and go on; one-shot sounds of those first frames are dropped rather than
/// played late.</summary>
public sealed class DeferredAudioBackend : IAudioBackend
{
    readonly Task<(IAudioBackend? backend, string reason)> probe;
    readonly int itemCount;
    readonly List<PendingVoice> pending = new();
    IAudioBackend? output;

    public DeferredAudioBackend(Task<(IAudioBackend? backend, string reason)> probe, int itemCount)
    {
        this.probe = probe;
        this.itemCount = itemCount;
    }

    public string Name => output?.Name ?? "pending";

    /// <summary>The output once chosen, else null.</summary>
    public IAudioBackend? Output => output;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (output != null) return output.CreateVoice(clip);
        var voice = new PendingVoice(clip);
        pending.Add(voice);
        return voice;
    }

    /// <summary>Passed on once the output is chosen; until then the clip keeps its samples.</summary>
    public bool TakeOwnCopy(AudioClip clip) => output?.TakeOwnCopy(clip) ?? false;

    public void Update(float unscaledDeltaSeconds)
    {
        if (output == null && probe.IsCompleted) TakeOver();
        output?.Update(unscaledDeltaSeconds);
    }

    void TakeOver()
    {
        IAudioBackend? device;
        string reason;
        try { (device, reason) = probe.GetAwaiter().GetResult(); }
        catch (Exception e) { (device, reason) = (null, e.GetType().Name + ": " + e.Message); } // a probe that failed in a way of its own
        if (device == null)
            // Said once: the game runs the same, just without sound.
            Log.Warning($"No sound device ({reason}); using the silent audio backend");
        output = device ?? new SilentAudioBackend();
        Log.Info($"Audio: {output.Name} output, {itemCount} sound items");
        foreach (var v in pending) v.MoveTo(output);
        pending.Clear();
    }

    public void Dispose()
    {
        // A run shorter than the probe still says which output it had, and closes the device it opened.
        if (output == null) TakeOver();
        foreach (var v in pending) v.Dispose();
        pending.Clear();
        output?.Dispose();
    }

    /// <summary>Keeps a voice's settings until the output exists, then hands them to a real voice.</summary>
    sealed class PendingVoice(AudioClip clip) : IAudioVoice
    {
        IAudioVoice? real;
        float volume = 1f, pitch = 1f, pan;
        bool? loop;
        bool playing, paused, ended;

        public AudioClip Clip { get; } = clip;
        public float Volume { get => real?.Volume ?? volume; set { volume = value; if (real != null) real.Volume = value; } }
        public float Pitch { get => real?.Pitch ?? pitch; set { pitch = value; if (real != null) real.Pitch = value; } }
        public float Pan { get => real?.Pan ?? pan; set { pan = value; if (real != null) real.Pan = value; } }
        public bool Loop { get => real?.Loop ?? loop ?? Clip.Loop; set { loop = value; if (real != null) real.Loop = value; } }
        public bool IsFinished => real?.IsFinished ?? ended;
        public bool IsPaused => real?.IsPaused ?? paused;

        public void Play() { if (real != null) real.Play(); else { playing = true; paused = false; ended = false; } }
        public void Pause() { if (real != null) real.Pause(); else if (playing) paused = true; }
        public void Resume() { if (real != null) real.Resume(); else paused = false; }
        public void Stop() { if (real != null) real.Stop(); else { playing = false; ended = true; } }

        public void MoveTo(IAudioBackend output)
        {
            if (ended) return;
            if (playing && !(loop ?? Clip.Loop)) { ended = true; return; } // a one-shot would only sound late
            real = output.CreateVoice(Clip);
            real.Volume = volume;
            real.Pitch = pitch;
            real.Pan = pan;
            if (loop is { } l) real.Loop = l;
            if (!playing) return;
            real.Play();
            if (paused) real.Pause();
        }

        // One that never reached the device is not kept: played again it would wait for a device already there.
        public bool Rewind() => real?.Rewind() ?? false;

        public void Dispose() => real?.Dispose();
    }
}
