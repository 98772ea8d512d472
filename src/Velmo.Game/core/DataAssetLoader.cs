using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo;

/// <summary>Loads the read-only data assets ("GameDatabase", "LevelDatabase", …) from content/data/NAME.json.
/// A file that does not load is logged with the file and the field, and the asset starts from its defaults;
/// <see cref="HasFailed"/> then tells the save not to trust it.</summary>
public static class DataAssetLoader
{
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, string> failed = new();

    /// <summary>Options of the authored data: fields, enums by name or number, comments, and unknown keys
    /// rejected so that a misspelt field is named at start instead of silently keeping its default.</summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static string PathOf(string name) => Path.Combine(AppPaths.ContentFolder, "data", name + ".json");

    /// <summary>Whether the asset is the defaults of a file that did not load.</summary>
    public static bool HasFailed(object asset) => failed.TryGetValue(asset, out _);

    public static T Load<T>(string name) where T : class, new()
    {
        string path = PathOf(name);
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, Options) ?? throw new JsonException("the file holds null");
        }
        catch (JsonException e)
        {
            Log.Error($"Data file {name}.json did not load: field {e.Path ?? "(root)"}, line {e.LineNumber + 1}: {FirstLine(e.Message)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Data file {name}.json did not load: {e.Message}");
        }
        var defaults = new T();
        failed.AddOrUpdate(defaults, name);
        return defaults;
    }

    static string FirstLine(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };
        o.Converters.Add(new JsonStringEnumConverter());
        o.Converters.Add(new Vector2ArrayConverter());
        o.Converters.Add(new Vector3ArrayConverter());
        o.Converters.Add(new ColorConverter());
        return o;
    }

    /// <summary>Vectors as [x, y].</summary>
    sealed class Vector2ArrayConverter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadFloats(ref reader, 2, 2);
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
            WriteFloats(writer, value.X, value.Y);
    }

    /// <summary>Vectors as [x, y, z]; a missing z is 0.</summary>
    sealed class Vector3ArrayConverter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadFloats(ref reader, 2, 3);
            return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            WriteFloats(writer, value.X, value.Y, value.Z);
    }

    /// <summary>Colours as "#RRGGBB[AA]" or [r, g, b, a] in 0..1 (a missing alpha is 1).</summary>
    sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                string text = reader.GetString() ?? "";
                if (Color.TryParseHtml(text, out var c)) return c;
                throw new JsonException($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
            }
            var v = ReadFloats(ref reader, 3, 4);
            return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1);
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            WriteFloats(writer, value.R, value.G, value.B, value.A);
    }

    static float[] ReadFloats(ref Utf8JsonReader reader, int min, int max)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected an array of {min} to {max} numbers");
        var values = new List<float>(max);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException("expected a number");
            float f = reader.GetSingle();
            if (!float.IsFinite(f)) throw new JsonException("expected a finite number");
            values.Add(f);
        }
        if (values.Count < min || values.Count > max) throw new JsonException($"expected {min} to {max} numbers, found {values.Count}");
        return values.ToArray();
    }

    static void WriteFloats(Utf8JsonWriter writer, params float[] values)
    {
        writer.WriteStartArray();
        foreach (float f in values) writer.WriteNumberValue(f);
        writer.WriteEndArray();
    }
}
