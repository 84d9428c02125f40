using System;
using System.Collections.Generic;
using System.Numerics;

namespace Korvane;

/// <summary>
/// The game's own seedable generator: a subtractive lagged-Fibonacci generator over a table of 55 entries (entry 0 is
/// carried but never read), with the second index 21 places ahead of the first and the modulus 2^31 − 1. Its whole
/// state can be taken out (<see cref="GetState"/>) and put back (<see cref="LoadState"/>), so a sequence replays
/// exactly. Around one sample it offers typed draws; none of them checks its arguments. All arithmetic wraps at 32 bits.
/// Not thread-safe.
/// </summary>
public sealed class GameRandom
{
    /// <summary>The number of ints in a state record: seed, the two indices, then the 56 table entries.</summary>
    public const int StateLength = 59;

    /// <summary>The message of the failure of loading a state that is not one.</summary>
    public const string CorruptedStateMessage = "GameRandom state was corrupted!";

    private const int SeedConstant = 161803398;
    private const int Modulus = int.MaxValue;
    private const int TableLength = 56;
    private const int SecondIndexStart = 21;
    private const double SampleToFraction = 1.0 / Modulus;

    // FNV-1a, 32 bits: a string hash that is the same in every process, unlike the platform's.
    private const uint FnvOffset = 2166136261;
    private const uint FnvPrime = 16777619;

    private int _seed;
    private int _inext;
    private int _inextp;
    private int[] _seedArray = new int[TableLength];

    /// <summary>A generator with a fresh random seed.</summary>
    public GameRandom()
        : this(FreshSeed())
    {
    }

    /// <summary>A generator seeded with <paramref name="seed"/>.</summary>
    public GameRandom(int seed) => Seed = seed;

    /// <summary>A generator seeded with the stable hash of <paramref name="seed"/>: equal strings give equal sequences in every process.</summary>
    public GameRandom(string seed) => Seed = StableHash(seed);

    /// <summary>A generator that continues from <paramref name="saveState"/>, a record from <see cref="GetState"/>.</summary>
    /// <exception cref="ArgumentException">The record is not a state (see <see cref="LoadState"/>).</exception>
    public GameRandom(int[] saveState) => LoadState(saveState);

    /// <summary>The seed last set; setting it starts the sequence of that seed.</summary>
    public int Seed
    {
        get => _seed;
        set => Initialise(value);
    }

    /// <summary>The stable 32-bit hash of <paramref name="text"/> (FNV-1a over its UTF-16 units) that string seeds use.</summary>
    public static int StableHash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var hash = FnvOffset;
        foreach (var unit in text)
        {
            hash = unchecked((hash ^ unit) * FnvPrime);
        }

