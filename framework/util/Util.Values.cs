using System;
using System.Security.Cryptography;
using System.Text;

namespace Korvane.Common;

public static partial class Util
{
    /// <summary>The MD5 digest of the UTF-8 bytes of the text as 32 lowercase hexadecimal digits. Not for security.</summary>
    public static string Md5Sum(string strToEncrypt)
    {
        ArgumentNullException.ThrowIfNull(strToEncrypt);
        // A checksum of data, not a protection.
        var hash = MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt));
        return Convert.ToHexStringLower(hash);
    }

    /// <summary>The UTF-8 bytes of a text.</summary>
    public static byte[] ToBytes(string dataToByte)
    {
        ArgumentNullException.ThrowIfNull(dataToByte);
        return Encoding.UTF8.GetBytes(dataToByte);
    }

    /// <summary>The text of UTF-8 bytes.</summary>
    public static string FromBytes(byte[] dataToString)
    {
        ArgumentNullException.ThrowIfNull(dataToString);
        return Encoding.UTF8.GetString(dataToString);
    }

    /// <summary>
    /// Writes the decimal digits of <paramref name="value"/> to the front of <paramref name="buffer"/> (cleared first,
    /// at least 10 long) without allocating, and returns their number (1 for 0).
    /// </summary>
    public static int ToCharArray(uint value, char[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (buffer.Length < 10)
        {
            throw new ArgumentException("The buffer must hold at least 10 characters.", nameof(buffer));
        }

        Array.Clear(buffer);
        var count = 0;
        var rest = value;
        do
        {
            count++;
            rest /= 10;
        }
        while (rest != 0);

        rest = value;
        for (var i = count - 1; i >= 0; i--)
        {
            buffer[i] = (char)('0' + (rest % 10));
            rest /= 10;
        }

        return count;
    }
}
