/*
 * Keeps one scene's name, load flag and ordered list of root objects, which the scene system and
 * the objects' own placement code change through the internal methods.
 */
using Velmo.Engine.Core;

namespace Velmo.Engine.Scenes;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public int Handle { get; }
    static int nextHandle = 1;

    internal Scene(string name)
    {
        Name = name;
        Handle = nextHandle++;
    }

    public int RootCount => roots.Count;
    /// <summary>
    /// A live view, not a copy: snapshot it before a loop that may add or remove roots.
    /// </summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>
    /// Appends to the caller's list without clearing it first.
    /// </summary>
    public void GetRootGameObjects(List<GameObject> results) => results.AddRange(roots);

    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    public override string ToString() => Name;
}
