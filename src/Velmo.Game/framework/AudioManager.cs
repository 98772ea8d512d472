using System.Collections;
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>
/// The one way the game plays sound: effects by <see cref="AudioId"/> and ambient music by <see cref="MusicId"/>,
/// whose names are the recipe names. Owns the global mute: three independent requests (loading screen, ads, the
/// player's sound option) fade the default bus to -80 dB while any of them stands. Nothing plays before the save
/// is loaded.
/// </summary>
public sealed class AudioManager : SingletonMonobehaviour<AudioManager>
{
    public enum MuteSource { LoadingScreen = 1, Ads = 2, Settings = 3 }

    public const float SilentDecibels = -80f;
    const float FadeSpanDecibels = 80f;
    const float InstantFadeSpeed = 1000f;

    /// <summary>True once initialised; play calls before that return none.</summary>
    public static bool dataLoaded;

    public float currentVolume;
    public float targetVolume;
    public float fadeSpeed;
    /// <summary>True while the bus moves towards <see cref="targetVolume"/>.</summary>
    public bool fading;
    int fadeStepFrame = -1;
    public bool loadingScreenWantsToMute, adsWantsToMute, settingsWantsToMute;
    public bool soundsMuted;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        dataLoaded = false;
    }

    protected override void Start() => StartCoroutine(WaitForSaveThenInitialise());

    IEnumerator WaitForSaveThenInitialise()
    {
        while (!CoreLinks.SaveStateLoaded) yield return null;
        dataLoaded = true;
        CoreLinks.AudioManagerReady();
        if (!CoreLinks.SoundsEnabled)
        {
            settingsWantsToMute = true;
            if (!soundsMuted)
            {
                soundsMuted = true;
                FadeDefaultBus(SilentDecibels, 0f);
            }
        }
    }

    public static bool CanPlaySounds() => dataLoaded && Instance is not null;

    /// <summary>Plays at a world position with no parent; none before initialisation. An id without a recipe
    /// plays nothing (the engine logs the name once).</summary>
    public static SoundHandle PlaySoundEffect(AudioId id, Vector3 position) =>
        CanPlaySounds() ? Audio.PlayAt(NameOf(id), new Vector2(position.X, position.Y)) : SoundHandle.None;

    /// <summary>Plays attached to the source (it follows it); unpositioned when the source is null.</summary>
    public static SoundHandle PlaySoundEffect(AudioId id, Transform? source)
    {
        if (!CanPlaySounds()) return SoundHandle.None;
        return source is null ? Audio.Play(NameOf(id)) : Audio.PlayAttached(NameOf(id), source);
    }

    /// <summary>The theme's ambient music at volume 1, from its start.</summary>
    public static SoundHandle PlayMusic(MusicId id) => CanPlaySounds() ? Audio.PlayMusic(id.ToString(), 1f) : SoundHandle.None;

    // Enum names are the recipe names, all made at start-up: the first name asked for in play would otherwise build
    // the enum's name table (16 KB) and grow the dictionary in that frame.
    static readonly Dictionary<AudioId, string> names = AllNames();

    static Dictionary<AudioId, string> AllNames()
    {
        var all = new Dictionary<AudioId, string>();
        foreach (var id in Enum.GetValues<AudioId>()) all[id] = id.ToString();
        return all;
    }

    static string NameOf(AudioId id)
    {
        if (!names.TryGetValue(id, out var name)) names[id] = name = id.ToString();
        return name;
    }

    public static void MuteSounds(MuteSource source) => Instance?.Mute(source);
    public static void UnMuteSounds(MuteSource source) => Instance?.UnMute(source);

    /// <summary>Called by the sound toggle right after it stored the option.</summary>
    public static void SoundSettingsToggle()
    {
        if (CoreLinks.SoundsEnabled) UnMuteSounds(MuteSource.Settings);
        else MuteSounds(MuteSource.Settings);
    }

    void Mute(MuteSource source)
    {
        float fadeTime;
        switch (source)
        {
            case MuteSource.Settings: settingsWantsToMute = true; fadeTime = 0f; break;
            case MuteSource.Ads: adsWantsToMute = true; fadeTime = 0.01f; break;
            case MuteSource.LoadingScreen: loadingScreenWantsToMute = true; fadeTime = 0.3f; break;
            default: fadeTime = 0.1f; break;
        }
        if (soundsMuted) return;
        soundsMuted = true;
        FadeDefaultBus(SilentDecibels, fadeTime);
    }

    void UnMute(MuteSource source)
    {
        float fadeTime;
        switch (source)
        {
            case MuteSource.Settings: settingsWantsToMute = false; fadeTime = 0f; break;
            case MuteSource.Ads: adsWantsToMute = false; fadeTime = 0.1f; break;
            case MuteSource.LoadingScreen: loadingScreenWantsToMute = false; fadeTime = 0.3f; break;
            default: fadeTime = 0.1f; break;
        }
        if (!soundsMuted || settingsWantsToMute || adsWantsToMute || loadingScreenWantsToMute) return;
        soundsMuted = false;
        FadeDefaultBus(0f, fadeTime);
    }

    /// <summary>Fades the default bus to a volume in dB at a speed fixed by the 80 dB span (a partial fade is
    /// proportionally shorter), on unscaled time so it completes while the game is paused.</summary>
    public void FadeDefaultBus(float volumeDecibels, float fadeTimeSeconds)
    {
        targetVolume = volumeDecibels;
        fadeSpeed = fadeTimeSeconds > 0f ? FadeSpanDecibels / fadeTimeSeconds : InstantFadeSpeed;
        // A step now and one in each later frame, as a routine started here would take, without making one per fade
        // (the loading screen's unmute comes as play begins).
        fading = true;
        StepFade();
    }

    protected override void Update()
    {
        if (fading && fadeStepFrame != Time.FrameCount) StepFade();
    }

    static void WriteBusVolume(float decibels) => Audio.Mixer.SetFloat(AudioMixer.DefaultBusVolume, decibels);

    void StepFade()
    {
        fadeStepFrame = Time.FrameCount;
        if (currentVolume == targetVolume) // the move below lands exactly on the target
        {
            fading = false;
            return;
        }
        float step = fadeSpeed * Time.UnscaledDeltaTime;
        currentVolume = currentVolume < targetVolume
            ? MathF.Min(currentVolume + step, targetVolume)
            : MathF.Max(currentVolume - step, targetVolume);
        WriteBusVolume(currentVolume);
    }
}
