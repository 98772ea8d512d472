using Velmo.Desktop.Audio;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Desktop;

public sealed partial class DesktopGame
{
    // Started with the window, so neither the device probe nor reading the recipes is on the way to the first
    // frame (see DeferredAudioBackend).
    Task<(IAudioBackend? backend, string reason)>? audioProbe;
    Task<AudioLibrary>? audioLibrary;

    void StartAudioInBackground()
    {
        audioProbe = MonoGameAudioBackend.ProbeInBackground();
        audioLibrary = Task.Run(() => AudioLibrary.FromFolder(Path.Combine(AppPaths.ContentFolder, "audio")));
    }

    partial void InstallAudio(EngineRuntime runtime)
    {
        if (audioProbe == null || audioLibrary == null) StartAudioInBackground();
        var library = audioLibrary!.GetAwaiter().GetResult();
        runtime.AddSystem(new AudioSystem(library, new DeferredAudioBackend(audioProbe!, library.Names.Count)));
        audioProbe = null;
        audioLibrary = null;
    }
}
