using System;
using Engine.Mathematics;

namespace Korvane.App.Tests.Content;

/// <summary>
/// A small synthesiser for the game's sounds, at <see cref="WaveFile.GameSampleRate"/>: oscillators whose frequency
/// follows a curve over the sound, seeded noise, envelopes and filters, all on plain sample arrays, and the finish
/// every sound gets (its peak set, then short fades at both ends so it never clicks). Everything is deterministic.
/// </summary>
internal static class Synth
{
    public const double Rate = WaveFile.GameSampleRate;

    /// <summary>The level every finished sound peaks at, as a fraction of full scale.</summary>
    public const double Peak = 0.85;

    /// <summary>The length of the fades at both ends of a finished sound.</summary>
    public const double FadeSeconds = 0.005;

    public enum Osc
    {
        Sine,
        Square,
        Saw,
        Triangle,
    }

    /// <summary>Silence of a length.</summary>
    public static double[] Silence(double seconds) => new double[WaveFile.SamplesIn(seconds, WaveFile.GameSampleRate)];

    /// <summary>
    /// An oscillator of a length whose frequency at each point is <paramref name="frequency"/> of the progress
    /// (0 to 1 over the sound); square and saw are softened by a few harmonics instead of being ideal, so they do
    /// not alias.
    /// </summary>
    public static double[] Tone(double seconds, Osc wave, Func<double, double> frequency)
    {
        var samples = Silence(seconds);
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double progress = i / (double)samples.Length;
            samples[i] = Shape(wave, phase);
            phase += 2 * Math.PI * frequency(progress) / Rate;
        }

        return samples;
    }

    /// <summary>A steady oscillator.</summary>
    public static double[] Tone(double seconds, Osc wave, double frequency) => Tone(seconds, wave, _ => frequency);

    /// <summary>A glide from one frequency to another, even in pitch (exponential).</summary>
    public static double[] Glide(double seconds, Osc wave, double from, double to) =>
        Tone(seconds, wave, progress => from * Math.Pow(to / from, progress));

    /// <summary>White noise from −1 to 1, the same for the same seed.</summary>
    public static double[] Noise(double seconds, int seed)
    {
        var random = new EngineRandom(seed);
        var samples = Silence(seconds);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = random.Value * 2 - 1;
        }

        return samples;
    }

    /// <summary>Multiplies by an envelope that rises over attack seconds and then decays with a time constant of decay seconds.</summary>
    public static double[] Hit(double[] samples, double attack, double decay)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / Rate;
            double rise = attack > 0 ? Math.Min(1, t / attack) : 1;
            samples[i] *= rise * Math.Exp(-Math.Max(0, t - attack) / decay);
        }

        return samples;
    }

    /// <summary>Multiplies by an envelope that rises over attack seconds, holds, and falls linearly over the last release seconds.</summary>
    public static double[] Swell(double[] samples, double attack, double release)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / Rate;
            double left = (samples.Length - 1 - i) / Rate;
            samples[i] *= Math.Min(1, Math.Min(attack > 0 ? t / attack : 1, release > 0 ? left / release : 1));
        }

        return samples;
    }

    /// <summary>A one-pole low-pass whose cutoff in hertz follows <paramref name="cutoff"/> of the time in seconds.</summary>
    public static double[] LowPass(double[] samples, Func<double, double> cutoff)
    {
        double state = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double a = 1 - Math.Exp(-2 * Math.PI * cutoff(i / Rate) / Rate);
            state += a * (samples[i] - state);
            samples[i] = state;
        }

        return samples;
    }

    /// <summary>A one-pole low-pass at a fixed cutoff.</summary>
    public static double[] LowPass(double[] samples, double cutoff) => LowPass(samples, _ => cutoff);

    /// <summary>What a one-pole low-pass at the cutoff takes away: the highs.</summary>
    public static double[] HighPass(double[] samples, double cutoff)
    {
        var low = LowPass((double[])samples.Clone(), cutoff);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] -= low[i];
        }

        return samples;
    }

    /// <summary>A state-variable band-pass around a centre in hertz that follows <paramref name="centre"/> of the time; damping 0.2 is narrow, 1.4 wide.</summary>
    public static double[] BandPass(double[] samples, Func<double, double> centre, double damping)
    {
        double low = 0, band = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double f = 2 * Math.Sin(Math.PI * Math.Min(centre(i / Rate), Rate / 6) / Rate);
            low += f * band;
            double high = samples[i] - low - damping * band;
            band += f * high;
            samples[i] = band;
        }

        return samples;
    }

    /// <summary>A band-pass at a fixed centre.</summary>
    public static double[] BandPass(double[] samples, double centre, double damping) => BandPass(samples, _ => centre, damping);

    /// <summary>The sum of the parts, each times its gain and starting at its offset in seconds; as long as the longest.</summary>
    public static double[] Mix(params (double Gain, double Offset, double[] Samples)[] parts)
    {
        int length = 0;
        foreach (var part in parts)
        {
            length = Math.Max(length, WaveFile.SamplesIn(part.Offset, WaveFile.GameSampleRate) + part.Samples.Length);
        }

        var mixed = new double[length];
        foreach (var part in parts)
        {
            int first = WaveFile.SamplesIn(part.Offset, WaveFile.GameSampleRate);
            for (int i = 0; i < part.Samples.Length; i++)
            {
                mixed[first + i] += part.Gain * part.Samples[i];
            }
        }

        return mixed;
    }

    /// <summary>Scales the sound to peak (at most <see cref="Peak"/>), fades its first and last 5 ms from and to silence, and encodes it.</summary>
    public static byte[] Finish(double[] samples, double peak = Peak)
    {
        double largest = 0;
        foreach (double sample in samples)
        {
            largest = Math.Max(largest, Math.Abs(sample));
        }

        int fade = WaveFile.SamplesIn(FadeSeconds, WaveFile.GameSampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            double edge = Math.Min(i, samples.Length - 1 - i);
            samples[i] *= Math.Min(peak, Peak) / largest * Math.Min(1, edge / fade);
        }

        return WaveFile.Encode(samples, WaveFile.GameSampleRate);
    }

    private static double Shape(Osc wave, double phase)
    {
        switch (wave)
        {
            case Osc.Square:
                // Odd harmonics 1 to 7.
                return Math.Sin(phase) + Math.Sin(3 * phase) / 3 + Math.Sin(5 * phase) / 5 + Math.Sin(7 * phase) / 7;
            case Osc.Saw:
                return Math.Sin(phase) - Math.Sin(2 * phase) / 2 + Math.Sin(3 * phase) / 3 - Math.Sin(4 * phase) / 4 + Math.Sin(5 * phase) / 5;
            case Osc.Triangle:
                return Math.Sin(phase) - Math.Sin(3 * phase) / 9 + Math.Sin(5 * phase) / 25;
            default:
                return Math.Sin(phase);
        }
    }
}