        return unchecked((int)hash);
    }

    /// <summary>Starts the sequence of the current seed again.</summary>
    public void Reset() => Initialise(_seed);

    /// <summary>Reseeds with a fresh random seed.</summary>
    public void Reseed() => Initialise(FreshSeed());

    /// <summary>Reseeds with <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => Initialise(seed);

    /// <summary>Reseeds with the stable hash of <paramref name="seed"/>.</summary>
    public void Reseed(string seed) => Initialise(StableHash(seed));

    /// <summary>A new record of the whole state: [0] seed, [1] first index, [2] second index, [3..58] the table.</summary>
    public int[] GetState()
    {
        var state = new int[StateLength];
        state[0] = _seed;
        state[1] = _inext;
        state[2] = _inextp;
        Array.Copy(_seedArray, 0, state, 3, TableLength);
        return state;
    }

    /// <summary>Continues from a record of <see cref="GetState"/>, exactly where the generator that made it stood.</summary>
    /// <exception cref="ArgumentException">
    /// The record is not 59 ints long, or an index is outside 0 to 55 (it would read outside the table); the generator
    /// is then unchanged.
    /// </exception>
    public void LoadState(int[] saveState)
    {
        ArgumentNullException.ThrowIfNull(saveState);
        if (saveState.Length != StateLength || !IsIndex(saveState[1]) || !IsIndex(saveState[2]))
        {
            throw new ArgumentException(CorruptedStateMessage, nameof(saveState));
        }

        _seed = saveState[0];
        _inext = saveState[1];
        _inextp = saveState[2];
        var table = new int[TableLength];
        Array.Copy(saveState, 3, table, 0, TableLength);
        _seedArray = table;
    }

    /// <summary>The next sample r, with 0 ≤ r &lt; 2^31 − 1; every draw is built on it.</summary>
    public int NextSample()
    {
        var i = _inext + 1;
        if (i >= TableLength)
        {
            i = 1;
        }

        var p = _inextp + 1;
        if (p >= TableLength)
        {
            p = 1;
        }

        var r = unchecked(_seedArray[i] - _seedArray[p]);
        if (r == Modulus)
        {
            r--;
        }
        else if (r < 0)
        {
            r = unchecked(r + Modulus);
        }

        _seedArray[i] = r;
        _inext = i;
        _inextp = p;
        return r;
    }

    /// <summary>One sample.</summary>
    public int NextInteger() => NextSample();

    /// <summary>An int in [0, maxValue).</summary>
    public int NextInteger(int maxValue) => (int)(NextFraction() * maxValue);

    /// <summary>An int in [minValue, maxValue).</summary>
    public int NextInteger(int minValue, int maxValue) => unchecked(minValue + (int)(NextFraction() * unchecked(maxValue - minValue)));

    /// <summary>An int in [minValue, maxValue]: the maximum included.</summary>
    public int NextRange(int minValue, int maxValue) => unchecked(minValue + (int)(NextFraction() * unchecked(maxValue - minValue + 1)));

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => NextFraction();

    /// <summary>A double in [minValue, maxValue).</summary>
    public double NextDouble(double minValue, double maxValue) => (maxValue - minValue) * NextFraction() + minValue;

    /// <summary>A float in [0, 1]; rounding to a float can make it 1.</summary>
    public float NextFloat() => (float)NextFraction();

    /// <summary>A float between <paramref name="minValue"/> and <paramref name="maxValue"/>, both reachable.</summary>
    public float NextFloat(float minValue, float maxValue) => (maxValue - minValue) * (float)NextFraction() + minValue;

    /// <summary>A byte in [0, 255].</summary>
    public byte NextByte() => unchecked((byte)(int)(NextFraction() * 256));

    /// <summary>A byte in [0, maxValue).</summary>
    public byte NextByte(byte maxValue) => unchecked((byte)(int)(NextFraction() * maxValue));

    /// <summary>A byte in [minValue, maxValue).</summary>
    public byte NextByte(byte minValue, byte maxValue) => unchecked((byte)(minValue + (int)(NextFraction() * (maxValue - minValue))));

    /// <summary>True or false with equal chance.</summary>
    public bool NextBool() => (int)(NextFraction() * 2) == 1;

    /// <summary>A string of <paramref name="length"/> characters drawn from <paramref name="possibleCharacters"/>, one sample each.</summary>
    public string NextString(string possibleCharacters, int length)
    {
        ArgumentNullException.ThrowIfNull(possibleCharacters);
        var characters = new char[length];
        for (var i = 0; i < length; i++)
        {
            characters[i] = possibleCharacters[(int)(NextFraction() * possibleCharacters.Length)];
        }

        return new string(characters);
    }

    /// <summary>True with chance <paramref name="percent"/> (0 to 1); 1 or more and 0 or less draw nothing.</summary>
    public bool NextProbability(float percent)
    {
        if (percent >= 1f)
        {
            return true;
        }

        if (percent <= 0f)
        {
            return false;
        }

        return NextFraction() <= percent;
    }

    /// <summary>True with chance <paramref name="percent"/> in hundredths; 100 or more and 0 or less draw nothing.</summary>
    public bool NextProbability(int percent)
    {
        if (percent >= 100)
        {
            return true;
        }

        if (percent <= 0)
        {
            return false;
        }

        return (int)(NextFraction() * 101) <= percent;
    }

    /// <summary>True with chance a / b (in single precision), as <see cref="NextProbability(float)"/>.</summary>
    public bool NextOdds(int a, int b) => NextProbability((float)a / b);

    /// <summary>A vector with each axis drawn in its range, in the order x, y, z.</summary>
    public Vector3 NextVector3(float xMin, float xMax, float yMin, float yMax, float zMin, float zMax)
    {
        var x = NextFloat(xMin, xMax);
        var y = NextFloat(yMin, yMax);
        var z = NextFloat(zMin, zMax);
        return new Vector3(x, y, z);
    }

    /// <summary>A vector with each axis drawn between those of <paramref name="min"/> and <paramref name="max"/>.</summary>
    public Vector3 NextVector3(Vector3 min, Vector3 max) => NextVector3(min.X, max.X, min.Y, max.Y, min.Z, max.Z);

    /// <summary>A vector with every axis drawn in one range.</summary>
    public Vector3 NextVector3(float min, float max) => NextVector3(min, max, min, max, min, max);

    /// <summary>A vector with each axis drawn in its range, x then y.</summary>
    public Vector2 NextVector2(float xMin, float xMax, float yMin, float yMax)
    {
        var x = NextFloat(xMin, xMax);
        var y = NextFloat(yMin, yMax);
        return new Vector2(x, y);
    }

    /// <summary>A vector with both axes drawn in one range.</summary>
    public Vector2 NextVector2(float min, float max) => NextVector2(min, max, min, max);

    /// <summary>An index of <paramref name="list"/>.</summary>
    public int NextIndex<T>(IList<T> list) => NextInteger(list.Count);

    /// <summary>An index of <paramref name="array"/>.</summary>
    public int NextIndex<T>(T[] array) => NextInteger(array.Length);

    /// <summary>An item of <paramref name="list"/>; an empty list fails as reading past its end does.</summary>
    public T Choose<T>(IList<T> list) => list[NextInteger(0, list.Count)];

    /// <summary>An item of <paramref name="array"/>; an empty array fails as reading past its end does.</summary>
    public T Choose<T>(T[] array) => array[NextInteger(array.Length)];

    /// <summary>A new list of <paramref name="quantity"/> independent choices from <paramref name="list"/>.</summary>
    public List<T> Choose<T>(IList<T> list, int quantity)
    {
        var chosen = new List<T>(quantity);
        for (var i = 0; i < quantity; i++)
        {
            chosen.Add(Choose(list));
        }

        return chosen;
    }

    /// <summary>A new array of <paramref name="quantity"/> independent choices from <paramref name="array"/>.</summary>
    public T[] Choose<T>(T[] array, int quantity) => Choose(array, new T[quantity]);

    /// <summary>Fills <paramref name="resultBuffer"/> with independent choices from <paramref name="array"/>, and returns it.</summary>
    public T[] Choose<T>(T[] array, T[] resultBuffer)
    {
        for (var i = 0; i < resultBuffer.Length; i++)
        {
            resultBuffer[i] = Choose(array);
        }

        return resultBuffer;
    }

    /// <summary>Shuffles <paramref name="list"/> in place with count − 1 draws.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (var n = list.Count; n > 1; n--)
        {
            var j = NextInteger(0, n);
            (list[j], list[n - 1]) = (list[n - 1], list[j]);
        }
    }

    /// <summary>Shuffles <paramref name="array"/> in place with length − 1 draws.</summary>
    public void Shuffle<T>(T[] array) => Shuffle((IList<T>)array);

    /// <summary>Fills <paramref name="buffer"/> with samples and returns it.</summary>
    public int[] NextIntegers(int[] buffer) => Fill(buffer, static r => r.NextInteger());

    /// <summary>A new array of <paramref name="quantity"/> samples.</summary>
    public int[] NextIntegers(int quantity) => NextIntegers(new int[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with ints in [0, maxValue) and returns it.</summary>
    public int[] NextIntegers(int maxValue, int[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = NextInteger(maxValue);
        }

        return buffer;
    }

    /// <summary>A new array of <paramref name="quantity"/> ints in [0, maxValue).</summary>
    public int[] NextIntegers(int maxValue, int quantity) => NextIntegers(maxValue, new int[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with ints in [minValue, maxValue) and returns it.</summary>
    public int[] NextIntegers(int minValue, int maxValue, int[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = NextInteger(minValue, maxValue);
        }

        return buffer;
    }

    /// <summary>A new array of <paramref name="quantity"/> ints in [minValue, maxValue).</summary>
    public int[] NextIntegers(int minValue, int maxValue, int quantity) => NextIntegers(minValue, maxValue, new int[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with ints in [minValue, maxValue] and returns it.</summary>
    public int[] NextRanges(int minValue, int maxValue, int[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = NextRange(minValue, maxValue);
        }

        return buffer;
    }

    /// <summary>A new array of <paramref name="quantity"/> ints in [minValue, maxValue].</summary>
    public int[] NextRanges(int minValue, int maxValue, int quantity) => NextRanges(minValue, maxValue, new int[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with doubles in [0, 1) and returns it.</summary>
    public double[] NextDoubles(double[] buffer) => Fill(buffer, static r => r.NextDouble());

    /// <summary>A new array of <paramref name="quantity"/> doubles in [0, 1).</summary>
    public double[] NextDoubles(int quantity) => NextDoubles(new double[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with doubles in [minValue, maxValue) and returns it.</summary>
    public double[] NextDoubles(double minValue, double maxValue, double[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = NextDouble(minValue, maxValue);
        }

        return buffer;
    }

    /// <summary>A new array of <paramref name="quantity"/> doubles in [minValue, maxValue).</summary>
    public double[] NextDoubles(double minValue, double maxValue, int quantity) => NextDoubles(minValue, maxValue, new double[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with floats in [0, 1] and returns it.</summary>
    public float[] NextFloats(float[] buffer) => Fill(buffer, static r => r.NextFloat());

    /// <summary>A new array of <paramref name="quantity"/> floats in [0, 1].</summary>
    public float[] NextFloats(int quantity) => NextFloats(new float[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with floats between the bounds and returns it.</summary>
    public float[] NextFloats(float minValue, float maxValue, float[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = NextFloat(minValue, maxValue);
        }

        return buffer;
    }

    /// <summary>A new array of <paramref name="quantity"/> floats between the bounds.</summary>
    public float[] NextFloats(float minValue, float maxValue, int quantity) => NextFloats(minValue, maxValue, new float[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with bytes in [0, 255] and returns it.</summary>
    public byte[] NextBytes(byte[] buffer) => Fill(buffer, static r => r.NextByte());

    /// <summary>A new array of <paramref name="quantity"/> bytes in [0, 255].</summary>
    public byte[] NextBytes(int quantity) => NextBytes(new byte[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with bytes in [0, maxValue) and returns it.</summary>
    public byte[] NextBytes(byte maxValue, byte[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = NextByte(maxValue);
        }

        return buffer;
    }

    /// <summary>A new array of <paramref name="quantity"/> bytes in [0, maxValue).</summary>
    public byte[] NextBytes(byte maxValue, int quantity) => NextBytes(maxValue, new byte[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with bytes in [minValue, maxValue) and returns it.</summary>
    public byte[] NextBytes(byte minValue, byte maxValue, byte[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = NextByte(minValue, maxValue);
        }

        return buffer;
    }

    /// <summary>A new array of <paramref name="quantity"/> bytes in [minValue, maxValue).</summary>
    public byte[] NextBytes(byte minValue, byte maxValue, int quantity) => NextBytes(minValue, maxValue, new byte[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with even chances and returns it.</summary>
    public bool[] NextBools(bool[] buffer) => Fill(buffer, static r => r.NextBool());

    /// <summary>A new array of <paramref name="quantity"/> even chances.</summary>
    public bool[] NextBools(int quantity) => NextBools(new bool[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with strings of <paramref name="length"/> characters and returns it.</summary>
    public string[] NextStrings(string possibleCharacters, int length, string[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = NextString(possibleCharacters, length);
        }

        return buffer;
    }

    /// <summary>A new array of <paramref name="quantity"/> strings of <paramref name="length"/> characters.</summary>
    public string[] NextStrings(string possibleCharacters, int length, int quantity) => NextStrings(possibleCharacters, length, new string[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with chances of a / b and returns it.</summary>
    public bool[] NextOdds(int a, int b, bool[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = NextOdds(a, b);
        }

        return buffer;
    }

    /// <summary>A new array of <paramref name="quantity"/> chances of a / b.</summary>
    public bool[] NextOdds(int a, int b, int quantity) => NextOdds(a, b, new bool[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with chances of <paramref name="percent"/> (0 to 1) and returns it.</summary>
    public bool[] NextProbability(float percent, bool[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = NextProbability(percent);
        }

        return buffer;
    }

    /// <summary>A new array of <paramref name="quantity"/> chances of <paramref name="percent"/> (0 to 1).</summary>
    public bool[] NextProbabilities(float percent, int quantity) => NextProbability(percent, new bool[quantity]);

    /// <summary>Fills <paramref name="buffer"/> with chances of <paramref name="percent"/> hundredths and returns it.</summary>
    public bool[] NextProbabilities(int percent, bool[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = NextProbability(percent);
        }

        return buffer;
    }

    /// <summary>A new array of <paramref name="quantity"/> chances of <paramref name="percent"/> hundredths.</summary>
    public bool[] NextProbabilities(int percent, int quantity) => NextProbabilities(percent, new bool[quantity]);

    private static bool IsIndex(int index) => index >= 0 && index < TableLength;

    private static int FreshSeed() => Guid.NewGuid().GetHashCode();

    private double NextFraction() => NextSample() * SampleToFraction;

    private T[] Fill<T>(T[] buffer, Func<GameRandom, T> draw)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = draw(this);
        }

        return buffer;
    }

    // Writes a fresh table for seed s; every constructor and reseed ends here.
    private void Initialise(int seed)
    {
        _seed = seed;
        var table = new int[TableLength];
        var d = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = unchecked(SeedConstant - d);
        table[55] = mj;
        var mk = 1;
        for (var i = 1; i < 55; i++)
        {
            var ii = 21 * i % 55;
            table[ii] = mk;
            mk = unchecked(mj - mk);
            if (mk < 0)
            {
                mk = unchecked(mk + Modulus);
            }

            mj = table[ii];
        }

        for (var round = 0; round < 4; round++)
        {
            for (var i = 1; i < TableLength; i++)
            {
                table[i] = unchecked(table[i] - table[1 + ((i + 30) % 55)]);
                if (table[i] < 0)
                {
                    table[i] = unchecked(table[i] + Modulus);
                }
            }
        }

        _seedArray = table;
        _inext = 0;
        _inextp = SecondIndexStart;
    }
}
