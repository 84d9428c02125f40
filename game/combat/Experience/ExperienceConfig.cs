using System;
using Engine.Assets;

namespace Korvane;

/// <summary>Configuration of experience and levels: the experience each level needs, and what an enemy is worth.</summary>
public sealed class ExperienceConfig : ConfigurationAsset
{
    /// <summary>Experience needed to reach a level, as a function of that level.</summary>
    public MathFunction expForLevelsFunction = null!;

    /// <summary>Experience of an enemy by its level; read by no system in play.</summary>
    public MathFunction? expForEnemyFunction;

    /// <summary>The pickup an enemy's experience would drop as; read by no system in play.</summary>
    public Pickup? expPickup;

    /// <summary>
    /// The experience needed to reach <paramref name="level"/>, cut toward zero to a whole number; the clamped
    /// functions' top value 2^31 becomes <see cref="int.MaxValue"/>.
    /// </summary>
    public int GetExpForLevel(int level)
    {
        var function = expForLevelsFunction ?? throw new InvalidOperationException($"{this} has no expForLevelsFunction.");
        float value = function.GetValue(level);

        // The conversion saturates: 2^31 and above give int.MaxValue, NaN gives 0.
        return (int)value;
    }
}
