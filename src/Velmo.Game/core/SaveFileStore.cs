using System.Security.Cryptography;

namespace Velmo;

/// <summary>Records to named files under the data folder through a formatter, optionally encrypted with a
/// password (AES-CBC, key from PBKDF2-SHA256 with a random salt stored in the file). Writes are atomic.</summary>
internal static class SaveFileStore
{
    const int SaltBytes = 16, IvBytes = 16, KeyBytes = 32, Iterations = 10_000;

    public static void Save(string path, object value, SaveFileSettings settings)
    {
        var formatter = settings.formatter ?? new CustomJsonFormatter(settings);
        using var plain = new MemoryStream();
        formatter.Serialize(plain, value, settings);
        byte[] bytes = plain.ToArray();
        if (settings.encrypt) bytes = Encrypt(bytes, Password(settings));
        AtomicFile.WriteAllBytes(path, bytes);
    }

    /// <summary>None when the file does not exist; failures are thrown to the caller.</summary>
    public static T? Load<T>(string path, SaveFileSettings settings) where T : class
    {
        if (!File.Exists(path)) return null;
        byte[] bytes = File.ReadAllBytes(path);
        if (settings.encrypt) bytes = Decrypt(bytes, Password(settings));
        var formatter = settings.formatter ?? new CustomJsonFormatter(settings);
        using var stream = new MemoryStream(bytes);
        return (T?)formatter.Deserialize(stream, typeof(T), settings);
    }

    static string Password(SaveFileSettings s) =>
        string.IsNullOrEmpty(s.password) ? throw new CryptographicException("No save password is set") : s.password;

    static byte[] Encrypt(byte[] plain, string password)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        using var aes = Aes.Create();
        aes.Key = Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA256, KeyBytes);
        aes.GenerateIV();
        byte[] cipher = aes.EncryptCbc(plain, aes.IV);
        return [.. salt, .. aes.IV, .. cipher];
    }

    static byte[] Decrypt(byte[] data, string password)
    {
        if (data.Length < SaltBytes + IvBytes + 16) throw new CryptographicException("Save file too short");
        using var aes = Aes.Create();
        aes.Key = Rfc2898DeriveBytes.Pbkdf2(password, data.AsSpan(0, SaltBytes), Iterations, HashAlgorithmName.SHA256, KeyBytes);
        return aes.DecryptCbc(data.AsSpan(SaltBytes + IvBytes), data.AsSpan(SaltBytes, IvBytes));
    }
}
