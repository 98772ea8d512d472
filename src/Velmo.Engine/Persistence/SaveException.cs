namespace Velmo.Engine.Persistence;

/// <summary>A save file could not be written, or what was read is not a valid record (damaged,
/// truncated, wrong password). The caller decides what to fall back on.</summary>
public sealed class SaveException : IOException
{
    public string FileName { get; }

    public SaveException(string fileName, string message, Exception? inner = null) : base($"{fileName}: {message}", inner)
    {
        FileName = fileName;
    }
}
