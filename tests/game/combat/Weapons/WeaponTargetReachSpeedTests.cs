/*
 * Checks the speed that GetTargetReachSpeed gives for the different weapon kinds, and the values a
 * new weapon holds before anything sets them.
 */
using System.Collections.Generic;

namespace Korvane.Tests.Combat.Weapons;

public sealed class WeaponTargetReachSpeedTests
{
    /// <summary>
    /// Rows pair a weapon with its speed: 1 for the bare interval base, the projectile speed for a
    /// ranged weapon, 0 for rams and explosives, and float.MaxValue for a charge weapon.
    /// </summary>
    public static IEnumerable<object[]> Kinds() => new[]
    {
        new object[] { new EveryInterval(), 1f },
        new object[] { new RangedWeapon { projectileSpeed = 17.5f }, 17.5f },
        new object[] { new CollisionWeapon(), 0f },
        new object[] { new ExplosiveWeapon(), 0f },
        new object[] { new ChargeWeapon(), float.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_aims_ahead_by_its_own_speed(Weapon weapon, float expected)
    {
        Assert.Equal(expected, weapon.GetTargetReachSpeed());
    }

    [Fact]
    public void New_weapons_start_from_the_configured_defaults()
    {
        var ranged = new RangedWeapon();
        var explosive = new ExplosiveWeapon();

        Assert.True(ranged.requiresDefenderInRange);
        Assert.Equal(1, ranged.bulletsPerShoot);
        Assert.Equal(1f, explosive.explosionRange);
        Assert.Equal(2f, explosive.timeToSuicide);
    }

    /// <summary>The base of interval weapons, which no asset names by itself.</summary>
    private sealed class EveryInterval : IntervalAttacksWeapon
    {
    }
}
