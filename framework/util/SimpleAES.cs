using System;
using System.Security.Cryptography;
using System.Text;

namespace Korvane.Common;

/// <summary>
/// A symmetric text cipher: PBKDF2-HMAC-SHA1 (1000 iterations) gives a 256-bit AES key used in CBC mode with PKCS#7
/// padding; output is Base64. With one fixed salt and vector per configuration and no authentication it is
/// obfuscation only: do not use it to protect anything. The one-argument calls use the password, salt and vector
/// of the storage configuration given to <see cref="Configure"/> in the current engine runtime.
/// </summary>
public static class SimpleAES
{
    private const int Iterations = 1000;
    private const int KeyBytes = 32;

    // Like the framework's other static state, the defaults belong to the current engine runtime, so runtimes side
    // by side (tests in parallel) never encrypt with each other's settings; a call reads them once, whole.
    private static readonly RuntimeSlot<Holder> s_defaults = new();

    /// <summary>Takes the default password, salt and vector from the storage configuration, for the current runtime.</summary>
    public static void Configure(StorageConfig settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        s_defaults.Get().Current = new Defaults(settings);
    }

    /// <summary>Encrypts with the configured password, salt and vector.</summary>
    public static string Encrypt(string plainText)
    {
        var defaults = RequireDefaults();
        ArgumentNullException.ThrowIfNull(plainText);
        return Convert.ToBase64String(Cipher(true, Encoding.UTF8.GetBytes(plainText), defaults._password, defaults, null, null));
    }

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
        return Cipher(true, plainTextBytes, password, DefaultsFor(salt, initialVector), salt, initialVector);
    }

    /// <summary>Decrypts with the configured password, salt and vector.</summary>
    public static string Decrypt(string cipherText)
    {
        var defaults = RequireDefaults();
        return Text(Cipher(false, Base64(cipherText), defaults._password, defaults, null, null));
    }

    /// <summary>Decrypts Base64 text (blanks are read as plus signs, as after a URL query); trailing zero characters are trimmed.</summary>
    public static string Decrypt(string cipherText, string password, string? salt = null, string? initialVector = null)
    {
        return Decrypt(Base64(cipherText), password, salt, initialVector).TrimEnd('\0');
    }

    /// <summary>The UTF-8 text of the decrypted bytes.</summary>
    public static string Decrypt(byte[] cipherTextBytes, string password, string? salt = null, string? initialVector = null)
    {
        ArgumentNullException.ThrowIfNull(cipherTextBytes);
        return Encoding.UTF8.GetString(Cipher(false, cipherTextBytes, password, DefaultsFor(salt, initialVector), salt, initialVector));
    }

    private static byte[] Base64(string cipherText)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        return Convert.FromBase64String(cipherText.Replace(' ', '+'));
    }

    private static string Text(byte[] plainBytes) => Encoding.UTF8.GetString(plainBytes).TrimEnd('\0');

    private static byte[] Cipher(bool encrypt, byte[] input, string password, Defaults? defaults, string? salt, string? initialVector)
    {
        ArgumentNullException.ThrowIfNull(password);
        var saltBytes = (string.IsNullOrEmpty(salt) ? defaults?._saltBytes : Encoding.UTF8.GetBytes(salt))
            ?? throw new InvalidOperationException("SimpleAES has no salt: give one or configure the storage settings.");
        var vector = (string.IsNullOrEmpty(initialVector) ? defaults?._initVectorBytes : Encoding.UTF8.GetBytes(initialVector))
            ?? throw new InvalidOperationException("SimpleAES has no vector: give one or configure the storage settings.");
        if (vector.Length != 16)
        {
            throw new ArgumentException("The vector must be 16 bytes as UTF-8.", nameof(initialVector));
        }

        // The derivation is part of the format; the class is documented as obfuscation.
        var key = Rfc2898DeriveBytes.Pbkdf2(password, saltBytes, Iterations, HashAlgorithmName.SHA1, KeyBytes);
        using var aes = Aes.Create();
        aes.Key = key;
        return encrypt ? aes.EncryptCbc(input, vector, PaddingMode.PKCS7) : aes.DecryptCbc(input, vector, PaddingMode.PKCS7);
    }

    // Explicit salt and vector need no configuration; only a missing one reads the runtime's defaults.
    private static Defaults? DefaultsFor(string? salt, string? initialVector) =>
        string.IsNullOrEmpty(salt) || string.IsNullOrEmpty(initialVector) ? s_defaults.Get().Current : null;

    private static Defaults RequireDefaults() =>
        s_defaults.Get().Current is { _password.Length: > 0 } defaults
            ? defaults
            : throw new InvalidOperationException("SimpleAES has no password: configure the storage settings.");

    /// <summary>One configuration, never changed once built: a reconfiguration swaps the whole of it.</summary>
    private sealed class Defaults
    {
        public readonly string _KEY;
        public readonly string _SALT;
        public readonly string _INITVECTOR;
        public readonly string _password;
        public readonly byte[]? _saltBytes;
        public readonly byte[]? _initVectorBytes;

        public Defaults(StorageConfig settings)
        {
            _KEY = settings.cipherUnusedKey ?? string.Empty;
            _SALT = settings.cipherSalt ?? string.Empty;
            _INITVECTOR = settings.cipherInitVector ?? string.Empty;
            _password = settings.cipherPassword ?? string.Empty;
            _saltBytes = _SALT.Length == 0 ? null : Encoding.UTF8.GetBytes(_SALT);
            _initVectorBytes = _INITVECTOR.Length == 0 ? null : Encoding.UTF8.GetBytes(_INITVECTOR);
        }
    }

    private sealed class Holder
    {
        private volatile Defaults? _current;

        public Defaults? Current
        {
            get => _current;
            set => _current = value;
        }
    }
}
