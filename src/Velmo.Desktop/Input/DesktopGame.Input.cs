/*
 * Feeds the window's input to the engine; focus and back-buffer height go in as delegates, so each
 * poll reads current values.
 */
using Velmo.Desktop.Input;
using Velmo.Engine.Core;
using Velmo.Engine.Input;

namespace Velmo.Desktop;

public sealed partial class DesktopGame
{
    partial void InstallInput(EngineRuntime runtime)
    {
        var source = new MonoGameInputSource(Window, () => IsActive, () => GraphicsDevice.PresentationParameters.BackBufferHeight);
        runtime.AddSystem(new InputSystem(source) { TouchSupported = source.TouchConnected });
    }
}
