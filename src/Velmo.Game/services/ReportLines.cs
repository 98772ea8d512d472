using System.Collections;
using System.Runtime.CompilerServices;

namespace Velmo;

/// <summary>The latest report lines of a run, oldest first, at most <see cref="Capacity"/>. A line is written into text
/// kept with the list and becomes a string only when read, so a report in play (a level's finish) makes none.</summary>
public sealed class ReportLines : IReadOnlyList<string>
{
    /// <summary>Lines longer than this are cut; a report line is a name and a few numbers, well within it.</summary>
    public const int MaxLineLength = 512;

    // Room for lines of 64 characters on average, twice what a report line runs to, and for one of the longest.
    const int CharactersPerLine = 64;

    readonly char[] text, scratch = new char[MaxLineLength];
    readonly int[] starts, lengths;
    int oldest, count, nextCharacter, charactersHeld;

    public ReportLines(int capacity)
    {
        Capacity = capacity;
        starts = new int[capacity];
        lengths = new int[capacity];
        text = new char[Math.Max(capacity * CharactersPerLine, MaxLineLength)];
    }

    public int Capacity { get; }
    public int Count => count;

    /// <summary>Writes the line, dropping the oldest ones for its room.</summary>
    public void Add([InterpolatedStringHandlerArgument("")] ref LineWriter line) => Keep(scratch.AsSpan(0, line.Written));

    void Keep(ReadOnlySpan<char> line)
    {
        if (count == Capacity) DropOldest();
        while (charactersHeld + line.Length > text.Length) DropOldest();
        int slot = (oldest + count) % Capacity;
        starts[slot] = nextCharacter;
        lengths[slot] = line.Length;
        int first = Math.Min(line.Length, text.Length - nextCharacter);
        line[..first].CopyTo(text.AsSpan(nextCharacter));
        line[first..].CopyTo(text);
        nextCharacter = (nextCharacter + line.Length) % text.Length;
        charactersHeld += line.Length;
        count++;
    }

    void DropOldest()
    {
        charactersHeld -= lengths[oldest];
        oldest = (oldest + 1) % Capacity;
        count--;
    }

    /// <summary>The line as a new string.</summary>
    public string this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            int slot = (oldest + index) % Capacity, start = starts[slot], length = lengths[slot];
            int first = Math.Min(length, text.Length - start);
            return string.Concat(text.AsSpan(start, first), text.AsSpan(0, length - first));
        }
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Formats a line as <c>$"..."</c> would (the current culture), into the list's own scratch text; a line
    /// longer than <see cref="MaxLineLength"/> is cut there, or before the value that did not fit.</summary>
    [InterpolatedStringHandler]
    public ref struct LineWriter
    {
        readonly Span<char> destination;
        int written;
        bool full;

        public LineWriter(int literalLength, int formattedCount, ReportLines lines)
        {
            destination = lines.scratch;
            written = 0;
            full = false;
        }

        public bool AppendLiteral(string value) => Append(value);
        public bool AppendFormatted(string? value) => Append(value);

        // Each value through the runtime's span writer, which formats numbers and enums without boxing them.
        public bool AppendFormatted<T>(T value)
        {
            if (full) return false;
            var rest = destination[written..];
            var piece = new MemoryExtensions.TryWriteInterpolatedStringHandler(0, 1, rest, out _);
            piece.AppendFormatted(value);
            full = !MemoryExtensions.TryWrite(rest, ref piece, out int length);
            written += length;
            return !full;
        }

        bool Append(ReadOnlySpan<char> piece)
        {
            if (full) return false;
            int length = Math.Min(piece.Length, destination.Length - written);
            piece[..length].CopyTo(destination[written..]);
            written += length;
            full = length < piece.Length;
            return !full;
        }

        internal readonly int Written => written;
    }
}
