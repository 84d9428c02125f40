using System;

namespace Korvane;

/// <summary>
/// A weapon's damage factor at a level: 8.886142e-07 x⁴ + 1.115612723e-05 x³ + 0.01250296919 x² + 1.017800787 x +
/// 0.05997777582. The powers and the quartic term are single precision, the other terms and the sum double.
/// </summary>
public sealed class WeaponDamageMultiplierFunction : MathFunction
{
    /// <inheritdoc/>
    public override float GetValue(float x)
    {
        float p4 = MathF.Pow(x, 4f);
        float p3 = MathF.Pow(x, 3f);
        float t4 = p4 * 8.886142e-07f;
        double t3 = p3 * 1.115612723e-05;
        float square = x * x;
        double t2 = square * 0.01250296919;
        double t1 = x * 1.017800787;
        double sum = t1 + (t2 + (t3 + t4)) + 0.05997777582;
        return (float)sum;
    }
}
