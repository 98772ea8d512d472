using System.Runtime.CompilerServices;

namespace Velmo.Engine.Core;

/// <summary>Builds an info or warning line from <c>$"..."</c> only when <see cref="Log"/> will write it, so a release
/// game with the log off builds no strings for its log lines. The text built is the one the plain string would be.</summary>
[InterpolatedStringHandler]
public ref struct LogLineHandler
{
    DefaultInterpolatedStringHandler builder;

    public LogLineHandler(int literalLength, int formattedCount, out bool isEnabled)
    {
        isEnabled = Log.Enabled;
        builder = isEnabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string value) => builder.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => builder.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => builder.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => builder.AppendFormatted(value, alignment);
    public void AppendFormatted<T>(T value, int alignment, string? format) => builder.AppendFormatted(value, alignment, format);
    public void AppendFormatted(ReadOnlySpan<char> value) => builder.AppendFormatted(value);
    public void AppendFormatted(ReadOnlySpan<char> value, int alignment = 0, string? format = null) => builder.AppendFormatted(value, alignment, format);
    public void AppendFormatted(string? value) => builder.AppendFormatted(value);
    public void AppendFormatted(string? value, int alignment = 0, string? format = null) => builder.AppendFormatted(value, alignment, format);
    public void AppendFormatted(object? value, int alignment = 0, string? format = null) => builder.AppendFormatted(value, alignment, format);

    internal string ToStringAndClear() => builder.ToStringAndClear();
}
