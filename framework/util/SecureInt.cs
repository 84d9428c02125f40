using System.Globalization;
using Engine.Mathematics;

namespace Korvane.Common;

/// <summary>An int kept XORed with a random mask in memory, so its plain value is never held in a field.</summary>
public class SecureInt
{
    private readonly int _key;
    private int _secureValue;

    /// <summary>A masked 0.</summary>
    public SecureInt()
        : this(0)
    {
    }

    /// <summary>Draws the mask and stores <paramref name="value"/>.</summary>
    public SecureInt(int value)
    {
        var mask = EngineRandom.Shared.Value * 2147483648.0;
        _key = mask >= int.MaxValue ? int.MaxValue : (int)mask;
        Value = value;
    }

    /// <summary>The plain value.</summary>
    public int Value
    {
        get => _key ^ _secureValue;
        set => _secureValue = value ^ _key;
    }

    internal int Mask => _key;

    /// <summary>The plain value.</summary>
    public static implicit operator int(SecureInt secure) => secure?.Value ?? 0;

    /// <summary>The plain value.</summary>
    public int ToInt32() => Value;

    /// <summary>The plain value's decimal text.</summary>
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
