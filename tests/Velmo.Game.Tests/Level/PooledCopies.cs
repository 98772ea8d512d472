using Velmo.Engine.Audio;
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Level;

static class PooledCopies
{
    /// <summary>Every copy of a pooled template there is: waiting in the pool or out at the scene's root.</summary>
    public static int Made<T>(GameObject template) where T : Component =>
        ObjectPool.CountInactive(template) + EngineRuntime.Current.Scenes.ActiveScene.RootObjects.Count(o => o.ActiveSelf && o.GetComponent<T>() != null);
}
