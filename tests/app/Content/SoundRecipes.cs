using System;
using System.Collections.Generic;
using Engine.Mathematics;

namespace Korvane.App.Tests.Content;

/// <summary>
/// The interface sounds, synthesised. One-shots rise in a few milliseconds and end at silence, so they never click;
/// the hums loop without a seam. Noise comes from a seeded generator, so every run writes the same bytes.
/// </summary>
internal static class SoundRecipes
{
    private const double Rate = WaveFile.SampleRate;

    public static IEnumerable<ContentRecipe> All()
    {
        yield return new("sounds/ui/click.wav", Click);
        yield return new("sounds/ui/confirm.wav", Confirm);
        yield return new("sounds/ui/back.wav", Back);
        yield return new("sounds/ui/open.wav", Open);
        yield return new("sounds/ui/burst.wav", Burst);
        yield return new("sounds/ui/hum_a.wav", () => Hum(110));
        yield return new("sounds/ui/hum_b.wav", () => Hum(147));
    }

    /// <summary>25 ms: a 2.2 kHz blip that dies away within a few milliseconds.</summary>
    private static byte[] Click()
    {
        var samples = new double[WaveFile.SamplesIn(0.025)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / Rate;
            samples[i] = 0.7 * Envelope(i, samples.Length, 0.0005, 0.003) * Math.Exp(-t / 0.004) * Math.Sin(2 * Math.PI * 2200 * t);
        }

        return WaveFile.Encode(samples);
    }

    /// <summary>120 ms: two short tones, the second a fifth above the first.</summary>
    private static byte[] Confirm()
    {
        var samples = new double[WaveFile.SamplesIn(0.120)];
        Tone(samples, 0.000, 0.055, 660);
        Tone(samples, 0.060, 0.060, 990);
        return WaveFile.Encode(samples);
    }

    /// <summary>120 ms: one tone gliding down an octave, from 700 Hz to 350 Hz.</summary>
    private static byte[] Back()
    {
        var samples = new double[WaveFile.SamplesIn(0.120)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double progress = i / (double)samples.Length;
            double frequency = 700 * Math.Pow(0.5, progress);
            samples[i] = 0.5 * Envelope(i, samples.Length, 0.003, 0.04) * Voice(phase);
            phase += 2 * Math.PI * frequency / Rate;
        }

        return WaveFile.Encode(samples);
    }

    /// <summary>250 ms: a soft swoosh, noise through a band that sweeps up from 400 Hz to 2.4 kHz as it swells and fades.</summary>
    private static byte[] Open()
    {
        var random = new EngineRandom(1101);
        var samples = new double[WaveFile.SamplesIn(0.250)];
        double low = 0, band = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double progress = i / (double)samples.Length;
            double centre = 400 * Math.Pow(6, progress);
            // A state-variable filter; its band output is the swoosh.
            double f = 2 * Math.Sin(Math.PI * centre / Rate);
            double noise = random.Value * 2 - 1;
            low += f * band;
            double high = noise - low - 0.7 * band;
            band += f * high;
            double swell = Math.Sin(Math.PI * progress);
            samples[i] = band * swell * swell;
        }

        return WaveFile.Encode(Normalized(samples, 0.4));
    }

    /// <summary>300 ms: a pop of noise that darkens as it dies, over a low thump.</summary>
    private static byte[] Burst()
    {
        var random = new EngineRandom(1102);
        var samples = new double[WaveFile.SamplesIn(0.300)];
        double filtered = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / Rate;
            double cutoff = 300 + 7700 * Math.Exp(-t / 0.05);
            double noise = random.Value * 2 - 1;
            filtered += (1 - Math.Exp(-2 * Math.PI * cutoff / Rate)) * (noise - filtered);
            double thump = 0.6 * Math.Exp(-t / 0.06) * Math.Sin(2 * Math.PI * 80 * t);
            samples[i] = Envelope(i, samples.Length, 0.002, 0.02) * (Math.Exp(-t / 0.07) * filtered + thump);
        }

        return WaveFile.Encode(Normalized(samples, 0.8));
    }

    /// <summary>
    /// Exactly 2 s of a low tone with soft overtones. Every partial is a whole multiple of a whole number of hertz, so
    /// 2 s hold whole periods of each, and the end runs on into the start without a seam.
    /// </summary>
    private static byte[] Hum(int frequency)
    {
        double[] partials = [1, 0.3, 0.12, 0.05];
        var samples = new double[WaveFile.SamplesIn(2.0)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / Rate;
            double value = 0;
            for (int k = 0; k < partials.Length; k++)
            {
                value += partials[k] * Math.Sin(2 * Math.PI * frequency * (k + 1) * t);
            }

            samples[i] = value;
        }

        return WaveFile.Encode(Normalized(samples, 0.35));
    }

    /// <summary>Adds a tone of seconds length at start seconds: a quick rise, a decay and a fade to silence at its end.</summary>
    private static void Tone(double[] samples, double start, double length, double frequency)
    {
        int first = WaveFile.SamplesIn(start);
        int count = Math.Min(WaveFile.SamplesIn(length), samples.Length - first);
        for (int i = 0; i < count; i++)
        {
            double t = i / Rate;
            samples[first + i] += 0.45 * Envelope(i, count, 0.003, 0.012) * Math.Exp(-t / 0.05) * Voice(2 * Math.PI * frequency * t);
        }
    }

    /// <summary>A sine with a little of its octave, which sounds rounder than a bare sine.</summary>
    private static double Voice(double phase) => Math.Sin(phase) + 0.2 * Math.Sin(2 * phase);

    /// <summary>Rises over attack seconds from silence and falls over release seconds back to it at the last sample.</summary>
    private static double Envelope(int index, int count, double attack, double release)
    {
        double t = index / Rate;
        double left = (count - 1 - index) / Rate;
        return Math.Min(1, Math.Min(t / attack, left / release));
    }

    private static double[] Normalized(double[] samples, double peak)
    {
        double largest = 0;
        foreach (double sample in samples)
        {
            largest = Math.Max(largest, Math.Abs(sample));
        }

        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= peak / largest;
        }

        return samples;
    }
}
