namespace Velmo.Engine.Platform.Services;

/// <summary>One parameter of a service event: a key and a whole number, real number, flag or text. The value is kept
/// unboxed and becomes an object of its own type only when read, so sending an event makes no garbage; a numbered text
/// ("level" and 12) is joined only when read, for the same reason.</summary>
public readonly struct ServiceParameter
{
    enum Kind : byte { Int, Long, Double, Bool, Text, NumberedText }

    readonly string? text;
    readonly long bits;
    readonly Kind kind;

    public string Key { get; }

    public ServiceParameter(string key, int value) : this(key, Kind.Int, value, null) { }
    public ServiceParameter(string key, long value) : this(key, Kind.Long, value, null) { }
    public ServiceParameter(string key, double value) : this(key, Kind.Double, BitConverter.DoubleToInt64Bits(value), null) { }
    public ServiceParameter(string key, bool value) : this(key, Kind.Bool, value ? 1 : 0, null) { }
    public ServiceParameter(string key, string value) : this(key, Kind.Text, 0, value) { }
    /// <summary>The text <paramref name="prefix"/> followed by <paramref name="number"/>, as <c>prefix + number</c> reads.</summary>
    public ServiceParameter(string key, string prefix, int number) : this(key, Kind.NumberedText, number, prefix) { }

    ServiceParameter(string key, Kind kind, long bits, string? text)
    {
        Key = key;
        this.kind = kind;
        this.bits = bits;
        this.text = text;
    }

    /// <summary>The value as an object of the type it was given as (a new box or string at each read).</summary>
    public object Value => kind switch
    {
        Kind.Int => (int)bits,
        Kind.Long => bits,
        Kind.Double => BitConverter.Int64BitsToDouble(bits),
        Kind.Bool => bits != 0,
        Kind.NumberedText => text + (int)bits,
        _ => text!,
    };
}
