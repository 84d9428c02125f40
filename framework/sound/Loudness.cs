using System;
using Engine.Audio;

namespace Korvane.Common;

/// <summary>
/// Loudness: a perceptual volume from 0 to 1. A source's linear volume is the loudness raised to
/// <see cref="Exponents.set"/> (log base 4 of 10), so each halving of the loudness is 10 decibels quieter; the
/// loudness is the volume raised to <see cref="Exponents.get"/>. Main thread only.
/// </summary>
public static class Loudness
{
    /// <summary>The master volume of the calling thread's runtime, as a loudness; writing clamps to 0..1.</summary>
    public static float Listener
    {
        get => MathF.Pow(AudioOutput.Current.MasterVolume, Exponents.get);
        set => AudioOutput.Current.MasterVolume = ToVolume(value);
    }

    /// <summary>The loudness of <paramref name="audioSource"/>: its volume raised to <see cref="Exponents.get"/>.</summary>
    public static float GetLoudness(AudioSource audioSource)
    {
        ArgumentNullException.ThrowIfNull(audioSource);
        return MathF.Pow(audioSource.Volume, Exponents.get);
    }

    /// <summary>Sets the source's volume to <paramref name="value"/> (clamped to 0..1) raised to <see cref="Exponents.set"/> and returns that volume.</summary>
    public static float SetLoudness(AudioSource audioSource, float value)
    {
        ArgumentNullException.ThrowIfNull(audioSource);
        float volume = ToVolume(value);
        audioSource.Volume = volume;
        return volume;
    }

    /// <summary>The linear volume of a loudness: clamped to 0..1 (not a number gives 0), raised to <see cref="Exponents.set"/>.</summary>
    public static float ToVolume(float value)
    {
        float clamped = value > 0f ? (value < 1f ? value : 1f) : 0f;
        return MathF.Pow(clamped, Exponents.set);
    }

    /// <summary>The two inverse exponents between loudness and volume.</summary>
    public readonly struct Exponents
    {
        /// <summary>log base 4 of 10 (1.660964): volume = loudness ^ set.</summary>
        public static readonly float set = (float)(Math.Log(10.0) / Math.Log(4.0));

        /// <summary>1 / <see cref="set"/> (0.60206): loudness = volume ^ get.</summary>
        public static readonly float get = 1f / set;
    }
}
