using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Audio;

/// <summary>Plays sound items through a backend: handles, the mixer bus, stereo pan by position,
/// pause with the app. Slots and the voices of ended sounds are reused, so playing allocates nothing once
/// the pools are warm.</summary>
public sealed class AudioSystem : EngineSystem
{
    sealed class Slot
    {
        public int Generation;
        public IAudioVoice? Voice;
        public float Volume = 1f, Pitch = 1f;
        public bool Loop, UserPaused, Positioned;
        public Vector2 Position;
        public Transform? Attached;
    }

    // Slots for more sounds at once than a level plays, made with the system: a new slot mid-level allocated (a
    // checkpoint's jingle), as did the free list growing when a fifth sound ended while four were free.
    const int SlotRoom = 32;
    readonly List<Slot> slots = new(SlotRoom);
    readonly Stack<int> freeSlots = new(SlotRoom);
    // Ended voices by clip, rewound for the clip's next play: a footstep a stride need not make a voice each time.
    readonly Dictionary<AudioClip, Stack<IAudioVoice>> spareVoices = new(ReferenceEqualityComparer.Instance);
    const int SpareVoicesPerClip = 8;
    const int ReadyVoicesPerClip = 6;
    readonly HashSet<string> unknownNames = new(StringComparer.Ordinal);
    SoundHandle music;
    bool appPaused;

    public AudioLibrary Library { get; }
    public IAudioBackend Backend { get; }
    public AudioMixer Mixer { get; } = new();

    /// <summary>World point heard in the middle; the camera sets it each frame.</summary>
    public Vector2 ListenerPosition { get; set; }

    /// <summary>World distance from the middle to the screen's edge, where a sound pans fully.</summary>
    public float ListenerHalfWidth { get; set; } = 10f;

    /// <summary>How far a sound at the screen's edge is panned (a full pan sounds odd on headphones).</summary>
    public float MaxPan { get; set; } = 0.8f;

    public override int Order => 900;

    public AudioSystem(AudioLibrary library, IAudioBackend backend)
    {
        Library = library;
        Backend = backend;
        library.Rendered += HandOver;
        // Pushed last first, so sounds take slots 0, 1, 2… as they did when each was made at need.
        for (int i = 0; i < SlotRoom; i++) slots.Add(new Slot());
        for (int i = SlotRoom - 1; i >= 0; i--) freeSlots.Push(i);
    }

    // Rendered clips whose output was not chosen yet: handed over once it is, so no clip keeps its PCM twice.
    readonly List<AudioClip> notHandedOver = new();

    void HandOver(AudioClip clip)
    {
        // Its spares are made with it, while the game loads, not when its first sound ends mid-level.
        SparesOf(clip);
        if (Backend.TakeOwnCopy(clip)) HandedOver(clip);
        else notHandedOver.Add(clip);
    }

    void HandedOver(AudioClip clip)
    {
        clip.ReleaseSamples();
        // And voices ready for its sounds, which would make them mid-level: a clip plays up to five times at once
        // (coins flying to the counter; two stilts' steps, sprays and loops of two items), and one more is spare.
        var spare = SparesOf(clip);
        while (spare.Count < ReadyVoicesPerClip) spare.Push(Backend.CreateVoice(clip));
    }

    /// <summary>Plays an item unpositioned.</summary>
    public SoundHandle Play(string name) => Start(name, null, null, false);

    /// <summary>Plays an item at a world point (panned by where it is on screen).</summary>
    public SoundHandle PlayAt(string name, Vector2 position) => Start(name, position, null, false);

    /// <summary>Plays an item that follows a transform; a null source plays unpositioned.</summary>
    public SoundHandle PlayAttached(string name, Transform? source) => Start(name, null, source, false);

    /// <summary>Starts a music item looping from its start, replacing the music that plays.</summary>
    public SoundHandle PlayMusic(string name, float volume = 1f)
    {
        music.Stop();
        music = Start(name, null, null, true);
        music.Volume = volume;
        return music;
    }

    public SoundHandle CurrentMusic => music;

    /// <summary>Stops every sound and the music.</summary>
    public void StopAll()
    {
        for (int i = 0; i < slots.Count; i++) if (slots[i].Voice != null) Release(i);
    }

