using System;
using System.Diagnostics;
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// The engine's seedable pseudo-random source (xorshift128). <see cref="Shared"/> is one instance per thread,
/// seeded from the clock at first use; tests call <see cref="InitState"/> on it for reproducible runs.
/// </summary>
public sealed class EngineRandom
{
    [ThreadStatic]
    private static EngineRandom? s_shared;

    private uint _x;
    private uint _y;
    private uint _z;
    private uint _w;

    /// <summary>A source seeded with seed; equal seeds give equal sequences.</summary>
    public EngineRandom(int seed) => InitState(seed);

    /// <summary>The calling thread's shared source; the engine's default randomness.</summary>
    public static EngineRandom Shared => s_shared ??= new EngineRandom(unchecked((int)Stopwatch.GetTimestamp()));

    /// <summary>Reseeds the calling thread's shared source.</summary>
    public static void ReseedShared(int seed) => Shared.InitState(seed);

    /// <summary>Restarts the sequence from seed.</summary>
    public void InitState(int seed)
    {
        // Spread the seed over the four words; the state must never be all zero.
        uint s = unchecked((uint)seed);
        _x = s;
        _y = unchecked(s * 1812433253u + 1u);
        _z = unchecked(_y * 1812433253u + 1u);
        _w = unchecked(_z * 1812433253u + 1u);
        if ((_x | _y | _z | _w) == 0)
        {
            _w = 1;
        }
    }

    /// <summary>The full state, to save and restore a sequence.</summary>
    public (uint X, uint Y, uint Z, uint W) State
    {
        get => (_x, _y, _z, _w);
        set
        {
            if ((value.X | value.Y | value.Z | value.W) == 0)
            {
                throw new ArgumentException("The state of the random source cannot be all zero.", nameof(value));
            }
            (_x, _y, _z, _w) = value;
        }
    }

    /// <summary>The next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        uint t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() & 0x7FFFFFu) / 8388607f;

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An int in [min, max) (max excluded); min when max is not above min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A point inside or on the unit circle, uniformly spread.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A point inside or on the unit sphere, uniformly spread.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A point on the unit sphere, uniformly spread.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                float squared = p.LengthSquared();
                if (squared > 1e-6f)
                {
                    return p / MathF.Sqrt(squared);
                }
            }
        }
    }

    /// <summary>A uniformly spread rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            while (true)
            {
                var v = new Vector4(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                float squared = v.LengthSquared();
                if (squared > 1e-6f && squared <= 1f)
                {
                    v /= MathF.Sqrt(squared);
                    return new Quaternion(v.X, v.Y, v.Z, v.W);
                }
            }
        }
    }
}
