using System;

namespace Engine.Mathematics;

/// <summary>
/// A colour that changes along t in [0, 1]: colour keys give red, green and blue, alpha keys the opacity, each
/// interpolated linearly between its neighbouring keys and held at its first and last key outside them. Without
/// colour keys the colour is white, without alpha keys the alpha is 1. Two keys at one time make a step, the later
/// one holding from that time. Evaluating allocates nothing; main thread only, like the behaviours holding it.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [];
    private GradientAlphaKey[] _alphaKeys = [];
    private float[] _colorTimes = [];
    private float[] _alphaTimes = [];

    /// <summary>A gradient without keys: opaque white everywhere.</summary>
    public Gradient()
    {
    }

    /// <summary>A gradient through the given keys, each list sorted by time.</summary>
    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>The colour keys in time order (a copy); setting sorts a copy of the given keys.</summary>
    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set => SetKeys(value, _alphaKeys);
    }

    /// <summary>The alpha keys in time order (a copy); setting sorts a copy of the given keys.</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => SetKeys(_colorKeys, value);
    }

    /// <summary>Replaces both key lists at once, each sorted by time (a copy; the arrays given stay the caller's).</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        _colorKeys = Sorted(colorKeys, static k => k.Time, out _colorTimes);
        _alphaKeys = Sorted(alphaKeys, static k => k.Time, out _alphaTimes);
    }

    /// <summary>An independent copy with the same keys.</summary>
    public Gradient Copy() => new(_colorKeys, _alphaKeys);

    /// <summary>The colour at t (NaN reads as the start). Allocates nothing.</summary>
    public Color Evaluate(float t)
    {
        var color = Color.White;
        if (_colorKeys.Length > 0)
        {
            int i = Segment(_colorTimes, t, out float s);
            var a = _colorKeys[i].Color;
            if (s > 0f)
            {
                var b = _colorKeys[i + 1].Color;
                a = new Color(a.R + ((b.R - a.R) * s), a.G + ((b.G - a.G) * s), a.B + ((b.B - a.B) * s));
            }

            color = new Color(a.R, a.G, a.B);
        }

        if (_alphaKeys.Length > 0)
        {
            int i = Segment(_alphaTimes, t, out float s);
            float alpha = _alphaKeys[i].Alpha;
            color.A = s > 0f ? alpha + ((_alphaKeys[i + 1].Alpha - alpha) * s) : alpha;
        }

        return color;
    }

    // The last key at or before t and how far t lies towards the next one (0 at and outside the ends). Key lists
    // are short, so a scan from the end serves, and it finds the later of two keys at one time.
    private static int Segment(float[] times, float t, out float s)
    {
        s = 0f;
        if (!(t > times[0]))
        {
            return 0;
        }

        int i = times.Length - 1;
        while (times[i] > t)
        {
            i--;
        }

        if (i < times.Length - 1)
        {
            s = (t - times[i]) / (times[i + 1] - times[i]);
        }

        return i;
    }

    // A stable insertion sort: two keys at one time are a step whose sides are given by their order.
    private static T[] Sorted<T>(T[] keys, Func<T, float> timeOf, out float[] times)
    {
        var sorted = (T[])keys.Clone();
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            while (j >= 0 && timeOf(sorted[j]) > timeOf(key))
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = key;
        }

        times = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = timeOf(sorted[i]);
        }

        return sorted;
    }
}
