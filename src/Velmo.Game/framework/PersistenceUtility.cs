using System.Security.Cryptography;
using System.Text;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Framework;

/// <summary>Text files under the persistent data folder, optionally enciphered. Writes are atomic (a temporary
/// file replaces the old one), and a failed write or read is logged and reported to the caller, never taken as
/// an empty file.</summary>
public static class PersistenceUtility
{
    public const string CLASS_NAME = nameof(PersistenceUtility);

    static EncryptionUtility? m_encryptionUtility;

    public static string PersistentPath => AppPaths.DataFolder + "/";

    /// <summary>Hands the cipher its password and salt (from the game's configuration). Until then enciphered
    /// files cannot be written or read.</summary>
    public static void ConfigureEncryption(string password, byte[] salt)
    {
        m_encryptionUtility?.Dispose();
        m_encryptionUtility = new EncryptionUtility(password, salt);
    }

    public static bool IsEncryptionConfigured => m_encryptionUtility != null;

    public static bool FileExists(string fileName) => File.Exists(PersistentPath + fileName);

    /// <summary>Writes the text whole; false (and a log line) when it could not be written. The previous file
    /// then stays as it was.</summary>
    public static bool Save(string fileName, string text, bool encrypted)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        if (encrypted)
        {
            if (m_encryptionUtility is null) { Log.Error($"{CLASS_NAME}: {fileName} not written: no cipher configured"); return false; }
            bytes = m_encryptionUtility.Encrypt(bytes);
        }
        return SaveBytes(PersistentPath + fileName, bytes);
    }

    public static bool SaveBytes(string fullPath, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            Velmo.Engine.Persistence.AtomicFile.WriteAllBytes(fullPath, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{CLASS_NAME}: writing {fullPath} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>The file's text, or null (with a log line) when it is missing, unreadable or does not decipher.</summary>
    public static string? Load(string fileName, bool encrypted)
    {
        string path = PersistentPath + fileName;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            if (encrypted)
            {
                if (m_encryptionUtility is null) { Log.Error($"{CLASS_NAME}: {fileName} not read: no cipher configured"); return null; }
                bytes = m_encryptionUtility.Decrypt(bytes);
            }
            return new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or DecoderFallbackException)
        {
            Log.Error($"{CLASS_NAME}: reading {path} failed: {e.Message}");
            return null;
        }
    }
}
