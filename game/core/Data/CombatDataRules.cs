using System.Collections.Generic;
using System.Globalization;
using Engine.Assets;

namespace Korvane;

/// <summary>
/// The weapons, shots and progression: each broken rule is reported once, naming its file and entry.
/// A ranged weapon needs a rate above 0 (a rate of 0 is an endless cooldown), a projectile, a speed above 0 and at
/// least one bullet; a projectile needs a view and a life limit by time or distance, or a shot that misses flies until
/// the stage ends. The upgrade offers draw from the slot pools' lines, so every line is in a pool, and they walk the
/// lines, so a weapon stands in at most one line, once, at its own level
/// (that each starting line is in a slot pool is the player's rule). An enemy must be able to hurt from the
/// point it approaches to (0.9 of its optimal distance), the car's ramming speed must lie below its top speed (else it
/// never rams and is always rammed), and every level from 2 to 100 needs at least 1 experience (a requirement of 0
/// would raise a level every step).
/// </summary>
public sealed class CombatDataRules : IGameDataRules
{
    /// <summary>The share of its optimal distance at which an enemy stops approaching and attacks.</summary>
    public const float ApproachShare = 0.9f;

    /// <summary>The highest level whose experience requirement is checked.</summary>
    public const int TopLevel = 100;

    /// <inheritdoc/>
    public void Check(GameData data, List<DataProblem> problems)
    {
        var database = data.Database;
        void report(string id, string message) => problems.Add(data.Problem(id, message));

        foreach (var weapon in database.GetAll<RangedWeapon>())
        {
            if (!(weapon.attacksPerSecond > 0f) || weapon.projectile is null || !(weapon.projectileSpeed > 0f) || weapon.bulletsPerShoot < 1)
            {
                report(weapon.Id, "a ranged weapon needs attacksPerSecond above 0, a projectile, projectileSpeed above 0 and bulletsPerShoot of 1 or more"
                    + " (it has " + Number(weapon.attacksPerSecond) + ", " + (weapon.projectile?.Id ?? "none") + ", " + Number(weapon.projectileSpeed)
                    + ", " + weapon.bulletsPerShoot + ")");
            }
        }

        foreach (var projectile in database.GetAll<Projectile>())
        {
            if (!(projectile.destroyAfterTime && projectile.destroyAfterTimeSeconds > 0f) && !(projectile.destroyAfterDistance && projectile.destroyAfterDistanceUnits > 0f))
            {
                report(projectile.Id, "has no life limit (a time or a distance), so a shot that misses flies on");
            }

            if (projectile.gameObject is null)
            {
                report(projectile.Id, "has no view (gameObject), so its shots can hit nothing");
            }
        }

        CheckLines(database, report);
        CheckApproach(database, report);
        CheckRamming(database, report);
        CheckExperience(database, report);
    }

    private static void CheckLines(AssetDatabase database, System.Action<string, string> report)
    {
        var covered = new HashSet<WeaponLevels>();
        foreach (var config in database.GetAll<WeaponsConfig>())
        {
            foreach (var pool in config.slotWeaponPools)
            {
                foreach (var line in pool?.pool ?? [])
                {
                    if (line is not null)
                    {
                        covered.Add(line);
                    }
                }
            }
        }

        // A starting line outside the pools is the player's rule.
        foreach (var player in database.GetAll<PlayerConfig>())
        {
            foreach (var line in player.playerStartingWeapons)
            {
                if (line is not null)
                {
                    covered.Add(line);
                }
            }
        }

        var lineOf = new Dictionary<Weapon, WeaponLevels>();
        foreach (var line in database.GetAll<WeaponLevels>())
        {
            // An empty line has nothing to offer.
            if (line.list.Count > 0 && !covered.Contains(line))
            {
                report(line.Id, "is in no slot pool, so no level-up ever offers it");
            }

            for (var i = 0; i < line.list.Count; i++)
            {
                if (line.list[i] is not { } weapon)
                {
                    report(line.Id, "entry " + i + " names no weapon");
                    continue;
                }

                if (!lineOf.TryAdd(weapon, line))
                {
                    report(weapon.Id, "is in the lines " + lineOf[weapon].Id + " and " + line.Id + "; a weapon is in at most one line, once");
                }

                if (weapon.level != i + 1)
                {
                    report(weapon.Id, "has level " + weapon.level + " at index " + i + " of " + line.Id + "; a line's weapon at index i has level i + 1");
                }
            }
        }
    }

    private static void CheckApproach(AssetDatabase database, System.Action<string, string> report)
    {
        foreach (var kind in database.GetAll<Enemy>())
        {
            if (kind.weapons.Count == 0 || kind.weapons[0] is not { } weapon)
            {
                continue;
            }

            var approach = ApproachShare * kind.optimalDistanceToTarget;
            if (approach > weapon.attackRange)
            {
                report(kind.Id, "approaches to " + Number(approach) + " (0.9 × optimalDistanceToTarget " + Number(kind.optimalDistanceToTarget)
                    + "), beyond its weapon " + weapon.Id + "'s attackRange " + Number(weapon.attackRange) + ", so it would stop where it cannot hurt");
            }
        }
    }

    private static void CheckRamming(AssetDatabase database, System.Action<string, string> report)
    {
        foreach (var player in database.GetAll<PlayerConfig>())
        {
            foreach (var car in database.GetAll<CarSimpleConfig>())
            {
                // A top speed that is not positive is the car rules' problem.
                if (car.maxVelocity > 0f && !(player.damageDealingSpeedThreshold < car.maxVelocity))
                {
                    report(player.Id, "damageDealingSpeedThreshold " + Number(player.damageDealingSpeedThreshold) + " is not below " + car.Id
                        + "'s maxVelocity " + Number(car.maxVelocity) + ", so the car could never ram");
                }
            }
        }
    }

    private static void CheckExperience(AssetDatabase database, System.Action<string, string> report)
    {
        foreach (var experience in database.GetAll<ExperienceConfig>())
        {
            if (experience.expForLevelsFunction is null)
            {
                report(experience.Id, "has no expForLevelsFunction, so no level has a requirement");
                continue;
            }

            for (var level = 2; level <= TopLevel; level++)
            {
                var needed = experience.GetExpForLevel(level);
                if (needed < 1)
                {
                    report(experience.Id, "level " + level + " needs " + needed + " experience; every level from 2 to " + TopLevel + " needs at least 1");
                    break;
                }
            }
        }
    }

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
