using System;
using Engine.Scenes;

namespace Korvane.Common;

/// <summary>
/// Settings of the storage service: the two constants the save-file scramble key is built from, and the default
/// password, salt and vector of <see cref="SimpleAES"/>. The scramble is obfuscation, not protection. As an asset
/// installer it binds itself, so a scene context names it among its asset installers.
/// </summary>
public class StorageConfig : ConfigurationAssetInstaller
{
    /// <summary>The 8-character password of the save-file scramble (printable ASCII).</summary>
    public string scramblePassword = string.Empty;

    /// <summary>The 3-character inner constant XORed into the password (printable ASCII).</summary>
    public string scrambleInnerKey = string.Empty;

    /// <summary>Password of the one-argument <see cref="SimpleAES"/> calls.</summary>
    public string cipherPassword = string.Empty;

    /// <summary>Salt of <see cref="SimpleAES"/> when a call gives none.</summary>
    public string cipherSalt = string.Empty;

    /// <summary>Initialisation vector of <see cref="SimpleAES"/> when a call gives none (16 bytes as UTF-8).</summary>
    public string cipherInitVector = string.Empty;

    /// <summary>A further key of the cipher helper that no operation uses; kept so the settings stay complete.</summary>
    public string cipherUnusedKey = string.Empty;

    /// <summary>Binds this configuration as the <see cref="StorageConfig"/> single instance and gives the cipher helper its defaults.</summary>
    public override void InstallBindings()
    {
        Bindings.BindInstance(this);
        SimpleAES.Configure(this);
    }

    /// <summary>Throws <see cref="InvalidOperationException"/> unless both scramble constants are non-empty printable ASCII.</summary>
    public void Validate()
    {
        RequirePrintableAscii(scramblePassword, nameof(scramblePassword));
        RequirePrintableAscii(scrambleInnerKey, nameof(scrambleInnerKey));
    }

    private static void RequirePrintableAscii(string? value, string name)
    {
        if (string.IsNullOrEmpty(value))
        {
            throw new InvalidOperationException($"Storage setting {name} is empty; the save files cannot be scrambled.");
        }

        foreach (var unit in value)
        {
            if (unit < 0x20 || unit > 0x7E)
            {
                throw new InvalidOperationException(
                    $"Storage setting {name} holds a character that is not printable ASCII; the save files would not read back.");
            }
        }
    }
}
