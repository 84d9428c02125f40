using System;
using System.Security.Cryptography;
using System.Text;

namespace Korvane.Common;

/// <summary>
/// A symmetric text cipher: PBKDF2-HMAC-SHA1 (1000 iterations) gives a 256-bit AES key used in CBC mode with PKCS#7
/// padding; output is Base64. With one fixed salt and vector per configuration and no authentication it is
/// obfuscation only: do not use it to protect anything. The one-argument calls use the password, salt and vector
/// of the storage configuration given to <see cref="Configure"/>.
/// </summary>
public static class SimpleAES
{
    private const int Iterations = 1000;
    private const int KeyBytes = 32;

    private static string? _KEY;
    private static string? _SALT;
    private static string? _INITVECTOR;
    private static string? _password;
    private static byte[]? _saltBytes;
    private static byte[]? _initVectorBytes;

    /// <summary>Takes the default password, salt and vector from the storage configuration.</summary>
    public static void Configure(StorageConfig settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _password = settings.cipherPassword;
        _KEY = settings.cipherUnusedKey;
        _SALT = settings.cipherSalt;
        _INITVECTOR = settings.cipherInitVector;
        _saltBytes = string.IsNullOrEmpty(_SALT) ? null : Encoding.UTF8.GetBytes(_SALT);
        _initVectorBytes = string.IsNullOrEmpty(_INITVECTOR) ? null : Encoding.UTF8.GetBytes(_INITVECTOR);
    }

    /// <summary>Whether <see cref="Configure"/> has supplied the defaults (the unused key included).</summary>
    public static bool IsConfigured => _password != null && _KEY != null;

    /// <summary>Encrypts with the configured password, salt and vector.</summary>
    public static string Encrypt(string plainText) => Encrypt(plainText, DefaultPassword(), null, null);

    /// <summary>Base64 text of the cipher bytes of the UTF-8 text; a null or empty salt or vector takes the configured one.</summary>
    public static string Encrypt(string plainText, string password, string? salt = null, string? initialVector = null)
    {
        return Convert.ToBase64String(EncryptToBytes(plainText, password, salt, initialVector));
    }

    /// <summary>The cipher bytes of the UTF-8 text.</summary>
    public static byte[] EncryptToBytes(string plainText, string password, string? salt = null, string? initialVector = null)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        return EncryptToBytes(Encoding.UTF8.GetBytes(plainText), password, salt, initialVector);
    }

    /// <summary>The cipher bytes of the plain bytes.</summary>
    public static byte[] EncryptToBytes(byte[] plainTextBytes, string password, string? salt = null, string? initialVector = null)
    {
        ArgumentNullException.ThrowIfNull(plainTextBytes);
        using var aes = Create(password, salt, initialVector, out var vector);
        return aes.EncryptCbc(plainTextBytes, vector, PaddingMode.PKCS7);
    }

    /// <summary>Decrypts with the configured password, salt and vector.</summary>
    public static string Decrypt(string cipherText) => Decrypt(cipherText, DefaultPassword(), null, null);

    /// <summary>Decrypts Base64 text (blanks are read as plus signs, as after a URL query); trailing zero characters are trimmed.</summary>
    public static string Decrypt(string cipherText, string password, string? salt = null, string? initialVector = null)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        var bytes = Convert.FromBase64String(cipherText.Replace(' ', '+'));
        return Decrypt(bytes, password, salt, initialVector).TrimEnd('\0');
    }

    /// <summary>The UTF-8 text of the decrypted bytes.</summary>
    public static string Decrypt(byte[] cipherTextBytes, string password, string? salt = null, string? initialVector = null)
    {
        ArgumentNullException.ThrowIfNull(cipherTextBytes);
        using var aes = Create(password, salt, initialVector, out var vector);
        return Encoding.UTF8.GetString(aes.DecryptCbc(cipherTextBytes, vector, PaddingMode.PKCS7));
    }

    private static Aes Create(string password, string? salt, string? initialVector, out byte[] vector)
    {
        ArgumentNullException.ThrowIfNull(password);
        var saltBytes = string.IsNullOrEmpty(salt) ? _saltBytes : Encoding.UTF8.GetBytes(salt);
        vector = (string.IsNullOrEmpty(initialVector) ? _initVectorBytes : Encoding.UTF8.GetBytes(initialVector))
            ?? throw new InvalidOperationException("SimpleAES has no vector: give one or configure the storage settings.");
        if (saltBytes == null)
        {
            throw new InvalidOperationException("SimpleAES has no salt: give one or configure the storage settings.");
        }

        if (vector.Length != 16)
        {
            throw new ArgumentException("The vector must be 16 bytes as UTF-8.", nameof(initialVector));
        }

#pragma warning disable CA5379, CA5387 // The derivation is part of the format; the class is documented as obfuscation.
        var key = Rfc2898DeriveBytes.Pbkdf2(password, saltBytes, Iterations, HashAlgorithmName.SHA1, KeyBytes);
#pragma warning restore CA5379, CA5387
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }

    private static string DefaultPassword() =>
        _password is { Length: > 0 } password ? password : throw new InvalidOperationException("SimpleAES has no password: configure the storage settings.");
}
