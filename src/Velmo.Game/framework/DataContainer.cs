using System.Text;
using System.Text.Json;
using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>A named store of string and integer values, saved as one JSON object in a file of the data folder.
/// Every read and write creates the key when absent and marks the store dirty.</summary>
public sealed class DataContainer
{
    Dictionary<string, object?> m_dataContainer = new();
    string m_fileName;
    readonly bool m_useEncryption;
    bool m_isDirty;
    public string m_fallbackString = "";

    public DataContainer(string fileName, bool useEncryption)
    {
        m_fileName = fileName;
        m_useEncryption = useEncryption;
        DataContainerManager.Register(this);
    }

    public string FileName { get => m_fileName; set => m_fileName = value; }
    public bool IsDirty => m_isDirty;

    public void CheckCreateEntry(string key)
    {
        m_isDirty = true;
        m_dataContainer.TryAdd(key, null);
    }

    /// <summary>The stored text; empty when the key holds nothing. A value of another kind is a type error.</summary>
    public string GetString(string key, string fallback)
    {
        CheckCreateEntry(key);
        return m_dataContainer[key] switch
        {
            null => "",
            string s => s,
            var other => throw new InvalidCastException($"{m_fileName}: {key} holds {other.GetType().Name}, not a string"),
        };
    }

    public void SetString(string key, string value) { CheckCreateEntry(key); m_dataContainer[key] = value; }

    /// <summary>The stored integer (the low 32 bits of a loaded 64-bit one); the fallback when the key holds nothing.</summary>
    public int GetInt(string key, int fallback)
    {
        CheckCreateEntry(key);
        return m_dataContainer[key] switch
        {
            null => fallback,
            long l => unchecked((int)l),
            int i => i,
            var other => throw new InvalidCastException($"{m_fileName}: {key} holds {other.GetType().Name}, not an integer"),
        };
    }

    public void SetInt(string key, int value) { CheckCreateEntry(key); m_dataContainer[key] = value; }

    /// <summary>Writes when dirty. True when the file holds the content; a failed write keeps the store dirty.</summary>
    public bool Save()
    {
        if (!m_isDirty) return true;
        if (!PersistenceUtility.Save(m_fileName, ToJson(), m_useEncryption)) return false;
        m_isDirty = false;
        return true;
    }

    /// <summary>Reads the file (creating it from the current content when missing). False, with the content
    /// left as it was, when the file cannot be read or parsed.</summary>
    public bool Load()
    {
        if (!PersistenceUtility.FileExists(m_fileName))
        {
            m_isDirty = true;
            if (!Save()) return false;
        }
        string? text = PersistenceUtility.Load(m_fileName, m_useEncryption);
        if (text is null) return false;
        try
        {
            m_dataContainer = FromJson(text);
            return true;
        }
        catch (JsonException e)
        {
            Log.Error($"{m_fileName}: not a key-value file ({e.Message}); kept the values in memory");
            return false;
        }
    }

    /// <summary>Does nothing; kept for callers that expect it.</summary>
    public void Clear() { }

    public List<string> GetDataKeys() => new(m_dataContainer.Keys);

    public void RemoveValue(string key)
    {
        var rebuilt = new Dictionary<string, object?>();
        foreach (var pair in m_dataContainer)
            if (pair.Key != key) rebuilt.Add(pair.Key, pair.Value);
        m_dataContainer = rebuilt;
        m_isDirty = true;
    }

    string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            foreach (var (key, value) in m_dataContainer)
            {
                switch (value)
                {
                    case null: w.WriteNull(key); break;
                    case string s: w.WriteString(key, s); break;
                    case int i: w.WriteNumber(key, i); break;
                    case long l: w.WriteNumber(key, l); break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    static Dictionary<string, object?> FromJson(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
        var result = new Dictionary<string, object?>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            result[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.Null => null,
                JsonValueKind.String => p.Value.GetString(),
                JsonValueKind.Number when p.Value.TryGetInt64(out long l) => l,
                _ => throw new JsonException($"{p.Name} is neither text, a whole number nor null"),
            };
        }
        return result;
    }
}
