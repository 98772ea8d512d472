using Velmo.Desktop.Audio;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Desktop;

public sealed partial class DesktopGame
{
    partial void InstallAudio(EngineRuntime runtime)
    {
        var library = AudioLibrary.FromFolder(Path.Combine(AppPaths.ContentFolder, "audio"));
        IAudioBackend? backend = MonoGameAudioBackend.TryCreate(out string reason);
        if (backend == null)
        {
            // Said once: the game runs the same, just without sound.
            Log.Warning($"No sound device ({reason}); using the silent audio backend");
            backend = new SilentAudioBackend();
        }
        runtime.AddSystem(new AudioSystem(library, backend));
        Log.Info($"Audio: {backend.Name} output, {library.Names.Count} sound items");
    }
}
