using System.Security.Cryptography;
using Velmo.Engine.Platform;

namespace Velmo.Engine.Persistence;

/// <summary>Records saved to named files in the data folder through a formatter, optionally encrypted.
/// Writes are atomic (the old file stays whole until the new one is complete). A missing file loads as
/// null; a file that cannot be read back as a whole record throws <see cref="SaveException"/>, as does a
/// failed write.</summary>
public static class SaveGame
{
    static readonly JsonSaveFormatter defaultFormatter = new();
    [ThreadStatic] static MemoryStream? plainBuffer;

    public static void Save(string fileName, object value, SaveSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(value);
        settings ??= SaveSettings.Default;
        string path = PathOf(fileName, settings);
        string? password = PasswordOf(settings);
        var formatter = settings.Formatter ?? defaultFormatter;
        try
        {
            // The plain and the sealed bytes go through buffers kept for the next save of the thread.
            var plain = plainBuffer ??= new MemoryStream(16 * 1024);
            plain.SetLength(0);
            formatter.Serialize(plain, value, settings);
            ReadOnlySpan<byte> bytes = plain.GetBuffer().AsSpan(0, (int)plain.Length);
            if (password != null) bytes = SaveCipher.Encrypt(bytes, password, settings.KeyDerivationIterations);
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is not SaveException and not OutOfMemoryException)
        {
            throw new SaveException(fileName, "could not be written: " + e.Message, e);
        }
    }

    /// <summary>The record, or null when there is no such file.</summary>
    public static T? Load<T>(string fileName, SaveSettings? settings = null) where T : class =>
        (T?)Load(fileName, typeof(T), settings);

    public static object? Load(string fileName, Type type, SaveSettings? settings = null)
    {
        settings ??= SaveSettings.Default;
        string path = PathOf(fileName, settings);
        string? password = PasswordOf(settings);
        var formatter = settings.Formatter ?? defaultFormatter;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveException(fileName, "could not be read: " + e.Message, e);
        }
        try
        {
            if (password != null) bytes = SaveCipher.Decrypt(bytes, password, settings.KeyDerivationIterations);
            using var stream = new MemoryStream(bytes, writable: false);
            object? record = formatter.Deserialize(stream, type, settings);
            if (record == null) throw new SaveException(fileName, "holds no record");
            if (!type.IsInstanceOfType(record)) throw new SaveException(fileName, $"holds a {record.GetType().Name}, not a {type.Name}");
            return record;
        }
        catch (Exception e) when (e is not SaveException and not OutOfMemoryException)
        {
            string what = e is CryptographicException ? "cannot be decrypted (" + e.Message + ")" : "is not a valid record: " + e.Message;
            throw new SaveException(fileName, what, e);
        }
    }

    public static bool Exists(string fileName, SaveSettings? settings = null) => File.Exists(PathOf(fileName, settings ?? SaveSettings.Default));

    public static void Delete(string fileName, SaveSettings? settings = null)
    {
        try { File.Delete(PathOf(fileName, settings ?? SaveSettings.Default)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveException(fileName, "could not be deleted: " + e.Message, e);
        }
    }

    /// <summary>The full path of a save file. Only plain file names are taken, so no name reaches outside the folder.</summary>
    public static string PathOf(string fileName, SaveSettings settings)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or ".."
            || fileName.IndexOfAny(invalidNameChars) >= 0 || fileName.Contains('\\'))
            throw new ArgumentException("A save file name must be a plain file name: " + fileName, nameof(fileName));
        string folder = settings.BasePath ?? AppPaths.DataFolder;
        var kept = keptPaths ??= new KeptPath?[4];
        foreach (var k in kept)
            if (k != null && k.Name == fileName && k.Folder == folder) return k.Path;
        string path = Path.Combine(folder, fileName);
        kept[nextKeptPath] = new KeptPath(folder, fileName, path);
        nextKeptPath = (nextKeptPath + 1) % kept.Length;
        return path;
    }

    // A copy each call otherwise.
    static readonly char[] invalidNameChars = Path.GetInvalidFileNameChars();

    // The paths of the files last saved on the thread: the game saves the same file about once a second.
    sealed record KeptPath(string Folder, string Name, string Path);
    [ThreadStatic] static KeptPath?[]? keptPaths;
    [ThreadStatic] static int nextKeptPath;

    static string? PasswordOf(SaveSettings settings)
    {
        if (!settings.Encrypt) return null;
        if (string.IsNullOrEmpty(settings.Password)) throw new ArgumentException("Encrypted save settings need a password");
        return settings.Password;
    }
}
