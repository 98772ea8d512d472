namespace Velmo.Engine.Audio;

/// <summary>Plays nothing but keeps time like a real output: voices end after their clip's length
/// (scaled by pitch) unless looping. Used by tests, which inspect <see cref="Played"/> and
/// <see cref="ActiveVoices"/>, and by machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // Room for as many voices at once as the audio system has slots: growing it mid-level would allocate.
    readonly List<SilentVoice> voices = new(32);

    public string Name => "silent";

    /// <summary>Clip names in the order they were started, the last <see cref="PlayedKept"/> of them (a game without
    /// a sound device plays for hours).</summary>
    public List<string> Played { get; } = new(PlayedKept);

    public const int PlayedKept = 256;

    /// <summary>Voices not yet finished.</summary>
    public IReadOnlyList<SilentVoice> ActiveVoices => voices;

    public IAudioVoice CreateVoice(AudioClip clip) => new SilentVoice(this, clip);

    /// <summary>A silent voice needs only the clip's length.</summary>
    public bool TakeOwnCopy(AudioClip clip) => true;

    public void Update(float unscaledDeltaSeconds)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Advance(unscaledDeltaSeconds);
            if (v.IsFinished) voices.RemoveAt(i);
        }
    }

    public void Dispose() => voices.Clear();

    internal void Started(SilentVoice voice)
    {
        if (Played.Count == PlayedKept) Played.RemoveAt(0);
        Played.Add(voice.Clip.Name);
        if (!voices.Contains(voice)) voices.Add(voice);
    }

    internal void Ended(SilentVoice voice) => voices.Remove(voice);

    public sealed class SilentVoice : IAudioVoice
    {
        readonly SilentAudioBackend owner;
        bool started;

        internal SilentVoice(SilentAudioBackend owner, AudioClip clip)
        {
            this.owner = owner;
            Clip = clip;
            Loop = clip.Loop;
        }

        public AudioClip Clip { get; }
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public float Pan { get; set; }
        public bool Loop { get; set; }
        public bool IsFinished { get; private set; }
        public bool IsPaused { get; private set; }
        /// <summary>Seconds into the clip.</summary>
        public float PositionSeconds { get; private set; }

        public void Play()
        {
            if (IsFinished) return;
            started = true;
            IsPaused = false;
            PositionSeconds = 0;
            owner.Started(this);
        }

        public void Pause() { if (started) IsPaused = true; }
        public void Resume() => IsPaused = false;

        public void Stop()
        {
            if (IsFinished) return;
            IsFinished = true;
            owner.Ended(this);
        }

        internal void Advance(float seconds)
        {
            if (!started || IsPaused || IsFinished) return;
            PositionSeconds += seconds * Math.Clamp(Pitch, 0.5f, 2f);
            float length = Clip.DurationSeconds;
            if (PositionSeconds < length) return;
            if (Loop) PositionSeconds %= length;
            else IsFinished = true;
        }

        public bool Rewind()
        {
            Stop();
            started = IsFinished = IsPaused = false;
            PositionSeconds = 0;
            Volume = Pitch = 1f;
            Pan = 0;
            Loop = Clip.Loop;
            return true;
        }

        public void Dispose() => Stop();
    }
}
