using System.Text;

namespace Velmo;

/// <summary>How a record is stored: its formatter, the text encoding and, when encrypted, the password.
/// Unset members take the store's defaults.</summary>
public sealed class SaveFileSettings
{
    public ISaveFileFormatter? formatter;
    public Encoding? encoding;
    public bool encrypt;

    /// <summary>Never logged or written anywhere; <see cref="ToString"/> leaves it out.</summary>
    public string? password;

    public static SaveFileSettings Default => new();

    public Encoding Encoding => encoding ?? new UTF8Encoding(false);

    public SaveFileSettings Copy() => new() { formatter = formatter, encoding = encoding, encrypt = encrypt, password = password };

    public override string ToString() => $"SaveFileSettings(encrypt: {encrypt})";
}
