namespace Velmo.Engine.Scenes;

/// <summary>An asynchronous scene load or unload. A load's progress stops at 0.9 while its activation is held.</summary>
public sealed class SceneLoadOperation
{
    internal string SceneName = "";
    internal LoadSceneMode Mode;
    internal bool IsUnload;
    internal Scene? UnloadTarget;
    internal int ReadyFrame;

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>While false, a load stops at 0.9 and every later scene operation waits behind it.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The scene that was loaded (null for an unload or a failed load).</summary>
    public Scene? Scene { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
