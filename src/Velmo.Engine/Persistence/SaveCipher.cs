using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Velmo.Engine.Persistence;

/// <summary>Password encryption of save files: AES-256-CBC, then HMAC-SHA256 over everything before the tag
/// (so a wrong password or a damaged file is detected for certain, never half-decoded). Keys come from the
/// password with PBKDF2-SHA256 and a random salt; salt, rounds and a fresh random IV are stored in the file.
/// Layout: "VSE1" | rounds (int32 LE) | salt (16) | IV (16) | ciphertext | tag (32).</summary>
internal static class SaveCipher
{
    static readonly byte[] magic = "VSE1"u8.ToArray();
    const int SaltSize = 16, IvSize = 16, TagSize = 32, HeaderSize = 4 + 4 + SaltSize + IvSize;

    // Deriving keys takes tens of milliseconds, and the game saves about once a second: one salt per
    // password per run, and the keys of the last few salts seen, are kept.
    static readonly Dictionary<(string, string, int), (byte[] enc, byte[] mac)> keyCache = new();
    static readonly Dictionary<string, (byte[] salt, string saltKey)> writeSalts = new();

    // The sealed file is built in a buffer kept for the next save of the thread, with one cipher object per key.
    [ThreadStatic] static byte[]? sealBuffer;
    [ThreadStatic] static Aes? writeAes;
    [ThreadStatic] static byte[]? writeAesKey;

    /// <summary>The sealed file's bytes, in a buffer the next call of the thread writes over.</summary>
    public static ArraySegment<byte> Encrypt(ReadOnlySpan<byte> plain, string password, int iterations)
    {
        if (!writeSalts.TryGetValue(password, out var written))
        {
            byte[] newSalt = RandomNumberGenerator.GetBytes(SaltSize);
            written = (newSalt, KeyOf(newSalt));
            writeSalts[password] = written;
        }
        var salt = written.salt;
        var (encKey, macKey) = Keys(password, salt, written.saltKey, iterations);
        if (writeAes == null || !ReferenceEquals(writeAesKey, encKey))
        {
            writeAes?.Dispose();
            writeAes = Aes.Create();
            writeAes.Key = encKey;
            writeAesKey = encKey;
        }
        int cipherLength = writeAes.GetCiphertextLengthCbc(plain.Length, PaddingMode.PKCS7);
        int total = HeaderSize + cipherLength + TagSize;
        if (sealBuffer == null || sealBuffer.Length < total) sealBuffer = new byte[Math.Max(total, 2 * (sealBuffer?.Length ?? 0))];
        var output = sealBuffer.AsSpan(0, total);
        magic.CopyTo(output);
        BinaryPrimitives.WriteInt32LittleEndian(output[4..], iterations);
        salt.CopyTo(output[8..]);
        var iv = output.Slice(8 + SaltSize, IvSize);
        RandomNumberGenerator.Fill(iv);
        writeAes.EncryptCbc(plain, iv, output.Slice(HeaderSize, cipherLength), PaddingMode.PKCS7);
        HMACSHA256.HashData(macKey, output[..(HeaderSize + cipherLength)], output[(HeaderSize + cipherLength)..]);
        return new ArraySegment<byte>(sealBuffer, 0, total);
    }

    /// <summary>The plain bytes; throws <see cref="CryptographicException"/> for a damaged file or a wrong password.
    /// Only the key-derivation count the settings write is accepted: a damaged count would otherwise have the
    /// keys derived, for seconds, before the integrity check can fail.</summary>
    public static byte[] Decrypt(byte[] data, string password, int iterations)
    {
        if (data.Length < HeaderSize + 16 + TagSize || !data.AsSpan(0, 4).SequenceEqual(magic))
            throw new CryptographicException("not an encrypted save file, or cut short");
        int stored = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(4));
        if (stored != iterations) throw new CryptographicException($"damaged header (key derivation count {stored})");
        byte[] salt = data.AsSpan(8, SaltSize).ToArray();
        var (encKey, macKey) = Keys(password, salt, KeyOf(salt), iterations);
        int cipherLength = data.Length - HeaderSize - TagSize;
        Span<byte> tag = stackalloc byte[TagSize];
        HMACSHA256.HashData(macKey, data.AsSpan(0, HeaderSize + cipherLength), tag);
        if (!CryptographicOperations.FixedTimeEquals(tag, data.AsSpan(HeaderSize + cipherLength, TagSize)))
            throw new CryptographicException("wrong password or damaged file");
        using var aes = Aes.Create();
        aes.Key = encKey;
        return aes.DecryptCbc(data.AsSpan(HeaderSize, cipherLength), data.AsSpan(8 + SaltSize, IvSize), PaddingMode.PKCS7);
    }

    /// <summary>The salt as the key cache holds it; the written salt's is kept, as each save looks its keys up.</summary>
    static string KeyOf(byte[] salt) => Convert.ToBase64String(salt);

    static (byte[] enc, byte[] mac) Keys(string password, byte[] salt, string saltKey, int iterations)
    {
        var key = (password, saltKey, iterations);
        if (keyCache.TryGetValue(key, out var keys)) return keys;
        byte[] both = Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, 64);
        keys = (both[..32], both[32..]);
        if (keyCache.Count >= 8) keyCache.Clear();
        keyCache[key] = keys;
        return keys;
    }
}
