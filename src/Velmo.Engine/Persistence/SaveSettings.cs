using System.Text;

namespace Velmo.Engine.Persistence;

/// <summary>How <see cref="SaveGame"/> writes one file. Unset members take the package's defaults.</summary>
public sealed record SaveSettings
{
    public static SaveSettings Default { get; } = new();

    /// <summary>Folder of the files; null means the data folder.</summary>
    public string? BasePath { get; init; }
    /// <summary>Null means one line of engine JSON.</summary>
    public ISaveFormatter? Formatter { get; init; }
    public Encoding Encoding { get; init; } = new UTF8Encoding(false);
    /// <summary>Encrypt the file with AES-256; needs a <see cref="Password"/>.</summary>
    public bool Encrypt { get; init; }
    public string? Password { get; init; }
    /// <summary>PBKDF2 (HMAC-SHA256) rounds that turn the password into keys.</summary>
    public int KeyDerivationIterations { get; init; } = 100_000;

    // The password must never reach a log line through a record's printed form.
    public override string ToString() =>
        $"SaveSettings {{ BasePath = {BasePath}, Encrypt = {Encrypt}, Formatter = {Formatter?.GetType().Name ?? "default"} }}";
}
