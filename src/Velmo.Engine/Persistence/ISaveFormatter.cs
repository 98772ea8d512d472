using System.Text;

namespace Velmo.Engine.Persistence;

/// <summary>Turns a record into bytes and back for <see cref="SaveGame"/>. The game may plug in its own.</summary>
public interface ISaveFormatter
{
    SaveSettings Settings { get; set; }
    void Serialize(Stream output, object value, SaveSettings settings);
    /// <summary>The record, or null for an empty input. Malformed input throws.</summary>
    object? Deserialize(Stream input, Type type, SaveSettings settings);
    void DeserializeInto(Stream input, object value, SaveSettings settings);
    bool IsTypeSupported(Type type);
}

/// <summary>One line of <see cref="EngineJson"/> followed by a line break; reading takes the first line.</summary>
public class JsonSaveFormatter : ISaveFormatter
{
    public JsonSaveFormatter() : this(SaveSettings.Default) { }
    public JsonSaveFormatter(SaveSettings settings) { Settings = settings; }

    public SaveSettings Settings { get; set; }

    public virtual void Serialize(Stream output, object value, SaveSettings settings)
    {
        // JSON's own encoding: the serializer writes these bytes itself, into a buffer kept for the next save.
        if (settings.Encoding is UTF8Encoding utf8 && utf8.GetPreamble().Length == 0)
        {
            EngineJson.SerializeUtf8(output, value, value.GetType());
            output.WriteByte((byte)'\n');
            return;
        }
        using var writer = new StreamWriter(output, settings.Encoding, 4096, leaveOpen: true) { NewLine = "\n" };
        writer.WriteLine(EngineJson.Serialize(value, value.GetType()));
    }

    public virtual object? Deserialize(Stream input, Type type, SaveSettings settings)
    {
        if (input.CanSeek) input.Position = 0;
        using var reader = new StreamReader(input, settings.Encoding, true, 4096, leaveOpen: true);
        string? line = reader.ReadLine();
        if (string.IsNullOrWhiteSpace(line)) return null;
        return EngineJson.Deserialize(line, type);
    }

    public virtual void DeserializeInto(Stream input, object value, SaveSettings settings) =>
        throw new NotSupportedException("DeserializeInto not supported");

    public virtual bool IsTypeSupported(Type type) => !(type.IsArray && type.GetArrayRank() > 1);
}
