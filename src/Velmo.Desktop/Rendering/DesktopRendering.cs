using Velmo.Desktop.Rendering;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Desktop;

public sealed partial class DesktopGame
{
    partial void InstallRendering(EngineRuntime runtime, ref IFrameRenderer renderer)
    {
        RenderSystem.Get(runtime).SetScreenSize(options.WindowWidth, options.WindowHeight);
        SpriteAtlases.Get();
        renderer = new SceneRenderer(GraphicsDevice, renderer);
        if (string.Equals(options.Scene, "rendertest", StringComparison.OrdinalIgnoreCase))
        {
            RenderTestScene.Register(runtime.Scenes);
            Velmo.GameBoot.RunStartUp = false; // the game's start-up would replace this scene
            // Loaded from the first frame, after whatever the game's boot queued, so it is the scene shown.
            runtime.AddSystem(new LoadSceneOnFirstFrame(RenderTestScene.SceneName));
        }
        else if (string.Equals(options.Scene, "skeletontest", StringComparison.OrdinalIgnoreCase))
        {
            SkeletonTestScene.Register(runtime.Scenes);
            runtime.AddSystem(new LoadSceneOnFirstFrame(SkeletonTestScene.SceneName));
        }
        else if (string.Equals(options.Scene, "uitest", StringComparison.OrdinalIgnoreCase)) InstallUITest(runtime);
        else if (options.Scene != null) Log.Warning($"Unknown developer scene \"{options.Scene}\"");
    }

    sealed class LoadSceneOnFirstFrame(string scene) : EngineSystem
    {
        bool done;

        public override void BeginFrame()
        {
            if (done) return;
            done = true;
            EngineRuntime.Current.Scenes.LoadScene(scene);
        }
    }
}
