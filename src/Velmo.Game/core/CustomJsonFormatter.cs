using Velmo.Engine.Persistence;

namespace Velmo;

/// <summary>The save files' text: one line of engine JSON per record (public fields by name in declaration order,
/// enumerations as numbers, no whitespace) and a line break. Reading takes the first line only; unknown keys
/// are ignored and missing ones keep their defaults.</summary>
public sealed class CustomJsonFormatter : JsonSaveFormatter
{
    public CustomJsonFormatter() : this(SaveSettings.Default) { }

    public CustomJsonFormatter(SaveSettings settings) : base(settings) { }

    public string Serialize(object value) => EngineJson.Serialize(value, value.GetType()) + "\n";

    public void Serialize(TextWriter output, object value) => output.Write(Serialize(value));

    public void Serialize(Stream output, object value) => Serialize(output, value, Settings);

    /// <summary>Parses the first line; an empty input gives none. Parse failures reach the caller.</summary>
    public object? Deserialize(string input, Type type)
    {
        using var reader = new StringReader(input);
        return Deserialize(reader, type);
    }

    public object? Deserialize(TextReader input, Type type)
    {
        string? line = input.ReadLine();
        return string.IsNullOrWhiteSpace(line) ? null : EngineJson.Deserialize(line, type);
    }

    public object? Deserialize(Stream input, Type type) => Deserialize(input, type, Settings);

    public T? Deserialize<T>(string input) where T : class => (T?)Deserialize(input, typeof(T));
    public T? Deserialize<T>(Stream input) where T : class => (T?)Deserialize(input, typeof(T));
    public T? Deserialize<T>(TextReader input) where T : class => (T?)Deserialize(input, typeof(T));

    public void DeserializeInto(Stream input, object value) => DeserializeInto(input, value, Settings);

    public void DeserializeInto(TextReader input, object value) => throw new NotSupportedException("DeserializeInto not supported");

    public static string SerializeObject(object value) => new CustomJsonFormatter().Serialize(value);

    public static object? DeserializeObject(string json, Type type) => new CustomJsonFormatter().Deserialize(json, type);
}
