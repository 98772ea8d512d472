using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Engine.Audio;

/// <summary>The running engine's audio. Without an installed system (tests, tools) the first use
/// adds one on the silent backend with the recipes of the content folder.</summary>
public static class Audio
{
    public static AudioSystem System => EngineRuntime.Current.GetOrAddSystem(() =>
        new AudioSystem(AudioLibrary.FromFolder(Path.Combine(AppPaths.ContentFolder, "audio")), new SilentAudioBackend()));

    public static SoundHandle Play(string name) => System.Play(name);
    public static SoundHandle PlayAt(string name, Vector2 position) => System.PlayAt(name, position);
    public static SoundHandle PlayAttached(string name, Transform? source) => System.PlayAttached(name, source);
    public static SoundHandle PlayMusic(string name, float volume = 1f) => System.PlayMusic(name, volume);
    public static AudioMixer Mixer => System.Mixer;
}
