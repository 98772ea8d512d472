namespace Velmo.Engine.Audio;

/// <summary>A playing sound. A handle goes stale once its sound ends or is stopped: then every call
/// does nothing and <see cref="IsValid"/> is false, even if the slot plays another sound by now.</summary>
public readonly struct SoundHandle : IEquatable<SoundHandle>
{
    readonly AudioSystem? system;
    readonly int slot;
    readonly int generation;

    internal SoundHandle(AudioSystem system, int slot, int generation)
    {
        this.system = system;
        this.slot = slot;
        this.generation = generation;
    }

    public static SoundHandle None => default;

    public bool IsValid => system != null && system.IsLive(slot, generation);
    public bool IsPlaying => system != null && system.IsPlaying(slot, generation);
    public string? ClipName => system?.ClipName(slot, generation);

    public void Pause() => system?.Pause(slot, generation, true);
    public void Resume() => system?.Pause(slot, generation, false);
    public void Stop() => system?.Stop(slot, generation);

    /// <summary>Speed multiplier, 1 = as rendered.</summary>
    public float Pitch
    {
        get => system?.GetPitch(slot, generation) ?? 1f;
        set => system?.SetPitch(slot, generation, value);
    }

    /// <summary>0..1 before the bus volume.</summary>
    public float Volume
    {
        get => system?.GetVolume(slot, generation) ?? 0f;
        set => system?.SetVolume(slot, generation, value);
    }

    public bool Loop
    {
        get => system?.GetLoop(slot, generation) ?? false;
        set => system?.SetLoop(slot, generation, value);
    }

    /// <summary>Plays another item on this handle from its start, keeping volume, pitch, loop and position.</summary>
    public bool SwitchClip(string name) => system?.SwitchClip(slot, generation, name) ?? false;

    public bool Equals(SoundHandle other) => system == other.system && slot == other.slot && generation == other.generation;
    public override bool Equals(object? obj) => obj is SoundHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(system, slot, generation);
    public static bool operator ==(SoundHandle a, SoundHandle b) => a.Equals(b);
    public static bool operator !=(SoundHandle a, SoundHandle b) => !a.Equals(b);
}
