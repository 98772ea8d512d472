/*
 * Feeds the engine's static platform state from the MonoGame device: InstallPlatform sets it up
 * once per call, and BeforeEngineFrame copies the back buffer size again so a resized window
 * reaches the engine before its frame runs.
 */
using Microsoft.Xna.Framework.Graphics;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Desktop;

public sealed partial class DesktopGame
{
    partial void InstallPlatform(EngineRuntime runtime)
    {
        // Comes before the log line below, which prints Screen's width and height.
        UpdateScreenSize();
        Screen.ReadDevelopmentInsetFromEnvironment();
        // MonoGame does not report the GL limit; the profile's guaranteed size is the safe answer.
        SystemInfo.MaxTextureSize = GraphicsDevice.GraphicsProfile == GraphicsProfile.HiDef ? 4096 : 2048;
        UrlLauncher.Opener = new OsUrlOpener();
        Log.Info($"Platform: screen {Screen.Width}x{Screen.Height} {Screen.Orientation}, language {SystemInfo.SystemLanguage}, " +
                 $"memory {SystemInfo.SystemMemorySizeMB} MB, data folder {AppPaths.DataFolder}");
    }

    partial void BeforeEngineFrame(EngineRuntime runtime) => UpdateScreenSize();

    void UpdateScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
    }
}
