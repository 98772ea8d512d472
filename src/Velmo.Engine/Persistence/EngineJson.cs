using System.Buffers;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Velmo.Engine.Persistence;

/// <summary>JSON for plain records: public instance fields only, in declaration order (base class first);
/// enums as integers; numbers in the invariant form that reads back to the same value; no whitespace.
/// Reading ignores unknown keys and leaves fields whose key is missing at their defaults.</summary>
public static class EngineJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(PublicFieldsInDeclarationOrder);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            IncludeFields = true,
            WriteIndented = false,
            // NaN and infinities would otherwise make a whole save fail over one bad number.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            PropertyNamingPolicy = null,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.MakeReadOnly();
        return options;
    }

    static void PublicFieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var p = info.Properties[i];
            if (p.AttributeProvider is not FieldInfo { IsPublic: true, IsStatic: false, IsInitOnly: false, IsLiteral: false } field)
            {
                info.Properties.RemoveAt(i);
                continue;
            }
            p.Order = Depth(field.DeclaringType!) * 1_000_000 + (field.MetadataToken & 0xFFFFFF) % 1_000_000;
        }
    }

    static int Depth(Type type)
    {
        int d = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType) d++;
        return d;
    }

    public static string Serialize(object? value, Type type) => JsonSerializer.Serialize(value, type, Options);

    [ThreadStatic] static ArrayBufferWriter<byte>? utf8Buffer;
    [ThreadStatic] static Utf8JsonWriter? utf8Writer;

    /// <summary>The same text as <see cref="Serialize(object?, Type)"/>, as UTF-8 bytes written to the stream; the
    /// buffers are kept for the next call of the thread, so a save a checkpoint does not make them anew.</summary>
    public static void SerializeUtf8(Stream output, object? value, Type type)
    {
        var buffer = utf8Buffer ??= new ArrayBufferWriter<byte>(16 * 1024);
        buffer.ResetWrittenCount();
        var writer = utf8Writer ??= new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = Options.Encoder, Indented = false });
        writer.Reset(buffer);
        JsonSerializer.Serialize(writer, value, type, Options);
        writer.Flush();
        output.Write(buffer.WrittenSpan);
    }
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, typeof(T), Options);

    /// <summary>The record in the text. Malformed JSON throws <see cref="JsonException"/>.</summary>
    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);
    public static T? Deserialize<T>(string json) => (T?)JsonSerializer.Deserialize(json, typeof(T), Options);
}
