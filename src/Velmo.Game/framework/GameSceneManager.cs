using System.Collections;
using Velmo.Engine.Core;
using Velmo.Engine.Scenes;
using Velmo.Framework;

namespace Velmo;

/// <summary>Loads and unloads scenes by id and runs the scene change behind the loading screen that every new level uses.</summary>
public sealed class GameSceneManager : SingletonMonobehaviourAuto<GameSceneManager>
{
    const string ProgressKey = "gameplayScene";
    const int FramesShownAfterLoad = 10;

    /// <summary>Loads the scene in single mode, step by step. With fromPreloader the start-up's key art covers the
    /// screen, so the loading screen is neither shown nor hidden.</summary>
    public void LoadScene(GameSceneId id, bool fromPreloader) => StartCoroutine(ProgressiveLoad(id, fromPreloader));

    /// <summary>Loads additively at once (done within the next frame).</summary>
    public void LoadSceneAdditive(GameSceneId id) => SceneManager.LoadScene(id.ToString(), LoadSceneMode.Additive);

    public SceneLoadOperation LoadSceneAdditiveYieldable(GameSceneId id) => SceneManager.LoadSceneAsync(id.ToString(), LoadSceneMode.Additive);

    public SceneLoadOperation UnloadScene(GameSceneId id) => SceneManager.UnloadSceneAsync(id.ToString());

    IEnumerator ProgressiveLoad(GameSceneId id, bool fromPreloader)
    {
        var loader = SceneLoader(id, fromPreloader);
        while (loader.MoveNext())
        {
            LoadingScreen.sceneLoadingProgress[ProgressKey] = loader.Current is float progress ? progress : 0f;
            yield return null;
        }
    }

    // Boxed once: a float yielded as it is would be a new box every frame of the loading screen.
    static readonly object NoProgress = 0f, FullProgress = 1f;

    IEnumerator SceneLoader(GameSceneId id, bool fromPreloader)
    {
        bool covered = !fromPreloader && LoadingScreen.Instance is not null;
        if (covered)
        {
            LoadingScreen.Instance!.Show();
            while (LoadingScreen.Instance is { } shown && !shown.IsVisible()) yield return NoProgress;
            yield return NoProgress;
        }

        var op = SceneManager.LoadSceneAsync(id.ToString(), LoadSceneMode.Single);
        while (!op.IsDone) yield return op.Progress;

        if (covered && LoadingScreen.Instance is { } screen)
        {
            // A theme the last level did not draw may still be rasterising: the level shows only once it is dressed.
            while (LevelArt.IsLoading) yield return FullProgress;
            for (int i = 0; i < FramesShownAfterLoad; i++) yield return FullProgress;
            screen.Hide();
            while (LoadingScreen.Instance is { } hiding && !hiding.IsHidden()) yield return FullProgress;
        }
    }
}
