using System.Text.Json;

namespace Velmo;

/// <summary>The save files' text: one line of JSON per record (public fields by name in declaration order,
/// enumerations as numbers, no whitespace) and a line break. Reading takes the first line only; unknown keys
/// are ignored and missing ones keep their defaults.</summary>
public sealed class CustomJsonFormatter : ISaveFileFormatter
{
    /// <summary>The engine JSON of plain records, shared by the save files, the cloud payload and the settings file.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        WriteIndented = false,
    };

    SaveFileSettings m_Settings;

    public CustomJsonFormatter() : this(SaveFileSettings.Default) { }

    public CustomJsonFormatter(SaveFileSettings settings) => m_Settings = settings;

    public SaveFileSettings Settings { get => m_Settings; set => m_Settings = value; }

    public string Serialize(object value) => JsonSerializer.Serialize(value, value.GetType(), Options) + "\n";

    public void Serialize(TextWriter output, object value) => output.Write(Serialize(value));

    public void Serialize(Stream output, object value) => Serialize(output, value, m_Settings);

    public void Serialize(Stream output, object value, SaveFileSettings settings)
    {
        using var writer = new StreamWriter(output, settings.Encoding, 1024, leaveOpen: true);
        Serialize(writer, value);
    }

    /// <summary>Parses the first line; an empty input gives none. Parse failures reach the caller.</summary>
    public object? Deserialize(string input, Type type)
    {
        using var reader = new StringReader(input);
        return Deserialize(reader, type);
    }

    public object? Deserialize(TextReader input, Type type)
    {
        string? line = input.ReadLine();
        if (string.IsNullOrWhiteSpace(line)) return null;
        return JsonSerializer.Deserialize(line, type, Options);
    }

    public object? Deserialize(Stream input, Type type) => Deserialize(input, type, m_Settings);

    public object? Deserialize(Stream input, Type type, SaveFileSettings settings)
    {
        input.Position = 0;
        using var reader = new StreamReader(input, settings.Encoding, false, 1024, leaveOpen: true);
        return Deserialize(reader, type);
    }

    public T? Deserialize<T>(string input) where T : class => Cast<T>(Deserialize(input, typeof(T)));
    public T? Deserialize<T>(Stream input) where T : class => Cast<T>(Deserialize(input, typeof(T)));
    public T? Deserialize<T>(TextReader input) where T : class => Cast<T>(Deserialize(input, typeof(T)));

    static T? Cast<T>(object? o) where T : class => o is null ? null : (T)o;

    public void DeserializeInto(Stream input, object value, SaveFileSettings settings) =>
        throw new NotSupportedException("DeserializeInto not supported");

    public void DeserializeInto(Stream input, object value) => DeserializeInto(input, value, m_Settings);

    public void DeserializeInto(TextReader input, object value) => throw new NotSupportedException("DeserializeInto not supported");

    public bool IsTypeSupported(Type type) => !(type.IsArray && type.GetArrayRank() > 1);

    public static string SerializeObject(object value) => new CustomJsonFormatter().Serialize(value);

    public static object? DeserializeObject(string json, Type type) => new CustomJsonFormatter().Deserialize(json, type);
}
