using System;
using System.Buffers.Binary;
using System.IO;

namespace Engine.Tests.Audio;

/// <summary>Writes a short sine tone as a mono 16-bit PCM wave file, so sound tests need no committed sound files.</summary>
public static class SineWave
{
    public const int SampleRate = 44100;

    /// <summary>Writes seconds of a tone of hertz at half scale to path.</summary>
    public static void Write(string path, double seconds, double hertz = 440)
    {
        int samples = (int)(seconds * SampleRate);
        var bytes = new byte[44 + (samples * 2)];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples * 2);
        for (int i = 0; i < samples; i++)
        {
            short value = (short)(Math.Sin(2 * Math.PI * hertz * i / SampleRate) * short.MaxValue * 0.5);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], value);
        }
        File.WriteAllBytes(path, bytes);
    }
}
