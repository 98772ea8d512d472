namespace Velmo.Engine.Animation;

/// <summary>Attachments by slot and name. The skeleton looks in its current skin first and then in the
/// data's "default" skin, so an empty skin made at run time (an equipment skin) adds to the defaults.</summary>
public sealed class Skin
{
    readonly Dictionary<(int slot, string name), Attachment> attachments = new();

    public string Name { get; }

    public Skin(string name) => Name = name;

    public int Count => attachments.Count;

    public void SetAttachment(int slotIndex, string name, Attachment attachment) => attachments[(slotIndex, name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name) =>
        attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    /// <summary>True when there was such an entry.</summary>
    public bool RemoveAttachment(int slotIndex, string name) => attachments.Remove((slotIndex, name));

    public void Clear() => attachments.Clear();

    /// <summary>Every entry, for tools and tests.</summary>
    public IEnumerable<(int slotIndex, string name, Attachment attachment)> Entries
    {
        get { foreach (var kv in attachments) yield return (kv.Key.slot, kv.Key.name, kv.Value); }
    }

    public override string ToString() => Name;
}
