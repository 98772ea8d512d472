namespace Velmo.Framework;

/// <summary>A stack kept in a list (the top is the last element) that also allows access by index.</summary>
public sealed class ListStack<T>
{
    public readonly List<T> m_theList = new();

    public void Push(T element) => m_theList.Add(element);

    /// <summary>The top, removed; the default when empty.</summary>
    public T? Pop()
    {
        if (m_theList.Count == 0) return default;
        var top = m_theList[^1];
        m_theList.RemoveAt(m_theList.Count - 1);
        return top;
    }

    public T? Peek() => m_theList.Count == 0 ? default : m_theList[^1];
    public int Count => m_theList.Count;
    public bool Contains(T element) => m_theList.Contains(element);
    public bool Remove(T element) => m_theList.Remove(element);
    public bool CheckIndex(int index) => index >= 0 && index <= m_theList.Count - 1;
    public T? ElementAt(int index) => CheckIndex(index) ? m_theList[index] : default;

    public void RemoveAt(int index) { if (CheckIndex(index)) m_theList.RemoveAt(index); }

    /// <summary>Only at an existing index: never appends at Count.</summary>
    public void Insert(int index, T element) { if (CheckIndex(index)) m_theList.Insert(index, element); }

    /// <summary>Unchecked access; the caller passes a valid index.</summary>
    public T this[int index] { get => m_theList[index]; set => m_theList[index] = value; }
}
