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
    public static readonly JsonSerializerOptions Options = CreateOptions(writeNestedAlone: false);

    // The same text, written without the serializer's per-call frame array (see WriteNestedAlone); writing only.
    static readonly JsonSerializerOptions writeOptions = CreateOptions(writeNestedAlone: true);

    static JsonSerializerOptions CreateOptions(bool writeNestedAlone)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(PublicFieldsInDeclarationOrder);
        if (writeNestedAlone) resolver.Modifiers.Add(WriteNestedAlone);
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

    /// <summary>A record's nested records and lists are written by serializer calls of their own: a call makes a new
    /// array of frames (about 300 B) as soon as it steps into a nested object or collection, so each call is kept to
    /// one level. The text is the same, as every value still goes through the serializer with the same options.
    /// Structs and collections other than lists and arrays are left to the one call (right, but it makes the array).</summary>
    static void WriteNestedAlone(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var p in info.Properties)
        {
            var type = p.PropertyType;
            // Anything of another shape at run time (object) is written as it was, and so is a property with a
            // converter or number handling of its own, which a call of its own would miss.
            if (type.IsValueType || type == typeof(string) || type == typeof(object) || p.CustomConverter != null || p.NumberHandling != null)
                continue;
            Type? element = type.IsArray && type.GetArrayRank() == 1 ? type.GetElementType()
                : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
                : null;
            var converter = element != null
                ? typeof(ElementsWrittenAlone<,>).MakeGenericType(type, element)
                : typeof(WrittenAlone<>).MakeGenericType(type);
            p.CustomConverter = (JsonConverter)Activator.CreateInstance(converter)!;
        }
    }

    /// <summary>A nested record (or any other value the property holds) in a call of its own.</summary>
    sealed class WrittenAlone<T> : JsonConverter<T>
    {
        JsonTypeInfo<T>? info;

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, info ??= (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T)));

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("write-only options");
    }

    /// <summary>A list's or an array's elements each in a call of their own; the list's own call would step into them.</summary>
    sealed class ElementsWrittenAlone<TList, T> : JsonConverter<TList> where TList : IList<T>
    {
        JsonTypeInfo<TList>? listInfo;
        JsonTypeInfo<T>? elementInfo;

        public override void Write(Utf8JsonWriter writer, TList value, JsonSerializerOptions options)
        {
            var list = listInfo ??= (JsonTypeInfo<TList>)options.GetTypeInfo(typeof(TList));
            // Not written as an array of its elements (bytes are base64).
            if (list.Kind != JsonTypeInfoKind.Enumerable)
            {
                JsonSerializer.Serialize(writer, value, list);
                return;
            }
            var element = elementInfo ??= (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
            writer.WriteStartArray();
            for (int i = 0; i < value.Count; i++) JsonSerializer.Serialize(writer, value[i], element);
            writer.WriteEndArray();
        }

        public override TList Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("write-only options");
    }

    public static string Serialize(object? value, Type type) => JsonSerializer.Serialize(value, type, Options);

    [ThreadStatic] static ArrayBufferWriter<byte>? utf8Buffer;
    [ThreadStatic] static Utf8JsonWriter? utf8Writer;

    /// <summary>The same text as <see cref="Serialize(object?, Type)"/>, as UTF-8 bytes written to the stream; the
    /// buffers are kept for the next call of the thread and nested records are written without the serializer's
    /// frame array, so a save a checkpoint makes nothing after the first.</summary>
    public static void SerializeUtf8(Stream output, object? value, Type type)
    {
        var buffer = utf8Buffer ??= new ArrayBufferWriter<byte>(16 * 1024);
        buffer.ResetWrittenCount();
        var writer = utf8Writer ??= new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = Options.Encoder, Indented = false });
        writer.Reset(buffer);
        JsonSerializer.Serialize(writer, value, writeOptions.GetTypeInfo(type));
        writer.Flush();
        output.Write(buffer.WrittenSpan);
    }
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, typeof(T), Options);

    /// <summary>The record in the text. Malformed JSON throws <see cref="JsonException"/>.</summary>
    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);
    public static T? Deserialize<T>(string json) => (T?)JsonSerializer.Deserialize(json, typeof(T), Options);
}
