using System;
using System.Buffers.Binary;

namespace Korvane.App.Tests.Content;

/// <summary>RIFF wave files: mono, 16-bit PCM, 44.1 kHz for the interface and 22.05 kHz for the game's sounds.</summary>
internal static class WaveFile
{
    public const int SampleRate = 44100;

    /// <summary>The rate of the game's sounds: hits and blasts carry little above 10 kHz, and half the rate is half the bytes.</summary>
    public const int GameSampleRate = 22050;

    /// <summary>The whole number of samples closest to a duration.</summary>
    public static int SamplesIn(double seconds, int sampleRate = SampleRate) => (int)Math.Round(seconds * sampleRate, MidpointRounding.AwayFromZero);

    /// <summary>Encodes samples from −1 to 1 (clamped) as a wave file.</summary>
    public static byte[] Encode(double[] samples, int sampleRate = SampleRate)
    {
        int dataBytes = samples.Length * 2;
        var file = new byte[44 + dataBytes];
        Span<byte> span = file;
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            short value = (short)Math.Round(Math.Clamp(samples[i], -1, 1) * short.MaxValue, MidpointRounding.AwayFromZero);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], value);
        }

        return file;
    }

    /// <summary>The samples of a file <see cref="Encode"/> wrote, as 16-bit values.</summary>
    public static short[] Decode(byte[] file)
    {
        int count = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)) / 2;
        var samples = new short[count];
        for (int i = 0; i < count; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + 2 * i));
        }

        return samples;
    }
}
