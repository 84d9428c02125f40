using System;

namespace Korvane.Common;

/// <summary>Static helpers of the framework: scrambling of the save files, digests, byte and character conversions.</summary>
public static partial class Util
{
    /// <summary>
    /// Unit i of the result is unit i of <paramref name="text"/> XOR unit (i mod key length) of <paramref name="key"/>,
    /// over UTF-16 units; applying it twice with one key gives the text back. Keeps no state, so any thread may call it.
    /// </summary>
    public static string XOREncryptOrDecrypt(string text, string key)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentException.ThrowIfNullOrEmpty(key);
        return string.Create(text.Length, (text, key), static (span, state) =>
        {
            var (source, mask) = state;
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = (char)(source[i] ^ mask[i % mask.Length]);
            }
        });
    }

    /// <summary>
    /// The save document text of <paramref name="obj"/>, scrambled with the password <paramref name="key"/> XOR the
    /// inner constant <paramref name="innerKey"/>; throws when the value cannot be written (a non-finite float).
    /// </summary>
    public static string SerializeAndEncrypt(object? obj, string key, string innerKey)
    {
        return XOREncryptOrDecrypt(StorageJsonWriter.Write(obj), XOREncryptOrDecrypt(key, innerKey));
    }

    /// <summary>The value read from scrambled <paramref name="data"/>; null for null or empty data and on any failure.</summary>
    public static object? DeserializeAndDecrypt(string? data, string key, string innerKey)
    {
        if (string.IsNullOrEmpty(data))
        {
            return null;
        }

        try
        {
            return StorageJsonReader.Read(XOREncryptOrDecrypt(data, XOREncryptOrDecrypt(key, innerKey)));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
