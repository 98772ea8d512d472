using System.Security.Cryptography;

namespace Velmo.Framework;

/// <summary>The cipher of the key-value files: a 16-byte key and an 8-byte vector derived from a password and an
/// 8-byte salt with PBKDF2 (HMAC-SHA1, 1000 rounds), RC2 in CBC mode with PKCS #7 padding. The format is kept for
/// the files it reads; the password and salt come from configuration, never from code.</summary>
public sealed class EncryptionUtility : IDisposable
{
    const int Iterations = 1000;
    public const int SaltLength = 8;

    readonly byte[] m_key;
    readonly byte[] m_IV;
    readonly RC2 m_cipher;

    public EncryptionUtility(string password, byte[] salt)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        if (salt is null || salt.Length != SaltLength) throw new ArgumentException($"The salt must be {SaltLength} bytes", nameof(salt));
        byte[] derived = Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA1, 24);
        m_key = derived[..16];
        m_IV = derived[16..24];
        m_cipher = RC2.Create();
        m_cipher.KeySize = 128;
        m_cipher.Key = m_key;
    }

    public byte[] Encrypt(byte[] bytes) => m_cipher.EncryptCbc(bytes, m_IV, PaddingMode.PKCS7);

    /// <summary>Throws <see cref="CryptographicException"/> on a wrong password or a damaged file.</summary>
    public byte[] Decrypt(byte[] bytes) => m_cipher.DecryptCbc(bytes, m_IV, PaddingMode.PKCS7);

    public void Dispose() => m_cipher.Dispose();
}