    /// <summary>Live sounds (tests, the developer panel).</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var s in slots) if (s.Voice != null) n++;
            return n;
        }
    }

    SoundHandle Start(string name, Vector2? position, Transform? attached, bool forceLoop)
    {
        if (!Library.TryGetClip(name, out var clip))
        {
            if (unknownNames.Add(name)) Log.Warning("No sound item named " + name);
            return SoundHandle.None;
        }
        int index = freeSlots.Count > 0 ? freeSlots.Pop() : AddSlot();
        var slot = slots[index];
        slot.Voice = VoiceFor(clip);
        slot.Volume = 1f;
        slot.Pitch = 1f;
        slot.Loop = forceLoop || clip.Loop;
        slot.UserPaused = false;
        slot.Positioned = position.HasValue || attached is not null;
        slot.Position = position ?? (attached is not null ? attached.Position2D : default);
        slot.Attached = attached;
        Apply(slot);
        slot.Voice.Play();
        if (appPaused) slot.Voice.Pause();
        return new SoundHandle(this, index, slot.Generation);
    }

    IAudioVoice VoiceFor(AudioClip clip) =>
        spareVoices.TryGetValue(clip, out var spare) && spare.Count > 0 ? spare.Pop() : Backend.CreateVoice(clip);

    void Retire(IAudioVoice voice)
    {
        voice.Stop();
        var spare = SparesOf(voice.Clip);
        if (spare.Count < SpareVoicesPerClip && voice.Rewind()) spare.Push(voice);
        else voice.Dispose();
    }

    Stack<IAudioVoice> SparesOf(AudioClip clip)
    {
        if (!spareVoices.TryGetValue(clip, out var spare)) spareVoices[clip] = spare = new Stack<IAudioVoice>(SpareVoicesPerClip);
        return spare;
    }

    int AddSlot()
    {
        slots.Add(new Slot());
        return slots.Count - 1;
    }

    void Apply(Slot slot)
    {
        var voice = slot.Voice!;
        voice.Volume = Math.Clamp(slot.Volume * Mixer.BusGain, 0f, 1f);
        voice.Pitch = slot.Pitch;
        voice.Loop = slot.Loop;
        voice.Pan = slot.Positioned ? PanOf(slot.Position) : 0f;
    }

    float PanOf(Vector2 position)
    {
        if (!(ListenerHalfWidth > 0)) return 0f;
        return Math.Clamp((position.X - ListenerPosition.X) / ListenerHalfWidth, -1f, 1f) * MaxPan;
    }

    void Release(int index)
    {
        var slot = slots[index];
        if (slot.Voice == null) return;
        Retire(slot.Voice);
        slot.Voice = null;
        slot.Attached = null;
        slot.Generation++;
        freeSlots.Push(index);
    }

    public override void EndFrame()
    {
        Backend.Update(Time.UnscaledDeltaTime);
        Library.EndFrame();
        if (notHandedOver.Count > 0 && Backend.TakeOwnCopy(notHandedOver[0]))
        {
            HandedOver(notHandedOver[0]);
            for (int i = 1; i < notHandedOver.Count; i++) if (Backend.TakeOwnCopy(notHandedOver[i])) HandedOver(notHandedOver[i]);
            notHandedOver.Clear();
        }
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Voice == null) continue;
            if (slot.Voice.IsFinished) { Release(i); continue; }
            // A destroyed source leaves its sound where it was last seen.
            if (slot.Attached is not null)
            {
                if (slot.Attached) slot.Position = slot.Attached.Position2D;
                else slot.Attached = null;
            }
            Apply(slot);
        }
    }

    public override void ApplicationPause(bool paused)
    {
        if (appPaused == paused) return;
        appPaused = paused;
        foreach (var slot in slots)
        {
            if (slot.Voice == null || slot.UserPaused) continue;
            if (paused) slot.Voice.Pause();
            else slot.Voice.Resume();
        }
    }

    public override void Shutdown()
    {
        StopAll();
        foreach (var spare in spareVoices.Values)
            while (spare.Count > 0) spare.Pop().Dispose();
        spareVoices.Clear();
        Backend.Dispose();
    }

    // ---- handle operations ----------------------------------------------------------------

    Slot? Live(int index, int generation)
    {
        if ((uint)index >= (uint)slots.Count) return null;
        var slot = slots[index];
        return slot.Voice != null && slot.Generation == generation ? slot : null;
    }

    internal bool IsLive(int index, int generation) => Live(index, generation) != null;

    internal bool IsPlaying(int index, int generation) =>
        Live(index, generation) is { } s && !s.Voice!.IsFinished && !s.Voice.IsPaused;

    internal string? ClipName(int index, int generation) => Live(index, generation)?.Voice!.Clip.Name;

    internal void Pause(int index, int generation, bool paused)
    {
        if (Live(index, generation) is not { } s) return;
        s.UserPaused = paused;
        if (paused) s.Voice!.Pause();
        else if (!appPaused) s.Voice!.Resume();
    }

    internal void Stop(int index, int generation)
    {
        if (Live(index, generation) != null) Release(index);
    }

    internal float GetPitch(int index, int generation) => Live(index, generation)?.Pitch ?? 1f;
    internal float GetVolume(int index, int generation) => Live(index, generation)?.Volume ?? 0f;
    internal bool GetLoop(int index, int generation) => Live(index, generation)?.Loop ?? false;

    internal void SetPitch(int index, int generation, float pitch)
    {
        if (Live(index, generation) is not { } s) return;
        if (!float.IsFinite(pitch) || pitch <= 0) { Log.Warning($"Sound pitch {pitch} rejected"); return; }
        s.Pitch = pitch;
        Apply(s);
    }

    internal void SetVolume(int index, int generation, float volume)
    {
        if (Live(index, generation) is not { } s) return;
        if (!float.IsFinite(volume)) { Log.Warning($"Sound volume {volume} rejected"); return; }
        s.Volume = Math.Clamp(volume, 0f, 1f);
        Apply(s);
    }

    internal void SetLoop(int index, int generation, bool loop)
    {
        if (Live(index, generation) is not { } s) return;
        s.Loop = loop;
        Apply(s);
    }

    internal bool SwitchClip(int index, int generation, string name)
    {
        if (Live(index, generation) is not { } s) return false;
        if (!Library.TryGetClip(name, out var clip))
        {
            if (unknownNames.Add(name)) Log.Warning("No sound item named " + name);
            return false;
        }
        bool paused = s.Voice!.IsPaused;
        Retire(s.Voice);
        s.Voice = VoiceFor(clip);
        Apply(s);
        s.Voice.Play();
        if (paused) s.Voice.Pause();
        return true;
    }
}
