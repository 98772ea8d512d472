using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;

namespace Velmo.Desktop.Audio;

/// <summary>Sound through MonoGame's OpenAL output: one SoundEffect per rendered clip (made on its first
/// play and kept), one SoundEffectInstance per playing sound.</summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    readonly List<SoundEffect> effects = new();
    bool warnedLimit;

    public string Name => "OpenAL";

    MonoGameAudioBackend() { }

    /// <summary>Opens the sound device on a worker: on a machine without one the attempt takes about 0.2 s, so it
    /// runs beside the start-up instead of before the first frame.</summary>
    public static Task<(IAudioBackend? backend, string reason)> ProbeInBackground() =>
        Task.Run(() => ((IAudioBackend?)TryCreate(out string reason), reason));

    /// <summary>The backend when a sound device opens; null with the reason when none does
    /// (Xvfb machines and servers have no device).</summary>
    public static MonoGameAudioBackend? TryCreate(out string reason)
    {
        reason = "";
        try
        {
            // Opening the first buffer opens the device; this is where a machine without one fails.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            return new MonoGameAudioBackend();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                                      or InvalidOperationException or InstancePlayLimitException or NotSupportedException)
        {
            reason = e.GetType().Name + ": " + (e.InnerException?.Message ?? e.Message);
            return null;
        }
    }

    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(this, clip, EffectOf(clip).CreateInstance());

    /// <summary>The sound buffer holds its own copy of the PCM from here on.</summary>
    public bool TakeOwnCopy(AudioClip clip)
    {
        EffectOf(clip);
        return true;
    }

    SoundEffect EffectOf(AudioClip clip)
    {
        if (clip.BackendData is SoundEffect made) return made;
        byte[] bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();
        var effect = new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono);
        effects.Add(effect);
        clip.BackendData = effect;
        return effect;
    }

    public void Update(float unscaledDeltaSeconds) { }

    public void Dispose()
    {
        foreach (var e in effects) e.Dispose();
        effects.Clear();
    }

    void PlayLimitReached()
    {
        if (warnedLimit) return;
        warnedLimit = true;
        Log.Warning("Too many sounds at once: the sound device refused more (further refusals not logged)");
    }

    sealed class Voice : IAudioVoice
    {
        readonly MonoGameAudioBackend owner;
        readonly SoundEffectInstance instance;
        bool started, refused;
        float volume = 1f, pitch = 1f, pan;

        public Voice(MonoGameAudioBackend owner, AudioClip clip, SoundEffectInstance instance)
        {
            this.owner = owner;
            this.instance = instance;
            Clip = clip;
            instance.IsLooped = clip.Loop;
        }

        public AudioClip Clip { get; }

        public float Volume
        {
            get => volume;
            set { volume = Math.Clamp(value, 0f, 1f); instance.Volume = volume; }
        }

        public float Pitch
        {
            get => pitch;
            set
            {
                pitch = Math.Clamp(value, 0.5f, 2f);
                instance.Pitch = Math.Clamp(MathF.Log2(pitch), -1f, 1f); // MonoGame speaks octaves
            }
        }

        public float Pan
        {
            get => pan;
            set { pan = Math.Clamp(value, -1f, 1f); instance.Pan = pan; }
        }

        public bool Loop
        {
            get => instance.IsLooped;
            set
            {
                if (instance.IsLooped == value) return;
                try { instance.IsLooped = value; }
                catch (InvalidOperationException) { } // some outputs take it only while stopped: the clip plays out as it began
            }
        }

        public bool IsFinished => refused || (started && instance.State == SoundState.Stopped);
        public bool IsPaused => instance.State == SoundState.Paused;

        public void Play()
        {
            try
            {
                instance.Play();
                started = true;
            }
            catch (InstancePlayLimitException)
            {
                refused = true;
                owner.PlayLimitReached();
            }
        }

        public void Pause() { if (instance.State == SoundState.Playing) instance.Pause(); }
        public void Resume() { if (instance.State == SoundState.Paused) instance.Resume(); }
        public void Stop() { if (started) instance.Stop(); started = true; }

        public bool Rewind()
        {
            if (instance.IsDisposed) return false;
            if (instance.State != SoundState.Stopped) instance.Stop();
            started = refused = false;
            Volume = Pitch = 1f;
            Pan = 0;
            instance.IsLooped = Clip.Loop;
            return true;
        }

        public void Dispose() => instance.Dispose();
    }
}
