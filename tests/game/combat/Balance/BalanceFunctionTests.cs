/*
 * Pins the curves for experience, coins, weapon damage and upgrade cost to exact float results.
 * The sample table drives all five functions with their default parameters; the other cases vary
 * the parameters of the level curve, or probe negative inputs and rounding ties. The comparisons
 * have no tolerance, so a change in the order of operations or in the precision used can fail
 * them.
 */
namespace Korvane.Tests.Combat.Balance;

/// <summary>The balance functions give exactly the single-precision values the tuning tables are made from.</summary>
public sealed class BalanceFunctionTests
{
    public static TheoryData<float, float, float, float, float> Samples => new()
    {
        // x, experience for levels (defaults), coins for an enemy, damage multiplier, upgrade cost
        { 0f, 1f, 0f, 0.059977777f, 1f },
        { 1f, 10f, 1f, 1.0902935f, 25f },
        { 2f, 40f, 2f, 2.1456947f, 50f },
        { 5f, 250f, 5f, 5.4635057f, 125f },
        { 10f, 1000f, 12f, 11.508325f, 250f },
        { 20f, 4000f, 29f, 25.648609f, 500f },
        { 50f, 25000f, 116f, 89.15579f, 1250f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Each_function_gives_its_sample_value_exactly(float x, float experience, float coins, float damage, float cost)
    {
        // With the defaults the level curve is 10 times x squared: 5 gives 250, while 0 would give
        // 0 and is raised to 1.
        Assert.Equal(experience, new ExpRequiredForLevelsFunction().GetValue(x));
        Assert.Equal(coins, new CoinsForEnemyOnStageFunction().GetValue(x));
        Assert.Equal(damage, new WeaponDamageMultiplierFunction().GetValue(x));
        Assert.Equal(cost, new UpgradeCostFunction().GetValue(x));
        Assert.Equal(x, new ExpForEnemyFunction().GetValue(x));
    }

    /// <summary>
    /// The result is multiplier * level^power, held between 1 and 2^31. Anything to the power 0 is
    /// 1, so level 37 still gives 10; 0.25 and 10 * 0.1^2 = 0.1 are both raised to 1; 10 * 100^40
    /// is beyond the float range and ends at the upper bound.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 10f)]
    [InlineData(0f, 10f, 37f, 10f)]
    [InlineData(0f, 0.25f, 8f, 1f)]
    [InlineData(2f, 10f, 0.1f, 1f)]
    [InlineData(40f, 10f, 100f, 2147483648f)]
    public void The_level_curve_follows_its_parameters_between_1_and_2_to_the_31(float power, float multiplier, float level, float expected)
    {
        var function = new ExpRequiredForLevelsFunction { power = power, powerResultMultiplier = multiplier };

        Assert.Equal(expected, function.GetValue(level));
    }

    /// <summary>
    /// The cost is 25 per unit, so -3 would give -75 and is raised to 1, while coins and experience
    /// have no such floor and stay negative.
    /// </summary>
    [Theory]
    [InlineData(-3f, -3f, 1f, -2f)]
    [InlineData(-1f, -1f, 1f, -1f)]
    [InlineData(-10f, -10f, 1f, -6f)]
    public void Negative_inputs_pass_through_give_the_least_cost_and_round_the_coins(float x, float experience, float cost, float coins)
    {
        Assert.Equal(experience, new ExpForEnemyFunction().GetValue(x));
        Assert.Equal(cost, new UpgradeCostFunction().GetValue(x));
        Assert.Equal(coins, new CoinsForEnemyOnStageFunction().GetValue(x));
    }

    // At these inputs the single-precision sum is exactly halfway: 13527.5, 14850.5 and 27230.5.
    [Theory]
    [InlineData(666f, 13528f)]
    [InlineData(698.5f, 14850f)]
    [InlineData(951f, 27230f)]
    public void Coins_exactly_halfway_go_to_the_even_neighbour(float x, float coins)
    {
        // The last two rows tell the rounding modes apart: rounding halves away from zero would
        // give 14851 and 27231. The first gives 13528 either way.
        Assert.Equal(coins, new CoinsForEnemyOnStageFunction().GetValue(x));
    }
}
