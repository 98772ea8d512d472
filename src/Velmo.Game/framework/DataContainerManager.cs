namespace Velmo.Framework;

/// <summary>The live containers in registration order, to save or load all at once. Held weakly, so a container
/// its owner dropped leaves the list when it is collected.</summary>
public static class DataContainerManager
{
    static readonly List<WeakReference<DataContainer>> m_dataContainers = new();

    public static void Register(DataContainer container)
    {
        if (IndexOf(container) < 0) m_dataContainers.Add(new WeakReference<DataContainer>(container));
    }

    public static void UnRegister(DataContainer container)
    {
        int i = IndexOf(container);
        if (i >= 0) m_dataContainers.RemoveAt(i);
        m_dataContainers.RemoveAll(w => !w.TryGetTarget(out _));
    }

    /// <summary>Saves every container; false when any of them could not be written.</summary>
    public static bool Save()
    {
        bool ok = true;
        foreach (var c in Live()) ok &= c.Save();
        return ok;
    }

    public static bool Load()
    {
        bool ok = true;
        foreach (var c in Live()) ok &= c.Load();
        return ok;
    }

    /// <summary>Changes nothing; kept for callers that expect it.</summary>
    public static void Clear() { }

    static List<DataContainer> Live()
    {
        var list = new List<DataContainer>(m_dataContainers.Count);
        foreach (var w in m_dataContainers)
            if (w.TryGetTarget(out var c)) list.Add(c);
        return list;
    }

    static int IndexOf(DataContainer container)
    {
        for (int i = 0; i < m_dataContainers.Count; i++)
            if (m_dataContainers[i].TryGetTarget(out var c) && ReferenceEquals(c, container)) return i;
        return -1;
    }
}
